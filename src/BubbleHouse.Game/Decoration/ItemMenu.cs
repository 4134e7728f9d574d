using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Decoration;

/// <summary>A main-menu button: a click sound, then <see cref="funcCallback"/> with its id up from <see cref="objectCallback"/>.</summary>
public sealed class ItemMenu : Component
{
    /// <summary>The main-item id (the index of the panel it opens).</summary>
    public int id;

    public Entity? objectCallback;

    public string funcCallback = nameof(DecorationManager.MainItemClick);

    protected override void OnFirstFrame() => Get<Button>()?.Listen(Click);

    private void Click()
    {
        RoomSound.Game(0);
        if (objectCallback is not null) Messages.SendUp(objectCallback, funcCallback, id, requireReceiver: false);
    }
}

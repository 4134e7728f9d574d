using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// A sub-menu panel: a set of item buttons. A pressed item sends <see cref="Message"/> with its id up from
/// <see cref="ObjectCall"/> (a decoration group takes it as <c>ChangleItem</c>); when the panel has closed,
/// "ResetAnim" goes the same way, so the group's highlight goes back to normal.
/// </summary>
public sealed class UIGroupItem : Component
{
    public const string ResetMessage = "ResetAnim";

    /// <summary>The panel's item buttons, each with a <see cref="SubItem"/>.</summary>
    public List<Entity> itemLists = new();

    /// <summary>Fill <see cref="itemLists"/> from the children of <see cref="parent"/> on the first frame.</summary>
    public bool getFromParent;

    public Transform? parent;

    /// <summary>Where the item message starts (the group, or an object under it).</summary>
    public Entity? ObjectCall;

    /// <summary>The operation that receives the item id.</summary>
    public string Message = nameof(GroupItemController.ChangleItem);

    /// <summary>Kept with the panel's data; no behaviour reads it.</summary>
    public string ResetMsg = ResetMessage;

    /// <summary>Kept with the panel's data; no behaviour reads it.</summary>
    public ObjectTemplate? effectPB;

    protected override void OnFirstFrame()
    {
        if (getFromParent && parent is not null)
        {
            itemLists.Clear();
            foreach (var child in parent.Children) itemLists.Add(child.Entity);
        }
        foreach (var item in itemLists) item.Get<SubItem>()?.clickAction.Add(ItemClick);
    }

    public void ItemClick(int id)
    {
        Log.Info("ItemClick");
        if (ObjectCall is not null) Messages.SendUp(ObjectCall, Message, id, requireReceiver: true);
        else Log.Error($"Panel '{Name}' has no object to send '{Message}' from.");
        RoomSound.Game(0);
        RoomSound.LineSingle();
    }

    public void ResetAnim()
    {
        if (ObjectCall is not null) Messages.SendUp(ObjectCall, ResetMessage, null, requireReceiver: false);
    }
}

using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// The farewell, on the dressed character. It waits until the child has let go (a last tool still held
/// keeps it waiting), then 2 s later she walks to <see cref="postarget"/>, the celebration shows, she says
/// goodbye and "select" is stored as the next scene (3.2 s); 4 s later the loader overlay comes up and the
/// room's content is hidden (7.2 s), so the farewell plays for 4 s before the loader. Nothing in it waits
/// for input (a tap on her only makes her giggle, <see cref="TapGiggle"/>) and it uses nothing of the
/// kitchen, so any room can end with it.
/// </summary>
public sealed class beraketthuc : Component
{
    public const string EffectName = Celebration.TemplateName;
    public const string NextScene = "select";

    /// <summary>Where the character walks to.</summary>
    public Transform? postarget;
    /// <summary>The room's content, hidden when the loader takes over.</summary>
    public Entity? bgCurrent;
    /// <summary>The loader overlay, inactive until the end.</summary>
    public Entity? thanhload;
    public ObjectTemplate? effect;

    /// <summary>
    /// Builds the farewell into a room's last view, inactive: the dressed character waiting at
    /// <paramref name="start"/> (local) to walk to <paramref name="place"/> (local), hiding
    /// <paramref name="content"/> when <paramref name="loader"/> takes over. The task before it activates it.
    /// </summary>
    public static beraketthuc Build(Scene scene, Transform parent, Entity content, Entity loader, Vector3 start, Vector3 place,
        int sortingOrder, float scale)
    {
        var target = SceneParts.AtLocal(scene, parent, "DiemTamBiet", place);
        var nvc = DressedCharacter.Build(scene, start, parent, sortingOrder, scale: scale, name: "NhanVatTamBiet");
        TapGiggle.AddTo(nvc);
        var farewell = nvc.Entity.Add<beraketthuc>(b =>
        {
            b.postarget = target.Transform;
            b.bgCurrent = content;
            b.thanhload = loader;
        });
        nvc.Entity.SetActive(false);
        return farewell;
    }

    protected override void OnFirstFrame()
    {
        effect = World.Templates.Load(EffectName);
        StartSequence(raCUoi());
    }

    private IEnumerator raCUoi()
    {
        yield return Wait.Until(() => !World.Input.PointerHeld);
        yield return Wait.Seconds(2f);
        if (postarget is not null) Transform.TweenMove(postarget.Position, 0.6f).WithEase(Ease.Linear);
        yield return Wait.Seconds(1.2f);
        if (effect is not null) Spawn(effect, thanhload?.Transform.Position ?? System.Numerics.Vector3.Zero);
        Get<NVC>()?.RandomAnim();
        RoomSound.Character(RoomSound.Farewell);
        Loading.nameLv = NextScene;
        yield return Wait.Seconds(4f);
        thanhload?.SetActive(true);
        bgCurrent?.SetActive(false);
    }
}

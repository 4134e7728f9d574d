using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// The place of one object in the tidy-up stage. It takes only the object whose scene-object name is
/// <see cref="nameVat"/>: the object settles on it, its outline hint goes, its shadow comes back 0.3 s
/// later with a cheer and an effect, and 1 s after that the place adds it to <see cref="tongsovat"/>.
/// The place that brings the total to five puts it back to 0 and reports the task to the stage counter.
/// </summary>
public sealed class BoxViTriVat : Component
{
    public const string EffectName = Kit.CompletionBurst.TemplateName;
    public const int ObjectsNeeded = 5;

    /// <summary>
    /// Objects placed so far on all places together. Shared by the five places, so it outlives the scene:
    /// the loader overlay and the room's home button put it back to 0, and so does the fifth object.
    /// </summary>
    public static int tongsovat;

    /// <summary>The scene-object name of the one object this place accepts.</summary>
    public string nameVat = "";
    /// <summary>Shown at the place when its object has settled; loaded by name on the first frame.</summary>
    public ObjectTemplate? effect;
    /// <summary>The place's hint (a faint outline of its object): its first child.</summary>
    public Entity? hdcuavat;

    internal static void ResetStatics() => tongsovat = 0;

    protected override void OnFirstFrame()
    {
        effect = World.Templates.Load(EffectName);
        hdcuavat = Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null;
    }

    protected override void OnContactBegin(TriggerShape other)
    {
        var item = other.Entity;
        if (item.Name != nameVat || Get<TriggerShape>() is not { Enabled: true } own || !TakeOnce.Claim(other, own)) return;
        if (hdcuavat is { IsAlive: true }) Destroy(hdcuavat);
        own.Enabled = false;
        if (item.Get<KeoDoChoi>() is { } drag) drag.keo = false;
        item.Transform.TweenMove(Transform.Position, 0.3f).WithEase(Ease.InOutBounce);
        StartSequence(next(item));
    }

    private IEnumerator next(Entity item)
    {
        yield return Wait.Seconds(0.3f);
        item.Get<KeoDoChoi>()?.hienbong();
        if (effect is not null) Spawn(effect, Transform.Position);
        RoomSound.Line();
        yield return Wait.Seconds(1f);
        tongsovat++;
        if (tongsovat == ObjectsNeeded)
        {
            tongsovat = 0;
            Chuyenbuoc1.buoc1?.Count();
        }
    }
}

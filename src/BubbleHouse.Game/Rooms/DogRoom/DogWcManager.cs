using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// The dog room's manager. It counts the trash bags of the mess phase (the shovel comes back after the
/// first two, the bin comes after the third), starts the washing when the bin has gone, and checks the five
/// washing stages: each completion rewards the dog (hearts, a happy animation) and shows the next tool 3 s
/// later; after the last the empty tray leaves. Stage checks may come any number of times and in any
/// order; each completion only acts in its own stage, so stages only move forward and none completes twice.
/// </summary>
public sealed class DogWcManager : Component
{
    public const int Wetting = 1, Soaping = 2, Rinsing = 3, Drying = 4, Brushing = 5, Done = 6;
    public const int BagsNeeded = 3;
    public const float NextToolAfter = 3f;
    /// <summary>The tray's local x off the left edge, where it comes from and goes back to.</summary>
    public const float TrayGoneX = -6.5f;

    /// <summary>The room's manager (the one created last).</summary>
    public static DogWcManager? Instance;

    internal static void ResetStatics() => Instance = null;

    public Entity? DogClean;
    public Transform? ItemGroup;
    public Entity? itemXeng;
    public Entity? thungRac;
    public Entity? itemVoi;
    public Entity? itemBongTam;
    public Entity? itemMayxay;
    public Entity? itemBanchai;
    public List<VetBan> listVetBan = new();
    public List<Entity> listLong = new();
    public List<XaBong> xaBongs = new();
    public List<GiotNuoc> giotNuocs = new();
    /// <summary>Its local position is where the dog stands for washing.</summary>
    public Transform? targetMove;
    /// <summary>Kept for the scene; no behaviour reads it.</summary>
    public Entity? DogCare;
    /// <summary>The reward effect (hearts).</summary>
    public ObjectTemplate? effectPB;
    /// <summary>The cleaning effect (a dropping removed).</summary>
    public ObjectTemplate? effectCleanPB;
    public int tuiracCount;
    public int stateTam = Wetting;

    /// <summary>Raised when a stage completes, with the stage it moved to (the room's finale listens for 6).</summary>
    public event Action<int>? StageChanged;

    protected override void OnCreated() => Instance = this;

    // ---- mess phase --------------------------------------------------------------------------

    public void CountTuiRac()
    {
        tuiracCount++;
        if (tuiracCount < BagsNeeded)
        {
            ReActiveXeng();
            return;
        }
        PlayAnim();
        itemXeng?.SetActive(false);
        thungRac?.SetActive(true);
    }

    private void ReActiveXeng()
    {
        PlayAnim();
        StartSequence(ReAtiveXengIE());
    }

    private IEnumerator ReAtiveXengIE()
    {
        yield return Wait.Seconds(1f);
        itemXeng?.SetActive(true);
        itemXeng?.Get<XengMove>()?.ReActive();
    }

    public void StartCleanDog()
    {
        if (DogClean is { } dog && targetMove is { } target) dog.Transform.TweenMoveLocal(target.LocalPosition, 0.5f);
        if (ItemGroup is { } tray)
        {
            tray.Entity.SetActive(true);
            var x = tray.LocalPosition.X;
            tray.LocalPosition = tray.LocalPosition with { X = TrayGoneX };
            tray.TweenMoveLocalX(x, 1f);
        }
    }

    // ---- the dog's joy and the effects --------------------------------------------------------

    public void PlayAnim() => DogClean?.Get<AnimationHelper>()?.PlayAnim(World.Random.Next(1, 3));

    public void PlayEffectTim(Transform at)
    {
        if (effectPB is not null) Spawn(effectPB, at.Position);
    }

    public void PlayEffectClean(Transform at)
    {
        if (effectCleanPB is not null) Spawn(effectCleanPB, at.Position);
    }

    /// <summary>The scooping sound; the scoop's animation event calls it.</summary>
    public void XucPhan() => RoomSound.DogCare(DogRoomSound.Scoop);

    // ---- stage checks -------------------------------------------------------------------------

    public void UpdateNuocTam()
    {
        if (AllAt(giotNuocs, g => g.StateAnim, GiotNuoc.Wet)) CompletedNuocTam();
    }

    public void UpdateXabong()
    {
        if (AllAt(xaBongs, s => s.StateAnim, XaBong.Soaped)) ConpletedXoaXabong();
    }

    public void UpdateXabongXa()
    {
        if (AllAt(xaBongs, s => s.StateAnim, XaBong.Rinsed)) ConpletedXoaXabongXa();
    }

    public void UpdateXayKho()
    {
        if (AllAt(giotNuocs, g => g.StateAnim, GiotNuoc.Dried)) CompletedXay();
    }

    public void UpdateLong()
    {
        if (AllAt(listLong, l => l.Get<Long>()?.StateAnim ?? -1, Long.Brushed)) ChaiLongDone();
    }

    /// <summary>Every spot of the list is at <paramref name="state"/>. (An empty list never gets here: no spot of it calls.)</summary>
    private static bool AllAt<T>(List<T> spots, Func<T, int> stateOf, int state) =>
        spots.Count(s => stateOf(s) == state) == spots.Count;

    // ---- stage completions ----------------------------------------------------------------------

    public void CompletedNuocTam()
    {
        if (!Advance(Wetting)) return;
        Reward();
        itemVoi?.SetActive(false);
        StartSequence(After(() => itemBongTam?.SetActive(true)));
    }

    public void ConpletedXoaXabong()
    {
        if (!Advance(Soaping)) return;
        Reward();
        itemBongTam?.SetActive(false);
        StartSequence(After(() =>
        {
            itemVoi?.SetActive(true);
            itemVoi?.Get<ItemMove>()?.ReActive();
            foreach (var stain in listVetBan)
                if (stain.Get<TriggerShape>() is { } box) box.Enabled = true;
        }));
    }

    public void ConpletedXoaXabongXa()
    {
        if (!Advance(Rinsing)) return;
        foreach (var g in giotNuocs) g.Clean();
        foreach (var v in listVetBan) v.Clean();
        Reward();
        itemVoi?.SetActive(false);
        StartSequence(After(() => itemMayxay?.SetActive(true)));
    }

    public void CompletedXay()
    {
        if (!Advance(Drying)) return;
        if (DogClean is { } dog) PlayEffectTim(dog.Transform);
        itemMayxay?.SetActive(false);
        PlayAnim();
        StartSequence(After(() =>
        {
            foreach (var tuft in listLong)
                if (tuft.Get<TriggerShape>() is { } box) box.Enabled = true;
            itemBanchai?.SetActive(true);
        }));
    }

    public void ChaiLongDone()
    {
        if (!Advance(Brushing)) return;
        Reward();
        itemBanchai?.SetActive(false);
        TrayLeaves();
        StartSequence(After(null));
    }

    /// <summary>The empty tray slides back off the left edge and goes.</summary>
    private void TrayLeaves()
    {
        if (ItemGroup is not { } tray) return;
        tray.KillTweens();
        tray.TweenMoveLocalX(TrayGoneX, 1f).WithEase(Ease.InQuad).WhenDone(() =>
        {
            if (tray.Entity.IsAlive) tray.Entity.SetActive(false);
        });
    }

    /// <summary>Moves from <paramref name="stage"/> to the next one, only when the room is in it.</summary>
    private bool Advance(int stage)
    {
        if (stateTam != stage) return false;
        stateTam = stage + 1;
        StageChanged?.Invoke(stateTam);
        return true;
    }

    private void Reward()
    {
        if (DogClean is { } dog) PlayEffectTim(dog.Transform);
        PlayAnim();
    }

    private static IEnumerator After(Action? then)
    {
        yield return Wait.Seconds(NextToolAfter);
        then?.Invoke();
    }

    protected override void OnDestroyed() => LatestInstance.LetGo(ref Instance, this);
}

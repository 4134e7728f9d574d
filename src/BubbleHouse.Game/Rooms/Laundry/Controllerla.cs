using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// The ironing controller on the board. It brings the garments of <see cref="ao"/> to the board one at a
/// time in a random order, each exactly once; the garment sets off 1.5 s after it was chosen and its wrinkle
/// can be ironed 0.3 s after it lands. When a wrinkle is gone the sole zone calls <see cref="Tiep"/>: the
/// garment turns half a turn onto the finished pile and the next one comes; after the last, <see cref="bera"/>.
/// </summary>
public sealed class Controllerla : Component
{
    /// <summary>The controller of the open laundry, stored on its first frame.</summary>
    public static Controllerla? laao;

    /// <summary>The garments to iron, each with its wrinkle as first child.</summary>
    public Entity[] ao = [];
    /// <summary>The garments still to iron.</summary>
    public List<Entity> myAL = new();
    /// <summary>How many are still to iron.</summary>
    public int num = 4;
    /// <summary>The garment on the board, and its wrinkle.</summary>
    public Entity? dcchon, conchon;
    /// <summary>The room's ending, inactive until the last garment is done.</summary>
    public Entity? bera;
    /// <summary>Where finished garments go.</summary>
    public Transform? target2;

    internal static void ResetStatics() => laao = null;

    protected override void OnFirstFrame()
    {
        laao = this;
        myAL.AddRange(ao);
        random();
    }

    private void random()
    {
        if (myAL.Count == 0)
        {
            bera?.SetActive(true);
            return;
        }
        var i = World.Random.Next(num);
        dcchon = myAL[i];
        StartSequence(chay());
        myAL.RemoveAt(i);
        num--;
    }

    private IEnumerator chay()
    {
        yield return Wait.Seconds(0.1f);
        var garment = dcchon!;
        garment.Transform.SetParent(Transform);
        conchon = garment.Transform.ChildCount > 0 ? garment.Transform.GetChild(0).Entity : null;
        yield return Wait.Seconds(1.4f);
        RoomSound.Game(LaundrySound.Thunk);
        garment.Transform.TweenMove(Transform.Position, 0.3f).WithEase(Ease.Linear);
        yield return Wait.Seconds(0.3f);
        if (conchon is { IsAlive: true } && conchon.Get<TriggerShape>() is { } box) box.Enabled = true;
    }

    /// <summary>The garment on the board is done: to the pile, and the next one.</summary>
    public void Tiep()
    {
        RoomSound.Game(LaundrySound.Thunk);
        if (dcchon is { IsAlive: true } done)
        {
            done.Transform.TweenRotate(180, 0.3f).WithEase(Ease.Linear);
            done.Transform.TweenMove(target2?.Position ?? Transform.Position, 0.5f).WithEase(Ease.Linear);
        }
        random();
    }

    protected override void OnDestroyed() => LatestInstance.LetGo(ref laao, this);
}

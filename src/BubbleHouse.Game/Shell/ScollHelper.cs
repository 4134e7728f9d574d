using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// Drives the strip of room items: an intro scroll across the whole strip, the strip's position kept
/// for the run (restored when the strip shows again), and items enlarged while they pass the centre.
/// </summary>
public sealed class ScollHelper : Component
{
    /// <summary>Canvas distances are reference pixels; the strip's distances are in world units (100 px each).</summary>
    public const float ReferencePixelsPerUnit = 100;

    public ScrollView? scrollRect;
    public Transform? CenterCheck;
    public Transform? Content;
    public List<Transform> listItems = new();

    /// <summary>Distance (world units) from the centre mark below which an item is enlarged.</summary>
    public float deltaLeftRight = 1.4f;
    public float scaleUp = 1.09f;
    public float lerpTime = 10;
    public bool isTouch;
    public float lastValue;
    public float lastPos;
    public TweenChain? sequence;

    /// <summary>The last horizontal position of the strip (0 left end, 1 right end), kept for the run.</summary>
    public static float saveScrollX;

    /// <summary>The intro has been started once in this run.</summary>
    public static bool isNext;

    internal static void ResetStatics()
    {
        saveScrollX = 0;
        isNext = false;
    }

    protected override void OnFirstFrame()
    {
        if (Content is not null)
            for (var i = 0; i < Content.ChildCount; i++) listItems.Add(Content.GetChild(i));
        scrollRect = Get<ScrollView>();
        if (isNext) AutoScroll();
        InitStart();
    }

    /// <summary>Scrolls back to the position the strip had when it was last shown.</summary>
    public void AutoScroll()
    {
        var target = saveScrollX;
        World.Tweens.Value(0, 1, 5f, ScrollFromStart(target), Entity);
    }

    /// <summary>The intro: jump to the right end, then after 1 s scroll to the left end over 5 s.</summary>
    public void InitStart()
    {
        if (scrollRect is not null) scrollRect.HorizontalNormalizedPosition = 1;
        sequence = World.Tweens.Chain();
        sequence.Then(World.Tweens.Value(0, 1, 5f, ScrollFromStart(0), Entity));
        sequence.WithDelay(1f);
        isNext = true;
        Log.Info("InitStart");
    }

    // A scroll to `target` that reads where it starts from when it starts (the position may have been
    // changed between the tween's creation and its first step), driven by an eased 0 → 1 value.
    private Action<float> ScrollFromStart(float target)
    {
        float? from = null;
        return e =>
        {
            if (!IsAlive || scrollRect is null) return;
            from ??= scrollRect.HorizontalNormalizedPosition;
            scrollRect.HorizontalNormalizedPosition = from.Value + (target - from.Value) * e;
        };
    }

    /// <summary>The strip's value-changed notification.</summary>
    public void OnChangle(Vector2 position)
    {
        lastValue = position.X;
        if (scrollRect is not null) saveScrollX = scrollRect.HorizontalNormalizedPosition;
    }

    public void OnBeginDrag() { }

    public void OnEndDrag() { }

    protected override void OnFrame()
    {
        if (Content is null || CenterCheck is null) return;
        var x = Content.Position.X;
        if (x != lastValue)
        {
            var centre = new Vector2(CenterCheck.Position.X, CenterCheck.Position.Y);
            foreach (var item in listItems)
            {
                var d = Vector2.Distance(centre, new Vector2(item.Position.X, item.Position.Y)) / ReferencePixelsPerUnit;
                item.RewindTweens();
                item.LocalScale = d < deltaLeftRight ? new Vector3(scaleUp) : Vector3.One;
            }
        }
        lastValue = x;
    }

    protected override void OnDestroyed() => sequence?.Kill();
}

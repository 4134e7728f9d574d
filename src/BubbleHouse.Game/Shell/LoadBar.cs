using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The loading bar's animation: while enabled the fill grows from empty to full over <see cref="Duration"/>
/// and the bubble on its tip bobs. Disabled, it stays where it is (empty until the overlay starts it).
/// </summary>
public sealed class LoadBar : Component
{
    public Transform? fill;
    public Transform? tip;

    /// <summary>Full width of the fill in reference pixels (its picture is drawn at this width at scale 1).</summary>
    public float width = 420;
    public float Duration = 2f;

    public float Progress { get; private set; }

    protected override void Awake() => Show();

    protected override void Update()
    {
        if (Progress >= 1) return;
        Progress = Math.Min(1, Progress + Time.DeltaTime / Duration);
        Show();
    }

    private void Show()
    {
        // Ease-out so the bar moves quickly at first and settles as it fills.
        var p = Easing.Evaluate(Ease.OutQuad, Progress);
        if (fill is not null)
        {
            fill.LocalScale = new System.Numerics.Vector3(Math.Max(p, 0.001f), 1, 1);
            fill.LocalPosition = fill.LocalPosition with { X = -width / 2 * (1 - p) };
        }
        if (tip is not null)
        {
            var bob = MathF.Sin((float)Time.Time * 8f) * 4f;
            tip.LocalPosition = new System.Numerics.Vector3(-width / 2 + width * p, bob, 0);
        }
    }
}

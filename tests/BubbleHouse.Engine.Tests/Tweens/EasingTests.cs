/*
 * Checks the easing curves by value: their end points, their half-way values, the symmetry between
 * In and Out curves, and the default. The tests call `Easing.Evaluate` directly with a progress
 * from 0 to 1, so no world or frame clock is involved.
 */
namespace BubbleHouse.Engine.Tests.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> EveryEase()
    {
        var d = new TheoryData<Ease>();
        // Reads the cases from the enum, so a newly added member is tested without editing this
        // list. `Ease.Unset` is included.
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(EveryEase))]
    public void Every_curve_starts_at_0_and_ends_at_1_without_a_jump(Ease ease)
    {
        // The end points are compared exactly, so a tween lands on its target without a rounding
        // error.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The formula itself must meet the end points, not only the clamp around it.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-6f), 0.01f);
        // The tolerance leaves room for steep curves: a circular one can move by about √(2 × 1e-6)
        // ≈ 0.0014 this close to an end.
        Assert.Equal(1f, Easing.Evaluate(ease, 1 - 1e-6f), 0.01f);
    }

    /// <summary>Penner's formulas at the half-way point.</summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.292893f)]
    [InlineData(Ease.OutSine, 0.707107f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.133975f)]
    [InlineData(Ease.OutCirc, 0.866025f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Half_way(Ease ease, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 1e-4f);

    [Fact]
    public void In_and_out_curves_mirror_each_other()
    {
        // Pairs the curves by name: `InSine` without its first two letters is `Sine`, which gives
        // `OutSine`. An In curve without an Out partner makes `Enum.Parse` throw.
        foreach (var name in Enum.GetNames<Ease>().Where(n => n.StartsWith("In") && !n.StartsWith("InOut")))
        {
            var inEase = Enum.Parse<Ease>(name);
            var outEase = Enum.Parse<Ease>("Out" + name[2..]);
            foreach (var t in new[] { 0.1f, 0.3f, 0.7f, 0.9f })
                Assert.Equal(1 - Easing.Evaluate(inEase, 1 - t), Easing.Evaluate(outEase, t), 1e-4f);
        }
    }

    [Fact]
    public void The_default_curve_is_ease_out_quad()
    {
        Assert.Equal(Ease.OutQuad, Easing.Default);
        // `Unset` must evaluate like the default: both give 1 − 0.7² = 0.51 at 0.3.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.3f), Easing.Evaluate(Ease.Unset, 0.3f));
    }
}

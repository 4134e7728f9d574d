/*
 * Checks how a shell button reacts to clicks, how an element finds its root canvas and how the
 * shell camera keeps its proportions. The click tests get their scene from Make, which wires
 * Button to BaseButton.ButtonClick and notes the clock time of every completed animation. They
 * then step frames and compare sound count, scale and recorded times.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Shell;

[Collection(GameCollection.Name)]
public class ButtonTests
{
    private sealed record Pressable(Harness H, BaseButton Base, Button Button, Entity Badge, List<double> Actions);

    /// <summary>
    /// The badge is a child object assigned to the button's video field. One frame is stepped after
    /// opening, so the components have had a frame to set themselves up before a test clicks.
    /// isSound is set while the scene is built, ahead of that frame.
    /// </summary>
    private static Pressable Make(bool isSound = true)
    {
        var h = ShellFixture.Create();
        h.World.SceneBuilders.Register("buttons", s =>
        {
            ShellKit.AddCamera(s);
            ShellKit.AddSoundService(s);
            var canvas = ShellKit.AddCanvas(s, "UI", 0);
            var button = ShellArt.AddButton(s, canvas.Transform, "Pressable", "buttons/next", Vector2.Zero, new Vector2(96, 96));
            var badge = s.CreateObject("Badge", button.Transform);
            button.Entity.Add<BaseButton>(b =>
            {
                b.isSound = isSound;
                b.video = badge;
            });
        });
        h.Open("buttons").Step();
        var go = h.Get("Pressable");
        var actions = new List<double>();
        var baseButton = go.Get<BaseButton>()!;
        baseButton.completedAnimCallback += () => actions.Add(h.World.Clock.Time);
        var b = go.Get<Button>()!;
        b.Listen(baseButton.ButtonClick);
        return new Pressable(h, baseButton, b, h.Get("Badge"), actions);
    }

    /// <summary>
    /// The second click comes 0.03 s into an animation whose action arrives 0.09 to 0.15 s after
    /// the first click, so it must be ignored altogether. A click that was merely queued would show
    /// up as a second entry during the 0.3 s wait.
    /// </summary>
    [Fact]
    public void Two_clicks_0_03_s_apart_give_one_sound_one_animation_and_one_action()
    {
        var p = Make();
        var loa1 = ShellFixture.Sound.loa1;
        p.Button.Click();
        var clickedAt = p.H.World.Clock.Time;
        p.H.StepSeconds(0.03f);
        p.Button.Click();
        p.H.StepSeconds(0.3f);
        Assert.Equal(1, loa1.PlayCount);
        Assert.Equal("sounds/game/1.ogg", loa1.Clip!.Name);
        Assert.Single(p.Actions);
        Assert.InRange(p.Actions[0] - clickedAt, 0.09, 0.15);
        Assert.False(p.Base.isAnimRun);
    }

    [Fact]
    public void The_press_grows_to_110_percent_and_comes_back()
    {
        var p = Make();
        var go = p.Base.Entity;
        var peak = Vector3.Zero;
        p.Button.Click();
        Assert.True(p.Base.isAnimRun);
        // Samples ten frames and keeps the whole scale vector from the one with the largest X.
        // That is why the Z of 0 during the animation is checked along with the 1.1, and why the
        // final scale of one on every axis is checked separately.
        for (var i = 0; i < 10; i++)
        {
            p.H.Step();
            if (go.Transform.LocalScale.X > peak.X) peak = go.Transform.LocalScale;
        }
        Assert.Equal(new Vector3(1.1f, 1.1f, 0), peak);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void Without_sound_the_button_animates_and_acts_silently_and_its_badge_is_hidden()
    {
        var p = Make(isSound: false);
        Assert.False(p.Badge.ActiveFlag);
        p.Button.Click();
        p.H.StepSeconds(0.2f);
        Assert.Equal(0, ShellFixture.Sound.loa1.PlayCount);
        Assert.Single(p.Actions);
    }

    /// <summary>
    /// Inner sits inside Outer by way of Panel, so an object in Inner must report Outer and not its
    /// nearest canvas. A canvas with none above it reports itself.
    /// </summary>
    [Fact]
    public void Root_canvas_is_the_outermost_canvas_above_an_element_and_none_outside_any_canvas()
    {
        var h = ShellFixture.Create();
        h.World.SceneBuilders.Register("canvases", s =>
        {
            var outer = ShellKit.AddCanvas(s, "Outer", 0);
            var panel = s.CreateObject("Panel", outer.Transform);
            var inner = ShellKit.AddCanvas(s, "Inner", 1, panel.Transform);
            s.CreateObject("Deep", inner.Transform);
            s.CreateObject("InOuter", panel.Transform);
            s.CreateObject("Loose");
        });
        h.Open("canvases");
        var outer = h.Component<Canvas>("Outer");
        Assert.Same(outer, h.Get("Deep").Transform.GetRootCanvas());
        Assert.Same(outer, h.Get("Inner").Transform.GetRootCanvas());
        Assert.Same(outer, h.Get("InOuter").Transform.GetRootCanvas());
        Assert.Same(outer, outer.Transform.GetRootCanvas());
        Assert.Null(h.Get("Loose").Transform.GetRootCanvas());
    }

    /// <summary>
    /// The window is 1000 by 400, a ratio of 2.5, yet the view must stay 8 by 4.8, which is 5 to 3.
    /// </summary>
    [Fact]
    public void Every_shell_camera_projects_at_5_to_3_whatever_the_window()
    {
        var h = ShellFixture.Create();
        h.World.ScreenSize = new Vector2(1000, 400);
        h.Open("home").Step();
        Assert.Equal(FullScreen.Aspect, h.World.StageCamera!.Aspect);
        Assert.Equal(new Vector2(8, 4.8f), h.World.StageCamera.ViewSize, new Vector2Comparer(1e-4f));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal, and equal values must share a hash. A
        /// hash taken from the coordinates could differ between them, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

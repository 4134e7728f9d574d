/*
 * Tests which hint is visible when several are active at once. Build opens a scene with a lone
 * hand, a parent holding a hand and an arrow, a later hand, and a tool that the idle hint points
 * to. The test switches the room hints on one after another, then lets the idle hand come and taps
 * it away. Hints that give way keep their active flag, so visibility is what gets checked.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Kit;

/// <summary>A child sees one hint at a time: the newest of a room's pulsing hints, or only the idle hand.</summary>
[Collection(GameCollection.Name)]
public sealed class OneHintTests
{
    private static (Harness H, IdleHint Hint, Entity Old, Entity New, Entity Pair, Entity Tool) Build()
    {
        var h = TestGame.Create();
        (IdleHint, Entity, Entity, Entity, Entity)? built = null;
        // The builder runs when the scene is opened, so built is still null until then and is
        // unpacked only after Open.
        h.World.SceneBuilders.Register("HintFixture", s =>
        {
            ShellKit.AddCamera(s);
            ShellKit.AddSoundService(s);
            var root = s.CreateObject("Room");
            var old = SceneParts.Hint(s, root.Transform, "OldHand", new Vector3(-2, 0, 0), 10);
            var pair = SceneParts.AtLocal(s, root.Transform, "Pair", Vector3.Zero);
            // Hand and arrow are switched on under a parent that is then switched off, so one
            // SetActive on the pair brings both in together.
            SceneParts.Hint(s, pair.Transform, "PairHand", new Vector3(2, 0, 0), 10).SetActive(true);
            SceneParts.Hint(s, pair.Transform, "PairArrow", new Vector3(2, 1, 0), 10).SetActive(true);
            pair.SetActive(false);
            var next = SceneParts.Hint(s, root.Transform, "NewHand", new Vector3(0, 1, 0), 10);
            var tool = SceneParts.Picture(s, root.Transform, "Tool", "kit/tool.svg", new Vector3(0, -1, 0), 5).Entity;
            SceneParts.AddTouchBox(tool, new Vector2(1, 1));
            var hint = IdleHint.For(s);
            hint.Declare(HintSteps.Owner(root), () => HintSteps.Tap(tool));
            built = (hint, old, next, pair, tool);
        });
        h.Open("HintFixture");
        var (i, o, n, p, t) = built!.Value;
        return (h, i, o, n, p, t);
    }

    /// <summary>
    /// One visible picture is enough here, which is why the pair's children are also checked one by
    /// one where both must show.
    /// </summary>
    private static bool Drawn(Entity e) => e.GetAllInChildren<SpriteView>().Any(v => v.IsVisible);

    [Fact]
    public void Only_the_newest_room_hint_shows_a_hand_and_its_arrow_count_as_one_and_none_beside_the_idle_hand()
    {
        var (h, hint, old, next, pair, _) = Build();
        old.SetActive(true);
        h.StepSeconds(1);
        Assert.True(Drawn(old));
        pair.SetActive(true);
        h.Step();
        Assert.False(Drawn(old));
        Assert.True(pair.Transform.Children.All(c => Drawn(c.Entity)), "a hand and its arrow show together");
        h.StepSeconds(0.5f);
        next.SetActive(true);
        h.Step();
        Assert.False(Drawn(pair));
        Assert.True(Drawn(next));
        // The newest goes: the one before it shows again.
        next.SetActive(false);
        h.Step();
        Assert.True(Drawn(pair));
        // The idle hand comes: no room hint beside it, and back when a touch hides the hand.
        h.Until(() => hint.Showing, IdleHint.IdleSeconds + 1, "the idle hand");
        Assert.False(Drawn(pair) || Drawn(old));
        // The tap lands at (3, 2), far from the tool at (0, -1), so touching an empty spot is
        // enough to hide the idle hand.
        h.Tap(new Vector2(3, 2));
        Assert.False(hint.Showing);
        Assert.True(Drawn(pair));
    }
}

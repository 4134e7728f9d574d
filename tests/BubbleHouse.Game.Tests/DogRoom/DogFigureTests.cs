/*
 * Checks the dog's figure on its own, built into a bare scene registered just for the test,
 * without the dog room or the decoration scene. The scene builder hands the built figure out
 * through a captured variable, which is filled when the scene opens. The tests then read the head,
 * body and tail puppets directly, or start a mood through the helper and step the clock to see the
 * parts answer. The position and the base sorting order of 20 given to Open are what the layer
 * tests count from.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>The dog's figure as any scene gets it: its three puppets, its places for worn things, its moods.</summary>
[Collection(GameCollection.Name)]
public sealed class DogFigureTests
{
    private static (Harness H, DogFigure Dog) Open()
    {
        var h = TestGame.Create();
        DogFigure? dog = null;
        h.World.SceneBuilders.Register("dogfigure", s =>
        {
            ShellKit.AddSoundService(s);
            dog = DogFigure.Build(s, new Vector3(1, -2, 0), sortingOrder: 20);
        });
        // Opening the scene runs the builder, so the dog is null until this call returns.
        h.Open("dogfigure");
        return (h, dog!);
    }

    [Fact]
    public void The_head_and_the_tail_have_every_animation_the_helper_plays_and_start_idle()
    {
        var (_, dog) = Open();
        foreach (var name in new[] { AnimationHelper.HeadIdle, AnimationHelper.HeadHappy1, AnimationHelper.HeadHappy2 })
            Assert.True(dog.Head.HasAnimation(name), name);
        foreach (var name in new[] { AnimationHelper.TailIdle, AnimationHelper.TailHappy })
            Assert.True(dog.Tail.HasAnimation(name), name);
        // Comparing tuples checks the three puppets in one assert and prints all three names when
        // one is wrong.
        Assert.Equal((AnimationHelper.HeadIdle, AnimationHelper.TailIdle, DogBody.Idle),
            (dog.Head.CurrentAnimation, dog.Tail.CurrentAnimation, dog.Body.CurrentAnimation));
        Assert.Same(dog.Helper, dog.Entity.Get<AnimationHelper>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void He_blinks_at_random_gaps_as_the_girl_does_while_his_ears_and_tail_keep_moving(int seed)
    {
        var h = TestGame.Create(seed: seed);
        DogFigure? built = null;
        h.World.SceneBuilders.Register("dogfigure", s => built = DogFigure.Build(s, new Vector3(1, -2, 0)));
        h.Open("dogfigure");
        var dog = built!;
        // Blinks are read from the sprite on the eyes' slot, not from an animation name.
        var eyes = dog.Head.Slot(DogBlink.EyesBone)!.Renderer;
        var (ear, tail) = (dog.Head.Bone("ear_l")!, dog.Tail.Bone("tail")!);
        var shutAt = new List<double>();
        var (ears, tails) = (new HashSet<int>(), new HashSet<int>());
        var wasShut = false;
        while (h.World.Clock.Time < 40)
        {
            h.Step();
            // Only the change from open to shut is recorded, so a blink that lasts several frames
            // counts once.
            var shut = eyes.Sprite?.Name == DogBlink.ShutEyes;
            if (shut && !wasShut) shutAt.Add(h.World.Clock.Time);
            wasShut = shut;
            // Angles are rounded to whole numbers, so a tremble too small to see does not pass for
            // movement.
            ears.Add((int)MathF.Round(ear.LocalRotation));
            tails.Add((int)MathF.Round(tail.LocalRotation));
        }
        // Each start is paired with the next: blinks at 3, 7 and 12 s give gaps of 4 and 5 s.
        // These run from start to start, so they include the time the eyes are shut, which is why
        // the upper limit below adds ShutTime.
        var gaps = shutAt.Zip(shutAt.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count >= 7, $"{gaps.Count} gaps");
        // A gap is counted from the end of one blink to the start of the next.
        Assert.All(gaps, g => Assert.InRange(g, IdleLife.MinGap, IdleLife.MaxGap + DogBlink.ShutTime + 0.05));
        // A spread of more than a second rules out blinking to a steady beat.
        Assert.True(gaps.Max() - gaps.Min() > 1, string.Join(", ", gaps.Select(g => g.ToString("0.00"))));
        Assert.True(ears.Count >= 3 && tails.Count >= 5, $"ears {ears.Count}, tail {tails.Count}");

        // His happy eyes are never shut over.
        dog.Helper.PlayAnim(2);
        // The mood is watched frame by frame, since a single shut frame would be missed by a
        // longer step.
        for (var t = 0f; t < 2.5f; t += h.FrameTime)
        {
            h.Step();
            Assert.NotEqual(DogBlink.ShutEyes, eyes.Sprite?.Name);
        }
    }

    [Fact]
    public void Every_place_for_a_worn_thing_is_a_slot_in_its_part_of_the_figure()
    {
        var (_, dog) = Open();
        // The pattern fails both when the slot is missing and when it exists but is not visible.
        foreach (var (slot, puppet) in new[] { ("hat", dog.Head), ("glasses", dog.Head), ("collar", dog.Body), ("clothes", dog.Body),
                     ("shoe_l", dog.Body), ("shoe_r", dog.Body) })
            Assert.True(puppet.Slot(slot) is { Visible: true }, slot);
        // The hat sits above the eyes, the eyes above the collar, the collar above the shoes.
        float Y(string slot) => dog.Slot(slot)!.Transform.Position.Y;
        Assert.True(Y("hat") > Y("glasses") && Y("glasses") > Y("collar") && Y("collar") > Y("clothes") && Y("clothes") > Y("shoe_l"));
        Assert.Equal(Y("shoe_l"), Y("shoe_r"), 3);
    }

    [Fact]
    public void The_dog_draws_inside_his_layer_range_with_the_head_over_the_body_and_the_tail_behind()
    {
        var (_, dog) = Open();
        // Inactive pieces are counted too, because they would break the range as soon as they were
        // shown.
        var orders = dog.Entity.GetAllInChildren<SpriteView>(includeInactive: true).Select(r => r.SortingOrder).ToArray();
        Assert.All(orders, o => Assert.InRange(o, 20, 20 + DogFigure.LayerCount - 1));
        // The highest order of one part must lie below the lowest of the next, so no piece of the
        // tail can mix with the body, nor one of the body with the head.
        Assert.True(dog.Tail.Parts.Max(p => p.Renderer.SortingOrder) < dog.Body.Parts.Min(p => p.Renderer.SortingOrder));
        Assert.True(dog.Body.Parts.Max(p => p.Renderer.SortingOrder) < dog.Head.Parts.Min(p => p.Renderer.SortingOrder));
    }

    [Fact]
    public void A_happy_head_makes_the_body_bounce_and_the_whole_dog_comes_back_to_idle()
    {
        var (h, dog) = Open();
        dog.Helper.PlayAnim(2);
        // The helper is only told to play; the body's own animation is checked after a frame has
        // run.
        h.Step();
        Assert.Equal(DogBody.Happy, dog.Body.CurrentAnimation);
        // The head rides on the body's neck: while the body hops, the head goes up with it.
        var restY = dog.Head.Transform.Position.Y;
        h.StepSeconds(0.3f);
        Assert.True(dog.Head.Transform.Position.Y > restY + 0.1f);
        h.StepSeconds(3f);
        Assert.Equal((AnimationHelper.HeadIdle, DogBody.Idle), (dog.Head.CurrentAnimation, dog.Body.CurrentAnimation));
    }

    [Fact]
    public void A_pinned_thing_follows_the_part_it_is_pinned_to()
    {
        var (h, dog) = Open();
        var spot = h.World.CreateObject("Spot");
        spot.Add<SpriteView>();
        dog.Pin(spot, DogPart.Head, DogFigure.EyesOnHead, DogFigure.LayerCount);
        // The last argument of Pin is added to the figure's base order: 20 plus LayerCount is the
        // first order above the dog's own range.
        Assert.Equal(20 + DogFigure.LayerCount, spot.Get<SpriteView>()!.SortingOrder);
        Assert.Same(dog.Head.Bone("head"), spot.Transform.Parent);
        Assert.Equal(dog.Slot("glasses")!.Transform.Position.Y, spot.Transform.Position.Y, 3);
    }
}

using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Access;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Access;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Support;
using Xunit.Abstractions;

namespace BubbleHouse.Game.Tests.Kit;

/// <summary>
/// Reduced motion: the celebrating effects are a few slow stars near their place, no confetti, and pictures
/// that fade in where they rest; without it they burst over the screen. Each effect on its own, and whole
/// rooms finished with it on and off.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CalmEffectsTests(ITestOutputHelper output)
{
    /// <summary>A burst that flies further than this from its place spreads over the screen (about 8 × 5 units).</summary>
    public const float WideReach = 1.5f;
    /// <summary>How far a calm star may drift.</summary>
    public const float CalmReach = 1f;

    public static TheoryData<string> Effects => new()
    {
        CompletionBurst.TemplateName, Celebration.TemplateName, "TableSparkle", "BigSparkle", "BathroomDone", "DogParty",
    };

    private static ObjectTemplate Template(string name) => name switch
    {
        CompletionBurst.TemplateName => CompletionBurst.Template(),
        Celebration.TemplateName => Celebration.Template(),
        "TableSparkle" => KitchenEffects.TableSparkle(),
        "BigSparkle" => TidyEffects.BigSparkle(),
        "BathroomDone" => BathroomEffects.Done("BathroomDone"),
        "DogParty" => DogRoomEffects.Party(),
        _ => throw new ArgumentException(name),
    };

    private static EffectWatch Watch(string effect, bool reduced)
    {
        var h = TestGame.Create();
        h.World.Services.Set(new AccessOptions { ReducedMotion = reduced });
        h.World.SceneBuilders.Register("EffectFixture", s =>
        {
            ShellKit.AddCamera(s);
            ShellKit.AddSoundService(s);
        });
        h.Open("EffectFixture").Step();
        var spawned = h.World.Spawn(Template(effect), new Vector3(0.5f, -0.5f, 0));
        var watch = new EffectWatch();
        h.Step();
        watch.Pictures(spawned);
        for (var i = 0; i < h.FramesFor(DestroyEffect.Lifetime); i++)
        {
            h.Step();
            watch.Look(h.World);
        }
        return watch;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_bursts_over_the_screen_and_with_reduced_motion_is_a_few_slow_stars_near_its_place(string effect)
    {
        var full = Watch(effect, reduced: false);
        var calm = Watch(effect, reduced: true);
        output.WriteLine($"{effect}: {full}; reduced: {calm}");

        Assert.True(full.Reach > WideReach, $"{effect} without reduced motion: {full}");
        Assert.True(calm.Reach is > 0 and <= CalmReach, $"{effect} with reduced motion: {calm}");
        Assert.True(calm.MostAtOnce <= CalmEffects.Stars, $"{effect} with reduced motion: {calm}");
        Assert.False(calm.Confetti || calm.PicturesMoved, $"{effect} with reduced motion: {calm}");
    }

    /// <summary>Rooms whose end has a celebration over the screen, finished by keys; the watch sees every effect on the way.</summary>
    [Theory]
    [InlineData("kitchen", false)]
    [InlineData("kitchen", true)]
    [InlineData("DogRoom", false)]
    [InlineData("DogRoom", true)]
    public void A_room_finished_with_reduced_motion_shows_no_burst_over_the_screen(string room, bool reduced)
    {
        var options = new AccessOptions { Mode = AccessMode.Keys, ReducedMotion = reduced };
        Harness h;
        Func<bool> done;
        if (room == "kitchen")
        {
            (h, _) = KitchenPlaythroughTests.OpenThroughSelect();
            SwitchRooms.Switch(h, "BanBep", options);
            done = () => h.SceneName == "select";
        }
        else
        {
            h = SwitchPlayTests.Create(room);
            SwitchRooms.Open(h, room, options);
            var leaving = Loading.nameLv;
            done = () => h.SceneName != room || Loading.nameLv != leaving;
        }
        var watch = new EffectWatch();
        new SwitchPlayer(h, AccessMode.Keys) { EachFrame = () => watch.Look(h.World) }.Play(done);
        output.WriteLine($"{room}, reduced motion {reduced}: {watch}");

        if (reduced)
        {
            Assert.False(watch.Confetti, "confetti fell");
            Assert.True(watch.Reach <= CalmReach && watch.MostAtOnce <= CalmEffects.Stars, watch.ToString());
        }
        else Assert.True(watch.Confetti && watch.Reach > WideReach, watch.ToString());
    }
}

/*
 * Checks which music loop each scene plays, when a loop carries on or restarts, and how the sound
 * switch freezes it. MusicChannel.For gives the one AudioSource of a world, which lives in the
 * persistent scene and so survives scene changes. PlayCount tells a restart from a continuation,
 * and Position tells whether sound is really advancing.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Online;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Shell;

[Collection(GameCollection.Name)]
public class MusicTests
{
    private static AudioSource Music(Harness h) => MusicChannel.For(h.World);

    [Theory]
    [InlineData("home", "title")]
    [InlineData("select", "title")]
    [InlineData("KitChen", "kitchen")]
    [InlineData("laudryroom", "laundry")]
    [InlineData("bathroom", "bathroom")]
    [InlineData("bedroom", "tidyup")]
    [InlineData("LivingRoom", "tidyup")]
    [InlineData("DogRoom", "dog")]
    [InlineData("DogDecode", "dog")]
    [InlineData("Dressing", "dressing")]
    public void Each_scene_loops_its_familys_music(string scene, string loop)
    {
        var h = ShellFixture.Create().Open(scene).Step();
        var music = Music(h);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal($"music/{loop}.ogg", music.Clip!.Name);
        Assert.Equal(MusicChannel.ObjectName, music.Entity.Name);
        Assert.Same(h.World.PersistentScene, music.Entity.Scene);
    }

    /// <summary>
    /// Walks the whole room table, so a room added without a loop or without its file on disk fails
    /// by name. The host scene must give null, which is what lets the previous music play on while
    /// it is open.
    /// </summary>
    [Fact]
    public void Every_room_names_a_loop_the_game_ships()
    {
        foreach (var room in HouseRooms.All)
        {
            var path = MusicChannel.PathFor(room.Scene);
            Assert.True(path is not null, $"{room.Scene} names no music loop in HouseRooms.Music");
            Assert.True(File.Exists(Path.Combine(RepoTextAssets.AssetsFolder, path)), $"{path} is missing");
        }
        Assert.True(File.Exists(Path.Combine(RepoTextAssets.AssetsFolder, SoundBanks.TitleMusic)));
        Assert.Null(MusicChannel.PathFor(HostScene.Name));
    }

    /// <summary>
    /// The count of starts is the evidence: it stays 1 from title through select, a plain room and
    /// select again, becomes 2 for the bedroom and stays there for the living room, then 3 on
    /// returning to the title's loop. Position must also have grown at each change, which rules out
    /// a loop that was rewound without a new start.
    /// </summary>
    [Fact]
    public void The_same_loop_plays_on_across_scenes_and_a_new_family_starts_its_own()
    {
        var h = ShellFixture.Create().Open("home").StepSeconds(0.3f);
        var music = Music(h);
        Assert.Equal(1, music.PlayCount);

        // Title to selection, and a scene that names no loop: the title's loop goes on where it was.
        foreach (var next in new[] { "select", ShellFixture.Room, "select" })
        {
            var at = music.Position;
            h.Open(next);
            Assert.Same(music, Music(h));
            Assert.Equal(1, music.PlayCount);
            Assert.True(music.Position > at);
            h.StepSeconds(0.15f);
        }

        // Bedroom and living room share the tidy-up loop: one start for both.
        h.Open("bedroom");
        Assert.Equal((2, "music/tidyup.ogg"), (music.PlayCount, music.Clip!.Name));
        h.Open("LivingRoom").Step();
        Assert.Equal(2, music.PlayCount);
        h.Open("select");
        Assert.Equal((3, SoundBanks.TitleMusic), (music.PlayCount, music.Clip!.Name));
        Assert.Single(h.World.FindComponents<AudioSource>(), s => s.Entity.Name == MusicChannel.ObjectName);
    }

    /// <summary>
    /// The tap waits until the tile's trigger shape is enabled, since a tap before that would have
    /// nothing to hit. The fake content then keeps the load pending, so the title loop can be
    /// checked under the loading screen before the kitchen's loop takes over.
    /// </summary>
    [Fact]
    public void The_title_loop_plays_through_the_hosts_loading_screen_until_the_room_opens()
    {
        var h = ShellFixture.Create();
        var content = FakeContent.Install(h.World);
        h.Open("select");
        var music = Music(h);
        var button = h.Get("BtLv_KitChen");
        Assert.True(h.StepUntil(() => button.Get<TriggerShape>()!.Enabled, 5));
        var p = button.Transform.Position;
        h.Tap(new System.Numerics.Vector2(p.X, p.Y));
        Assert.True(h.ReachScene(HostScene.Name));
        Assert.True(h.StepUntil(() => content.Loads.Count == 1, 1));
        Assert.Equal((1, SoundBanks.TitleMusic), (music.PlayCount, music.Clip!.Name));
        Assert.True(music.IsPlaying);

        content.SucceedLoad();
        Assert.True(h.StepUntil(() => music.Clip!.Name == "music/kitchen.ogg", 1));
        Assert.Equal(2, music.PlayCount);
    }

    /// <summary>
    /// Playing state alone wouldn't show silence, so the test compares Position, to four decimals,
    /// before and after stepping. While off, entering the kitchen still changes the clip but leaves
    /// it at 0. Switching on again in the select scene must move the position past 0.2 within 0.3
    /// s.
    /// </summary>
    [Fact]
    public void The_sound_switch_silences_the_music_in_every_scene_and_on_again_resumes_it()
    {
        var h = ShellFixture.Create().Open("home").StepSeconds(0.4f);
        var mixer = h.World.Services.Get<AudioMixer>();
        var music = Music(h);

        h.Component<BtVolumm>("BtVolumm").click();
        var at = music.Position;
        h.StepSeconds(0.3f);
        Assert.Equal(at, music.Position, 4);

        // Off holds while the run moves on; a new family's loop starts silent.
        h.Open("select").Step(5);
        Assert.Equal(at, music.Position, 4);
        h.Open("KitChen").Step(5);
        Assert.True(mixer.Paused);
        Assert.Equal("music/kitchen.ogg", music.Clip!.Name);
        Assert.Equal(0, music.Position, 4);

        h.Open("select").Step();
        h.Component<BtVolumm>("BtVolumm").click();
        Assert.False(mixer.Paused);
        Assert.True(music.IsPlaying);
        h.StepSeconds(0.3f);
        Assert.True(music.Position > 0.2f);
    }
}

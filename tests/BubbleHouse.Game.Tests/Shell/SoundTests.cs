/*
 * Checks how ConTrollerSound fills its banks from the asset library and how its three sources and
 * the shared mixer play them. Opening a scene that has the service puts a new instance in the
 * static ConTrollerSound.sound, which ShellFixture.Sound reads, so a test must open a scene first
 * and fetch the service again after a change. Game sounds play on loa1, spoken lines on loa2 and
 * laughs on loa3. BtVolumm.on is static too and carries the sound setting from scene to scene.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Shell;

/// <summary>
/// ConTrollerSound.sound and BtVolumm.on are static, so these tests must not run beside others that
/// open scenes; the shared collection keeps them in sequence.
/// </summary>
[Collection(GameCollection.Name)]
public class SoundTests
{
    /// <summary>Assets holding exactly the listed files.</summary>
    private sealed class Files(params string[] paths) : IAssets
    {
        /// <summary>
        /// Only Exists looks at this set. Clip returns a clip for any path, so a bank can hold
        /// entries whose files are not listed.
        /// </summary>
        private readonly HashSet<string> _paths = paths.ToHashSet();
        public List<string> Loaded { get; } = new();
        public Sprite Sprite(string path, Vector2? pivot = null) => TestAssets.Create().Sprite(path, pivot);
        public AudioClip Clip(string path)
        {
            Loaded.Add(path);
            return new AudioClip(path, 1);
        }
        public string? Text(string path) => null;
        public bool Exists(string path) => _paths.Contains(path);
    }

    [Fact]
    public void Banks_hold_the_numbered_files_that_exist_and_the_indexed_banks_never_fall_short()
    {
        var assets = new Files("sounds/game/0.ogg", "sounds/game/1.ogg", "sounds/game/2.ogg",
            "sounds/line/0.ogg", "sounds/line/1.ogg", "sounds/line/3.ogg",
            "sounds/laugh/0.ogg", "sounds/farewell.ogg",
            "sounds/dog/0.ogg", "sounds/dog/1.ogg", "sounds/dog/2.ogg", "sounds/dog/3.ogg", "sounds/dog/4.ogg", "sounds/dog/5.ogg");
        var h = TestGame.Create();
        h.World.Services.Set<IAssets>(assets);
        h.World.SceneBuilders.Register("s", s => ShellKit.AddSoundService(s));
        h.Open("s");
        var sound = ShellFixture.Sound;

        // Only three game files are listed, yet the bank has 8 entries because callers pick them
        // by index; dogGame likewise has 3 with none listed. The line bank is filled by counting
        // up until a number is missing: 0, 1 and 3 give two clips, and 3 is never reached.
        Assert.Equal(8, sound.game.Length);
        Assert.Equal("sounds/game/7.ogg", sound.game[7].Name);
        Assert.Equal(new[] { "sounds/line/0.ogg", "sounds/line/1.ogg" }, sound.noi.Select(c => c.Name));
        Assert.Single(sound.cuoi);
        Assert.Empty(sound.beradau);
        Assert.Equal("sounds/farewell.ogg", sound.berasau!.Name);
        Assert.Equal(3, sound.dogGame.Length);
        Assert.Equal(6, sound.dog.Length);
        Assert.Same(sound.loa1, sound.Entity.GetAll<AudioSource>().First());
        Assert.Equal(3, sound.Entity.GetAll<AudioSource>().Distinct().Count());

        // Index 1 has nothing to play because the arrival bank is empty here, and it must leave
        // loa2 untouched; index 2 plays the farewell clip.
        sound.callSoundNhanVatRa(1);
        Assert.Equal(0, sound.loa2.PlayCount);
        sound.callSoundNhanVatRa(2);
        Assert.Same(sound.berasau, sound.loa2.Clip);
    }

    [Fact]
    public void The_banks_take_every_sound_file_the_game_ships()
    {
        var root = RepoTextAssets.AssetsFolder;
        int Count(string folder) => Directory.GetFiles(Path.Combine(root, folder), "*.ogg").Length;
        // Paths are made relative and given forward slashes, since the banks ask for names such as
        // sounds/game/0.ogg and Windows would return backslashes.
        var files = Directory.GetFiles(Path.Combine(root, "sounds"), "*.ogg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')).ToArray();
        var h = TestGame.Create();
        h.World.Services.Set<IAssets>(new Files(files));
        h.World.SceneBuilders.Register("s", s => ShellKit.AddSoundService(s));
        h.Open("s");
        var sound = ShellFixture.Sound;
        // Comparing each bank with its folder's file count catches a gap in the numbering, which
        // would cut a bank short, and a file added beyond the length of an indexed bank.
        Assert.Equal(Count("sounds/game"), sound.game.Length);
        Assert.Equal(Count("sounds/line"), sound.noi.Length);
        Assert.Equal(Count("sounds/laugh"), sound.cuoi.Length);
        Assert.Equal(Count("sounds/arrive"), sound.beradau.Length);
        Assert.Equal(Count("sounds/doggame"), sound.dogGame.Length);
        Assert.Equal(Count("sounds/dog"), sound.dog.Length);
        Assert.NotNull(sound.berasau);
        Assert.All(new[] { sound.noi, sound.cuoi, sound.beradau }, bank => Assert.NotEmpty(bank));
        Assert.Contains(SoundBanks.Click, files);
    }

    [Fact]
    public void Without_an_asset_library_the_indexed_banks_are_silent_rather_than_short()
    {
        // The world is built by hand without an IAssets service. The calls below use index 7, the
        // last game entry, and an empty line bank, and the test fails if any of them throws.
        var world = new World(new Log());
        AudioMixer.Install(world);
        world.SceneBuilders.Register("s", s => ShellKit.AddSoundService(s));
        new Harness(world).Open("s");
        var sound = world.FindComponents<ConTrollerSound>().Single();
        sound.callSoundGame(7);
        sound.soundDogCare(2);
        sound.soundDog(2);
        sound.callSoundNhanVat();
        Assert.Equal(8, sound.game.Length);
        Assert.Empty(sound.noi);
    }

    [Fact]
    public void Each_scene_brings_its_own_service_and_the_last_one_created_wins()
    {
        var h = ShellFixture.Create().Open("home");
        var first = ShellFixture.Sound;
        h.Open("select");
        // The static reference must move to the service of the newly opened scene; a kept
        // reference still points to the old one.
        Assert.NotSame(first, ConTrollerSound.sound);
        Assert.Equal("select", ConTrollerSound.sound!.Entity.Scene.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_entry_index_other_than_1_or_2_plays_nothing_and_leaves_the_line_playing(int index)
    {
        var h = ShellFixture.Create().Open(ShellFixture.Room);
        var sound = ShellFixture.Sound;
        sound.callSoundNhanVatSingle();
        var line = sound.loa2.Clip;
        // A few frames give the line a position above zero to compare with. The same clip, a play
        // count still at 1 and a growing position together show that it was neither restarted nor
        // replaced.
        h.Step(5);
        var position = sound.loa2.Position;
        sound.callSoundNhanVatRa(index);
        h.Step();
        Assert.True(sound.loa2.IsPlaying);
        Assert.Same(line, sound.loa2.Clip);
        Assert.Equal(1, sound.loa2.PlayCount);
        Assert.True(sound.loa2.Position > position);
    }

    [Fact]
    public void A_line_comes_with_a_laugh_one_second_later_and_two_lines_give_two_laughs()
    {
        var h = ShellFixture.Create().Open(ShellFixture.Room);
        var sound = ShellFixture.Sound;
        sound.callSoundNhanVat();
        h.StepSeconds(0.5f);
        sound.callSoundNhanVat();
        Assert.Equal(2, sound.loa2.PlayCount);
        // The lines start at 0 s and 0.5 s, so the laughs are due at 1 s and 1.5 s. The checks
        // fall at 0.94 s, 1.02 s and 1.52 s, and the second line must not cancel or delay the
        // first one's laugh.
        h.StepSeconds(0.44f);
        Assert.Equal(0, sound.loa3.PlayCount);
        h.StepSeconds(0.08f);
        Assert.Equal(1, sound.loa3.PlayCount);
        h.StepSeconds(0.5f);
        Assert.Equal(2, sound.loa3.PlayCount);
    }

    [Fact]
    public void Settings_button_fans_out_and_a_second_press_within_0_2_s_is_ignored()
    {
        var h = ShellFixture.Create().Open("home").Step();
        var gear = h.Component<BtSetting>("BtSetting");
        var sound = h.Get("BtVolumm");
        h.Click("BtSetting");
        // mo is false while the buttons are fanned out and true again once a press folds them
        // back.
        Assert.False(gear.mo);
        Assert.False(h.Component<Button>("BtSetting").Interactable);
        h.Click("BtSetting");
        Assert.False(gear.mo);
        // The ignored press makes no click sound either.
        Assert.Equal(1, h.Component<AudioSource>("BtSetting").PlayCount);

        h.StepSeconds(0.2f);
        Assert.Equal(SettingsCorner.SoundAt, new Vector2(sound.Transform.Position.X, sound.Transform.Position.Y));
        Assert.True(h.Component<Button>("BtSetting").Interactable);

        h.Click("BtSetting");
        Assert.True(gear.mo);
        // While folding back, the small buttons cannot be pressed; they become usable again once
        // they lie at the gear's place.
        Assert.False(h.Component<Button>("BtVolumm").Interactable);
        Assert.False(h.Component<Button>("BtGrownUps").Interactable);
        h.StepSeconds(0.22f);
        Assert.Equal(SettingsCorner.GearAt, new Vector2(sound.Transform.Position.X, sound.Transform.Position.Y));
        Assert.True(h.Component<Button>("BtVolumm").Interactable);
    }

    [Fact]
    public void Sound_off_pauses_everything_at_once_and_stays_off_in_the_next_scene_until_turned_on()
    {
        var h = ShellFixture.Create().Open("home").Step();
        var mixer = h.World.Services.Get<AudioMixer>();
        var volume = h.Component<BtVolumm>("BtVolumm");
        var game = ShellFixture.Sound.loa1;
        ShellFixture.Sound.callSoundGame(3);
        h.Step(3);
        // Read before the pause, so the ten frames that follow must not move the position.
        var stoppedAt = game.Position;

        // Calls the handler directly, so the settings buttons need not be fanned out first.
        volume.click();
        Assert.False(BtVolumm.on);
        Assert.True(mixer.Paused);
        Assert.Equal(1, h.Component<AudioSource>("BtVolumm").PlayCount);
        Assert.Same(volume.tat, h.Component<Image>("BtVolumm").Sprite);
        h.Step(10);
        Assert.Equal(stoppedAt, game.Position, 3);

        h.Open("select").Step();
        Assert.True(mixer.Paused);
        // The new scene has its own button, which must take its picture from the static setting
        // and show tat without being clicked.
        var next = h.Component<BtVolumm>("BtVolumm");
        Assert.Same(next.tat, h.Component<Image>("BtVolumm").Sprite);

        h.Open(ShellFixture.Room).Step();
        Assert.True(mixer.Paused);

        h.Open("home").Step();
        // The button is fetched again because home was reopened with new objects. This last click
        // also leaves the static setting on for later tests.
        h.Component<BtVolumm>("BtVolumm").click();
        Assert.True(BtVolumm.on);
        Assert.False(mixer.Paused);
        Assert.Same(h.Component<BtVolumm>("BtVolumm").bat, h.Component<Image>("BtVolumm").Sprite);
    }

    [Fact]
    public void Resuming_plays_on_from_where_every_source_stopped()
    {
        var h = ShellFixture.Create().Open("home").Step();
        var sound = ShellFixture.Sound;
        sound.callSoundGame(1);
        h.Step(5);
        var at = sound.loa1.Position;
        var volume = h.Component<BtVolumm>("BtVolumm");
        volume.click();
        h.Step(5);
        volume.click();
        // No frame runs between resuming and this check, so the position must equal the one read
        // before the pause, to three decimals; the two frames after it prove that playback really
        // goes on.
        Assert.Equal(at, sound.loa1.Position, 3);
        h.Step(2);
        Assert.True(sound.loa1.Position > at);
    }
}

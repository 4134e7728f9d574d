using System.Globalization;
using System.Numerics;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;
using Xunit.Abstractions;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The living room played in the real window with one switch alone: the game starts in one-switch play, and
/// from the title through the room strip to the room's farewell the only input is the Space key. Like a
/// child with one switch, the walk waits until the highlight (read from the status) is on what it wants, the
/// play button, the room's item on the strip, then what the room's hint names or where a carried thing
/// belongs, and presses. Covering tasks are moved by the game from one press until done. The game runs
/// faster than the wall clock (the highlight's pace follows game time). Pictures of the highlight on an
/// item, on a target, on a covering task as it moves, and of the farewell, are saved under the test's
/// artifacts folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SwitchWalkTests(DisplayFixture fixture, ITestOutputHelper output)
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    /// <summary>How much faster than the wall clock the game runs.</summary>
    private const float Speed = 4;

    /// <summary>
    /// How long the highlight must have been on a thing (game seconds) before the walk presses: a press just
    /// after the highlight stepped counts for the thing before.
    /// </summary>
    private const double Settled = 0.4;

    /// <summary>The most game time the room may take with one switch (it takes about a minute).</summary>
    private const double RoomLimit = 300;

    [SkippableFact]
    public void Living_room_from_the_title_to_its_farewell_with_only_the_switch()
    {
        var display = fixture.Display;
        var shots = Artifacts.For(nameof(SwitchWalkTests));
        var config = Directory.CreateTempSubdirectory("bubblehouse-e2e-config-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(config, "BubbleHouse"));
            File.WriteAllText(Path.Combine(config, "BubbleHouse", "settings.json"), """{ "access": "one-switch" }""");
            using var game = GameProcess.Start(GameProcess.App, display, WindowSize.With(WindowSize.Small, "--seed", "7"),
                env: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config });
            var child = new OneSwitchChild(game, shots);
            game.WaitReady(Long);
            game.WaitForScene("home", Long);
            game.Request(string.Create(CultureInfo.InvariantCulture, $"timescale {Speed}"));

            // The title: the highlight walks over everything that can be pressed; the play button is chosen.
            child.Choose("Play", "01-title-play");
            game.WaitForScene("select", Long);
            new Walk(game, shots, Long).WaitGone("PreloadPopup");

            // The room selection: the living room's item on the strip.
            child.Choose("Item_" + LivingRoomScene.Name, "02-strip-living-room");
            game.WaitForScene(HostScene.Name, Long);

            child.PlayRoomUntil("KetThuc", RoomLimit);
            game.WaitGameTime(3.4);
            child.Shot("06-farewell");
            game.WaitForScene("select", Long);
            Assert.Equal(Speed, game.Status().TimeScale);
            output.WriteLine(child.Summary);
            Assert.Equal(0, game.Quit());
            Assert.DoesNotContain("ERROR", game.Output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(config, recursive: true);
        }
    }

    /// <summary>A child with one switch: watches the highlight and presses Space when it is on what they want.</summary>
    private sealed class OneSwitchChild(GameProcess game, string shots)
    {
        private readonly List<string> _choices = new();
        private readonly HashSet<string> _pictured = new();
        private readonly double _start = game.Status().GameTime;
        private string _on = "";
        private double _onSince;

        public string Summary => $"{_choices.Count} presses in {game.Status().GameTime - _start:0.0} s of game time:\n  " +
            string.Join("\n  ", _choices);

        public void Shot(string name) => game.Screenshot(Path.Combine(shots, name + ".png"));

        /// <summary>Waits until the highlight has settled on <paramref name="thing"/> in a menu and presses.</summary>
        public void Choose(string thing, string shot)
        {
            var limit = game.Status().GameTime + 120;
            while (true)
            {
                var s = Look();
                if (s.GameTime > limit) throw new TimeoutException($"The highlight never settled on '{thing}'; last: {s.Scan}.\n{game.Output}");
                if (s.Scan != "items:" + thing || s.GameTime - _onSince < Settled) continue;
                Shot(shot);
                Press(s);
                return;
            }
        }

        /// <summary>
        /// Plays the open room: presses when the highlight is on what the hint names, or, while a thing is
        /// carried, on where it belongs; waits while the game carries a thing or moves a covering tool.
        /// Ends when <paramref name="farewell"/> shows.
        /// </summary>
        public void PlayRoomUntil(string farewell, double limitSeconds)
        {
            var limit = game.Status().GameTime + limitSeconds;
            var lastFarewellCheck = double.MinValue;
            while (true)
            {
                var s = Look();
                if (s.GameTime > limit)
                    throw new TimeoutException($"The room was not finished in {limitSeconds} s of game time; last: {s.Scan}, hint {s.Hint}.\n" +
                        $"{Summary}\n{game.Output}");
                // The farewell's object is asked for now and then (each ask is a request of its own).
                if (s.GameTime - lastFarewellCheck > 0.5)
                {
                    lastFarewellCheck = s.GameTime;
                    if (Shows(farewell)) return;
                }
                var (kind, thing) = Split(s.Scan);
                var held = s.GameTime - _onSince;
                switch (kind)
                {
                    case "items" when thing == s.Hint && held >= Settled:
                        Picture("03-ring-on-item");
                        Press(s);
                        break;
                    case "targets" when thing == "0" && held >= Settled:
                        Picture("04-ring-on-target");
                        Press(s);
                        break;
                    case "covering" when held >= 1 && _pictured.Add("covering-" + thing):
                        // The game moves the tool with no key held: it is elsewhere a moment later.
                        var before = game.Where(thing);
                        Shot("05-ring-on-covering-" + thing);
                        game.WaitGameTime(0.3);
                        if (game.Status().Scan == s.Scan)
                            Assert.True(Vector2.Distance(before, game.Where(thing)) > 2, $"'{thing}' did not move while it was covering");
                        break;
                }
            }
        }

        /// <summary>The next status; notes when the highlight moved on to something else.</summary>
        private Status Look()
        {
            var s = game.Status();
            if (s.Scan != _on)
            {
                _on = s.Scan;
                _onSince = s.GameTime;
            }
            return s;
        }

        private void Press(Status s)
        {
            _choices.Add($"{s.GameTime - _start:0.0}s {s.Scan} (hint {s.Hint})");
            game.Key("space");
            // Acted on: the highlight rests or goes on to the chosen thing's targets.
            game.WaitForStatus(n => n.Scan != s.Scan, Long);
        }

        /// <summary>The first picture of each kind.</summary>
        private void Picture(string name)
        {
            if (_pictured.Add(name)) Shot(name);
        }

        private bool Shows(string name)
        {
            try
            {
                game.Where(name);
                return true;
            }
            catch (InvalidOperationException)
            {
                return false;
            }
        }

        private static (string Kind, string Thing) Split(string scan)
        {
            var colon = scan.IndexOf(':');
            return colon < 0 ? (scan, "") : (scan[..colon], scan[(colon + 1)..]);
        }
    }
}

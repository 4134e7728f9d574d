/*
 * Writes a settings.json into a temporary folder, loads it with AppSettings.Load and compares the
 * resulting AccessOptions and the logged errors. One test covers the mode and step time, the other
 * the tick and reduced motion. Each value stands alone: a bad one logs a single error and falls
 * back to its default, while its neighbours are still read.
 */
using BubbleHouse.App;
using BubbleHouse.Engine;
using BubbleHouse.Game.Access;

namespace BubbleHouse.EndToEnd.Tests.Backend;

/// <summary>The ways to play in settings.json: each value read, a bad one one line and its default.</summary>
public sealed class AccessSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("bh-access-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// " Keys " is accepted, so case and outer spaces do not matter. With "joystick" the mode falls
    /// back to Touch but the 3 seconds are kept; with 0.1 the mode stays Keys and the step returns
    /// to 1.5. A number in quotes is refused, not converted.
    /// </summary>
    [Theory]
    [InlineData("""{}""", AccessMode.Touch, 1.5f, null)]
    [InlineData("""{"access": "one-switch", "accessStepSeconds": 2.5}""", AccessMode.OneSwitch, 2.5f, null)]
    [InlineData("""{"access": " Keys "}""", AccessMode.Keys, 1.5f, null)]
    [InlineData("""{"access": "two-switch", "accessStepSeconds": 0.8}""", AccessMode.TwoSwitch, 0.8f, null)]
    [InlineData("""{"access": "joystick", "accessStepSeconds": 3}""", AccessMode.Touch, 3f, "\"access\"")]
    [InlineData("""{"access": 1}""", AccessMode.Touch, 1.5f, "\"access\"")]
    [InlineData("""{"access": "keys", "accessStepSeconds": 0.1}""", AccessMode.Keys, 1.5f, "outside")]
    [InlineData("""{"accessStepSeconds": "2"}""", AccessMode.Touch, 1.5f, "not a number")]
    public void The_mode_and_speed_are_read_and_a_bad_value_keeps_its_default(string json, AccessMode mode, float seconds, string? says)
    {
        File.WriteAllText(Path.Combine(_dir, AppSettings.FileName), json);
        var log = new Log();

        var options = AppSettings.Load(log, _dir).AccessOptions;

        Assert.Equal((mode, seconds), (options.Mode, options.StepSeconds));
        // No row here sets these two, so they must hold their defaults.
        Assert.Equal((true, false), (options.Tick, options.ReducedMotion));
        if (says is null) Assert.Empty(log.Errors);
        else Assert.Contains(says, Assert.Single(log.Errors));
    }

    /// <summary>
    /// Only a JSON true or false will do: "off" and 1 are refused, and an explicit null is an error
    /// too, unlike a missing value, which logs nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"accessTick": false, "reducedMotion": true}""", false, true, null)]
    [InlineData("""{"accessTick": true, "reducedMotion": false}""", true, false, null)]
    [InlineData("""{"accessTick": "off", "reducedMotion": true}""", true, true, "\"accessTick\"")]
    [InlineData("""{"accessTick": false, "reducedMotion": 1}""", false, false, "\"reducedMotion\"")]
    [InlineData("""{"reducedMotion": null}""", true, false, "not true or false")]
    public void The_tick_and_reduced_motion_are_read_and_a_bad_value_keeps_its_default(string json, bool tick, bool reduced, string? says)
    {
        File.WriteAllText(Path.Combine(_dir, AppSettings.FileName), json);
        var log = new Log();

        var options = AppSettings.Load(log, _dir).AccessOptions;

        Assert.Equal((tick, reduced), (options.Tick, options.ReducedMotion));
        if (says is null) Assert.Empty(log.Errors);
        else Assert.Contains(says, Assert.Single(log.Errors));
    }
}

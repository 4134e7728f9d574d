using BubbleHouse.Engine;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Shell.Corner;
using BubbleHouse.Game.Tests.Online;

namespace BubbleHouse.Game.Tests.Shell;

/// <summary>A clock the tests move by hand.</summary>
internal sealed class HandClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now = start;

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>Games that share one preference store and one hand-moved clock, so a test can start the game again.</summary>
internal sealed class CornerFixture
{
    public readonly IPreferenceStore Prefs = new MemoryPreferenceStore();
    public readonly HandClock Clock = new(new DateTimeOffset(2027, 1, 5, 17, 0, 0, TimeSpan.Zero));

    public CornerFixture() => Prefs.WriteInt(Game.Shell.SaveUltil.LocalLoadPrefix + "offlineScene", 1);

    /// <summary>A fresh start of the game on the same store and clock (statics reset, as a new process has them).</summary>
    public Harness Start(string scene = "home", GameFacts? facts = null, CrossPromotionOptions? options = null)
    {
        var h = ShellFixture.Create(Prefs);
        h.World.Services.Set<TimeProvider>(Clock);
        FakeRemoteConfig.Install(h.World);
        FakeAnalytics.Install(h.World);
        FakeWeb.Install(h.World);
        FakeOpener.Install(h.World);
        if (facts is not null) h.World.Services.Set(facts);
        if (options is not null) h.World.Services.Set(options);
        h.Open(scene).Step();
        return h;
    }

    public static void PassGate(Harness h)
    {
        var gate = GrownUpGate.Find(h.World)!;
        for (var i = 0; i < GrownUpGate.Rounds; i++) h.Click("GateChoice_" + gate.answer).Step();
    }

    /// <summary>The fan, the padlock, the gate: the corner's home page.</summary>
    public static GrownUpsCorner OpenCorner(Harness h)
    {
        h.Click("BtSetting").StepSeconds(0.3f);
        h.Click("BtGrownUps").Step();
        PassGate(h);
        var corner = GrownUpsCorner.Find(h.World)!;
        Assert.True(corner.IsOpen);
        return corner;
    }

    /// <summary>Presses the tick of <paramref name="name"/> for as long as <paramref name="seconds"/>.</summary>
    public static void Hold(Harness h, string name, float seconds)
    {
        var at = ShellFixture.ScreenPoint(h.Get(name));
        h.PressScreen(at);
        h.StepSeconds(seconds);
        h.World.Input.QueuePointer(false, at);
        h.Step();
    }
}

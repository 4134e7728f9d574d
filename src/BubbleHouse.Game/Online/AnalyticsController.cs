using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// Reports the app-open event once per run, when the analytics service answers its check, and level
/// results on request (<see cref="WinLv"/>, <see cref="Lose"/>). Only one lives: a second one removes
/// itself at creation. Its object outlives scene changes.
/// </summary>
public sealed class AnalyticsController : Component
{
    public const string WinCharacter = "win_lv";
    public const string LoseCharacter = "lose_lv";

    private static AnalyticsController? mInstance;
    private static World? _lastWorld;

    /// <summary>The check's answer: 7 (unavailable for another reason) until it answers.</summary>
    public int dependencyStatus = 7;

    private bool _removed;

    /// <summary>The live instance; when there is none, the open scenes are searched for one.</summary>
    public static AnalyticsController? instance
    {
        get
        {
            if (mInstance is { IsAlive: true }) return mInstance;
            mInstance = _lastWorld?.FindComponents<AnalyticsController>().FirstOrDefault(a => a.IsAlive && !a._removed);
            return mInstance;
        }
    }

    internal static void ResetStatics()
    {
        mInstance = null;
        _lastWorld = null;
    }

    protected override void OnCreated()
    {
        _lastWorld = World;
        if (mInstance is { IsAlive: true } && mInstance != this)
        {
            _removed = true;
            Destroy(Entity);
            return;
        }
        mInstance = this;
        World.KeepAcrossScenes(Entity);
    }

    protected override void OnFirstFrame()
    {
        if (_removed) return;
        var service = World.Services.Find<IAnalytics>();
        if (service is null)
        {
            Log.Error("Could not resolve all analytics dependencies: " + dependencyStatus);
            return;
        }
        service.CheckDependencies().Completed += op =>
        {
            dependencyStatus = ((ContentOperation<int>)op).Result;
            if (dependencyStatus == 0) service.LogEvent(AnalyticsNames.AppOpen);
            else Log.Error("Could not resolve all analytics dependencies: " + dependencyStatus);
        };
    }

    public void WinLv(int lv) => LevelUp(WinCharacter, lv);

    public void Lose(int lv) => LevelUp(LoseCharacter, lv);

    private void LevelUp(string character, int lv) =>
        World.Services.Find<IAnalytics>()?.LogEvent(AnalyticsNames.LevelUp,
            AnalyticsParameter.Of(AnalyticsNames.Character, character), AnalyticsParameter.Of(AnalyticsNames.Level, (long)lv));
}

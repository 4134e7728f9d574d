namespace BubbleHouse.Engine;

/// <summary>A named parameter of an analytics event: text or a 64-bit integer.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, long? Number)
{
    public static AnalyticsParameter Of(string name, string text) => new(name, text, null);
    public static AnalyticsParameter Of(string name, long number) => new(name, null, number);

    public object Value => Number is { } n ? n : Text ?? "";
}

/// <summary>
/// The analytics service. Events carry only their name and the parameters given here: no install, device,
/// user or machine identifier, no address and no locale.
/// </summary>
public interface IAnalytics
{
    /// <summary>Answers 0 when events can be recorded, another availability status when they cannot.</summary>
    ContentOperation<int> CheckDependencies();

    void LogEvent(string name);

    void LogEvent(string name, params AnalyticsParameter[] parameters);
}

/// <summary>The event and parameter names this service defines.</summary>
public static class AnalyticsNames
{
    public const string AppOpen = "app_opened";
    public const string LevelUp = "level_finished";

    /// <summary>Text parameter: which way a level ended ("win_lv" or "lose_lv").</summary>
    public const string Character = "outcome";

    /// <summary>Integer parameter: the level number.</summary>
    public const string Level = "level_number";
}

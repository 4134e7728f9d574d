/*
 * Builds a plain-text page from a GameFacts value, top to bottom: what is stored on disk, what
 * goes over the network, then the version. Each line under SENT appears only when its setting
 * holds a web address, so the page follows the configuration. The wording itself is fixed, so a
 * change to what the game stores or sends needs a matching edit here.
 */
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell.Corner;

/// <summary>"What this game keeps and sends", in plain words, written from the program's real settings.</summary>
public static class KeptAndSent
{
    public const string NothingSent = "Nothing is sent anywhere.";

    private static bool IsAddress(string value) =>
        value.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || value.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    public static string Text(GameFacts facts)
    {
        // An empty folder becomes a phrase so the sentence below still reads; an empty cache
        // folder drops its line instead.
        var data = facts.DataFolder.Length > 0 ? facts.DataFolder : "the game's data folder";
        var lines = new List<string>
        {
            "KEPT ON THIS COMPUTER",
            $"In {data}:",
            "• prefs.json: the child's choices (outfit, decorations), which rooms are installed, and these grown-up settings.",
            "• photos: the photos taken in the game.",
            "• bubblehouse.log: the game's log, to find faults.",
            $"• analytics.jsonl: one line for each event (\"{AnalyticsNames.AppOpen}\" when the game opens, \"{AnalyticsNames.LevelUp}\" " +
                "when a room ends): the time, the event's name and its fields.",
        };
        if (facts.CacheFolder.Length > 0) lines.Add($"In {facts.CacheFolder}: downloaded rooms and pictures.");
        lines.Add("");
        lines.Add("SENT");
        // Collected apart from the page so that an empty list can be told from a filled one at the
        // end.
        var sent = new List<string>();
        if (IsAddress(facts.AnalyticsEndpoint))
            sent.Add($"• Events go to {facts.AnalyticsEndpoint}: \"{AnalyticsNames.AppOpen}\" (no fields) when the game opens, and " +
                $"\"{AnalyticsNames.LevelUp}\" with \"{AnalyticsNames.Character}\" (\"win_lv\" or \"lose_lv\") and \"{AnalyticsNames.Level}\" " +
                "when a room ends. No name, no device number, nothing else.");
        if (IsAddress(facts.RemoteConfigAddress))
            sent.Add($"• The game asks {facts.RemoteConfigAddress} for its settings and the list of other games. Nothing about the child is sent.");
        if (IsAddress(facts.MoreGamesAddress))
            sent.Add($"• The second list of other games is read from {facts.MoreGamesAddress}; their pictures from the addresses the lists name.");
        if (IsAddress(facts.ContentSource))
            sent.Add($"• Rooms are downloaded from {facts.ContentSource}.");
        // A probe address takes precedence; without one the line refers back to the rooms' address
        // just above, so this must stay after the ContentSource line. With neither, no check is
        // mentioned.
        if (IsAddress(facts.ProbeAddress))
            sent.Add($"• To see whether the internet is there, the game asks {facts.ProbeAddress}.");
        else if (IsAddress(facts.ContentSource))
            sent.Add("• To see whether the internet is there, the game asks the same address for its list of rooms.");
        if (sent.Count == 0) lines.Add(NothingSent);
        else lines.AddRange(sent);
        lines.Add("");
        lines.Add("Version " + (facts.Version.Length > 0 ? facts.Version : "unknown"));
        return string.Join("\n", lines);
    }
}

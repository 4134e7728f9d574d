using System.Globalization;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell.Corner;

/// <summary>
/// What a grown-up sets in the corner, in the preference store. The game reads it once, as it starts
/// (<see cref="AtStart"/>), so a change takes effect from the next start; the corner's pages show and
/// write the stored values.
/// </summary>
public sealed record CornerSettings
{
    public const string KeyMusic = "GrownUps_Music";
    public const string KeyVoices = "GrownUps_Voices";
    public const string KeyEffects = "GrownUps_Effects";
    public const string KeyVolume = "GrownUps_Volume";
    public const string KeyPlayMinutes = "GrownUps_PlayMinutes";
    public const string KeyRestMinutes = "GrownUps_RestMinutes";
    public const string KeyCrossPromotion = "GrownUps_CrossPromotion";

    /// <summary>When the last play time ended (UTC, round-trip text); the only trace the timer keeps.</summary>
    public const string KeyPlayEnded = "GrownUps_PlayEnded";

    public static readonly int[] Volumes = [25, 50, 75, 100];
    public static readonly int[] PlayChoices = [0, 10, 20, 30, 45];
    public static readonly int[] RestChoices = [10, 20, 30, 45, 60];

    public bool Music { get; init; } = true;
    public bool Voices { get; init; } = true;
    public bool Effects { get; init; } = true;

    /// <summary>Percent of full loudness, one of <see cref="Volumes"/>.</summary>
    public int Volume { get; init; } = 100;

    /// <summary>Minutes of play before the house winds down; 0: no timer.</summary>
    public int PlayMinutes { get; init; }

    /// <summary>Minutes the house sleeps after a play time ended, across restarts.</summary>
    public int RestMinutes { get; init; } = 30;

    /// <summary>The grown-up's switch for the other games' lists (the deployment's setting still has to allow them).</summary>
    public bool CrossPromotion { get; init; } = true;

    public DateTimeOffset? PlayEnded { get; init; }

    public static CornerSettings Read(IPreferenceStore store) => new()
    {
        Music = store.ReadInt(KeyMusic, 1) != 0,
        Voices = store.ReadInt(KeyVoices, 1) != 0,
        Effects = store.ReadInt(KeyEffects, 1) != 0,
        Volume = OneOf(store.ReadInt(KeyVolume, 100), Volumes, 100),
        PlayMinutes = OneOf(store.ReadInt(KeyPlayMinutes, 0), PlayChoices, 0),
        RestMinutes = OneOf(store.ReadInt(KeyRestMinutes, 30), RestChoices, 30),
        CrossPromotion = store.ReadInt(KeyCrossPromotion, 1) != 0,
        PlayEnded = DateTimeOffset.TryParse(store.ReadString(KeyPlayEnded, ""), CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind, out var t) ? t : null,
    };

    private static int OneOf(int value, int[] choices, int fallback) => Array.IndexOf(choices, value) >= 0 ? value : fallback;

    private sealed record Snapshot(CornerSettings Settings);

    /// <summary>The settings as the run started (read on first use, kept for the run).</summary>
    public static CornerSettings AtStart(World world)
    {
        if (world.Services.Find<Snapshot>() is { } s) return s.Settings;
        var read = Read(world.Prefs);
        world.Services.Set(new Snapshot(read));
        return read;
    }

    public static void WriteSwitch(IPreferenceStore store, string key, bool on) => store.WriteInt(key, on ? 1 : 0);

    public static void WritePlayEnded(IPreferenceStore store, DateTimeOffset? at) =>
        store.WriteString(KeyPlayEnded, at?.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture) ?? "");
}

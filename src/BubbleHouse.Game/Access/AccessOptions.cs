namespace BubbleHouse.Game.Access;

/// <summary>How the child plays: by touch, or by switches or keys that drive the pointer for them.</summary>
public enum AccessMode { Touch, OneSwitch, TwoSwitch, Keys }

/// <summary>
/// The ways to play, a service of the world set before the game starts (from the settings file, or the
/// grown-ups' corner's stored choice): the mode, the scan speed, the highlight's tick, and reduced motion
/// (calm effects in every mode: no flashes, no bursts over the screen).
/// </summary>
public sealed class AccessOptions
{
    public const float DefaultStepSeconds = 1.5f;
    public const float MinStepSeconds = 0.8f;
    public const float MaxStepSeconds = 4f;

    /// <summary>The settings' names of the modes, in the order of <see cref="AccessMode"/>.</summary>
    public static readonly string[] Names = ["touch", "one-switch", "two-switch", "keys"];

    public AccessMode Mode { get; init; } = AccessMode.Touch;

    /// <summary>Seconds between two steps of the highlight in one-switch play.</summary>
    public float StepSeconds { get; init; } = DefaultStepSeconds;

    /// <summary>Whether each step of the highlight plays a soft tick.</summary>
    public bool Tick { get; init; } = true;

    /// <summary>Calm effects: a soft fade for the photo's flash, a small sparkle for the bursts and celebrations.</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>The mode a settings name gives, or null for a name that is none.</summary>
    public static AccessMode? Parse(string name)
    {
        var i = Array.IndexOf(Names, name.Trim().ToLowerInvariant());
        return i < 0 ? null : (AccessMode)i;
    }

    public static string NameOf(AccessMode mode) => Names[(int)mode];

    /// <summary>The grown-ups' corner's stored choice: the mode's index, and the pace in tenths of a second.</summary>
    public const string KeyMode = "GrownUps_Access";
    public const string KeyPace = "GrownUps_AccessPace";
    /// <summary>The corner's switches, 1 on and 0 off.</summary>
    public const string KeyTick = "GrownUps_AccessTick";
    public const string KeyReducedMotion = "GrownUps_ReducedMotion";

    /// <summary>The paces the corner offers, in tenths of a second.</summary>
    public static readonly int[] Paces = [8, 10, 15, 20, 30, 40];

    /// <summary>The corner's stored choice where there is one, else <paramref name="fallback"/> (the settings file's).</summary>
    public static AccessOptions Stored(BubbleHouse.Engine.IPreferenceStore store, AccessOptions fallback)
    {
        var mode = store.ReadInt(KeyMode, -1);
        var pace = store.ReadInt(KeyPace, -1);
        return new AccessOptions
        {
            Mode = mode >= 0 && mode < Names.Length ? (AccessMode)mode : fallback.Mode,
            StepSeconds = Array.IndexOf(Paces, pace) >= 0 ? pace / 10f : fallback.StepSeconds,
            Tick = Switch(store, KeyTick) ?? fallback.Tick,
            ReducedMotion = Switch(store, KeyReducedMotion) ?? fallback.ReducedMotion,
        };
    }

    private static bool? Switch(BubbleHouse.Engine.IPreferenceStore store, string key) => store.ReadInt(key, -1) switch
    {
        0 => false,
        1 => true,
        _ => null,
    };

    /// <summary>The world's options; touch play when none were set.</summary>
    public static AccessOptions For(BubbleHouse.Engine.World world) => world.Services.Find<AccessOptions>() ?? new AccessOptions();
}

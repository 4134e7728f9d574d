using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>The preference keys that several screens share.</summary>
public static class SaveUltil
{
    public const string LocalLoadPrefix = "SetSceneRemoteIsLocalLoad";

    /// <summary>The last downloaded cross-promotion document that could be read (written only by the URL-fed list).</summary>
    public const string MoveGameCache = "MoveGameCache";

    /// <summary>The store every game component reads and writes; set by the host before the first scene.</summary>
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    internal static void ResetStatics() => Store = new MemoryPreferenceStore();

    /// <summary>True when the room is known to be on the device (a null name is the bare prefix).</summary>
    public static bool CheckSetSceneRemoteIsLocalLoad(string? scene) => Store.ReadInt(LocalLoadPrefix + scene, 0) == 1;

    public static void SetSceneRemoteIsLocalLoad(string? scene) => Store.WriteInt(LocalLoadPrefix + scene, 1);

    public static void SaveSeleted(string key, int id) => Store.WriteInt(key, id);

    public static int GetSelected(string key) => Store.ReadInt(key, -1);
}

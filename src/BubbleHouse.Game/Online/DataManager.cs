using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// Reads the remote configuration twice: once the defaults are registered (status <see cref="Online.FetchStatus.Default"/>)
/// and again once the fetch has ended (<see cref="Online.FetchStatus.Fetch"/>), parsing "more_game_list" into
/// <see cref="rootData"/> each time, with <see cref="exDefaultData"/> as the fallback. Its object outlives
/// scene changes; the component created last is <see cref="instance"/>.
/// </summary>
public sealed class DataManager : Component
{
    public static DataManager? instance;

    public RootData? rootData;

    /// <summary>The fallback document, read when the remote text cannot be.</summary>
    public string exDefaultData = "";

    public FetchStatus fetchStatus = Online.FetchStatus.None;

    /// <summary>The status of <see cref="instance"/>; None while there is none.</summary>
    public static FetchStatus FetchStatus
    {
        get => instance is { IsAlive: true } d ? d.fetchStatus : Online.FetchStatus.None;
        set
        {
            if (instance is not null) instance.fetchStatus = value;
        }
    }

    internal static void ResetStatics() => instance = null;

    protected override void OnCreated()
    {
        instance = this;
        World.KeepAcrossScenes(Entity);
    }

    protected override void OnFirstFrame() => StartSequence(Read());

    private IEnumerator Read()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Until(() => RemoteConfigManager.instance is { isInitialized: true });
        if (!LoadData()) yield break;
        fetchStatus = Online.FetchStatus.Default;
        yield return Wait.Until(() => RemoteConfigManager.instance is { isFetchData: true });
        if (!LoadData()) yield break;
        fetchStatus = Online.FetchStatus.Fetch;
    }

    /// <summary>Reads both keys; false when neither the remote document nor the fallback could be read.</summary>
    public bool LoadData()
    {
        var service = World.Services.Find<IRemoteConfig>();
        var test = service?.GetString(RemoteConfigManager.TestKey) ?? "";
        Log.Info("config_test_string: " + LogText.Outside(test));
        var more = service?.GetString(RemoteConfigManager.MoreGameKey) ?? "";
        Log.Info("more_game_list: " + LogText.Digest(more));
        return LoadDataMoreGame(more);
    }

    public bool LoadDataMoreGame(string text)
    {
        Log.Info(" Root count " + LogText.Digest(text));
        try
        {
            rootData = RootData.Parse(text);
            Log.Info(" Root count " + rootData.moreDatas.Count);
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or NotSupportedException)
        {
            Log.Info(" Bi Ex " + LogText.Outside(e.Message));
        }
        try
        {
            rootData = RootData.Parse(exDefaultData);
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or NotSupportedException)
        {
            // Neither could be read: the reading stops here and the status stays where it was.
            Log.Error("The fallback cross-promotion document could not be read: " + LogText.Outside(e.Message));
            return false;
        }
    }
}

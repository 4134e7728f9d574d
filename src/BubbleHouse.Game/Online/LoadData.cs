using System.Collections;
using System.Text.Json;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Online;

/// <summary>
/// A list filled from its own document address: the downloaded text when it can be read (and then kept
/// under "MoveGameCache"), else the kept copy, else the built-in <see cref="localData"/>. Only a text that
/// could be read is ever kept. Once per scene visit: one download, one fill. The developer keys G (a made-up
/// document of five entries) and R (show the download again) act only when the deployment turns them on.
/// </summary>
public sealed class LoadData : Component
{
    public ObjectTemplate? MoreItemPB;
    public Transform? content;
    public string jsonURL = "";
    public string localData = "";
    public string remoteData = "";

    /// <summary>The text being shown.</summary>
    public string cacheData = "";

    public List<MoreItem> moreItems = new();

    protected override void OnFirstFrame()
    {
        moreItems = new List<MoreItem>();
        StartSequence(Download());
    }

    private IEnumerator Download()
    {
        var web = World.Services.Find<IWebRequests>();
        if (web is null || string.IsNullOrWhiteSpace(jsonURL))
        {
            Log.Info("Offline");
            ShowStored();
            yield break;
        }
        var request = web.GetText(jsonURL);
        yield return Wait.Until(() => request.IsDone);
        var answer = request.Result;
        if (answer is null || answer.Outcome != WebOutcome.Ok)
        {
            Log.Info("Offline");
            ShowStored();
            yield break;
        }
        Log.Info("Online;");
        Log.Info("=>" + LogText.Digest(answer.Body));
        remoteData = answer.Body;
        ShowDownload();
    }

    private static string Stored(string fallback) =>
        SaveUltil.Store.Has(SaveUltil.MoveGameCache) ? SaveUltil.Store.ReadString(SaveUltil.MoveGameCache) : fallback;

    /// <summary>Shows <see cref="remoteData"/>, keeping it when it can be read; otherwise the stored copy.</summary>
    public void ShowDownload()
    {
        cacheData = remoteData;
        Log.Info(" Root count " + LogText.Digest(cacheData));
        try
        {
            var root = RootData.Parse(cacheData);
            Log.Info(" Root count " + root.moreDatas.Count);
            SaveUltil.Store.WriteString(SaveUltil.MoveGameCache, cacheData);
            Fill(root);
            return;
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException)
        {
            Log.Info(" Bi Ex " + LogText.Outside(e.Message));
        }
        cacheData = Stored(localData);
        try
        {
            Fill(RootData.Parse(cacheData));
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException)
        {
            // Neither the download nor the stored copy can be read: nothing is shown.
        }
    }

    private void ShowStored()
    {
        cacheData = Stored(localData);
        try
        {
            var root = RootData.Parse(cacheData);
            Log.Info(" Root count " + root.moreDatas.Count);
            Fill(root);
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException)
        {
            Log.Info(" Bi Ex " + LogText.Outside(e.Message));
        }
    }

    private void Fill(RootData? root)
    {
        if (!ListEntries.HasEntries(root)) return;
        ListEntries.Sync(this, MoreItemPB, content, moreItems, Math.Min(root!.moreDatas.Count, ListEntries.MaxShown));
        for (var i = 0; i < root.moreDatas.Count && i < moreItems.Count; i++)
        {
            moreItems[i].Entity.SetActive(true);
            moreItems[i].FillData(root.moreDatas[i]);
        }
    }

    protected override void OnFrame()
    {
        if (!CrossPromotionOptions.For(World).DeveloperKeys) return;
        if (World.Input.KeyWentDown(Key.G))
        {
            var made = new RootData();
            for (var i = 0; i < 5; i++) made.moreDatas.Add(new MoreData { name = "vvv", uri = "333", uriLink = "444" });
            localData = remoteData = made.ToJson();
        }
        if (World.Input.KeyWentDown(Key.R)) ShowDownload();
    }
}

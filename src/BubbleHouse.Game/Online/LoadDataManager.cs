using System.Collections;
using System.Globalization;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Online;

/// <summary>An event carrying the preload's fraction done.</summary>
public sealed class ProgressEvent
{
    private readonly List<Action<float>> _listeners = new();

    public void Listen(Action<float> listener) => _listeners.Add(listener);
    public void ClearListeners() => _listeners.Clear();

    public void Raise(float fraction)
    {
        foreach (var l in _listeners.ToArray()) l(fraction);
    }
}

/// <summary>An event carrying whether the preload succeeded.</summary>
public sealed class CompletedEvent
{
    private readonly List<Action<bool>> _listeners = new();

    public void Listen(Action<bool> listener) => _listeners.Add(listener);
    public void ClearListeners() => _listeners.Clear();

    public void Raise(bool success)
    {
        foreach (var l in _listeners.ToArray()) l(success);
    }
}

/// <summary>
/// The preload popup: downloads every packaged room labelled <see cref="preloadLabel"/> with a percentage,
/// then marks every room as on the device, so the preload runs once per install once it succeeds. The
/// percentage moves only when the download has grown by more than a tenth of the last value shown.
/// </summary>
public sealed class LoadDataManager : Component
{
    /// <summary>The rooms marked local when the preload succeeds, with the preload's own marker first.</summary>
    public static readonly string[] LocalScenes =
        ["offlineScene", .. HouseRooms.All.Select(r => r.Scene).Order(StringComparer.OrdinalIgnoreCase)];

    public const string DoneMessage = "Data download done!";

    public string preloadLabel = "Preload";
    public ProgressEvent propressEvent = new();
    public CompletedEvent completedEvent = new();
    public ContentOperation? downloadHandle;
    public Entity? UIPopup;
    public Text? messageText;

    private SequenceHandle? _preload;

    /// <summary>Opens the popup and starts the preload, unless it was done before (or is running).</summary>
    public void Show()
    {
        if (SaveUltil.CheckSetSceneRemoteIsLocalLoad(LocalScenes[0])) return;
        UIPopup?.SetActive(true);
        if (_preload is { IsRunning: true }) return;
        _preload = StartSequence(PreloadStart());
    }

    private IEnumerator PreloadStart()
    {
        var content = World.Services.Find<IContentDelivery>();
        if (content is null)
        {
            Log.Error("PreloadStart : no content delivery is set");
            yield break;
        }
        var size = content.SizeToDownload(preloadLabel);
        yield return Wait.Until(() => size.IsDone);
        if (size.Result <= 0) yield break;

        downloadHandle = content.Download(preloadLabel);
        var p = 0f;
        Log.Info("PreloadStart :PreloadStart 0 " + downloadHandle.Status);
        while (true)
        {
            var status = downloadHandle.Status;
            if (status != ContentStatus.None)
            {
                Log.Info("PreloadStart :PreloadStart 2 " + status);
                completedEvent.Raise(status == ContentStatus.Succeeded);
                content.Release(downloadHandle);
                downloadHandle = null;
                yield break;
            }
            var f = downloadHandle.PercentComplete;
            if (f > p * 1.1f)
            {
                Log.Info("PreloadStart :" + f.ToString(CultureInfo.InvariantCulture));
                p = f;
                propressEvent.Raise(f);
            }
            yield return null;
        }
    }

    /// <summary>Shows the fraction as a whole percentage.</summary>
    public void UpdateDownload(float fraction)
    {
        if (messageText is not null)
            messageText.Value = ((int)MathF.Round(fraction * 100, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>On success: every room is marked local, the done message shows, and the popup closes 1 s later.</summary>
    public void Completed(bool success)
    {
        if (!success) return;
        SaveUltil.SetSceneRemoteIsLocalLoad(Loading.nameLv);
        foreach (var name in LocalScenes) SaveUltil.SetSceneRemoteIsLocalLoad(name);
        if (messageText is not null) messageText.Value = DoneMessage;
        StartSequence(AutoClose());
    }

    private IEnumerator AutoClose()
    {
        yield return Wait.Seconds(1f);
        UIPopup?.SetActive(false);
    }
}

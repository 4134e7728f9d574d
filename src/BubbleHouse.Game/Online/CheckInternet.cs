using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// The internet check the room items consult before opening a room that is not on the device yet: the
/// device's reachability, then a GET of <see cref="urlData"/>. No network, or a probe that ends in an
/// error, shows the no-internet popup and answers <see cref="Result.Error"/>.
/// </summary>
public sealed class CheckInternet : Component
{
    public const string ErrorLine = "Error. Check internet connection!";

    public enum Result
    {
        OK = 0,
        Error = 1,
    }

    /// <summary>The current check; the last one created wins.</summary>
    public static CheckInternet? Instance;

    public Entity? popupNotInternet;

    /// <summary>The probe address (a deployment setting; by default the content catalog).</summary>
    public string urlData = "";

    protected override void OnCreated() => Instance = this;

    internal static void ResetStatics() => Instance = null;

    public void CheckConnectData(Action<Result> callback)
    {
        var probe = World.Services.Find<IInternetProbe>();
        if (probe is null || probe.Reachability == Reachability.NotReachable)
        {
            Log.Error(ErrorLine);
            (Instance ?? this).ShowPopup();
            callback(Result.Error);
            return;
        }
        StartSequence(CheckConnect(probe, callback));
    }

    private IEnumerator CheckConnect(IInternetProbe probe, Action<Result> callback)
    {
        var request = probe.Get(urlData);
        yield return Wait.Until(() => request.IsDone);
        var result = Result.OK;
        if (request.Status != ContentStatus.Succeeded)
        {
            ShowPopup();
            Log.Error(ErrorLine);
            result = Result.Error;
        }
        callback(result);
        if (result == Result.Error) ShowPopup();
    }

    public void ShowPopup() => popupNotInternet?.SetActive(true);
}

using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// A room item of the selection strip, clicked through its button. A room known to be on the device
/// opens at once; any other first asks the internet check, and opens only when it answers OK.
/// Each click starts its own hand-off; a second click meanwhile does the same again.
/// </summary>
public sealed class SelectedItem : Component
{
    public string tenlv = "";
    public int numberSound;
    public Entity? Loadingthanh;

    public void ItemClick()
    {
        if (Get<ComingSoonCard>() is { } soon)
        {
            soon.Answer();
            return;
        }
        ConTrollerSound.sound?.callSoundGame(numberSound);
        if (SaveUltil.CheckSetSceneRemoteIsLocalLoad(tenlv))
        {
            StartSequence(loadde());
            return;
        }
        if (CheckInternet.Instance is not { IsAlive: true } check)
        {
            // A screen without an internet check (a test bench, say) opens the room and lets the host scene
            // report what it can fetch.
            StartSequence(loadde());
            return;
        }
        check.CheckConnectData(result =>
        {
            if (result == CheckInternet.Result.OK && IsAlive && Entity.ActiveInTree) StartSequence(loadde());
        });
    }

    private IEnumerator loadde()
    {
        yield return Wait.Seconds(0.2f);
        Loading.nameLv = tenlv;
        yield return Wait.Seconds(0.3f);
        Loadingthanh?.SetActive(true);
    }
}

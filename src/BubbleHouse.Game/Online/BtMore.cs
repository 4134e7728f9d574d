using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Online;

/// <summary>
/// The more-games button. On the home screen it opens <see cref="moreUrl"/> (or the default store link)
/// 0.2 s after its own sound; elsewhere it shows the more-games pop-up over its root canvas when there is a
/// pop-up manager, and does nothing when there is none. On the home screen <see cref="click"/> first asks the
/// grown-up gate, and its link opens only with the pass the gate gives (the pop-up's entries ask it themselves).
/// </summary>
public sealed class BtMore : Component
{
    /// <summary>The store page of another app by the same maker, used when <see cref="moreUrl"/> is empty.</summary>
    public const string DefaultStoreLink = "https://games.example.com/bubble-house/family";

    public string moreUrl = "";
    public bool isHome;
    public Canvas? canvas;

    protected override void OnFirstFrame() => canvas = Transform.GetRootCanvas();

    public void click()
    {
        if (isHome)
        {
            GrownUpGate.Ask(World, pass =>
            {
                Get<AudioSource>()?.Play();
                StartSequence(OpenLater(pass));
            });
            return;
        }
        Get<AudioSource>()?.Play();
        if (MoreGameInManager.Instace is { IsAlive: true } popups && canvas is not null) popups.OpenPopup(canvas.Transform);
    }

    private IEnumerator OpenLater(GatePass pass)
    {
        yield return Wait.Seconds(0.2f);
        LinkOut.OpenNow(World, string.IsNullOrEmpty(moreUrl) ? DefaultStoreLink : moreUrl, pass);
    }
}

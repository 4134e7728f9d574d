using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>The selection screen's back button: back to the title.</summary>
public sealed class HomeSelect : Component
{
    public void click()
    {
        Get<AudioSource>()?.Play();
        StartSequence(chay());
    }

    private IEnumerator chay()
    {
        yield return Wait.Seconds(0.2f);
        World.LoadScene("home");
    }
}

using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>A room's home button: straight back to the room selection, without the loader overlay.</summary>
public sealed class HomeLv : Component
{
    public void click()
    {
        HouseRooms.ResetCounters();
        Get<AudioSource>()?.Play();
        StartSequence(chay());
    }

    private IEnumerator chay()
    {
        yield return Wait.Seconds(0.2f);
        World.LoadScene("select");
    }
}

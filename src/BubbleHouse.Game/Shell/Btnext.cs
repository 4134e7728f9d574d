using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>A room's next-room button: stores the next scene's name and shows the loader overlay.</summary>
public sealed class Btnext : Component
{
    /// <summary>The next scene's name.</summary>
    public string ten = "";

    /// <summary>The loader overlay.</summary>
    public Entity? thanhLoad;

    /// <summary>The room's current backgrounds, hidden when the overlay shows; empty entries are skipped.</summary>
    public Entity?[] currentBg = Array.Empty<Entity?>();

    public void click()
    {
        Loading.nameLv = ten;
        Get<AudioSource>()?.Play();
        StartSequence(chay());
    }

    private IEnumerator chay()
    {
        yield return Wait.Seconds(0.2f);
        thanhLoad?.SetActive(true);
        foreach (var bg in currentBg)
            if (bg is { IsAlive: true }) bg.SetActive(false);
    }
}

using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

public static class UIExten
{
    /// <summary>
    /// The outermost canvas that holds <paramref name="t"/>: the nearest canvas on it or its parents, or
    /// that canvas's root canvas when it is nested in another one; null outside any canvas.
    /// </summary>
    public static Canvas? GetRootCanvas(this Transform t)
    {
        Canvas? nearest = null;
        for (var x = t; x is not null && nearest is null; x = x.Parent)
            nearest = x.Entity.Get<Canvas>();
        if (nearest is null) return null;
        var root = nearest;
        for (var x = nearest.Transform.Parent; x is not null; x = x.Parent)
            if (x.Entity.Get<Canvas>() is { } above) root = above;
        return root;
    }
}

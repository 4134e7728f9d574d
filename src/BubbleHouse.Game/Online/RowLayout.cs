using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// Lays the active children of its object out in a centred row or column (interface pixels), after each frame's
/// changes. A row longer than <see cref="maxWidth"/> is drawn closer together and smaller, so it stays inside.
/// </summary>
public sealed class RowLayout : Component
{
    public float spacing = 120;

    /// <summary>From the first item's centre to the last one's, at most; 0 for no limit.</summary>
    public float maxWidth;

    /// <summary>A column from the top down instead of a row.</summary>
    public bool vertical;

    protected override void OnLateFrame() => Arrange();

    public void Arrange()
    {
        var items = new List<Transform>();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Entity.ActiveFlag) items.Add(Transform.GetChild(i));
        var step = spacing;
        if (maxWidth > 0 && items.Count > 1 && (items.Count - 1) * spacing > maxWidth) step = maxWidth / (items.Count - 1);
        var scale = step / spacing;
        var x = -(items.Count - 1) * step / 2;
        foreach (var t in items)
        {
            t.LocalPosition = vertical ? new Vector3(0, -x, 0) : new Vector3(x, 0, 0);
            t.LocalScale = new Vector3(scale, scale, 1);
            x += step;
        }
    }
}

using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// On a stream's eraser: the eraser moves between the stream's end and <see cref="Length"/> above it every
/// frame, so the paint surface it drives, which sweeps its brush from the pen's last place to its place now,
/// covers the whole lower part of the stream. Wherever the falling cleaner crosses the rim it pours there,
/// whatever height the bottle is held at.
/// </summary>
public sealed class StreamBand : Component
{
    /// <summary>How much of the stream's lower end pours, in units.</summary>
    public const float Length = 0.7f;

    /// <summary>The stream's end, in the stream's own units.</summary>
    public Vector3 end;

    private bool _up;

    protected override void OnCreated() => end = Transform.LocalPosition;

    protected override void OnLateFrame()
    {
        _up = !_up;
        Transform.LocalPosition = _up ? end + new Vector3(0, Length, 0) : end;
    }
}

using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// The sun in the washroom's window shines when the window is tapped: it swells and turns a little, then
/// settles back, dying away. It sits beside the window's <see cref="Wiggle"/> (which plays the sound)
/// and, like it, opens, moves or counts nothing; a tap while it shines starts the shine again.
/// </summary>
public sealed class WindowSun : Component
{
    /// <summary>The sun's picture, a child of the window; at rest it has scale 1 and no turn.</summary>
    public Transform? sun;

    public float seconds = 0.9f;

    /// <summary>How much it swells at most (0.35: 35 %).</summary>
    public float grow = 0.35f;

    /// <summary>How far it turns at first, in degrees.</summary>
    public float spin = 20;

    private float _t = -1;

    public bool Shining => _t >= 0;

    protected override void OnPress() => _t = 0;

    protected override void OnFrame()
    {
        if (!Shining || sun is null) return;
        _t += Clock.DeltaTime;
        if (_t >= seconds)
        {
            Settle();
            return;
        }
        var k = _t / seconds;
        var s = 1 + grow * Wave.Hump(k);
        sun.LocalScale = new System.Numerics.Vector3(s, s, 1);
        sun.LocalRotation = spin * Wave.Dying(k, 3);
    }

    // Cut short (the room switched off in the middle), the sun comes back in its rest pose.
    protected override void OnDisabled()
    {
        if (Shining) Settle();
    }

    private void Settle()
    {
        _t = -1;
        if (sun is null) return;
        sun.LocalScale = System.Numerics.Vector3.One;
        sun.LocalRotation = 0;
    }
}

using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// Keeps the toy box in the arms of the character who brings it in, until the box's own component is
/// switched on (it then moves into place by itself). It is a separate object so that it can leave her.
/// </summary>
public sealed class CarriedBox : Component
{
    public Transform? carrier;
    public Vector3 offset;

    protected override void OnLateFrame()
    {
        if (Get<ThungDungDo>() is { Enabled: true } || carrier is not { Entity.IsAlive: true } c)
        {
            Enabled = false;
            return;
        }
        Transform.Position = c.Position + offset;
    }
}

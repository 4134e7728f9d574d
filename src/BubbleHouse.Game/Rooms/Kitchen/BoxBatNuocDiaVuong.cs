using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// The rinse of the square plate, the last dish: the press sends the sponge hand home for good, the water
/// runs 3 s, and 5 s after the press the next kitchen step is activated while the hands stay down.
/// </summary>
public sealed class BoxBatNuocDiaVuong : RinseBox
{
    public const float Water = 3f;

    /// <summary>The next kitchen step.</summary>
    public Entity? buoctiep;

    protected override float WaterTime => Water;

    protected override void Opened() => KeoTayPhai.tayphai?.xong();

    protected override IEnumerator Finish()
    {
        buoctiep?.SetActive(true);
        yield break;
    }
}

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>The white basket: it takes the garments tagged "AoTrang".</summary>
public sealed class GioQuanAoTrang : GioQuanAo
{
    public const string Tag = "AoTrang";

    protected override string Accepts => Tag;
}

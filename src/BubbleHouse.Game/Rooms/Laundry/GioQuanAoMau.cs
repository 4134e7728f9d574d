namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>The coloured basket: it takes the garments tagged "AoMau".</summary>
public sealed class GioQuanAoMau : GioQuanAo
{
    public const string Tag = "AoMau";

    protected override string Accepts => Tag;
}

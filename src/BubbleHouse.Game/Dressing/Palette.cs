/*
 * Holds fill colours as "#RRGGBB" strings, the form Color.FromHex is given elsewhere, so they can
 * go wherever a colour is written as text. Being constants, they are copied into the code that
 * uses them, and another assembly sees a changed value only once rebuilt.
 */
namespace BubbleHouse.Game.Dressing;

/// <summary>The shared art palette (fill colours), with the few extra tints the wardrobe uses.</summary>
public static class Palette
{
    public const string Cream = "#FFF4E0";
    public const string Butter = "#FFD966";
    public const string Peach = "#FFB38A";
    public const string Coral = "#FF7B7B";
    public const string Pink = "#FF9EC4";
    public const string Lilac = "#C7A6FF";
    public const string Sky = "#8FD3FF";
    public const string Sea = "#4FB3D9";
    public const string Mint = "#8EE3C1";
    public const string Leaf = "#6CC070";
    public const string Wood = "#C98B5A";
    public const string Cocoa = "#7A4E34";
    public const string Slate = "#5B6B7F";
    public const string White = "#FFFFFF";

    public const string Gold = "#F5C542";
    public const string Straw = "#F3D58C";
}

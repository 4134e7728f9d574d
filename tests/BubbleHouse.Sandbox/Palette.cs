/*
 * Names the sandbox's colours in one place: SandboxAtlas paints its pictures with them and
 * FrameBench takes six of them as sprite tints, so a changed value shows in both.
 */
using BubbleHouse.Engine;

namespace BubbleHouse.Sandbox;

/// <summary>The game's shared palette.</summary>
public static class Palette
{
    public static readonly Color Cream = Color.FromHex("#FFF4E0");
    public static readonly Color Butter = Color.FromHex("#FFD966");
    public static readonly Color Peach = Color.FromHex("#FFB38A");
    public static readonly Color Coral = Color.FromHex("#FF7B7B");
    public static readonly Color Pink = Color.FromHex("#FF9EC4");
    public static readonly Color Lilac = Color.FromHex("#C7A6FF");
    public static readonly Color Sky = Color.FromHex("#8FD3FF");
    public static readonly Color Sea = Color.FromHex("#4FB3D9");
    public static readonly Color Mint = Color.FromHex("#8EE3C1");
    public static readonly Color Leaf = Color.FromHex("#6CC070");
    public static readonly Color Wood = Color.FromHex("#C98B5A");
    public static readonly Color Cocoa = Color.FromHex("#7A4E34");
    public static readonly Color Slate = Color.FromHex("#5B6B7F");
    /// <summary>
    /// Base colour of the pictures that are tinted when drawn; an off-white here would shift their
    /// tints.
    /// </summary>
    public static readonly Color White = Color.FromHex("#FFFFFF");
}

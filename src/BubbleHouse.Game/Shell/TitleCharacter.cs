using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The main character as the title shows her: the dressed character in the outfit the player chose,
/// standing with her feet at a point, and the two animations the title draws from (entry 0 her idle loop).
/// </summary>
public static class TitleCharacter
{
    public static readonly string[] Animations = { CharacterPuppet.Idle, CharacterPuppet.Wave };

    /// <summary>Her size on the title, against the dressing room's.</summary>
    public const float Scale = 0.9f;

    /// <summary>How far below her origin her soles are at scale 1.</summary>
    public const float SoleDepth = 2.14f;

    public static (Puppet Figure, string[] Animations) Add(Scene scene, Vector3 feet, int sortingOrder)
    {
        var origin = feet + new Vector3(0, SoleDepth * Scale, 0);
        var nvc = DressedCharacter.Build(scene, origin, sortingOrder: sortingOrder, scale: Scale, name: "nvc");
        // She starts on her idle loop; the title's play button then plays the animation it drew.
        nvc.nameSelect = 0;
        return (nvc.Get<Puppet>()!, Animations);
    }
}

using System.Numerics;

namespace BubbleHouse.Game.Decoration;

/// <summary>One alternative of a decoration group: its picture on the subject (none for an empty choice) and its button icon.</summary>
public sealed record DecorItem(string Name, string? Art, string Icon);

/// <summary>
/// A decoration group as the scene builds it: its name (the preference key's tail), its menu icon, its
/// items, where it sits on the subject (a bone of the dog, or a place in the room, plus an offset in world
/// units), the items' drawing order, whether it has the highlight animation, the pictures' pivot, and where
/// (from the group's place) a choice's effect shows: the middle of what the group shows.
/// </summary>
public sealed record DecorGroup(string GroupName, string Icon, DecorItem[] Items, string Anchor, Vector2 Offset, int Order,
    bool Highlight = true, Vector2? Pivot = null, Vector2 EffectAt = default);

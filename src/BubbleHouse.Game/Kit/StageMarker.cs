using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>Marks a stage root that has no component of its own, so a hint declaration can follow it.</summary>
public sealed class StageMarker : Component;

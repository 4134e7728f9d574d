using BubbleHouse.Engine;

namespace BubbleHouse.Game;

/// <summary>
/// A part of the game that adds scenes and named templates to a world (a room, the shell, the dressing room).
/// Every non-abstract implementation in this assembly is found and installed by <see cref="GameSetup"/>.
/// </summary>
public interface IGameContent
{
    void Register(World world);
}

using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell.Corner;

/// <summary>The time of day the play timer goes by: the world's <see cref="TimeProvider"/> service (tests set one), else the system's.</summary>
public static class WallClock
{
    public static DateTimeOffset Now(World world) => (world.Services.Find<TimeProvider>() ?? TimeProvider.System).GetUtcNow();
}

using BubbleHouse.Engine;
using BubbleHouse.Game;

namespace BubbleHouse.Game.Tests.Support;

/// <summary>
/// Game tests touch the game's process-wide statics, so they run one at a time in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game";
}

/// <summary>A fresh headless game: the whole game installed into a new world, statics reset.</summary>
public static class TestGame
{
    public static Harness Create(IPreferenceStore? prefs = null, int seed = 1)
    {
        GameSetup.ResetStatics();
        var world = new World(new Log(), prefs ?? new MemoryPreferenceStore(), seed) { RethrowCallbackErrors = true };
        AudioMixer.Install(world);
        world.Services.Set<IAssets>(TestAssets.Create());
        GameSetup.Install(world);
        return new Harness(world);
    }
}

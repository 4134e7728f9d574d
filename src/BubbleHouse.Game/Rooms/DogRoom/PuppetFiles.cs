using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// The dog's and the dog room's puppet files: read from the asset library when it has a valid copy, else
/// from the copy built into the game (so a host without the data files, like a headless test, still has
/// the figures).
/// </summary>
public static class PuppetFiles
{
    public static PuppetData Load(World world, IAssets assets, string path)
    {
        if (assets.Text(path) is { } text)
        {
            try
            {
                return PuppetData.Parse(text);
            }
            catch (FormatException e)
            {
                world.Log.Error($"'{path}' is not a valid puppet file ({e.Message}); the built-in figure is used.");
            }
        }
        using var stream = typeof(PuppetFiles).Assembly.GetManifestResourceStream(path)
            ?? throw new InvalidOperationException($"The game carries no '{path}'.");
        using var reader = new StreamReader(stream);
        return PuppetData.Parse(reader.ReadToEnd());
    }
}

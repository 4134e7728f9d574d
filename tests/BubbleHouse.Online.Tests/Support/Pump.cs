using BubbleHouse.Engine;

namespace BubbleHouse.Online.Tests.Support;

/// <summary>A world whose main thread the test runs: frames are stepped until an operation has reported.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld()
    {
        World = new World(new Log());
        Folder = Directory.CreateTempSubdirectory("bh-online-").FullName;
    }

    public World World { get; }

    /// <summary>A temporary folder for the services' cache and data files, removed at the end.</summary>
    public string Folder { get; }

    public T Wait<T>(T operation, double seconds = 20) where T : ContentOperation
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!operation.IsDone)
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("The operation did not report in time.");
            World.Step(0.02f);
            Thread.Sleep(2);
        }
        return operation;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

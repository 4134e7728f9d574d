using BubbleHouse.Engine;

namespace BubbleHouse.Game.Tests.Online;

/// <summary>
/// Content delivery under the test's hand: sizes answer from a table on the next frame; downloads and
/// scene loads wait until the test reports progress and ends them through their sources.
/// </summary>
public sealed class FakeContent(World world) : IContentDelivery
{
    public Dictionary<string, long> Sizes { get; } = new();
    public List<string> SizeRequests { get; } = new();
    public List<(string Key, ContentOperationSource Source)> Downloads { get; } = new();
    public List<(string Key, ContentOperationSource<Scene> Source)> Loads { get; } = new();
    public int Releases { get; private set; }

    public static FakeContent Install(World world)
    {
        var fake = new FakeContent(world);
        world.Services.Set<IContentDelivery>(fake);
        return fake;
    }

    public ContentOperation<long> SizeToDownload(string keyOrLabel)
    {
        SizeRequests.Add(keyOrLabel);
        var src = new ContentOperationSource<long>(world);
        src.Succeed(Sizes.GetValueOrDefault(keyOrLabel));
        return src.Operation;
    }

    public ContentOperation Download(string keyOrLabel)
    {
        var src = new ContentOperationSource(world);
        Downloads.Add((keyOrLabel, src));
        return src.Operation;
    }

    public void Release(ContentOperation handle)
    {
        Releases++;
        ContentOperationSource.Release(handle);
    }

    public ContentOperation<Scene> LoadScene(string key)
    {
        var src = new ContentOperationSource<Scene>(world);
        Loads.Add((key, src));
        return src.Operation;
    }

    /// <summary>Opens the room on top, as the real service does, and reports success once it is built.</summary>
    public void SucceedLoad(int index = 0)
    {
        var (key, src) = Loads[index];
        var scene = ContentKeys.SceneOf(key)!;
        world.LoadSceneAdditive(scene).Completed += op => src.Succeed(op.Scene!);
    }
}

/// <summary>A network whose reachability and probe answers the test sets.</summary>
public sealed class FakeProbe(World world) : IInternetProbe
{
    public Reachability Reachability { get; set; } = Reachability.ViaLocalNetwork;
    public bool AnswerWithError { get; set; }
    public string DefaultAddress => "http://127.0.0.1:9/catalog.json";
    public List<string> Requests { get; } = new();

    public static FakeProbe Install(World world)
    {
        var fake = new FakeProbe(world);
        world.Services.Set<IInternetProbe>(fake);
        return fake;
    }

    public ContentOperation Get(string address)
    {
        Requests.Add(address);
        var src = new ContentOperationSource(world);
        if (AnswerWithError) src.Fail("answered 500");
        else src.Succeed();
        return src.Operation;
    }
}

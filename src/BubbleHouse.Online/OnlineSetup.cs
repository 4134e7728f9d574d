using BubbleHouse.Engine;

namespace BubbleHouse.Online;

/// <summary>The online services of one run, installed into a world; disposing sends the analytics still waiting.</summary>
public sealed class OnlineServices : IDisposable
{
    public required RemoteConfigService RemoteConfig { get; init; }
    public required AnalyticsService Analytics { get; init; }
    public required WebRequests Web { get; init; }
    public required SystemUrlOpener Opener { get; init; }

    public void Dispose()
    {
        RemoteConfig.Dispose();
        Web.Dispose();
        Analytics.Dispose();
    }
}

public static class OnlineSetup
{
    /// <summary>Installs remote configuration, analytics, web requests, the link policy and the system opener.</summary>
    public static OnlineServices Install(World world, OnlineOptions options, LinkPolicy links)
    {
        var services = new OnlineServices
        {
            RemoteConfig = new RemoteConfigService(world, options),
            Analytics = new AnalyticsService(world, options),
            Web = new WebRequests(world, options),
            Opener = new SystemUrlOpener(world),
        };
        world.Services.Set(links);
        world.Services.Set<IRemoteConfig>(services.RemoteConfig);
        world.Services.Set<IAnalytics>(services.Analytics);
        world.Services.Set<IWebRequests>(services.Web);
        world.Services.Set<IUrlOpener>(services.Opener);
        return services;
    }
}

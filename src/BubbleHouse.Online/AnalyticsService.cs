using System.Text.Json;
using System.Text.Json.Nodes;
using BubbleHouse.Engine;
using Microsoft.Extensions.Logging;
using OpenTelemetry.Exporter;
using OpenTelemetry.Logs;
using OpenTelemetry.Resources;
using MsLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace BubbleHouse.Online;

/// <summary>
/// Analytics events as JSON lines in the user data folder and, when an endpoint is set, as OpenTelemetry log
/// records sent over OTLP/HTTP. A record holds the event's name, its parameters and its time, nothing more:
/// the resource is built empty (no host, process or environment detectors, no generated instance id) with
/// only the service name, and no trace context or scopes are attached.
/// </summary>
public sealed class AnalyticsService : IAnalytics, IDisposable
{
    public const string ServiceName = "bubble-house";
    public const string Category = "BubbleHouse.Analytics";

    /// <summary>The availability status for "unavailable for another reason".</summary>
    public const int Unavailable = 7;

    private readonly World _world;
    private readonly AnalyticsFile _file;
    private readonly ILoggerFactory? _exporter;
    private readonly ILogger? _logger;

    public AnalyticsService(World world, OnlineOptions options)
    {
        _world = world;
        _file = new AnalyticsFile(OnlineFolders.Data(options), options.MaxAnalyticsFileBytes);
        var endpoint = ExportEndpoint(options.AnalyticsEndpoint);
        if (options.AnalyticsEndpoint.Trim().Length > 0 && endpoint is null)
            world.Log.Error($"The analytics endpoint is not an http(s) address and is not used: {options.AnalyticsEndpoint}");
        if (endpoint is null) return;
        _exporter = LoggerFactory.Create(logging => logging
            .SetMinimumLevel(MsLogLevel.Information)
            .AddOpenTelemetry(o =>
            {
                o.SetResourceBuilder(ResourceBuilder.CreateEmpty().AddService(ServiceName, autoGenerateServiceInstanceId: false));
                o.IncludeScopes = false;
                o.IncludeFormattedMessage = false;
                o.ParseStateValues = true;
                o.AddOtlpExporter(e =>
                {
                    e.Endpoint = endpoint;
                    e.Protocol = OtlpExportProtocol.HttpProtobuf;
                    e.TimeoutMilliseconds = (int)options.RequestTimeout.TotalMilliseconds;
                    e.BatchExportProcessorOptions.ScheduledDelayMilliseconds = (int)options.AnalyticsExportDelay.TotalMilliseconds;
                });
            }));
        _logger = _exporter.CreateLogger(Category);
    }

    /// <summary>The file the events are written to.</summary>
    public string FilePath => _file.FilePath;

    /// <summary>The OTLP/HTTP logs address: the setting as it is, or with "/v1/logs" when it names no path.</summary>
    internal static Uri? ExportEndpoint(string setting)
    {
        var s = setting.Trim();
        if (s.Length == 0 || !Uri.TryCreate(s, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        return uri.AbsolutePath is "" or "/" ? new Uri(uri, "/v1/logs") : uri;
    }

    public ContentOperation<int> CheckDependencies()
    {
        var src = new ContentOperationSource<int>(_world);
        if (_file.TryOpen(out var error)) src.Succeed(0);
        else
        {
            var line = $"The analytics file {_file.FilePath} cannot be written: {error}";
            MainThreadQueue.For(_world).Post(() => _world.Log.Info(line));
            src.Succeed(Unavailable);
        }
        return src.Operation;
    }

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var line = new JsonObject
        {
            ["time"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ"),
            ["event"] = name,
        };
        var values = new JsonObject();
        foreach (var p in parameters)
            values[p.Name] = p.Number is { } n ? JsonValue.Create(n) : JsonValue.Create(p.Text ?? "");
        line["params"] = values;
        _file.Append(line.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));

        if (_logger is null) return;
        var state = new List<KeyValuePair<string, object?>>(parameters.Length + 2) { new("event.name", name) };
        foreach (var p in parameters) state.Add(new(p.Name, p.Value));
        state.Add(new("{OriginalFormat}", name));
        _logger.Log(MsLogLevel.Information, new EventId(0, name), state, null, static (_, _) => "");
    }

    /// <summary>The longest the end of the program waits for the events still to be sent.</summary>
    public static readonly TimeSpan MaxWaitAtExit = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Sends what is still waiting and stops the exporter, waiting <see cref="MaxWaitAtExit"/> at most: an
    /// endpoint that does not answer never holds the program's end (what it did not take is in the local file).
    /// </summary>
    public void Dispose()
    {
        if (_exporter is not { } exporter) return;
        var stopping = Task.Run(exporter.Dispose);
        bool ended;
        try
        {
            ended = stopping.Wait(MaxWaitAtExit);
        }
        catch (AggregateException)
        {
            ended = true;
        }
        if (!ended)
            _world.Log.Info($"The analytics endpoint did not take the last events within {MaxWaitAtExit.TotalSeconds:0} s; they stay in the local file.");
    }
}

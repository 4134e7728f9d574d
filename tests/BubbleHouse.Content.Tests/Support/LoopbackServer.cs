using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace BubbleHouse.Content.Tests.Support;

/// <summary>How the test server answers one path, faults included.</summary>
public sealed record Route(byte[] Body)
{
    public int Status { get; init; } = 200;

    /// <summary>A Location header to send (for redirects).</summary>
    public string? Location { get; init; }

    /// <summary>Content-Length to announce; null announces the body's real length, -1 announces none.</summary>
    public long? AnnouncedLength { get; init; }

    /// <summary>Close the connection after this many body bytes.</summary>
    public int? CutAfter { get; init; }

    /// <summary>Send this many body bytes, then hold the connection open without sending more.</summary>
    public int? StallAfter { get; init; }

    /// <summary>Send the body in chunks of this size with a pause between them.</summary>
    public int DripChunk { get; init; }
    public TimeSpan DripPause { get; init; }
}

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 with a free port, for the download tests: it answers GET with
/// the route set for the path, including cut, stalled and dripping bodies. Stopped by disposing it.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();
    private readonly Task _loop;

    public LoopbackServer()
    {
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public Uri BaseAddress => new($"http://127.0.0.1:{Port}/content/");
    public ConcurrentDictionary<string, Route> Routes { get; } = new();

    public int Hits(string file) => _hits.GetValueOrDefault("/content/" + file);

    /// <summary>Serves every file of a folder under /content/.</summary>
    public void ServeFolder(string folder)
    {
        foreach (var f in Directory.GetFiles(folder))
            Routes["/content/" + Path.GetFileName(f)] = new Route(File.ReadAllBytes(f));
    }

    public void Set(string file, Func<Route, Route> change) => Routes["/content/" + file] = change(Routes["/content/" + file]);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                continue;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPath(stream);
            if (path is null) return;
            _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            if (!Routes.TryGetValue(path, out var route)) route = new Route("not here"u8.ToArray()) { Status = 404 };
            var head = new StringBuilder($"HTTP/1.1 {route.Status} {(route.Status == 200 ? "OK" : "Oops")}\r\n");
            var announced = route.AnnouncedLength ?? route.Body.Length;
            if (announced >= 0) head.Append($"Content-Length: {announced}\r\n");
            if (route.Location is not null) head.Append($"Location: {route.Location}\r\n");
            head.Append("Connection: close\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
            var limit = Math.Min(route.Body.Length, route.CutAfter ?? route.StallAfter ?? int.MaxValue);
            var chunk = route.DripChunk > 0 ? route.DripChunk : limit;
            for (var sent = 0; sent < limit; sent += chunk)
            {
                await stream.WriteAsync(route.Body.AsMemory(sent, Math.Min(chunk, limit - sent)), _stop.Token);
                await stream.FlushAsync(_stop.Token);
                if (route.DripPause > TimeSpan.Zero) await Task.Delay(route.DripPause, _stop.Token);
            }
            if (route.StallAfter is not null) await Task.Delay(Timeout.Infinite, _stop.Token);
            if (route.CutAfter is not null) client.Client.LingerState = new LingerOption(true, 0);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went away, or the server is stopping.
        }
    }

    private static async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var used = 0;
        while (used < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(used));
            if (n == 0) return null;
            used += n;
            var text = Encoding.ASCII.GetString(buffer, 0, used);
            if (!text.Contains("\r\n\r\n")) continue;
            var parts = text[..text.IndexOf("\r\n", StringComparison.Ordinal)].Split(' ');
            return parts.Length >= 2 && parts[0] == "GET" ? parts[1] : null;
        }
        return null;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }
}

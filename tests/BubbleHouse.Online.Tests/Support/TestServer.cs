/*
 * Runs a loopback HTTP server inside the test process, so clients are exercised over real sockets.
 * The constructor starts listening and launches Loop, which accepts requests and hands each to its
 * own Serve task; Serve records the request in Requests, then runs the handler that Routes holds
 * for its path. Answer stores such handlers and may be called while the server runs, as both
 * collections are concurrent. Dispose cancels the token shared by the loop and the fixed answers,
 * then closes the listener.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace BubbleHouse.Online.Tests.Support;

/// <summary>One request as the server saw it.</summary>
public sealed record SeenRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);

/// <summary>
/// An HTTP server on 127.0.0.1 with a free port, answering each path with a handler the test sets (status,
/// headers, delays, bodies). It records every request and is stopped by disposing it.
/// </summary>
public sealed class TestServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public TestServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(Loop);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public ConcurrentDictionary<string, Func<SeenRequest, HttpListenerResponse, Task>> Routes { get; } = new();
    public ConcurrentQueue<SeenRequest> Requests { get; } = new();

    /// <summary>
    /// Matches the path without its query string, since Serve stores AbsolutePath. A request is
    /// counted once its body is read and before its handler runs, so a slow or failing answer
    /// counts too.
    /// </summary>
    public int Hits(string path) => Requests.Count(r => r.Path == path);

    /// <summary>Answers <paramref name="path"/> with a fixed status, body and headers, after an optional pause.</summary>
    public void Answer(string path, int status, byte[] body, TimeSpan delay = default, params (string Name, string Value)[] headers) =>
        Routes[path] = async (_, response) =>
        {
            // The token cuts the pause short on Dispose, so a long delay does not outlive the
            // test.
            if (delay > TimeSpan.Zero) await Task.Delay(delay, _stop.Token);
            response.StatusCode = status;
            foreach (var (n, v) in headers) response.Headers[n] = v;
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body, _stop.Token);
        };

    public void Answer(string path, int status, string body, TimeSpan delay = default, params (string Name, string Value)[] headers) =>
        Answer(path, status, System.Text.Encoding.UTF8.GetBytes(body), delay, headers);

    /// <summary>
    /// Port 0 lets the system choose a free port; the probe is then stopped so that the listener
    /// can bind the same number.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending accept throw. The filtered catch ends the
            // loop in that case, while an HttpListenerException on a running server only drops
            // that one accept.
            try
            {
                ctx = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stop.IsCancellationRequested || !_listener.IsListening)
            {
                return;
            }
            catch (HttpListenerException)
            {
                continue;
            }
            // Not awaited, so a slow handler does not hold up the next request.
            _ = Task.Run(() => Serve(ctx));
        }
    }

    private async Task Serve(HttpListenerContext ctx)
    {
        try
        {
            using var body = new MemoryStream();
            await ctx.Request.InputStream.CopyToAsync(body, _stop.Token);
            var headers = ctx.Request.Headers.AllKeys.Where(k => k is not null)
                .ToDictionary(k => k!, k => ctx.Request.Headers[k] ?? "", StringComparer.OrdinalIgnoreCase);
            var seen = new SeenRequest(ctx.Request.HttpMethod, ctx.Request.Url!.AbsolutePath, headers, body.ToArray());
            Requests.Enqueue(seen);
            if (Routes.TryGetValue(seen.Path, out var route)) await route(seen, ctx.Response);
            else ctx.Response.StatusCode = 404;
            ctx.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            // The client went away, or the server is stopping.
        }
    }

    public void Dispose()
    {
        // Cancelling comes first so that Loop, when its accept fails, already sees the stop and
        // leaves instead of retrying.
        _stop.Cancel();
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }
}

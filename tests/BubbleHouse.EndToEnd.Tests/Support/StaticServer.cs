/*
 * Answers HTTP requests from an in-memory table on a background loop that starts in the
 * constructor and handles one request at a time. Tests may add to Files while it runs, since the
 * table and the request log are concurrent collections. Disposing stops the listener, which ends
 * the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>An HTTP server on 127.0.0.1 with a free port serving fixed bodies by path (404 otherwise); stopped by disposing it.</summary>
public sealed class StaticServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;

    public StaticServer()
    {
        // HttpListener needs a definite port in its prefix, so a socket bound to port 0 gets a
        // free one from the system and releases it before the listener starts.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(Loop);
    }

    public int Port { get; }
    public ConcurrentDictionary<string, byte[]> Files { get; } = new();
    public ConcurrentQueue<string> Requested { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    private async Task Loop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the pending wait throw, and this is the loop's
                // normal way out.
                return;
            }
            try
            {
                var path = ctx.Request.Url!.AbsolutePath;
                // Logged before the lookup, so paths answered with 404 are recorded too. The query
                // is left out: "/a.json?v=1" is looked up as "/a.json".
                Requested.Enqueue(path);
                if (Files.TryGetValue(path, out var body))
                {
                    ctx.Response.ContentLength64 = body.Length;
                    await ctx.Response.OutputStream.WriteAsync(body);
                }
                else ctx.Response.StatusCode = 404;
                ctx.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client went away.
            }
        }
    }

    public void Dispose()
    {
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}

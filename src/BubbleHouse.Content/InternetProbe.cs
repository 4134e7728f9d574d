using System.Net;
using System.Net.NetworkInformation;
using BubbleHouse.Engine;

namespace BubbleHouse.Content;

/// <summary>
/// The internet check's network: reachability from the machine's network interfaces, and a GET of an
/// http(s) address or, for the folder source, a read of a local file. A local probe (a file, or a server
/// on this machine) counts as reachable even with no network, since it needs none.
/// </summary>
public sealed class InternetProbe : IInternetProbe, IDisposable
{
    private readonly World _world;
    private readonly HttpClient _http;

    public InternetProbe(World world, string defaultAddress, HttpMessageHandler? handler = null)
    {
        _world = world;
        DefaultAddress = defaultAddress;
        // The network stack's own limits end a probe that gets no answer.
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
    }

    public string DefaultAddress { get; }

    public Reachability Reachability =>
        IsLocal(DefaultAddress) || AnyInterfaceUp()
            ? Reachability.ViaLocalNetwork
            : Reachability.NotReachable;

    public ContentOperation Get(string address)
    {
        var src = new ContentOperationSource(_world);
        _ = Task.Run(async () =>
        {
            try
            {
                var error = await ProbeAsync(address, src.Released).ConfigureAwait(false);
                if (error is null) src.Succeed();
                else src.Fail(error);
            }
            catch (Exception e)
            {
                src.Fail($"{e.GetType().Name}: {e.Message}");
            }
        });
        return src.Operation;
    }

    private async Task<string?> ProbeAsync(string address, CancellationToken ct)
    {
        if (string.IsNullOrWhiteSpace(address)) return "no probe address is set";
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            try
            {
                using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, ct).ConfigureAwait(false);
                return response.IsSuccessStatusCode ? null : $"{uri} answered {(int)response.StatusCode}";
            }
            catch (HttpRequestException e)
            {
                return $"{uri} could not be reached ({e.Message})";
            }
            catch (TaskCanceledException) when (!ct.IsCancellationRequested)
            {
                return $"{uri} did not answer";
            }
        }
        var path = uri is { IsFile: true } ? uri.LocalPath : address;
        try
        {
            await using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, useAsync: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{path} cannot be read ({e.GetType().Name})";
        }
    }

    /// <summary>A file, or an http(s) address on this machine.</summary>
    public static bool IsLocal(string address)
    {
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return true;
        if (uri.IsFile) return true;
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
    }

    private static bool AnyInterfaceUp()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up &&
                n.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel));
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    public void Dispose() => _http.Dispose();
}

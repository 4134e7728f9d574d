/*
 * Runs InternetProbe against a loopback HTTP server and against files on disk. A probe's Get
 * returns an operation that ends only while the world is stepped, so each one goes through the
 * bed's Finish before its status is read. The last test checks, without any request, which
 * addresses count as local.
 */
using BubbleHouse.Content.Tests.Support;
using BubbleHouse.Engine;

namespace BubbleHouse.Content.Tests;

public sealed class ProbeTests : IDisposable
{
    private readonly ContentBed _bed = new();
    private readonly LoopbackServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _bed.Dispose();
    }

    [Theory]
    [InlineData(200, ContentStatus.Succeeded)]
    [InlineData(204, ContentStatus.Succeeded)]
    [InlineData(404, ContentStatus.Failed)]
    [InlineData(500, ContentStatus.Failed)]
    public void An_http_probe_succeeds_only_on_a_good_answer(int status, ContentStatus expected)
    {
        // The key needs the "/content/" prefix because BaseAddress ends with it, and the server
        // looks routes up by the full request path.
        _server.Routes["/content/catalog.json"] = new Route("{}"u8.ToArray()) { Status = status };
        var address = new Uri(_server.BaseAddress, "catalog.json").AbsoluteUri;
        using var probe = new InternetProbe(_bed.World, address);

        // Read before Get, so the expected value is the same for the failing statuses.
        Assert.Equal(Reachability.ViaLocalNetwork, probe.Reachability);
        Assert.Equal(expected, _bed.Finish(probe.Get(address)).Status);
    }

    [Fact]
    public void A_probe_of_a_closed_port_or_a_missing_file_fails_and_a_present_file_succeeds()
    {
        var closed = new Uri(_server.BaseAddress, "catalog.json").AbsoluteUri;
        // Closes the port that the address points to. The test class disposes the server again
        // afterwards, which works because cancelling, stopping and waiting for the ended loop can
        // all be repeated.
        _server.Dispose();
        var file = Path.Combine(_bed.SourceFolder, "catalog.json");
        File.WriteAllText(file, "{}");
        using var probe = new InternetProbe(_bed.World, file);

        Assert.Equal(ContentStatus.Failed, _bed.Finish(probe.Get(closed)).Status);
        Assert.Equal(ContentStatus.Failed, _bed.Finish(probe.Get(file + ".missing")).Status);
        Assert.Equal(ContentStatus.Succeeded, _bed.Finish(probe.Get(file)).Status);
        // The same file as a file URI; the line above passes it as a plain path.
        Assert.Equal(ContentStatus.Succeeded, _bed.Finish(probe.Get(new Uri(file).AbsoluteUri)).Status);
    }

    /// <summary>
    /// Plain paths, absolute or relative, and loopback hosts in name, IPv4 and IPv6 form are local;
    /// a remote host is not.
    /// </summary>
    [Theory]
    [InlineData("/opt/game/content/catalog.json", true)]
    [InlineData("content/catalog.json", true)]
    [InlineData("http://127.0.0.1:8080/catalog.json", true)]
    [InlineData("http://localhost/catalog.json", true)]
    [InlineData("http://[::1]/catalog.json", true)]
    [InlineData("https://rooms.example.org/catalog.json", false)]
    public void Local_probe_addresses_need_no_network(string address, bool local) =>
        Assert.Equal(local, InternetProbe.IsLocal(address));
}

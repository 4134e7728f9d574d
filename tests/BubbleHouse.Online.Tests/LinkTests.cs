/*
 * Checks which links LinkPolicy lets out of the game and how SystemUrlOpener hands an accepted one
 * to the system. Policy.Check answers null for an allowed link and something else for a refusal.
 * Fixed examples cover known forms, then generated links are tested against a second, separately
 * written definition of an acceptable link. The opener test puts the same policy into a world's
 * services and records the start information instead of launching a program.
 */
using System.Diagnostics;
using BubbleHouse.Engine;
using BubbleHouse.Online.Tests.Support;
using CsCheck;

namespace BubbleHouse.Online.Tests;

/// <summary>Which links may leave the game, and how the system opener is started.</summary>
public sealed class LinkTests
{
    /// <summary>
    /// Hosts match as whole names: neither a subdomain of these two nor a longer name that begins
    /// with one is allowed.
    /// </summary>
    private static readonly LinkPolicy Policy = new(["games.example.com", "store.example.org"]);

    [Theory]
    [InlineData("https://games.example.com/")]
    [InlineData("https://games.example.com/app/pond?x=1#top")]
    [InlineData("HTTPS://Games.Example.COM/path")]
    [InlineData("https://store.example.org")]
    public void Https_links_on_the_allow_list_pass(string link) => Assert.Null(Policy.Check(link));

    /// <summary>
    /// These cover other schemes, look-alike hosts, user info, explicit ports, IP addresses,
    /// backslashes, spaces, control and non-ASCII characters, and missing schemes. Even :443 is
    /// refused, although it is the https default, so the host must stand alone after the slashes.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("http://games.example.com/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("intent://games.example.com/#Intent;scheme=https;end")]
    [InlineData("ftp://games.example.com/")]
    [InlineData("https://games.example.com.evil.test/")]
    [InlineData("https://evil.games.example.com/")]
    [InlineData("https://allowed.example.evil.test/")]
    [InlineData("https://user@games.example.com/")]
    [InlineData("https://games.example.com@evil.test/")]
    [InlineData("https://games.example.com:8443/")]
    [InlineData("https://games.example.com:443/")]
    [InlineData("https://127.0.0.1/")]
    [InlineData("https://[::1]/")]
    [InlineData("https:\\\\games.example.com\\")]
    [InlineData(" https://games.example.com/")]
    [InlineData("https://games.example.com/a b")]
    [InlineData("https://games.example.com/\u0000")]
    [InlineData("https://gämes.example.com/")]
    [InlineData("//games.example.com/")]
    [InlineData("games.example.com")]
    public void Everything_else_is_refused(string link) => Assert.NotNull(Policy.Check(link));

    [Fact]
    public void Overlong_links_and_an_empty_allow_list_refuse()
    {
        // The prefix is 26 characters, so this link exceeds the limit by 26. Its host is allowed,
        // which leaves the length as the reason for refusal.
        Assert.NotNull(Policy.Check("https://games.example.com/" + new string('a', LinkPolicy.DefaultMaxLength)));
        Assert.NotNull(new LinkPolicy([]).Check("https://games.example.com/"));
        // A world without a registered policy must refuse links too, so forgetting the
        // registration closes the way out.
        Assert.NotNull(LinkPolicy.For(new World()).Check("https://games.example.com/"));
    }

    private static readonly Gen<string> Scheme = Gen.OneOf<string>("https", "http", "HTTPS", "file", "javascript", "data",
        "intent", "ftp", "about", "content", "market", "hTTps", "https ", "");

    /// <summary>
    /// Allowed hosts are mixed in so that some generated links get past the host check; purely
    /// random text would almost never do so.
    /// </summary>
    private static readonly Gen<string> Host = Gen.OneOf(
        Gen.OneOf<string>("games.example.com", "store.example.org", "games.example.com.evil.test", "example.com",
            "evil.test", "127.0.0.1", "[::1]", "games.example.com.", "GAMES.example.com", "xn--gmes-loa.example.com"),
        Gen.String[Gen.Char["abcdefghijklmnopqrstuvwxyz.-@:%/\\ 0123456789"], 0, 30]);

    /// <summary>
    /// Placed between the separator and the host: "games.example.com@" followed by "evil.test"
    /// looks allowed at the start but leads to evil.test.
    /// </summary>
    private static readonly Gen<string> Extra = Gen.OneOf(
        Gen.Const(""),
        Gen.OneOf<string>("user@", "user:pw@", "games.example.com@", "@", "%40"),
        Gen.String[Gen.Char["abc@:/%#?\\ \t\u0000é"], 0, 6]);

    private static readonly Gen<string> Tail = Gen.OneOf(
        Gen.OneOf<string>("", "/", "/app?id=1", ":443/", ":80/", ":8443", "#frag", "?q=@evil.test", "/..%2f..", "\\x", " "),
        Gen.String[Gen.Char["abc/?#@:%.=&\\ \r\n"], 0, 12]);

    /// <summary>
    /// Most structure comes from the first form, for example "https" + "://" + "user@" +
    /// "evil.test" + "/". The other two add plain and arbitrary strings that need not resemble a
    /// link.
    /// </summary>
    private static readonly Gen<string> Links = Gen.OneOf(
        Gen.Select(Scheme, Gen.OneOf<string>("://", ":", ":/", ":///", "//"), Extra, Host, Tail, (s, sep, e, h, t) => s + sep + e + h + t),
        Gen.String[Gen.Char.AlphaNumeric, 0, 40],
        Gen.String);

    [Fact]
    public void No_generated_link_that_is_not_https_on_the_allow_list_gets_through()
    {
        Links.Sample(link =>
        {
            // A refusal passes at once: this property looks for wrong acceptances only, and the
            // fixed examples above guard against refusing too much.
            if (Policy.Check(link) is not null) return true;
            // Accepted: it must be exactly https://<allowed host> followed by a path, query or fragment.
            if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) return false;
            var host = uri.Host.TrimEnd('.').ToLowerInvariant();
            var rest = link.Substring(8);
            var authority = rest.Split('/', '?', '#')[0];
            return uri.Scheme == "https" && uri.UserInfo == "" && uri.IsDefaultPort &&
                   link.StartsWith("https://", StringComparison.OrdinalIgnoreCase) &&
                   Policy.AllowedHosts.Contains(host) &&
                   string.Equals(authority.TrimEnd('.'), host, StringComparison.OrdinalIgnoreCase) &&
                   link.All(c => c > ' ' && c < '\u007f' && c != '\\');
        }, iter: 20_000);
    }

    [Fact]
    public void The_opener_starts_the_system_opener_with_the_link_as_its_one_argument_and_never_a_refused_link()
    {
        var world = new World(new Log());
        world.Services.Set(Policy);
        var started = new List<ProcessStartInfo>();
        // Stands in for the process start, so no program runs; returning true reports a successful
        // start to the opener.
        var opener = new SystemUrlOpener(world, info =>
        {
            started.Add(info);
            return true;
        });
        // The range keeps the first 37 characters, ending at "&x=", so the quote and the command
        // after it are not part of the link. The remaining "&" would still split the command if a
        // shell read it.
        Assert.True(opener.Open("https://games.example.com/app?id=1&x=\"; rm -rf ~\""[..37]));
        Assert.False(opener.Open("https://evil.test/$(reboot)"));
        Assert.False(opener.Open("file:///etc/passwd"));

        // Exactly one start means that the two refused links never reached the delegate.
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(SystemUrlOpener.Program, info.FileName);
        Assert.Equal("", info.Arguments);
        // ArgumentList passes the link as one argument without a command line to quote or split,
        // which is why Arguments has to stay empty.
        Assert.Equal(["https://games.example.com/app?id=1&x="], info.ArgumentList);
        Assert.Equal(2, world.Log.Errors.Count(e => e.StartsWith("Link not opened", StringComparison.Ordinal)));
    }
}

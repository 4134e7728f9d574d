namespace BubbleHouse.Engine;

/// <summary>
/// Which links may leave the game: absolute https URLs on the default port whose host is on the allow-list
/// (exactly, not a subdomain), with no user part, no spaces or control characters and at most
/// <see cref="MaxLength"/> characters. Everything else is refused. A world service; with none set, every
/// link is refused.
/// </summary>
public sealed class LinkPolicy
{
    public const int DefaultMaxLength = 2048;

    private readonly HashSet<string> _hosts;

    public LinkPolicy(IEnumerable<string> allowedHosts, int maxLength = DefaultMaxLength)
    {
        _hosts = new HashSet<string>(
            allowedHosts.Select(h => h.Trim().TrimEnd('.').ToLowerInvariant()).Where(h => h.Length > 0),
            StringComparer.Ordinal);
        MaxLength = maxLength;
    }

    public static LinkPolicy For(World world) => world.Services.Find<LinkPolicy>() ?? new LinkPolicy([]);

    public IReadOnlyCollection<string> AllowedHosts => _hosts;
    public int MaxLength { get; }

    public bool IsAllowed(string? link) => Check(link) is null;

    /// <summary>Null when the link may be opened, else why not (for the one error line).</summary>
    public string? Check(string? link)
    {
        if (string.IsNullOrEmpty(link)) return "the link is empty";
        if (link.Length > MaxLength) return $"the link is longer than {MaxLength} characters";
        foreach (var c in link)
            if (c <= ' ' || c == '\\' || c >= '\u007f') return "the link holds a space, a backslash, a control or a non-ASCII character";
        if (!link.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return "the link is not an https address";
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) return "the link is not an address";
        if (uri.Scheme != Uri.UriSchemeHttps) return "the link is not an https address";
        if (uri.UserInfo.Length > 0) return "the link carries a user name";
        if (!uri.IsDefaultPort) return "the link names a port";
        if (uri.HostNameType != UriHostNameType.Dns) return "the link's host is not a name";
        // The authority as written must be the host alone: "@", ":" or "%" there means the parser read it differently.
        var authority = link.Substring(8);
        var end = authority.IndexOfAny(['/', '?', '#']);
        if (end >= 0) authority = authority[..end];
        if (!string.Equals(authority.TrimEnd('.'), uri.Host.TrimEnd('.'), StringComparison.OrdinalIgnoreCase))
            return "the link's host is written in a form that is not allowed";
        if (!_hosts.Contains(uri.Host.TrimEnd('.').ToLowerInvariant())) return $"the host {uri.Host} is not on the allow-list";
        return null;
    }
}

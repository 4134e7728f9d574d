using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace BubbleHouse.Engine;

/// <summary>
/// How text from outside the game (remote values, documents, file contents, server messages) goes into a
/// log line: control and direction characters as \u escapes, long text cut, whole documents as their size
/// and hash only.
/// </summary>
public static class LogText
{
    /// <summary>Most characters of one outside text kept in a line.</summary>
    public const int MaxChars = 200;

    /// <summary>The text with every control character escaped, cut after <paramref name="maxChars"/> characters.</summary>
    public static string Outside(string? text, int maxChars = MaxChars)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var cut = text.Length > maxChars;
        var shown = cut ? text[..maxChars] : text;
        if (!cut && !NeedsEscape(shown)) return shown;
        var sb = new StringBuilder(shown.Length + 16);
        foreach (var c in shown)
        {
            if (IsUnsafe(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        if (cut) sb.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        return sb.ToString();
    }

    /// <summary>A document as a log shows it: its size in UTF-8 bytes and the start of its SHA-256.</summary>
    public static string Digest(string? text)
    {
        var bytes = Encoding.UTF8.GetBytes(text ?? "");
        return $"{bytes.Length} bytes, sha256 {Convert.ToHexStringLower(SHA256.HashData(bytes))[..16]}";
    }

    internal static bool NeedsEscape(string text)
    {
        foreach (var c in text)
            if (IsUnsafe(c)) return true;
        return false;
    }

    /// <summary>Control characters, and the direction overrides that make a terminal show text out of order.</summary>
    internal static bool IsUnsafe(char c) => char.IsControl(c) || c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';
}

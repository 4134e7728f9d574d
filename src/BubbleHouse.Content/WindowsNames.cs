namespace BubbleHouse.Content;

/// <summary>
/// The file names Windows keeps for devices: CON, PRN, AUX, NUL, COM0-9 and LPT0-9, in any case, with or
/// without an extension ("nul.bhpack", "Con.svg"). The Windows build unpacks rooms under such names, so
/// they are refused everywhere.
/// </summary>
public static class WindowsNames
{
    private static readonly HashSet<string> Devices = new(StringComparer.OrdinalIgnoreCase) { "con", "prn", "aux", "nul" };

    public static bool IsReserved(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        var dot = name.IndexOf('.');
        var stem = (dot < 0 ? name : name[..dot]).TrimEnd(' ');
        if (Devices.Contains(stem)) return true;
        return stem.Length == 4 && char.IsAsciiDigit(stem[3]) &&
               (stem.StartsWith("com", StringComparison.OrdinalIgnoreCase) || stem.StartsWith("lpt", StringComparison.OrdinalIgnoreCase));
    }
}

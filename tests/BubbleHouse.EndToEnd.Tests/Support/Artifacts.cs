using System.Runtime.CompilerServices;

namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>
/// Where window tests leave their screenshots for a person to look at: one folder per test name under
/// $BH_E2E_ARTIFACTS, or under the temp folder.
/// </summary>
public static class Artifacts
{
    public static string Root => Environment.GetEnvironmentVariable("BH_E2E_ARTIFACTS") is { Length: > 0 } root
        ? root
        : Path.Combine(Path.GetTempPath(), "bubblehouse-e2e");

    public static string For(string testName)
    {
        var dir = Path.Combine(Root, testName);
        Directory.CreateDirectory(dir);
        return dir;
    }
}

/// <summary>
/// Golden pictures, kept in the test project's Golden folder. BH_UPDATE_GOLDEN=1 writes the actual
/// picture as the new golden (into the source folder) instead of comparing.
/// </summary>
public static class Golden
{
    public static bool Updating => Environment.GetEnvironmentVariable("BH_UPDATE_GOLDEN") == "1";

    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "Golden", name + ".png");

    /// <summary>Compares with the golden; the marked differences are saved beside the actual picture.</summary>
    public static ImageDiff Compare(PngImage actual, string name, string artifactsFolder,
        int channelTolerance = ImageCompare.DefaultChannelTolerance, double maxFraction = ImageCompare.DefaultMaxFraction,
        [CallerFilePath] string callerFile = "")
    {
        if (Updating)
        {
            var source = Path.Combine(FindProjectFolder(callerFile), "Golden", name + ".png");
            actual.Save(source);
            actual.Save(PathOf(name));
        }
        var expected = PngImage.Load(PathOf(name));
        var diff = ImageCompare.Compare(actual, expected, channelTolerance, maxFraction);
        diff.Marked?.Save(Path.Combine(artifactsFolder, name + ".diff.png"));
        return diff;
    }

    private static string FindProjectFolder(string callerFile)
    {
        for (var dir = Path.GetDirectoryName(callerFile); dir is not null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "BubbleHouse.EndToEnd.Tests.csproj"))) return dir;
        throw new InvalidOperationException("The test project's folder was not found.");
    }
}

using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// Sounds with their real length, and text files, by key (see <see cref="AssetFolder.Normalize"/>). A missing
/// or unreadable sound gives one error line and a silent clip; a missing text is null. Main thread.
/// </summary>
internal sealed class SoundsAndTexts(AssetFolder folder, LoadErrors errors)
{
    private readonly Dictionary<string, AudioClip> _clips = new();

    public AudioClip Clip(string key)
    {
        if (_clips.TryGetValue(key, out var clip)) return clip;
        var file = folder.FullPath(key);
        if (file is null || !File.Exists(file))
        {
            errors.Report(key, file is null ? "the path leaves the assets folder" : "file not found");
            clip = new AudioClip(key, 0);
        }
        else
        {
            try
            {
                clip = new AudioClip(key, SoundInfo.Length(file)) { FilePath = file };
            }
            catch (ArtException e)
            {
                errors.Report(key, e.Message);
                clip = new AudioClip(key, 0);
            }
        }
        _clips[key] = clip;
        return clip;
    }

    public string? Text(string key)
    {
        var file = folder.FullPath(key);
        if (file is null || !File.Exists(file)) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public bool Exists(string key) => folder.FullPath(key) is { } f && File.Exists(f);
}

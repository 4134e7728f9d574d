using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// Paths of the game's sounds under assets/ and the counting of numbered banks: a bank holds the files
/// 0, 1, 2 … that exist, so a new file joins its bank without code. Banks that other components index
/// (game 0–7, dog-room game 0–2 and dog 0–4) always have at least that many entries; a missing file then
/// comes back from the asset library as a silent placeholder with one error line instead of an
/// out-of-range crash in the middle of a room.
/// </summary>
public static class SoundBanks
{
    public const string Game = "sounds/game";
    public const string Laugh = "sounds/laugh";
    public const string Line = "sounds/line";
    public const string Arrive = "sounds/arrive";
    public const string DogGame = "sounds/doggame";
    public const string Dog = "sounds/dog";
    public const string Farewell = "sounds/farewell.ogg";
    public const string Click = "sounds/ui/click.ogg";

    /// <summary>The music loops (tools/make-music.py): NAME.ogg, one for the title and selection, one per room family.</summary>
    public const string MusicFolder = "music";
    public const string TitleMusic = MusicFolder + "/title.ogg";

    /// <summary>Upper bound on a bank's length, so a host that claims every file exists cannot loop for ever.</summary>
    public const int MaxBankSize = 32;

    /// <summary>The bank in <paramref name="folder"/>; without an asset library, <paramref name="minimum"/> silent clips.</summary>
    public static AudioClip[] Load(IAssets? assets, string folder, int minimum = 0)
    {
        var n = 0;
        while (assets is not null && n < MaxBankSize && assets.Exists($"{folder}/{n}.ogg")) n++;
        n = Math.Max(n, minimum);
        var clips = new AudioClip[n];
        for (var i = 0; i < n; i++)
        {
            var path = $"{folder}/{i}.ogg";
            clips[i] = assets?.Clip(path) ?? new AudioClip(path, 0);
        }
        return clips;
    }

    /// <summary>The clip at <paramref name="path"/>, or null when the file is not there.</summary>
    public static AudioClip? LoadOne(IAssets? assets, string path) => assets is not null && assets.Exists(path) ? assets.Clip(path) : null;
}

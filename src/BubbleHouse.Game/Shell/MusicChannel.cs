using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The music's audio source: one looping source for the whole run, on an object kept across scenes, so
/// the loop a scene asks for plays on through scene changes when the next scene asks for it again. It
/// is an ordinary source of the world's mixer, so the sound switch pauses and resumes it with the rest.
/// </summary>
public static class MusicChannel
{
    public const string ObjectName = "Music";

    /// <summary>
    /// Playback volume. The loops are made at about -18 dBFS RMS (tools/make-music.py), below the
    /// effects' -6 dBFS peaks and the voices, so they play at their own level.
    /// </summary>
    public const float Volume = 1f;

    private sealed record Holder(AudioSource Source);

    /// <summary>The world's music source, made on first use.</summary>
    public static AudioSource For(World world)
    {
        if (world.Services.Find<Holder>() is { } h && h.Source.IsAlive) return h.Source;
        var holder = world.CreateObject(ObjectName, scene: world.PersistentScene);
        world.KeepAcrossScenes(holder);
        var source = holder.Add<AudioSource>(a =>
        {
            a.Loop = true;
            a.Volume = Volume;
        });
        Corner.SoundLevels.For(world).Apply(source, Corner.SoundLevels.Kind.Music);
        world.Services.Set(new Holder(source));
        return source;
    }

    /// <summary>The loop a scene plays: the title's on the title and the selection, its room's in a room; null keeps what plays.</summary>
    public static string? PathFor(string scene)
    {
        if (scene == HomeScene.Name || scene == SelectScene.Name) return SoundBanks.TitleMusic;
        return HouseRooms.Music.TryGetValue(scene, out var loop) ? $"{SoundBanks.MusicFolder}/{loop}.ogg" : null;
    }
}

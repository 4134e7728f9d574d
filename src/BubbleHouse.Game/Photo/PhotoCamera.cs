using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Shell.Corner;

namespace BubbleHouse.Game.Photo;

/// <summary>
/// The camera button's moment: the character poses, the shutter clicks and the picture flashes white, the
/// stage (without the menus) is taken through the <see cref="IStageCapture"/> service and written by the
/// <see cref="PhotoStore"/> on a worker thread, the photo slides into the <see cref="MiniAlbum"/> and
/// everyone cheers. Taps while a photo is being taken do nothing. With reduced motion the flash is a soft
/// fade instead: a light veil of white that rises and clears within <see cref="FlashTime"/>.
/// </summary>
public sealed class PhotoCamera : Component
{
    /// <summary>The pose's start before the shutter, and the flash's fade.</summary>
    public const float PoseTime = 0.45f;
    public const float FlashTime = 0.45f;

    /// <summary>The soft fade's strongest white, and the share of its time spent rising.</summary>
    public const float SoftPeak = 0.25f, SoftRise = 0.3f;

    /// <summary>Width of the album's copy of a photo, in pixels.</summary>
    public const int SmallWidth = 240;

    /// <summary>The cheer: the line "Yay!".</summary>
    public const int CheerLine = 2;

    public PhotoStore? store;
    public AudioClip? shutter;
    public Action? pose;
    public Image? flash;
    public MiniAlbum? album;

    /// <summary>Photos written in this visit.</summary>
    public int taken;

    /// <summary>Presses that started a photo in this visit (written or not).</summary>
    public int Snaps { get; private set; }

    public bool Busy { get; private set; }

    /// <summary>The button's press: one photo, unless one is being taken.</summary>
    public void Snap()
    {
        if (Busy) return;
        Busy = true;
        Snaps++;
        StartSequence(Take());
    }

    private IEnumerator Take()
    {
        try
        {
            pose?.Invoke();
            yield return Wait.Seconds(PoseTime);
            if (World.Services.Find<IStageCapture>() is not { } capture)
            {
                World.Log.Info("No stage capture is set: no photo taken.");
                yield break;
            }
            StageShot? shot = null;
            var answered = false;
            capture.Request(s =>
            {
                shot = s;
                answered = true;
            });
            Shutter();
            yield return Wait.Until(() => answered);
            if (shot is not { } photo) yield break;

            var when = WallClock.Now(World).LocalDateTime;
            var writer = store;
            var writing = Task.Run(() =>
            {
                var saved = writer?.Save(photo, when) ?? new PhotoSaved(null, "no photos folder is set");
                return (saved, small: writer?.Codec.Small(photo, SmallWidth));
            });
            yield return Wait.Until(() => writing.IsCompleted);
            if (!writing.IsCompletedSuccessfully)
            {
                World.Log.Error($"Photo not made: {writing.Exception?.InnerException?.Message}");
                yield break;
            }
            var (result, small) = writing.Result;
            if (result.Path is { } path)
            {
                taken++;
                World.Log.Info("Photo saved: " + Path.GetFileName(path));
            }
            else World.Log.Error($"Photo not saved in {writer?.Folder}: {result.Error}");
            // The child sees the photo go into the album even when the disk would not keep it.
            if (small is not null) album?.Add(small);
            Cheer();
            yield return Wait.Seconds(MiniAlbum.SlideTime);
        }
        finally
        {
            Busy = false;
        }
    }

    private void Shutter()
    {
        if (ConTrollerSound.sound is { IsAlive: true } sound && shutter is not null) sound.loa1.Play(shutter);
        if (flash is null) return;
        var image = flash;
        image.Entity.SetActive(true);
        if (Kit.CalmEffects.On(World))
        {
            image.Color = Color.White.WithAlpha(0);
            World.Tweens.Value(0, SoftPeak, FlashTime * SoftRise, a => image.Color = Color.White.WithAlpha(a), image.Entity)
                .WithEase(Ease.InOutSine)
                .WhenDone(() => World.Tweens.Value(SoftPeak, 0, FlashTime * (1 - SoftRise), a => image.Color = Color.White.WithAlpha(a), image.Entity)
                    .WithEase(Ease.InOutSine).WhenDone(() => image.Entity.SetActive(false)));
            return;
        }
        image.Color = Color.White;
        World.Tweens.Value(1, 0, FlashTime, a => image.Color = Color.White.WithAlpha(a), image.Entity)
            .WithEase(Ease.InQuad).WhenDone(() => image.Entity.SetActive(false));
    }

    private static void Cheer()
    {
        if (ConTrollerSound.sound is { IsAlive: true } sound && CheerLine < sound.noi.Length) sound.loa2.Play(sound.noi[CheerLine]);
    }
}

using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Photo;

/// <summary>
/// The small album in the corner: the last <see cref="Shown"/> photos as little prints on its pages, the newest
/// in front on the right. A new photo slides in from the whole picture (with reduced motion it fades in at its
/// place); when the room opens, the last photos on disk are read in the background and laid in behind any taken since.
/// </summary>
public sealed class MiniAlbum : Component
{
    public const int Shown = 3;
    public const float SlideTime = 0.7f;

    /// <summary>The size of a print in the album, in reference pixels, and of its picture inside the border.</summary>
    public static readonly Vector2 PrintSize = new(80, 52);
    public static readonly Vector2 PictureSize = new(74, 44);

    public PhotoStore? store;

    /// <summary>The prints shown, oldest first.</summary>
    public readonly List<Entity> prints = new();

    private Task<StageShot[]>? _reading;

    /// <summary>Where print <paramref name="index"/> of <paramref name="count"/> lies, from the album's centre.</summary>
    public static Vector2 Slot(int index, int count) => new((index - (count - 1) / 2f) * 26, (index - (count - 1) / 2f) * -6 + 2);

    protected override void OnFirstFrame()
    {
        if (store is null) return;
        var folder = store;
        _reading = Task.Run(() => folder.Photos().TakeLast(Shown).Select(p => folder.ReadSmall(p, PhotoCamera.SmallWidth))
            .OfType<StageShot>().ToArray());
    }

    protected override void OnFrame()
    {
        if (_reading is not { IsCompleted: true } reading) return;
        _reading = null;
        if (!reading.IsCompletedSuccessfully) return;
        // Photos on disk go behind those taken while they were read.
        var older = reading.Result;
        for (var i = older.Length - 1; i >= 0 && prints.Count < Shown; i--) prints.Insert(0, Print(older[i]));
        Arrange(moving: false);
    }

    /// <summary>Slides <paramref name="photo"/> from the whole picture into the album's front.</summary>
    public void Add(StageShot photo)
    {
        var print = Print(photo);
        prints.Add(print);
        while (prints.Count > Shown)
        {
            World.Destroy(prints[0]);
            prints.RemoveAt(0);
        }
        if (Kit.CalmEffects.On(World))
        {
            Arrange(moving: false);
            Kit.CalmEffects.FadeIn(print);
            return;
        }
        // From the middle of the picture at nearly its full size, down into its place.
        var t = print.Transform;
        t.Position = Transform.Parent is { } canvas ? canvas.Position : Vector3.Zero;
        t.LocalScale = new Vector3(800 * 0.86f / PictureSize.X);
        Arrange(moving: true);
    }

    private void Arrange(bool moving)
    {
        for (var i = 0; i < prints.Count; i++)
        {
            var t = prints[i].Transform;
            var at = new Vector3(Slot(i, prints.Count), 0);
            t.KillTweens();
            if (!moving)
            {
                t.LocalPosition = at;
                t.LocalScale = Vector3.One;
                continue;
            }
            t.TweenMoveLocal(at, SlideTime).WithEase(Ease.InOutCubic);
            t.TweenScale(1, SlideTime).WithEase(Ease.InOutCubic);
        }
    }

    private Entity Print(StageShot photo)
    {
        var border = ShellArt.AddImage(Entity.Scene, Transform, "Print", PhotoArt.Border, Vector2.Zero, PrintSize);
        var picture = ShellArt.AddImage(Entity.Scene, border.Transform, "Picture", null, new Vector2(-1, 1), PictureSize);
        picture.Sprite = PhotoArt.ToSprite(photo, "photo");
        return border.Entity;
    }
}

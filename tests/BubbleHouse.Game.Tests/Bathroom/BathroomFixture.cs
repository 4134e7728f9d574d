using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Online;
using BubbleHouse.Game.Tests.Shell;
using Xunit;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Bathroom;

/// <summary>
/// Headless bathroom runs: the whole game with test pictures in which the paint surfaces have their real
/// sizes (the dirty floor, the toilet's cleaner and foam), so a surface is only done once it was wiped
/// or poured over where a child would wipe or pour.
/// </summary>
internal static class BathroomFixture
{
    /// <summary>The game with the bathroom's builder wrapped so that the test gets the built room.</summary>
    public static Harness Create(out Func<BathroomRoom> room, IPreferenceStore? prefs = null, int seed = 1)
    {
        var h = TestGame.Create(prefs, seed);
        h.World.Services.Set<IAssets>(new SurfaceTestAssets(h.World.Services.Get<IAssets>()));
        BathroomRoom? built = null;
        h.World.SceneBuilders.Register(BathroomScene.Name, s => built = BathroomScene.Build(s));
        room = () => built ?? throw new InvalidOperationException("The bathroom has not been built.");
        return h;
    }

    /// <summary>Opens the bathroom on its own (not through the host scene) and runs its first frame.</summary>
    public static (Harness H, BathroomRoom Room) Open(int seed = 1)
    {
        var h = Create(out var room, seed: seed);
        h.Open(BathroomScene.Name);
        return (h, room());
    }

    /// <summary>Opened from the room selection through the loader overlay and the host scene, as a child opens it.</summary>
    public static Harness OpenThroughSelect(out Func<BathroomRoom> built)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.WriteInt(SaveUltil.LocalLoadPrefix + "offlineScene", 1);
        var h = Create(out built, prefs);
        var content = FakeContent.Install(h.World);

        h.Open("select");
        var button = h.Get("BtLv_" + BathroomScene.Name);
        h.Until(() => button.Get<TriggerShape>()!.Enabled, 5, "the bathroom's room button");
        h.Tap(At(button));
        h.Until(() => h.SceneName == HostScene.Name, 5, "the host scene");
        Assert.Equal(BathroomScene.Name, Loading.nameLv);
        h.Until(() => content.Loads.Count == 1, 1, "the room to be asked for");
        Assert.Equal(ContentKeys.ForScene(BathroomScene.Name), content.Loads[0].Key);
        content.SucceedLoad();
        h.Until(() => h.Find("BonTam") is not null, 1, "the bathroom on top of the host");
        return h;
    }

    public static bool BoxOn(Entity entity) => entity.Get<TriggerShape>() is { EnabledAndActive: true };

    /// <summary>Moves the held pointer so that <paramref name="part"/> (a part of the held tool) reaches <paramref name="target"/>.</summary>
    public static Harness Bring(this Harness h, Entity part, Vector2 target, int frames = 6)
    {
        var pointer = h.World.StageCamera!.ScreenToWorld(h.World.Input.PointerPosition);
        return h.DragTo(new Vector2(pointer.X, pointer.Y) + target - At(part), frames);
    }

    /// <summary>Sweeps a held tool's <paramref name="part"/> over a rectangle in rows until the condition holds.</summary>
    public static void Scrub(this Harness h, Entity part, Vector2 centre, Vector2 half, Func<bool> done, string what, int rows = 5,
        int passes = 6)
    {
        for (var pass = 0; pass < passes && !done(); pass++)
            for (var r = 0; r < rows && !done(); r++)
            {
                var y = centre.Y - half.Y + 2 * half.Y * r / (rows - 1);
                var (from, to) = (pass + r) % 2 == 0 ? (-half.X, half.X) : (half.X, -half.X);
                h.Bring(part, new Vector2(centre.X + from, y), 3);
                h.Bring(part, new Vector2(centre.X + to, y), 10);
            }
        if (!done()) throw new Xunit.Sdk.XunitException($"Not done after scrubbing: {what}");
    }

    /// <summary>The washing-liquid bottle opened: tapped, and its lid off.</summary>
    public static void OpenBottle(this Harness h, BathroomRoom room)
    {
        var bottle = room.Tub.Bottle;
        h.Until(() => room.Tub.Teddy.Get<TriggerShape>()!.Enabled, 3, "the teddy's sponge");
        h.Tap(At(room.Tub.Teddy));
        h.Until(() => BoxOn(bottle.Entity), 3, "the bottle to be tappable");
        h.Tap(At(bottle));
        h.Until(() => bottle.checkClick, 3, "the bottle to open");
    }

    /// <summary>Holds the open bottle with its stream on the sponge until the sponge is foamy.</summary>
    public static void Soak(this Harness h, BathroomRoom room)
    {
        h.Press(At(room.Tub.Bottle)).Step(15);
        h.Bring(room.Tub.Stream, At(room.Tub.Sponge) + new Vector2(0, 0.35f));
        h.Until(() => room.Tub.Sponge.checkPlay, 5, "the sponge to soak");
        h.Release();
    }

    /// <summary>The foamy sponge dragged over every foam spot of the patch.</summary>
    public static void FoamTub(this Harness h, BathroomRoom room)
    {
        var sponge = room.Tub.Sponge;
        h.Press(At(sponge));
        foreach (var spot in h.World.FindAllTagged(KeoVoiRua.SpotTag).ToArray()) h.Bring(sponge.Entity, At(spot));
        h.Release();
    }

    /// <summary>A held shower's eraser taken over every spot of a tag, one after another.</summary>
    public static void Rinse(this Harness h, KeoVoiRua shower, string tag)
    {
        h.Press(At(shower));
        foreach (var spot in h.World.FindAllTagged(tag).ToArray()) h.Bring(shower.vatxoa!, At(spot)).Step(2);
        h.Release();
    }

    /// <summary>The bathtub done: from the teddy to the switch to the basin.</summary>
    public static void ToBasin(this Harness h, BathroomRoom room)
    {
        h.OpenBottle(room);
        h.Soak(room);
        h.FoamTub(room);
        h.Until(() => BoxOn(room.Tub.Shower.Entity), 2, "the tub shower");
        h.Step(12);
        h.Rinse(room.Tub.Shower, KeoVoiRua.SpotTag);
        h.Until(() => room.Basin.Root.ActiveFlag, 8, "the basin view");
    }

    /// <summary>The basin foamed with its sponge; returns once the shower is usable.</summary>
    public static void FoamBasin(this Harness h, BathroomRoom room)
    {
        var sponge = room.Basin.Sponge;
        h.Until(() => BoxOn(sponge.Entity), 2, "the basin sponge");
        h.Press(At(sponge));
        foreach (var spot in room.Basin.Spots)
            if (sponge.IsAlive) h.Bring(sponge.Entity, At(spot));
        h.Release();
        h.Until(() => BoxOn(room.Basin.Shower.Entity), 2, "the basin shower");
    }

    /// <summary>The basin rinsed; returns once the floor mop can be used.</summary>
    public static void ToFloor(this Harness h, BathroomRoom room)
    {
        h.FoamBasin(room);
        h.Rinse(room.Basin.Shower, XoaBotChau.SpotTag);
        h.Until(() => room.Floor.Root.ActiveFlag && BoxOn(room.Floor.Mop.Entity), 8, "the floor and its mop");
    }

    /// <summary>The floor mopped until it is clean.</summary>
    public static void Mop(this Harness h, BathroomRoom room)
    {
        var mop = room.Floor.Mop;
        h.Press(At(mop) + BathroomFloorStage.MopBoxOffset);
        h.Scrub(mop.vatxoa!, At(room.Floor.Dirt), new Vector2(3.0f, 0.6f), () => room.Floor.Dirt.checkClear1, "the floor");
        h.Release();
    }

    /// <summary>From the floor to the toilet with its bottle ready.</summary>
    public static void ToToilet(this Harness h, BathroomRoom room)
    {
        h.Mop(room);
        h.Until(() => room.Toilet.Root.ActiveFlag, 4, "the toilet view");
    }

    /// <summary>The cleaner poured over the rim until the hand-over starts.</summary>
    public static void Pour(this Harness h, BathroomRoom room)
    {
        var bottle = room.Toilet.Bottle;
        h.Press(At(bottle)).Step(18);
        h.Scrub(room.Toilet.BottleEraser, At(room.Toilet.Gel), new Vector2(1.25f, 0.4f), () => room.Toilet.HandOver.Entity.ActiveFlag,
            "the cleaner");
        h.Release();
    }

    /// <summary>The rim scrubbed with the brush until the farewell comes.</summary>
    public static void Brush(this Harness h, BathroomRoom room)
    {
        var brush = room.Toilet.Brush;
        h.Until(() => BoxOn(brush.Entity), 4, "the brush");
        h.Press(At(brush));
        h.Scrub(room.Toilet.BrushSuds, At(room.Toilet.Foam), new Vector2(1.25f, 0.4f), () => room.Toilet.Farewell.Entity.ActiveFlag,
            "the foam");
        h.Release();
    }
}

/// <summary>
/// Test pictures: the placeholders of <see cref="TestAssets"/>, except the bathroom's paint surfaces, which
/// have their real sizes: the dirty floor and the toilet's foam opaque over the middle of the picture, the
/// cleaner opaque in the five blobs of its real picture, and the cleaner's blank start clear.
/// </summary>
internal sealed class SurfaceTestAssets(IAssets inner) : IAssets
{
    private readonly Dictionary<string, Sprite> _own = new();

    public Sprite Sprite(string path, Vector2? pivot = null)
    {
        if (_own.TryGetValue(path, out var s)) return s;
        Texture? tex = null;
        if (path == BathroomArt.FloorDirt) tex = Block(640, 170, 30, 20);
        else if (path == BathroomArt.ToiletFoam) tex = Block(320, 150, 20, 30);
        else if (path == BathroomArt.ToiletRimBlank) tex = Block(320, 150, 160, 75);
        else if (path == BathroomArt.ToiletGel) tex = RimBlobs(320, 150);
        if (tex is null) return inner.Sprite(path, pivot);
        return _own[path] = new Sprite(tex, new RectInt(0, 0, tex.Width, tex.Height), pivot ?? new Vector2(0.5f, 0.5f), 100, path);
    }

    /// <summary>Clear, with an opaque brown block inset by the margins (none when they meet).</summary>
    private static Texture Block(int w, int h, int mx, int my)
    {
        var tex = new Texture(w, h, "block");
        tex.Fill(new Rgba32(0, 0, 0, 0));
        for (var y = my; y < h - my; y++)
            for (var x = mx; x < w - mx; x++)
                tex[x, y] = new Rgba32(138, 122, 58, 255);
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// The cleaner as drawn: an opaque ellipse over each blob of the real picture (its outline's bounds), so
    /// the rim's ends sit higher than its middle, as on the toilet.
    /// </summary>
    private static Texture RimBlobs(int w, int h)
    {
        var svg = File.ReadAllText(Path.Combine(RepoTextAssets.AssetsFolder, BathroomArt.ToiletGel));
        var tex = new Texture(w, h, "rim blobs");
        tex.Fill(new Rgba32(0, 0, 0, 0));
        foreach (System.Text.RegularExpressions.Match path in System.Text.RegularExpressions.Regex.Matches(svg, "<path d=\"([^\"]+)\""))
        {
            var numbers = System.Text.RegularExpressions.Regex.Matches(path.Groups[1].Value, @"-?\d+(\.\d+)?")
                .Select(m => float.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            var xs = numbers.Where((_, i) => i % 2 == 0).ToArray();
            var ys = numbers.Where((_, i) => i % 2 == 1).ToArray();
            float cx = (xs.Min() + xs.Max()) / 2, cy = (ys.Min() + ys.Max()) / 2, rx = (xs.Max() - xs.Min()) / 2, ry = (ys.Max() - ys.Min()) / 2;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    // The picture's rows count from the top, as the texture's do.
                    float dx = (x - cx) / rx, dy = (y - cy) / ry;
                    if (dx * dx + dy * dy <= 1) tex[x, y] = new Rgba32(95, 184, 240, 255);
                }
        }
        tex.Apply();
        return tex;
    }

    public AudioClip Clip(string path) => inner.Clip(path);
    public string? Text(string path) => inner.Text(path);
    public bool Exists(string path) => inner.Exists(path);
}

/// <summary>Points compared within a distance.</summary>
internal sealed class Near2(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}

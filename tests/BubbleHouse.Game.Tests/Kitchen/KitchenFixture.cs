using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Kitchen;

/// <summary>
/// Headless kitchen runs: the whole game with test pictures in which every dirty dish and the dirty
/// table carry a dark block the clean picture lacks, so a surface is only clean once it was scrubbed.
/// </summary>
internal static class KitchenFixture
{
    /// <summary>The game with the kitchen's builder wrapped so that the test gets the built room.</summary>
    public static Harness Create(out Func<KitchenRoom> room, IPreferenceStore? prefs = null, int seed = 1)
    {
        var h = TestGame.Create(prefs, seed);
        h.World.Services.Set<IAssets>(new DirtyTestAssets(h.World.Services.Get<IAssets>()));
        KitchenRoom? built = null;
        h.World.SceneBuilders.Register(KitchenScene.Name, s => built = KitchenScene.Build(s));
        room = () => built ?? throw new InvalidOperationException("The kitchen has not been built.");
        return h;
    }

    /// <summary>Opens the kitchen on its own (not through the host scene) and runs its first frame.</summary>
    public static (Harness H, KitchenRoom Room) Open(int seed = 1, IPreferenceStore? prefs = null)
    {
        var h = Create(out var room, prefs, seed);
        h.Open(KitchenScene.Name);
        return (h, room());
    }

    /// <summary>Drags the dish from where it rests to the basin, through the pointer layer.</summary>
    public static void DragToBasin(this Harness h, NhatBatVaoBon dish, ChauRua basin) =>
        h.Drag(At(dish), At(basin), frames: 12);

    /// <summary>Sprays until the spraying dish has counted its 100 steps.</summary>
    public static void Spray(this Harness h, KitchenRoom room)
    {
        var hand = room.Sink.Spraying.tayphai!;
        var dish = At(room.Sink.Sprayed);
        // The bottle's spray zone sits up and to the left of the hand's pivot.
        var target = dish + new Vector2(1.0f, -1.3f);
        h.Press(At(hand) + new Vector2(0, 0.3f));
        h.DragTo(target, 8);
        h.Until(() => room.Sink.Sprayed.Count >= XitBot.StepsNeeded, 5, "100 steps of spray");
        h.Release();
    }

    /// <summary>Scrubs a dish of the series with the sponge hand, in strokes, until its rinse box comes on.</summary>
    public static void Scrub(this Harness h, KitchenRoom room, int k, int maxStrokes = 30)
    {
        var wash = room.Sink.Series[k];
        var hand = room.Sink.Washing.tayphai!;
        var group = room.Sink.Washing.Transform;
        h.Until(() => hand.Get<TriggerShape>()!.Enabled && wash.Dish.ActiveInTree && group.Position.Y > -1e-3f, 8,
            $"sponge hand up and free for dish {k}");
        var sponge = hand.Transform.Find(Chen.SpongeName)!;
        var reach = sponge.LocalPosition;
        // The brush sits a little left of and below the sponge's centre.
        var centre = At(wash.Dish) - new Vector2(reach.X, reach.Y) + new Vector2(0.22f, 0.22f);
        h.Press(At(hand) + new Vector2(0, 0.3f));
        for (var stroke = 0; stroke < maxStrokes && !wash.Rinse.Entity.ActiveFlag; stroke++)
        {
            var y = centre.Y - 0.7f + 1.4f * (stroke % 5) / 4f;
            h.DragTo(new Vector2(centre.X - 0.75f, y), 4);
            h.DragTo(new Vector2(centre.X + 0.75f, y), 6);
        }
        h.Release();
        if (!wash.Rinse.Entity.ActiveFlag) throw new Xunit.Sdk.XunitException($"Dish {k} was not clean after scrubbing.");
    }

    /// <summary>Wipes the table with the large cloth until the farewell character comes.</summary>
    public static void WipeTable(this Harness h, KitchenRoom room, int maxStrokes = 30)
    {
        var cloth = room.Table.BigCloth;
        h.Until(() => cloth.ActiveInTree && cloth.Get<TriggerShape>()!.Enabled, 12, "the large cloth");
        var top = At(room.Table.Table);
        var wipeOffset = At(room.Table.Wipe) - At(cloth);
        h.Press(At(cloth));
        for (var stroke = 0; stroke < maxStrokes && !room.Table.Farewell.Entity.ActiveFlag; stroke++)
        {
            var y = top.Y - 0.7f + 1.4f * (stroke % 5) / 4f - wipeOffset.Y;
            h.DragTo(new Vector2(top.X - 0.75f, y), 4);
            h.DragTo(new Vector2(top.X + 0.75f, y), 6);
        }
        h.Release();
        if (!room.Table.Farewell.Entity.ActiveFlag) throw new Xunit.Sdk.XunitException("The table was not clean after wiping.");
    }
}

/// <summary>
/// The test pictures (100 × 100, white), except the dishes washed at the sink and the table top, which are
/// 200 × 200 like the real ones: white when clean, with a brown block over the middle 160 × 160 texels when
/// dirty, so that a surface takes several strokes to clean.
/// </summary>
internal sealed class DirtyTestAssets(IAssets inner) : IAssets
{
    public const int Size = 200, Margin = 20;

    private readonly Dictionary<string, Sprite> _own = new();

    public Sprite Sprite(string path, Vector2? pivot = null)
    {
        var dirty = path.EndsWith("_dirty.svg", StringComparison.Ordinal);
        if (!dirty && !path.EndsWith("_clean.svg", StringComparison.Ordinal)) return inner.Sprite(path, pivot);
        if (_own.TryGetValue(path, out var s)) return s;
        var tex = new Texture(Size, Size, path);
        tex.Fill(new Rgba32(255, 255, 255, 255));
        if (dirty)
        {
            for (var y = Margin; y < Size - Margin; y++)
                for (var x = Margin; x < Size - Margin; x++)
                    tex[x, y] = new Rgba32(138, 122, 58, 255);
        }
        tex.Apply();
        return _own[path] = new Sprite(tex, new RectInt(0, 0, Size, Size), pivot ?? new Vector2(0.5f, 0.5f), 100, path);
    }

    public AudioClip Clip(string path) => inner.Clip(path);
    public string? Text(string path) => inner.Text(path);
    public bool Exists(string path) => inner.Exists(path);
}

/// <summary>Taking dishes into the basin one frame at a time, so a test knows the frame of the take.</summary>
internal static class BasinSteps
{
    /// <summary>
    /// Presses the dish and moves the held pointer toward the basin a frame at a time until the basin takes
    /// it (its collider goes off); returns the clock time of that frame. The pointer stays held.
    /// </summary>
    public static double HoldIntoBasin(this Harness h, NhatBatVaoBon dish, ChauRua basin)
    {
        var box = basin.Get<TriggerShape>()!;
        h.Press(RoomSteps.At(dish));
        var from = RoomSteps.At(dish);
        var to = RoomSteps.At(basin);
        for (var i = 1; i <= 30; i++)
        {
            h.DragTo(Vector2.Lerp(from, to, Math.Min(1, i / 12f)), 1);
            if (!box.Enabled) return h.World.Clock.Time;
        }
        throw new Xunit.Sdk.XunitException($"The basin did not take '{dish.Name}'.");
    }

    /// <summary>Takes the dish and lets go of the pointer at once.</summary>
    public static double TakeIntoBasin(this Harness h, NhatBatVaoBon dish, ChauRua basin)
    {
        var t = h.HoldIntoBasin(dish, basin);
        h.Release();
        return t;
    }

    /// <summary>Steps until the clock reaches <paramref name="time"/> (a whole frame at a time).</summary>
    public static void StepTo(this Harness h, double time)
    {
        while (h.World.Clock.Time < time - 1e-6) h.Step();
    }
}

/// <summary>Getting a kitchen to the sink quickly: every dish into the basin, one after another.</summary>
internal static class KitchenShortcuts
{
    /// <summary>Opens the kitchen and puts all eight dishes into the basin; returns the time the sink stage came on.</summary>
    public static double ToSink(this Harness h, KitchenRoom room)
    {
        h.StepSeconds(5.1f);
        foreach (var dish in room.Counter.Dishes)
        {
            h.TakeIntoBasin(dish, room.Counter.Basin);
            h.StepSeconds(0.82f);
        }
        if (!room.Sink.Root.ActiveFlag) throw new Xunit.Sdk.XunitException("The sink did not come on.");
        return h.World.Clock.Time;
    }

    /// <summary>To the sink, the foam sprayed, and on until the washing hands' sponge is free.</summary>
    public static void ToWashing(this Harness h, KitchenRoom room)
    {
        h.ToSink(room);
        h.Until(() => room.Sink.Spraying.tayphai!.Get<TriggerShape>()!.Enabled, 4, "the bottle hand");
        h.Spray(room);
        h.Until(() => room.Sink.Washing.Entity.ActiveFlag, 4, "the washing hands");
    }
}

using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Laundry;

/// <summary>Headless laundry runs: the whole game, with the laundry's builder wrapped so that a test gets the built room.</summary>
internal static class LaundryFixture
{
    public static Harness Create(out Func<LaundryRoom> room, IPreferenceStore? prefs = null, int seed = 1)
    {
        var h = TestGame.Create(prefs, seed);
        LaundryRoom? built = null;
        h.World.SceneBuilders.Register(LaundryScene.Name, s => built = LaundryScene.Build(s));
        room = () => built ?? throw new InvalidOperationException("The laundry has not been built.");
        return h;
    }

    /// <summary>Opens the laundry on its own (not through the host scene) and runs its first frame.</summary>
    public static (Harness H, LaundryRoom Room) Open(int seed = 1)
    {
        var h = Create(out var room, seed: seed);
        h.Open(LaundryScene.Name);
        return (h, room());
    }

    public static bool BoxOn(Entity entity) => entity.Get<TriggerShape>() is { EnabledAndActive: true };
    public static bool BoxOn(Component c) => BoxOn(c.Entity);

    /// <summary>
    /// Presses at <paramref name="from"/> and moves the held pointer toward <paramref name="to"/> a frame at a time
    /// until <paramref name="done"/> holds; returns the clock time of that frame. The pointer stays held.
    /// </summary>
    public static double HoldUntil(this Harness h, Vector2 from, Vector2 to, Func<bool> done, string what, int frames = 12)
    {
        h.Press(from);
        for (var i = 1; i <= 40; i++)
        {
            h.DragTo(Vector2.Lerp(from, to, Math.Min(1, i / (float)frames)), 1);
            if (done()) return h.World.Clock.Time;
        }
        throw new Xunit.Sdk.XunitException($"Not taken: {what}");
    }

    /// <summary>Drags a garment of the sorting stage into the basket of its kind, once the basket is open.</summary>
    public static void SortInto(this Harness h, NhatAo garment, GioQuanAo basket)
    {
        h.Until(() => BoxOn(basket) && BoxOn(garment), 2, $"'{basket.Name}' open for '{garment.Name}'");
        h.HoldUntil(At(garment), At(basket), () => !garment.keo && !BoxOn(garment), garment.Name);
        h.Release();
    }

    public static GioQuanAo BasketFor(LaundryRoom room, NhatAo garment) =>
        garment.Entity.HasTag(GioQuanAoTrang.Tag) ? room.Sort.White : room.Sort.Coloured;

    /// <summary>Sorts every garment and waits for the washing view the counter chose.</summary>
    public static MachineView SortAll(this Harness h, LaundryRoom room)
    {
        h.Until(() => room.Sort.Garments.All(BoxOn), 4, "the garments to become touchable");
        foreach (var g in room.Sort.Garments) h.SortInto(g, BasketFor(room, g));
        h.Until(() => room.ChosenWash is not null, 4, "a washing view");
        return room.ChosenWash!;
    }

    /// <summary>Opens the door and loads the four garments into the drum.</summary>
    public static void LoadDrum(this Harness h, MachineView wash)
    {
        h.Until(() => wash.Door.bam, 3, "the door to be tappable");
        h.Tap(At(wash.Door));
        foreach (var g in wash.Garments)
        {
            h.Until(() => BoxOn(wash.Drum) && BoxOn(g), 3, $"the drum open for '{g.Name}'");
            h.HoldUntil(At(g), At(wash.Drum), () => !g.keo && !BoxOn(g), g.Name);
            h.Release();
        }
    }

    /// <summary>Pours until the tray closes: the bottle held over the tray.</summary>
    public static void Pour(this Harness h, MachineView wash)
    {
        h.Until(() => wash.Bottle.Enabled && BoxOn(wash.Bottle), 4, "the bottle");
        h.Press(At(wash.Bottle)).DragTo(At(wash.Tray) + new Vector2(0.45f, 0.35f), 10);
        h.Until(() => wash.Bottle.Count >= DoNuocGiat.StepsNeeded, 5, "150 steps of pouring");
        h.Release();
    }

    /// <summary>Starts the machine, waits until it can be stopped, and stops it.</summary>
    public static void RunMachine(this Harness h, MachineView wash)
    {
        h.Until(() => BoxOn(wash.Button), 3, "the power button");
        h.Tap(At(wash.Button));
        h.Until(() => BoxOn(wash.Button), 4, "the power button again");
        h.Tap(At(wash.Button));
    }

    /// <summary>Irons the garment on the board: the iron's sole held over its wrinkle until the wrinkle is gone.</summary>
    public static void IronOne(this Harness h, LaundryRoom room)
    {
        var iron = room.Iron.Iron;
        var c = room.Iron.Controller;
        h.Until(() => c.conchon is { IsAlive: true } w && BoxOn(w) && BoxOn(iron), 6, "a wrinkle on the board and the iron");
        var wrinkle = c.conchon!;
        var sole = IronStage.SoleAt;
        h.Press(At(iron)).DragTo(At(wrinkle) - new Vector2(sole.X, sole.Y), 10);
        h.Until(() => !wrinkle.IsAlive, 5, "the wrinkle to fade");
        h.Release();
    }
}

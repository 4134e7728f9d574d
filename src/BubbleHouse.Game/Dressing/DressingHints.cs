using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Photo;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// What the dressing room shows again when a child waits: it leads through the categories one after
/// another. A category not chosen from yet on this visit: its button on the left, then, with its item bar
/// in, an item she does not wear now. Once every category has had a choice, the camera, until a photo is
/// taken; the room has no end of its own, so then it goes round them again from the one open. Nothing is shown while a bar is still sliding in.
/// Every step is an interface button, shown by the hint's canvas hand.
/// </summary>
public static class DressingHints
{
    /// <summary>How close (reference pixels) a bar must be to its place before its buttons are hinted.</summary>
    public const float InPlace = 1f;

    public static DressingRoomView Declare(IdleHint hint, DressingRoomView room)
    {
        var menu = room.Menu;
        var chosen = new bool[room.Categories.Length];
        var camera = new CameraHint(menu.World);
        for (var c = 0; c < room.Items.Length; c++)
        {
            var category = c;
            foreach (var tile in room.Items[c]) tile.Get<Button>()?.Listen(() => chosen[category] = true);
        }
        hint.Declare(HintSteps.Owner(menu.Entity), () =>
        {
            if (!Still(menu.barMenu, menu.posShowMenu)) return null;
            var open = menu.OpenBar;
            if (open >= 0 && (menu.MoveBar || !Still(menu.barSelect[open], menu.posShowBar))) return null;
            var next = NextCategory(chosen, open);
            if (next < 0)
            {
                // Every category had a choice: the photo ends the round.
                if (camera.Step() is { } photo) return photo;
                // No end of its own: a new round, from the category after the open one.
                camera.NewRound();
                Array.Fill(chosen, false);
                if (open >= 0) chosen[open] = true;
                next = NextCategory(chosen, open);
                if (next < 0) return null;
            }
            if (next == open && Item(room, open) is { } item) return item;
            return Pressable(room.Categories[next]) ? new HintStep(room.Categories[next]) : null;
        });
        return room;
    }

    private static bool Still(Transform bar, Transform place) =>
        MathF.Abs(bar.Position.X - place.Position.X) <= InPlace && MathF.Abs(bar.Position.Y - place.Position.Y) <= InPlace;

    /// <summary>The first category not chosen from, starting at the open one and going round; -1 when all were.</summary>
    private static int NextCategory(bool[] chosen, int open)
    {
        var start = Math.Max(open, 0);
        for (var i = 0; i < chosen.Length; i++)
        {
            var k = (start + i) % chosen.Length;
            if (!chosen[k]) return k;
        }
        return -1;
    }

    /// <summary>An item of category <paramref name="c"/> she does not wear now (the second first: the first is often "none").</summary>
    private static HintStep? Item(DressingRoomView room, int c)
    {
        var worn = DressingRoom.Categories[c].Worn(room.Character);
        var tiles = room.Items[c];
        var order = Enumerable.Range(1, Math.Max(0, tiles.Length - 1)).Append(0);
        foreach (var i in order)
            if (i < tiles.Length && i != worn && Pressable(tiles[i])) return new HintStep(tiles[i]);
        return null;
    }

    private static bool Pressable(Entity entity) => entity is { IsAlive: true, ActiveInTree: true } && entity.Get<Button>() is { Interactable: true };
}

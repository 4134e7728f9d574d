using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Photo;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// What the decoration rooms show again when a child waits: they lead through the groups one after
/// another. A group not chosen from yet on this visit: its main-menu button, then, with its panel open, an
/// item of it that it does not show now. Once every group has had a choice, the bedroom's big tick that
/// finishes the room; the dog's room, which has no end, shows the camera until a photo is taken and then goes
/// on round the groups from the one open.
/// Nothing is shown until the opening has brought the menu in. Every step is an interface button, shown by
/// the hint's canvas hand; a main button outside the menu's window is scrolled in first (<see cref="MenuScrollToHint"/>).
/// </summary>
public static class DecorationHints
{
    public static void Declare(IdleHint hint, Entity owner, DecorationManager manager, MenuView menus,
        IReadOnlyList<GroupItemController> groups, DoneTick? tick = null)
    {
        var chosen = new bool[menus.MainItems.Length];
        var camera = new CameraHint(owner.World);
        List<SubItem>[]? items = null;
        hint.Declare(HintSteps.Owner(owner), () =>
        {
            if (items is null)
            {
                // Found once the room is built; each item press from then on counts as a choice in its group.
                items = menus.Panels.Select(p => p.World.FindComponents<SubItem>(includeInactive: true)
                    .Where(s => s.Transform.IsChildOf(p.Transform)).ToList()).ToArray();
                for (var g = 0; g < items.Length; g++)
                {
                    var group = g;
                    foreach (var s in items[g]) s.clickAction.Add(_ => chosen[group] = true);
                }
            }
            if (!manager.MenuReady) return null;
            var open = manager.isShow ? manager.curMainItemID : -1;
            var next = NextGroup(chosen, open);
            if (next < 0)
            {
                if (tick is not null)
                    return tick is { shown: true, done: false } && Pressable(tick.Entity) ? new HintStep(tick.Entity) : null;
                // Every group had a choice: the photo ends the round.
                if (camera.Step() is { } photo) return photo;
                // No end of its own: a new round of the groups, from the one after the open one.
                camera.NewRound();
                Array.Fill(chosen, false);
                if (open >= 0) chosen[open] = true;
                next = NextGroup(chosen, open);
                if (next < 0) return null;
            }
            if (next == open && TryItem(items, groups, open, out var item)) return item;
            return Pressable(menus.MainItems[next]) ? new HintStep(menus.MainItems[next]) : null;
        });
        var scroller = menus.MainMenu.Add<MenuScrollToHint>(s =>
        {
            s.hint = hint;
            s.manager = manager;
            s.mainItems = menus.MainItems;
        });
        hint.BusyWhile(() => scroller.IsAlive && scroller.Entity.ActiveInTree && scroller.Hiding);
    }

    /// <summary>The first group not chosen from, starting at the open one and going round; -1 when all were.</summary>
    private static int NextGroup(bool[] chosen, int open)
    {
        var start = Math.Max(open, 0);
        for (var i = 0; i < chosen.Length; i++)
        {
            var k = (start + i) % chosen.Length;
            if (!chosen[k]) return k;
        }
        return -1;
    }

    /// <summary>An item of group <paramref name="k"/>'s open panel that the group does not show now (the second first: the first is often "none").</summary>
    private static bool TryItem(List<SubItem>[] items, IReadOnlyList<GroupItemController> groups, int k, out HintStep step)
    {
        step = default;
        var shown = k < groups.Count ? groups[k].ShownID : -1;
        var open = items[k].Where(s => s.IsAlive && Pressable(s.Entity)).ToList();
        if (open.Count == 0) return false;
        var pick = open.Skip(1).Concat(open.Take(1)).FirstOrDefault(s => s.id != shown) ?? open[0];
        step = new HintStep(pick.Entity);
        return true;
    }

    private static bool Pressable(Entity entity) => entity is { IsAlive: true, ActiveInTree: true } && entity.Get<Button>() is { Interactable: true };
}

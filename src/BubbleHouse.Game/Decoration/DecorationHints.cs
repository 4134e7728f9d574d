using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// What the decoration rooms show again when a child waits: the main-menu button of the group whose panel
/// is closed, else an item of the open panel to try on; in the bedroom, once something was chosen, the big
/// tick that finishes the room. Every step is an interface button, shown by the hint's canvas hand.
/// </summary>
public static class DecorationHints
{
    public static void Declare(IdleHint hint, Entity owner, DecorationManager manager, MenuView menus, DoneTick? tick = null)
    {
        var chosen = false;
        List<SubItem>[]? items = null;
        hint.Declare(HintSteps.Owner(owner), () =>
        {
            if (items is null)
            {
                // Found once the room is built; each item press from then on counts as a choice.
                items = menus.Panels.Select(p => p.World.FindComponents<SubItem>(includeInactive: true)
                    .Where(s => s.Transform.IsChildOf(p.Transform)).ToList()).ToArray();
                foreach (var list in items)
                    foreach (var s in list) s.clickAction.Add(_ => chosen = true);
            }
            if (chosen && tick is { shown: true, done: false } && Pressable(tick.Entity)) return new HintStep(tick.Entity);
            var k = manager.curMainItemID;
            if (k < 0 || k >= menus.MainItems.Length) return null;
            if (!manager.isShow) return Pressable(menus.MainItems[k]) ? new HintStep(menus.MainItems[k]) : null;
            // The panel slides in; its second item (or its only one) is a change the child can see.
            var open = items[k].Where(s => s.IsAlive && Pressable(s.Entity)).ToList();
            return open.Count == 0 ? null : new HintStep(open[Math.Min(1, open.Count - 1)].Entity);
        });
    }

    private static bool Pressable(Entity entity) => entity is { IsAlive: true, ActiveInTree: true } && entity.Get<Button>() is { Interactable: true };
}

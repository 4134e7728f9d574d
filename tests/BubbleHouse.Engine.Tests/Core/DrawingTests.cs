/*
 * Checks that changing the tree while World.Drawing is set throws, leaves the tree as it was, and
 * goes through once the flag is cleared. The theory builds a small tree, takes a snapshot with
 * State, attempts the change through Change and compares snapshots. The names in Changes pick the
 * cases in Change, whose switch has no default: a name without a case throws nothing, so the test
 * then fails at Assert.Throws.
 */
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Core;

/// <summary>While the backend draws it walks the tree: every way of changing the tree is refused then.</summary>
public class DrawingTests
{
    public static TheoryData<string> Changes => new()
    {
        "activate", "deactivate", "add a component", "enable a component", "re-parent", "re-order", "create", "destroy at once",
    };

    /// <summary>Makes the change and says what it did, so the test can see that a refused change left no trace.</summary>
    private static string Change(string change, World w, Entity a, Entity b, Entity off)
    {
        switch (change)
        {
            case "activate": off.SetActive(true); break;
            case "deactivate": a.SetActive(false); break;
            case "add a component": a.Add<Hooks>(); break;
            case "enable a component": off.Get<Hooks>()!.Enabled = true; break;
            case "re-parent": b.Transform.SetParent(a.Transform); break;
            case "re-order": a.Transform.GetChild(1).MoveToIndex(0); break;
            case "create": w.CreateObject("new"); break;
            case "destroy at once": w.DestroyNow(b); break;
        }
        return State(w, a, b, off);
    }

    /// <summary>
    /// A change has to show in at least one of these fields, or the last assertion of the test
    /// fails. Re-ordering turns the first child's name from a1 to a2, and creating raises the
    /// object count by one; a new case may need a new field.
    /// </summary>
    private static string State(World w, Entity a, Entity b, Entity off) =>
        $"{a.ActiveInTree} {off.ActiveInTree} {a.Components.Count} {off.Get<Hooks>()?.Enabled} {b.Transform.Parent?.Entity.Name} " +
        $"{a.Transform.GetChild(0).Entity.Name} {w.AllObjects().Count()} {b.IsAlive}";

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_the_tree_while_it_is_drawn_is_refused(string change)
    {
        var h = TestWorld.Create();
        var w = h.World;
        var a = w.CreateObject("a");
        w.CreateObject("a1", a.Transform);
        w.CreateObject("a2", a.Transform);
        var b = w.CreateObject("b");
        var off = w.CreateObject("off");
        // Switched off both as a component and through its object, so that enabling and activating
        // each have something to change.
        off.Add<Hooks>(x => x.Enabled = false);
        off.SetActive(false);
        h.Step();
        var before = State(w, a, b, off);

        w.Drawing = true;
        var refused = Assert.Throws<InvalidOperationException>(() => Change(change, w, a, b, off));
        Assert.Contains("while it is drawn", refused.Message);
        w.Drawing = false;
        Assert.Equal(before, State(w, a, b, off));

        // Between frames the same change goes through.
        Assert.NotEqual(before, Change(change, w, a, b, off));
    }
}

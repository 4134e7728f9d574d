/*
 * Exercises lookups by name, tag, path and index, copies made from templates, and placement under
 * parents. The tests build their own worlds, so nothing but the tolerance Near is shared between
 * them. Component callbacks are observed through Logged, which writes to a CallLog handed over
 * while the component is being added. Placement is checked in world and local terms, with rotation
 * in degrees.
 */
using System.Numerics;
using BubbleHouse.Engine.Tests.Physics;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Core;

/// <summary>Finding objects, copying templates and re-parenting.</summary>
public class HierarchyTests
{
    private static readonly Vec3Tolerance Near = new(1e-4f);

    [Fact]
    public void Find_by_name_and_tag_sees_active_objects_only()
    {
        var w = new World(new Log());
        var off = w.CreateObject("Spot");
        off.Tag = "Bot";
        off.SetActive(false);
        var parentOff = w.CreateObject("Parent");
        var underOff = w.CreateObject("Spot", parentOff.Transform);
        underOff.Tag = "Bot";
        parentOff.SetActive(false);
        // One Spot is off by its own flag and the other only through its parent, so both ways of
        // being inactive must hide an object.
        Assert.Null(w.Find("Spot"));
        Assert.Null(w.FindTagged("Bot"));

        var on1 = w.CreateObject("Spot");
        on1.Tag = "Bot";
        var on2 = w.CreateObject("Other");
        on2.Tag = "Bot";
        Assert.Same(on1, w.Find("Spot"));
        Assert.Same(on1, w.FindTagged("Bot"));
        // The order matters here: on1 was created before on2, and the single lookups above return
        // that same first match.
        Assert.Equal(new[] { on1, on2 }, w.FindAllTagged("Bot"));
        Assert.Null(w.Find("spot")); // names are case-sensitive
        Assert.True(on1.HasTag("Bot"));
    }

    [Fact]
    public void Child_lookup_by_name_path_and_by_index()
    {
        var w = new World(new Log());
        var root = w.CreateObject("root");
        var a = w.CreateObject("a", root.Transform);
        var b = w.CreateObject("b", a.Transform);
        var c = w.CreateObject("c", root.Transform);
        c.SetActive(false);
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        Assert.Same(c.Transform, root.Transform.Find("c")); // inactive children are found by path
        Assert.Null(root.Transform.Find("a/x"));
        Assert.Same(c.Transform, root.Transform.GetChild(1));
        // Moving c to the front pushes a to index 1. The walk below therefore gives root, c, a, b:
        // a parent comes before its children, and a's subtree is finished in child order.
        c.Transform.MoveToIndex(0);
        Assert.Same(c.Transform, root.Transform.GetChild(0));
        Assert.Equal(new[] { "root", "c", "a", "b" }, root.SelfAndDescendants().Select(o => o.Name));
    }

    [Fact]
    public void A_template_is_copied_at_the_given_position_with_no_rotation()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        var template = new ObjectTemplate("EffectHoanThanh", root =>
        {
            root.Transform.Rotation = 30;                     // the builder's own placement does not count
            root.Transform.Position = new Vector3(9, 9, 9);
            var star = root.World.CreateObject("star", root.Transform);
            star.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            star.Add<Logged>(c => { c.Calls = log; c.Id = "star"; });
            log.Add("built");
        });
        h.World.Templates.Register(template);

        var copy = h.World.Spawn(h.World.Templates.Load("EffectHoanThanh")!, new Vector3(1, 2, -1));
        // "built" comes first although the component was added inside the builder: creation
        // callbacks are held back until the whole copy has been built.
        Assert.Equal(new[] { "built", "OnCreated star", "OnEnabled star" }, log.Lines);
        Assert.Equal("EffectHoanThanh", copy.Name);
        Assert.Equal(new Vector3(1, 2, -1), copy.Transform.Position, Near);
        Assert.Equal(0f, copy.Transform.Rotation);
        // The child's local offset of 0.5 is added to the copy's x of 1. The builder's rotation of
        // 30 would have tilted that offset, so this also shows that it was dropped.
        Assert.Equal(new Vector3(1.5f, 2, -1), copy.Transform.GetChild(0).Position, Near);

        var parent = h.World.CreateObject("rotated parent");
        parent.Transform.Rotation = 90;
        parent.Transform.Position = new Vector3(-2, 0, 0);
        // The position is given in world space even with a parent. Read as local, (3, 3, 0) would
        // be turned by 90 degrees to (-3, 3, 0) and moved by -2 to (-5, 3, 0).
        var underParent = h.World.Spawn(template, new Vector3(3, 3, 0), parent.Transform);
        Assert.Same(parent.Transform, underParent.Transform.Parent);
        Assert.Equal(new Vector3(3, 3, 0), underParent.Transform.Position, Near);
        // World rotation 0 under a parent at 90 means a local rotation of -90, reached by
        // calculation, hence the tolerance.
        Assert.Equal(0f, underParent.Transform.Rotation, 1e-4f);
        Assert.Null(h.World.Templates.Load("NoSuchTemplate"));
    }

    [Fact]
    public void A_copy_under_an_inactive_parent_waits_for_activation()
    {
        var w = new World(new Log());
        var log = new CallLog();
        var template = new ObjectTemplate("T", root => root.Add<Logged>(c => { c.Calls = log; c.Id = "T"; }));
        var parent = w.CreateObject("off");
        parent.SetActive(false);
        // The parent is inactive, so the copy is built but its callbacks wait; they run inside
        // SetActive(true) below, without a frame step.
        w.Spawn(template, Vector3.Zero, parent.Transform);
        Assert.Empty(log.Lines);
        parent.SetActive(true);
        Assert.Equal(new[] { "OnCreated T", "OnEnabled T" }, log.Lines);
    }

    public static TheoryData<string> Parents => new() { "plain", "moved", "rotated", "scaled", "rotated and scaled" };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to(string kind)
    {
        var w = new World(new Log());
        var parent = w.CreateObject("parent");
        // The kinds are matched by the words they contain, so "rotated and scaled" gets both
        // changes, and all but "plain" are moved as well.
        if (kind != "plain") parent.Transform.Position = new Vector3(2, 1, 0);
        if (kind.Contains("rotated")) parent.Transform.Rotation = 90;
        if (kind.Contains("scaled")) parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = w.CreateObject("child");
        child.Transform.Position = new Vector3(3, -1, 0);
        child.Transform.Rotation = 10;

        child.Transform.SetParent(parent.Transform);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(new Vector3(3, -1, 0), child.Transform.Position, Near);
        Assert.Equal(10f, child.Transform.Rotation, 1e-3f);
        // Under the parent scaled by 2 the child needs a local scale of 0.5 to stay at world scale
        // 1. The parent's x and y scales are equal, so turning the child by 10 degrees brings in
        // no skew.
        Assert.Equal(Vector3.One, child.Transform.WorldScale, Near);
        Assert.DoesNotContain(child, w.AllObjects().Where(o => o.Transform.Parent is null));

        child.Transform.SetParent(null);
        Assert.Equal(new Vector3(3, -1, 0), child.Transform.Position, Near);
        Assert.Contains(child, w.AllObjects().Where(o => o.Transform.Parent is null));

        // With no parent, local and world position are the same, so this is about (3, -1, 0).
        var local = child.Transform.LocalPosition;
        // Keeping the local numbers instead lets the object jump in the world: under the "moved"
        // parent at (2, 1, 0) it lands at about (5, 0, 0).
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        Assert.Equal(local, child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates_and_a_cycle_is_refused()
    {
        var w = new World(new Log());
        var log = new CallLog();
        var off = w.CreateObject("off");
        off.SetActive(false);
        var item = w.CreateObject("item");
        item.Add<Logged>(c => { c.Calls = log; c.Id = "item"; });
        var inner = w.CreateObject("inner", item.Transform);
        // The item was active when its component was added, so it has been created and enabled
        // already. The move adds just OnDisabled, at once and without a frame step.
        item.Transform.SetParent(off.Transform);
        Assert.False(item.ActiveInTree);
        Assert.Equal(new[] { "OnCreated item", "OnEnabled item", "OnDisabled item" }, log.Lines);
        // inner is a child of item, so putting item under it would close a loop and leave both
        // without a root.
        Assert.Throws<InvalidOperationException>(() => item.Transform.SetParent(inner.Transform));
    }

    [Fact]
    public void A_child_follows_its_parent_in_world_space()
    {
        var w = new World(new Log());
        var parent = w.CreateObject("parent");
        var child = w.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.Position = new Vector3(0, 2, 0);
        parent.Transform.Rotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        // The local point (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees to (0, 2, 0),
        // then moved by the parent's position to (0, 4, 0).
        Assert.Equal(new Vector3(0, 4, 0), child.Transform.Position, Near);
        Assert.Equal(90f, child.Transform.Rotation);
        Assert.Equal(90f, child.Transform.EulerZ);
        child.Transform.Rotation = -30;
        // Rotation is set in world terms: -30 minus the parent's 90 is -120 locally, which the
        // Euler property reports as 240.
        Assert.Equal(240f, child.Transform.LocalEulerZ, 1e-3f);
        Assert.Equal(330f, child.Transform.EulerZ, 1e-3f);
        // Turning the child does not move it, so undoing the parent's move, turn and scale on (0,
        // 4, 0) gives back the local (1, 0, 0).
        Assert.Equal(new Vector3(1, 0, 0), parent.Transform.WorldToLocal(child.Transform.Position), Near);
    }
}

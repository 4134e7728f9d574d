/*
 * Checks that World.StageCamera is right straight after each change that can alter it. Each test
 * reads the property before a change, so that an answer is already remembered, and again after it.
 * Two cameras carry the same tag, and the later one in tree order, b, is undone in turn so that a
 * has to take over.
 */
using BubbleHouse.Engine;

namespace BubbleHouse.Engine.Tests.Graphics;

/// <summary>The main camera is remembered between frames and follows every change that can move it.</summary>
public class CameraCacheTests
{
    private static Camera AddCamera(World w, string name, string tag = "StageCamera")
    {
        var entity = w.CreateObject(name);
        entity.Tag = tag;
        return entity.Add<Camera>();
    }

    [Fact]
    public void The_answer_follows_enable_activation_tags_destruction_and_new_cameras()
    {
        var w = new World(new Log());
        var a = AddCamera(w, "a");
        Assert.Same(a, w.StageCamera);

        var b = AddCamera(w, "b");
        Assert.Same(b, w.StageCamera); // the last in tree order wins

        b.Enabled = false;
        Assert.Same(a, w.StageCamera);
        b.Enabled = true;
        Assert.Same(b, w.StageCamera);

        b.Entity.SetActive(false);
        Assert.Same(a, w.StageCamera);
        // b is put back after each change, so the next one is tested alone.
        b.Entity.SetActive(true);

        b.Entity.Tag = "";
        Assert.Same(a, w.StageCamera);
        b.Entity.Tag = "StageCamera";

        w.Destroy(b.Entity);
        // Destruction is carried out during a frame, so one is stepped before asking again.
        w.Step(0.02f);
        Assert.Same(a, w.StageCamera);

        a.Entity.SetActive(false);
        Assert.Null(w.StageCamera);
    }

    [Fact]
    public void Re_parenting_changes_the_tree_order_and_so_the_answer()
    {
        var w = new World(new Log());
        var holder = w.CreateObject("holder");
        var a = AddCamera(w, "a");
        var b = AddCamera(w, "b");
        Assert.Same(b, w.StageCamera);
        b.Transform.SetParent(holder.Transform); // now under the first root, before a
        // The order is now holder, b, a, which makes a the last.
        Assert.Same(a, w.StageCamera);
    }
}

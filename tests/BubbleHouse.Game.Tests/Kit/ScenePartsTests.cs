/*
 * Checks the placement helpers and the drag limits with plain numbers, in a bare world that needs
 * no harness or rooms.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Tests.Kit;

public class ScenePartsTests
{
    [Fact]
    public void Local_and_world_placements_differ_under_a_moved_parent_and_small_touch_boxes_grow_to_the_minimum()
    {
        var world = new World(new Log());
        // OpenSceneNow runs the registered builder before it returns, and that fills this
        // variable.
        Scene scene = null!;
        world.SceneBuilders.Register("t", s => scene = s);
        world.OpenSceneNow("t");
        var parent = scene.CreateObject("p");
        parent.Transform.Position = new Vector3(1, 1, 0);
        // With the parent at (1, 1), a local offset of 0.5 lands at 1.5, while the world placement
        // below stays at 0.5.
        Assert.Equal(new Vector3(1.5f, 1, 0), SceneParts.AtLocal(scene, parent.Transform, "a", new Vector3(0.5f, 0, 0)).Transform.Position);
        Assert.Equal(new Vector3(0.5f, 0, 0), SceneParts.AtWorld(scene, parent.Transform, "b", new Vector3(0.5f, 0, 0)).Transform.Position);
        // The width of 0.2 is raised to 0.7; the height of 1.2 is already large enough and stays.
        var small = SceneParts.Draggable(scene, null, "d", null, Vector3.Zero, 1, new Vector2(0.2f, 1.2f));
        Assert.Equal(new Vector2(0.7f, 1.2f), small.Get<TriggerBox>()!.Size);
    }

    [Theory]
    [InlineData(-9f, 0f, -3.65f, 0f)]
    [InlineData(0f, 9f, 0f, 2.05f)]
    [InlineData(9f, 1.5f, 3.65f, 0.99f)]     // the next button's corner: out downwards, the shorter way
    [InlineData(-3f, 9f, -2.59f, 2.05f)]     // the home button's corner: out beside it
    [InlineData(0f, -9f, 0f, -1.7f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void Stage_bounds_keep_a_dragged_centre_inside_the_edges_above_the_bottom_margin_and_out_of_the_button_corners(float x, float y, float ex, float ey)
    {
        var world = new World(new Log());
        // For (9, 1.5) the right edge gives x = 3.65, which lies in a button corner, so y drops to
        // 0.99. Depth passes through unchanged.
        var clamped = StageBounds.Clamp(world, new Vector3(x, y, 10));
        Assert.Equal(ex, clamped.X, 3);
        Assert.Equal(ey, clamped.Y, 3);
        Assert.Equal(10, clamped.Z);
    }
}

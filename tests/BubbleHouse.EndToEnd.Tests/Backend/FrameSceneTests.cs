/*
 * Checks the draw list that FrameScene builds from a World: its order, matrices, camera and
 * canvases. A test hands Open a scene builder, which fills the scene mostly through Add. It then
 * reads the names in draw order from Drawn, or builds a FrameScene itself when it needs more than
 * names.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;

namespace BubbleHouse.EndToEnd.Tests.Backend;

/// <summary>What one frame draws and in which order, without a window.</summary>
public sealed class FrameSceneTests
{
    private static readonly Sprite Picture = Sprite.Create(new Texture(4, 4, "pic"));

    private static World Open(Action<Scene> build)
    {
        var world = new World(new Log());
        world.SceneBuilders.Register("s", s => build(s));
        // The builder has to have run when this returns: tests read variables that their builder
        // assigns, such as the expected camera.
        world.OpenSceneNow("s");
        return world;
    }

    private static Entity Add(Scene scene, string name, int order = 0, float z = 0, Transform? parent = null)
    {
        var entity = scene.CreateObject(name, parent);
        // The z is local to the parent, so a child's depth in the world also depends on the
        // transforms above it.
        entity.Transform.LocalPosition = new Vector3(0, 0, z);
        entity.Add<SpriteView>(r =>
        {
            r.Sprite = Picture;
            r.SortingOrder = order;
        });
        return entity;
    }

    private static string[] Drawn(World world)
    {
        var scene = new FrameScene();
        scene.Build(world);
        // An item comes from a sprite's renderer or from a particle system; with no renderer the
        // name is taken from the particle system's entity.
        var names = new string[scene.Count];
        for (var i = 0; i < scene.Count; i++)
            names[i] = (scene[i].Renderer?.Entity ?? scene[i].Particles!.Entity).Name;
        return names;
    }

    [Fact]
    public void Sorting_order_comes_first_then_larger_z_first_then_tree_order()
    {
        // Added out of order on purpose. Sorting order splits them into -3, 0 and 1; within 0, z
        // runs 5, 0, -5; the three at z 0 keep tree order, with the parent before its child.
        var world = Open(s =>
        {
            Add(s, "order 1", order: 1);
            Add(s, "order 0, z 5", z: 5);
            Add(s, "order 0, z -5", z: -5);
            Add(s, "order 0, z 0, first");
            var parent = Add(s, "order 0, z 0, parent");
            Add(s, "order 0, z 0, child", parent: parent.Transform);
            Add(s, "order -3", order: -3);
        });
        Assert.Equal(new[]
        {
            "order -3", "order 0, z 5", "order 0, z 0, first", "order 0, z 0, parent", "order 0, z 0, child",
            "order 0, z -5", "order 1",
        }, Drawn(world));
    }

    [Fact]
    public void Depth_is_the_world_z_through_the_parents()
    {
        // The child's world z is 3 - 1 = 2, which is more than 1, so it comes first. Sorting by
        // its local z of -1 would put it last.
        var world = Open(s =>
        {
            var far = s.CreateObject("far parent");
            far.Transform.LocalPosition = new Vector3(0, 0, 3);
            Add(s, "child of far, local z -1", z: -1, parent: far.Transform);
            Add(s, "root at z 1", z: 1);
        });
        Assert.Equal(new[] { "child of far, local z -1", "root at z 1" }, Drawn(world));
    }

    [Fact]
    public void Each_matrix_is_the_transforms_own_world_matrix_through_nested_and_sibling_branches()
    {
        var world = Open(s =>
        {
            Entity? parent = null;
            for (var depth = 0; depth < 20; depth++)
            {
                // Depths 1, 4, 7, 10, 13, 16 and 19 get no sprite, so a matrix must also carry
                // through parents that draw nothing. That leaves 13 sprites in the chain; with the
                // side branch and the last root, 15 are drawn.
                var e = depth % 3 == 1 ? s.CreateObject("bare " + depth, parent?.Transform) : Add(s, "deep " + depth, parent: parent?.Transform);
                e.Transform.LocalPosition = new Vector3(0.3f * depth, -0.2f, 0.1f);
                e.Transform.LocalRotation = 17.5f * depth;
                e.Transform.LocalScale = new Vector3(1.1f, 0.9f, 1);
                // Gives depth 10 a second child beside the rest of the chain. The turn of 33
                // degrees must not leak into the matrices of depth 11 and below.
                if (depth == 10) Add(s, "side " + depth, parent: e.Transform).Transform.LocalRotation = 33;
                parent = e;
            }
            Add(s, "root after");
        });
        var scene = new FrameScene();
        scene.Build(world);
        Assert.Equal(15, scene.Count);
        for (var i = 0; i < scene.Count; i++)
            Assert.Equal(scene[i].Renderer!.Entity.Transform.WorldMatrix, scene[i].World);
    }

    [Fact]
    public void Hidden_things_are_left_out()
    {
        var world = Open(s =>
        {
            Add(s, "shown");
            Add(s, "disabled").Get<SpriteView>()!.Enabled = false;
            Add(s, "no picture").Get<SpriteView>()!.Sprite = null;
            // Switched off only after its child is added: the child stays enabled itself and is
            // left out because of its parent.
            var off = Add(s, "inactive parent");
            Add(s, "child of inactive", parent: off.Transform);
            off.SetActive(false);
            var emitter = s.CreateObject("emitter without particles");
            emitter.Add<ParticleSystem>(p => p.Settings = new EmitterSettings { PlayOnCreate = false });
        });
        Assert.Equal(new[] { "shown" }, Drawn(world));
    }

    [Fact]
    public void Live_particles_draw_at_their_systems_place_in_the_order()
    {
        var world = Open(s =>
        {
            Add(s, "above", order: 3);
            var emitter = s.CreateObject("sparkles");
            emitter.Add<ParticleSystem>(p =>
            {
                p.SortingOrder = 2;
                // With no play on creation, the particles are the three from Emit. They share one
                // entry in the list, placed by the system's sorting order of 2 between the sprites
                // at 1 and 3.
                p.Settings = new EmitterSettings { PlayOnCreate = false, Lifetime = (5, 5) };
            }).Emit(3);
            Add(s, "below", order: 1);
        });
        Assert.Equal(new[] { "below", "sparkles", "above" }, Drawn(world));
    }

    [Fact]
    public void The_main_camera_is_the_last_enabled_tagged_one_and_nested_canvases_are_not_drawn_twice()
    {
        Camera? expected = null;
        Canvas? outer = null;
        var world = Open(s =>
        {
            var a = s.CreateObject("camera a");
            a.Tag = "StageCamera";
            a.Add<Camera>();
            var b = s.CreateObject("camera b");
            b.Tag = "StageCamera";
            // Camera b wins over a by coming later. Camera c comes later still but is disabled,
            // and the last camera has no tag.
            expected = b.Add<Camera>();
            var c = s.CreateObject("camera c, disabled");
            c.Tag = "StageCamera";
            c.Add<Camera>().Enabled = false;
            s.CreateObject("untagged").Add<Camera>();

            var top = s.CreateObject("canvas");
            outer = top.Add<Canvas>();
            s.CreateObject("inner canvas", top.Transform).Add<Canvas>();
        });
        var scene = new FrameScene();
        scene.Build(world);
        Assert.Same(expected, scene.Camera);
        // The frame's choice has to agree with the world's own, or drawing and game code would
        // work with different cameras.
        Assert.Same(world.StageCamera, scene.Camera);
        Assert.Equal(new[] { outer! }, scene.Canvases);
    }
}

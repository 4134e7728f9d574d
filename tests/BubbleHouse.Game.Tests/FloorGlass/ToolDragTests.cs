/*
 * Drives three cleaning tools with simulated presses and drags, and checks their entrance, their
 * lock, their following of the pointer and the mop's effect on the floor. Tools builds a small
 * scene and runs its first frame; Parts then finds a tool and the child that works only while it
 * is held. Timing is counted in frames of 0.02 s, so 75 steps after Tools make the 1.5 s at which
 * the tools unlock. The play count of GameSounds shows whether a press took hold.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.FloorGlass;

/// <summary>The mop, the cleaner bottle and the cloth, driven through the pointer layer.</summary>
[Collection(GameCollection.Name)]
public sealed class ToolDragTests
{
    private static readonly Vector3 ClothAt = new(-2.5f, 1f, 0);

    /// <summary>A scene with the three tools (the cloth shown at once) and the dirty floor; its first frame has run.</summary>
    private static Harness Tools()
    {
        var h = TestGame.Create();
        h.World.SceneBuilders.Register("tools", scene =>
        {
            ShellKit.AddCamera(scene);
            ShellKit.AddSoundService(scene);
            var floor = FloorGlassKit.AddDirtyFloor(scene, new Vector3(0, -1.6f, 0));
            FloorGlassKit.AddMop(scene, new Vector3(-3f, -0.83f, 0), floor);
            FloorGlassKit.AddFloorCleaner(scene, new Vector3(3.06f, 3f, 0));
            FloorGlassKit.AddCloth(scene, ClothAt, null).Entity.SetActive(true);
        });
        return h.Open("tools");
    }

    /// <summary>
    /// Looked up at each use, because Tools adds a sound service to each scene it opens.
    /// </summary>
    private static AudioSource GameSounds => ConTrollerSound.sound!.loa1;

    /// <summary>
    /// Each case pairs a tool with its child that is switched on by a press and off by the release.
    /// </summary>
    public static TheoryData<string, string> ToolCases() => new()
    {
        { "ChoiLauNha", "Xoa" },
        { "BinhNuocLau", "Nuoc" },
        { "KhanLau", "Xoa" },
    };

    private static (Entity Tool, Entity Part) Parts(Harness h, string tool, string part)
    {
        var entity = h.Get(tool);
        return (entity, entity.Transform.Find(part)!.Entity);
    }

    [Theory]
    [MemberData(nameof(ToolCases))]
    public void A_tool_ignores_the_pointer_for_its_first_one_and_a_half_seconds(string tool, string part)
    {
        var h = Tools();
        var (entity, workingPart) = Parts(h, tool, part);
        h.Step(54);                         // 1.1 s: arrived, still locked
        var before = entity.Transform.Position;

        h.Press(At(entity));
        // These 10 frames end near frame 64, before the unlock at 75; the 20 of the next drag run
        // past it with the pointer still down.
        h.DragTo(At(entity) + new Vector2(0.6f, 0.3f), 10);
        Assert.Equal(0, GameSounds.PlayCount);
        Assert.False(workingPart.ActiveFlag);
        // Still held when the tool unlocks: the press went nowhere, so the drag moves nothing.
        h.DragTo(At(entity) + new Vector2(-0.6f, 0.3f), 20);
        Assert.True(entity.Get<TriggerShape>()!.Enabled);
        h.Release();
        Assert.Equal(before, entity.Transform.Position);
        Assert.Equal(0, GameSounds.PlayCount);
    }

    [Theory]
    [MemberData(nameof(ToolCases))]
    public void An_unlocked_tool_follows_the_pointer_at_depth_ten_and_stays_where_it_is_let_go(string tool, string part)
    {
        var h = Tools();
        var (entity, workingPart) = Parts(h, tool, part);
        var collider = entity.Get<TriggerShape>()!;
        h.Step(74);
        Assert.False(collider.Enabled);     // 1.48 s after the first frame
        h.Step();
        Assert.True(collider.Enabled);      // 1.5 s

        var grab = At(entity) + new Vector2(0.1f, -0.1f);
        h.Press(grab);
        Assert.Equal(1, GameSounds.PlayCount);
        Assert.Equal("sounds/game/3.ogg", GameSounds.Clip!.Name);
        Assert.True(workingPart.ActiveFlag);
        var anim = entity.Get<Animator>()!;
        Assert.True(anim.Enabled);
        // The tool keeps its distance from the pointer instead of jumping to it: gripped at (0.1,
        // -0.1) from its position, it stays (-0.1, 0.1) from the pointer.
        var offset = At(entity) - grab;

        h.DragTo(grab + new Vector2(0.02f, 0), 1);
        Assert.Equal(10f, entity.Transform.Position.Z);
        // Towards the middle: near an edge or the home button the tool is kept on the stage.
        var move = -Vector2.Normalize(At(entity)) * 0.9f;
        h.DragTo(grab + move, 8);
        // Since grab plus offset is where the tool began, this is its start plus move. The earlier
        // 0.02 does not add to it, because both drags give their target from grab.
        var expected = grab + move + offset;
        Assert.Equal(expected.X, entity.Transform.Position.X, 3);
        Assert.Equal(expected.Y, entity.Transform.Position.Y, 3);

        h.Release();
        Assert.False(workingPart.ActiveFlag);
        Assert.False(anim.Enabled);
        h.Step(30);
        Assert.Equal(expected.X, entity.Transform.Position.X, 3);
        Assert.Equal(expected.Y, entity.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_tools_come_into_view_their_own_way()
    {
        var h = Tools();
        h.Step(5);                          // 0.1 s: the mop is a third of the way, linearly
        // The way from -3 to 0.05 is 3.05 long, so a third of it leads to about -1.98; one decimal
        // place is compared.
        Assert.Equal(-3f + (0.05f + 3f) / 3f, h.Get("ChoiLauNha").Transform.Position.X, 1);
        h.Step(60);
        AssertNear(Keochoilaunha.Place, h.Get("ChoiLauNha").Transform.Position);
        AssertNear(KeoNuocLau.Place, h.Get("BinhNuocLau").Transform.Position);
        AssertNear(new Vector3(1, 1, 0), h.Get("KhanLau").Transform.LocalScale);
        // The hints show when their tool unlocks.
        var hints = h.World.AllObjects().Where(o => o.Name == "HdKeo").ToList();
        Assert.All(hints, o => Assert.False(o.ActiveFlag));
        // So far 65 steps have run, enough for the entrances but short of the unlock; ten more
        // reach the 75th.
        h.Step(10);
        Assert.All(hints, o => Assert.True(o.ActiveFlag));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_bottle_tips_while_held_and_straightens_when_let_go_and_its_hint_goes_at_the_first_press()
    {
        var h = Tools();
        var (bottle, stream) = Parts(h, "BinhNuocLau", "Nuoc");
        h.Step(75);
        // The reference is taken before the press, since the press destroys the hint and the test
        // then asks it whether it is alive.
        var hint = bottle.Get<KeoNuocLau>()!.hdkeo!;
        Assert.True(hint.ActiveFlag);

        h.Press(At(bottle));
        // The target is the bottle's own position, so the drag only lets 16 frames, 0.32 s, pass
        // with the bottle held, time enough to tip fully.
        h.DragTo(At(bottle), 16);
        Assert.Equal(KeoNuocLau.TipAngle, bottle.Transform.EulerZ, 3);
        Assert.True(stream.ActiveFlag);
        Assert.False(hint.IsAlive);

        h.Release();
        Assert.False(stream.ActiveFlag);
        h.Step(7);
        // The angle is caught on its way back, 0.14 s after the release, to show that the bottle
        // turns gradually; ten frames later it must be upright.
        Assert.InRange(bottle.Transform.EulerZ, 5f, 25f);
        h.Step(10);
        Assert.Equal(0f, bottle.Transform.Rotation, 3);
    }

    [Fact]
    public void The_mop_switches_the_floor_on_and_wipes_only_while_held()
    {
        var h = Tools();
        var mop = h.Get("ChoiLauNha");
        var floor = h.Get("SanBan").Get<DrawnFinal>()!;
        h.Step(74);
        Assert.False(floor.Enabled);
        // The floor's surface comes on in the same frame as the tools unlock, the 75th.
        h.Step();
        Assert.True(floor.Enabled);

        // Resting over the dirt does nothing.
        mop.Transform.Position = new Vector3(0.1f, -0.5f, 0);
        h.Step(40);
        Assert.False(floor.isFill);

        h.Press(At(mop));
        h.Step(2);
        Assert.True(floor.checkEnd);        // the picture is its own cover: filled at the first touch
        h.DragTo(At(mop) + new Vector2(0.4f, 0), 30);
        Assert.Equal(DrawnFinal.MODE.DEL, floor.mode);
        // Only texels that equal the wiped value exactly are counted, so a partly changed one does
        // not help to reach the 1000.
        var wiped = floor.eraseTex!.Texels.ToArray().Count(t => t == DrawnFinal.WipedTexel);
        Assert.True(wiped > 1000, $"{wiped} texels wiped");
    }
}

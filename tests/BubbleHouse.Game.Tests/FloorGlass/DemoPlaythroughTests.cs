using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.PaintSweep;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.FloorGlass;

/// <summary>A scripted player mops the floor, sprays the glass and wipes it in the demo scene, through the pointer alone.</summary>
[Collection(GameCollection.Name)]
public sealed class DemoPlaythroughTests
{

    /// <summary>
    /// Holds <paramref name="tool"/> and moves it so that <paramref name="part"/> visits each point in turn,
    /// until <paramref name="done"/> holds; false if it never did.
    /// </summary>
    private static bool Work(Harness h, Entity tool, Transform part, IEnumerable<Vector2> points, Func<bool> done)
    {
        h.Press(Xy(tool.Transform.Position));
        foreach (var p in points)
        {
            if (done()) break;
            var pointer = h.World.StageCamera!.ScreenToWorld(h.World.Input.PointerPosition);
            h.DragTo(Xy(pointer) + p - Xy(part.Position), 3);
        }
        h.Release();
        return done();
    }

    [Fact]
    public void The_floor_and_the_glass_can_be_cleaned_from_start_to_end()
    {
        var h = TestGame.Create().Open(FloorGlassDemo.SceneName);
        Assert.Empty(h.Log.Errors);
        var mop = h.Get("ChoiLauNha");
        var floor = h.Get("SanBan").Get<DrawnFinal>()!;
        var stage = h.Get("GlassStage");
        h.StepSeconds(1.6f);

        var (fmin, fmax) = PenRange(floor);
        Assert.True(Work(h, mop, mop.Transform.Find("Xoa")!, Sweep(fmin, fmax, 0.2f), () => stage.ActiveFlag));
        Assert.False(mop.ActiveFlag);
        Assert.Contains(h.World.AllObjects(), o => o.Name == "SparkleBurst");

        // The spray bounces in; its mist is held over the stain until the cloth comes.
        var spray = h.Get("BinhXit");
        var mist = spray.Transform.Find(VetNuocLau.MistName)!;
        var stain = h.Get("VetNuocLau");
        var cloth = h.Get("KhanLau");
        h.StepSeconds(1.6f);
        var mistOffset = new Vector3(mist.Entity.Get<TriggerBox>()!.Offset, 0);
        // Aim the middle of the mist's collider (not its nozzle end) at the stain, as the bottle tips.
        var onStain = Enumerable.Repeat(Xy(stain.Transform.Position), 200)
            .TakeWhile(_ => spray.IsAlive)
            .Select(p => p + Xy(mist.Position) - Xy(mist.LocalToWorld(mistOffset)));
        Assert.True(Work(h, spray, mist, onStain, () => cloth.ActiveFlag));
        h.Step();
        Assert.False(spray.IsAlive);

        // The cloth grows, unlocks, and wipes the cleaner off the glass.
        h.StepSeconds(1.6f);
        var stainSurface = stain.Get<DrawnFinal>()!;
        var (smin, smax) = PenRange(stainSurface);
        var finished = () => h.Get("VetSach").ActiveFlag && h.Get("XongKinh").ActiveFlag;
        Assert.True(Work(h, cloth, cloth.Transform.Find("Xoa")!, Sweep(smin, smax, 0.2f), finished));
        Assert.False(stain.ActiveFlag);

        // Wiping on keeps the glass shining: it was painted towards its clean picture, not wiped away.
        var glass = h.Get("MatKinh").Get<DrawnFinal>()!;
        Work(h, cloth, cloth.Transform.Find("Xoa")!, Sweep(smin, smax, 0.2f, passes: 1), () => false);
        Assert.Equal(DrawnFinal.MODE.TEXT, glass.mode);
        Assert.True(glass.eraseTex!.Texels.SequenceEqual(glass.coverTex!.Texels));
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void Without_an_asset_library_the_demo_opens_and_its_tools_still_work()
    {
        GameSetup.ResetStatics();
        var world = new World(new Log(), new MemoryPreferenceStore(), seed: 1);
        AudioMixer.Install(world);
        GameSetup.Install(world);
        var h = new Harness(world).Open(FloorGlassDemo.SceneName);
        h.StepSeconds(1.6f);
        var mop = h.Get("ChoiLauNha");
        h.Drag(Xy(mop.Transform.Position), new Vector2(-1, -0.5f));
        Assert.Equal(-1f, mop.Transform.Position.X, 3);
        Assert.Contains(h.Log.Errors, e => e.Contains("SanBan"));
    }
}

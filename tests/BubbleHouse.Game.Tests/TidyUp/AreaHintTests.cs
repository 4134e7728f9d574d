using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Tests.Kit;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>
/// The mop's and the cloth's hints aim the tool's working part (the mop's head 1.0 below its centre, the
/// cloth's wiping edge 0.3 below), at the largest patch still dirty, and move on each time they come back.
/// </summary>
[Collection(GameCollection.Name)]
public class AreaHintTests
{
    public static TheoryData<string> Tools() => new() { "bedroom mop", "living-room mop", "cloth" };

    private static (Harness H, Entity Tool, Entity Part, DrawnFinal[] Surfaces, Func<bool> Done) Ready(string tool)
    {
        if (tool == "bedroom mop")
        {
            var (h, mop, done) = TidyDropTests.Bedroom("mop");
            var view = h.World.FindComponents<CleanCheck>().Single(c => c.Entity.Name == "LauSan");
            return (h, mop, mop.Get<Keochoilaunha>()!.xoa!, view.clears, done);
        }
        if (tool == "living-room mop")
        {
            var (h, mop, done) = TidyDropTests.LivingRoom("mop");
            var view = h.World.FindComponents<CleanCheck>().Single(c => c.Entity.Name == "LauSan");
            return (h, mop, mop.Get<Keochoilaunha>()!.xoa!, view.clears, done);
        }
        var (hc, cloth, doneC) = TidyDropTests.LivingRoom("cloth");
        var glass = hc.World.FindComponents<CleanCheck>().Single(c => c.Entity.Name == "LauKinh");
        return (hc, cloth, cloth.Get<KeoKhanLau>()!.xoa!, [.. glass.clears, .. glass.fills], doneC);
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void The_hint_brings_the_working_part_to_the_largest_part_left_and_moves_on_when_it_is_wiped(string tool)
    {
        var (h, entity, part, surfaces, done) = Ready(tool);
        var hint = h.World.FindComponents<IdleHint>().Single();
        var aims = new List<Vector3>();
        for (var round = 0; round < 3 && !done(); round++)
        {
            var step = h.IdleUntilHint(hint);
            Assert.Equal(entity, step.Target);
            Assert.Equal(Xy(part.Transform.Position - entity.Transform.Position), Xy(step.Work) - Xy(Brush(surfaces[0])), new Bathroom.Near2(0.01f));
            var aim = step.To + step.Work;
            Assert.DoesNotContain(aims, a => Vector3.Distance(a, aim) < 0.2f);
            aims.Add(aim);
            // The child does as shown: takes the tool there and rubs a moment.
            h.Press(At(entity)).DragTo(Xy(step.To), 12);
            for (var i = 0; i < 30; i++) h.DragTo(Xy(step.To) + new Vector2(MathF.Cos(i * 0.6f) * 0.15f, MathF.Sin(i * 0.6f) * 0.1f), 1);
            h.Release().Step(5);
            Assert.All(surfaces.Where(s => s.eraseTex is not null), s => Assert.True(DirtLeftAt(s, aim) < 0.2f,
                $"{DirtLeftAt(s, aim):P0} of '{s.Entity.Name}' still left where the hint aimed"));
        }
    }

    private static bool PaintedClean(DrawnFinal d) => d.Entity.Name == "MatKinh";

    private static Vector3 Brush(DrawnFinal d) => -DirtLeft.PenFor(d, Vector3.Zero);

    /// <summary>
    /// The share of the surface's sampled texels within 0.12 units of the point still to do: on a surface wiped
    /// away, still visible; on one painted clean (the glass), not yet its clean picture.
    /// </summary>
    private static float DirtLeftAt(DrawnFinal d, Vector3 at)
    {
        var tex = d.eraseTex!;
        var local = at - d.Transform.Position;
        int cx = (int)(local.X * d.fixCicle + tex.Width / 2f), cy = (int)(local.Y * d.fixCicle + tex.Height / 2f), r = (int)(0.12f * d.fixCicle);
        var (left, total) = (0, 0);
        for (var x = cx - r; x <= cx + r; x += 3)
            for (var y = cy - r; y <= cy + r; y += 3)
            {
                if (!tex.InBounds(x, y)) continue;
                total++;
                if (PaintedClean(d) ? !d.isFill && SurfaceTexels.Get(tex, x, y) != SurfaceTexels.Get(d.coverTex!, x, y)
                    : !d.isClear && SurfaceTexels.Get(tex, x, y).A >= 6) left++;
            }
        return total == 0 ? 0 : left / (float)total;
    }
}

/*
 * Runs the DrawnFinal painting surface through its stages and checks the flags, texels and scene
 * objects that result. Most tests build a small surface with SurfaceFixture, give it a cover, pens
 * and follow-up objects, and move the pen with PenTo, which also advances a frame; the last two
 * build a World by hand. Order matters: the fill stage compares the surface with the cover, its
 * ending is acted on in a later painted frame, and wiping then leads to the clear ending. A pen at
 * (100, 100) is far off the surface, so the stage checks run while the brush touches no texel.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using static BubbleHouse.Game.Kit.DrawnFinal;

namespace BubbleHouse.Game.Tests.Kit;

/// <summary>The fill and clear stages, what allows painting, the pen hand-over and the surface's set-up.</summary>
public sealed class DrawnFinalStageTests
{
    private static readonly Rgba32 Red = new(255, 0, 0, 255);
    /// <summary>
    /// What DEL leaves under the brush. Alpha 5 of 255 is about 0.0196, just under the fiftieth
    /// below which a sample counts as clear.
    /// </summary>
    private static readonly Rgba32 Wiped = new(0, 0, 0, 5);

    /// <summary>The sample points of a 100 × 100 surface: x and y in 0, 10, … 90.</summary>
    private static IEnumerable<(int X, int Y)> Samples() =>
        from x in Enumerable.Range(0, 10) from y in Enumerable.Range(0, 10) select (x * 10, y * 10);

    /// <summary>
    /// The template builds nothing, so a spawned effect is recognised in the world by its name
    /// alone.
    /// </summary>
    private static ObjectTemplate Marker(string name) => new(name, _ => { });

    /// <summary>
    /// The limit is inclusive: with all 100 samples visible, 10 differing ones still pass and 11 do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(10, true)]  // one in ten still differs: filled
    [InlineData(11, false)]
    [InlineData(100, false)]
    public void The_fill_stage_ends_when_at_most_one_in_ten_visible_samples_differ(int differing, bool filled)
    {
        // Samples come column by column, so 11 of them are the whole column x = 0 plus (10, 0).
        var wrong = Samples().Take(differing).ToHashSet();
        // The surface starts white, so the cover differs from it only at the chosen sample points
        // and the count of differing samples is exact.
        var cover = SurfaceFixture.Picture(100, 100, (x, y) => wrong.Contains((x, y)) ? Red : SurfaceFixture.White);
        var f = SurfaceFixture.Create(100, 100, setup: d =>
        {
            d.mode = MODE.DEL;
            d.coverTex = cover;
            d.winEffect = Marker("Win");
        });
        // The brush lands nowhere near the surface, yet the frame counts as painted, so the
        // comparison sees the untouched white texels.
        f.PenTo(100, 100);

        Assert.Equal(filled, f.Surface.isFill);
        Assert.Equal(filled, f.World.AllObjects().Any(o => o.Name == "Win"));
        // Red exists only in the cover. Finding exactly as many red texels as differing samples
        // shows that the cover was copied in on filling, and finding none shows that it was not.
        Assert.Equal(filled ? differing : 0, f.Where(t => t == Red).Count);
    }

    /// <summary>
    /// Only visible cover samples are compared. With none visible nothing can differ, so the stage
    /// passes although the cover is red everywhere between the samples.
    /// </summary>
    [Fact]
    public void A_cover_transparent_at_every_sample_passes_at_once_and_is_copied_in()
    {
        var samples = Samples().ToHashSet();
        var cover = SurfaceFixture.Picture(100, 100, (x, y) => samples.Contains((x, y)) ? default : Red);
        var pen = default(Entity);
        var f = SurfaceFixture.Create(100, 100, setup: d =>
        {
            d.mode = MODE.DEL;
            d.coverTex = cover;
            d.winEffect = Marker("Win");
        });
        // The pen has to belong to the fixture's world, so it is created after the surface and
        // assigned before the first frame.
        pen = f.World.CreateObject("MyPen");
        pen.Transform.Position = new Vector3(2, 1, 0);
        f.Surface.myPen = pen;
        f.PenTo(100, 100);

        Assert.True(f.Surface.isFill);
        Assert.True(f.Surface.inReset);
        // (5, 5) lies between the sample points and takes the cover's red, while (0, 0) is a
        // sample and takes its transparency: the copy replaces texels outright and does not blend.
        Assert.Equal(Red, f.Texel(5, 5));
        Assert.Equal(default, f.Texel(0, 0));
        var win = f.World.AllObjects().Single(o => o.Name == "Win");
        // No posInseffect is set here, so the effect appears at the origin. The pen in myPen is
        // switched off and sent from (2, 1) back to the origin.
        Assert.Equal(Vector3.Zero, win.Transform.Position);
        Assert.False(pen.ActiveFlag);
        Assert.Equal(Vector3.Zero, pen.Transform.Position);
    }

    [Fact]
    public void Without_a_cover_the_fill_stage_never_ends()
    {
        var f = SurfaceFixture.Create(100, 100, setup: d => d.mode = MODE.DEL);
        f.PenTo(100, 100);
        f.H.Step(20);
        Assert.False(f.Surface.isFill);
        Assert.False(f.Surface.checkEnd);
    }

    /// <summary>
    /// Each ending is spread over frames: one painted frame sets isFill or isClear, and a later one
    /// sets checkEnd or checkClear1 and swaps the objects. The asserts between the PenTo calls pin
    /// that order.
    /// </summary>
    [Fact]
    public void Both_stages_run_in_order_and_each_ending_happens_once()
    {
        var currentObject = default(Entity)!;
        var next = default(Entity)!;
        var next1 = default(Entity)!;
        var current1 = default(Entity)!;
        var f = SurfaceFixture.Create(100, 100, setup: d =>
        {
            d.mode = MODE.DEL;
            d.effect = Marker("ClearEffect");
        });
        var w = f.World;
        currentObject = w.CreateObject("Current");
        next = w.CreateObject("Next");
        next.SetActive(false);
        next1 = w.CreateObject("Next1");
        next1.SetActive(false);
        current1 = w.CreateObject("Current1");
        var effectAt = w.CreateObject("EffectHere");
        effectAt.Transform.Position = new Vector3(1.5f, -0.5f, 0);
        var d = f.Surface;
        // The cover equals the white surface, so no sample differs and the first painted frame
        // fills it.
        d.coverTex = SurfaceFixture.Picture(100, 100, (_, _) => SurfaceFixture.White);
        (d.currentObject, d.actionNext, d.actionNext1, d.currentObject1, d.posInseffect) = (currentObject, next, next1, current1, effectAt);

        f.PenTo(100, 100);
        Assert.True(d.isFill);
        Assert.False(d.checkEnd);

        f.PenTo(100, 100);
        Assert.True(d.checkEnd);
        Assert.True(next.ActiveFlag);
        // The first stage destroys currentObject, whereas the second only switches currentObject1
        // off.
        Assert.False(currentObject.IsAlive);

        // Wipe row by row until no sample is visible.
        for (var y = -0.35f; y <= 0.65f && !d.isClear; y += 0.25f)
            for (var x = -0.35f; x <= 0.65f && !d.isClear; x += 0.1f)
                f.PenTo(x, y);
        Assert.True(d.isClear);
        Assert.False(next1.ActiveFlag);
        // Strokes alone would leave the wiped colour, so a wholly blank surface shows that
        // reaching clear also blanks every texel.
        Assert.Equal(100 * 100, f.Where(t => t == BlankTexel).Count);

        f.PenTo(0, 0);
        Assert.True(d.checkClear1);
        // The frame of the ending paints nothing: the surface stays wholly blank.
        Assert.Equal(100 * 100, f.Where(t => t == BlankTexel).Count);
        f.PenTo(0.1f, 0);
        Assert.True(next1.ActiveFlag);
        Assert.False(current1.ActiveFlag);
        // Single also fails on a second copy, so this checks that the effect was spawned once, and
        // at posInseffect, not at the origin.
        var effect = Assert.Single(w.AllObjects(), o => o.Name == "ClearEffect");
        Assert.Equal(effectAt.Transform.Position, effect.Transform.Position);
    }

    /// <summary>
    /// Unlike the fill, clearing has no tolerance. Alpha 5 is 0.0196 and counts as clear; alpha 6
    /// is 0.0235, and one such texel at the sample point (50, 50) is enough to keep the surface
    /// unclear.
    /// </summary>
    [Fact]
    public void Samples_wiped_to_a_fiftieth_count_as_clear()
    {
        var f = SurfaceFixture.Create(100, 100, (_, _) => Wiped, d => d.mode = MODE.DEL);
        f.PenTo(100, 100);
        Assert.True(f.Surface.checkClear());
        var g = SurfaceFixture.Create(100, 100, (x, y) => x == 50 && y == 50 ? new Rgba32(0, 0, 0, 6) : Wiped, d => d.mode = MODE.DEL);
        g.PenTo(100, 100);
        Assert.False(g.Surface.checkClear());
    }

    /// <summary>
    /// With no pen the pointer paints, and a frame without a touch neither paints nor checks. The
    /// ending that follows the fill therefore waits through the ten idle frames until the second
    /// press.
    /// </summary>
    [Fact]
    public void A_finger_painted_surface_waits_for_the_next_touch_to_move_on()
    {
        var f = SurfaceFixture.Create(200, 100, withPen: false, setup: d =>
        {
            d.mode = MODE.DEL;
            d.R = 5;
        });
        var next = f.World.CreateObject("Next");
        next.SetActive(false);
        f.Surface.actionNext = next;
        f.Surface.coverTex = SurfaceFixture.Picture(200, 100, (_, _) => SurfaceFixture.White);

        f.H.Step();
        Assert.False(f.Surface.isFill);      // not touched: no painting, no checks
        f.H.Press(new Vector2(0.2f, 0.1f));
        Assert.True(f.Surface.isFill);
        // The pointer's brush landed under it (the cover copied in at the fill has painted over it since).
        var (cx, cy) = f.BrushCentre(0.2f, 0.1f);
        // The pointer goes through screen coordinates and back, so x may come out up to one texel
        // low.
        Assert.InRange(f.Surface.to.X, cx - 1, cx);
        Assert.Equal(cy, f.Surface.to.Y);

        f.H.Release();
        Assert.True(f.Surface.inReset);
        f.H.Step(10);
        Assert.False(f.Surface.checkEnd);
        Assert.False(next.ActiveFlag);

        f.H.Press(new Vector2(-0.5f, 0f));
        Assert.True(f.Surface.checkEnd);
        Assert.True(next.ActiveFlag);
        // The frame that ends the fill stage still paints, unlike the one that ends the clear
        // stage.
        Assert.Equal(Wiped, f.Texel((int)f.Surface.to.X, (int)f.Surface.to.Y));
    }

    public static TheoryData<string, bool> Thing2ChecksCases() => new()
    {
        { "absent", true },
        { "empty", false },
        { "inactive", false },
        { "inactive and active", true },
    };

    /// <summary>
    /// A missing list puts no condition on painting, but an empty one forbids it, as no object in
    /// it can be active. One active object among inactive ones is enough.
    /// </summary>
    [Theory]
    [MemberData(nameof(Thing2ChecksCases))]
    public void Painting_is_allowed_only_while_one_checked_object_is_active(string checks, bool paints)
    {
        var f = SurfaceFixture.Create(100, 100, setup: d =>
        {
            d.mode = MODE.DEL;
            d.R = 4;
        });
        var off = f.World.CreateObject("Off");
        off.SetActive(false);
        var on = f.World.CreateObject("On");
        f.Surface.thing2Checks = checks switch
        {
            "absent" => null,
            "empty" => Array.Empty<Entity>(),
            "inactive" => new[] { off },
            _ => new[] { off, on },
        };
        f.Surface.coverTex = SurfaceFixture.Picture(100, 100, (_, _) => SurfaceFixture.White);

        // Two frames are needed: the first fills the surface, and the cover copied in hides its
        // stroke, so only the second leaves wiped texels to count.
        f.PenTo(0, 0).PenTo(0.2f, 0.1f);

        Assert.Equal(paints, f.Surface.checkActive());
        Assert.Equal(paints, f.Where(t => t == Wiped).Count > 0);
        // The stage checks run only in painted frames.
        Assert.Equal(paints, f.Surface.isFill);
    }

    /// <summary>
    /// The hand-over happens in the painted frame after the fill. From there the surface follows
    /// pen1, keeps the CO mode for 25 frames of 0.02 s, and then switches to DEL.
    /// </summary>
    [Fact]
    public void After_the_fill_the_second_pen_paints_in_the_old_mode_for_half_a_second_then_wipes()
    {
        var blue = new Color(0.1f, 0.3f, 0.9f);
        var f = SurfaceFixture.Create(200, 100, setup: d =>
        {
            d.mode = MODE.CO;
            d.myColor = blue;
            d.R = 4;
            d.coverTex = SurfaceFixture.Picture(200, 100, (_, _) => SurfaceFixture.White);
        });
        var second = f.World.CreateObject("Pen1");
        second.Transform.Position = new Vector3(0.6f, 0.2f, 0);
        var shown = f.World.CreateObject("OldTool");
        f.Surface.pen1 = second.Transform;
        f.Surface.objectVisible = shown;
        var painted = blue.ToRgba32();

        f.PenTo(-0.6f, 0);             // filled on the first painted frame
        Assert.True(f.Surface.isFill);
        f.PenTo(-0.6f, 0);             // hand-over
        Assert.Same(second.Transform, f.Surface.pen);
        Assert.False(shown.ActiveFlag);

        f.PenTo(-0.3f, -0.2f);         // the old pen moves: it paints no more
        var (ox, oy) = f.BrushCentre(-0.3f, -0.2f);
        Assert.Equal(SurfaceFixture.White, f.Texel(ox, oy));
        var (nx, ny) = f.BrushCentre(0.6f, 0.2f);
        Assert.Equal(painted, f.Texel(nx, ny));
        // The new pen's stroke does not start where the old pen was.
        var (mx, my) = f.BrushCentre(0, 0.1f);
        Assert.Equal(SurfaceFixture.White, f.Texel(mx, my));

        // The PenTo above was the first frame after the hand-over, so 23 more make 24, or 0.48 s;
        // the next step reaches 0.5 s.
        f.H.Step(23);                  // 0.48 s after the hand-over
        Assert.Equal(MODE.CO, f.Surface.mode);
        f.H.Step();
        Assert.Equal(MODE.DEL, f.Surface.mode);
        second.Transform.Position = new Vector3(0.2f, -0.2f, 0);
        f.H.Step();
        var (wx, wy) = f.BrushCentre(0.2f, -0.2f);
        Assert.Equal(Wiped, f.Texel(wx, wy));
    }

    [Fact]
    public void SEVEL_draws_a_new_colour_twenty_times_a_second_and_paints_with_it()
    {
        var f = SurfaceFixture.Create(100, 100, setup: d => d.mode = MODE.SEVEL);
        f.StartIdle();
        var colours = new List<Color>();
        // Fifty frames of 0.02 s make one second. Twenty changes in it is one per two and a half
        // frames, so the total is checked and not the frame of each change.
        for (var i = 0; i < 50; i++)
        {
            f.H.Step();
            colours.Add(f.Surface.myColor);
        }
        // Comparing neighbours misses a change made in the first recorded frame, so that one is
        // found by comparing with the white starting colour.
        var changes = colours.Zip(colours.Skip(1)).Count(p => p.First != p.Second) + (colours[0] != Color.White ? 1 : 0);
        Assert.Equal(20, changes);
        Assert.All(colours, c => Assert.Equal(1f, c.A));

        f.PenTo(0, 0);
        var (cx, cy) = f.BrushCentre(0, 0);
        // The colour may change again in the painting frame. It is read after that frame, so the
        // texel must match the newest one.
        Assert.Equal(f.Surface.myColor.ToRgba32(), f.Texel(cx, cy));
    }

    [Fact]
    public void Other_modes_keep_their_colour_with_its_alpha_forced_to_one()
    {
        var f = SurfaceFixture.Create(100, 100, setup: d =>
        {
            d.mode = MODE.CO;
            d.myColor = new Color(0.2f, 0.4f, 0.6f, 0.3f);
        });
        f.StartIdle();
        f.H.Step(30);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), f.Surface.myColor);
    }

    /// <summary>
    /// The start point is the surface's middle plus the scaled pointer, less a brush offset of 15.
    /// Filling gives 100 + 50 - 15 = 135 and 50 + 120 - 15 = 155; clearing gives 100 + 5 - 15 = 90
    /// and 50 + 12 - 15 = 47. It is not limited to the surface, as 155 is above its height of 100.
    /// </summary>
    [Theory]
    [InlineData(true, 135, 155)]   // setCanFill: 100 texels per unit
    [InlineData(false, 90, 47)]    // setCanClear: 10 texels per unit
    public void A_stroke_can_be_started_at_the_pointer(bool fill, float x, float y)
    {
        var f = SurfaceFixture.Create(200, 100, setup: d => d.mode = MODE.DEL);
        f.StartIdle();
        f.World.Input.MovePointer(f.H.ToScreen(new Vector2(0.5f, 1.2f)));
        if (fill) f.Surface.setCanFill(true);
        else f.Surface.setCanClear(false);
        Assert.Equal(new Vector2(x, y), new Vector2(f.Surface.from.X, f.Surface.from.Y));
    }

    [Fact]
    public void The_small_operations_set_what_they_name()
    {
        var f = SurfaceFixture.Create(100, 100, setup: d => d.mode = MODE.CO);
        f.StartIdle();
        var d = f.Surface;
        // Set by hand so that the next call visibly clears it: a new cover has to be filled
        // afresh.
        d.isFill = true;
        var cover = SurfaceFixture.Picture(100, 100, (_, _) => Red);
        d.setCoverText(cover);
        Assert.False(d.isFill);
        Assert.Same(cover, d.coverTex);
        d.setFrom(new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), d.from);
        d.setAdjust(new Vector3(4, 5, 6));
        Assert.Equal(new Vector3(4, 5, 6), d.adjust);
        d.inReset = false;
        d.Reset();
        Assert.True(d.inReset);
        d.Wait();
        Assert.Equal(MODE.DEL, d.mode);
    }

    /// <summary>
    /// Before the first frame there is no paint texture yet, so the sprite's own picture is
    /// swapped; afterwards the texels are copied into the existing one.
    /// </summary>
    [Fact]
    public void changeAllText_shows_a_picture_before_the_first_frame_and_copies_it_in_after()
    {
        var f = SurfaceFixture.Create(100, 100, setup: d => d.mode = MODE.DEL);
        var red = SurfaceFixture.Picture(100, 100, (_, _) => Red);
        f.Surface.changeAllText(red);
        Assert.Same(red, f.Surface.Get<SpriteView>()!.Sprite!.Texture);

        f.StartIdle();
        Assert.Equal(Red, f.Texel(10, 10));       // the picture set above was the starting picture
        var half = SurfaceFixture.Picture(50, 50, (_, _) => SurfaceFixture.White);
        // Empties the pending upload area, so that whatever is marked below comes from
        // changeAllText.
        f.Paint.TakeDirty();
        f.Surface.changeAllText(half);
        Assert.Equal(SurfaceFixture.White, f.Texel(10, 10));
        // A smaller picture covers only its own 50 × 50 corner from (0, 0); the texels beyond keep
        // their colour.
        Assert.Equal(Red, f.Texel(60, 60));
        Assert.False(f.Paint.PeekDirty.IsEmpty);
    }

    [Fact]
    public void A_surface_without_a_picture_starts_blank_at_the_cover_size()
    {
        var world = new World(new Log(), new MemoryPreferenceStore(), seed: 1);
        var entity = world.CreateObject("Blank");
        entity.Add<SpriteView>();
        var d = entity.Add<DrawnFinal>(s => s.coverTex = SurfaceFixture.Picture(40, 30, (_, _) => Red));
        var broken = world.CreateObject("Nothing");
        broken.Add<SpriteView>();
        // With neither a sprite nor a cover there is no size to work from, so the component
        // disables itself and logs an error naming its object.
        var none = broken.Add<DrawnFinal>();
        world.Step(0.02f);

        Assert.Equal((40, 30), (d.eraseTex!.Width, d.eraseTex.Height));
        // The cover lends only its size: its red must not show before the surface is filled.
        Assert.All(d.eraseTex.Texels.ToArray(), t => Assert.Equal(BlankTexel, t));
        Assert.Same(d.eraseTex, entity.Get<SpriteView>()!.Sprite!.Texture);
        Assert.False(none.Enabled);
        Assert.Contains(world.Log.Errors, e => e.Contains("Nothing"));
    }

    [Fact]
    public void A_sprite_cut_from_a_shared_page_is_painted_on_a_copy_of_its_own_rectangle()
    {
        var page = SurfaceFixture.Picture(300, 200, (x, _) => x < 150 ? Red : SurfaceFixture.White);
        var world = new World(new Log(), new MemoryPreferenceStore(), seed: 1);
        var pen = world.CreateObject("Pen");
        pen.Transform.Position = new Vector3(-0.3f, -0.3f, 0);
        var entity = world.CreateObject("Cut");
        entity.Add<SpriteView>(r => r.Sprite = new Sprite(page, new RectInt(100, 50, 100, 100), new Vector2(0.5f, 0.5f)));
        var d = entity.Add<DrawnFinal>(s =>
        {
            s.mode = MODE.DEL;
            s.pen = pen.Transform;
        });
        world.Step(0.02f);

        Assert.Equal((100, 100), (d.eraseTex!.Width, d.eraseTex.Height));
        // The cut starts at page column 100, so its columns 49 and 50 are page columns 149 and
        // 150, either side of the colour change. These probes lie well away from the corner the
        // pen wipes.
        Assert.Equal(Red, SurfaceTexels.Get(d.eraseTex, 49, 90));
        Assert.Equal(SurfaceFixture.White, SurfaceTexels.Get(d.eraseTex, 50, 90));
        Assert.Equal(SurfaceFixture.White, SurfaceTexels.Get(d.eraseTex, 90, 10));
        // The pen wiped the copy near its lower-left corner; the page is as it was.
        Assert.Equal(Wiped, SurfaceTexels.Get(d.eraseTex, 5, 5));
        Assert.Equal(150 * 200, page.Texels.ToArray().Count(t => t == Red));
        Assert.Equal(150 * 200, page.Texels.ToArray().Count(t => t == SurfaceFixture.White));
    }
}

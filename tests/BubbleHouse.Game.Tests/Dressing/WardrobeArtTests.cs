/*
 * Compares the asset files with the tables in code, then measures the figure and the menu in a
 * running scene. Pictures walks the wardrobe and the body parts and feeds the picture check; the
 * other file checks read the Assets folder directly. The tests that need her on stage open a scene
 * of their own through DressingFixture. Those that measure her animations stop her own sequence
 * first, so that it cannot interfere with the clip played by hand.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Dressing;

/// <summary>The committed art and figure agree with the tables the game builds her from.</summary>
[Collection(GameCollection.Name)]
public sealed class WardrobeArtTests
{
    private static readonly string Assets = DressingFixture.AssetsFolder();

    /// <summary>Every picture she can show, with the frame it must be drawn in.</summary>
    public static IEnumerable<(string Path, CharacterRig.Frame Frame)> Pictures()
    {
        // An entry without an item has no parts to draw and is skipped here, though its icon is
        // still required further down. The same picture may come up more than once, so the caller
        // removes duplicates.
        foreach (var (_, _, item) in Wardrobe.All())
            if (item is not null)
                foreach (var p in item.Parts) yield return (p.Path, p.Slot.Frame);
        for (var tone = 0; tone < CharacterRig.SkinTones.Length; tone++)
            foreach (var (_, part, slot) in CharacterPuppet.BodyParts)
                yield return (CharacterPuppet.BodySprite(part, tone), slot.Frame);
    }

    [Fact]
    public void Every_picture_exists_as_svg_drawn_in_the_frame_of_its_bone()
    {
        // Faults are gathered instead of asserted one by one, so a single run lists every bad
        // picture.
        var wrong = new List<string>();
        foreach (var (path, f) in Pictures().Distinct())
        {
            var file = Path.Combine(Assets, path);
            if (!File.Exists(file))
            {
                wrong.Add($"{path}: missing");
                continue;
            }
            var svg = XDocument.Load(file).Root!;
            // The viewBox is compared as text: the four numbers need single spaces between them,
            // and the same numbers separated by commas count as wrong.
            var expected = $"{f.Left} {f.Top} {f.Width} {f.Height}";
            if ((string?)svg.Attribute("viewBox") != expected) wrong.Add($"{path}: viewBox {(string?)svg.Attribute("viewBox")}, expected {expected}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_menu_icon_and_room_picture_exists()
    {
        var paths = new List<string> { DressingRoom.Background, SparkleRing.RingArt, SparkleRing.SparkleArt, "dressing/tile.svg",
            "dressing/panel_categories.svg", "dressing/panel_items.svg" };
        // The item itself is ignored, so an entry whose item is null needs an icon as well.
        foreach (var (array, index, _) in Wardrobe.All()) paths.Add(Wardrobe.IconPath(array, index));
        Assert.DoesNotContain(paths.Distinct(), p => !File.Exists(Path.Combine(Assets, p)));
    }

    [Fact]
    public void The_committed_figure_file_is_the_built_in_figure()
    {
        var file = Path.Combine(Assets, CharacterPuppet.DataPath);
        var committed = PuppetData.Parse(File.ReadAllText(file));
        // Both sides go through ToJson, so spacing in the committed file does not matter, only the
        // data that is written out again.
        Assert.Equal(CharacterPuppet.Data().ToJson(), committed.ToJson());
    }

    [Fact]
    public void Her_animations_have_their_real_lengths_and_only_idle_loops()
    {
        var h = DressingFixture.OpenRoom();
        var puppet = h.Puppet();
        var nvc = h.Character();
        nvc.StopSequence(nvc.chaychay);
        Assert.Equal(CharacterPuppet.Idle, nvc.nameAim[0]);
        Assert.True(nvc.nameAim.Length >= 5);
        foreach (var name in nvc.nameAim)
        {
            var d = puppet.Duration(name);
            Assert.InRange(d, 0.8f, 3.5f);
            puppet.Play(name, loop: false);
            // Brackets the end of the clip: for a length of 0.8 s she must still be playing at
            // 0.75 s and be done at 0.85 s. Looping is off for idle too, so that it can complete.
            h.StepSeconds(d - 0.05f);
            Assert.False(puppet.IsComplete, name);
            h.StepSeconds(0.1f);
            Assert.True(puppet.IsComplete, name);
        }
        Assert.True(CharacterPuppet.Data().Animations[CharacterPuppet.Idle].Loop);
        // Skipping one entry leaves out idle, which the check above pins to index 0.
        Assert.All(nvc.nameAim.Skip(1), n => Assert.False(CharacterPuppet.Data().Animations[n].Loop));
    }

    [Fact]
    public void The_idle_breathes_by_two_to_three_percent_and_she_blinks_at_random_intervals()
    {
        var h = DressingFixture.OpenRoom();
        var puppet = h.Puppet();
        h.Character().StopSequence(h.Character().chaychay);
        puppet.Play(CharacterPuppet.Idle, loop: true);
        var body = puppet.Bone(CharacterRig.Body)!;
        var eyes = puppet.Bone(CharacterRig.Eyes)!;
        float maxBody = 0;
        var shutAt = new List<float>();
        var wasShut = false;
        for (var t = 0f; t < 20; t += h.FrameTime)
        {
            h.Step();
            maxBody = MathF.Max(maxBody, body.LocalScale.Y);
            var shut = eyes.LocalScale.Y < 0.5f;
            // Only the frame in which the eyes go shut is recorded, so a blink lasting several
            // frames counts once.
            if (shut && !wasShut) shutAt.Add(t);
            wasShut = shut;
        }
        Assert.InRange(maxBody, 1.02f, 1.03f);
        Assert.InRange(shutAt.Count, 4, 16);
        // Gaps are rounded to 0.1 s, so differences of a frame or so seldom pass for randomness.
        // Four blinks, the fewest allowed, give three gaps, which must then all differ.
        var gaps = shutAt.Zip(shutAt.Skip(1), (a, b) => MathF.Round(b - a, 1)).ToList();
        Assert.True(gaps.Distinct().Count() >= 3, $"blink gaps {string.Join(", ", gaps)}");
    }

    [Fact]
    public void Her_head_and_feet_are_where_the_close_up_expects_them()
    {
        var h = DressingFixture.OpenRoom();
        var puppet = h.Puppet();
        // Without this the bones would be measured in whatever pose the running animation has
        // reached.
        puppet.ClearAnimation();
        var head = puppet.Bone(CharacterRig.Head)!.Position;
        var foot = puppet.Bone(CharacterRig.FootL)!.Position;
        // The face is drawn 0.05–0.79 above the neck joint, the sole 0.69 below the knee.
        Assert.InRange(head.Y + 0.05f, 0.85f, 0.95f);
        // Together with the check above this holds the neck joint between 0.80 and 0.86: the first
        // allows 0.80 to 0.90, this one 0.76 to 0.86.
        Assert.InRange(head.Y + 0.79f, 1.55f, 1.65f);
        Assert.InRange(foot.Y - 0.69f, -2.2f, -2.05f);
    }

    [Fact]
    public void Every_menu_button_is_big_enough_clear_of_the_bottom_edge_and_of_the_others()
    {
        var h = DressingFixture.OpenRoom();
        h.StepSeconds(1.2f);
        var menu = h.Menu();
        var rects = new List<(string Name, Vector2 Min, Vector2 Max)>();
        // The root's name goes in front of each button's name, because the grouping below tells
        // the item bars from the fixed buttons by that prefix.
        void Collect(Entity root)
        {
            foreach (var b in root.GetAllInChildren<Button>())
            {
                var (min, max) = b.Get<UiRect>()!.CanvasRect();
                rects.Add(($"{root.Name}/{b.Name}", min, max));
            }
        }
        Collect(menu.barMenu.Entity);
        Collect(h.World.FindComponents<HomeLv>().Single().Entity);
        for (var c = 0; c < menu.barSelect.Length; c++)
        {
            // Each bar is measured where it comes to rest.
            var bar = menu.barSelect[c];
            // The bar is switched on and moved only to be measured, then put back; the first bar
            // alone is left active.
            bar.Entity.SetActive(true);
            var at = bar.Position;
            bar.Position = menu.posShowBar.Position;
            Collect(bar.Entity);
            bar.Position = at;
            bar.Entity.SetActive(c == 0);
        }
        foreach (var (name, min, max) in rects)
        {
            Assert.True(max.X - min.X >= 70 && max.Y - min.Y >= 70, $"{name} is smaller than 70 px");
            // The canvas has its origin in the middle and runs from -240 to 240 in height, so a
            // button's lower edge may not go below -205.
            Assert.True(min.Y >= -240 + 35, $"{name} is within 35 px of the bottom edge");
            Assert.True(min.X >= -400 && max.X <= 400 && max.Y <= 240, $"{name} leaves the picture");
        }
        // Buttons of the same screen (the category bar, the home button and one item bar) never overlap.
        var groups = rects.GroupBy(r => r.Name.StartsWith("barSelect", StringComparison.Ordinal) ? r.Name.Split('/')[0] : "fixed").ToList();
        var fixedButtons = groups.Single(g => g.Key == "fixed").ToList();
        foreach (var g in groups.Where(g => g.Key != "fixed"))
        {
            var screen = fixedButtons.Concat(g).ToList();
            for (var i = 0; i < screen.Count; i++)
                for (var j = i + 1; j < screen.Count; j++)
                {
                    var (a, b) = (screen[i], screen[j]);
                    // The comparisons are strict, so buttons that only share an edge, such as 0 to
                    // 70 and 70 to 140, do not overlap.
                    var overlap = a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
                    Assert.False(overlap, $"{a.Name} overlaps {b.Name}");
                }
        }
    }

    [Fact]
    public void Each_category_fits_its_item_bar()
    {
        // The upper limit is the number of cells in the bar's grid, columns times rows.
        foreach (var c in DressingRoom.Categories)
            Assert.InRange(Wardrobe.Count(c.Items), 6, DressingRoom.BarColumns * DressingRoom.BarRows);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Every_skin_tone_dresses_her_in_its_own_body_pictures(int tone)
    {
        var h = DressingFixture.Create();
        // A bare scene with a camera and the character lets the test pass the skin tone to Build
        // itself.
        h.World.SceneBuilders.Register("ToneRoom", s =>
        {
            ShellKit.AddCamera(s);
            DressedCharacter.Build(s, Vector3.Zero, skinTone: tone);
        });
        h.Open("ToneRoom");
        var face = h.Puppet().Slot(CharacterRig.Head)!.Sprite!.Name;
        Assert.Equal(CharacterPuppet.BodySprite("face", tone), face);
        // The hand's path is spelled out, for tone 3 as hand_3.svg, so a change to the naming in
        // BodySprite is noticed; the face check alone would follow such a change.
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"character/body/hand_{tone}.svg"), h.Puppet().Slot(CharacterRig.HandR)!.Sprite!.Name);
    }
}

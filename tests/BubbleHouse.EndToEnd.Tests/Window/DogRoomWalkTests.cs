using System.Numerics;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Game.Rooms.DogRoom;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The dog room played in the real window from the room selection to dressing the dog up, with the mouse
/// alone: the droppings scooped, the bags put into the bin, the dog wet, soaped, rinsed, dried and brushed,
/// and the next-room button pressed; the window, the towels and the duck tapped on the way. A picture of every stage is saved under the test's artifacts folder
/// for a person to look at.
/// </summary>
[Collection(ThirdWindowCollection.Name)]
public sealed class DogRoomWalkTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    private readonly DisplayFixture _fixture;

    public DogRoomWalkTests(DisplayFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public void Select_dog_room_mess_and_five_washing_stages_by_pointer_and_on_to_dressing_the_dog()
    {
        var display = _fixture.Display;
        var shots = Artifacts.For(nameof(DogRoomWalkTests));
        using var game = GameProcess.Start(GameProcess.App, display, WindowSize.With(WindowSize.Small, "--seed", "7"));
        var mouse = new Mouse(game, display);
        var walk = new Walk(game, shots);
        game.WaitReady(Long);

        walk.ToSelect(180);

        // The dog room's card opens it directly through the loader overlay.
        game.Click(game.Where("BtLv_" + DogRoomScene.Name));
        game.WaitForScene(DogRoomScene.Name, Long);
        game.WaitFrames(60, Long);
        walk.Shot("01-mess");

        // The decorations answer a tap: the window rattles and its sun shines, the towels squash, the duck
        // rocks. The game runs slowly meanwhile, so the picture catches all three in the middle of it.
        var decorations = new[] { "CuaSo", "KhanTam", "VitCao" }.Select(game.Where).ToArray();
        game.Request("timescale 0.1");
        foreach (var point in decorations) game.Click(point);
        walk.Shot("01b-decorations-tapped");
        game.Request("timescale 1");
        game.WaitGameTime(1);

        // Each dropping: the shovel dragged onto it; it comes back for the next one 5 s later.
        for (var i = 0; i < MessStage.DroppingPlaces.Length; i++)
        {
            walk.WaitActive("XengMove");
            game.WaitGameTime(0.4);
            mouse.Down(game.Where("XengMove"));
            mouse.MoveTo(game.Where($"Shit{i}"), 14);
            mouse.Up();
            if (i == 0)
            {
                game.WaitGameTime(0.7);
                walk.Shot("02-scooping");
            }
            walk.WaitActive($"TuiRac{i}");
            if (i == 0)
            {
                game.WaitGameTime(0.4);
                walk.Shot("03-bag");
            }
        }

        // The bin slides in; tapped open, the bags go in; tapped again it closes and slides away.
        walk.WaitActive("ThungRac");
        game.WaitGameTime(1.2);
        walk.Shot("04-bin");
        game.Click(game.Where("ThungRac"));
        game.WaitGameTime(0.6);
        walk.Shot("05-bin-open");
        for (var i = 0; i < MessStage.DroppingPlaces.Length; i++)
        {
            mouse.Down(game.Where($"TuiRac{i}"));
            mouse.MoveTo(game.Where("ThungRac"), 14);
            mouse.Up();
            walk.WaitGone($"TuiRac{i}");
            game.WaitGameTime(0.3);
        }
        walk.Shot("06-bin-full");
        game.Click(game.Where("ThungRac"));
        walk.WaitActive("ItemGroup");
        game.WaitGameTime(1.3);
        walk.Shot("07-in-the-tub");

        // The five washing stages, each tool rubbed over its spots until it is put away.
        Wash(game, mouse, walk, "itemVoi", Names("GiotNuoc", DogWashStage.WaterPlaces.Length), "08-wetting");
        walk.WaitActive("itemBongTam");
        game.WaitGameTime(0.3);
        walk.Shot("09-puff-comes");
        Wash(game, mouse, walk, "itemBongTam", Names("XaBong", DogWashStage.SoapPlaces.Length), "10-soaping");
        walk.WaitActive("itemVoi");
        Wash(game, mouse, walk, "itemVoi",
            Names("XaBong", DogWashStage.SoapPlaces.Length).Concat(Names("VetBan", DogWashStage.StainPlaces.Length)).ToArray(), "11-rinsing");
        walk.WaitActive("itemMayxay");
        game.WaitGameTime(0.3);
        walk.Shot("12-wet-dog");
        Wash(game, mouse, walk, "itemMayxay", Names("GiotNuoc", DogWashStage.WaterPlaces.Length), "13-drying");
        walk.WaitActive("itemBanchai");
        Wash(game, mouse, walk, "itemBanchai", Names("Long", DogWashStage.TuftPlaces.Length), "14-brushing");

        // The celebration, then the pulsing next-room button leads on to dressing the dog up.
        game.WaitGameTime(1.5);
        walk.Shot("15-celebration");
        walk.WaitActive("Btnext");
        game.WaitGameTime(0.8);
        walk.Shot("16-next-room");
        // Left alone, the idle hand comes to the next-room button.
        walk.WaitActive("HandUI");
        game.WaitGameTime(0.3);
        walk.Shot("16b-next-room-hinted");
        game.Click(game.Where("Btnext"));
        game.WaitForScene(DogRoomScene.NextRoom, Long);
        game.WaitFrames(120, Long);
        walk.Shot("17-dog-decoration");
        Assert.Equal(0, game.Quit());
        Assert.DoesNotContain("ERROR", game.Output, StringComparison.Ordinal);
    }

    private static string[] Names(string prefix, int count) => Enumerable.Range(0, count).Select(i => prefix + i).ToArray();

    /// <summary>
    /// Holds the tool and rubs it over each spot in turn, onto it and away again, until the tool is put
    /// away (its stage is done); a picture is taken during the first round.
    /// </summary>
    private static void Wash(GameProcess game, Mouse mouse, Walk walk, string tool, string[] spots, string shot)
    {
        walk.WaitActive(tool);
        game.WaitGameTime(0.4);
        var grip = game.Where(tool);
        var away = game.WorldToWindow(-1.4f, 1.2f);
        mouse.Down(grip);
        // The tool's working part sits this far from where it is held.
        var reach = WorkOffset(game, tool);
        for (var round = 0; round < 10 && walk.IsActive(tool); round++)
            foreach (var spot in spots)
            {
                if (!walk.IsActive(spot)) continue;
                mouse.MoveTo(game.Where(spot) - reach, 6);
                if (round == 0 && spot == spots[1]) walk.Shot(shot);
                mouse.MoveTo(away, 6);
                if (!walk.IsActive(tool)) break;
            }
        mouse.Up();
        walk.WaitGone(tool);
    }

    private static Vector2 WorkOffset(GameProcess game, string tool)
    {
        // Held by a press on its position: the working part sits at its effect, or under the finger (the brush).
        var d = DogWashStage.Tools.Single(t => t.Name == tool);
        var offset = d.GripAtWork ? Vector2.Zero : new Vector2(d.EffectAt.X, d.EffectAt.Y) + d.WorkOffset;
        return game.WorldToWindow(offset.X, offset.Y) - game.WorldToWindow(0, 0);
    }
}

using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>The laundry as built, for the scene's own wiring and for tests.</summary>
public sealed record LaundryRoom(Entity Content, SortView Sort, nextBuoc1 Counter, MachineView ColourWash, MachineView WhiteWash,
    HangView Hang, IronView Iron, Entity Loader, RoomButtons Buttons)
{
    /// <summary>The washing view the counter chose (null until it chose).</summary>
    public MachineView? ChosenWash => ColourWash.Root is { IsAlive: true, ActiveFlag: true } ? ColourWash
        : WhiteWash.Root is { IsAlive: true, ActiveFlag: true } ? WhiteWash : null;
}

/// <summary>
/// The scene "laudryroom", a packaged room opened on top of the host scene. Four views, each a stage that is
/// active only while it runs: sorting the clothes into two baskets, one of two washing views (coloured or
/// white, drawn at random when sorting is done), hanging out in the garden and ironing. The sorting counter
/// swaps in the washing view under its own bubble curtain; the coloured wash hands over through a switcher
/// that removes it, the white wash through one that only hides it, the fourth hung garment through the
/// quick switcher; the last ironed garment brings the farewell, which hands over to "select".
/// </summary>
public sealed class LaundryScene : IGameContent
{
    public const string Name = "laudryroom";
    public const string BadgeName = "Sao";

    public void Register(World world)
    {
        world.SceneBuilders.Register(Name, s => Build(s));
        CompletionBurst.RegisterIn(world);
    }

    public static LaundryRoom Build(Scene scene)
    {
        var (_, content, loader, buttons) = RoomFrame.Open(scene, "Laundry", "#FFF4E0");
        var t = content.Transform;

        var sort = SortStage.Build(scene, t);
        var colour = MachineStage.Build(scene, t, "GiatMau", LaundryArt.Coloured);
        var white = MachineStage.Build(scene, t, "GiatTrang", LaundryArt.Whites);
        var hang = HangStage.Build(scene, t, LaundryArt.Coloured);
        var iron = IronStage.Build(scene, t, LaundryArt.Coloured, content, loader);

        var counter = AddCounter(scene, t, sort.Root, colour.Root, white.Root);
        colour.Button.chuyenman = StepSwitch.ChuyenCacBuoc(scene, t, colour.Root, hang.Root, name: "chuyenman").Entity;
        white.Button.chuyenman = StepSwitch.ChuyenMan(scene, t, white.Root, hang.Root, name: "chuyenman").Entity;
        var mantiep = StepSwitch.Chuyenbuoc(scene, t, hang.Root, iron.Root, name: "mantiep").Entity;
        foreach (var place in hang.Places) place.mantiep = mantiep;

        foreach (var (wash, set) in new[] { (colour, LaundryArt.Coloured), (white, LaundryArt.Whites) })
            wash.Root.Add<WashedSet>(w =>
            {
                w.garments = set;
                w.hang = hang.Garments.Select(g => g.Entity).ToArray();
                w.iron = iron.Garments;
            });
        return LaundryHints.Declare(IdleHint.For(scene), new LaundryRoom(content, sort, counter, colour, white, hang, iron, loader, buttons));
    }

    /// <summary>
    /// The sorting counter, outside the stages it swaps. Its animation is the switchers' bubble curtain with a
    /// big star popping up in front of it: it covers the view when the washing view comes in.
    /// </summary>
    private static nextBuoc1 AddCounter(Scene scene, Transform parent, Entity sort, Entity colour, Entity white)
    {
        var entity = SceneParts.AtLocal(scene, parent, "nextBuoc1", Vector3.Zero);
        var badge = SceneParts.Picture(scene, entity.Transform, BadgeName, LaundryArt.Badge, new Vector3(0, 0.2f, 0), StepSwitch.CurtainOrder + 1);
        // Hidden until the animation plays: it grows in, holds while the curtain covers the view, and fades with it.
        badge.Color = Color.White.WithAlpha(0);
        StepSwitch.AddTransition(scene, entity, StepSwitch.Transition()
            .Scale(0f, 0.2f, Ease.OutBack, BadgeName).Scale(0.45f, 1f, Ease.Linear, BadgeName)
            .Alpha(0f, 0f, Ease.OutQuad, BadgeName).Alpha(0.2f, 1f, Ease.Linear, BadgeName)
            .Alpha(StepSwitch.UncoverFrom, 1f, Ease.InQuad, BadgeName).Alpha(StepSwitch.ClearAt - 0.15f, 0f, Ease.Linear, BadgeName));
        return entity.Add<nextBuoc1>(n =>
        {
            n.currentaction = sort;
            n.targetactionMau = colour;
            n.targetactionTrang = white;
        });
    }
}

using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>The bedroom as built.</summary>
public sealed record BedroomRoom(Entity Content, TidyView Tidy, TidyFloorView Floor, Entity DecorStage, FarewellView Farewell,
    Entity Loader, RoomButtons Buttons, Wiggle[] Decorations);

/// <summary>
/// The scene "bedroom", a packaged room opened on top of the host scene: the tidy-up view (toys into the
/// box, five objects back to their places), then the floor, sprayed with the cleaner and mopped, then the
/// room's last stage. The rug and the little play table go at the swap, so the floor is clear to mop.
/// </summary>
public sealed class BedroomScene : IGameContent
{
    public const string Name = "bedroom";
    public const string DecorStageName = "DecorStage";

    /// <summary>
    /// The bedroom's decoration stage, filled by the part of the game that decorates rooms. When set, the
    /// bedroom calls it while it is built with the scene, the stage's root (an empty object named
    /// "DecorStage" under the room's content, inactive) and the loader overlay; the clean floor then switches
    /// that root on, and the stage ends the room itself (for example with <see cref="TidyFarewell"/>, whose
    /// farewell takes the loader). While nothing is registered, the clean floor leads straight to the farewell.
    /// </summary>
    public static Action<Scene, Entity, Entity>? BuildDecorStage;

    /// <summary>Nothing registered, as at the start of the program (the decorating part registers again at install).</summary>
    internal static void ResetStatics() => BuildDecorStage = null;

    public static readonly Vector3 RugAt = new(0, -1.15f, 0);
    public static readonly Vector3 PlayTableAt = new(0.95f, -0.3f, 0);

    public void Register(World world)
    {
        world.SceneBuilders.Register(Name, s => Build(s));
        CompletionBurst.RegisterIn(world);
    }

    public static BedroomRoom Build(Scene scene)
    {
        var (_, content, loader, buttons) = RoomFrame.Open(scene, "Bedroom", "#F3E9FF");
        var c = content.Transform;

        SceneParts.Picture(scene, c, "Phong", TidyArt.Bedroom, Vector3.Zero, TidyRoom.Order.Background);
        var decorations = TidyDecor.Build(scene, c, TidyDecor.Bedroom);
        var rug = SceneParts.Picture(scene, c, "Tham", TidyArt.Rug, RugAt, TidyRoom.Order.Rug).Entity;
        var playTable = SceneParts.Picture(scene, c, "BanChoi", TidyArt.PlayTable, PlayTableAt, TidyRoom.Order.Furniture).Entity;

        var farewell = TidyFarewell.Build(scene, c, content, loader);
        var decor = SceneParts.AtLocal(scene, c, DecorStageName, Vector3.Zero);
        decor.SetActive(false);
        var build = BuildDecorStage;
        build?.Invoke(scene, decor, loader);
        var floor = TidyFloorStage.Build(scene, c, sprayFirst: true, next: build is null ? farewell.Root : decor);
        var tidy = TidyStage.Build(scene, c, TidyLayout.Bedroom, rug, playTable, floor.Root);
        return TidyHints.Declare(IdleHint.For(scene), new BedroomRoom(content, tidy, floor, decor, farewell, loader, buttons, decorations));
    }
}

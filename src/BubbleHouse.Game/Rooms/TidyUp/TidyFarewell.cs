using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.Kitchen;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>The farewell view as built.</summary>
public sealed record FarewellView(Entity Root, beraketthuc Farewell);

/// <summary>
/// The tidy-up rooms' last view: the dressed character walks in and says goodbye (the kitchen's
/// <see cref="beraketthuc"/>), the celebration shows and the loader overlay takes the child back to
/// "select". Switching its root on starts it. A stage built by another part of the game (the bedroom's
/// decoration) can end with it too.
/// </summary>
public static class TidyFarewell
{
    public static readonly Vector3 Start = new(5.6f, -0.25f, 0);
    public static readonly Vector3 Place = new(2.9f, -0.25f, 0);
    public const float Scale = 0.9f;
    public const int Order = 20;

    public static FarewellView Build(Scene scene, Transform parent, Entity content, Entity loader)
    {
        var root = SceneParts.AtLocal(scene, parent, "KetThuc", Vector3.Zero);
        var place = SceneParts.AtWorld(scene, root.Transform, "DiemTamBiet", Place);
        var nvc = DressedCharacter.Build(scene, Start, root.Transform, Order, scale: Scale, name: "NhanVatTamBiet");
        TapGiggle.AddTo(nvc);
        var farewell = nvc.Entity.Add<beraketthuc>(b =>
        {
            b.postarget = place.Transform;
            b.bgCurrent = content;
            b.thanhload = loader;
        });
        root.SetActive(false);
        return new FarewellView(root, farewell);
    }
}

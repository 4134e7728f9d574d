using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>The washroom's decorations as built: the window with its sun, the towels and the duck.</summary>
public sealed record DecorView(Wiggle Window, WindowSun Sun, Wiggle Towels, Wiggle Duck)
{
    public Wiggle[] All => [Window, Towels, Duck];
}

/// <summary>
/// The washroom's decorations that answer a tap, each a picture of its own at the very place it has on the
/// wall (tools/art/dogroom.py draws them out of the background and prints these places): the window rattles
/// and its sun shines, the rolled towels squash softly, the rubber duck rocks on the shelf. They stay for
/// both phases of the room. They draw just above the wall, under every task object, so a press on a
/// dropping, a bag, the bin, a tool or a spot always reaches it; they carry no tag and no drag, so no
/// task reacts to them and the stage keeper leaves them alone.
/// </summary>
public static class DogRoomDecor
{
    /// <summary>Where each picture's pivot stands in the room, and the pivot in the picture (the shelf's top edge for those on it).</summary>
    public static readonly Vector3 WindowAt = new(-1.3f, 1.25f, 0);
    public static readonly Vector3 SunOnWindow = new(0.29f, 0.22f, 0);
    public static readonly Vector3 TowelsAt = new(2.86f, 0.85f, 0);
    public static readonly Vector3 DuckAt = new(3.62f, 0.87f, 0);
    private static readonly Vector2 OnShelf = new(0.5f, 0.1f);

    /// <summary>Touch boxes: the window's frame; the towels and the duck, widened to a finger.</summary>
    public static readonly Vector2 WindowBox = new(1.5f, 1.2f);
    public static readonly Vector2 TowelsBox = new(1.2f, 0.7f), TowelsBoxOffset = new(0, 0.18f);
    public static readonly Vector2 DuckBox = new(0.7f, 0.7f), DuckBoxOffset = new(0.02f, 0.19f);

    public static DecorView Build(Scene scene, Transform parent)
    {
        var window = SceneParts.Picture(scene, parent, "CuaSo", DogRoomArt.Window, WindowAt, DogRoomOrder.Decor).Entity;
        var sun = SceneParts.Picture(scene, window.Transform, "MatTroi", DogRoomArt.WindowSun, SunOnWindow, DogRoomOrder.DecorFront);
        var rattle = Wiggle.AddTo(window, WindowBox, sound: 6);
        rattle.angle = 2.5f;
        rattle.squash = 0.03f;
        var shine = window.Add<WindowSun>(s => s.sun = sun.Transform);

        var towelsGo = SceneParts.Picture(scene, parent, "KhanTam", DogRoomArt.Towels, TowelsAt, DogRoomOrder.Decor, OnShelf).Entity;
        var towels = Wiggle.AddTo(towelsGo, TowelsBox, TowelsBoxOffset);
        towels.angle = 3;
        towels.squash = 0.14f;

        var duckGo = SceneParts.Picture(scene, parent, "VitCao", DogRoomArt.Duck, DuckAt, DogRoomOrder.DecorFront, OnShelf).Entity;
        var duck = Wiggle.AddTo(duckGo, DuckBox, DuckBoxOffset, sound: 4);
        duck.angle = 16;
        duck.seconds = 0.8f;
        return new DecorView(rattle, shine, towels, duck);
    }
}

using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>Pictures of the shell's screens (assets/shell/) and small builders for sprites and images.</summary>
public static class ShellArt
{
    public const string Folder = "shell";

    /// <summary>The picture at "shell/<paramref name="name"/>.svg", or null in a world without an asset library.</summary>
    public static Sprite? Sprite(World world, string name) =>
        world.Services.Find<IAssets>()?.Sprite($"{Folder}/{name}.svg");

    /// <summary>A world object drawing a shell picture.</summary>
    public static SpriteView AddSprite(Scene scene, string objectName, string art, Vector3 position,
        int sortingOrder = 0, Transform? parent = null)
    {
        var go = scene.CreateObject(objectName, parent);
        go.Transform.LocalPosition = position;
        return go.Add<SpriteView>(r =>
        {
            r.Sprite = Sprite(scene.World, art);
            r.SortingOrder = sortingOrder;
        });
    }

    /// <summary>An interface picture of <paramref name="size"/> reference pixels at <paramref name="position"/>.</summary>
    public static Image AddImage(Scene scene, Transform parent, string objectName, string? art, Vector2 position,
        Vector2 size, bool raycastTarget = false)
    {
        var go = scene.CreateObject(objectName, parent);
        go.Transform.LocalPosition = new Vector3(position, 0);
        return go.Add<Image>(i =>
        {
            i.Sprite = art is null ? null : Sprite(scene.World, art);
            i.Size = size;
            i.TakesPointer = raycastTarget;
        });
    }

    /// <summary>An interface button: a picture that takes presses and runs <paramref name="onClick"/> when clicked.</summary>
    public static Button AddButton(Scene scene, Transform parent, string objectName, string art, Vector2 position,
        Vector2 size, Action? onClick = null)
    {
        var image = AddImage(scene, parent, objectName, art, position, size, raycastTarget: true);
        var button = image.Entity.Add<Button>();
        if (onClick is not null) button.Listen(onClick);
        return button;
    }
}

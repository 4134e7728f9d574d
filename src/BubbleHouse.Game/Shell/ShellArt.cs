using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>Pictures of the shell's screens (assets/shell/) and small builders for sprites and images.</summary>
public static class ShellArt
{
    public const string Folder = "shell";

    /// <summary>The picture at "shell/<paramref name="name"/>.svg", or null in a world without an asset library.</summary>
    public static Sprite? Sprite(World world, string name) => world.Services.Find<IAssets>()?.Sprite(Path(name));

    private static string Path(string name) => $"{Folder}/{name}.svg";

    /// <summary>A world object drawing a shell picture.</summary>
    public static SpriteView AddSprite(Scene scene, string objectName, string art, Vector3 position,
        int sortingOrder = 0, Transform? parent = null)
    {
        var go = scene.CreateObject(objectName, parent);
        go.Transform.LocalPosition = position;
        var assets = scene.World.Services.Find<IAssets>();
        return go.Add<SpriteView>(r =>
        {
            // Read when first drawn: a screen built hidden (the loader in every room) costs nothing until it shows.
            if (assets is not null) r.Defer(assets, Path(art));
            r.SortingOrder = sortingOrder;
        });
    }

    /// <summary>An interface picture of <paramref name="size"/> reference pixels at <paramref name="position"/>.</summary>
    public static Image AddImage(Scene scene, Transform parent, string objectName, string? art, Vector2 position,
        Vector2 size, bool raycastTarget = false)
    {
        var go = scene.CreateObject(objectName, parent);
        go.Transform.LocalPosition = new Vector3(position, 0);
        var assets = scene.World.Services.Find<IAssets>();
        return go.Add<Image>(i =>
        {
            if (assets is not null && art is not null) i.Defer(assets, Path(art));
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

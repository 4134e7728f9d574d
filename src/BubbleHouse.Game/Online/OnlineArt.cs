using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>The popups' pictures (assets/online/) and a builder for interface images.</summary>
internal static class OnlineArt
{
    public const string Folder = "online";

    public static Sprite? Sprite(World world, string name) => world.Services.Find<IAssets>()?.Sprite($"{Folder}/{name}.svg");

    public static Image AddImage(Scene scene, Transform parent, string objectName, string art, Vector2 position, Vector2 size,
        bool raycastTarget = false)
    {
        var go = scene.CreateObject(objectName, parent);
        go.Transform.LocalPosition = new Vector3(position, 0);
        var image = go.Add<Image>(i =>
        {
            i.Size = size;
            i.TakesPointer = raycastTarget;
        });
        // A popup's pictures are read when it first opens (shown ones at once).
        go.Add<SpriteWhenShown>(w => w.Path = $"{Folder}/{art}.svg");
        return image;
    }
}

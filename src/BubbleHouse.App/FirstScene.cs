using BubbleHouse.Engine;

namespace BubbleHouse.App;

/// <summary>Picks the scene the window opens on, falling back to a plain screen when it is not there.</summary>
public static class FirstScene
{
    public const string Plain = "plain";

    public static string Choose(World world, string wanted)
    {
        if (world.SceneBuilders.Contains(wanted)) return wanted;
        var other = world.SceneBuilders.Names.Order(StringComparer.Ordinal).FirstOrDefault();
        if (other is not null)
        {
            world.Log.Error($"Scene '{wanted}' is not registered; opening '{other}' instead.");
            return other;
        }
        world.Log.Error($"Scene '{wanted}' is not registered and no other is; opening a plain screen.");
        world.SceneBuilders.Register(Plain, scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.Tag = "StageCamera";
            camera.Add<Camera>();
        });
        return Plain;
    }
}

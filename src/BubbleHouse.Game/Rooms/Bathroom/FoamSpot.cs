using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// A foam spot of the tub or the basin: its picture, the tag the rinsing tool looks for, its touch box and
/// the foam that bubbles on it, drawn just above it. The stage then adds what the spot does.
/// </summary>
public static class FoamSpot
{
    public static Entity Add(Scene scene, Transform parent, string name, string art, Vector3 at, int order, string tag,
        Vector2 box, Vector2 foamArea)
    {
        var assets = scene.World.Services.Find<IAssets>();
        var spot = SceneParts.Picture(scene, parent, name, art, at, order).Entity;
        spot.Tag = tag;
        spot.Add<TriggerBox>(c => c.Size = box);
        spot.Add<ParticleSystem>(p =>
        {
            p.SortingOrder = order + 1;
            p.Settings = BathroomEffects.SpotFoam(assets, foamArea);
        });
        // A tapped spot rocks a little with a soft sound; its box stays the one the tools touch.
        var wiggle = Wiggle.AddTo(spot, box, sound: 0);
        wiggle.angle = 5;
        return spot;
    }
}

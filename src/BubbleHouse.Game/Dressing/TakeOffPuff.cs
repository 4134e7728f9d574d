using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// Where an accessory was taken off: a soft puff of cloud that swells a little and fades within half a
/// second, then removes itself. Smaller and quieter than the sparkle ring of a new choice.
/// </summary>
public sealed class TakeOffPuff : Component
{
    public const string TemplateName = "TakeOffPuff";
    public const string Art = "dressing/puff.svg";
    public const float Lifetime = 0.55f;
    public const int SortingOrder = 60;

    /// <summary>The game sound it goes with (the soft pop).</summary>
    public const int Sound = 0;

    public static ObjectTemplate Template() => new(TemplateName, Build);

    public SpriteView picture = null!;

    private static void Build(Entity root)
    {
        var entity = root.Scene.CreateObject("Puff", root.Transform);
        var picture = entity.Add<SpriteView>(r =>
        {
            r.Sprite = root.World.Services.Find<IAssets>()?.Sprite(Art);
            r.SortingOrder = SortingOrder;
        });
        entity.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        root.Add<TakeOffPuff>(p => p.picture = picture);
    }

    protected override void OnFirstFrame()
    {
        picture.Transform.TweenScale(new Vector3(0.75f, 0.75f, 1), Lifetime).WithEase(Ease.OutQuad);
        World.Tweens.Value(1, 0, Lifetime * 0.7f, a => picture.Color = picture.Color with { A = a }, picture.Entity)
            .WithDelay(Lifetime * 0.3f);
        Destroy(Entity, Lifetime);
    }
}

using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Kitchen;

namespace BubbleHouse.App.Report;

/// <summary>
/// The report's kitchen at its sink, mid-scrub: while it is watched, the kitchen's builder is wrapped so the
/// report gets the built room; <see cref="Reach"/> plays the counter and the foam headless through the pointer layer and
/// takes the sponge hand; <see cref="Stroke"/> then moves the held sponge back and forth over the dish,
/// one step per measured frame, as a child scrubbing does.
/// </summary>
internal sealed class KitchenScrub
{
    private const int StrokeFrames = 16;

    private KitchenRoom? _room;
    private Vector2 _centre;
    private SceneBuilder? _builder;

    /// <summary>Before the kitchen opens: wraps its builder so the report gets the room, until <see cref="Release"/>.</summary>
    public void Watch(World world)
    {
        if (_builder is null && world.SceneBuilders.TryGet(KitchenScene.Name, out var builder)) _builder = builder;
        world.SceneBuilders.Register(KitchenScene.Name, s => _room = KitchenScene.Build(s));
    }

    /// <summary>From the counter's greeting to the sponge held over the first dish; false if a step did not come.</summary>
    public bool Reach(World world)
    {
        if (_room is not { } room) return false;
        var h = new Harness(world);
        if (!h.StepUntil(() => room.Counter.Dishes.All(d => d.Get<TriggerShape>()!.Enabled), 8)) return false;
        foreach (var dish in room.Counter.Dishes)
        {
            if (!h.StepUntil(() => room.Counter.Basin.Get<TriggerShape>()!.Enabled, 2)) return false;
            h.Drag(At(dish.Entity), At(room.Counter.Basin.Entity), frames: 12);
        }
        var bottle = room.Sink.Spraying.tayphai;
        if (bottle is null || !h.StepUntil(() => bottle.Get<TriggerShape>()!.Enabled, 6)) return false;
        // The bottle's spray zone sits up and to the left of the hand's pivot.
        h.Press(At(bottle) + new Vector2(0, 0.3f)).DragTo(At(room.Sink.Sprayed.Entity) + new Vector2(1.0f, -1.3f), 8);
        var sprayed = h.StepUntil(() => room.Sink.Sprayed.Count >= XitBot.StepsNeeded, 5);
        h.Release();
        var hand = room.Sink.Washing.tayphai;
        var wash = room.Sink.Series[0];
        if (!sprayed || hand is null || !h.StepUntil(() => room.Sink.Washing.Entity.ActiveFlag
                && hand.Get<TriggerShape>()!.Enabled && wash.Dish.ActiveInTree && room.Sink.Washing.Transform.Position.Y > -1e-3f, 8))
            return false;
        var sponge = hand.Transform.Find(Chen.SpongeName)!.LocalPosition;
        // The brush sits a little left of and below the sponge's centre.
        _centre = At(wash.Dish) - new Vector2(sponge.X, sponge.Y) + new Vector2(0.22f, 0.22f);
        h.Press(At(hand) + new Vector2(0, 0.3f)).DragTo(_centre, 6);
        return true;
    }

    /// <summary>One step of the strokes for the measured frame <paramref name="frame"/>; the pointer stays held.</summary>
    public void Stroke(World world, int frame)
    {
        var camera = world.StageCamera;
        if (_room is null || camera is null) return;
        var phase = frame % (2 * StrokeFrames) / (float)StrokeFrames;
        var x = phase <= 1 ? phase : 2 - phase;
        var y = (frame / (2 * StrokeFrames) % 5) / 4f;
        var at = _centre + new Vector2(-0.75f + 1.5f * x, -0.7f + 1.4f * y);
        world.Input.QueuePointer(true, camera.WorldToScreen(new Vector3(at, 0)));
    }

    /// <summary>Lets go of the sponge after the measured frames, and of the room, so its art can go when it closes.</summary>
    public void Release(World world)
    {
        world.Input.QueuePointer(false, world.Input.PointerPosition);
        _room = null;
        if (_builder is not null) world.SceneBuilders.Register(KitchenScene.Name, _builder);
    }

    private static Vector2 At(Entity e) => new(e.Transform.Position.X, e.Transform.Position.Y);
}

using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// The dog blinks at random intervals, as the girl does (<see cref="IdleLife"/>: a new gap of 1.6–4.8 s drawn
/// after every blink), whatever his head plays. A blink shows the shut eyes for a moment over the pose the
/// head's clip gave him, and only while that pose shows his open eyes (the eyes bone's own picture): happy and licking eyes stay as the clip
/// draws them, and the blink waits for them to open. His ears and tail keep their own idle loops.
/// </summary>
public sealed class DogBlink : Component
{
    public const string EyesBone = "eyes";
    public const string ShutEyes = "dog/eyes_shut.svg";
    /// <summary>How long the eyes stay shut.</summary>
    public const float ShutTime = 0.14f;

    public Puppet? head;

    private PuppetSlot? _eyes;
    private Sprite? _shut;
    private float _untilBlink;
    private float _shutAge = -1;

    /// <summary>Blinks so far, and the gap drawn before each (for checks).</summary>
    public int Blinks { get; private set; }
    public List<float> Gaps { get; } = new();

    protected override void OnFirstFrame()
    {
        _eyes = head?.Slot(EyesBone);
        _shut = World.Services.Find<IAssets>()?.Sprite(ShutEyes);
        _untilBlink = NextGap();
    }

    private float NextGap()
    {
        var gap = IdleLife.MinGap + (float)World.Random.NextDouble() * (IdleLife.MaxGap - IdleLife.MinGap);
        Gaps.Add(gap);
        return gap;
    }

    protected override void OnLateFrame()
    {
        if (_eyes is null || _shut is null) return;
        var dt = Clock.DeltaTime * (head?.TimeScale ?? 1);
        var open = _eyes.Renderer.Sprite is { } now && _eyes.Sprite is { } rest && (now == rest || now.Name == rest.Name);
        if (_shutAge < 0)
        {
            _untilBlink -= dt;
            if (_untilBlink > 0 || !open) return;
            _shutAge = 0;
            Blinks++;
            _untilBlink = NextGap();
        }
        _shutAge += dt;
        if (_shutAge >= ShutTime || !open)
        {
            _shutAge = -1;
            return;
        }
        // The head poses the eyes anew every frame, so the shut picture lasts exactly this frame.
        _eyes.Renderer.Sprite = _shut;
    }
}

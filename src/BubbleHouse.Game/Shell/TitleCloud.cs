using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// A cloud of the title: a tap gives it a puff of wind, so it squashes, glides off sideways (away from the
/// middle of the screen, so it stays in view) with a whoosh, and then drifts slowly back to its place.
/// </summary>
public sealed class TitleCloud : Component
{
    public const float Push = 0.9f;
    public const float GlideSeconds = 1.1f;
    public const float ReturnSeconds = 4f;

    public int sound = 2;

    private Vector3 _home;
    private Vector3 _scale;
    private float _t = -1;
    private float _from;
    private float _to;

    public bool Drifting => _t >= 0;

    protected override void OnCreated()
    {
        _home = Transform.LocalPosition;
        _scale = Transform.LocalScale;
    }

    protected override void OnPress()
    {
        var x = Transform.LocalPosition.X;
        var away = x >= 0 ? 1 : -1;
        // Pushed again while out, it goes no further than one push from home.
        _from = x;
        _to = _home.X + away * Push;
        _t = 0;
        ConTrollerSound.sound?.callSoundGame(sound);
    }

    protected override void OnFrame()
    {
        if (!Drifting) return;
        _t += Clock.DeltaTime;
        float x;
        if (_t < GlideSeconds)
        {
            var e = Easing.Evaluate(Ease.OutCubic, _t / GlideSeconds);
            x = _from + (_to - _from) * e;
            var puff = 0.08f * MathF.Sin(MathF.Min(1, _t / 0.4f) * MathF.PI);
            Transform.LocalScale = new Vector3(_scale.X * (1 + puff), _scale.Y * (1 - puff), _scale.Z);
        }
        else if (_t < GlideSeconds + ReturnSeconds)
        {
            var e = Easing.Evaluate(Ease.InOutSine, (_t - GlideSeconds) / ReturnSeconds);
            x = _to + (_home.X - _to) * e;
            Transform.LocalScale = _scale;
        }
        else
        {
            x = _home.X;
            _t = -1;
        }
        Transform.LocalPosition = _home with { X = x };
    }
}

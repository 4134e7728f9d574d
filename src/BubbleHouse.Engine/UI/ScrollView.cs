using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// A scrolling viewport on a canvas. Its own rectangle (<see cref="UiRect.Size"/>, reference pixels) is
/// the visible window; <see cref="Content"/>, a child transform whose local position is the centre of
/// the content, moves inside it, horizontally and/or vertically, never past its ends.
///
/// The normalised position is 0..1 per axis: x 0 shows the content's left end and 1 its right end;
/// y 0 the bottom and 1 the top. Content no larger than the viewport on an axis rests at its left or
/// bottom end there and reads 0. Setting the position, dragging and inertia raise <see cref="ValueChanged"/>
/// when it changes.
///
/// Dragging starts with a press on the viewport or anything inside it and moves the content once the
/// pointer has travelled <see cref="DragThreshold"/>; a release then does not click the buttons inside.
/// After release the content glides on and slows down. Scrolling runs on unscaled time, so it works
/// while the game is paused.
/// </summary>
public sealed class ScrollView : UiRect
{
    private readonly List<Action<Vector2>> _listeners = new();
    private Vector2 _position;
    private bool _tracking;
    private Vector2 _pressPointer;
    private Vector2 _pressPosition;
    private Vector2 _lastPointer;
    private bool _releasedThisFrame;

    public Transform? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; }

    /// <summary>Size of the content in reference pixels; when zero, the content's own <see cref="UiRect"/> gives it.</summary>
    public Vector2 ContentSize { get; set; }

    /// <summary>
    /// Content shows and takes presses only inside the view's window (<see cref="UiRect.CanvasRect"/>);
    /// the backend clips the content's drawing to it.
    /// </summary>
    public bool ClipContent { get; set; } = true;

    /// <summary>Keep moving after a release, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float GlideSlowdown { get; set; } = 0.135f;

    /// <summary>Pointer travel in reference pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>
    /// True while the content follows the pointer, and through the frame of the release, so buttons
    /// inside can tell a drag's release from a tap.
    /// </summary>
    public bool IsDragging { get; private set; }

    /// <summary>Glide speed in reference pixels per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Raised with the normalised position whenever it changes.</summary>
    public event Action<Vector2>? ValueChanged;

    public void Listen(Action<Vector2> onValueChanged) => _listeners.Add(onValueChanged);
    public void ClearListeners() => _listeners.Clear();

    public Vector2 NormalizedPosition
    {
        get => _position;
        set => SetPosition(value, stopGlide: true);
    }

    public float HorizontalNormalizedPosition
    {
        get => _position.X;
        set => SetPosition(_position with { X = value }, stopGlide: true);
    }

    public float VerticalNormalizedPosition
    {
        get => _position.Y;
        set => SetPosition(_position with { Y = value }, stopGlide: true);
    }

    /// <summary>How far the content can travel on each axis, in reference pixels (0 when it fits).</summary>
    public Vector2 ScrollRange
    {
        get
        {
            var c = EffectiveContentSize();
            return new Vector2(MathF.Max(0, c.X - Size.X), MathF.Max(0, c.Y - Size.Y));
        }
    }

    private Vector2 EffectiveContentSize()
    {
        if (ContentSize != Vector2.Zero) return ContentSize;
        if (Content?.Entity.Get<UiRect>() is { } r)
        {
            var s = Content.LocalScale;
            return new Vector2(r.Size.X * MathF.Abs(s.X), r.Size.Y * MathF.Abs(s.Y));
        }
        return Vector2.Zero;
    }

    protected internal override void OnFirstFrame()
    {
        // The content's place in the scene gives the starting position.
        if (Content is not null) _position = PositionOf(Content.LocalPosition);
        Place();
    }

    /// <summary>Reads the normalised position back from where the content is (after it was moved by hand).</summary>
    public void SyncFromContent()
    {
        if (Content is null) return;
        SetPosition(PositionOf(Content.LocalPosition), stopGlide: false);
    }

    private Vector2 PositionOf(Vector3 local)
    {
        var range = ScrollRange;
        var full = EffectiveContentSize() - Size;
        // x = (contentW - viewW) / 2 - p * range, read backwards; axes that do not scroll read 0.
        float Axis(float value, float r, float f) => r <= 0 ? 0 : Math.Clamp((f / 2 - value) / r, 0, 1);
        return new Vector2(Axis(local.X, range.X, full.X), Axis(local.Y, range.Y, full.Y));
    }

    private void SetPosition(Vector2 p, bool stopGlide)
    {
        var range = ScrollRange;
        var clamped = new Vector2(
            range.X <= 0 ? 0 : Math.Clamp(p.X, 0, 1),
            range.Y <= 0 ? 0 : Math.Clamp(p.Y, 0, 1));
        if (stopGlide) Velocity = Vector2.Zero;
        var changed = MathF.Abs(clamped.X - _position.X) > 1e-6f || MathF.Abs(clamped.Y - _position.Y) > 1e-6f;
        _position = clamped;
        Place();
        if (!changed) return;
        ValueChanged?.Invoke(_position);
        foreach (var l in _listeners.ToArray()) l(_position);
    }

    private void Place()
    {
        if (Content is null) return;
        var range = ScrollRange;
        var full = EffectiveContentSize() - Size;
        var lp = Content.LocalPosition;
        var x = range.X <= 0 && !Horizontal ? lp.X : full.X / 2 - _position.X * range.X;
        var y = range.Y <= 0 && !Vertical ? lp.Y : full.Y / 2 - _position.Y * range.Y;
        Content.LocalPosition = new Vector3(x, y, lp.Z);
    }

    // Content offset in reference pixels for a normalised position (the inverse of PositionOf).
    private Vector2 OffsetOf(Vector2 p)
    {
        var range = ScrollRange;
        return new Vector2(-p.X * range.X, -p.Y * range.Y);
    }

    private Vector2 PositionFromOffset(Vector2 offset)
    {
        var range = ScrollRange;
        return new Vector2(range.X <= 0 ? 0 : -offset.X / range.X, range.Y <= 0 ? 0 : -offset.Y / range.Y);
    }

    protected internal override void OnFrame()
    {
        if (_releasedThisFrame)
        {
            _releasedThisFrame = false;
            IsDragging = false;
        }
        var input = World.Input;
        var canvas = Canvas;
        if (canvas is null || Content is null) return;
        var dt = Clock.RealDeltaTime;
        var pointer = canvas.ScreenToCanvas(input.PointerPosition);

        if (input.PointerWentDown && PressIsMine())
        {
            _tracking = true;
            _pressPointer = pointer;
            _lastPointer = pointer;
            _pressPosition = _position;
            Velocity = Vector2.Zero;
        }

        if (_tracking && input.PointerHeld)
        {
            var delta = Mask(pointer - _pressPointer);
            if (!IsDragging && delta.Length() >= DragThreshold) IsDragging = true;
            if (IsDragging)
            {
                var step = Mask(pointer - _lastPointer);
                if (dt > 0) Velocity = Vector2.Lerp(Velocity, step / dt, 0.5f);
                SetPosition(PositionFromOffset(OffsetOf(_pressPosition) + delta), stopGlide: false);
            }
            _lastPointer = pointer;
        }

        if (_tracking && (input.PointerWentUp || !input.PointerHeld))
        {
            _tracking = false;
            if (IsDragging) _releasedThisFrame = true;
            if (!Inertia || !IsDragging) Velocity = Vector2.Zero;
            return;
        }

        if (!_tracking && Velocity != Vector2.Zero && dt > 0) Glide(dt);
    }

    private void Glide(float dt)
    {
        var before = _position;
        SetPosition(PositionFromOffset(OffsetOf(_position) + Velocity * dt), stopGlide: false);
        var v = Velocity * MathF.Pow(GlideSlowdown, dt);
        // An axis that hit an end stops gliding.
        if (_position.X == before.X) v.X = 0;
        if (_position.Y == before.Y) v.Y = 0;
        Velocity = v.Length() < 1f ? Vector2.Zero : v;
    }

    private Vector2 Mask(Vector2 d) => new(Horizontal ? d.X : 0, Vertical ? d.Y : 0);

    private bool PressIsMine()
    {
        var pressed = World.Pointer.Pressed;
        return pressed is not null && pressed.Transform.IsChildOf(Transform);
    }
}

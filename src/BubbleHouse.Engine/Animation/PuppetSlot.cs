using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// One drawn part of a puppet: a bone's picture, or a slot on a bone that shows any picture (clothes,
/// accessories) or none. Its object is a child of the bone's object, so whatever is parented to it follows
/// the bone. Animations may swap its picture or hide it while they play; what is set here is the
/// picture and visibility it returns to.
/// </summary>
public sealed class PuppetSlot
{
    private readonly Puppet _owner;
    private Sprite? _sprite;
    private bool _visible = true;
    private Color _tint = Color.White;

    internal PuppetSlot(Puppet owner, string name, string bone, Entity entity, SpriteView renderer, int order, bool isBone)
    {
        _owner = owner;
        Name = name;
        Bone = bone;
        Entity = entity;
        Renderer = renderer;
        Order = order;
        IsBone = isBone;
    }

    public string Name { get; }

    /// <summary>The bone this part sits on (its own name for a bone's picture).</summary>
    public string Bone { get; }

    /// <summary>True for a bone's own picture, false for a slot.</summary>
    public bool IsBone { get; }

    public Entity Entity { get; }
    public Transform Transform => Entity.Transform;
    public SpriteView Renderer { get; }

    /// <summary>Draw order inside the figure; the renderer's sorting order is the puppet's plus this.</summary>
    public int Order { get; internal set; }

    internal Vector3 RestPosition;
    internal float RestRotation;
    internal Vector3 RestScale = Vector3.One;

    // Set by the running animation each tick; null means "no key track, use the base value".
    internal Sprite? AnimSprite;
    internal bool HasAnimSprite;
    internal bool AnimVisible = true;

    /// <summary>The picture shown when no animation swaps it (null shows nothing).</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            Refresh();
        }
    }

    /// <summary>Hidden parts draw nothing; their attached objects stay as they are.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            _visible = value;
            Refresh();
        }
    }

    /// <summary>Multiplied with the puppet's colour.</summary>
    public Color Tint
    {
        get => _tint;
        set
        {
            _tint = value;
            Refresh();
        }
    }

    public void Show(Sprite sprite)
    {
        _sprite = sprite;
        _visible = true;
        Refresh();
    }

    public void Hide() => Visible = false;

    internal void Refresh()
    {
        if (!Renderer.IsAlive) return;
        Renderer.Sprite = HasAnimSprite ? AnimSprite : _sprite;
        Renderer.Enabled = _visible && AnimVisible;
        Renderer.Color = _owner.Color * _tint;
        Renderer.SortingOrder = _owner.SortingOrder + Order;
    }

    public override string ToString() => Name;
}

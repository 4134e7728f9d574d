namespace BubbleHouse.Engine;

/// <summary>
/// A view's picture that may be named before it is read: <see cref="Defer"/> tells the library it is
/// expected and keeps how to read it, and the first time <see cref="Value"/> is asked for, it is read. A
/// picture set directly replaces a deferred one.
/// </summary>
internal struct DeferredSprite
{
    private Sprite? _sprite;
    private Func<Sprite?>? _read;

    public Sprite? Value
    {
        get
        {
            if (_read is { } read)
            {
                _read = null;
                _sprite = read();
            }
            return _sprite;
        }
        set
        {
            _read = null;
            _sprite = value;
        }
    }

    public void Defer(IAssets assets, string path, System.Numerics.Vector2? pivot)
    {
        assets.Expect(path);
        _sprite = null;
        _read = () => assets.Sprite(path, pivot);
    }
}

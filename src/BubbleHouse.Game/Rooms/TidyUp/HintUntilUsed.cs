using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// For a tool whose own component has no hint (the mop, the watering can): shows <see cref="hint"/> once
/// <see cref="ready"/> holds (the tool can be used) and removes it for good once <see cref="used"/> holds
/// (the child has taken the tool). Put it on an object that is active with the tool's stage.
/// </summary>
public sealed class HintUntilUsed : Component
{
    public Entity? hint;
    public Func<bool> ready = () => true;
    public Func<bool> used = () => false;

    private bool _shown;

    protected override void OnFrame()
    {
        if (hint is not { IsAlive: true })
        {
            Enabled = false;
            return;
        }
        if (!_shown && ready())
        {
            _shown = true;
            hint.SetActive(true);
        }
        if (_shown && used())
        {
            Destroy(hint);
            Enabled = false;
        }
    }
}

using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// On a cleaning stage: waits until every surface in <see cref="fills"/> has reached its clean picture and
/// every one in <see cref="clears"/> has been wiped away (a cleaner stain on a glass, a puddle on a floor
/// wiped with it), then, after <see cref="delay"/>, hides <see cref="hide"/> and switches <see cref="next"/> on,
/// once. A stage whose surfaces finish in any order so ends only when nothing is left to wipe.
/// </summary>
public sealed class CleanCheck : Component
{
    public DrawnFinal[] fills = [];
    public DrawnFinal[] clears = [];
    public Entity? next;
    public Entity[] hide = [];
    public float delay = 0.5f;

    private bool _done;

    public bool IsDone => _done;

    protected override void OnFrame()
    {
        if (_done) return;
        if (!fills.All(s => s.isFill) || !clears.All(s => s.isClear)) return;
        _done = true;
        CallLater(nameof(Finish), delay);
    }

    public void Finish()
    {
        foreach (var h in hide)
            if (h is { IsAlive: true }) h.SetActive(false);
        next?.SetActive(true);
    }
}

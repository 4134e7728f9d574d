using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Photo;

/// <summary>
/// The dress-up rooms' last hinted step of a round: once every group has had a choice, the camera button,
/// until a photo is taken; then the round may start again.
/// </summary>
public sealed class CameraHint
{
    private readonly World _world;
    private int _snapsAtRoundStart;

    public CameraHint(World world) => _world = world;

    /// <summary>The camera's step when the room has a camera and no photo was taken this round; null otherwise.</summary>
    public HintStep? Step()
    {
        var camera = _world.FindComponents<PhotoCamera>().FirstOrDefault(c => c.IsAlive && c.Entity.ActiveInTree);
        if (camera is null || camera.Snaps > _snapsAtRoundStart) return null;
        if (camera.Busy || camera.Entity.Get<Button>() is not { Interactable: true }) return null;
        return new HintStep(camera.Entity);
    }

    /// <summary>A new round of the groups begins: the camera is hinted again at its end.</summary>
    public void NewRound()
    {
        var camera = _world.FindComponents<PhotoCamera>().FirstOrDefault(c => c.IsAlive);
        _snapsAtRoundStart = camera?.Snaps ?? 0;
    }
}

using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// What follows the brushing: once the dog is all clean (stage 6), a celebration plays and the next-room
/// button appears and pulses, leading on to dressing the dog up. Nothing else happens by itself.
/// </summary>
public sealed class DogRoomFinish : Component
{
    public const float CelebrateAfter = 1.2f;
    public const float ButtonAfter = 2.2f;

    public DogWcManager? manager;
    /// <summary>The next-room button, hidden until the dog is clean.</summary>
    public Entity? nextButton;
    /// <summary>The celebration.</summary>
    public ObjectTemplate? party;

    private bool _started;

    protected override void OnCreated()
    {
        if (manager is not null) manager.StageChanged += Changed;
    }

    protected override void OnDestroyed()
    {
        if (manager is not null) manager.StageChanged -= Changed;
    }

    private void Changed(int stage)
    {
        if (stage != DogWcManager.Done || _started) return;
        _started = true;
        StartSequence(Celebrate());
    }

    private IEnumerator Celebrate()
    {
        yield return Wait.Seconds(CelebrateAfter);
        if (party is not null) Spawn(party, Vector3.Zero);
        RoomSound.Line();
        yield return Wait.Seconds(ButtonAfter - CelebrateAfter);
        if (nextButton is { } b)
        {
            b.SetActive(true);
            if (b.Get<PulseHint>() is null) b.Add<PulseHint>();
            RoomSound.Game(DogRoomSound.Reveal);
        }
    }
}

using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// One foam spot of the bathtub's foam patch. When the shower's eraser ("XoaBot") touches it, its foam stops
/// coming and 4 s later (<see cref="send"/>) the spot goes and reports to the shower. It keeps its collider,
/// so it can be touched again meanwhile; it still reports once.
/// </summary>
public sealed class FrefabBot : Component
{
    public const string EraserName = "XoaBot";
    public const float ReportAfter = 4f;

    private bool _reported;

    protected override void OnContactBegin(TriggerShape other)
    {
        if (other.Name != EraserName) return;
        Get<ParticleSystem>()?.StopLooping();
        CallLater(nameof(send), ReportAfter);
    }

    public void send()
    {
        // Two touches can fall due in one frame (before the destruction at its end): report only once.
        if (_reported) return;
        _reported = true;
        Destroy(Entity);
        if (KeoVoiRua.voiRua is { IsAlive: true } shower) shower.dem();
    }
}

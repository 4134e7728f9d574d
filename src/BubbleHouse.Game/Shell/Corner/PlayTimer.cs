using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell.Corner;

/// <summary>
/// The play timer, one for the whole run. With a play time set, play ends that many minutes after the start
/// (or after the grown-up chose it); a child in a room may finish it, for at most <see cref="GraceMinutes"/>
/// more, and on the title or the selection it ends at once. Then the house winds down: the sleeping-house
/// scene opens, and the end time is stored, so a start within the rest time opens the sleeping house again.
/// </summary>
public sealed class PlayTimer : Component
{
    public const float GraceMinutes = 2;

    /// <summary>When play ends; null: no timer (or the house sleeps).</summary>
    public DateTimeOffset? endsAt;

    /// <summary>When a room in hand has to end at the latest; set when play ends inside a room.</summary>
    public DateTimeOffset? graceEndsAt;

    /// <summary>True from the end of play until the sleeping house has started its wind-down.</summary>
    public bool windDownNext;

    public static PlayTimer? Find(World world) => world.FindComponents<PlayTimer>(includeInactive: true).FirstOrDefault();

    /// <summary>Adds the run's timer unless it is there; it starts with the stored play time.</summary>
    public static PlayTimer Ensure(Scene scene)
    {
        if (Find(scene.World) is { } timer) return timer;
        var holder = scene.World.CreateObject("PlayTimer", scene: scene.World.PersistentScene);
        scene.World.KeepAcrossScenes(holder);
        var made = holder.Add<PlayTimer>();
        if (!Resting(scene.World)) made.Restart(CornerSettings.Read(scene.World.Prefs).PlayMinutes);
        return made;
    }

    /// <summary>A start within the rest time goes straight to the sleeping house.</summary>
    protected override void OnFirstFrame()
    {
        if (!Resting(World) || World.ActiveSceneName == SleepScene.Name) return;
        Log.Info("The house is still asleep");
        World.LoadScene(SleepScene.Name);
    }

    /// <summary>Counts <paramref name="minutes"/> of play from now; 0 switches the timer off.</summary>
    public void Restart(int minutes)
    {
        endsAt = minutes > 0 ? WallClock.Now(World).AddMinutes(minutes) : null;
        graceEndsAt = null;
    }

    /// <summary>True when the house should be asleep now: play ended less than the rest time ago.</summary>
    public static bool Resting(World world)
    {
        var settings = CornerSettings.Read(world.Prefs);
        if (settings.PlayEnded is not { } ended) return false;
        var now = WallClock.Now(world);
        return now >= ended && now < ended.AddMinutes(settings.RestMinutes);
    }

    protected override void OnFrame()
    {
        if (endsAt is not { } ends) return;
        var now = WallClock.Now(World);
        if (now < ends) return;
        var scene = World.ActiveSceneName;
        // Not while a grown-up is in the corner (the timer may just have been changed there).
        if (scene == SleepScene.Name || GrownUpsCorner.Find(World) is { IsOpen: true }) return;
        var inRoom = scene != HomeScene.Name && scene != SelectScene.Name;
        if (inRoom)
        {
            graceEndsAt ??= ends.AddMinutes(GraceMinutes);
            if (now < graceEndsAt) return;
        }
        endsAt = null;
        graceEndsAt = null;
        CornerSettings.WritePlayEnded(World.Prefs, now);
        Log.Info("Play time is over; the house goes to sleep");
        HouseRooms.ResetCounters();
        Loading.nameLv = null;
        if (Home_BoxExit.Find(World) is { IsShown: true } box) box.Toggle();
        World.Clock.TimeScale = 1;
        windDownNext = true;
        World.LoadScene(SleepScene.Name);
    }
}

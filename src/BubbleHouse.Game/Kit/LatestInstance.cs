namespace BubbleHouse.Game.Kit;

/// <summary>
/// The rule for a room's static single instance (the one registered last wins): the object that holds the
/// field lets go of it when it is destroyed, or the field would keep the closed room, its pictures and
/// their GPU copies alive. A later instance that took the field over keeps it.
/// </summary>
public static class LatestInstance
{
    /// <summary>Empties <paramref name="field"/> if it still holds <paramref name="gone"/>; call it from <c>OnDestroyed</c>.</summary>
    public static void LetGo<T>(ref T? field, T gone) where T : class
    {
        if (ReferenceEquals(field, gone)) field = null;
    }
}

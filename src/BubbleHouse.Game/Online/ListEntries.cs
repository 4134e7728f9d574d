using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>What the four list owners share: entries are copies of a template under a content transform, made until there are enough, never removed.</summary>
internal static class ListEntries
{
    /// <summary>
    /// The most entries a list shows: a row of them fits the panels, and a document of thousands makes no
    /// more objects or icon downloads than this.
    /// </summary>
    public const int MaxShown = 6;

    public static void Sync<T>(Component owner, ObjectTemplate? template, Transform? content, List<T> items, int count) where T : class
    {
        if (template is null || content is null) return;
        while (items.Count < count)
        {
            var copy = owner.Spawn(template, content.Position, content);
            var entry = copy.Get<T>() ?? copy.GetInChildren<T>(includeInactive: true);
            if (entry is null)
            {
                owner.Log.Error($"The list template {template.Name} has no {typeof(T).Name}");
                return;
            }
            items.Add(entry);
        }
        content.Entity.Get<RowLayout>()?.Arrange();
    }

    public static bool HasEntries(RootData? root) => root?.moreDatas is { Count: > 0 };
}

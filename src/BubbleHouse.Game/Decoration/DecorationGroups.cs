using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;

namespace BubbleHouse.Game.Decoration;

/// <summary>Builds decoration groups on a subject: one object per group at its anchor, its items as children.</summary>
public static class DecorationGroups
{
    /// <summary>
    /// Builds <paramref name="group"/> under <paramref name="anchor"/>: a "Group" object at the offset with
    /// its <see cref="GroupItemController"/>, the highlight animation when the group has one, a first child
    /// marking where a choice's effect shows, and one child per item (an empty one for "none"), of which only
    /// <see cref="GroupItemController.defaultItem"/> shows.
    /// </summary>
    public static GroupItemController Build(Scene scene, Transform anchor, DecorGroup group, int sortingOrder)
    {
        var world = scene.World;
        var assets = world.Services.Find<IAssets>();
        var entity = scene.CreateObject("Group" + group.GroupName, anchor);
        entity.Transform.LocalPosition = new Vector3(group.Offset, 0);
        var effectAt = scene.CreateObject("EffectPoint", entity.Transform);
        effectAt.Transform.LocalPosition = new Vector3(group.EffectAt, 0);
        var items = new List<Entity>();
        foreach (var def in group.Items)
        {
            var item = scene.CreateObject(def.Name, entity.Transform);
            if (def.Art is not null)
                item.Add<SpriteView>(r =>
                {
                    // Read when first shown: the items not chosen wait hidden, unread.
                    if (assets is not null) r.Defer(assets, def.Art, group.Pivot);
                    r.SortingOrder = sortingOrder + group.Order;
                });
            item.SetActive(items.Count == 0);
            items.Add(item);
        }
        if (group.Highlight) entity.Add<Animator>(a => a.Controller = GroupHighlight.Controller());
        return entity.Add<GroupItemController>(g =>
        {
            g.GroupName = group.GroupName;
            g.listItem = items;
            g.effectPB = world.Templates.Load(MenuThayDo.EffectName);
        });
    }
}

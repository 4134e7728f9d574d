using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Dressing;

namespace BubbleHouse.Game.Shell.Corner;

/// <summary>Clears the child's choices: the outfit back to her first one, every decoration group to none. Installed rooms stay marked.</summary>
public static class StartAfresh
{
    public static void Run(IPreferenceStore store, Log log)
    {
        foreach (var key in new[] { NVC.KeyQuanAo, NVC.KeyTui, NVC.KeyDoiDau, NVC.KeyBongTai, NVC.KeyDayChuyen, NVC.KeyKinh })
            store.WriteInt(key, NVC.None);
        store.WriteInt(NVC.KeyVayDai, Wardrobe.DefaultDress);
        store.WriteInt(NVC.KeyToc, Wardrobe.DefaultHair);
        store.WriteInt(NVC.KeyGiay, Wardrobe.DefaultShoes);
        foreach (var group in BedroomDecor.Groups.Concat(DogDecodeScene.Groups))
            store.WriteInt(GroupItemController.KeyPrefix + group.GroupName, -1);
        log.Info("Started afresh: the outfit and the decorations are cleared");
    }
}

using BubbleHouse.Engine;
using BubbleHouse.Game.Access;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Laundry;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Access;

/// <summary>
/// The rooms' own hint hands and arrows stay hidden in switch play, where the ring is the hint, however
/// often the room switches them on; in touch play they show.
/// </summary>
[Collection(GameCollection.Name)]
public class SwitchHintTests
{
    /// <summary>The hint pictures a room has switched on now, and those of them that are drawn.</summary>
    private static (int On, string[] Drawn) HintPictures(World world)
    {
        var on = world.FindComponents<PulseHint>()
            .Where(p => p.isHint && p.EnabledAndActive && p.Get<TriggerShape>() is null && p.Get<Button>() is null)
            .ToList();
        var drawn = on.Where(p => p.Entity.GetAllInChildren<SpriteView>().Any(v => v.IsVisible)
            || p.Get<Image>() is { EnabledAndActive: true }).Select(p => p.Entity.Name).ToArray();
        return (on.Count, drawn);
    }

    private static (Harness H, string Room) Open(string room) => room switch
    {
        "kitchen" => (KitchenPlaythroughTests.OpenThroughSelect().H, "BanBep"),
        "laundry" => (LaundrySeeds.OpenThroughSelect(LaundrySeeds.For(false)).H, "PhanLoai"),
        _ => throw new ArgumentException(room),
    };

    [Theory]
    [InlineData("kitchen")]
    [InlineData("laundry")]
    public void In_one_switch_play_no_hint_hand_or_arrow_shows_beside_the_ring(string room)
    {
        var (h, root) = Open(room);
        SwitchRooms.Switch(h, root, AccessMode.OneSwitch);
        var framesOn = 0;
        var idleShown = false;
        new SwitchPlayer(h, AccessMode.OneSwitch)
        {
            EachFrame = () =>
            {
                var (on, drawn) = HintPictures(h.World);
                framesOn += on > 0 ? 1 : 0;
                Assert.True(drawn.Length == 0, $"'{string.Join("', '", drawn)}' drawn in '{h.SceneName}'");
                idleShown |= h.World.FindComponents<IdleHint>().Any(x => x.Showing);
            },
        }.Play(() => h.SceneName == "select");

        Assert.False(idleShown, "the idle hand showed");
        // The room did switch its hints on along the way: they were there to hide.
        Assert.True(framesOn > 0, "no hint picture was ever switched on");
    }

    [Theory]
    [InlineData("kitchen")]
    [InlineData("laundry")]
    public void In_touch_play_the_rooms_hints_show(string room)
    {
        var (h, _) = Open(room);
        h.Until(() => HintPictures(h.World).Drawn.Length > 0, 15, "a hint hand or arrow");
    }
}

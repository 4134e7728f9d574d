using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Online;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Kitchen.KitchenFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.Support.Touchable;

namespace BubbleHouse.Game.Tests.Kitchen;

/// <summary>
/// A scripted player finishes the kitchen headless: opened from the room selection through the loader
/// overlay and the host scene, every task played through the pointer layer, and back on "select".
/// </summary>
[Collection(GameCollection.Name)]
public class KitchenPlaythroughTests
{
    [Fact]
    public void From_select_through_every_task_and_back_to_select() => Play();

    /// <summary>The kitchen's three views, as <see cref="Play"/> reaches each one's first task.</summary>
    public enum View { Counter, Sink, Table }

    /// <summary>Opens "select", taps the kitchen's button and lets the host scene open the room.</summary>
    internal static (Harness H, KitchenRoom Room) OpenThroughSelect()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.WriteInt(SaveUltil.LocalLoadPrefix + "offlineScene", 1);
        var h = KitchenFixture.Create(out var built, prefs);
        var content = FakeContent.Install(h.World);

        h.Open("select");
        var button = h.Get("BtLv_" + KitchenScene.Name);
        h.Until(() => button.Get<TriggerShape>()!.Enabled, 5, "the kitchen's room button");
        h.Tap(At(button));
        h.Until(() => h.SceneName == HostScene.Name, 5, "the host scene");
        Assert.Equal(KitchenScene.Name, Loading.nameLv);
        h.Until(() => content.Loads.Count == 1, 1, "the room to be asked for");
        Assert.Equal(ContentKeys.ForScene(KitchenScene.Name), content.Loads[0].Key);
        content.SucceedLoad();
        h.Until(() => h.Find("BanBep") is not null, 1, "the kitchen on top of the host");
        var room = built();
        h.Until(() => !h.Get("LoadingCanvas").ActiveFlag, 1, "the host's loading screen to go");
        Assert.True(SaveUltil.CheckSetSceneRemoteIsLocalLoad(KitchenScene.Name));
        return (h, room);
    }

    /// <summary>
    /// The scripted player: from "select" through every task and back. <paramref name="atView"/> runs when
    /// each view's first task is ready to be touched, and may touch anything that leaves the tasks as they were.
    /// </summary>
    internal static void Play(Action<Harness, KitchenRoom, View>? atView = null)
    {
        var (h, room) = OpenThroughSelect();

        // Counter: every dish dragged into the basin, one after another.
        h.Until(() => room.Counter.Dishes.All(d => d.Get<TriggerShape>()!.Enabled), 6, "the greeting to end");
        atView?.Invoke(h, room, View.Counter);
        foreach (var dish in room.Counter.Dishes) AssertTouchable(dish.Entity);
        foreach (var dish in room.Counter.Dishes)
        {
            h.Until(() => room.Counter.Basin.Get<TriggerShape>()!.Enabled, 1, "the basin to open");
            h.DragToBasin(dish, room.Counter.Basin);
        }
        h.Until(() => room.Sink.Root.ActiveFlag, 2, "the sink");
        Assert.Equal(ChauRua.DishesNeeded, room.Counter.Basin.Count);

        // Sink: foam, then each dish scrubbed until it is clean and rinsed under the tap.
        h.Until(() => room.Sink.Spraying.tayphai!.Get<TriggerShape>()!.Enabled, 4, "the bottle hand");
        AssertTouchable(room.Sink.Spraying.tayphai!);
        atView?.Invoke(h, room, View.Sink);
        h.Spray(room);
        h.Until(() => room.Sink.Washing.Entity.ActiveFlag, 3, "the washing hands");
        for (var k = 0; k < room.Sink.Series.Length; k++)
        {
            h.Scrub(room, k);
            var rinse = room.Sink.Series[k].Rinse;
            h.Until(() => rinse.bam, 2, "the tap");
            AssertTouchable(rinse.Entity);
            AssertTouchable(room.Sink.Washing.tayphai!);
            h.Tap(At(rinse));
            Assert.True(room.Sink.Water.ActiveFlag);
        }
        h.Until(() => room.Table.Root.ActiveFlag, 6, "the dining corner");
        Assert.DoesNotContain(room.Sink.Pile, p => p.IsAlive);

        // Table: wiped with the large cloth; the farewell hands over to the room selection.
        h.Until(() => room.Table.BigCloth.Get<TriggerShape>() is { EnabledAndActive: true }, 8, "the large cloth");
        AssertTouchable(room.Table.BigCloth);
        atView?.Invoke(h, room, View.Table);
        h.WipeTable(room);
        h.Until(() => Loading.nameLv == "select", 4, "the farewell");
        h.Until(() => room.Loader.ActiveFlag, 5, "the loader overlay");
        h.Until(() => h.SceneName == "select", 4, "the room selection");
        Assert.Null(h.Find("BanBep"));
        Assert.Empty(h.Log.Errors);
    }
}

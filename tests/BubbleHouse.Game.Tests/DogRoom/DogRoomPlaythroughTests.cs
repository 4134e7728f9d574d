using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Decoration;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.DogRoom.DogRoomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>
/// A scripted player finishes the dog room headless: opened from the room selection through the loader
/// overlay, the mess cleared and the dog washed through the pointer layer, and on through the next-room
/// button to dressing the dog up.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class DogRoomPlaythroughTests
{
    [Fact]
    public void From_select_through_the_mess_and_five_washing_stages_to_dressing_the_dog_up()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.WriteInt(SaveUltil.LocalLoadPrefix + "offlineScene", 1);
        var h = Create(out var built, prefs);

        h.Open("select");
        var button = h.Get("BtLv_" + DogRoomScene.Name);
        h.Until(() => button.Get<TriggerShape>()!.Enabled, 5, "the dog room's button");
        h.Tap(At(button));
        h.Until(() => h.SceneName == DogRoomScene.Name, 6, "the dog room");
        Assert.Equal(DogRoomScene.Name, Loading.nameLv);
        var room = built();
        Assert.True(SaveUltil.CheckSetSceneRemoteIsLocalLoad(DogRoomScene.Name));
        AssertTouchableButton(h, room.Buttons.Home.Entity);
        Assert.False(room.Buttons.Next!.Entity.ActiveFlag);

        // Mess: three droppings scooped, the three bags into the bin, the bin closed.
        h.ScoopAll(room);
        h.ClearBags(room);
        var m = room.Manager;
        Assert.Equal(DogWcManager.Wetting, m.stateTam);
        Assert.True(System.Numerics.Vector3.Distance(DogRoomScene.DogInTub, room.Dog.Transform.LocalPosition) < 1e-3f, "the dog is in the tub");

        // Washing: each stage's tool rubbed over its spots until the manager moves on.
        var w = room.Wash;
        h.Rub(w.Shower, w.Water, () => m.stateTam > DogWcManager.Wetting);
        Assert.Equal(DogWcManager.Soaping, m.stateTam);
        h.Rub(w.Puff, w.Soap, () => m.stateTam > DogWcManager.Soaping);
        Assert.Equal(DogWcManager.Rinsing, m.stateTam);
        h.Rub(w.Shower, Spots(w.Soap, w.Stains), () => m.stateTam > DogWcManager.Rinsing);
        Assert.Equal(DogWcManager.Drying, m.stateTam);
        Assert.All(w.Stains, s => Assert.Equal(VetBan.Washed, s.StateAnim));
        h.Rub(w.Dryer, w.Water, () => m.stateTam > DogWcManager.Drying);
        Assert.Equal(DogWcManager.Brushing, m.stateTam);
        h.Rub(w.Brush, w.Tufts, () => m.stateTam > DogWcManager.Brushing);
        Assert.Equal(DogWcManager.Done, m.stateTam);

        // The finale: the next-room button appears and leads on to dressing the dog up.
        var next = room.Buttons.Next.Entity;
        h.Until(() => next.ActiveInTree, 4, "the next-room button");
        Assert.False(w.Tray.ActiveInTree, $"the empty tray is still there at {w.Tray.Transform.LocalPosition}");
        AssertTouchableButton(h, next);
        Assert.Equal(DogRoomScene.NextRoom, room.Buttons.Next.ten);
        h.TapScreen(Shell.ShellFixture.ScreenPoint(next));
        h.Until(() => room.Loader.ActiveFlag, 1, "the loader overlay");
        h.Until(() => h.SceneName == DogRoomScene.NextRoom, 5, "the dog decoration");
        Assert.Equal(DogRoomScene.NextRoom, Loading.nameLv);

        // The clean dog is dressed up: the menus come in and a hat goes on.
        h.MenuIn().Choose(0, 2);
        Assert.Equal("hat1", h.Group("DogHat").Shown());
        Assert.Empty(h.Log.Errors);
    }

    /// <summary>An interface button a child can press: big enough and clear of the bottom edge.</summary>
    private static void AssertTouchableButton(Harness h, Entity button)
    {
        var (min, max) = button.Get<UiRect>()!.CanvasRect();
        Assert.True(max.X - min.X >= 70 && max.Y - min.Y >= 70, $"'{button.Name}' is {max - min} reference pixels");
        Assert.True(min.Y >= -240 + 35, $"'{button.Name}' reaches down to {min.Y}");
        Assert.True(button.Get<Button>()!.Interactable);
    }
}

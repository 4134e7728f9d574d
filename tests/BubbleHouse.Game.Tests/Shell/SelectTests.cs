/*
 * Drives the room selection screen without a display, from its timed reveal to the ways a room is
 * opened or refused. Tests open "select" through ShellFixture, advance simulated time and read
 * scales, play counts, the static Loading.nameLv and the Loading overlay. Delays are pinned by
 * looking shortly before and shortly after the expected moment. Big buttons are world objects
 * tapped through their colliders, which stay off until the reveal ends, so a test that needs such
 * a tap to land first waits more than 2.1 s.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Online;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Shell;

[Collection(GameCollection.Name)]
public class SelectTests
{
    private static readonly string[] BigRooms = HouseRooms.BigButtons.Select(r => r.Scene).ToArray();

    private static Entity RoomButton(Harness h, string room) => h.Get("BtLv_" + room);

    [Fact]
    public void Every_room_of_the_house_is_on_the_strip_and_the_housework_rooms_and_the_dressing_room_also_have_a_big_button()
    {
        var h = ShellFixture.Create().Open("select");
        var items = h.World.FindComponents<SelectedItem>().Select(i => i.tenlv).ToArray();
        Assert.Equal(new[] { "KitChen", "laudryroom", "bathroom", "bedroom", "LivingRoom", "DogRoom", "DogDecode", "Dressing" }, items);
        var select = h.World.FindComponents<Select>().Single();
        // DogDecode is the one strip item without a big button. The literal list pins the contents
        // and order of HouseRooms, which the next check then compares with the buttons on the
        // screen.
        Assert.Equal(new[] { "KitChen", "laudryroom", "bathroom", "bedroom", "LivingRoom", "DogRoom", "Dressing" }, BigRooms);
        Assert.Equal(BigRooms, select.btPhog.Select(b => b.Get<BtLv>()!.tenlv));
        Assert.All(select.btPhog, b => Assert.Equal(SelectScene.HiddenScale, b.Transform.LocalScale.X));
    }

    [Fact]
    public void The_first_visit_of_a_fresh_install_starts_the_preload_of_every_packaged_room()
    {
        // Create leaves a store it is given as it is, so the offlineScene flag is missing here and
        // the selection screen starts the preload.
        var h = ShellFixture.Create(new MemoryPreferenceStore());
        // The fake has to be in place before the scene opens, because the size request goes out
        // within the first three steps.
        var content = FakeContent.Install(h.World);
        content.Sizes["Preload"] = 1000;
        h.Open("select").Step(3);
        Assert.True(h.Get("PreloadPopup").ActiveFlag);
        Assert.Contains("Preload", content.SizeRequests);
    }

    [Fact]
    public void Buttons_grow_in_one_after_another_each_with_a_click_and_take_presses_only_after_2_1_s()
    {
        var h = ShellFixture.Create().Open("select");
        var buttons = h.World.FindComponents<Select>().Single().btPhog;
        var loa1 = ShellFixture.Sound.loa1;
        // The first button has not started yet at 0.24 s, so there is no click and all buttons
        // still have the hidden scale.
        h.StepSeconds(0.24f);
        Assert.Equal(0, loa1.PlayCount);
        Assert.All(buttons, b => Assert.Equal(SelectScene.HiddenScale, b.Transform.LocalScale.X));

        // Looks at 0.54, 0.84 and so on up to 2.04 s. At 0.84 s (i = 1) two clicks have sounded,
        // button 0 is full size and button 2 is still hidden; button 1 itself may be mid-growth,
        // so its scale is not checked.
        for (var i = 0; i < 6; i++)
        {
            h.StepSeconds(0.3f);
            Assert.Equal(i + 1, loa1.PlayCount);
            if (i > 0) Assert.Equal(1, buttons[i - 1].Transform.LocalScale.X, 2);
            if (i < 5) Assert.Equal(SelectScene.HiddenScale, buttons[i + 1].Transform.LocalScale.X);
            // Buttons that have already grown in stay locked too, since the colliders are switched
            // on together at the end rather than one by one.
            Assert.All(buttons, b => Assert.False(b.Get<TriggerShape>()!.Enabled));
        }
        // Brings the total to 2.16 s, just past the 2.1 s at which the whole set unlocks.
        h.StepSeconds(0.12f);
        // The cards past the sixth have grown in with it.
        Assert.All(buttons.Skip(5), b => Assert.Equal(1, b.Transform.LocalScale.X, 2));
        Assert.All(buttons, b => Assert.True(b.Get<TriggerShape>()!.Enabled));
        Assert.All(buttons, b => Assert.True(b.Get<Animator>()!.Enabled));
    }

    [Fact]
    public void A_room_button_pressed_during_the_reveal_does_nothing()
    {
        var h = ShellFixture.Create().Open("select");
        // At 1.8 s the kitchen button is already full size but its collider is still off, so the
        // tap must be lost rather than remembered for later.
        h.StepSeconds(1.8f);
        h.TapObject("BtLv_KitChen");
        h.StepSeconds(1f);
        Assert.Null(Loading.nameLv);
        Assert.False(h.World.AllObjects().Single(o => o.Name == "Loading").ActiveFlag);
    }

    [Fact]
    public void A_room_button_shrinks_and_comes_back_then_stores_its_room_and_shows_the_overlay()
    {
        var h = ShellFixture.Create().Open("select");
        h.StepSeconds(2.2f);
        var button = RoomButton(h, "bathroom");
        var loa1 = ShellFixture.Sound.loa1;
        var before = loa1.PlayCount;
        h.TapObject(button.Name);
        Assert.Equal(before + 1, loa1.PlayCount);
        Assert.False(button.Get<TriggerShape>()!.Enabled);

        // The room name is stored between 0.34 and 0.42 s after the tap, once the shrink and
        // return are over. The overlay follows between 0.64 and 0.72 s, so the name is known
        // before the overlay appears.
        h.StepSeconds(0.34f);
        Assert.Null(Loading.nameLv);
        h.StepSeconds(0.08f);
        Assert.Equal("bathroom", Loading.nameLv);
        var loader = h.Get("Loading");
        h.StepSeconds(0.22f);
        Assert.False(loader.ActiveFlag);
        h.StepSeconds(0.08f);
        Assert.True(loader.ActiveFlag);
        Assert.False(h.Get("Background").ActiveFlag);
        Assert.Equal(1, button.Transform.LocalScale.X, 2);

        // A tap while the overlay is up must not sound again or start a second load.
        h.TapObject(button.Name);
        Assert.Equal(before + 1, loa1.PlayCount);
        Assert.True(h.ReachScene(HostScene.Name, 3.3f));
    }

    [Fact]
    public void A_test_room_button_opens_its_room_at_once()
    {
        var h = ShellFixture.Create().Open("select");
        h.StepSeconds(2.2f);
        var button = RoomButton(h, "KitChen").Get<BtLv>()!;
        // The entity keeps the name BtLv_KitChen while its target becomes the fixture room. With
        // forTest set, one step is enough to change scene, without the delays and overlay of a
        // normal press.
        button.forTest = true;
        button.tenlv = ShellFixture.Room;
        h.TapObject("BtLv_KitChen").Step();
        Assert.Equal(ShellFixture.Room, h.SceneName);
    }

    [Fact]
    public void A_room_item_of_a_room_on_the_device_opens_it_and_a_second_click_meanwhile_changes_nothing()
    {
        var prefs = new MemoryPreferenceStore();
        // A store passed to Create must bring its own offlineScene flag, or the preload would
        // start here. The DogRoom flag is what marks that room as being on the device.
        prefs.WriteInt(SaveUltil.LocalLoadPrefix + "offlineScene", 1);
        prefs.WriteInt(SaveUltil.LocalLoadPrefix + "DogRoom", 1);
        var h = ShellFixture.Create(prefs).Open("select");
        var probe = FakeProbe.Install(h.World);
        var item = h.World.FindComponents<SelectedItem>().Single(i => i.tenlv == "DogRoom");
        // Both clicks fall in the same frame, before the first has had time to store the room.
        item.ItemClick();
        item.ItemClick();
        h.StepSeconds(0.24f);
        Assert.Equal("DogRoom", Loading.nameLv);
        h.StepSeconds(0.32f);
        Assert.True(h.Get("Loading").ActiveFlag);
        // A room flagged as local opens without asking the internet probe.
        Assert.Empty(probe.Requests);
    }

    [Fact]
    public void A_room_not_on_the_device_opens_when_the_internet_check_answers_ok()
    {
        var h = ShellFixture.Create();
        // Installed before the scene opens, so the fake answers any request the screen makes.
        var probe = FakeProbe.Install(h.World);
        h.Open("select").Step();
        h.World.FindComponents<SelectedItem>().Single(i => i.tenlv == "KitChen").ItemClick();
        h.StepSeconds(0.6f);
        // Without a local flag the click sends exactly one request, and the room opens only
        // through its answer.
        Assert.Single(probe.Requests);
        Assert.Equal("KitChen", Loading.nameLv);
        Assert.True(h.Get("Loading").ActiveFlag);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Without_internet_a_room_not_on_the_device_shows_the_popup_and_stays(bool reachable, bool probeFails)
    {
        var h = ShellFixture.Create();
        var probe = FakeProbe.Install(h.World);
        probe.Reachability = reachable ? Reachability.ViaLocalNetwork : Reachability.NotReachable;
        // This is true in both cases: (true, true) through probeFails and (false, false) through
        // !reachable. The cases therefore differ only in the reported reachability.
        probe.AnswerWithError = probeFails || !reachable;
        h.Open("select").Step();
        var loa1 = ShellFixture.Sound.loa1;
        var before = loa1.PlayCount;
        h.World.FindComponents<SelectedItem>().Single(i => i.tenlv == "Dressing").ItemClick();
        // The click sounds at once, before it is known whether the room can open.
        Assert.Equal(before + 1, loa1.PlayCount);
        h.StepSeconds(1.5f);
        Assert.True(h.Get("PopupNotInternet").ActiveFlag);
        Assert.Null(Loading.nameLv);
        Assert.False(h.Get("Loading").ActiveFlag);
        Assert.Equal("select", h.SceneName);
    }

    [Fact]
    public void Back_button_opens_the_title_0_2_s_after_its_click()
    {
        var h = ShellFixture.Create().Open("select");
        h.Click("HomeSelect");
        Assert.Equal(1, h.Component<AudioSource>("HomeSelect").PlayCount);
        // Still on the selection at 0.12 s; the title must then come within another 0.12 s, which
        // brackets the 0.2 s delay.
        h.StepSeconds(0.12f);
        Assert.Equal("select", h.SceneName);
        Assert.True(h.ReachScene("home", 0.12f));
    }

    [Fact]
    public void Reopening_the_selection_recreates_its_buttons_locked_again_until_the_reveal_ends()
    {
        var h = ShellFixture.Create().Open("select");
        h.StepSeconds(2.3f);
        // Going through the title replaces the selection scene, so the colliders unlocked after
        // 2.3 s belong to objects that are gone and the new buttons begin locked.
        h.Open("home").Step().Open("select").Step();
        Assert.All(h.World.FindComponents<Select>().Single().btPhog,
            b => Assert.False(b.Get<TriggerShape>()!.Enabled));
    }

    [Fact]
    public void A_card_whose_room_is_not_built_shows_a_sign_and_answers_with_a_sound_only()
    {
        var h = ShellFixture.Create();
        // Removing the builder is what makes the room count as not built. It happens before the
        // screen opens, so the cards are created with the room already missing.
        h.World.SceneBuilders.Remove("bathroom");
        h.Open("select").StepSeconds(2.3f);
        var card = RoomButton(h, "bathroom");
        var item = h.World.FindComponents<SelectedItem>().Single(i => i.tenlv == "bathroom");
        Assert.All(new[] { card, item.Entity }, e => Assert.True(e.Transform.Find("Soon")!.Entity.ActiveInTree));
        // Built rooms carry no sign.
        Assert.Null(RoomButton(h, "KitChen").Transform.Find("Soon"));
        Assert.Single(h.World.FindComponents<ComingSoonCard>(), c => c.Entity == card);

        var loa1 = ShellFixture.Sound.loa1;
        var before = loa1.PlayCount;
        // Answers once on the big card through its collider and once on the strip item through the
        // interface, giving two sounds and two counted answers in total.
        h.TapObject(card.Name).StepSeconds(0.3f).Click(item.Entity.Name);
        Assert.Equal(before + 2, loa1.PlayCount);
        Assert.Equal(2, card.Get<ComingSoonCard>()!.Answers + item.Get<ComingSoonCard>()!.Answers);
        // The card keeps taking taps; nothing is stored, loaded or logged.
        Assert.True(card.Get<TriggerShape>()!.Enabled);
        // Four seconds is far longer than the roughly 0.7 s in which a working card stores its
        // room and shows the overlay, so a delayed load would be noticed.
        h.StepSeconds(4f);
        Assert.Null(Loading.nameLv);
        Assert.False(h.Get("Loading").ActiveFlag);
        Assert.Equal("select", h.SceneName);
        Assert.Empty(h.Log.Errors);
        h.TapObject(card.Name);
        Assert.Equal(before + 3, loa1.PlayCount);
    }

    [Fact]
    public void The_bubbles_of_the_selection_screen_pop_and_come_back()
    {
        var h = ShellFixture.Create().Open("select").StepSeconds(2.3f);
        var bubble = h.Component<FloatingBubble>("WallBubble1");
        h.Tap(SelectScene.Bubbles[1].At);
        Assert.True(bubble.Popped);
        // The extra 0.1 s carries the clock past the end of the return, so the check does not
        // depend on the exact last frame.
        h.StepSeconds(FloatingBubble.AwaySeconds + FloatingBubble.ReturnSeconds + 0.1f);
        Assert.False(bubble.Popped);
        Assert.Equal("select", h.SceneName);
    }
}

/*
 * Runs the move from one room to the next in a headless game, stepping frames and checking which
 * scene is open at set times. StartHandOff switches on the overlay that carries Loading, and after
 * about 3.1 s that overlay opens either select, a dog room with a registered builder, or
 * HostScene, which puts the room on top of itself or shows the coming-soon view. The target name
 * and the two counters are static, so a test sets them before the overlay runs. Several tests also
 * read the local-load flag kept through SaveUltil, which shows how far a room's opening got.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Online;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Shell;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other. These tests need
/// that, because Loading.nameLv, NhanQuanAoPhoi.tong and BoxViTriVat.tongsovat are static and
/// shared by every harness.
/// </summary>
[Collection(GameCollection.Name)]
public class HandOffTests
{
    /// <summary>
    /// Searches AllObjects because that also yields inactive objects, and the overlay is still
    /// switched off here. The name is stored before SetActive so that it is in place when the
    /// overlay starts to run. The scene must contain a Loading component, or First throws.
    /// </summary>
    private static Entity StartHandOff(Harness h, string target)
    {
        var loader = h.World.AllObjects().First(o => o.Get<Loading>() is not null);
        Loading.nameLv = target;
        loader.SetActive(true);
        return loader;
    }

    [Fact]
    public void Hand_off_to_select_opens_it_3_1_s_after_activation_with_both_counters_reset()
    {
        var h = ShellFixture.Create().Open(ShellFixture.RoomWithNext);
        NhanQuanAoPhoi.tong = 4;
        BoxViTriVat.tongsovat = 7;
        StartHandOff(h, "select");
        h.Step();
        Assert.Equal(0, NhanQuanAoPhoi.tong);
        Assert.Equal(0, BoxViTriVat.tongsovat);

        // With the one frame already stepped, 3.04 s stops just short of the 3.1 s mark and the
        // next 0.08 s passes it, so both a switch that comes too early and one that comes too late
        // fail.
        h.StepSeconds(3.1f - 0.06f);
        Assert.Equal(ShellFixture.RoomWithNext, h.SceneName);
        h.StepSeconds(0.08f);
        Assert.Equal("select", h.SceneName);
        Assert.Equal(0, NhanQuanAoPhoi.tong);
        Assert.Equal(0, BoxViTriVat.tongsovat);
    }

    [Fact]
    public void Overlay_hides_the_button_group_after_0_1_s_and_starts_the_bar_after_1_1_s()
    {
        var h = ShellFixture.Create().Open(ShellFixture.RoomWithNext);
        // Held from before the hand-off, so its flag can still be read once the group is hidden.
        var group = h.World.FindTagged(Loading.ButtonsTag)!;
        var loader = StartHandOff(h, "select");
        var bar = loader.GetInChildren<Animator>(includeInactive: true)!;
        var fill = bar.Transform.Find("Fill")!;
        h.Step();

        // Running totals after the first frame: at 0.06 s the group still shows and at 0.12 s it
        // is hidden; at 1.02 s the bar's animator is off and at 1.12 s it is on; at 2.12 s the
        // fill is over half, and at 3.02 s it is nearly full, just before the scene changes.
        h.StepSeconds(0.06f);
        Assert.True(group.ActiveFlag);
        h.StepSeconds(0.06f);
        Assert.False(group.ActiveFlag);

        h.StepSeconds(0.9f);
        Assert.False(bar.Enabled);
        Assert.True(fill.LocalScale.X < 0.01f);
        h.StepSeconds(0.1f);
        Assert.True(bar.Enabled);
        h.StepSeconds(1f);
        Assert.InRange(fill.LocalScale.X, 0.5f, 0.95f);
        h.StepSeconds(0.9f);
        Assert.InRange(fill.LocalScale.X, 0.95f, 1f);
    }

    [Fact]
    public void From_its_first_frame_the_overlay_switches_off_the_pictures_it_covers_and_nothing_else()
    {
        var h = ShellFixture.Create().Open("bedroom");
        h.StepSeconds(0.5f);
        var content = h.Get("Bedroom");
        // A covered object shares the overlay's scene but does not hang below the overlay, so the
        // overlay's own pictures are left out of the checks.
        bool Covered(Entity o, Entity loader) => o.Scene == loader.Scene && !o.Transform.IsChildOf(loader.Transform);
        var loader = h.World.AllObjects().First(o => o.Get<Loading>() is not null);
        // The list is taken before the hand-off, so the later check looks at the same views that
        // were drawing. The Contains checks prove that it holds visible, curtain and inactive
        // cases, since Assert.All would pass on an empty list.
        var views = h.World.AllObjects().Where(o => Covered(o, loader)).SelectMany(o => o.GetAll<SpriteView>()).ToList();
        Assert.Contains(views, v => v.Enabled && v.Entity.ActiveInTree);
        // The curtain, and the views waiting on inactive objects, are switched off too.
        Assert.Contains(views, v => v.Entity.Name == StepSwitch.CurtainName);
        Assert.Contains(views, v => !v.Entity.ActiveInTree);

        StartHandOff(h, "select");
        h.Step();
        // A character's parts are shown by its puppet every frame, which goes on like the room's sounds.
        Assert.All(views.Where(v => v.Entity.GetInParent<Puppet>() is null), v => Assert.False(v.Enabled));
        var canvases = h.World.AllObjects().Where(o => Covered(o, loader)).SelectMany(o => o.GetAll<Canvas>()).ToList();
        Assert.Contains(canvases, c => c.Entity.Tag == Loading.ButtonsTag);
        // A covered canvas stays enabled only if its order is above the loader's; an equal order
        // counts as covered.
        Assert.All(canvases, c => Assert.Equal(c.SortingOrder > ShellKit.LoaderCanvasOrder, c.Enabled));
        // The overlay's own picture draws, and the room's objects stay as they were until the scene closes.
        Assert.All(loader.GetAllInChildren<Image>(), i => Assert.True(i.Enabled));
        Assert.True(content.ActiveFlag);
        // The buttons are no longer drawn because their canvas is off, but the group object itself
        // is only deactivated 0.1 s into the overlay.
        Assert.True(h.World.FindTagged(Loading.ButtonsTag)!.ActiveFlag);
        Assert.True(h.ReachScene("select", 4));
    }

    [Theory]
    [InlineData("DogRoom")]
    [InlineData("DogDecode")]
    public void Hand_off_to_a_dog_room_flags_it_local_before_it_was_ever_opened(string room)
    {
        var h = ShellFixture.Create().Open(ShellFixture.Room);
        Assert.False(SaveUltil.CheckSetSceneRemoteIsLocalLoad(room));
        StartHandOff(h, room);
        h.StepSeconds(3.2f);
        Assert.True(SaveUltil.CheckSetSceneRemoteIsLocalLoad(room));
        // A dog room with a registered scene builder opens directly, and one without goes through
        // the host. The expected scene is worked out from the registration, while the flag must be
        // set in both cases.
        var direct = h.World.SceneBuilders.Contains(room);
        Assert.Equal(direct ? room : HostScene.Name, h.SceneName);
    }

    /// <summary>
    /// Null is one of the names: it must reach the host like an unknown room, and the flag lookup
    /// for null must answer false.
    /// </summary>
    [Theory]
    [InlineData("KitChen")]
    [InlineData("laudryroom")]
    [InlineData("Dressing")]
    [InlineData(null)]
    public void Hand_off_to_any_other_name_goes_through_the_host_scene(string? target)
    {
        var h = ShellFixture.Create().Open(ShellFixture.Room);
        StartHandOff(h, target!);
        Assert.True(h.ReachScene(HostScene.Name, 4));
        Assert.False(SaveUltil.CheckSetSceneRemoteIsLocalLoad(target));
    }

    [Fact]
    public void Host_opens_the_room_on_top_and_its_loading_screen_goes_0_2_s_after_the_room_is_there()
    {
        var h = ShellFixture.Create();
        var content = FakeContent.Install(h.World);
        h.World.SceneBuilders.Register("TestPackaged", s => s.CreateObject("Packaged room"));
        h.Open(ShellFixture.Room);
        StartHandOff(h, "TestPackaged");
        Assert.True(h.ReachScene(HostScene.Name, 4));
        h.Step();
        var loading = h.Get("LoadingCanvas");
        var camera = h.Get("HostCamera");
        // The content key is built from the scene name, and exactly one load is requested for it.
        Assert.Equal("Assets/Scenes/TestPackaged.bhpack", Assert.Single(content.Loads).Key);
        h.StepSeconds(0.5f);
        Assert.True(loading.ActiveFlag);
        Assert.False(camera.ActiveFlag);

        content.SucceedLoad();
        // The host camera coming on marks the start of the 0.2 s wait: the loading screen is still
        // up 0.14 s later and gone at 0.22 s. The local flag is set within that same window, so it
        // is not yet set when the room first appears.
        Assert.True(h.StepUntil(() => camera.ActiveFlag, 1));
        Assert.NotNull(h.Find("Packaged room"));
        h.StepSeconds(0.14f);
        Assert.True(loading.ActiveFlag);
        Assert.False(SaveUltil.CheckSetSceneRemoteIsLocalLoad("TestPackaged"));
        h.StepSeconds(0.08f);
        Assert.False(loading.ActiveFlag);
        Assert.True(SaveUltil.CheckSetSceneRemoteIsLocalLoad("TestPackaged"));
        // The room is added on top, so the active scene is still the host.
        Assert.Equal(HostScene.Name, h.SceneName);
        Assert.False(h.Component<ComingSoon>("ComingSoon").IsShown);
    }

    [Fact]
    public void A_failed_fetch_leaves_the_host_loading_screen_up_and_the_flag_unset()
    {
        var h = ShellFixture.Create();
        var content = FakeContent.Install(h.World);
        h.World.SceneBuilders.Register("TestPackaged", s => s.CreateObject("Packaged room"));
        h.Open(ShellFixture.Room);
        StartHandOff(h, "TestPackaged");
        Assert.True(h.ReachScene(HostScene.Name, 4));
        h.Step();
        content.Loads[0].Source.Fail("no network");
        // One second is well past the 0.2 s a successful load needs to drop the loading screen, so
        // a screen that is still up shows that the failure stopped that path. The camera comes on
        // even so.
        h.StepSeconds(1);
        Assert.True(h.Get("LoadingCanvas").ActiveFlag);
        Assert.True(h.Get("HostCamera").ActiveFlag);
        Assert.False(SaveUltil.CheckSetSceneRemoteIsLocalLoad("TestPackaged"));
    }

    [Fact]
    public void A_room_not_in_this_version_shows_the_coming_soon_view_whose_home_button_leads_to_select()
    {
        var h = ShellFixture.Create().Open(ShellFixture.Room);
        // Unlike TestPackaged, this name is not registered with SceneBuilders by the test, and one
        // frame in the host is enough for the coming-soon view to replace the loading screen.
        StartHandOff(h, "NoSuchRoom");
        Assert.True(h.ReachScene(HostScene.Name, 4));
        h.Step();
        Assert.True(h.Component<ComingSoon>("ComingSoon").IsShown);
        Assert.False(h.Get("LoadingCanvas").ActiveFlag);
        Assert.False(SaveUltil.CheckSetSceneRemoteIsLocalLoad("NoSuchRoom"));

        h.Click("HomeLv");
        // The 1 s limit is shorter than the overlay's 3.1 s, so this way home cannot be going
        // through a hand-off.
        Assert.True(h.ReachScene("select", 1));
    }

    [Fact]
    public void Home_button_resets_the_counters_and_opens_select_0_2_s_later_without_the_overlay()
    {
        var h = ShellFixture.Create().Open(ShellFixture.Room);
        NhanQuanAoPhoi.tong = 3;
        BoxViTriVat.tongsovat = 2;
        var click = h.Component<AudioSource>("HomeLv");
        h.Click("HomeLv");
        Assert.Equal(0, NhanQuanAoPhoi.tong);
        Assert.Equal(0, BoxViTriVat.tongsovat);
        Assert.Equal(1, click.PlayCount);
        // At 0.12 s the room is still open, and select must follow by 0.24 s, which brackets the
        // 0.2 s delay.
        h.StepSeconds(0.12f);
        Assert.Equal(ShellFixture.Room, h.SceneName);
        Assert.True(h.ReachScene("select", 0.12f));
    }

    [Fact]
    public void Next_button_stores_the_name_then_shows_the_overlay_and_hides_the_backgrounds_0_2_s_later()
    {
        var h = ShellFixture.Create().Open(ShellFixture.RoomWithNext);
        var next = h.Component<Btnext>("Btnext");
        var bg = h.Get("RoomBackground");
        h.Click("Btnext");
        // The name is stored at the click, while the overlay is still off, so Loading finds it
        // when it is activated.
        Assert.Equal(ShellFixture.Room, Loading.nameLv);
        Assert.Equal(1, h.Component<AudioSource>("Btnext").PlayCount);
        Assert.False(next.thanhLoad!.ActiveFlag);
        h.StepSeconds(0.24f);
        Assert.True(next.thanhLoad.ActiveFlag);
        // The fixture's currentBg holds this background and a null entry, so hiding the
        // backgrounds has to pass over the null.
        Assert.False(bg.ActiveFlag);
        Assert.True(h.ReachScene(HostScene.Name, 3.3f));
    }

    [Fact]
    public void Check_scene_local_load_records_the_scene_it_opens_in()
    {
        var h = ShellFixture.Create();
        h.World.SceneBuilders.Register("Shipped", s => s.CreateObject("Check").Add<CheckSceneLocalLoad>());
        Assert.False(SaveUltil.CheckSetSceneRemoteIsLocalLoad("Shipped"));
        // The component is given no name; the flag it sets belongs to the scene that contains it.
        h.Open("Shipped").Step();
        Assert.True(SaveUltil.CheckSetSceneRemoteIsLocalLoad("Shipped"));
    }
}

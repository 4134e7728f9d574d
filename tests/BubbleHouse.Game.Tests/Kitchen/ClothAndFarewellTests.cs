/*
 * Plays the kitchen's dining corner against the clock, from the child's entrance to the change of
 * scene. Each timed test switches an object on, notes the clock at that moment, and uses StepTo to
 * look shortly before and shortly after an expected event. Sounds and the next scene's name live
 * in statics, ConTrollerSound.sound and Loading.nameLv, so a test sets or counts them before the
 * moment it checks. The tests open the room afresh, and the farewell is either earned by wiping
 * the table or switched on directly.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Kitchen.KitchenFixture;

namespace BubbleHouse.Game.Tests.Kitchen;

/// <summary>The dining corner: the child bringing the cloth, the wiped table, and the farewell.</summary>
[Collection(GameCollection.Name)]
public class ClothAndFarewellTests
{
    private static ConTrollerSound Sound => ConTrollerSound.sound!;

    [Fact]
    public void The_child_brings_the_cloth_the_large_cloth_shows_at_5_7_s_and_the_child_is_gone_at_7_2_s()
    {
        var (h, room) = Open();
        var table = room.Table;
        table.Root.SetActive(true);
        var on = h.World.Clock.Time;
        var child = table.Child.Transform;
        var small = table.HandOver;
        // Read up front, because its removal is checked later through this same reference.
        var parrr = small.parrr!;

        h.StepTo(on + 1.96);
        Assert.Equal(TableStage.ChildStart, child.Position);
        h.StepTo(on + 3.04);
        Assert.Equal(BeraLauBanBep.Stop, child.Position, new Vector3Comparer(1e-3f));
        var lines = Sound.loa2.PlayCount;
        h.StepTo(on + 3.24);
        Assert.Equal(lines + 1, Sound.loa2.PlayCount);
        h.StepTo(on + 4.74);
        Assert.Same(Sound.game[2], Sound.loa1.Clip);

        // The checks at 5.66 s and 5.74 s lie two frames either side of 5.7 s, when the small
        // cloth's picture must vanish as the large cloth appears.
        h.StepTo(on + 5.66);
        Assert.False(table.BigCloth.ActiveFlag);
        Assert.True(small.Get<SpriteView>()!.Enabled);
        h.StepTo(on + 5.74);
        Assert.True(table.BigCloth.ActiveFlag);
        Assert.False(small.Get<SpriteView>()!.Enabled);
        Assert.Equal(TableStage.BigClothAt, small.Transform.Position, new Vector3Comparer(0.02f));

        h.StepTo(on + 7.16);
        Assert.True(table.Child.IsAlive);
        h.StepTo(on + 7.24);
        Assert.False(table.Child.IsAlive);
        Assert.False(parrr.IsAlive);
        // The small cloth outlives the child: it is left without a parent and merely hidden, while
        // the child and parrr are gone.
        Assert.True(small.IsAlive);
        Assert.Null(small.Transform.Parent);
        Assert.False(small.Get<SpriteView>()!.Enabled);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void The_clean_table_brings_the_farewell_and_takes_the_cloth_away()
    {
        var (h, room) = Open();
        room.Table.Root.SetActive(true);
        // The wait runs past 7.2 s, when the child has left and the large cloth is out, so wiping
        // can begin.
        h.StepSeconds(7.5f);
        Assert.False(room.Table.Farewell.Entity.ActiveFlag);
        h.WipeTable(room);
        Assert.True(room.Table.Table.isFill);
        Assert.True(room.Table.Farewell.Entity.ActiveFlag);
        // The farewell is active as soon as wiping ends, but the cloth's removal is checked only
        // after one more frame.
        h.Step();
        Assert.False(room.Table.BigCloth.IsAlive);
    }

    [Fact]
    public void The_farewell_stores_select_at_3_2_s_shows_the_loader_at_7_2_s_and_the_overlay_opens_select()
    {
        var (h, room) = Open();
        var celebrations = new List<Vector3>();
        // A recording template under the celebration's name notes where each copy appears, so the
        // test can check both the number and the place.
        h.World.Templates.Register(new ObjectTemplate(beraketthuc.EffectName, entity => celebrations.Add(entity.Transform.Position)));
        room.Table.Root.SetActive(true);
        h.StepSeconds(0.5f);
        // Starting from the kitchen's own name makes the later change to "select" visible,
        // whatever an earlier test left in the static.
        Loading.nameLv = KitchenScene.Name;
        var farewell = room.Table.Farewell;
        farewell.Entity.SetActive(true);
        var on = h.World.Clock.Time;

        h.StepTo(on + 1.96);
        Assert.Equal(TableStage.FarewellStart, farewell.Transform.Position);
        h.StepTo(on + 2.64);
        Assert.Equal(TableStage.FarewellPlace, farewell.Transform.Position, new Vector3Comparer(1e-3f));
        h.StepTo(on + 3.16);
        Assert.Equal(KitchenScene.Name, Loading.nameLv);
        Assert.Empty(celebrations);
        h.StepTo(on + 3.24);
        Assert.Equal("select", Loading.nameLv);
        Assert.Same(Sound.berasau, Sound.loa2.Clip);
        Assert.Equal(room.Loader.Transform.Position, Assert.Single(celebrations));

        h.StepTo(on + 7.16);
        Assert.False(room.Loader.ActiveFlag);
        Assert.True(room.Content.ActiveFlag);
        h.StepTo(on + 7.24);
        Assert.True(room.Loader.ActiveFlag);
        Assert.False(room.Content.ActiveFlag);
        // Showing the loader does not change the scene yet; select opens from the overlay within
        // the following 3.3 s.
        Assert.Equal(KitchenScene.Name, h.SceneName);
        Assert.True(h.StepUntil(() => h.SceneName == "select", 3.3f));
    }

    [Fact]
    public void The_farewell_waits_until_the_last_tool_is_let_go_and_plays_before_the_loader()
    {
        var (h, room) = Open();
        room.Table.Root.SetActive(true);
        h.StepSeconds(0.5f);
        var farewell = room.Table.Farewell;
        // The child still holds on (the last stroke's finger is down) when the farewell comes.
        h.Press(new Vector2(3.5f, -2f));
        farewell.Entity.SetActive(true);
        h.StepSeconds(5f);
        // Without the held finger the farewell would have reached its place by about 2.6 s; after
        // 5 s it has not moved.
        Assert.Equal(TableStage.FarewellStart, farewell.Transform.Position);
        Assert.False(room.Loader.ActiveFlag);
        h.Release();
        // The timetable counts from the release: still at the start at 1.9 s, in place by 2.7 s,
        // and the loader only between 7.1 s and about 7.6 s.
        var free = h.World.Clock.Time;
        h.StepTo(free + 1.9);
        Assert.Equal(TableStage.FarewellStart, farewell.Transform.Position);
        h.StepTo(free + 2.7);
        Assert.Equal(TableStage.FarewellPlace, farewell.Transform.Position, new Vector3Comparer(1e-3f));
        h.StepTo(free + 7.1);
        Assert.False(room.Loader.ActiveFlag);
        h.Until(() => room.Loader.ActiveFlag, 0.5f, "the loader");
    }

    [Fact]
    public void The_celebration_is_the_games_ketthucman_and_cleans_itself_up()
    {
        var (h, _) = Open();
        var template = h.World.Templates.Load(beraketthuc.EffectName);
        Assert.NotNull(template);
        var copy = h.World.Spawn(template, new Vector3(0.5f, 0, 0));
        // After 1 s the copy must be alive with particles flying, and after 2.1 s it must have
        // removed itself without any call from the test.
        h.StepSeconds(1f);
        Assert.True(copy.IsAlive);
        Assert.True(copy.GetInChildren<ParticleSystem>()!.AliveCount > 0);
        h.StepSeconds(1.1f);
        Assert.False(copy.IsAlive);
        Assert.Empty(h.Log.Errors);
    }
}

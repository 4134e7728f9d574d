/*
 * Checks how SaveUltil maps room flags and decoration choices onto integer entries in a preference
 * store. Each test gives a new MemoryPreferenceStore to TestGame.Create and then calls the static
 * SaveUltil, which works on that same store, so the raw keys can be read straight from prefs.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Shell;

[Collection(GameCollection.Name)]
public class SaveUltilTests
{
    [Fact]
    public void A_fresh_install_knows_no_room_and_no_decoration_choice()
    {
        var prefs = new MemoryPreferenceStore();
        TestGame.Create(prefs);
        foreach (var room in new[] { "offlineScene", "KitChen", "laudryroom", "bathroom", "bedroom", "LivingRoom", "DogRoom", "DogDecode", "Dressing" })
            Assert.False(SaveUltil.CheckSetSceneRemoteIsLocalLoad(room));
        // A group without an entry reads as -1, the same answer as for a stored -1.
        Assert.Equal(-1, SaveUltil.GetSelected("GroupItem_Hat"));
    }

    [Fact]
    public void Room_flags_are_1_under_the_prefix_and_the_name_and_stay_1_when_set_twice()
    {
        var prefs = new MemoryPreferenceStore();
        TestGame.Create(prefs);
        SaveUltil.SetSceneRemoteIsLocalLoad("KitChen");
        SaveUltil.SetSceneRemoteIsLocalLoad("KitChen");
        Assert.Equal(1, prefs.ReadInt("SetSceneRemoteIsLocalLoadKitChen"));
        Assert.True(SaveUltil.CheckSetSceneRemoteIsLocalLoad("KitChen"));
        // Room names are matched by exact case, so "kitchen" is a different key.
        Assert.False(SaveUltil.CheckSetSceneRemoteIsLocalLoad("kitchen"));
    }

    [Fact]
    public void A_null_room_name_lands_on_the_bare_prefix()
    {
        var prefs = new MemoryPreferenceStore();
        TestGame.Create(prefs);
        SaveUltil.SetSceneRemoteIsLocalLoad(null);
        Assert.Equal(1, prefs.ReadInt("SetSceneRemoteIsLocalLoad"));
        Assert.True(SaveUltil.CheckSetSceneRemoteIsLocalLoad(null));
        // Null and the empty string both add nothing to the prefix, so they share one entry.
        Assert.True(SaveUltil.CheckSetSceneRemoteIsLocalLoad(""));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_saved_choice_reads_back_as_saved(int id)
    {
        var prefs = new MemoryPreferenceStore();
        TestGame.Create(prefs);
        SaveUltil.SaveSeleted("GroupItem_Collar", id);
        Assert.Equal(id, SaveUltil.GetSelected("GroupItem_Collar"));
        // The fallback 99 differs from the three ids, so a choice that was not written cannot
        // pass.
        Assert.Equal(id, prefs.ReadInt("GroupItem_Collar", 99));
    }
}

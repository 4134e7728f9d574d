/*
 * Checks the two decoration scenes' group tables against the asset folder and against minimum
 * sizes, without building a scene. Pictures gathers item art, item icons, group icons and the
 * fixed menu pictures as paths, and xunit runs Every_picture_exists once for each path.
 */
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Tests.Shell;

namespace BubbleHouse.Game.Tests.Decoration;

/// <summary>The decoration scenes name only pictures the art generator wrote (the test pictures would hide a typo).</summary>
public sealed class DecorArtTests
{
    public static TheoryData<string> Pictures()
    {
        var data = new TheoryData<string>();
        var fixedArt = new[] { "tile", "tile_main", "panel", "menu_column", "badge", "tick", "none", "room_base", "dog_rug" };
        var paths = DogDecodeScene.Groups.Concat(BedroomDecor.Groups)
            .SelectMany(g => g.Items.SelectMany(i => new[] { i.Art, i.Icon }).Append(g.Icon))
            .Concat(fixedArt.Select(DecorationMenus.Art));
        // OfType drops null paths and Distinct leaves one test case per path where items share a
        // picture.
        foreach (var p in paths.OfType<string>().Distinct()) data.Add(p);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_picture_exists(string path) =>
        Assert.True(File.Exists(Path.Combine(RepoTextAssets.AssetsFolder, path)), $"{path} is missing");

    [Fact]
    public void Every_group_has_at_least_its_share_of_items_and_a_name_of_its_own()
    {
        Assert.True(DogDecodeScene.Groups.Length >= 6);
        Assert.All(DogDecodeScene.Groups, g => Assert.True(g.Items.Length >= 6, g.GroupName));
        Assert.True(BedroomDecor.Groups.Length >= 6);
        Assert.All(BedroomDecor.Groups, g => Assert.True(g.Items.Length >= 5, g.GroupName));
        var names = DogDecodeScene.Groups.Concat(BedroomDecor.Groups).Select(g => g.GroupName).ToList();
        // Names must differ across both scenes: a choice is saved under "GroupItem_" plus the
        // group's name, so two equal names would share one choice.
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}

/*
 * Checks that status fields are computed on each call to Text, keep their order and stay parseable
 * as name=value words.
 */
namespace BubbleHouse.Engine.Tests.Services;

/// <summary>The game's fields in the control channel's status: read when asked, one word each, one per name.</summary>
public class StatusFieldsTests
{
    [Fact]
    public void Fields_are_read_when_asked_in_their_order_and_keep_to_one_word()
    {
        var world = new World(new Log());
        var on = "Play";
        var fields = StatusFields.For(world);
        fields.Set("scan", () => on);
        fields.Set("hint", () => "");
        Assert.Same(fields, StatusFields.For(world));
        Assert.Equal(" scan=Play hint=-", fields.Text());

        // The reader captures the variable, so the new value shows without another Set. Setting
        // "hint" again replaces its reader but keeps its place after "scan".
        on = "the big sponge";
        fields.Set("hint", () => "BotBien");
        Assert.Equal(" scan=the_big_sponge hint=BotBien", fields.Text());
    }

    [Theory]
    [InlineData("")]
    [InlineData("two words")]
    [InlineData("a=b")]
    public void A_name_that_would_break_the_status_line_is_refused(string name) =>
        Assert.Throws<ArgumentException>(() => new StatusFields().Set(name, () => "x"));
}

/*
 * Pins which texts RootData.Parse accepts, how many entries they yield, and which exceptions the
 * rest raise.
 */
using BubbleHouse.Game.Online;

namespace BubbleHouse.Game.Tests.Online;

/// <summary>Which texts are readable cross-promotion documents.</summary>
public sealed class RootDataTests
{
    /// <summary>
    /// An entry with missing or null texts still counts: the array holding A and an empty object
    /// gives 2, and the second entry's texts come out non-null.
    /// </summary>
    [Theory]
    [InlineData("""{"moreDatas":[]}""", 0)]
    [InlineData("""{}""", 0)]
    [InlineData("""{"moreDatas":[{"name":"A","uri":"a.svg","uriLink":"https://games.example.com/a"},{}]}""", 2)]
    [InlineData("""{"moreDatas":[{"name":null,"uri":null,"uriLink":null}],"other":1}""", 1)]
    public void Readable_documents_count_their_entries_and_have_no_null_texts(string text, int count)
    {
        var root = RootData.Parse(text);
        Assert.Equal(count, root.moreDatas.Count);
        Assert.All(root.moreDatas, e => Assert.False(e.name is null || e.uri is null || e.uriLink is null));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{"moreDatas":null}""")]
    [InlineData("""{"moreDatas":[null]}""")]
    [InlineData("""{"moreDatas":[{"name":3}]}""")]
    [InlineData("""{"moreDatas":{"name":"A"}}""")]
    [InlineData("<html>sorry</html>")]
    public void Unreadable_texts_throw_the_errors_the_readers_catch(string text)
    {
        // Record.Exception returns null if nothing is thrown, and null matches neither type, so a
        // text that parses by mistake fails here too.
        var e = Record.Exception(() => RootData.Parse(text));
        Assert.True(e is System.Text.Json.JsonException or FormatException, e?.GetType().Name);
    }
}

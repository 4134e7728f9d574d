/*
 * Pins down what RootData.Parse accepts: it either returns a document whose entries have no null
 * texts, or throws an error of a kind its readers catch. Two theories fix chosen texts on each
 * side, and a property test feeds it thousands of damaged variants of a valid document.
 */
using System.Text;
using BubbleHouse.Game.Online;
using BubbleHouse.Tests.Hostile;
using CsCheck;

namespace BubbleHouse.Game.Tests.Online;

/// <summary>Which texts are readable cross-promotion documents.</summary>
public sealed class RootDataTests
{
    /// <summary>
    /// A missing list counts as empty, an empty entry still counts, null texts come back as
    /// non-null ones, and an unknown member is ignored.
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

    /// <summary>
    /// A list that is present but null is refused, while a missing one is accepted above; a null
    /// entry is refused too, though an empty one is not.
    /// </summary>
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
        // Record.Exception gives null when nothing is thrown, and that fails the check as well.
        var e = Record.Exception(() => RootData.Parse(text));
        Assert.True(e is System.Text.Json.JsonException or FormatException, e?.GetType().Name);
    }

    /// <summary>
    /// The well-formed starting point that the generator works from.
    /// </summary>
    private static readonly byte[] Valid = Encoding.UTF8.GetBytes("""
        {"moreDatas":[{"name":"Ducks","uri":"https://icons.example.net/ducks.png","uriLink":"https://games.example.com/ducks"},
                      {"name":"Stars","uri":"stars.svg","uriLink":"https://games.example.com/stars"}]}
        """);

    [Fact]
    public void Any_text_is_a_document_without_nulls_or_one_of_the_errors_the_readers_catch()
    {
        // Sample fails on a false result or an escaping exception. Decoding turns invalid UTF-8
        // into replacement characters, so broken bytes reach the parser as odd text.
        HostileJson.From(Valid, "moreDatas", "name", "uri", "uriLink").Sample(bytes =>
        {
            // The readers get text: a remote value, a download decoded as UTF-8, the kept copy.
            var text = Encoding.UTF8.GetString(bytes);
            RootData root;
            try
            {
                root = RootData.Parse(text);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or NotSupportedException)
            {
                // A refusal is a good outcome here; an exception of another type is not caught and
                // fails the run.
                return true;
            }
            // An empty list passes, as there is no entry to hold a null.
            return root.moreDatas.All(d => d is { name: not null, uri: not null, uriLink: not null });
        }, iter: 5000);
    }
}

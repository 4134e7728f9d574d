/*
 * Replays the scripted kitchen and, at the first task of each view, taps the pictures under that
 * view's root and gathers the ones that stay silent.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Kitchen;

/// <summary>Everything a child might tap in the kitchen's views answers within 100 ms.</summary>
[Collection(GameCollection.Name)]
public class KitchenTapTests
{
    [Fact]
    public void Every_tappable_picture_of_each_view_answers_a_tap()
    {
        var silent = new List<string>();
        KitchenPlaythroughTests.Play((h, room, view) =>
        {
            var root = view switch
            {
                KitchenPlaythroughTests.View.Counter => room.Counter.Root,
                KitchenPlaythroughTests.View.Sink => room.Sink.Root,
                _ => room.Table.Root,
            };
            silent.AddRange(h.Silent(TapAnswers.Tappable(root)).Select(n => $"{view}: {n}"));
        });
        // Checked only after the playthrough, so one run names silent pictures from all three
        // views.
        Assert.Empty(silent);
    }
}

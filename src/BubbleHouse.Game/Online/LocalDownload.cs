/*
 * Measures two rooms' downloads, then fetches both and releases their handles, in one sequence
 * started on the first frame; no outcome is logged or recorded.
 */
using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>Quietly fetches the bathroom and the bedroom in the background when its scene opens.</summary>
public sealed class LocalDownload : Component
{
    public static readonly string BathroomKey = ContentKeys.ForScene("bathroom");
    public static readonly string BedroomKey = ContentKeys.ForScene("bedroom");

    protected override void OnFirstFrame()
    {
        // With no content delivery service registered, no sequence starts.
        if (World.Services.Find<IContentDelivery>() is { } content) StartSequence(Prefetch(content));
    }

    private static IEnumerator Prefetch(IContentDelivery content)
    {
        var bathroomSize = content.SizeToDownload(BathroomKey);
        var bedroomSize = content.SizeToDownload(BedroomKey);
        yield return Wait.Until(() => bathroomSize.IsDone && bedroomSize.IsDone);
        if (bathroomSize.Result <= 0) yield break;

        // Both downloads start before the wait, so neither delays the other's start.
        var bathroom = content.Download(BathroomKey);
        var bedroom = content.Download(BedroomKey);
        yield return Wait.Until(() => bathroom.IsDone && bedroom.IsDone);
        // Handles are held until both downloads are done; the status is not read, so success and
        // failure end alike.
        content.Release(bathroom);
        content.Release(bedroom);
    }
}

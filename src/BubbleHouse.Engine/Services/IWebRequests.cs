namespace BubbleHouse.Engine;

/// <summary>How a GET ended: a network fault (nothing came back) and an HTTP error status are told apart.</summary>
public enum WebOutcome
{
    Ok,
    NetworkError,
    HttpError,
}

/// <summary>The answer of a GET of a text document.</summary>
public sealed record WebText(WebOutcome Outcome, int Status, string Body, string? Error = null);

/// <summary>
/// HTTP GET of text documents and images, with the time and size limits of the deployment. Operations end
/// on the main thread; a text GET always succeeds with a <see cref="WebText"/> that says how it went, an image
/// GET fails (with the reason) when nothing usable came back.
/// </summary>
public interface IWebRequests
{
    ContentOperation<WebText> GetText(string url);

    /// <summary>A decoded picture from <paramref name="url"/> (kept on disk by the service, so it shows offline later).</summary>
    ContentOperation<Texture> GetImage(string url);
}

/// <summary>Hands an https link to the system's browser or store. Callers check the link first with <see cref="LinkPolicy"/>.</summary>
public interface IUrlOpener
{
    /// <summary>True when the system opener was started.</summary>
    bool Open(string url);
}

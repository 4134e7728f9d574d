namespace BubbleHouse.Online;

/// <summary>A body that was longer than the cap.</summary>
internal sealed class TooLargeException(long cap) : Exception($"the answer is larger than {cap} bytes");

internal static class LimitedBody
{
    /// <summary>
    /// Reads a response body of at most <paramref name="cap"/> bytes: an announced length over the cap is
    /// refused before reading, and a body that goes on past it is cut off one byte later.
    /// </summary>
    public static async Task<byte[]> ReadAsync(HttpResponseMessage response, int cap, CancellationToken ct)
    {
        if (response.Content.Headers.ContentLength is { } announced && announced > cap) throw new TooLargeException(cap);
        await using var stream = await response.Content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, ct).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > cap) throw new TooLargeException(cap);
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }
}

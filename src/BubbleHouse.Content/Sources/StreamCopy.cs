/*
 * Reads a source stream under a size limit and a stall timeout. CopyExactlyAsync passes the blocks
 * to a destination and demands an exact length, while ReadSmallAsync gathers them in memory up to
 * a maximum. Both loop alike: restart the idle timer, read, stop at a zero-byte read, and check
 * the size before storing the block. Stalls, broken reads and wrong sizes become ContentException,
 * but the caller's own cancellation passes through unchanged.
 */
namespace BubbleHouse.Content;

internal static class StreamCopy
{
    private const int BufferSize = 64 * 1024;

    /// <summary>
    /// Copies until the end of <paramref name="source"/>, but never more than <paramref name="expected"/> + 1
    /// bytes, and checks the length. A read that brings nothing for <paramref name="idleTimeout"/> fails.
    /// </summary>
    public static async Task CopyExactlyAsync(Stream source, Stream destination, long expected, string what,
        Action<long> progress, TimeSpan idleTimeout, CancellationToken ct)
    {
        var buffer = new byte[BufferSize];
        long total = 0;
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(ct);
        while (true)
        {
            // The extra byte exposes an overlong source: with expected 100, the first read asks
            // for up to 101 bytes, and once 100 have arrived the next asks for 1. Room therefore
            // never drops to 0, which would make an empty read look like the end.
            var room = (int)Math.Min(buffer.Length, expected + 1 - total);
            // Restarts the countdown before each read, so a long copy that keeps moving is not cut
            // off.
            idle.CancelAfter(idleTimeout);
            int n;
            try
            {
                n = await source.ReadAsync(buffer.AsMemory(0, room), idle.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!ct.IsCancellationRequested)
            {
                throw new ContentException($"{what} stalled after {total} of {expected} bytes");
            }
            catch (Exception e) when (e is IOException or System.Net.Http.HttpRequestException)
            {
                throw new ContentException($"{what} was cut off after {total} of {expected} bytes ({e.Message})");
            }
            if (n == 0) break;
            total += n;
            // Checked before the write, so the block that goes over is never stored, though
            // earlier blocks stay in the destination.
            if (total > expected)
                throw new ContentException($"{what} is longer than the {expected} bytes the catalog lists");
            await destination.WriteAsync(buffer.AsMemory(0, n), ct).ConfigureAwait(false);
            progress(total);
        }
        // Only a source that ended early can fail here.
        if (total != expected)
            throw new ContentException($"{what} has {total} bytes, not the {expected} the catalog lists");
    }

    /// <summary>Reads a whole small document, refusing one above <paramref name="max"/> bytes.</summary>
    public static async Task<byte[]> ReadSmallAsync(Stream source, int max, string what, TimeSpan idleTimeout, CancellationToken ct)
    {
        using var ms = new MemoryStream();
        var buffer = new byte[16 * 1024];
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(ct);
        while (true)
        {
            idle.CancelAfter(idleTimeout);
            int n;
            try
            {
                n = await source.ReadAsync(buffer, idle.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!ct.IsCancellationRequested)
            {
                throw new ContentException($"{what} stalled after {ms.Length} bytes");
            }
            catch (Exception e) when (e is IOException or System.Net.Http.HttpRequestException)
            {
                throw new ContentException($"{what} was cut off after {ms.Length} bytes ({e.Message})");
            }
            if (n == 0) break;
            // Exactly max bytes still pass.
            if (ms.Length + n > max) throw new ContentException($"{what} is larger than {max} bytes");
            ms.Write(buffer, 0, n);
        }
        return ms.ToArray();
    }
}

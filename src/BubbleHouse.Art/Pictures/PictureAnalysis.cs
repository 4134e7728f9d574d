using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// What a picture's texels say about it: the transparent border it can lose, the rows and the rectangle in
/// which it is fully opaque (what it hides of what is drawn behind it). Pure functions, safe on any thread.
/// </summary>
public static class PictureAnalysis
{
    /// <summary>
    /// The picture with its fully transparent border cut off, keeping one transparent texel around what has
    /// colour so that filtering at the edge is the same as in the whole picture; and where the cut part sits.
    /// </summary>
    public static (RasterImage Image, SpriteTrim Trim) Trimmed(RasterImage image)
    {
        int w = image.Width, h = image.Height;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        var texels = image.Texels;
        for (var y = 0; y < h; y++)
        {
            var row = y * w;
            for (var x = 0; x < w; x++)
            {
                if (texels[row + x].A == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        var whole = new SpriteTrim(0, 0, w, h);
        if (maxX < 0) return (image, whole);
        minX = Math.Max(0, minX - 1);
        minY = Math.Max(0, minY - 1);
        maxX = Math.Min(w - 1, maxX + 1);
        maxY = Math.Min(h - 1, maxY + 1);
        int tw = maxX - minX + 1, th = maxY - minY + 1;
        if (tw == w && th == h) return (image, whole);
        var cut = new Rgba32[tw * th];
        for (var y = 0; y < th; y++) Array.Copy(texels, (minY + y) * w + minX, cut, y * tw, tw);
        return (new RasterImage(tw, th, cut, image.Premultiplied), new SpriteTrim(minX, minY, w, h));
    }

    /// <summary>
    /// The tallest run of rows in which every texel is fully opaque (null when no row is). The renderer
    /// leaves out what such a band covers, so a counter or a wall in front saves drawing what is behind it.
    /// </summary>
    public static OpaqueBand? OpaqueRows(RasterImage image)
    {
        int w = image.Width, h = image.Height;
        var texels = image.Texels.AsSpan();
        int bestTop = 0, bestHeight = 0, runTop = 0;
        for (var y = 0; y <= h; y++)
        {
            if (y < h && RowOpaque(texels.Slice(y * w, w))) continue;
            if (y - runTop > bestHeight) (bestTop, bestHeight) = (runTop, y - runTop);
            runTop = y + 1;
        }
        return bestHeight > 0 ? new OpaqueBand(bestTop, bestTop + bestHeight) : null;

        static bool RowOpaque(ReadOnlySpan<Rgba32> row)
        {
            foreach (var t in row)
                if (t.A != 255) return false;
            return true;
        }
    }

    /// <summary>
    /// The largest rectangle of fully opaque texels (null when no texel is): the renderer leaves out what it
    /// covers, so a round face or a panel hides what is behind its middle. Found row by row from the height
    /// of the opaque run above each texel, the largest rectangle under that skyline kept on a stack.
    /// </summary>
    public static OpaqueArea? OpaqueRectangle(RasterImage image)
    {
        int w = image.Width, h = image.Height;
        var texels = image.Texels;
        var heights = new int[w];
        var stack = new int[w + 1];
        long best = 0;
        OpaqueArea area = default;
        for (var y = 0; y < h; y++)
        {
            var row = y * w;
            for (var x = 0; x < w; x++) heights[x] = texels[row + x].A == 255 ? heights[x] + 1 : 0;
            var count = 0;
            for (var x = 0; x <= w; x++)
            {
                var height = x < w ? heights[x] : 0;
                while (count > 0 && heights[stack[count - 1]] >= height)
                {
                    var tall = heights[stack[--count]];
                    var left = count > 0 ? stack[count - 1] + 1 : 0;
                    var size = (long)tall * (x - left);
                    if (size <= best) continue;
                    best = size;
                    area = new OpaqueArea(left, y - tall + 1, x, y + 1);
                }
                stack[count++] = x;
            }
        }
        return best > 0 ? area : null;
    }

    /// <summary>The whole picture from its drawn part (the same image when nothing was cut), its border transparent.</summary>
    internal static RasterImage Whole(RasterImage part, SpriteTrim trim)
    {
        if (part.Width == trim.FullWidth && part.Height == trim.FullHeight) return part;
        var whole = new Rgba32[trim.FullWidth * trim.FullHeight];
        for (var y = 0; y < part.Height; y++)
            part.Texels.AsSpan(y * part.Width, part.Width).CopyTo(whole.AsSpan((trim.Top + y) * trim.FullWidth + trim.Left, part.Width));
        return new RasterImage(trim.FullWidth, trim.FullHeight, whole, part.Premultiplied);
    }
}

using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

// The fill and clear checks: both sample a grid of about 10 × 10 texels, never the whole texture.
public sealed partial class DrawnFinal
{
    /// <summary>
    /// True (and the cover copied in, the win effect shown) when at most one in ten of the sampled cover
    /// texels that are visible (alpha above 0.02) differs from the surface. A cover with no visible sample
    /// passes at once. Without a cover the fill stage never ends.
    /// </summary>
    public bool checkFill()
    {
        if (coverTex is null || eraseTex is null)
        {
            isFill = false;
            return false;
        }
        isFill = true;
        int w = eraseTex.Width, h = eraseTex.Height;
        int sx = Math.Max(1, w / 10), sy = Math.Max(1, h / 10);
        int counted = 0, different = 0;
        for (var x = 0; x < w; x += sx)
        {
            for (var y = 0; y < h; y += sy)
            {
                var c = SurfaceTexels.Get(coverTex, x, y);
                if (c.A < VisibleAlpha) continue;
                counted++;
                // Texels are stored in 8 bits, so any difference at all is far above 1e-10 squared.
                if (SurfaceTexels.Get(eraseTex, x, y) != c) different++;
            }
        }
        if (counted > 0 && different / (float)counted > 0.1f)
        {
            isFill = false;
            return false;
        }

        SurfaceTexels.CopyAligned(coverTex, eraseTex);
        eraseTex.Apply();
        isFill = true;
        if (winEffect is not null) Spawn(winEffect, System.Numerics.Vector3.Zero);
        if (myPen is not null)
        {
            myPen.Transform.Position = System.Numerics.Vector3.Zero;
            myPen.SetActive(false);
        }
        inReset = true;
        return true;
    }

    /// <summary>True (and the surface blanked) when no sampled texel is visible (alpha above 0.02).</summary>
    public bool checkClear()
    {
        if (eraseTex is null) return false;
        isClear = true;
        int w = eraseTex.Width, h = eraseTex.Height;
        int sx = Math.Max(1, w / 10), sy = Math.Max(1, h / 10);
        for (var x = 0; x < w; x += sx)
        {
            for (var y = 0; y < h; y += sy)
            {
                if (SurfaceTexels.Get(eraseTex, x, y).A < VisibleAlpha) continue;
                isClear = false;
                return false;
            }
        }
        clearEraseTex();
        return true;
    }

    /// <summary>Blanks the whole painted texture.</summary>
    public void clearEraseTex()
    {
        if (eraseTex is null) return;
        eraseTex.Fill(BlankTexel);
        eraseTex.Apply();
    }
}

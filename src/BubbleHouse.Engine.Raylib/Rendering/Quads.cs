using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Textured quads straight into the native render batch, in window pixels. Quads that share a texture
/// are merged into one draw call by the batch. Colours are premultiplied here (see <see cref="GpuTextures"/>).
/// </summary>
public static class Quads
{
    /// <summary>A colour as premultiplied bytes; alpha above 1 draws opaque, below 0 invisible.</summary>
    public static (byte R, byte G, byte B, byte A) Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return (ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// One quad. Corners go top-left, bottom-left, bottom-right, top-right of the picture, each with its
    /// texture coordinate (u0, v0 the top-left texel edge, u1, v1 the bottom-right).
    /// </summary>
    public static void Draw(uint textureId, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        float u0, float v0, float u1, float v1, (byte R, byte G, byte B, byte A) color)
    {
        BatchCalls.SetTexture(textureId);
        BatchCalls.Begin((int)DrawMode.Quads);
        Corners(tl, bl, br, tr, u0, v0, u1, v1, color);
        BatchCalls.End();
        BatchCalls.SetTexture(0);
    }

    /// <summary>
    /// One quad of a run that shares a texture: the batch is opened for <paramref name="textureId"/> only when
    /// the run's texture changes, and <paramref name="open"/> keeps which one is open (0: none). The batch
    /// gets the same vertices as from <see cref="Draw"/>; <see cref="EndRun"/> closes the run before anything
    /// else draws or the batch is sent.
    /// </summary>
    public static void Run(ref uint open, uint textureId, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        float u0, float v0, float u1, float v1, (byte R, byte G, byte B, byte A) color)
    {
        if (open != textureId)
        {
            EndRun(ref open);
            BatchCalls.SetTexture(textureId);
            BatchCalls.Begin((int)DrawMode.Quads);
            open = textureId;
        }
        Corners(tl, bl, br, tr, u0, v0, u1, v1, color);
    }

    /// <summary>The four corners of a quad, with their colour and texture coordinates, into the open batch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Corners(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        float u0, float v0, float u1, float v1, (byte R, byte G, byte B, byte A) color)
    {
        BatchCalls.Color4ub(color.R, color.G, color.B, color.A);
        BatchCalls.TexCoord2f(u0, v0);
        BatchCalls.Vertex2f(tl.X, tl.Y);
        BatchCalls.TexCoord2f(u0, v1);
        BatchCalls.Vertex2f(bl.X, bl.Y);
        BatchCalls.TexCoord2f(u1, v1);
        BatchCalls.Vertex2f(br.X, br.Y);
        BatchCalls.TexCoord2f(u1, v0);
        BatchCalls.Vertex2f(tr.X, tr.Y);
    }

    /// <summary>Closes the run that <paramref name="open"/> names, if any.</summary>
    public static void EndRun(ref uint open)
    {
        if (open == 0) return;
        BatchCalls.End();
        BatchCalls.SetTexture(0);
        open = 0;
    }

    /// <summary>An axis-aligned rectangle in one flat colour (uses the batch's white texel).</summary>
    public static void Fill(float x, float y, float w, float h, Color color)
    {
        var c = Premultiplied(color);
        Draw(Rlgl.GetTextureIdDefault(), new(x, y), new(x, y + h), new(x + w, y + h), new(x + w, y), 0, 0, 1, 1, c);
    }
}

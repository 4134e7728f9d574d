using System.Runtime.InteropServices;
using Raylib_cs;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// The render batch's per-vertex calls, made straight into the native library through function pointers
/// without the runtime's switch out of managed code for each. These calls only write into the batch (a
/// full one is sent on to the GL) and never call back into managed code, so skipping the switch is safe;
/// a quad takes a dozen of them, and the switch would cost about as much as their work. Where the
/// library's exports cannot be found, the wrapper's ordinary calls are used.
/// </summary>
internal static unsafe class BatchCalls
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<uint, void> SetTextureFn;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<int, void> BeginFn;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<void> EndFn;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> ColorFn;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> TexCoordFn;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> VertexFn;
    private static readonly bool Direct;

    static BatchCalls()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Rlgl).Assembly, null, out var lib)) return;
        nint Find(string name) => NativeLibrary.TryGetExport(lib, name, out var f) ? f : 0;
        nint setTexture = Find("rlSetTexture"), begin = Find("rlBegin"), end = Find("rlEnd"),
            color = Find("rlColor4ub"), texCoord = Find("rlTexCoord2f"), vertex = Find("rlVertex2f");
        if (setTexture == 0 || begin == 0 || end == 0 || color == 0 || texCoord == 0 || vertex == 0) return;
        SetTextureFn = (delegate* unmanaged[Cdecl, SuppressGCTransition]<uint, void>)setTexture;
        BeginFn = (delegate* unmanaged[Cdecl, SuppressGCTransition]<int, void>)begin;
        EndFn = (delegate* unmanaged[Cdecl, SuppressGCTransition]<void>)end;
        ColorFn = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)color;
        TexCoordFn = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)texCoord;
        VertexFn = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)vertex;
        Direct = true;
    }

    public static void SetTexture(uint id)
    {
        if (Direct) SetTextureFn(id);
        else Rlgl.SetTexture(id);
    }

    public static void Begin(int mode)
    {
        if (Direct) BeginFn(mode);
        else Rlgl.Begin(mode);
    }

    public static void End()
    {
        if (Direct) EndFn();
        else Rlgl.End();
    }

    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        if (Direct) ColorFn(r, g, b, a);
        else Rlgl.Color4ub(r, g, b, a);
    }

    public static void TexCoord2f(float u, float v)
    {
        if (Direct) TexCoordFn(u, v);
        else Rlgl.TexCoord2f(u, v);
    }

    public static void Vertex2f(float x, float y)
    {
        if (Direct) VertexFn(x, y);
        else Rlgl.Vertex2f(x, y);
    }
}

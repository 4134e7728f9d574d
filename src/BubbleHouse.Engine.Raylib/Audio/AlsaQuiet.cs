using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// ALSA writes a dozen lines to stderr while it looks for a sound card that is not there. The audio
/// device's own outcome is logged as one line instead, so ALSA's messages are sent nowhere. The library
/// stays loaded, so the audio device opens the same instance with the quiet handler in place.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        // The handler's C type is variadic; a handler that reads none of its arguments is safe to install.
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr fmt)
    {
    }
}

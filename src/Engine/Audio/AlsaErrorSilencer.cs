using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumora.Engine.Audio;

/// <summary>
/// ALSA prints dozens of lines to standard error while it looks for a sound card that is not there; the
/// engine reports a missing device in one line of its own instead. This installs a no-op error handler in
/// libasound (the same library the audio backend loads) before the device is opened. Linux only.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler)) return;
        // The library stays loaded for the process: the handler is called from inside it.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; the fixed arguments arrive as with any call and the rest are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumora.Engine.Hosting;

public sealed partial class WindowHost
{
    private static bool displayWatchInstalled;

    /// <summary>
    /// When the X connection breaks (the server died or was killed), Xlib calls its I/O error handler and, by
    /// default, prints its own line and exits without any quit. The host's handler runs the quit path first
    /// (quit notifications and the saves, which need no display), says so in one line and ends the process with
    /// status 0. Xlib does not let the handler return to the program, so it exits there.
    /// </summary>
    private static unsafe void WatchDisplay()
    {
        if (displayWatchInstalled || !OperatingSystem.IsLinux()) return;
        displayWatchInstalled = true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)) return;
        if (!NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out IntPtr set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int>, IntPtr>)set)(&OnDisplayLost);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnDisplayLost(IntPtr display)
    {
        try
        {
            Debug.LogWarning("Window: the connection to the display was lost; the game saves and quits.");
            (openHost?.Runtime ?? (EngineRuntime.HasCurrent ? EngineRuntime.Current : null))?.Shutdown();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        Console.Error.Flush();
        Environment.Exit(0);
        return 0;
    }
}

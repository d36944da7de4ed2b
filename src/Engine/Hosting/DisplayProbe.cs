using System.Runtime.InteropServices;

namespace Lumora.Engine.Hosting;

/// <summary>
/// Finds out whether a window can be opened, before raylib tries: raylib crashes the process on a missing
/// display instead of reporting it.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>True when a display answers; otherwise <paramref name="reason"/> says what is missing.</summary>
    public static bool TryFind(out string reason)
    {
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
        {
            reason = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set";
            return false;
        }
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(x))
        {
            reason = "";
            return true;
        }
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                reason = $"no display: the X server at DISPLAY={x} does not answer";
                return false;
            }
            XCloseDisplay(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "no display: libX11 is not installed";
            return false;
        }
        reason = "";
        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

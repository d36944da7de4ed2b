using System.Runtime.InteropServices;

namespace Lumora.Engine.Hosting;

/// <summary>
/// Finds out whether a window can be opened, before raylib tries: raylib crashes the process on a missing
/// display instead of reporting it. The window is made through X11 only, so a Wayland session needs its X
/// server (XWayland, through DISPLAY).
/// </summary>
internal static partial class DisplayProbe
{
    private static readonly Lock Gate = new();

    // The probe's own connection stays open until the window has its connection: an X server with no clients
    // resets, and a reset between the probe and the window's connect fails the window.
    private static IntPtr held;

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
        if (!OperatingSystem.IsLinux())
        {
            reason = "";
            return true;
        }
        if (string.IsNullOrEmpty(x))
        {
            reason = $"no display: WAYLAND_DISPLAY={wayland} is set but not DISPLAY, and the window needs an X server (XWayland)";
            return false;
        }
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                reason = $"no display: the X server at DISPLAY={x} does not answer";
                return false;
            }
            // Without GLX there is no OpenGL context to be had, and GLFW's failure then crashes raylib.
            if (XQueryExtension(d, "GLX", out _, out _, out _) == 0)
            {
                XCloseDisplay(d);
                reason = $"no OpenGL: the X server at DISPLAY={x} has no GLX extension";
                return false;
            }
            lock (Gate)
            {
                // The new connection is open before the old one closes, so the server never sees no client.
                if (held != IntPtr.Zero) XCloseDisplay(held);
                held = d;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "no display: libX11 is not installed";
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>Closes the probe's connection; call once the window holds its own (or has failed).</summary>
    public static void Release()
    {
        lock (Gate)
        {
            if (held == IntPtr.Zero) return;
            XCloseDisplay(held);
            held = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}

using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Lumora.Engine.Hosting;

/// <summary>One square picture of the window's icon: RGBA bytes, top row first, straight alpha.</summary>
public sealed record WindowIcon(int Size, byte[] Rgba)
{
    public int Size { get; } = Size > 0 && Rgba.Length == Size * Size * 4
        ? Size
        : throw new ArgumentException($"A {Size}×{Size} icon needs {Math.Max(0, Size) * Math.Max(0, Size) * 4} RGBA bytes, got {Rgba.Length}.", nameof(Rgba));
}

public sealed partial class WindowHost
{
    /// <summary>
    /// The window's icon at one or more sizes, set on the window when a host opens it (title bar, task switcher);
    /// empty leaves the window system's default. Set it before <see cref="TryOpen"/>.
    /// </summary>
    public static IReadOnlyList<WindowIcon> Icons { get; set; } = [];

    private static unsafe void ApplyIcons()
    {
        var icons = Icons;
        if (icons.Count == 0) return;
        var handles = new GCHandle[icons.Count];
        var images = new Raylib_cs.Image[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                handles[i] = GCHandle.Alloc(icons[i].Rgba, GCHandleType.Pinned);
                images[i] = new Raylib_cs.Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = icons[i].Size,
                    Height = icons[i].Size,
                    Mipmaps = 1,
                    Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels during the call.
            fixed (Raylib_cs.Image* p = images) Rl.SetWindowIcons(p, images.Length);
        }
        finally
        {
            foreach (var h in handles)
                if (h.IsAllocated) h.Free();
        }
    }
}

namespace Lumora.Engine.Rendering;

/// <summary>
/// A texture made from pixels in memory (RGBA, 8 bits a channel). Pixel (0, 0) is the top-left corner (image
/// order, as in files and raylib). Change pixels with <see cref="SetPixel"/>/<see cref="SetPixels"/> or
/// <see cref="Pixels"/>, then <see cref="Apply"/>; the GPU copy is made or refreshed the next time it is drawn.
/// Main thread only.
/// </summary>
public sealed class Texture2D : Texture, IGpuResource
{
    private readonly byte[] pixels;
    private Raylib_cs.Texture2D native;
    private bool uploaded;
    private int version = 1;
    private int uploadedVersion;

    public Texture2D(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if ((long)width * height > 16_777_216) throw new ArgumentOutOfRangeException(nameof(width), "A texture holds at most 4096×4096 pixels.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>The RGBA bytes, top row first; call <see cref="Apply"/> after writing them.</summary>
    public Span<byte> Pixels => pixels;

    /// <summary>True while a GPU copy exists.</summary>
    public bool IsUploaded => uploaded;

    /// <summary>A texture from colours, top row first.</summary>
    public static Texture2D FromPixels(int width, int height, ReadOnlySpan<Color> colors, string name = "")
    {
        var t = new Texture2D(width, height, name);
        t.SetPixels(colors);
        return t;
    }

    /// <summary>A texture from RGBA bytes, top row first (copied).</summary>
    public static Texture2D FromPixels(int width, int height, ReadOnlySpan<byte> rgba, string name = "")
    {
        var t = new Texture2D(width, height, name);
        if (rgba.Length != t.pixels.Length) throw new ArgumentException($"{width}×{height} RGBA needs {t.pixels.Length} bytes, got {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(t.pixels);
        return t;
    }

    /// <summary>One flat colour (a 1×1 texture).</summary>
    public static Texture2D Solid(Color color, string name = "")
    {
        var t = new Texture2D(1, 1, name);
        t.SetPixel(0, 0, color);
        return t;
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        pixels[i] = Color.ToByte(color.R);
        pixels[i + 1] = Color.ToByte(color.G);
        pixels[i + 2] = Color.ToByte(color.B);
        pixels[i + 3] = Color.ToByte(color.A);
        version++;
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Replaces every pixel; <paramref name="colors"/> holds Width × Height colours, top row first.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height) throw new ArgumentException($"{Width}×{Height} needs {Width * Height} colours, got {colors.Length}.", nameof(colors));
        for (int p = 0; p < colors.Length; p++)
        {
            int i = p * 4;
            pixels[i] = Color.ToByte(colors[p].R);
            pixels[i + 1] = Color.ToByte(colors[p].G);
            pixels[i + 2] = Color.ToByte(colors[p].B);
            pixels[i + 3] = Color.ToByte(colors[p].A);
        }
        version++;
    }

    /// <summary>Marks the pixels changed: the GPU copy is refreshed when next drawn.</summary>
    public void Apply() => version++;

    /// <summary>The raylib texture (uploaded now if needed), for code that draws with raylib itself (the UI).</summary>
    public Raylib_cs.Texture2D NativeTexture => GetNative();

    /// <summary>Frees the GPU copy now; the pixels stay and upload again when drawn.</summary>
    public void Release() => ReleaseNative();

    internal override Raylib_cs.Texture2D GetNative()
    {
        if (uploaded && uploadedVersion == version) { ApplySampling(native); return native; }
        if (!Raylib_cs.Raylib.IsWindowReady()) return default;
        if (uploaded && native.Width == Width && native.Height == Height && native.Mipmaps <= 1)
        {
            Raylib_cs.Raylib.UpdateTexture<byte>(native, pixels);
        }
        else
        {
            if (uploaded) ReleaseNative();
            unsafe
            {
                fixed (byte* p = pixels)
                {
                    var image = new Raylib_cs.Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
                    native = Raylib_cs.Raylib.LoadTextureFromImage(image);
                }
            }
            if (native.Id == 0) return default;
            if (FilterMode == TextureFilterMode.Trilinear) Raylib_cs.Raylib.GenTextureMipmaps(ref native);
            uploaded = true;
            GpuResources.Track(this);
            SamplingChanged = true;
        }
        uploadedVersion = version;
        ApplySampling(native);
        return native;
    }

    void IGpuResource.ReleaseNative() => ReleaseNative();

    private void ReleaseNative()
    {
        if (!uploaded) return;
        Raylib_cs.Raylib.UnloadTexture(native);
        native = default;
        uploaded = false;
        GpuResources.Untrack(this);
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}×{Height}.");
        return (y * Width + x) * 4;
    }
}

using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using static Kelvane.Content.UI.IconShapes;

namespace Kelvane.Content.UI;

/// <summary>
/// The game's own icon, drawn like the UI icons: a laser beam from the bottom left striking a bullseye on the
/// backdrop's purple tile. Painted at any size; exported as the PNGs a desktop's icon theme wants.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a desktop icon theme looks for, in pixels.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The name the icon goes by in an icon theme and in exported files.</summary>
    public const string Name = "kelvane";

    private static readonly Vector2 Target = new(0.2f, 0.2f);
    private static readonly Vector2 Muzzle = new(-0.6f, -0.6f);

    /// <summary>The pictures for the window's title bar and task switcher; the window system picks the size it shows.</summary>
    public static WindowIcon[] ForWindow() => [.. WindowSizes.Select(s => new WindowIcon(s, Paint(s)))];

    private static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    /// <summary>RGBA bytes, top row first, straight alpha, <paramref name="size"/> pixels square.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 4096);
        // Strokes never get thinner than about a pixel and a half, so the beam and rings still read at 16 px.
        float px = 2f / size;
        float beam = MathF.Max(0.075f, 0.75f * px);
        float rim = MathF.Max(0.06f, 0.7f * px);
        var beamEnd = Target + Vector2.Normalize(Target - Muzzle) * 0.02f;
        bool small = size <= 32;
        Func<Vector2, float> tile = q => Box(q, Vector2.Zero, new Vector2(0.88f, 0.88f), 0.3f);
        var painter = new IconPainter { OutlineWidth = MathF.Max(0.07f, 0.9f * px) }
            .Fill(tile, UiPalette.Backdrop)
            // The backdrop's glow behind the target, clear of the tile's edge.
            .Fill(q => Circle(q, Target, 0.66f), UiPalette.Hex(0x4B3A9A, 0.7f), false)
            // The bullseye, with an outline of its own so it stands off the tile.
            .Fill(q => Circle(q, Target, 0.58f + rim), UiPalette.Outline, false)
            .Fill(q => Circle(q, Target, 0.58f), UiPalette.Red, false)
            .Fill(q => Circle(q, Target, small ? 0.34f : 0.4f), UiPalette.Panel, false)
            .Fill(q => Circle(q, Target, small ? 0.16f : 0.22f), UiPalette.Red, false)
            // The beam: a dark edge, the pink glow, a white-hot core.
            .Fill(q => Segment(q, Muzzle, beamEnd, beam + rim), UiPalette.Outline, false)
            .Fill(q => Segment(q, Muzzle, beamEnd, beam), UiPalette.Pink, false)
            .Fill(q => Segment(q, Muzzle, beamEnd, beam * 0.45f), UiPalette.White, false)
            // The gun's muzzle at the beam's start.
            .Fill(q => Circle(q, Muzzle, 0.2f + rim), UiPalette.Outline, false)
            .Fill(q => Circle(q, Muzzle, 0.2f), UiPalette.Blue, false)
            .Fill(q => Circle(q, Muzzle + new Vector2(-0.06f, 0.06f), 0.07f), new Color(1f, 1f, 1f, 0.55f), false);
        // The spark where the beam hits; too fine to read on the smallest sizes, which keep the white-hot point.
        if (!small)
        {
            var spark = StarPoints(4, 0.32f, 0.09f, Target);
            painter.Fill(q => Polygon(q, spark), UiPalette.Accent, false);
        }
        painter.Fill(q => Circle(q, Target, MathF.Max(0.08f, 0.6f * px)), UiPalette.White, false);
        return painter.Paint(size);
    }

    /// <summary>
    /// Writes <c>kelvane-SIZE.png</c> for every size in <see cref="Sizes"/> into <paramref name="folder"/> (made if
    /// missing), each written whole to a temporary file and renamed over the old one. Returns the paths written.
    /// </summary>
    public static IReadOnlyList<string> Export(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Directory.CreateDirectory(folder);
        var written = new List<string>(Sizes.Length);
        foreach (int size in Sizes)
        {
            string path = Path.Combine(folder, $"{Name}-{size}.png");
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, EncodePng(size, size, Paint(size)));
            File.Move(temp, path, overwrite: true);
            written.Add(path);
        }
        return written;
    }

    /// <summary>An 8-bit RGBA PNG of <paramref name="rgba"/> (top row first, straight alpha).</summary>
    public static byte[] EncodePng(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}×{height} RGBA needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        header[10] = header[11] = header[12] = 0;
        Chunk(png, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                int stride = width * 4;
                for (int y = 0; y < height; y++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(rgba.Slice(y * stride, stride));
                }
            }
            Chunk(png, "IDAT", raw.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        Span<byte> typeBytes = [(byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3]];
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}

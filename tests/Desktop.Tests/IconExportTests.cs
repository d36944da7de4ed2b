/*
 * Checks the exported icon from both sides: the built program runs as a child process and writes
 * its PNG files, and GameIcon.Paint is called in process to give the pixels they must hold. Run
 * starts the child and hands back its exit status and both output streams. Exports go to a
 * temporary folder named after the test process, which is removed whatever the outcome.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Kelvane.Content.UI;
using Rl = Raylib_cs.Raylib;

namespace Kelvane.Desktop.Tests;

/// <summary>The icon as the packaging gets it: <c>--export-icon DIR</c> run on the built program, the PNGs read back.</summary>
public class IconExportTests
{
    private static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Run through dotnet, the assembly that holds CommandLine is the program. ArgumentList
        // passes each item as one argument, so a folder with spaces needs no quoting.
        start.ArgumentList.Add(typeof(CommandLine).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Both streams are read before the wait: a child that fills an unread pipe would block and
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the program did not end");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void The_option_writes_every_size_as_a_png_of_the_drawn_icon()
    {
        // The test creates neither level of this path, so the export has to make both. The inner
        // name has spaces to prove that the path is kept whole.
        string dir = Path.Combine(Path.GetTempPath(), $"kelvane-icon-{Environment.ProcessId}", "in a folder");
        try
        {
            var (exit, output, err) = Run("--export-icon", dir);
            Assert.True(exit == 0, err);
            int[] sizes = [16, 24, 32, 48, 64, 128, 256, 512];
            var expected = sizes.Select(s => Path.Combine(dir, $"kelvane-{s}.png")).ToArray();
            // Standard output must list the full paths one to a line, in rising order of size.
            Assert.Equal(expected, output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // GetFiles promises no order, so both sides are sorted. Equality also rules out stray
            // files.
            Assert.Equal(expected.Order(), Directory.GetFiles(dir).Order());
            foreach (int size in sizes)
            {
                string file = Path.Combine(dir, $"kelvane-{size}.png");
                var bytes = File.ReadAllBytes(file);
                // A PNG has an 8-byte signature, then the header chunk's 4-byte length and 4-byte
                // type, so the width lies at byte 16 and the height at 20, both big-endian.
                Assert.Equal((size, size), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
                // Decoded by raylib's own PNG reader: the very pixels that were drawn.
                var image = Rl.LoadImage(file);
                try
                {
                    // Must come before the raw read below, which relies on four bytes a pixel: 16
                    // px gives 16 * 16 * 4 = 1024 bytes.
                    Assert.Equal((size, size, Raylib_cs.PixelFormat.UncompressedR8G8B8A8), (image.Width, image.Height, image.Format));
                    unsafe
                    {
                        Assert.True(new ReadOnlySpan<byte>(image.Data, size * size * 4).SequenceEqual(GameIcon.Paint(size)), $"{size} px differs");
                    }
                }
                finally
                {
                    // The pixels are native memory that the garbage collector does not free.
                    Rl.UnloadImage(image);
                }
            }
            // Again over the first export: the same files, whole.
            Assert.Equal(0, Run("--export-icon", dir).Exit);
            Assert.Equal(sizes.Length, Directory.GetFiles(dir).Length);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(512)]
    public void The_icon_is_a_rounded_tile_with_a_picture_on_it(int size)
    {
        var rgba = GameIcon.Paint(size);
        // Rows run from the top with four bytes a pixel, alpha last. At 16 px, pixel (15, 15) is
        // at (15 * 16 + 15) * 4 + 3 = 1023, the last byte.
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        // Clear past the rounded corners, solid across the middle.
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        // An eighth is left out at each side: at 16 px this checks x from 2 to 13 in row 8.
        for (int x = size / 8; x < size - size / 8; x++) Assert.Equal(255, Alpha(x, size / 2));
        // Red bullseye, cream ring, pink beam, blue muzzle, the purple tile: enough colours to be seen apart.
        var colours = new HashSet<int>();
        // Keeps the top three bits of each channel, so near shades count as one colour: 200 and
        // 220 both become 6. Pixels that are not fully opaque are skipped, so blended edges add
        // nothing.
        for (int i = 0; i < rgba.Length; i += 4)
            if (rgba[i + 3] == 255) colours.Add((rgba[i] >> 5) << 6 | (rgba[i + 1] >> 5) << 3 | rgba[i + 2] >> 5);
        Assert.True(colours.Count >= 8, $"{colours.Count} colours at {size} px");
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_one_line_and_exit_1()
    {
        // This creates a real file, and no folder can be made beneath a file, so the export fails
        // whatever rights the user has.
        string file = Path.GetTempFileName();
        try
        {
            var (exit, _, err) = Run("--export-icon", Path.Combine(file, "icons"));
            Assert.Equal(1, exit);
            Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("kelvane: could not write the icon", err);
            Assert.Equal(CommandLine.UsageError, Run("--export-icon").Exit);
        }
        finally
        {
            File.Delete(file);
        }
    }
}

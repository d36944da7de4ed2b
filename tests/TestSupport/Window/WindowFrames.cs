using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;

namespace Lumora.TestSupport.Window;

/// <summary>Stepping a real window at a fixed 1/60 s and reading back what it drew. Window thread only.</summary>
public static class WindowFrames
{
    public const double Step = 1.0 / 60.0;

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public static void Run(WindowHost host, double seconds)
    {
        for (double t = 0; t < seconds; t += Step) host.Frame(Step);
    }

    /// <summary>Runs exactly <paramref name="count"/> frames.</summary>
    public static void Frames(WindowHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Frame(Step);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; throws, naming <paramref name="label"/>, after <paramref name="maxSeconds"/>.</summary>
    public static void Until(WindowHost host, Func<bool> done, double maxSeconds, string label = "the awaited state")
    {
        for (double t = 0; !done(); t += Step)
        {
            if (t >= maxSeconds) throw new TimeoutException($"{label} not reached within {maxSeconds} s of frames");
            host.Frame(Step);
        }
    }

    /// <summary>Saves the next frame as <paramref name="folder"/>/<paramref name="name"/> and returns the path.</summary>
    public static string Shot(WindowHost host, string folder, string name)
    {
        string path = Path.Combine(folder, name);
        Screenshot.Save(path);
        host.Frame(Step);
        if (Screenshot.LastSaved != Path.GetFullPath(path)) throw new IOException($"the frame was not saved to {path}");
        return path;
    }

    /// <summary>
    /// How many distinct colours (4 bits a channel, every 4th pixel) a PNG holds: a blank or broken frame has a
    /// handful, a drawn scene dozens.
    /// </summary>
    public static int ColourBins(string png)
    {
        var image = Raylib_cs.Raylib.LoadImage(png);
        if (image.Width == 0) throw new IOException($"{png} could not be read as an image");
        try
        {
            var bins = new HashSet<int>();
            for (int y = 0; y < image.Height; y += 4)
                for (int x = 0; x < image.Width; x += 4)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    bins.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4));
                }
            return bins.Count;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}

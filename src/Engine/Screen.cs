namespace Lumora.Engine;

/// <summary>The game's drawing area in pixels. The host keeps it current; the game may ask for another size.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;

    public static int Height { get; internal set; } = 960;

    public static bool FullScreen { get; internal set; }

    /// <summary>Set by the window host: applies a resolution request.</summary>
    public static Action<int, int, bool>? ResolutionHandler { get; set; }

    /// <summary>Asks the host for a new size; hosts without a window just record it.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A resolution needs a positive width and height.");
        if (ResolutionHandler is { } h) h(width, height, fullScreen);
        else SetSize(width, height, fullScreen);
    }

    /// <summary>Hosts report the actual size here.</summary>
    public static void SetSize(int width, int height, bool fullScreen)
    {
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }
}

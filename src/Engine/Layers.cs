namespace Lumora.Engine;

/// <summary>The named layers. Masks are bit sets of layer numbers.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>The layer left free for the game's own use.</summary>
    public const int Game = 13;

    public const int AllLayers = -1;

    /// <summary>Every layer but "Ignore Raycast": what ray casts hit unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var n = new string[32];
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        n[Game] = "Game";
        return n;
    }

    public static string? LayerToName(int layer) => (uint)layer < 32 ? Names[layer] : null;

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}

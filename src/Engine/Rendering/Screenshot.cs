namespace Lumora.Engine.Rendering;

/// <summary>
/// Saves the window's picture as a PNG. A request is honoured at the end of the frame that draws next (after
/// the UI, just before the picture is shown). The headless host draws nothing and ignores requests.
/// </summary>
public static class Screenshot
{
    private static string? pending;

    /// <summary>Raised on the main thread with the full path of each saved file.</summary>
    public static event Action<string>? Saved;

    /// <summary>The path waiting for the next drawn frame, if any.</summary>
    public static string? Pending => pending;

    /// <summary>The last file written.</summary>
    public static string? LastSaved { get; private set; }

    /// <summary>Asks for the next drawn frame to be saved to <paramref name="path"/> (made absolute; folders are created).</summary>
    public static void Save(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        pending = Path.GetFullPath(path);
    }

    /// <summary>Drops a request left over from an earlier runtime (a headless run never takes it). Called by the window host.</summary>
    internal static void ClearPending() => pending = null;

    internal static string? TakePending()
    {
        var p = pending;
        pending = null;
        return p;
    }

    internal static void ReportSaved(string path)
    {
        LastSaved = path;
        Saved?.Invoke(path);
    }
}

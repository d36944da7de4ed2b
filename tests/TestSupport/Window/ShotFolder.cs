using Lumora.TestSupport.Files;

namespace Lumora.TestSupport.Window;

/// <summary>
/// Where a window test over the booted game saves its PNGs: the folder an environment variable names (kept), else a
/// temporary one for this process (removed on dispose); beside it a fresh data folder for the game, always removed.
/// </summary>
public sealed class ShotFolder : IDisposable
{
    private readonly OutputFolder pictures;

    public ShotFolder(string variable, string name)
    {
        pictures = new OutputFolder(variable, name);
        Data = Path.Combine(Path.GetTempPath(), name + "-data", Guid.NewGuid().ToString("N"));
    }

    /// <summary>The folder the pictures go to.</summary>
    public string Folder => pictures.Path;

    /// <summary>The game's data folder for this run; not created here.</summary>
    public string Data { get; }

    /// <summary>The line a test prints at its end: where the pictures are, or how to keep them.</summary>
    public string Summary => pictures.Summary("screenshots");

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Data)) Directory.Delete(Data, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the closing window; the temp folder keeps it.
        }
        pictures.Dispose();
    }
}

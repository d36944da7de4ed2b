using Lumora.Engine.Storage;

namespace Lumora.TestSupport.Files;

/// <summary>
/// Makes the engine's file writes and reads fail as a file system would (the tests run as root, where a
/// read-only folder or an unreadable file cannot be made with permissions). Dispose to remove the faults.
/// </summary>
public sealed class FileFaults : IDisposable
{
    private FileFaults(Func<string, FileStage, Exception?> fault) => AtomicFile.Faults = fault;

    /// <summary>Every fault <paramref name="fault"/> returns for a path and stage is thrown there.</summary>
    public static FileFaults Inject(Func<string, FileStage, Exception?> fault) => new(fault);

    /// <summary>Writes under <paramref name="folder"/> fail before the temporary file is made, like a read-only folder.</summary>
    public static FileFaults ReadOnlyFolder(string folder) => new((path, stage) =>
        Under(path, folder) && stage is FileStage.Create or FileStage.Replace
            ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
            : null);

    /// <summary>Writes under <paramref name="folder"/> fail once the temporary file exists, like a full disk.</summary>
    public static FileFaults FullDisk(string folder) => new((path, stage) =>
        Under(path, folder) && stage == FileStage.Write ? new IOException("No space left on device : '" + path + "'") : null);

    public void Dispose() => AtomicFile.Faults = null;

    private static bool Under(string path, string folder)
        => Path.GetFullPath(path).StartsWith(Path.GetFullPath(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}

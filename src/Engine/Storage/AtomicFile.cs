using System.Globalization;
using System.Text;

namespace Lumora.Engine.Storage;

/// <summary>Whole-file writes that never leave half a file behind, and safe keeping of unreadable files.</summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Test seam: called at each stage of a file operation with the path involved; an exception it returns is
    /// thrown there, as the file system would (a full disk, a read-only folder). Null in the game.
    /// </summary>
    internal static Func<string, FileStage, Exception?>? Faults { get; set; }

    /// <summary>Writes <paramref name="contents"/> as UTF-8 (no byte-order mark) with <see cref="WriteAllBytes"/>.</summary>
    public static void WriteAllText(string path, string contents) => WriteAllBytes(path, Utf8.GetBytes(contents));

    /// <summary>
    /// Writes to a temporary file beside <paramref name="path"/> named for this process, flushes it to disk,
    /// then renames it over the old file. On any failure the temporary file is removed, the old file is left as
    /// it was, and the error reaches the caller.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> contents)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        // Per process: two copies of the game on one folder never write into each other's temporary file.
        string tmp = TemporaryName(path);
        Inject(tmp, FileStage.Create);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Inject(tmp, FileStage.Write);
                fs.Write(contents);
                fs.Flush(flushToDisk: true);
            }
            Inject(path, FileStage.Replace);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Reads a whole file as text (through the same fault seam as the writes).</summary>
    public static string ReadAllText(string path)
    {
        Inject(path, FileStage.Read);
        return File.ReadAllText(path);
    }

    /// <summary>The temporary file this process writes <paramref name="path"/> through.</summary>
    public static string TemporaryName(string path)
        => path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TemporarySuffix;

    /// <summary>
    /// Moves an unreadable file aside with a <c>.bad</c> suffix (numbered when that name is taken by a file or a
    /// folder) and returns the new path. Throws when the file cannot be moved.
    /// </summary>
    public static string KeepAside(string path)
    {
        var target = path + ".bad";
        for (int n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.bad.{n}";
        Inject(path, FileStage.Replace);
        File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Removes, under <paramref name="folder"/> and its subfolders, the temporary files (<c>name.PID.tmp</c>) that
    /// a run killed in the middle of a save left behind. Files of processes still running (another copy of the
    /// game on the same folder) are left alone. Returns how many were removed; never throws.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (string file in Directory.EnumerateFiles(folder, "*" + TemporarySuffix, SearchOption.AllDirectories))
            {
                if (OwnerProcess(file) is not int pid || pid == Environment.ProcessId || IsRunning(pid)) continue;
                if (TryDelete(file)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder: its leftovers stay, and nothing else depends on them.
        }
        return removed;
    }

    private static int? OwnerProcess(string file)
    {
        string name = Path.GetFileName(file);
        name = name[..^TemporarySuffix.Length];
        int dot = name.LastIndexOf('.');
        if (dot <= 0) return null;
        return int.TryParse(name.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0 ? pid : null;
    }

    private static bool IsRunning(int pid)
    {
        if (OperatingSystem.IsLinux()) return Directory.Exists("/proc/" + pid.ToString(CultureInfo.InvariantCulture));
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void Inject(string path, FileStage stage)
    {
        if (Faults?.Invoke(path, stage) is { } e) throw e;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failed write is what the caller hears about; a leftover temporary file is removed at the next start.
            return false;
        }
    }
}

/// <summary>Where in a file operation <see cref="AtomicFile"/>'s test seam is asked for a fault.</summary>
public enum FileStage
{
    /// <summary>Before the temporary file is made (a read-only folder fails here).</summary>
    Create,

    /// <summary>The temporary file exists, nothing is written yet (a full disk fails here).</summary>
    Write,

    /// <summary>Before the rename over the old file, or the move aside of an unreadable one.</summary>
    Replace,

    /// <summary>Before a file is read.</summary>
    Read,
}

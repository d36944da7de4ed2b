namespace Lumora.Engine.Storage;

/// <summary>Whole-file writes that never leave half a file behind, and safe keeping of unreadable files.</summary>
public static class AtomicFile
{
    /// <summary>Writes to a temporary file beside <paramref name="path"/>, flushes it, then renames it over the old file.</summary>
    public static void WriteAllText(string path, string contents)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
        {
            w.Write(contents);
            w.Flush();
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>
    /// Moves an unreadable file aside with a <c>.bad</c> suffix (numbered if one is already there) and
    /// returns the new path.
    /// </summary>
    public static string KeepAside(string path)
    {
        var target = path + ".bad";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.bad.{n}";
        File.Move(path, target);
        return target;
    }
}

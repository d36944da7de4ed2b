namespace Lumora.TestSupport.Files;

/// <summary>
/// Where a test writes files for a person to look at (pictures, sounds): the folder an environment variable names,
/// kept; else a temporary one of this run alone (<c>name-pid-id</c>), removed on dispose, so that two runs at once
/// never write over each other.
/// </summary>
public sealed class OutputFolder : IDisposable
{
    private readonly string variable;

    public OutputFolder(string variable, string name)
    {
        this.variable = variable;
        string? keep = Environment.GetEnvironmentVariable(variable);
        Kept = !string.IsNullOrEmpty(keep);
        Path = Kept ? keep! : System.IO.Path.Combine(System.IO.Path.GetTempPath(), UniqueName(name));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Whether the folder was named by the environment variable and stays.</summary>
    public bool Kept { get; }

    /// <summary>The line a test prints at its end: where the files are, or how to keep them.</summary>
    public string Summary(string what) => Kept ? $"{what} in {Path}" : $"{what} checked (set {variable} to keep them)";

    /// <summary><paramref name="name"/> made unique to this run: two test processes never share it.</summary>
    public static string UniqueName(string name) => $"{name}-{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}";

    public void Dispose()
    {
        if (Kept) return;
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a closing window or device; the temp folder keeps it.
        }
    }
}

namespace Lumora.TestSupport.Files;

/// <summary>A fresh folder of its own under the temporary directory (<c>name/guid</c>), removed on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string name)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), name, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a service: a leftover temporary folder does not fail a test.
        }
    }
}

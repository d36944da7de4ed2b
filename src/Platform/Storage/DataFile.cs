using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Lumora.Engine;
using Lumora.Engine.Storage;

namespace Lumora.Platform.Storage;

/// <summary>
/// The service files in the data folder. A whole file is written to a temporary file and renamed over the
/// old one, so a crash never leaves half a file; a file that cannot be read is moved aside with a
/// <c>.bad</c> suffix and the caller starts from defaults. JSON-lines logs are appended one line per write.
/// </summary>
internal static class DataFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // These files are read by people and tools, never embedded in HTML: keep "+02:00" and accents readable.
    private static readonly JavaScriptEncoder FileEncoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="content"/> in one rename (see <see cref="AtomicFile.WriteAllBytes"/>).</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content) => AtomicFile.WriteAllBytes(path, content);

    public static void WriteAllText(string path, string content) => WriteAllBytes(path, Utf8.GetBytes(content));

    /// <summary>Writes the JSON that <paramref name="write"/> produces as the whole file.</summary>
    public static void WriteJson(string path, Action<Utf8JsonWriter> write)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = FileEncoder }))
        {
            write(writer);
        }
        buffer.WriteByte((byte)'\n');
        WriteAllBytes(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    /// <summary>
    /// Size at which a JSON-lines log is rotated: the file becomes <c>name.1</c> (replacing the older one) and a
    /// new file starts, so each log keeps at most about twice this on disk, the newest lines always whole.
    /// </summary>
    public const long MaxLogBytes = 1 << 20;

    /// <summary>The rotation size in use (tests lower it).</summary>
    internal static long LogLimit { get; set; } = MaxLogBytes;

    /// <summary>
    /// Appends one JSON object, produced by <paramref name="write"/>, as one line in one write; a log that would
    /// grow past <see cref="MaxLogBytes"/> is rotated first.
    /// </summary>
    public static void AppendJsonLine(string path, Action<Utf8JsonWriter> write)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, LineOptions))
        {
            write(writer);
        }
        buffer.WriteByte((byte)'\n');
        new LineAppender(path).Append(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    /// <summary>How every JSON-lines log writes: one line per object, readable text.</summary>
    internal static readonly JsonWriterOptions LineOptions = new() { Indented = false, Encoder = FileEncoder };

    /// <summary>Where the older lines of a rotated log are kept.</summary>
    public static string RotatedName(string path) => path + ".1";

    /// <summary>
    /// Reads and parses <paramref name="path"/>. Returns false when there is no file. When the file cannot be
    /// read or <paramref name="parse"/> throws, the file is moved aside as <c>.bad</c>, one line says so, and
    /// false is returned so the caller starts from defaults.
    /// </summary>
    public static bool TryLoadJson<T>(string path, Func<JsonElement, T> parse, out T value)
    {
        value = default!;
        if (!File.Exists(path)) return false;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            value = parse(document.RootElement);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or InvalidOperationException or FormatException or KeyNotFoundException or ArgumentException)
        {
            string aside = SetAside(path);
            Debug.LogError($"Cannot read {path} ({FirstLine(e.Message)}); kept it as {aside} and started from defaults.");
            return false;
        }
    }

    /// <summary>Moves an unreadable file to a free <c>.bad</c> name beside it and returns that name.</summary>
    public static string SetAside(string path)
    {
        try
        {
            return AtomicFile.KeepAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot move {path} aside ({FirstLine(e.Message)}); it will be replaced on the next save.");
            return path;
        }
    }

    private static string FirstLine(string message)
    {
        int end = message.IndexOf('\n');
        return end < 0 ? message : message[..end].TrimEnd('\r');
    }
}

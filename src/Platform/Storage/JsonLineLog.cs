using System.Buffers;
using System.Text.Json;

namespace Lumora.Platform.Storage;

/// <summary>
/// A JSON-lines log that writes each line through one reused buffer and writer, so that a line costs no garbage:
/// <see cref="Begin"/> hands out the writer, the caller writes one object, <see cref="Commit"/> appends it as one
/// line (same text as <see cref="DataFile.AppendJsonLine"/>). Not thread-safe: the owner serialises its calls.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The writer only wraps a managed buffer; disposing it would only flush, and each line flushes.")]
internal sealed class JsonLineLog
{
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private readonly Utf8JsonWriter writer;
    private readonly LineAppender file;

    public JsonLineLog(string path)
    {
        Path = path;
        file = new LineAppender(path);
        writer = new Utf8JsonWriter(buffer, DataFile.LineOptions);
    }

    public string Path { get; }

    /// <summary>The writer, emptied, for one JSON object.</summary>
    public Utf8JsonWriter Begin()
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        return writer;
    }

    /// <summary>Appends what was written since <see cref="Begin"/> as one line.</summary>
    public void Commit()
    {
        writer.Flush();
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
        file.Append(buffer.WrittenSpan);
    }
}

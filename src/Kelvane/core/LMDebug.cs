using System.Globalization;
using System.Text;
using Lumora.Engine;

namespace Kelvane;

/// <summary>
/// The developer console. Silent unless <see cref="EnableDeveloperConsole"/> was called (the desktop program
/// does so for <c>--dev</c>); then each line goes to standard output and to the log file, one line per call,
/// with the plain "[Lumora]" prefix (the rich-text prefixes below are for consoles that render markup).
/// Safe from any thread.
/// </summary>
public static class LMDebug
{
    public const string prefixNormal = "<b>[Lumora] </b>";
    public const string prefix = "<b>[Lumora] </b>";
    public const string prefixWarning = "<b><color=yellow>[Lumora] </color></b>";
    public const string prefixError = "<b><color=red>[Lumora] </color></b>";

    /// <summary>The file name the desktop program uses in the data folder.</summary>
    public const string LogFileName = "dev-console.log";

    private const string PlainPrefix = "[Lumora] ";

    private static readonly object Gate = new();
    private static volatile bool enabled;
    private static StreamWriter? file;

    /// <summary>True while lines are written somewhere.</summary>
    public static bool Enabled => enabled;

    /// <summary>The log file in use, or null while the console is off.</summary>
    public static string? LogFilePath { get; private set; }

    /// <summary>
    /// Receives every line while the console is on, with its level (0 info, 1 warning, 2 error); tests read
    /// the lines here.
    /// </summary>
    public static event Action<int, string>? LineWritten;

    /// <summary>
    /// Turns the console on: lines go to standard output and are appended to <paramref name="logFilePath"/>
    /// (its folder is made). A file that cannot be opened leaves the console on standard output alone.
    /// </summary>
    public static void EnableDeveloperConsole(string? logFilePath)
    {
        lock (Gate)
        {
            CloseFile();
            enabled = true;
            if (string.IsNullOrEmpty(logFilePath)) return;
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(logFilePath));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                var stream = new FileStream(logFilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                LogFilePath = logFilePath;
                file.WriteLine("---- " + WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture) + " ----");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                file = null;
                LogFilePath = null;
                Console.Error.WriteLine("Developer console: cannot open the log file (" + e.Message + "); lines go to the console only.");
            }
        }
    }

    /// <summary>Turns the console off again and closes the log file.</summary>
    public static void DisableDeveloperConsole()
    {
        lock (Gate)
        {
            enabled = false;
            CloseFile();
        }
    }

    public static void Log(object? message) => Write(0, message);

    /// <summary>Logs a line; the colour is dropped on a plain console and in the file.</summary>
    public static void Log(object? message, LMColor color) => Write(0, message);

    public static void LogWarning(object? message) => Write(1, message);

    public static void LogError(object? message) => Write(2, message);

    private static void Write(int level, object? message)
    {
        if (!enabled) return;
        string text = message?.ToString() ?? "Null";
        string line = level switch
        {
            1 => PlainPrefix + "Warning: " + text,
            2 => PlainPrefix + "Error: " + text,
            _ => PlainPrefix + text,
        };
        lock (Gate)
        {
            if (!enabled) return;
            Console.Out.WriteLine(line);
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it; the console still has the line.
                CloseFile();
            }
        }
        LineWritten?.Invoke(level, text);
    }

    private static void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
        }
        file = null;
        LogFilePath = null;
    }
}

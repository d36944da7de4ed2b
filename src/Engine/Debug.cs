namespace Lumora.Engine;

/// <summary>The engine's console. Lines go to standard error, and to <see cref="Sink"/> when one is set.</summary>
public static class Debug
{
    /// <summary>Receives every line with its level (0 info, 1 warning, 2 error); tests and log files hook in here.</summary>
    public static Action<int, string>? Sink { get; set; }

    /// <summary>When false, info lines are dropped (warnings and errors still print).</summary>
    public static bool Verbose { get; set; } = true;

    public static void Log(string message) => Write(0, message);

    public static void LogWarning(string message) => Write(1, message);

    public static void LogError(string message) => Write(2, message);

    public static void LogException(Exception e) => Write(2, e.ToString());

    private static void Write(int level, string message)
    {
        Sink?.Invoke(level, message);
        if (level == 0 && !Verbose) return;
        Console.Error.WriteLine(message);
    }
}

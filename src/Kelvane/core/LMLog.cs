namespace Kelvane;

/// <summary>Developer-console lines of the services, through <see cref="LMDebug"/>.</summary>
public static class LMLog
{
    /// <summary>Writes the name of an event about to be sent; builds no text while the console is off.</summary>
    public static void LogEvent(string eventName)
    {
        if (LMDebug.Enabled) LMDebug.Log("Analytics event: " + eventName);
    }

    public static void Log(object? message) => LMDebug.Log(message);
}

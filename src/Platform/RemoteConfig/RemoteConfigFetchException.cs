namespace Lumora.Platform.RemoteConfig;

/// <summary>The fault of a failed fetch; the inner exception, when there is one, says what was wrong with the source.</summary>
public sealed class RemoteConfigFetchException : Exception
{
    public RemoteConfigFetchException(string message, FetchFailureReason reason, Exception? inner = null)
        : base(message, inner)
    {
        Reason = reason;
    }

    public FetchFailureReason Reason { get; }
}

namespace Lumora.Platform.Attribution;

/// <summary>
/// The attribution SDK: started once with the developer key, it sends in-app events (a name and a map of
/// text values) and knows this install's id. Called on the main thread.
/// </summary>
public interface IAttributionService
{
    /// <summary>Switches the SDK's own debug lines on or off.</summary>
    void SetIsDebug(bool debug);

    /// <summary>Initialises the SDK. The key is used for the call and never stored, printed or written.</summary>
    void Init(Secret developerKey, string appId);

    /// <summary>Starts sending; events sent before this are kept and go out, in order, when it runs.</summary>
    void Start();

    /// <summary>The attribution id of this install: the same text on every run.</summary>
    string GetAttributionId();

    /// <summary>Sends an in-app event.</summary>
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}

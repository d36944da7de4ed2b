namespace Lumora.Platform.Messaging;

/// <summary>
/// The push-messaging service: a registration token for this install and incoming messages. Handlers run on
/// the main thread, whatever thread subscribed them.
/// </summary>
public interface IPushMessagingService
{
    /// <summary>When true the service gets this install's token and raises <see cref="TokenReceived"/> with it.</summary>
    bool TokenRegistrationOnInitEnabled { get; set; }

    /// <summary>
    /// Raised with the registration token once registration is enabled. A handler added after the token is
    /// known hears it too, once, at the next frame.
    /// </summary>
    event Action<string>? TokenReceived;

    /// <summary>Raised for each incoming message.</summary>
    event Action<PushMessage>? MessageReceived;
}

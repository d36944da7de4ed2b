using System.Security.Cryptography;
using Lumora.Engine;
using Lumora.Engine.Threading;
using Lumora.Platform.Storage;

namespace Lumora.Platform.Messaging;

/// <summary>
/// Push messaging on the desktop: one random token per install, kept in <c>messaging/token.json</c> under the
/// data folder. The desktop has no push channel, so no message ever arrives; handlers of
/// <see cref="MessageReceived"/> are kept and never called.
/// </summary>
public sealed class DesktopPushMessagingService : IPushMessagingService
{
    public const string FolderName = "messaging";
    public const string TokenFileName = "token.json";

    private readonly object gate = new();
    private Action<string>? tokenHandlers;
    private Action<PushMessage>? messageHandlers;
    private bool registrationEnabled;
    private string? token;

    /// <param name="dataFolder">The game's data folder; the service keeps its token in its "messaging" folder.</param>
    public DesktopPushMessagingService(string dataFolder)
    {
        TokenPath = Path.Combine(dataFolder, FolderName, TokenFileName);
    }

    public string TokenPath { get; }

    /// <summary>This install's token; null until registration has been enabled.</summary>
    public string? Token
    {
        get { lock (gate) return token; }
    }

    public bool TokenRegistrationOnInitEnabled
    {
        get { lock (gate) return registrationEnabled; }
        set
        {
            Action<string>? deliverTo = null;
            string? delivered = null;
            lock (gate)
            {
                if (registrationEnabled == value) return;
                registrationEnabled = value;
                if (!value) return;
                token ??= LoadOrCreateToken(TokenPath);
                deliverTo = tokenHandlers;
                delivered = token;
            }
            if (deliverTo is not null) MainThread.Post(() => deliverTo(delivered));
        }
    }

    public event Action<string>? TokenReceived
    {
        add
        {
            if (value is null) return;
            string? known;
            lock (gate)
            {
                tokenHandlers += value;
                known = registrationEnabled ? token : null;
            }
            if (known is not null) MainThread.Post(() => value(known));
        }
        remove
        {
            lock (gate) tokenHandlers -= value;
        }
    }

    public event Action<PushMessage>? MessageReceived
    {
        add { lock (gate) messageHandlers += value; }
        remove { lock (gate) messageHandlers -= value; }
    }

    /// <summary>Whether any handler listens for messages (none is ever raised on the desktop).</summary>
    public bool HasMessageHandlers
    {
        get { lock (gate) return messageHandlers is not null; }
    }

    private static string LoadOrCreateToken(string path)
    {
        if (DataFile.TryLoadJson(path, root => root.GetProperty("token").GetString()!, out string? stored)
            && !string.IsNullOrEmpty(stored)) return stored;
        string made = "desktop-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        try
        {
            DataFile.WriteJson(path, writer =>
            {
                writer.WriteStartObject();
                writer.WriteString("token", made);
                writer.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Messaging: cannot write {path} ({e.Message}); the token holds for this run only.");
        }
        return made;
    }
}

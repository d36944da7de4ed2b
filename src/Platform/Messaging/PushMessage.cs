namespace Lumora.Platform.Messaging;

/// <summary>A push message: its id, its sender and its data pairs.</summary>
public sealed record PushMessage(string MessageId, string From, IReadOnlyDictionary<string, string> Data);

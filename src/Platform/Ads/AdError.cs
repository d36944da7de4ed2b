namespace Lumora.Platform.Ads;

/// <summary>An app-open load or show error: a code and a message for people.</summary>
public sealed record AdError(int Code, string Message)
{
    public string GetMessage() => Message;
}

namespace Lumora.Platform.Ads;

/// <summary>A failed load or display: the error code and a line for people.</summary>
public sealed record ErrorInfo(AdErrorCode Code, string Message);

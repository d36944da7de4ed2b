namespace Lumora.Platform.Ads;

/// <summary>The paid value of an app-open impression: a currency code and the value in millionths of that currency.</summary>
public sealed record AdValue(string CurrencyCode, long Value);

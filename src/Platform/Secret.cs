namespace Lumora.Platform;

/// <summary>
/// A secret setting (an SDK or developer key). It never prints: <see cref="ToString"/> shows only whether it is
/// set, so a secret that slips into a log line or an exception message stays hidden. Read the text with
/// <see cref="Reveal"/> at the one call that needs it.
/// </summary>
public sealed class Secret
{
    private readonly string value;

    public Secret(string value) => this.value = value ?? string.Empty;

    public static Secret Empty { get; } = new(string.Empty);

    public bool IsEmpty => value.Length == 0;

    public int Length => value.Length;

    /// <summary>The secret text; hand it straight to the SDK call that needs it and keep no copy.</summary>
    public string Reveal() => value;

    public override string ToString() => IsEmpty ? "(secret, not set)" : "(secret)";

    public override bool Equals(object? obj) => obj is Secret other && string.Equals(value, other.value, StringComparison.Ordinal);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(value);
}

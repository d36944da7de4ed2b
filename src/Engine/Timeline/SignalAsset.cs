namespace Lumora.Engine.Timeline;

/// <summary>A named signal. Markers emit it; a <see cref="SignalReceiver"/> maps it to calls. Told apart by reference.</summary>
public sealed class SignalAsset
{
    public SignalAsset(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}

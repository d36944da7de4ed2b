namespace Lumora.Engine.Coroutines;

/// <summary>A wait of game seconds; get one from <see cref="Wait.Seconds"/>.</summary>
public sealed class WaitForSeconds
{
    internal WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/*
 * Holds an unrounded real-time length; Wait.Realtime makes a new one per call.
 */
namespace Lumora.Engine.Coroutines;

public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/*
 * Pairs a condition with the result that ends the wait: Wait.Until passes true, Wait.While false.
 */
namespace Lumora.Engine.Coroutines;

public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition, bool resumeWhen)
    {
        Condition = condition;
        ResumeWhen = resumeWhen;
    }

    public Func<bool> Condition { get; }

    public bool ResumeWhen { get; }
}

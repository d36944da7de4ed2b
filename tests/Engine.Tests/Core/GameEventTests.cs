/*
 * Checks that a listener added twice is held once, and that changing the list during a dispatch
 * affects only the next one.
 */
using Lumora.Engine.Events;

namespace Lumora.Engine.Tests.Core;

public class GameEventTests
{
    [Fact]
    public void Listeners_are_added_once_and_each_is_called_once_even_when_the_list_changes_mid_dispatch()
    {
        var e = new GameEvent();
        var calls = new List<string>();
        Action b = () => calls.Add("b");
        // Assigned in two steps so that the lambda can refer to itself.
        Action a = null!;
        a = () => { calls.Add("a"); e.RemoveListener(b); e.AddListener(a); };
        e.AddListener(a);
        e.AddListener(a);
        e.AddListener(b);
        Assert.Equal(2, e.ListenerCount);

        // Although a removes b first, b is still called this time.
        e.Dispatch();
        Assert.Equal(new[] { "a", "b" }, calls);

        calls.Clear();
        e.Dispatch();
        Assert.Equal(new[] { "a" }, calls);
    }
}

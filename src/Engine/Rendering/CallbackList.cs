namespace Lumora.Engine.Rendering;

/// <summary>
/// Handlers of one render notification. Adding and removing copy the array (rare); raising walks the current
/// array, so a handler may unsubscribe itself while being raised, and raising allocates nothing.
/// </summary>
internal sealed class CallbackList<T>
{
    private Action<T>[] handlers = [];

    public int Count => handlers.Length;

    public void Add(Action<T>? handler)
    {
        if (handler is null) return;
        var next = new Action<T>[handlers.Length + 1];
        handlers.CopyTo(next, 0);
        next[^1] = handler;
        handlers = next;
    }

    public void Remove(Action<T>? handler)
    {
        if (handler is null) return;
        int at = Array.LastIndexOf(handlers, handler);
        if (at < 0) return;
        var next = new Action<T>[handlers.Length - 1];
        Array.Copy(handlers, 0, next, 0, at);
        Array.Copy(handlers, at + 1, next, at, handlers.Length - at - 1);
        handlers = next;
    }

    /// <summary>Calls every handler; an exception is reported and the others still run.</summary>
    public void Raise(T arg)
    {
        var h = handlers;
        for (int i = 0; i < h.Length; i++)
        {
            try
            {
                h[i](arg);
            }
            catch (Exception e)
            {
                Hosting.EngineRuntime.Current.ReportHookException(e);
            }
        }
    }
}

namespace Lumora.Engine.Events;

/// <summary>
/// A parameterless event. A listener is added at most once; <see cref="Dispatch"/> calls each listener present
/// at the start of the dispatch exactly once, even if listeners are added or removed meanwhile.
/// </summary>
public sealed class GameEvent
{
    private readonly List<Action> listeners = new(4);
    private Action[] snapshot = new Action[4];
    private int dispatchDepth;

    public int ListenerCount => listeners.Count;

    /// <summary>Adds the listener unless it is already there.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public bool HasListener(Action listener) => listeners.Contains(listener);

    public void Dispatch()
    {
        int n = listeners.Count;
        if (n == 0) return;
        // A nested dispatch must not overwrite the outer one's snapshot.
        var buffer = dispatchDepth == 0 ? snapshot : new Action[n];
        if (buffer.Length < n)
        {
            buffer = new Action[Math.Max(n, buffer.Length * 2)];
            snapshot = buffer;
        }
        listeners.CopyTo(buffer);
        dispatchDepth++;
        try
        {
            for (int i = 0; i < n; i++) buffer[i]();
        }
        finally
        {
            dispatchDepth--;
            if (dispatchDepth == 0) Array.Clear(buffer, 0, n);
        }
    }
}

namespace Lumora.Engine.Animation;

/// <summary>
/// The enabled animators or directors, ticked in the order they were enabled. Items may be added or removed
/// while the list is being walked: additions are walked the same pass, removals leave a hole filled afterwards.
/// </summary>
internal sealed class TickList<T> where T : class
{
    private readonly List<T?> items = new(32);
    private int walking;
    private bool holes;

    public int Count => items.Count;

    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    public void Remove(T item)
    {
        int i = items.IndexOf(item);
        if (i < 0) return;
        if (walking > 0) { items[i] = null; holes = true; }
        else items.RemoveAt(i);
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        if (--walking > 0 || !holes) return;
        holes = false;
        items.RemoveAll(static x => x is null);
    }
}

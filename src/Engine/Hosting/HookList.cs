namespace Lumora.Engine.Hosting;

/// <summary>
/// Behaviours that receive one hook, in the order they were enabled. Removal during a pass leaves a hole
/// that is closed after the pass, so a pass never skips or repeats an entry and never allocates.
/// </summary>
internal sealed class HookList
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int iterating;
    private bool holes;
    private readonly int slot;

    public HookList(int slot) => this.slot = slot;

    public int Count => count;

    public void Add(Behaviour b)
    {
        if (b.HookSlots[slot] > 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        b.HookSlots[slot] = count + 1;
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int i = b.HookSlots[slot] - 1;
        if (i < 0) return;
        b.HookSlots[slot] = 0;
        items[i] = null;
        holes = true;
        if (iterating == 0) Compact();
    }

    /// <summary>Starts a pass; entries added during it are not visited.</summary>
    public int BeginPass()
    {
        iterating++;
        return count;
    }

    public Behaviour? this[int index] => items[index];

    public void EndPass()
    {
        if (--iterating == 0 && holes) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            b.HookSlots[slot] = w + 1;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = false;
    }
}

namespace Kelvane;

/// <summary>The object pools by name; pools are made in the set-up of the templates that use them. Main thread.</summary>
public static class PoolRegistry
{
    private static readonly Dictionary<string, SpawnPool> Pools = new(StringComparer.Ordinal);
    private static RuntimeStamp stamp;

    /// <summary>Makes the pool <paramref name="name"/>, or returns it when it exists.</summary>
    public static SpawnPool Create(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Sync();
        if (!Pools.TryGetValue(name, out var pool)) Pools[name] = pool = new SpawnPool(name);
        return pool;
    }

    public static bool TryGet(string name, out SpawnPool pool)
    {
        Sync();
        return Pools.TryGetValue(name, out pool!);
    }

    /// <summary>The pool <paramref name="name"/>; an unknown name is a set-up fault and throws.</summary>
    public static SpawnPool Get(string name)
    {
        Sync();
        return Pools.TryGetValue(name, out var pool)
            ? pool
            : throw new KeyNotFoundException($"There is no object pool named \"{name}\".");
    }

    public static bool Remove(string name)
    {
        Sync();
        return Pools.Remove(name);
    }

    private static void Sync()
    {
        if (stamp.Renew()) Pools.Clear();
    }
}

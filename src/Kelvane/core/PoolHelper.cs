using System.Numerics;
using Lumora.Engine;

namespace Kelvane;

/// <summary>Spawns and despawns through the pool a <see cref="POOL"/> value names.</summary>
public static class PoolHelper
{
    public static Transform Spawn(Template template, POOL pool)
        => PoolRegistry.Get(SpawnPoolName(template, pool)).Spawn(template);

    public static Transform Spawn(Template template, Transform parent, POOL pool)
        => PoolRegistry.Get(SpawnPoolName(template, pool)).Spawn(template, parent: parent);

    public static Transform Spawn(Template template, Vector3 position, Quaternion rotation, POOL pool)
        => PoolRegistry.Get(SpawnPoolName(template, pool)).Spawn(template, position, rotation);

    public static Transform Spawn(Template template, Vector3 position, Quaternion rotation, Transform parent, POOL pool)
        => PoolRegistry.Get(SpawnPoolName(template, pool)).Spawn(template, position, rotation, parent);

    /// <summary>Returns <paramref name="obj"/> to the pool <paramref name="pool"/> names.</summary>
    public static void Despawn(Transform obj, POOL pool)
        => PoolRegistry.Get(DespawnPoolName(obj.GameObject.Name, pool)).Despawn(obj);

    /// <summary>The name of the <see cref="POOL"/> value; for NONE, the template's name.</summary>
    public static string SpawnPoolName(Template template, POOL pool)
        => pool == POOL.NONE ? template.Name : pool.ToString();

    /// <summary>
    /// The name of the <see cref="POOL"/> value; for NONE, the object's name up to its first "(" when that is
    /// not the first character, so a copy named "Puff(Clone)" goes back to the pool "Puff".
    /// </summary>
    public static string DespawnPoolName(string objectName, POOL pool)
    {
        if (pool != POOL.NONE) return pool.ToString();
        int open = objectName.IndexOf('(');
        return open > 0 ? objectName.Substring(0, open) : objectName;
    }
}

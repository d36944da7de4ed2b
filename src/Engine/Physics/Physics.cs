using System.Numerics;

namespace Lumora.Engine.Physics;

/// <summary>
/// Queries against the physics world and its global settings. Queries first push transforms that moved since the
/// last step, so an object moved this frame is found where it now is. Main thread only.
/// </summary>
public static partial class Physics
{
    private static PhysicsModule Module => PhysicsModule.Current;

    /// <summary>
    /// Whether queries that pass <see cref="QueryTriggerInteraction.UseGlobal"/> report trigger colliders.
    /// True by default.
    /// </summary>
    public static bool QueriesHitTriggers
    {
        get => Module.QueriesHitTriggers;
        set => Module.QueriesHitTriggers = value;
    }

    /// <summary>Acceleration of every body that uses gravity; (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => Module.Gravity;
        set => Module.Gravity = value;
    }

    /// <summary>
    /// Casts <paramref name="ray"/> and reports the nearest collider it strikes within
    /// <paramref name="maxDistance"/>, on a layer in <paramref name="layerMask"/> (every layer but "Ignore Raycast"
    /// by default). A collider the ray starts inside is not struck. On a miss <paramref name="hit"/> is empty.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Module.Raycast(ray, out hit, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether <paramref name="ray"/> strikes anything (see <see cref="Raycast(Ray, out RaycastHit, float, int, QueryTriggerInteraction)"/>).</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Module.Raycast(ray, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider the ray strikes, nearest first (a new array; see <see cref="RaycastNonAlloc"/>).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Module.RaycastAll(ray, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Fills <paramref name="results"/> with the nearest hits along the ray; returns how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Module.RaycastNonAlloc(ray, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The colliders touching or inside a sphere (a new array; see the overload taking a list).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius,
        int layerMask = Layers.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        Module.OverlapSphere(position, radius, list, layerMask, queryTriggerInteraction);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching or inside a sphere.</summary>
    public static void OverlapSphere(Vector3 position, float radius, List<Collider> results,
        int layerMask = Layers.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        Module.OverlapSphere(position, radius, results, layerMask, queryTriggerInteraction);
    }

    /// <summary>Pushes transforms that changed into the world now (queries and steps do this themselves).</summary>
    public static void SyncTransforms() => Module.SyncTransforms();
}

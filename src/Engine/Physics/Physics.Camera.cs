using System.Numerics;
using Lumora.Engine.Rendering;

namespace Lumora.Engine.Physics;

public static partial class Physics
{
    /// <summary>
    /// Casts the ray from <paramref name="camera"/> through <paramref name="screenPoint"/> (pixels, origin bottom
    /// left), as a press on the scene does; otherwise as <see cref="Raycast(Ray, out RaycastHit, float, int, QueryTriggerInteraction)"/>.
    /// </summary>
    public static bool Raycast(Camera camera, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Module.Raycast(camera.ScreenPointToRay(screenPoint), out hit, maxDistance, layerMask, queryTriggerInteraction);
    }
}

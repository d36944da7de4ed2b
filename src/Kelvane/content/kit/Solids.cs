using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Kit;

/// <summary>Colliders, shootable objects and their puff, for set pieces the gun's ray must meet.</summary>
public static class Solids
{
    /// <summary>A box collider on <paramref name="go"/> (in its local space).</summary>
    public static BoxCollider Solid(GameObject go, Vector3 center, Vector3 size)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        return c;
    }

    /// <summary>
    /// Makes <paramref name="go"/> shootable: tagged for the gun, a box collider, an outline glow over its meshes and
    /// a puff of <paramref name="puffColor"/> that outlives it.
    /// </summary>
    public static InteractableObject Shootable(GameObject go, Vector3 colliderCenter, Vector3 colliderSize, Color puffColor, string objectTag = "")
    {
        go.Tag = InteractableObject.InteractableTag;
        Solid(go, colliderCenter, colliderSize);
        var outline = go.AddComponent<Outline>();
        outline.Mode = OutlineMode.Glow;
        outline.IncludeChildren = true;
        var interactable = go.AddComponent<InteractableObject>();
        interactable.objectTag = objectTag;
        interactable.highlightEffect = outline;
        interactable.poofFXObject = Puff(go.Transform, colliderCenter, puffColor);
        interactable.poofFXObject.SetActive(false);
        return interactable;
    }

    /// <summary>A burst of soft dots that plays once when activated and then removes itself.</summary>
    public static GameObject Puff(Transform parent, Vector3 position, Color color)
    {
        var go = new GameObject("PoofFX");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        var e = go.AddComponent<ParticleEmitter>();
        e.BurstCount = 28;
        e.MaxParticles = 28;
        e.Duration = 0.1f;
        e.Lifetime = new ValueRange(0.45f, 0.8f);
        e.Speed = new ValueRange(0.8f, 1.8f);
        e.StartSize = new ValueRange(0.16f, 0.32f);
        e.ConeAngle = 180f;
        e.Drag = 3f;
        e.SizeAtEnd = 1.6f;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0f);
        e.Texture = ProceduralTextures.SoftDot;
        e.StopAction = ParticleStopAction.Destroy;
        return go;
    }
}

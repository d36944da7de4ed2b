using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;

namespace Kelvane.Bot;

/// <summary>
/// Where to put a finger: screen points (pixels, bottom-left origin) whose ray from the main camera strikes a
/// given shootable object first, or strikes something plain (a miss), and that are not over the UI, so the gun
/// takes the press. The autoplayer and the scenario tests aim with it.
/// </summary>
internal static class Aim
{
    // Fractions of a target's screen box tried in turn until a ray through the point strikes the target itself.
    private static readonly Vector2[] Offsets =
    [
        new(0f, 0f), new(0f, 0.25f), new(0f, -0.25f), new(0.25f, 0f), new(-0.25f, 0f),
        new(0.25f, 0.25f), new(-0.25f, 0.25f), new(0.25f, -0.25f), new(-0.25f, -0.25f),
        new(0f, 0.4f), new(0f, -0.4f), new(0.4f, 0f), new(-0.4f, 0f),
    ];

    // The layers the gun treats as user interface: a press there never fires.
    private const int UiLayers = (1 << Layers.UI) | (1 << Layers.Game);

    /// <summary>
    /// A point whose ray strikes <paramref name="target"/> first: the centre of its collider's box on screen, or
    /// the first of a few points around it. False when the object is off screen, covered or under the UI.
    /// </summary>
    public static bool TryFind(InteractableObject target, out Vector2 point)
    {
        point = default;
        var camera = Camera.Main;
        if (camera is null || !target) return false;
        var collider = target.GetComponentInChildren<Collider>();
        if (collider is null || !collider.IsActiveAndEnabled) return false;

        var b = collider.Bounds;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var s = camera.WorldToScreenPoint(c);
            if (s.Z <= 0f) return false;
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        var centre = camera.WorldToScreenPoint(b.Center);
        var size = max - min;
        for (int i = 0; i < Offsets.Length; i++)
        {
            var p = new Vector2(centre.X, centre.Y) + Offsets[i] * size;
            if (Strikes(camera, p) is { } hit && hit.GetComponentInParent<InteractableObject>() == target)
            {
                point = p;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A point whose ray strikes a collider that is not shootable (a wall, the floor, a bystander): a shot there
    /// is reported as a miss. Scans the middle of the view from the centre outwards.
    /// </summary>
    public static bool TryFindMiss(out Vector2 point)
    {
        point = default;
        var camera = Camera.Main;
        if (camera is null) return false;
        var r = camera.PixelRect;
        for (int ring = 0; ring < 12; ring++)
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f + ring * 0.3f, d = ring * 0.035f;
                var p = new Vector2(r.X + r.Width * (0.5f + d * MathF.Cos(a)), r.Y + r.Height * (0.5f + d * 1.6f * MathF.Sin(a)));
                if (Strikes(camera, p) is { } hit && !hit.GameObject.CompareTag(InteractableObject.InteractableTag))
                {
                    point = p;
                    return true;
                }
            }
        return false;
    }

    /// <summary>True when a press at <paramref name="p"/> would strike <paramref name="target"/> (in view, not under the UI).</summary>
    public static bool StrikesTarget(InteractableObject target, Vector2 p)
    {
        var camera = Camera.Main;
        if (camera is null || !target) return false;
        return Strikes(camera, p) is { } hit && hit.GetComponentInParent<InteractableObject>() == target;
    }

    /// <summary>The collider the gun's ray through <paramref name="p"/> would strike, or null (off screen, over the UI, nothing there).</summary>
    private static Collider? Strikes(Camera camera, Vector2 p)
    {
        var r = camera.PixelRect;
        if (p.X < r.X || p.Y < r.Y || p.X >= r.X + r.Width || p.Y >= r.Y + r.Height) return null;
        if (EventSystem.IsPointerOverUI(p, UiLayers)) return null;
        return Physics.Raycast(camera, p, out var hit) ? hit.Collider : null;
    }
}

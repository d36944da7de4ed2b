using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;

namespace Kelvane.Content.Kit;

/// <summary>
/// Whether a shootable object reads on screen: seen from the level's camera, its box lies wholly inside
/// <see cref="LevelKit.SafeViewport"/>, under none of the play screen's controls, and is big enough to hit.
/// </summary>
public static class StagingCheck
{
    /// <summary>The smallest side a shootable object may show, in pixels of a 960-pixel-high view (scaled with the height).</summary>
    public const float MinSidePixelsAt960 = 40f;

    /// <summary>A camera pose and lens with the size of the screen it draws on.</summary>
    public readonly record struct View(Vector3 Position, Quaternion Rotation, float FieldOfView, Vector2 Screen)
    {
        public static View Of(Camera camera) => new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView,
            new Vector2(camera.TargetWidth, camera.TargetHeight));

        public static View Of(VirtualCamera camera, Vector2 screen) => new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, screen);

        /// <summary>A world point in screen pixels (origin bottom left); false when it is behind the camera.</summary>
        public bool Project(Vector3 world, out Vector2 screen)
        {
            var local = Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));
            screen = default;
            if (local.Z <= 1e-3f) return false;
            float th = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad), aspect = Screen.X / Screen.Y;
            // The camera looks along its +Z with +Y up, so its −X is the right of the view.
            float nx = -local.X / (local.Z * th * aspect), ny = local.Y / (local.Z * th);
            screen = new Vector2((nx + 1f) * 0.5f * Screen.X, (ny + 1f) * 0.5f * Screen.Y);
            return true;
        }
    }

    /// <summary>
    /// The screen box (pixels, origin bottom left) of what the gun hits on <paramref name="target"/>: its colliders
    /// and those of its children, or its meshes when it has none. Null when nothing of it is in front of the camera.
    /// </summary>
    public static Rect? ScreenBox(View view, GameObject target)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false, behind = false;
        void Add(Transform t, Vector3 center, Vector3 size)
        {
            for (int i = 0; i < 8; i++)
            {
                var corner = center + size * 0.5f * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                if (!view.Project(t.TransformPoint(corner), out var p)) { behind = true; continue; }
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
                any = true;
            }
        }
        foreach (var c in target.GetComponentsInChildren<Collider>())
        {
            if (c is BoxCollider box) Add(c.Transform, box.Center, box.Size);
            else if (c is SphereCollider sphere) Add(c.Transform, sphere.Center, new Vector3(sphere.Radius * 2f));
            else if (c is CapsuleCollider capsule) Add(c.Transform, capsule.Center, CapsuleBox(capsule));
        }
        if (!any && !behind)
            foreach (var f in target.GetComponentsInChildren<MeshFilter>())
                if (f.Mesh is { } mesh) Add(f.Transform, mesh.Bounds.Center, mesh.Bounds.Size);
        if (!any || behind) return null;
        return Rect.FromMinMax(min, max);
    }

    private static Vector3 CapsuleBox(CapsuleCollider c)
    {
        float d = c.Radius * 2f, h = MathF.Max(c.Height, d);
        return c.Direction switch
        {
            CapsuleDirection.X => new Vector3(h, d, d),
            CapsuleDirection.Z => new Vector3(d, d, h),
            _ => new Vector3(d, h, d),
        };
    }

    /// <summary>
    /// What is wrong with how <paramref name="target"/> shows in <paramref name="view"/>, one line each; empty
    /// when it reads. <paramref name="covered"/> are the screen boxes of the controls drawn over the scene.
    /// </summary>
    public static List<string> Problems(View view, GameObject target, IEnumerable<(string Name, Rect Rect)> covered)
    {
        var problems = new List<string>();
        if (ScreenBox(view, target) is not { } box)
        {
            problems.Add("not in front of the camera");
            return problems;
        }
        var band = LevelKit.SafeViewport;
        var safe = new Rect(band.X * view.Screen.X, band.Y * view.Screen.Y, band.Width * view.Screen.X, band.Height * view.Screen.Y);
        var size = $"{view.Screen.X:0}x{view.Screen.Y:0}";
        if (box.X < safe.X - 0.5f || box.XMax > safe.XMax + 0.5f || box.Y < safe.Y - 0.5f || box.YMax > safe.YMax + 0.5f)
            problems.Add($"at {size} spans x {box.X:0}-{box.XMax:0}, y {box.Y:0}-{box.YMax:0}: outside the safe band x {safe.X:0}-{safe.XMax:0}, y {safe.Y:0}-{safe.YMax:0}");
        float minSide = MinSidePixelsAt960 * view.Screen.Y / 960f;
        if (MathF.Min(box.Width, box.Height) < minSide)
            problems.Add($"at {size} shows {box.Width:0}x{box.Height:0} px, smaller than {minSide:0} px across");
        foreach (var (name, rect) in covered)
        {
            var overlap = Rect.Intersect(box, rect);
            if (overlap.Width > 0.5f && overlap.Height > 0.5f)
                problems.Add($"at {size} lies under {name} ({overlap.Width:0}x{overlap.Height:0} px)");
        }
        return problems;
    }
}

namespace Lumora.Engine.Rendering;

/// <summary>
/// The camera part of a frame, without the drawing itself: cameras with a target texture first, then screen
/// cameras, each group by <see cref="Camera.Depth"/> (ties in enabling order). For each camera: pre-render
/// notification, draw, post-render notification. A notification that moves a camera therefore sees it restored
/// before the next camera's turn.
/// </summary>
public static class RenderPasses
{
    private static readonly List<Camera> Order = new(8);

    /// <summary>Runs the camera passes; with a null <paramref name="drawer"/> only the notifications are raised.</summary>
    public static void Run(ICameraDrawer? drawer)
    {
        var module = RenderModule.Current;
        Collect(module.Cameras, Order);
        for (int i = 0; i < Order.Count; i++)
        {
            var cam = Order[i];
            if (!cam.IsActiveAndEnabled) continue;
            module.PreRenderHandlers.Raise(cam);
            if (drawer is not null && cam.IsActiveAndEnabled) drawer.DrawCamera(cam);
            module.PostRenderHandlers.Raise(cam);
        }
        Order.Clear();
    }

    /// <summary>The drawing order of <paramref name="cameras"/> into <paramref name="into"/> (stable insertion sort, no allocation).</summary>
    internal static void Collect(List<Camera> cameras, List<Camera> into)
    {
        into.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int at = into.Count;
            while (at > 0 && Before(c, into[at - 1])) at--;
            into.Insert(at, c);
        }
    }

    private static bool Before(Camera a, Camera b)
    {
        bool at = a.TargetTexture is not null, bt = b.TargetTexture is not null;
        if (at != bt) return at;
        return a.Depth < b.Depth;
    }
}

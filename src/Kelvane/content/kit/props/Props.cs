using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Content.Kit;

/// <summary>
/// The props that move, each built under a parent at a floor (or wall) position with a yaw in degrees, facing +Z,
/// with its behaviour and animator wired: the builder returns the behaviour the level calls. Every model carries a
/// box collider so that a shot ends on it; a level makes one shootable with <see cref="Solids.Shootable"/>.
/// </summary>
public static partial class Props
{
    /// <summary>
    /// A room door in its frame whose leaf swings out towards the viewer on "Open", showing a dark doorway (leave
    /// <paramref name="doorway"/> off when the level shows what is behind); <typeparamref name="T"/> is the level's own <c>Door</c>.
    /// </summary>
    public static T Door<T>(Transform parent, Vector3 at, float yaw = 0f, string name = "door", Color? leaf = null, bool doorway = true) where T : OpeningProp, new()
    {
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        var wood = leaf ?? Hex("#C98B5A");
        Part(t, P.Cube, "FrameTop", new(0, 2.14f, 0), new(1.16f, 0.1f, 0.18f), KitPalette.Skirting);
        Part(t, P.Cube, "FrameL", new(0.54f, 1.07f, 0), new(0.08f, 2.14f, 0.18f), KitPalette.Skirting);
        Part(t, P.Cube, "FrameR", new(-0.54f, 1.07f, 0), new(0.08f, 2.14f, 0.18f), KitPalette.Skirting);
        if (doorway) Part(t, P.Cube, "Doorway", new(0, 1.05f, -0.04f), new(1.0f, 2.1f, 0.01f), Hex("#3D3047"), outline: 0f);
        var hinge = Pivot(t, "Door", new(0.49f, 0, 0));
        Part(hinge, P.Cube, "Leaf", new(-0.49f, 1.04f, 0), new(0.96f, 2.06f, 0.06f), wood);
        Part(hinge, P.Cube, "PanelTop", new(-0.49f, 1.5f, 0.035f), new(0.7f, 0.7f, 0.01f), KitPalette.Shade(wood, 0.88f), outline: 0f);
        Part(hinge, P.Cube, "PanelBottom", new(-0.49f, 0.55f, 0.035f), new(0.7f, 0.7f, 0.01f), KitPalette.Shade(wood, 0.88f), outline: 0f);
        Part(hinge, P.Sphere, "Knob", new(-0.88f, 1f, 0.07f), new(0.08f, 0.08f, 0.08f), Hex("#FFC300"));
        Part(hinge, P.Sphere, "KnobBack", new(-0.88f, 1f, -0.07f), new(0.08f, 0.08f, 0.08f), Hex("#FFC300"));
        Solids.Solid(g, new(0, 1.07f, 0), new(1.16f, 2.14f, 0.18f));
        return Wire<T>(g, PropAnimators.Door);
    }

    /// <summary>
    /// A hollow fridge (room inside for someone crouching) whose door swings out towards the viewer on "Open". The
    /// "Inside" child marks the floor of the cabinet.
    /// </summary>
    public static Kelvane.Game27.Fridge Fridge(Transform parent, Vector3 at, float yaw = 0f, string name = "fridge")
    {
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Color shell = Hex("#F1F5F9"), inner = Hex("#DCEAF2");
        const float W = 0.95f, H = 1.95f, D = 0.78f;
        Part(t, P.Cube, "Back", new(0, H * 0.5f, -D * 0.5f + 0.03f), new(W, H, 0.06f), shell);
        Part(t, P.Cube, "SideL", new(-W * 0.5f + 0.03f, H * 0.5f, 0), new(0.06f, H, D), shell);
        Part(t, P.Cube, "SideR", new(W * 0.5f - 0.03f, H * 0.5f, 0), new(0.06f, H, D), shell);
        Part(t, P.Cube, "Top", new(0, H - 0.03f, 0), new(W, 0.06f, D), shell);
        Part(t, P.Cube, "Bottom", new(0, 0.06f, 0), new(W, 0.12f, D), KitPalette.Shade(shell, 0.8f));
        Part(t, P.Cube, "Lining", new(0, H * 0.5f, -D * 0.5f + 0.065f), new(W - 0.12f, H - 0.14f, 0.01f), inner, outline: 0f);
        Part(t, P.Cube, "Shelf", new(0, 1.55f, 0), new(W - 0.12f, 0.03f, D - 0.1f), Hex("#BFE3F5"));
        Part(t, P.Cylinder, "Milk", new(-0.22f, 1.67f, -0.1f), new(0.11f, 0.09f, 0.11f), Color.White);
        Part(t, P.Sphere, "Apple", new(0.18f, 1.62f, 0f), new(0.1f, 0.1f, 0.1f), Hex("#E63946"));
        Pivot(t, "Inside", new(0, 0.12f, 0));
        var hinge = Pivot(t, "Door", new(W * 0.5f, 0, D * 0.5f));
        Part(hinge, P.Cube, "Panel", new(-W * 0.5f, H * 0.5f, 0.03f), new(W, H, 0.06f), Hex("#E0FBFC"));
        Part(hinge, P.Cube, "Seam", new(-W * 0.5f, 1.42f, 0.062f), new(W - 0.04f, 0.02f, 0.004f), KitPalette.Metal, outline: 0f);
        Part(hinge, P.Cube, "Handle", new(-W + 0.09f, 1.12f, 0.1f), new(0.04f, 0.42f, 0.05f), KitPalette.Metal);
        Part(hinge, P.Cube, "Magnet", new(-W * 0.55f, 1.65f, 0.065f), new(0.12f, 0.1f, 0.01f), Hex("#FFB703"), outline: 0f);
        Solids.Solid(g, new(0, H * 0.5f, 0), new(W, H, D));
        return Wire<Kelvane.Game27.Fridge>(g, PropAnimators.Fridge);
    }

    /// <summary>A hollow two-door wardrobe (room inside for someone standing); both doors swing out on "Open".</summary>
    public static Kelvane.Game39.Wardrobe Wardrobe(Transform parent, Vector3 at, float yaw = 0f, string name = "wardrobe", Color? wood = null)
    {
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        var w = wood ?? Hex("#9C6644");
        const float W = 1.3f, H = 2.15f, D = 0.7f;
        Part(t, P.Cube, "Back", new(0, H * 0.5f, -D * 0.5f + 0.03f), new(W, H, 0.06f), KitPalette.Shade(w, 0.7f));
        Part(t, P.Cube, "SideL", new(-W * 0.5f + 0.03f, H * 0.5f, 0), new(0.06f, H, D), w);
        Part(t, P.Cube, "SideR", new(W * 0.5f - 0.03f, H * 0.5f, 0), new(0.06f, H, D), w);
        Part(t, P.Cube, "Top", new(0, H - 0.04f, 0), new(W + 0.08f, 0.08f, D + 0.04f), KitPalette.Shade(w, 0.9f));
        Part(t, P.Cube, "Plinth", new(0, 0.05f, 0), new(W, 0.1f, D), KitPalette.Shade(w, 0.8f));
        Part(t, P.Cylinder, "Rail", new(0, 1.85f, 0), new(0.03f, W * 0.46f, 0.03f), KitPalette.Metal, new(0, 0, 90));
        Color[] coats = [Hex("#E76F51"), Hex("#2A9D8F"), Hex("#F4A261")];
        for (int i = 0; i < coats.Length; i++)
            Part(t, P.Cube, "Coat" + i, new(-0.42f + i * 0.16f, 1.45f, 0), new(0.06f, 0.75f, 0.45f), coats[i]);
        Pivot(t, "Inside", new(0.15f, 0.1f, 0));
        var left = Pivot(t, "DoorL", new(-W * 0.5f, 0, D * 0.5f));
        var right = Pivot(t, "DoorR", new(W * 0.5f, 0, D * 0.5f));
        Leaf(left, +1, W * 0.5f, H, w);
        Leaf(right, -1, W * 0.5f, H, w);
        Solids.Solid(g, new(0, H * 0.5f, 0), new(W, H, D));
        return Wire<Kelvane.Game39.Wardrobe>(g, PropAnimators.Wardrobe);

        static void Leaf(Transform hinge, int side, float width, float height, Color w)
        {
            float x = side * width * 0.5f;
            Part(hinge, P.Cube, "Leaf", new(x, height * 0.5f + 0.05f, 0.02f), new(width - 0.01f, height - 0.12f, 0.04f), KitPalette.Shade(w, 1.12f));
            Part(hinge, P.Cube, "Inset", new(x, height * 0.5f + 0.05f, 0.043f), new(width - 0.16f, height - 0.4f, 0.006f), KitPalette.Shade(w, 1.0f), outline: 0f);
            Part(hinge, P.Sphere, "Knob", new(side * (width - 0.07f), 1.05f, 0.07f), new(0.06f, 0.06f, 0.06f), Hex("#FFC300"));
        }
    }

    /// <summary>A round bank-vault door in a steel wall frame: its wheel spins, then the door swings out on "Open".</summary>
    public static Kelvane.Game37.VaultDoor VaultDoor(Transform parent, Vector3 at, float yaw = 0f, string name = "vaultDoor")
    {
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        Color steel = Hex("#8D99AE"), dark = Hex("#5C677D"), brass = Hex("#E9C46A");
        const float R = 0.95f;
        Part(t, P.Cube, "FrameL", new(-1.2f, 1.25f, 0), new(0.3f, 2.5f, 0.3f), dark);
        Part(t, P.Cube, "FrameR", new(1.2f, 1.25f, 0), new(0.3f, 2.5f, 0.3f), dark);
        Part(t, P.Cube, "FrameTop", new(0, 2.4f, 0), new(2.7f, 0.3f, 0.3f), dark);
        Part(t, P.Cylinder, "Rim", new(0, 1.2f, 0), new(R * 2.15f, 0.12f, R * 2.15f), dark, new(90, 0, 0));
        var hinge = Pivot(t, "Door", new(R, 1.2f, 0.12f));
        Part(hinge, P.Cylinder, "Slab", new(-R, 0, 0.06f), new(R * 2f, 0.12f, R * 2f), steel, new(90, 0, 0));
        Part(hinge, P.Cylinder, "Ring", new(-R, 0, 0.13f), new(R * 1.5f, 0.02f, R * 1.5f), KitPalette.Shade(steel, 1.12f), new(90, 0, 0));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Part(hinge, P.Sphere, "Bolt" + i, new(-R + MathF.Cos(a) * R * 0.86f, MathF.Sin(a) * R * 0.86f, 0.13f), new(0.07f, 0.07f, 0.04f), dark);
        }
        var wheel = Pivot(hinge, "Wheel", new(-R, 0, 0.2f));
        Part(wheel, P.Cylinder, "Hub", Vector3.Zero, new(0.16f, 0.05f, 0.16f), brass, new(90, 0, 0));
        for (int i = 0; i < 3; i++)
            Part(wheel, P.Cube, "Spoke" + i, Vector3.Zero, new(0.7f, 0.05f, 0.05f), brass, new(0, 0, i * 60f));
        Part(hinge, P.Cylinder, "HingeTop", new(0, 0.55f, 0.05f), new(0.12f, 0.12f, 0.12f), dark);
        Part(hinge, P.Cylinder, "HingeBottom", new(0, -0.55f, 0.05f), new(0.12f, 0.12f, 0.12f), dark);
        Solids.Solid(g, new(0, 1.25f, 0), new(2.7f, 2.5f, 0.3f));
        return Wire<Kelvane.Game37.VaultDoor>(g, PropAnimators.Vault);
    }

    /// <summary>
    /// A rocking chair whose own object pivots on the floor under the rockers ("chairGroup": seat someone under it
    /// at "SeatPoint" and they rock with it). It answers "SwingStuck" and "SwingFree".
    /// </summary>
    public static Kelvane.Game22.RockingChair RockingChair(Transform parent, Vector3 at, float yaw = 0f, string name = "chairGroup", Color? wood = null)
    {
        var g = Group(parent, name, at, yaw);
        var t = g.Transform;
        var w = wood ?? Hex("#A0522D");
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.26f;
            // Each rocker is a shallow arc of three slats.
            Part(t, P.Cube, "Rocker", new(x, 0.05f, 0), new(0.05f, 0.05f, 0.5f), w);
            Part(t, P.Cube, "RockerF", new(x, 0.08f, 0.42f), new(0.05f, 0.05f, 0.36f), w, new(-14f, 0, 0));
            Part(t, P.Cube, "RockerB", new(x, 0.08f, -0.42f), new(0.05f, 0.05f, 0.36f), w, new(14f, 0, 0));
            Part(t, P.Cube, "LegF", new(x, 0.27f, 0.2f), new(0.05f, 0.4f, 0.05f), w);
            Part(t, P.Cube, "LegB", new(x, 0.27f, -0.2f), new(0.05f, 0.4f, 0.05f), w);
            Part(t, P.Cube, "Arm", new(x, 0.7f, 0.02f), new(0.07f, 0.05f, 0.5f), w);
            Part(t, P.Cube, "ArmPost", new(x, 0.6f, 0.22f), new(0.04f, 0.2f, 0.04f), w);
            Part(t, P.Cube, "BackPost", new(x, 0.9f, -0.26f), new(0.05f, 0.95f, 0.05f), w, new(-10f, 0, 0));
        }
        Part(t, P.Cube, "Seat", new(0, 0.48f, 0), new(0.56f, 0.06f, 0.5f), w);
        Part(t, P.Cube, "Cushion", new(0, 0.53f, 0.02f), new(0.5f, 0.05f, 0.44f), Hex("#F4A261"));
        for (int i = 0; i < 4; i++)
            Part(t, P.Cube, "Slat" + i, new(-0.18f + i * 0.12f, 0.92f, -0.28f), new(0.07f, 0.72f, 0.03f), KitPalette.Shade(w, 1.1f), new(-10f, 0, 0));
        Part(t, P.Cube, "TopRail", new(0, 1.3f, -0.33f), new(0.6f, 0.08f, 0.05f), w, new(-10f, 0, 0));
        Pivot(t, "SeatPoint", new(0, 0.53f, 0.02f));
        Solids.Solid(g, new(0, 0.65f, -0.05f), new(0.6f, 1.2f, 0.9f));
        return Wire<Kelvane.Game22.RockingChair>(g, PropAnimators.RockingChair);
    }

    /// <summary>A twin-bell alarm clock on its feet; its "Body" rattles on "Shaking" and the whole clock shrinks away when silenced.</summary>
    public static Kelvane.Game19.AlarmClock AlarmClock(Transform parent, Vector3 at, float yaw = 0f, string name = "alarmClock", float size = 1f)
    {
        var g = Group(parent, name, at, yaw);
        g.Transform.LocalScale = new Vector3(size);
        var body = Pivot(g.Transform, "Body", Vector3.Zero);
        Color red = Hex("#E63946"), brass = Hex("#FFC300");
        Part(body, P.Cylinder, "Case", new(0, 0.16f, 0), new(0.26f, 0.05f, 0.26f), red, new(90, 0, 0));
        Part(body, P.Cylinder, "Dial", new(0, 0.16f, 0.052f), new(0.21f, 0.004f, 0.21f), Color.White, new(90, 0, 0), outline: 0f);
        Part(body, P.Cube, "HandH", new(0.025f, 0.18f, 0.058f), new(0.012f, 0.06f, 0.004f), KitPalette.Ink, new(0, 0, -40f), outline: 0f);
        Part(body, P.Cube, "HandM", new(0, 0.2f, 0.058f), new(0.01f, 0.085f, 0.004f), KitPalette.Ink, outline: 0f);
        Part(body, P.Sphere, "BellL", new(-0.09f, 0.31f, 0), new(0.11f, 0.08f, 0.11f), brass, new(0, 0, 30f));
        Part(body, P.Sphere, "BellR", new(0.09f, 0.31f, 0), new(0.11f, 0.08f, 0.11f), brass, new(0, 0, -30f));
        Part(body, P.Cube, "Hammer", new(0, 0.33f, 0), new(0.02f, 0.06f, 0.02f), KitPalette.Metal);
        Part(body, P.Cube, "FootL", new(-0.08f, 0.02f, 0), new(0.03f, 0.06f, 0.03f), KitPalette.Ink, new(0, 0, 25f));
        Part(body, P.Cube, "FootR", new(0.08f, 0.02f, 0), new(0.03f, 0.06f, 0.03f), KitPalette.Ink, new(0, 0, -25f));
        Solids.Solid(g, new(0, 0.19f, 0), new(0.3f, 0.38f, 0.12f));
        return Wire<Kelvane.Game19.AlarmClock>(g, PropAnimators.AlarmClock);
    }

    /// <summary>
    /// A curtain on a rail with its two looks: "ClosedCurtain" drawn across, "OpenedCurtain" gathered at both sides.
    /// It starts closed; <see cref="Kelvane.Game6.Curtain.SetState"/> swaps the looks. <paramref name="top"/> is the rail's centre.
    /// </summary>
    public static Kelvane.Game6.Curtain Curtain(Transform parent, Vector3 top, float width = 1.6f, float height = 2f, string name = "curtain", Color? color = null)
    {
        var c = color ?? Hex("#F28482");
        var g = Group(parent, name, top, 0f);
        var t = g.Transform;
        Part(t, P.Cylinder, "Rail", new(0, 0.04f, 0.02f), new(0.04f, width * 0.56f, 0.04f), KitPalette.Metal, new(0, 0, 90));
        Part(t, P.Sphere, "RailEndL", new(-width * 0.56f, 0.04f, 0.02f), new(0.08f, 0.08f, 0.08f), Hex("#FFC300"));
        Part(t, P.Sphere, "RailEndR", new(width * 0.56f, 0.04f, 0.02f), new(0.08f, 0.08f, 0.08f), Hex("#FFC300"));
        var closed = Pivot(t, "ClosedCurtain", Vector3.Zero).GameObject;
        int folds = Math.Max(4, (int)MathF.Round(width / 0.2f));
        Folds(closed.Transform, 0f, width, height, folds, c);
        var opened = Pivot(t, "OpenedCurtain", Vector3.Zero).GameObject;
        float bunch = width * 0.16f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (width * 0.5f - bunch * 0.5f);
            Folds(opened.Transform, x, bunch, height, 3, c);
            Part(opened.Transform, P.Cylinder, "TieBack", new(x, -height * 0.55f, 0.08f), new(bunch * 1.2f, 0.03f, 0.2f), Hex("#FFC300"));
        }
        opened.SetActive(false);
        Solids.Solid(g, new(0, -height * 0.5f, 0.04f), new(width, height, 0.16f));
        var curtain = g.AddComponent<Kelvane.Game6.Curtain>();
        curtain.openedCurtain = opened;
        curtain.closedCurtain = closed;
        return curtain;

        static void Folds(Transform parent, float centreX, float width, float height, int folds, Color color)
        {
            float step = width / folds;
            for (int i = 0; i < folds; i++)
                Part(parent, P.Cylinder, "Fold" + i, new(centreX - width * 0.5f + step * (i + 0.5f), -height * 0.5f, 0.03f * (i % 2)),
                    new(step * 1.15f, height * 0.5f, 0.1f), KitPalette.Shade(color, i % 2 == 0 ? 1f : 0.88f));
        }
    }

    /// <summary>An empty object under <paramref name="parent"/> at a local position, turned by <paramref name="yaw"/> degrees.</summary>
    internal static GameObject Group(Transform parent, string name, Vector3 position, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        if (yaw != 0f) go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return go;
    }

    /// <summary>The animator first, then the behaviour, so that the behaviour finds the animator of its own object when it wakes.</summary>
    private static T Wire<T>(GameObject go, AnimatorController controller) where T : Behaviour, new()
    {
        go.AddComponent<Animator>().Controller = controller;
        return go.AddComponent<T>();
    }
}

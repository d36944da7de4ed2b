using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Content.Kit;

/// <summary>
/// What every set builder shares: the set's root and handle, night shading of its colours, parts with and without
/// colliders, glowing parts, and the closed indoor shell (the kit's room plus a wall band up to the top of the view).
/// </summary>
internal sealed class SetBuild
{
    // The view of a level camera reaches above the kit's wall height at the back: the band closes it.
    private const float BandTop = 5.2f;

    public readonly SetHandle Handle;
    public readonly Transform T;
    public readonly bool Night;
    private readonly SetOptions options;

    public SetBuild(Transform parent, string name, SetOptions? options, Vector3 cameraPosition, Vector3 cameraTarget)
    {
        this.options = options ?? SetOptions.Day;
        Night = this.options.Night;
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);
        T = root.Transform;
        Handle = new SetHandle(name, root, Night) { CameraPosition = cameraPosition, CameraTarget = cameraTarget };
    }

    public Color WallOr(Color c) => options.Wall ?? c;

    public Color FloorOr(Color c) => options.Floor ?? c;

    /// <summary>The colour as it reads in this set: by night cooler and darker, as under a lamp in a dark house.</summary>
    public Color C(Color day) => Night ? new Color(day.R * 0.52f, day.G * 0.55f, day.B * 0.72f, day.A) : day;

    public Color C(string hex) => C(Color.FromHex(hex));

    /// <summary>Background dressing: darker than the set's own colours, so the eye leaves it alone.</summary>
    public Color Back(Color day) => C(Dim(day));

    /// <summary>The background shade without the night tint, for parts whose builder applies it.</summary>
    public static Color Dim(Color day) => KitPalette.Shade(day, 0.78f);

    public GameObject Group(string name, Vector3 at, float yaw = 0f, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent ?? T, false);
        go.Transform.LocalPosition = at;
        if (yaw != 0f) go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return go;
    }

    public GameObject Part(Transform parent, P type, string name, Vector3 at, Vector3 size, Color day, Vector3 euler = default, float outline = 0.012f)
        => Shapes.Part(parent, type, name, at, size, C(day), euler, outline);

    public GameObject Box(Transform parent, string name, Vector3 at, Vector3 size, Color day, float outline = 0.012f)
        => Shapes.Part(parent, P.Cube, name, at, size, C(day), outline: outline);

    /// <summary>A box with its own collider: walls, counters, large furniture a missed shot stops on.</summary>
    public GameObject SolidBox(Transform parent, string name, Vector3 at, Vector3 size, Color day, float outline = 0.012f)
    {
        var holder = Group(name, at, 0f, parent);
        Shapes.Part(holder.Transform, P.Cube, "Mesh", Vector3.Zero, size, C(day), outline: outline);
        Solids.Solid(holder, Vector3.Zero, size);
        return holder;
    }

    /// <summary>A part that gives light: unlit, so it stays bright by night.</summary>
    public GameObject Glow(Transform parent, P type, string name, Vector3 at, Vector3 size, Color color, Vector3 euler = default)
    {
        var go = Shapes.Part(parent, type, name, at, size, color, euler, 0f);
        go.GetComponent<MeshRenderer>()!.SharedMaterial = Shapes.Paint(color, 0f, unlit: true);
        return go;
    }

    public Transform Anchor(string name, Vector3 at, float yaw = 0f) => Handle.AddAnchor(name, T, at, yaw);

    public GameObject Piece(string name, GameObject go) => Handle.AddPiece(name, go);

    /// <summary>The finished set: its still dressing is joined per material at its first frame.</summary>
    public SetHandle Done()
    {
        T.GameObject.AddComponent<StaticDressing>().Capture(Handle);
        return Handle;
    }

    /// <summary>
    /// The indoor shell: the kit's room (floor, boards, back wall, side wall on the left, skirting) in this set's
    /// colours, a band of wall above it to the top of the view, and a ceiling line.
    /// </summary>
    public GameObject Shell(Color wall, Color floor, float width = 5.6f)
    {
        var room = Rooms.Indoor(T, C(WallOr(wall)), C(FloorOr(floor)), width, window: false, night: Night);
        float h = BandTop - Rooms.WallHeight;
        Shapes.Part(room.Transform, P.Cube, "WallBand", new(0, Rooms.WallHeight + h * 0.5f, Rooms.BackWallZ - 0.1f),
            new(width, h, 0.2f), C(KitPalette.Shade(WallOr(wall), 0.93f)), outline: 0f);
        Shapes.Part(room.Transform, P.Cube, "Cornice", new(0, Rooms.WallHeight - 0.05f, Rooms.BackWallZ + 0.02f),
            new(width, 0.1f, 0.06f), C(KitPalette.Skirting));
        Solids.Solid(room, new(0, Rooms.WallHeight + h * 0.5f, Rooms.BackWallZ - 0.1f), new(width, h, 0.2f));
        return room;
    }

    /// <summary>A window on the back wall (sun by day, moon by night), optionally with a sill plant.</summary>
    public GameObject Window(Vector3 centre, Vector2 size)
        => Rooms.Window(T, centre, size, Night);

    /// <summary>The night sky or day sky far behind an outdoor set, with a collider.</summary>
    public GameObject Sky(float z, float width, float height)
    {
        var sky = Group("Sky", new(0, height * 0.5f - 0.2f, z));
        Glow(sky.Transform, P.Cube, "Backdrop", Vector3.Zero, new(width, height, 0.1f), Night ? Color.FromHex("#1D1E3F") : KitPalette.Sky);
        Solids.Solid(sky, Vector3.Zero, new(width, height, 0.1f));
        if (Night)
        {
            Glow(sky.Transform, P.Sphere, "Moon", new(1.1f, height * 0.5f - 1.5f, 0.06f), new(0.45f, 0.45f, 0.04f), Color.FromHex("#F1FAEE"));
            for (int i = 0; i < 14; i++)
            {
                float x = -2.6f + (i * 0.83f) % 5.2f, y = height * 0.5f - 0.6f - ((i * 7) % 11) * 0.22f;
                Glow(sky.Transform, P.Sphere, "Star" + i, new(x, y, 0.06f), new(0.06f), Color.FromHex("#FFF3B0"));
            }
        }
        else
        {
            Glow(sky.Transform, P.Sphere, "Sun", new(1.2f, height * 0.5f - 1.4f, 0.06f), new(0.6f, 0.6f, 0.04f), Color.FromHex("#FFD166"));
            for (int i = 0; i < 3; i++)
                Glow(sky.Transform, P.Sphere, "Cloud" + i, new(-1.4f + i * 1.1f, height * 0.5f - 1.0f - (i % 2) * 0.5f, 0.06f), new(0.9f, 0.32f, 0.04f), Color.FromHex("#F8F9FA"));
        }
        return sky;
    }

    /// <summary>A ground slab with a collider, top at y = 0.</summary>
    public GameObject Ground(string name, float zFront, float zBack, float width, Color day, float top = 0f)
    {
        float depth = zFront - zBack;
        var g = Group(name, new(0, top - 0.05f, (zFront + zBack) * 0.5f));
        Shapes.Part(g.Transform, P.Cube, "Mesh", Vector3.Zero, new(width, 0.1f, depth), C(day), outline: 0f);
        Solids.Solid(g, Vector3.Zero, new(width, 0.1f, depth));
        return g;
    }
}

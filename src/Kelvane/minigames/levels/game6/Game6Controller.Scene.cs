using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game6;

public sealed partial class Game6Controller
{
    /// <summary>The level template: a tiled spa room, the hot tub steaming behind a half-drawn curtain, Anna still dressed.</summary>
    public static readonly Template Template = new("Game6", Build);

    private static readonly Vector3 CameraPosition = new(0f, 1.75f, 3.2f);
    private static readonly Vector3 CameraTarget = new(0f, 1.0f, -1.0f);
    private static readonly Vector3 TubCentre = new(0.75f, 0f, -1.3f);

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME6)]
    private static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "The hot tub is ready. Is she?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["annaInteractable"], Distractors = ["laundryBin", "curtain"], PassDelaySeconds = 5.9f },
    };

    private static void Build(GameObject root)
    {
        var rig = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game6Controller>();
        c.gunController = rig.Gun;
        // The fade is drawn over the level's own view, so the jump into the tub happens behind it.
        var board = rig.Camera.GameObject.AddComponent<StoryboardOverlay>();
        board.Color = Color.FromHex("#FFF6E9");
        board.Alpha = 0f;
        c.cameraFadeCut = rig.Camera.GameObject.AddComponent<CameraFadeCut>();
        c.vCamClosup = LevelKit.AddVirtualCamera(root, "vCamClosup", TubCentre + new Vector3(-0.2f, 1.45f, 1.9f), TubCentre + new Vector3(0f, 0.95f, 0f), 44f).GameObject;

        var room = Rooms.Indoor(root.Transform, Color.FromHex("#BDE0FE"), KitPalette.Tile, window: false);
        Furniture.Plant(room.Transform, "Plant", new Vector3(-1.55f, 0f, -1.8f), 1.1f);
        Furniture.Picture(room.Transform, "Picture", new Vector3(-0.6f, 2.2f, Rooms.BackWallZ + 0.02f), new Vector2(0.6f, 0.45f), KitPalette.Skirting, Color.FromHex("#90E0EF"));

        c.pointInHotTub = HotTub(root, TubCentre);
        c.curtain = TubCurtain(root, TubCentre + new Vector3(0f, 2.45f, 0.62f));
        c.laundryBin = LaundryBin(root, new Vector3(-1.05f, 0f, -0.35f));

        c.anna = Cast.Anna(root, new Vector3(-0.35f, 0f, -0.6f), 20f);
        c.annaInteractable = Cast.Shootable(c.anna, "annaInteractable", seated: false, Color.White);

        c.keyInteractableObjects = [c.annaInteractable];
        c.otherInteractableObjects = [c.curtain, c.laundryBin];
    }

    // A round wooden tub sunk to waist height, water and bubbles, steam rising over the curtain rail.
    private static Transform HotTub(GameObject root, Vector3 centre)
    {
        var tub = Pivot(root.Transform, "HotTub", centre);
        Part(tub, P.Cylinder, "Barrel", new Vector3(0f, 0.4f, 0f), new Vector3(1.5f, 0.4f, 1.2f), KitPalette.Wood);
        Part(tub, P.Cylinder, "Rim", new Vector3(0f, 0.81f, 0f), new Vector3(1.56f, 0.03f, 1.26f), KitPalette.DarkWood);
        Part(tub, P.Cylinder, "Water", new Vector3(0f, 0.78f, 0f), new Vector3(1.4f, 0.02f, 1.1f), Color.FromHex("#48CAE4"), outline: 0f);
        Solids.Solid(tub.GameObject, new Vector3(0f, 0.4f, 0f), new Vector3(1.5f, 0.8f, 1.2f));
        var steam = new GameObject("Steam");
        steam.Transform.SetParent(tub, false);
        steam.Transform.LocalPosition = new Vector3(0f, 0.85f, 0f);
        var e = steam.AddComponent<ParticleEmitter>();
        e.Looping = true;
        e.EmissionRate = 10f;
        e.BurstCount = 0;
        e.Lifetime = new ValueRange(1.6f, 2.4f);
        e.Speed = new ValueRange(0.35f, 0.6f);
        e.StartSize = new ValueRange(0.25f, 0.4f);
        e.SizeAtEnd = 2f;
        e.EmitterRadius = 0.45f;
        e.StartColor = Color.White.WithAlpha(0.55f);
        e.EndColor = Color.White.WithAlpha(0f);
        e.Texture = ProceduralTextures.SoftDot;
        var point = Pivot(tub, "pointInHotTub", new Vector3(0f, 0.25f, 0.1f));
        return point;
    }

    private static InteractableObject TubCurtain(GameObject root, Vector3 top)
    {
        var holder = new GameObject("curtain");
        holder.Transform.SetParent(root.Transform, false);
        holder.Transform.LocalPosition = top;
        var colour = Color.FromHex("#F4978E");
        var closed = Furniture.Curtain(holder.Transform, "ClosedCurtain", Vector3.Zero, 1.7f, 1.75f, 8, colour);
        var opened = Furniture.Curtain(holder.Transform, "OpenedCurtain", new Vector3(0.75f, 0f, 0f), 0.35f, 1.75f, 3, colour);
        opened.SetActive(false);
        var prop = holder.AddComponent<Curtain>();
        prop.openedCurtain = opened;
        prop.closedCurtain = closed;
        return Solids.Shootable(holder, new Vector3(0f, -0.88f, 0f), new Vector3(1.7f, 1.75f, 0.2f), colour);
    }

    private static InteractableObject LaundryBin(GameObject root, Vector3 at)
    {
        var bin = new GameObject("laundryBin");
        bin.Transform.SetParent(root.Transform, false);
        bin.Transform.LocalPosition = at;
        Part(bin.Transform, P.Cylinder, "Basket", new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.3f, 0.5f), Color.FromHex("#E9C46A"));
        Part(bin.Transform, P.Sphere, "Towel", new Vector3(0.02f, 0.6f, 0f), new Vector3(0.42f, 0.16f, 0.4f), Color.FromHex("#FF99C8"));
        Part(bin.Transform, P.Sphere, "Shirt", new Vector3(-0.1f, 0.64f, 0.06f), new Vector3(0.24f, 0.1f, 0.2f), Color.FromHex("#A0C4FF"));
        return Solids.Shootable(bin, new Vector3(0f, 0.35f, 0f), new Vector3(0.52f, 0.72f, 0.52f), Color.FromHex("#E9C46A"));
    }
}

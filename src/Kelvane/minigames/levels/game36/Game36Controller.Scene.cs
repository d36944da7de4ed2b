using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Game36;

public sealed partial class Game36Controller
{
    /// <summary>The level template: the bank vault, Kissy roped to a chair in the middle, Bob pacing beside the loot.</summary>
    public static readonly Template Template = new("Game36", Build);

    private static readonly Vector3 CameraPosition = new(0.05f, 1.95f, 4.3f);
    private static readonly Vector3 CameraTarget = new(0.05f, 0.78f, -1.1f);
    private static readonly Vector3 ChairSpot = new(0.05f, 0f, -0.7f);
    private static readonly Color Rope = Color.FromHex("#D4A373");

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME36)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Tied up in the vault! Help her wriggle free.",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["kissyInteractable"], Distractors = ["shelf"], PassDelaySeconds = 2f },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.BankVault(root.Transform);
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game36Controller>();
        c.gunController = stage.Gun;
        // No opening to cover a glide from the last level's view: the gun is live at once, so the view cuts in.
        stage.Camera.BlendIn = new CameraBlend(0f);

        // The vault stays shut: nobody is coming to help.
        var door = set.Anchor("vaultDoor").Position;
        Props.VaultDoor(root.Transform, new Vector3(door.X, 0f, door.Z));

        var chair = Furniture.Chair(root.Transform, "HostageChair", ChairSpot, 0f, KitPalette.DarkWood, KitPalette.Metal);
        // The chair's own box would stand in front of her lap and take the shot meant for her.
        chair.GetComponent<BoxCollider>()!.Enabled = false;
        c.kissy = Cast.Kissy(root, ChairSpot + new Vector3(0f, 0f, 0.04f), 0f);
        c.kissyInteractable = Cast.Shootable(c.kissy, "kissyInteractable", seated: true, KitPalette.Smoke);
        TieUp(root, c.kissy, ChairSpot);

        c.bob = Cast.Bob(root, new Vector3(-0.75f, 0f, -1.1f), 25f);
        Cast.Body(c.bob, seated: false);
        LootSack(root, new Vector3(-1.2f, 0f, -1.0f));

        var shelf = Furniture.Shelf(root.Transform, "shelf", new Vector3(0.98f, 0f, -1.8f), -12f, levels: 3);
        c.shelf = Solids.Shootable(shelf, new Vector3(0f, 0.6f, 0f), new Vector3(1.04f, 1.22f, 0.34f), KitPalette.Wood);

        c.keyInteractableObjects = [c.kissyInteractable];
        c.otherInteractableObjects = [c.shelf];
    }

    /// <summary>
    /// Rope bands round her chest, waist and shins, and a slack coil on the floor. The bands belong to her everyday
    /// outfit and the coil to "Inside", so the outfit change that frees her also drops the ropes.
    /// </summary>
    private static void TieUp(GameObject root, FemaleCharacterController kissy, Vector3 seat)
    {
        var ropes = Shapes.Group(root, "Ropes", seat);
        var bands = new List<GameObject>
        {
            Shapes.Part(ropes.Transform, P.Cylinder, "ChestBand", new(0f, 0.86f, -0.04f), new(0.4f, 0.03f, 0.34f), Rope),
            Shapes.Part(ropes.Transform, P.Cylinder, "WaistBand", new(0f, 0.66f, -0.05f), new(0.38f, 0.03f, 0.32f), Rope),
            Shapes.Part(ropes.Transform, P.Cylinder, "ShinBand", new(0f, 0.2f, 0.36f), new(0.34f, 0.025f, 0.2f), Rope),
            Shapes.Part(ropes.Transform, P.Cube, "Knot", new(0f, 0.86f, 0.17f), new(0.07f, 0.07f, 0.05f), KitPalette.Shade(Rope, 0.8f)),
        };
        var coil = Shapes.Group(ropes, "Coil", new(0.42f, 0f, 0.25f));
        var loose = new List<GameObject>();
        for (int i = 0; i < 3; i++)
            loose.Add(Shapes.Part(coil.Transform, P.Cylinder, "Loop" + i, new(i * 0.05f, 0.015f + i * 0.02f, i * 0.03f), new(0.36f - i * 0.06f, 0.015f, 0.3f - i * 0.05f), Rope));
        foreach (var l in loose) l.SetActive(false);

        var skin = kissy.GetComponent<CharacterSkinController>()!;
        foreach (var entry in skin.skinGroupEntries)
        {
            if (entry.GroupName == "Everyday") entry.SkinObjects = [.. entry.SkinObjects, .. bands];
            else if (entry.GroupName == "Inside") entry.SkinObjects = [.. entry.SkinObjects, .. loose];
        }
    }

    // A bulging sack with a gold bar spilling out: what Bob came for.
    private static void LootSack(GameObject root, Vector3 at)
    {
        var sack = Shapes.Group(root, "LootSack", at);
        Shapes.Ball(sack, "Sack", new(0f, 0.24f, 0f), new(0.46f, 0.5f, 0.4f), Color.FromHex("#A98467"));
        Shapes.Cylinder(sack, "Tie", new(0f, 0.5f, 0f), 0.14f, 0.08f, Color.FromHex("#6F4518"));
        Shapes.Box(sack, "Bar", new(0.3f, 0.05f, 0.12f), new(0.26f, 0.1f, 0.12f), Color.FromHex("#FFC300"), new(0f, 25f, 0f));
        Solids.Solid(sack, new(0f, 0.25f, 0f), new(0.46f, 0.5f, 0.4f));
    }
}

using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;

namespace Kelvane.Game22;

public sealed partial class Game22Controller
{
    /// <summary>The level template: a living room, a rocking chair with a stack of books wedged under its rockers.</summary>
    public static readonly Template Template = new("Game22", Build);

    private static readonly Vector3 CameraShift = new(-0.3f, 0f, 0f);
    private static readonly Vector3 BobEntry = new(-2.2f, 0f, -0.45f);
    // Bob's feet (his origin) sit this far above the floor in the chair, so he rests on its cushion.
    private const float SitLift = 0.08f;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME22)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "His rocking chair won't rock. Get him going!",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["blockingBook"], Distractors = ["table"], PassDelaySeconds = 3f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.LivingRoom(root.Transform);
        // Left of the room's own framing and looking a little lower: the chair and the books under it sit well inside the band.
        var stage = LevelKit.Create(root, set.CameraPosition + CameraShift, set.CameraTarget + CameraShift + new Vector3(0f, -0.34f, 0f));
        var c = root.AddComponent<Game22Controller>();
        c.gunController = stage.Gun;

        var spot = set.Anchor("rockingChairSpot");
        float chairYaw = spot.EulerAngles.Y;
        c.rockingChair = Props.RockingChair(root.Transform, spot.Position, chairYaw);
        var chair = c.rockingChair.Transform;
        c.chairGroup = chair;

        // Wedged under the front of the rockers: the chair knocks against it and stops.
        var book = Props.Books(root.Transform, chair.TransformPoint(new Vector3(0f, 0f, 0.7f)), 4, chairYaw + 90f, "blockingBook");
        c.blockingBook = Solids.Shootable(book, new Vector3(0f, 0.11f, 0f), new Vector3(0.32f, 0.24f, 0.3f), Shapes.Hex("#E63946"));

        var table = set.Piece("coffeeTable");
        table.Name = "table";
        c.table = Solids.Shootable(table, new Vector3(0f, 0.22f, 0f), new Vector3(1.1f, 0.46f, 0.55f), KitPalette.DarkWood);
        var top = set.Anchor("coffeeTableTop").Position;
        c.rigidbodiesOfStuffsOnTable =
        [
            Props.FallingBody(Props.CoffeeTray(root.Transform, top + new Vector3(0.22f, 0f, 0.02f), -8f), 1.2f),
            Props.FallingBody(Props.Books(root.Transform, top + new Vector3(-0.3f, 0f, -0.04f), 2, 15f, "TableBooks"), 0.8f),
            Props.FallingBody(Vase(root, top + new Vector3(-0.05f, 0f, 0.06f)), 0.6f),
        ];

        var seat = chair.TransformPoint(new Vector3(0f, SitLift, 0.02f));
        var front = chair.TransformPoint(new Vector3(0f, 0f, 0.62f)) + new Vector3(0.25f, 0f, 0.15f);
        c.bob = Cast.Bob(root, BobEntry, 90f);
        // The snug trunk box: the books in front of the rockers stay clear of it.
        Cast.Body(c.bob, seated: true);

        c.keyInteractableObjects = [c.blockingBook];
        c.otherInteractableObjects = [c.table];

        // Bob comes in for a good rock, turns and sits down; the chair waits for his weight.
        const double walked = 1.25, turned = 1.5, seated = 1.9;
        var opening = Timelines.Timeline(root, "BobSitsDown", seated + Timelines.SettleSeconds, c, nameof(OnBeginSceneTimelineDone));
        Timelines.Path(opening, c.bob.Transform, (0, BobEntry, 90f), (walked, front, 90f), (turned, front, chairYaw), (seated, seat, chairYaw));
        Timelines.Poses(opening, c.bob)
            .AddClip(0, turned, Timelines.WalkPose)
            .AddClip(turned, seated + Timelines.SettleSeconds, nameof(MaleCharacterController.AnimationType.SitSad));
    }

    // A round vase of tulips, the tallest thing on the table.
    private static GameObject Vase(GameObject root, Vector3 at)
    {
        var g = Shapes.Group(root, "Vase", at);
        Shapes.Cylinder(g, "Pot", new Vector3(0f, 0.1f, 0f), 0.14f, 0.2f, Shapes.Hex("#4EA8DE"));
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 0.04f;
            Shapes.Cylinder(g, "Stem" + i, new Vector3(x, 0.27f, 0f), 0.012f, 0.16f, KitPalette.Leaf);
            Shapes.Ball(g, "Tulip" + i, new Vector3(x, 0.36f, 0f), new Vector3(0.05f, 0.06f, 0.05f), i == 1 ? Shapes.Hex("#FFB703") : Shapes.Hex("#E63946"));
        }
        Solids.Solid(g, new Vector3(0f, 0.1f, 0f), new Vector3(0.14f, 0.2f, 0.14f));
        return g;
    }
}

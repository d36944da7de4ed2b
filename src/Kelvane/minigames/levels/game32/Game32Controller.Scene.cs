/*
 * Builds the level with the walled-up front door: a street, a door that can open, a brick wall, a
 * bin and Bob, who walks in during the opening. Build stores these in the controller it adds, and
 * the timeline calls OnOpenSceneTimelineDone on that controller at its end, which closes the
 * opening. Wall assembles its bricks by arithmetic and returns them as a single target.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game32;

public sealed partial class Game32Controller
{
    /// <summary>The level template: Bob's front door, and a fresh brick wall built across the path to it.</summary>
    public static readonly Template Template = new("Game32", Build);

    private static readonly Vector3 CameraPosition = new(0.05f, 2.5f, 6.0f);
    private static readonly Vector3 CameraTarget = new(0.05f, 0.95f, -1.3f);
    /// <summary>
    /// Both points share the height 0.1 with the foot of the wall and the bin, so Bob stays level
    /// as he walks from right to left.
    /// </summary>
    private static readonly Vector3 BobEntry = new(2.6f, 0.1f, -0.6f);
    private static readonly Vector3 BobSpot = new(0.95f, 0.1f, -1.0f);
    private static readonly Color Brick = Color.FromHex("#B5524B");

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME32)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Bob just wants to get home. What's stopping him?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["wall"], Distractors = ["door", "trashBin"], PassDelaySeconds = 3f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game32Controller>();
        c.gunController = stage.Gun;

        var set = Sets.Street(root.Transform);
        var doorProp = Props.Door<Door>(root.Transform, set.Anchor("frontDoor").Position, 0f, "door", Color.FromHex("#2A9D8F"));
        // The target goes on the very object that carries the Door component, because OnGunShoot
        // looks for Door on whatever was hit in order to swing it open.
        c.door = Solids.Shootable(doorProp.GameObject, new Vector3(0f, 1.07f, 0.02f), new Vector3(1.16f, 2.14f, 0.24f), Color.FromHex("#2A9D8F"));
        c.wall = Wall(root, new Vector3(0f, 0.1f, -1.6f));
        c.trashBin = Solids.Shootable(Props.TrashBin(root.Transform, new Vector3(-1.3f, 0.1f, -0.62f), 20f), new Vector3(0f, 0.5f, 0f), new Vector3(0.64f, 1.02f, 0.68f), Color.FromHex("#2D6A4F"));

        c.bob = Cast.Bob(root, BobEntry, -90f);
        Cast.Body(c.bob, seated: false);

        c.keyInteractableObjects = [c.wall];
        c.otherInteractableObjects = [c.door, c.trashBin];

        // Bob strolls home along the pavement, finds the wall, and turns to the player, puzzled.
        var opening = Timelines.Timeline(root, "BobComesHome", 1.9 + Timelines.SettleSeconds, c, nameof(OnOpenSceneTimelineDone));
        // The walk of 1.45 seconds and the turn of 0.45 add up to the 1.9 the timeline is given
        // before its settling time; change them together, or the end signal no longer fits Bob's
        // arrival.
        Timelines.Walk(opening, c.bob, 0.0, 1.45, BobEntry, BobSpot, -35f, endPose: nameof(MaleCharacterController.AnimationType.StandThinking), turnSeconds: 0.45);
    }

    // A new, unpainted brick wall across the path, shoulder high, its mortar still showing.
    private static InteractableObject Wall(GameObject root, Vector3 at)
    {
        var w = Shapes.Group(root, "wall", at);
        const float width = 1.5f, height = 1.05f;
        Shapes.Box(w, "Core", new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, 0.24f), Color.FromHex("#D8C3A5"));
        for (int row = 0; row < 7; row++)
        {
            // Odd rows shift by 0.1 so that the upright joints do not line up from row to row.
            float offset = row % 2 == 0 ? 0f : 0.1f;
            for (int k = 0; k < 4; k++)
            {
                float x = -width * 0.5f + 0.2f + offset + k * 0.4f;
                // Drops bricks centred too near or past the right edge: in an odd row k = 3 gives
                // x = 0.75, beyond the limit of about 0.65.
                if (x > width * 0.5f - 0.1f) continue;
                // Twice the distance to the edge is the widest brick that fits around x, less 0.04
                // for a margin. At x = 0.35 that allows 0.76, so the full 0.36 stands and leaves a
                // 0.04 joint in the 0.4 spacing.
                float bw = MathF.Min(0.36f, (width * 0.5f - x) * 2f - 0.04f);
                Shapes.Part(w.Transform, PrimitiveType.Cube, $"Brick{row}_{k}", new Vector3(x, 0.075f + row * 0.15f, 0.125f), new Vector3(bw, 0.12f, 0.02f),
                    KitPalette.Shade(Brick, row % 3 == 0 ? 0.92f : 1f), outline: 0f);
            }
        }
        Shapes.Box(w, "Cap", new Vector3(0f, height + 0.03f, 0f), new Vector3(width + 0.06f, 0.06f, 0.3f), Color.FromHex("#ADB5BD"));
        // One target for the whole wall, from its foot to the top of the cap at 1.11, so a hit on
        // any brick counts as the wall.
        return Solids.Shootable(w, new Vector3(0f, height * 0.5f + 0.03f, 0f), new Vector3(width + 0.06f, height + 0.06f, 0.3f), Brick);
    }
}

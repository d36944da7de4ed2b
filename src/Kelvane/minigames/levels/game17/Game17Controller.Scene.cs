using System.Numerics;
using Kelvane.Content.Characters;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Game17;

public sealed partial class Game17Controller
{
    /// <summary>
    /// The level template: a corner café, a table for two, Cindy and Bob making eyes at each other over their coffee,
    /// and beside his cup his phone, face up, lit with a message full of hearts that is not from her.
    /// </summary>
    public static readonly Template Template = new("Game17", Build);

    private static readonly Vector3 CameraPosition = new(0.2f, 1.9f, 4.4f);
    private static readonly Vector3 CameraTarget = new(0.2f, 0.85f, -0.9f);
    private static readonly Vector3 CameraOpeningPosition = new(0.05f, 2.3f, 5.4f);
    private static readonly Vector3 CameraEndPosition = new(0.3f, 1.8f, 3.7f);
    private const double EndSeconds = 1.8;

    [MiniGameConfigEntry(MINIGAME_INDEX.GAME17)]
    internal static MiniGameConfigItem ConfigEntry() => new()
    {
        QuestionPrompt = "Such a sweet date... or is it?",
        MiniGameTemplate = Template,
        Facts = new() { WinningShots = ["bobInteractable"], Distractors = ["bag"], PassDelaySeconds = (float)EndSeconds + 1f, HasOpening = true },
    };

    private static void Build(GameObject root)
    {
        var set = Sets.DiningRoom(root.Transform, new SetOptions { Wall = new Color(0.96f, 0.86f, 0.72f) });
        var stage = LevelKit.Create(root, CameraPosition, CameraTarget);
        var c = root.AddComponent<Game17Controller>();
        c.gunController = stage.Gun;
        CafeDressing(root, set);

        c.cindy = Cast.Cindy(root, set.Anchor("seatLeft").Position, 100f);
        c.bob = Cast.Bob(root, set.Anchor("seatRight").Position, -100f);
        Cast.Body(c.cindy, PoseFamily.Sitting);
        c.bobInteractable = Cast.Shootable(c.bob, "bobInteractable", PoseFamily.Sitting, KitPalette.Smoke);

        // In the hand he keeps down by his chair, out of her sight and in the player's: inside his own box for the gun,
        // so a shot at the phone is a shot at him.
        var phone = Phone(c.bob.GameObject, new Vector3(0.56f, 0.47f, -0.02f), out var messages);

        // Her bag, on the floor by her chair: a place to hide things too.
        var bag = Props.Bag(root.Transform, set.Anchor("seatLeft").Position + new Vector3(0.05f, -0.49f, 0.5f), 25f);
        c.bag = Solids.Shootable(bag, new Vector3(0f, 0.2f, 0f), new Vector3(0.38f, 0.42f, 0.18f), KitPalette.Smoke);

        c.keyInteractableObjects = [c.bobInteractable];
        c.otherInteractableObjects = [c.bag];

        var opening = Timelines.Timeline(root, "CafeOpening", 1.8 + Timelines.SettleSeconds, c, nameof(OnOpenSceneTimelineDone));
        Timelines.CameraGlide(opening, stage.Camera.Transform, CameraOpeningPosition, CameraPosition, CameraTarget, 1.8);
        // The phone buzzes once while the camera comes in.
        var buzz = opening.AddTrack(new Lumora.Engine.Timeline.TransformTrack(phone, Lumora.Engine.Timeline.TransformSpace.Local));
        var rest = phone.LocalEulerAngles;
        buzz.AddKey(Lumora.Engine.Timeline.TransformKey.Euler(0.9, phone.LocalPosition, rest));
        buzz.AddKey(Lumora.Engine.Timeline.TransformKey.Euler(1.0, phone.LocalPosition, rest + new Vector3(0f, 0f, 10f)));
        buzz.AddKey(Lumora.Engine.Timeline.TransformKey.Euler(1.1, phone.LocalPosition, rest - new Vector3(0f, 0f, 10f)));
        buzz.AddKey(Lumora.Engine.Timeline.TransformKey.Euler(1.2, phone.LocalPosition, rest));

        // Caught: the phone bursts with hearts, he shrinks into his seat, she turns her back on him.
        var end = Timelines.EndTimeline(root, c, EndSeconds);
        end.PlayOnAwake = true;
        var endAsset = end.Asset!;
        endAsset.AddTrack(new Lumora.Engine.Timeline.ActivationTrack(messages) { PostPlayback = Lumora.Engine.Timeline.ActivationPostPlayback.Active }).AddClip(0.1, 4.0);
        Timelines.Poses(endAsset, c.bob).AddClip(0.3, 4.0, nameof(MaleCharacterController.AnimationType.SitEmbarrassed));
        Timelines.Poses(endAsset, c.cindy).AddClip(0.4, 4.0, nameof(FemaleCharacterController.AnimationType.SitAngry));
        Timelines.CameraGlide(endAsset, stage.Camera.Transform, CameraPosition, CameraEndPosition, CameraTarget + new Vector3(0.05f, 0f, 0f), 1.2);
        end.GameObject.SetActive(false);
        c.endSceneTimeline = end.GameObject;
    }

    private static readonly Color Pink = new(1f, 0.36f, 0.6f);

    // His phone lies face up; its screen shows a heart and a face that is not Cindy's. The burst of hearts waits inside.
    private static Transform Phone(GameObject bob, Vector3 at, out GameObject messages)
    {
        // Screen turned to the player (he sits at yaw -100), half again as big as life so it reads.
        var p = Shapes.Group(bob, "Phone", at, new Vector3(75f, 100f, 0f));
        p.Transform.LocalScale = new Vector3(1.5f);
        Shapes.Box(p, "Case", new Vector3(0f, 0.01f, 0f), new Vector3(0.11f, 0.02f, 0.2f), KitPalette.Ink);
        var screen = Shapes.Part(p, PrimitiveType.Cube, "Screen", new Vector3(0f, 0.021f, 0f), new Vector3(0.095f, 0.004f, 0.18f), Shapes.Glow(new Color(1f, 0.85f, 0.93f)));
        screen.Transform.LocalScale = new Vector3(0.095f, 0.004f, 0.18f);
        Shapes.Part(p, PrimitiveType.Sphere, "Heart", new Vector3(0f, 0.026f, -0.03f), new Vector3(0.06f, 0.006f, 0.05f), Shapes.Glow(Pink));
        Shapes.Part(p, PrimitiveType.Sphere, "Face", new Vector3(0f, 0.026f, 0.045f), new Vector3(0.05f, 0.006f, 0.05f), Shapes.Glow(new Color(1f, 0.82f, 0.3f)));
        messages = Shapes.Group(p, "Messages", new Vector3(0f, 0.1f, 0f));
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.25f;
            Shapes.Part(messages, PrimitiveType.Sphere, "Heart" + i, new Vector3(MathF.Cos(a) * 0.12f, 0.05f + i * 0.07f, MathF.Sin(a) * 0.06f),
                new Vector3(0.08f, 0.07f, 0.02f), Shapes.Glow(Pink));
        }
        messages.SetActive(false);
        return p.Transform;
    }

    // What turns the dining room into a café: a chalk menu, cups on the table, a counter of cakes at the back.
    private static void CafeDressing(GameObject root, SetHandle set)
    {
        var board = Shapes.Group(root, "Menu", new Vector3(-0.5f, 2.05f, Rooms.BackWallZ + 0.04f));
        Shapes.Box(board, "Board", Vector3.Zero, new Vector3(0.9f, 0.6f, 0.03f), new Color(0.17f, 0.2f, 0.2f));
        for (int i = 0; i < 4; i++)
            Shapes.Box(board, "Line" + i, new Vector3(-0.05f + (i % 2) * 0.1f, 0.18f - i * 0.12f, 0.02f), new Vector3(0.55f - (i % 2) * 0.15f, 0.03f, 0.005f), new Color(0.95f, 0.95f, 0.9f));
        Shapes.Ball(board, "Cup", new Vector3(0.33f, 0.15f, 0.02f), new Vector3(0.1f, 0.08f, 0.01f), new Color(0.95f, 0.95f, 0.9f));
        foreach (var place in new[] { "placeLeft", "placeRight" })
        {
            var cup = Shapes.Group(root, "Cup", set.Anchor(place).Position);
            Shapes.Cylinder(cup, "Saucer", new Vector3(0f, 0.005f, 0f), 0.16f, 0.01f, Color.White);
            Shapes.Cylinder(cup, "Cup", new Vector3(0f, 0.05f, 0f), 0.09f, 0.08f, Color.White);
            Shapes.Cylinder(cup, "Coffee", new Vector3(0f, 0.09f, 0f), 0.075f, 0.005f, new Color(0.4f, 0.24f, 0.14f));
        }
        var cakes = Shapes.Group(root, "Cakes", new Vector3(-0.5f, 0.9f, -1.98f));
        for (int i = 0; i < 3; i++)
        {
            Shapes.Cylinder(cakes, "Cake" + i, new Vector3(-0.5f + i * 0.5f, 0.08f, 0f), 0.24f, 0.16f, i == 1 ? new Color(0.55f, 0.32f, 0.2f) : new Color(0.98f, 0.8f, 0.85f));
            Shapes.Ball(cakes, "Cherry" + i, new Vector3(-0.5f + i * 0.5f, 0.19f, 0f), new Vector3(0.05f), new Color(0.85f, 0.1f, 0.2f));
        }
    }
}

/*
 * Pairs a display name with a delegate that builds a model under the transform it is given, so
 * reading the list builds nothing and invoking an entry calls its builder afresh. A resting entry
 * only calls into Props. A moved entry repeats the resting entry's builder call with the same
 * arguments, then starts the motion on the result: Trigger fires a PropAnimators trigger on the
 * Animator, while the curtain and the car are driven through methods of what their builders
 * return. Change both entries of a prop together, or its two states no longer match.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Kelvane.Content.Kit;

/// <summary>Every prop model of the kit by name, for the kit demo and the kit's tests: each builds one prop under a parent.</summary>
public static class PropCatalog
{
    /// <summary>The props in the order the demo shows them; a moving prop is listed again in its moved state ("door open").</summary>
    public static readonly IReadOnlyList<(string Name, Action<Transform> Build)> All =
    [
        ("door", p => Props.Door<Kelvane.Game25.Door>(p, Vector3.Zero)),
        ("door open", p => Open(Props.Door<Kelvane.Game25.Door>(p, Vector3.Zero))),
        ("fridge", p => Props.Fridge(p, Vector3.Zero)),
        ("fridge open", p => Open(Props.Fridge(p, Vector3.Zero))),
        ("wardrobe", p => Props.Wardrobe(p, Vector3.Zero)),
        ("wardrobe open", p => Open(Props.Wardrobe(p, Vector3.Zero))),
        ("vault door", p => Props.VaultDoor(p, Vector3.Zero)),
        ("vault door open", p => Open(Props.VaultDoor(p, Vector3.Zero))),
        ("rocking chair", p => Props.RockingChair(p, Vector3.Zero, 35f)),
        ("rocking chair swinging", p => Trigger(Props.RockingChair(p, Vector3.Zero, 35f), PropAnimators.SwingFree)),
        ("alarm clock", p => Props.AlarmClock(p, Vector3.Zero, size: 1.6f)),
        ("alarm clock ringing", p => Trigger(Props.AlarmClock(p, Vector3.Zero, size: 1.6f), PropAnimators.Shaking)),
        ("curtain", p => Props.Curtain(p, new Vector3(0, 2.1f, 0))),
        ("curtain open", p => Props.Curtain(p, new Vector3(0, 2.1f, 0)).SetState(true)),
        ("car", p => Props.Car(p, Vector3.Zero, 90f, new Vector3(6f, 0, 0))),
        ("car stuck", p => Props.Car(p, Vector3.Zero, 90f, new Vector3(6f, 0, 0)).PlayStuckAnimation()),
        ("weighing scale", p => Props.WeighingScale(p, Vector3.Zero)),
        ("small weight", p => Props.SmallWeight(p, Vector3.Zero)),
        ("blanket", p => Props.Blanket(p, new Vector3(0, 0.55f, 0), new Vector2(1.5f, 1.8f))),
        ("small blanket", p => Props.BlanketMini(p, new Vector3(0, 0.55f, 0), new Vector2(1.5f, 1.8f))),
        ("window blinds", p => Props.WindowBlinds(p, new Vector3(0, 1.5f, 0), new Vector2(1.2f, 1.1f))),
        ("stall cloth", p => Props.StallCloth(p, new Vector3(0, 0.95f, 0))),
        ("bench", p => Props.Bench(p, Vector3.Zero)),
        ("ceiling light", p => Props.CeilingLight(p, new Vector3(0, 2.4f, 0))),
        ("monitor", p => Props.Monitor(p, Vector3.Zero)),
        ("briefcase", p => Props.Briefcase(p, Vector3.Zero)),
        ("handcuffs", p => Props.Handcuffs(p, new Vector3(0, 0.3f, 0))),
        ("bag", p => Props.Bag(p, Vector3.Zero)),
        ("gifts", p =>
        {
            Props.Gift(p, new Vector3(-0.5f, 0, 0), 0.36f, 10f, "gift1", Shapes.Hex("#E63946"), Shapes.Hex("#FFFFFF"));
            // The middle gift passes no colours, so this entry shows Gift's own default look
            // between two gifts with explicit colours.
            Props.Gift(p, Vector3.Zero, 0.44f, -8f, "gift2");
            Props.Gift(p, new Vector3(0.5f, 0, 0), 0.32f, 20f, "gift3", Shapes.Hex("#2A9D8F"), Shapes.Hex("#F4A261"));
        }),
        ("wall shelf with loose things", p => Props.WallShelf(p, "wallShelf", new Vector3(0, 1.2f, 0))),
        ("bricks", p =>
        {
            // Two bricks lie with their centres 0.3 apart, at X -0.15 and 0.15; the third sits at
            // X 0, raised by 0.11, so it bridges the joint between them.
            Props.Brick(p, new Vector3(-0.15f, 0, 0));
            Props.Brick(p, new Vector3(0.15f, 0, 0), 0f, "brick2");
            Props.Brick(p, new Vector3(0, 0.11f, 0), 90f, "brick3");
        }),
        ("trash bins", p =>
        {
            Props.TrashBin(p, new Vector3(-0.4f, 0, 0), 0f, "trashBin1");
            // Only this bin passes a colour; the one before it keeps TrashBin's default, so both
            // cases stand side by side.
            Props.TrashBin(p, new Vector3(0.4f, 0, 0), 0f, "trashBin2", Shapes.Hex("#1D3557"));
        }),
        ("security camera", p => Props.SecurityCamera(p, new Vector3(0, 1.6f, 0))),
        ("air vent", p => Props.AirVent(p, new Vector3(0, 1f, 0))),
        ("laundry bin", p => Props.LaundryBin(p, Vector3.Zero)),
        ("mirror", p => Props.Mirror(p, new Vector3(0, 1.3f, 0))),
        ("magazine", p => Props.Magazine(p, Vector3.Zero)),
        ("books", p => Props.Books(p, Vector3.Zero)),
        ("coffee tray", p => Props.CoffeeTray(p, Vector3.Zero)),
        ("health kit", p => Props.HealthKit(p, Vector3.Zero)),
        ("picture frame", p => Props.PictureFrame(p, new Vector3(0, 1.3f, 0))),
    ];

    // The animator is driven directly: inside a template the prop's behaviour has not woken yet.
    private static void Open(Behaviour prop) => Trigger(prop, PropAnimators.Open);

    /// <summary>
    /// The Animator must sit on the prop's own object: the "!" only quiets the compiler, so a prop
    /// without one throws here, where OpeningProp would return silently. The trigger must be a name
    /// that the prop's controller waits for: "Open" takes a door from "Closed" to "Opened",
    /// "SwingFree" takes the chair into its loop from another state. No reset is needed first, as
    /// the callers pass a prop they have just built.
    /// </summary>
    private static void Trigger(Behaviour prop, string trigger) => prop.GetComponent<Animator>()!.SetTrigger(trigger);
}

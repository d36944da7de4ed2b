using System.Numerics;
using Lumora.Engine.Animation;

namespace Kelvane.Content.Kit;

/// <summary>
/// The state machines of the props that move, built once and shared by every copy: a hinged door that swings open on
/// "Open", the rocking chair's stuck and free swings, the alarm clock's ringing shake.
/// </summary>
public static class PropAnimators
{
    public const string Open = "Open";
    public const string SwingStuck = "SwingStuck";
    public const string SwingFree = "SwingFree";
    public const string Shaking = "Shaking";

    private static AnimatorController? door, fridge, wardrobe, vault, chair, clock;

    /// <summary>"Closed" until "Open", then the "Door" hinge turns 100° away from the viewer in 0.8 s and stays open.</summary>
    public static AnimatorController Door => door ??= Swing("Door", new Clip("DoorOpen").Turn("Door", -100f, 0.8f));

    /// <summary>The fridge door swings 110° out towards the viewer in 0.6 s.</summary>
    public static AnimatorController Fridge => fridge ??= Swing("Fridge", new Clip("FridgeOpen").Turn("Door", 110f, 0.6f));

    /// <summary>Both wardrobe doors swing out, the right one a beat after the left.</summary>
    public static AnimatorController Wardrobe => wardrobe ??= Swing("Wardrobe",
        new Clip("WardrobeOpen").Turn("DoorL", -105f, 0.7f).Turn("DoorR", 105f, 0.7f, 0.15f));

    /// <summary>The vault's wheel spins a full turn, then the heavy door swings out slowly.</summary>
    public static AnimatorController Vault => vault ??= Swing("VaultDoor", BuildVaultOpen());

    /// <summary>"Idle" still; "SwingStuck": a short rock back that knocks against the blocking book; "SwingFree": a full, even rocking.</summary>
    public static AnimatorController RockingChair => chair ??= BuildChair();

    /// <summary>"Idle" still; "Shaking": the clock body rattles and hops on the spot without end.</summary>
    public static AnimatorController AlarmClock => clock ??= BuildClock();

    private static AnimatorController Swing(string name, Clip open)
    {
        var c = new AnimatorController(name);
        var closed = c.AddState("Closed");
        var opened = c.AddState("Opened", open.Build());
        closed.AddTransition(opened).OnTrigger(Open);
        return c;
    }

    private static Clip BuildVaultOpen()
    {
        var clip = new Clip("VaultOpen");
        clip.Inner.AddLocalEuler("Door/Wheel", Interpolation.Smooth, (0f, Vector3.Zero), (0.8f, new Vector3(0, 0, 360f)));
        return clip.Turn("Door", 115f, 1.6f, 0.8f);
    }

    private static AnimatorController BuildChair()
    {
        // The chair's own object pivots on the floor under the rockers; pitch about X rocks it.
        var stuck = new AnimationClip("SwingStuck", ClipWrapMode.Loop)
            .AddLocalEuler("", Interpolation.Smooth, (0f, Vector3.Zero), (0.35f, new Vector3(-6f, 0, 0)),
                (0.55f, new Vector3(1.5f, 0, 0)), (0.65f, new Vector3(0.5f, 0, 0)), (0.75f, new Vector3(1.5f, 0, 0)), (1.1f, Vector3.Zero));
        var free = new AnimationClip("SwingFree", ClipWrapMode.Loop)
            .AddLocalEuler("", Interpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(-13f, 0, 0)),
                (1f, Vector3.Zero), (1.5f, new Vector3(11f, 0, 0)), (2f, Vector3.Zero));
        var c = new AnimatorController("RockingChair");
        c.AddState("Idle");
        var s = c.AddState(SwingStuck, stuck);
        var f = c.AddState(SwingFree, free);
        c.AddAnyStateTransition(s).OnTrigger(SwingStuck).WithDuration(0.15f).ToSelf(false);
        c.AddAnyStateTransition(f).OnTrigger(SwingFree).WithDuration(0.2f).ToSelf(false);
        return c;
    }

    private static AnimatorController BuildClock()
    {
        var shake = new AnimationClip("Shaking", ClipWrapMode.Loop)
            .AddLocalEuler("Body", Interpolation.Linear, (0f, Vector3.Zero), (0.05f, new Vector3(0, 0, 9f)),
                (0.15f, new Vector3(0, 0, -9f)), (0.2f, Vector3.Zero))
            .AddLocalPosition("Body", Interpolation.Smooth, (0f, Vector3.Zero), (0.1f, new Vector3(0, 0.025f, 0)), (0.2f, Vector3.Zero));
        var c = new AnimatorController("AlarmClock");
        c.AddState("Idle");
        var s = c.AddState(Shaking, shake);
        c.AddAnyStateTransition(s).OnTrigger(Shaking).ToSelf(false);
        return c;
    }

    /// <summary>A one-shot clip of hinge turns about Y, each from 0 to its angle with a soft start and stop.</summary>
    private sealed class Clip(string name)
    {
        public readonly AnimationClip Inner = new(name, ClipWrapMode.Once);

        public Clip Turn(string path, float degrees, float seconds, float delay = 0f)
        {
            Inner.AddLocalEuler(path, Interpolation.Smooth, (0f, Vector3.Zero), (delay, Vector3.Zero),
                (delay + seconds * 0.85f, new Vector3(0, degrees * 1.04f, 0)), (delay + seconds, new Vector3(0, degrees, 0)));
            return this;
        }

        public AnimationClip Build() => Inner;
    }
}

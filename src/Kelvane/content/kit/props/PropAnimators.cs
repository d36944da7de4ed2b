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

    /// <summary>"Closed" until "Open", then the "Door" hinge turns 100° out towards the viewer in 0.8 s and stays open.</summary>
    public static AnimatorController Door => door ??= Swing("Door", new Clip("DoorOpen").Turn("Door", 100f, 0.8f));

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

    private static AnimationCurve Curve(params (float Time, float Value)[] keys)
    {
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].Time, keys[i].Value, Interpolation.Smooth);
        return new AnimationCurve(k);
    }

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
        clip.Inner.Add("Door/Wheel", AnimatedProperty.LocalEulerZ, AnimationCurve.Between(0f, 0f, 0.8f, 360f, Interpolation.Smooth));
        return clip.Turn("Door", 115f, 1.6f, 0.8f);
    }

    private static AnimatorController BuildChair()
    {
        // The chair's own object pivots on the floor under the rockers; pitch about X rocks it. Only X is keyed, so
        // the yaw the chair was placed with stays.
        var stuck = new AnimationClip("SwingStuck", ClipWrapMode.Loop)
            .Add("", AnimatedProperty.LocalEulerX, Curve((0f, 0f), (0.35f, -6f), (0.55f, 1.5f), (0.65f, 0.5f), (0.75f, 1.5f), (1.1f, 0f)));
        var free = new AnimationClip("SwingFree", ClipWrapMode.Loop)
            .Add("", AnimatedProperty.LocalEulerX, Curve((0f, 0f), (0.5f, -13f), (1f, 0f), (1.5f, 11f), (2f, 0f)));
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
            .Add("Body", AnimatedProperty.LocalEulerZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.05f, 9f), new Keyframe(0.15f, -9f), new Keyframe(0.2f, 0f)))
            .Add("Body", AnimatedProperty.LocalPositionY, Curve((0f, 0f), (0.1f, 0.025f), (0.2f, 0f)));
        var c = new AnimatorController("AlarmClock");
        c.AddState("Idle");
        var s = c.AddState(Shaking, shake);
        c.AddAnyStateTransition(s).OnTrigger(Shaking).ToSelf(false);
        return c;
    }

    /// <summary>A one-shot clip of hinge turns about Y (only Y is keyed), each from 0 to its angle with a soft start and a small overswing.</summary>
    private sealed class Clip(string name)
    {
        public readonly AnimationClip Inner = new(name, ClipWrapMode.Once);

        public Clip Turn(string path, float degrees, float seconds, float delay = 0f)
        {
            Inner.Add(path, AnimatedProperty.LocalEulerY, Curve((0f, 0f), (delay, 0f), (delay + seconds * 0.85f, degrees * 1.04f), (delay + seconds, degrees)));
            return this;
        }

        public AnimationClip Build() => Inner;
    }
}

namespace Kelvane.Content.Characters;

/// <summary>Paths of the rig's joints below the character's object, as the animator clips address them.</summary>
public static class RigJoints
{
    public const string Hips = "Hips";
    public const string Spine = "Hips/Spine";
    public const string Chest = "Hips/Spine/Chest";
    public const string Neck = "Hips/Spine/Chest/Neck";
    public const string Head = "Hips/Spine/Chest/Neck/Head";
    public const string ArmL = "Hips/Spine/Chest/ShoulderL";
    public const string ElbowL = "Hips/Spine/Chest/ShoulderL/ElbowL";
    public const string ArmR = "Hips/Spine/Chest/ShoulderR";
    public const string ElbowR = "Hips/Spine/Chest/ShoulderR/ElbowR";
    public const string LegL = "Hips/LegL";
    public const string KneeL = "Hips/LegL/KneeL";
    public const string LegR = "Hips/LegR";
    public const string KneeR = "Hips/LegR/KneeR";

    /// <summary>Every rotating joint, in the order the clips key them.</summary>
    public static readonly string[] All = [Hips, Spine, Chest, Neck, Head, ArmL, ElbowL, ArmR, ElbowR, LegL, KneeL, LegR, KneeR];
}

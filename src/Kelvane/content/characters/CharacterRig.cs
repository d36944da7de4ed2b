/*
 * Assembles a character as a tree of pivots with primitive shapes hung on them, so turning a pivot
 * carries along whatever hangs below it. BuildFemale and BuildMale follow the same route: Body
 * makes the joints, Member records them on the root, then faces, clothing and the bubble point are
 * attached, and last come the animator and the controller. The Joints object made by Body is the
 * link between these steps, so Body has to run first. Callers place, pose and dress the returned
 * character themselves.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;

namespace Kelvane.Content.Characters;

/// <summary>
/// Builds the female and male characters from primitives: a joint hierarchy (see <see cref="RigJoints"/>) driven by
/// the shared animator controllers, a face object per expression, outfit groups (female) or clothes (male), and
/// an emote bubble spawn point above the head. The character faces +Z with its feet at its object's origin.
/// </summary>
public static partial class CharacterRig
{
    /// <summary>Female outfit groups, in index order.</summary>
    public static readonly string[] OutfitGroups = ["Everyday", "Tight", "Bikini", "Naked", "Inside"];

    private static readonly Color Ink = Color.FromHex("#2A2233");

    /// <summary>A female character named <paramref name="name"/> under <paramref name="parent"/>, in her everyday outfit.</summary>
    public static FemaleCharacterController BuildFemale(Transform? parent, string name, CharacterLook look)
    {
        var root = new GameObject(name);
        // Passing false keeps the local transform, so the character starts at the parent's origin.
        if (parent != null) root.Transform.SetParent(parent, false);
        var j = Body(root, look, female: true);
        Member(root, look, j, female: true);
        var faces = FaceBuilder.Female(j.Head, look);
        var skin = root.AddComponent<CharacterSkinController>();
        // The entries must be in place before SetSkin(0) picks one; index 0 is "Everyday" in
        // OutfitGroups.
        skin.skinGroupEntries = Outfits.Female(j, look);
        skin.SetSkin(0);
        AddEmotes(root, j.Head);
        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterAnimators.Female;
        var controller = root.AddComponent<FemaleCharacterController>();
        // Animator and faces are handed over before the first expression is set, so that call
        // finds its face objects in place.
        controller.characterAnimator = animator;
        controller.facialExpressionObjects = faces;
        controller.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Normal);
        // Added to the female rig alone; BuildMale has no counterpart.
        root.AddComponent<FacialExpressionChangeSignalReceiver>();
        return controller;
    }

    /// <summary>A male character named <paramref name="name"/> under <paramref name="parent"/>, dressed.</summary>
    public static MaleCharacterController BuildMale(Transform? parent, string name, CharacterLook look)
    {
        var root = new GameObject(name);
        if (parent != null) root.Transform.SetParent(parent, false);
        var j = Body(root, look, female: false);
        Member(root, look, j, female: false);
        var faces = FaceBuilder.Male(j.Head, look);
        // A man gets a single clothes root instead of outfit groups and has no
        // CharacterSkinController, so code serving both rigs can't select an outfit by name on
        // him.
        var clothes = Outfits.Male(j, look);
        AddEmotes(root, j.Head);
        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterAnimators.Male;
        var controller = root.AddComponent<MaleCharacterController>();
        controller.characterAnimator = animator;
        controller.facialExpressionObjects = faces;
        controller.clothesRoot = clothes;
        controller.SetFacialExpression(MaleCharacterController.FacialExpressionType.Normal);
        return controller;
    }

    /// <summary>
    /// Stores the same Joints object that Body returned, not a copy, so later changes to it are
    /// seen through CastMember too.
    /// </summary>
    private static void Member(GameObject root, CharacterLook look, Joints j, bool female)
    {
        var m = root.AddComponent<CastMember>();
        m.Look = look;
        m.Female = female;
        m.Hair = j.Hair;
        m.Joints = j;
    }

    /// <summary>
    /// The spawn point is a child of the head joint, so bubbles start from wherever the pose has
    /// carried the head.
    /// </summary>
    private static void AddEmotes(GameObject root, Transform head)
    {
        var emotes = root.AddComponent<CharacterEmoteBubbleController>();
        // Just over the hair: the bubble stands above the head, never over a face (its own or a neighbour's), and
        // no wider than a head and a half, so two people side by side keep their bubbles apart.
        emotes.spawnRoot = Pivot(head, "EmoteSpawn", new Vector3(0.05f, 0.35f, 0.04f));
        emotes.emoteBubbleTemplates = EmoteBubbles.Templates;
    }

    /// <summary>The joints a rig is made of, for dressing it.</summary>
    internal sealed class Joints
    {
        /// <summary>
        /// Null until Body fills them in; code that receives a Joints object from Body can rely on
        /// each being set.
        /// </summary>
        public Transform Root = null!, Hips = null!, Spine = null!, Chest = null!, Neck = null!, Head = null!;
        public Transform ArmL = null!, ElbowL = null!, ArmR = null!, ElbowR = null!;
        public Transform LegL = null!, KneeL = null!, LegR = null!, KneeR = null!;
        public GameObject Hair = null!;
        /// <summary>
        /// The look's width with the male factor of 1.12 already applied, so dressing code must not
        /// apply it again. Height isn't included, since it sits in the root's scale.
        /// </summary>
        public float Width;
        public bool Female;
    }

    private static Joints Body(GameObject root, CharacterLook look, bool female)
    {
        // Multiplies sideways measures of trunk, shoulders and hips; depth, head and limb
        // thickness stay the same.
        float w = look.Width * (female ? 1f : 1.12f);
        // Height is an even scale on the root and so enlarges widths as well. Bob's shoulder
        // offset is 0.2 * 1.232 = 0.2464 locally and about 0.277 after his scale of 1.1236.
        // Overwriting the root's LocalScale later would lose the character's height.
        root.Transform.LocalScale = new Vector3(look.Height * (female ? 1f : 1.06f));
        var j = new Joints { Root = root.Transform, Width = w, Female = female };
        var skin = look.Skin;
        // Uses the constant that the clips add to their hips keys, so the built and the animated
        // standing height agree. The clips address joints through the RigJoints strings, so
        // renaming or re-parenting a pivot here needs a matching change there.
        j.Hips = Pivot(root.Transform, "Hips", new Vector3(0, CharacterAnimators.HipsHeight, 0));
        Part(j.Hips, PrimitiveType.Sphere, "Pelvis", new(0, 0.0f, 0), new(0.3f * w, 0.2f, 0.19f), skin);
        j.Spine = Pivot(j.Hips, "Spine", new Vector3(0, 0.06f, 0));
        Part(j.Spine, PrimitiveType.Capsule, "Belly", new(0, 0.12f, 0), new(0.26f * w, 0.13f, 0.17f), skin);
        j.Chest = Pivot(j.Spine, "Chest", new Vector3(0, 0.22f, 0));
        Part(j.Chest, PrimitiveType.Capsule, "Torso", new(0, 0.07f, 0), new((female ? 0.27f : 0.33f) * w, 0.12f, 0.19f), skin);
        j.Neck = Pivot(j.Chest, "Neck", new Vector3(0, 0.19f, 0));
        Part(j.Neck, PrimitiveType.Cylinder, "NeckPart", new(0, 0.03f, 0), new(0.08f, 0.05f, 0.08f), skin);
        // The offsets from hips to head add up to 0.92 + 0.06 + 0.22 + 0.19 + 0.07 = 1.46 above
        // the feet, before the root's scale.
        j.Head = Pivot(j.Neck, "Head", new Vector3(0, 0.07f, 0));
        Part(j.Head, PrimitiveType.Sphere, "Skull", new(0, 0.12f, 0), new(0.26f, 0.28f, 0.26f), skin);
        Part(j.Head, PrimitiveType.Sphere, "EarL", new(0.128f, 0.11f, 0), new(0.04f, 0.06f, 0.03f), skin);
        Part(j.Head, PrimitiveType.Sphere, "EarR", new(-0.128f, 0.11f, 0), new(0.04f, 0.06f, 0.03f), skin);
        // Slightly darker than the skin, so the nose stands out from the face.
        Part(j.Head, PrimitiveType.Sphere, "Nose", new(0, 0.1f, 0.128f), new(0.03f, 0.035f, 0.03f), skin * 0.96f);
        j.Hair = Hair.Build(j.Head, look, female);
        Hair.Touches(j.Head, look);

        // The character faces +Z with its left side on +X, hence the positive offset for L and the
        // negative one for R.
        float shoulder = (female ? 0.16f : 0.2f) * w;
        j.ArmL = Pivot(j.Chest, "ShoulderL", new Vector3(shoulder, 0.12f, 0));
        j.ArmR = Pivot(j.Chest, "ShoulderR", new Vector3(-shoulder, 0.12f, 0));
        // Both arms get identical shapes; the side shows in the pivot's position and the names.
        foreach (var (arm, side) in new[] { (j.ArmL, "L"), (j.ArmR, "R") })
        {
            float thick = female ? 0.08f : 0.095f;
            Part(arm, PrimitiveType.Capsule, "UpperArm" + side, new(0, -0.13f, 0), new(thick, 0.13f, thick), skin);
            var elbow = Pivot(arm, "Elbow" + side, new Vector3(0, -0.27f, 0));
            Part(elbow, PrimitiveType.Capsule, "Forearm" + side, new(0, -0.12f, 0), new(thick * 0.9f, 0.12f, thick * 0.9f), skin);
            Part(elbow, PrimitiveType.Sphere, "Hand" + side, new(0, -0.27f, 0.01f), new(0.075f, 0.09f, 0.06f), skin);
            if (side == "L") j.ElbowL = elbow; else j.ElbowR = elbow;
        }

        // The legs hang from the hips, not the spine, so bending the upper body leaves them in
        // place.
        j.LegL = Pivot(j.Hips, "LegL", new Vector3(0.085f * w, -0.04f, 0));
        j.LegR = Pivot(j.Hips, "LegR", new Vector3(-0.085f * w, -0.04f, 0));
        foreach (var (leg, side) in new[] { (j.LegL, "L"), (j.LegR, "R") })
        {
            float thick = female ? 0.12f : 0.13f;
            Part(leg, PrimitiveType.Capsule, "Thigh" + side, new(0, -0.2f, 0), new(thick, 0.2f, thick), skin);
            var knee = Pivot(leg, "Knee" + side, new Vector3(0, -0.42f, 0));
            Part(knee, PrimitiveType.Capsule, "Shin" + side, new(0, -0.2f, 0), new(thick * 0.8f, 0.2f, thick * 0.8f), skin);
            // The sole meets the ground: 0.92 - 0.04 - 0.42 - 0.43 puts the foot's centre at 0.03,
            // and half its height of 0.06 brings the underside to 0. Changing one leg length means
            // adjusting the others or HipsHeight.
            Part(knee, PrimitiveType.Cube, "Foot" + side, new(0, -0.43f, 0.04f), new(0.1f, 0.06f, 0.2f), look.Shoes);
            if (side == "L") j.KneeL = knee; else j.KneeR = knee;
        }
        return j;
    }
}

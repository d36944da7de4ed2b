/*
 * Puts together a fixed scene that exercises both character rigs, the outfits, the bubbles and a
 * gun with its beam. Build creates the root and BuildTree hangs everything below it: camera, light
 * and stage, a standing row read from a table, three floor poses, and finally the gun and laser.
 * Each character is built first, then placed, posed, given a face and dressed. The ambient colours
 * are global settings, so they outlast the returned root.
 */
using System.Numerics;
using Kelvane.Content.Kit;
using Kelvane.Content.Skins;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;
using E = Kelvane.CharacterEmoteBubbleController.EmoteType;
using F = Kelvane.FemaleCharacterController;
using M = Kelvane.MaleCharacterController;

namespace Kelvane.Content.Characters;

/// <summary>
/// The character showcase: both rigs in several poses, faces and outfits with emote bubbles, and a gun firing its
/// beam, on a small stage. Built into the current runtime on the main thread.
/// </summary>
public static class CharacterShowcase
{
    /// <summary>
    /// Each call makes a new, separate tree; the caller owns the returned root, and destroying it
    /// takes the scene's objects with it.
    /// </summary>
    public static GameObject Build()
    {
        // Built outside a template so that every component is awake when it is dressed and posed.
        var root = new GameObject("CharacterShowcase");
        BuildTree(root);
        return root;
    }

    private static void BuildTree(GameObject root)
    {
        RenderSettings.AmbientSkyColor = new Color(0.62f, 0.6f, 0.72f);
        RenderSettings.AmbientGroundColor = new Color(0.4f, 0.33f, 0.35f);

        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camGo.Transform.SetParent(root.Transform, false);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.BackgroundColor = Color.FromHex("#FFE8D6");
        // The camera stands on the +Z side because the characters face +Z. It is moved before
        // LookAt, since the aim is worked out from its position.
        camGo.Transform.Position = new Vector3(0f, 1.35f, 7.2f);
        camGo.Transform.LookAt(new Vector3(0f, 0.95f, 0f));

        var sun = new GameObject("Sun");
        sun.Transform.SetParent(root.Transform, false);
        sun.AddComponent<Light>().Intensity = 0.8f;
        // Quaternion.CreateFromYawPitchRoll takes radians in the order yaw, pitch, roll, hence the
        // conversions; the LocalEulerAngles set further down are in degrees.
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(150f * MathUtil.Deg2Rad, 50f * MathUtil.Deg2Rad, 0f);

        Part(root.Transform, PrimitiveType.Cylinder, "Stage", new(0, -0.05f, 0.2f), new(7.5f, 0.05f, 3.2f), Hex("#B8E0D2"));
        Part(root.Transform, PrimitiveType.Cube, "Backdrop", new(0, 1.6f, -1.4f), new(9f, 3.4f, 0.1f), Hex("#F7C59F"));

        // Pose and Face are plain integers because the two rigs have separate enums. The Female
        // flag decides which enum they are cast back to, so a row mixing one rig's flag with the
        // other's values would compile and show a wrong pose. Outfit is read for women alone, and
        // a null Emote means no bubble.
        var row = new (float X, bool Female, CharacterLook Look, int Pose, int Face, string Outfit, E? Emote)[]
        {
            (-2.6f, true, CharacterLooks.Anna, (int)F.AnimationType.StandIdle2, (int)F.FacialExpressionType.Happy, "Everyday", E.Heart),
            (-1.5f, true, CharacterLooks.Daisy, (int)F.AnimationType.StandScared, (int)F.FacialExpressionType.Scared, "Inside", E.Anxious),
            (-0.45f, true, CharacterLooks.Cindy, (int)F.AnimationType.StandAngry1, (int)F.FacialExpressionType.Angry, "Tight", E.Curse),
            (0.55f, false, CharacterLooks.Bob, (int)M.AnimationType.StandHappy, (int)M.FacialExpressionType.Happy, "", E.Grinning),
            (1.6f, false, CharacterLooks.PoliceOfficer, (int)M.AnimationType.StandThinking, (int)M.FacialExpressionType.Thinking, "", null),
            (2.65f, true, CharacterLooks.KissyMissy, (int)F.AnimationType.StandWin, (int)F.FacialExpressionType.Flirty, "Bikini", E.HeartEyes),
        };
        foreach (var c in row)
        {
            if (c.Female)
            {
                var f = CharacterRig.BuildFemale(root.Transform, c.Look.Name, c.Look);
                f.Transform.LocalPosition = new Vector3(c.X, 0, 0);
                f.PlayAnimation((F.AnimationType)c.Pose);
                f.SetFacialExpression(c.Face);
                // Replaces the everyday outfit that BuildFemale selected; the text has to be one
                // of CharacterRig.OutfitGroups.
                f.SkinController!.SetSkin(c.Outfit);
                // The pattern matches when a value is present and unwraps it, so a row with null
                // skips the call.
                if (c.Emote is E e) f.EmoteBubbleController!.ShowEmoteBubble(e, true);
            }
            else
            {
                var m = CharacterRig.BuildMale(root.Transform, c.Look.Name, c.Look);
                m.Transform.LocalPosition = new Vector3(c.X, 0, 0);
                m.PlayAnimation((M.AnimationType)c.Pose);
                m.SetFacialExpression(c.Face);
                if (c.Emote is E e) m.EmoteBubbleController!.ShowEmoteBubble(e, true);
            }
        }

        // Front row: sitting, kneeling and lying poses.
        var stool = Part(root.Transform, PrimitiveType.Cylinder, "Stool", new(-1.9f, 0.24f, 1.3f), new(0.45f, 0.24f, 0.45f), Hex("#9C6644"));
        var sitter = CharacterRig.BuildFemale(root.Transform, "Sitter", CharacterLooks.PersonA);
        // Shares x = -1.9 and z = 1.3 with the stool, so the two must be moved together.
        sitter.Transform.LocalPosition = new Vector3(-1.9f, 0.05f, 1.3f);
        sitter.PlayAnimation(F.AnimationType.SitShy);
        sitter.SetFacialExpression(F.FacialExpressionType.Shy);
        sitter.SkinController!.SetSkin("Naked");

        var proposer = CharacterRig.BuildMale(root.Transform, "Proposer", CharacterLooks.PersonC);
        proposer.Transform.LocalPosition = new Vector3(-0.6f, 0f, 1.4f);
        // Turns him from +Z towards -X, where the sitter is.
        proposer.Transform.LocalEulerAngles = new Vector3(0, -30, 0);
        proposer.PlayAnimation(M.AnimationType.KneeProposal2);
        proposer.SetFacialExpression(M.FacialExpressionType.Flirty);

        var sleeper = CharacterRig.BuildMale(root.Transform, "Sleeper", CharacterLooks.PersonB);
        sleeper.Transform.LocalPosition = new Vector3(1.3f, 0.02f, 1.6f);
        // A lying body stretches along the direction the character faces, so a quarter turn lays
        // it across the view instead of end-on to the camera.
        sleeper.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        sleeper.PlayAnimation(M.AnimationType.LieSleep);
        sleeper.SetFacialExpression(M.FacialExpressionType.Normal);
        sleeper.ToggleClothesVisibility(false);
        sleeper.EmoteBubbleController!.ShowEmoteBubble(E.Zzz, true);

        // A gun firing its beam across the front of the stage.
        var gun = GunModels.Template(3).Instantiate(root.Transform);
        gun.Transform.LocalPosition = new Vector3(2.4f, 0.9f, 2.2f);
        gun.Transform.LocalEulerAngles = new Vector3(0, -115, 0);
        // Doubling the gun also moves its muzzle outwards, so the scale has to be set before the
        // muzzle is read below.
        gun.Transform.LocalScale = new Vector3(2f);
        var laser = LaserModels.Template(1).Instantiate(root.Transform).GetComponent<LaserBeamV2>()!;
        var muzzle = gun.GetComponent<GunSkin>()!.MuzzleOrigin;
        // Copies the muzzle's world position and rotation once. The laser hangs under the root,
        // not the gun, so moving the gun afterwards would leave the beam behind.
        laser.Transform.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
        laser.ShowLaser(new Vector3(0.2f, 0.5f, 1.6f), Vector3.UnitY);
    }
}

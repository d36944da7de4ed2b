/*
 * Draws every animation of the female rig, then of the male rig, in a real window and saves
 * pictures for a person to look through. It asserts only that the window opens, and passes without
 * drawing where none can be had. Gallery lays the figures out in a grid and Shoot photographs it
 * row by row, so the 2.1 row spacing has to be the same in both.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;

namespace Kelvane.Tests.Content.Characters;

public class ZzPoseGallery
{
    [Fact]
    public void Gallery()
    {
        if (!WindowHost.CanOpenWindow(out _)) return;
        using var host = new WindowHost(1600, 900, rethrowHookExceptions: true);
        Assert.True(host.TryOpen(out var e), e);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var c = cam.AddComponent<Camera>();
        c.BackgroundColor = Color.FromHex("#FFE8D6");
        c.FieldOfView = 30f;
        var sun = new GameObject("Sun"); sun.AddComponent<Light>(); sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.85f, 0.8f, 0f);
        int n = Enum.GetValues<FemaleCharacterController.AnimationType>().Length;
        int cols = 9;
        for (int i = 0; i < n; i++)
        {
            var f = CharacterRig.BuildFemale(null, "f" + i, CharacterLooks.Anna);
            // Nine columns centred on zero, with rows going down: i = 13 is column 4 of row 1, so
            // x = 0 and y = -2.1.
            f.Transform.Position = new Vector3((i % cols - 4) * 1.3f, -(i / cols) * 2.1f, 0);
            f.Transform.EulerAngles = new Vector3(0, 25, 0);
            // The cast needs enum values that run from 0 without gaps.
            f.PlayAnimation((FemaleCharacterController.AnimationType)i);
        }
        // One second of frames lets the figures move into their poses before the pictures are
        // taken.
        for (int i = 0; i < 60; i++) host.Frame(1 / 60.0);
        Shoot(host, cam, "/tmp/pose-female");
        // The men take the same grid places, so the women have to go first.
        foreach (var f in EngineObject.FindObjectsOfType<FemaleCharacterController>()) EngineObject.Destroy(f.GameObject);
        int m = Enum.GetValues<MaleCharacterController.AnimationType>().Length;
        for (int i = 0; i < m; i++)
        {
            var f = CharacterRig.BuildMale(null, "m" + i, CharacterLooks.Bob);
            f.Transform.Position = new Vector3((i % cols - 4) * 1.3f, -(i / cols) * 2.1f, 0);
            f.Transform.EulerAngles = new Vector3(0, 25, 0);
            f.PlayAnimation((MaleCharacterController.AnimationType)i);
        }
        for (int i = 0; i < 60; i++) host.Frame(1 / 60.0);
        Shoot(host, cam, "/tmp/pose-male");
    }

    private static void Shoot(WindowHost host, GameObject cam, string prefix)
    {
        // Four rows of nine columns hold 36 figures.
        for (int row = 0; row < 4; row++)
        {
            cam.Transform.Position = new Vector3(0, -row * 2.1f + 1.0f, 14f);
            cam.Transform.LookAt(new Vector3(0, -row * 2.1f + 0.8f, 0));
            // A frame must run after the camera moves, or the picture would show the previous row;
            // another runs after Save before the camera moves on.
            host.Frame(1 / 60.0);
            Screenshot.Save(prefix + "-row" + row + ".png");
            host.Frame(1 / 60.0);
        }
    }
}

using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// What the frame right after a level build draws: the new level alone, all of it, seen through its own camera.
/// A renderer that only looks stands in for the window's and reads the scene as the frame hands it over.
/// </summary>
public sealed class LevelSwitchFrameTests
{
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(29, 30)]
    public void The_frame_after_a_build_draws_the_new_level_alone_through_its_camera(int from, int to)
    {
        using var run = new LevelRun(from);
        run.Host.StepSeconds(1);
        var old = run.Game.currentMiniGameObject!;
        int oldDrawn = Drawn(old).Count;
        Assert.True(oldDrawn > 20, $"level {from} draws {oldDrawn} meshes");

        var look = new FrameLook();
        var previous = run.Host.Runtime.Renderer;
        run.Host.Runtime.Renderer = look;
        try
        {
            run.Game.Data.User.Level = to;
            run.Game.LoadNextMiniGame(true);
            var built = run.Game.currentMiniGameObject!;
            look.Watch(old, built);
            run.Host.Step();
        }
        finally { run.Host.Runtime.Renderer = previous; }

        Assert.Equal(1, look.Frames);
        Assert.Equal(0, look.OldDrawn);
        Assert.True(look.NewDrawn > 20, $"level {to} draws {look.NewDrawn} meshes in its first frame");
        Assert.Equal(look.NewDrawn, look.AllDrawn);
        Assert.True(look.CameraOnLevelCamera, $"the camera is at {look.CameraAt}, level {to}'s camera at {look.LevelCameraAt}");
    }

    private static List<MeshRenderer> Drawn(GameObject root)
    {
        var list = new List<MeshRenderer>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>()) if (r.IsActiveAndEnabled) list.Add(r);
        return list;
    }

    private sealed class FrameLook : IRenderer
    {
        private GameObject? old, built;

        public int Frames { get; private set; }
        public int OldDrawn { get; private set; }
        public int NewDrawn { get; private set; }
        public int AllDrawn { get; private set; }
        public bool CameraOnLevelCamera { get; private set; }
        public Vector3 CameraAt { get; private set; }
        public Vector3 LevelCameraAt { get; private set; }

        public void Watch(GameObject oldLevel, GameObject newLevel) => (old, built) = (oldLevel, newLevel);

        public void Render()
        {
            Frames++;
            OldDrawn = old! ? Drawn(old!).Count : 0;
            NewDrawn = Drawn(built!).Count;
            // Everything drawn in the scene but the play screen and the persistent objects, which have no meshes of a level.
            AllDrawn = 0;
            foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
                if (r.IsActiveAndEnabled && r.Transform.Root.GameObject != Camera.Main!.Transform.Root.GameObject) AllDrawn++;
            CameraAt = Camera.Main!.Transform.Position;
            var brain = Camera.Main.GetComponent<CameraBrain>()!;
            var live = brain.ActiveVirtualCamera;
            LevelCameraAt = live is null ? new Vector3(float.NaN) : live.Transform.Position;
            CameraOnLevelCamera = live is not null && live.Transform.IsChildOf(built!.Transform)
                && Vector3.Distance(CameraAt, LevelCameraAt) < 1e-3f;
        }
    }
}

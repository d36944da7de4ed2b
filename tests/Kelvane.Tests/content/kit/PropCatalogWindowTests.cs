using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Kelvane.Tests.Content.Kit;

/// <summary>
/// Every catalogued prop in the real window at 540×960, seen from where a level's camera stands: in a room corner,
/// wall pieces on the back wall, small things on a table. Moving props have run their motion for 2.5 s. Saved as
/// PNGs (to KELVANE_PROP_SHOTS, or a temporary folder) and checked for a real picture. Skipped, with the reason
/// printed, where no display can be had.
/// </summary>
[Trait("Tier", "Window")]
public sealed class PropCatalogWindowTests(ITestOutputHelper output)
{
    private static readonly HashSet<string> OnWall = ["door", "door open", "vault door", "vault door open", "window blinds", "security camera", "air vent", "mirror", "picture frame", "wall shelf with loose things", "curtain", "curtain open"];

    private static readonly HashSet<string> OnTable = ["alarm clock", "alarm clock ringing", "small weight", "monitor", "briefcase", "handcuffs", "bag", "magazine", "books", "coffee tray", "health kit", "gifts"];

    [SkippableFact]
    public void Every_prop_draws_readably_at_play_distance()
    {
        WindowTest.Run("the props were not drawn", host =>
        {
            using var shots = new ShotFolder("KELVANE_PROP_SHOTS", "kelvane-prop-shots");
            Lights();
            var thin = new List<string>();
            foreach (var (name, build) in PropCatalog.All)
            {
                var root = new GameObject("Stage " + name);
                Rooms.Indoor(root.Transform, KitPalette.WallCream, KitPalette.FloorOak, window: false);
                var stand = Shapes.Pivot(root.Transform, "Stand", StandFor(name));
                if (OnTable.Contains(name)) Furniture.Table(root.Transform, "Table", new Vector3(0, 0, 0.2f), 0f, 1.3f, 0.8f);
                build(stand);
                bool car = name.StartsWith("car", StringComparison.Ordinal);
                LevelKit.AddVirtualCamera(root, "LevelCamera", car ? new Vector3(0, 3f, 7.5f) : new Vector3(0, 2.3f, 4.6f),
                    car ? new Vector3(0, 0.6f, -0.5f) : new Vector3(0, 0.8f, -0.6f), active: true, priority: 10, blendSeconds: 0f);
                for (int i = 0; i < 75; i++) host.Frame(1.0 / 30.0);
                string file = WindowFrames.Shot(host, shots.Folder, "prop-" + name.Replace(' ', '-') + ".png");
                if (WindowFrames.ColourBins(file) < 12) thin.Add(name);
                EngineObject.Destroy(root);
                host.Frame(1.0 / 30.0);
            }
            Assert.Empty(thin);
            output.WriteLine(shots.Summary);
        });
    }

    private static Vector3 StandFor(string name)
    {
        // Door frames stand out of the wall by half their depth; flat things hang on it.
        if (name.Contains("door", StringComparison.Ordinal)) return new Vector3(0, 0, Rooms.BackWallZ + 0.1f);
        if (OnWall.Contains(name)) return new Vector3(0, 0, Rooms.BackWallZ + 0.02f);
        if (OnTable.Contains(name)) return new Vector3(0, 0.77f, 0.2f);
        return Vector3.Zero;
    }

    private static void Lights()
    {
        RenderSettings.AmbientSkyColor = new Color(0.62f, 0.6f, 0.72f);
        RenderSettings.AmbientGroundColor = new Color(0.4f, 0.33f, 0.35f);
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>().BackgroundColor = Color.FromHex("#FFE8D6");
        main.AddComponent<CameraBrain>();
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.8f;
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(150f * MathUtil.Deg2Rad, 50f * MathUtil.Deg2Rad, 0f);
    }
}

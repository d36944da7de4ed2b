using Kelvane.Content.Characters;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Kelvane.Tests.Content.Characters;

/// <summary>
/// The character showcase drawn in the real window and saved as a PNG (to KELVANE_CHARACTER_SHOTS, or a temporary
/// folder), checked for a real picture. Skipped, with the reason printed, where no display can be had.
/// </summary>
[Trait("Tier", "Window")]
public sealed class CharacterShowcaseWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_showcase_draws_both_rigs_with_faces_outfits_and_bubbles()
    {
        WindowTest.Run("the showcase was not drawn", host =>
        {
            using var shots = new Lumora.TestSupport.Files.OutputFolder("KELVANE_CHARACTER_SHOTS", "kelvane-character-shots");
            string folder = shots.Path;
            CharacterShowcase.Build();
            WindowFrames.Frames(host, 90);
            string path = WindowFrames.Shot(host, folder, "characters.png");
            Assert.Equal(Path.GetFullPath(path), Screenshot.LastSaved);

            // Close-ups: the faces of the back row, then the front row.
            var cam = Lumora.Engine.Rendering.Camera.Main!.Transform;
            cam.Position = new System.Numerics.Vector3(-0.9f, 1.55f, 3.2f);
            cam.LookAt(new System.Numerics.Vector3(-0.9f, 1.35f, 0f));
            WindowFrames.Frames(host, 1);
            WindowFrames.Shot(host, folder, "faces-left.png");
            cam.Position = new System.Numerics.Vector3(1.6f, 1.55f, 3.2f);
            cam.LookAt(new System.Numerics.Vector3(1.6f, 1.35f, 0f));
            WindowFrames.Frames(host, 1);
            WindowFrames.Shot(host, folder, "faces-right.png");
            cam.Position = new System.Numerics.Vector3(-0.5f, 1.2f, 4.6f);
            cam.LookAt(new System.Numerics.Vector3(-0.5f, 0.6f, 1.4f));
            WindowFrames.Frames(host, 1);
            WindowFrames.Shot(host, folder, "front-row.png");

            Kelvane.Tests.Core.Pictures.AssertDrawn(path, output, minBins: 40);
        }, width: 1080);
    }
}

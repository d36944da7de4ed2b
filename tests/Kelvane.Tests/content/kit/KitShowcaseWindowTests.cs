using Kelvane.Content.Kit;
using Lumora.Engine.Hosting;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Kelvane.Tests.Content.Kit;

/// <summary>
/// The kit's living room in the real window at the game's portrait size: idle, then with the gun firing at the
/// box on the table, saved as PNGs (to KELVANE_CHARACTER_SHOTS or a temporary folder) and checked for a real
/// picture. Skipped, with the reason printed, where no display can be had.
/// </summary>
[Trait("Tier", "Window")]
public sealed class KitShowcaseWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_kit_room_draws_with_the_gun_at_the_bottom_and_its_beam()
    {
        WindowTest.Run("the kit was not drawn", host =>
        {
            using var shots = new Lumora.TestSupport.Files.OutputFolder("KELVANE_CHARACTER_SHOTS", "kelvane-character-shots");
            string folder = shots.Path;
            new Lumora.Engine.GameObject("Driver").AddComponent<Kelvane.Tests.Core.DataOnlyDriver>();
            var scene = KitShowcase.Build();
            var reports = new List<bool>();
            scene.Rig.Gun.SetGunShootAction((hit, info, obj) => reports.Add(hit && obj == scene.Box));
            WindowFrames.Frames(host, 60);
            WindowFrames.Shot(host, folder, "kit-room.png");

            // The window feeds the real pointer, so the shot is the scripted preview at the box.
            var target = new Lumora.Engine.GameObject("Aim").Transform;
            target.SetParent(scene.Box.Transform, false);
            target.LocalPosition = new System.Numerics.Vector3(0, 0.16f, 0);
            scene.Rig.Gun.PreviewShoot(target);
            WindowFrames.Frames(host, 50);
            Assert.True(scene.Rig.Gun.LaserFX!.State.Visible, "the beam is shown");
            WindowFrames.Shot(host, folder, "kit-room-firing.png");
            WindowFrames.Frames(host, 40);
            Assert.False(scene.Rig.Gun.LaserFX!.State.Visible);
            Assert.Empty(reports);
            output.WriteLine(shots.Summary("screenshots"));
        });
    }
}

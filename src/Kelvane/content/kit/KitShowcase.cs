using System.Numerics;
using Kelvane.Content.Characters;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Kit;

/// <summary>
/// A level-like scene made only of the kit: a living room with furniture, two characters, a shootable box, the
/// level camera with the gun at the bottom of its view, and the main camera with its brain. For looking at the
/// kit in the window; built on the main thread outside a template, so everything is awake when it returns.
/// </summary>
public static class KitShowcase
{
    public sealed record Scene(GameObject Root, LevelKit.Rig Rig, InteractableObject Box, FemaleCharacterController Anna);

    public static Scene Build()
    {
        RenderSettings.AmbientSkyColor = new Color(0.62f, 0.6f, 0.72f);
        RenderSettings.AmbientGroundColor = new Color(0.4f, 0.33f, 0.35f);
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = main.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromHex("#FFE8D6");
        main.AddComponent<CameraBrain>();
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.8f;
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(150f * MathUtil.Deg2Rad, 50f * MathUtil.Deg2Rad, 0f);

        var root = new GameObject("KitShowcase");
        var t = root.Transform;
        Rooms.Indoor(t, KitPalette.WallMint, KitPalette.FloorOak);
        Furniture.Rug(t, "Rug", new Vector3(0.2f, 0, 0.3f), new Vector2(2.6f, 1.8f), Color.FromHex("#F4A261"), Color.FromHex("#E76F51"));
        Furniture.Sofa(t, "Sofa", new Vector3(0.4f, 0, -1.6f), 0f, 2.2f);
        Furniture.Shelf(t, "Shelf", new Vector3(-1.9f, 0, -1.9f));
        Furniture.Plant(t, "Plant", new Vector3(2.3f, 0, -1.8f));
        Furniture.FloorLamp(t, "Lamp", new Vector3(-1.0f, 0, -1.7f));
        var table = Furniture.Table(t, "Table", new Vector3(0.4f, 0, 0.4f), 0f, 1.2f, 0.7f);
        Furniture.TableCloth(table.Transform, new Vector2(1.2f, 0.7f), Color.FromHex("#FFFFFF"));
        Furniture.Picture(t, "Picture", new Vector3(-0.4f, 1.9f, Rooms.BackWallZ + 0.03f), new Vector2(0.8f, 0.6f), KitPalette.DarkWood, Color.FromHex("#FFB4A2"));

        var anna = CharacterRig.BuildFemale(t, "anna", CharacterLooks.Anna);
        anna.Transform.LocalPosition = new Vector3(-0.2f, 0.05f, -1.45f);
        anna.PlayAnimation(FemaleCharacterController.AnimationType.SitFlirty2);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Thinking);
        var bob = CharacterRig.BuildMale(t, "bob", CharacterLooks.Bob);
        bob.Transform.LocalPosition = new Vector3(1.3f, 0f, -0.2f);
        bob.Transform.LocalEulerAngles = new Vector3(0, -35, 0);
        bob.PlayAnimation(MaleCharacterController.AnimationType.StandThinking);
        bob.SetFacialExpression(MaleCharacterController.FacialExpressionType.Thinking);

        var box = Furniture.CardboardBox(t, "cardboardBox", new Vector3(0.35f, 0.78f, 0.4f), 0.32f, 20f);
        var shootable = Solids.Shootable(box, new Vector3(0, 0.16f, 0), new Vector3(0.32f, 0.32f, 0.32f), Color.FromHex("#C8A27A"));

        var rig = LevelKit.Create(root, new Vector3(0.2f, 2.3f, 4.6f), new Vector3(0.2f, 0.8f, -0.6f));
        return new Scene(root, rig, shootable, anna);
    }
}

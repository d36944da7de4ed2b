using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Characters;

/// <summary>
/// The level builders' entry point to the characters: one builder per cast member (feet, or seat, at the position,
/// turned by a yaw), body colliders by pose family, and handles that make a single garment or the hair its own
/// shootable object.
/// </summary>
public static partial class Cast
{
    public static FemaleCharacterController Anna(GameObject parent, Vector3 position, float yaw) => Female(parent, "anna", position, yaw);
    public static FemaleCharacterController Cindy(GameObject parent, Vector3 position, float yaw) => Female(parent, "cindy", position, yaw);
    public static FemaleCharacterController Daisy(GameObject parent, Vector3 position, float yaw) => Female(parent, "daisy", position, yaw);
    public static FemaleCharacterController KissyMissy(GameObject parent, Vector3 position, float yaw) => Female(parent, "kissyMissy", position, yaw);
    public static FemaleCharacterController Kissy(GameObject parent, Vector3 position, float yaw) => Female(parent, "kissy", position, yaw);
    public static FemaleCharacterController Huggy(GameObject parent, Vector3 position, float yaw) => Female(parent, "huggy", position, yaw);
    public static FemaleCharacterController PersonA(GameObject parent, Vector3 position, float yaw) => Female(parent, "personA", position, yaw);
    public static FemaleCharacterController Person3(GameObject parent, Vector3 position, float yaw) => Female(parent, "person3", position, yaw);

    public static MaleCharacterController Bob(GameObject parent, Vector3 position, float yaw) => Male(parent, "bob", position, yaw);
    public static MaleCharacterController PoliceOfficer(GameObject parent, Vector3 position, float yaw) => Male(parent, "policeOfficer", position, yaw);
    public static MaleCharacterController PersonB(GameObject parent, Vector3 position, float yaw) => Male(parent, "personB", position, yaw);
    public static MaleCharacterController PersonC(GameObject parent, Vector3 position, float yaw) => Male(parent, "personC", position, yaw);
    public static MaleCharacterController Person1(GameObject parent, Vector3 position, float yaw) => Male(parent, "person1", position, yaw);
    public static MaleCharacterController Person2(GameObject parent, Vector3 position, float yaw) => Male(parent, "person2", position, yaw);
    public static MaleCharacterController Pervert1(GameObject parent, Vector3 position, float yaw) => Male(parent, "pervert1", position, yaw);
    public static MaleCharacterController Pervert2(GameObject parent, Vector3 position, float yaw) => Male(parent, "pervert2", position, yaw);
    public static MaleCharacterController MaleC(GameObject parent, Vector3 position, float yaw) => Male(parent, "maleC", position, yaw);

    /// <summary>Any cast member by the name the levels give it ("personB"); a name outside the cast is an error.</summary>
    public static CharacterControllerBase Member(GameObject parent, string name, Vector3 position, float yaw)
        => CharacterLooks.Find(name).Female ? Female(parent, name, position, yaw) : Male(parent, name, position, yaw);

    private static FemaleCharacterController Female(GameObject parent, string name, Vector3 position, float yaw)
    {
        var m = CharacterLooks.Find(name);
        if (!m.Female) throw new ArgumentException($"'{name}' is built on the male rig.", nameof(name));
        var c = CharacterRig.BuildFemale(parent.Transform, m.Look.Name, m.Look);
        Place(c.Transform, position, yaw);
        return c;
    }

    private static MaleCharacterController Male(GameObject parent, string name, Vector3 position, float yaw)
    {
        var m = CharacterLooks.Find(name);
        if (m.Female) throw new ArgumentException($"'{name}' is built on the female rig.", nameof(name));
        var c = CharacterRig.BuildMale(parent.Transform, m.Look.Name, m.Look);
        Place(c.Transform, position, yaw);
        return c;
    }

    /// <summary>
    /// Makes a character shootable: a child named <paramref name="name"/> holding one tagged box round the trunk,
    /// seated or standing (arms left out), and the <see cref="InteractableObject"/>, whose glow outlines the whole character.
    /// </summary>
    public static InteractableObject Shootable(Behaviour character, string name, bool seated, Color puff)
    {
        var body = Shapes.Group(character.GameObject, name, Vector3.Zero);
        body.Tag = InteractableObject.InteractableTag;
        var box = Solids.Solid(body, seated ? new Vector3(0f, 0.72f, 0.1f) : new Vector3(0f, 0.85f, 0f),
            seated ? new Vector3(0.5f, 1.3f, 0.62f) : new Vector3(0.5f, 1.7f, 0.4f));
        var outline = character.GameObject.GetComponent<Outline>() ?? character.GameObject.AddComponent<Outline>();
        outline.Mode = OutlineMode.Glow;
        var interactable = body.AddComponent<InteractableObject>();
        interactable.highlightEffect = outline;
        interactable.poofFXObject = Solids.Puff(body.Transform, box.Center, puff);
        interactable.poofFXObject.SetActive(false);
        return interactable;
    }

    /// <summary>
    /// Makes a character shootable in the poses of <paramref name="family"/>: a child named <paramref name="name"/>
    /// holding the tagged body colliders and the <see cref="InteractableObject"/>, whose glow outlines the whole character.
    /// </summary>
    public static InteractableObject Shootable(Behaviour character, string name, PoseFamily family, Color puff, string objectTag = "")
    {
        var body = BodyColliders(character, name, family);
        body.Tag = InteractableObject.InteractableTag;
        var outline = character.GameObject.GetComponent<Outline>() ?? character.GameObject.AddComponent<Outline>();
        outline.Mode = OutlineMode.Glow;
        var interactable = body.AddComponent<InteractableObject>();
        interactable.objectTag = objectTag;
        interactable.highlightEffect = outline;
        interactable.poofFXObject = Solids.Puff(body.Transform, BodyCentre(family), puff);
        interactable.poofFXObject.SetActive(false);
        return interactable;
    }

    /// <summary>One plain box round the trunk of a character the level does not react to, seated or standing: a shot at them is a miss.</summary>
    public static void Body(Behaviour character, bool seated)
    {
        if (seated) Solids.Solid(character.GameObject, new Vector3(0f, 0.72f, 0.1f), new Vector3(0.46f, 1.3f, 0.6f));
        else Solids.Solid(character.GameObject, new Vector3(0f, 0.85f, 0f), new Vector3(0.46f, 1.7f, 0.36f));
    }

    /// <summary>Plain colliders round a character in the poses of <paramref name="family"/>: a shot at them is a miss.</summary>
    public static GameObject Body(Behaviour character, PoseFamily family) => BodyColliders(character, "Body", family);

    private static void Place(Transform t, Vector3 position, float yaw)
    {
        t.LocalPosition = position;
        t.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }
}

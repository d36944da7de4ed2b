using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Characters;

/// <summary>The couple of the first levels, placed on the stage: feet (or seat) at the position, turned by a yaw.</summary>
public static class Cast
{
    public static FemaleCharacterController Anna(GameObject root, Vector3 position, float yaw)
    {
        var anna = CharacterRig.BuildFemale(root.Transform, "Anna", CharacterLooks.Anna);
        Place(anna.Transform, position, yaw);
        return anna;
    }

    public static MaleCharacterController Bob(GameObject root, Vector3 position, float yaw)
    {
        var bob = CharacterRig.BuildMale(root.Transform, "Bob", CharacterLooks.Bob);
        Place(bob.Transform, position, yaw);
        return bob;
    }

    /// <summary>
    /// Makes a character shootable: a child holding the tagged collider around the body (seated or standing) and
    /// the <see cref="InteractableObject"/>, whose glow outlines the whole character.
    /// </summary>
    public static InteractableObject Shootable(Behaviour character, string name, bool seated, Color puff)
    {
        var body = Shapes.Group(character.GameObject, name, Vector3.Zero);
        body.Tag = InteractableObject.InteractableTag;
        var box = body.AddComponent<BoxCollider>();
        box.Center = seated ? new Vector3(0f, 0.72f, 0.1f) : new Vector3(0f, 0.85f, 0f);
        box.Size = seated ? new Vector3(0.5f, 1.3f, 0.62f) : new Vector3(0.5f, 1.7f, 0.4f);
        var outline = character.GameObject.AddComponent<Outline>();
        outline.Mode = OutlineMode.Glow;
        var interactable = body.AddComponent<InteractableObject>();
        interactable.highlightEffect = outline;
        interactable.poofFXObject = Solids.Puff(body.Transform, box.Center, puff);
        return interactable;
    }

    /// <summary>A plain collider round a character the level does not react to: a shot at them is a miss.</summary>
    public static void Body(Behaviour character, bool seated)
    {
        if (seated) Solids.Solid(character.GameObject, new Vector3(0f, 0.72f, 0.1f), new Vector3(0.46f, 1.3f, 0.6f));
        else Solids.Solid(character.GameObject, new Vector3(0f, 0.85f, 0f), new Vector3(0.46f, 1.7f, 0.36f));
    }

    private static void Place(Transform t, Vector3 position, float yaw)
    {
        t.LocalPosition = position;
        t.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }
}

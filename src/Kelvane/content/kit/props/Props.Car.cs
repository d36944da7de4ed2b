/*
 * Assembles the car from primitives under one root object, then attaches what lets it drive and
 * collide: wheel pivots, smoke emitter, trigger box, solid box and kinematic body. The root is
 * switched off at the start and on again at the end, and the CarController gets its references in
 * between. Positions are in the car's own space, with the floor at Y 0 and the front at +Z; only
 * the destination is in the parent's space.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Content.Kit;

public static partial class Props
{
    /// <summary>
    /// An open-top car facing +Z with its driver's seat ("DriverSeat"), four wheels (the rear pair first: those spin
    /// when it is stuck), grey tyre smoke at the rear, a trigger volume ahead of the bonnet, its
    /// <c>frontImpactPoint</c> on the bumper, and its destination <paramref name="destination"/> (a sibling under
    /// <paramref name="parent"/>, in the parent's space). A kinematic body carries it, so the tween moves it and what
    /// it meets enters its trigger.
    /// </summary>
    public static Kelvane.Game31.CarController Car(Transform parent, Vector3 at, float yaw, Vector3 destination, string name = "carController", Color? paint = null)
    {
        var body = paint ?? Hex("#E63946");
        var g = Group(parent, name, at, yaw);
        // Stays inactive during assembly so that the CarController added below does not wake
        // before its fields are set; keep new wiring ahead of the final SetActive(true).
        g.SetActive(false);
        var t = g.Transform;
        Color chrome = KitPalette.Metal, tyre = Hex("#2B2D42"), glass = Hex("#A8DADC");
        Part(t, P.Cube, "Chassis", new(0, 0.42f, 0), new(1.5f, 0.36f, 3.2f), body);
        Part(t, P.Cube, "Bonnet", new(0, 0.63f, 0.95f), new(1.44f, 0.1f, 1.2f), KitPalette.Shade(body, 1.08f));
        Part(t, P.Cube, "Boot", new(0, 0.63f, -1.15f), new(1.44f, 0.1f, 0.8f), KitPalette.Shade(body, 1.08f));
        Part(t, P.Cube, "DoorL", new(-0.73f, 0.7f, -0.15f), new(0.06f, 0.22f, 1.4f), KitPalette.Shade(body, 0.9f));
        Part(t, P.Cube, "DoorR", new(0.73f, 0.7f, -0.15f), new(0.06f, 0.22f, 1.4f), KitPalette.Shade(body, 0.9f));
        var screen = Part(t, P.Cube, "Windscreen", new(0, 0.9f, 0.3f), new(1.36f, 0.42f, 0.04f), glass, new(-25f, 0, 0));
        screen.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.08f, 0.12f, 0.14f);
        Part(t, P.Cube, "Seat", new(0, 0.6f, -0.35f), new(1.3f, 0.14f, 0.6f), Hex("#F1FAEE"));
        Part(t, P.Cube, "SeatBack", new(0, 0.88f, -0.68f), new(1.3f, 0.5f, 0.14f), Hex("#F1FAEE"), new(-10f, 0, 0));
        Part(t, P.Cylinder, "Steering", new(-0.32f, 0.88f, 0.05f), new(0.34f, 0.02f, 0.34f), tyre, new(65f, 0, 0));
        Part(t, P.Cube, "Bumper", new(0, 0.32f, 1.63f), new(1.56f, 0.12f, 0.08f), chrome);
        Part(t, P.Cube, "BumperRear", new(0, 0.32f, -1.63f), new(1.56f, 0.12f, 0.08f), chrome);
        Part(t, P.Sphere, "LampL", new(-0.52f, 0.5f, 1.6f), new(0.2f, 0.16f, 0.06f), Hex("#FFF3B0"));
        Part(t, P.Sphere, "LampR", new(0.52f, 0.5f, 1.6f), new(0.2f, 0.16f, 0.06f), Hex("#FFF3B0"));
        // Y 0.67 is the top of the seat cushion (0.6 plus half of 0.14), and X -0.32 lines up with
        // the steering wheel; move all three together.
        Pivot(t, "DriverSeat", new(-0.32f, 0.67f, -0.35f));

        var wheels = new Transform[4];
        // The order matters, because these indices become wheelTransforms: 0 and 1 are the rear
        // pair at Z -1.0. A hub height of 0.3 is the radius of the 0.6 tyre, so the wheels just
        // touch the floor.
        Vector3[] hubs = [new(-0.78f, 0.3f, -1.0f), new(0.78f, 0.3f, -1.0f), new(-0.78f, 0.3f, 1.05f), new(0.78f, 0.3f, 1.05f)];
        for (int i = 0; i < 4; i++)
        {
            // Tyre, hub and spoke hang from an unrotated pivot, so turning the pivot spins them
            // together while the 90° tilt that lays the cylinders on their side stays on the
            // children.
            var w = Pivot(t, "Wheel" + i, hubs[i]);
            Part(w, P.Cylinder, "Tyre", Vector3.Zero, new(0.6f, 0.1f, 0.6f), tyre, new(0, 0, 90));
            // The sign of the hub's X puts the cap on the outward face: wheel 0 at X -0.78 gets it
            // at -0.1, wheel 1 at +0.1.
            Part(w, P.Cylinder, "Hub", new(Math.Sign(hubs[i].X) * 0.1f, 0, 0), new(0.3f, 0.02f, 0.3f), chrome, new(0, 0, 90));
            // A spoke across the hub, so the spin reads.
            Part(w, P.Cube, "Spoke", new(Math.Sign(hubs[i].X) * 0.115f, 0, 0), new(0.01f, 0.3f, 0.08f), body, outline: 0f);
            wheels[i] = w;
        }

        var smoke = new GameObject("SmokeFX");
        smoke.Transform.SetParent(t, false);
        smoke.Transform.LocalPosition = new Vector3(0, 0.12f, -1.3f);
        var e = smoke.AddComponent<ParticleEmitter>();
        e.Looping = true;
        // No burst, only a steady flow: 30 puffs a second living at most 1.4 s keep about 42 alive
        // at the very most.
        e.BurstCount = 0;
        e.EmissionRate = 30f;
        e.Lifetime = new ValueRange(0.9f, 1.4f);
        e.Speed = new ValueRange(0.6f, 1.3f);
        e.StartSize = new ValueRange(0.35f, 0.6f);
        e.SizeAtEnd = 2.4f;
        e.Direction = Vector3.Normalize(new Vector3(0, 0.6f, -1f));
        e.ConeAngle = 35f;
        e.EmitterRadius = 0.5f;
        e.Drag = 1.5f;
        e.StartColor = new Color(0.5f, 0.5f, 0.56f, 0.95f);
        e.EndColor = new Color(0.75f, 0.75f, 0.8f, 0f);
        e.Texture = ProceduralTextures.SoftDot;

        var impact = Pivot(t, "FrontImpactPoint", new(0, 0.4f, 1.7f));
        var zone = new GameObject("TriggerVolume");
        zone.Transform.SetParent(t, false);
        var trigger = zone.AddComponent<BoxCollider>();
        // The box reaches from Z 1.6 to 2.4. It starts just behind the front of the solid box
        // (1.65), so no gap lies between them, and extends about 0.7 past the bumper.
        trigger.Center = new Vector3(0, 0.6f, 2.0f);
        trigger.Size = new Vector3(1.7f, 1.2f, 0.8f);
        trigger.IsTrigger = true;
        Solids.Solid(g, new(0, 0.6f, 0), new(1.56f, 0.9f, 3.3f));
        g.AddComponent<Rigidbody>().IsKinematic = true;

        var dest = new GameObject("CarDestination");
        // Parented beside the car, not under it, so the target stays put while the car moves. In
        // PropCatalog the car has yaw 90 and destination (6, 0, 0), which is six units straight
        // ahead.
        dest.Transform.SetParent(parent, false);
        dest.Transform.LocalPosition = destination;

        var car = g.AddComponent<Kelvane.Game31.CarController>();
        car.destinationPoint = dest.Transform;
        car.wheelTransforms = wheels;
        car.frontImpactPoint = impact;
        car.smokeFXObject = smoke;
        g.SetActive(true);
        return car;
    }
}

/*
 * Builds the showcase's object tree under the root that a Template hands to BuildTree. BuildTree
 * sets the scene lighting, then adds cameras, props, the figure and the beam, and finally links
 * the moving parts to a ShowcaseDriver and builds the UI around it. The small helpers at the end
 * (Lit, Inked, Child, Prop, Aim) make the materials and objects for every step. Once built, motion
 * comes from components: the driver, the animator, the timeline director and the camera brain.
 */
using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Timeline;

namespace Lumora.Engine.Rendering.Showcase;

/// <summary>
/// The engine's showcase, shown by the desktop program's demo mode and drawn by the window test: lit meshes with
/// ink and highlight outlines, a scrolling beam, spark bursts, a figure posed by an animator, a timeline handing the
/// camera between two virtual cameras, a preview camera drawing into a texture, and UI text and buttons.
/// </summary>
public static partial class ShowcaseScene
{
    /// <summary>
    /// Both virtual cameras aim by this point, the side view 0.3 higher.
    /// </summary>
    private static readonly Vector3 Focus = new(0f, 0.9f, 0.8f);
    /// <summary>
    /// Shared by the orb and the beam's end, so moving it moves both. The glow above the orb has
    /// its own fixed position and does not follow.
    /// </summary>
    private static readonly Vector3 OrbCentre = new(0f, 0.85f, 1.2f);

    /// <summary>Builds the showcase into the current runtime and returns its root. Call on the main thread.</summary>
    public static GameObject Build() => new Template("Showcase", BuildTree).Instantiate();

    private static void BuildTree(GameObject root)
    {
        // These settings belong to the runtime, not to the root, so they stay in force if the
        // showcase is destroyed.
        RenderSettings.AmbientSkyColor = new Color(0.5f, 0.52f, 0.64f);
        RenderSettings.AmbientGroundColor = new Color(0.34f, 0.28f, 0.3f);
        RenderSettings.Fog = true;
        // Same colour as the main camera's background, so distant surfaces fade into the backdrop.
        // Change both together.
        RenderSettings.FogColor = new Color(0.99f, 0.86f, 0.76f);
        // The front view is about 10.3 from Focus (4.3 down, 9.4 forward), so the centre of the
        // scene lies nearer than the fog's start.
        RenderSettings.FogStartDistance = 12f;
        RenderSettings.FogEndDistance = 40f;

        var camera = BuildCameras(root);
        var light = Child(root, "Sun");
        light.AddComponent<Light>().Intensity = 0.75f;
        light.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-35f * MathUtil.Deg2Rad, 50f * MathUtil.Deg2Rad, 0f);

        var ground = Prop(root, PrimitiveType.Cylinder, "Ground", Lit(0.62f, 0.84f, 0.72f), new Vector3(0f, -0.05f, 1f), new Vector3(9f, 0.05f, 9f));
        // SharedMaterial edits the material in place, where reading Material could make a copy.
        // Lit returns a new material per call, so only the ground changes.
        ground.GetComponent<MeshRenderer>()!.SharedMaterial!.RimStrength = 0f;
        Prop(root, PrimitiveType.Cylinder, "Ground rim", Lit(0.45f, 0.66f, 0.57f), new Vector3(0f, -0.2f, 1f), new Vector3(9.3f, 0.1f, 9.3f));

        var crate = Prop(root, PrimitiveType.Cube, "Crate", Inked(Lit(0.96f, 0.5f, 0.42f)), new Vector3(-2f, 0.55f, 0.6f), new Vector3(1.1f, 1.1f, 1.1f));
        crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(20f * MathUtil.Deg2Rad, 0f, 0f);
        // The lid is placed in world units before it joins the crate, then turns with it when the
        // driver rotates the crate.
        Prop(root, PrimitiveType.Cube, "Crate lid", Inked(Lit(0.99f, 0.83f, 0.45f)), new Vector3(-2f, 1.17f, 0.6f), new Vector3(0.7f, 0.14f, 0.7f))
            .Transform.SetParent(crate.Transform, true);

        var orb = Prop(root, PrimitiveType.Sphere, "Orb", Lit(0.3f, 0.72f, 0.86f), OrbCentre, new Vector3(1.3f, 1.3f, 1.3f));
        orb.GetComponent<MeshRenderer>()!.SharedMaterial!.RimStrength = 0.6f;
        var highlight = orb.AddComponent<Outline>();
        highlight.Highlighted = true;
        highlight.Width = 0.04f;
        highlight.GlowWidth = 0.12f;

        Prop(root, PrimitiveType.Cylinder, "Pillar", Inked(Lit(0.99f, 0.86f, 0.42f)), new Vector3(-0.9f, 0.6f, 3.1f), new Vector3(0.8f, 0.6f, 0.8f));
        Prop(root, PrimitiveType.Cone, "Cone", Inked(Lit(0.7f, 0.58f, 0.9f)), new Vector3(2.4f, 0.55f, 2.8f), new Vector3(1.2f, 1.1f, 1.2f));
        var pill = Prop(root, PrimitiveType.Capsule, "Pill", Inked(Lit(0.95f, 0.62f, 0.78f)), new Vector3(1.1f, 0.3f, -1.4f), new Vector3(0.6f, 0.45f, 0.6f));
        pill.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(60f * MathUtil.Deg2Rad, 0f, 90f * MathUtil.Deg2Rad);
        var glass = Prop(root, PrimitiveType.Cube, "Glass", Lit(0.75f, 0.9f, 1f, 0.45f), new Vector3(-1.3f, 0.4f, -1.3f), new Vector3(0.8f, 0.8f, 0.8f));
        // Lit only stores the 0.45 alpha in the colour; the blend mode is what lets it show as
        // transparency.
        glass.GetComponent<MeshRenderer>()!.SharedMaterial!.Blend = MaterialBlend.Alpha;

        // The preview camera is aimed at this spot with its own literal numbers, so moving the
        // figure means re-aiming that camera too.
        BuildFigure(root, new Vector3(2f, 0f, 0.9f));
        var emitters = BuildBeam(root);

        var glow = Child(root, "Glow");
        // ShowcaseDriver.Update rewrites Y every frame as 2.35 plus or minus 0.12 (2.23 to 2.47)
        // and keeps X and Z. A new height set only here would be lost at the first update.
        glow.Transform.Position = new Vector3(0f, 2.35f, 1.2f);
        var board = glow.AddComponent<Billboard>();
        board.Texture = ProceduralTextures.SoftDot;
        board.Color = new Color(1f, 0.93f, 0.55f, 0.9f);
        board.Size = new Vector2(0.7f, 0.7f);
        board.Additive = true;

        // The driver skips references that are null, so a link forgotten here shows up as a
        // missing effect rather than an exception.
        var driver = root.AddComponent<ShowcaseDriver>();
        driver.Sparks = emitters.Sparks;
        driver.Smoke = emitters.Smoke;
        driver.Spinner = crate.Transform;
        driver.Glow = glow.Transform;
        driver.Highlight = highlight;

        BuildUi(root, driver, camera.Preview);
    }

    /// <summary>
    /// One screen camera with a brain follows whichever virtual camera has the view, while a second
    /// real camera films the figure into a texture. The texture is returned for the UI to show.
    /// </summary>
    private static (Camera Main, RenderTexture Preview) BuildCameras(GameObject root)
    {
        var main = Child(root, "Main Camera");
        main.Tag = Camera.MainCameraTag;
        var cam = main.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.99f, 0.86f, 0.76f);
        cam.FieldOfView = 50f;
        var brain = main.AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlend(1.6f);

        var front = Child(root, "Front view");
        Aim(front.Transform, new Vector3(0f, 5.2f, -8.6f), Focus);
        front.AddComponent<VirtualCamera>().FieldOfView = 50f;
        var side = Child(root, "Side view");
        Aim(side.Transform, new Vector3(-5.6f, 3.4f, -5.4f), Focus + new Vector3(0f, 0.3f, 0f));
        side.AddComponent<VirtualCamera>().FieldOfView = 46f;
        // Starts inactive so the tour opens on the front view, which itself is never switched off
        // here.
        side.SetActive(false);

        // The timeline hands the view to the side camera for the middle of each six-second loop.
        var asset = new TimelineAsset("Camera tour") { Duration = 6.0 };
        // The side view is active for 3 of the 6 seconds; the front view has the rest, 5.5 to 6
        // and then 0 to 2.5 of the next loop.
        asset.AddTrack(new ActivationTrack(side)).AddClip(2.5, 5.5);
        var director = Child(root, "Camera tour").AddComponent<Director>();
        director.Asset = asset;
        director.WrapMode = DirectorWrapMode.Loop;

        // Constructing it makes no native target; that waits for the first draw with a window
        // open, so the scene can also be built without a window.
        var preview = new RenderTexture(320, 320, "Figure preview");
        var pc = Child(root, "Preview camera");
        Aim(pc.Transform, new Vector3(2.6f, 1.9f, -1.4f), new Vector3(2f, 1.45f, 0.9f));
        var previewCam = pc.AddComponent<Camera>();
        // A camera with a target texture is drawn before the screen cameras. This one has no
        // brain, so the tour does not move it.
        previewCam.TargetTexture = preview;
        previewCam.FieldOfView = 40f;
        previewCam.BackgroundColor = new Color(0.38f, 0.34f, 0.58f);
        return (cam, preview);
    }

    /// <summary>A small figure from primitives; its animator waves the right arm and sways the body.</summary>
    private static void BuildFigure(GameObject root, Vector3 at)
    {
        var figure = Child(root, "Figure");
        figure.Transform.Position = at;
        figure.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-25f * MathUtil.Deg2Rad, 0f, 0f);
        // These materials are shared between several parts, so editing one through SharedMaterial
        // recolours every part that uses it.
        var skin = Inked(Lit(1f, 0.82f, 0.68f));
        var shirt = Inked(Lit(0.98f, 0.66f, 0.24f));
        var trousers = Inked(Lit(0.28f, 0.36f, 0.6f));
        var ink = new Material("Eye") { Color = new Color(0.12f, 0.1f, 0.14f), Shading = ShadingMode.Unlit };

        // An unscaled pivot at the figure's origin: swaying it leans the torso, head and arms from
        // ground level while the legs, parented to the figure, stand still.
        var body = Child(figure, "Body");
        Prop(figure, PrimitiveType.Capsule, "Legs", trousers, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.45f, 0.45f), local: true);
        Prop(body, PrimitiveType.Capsule, "Torso", shirt, new Vector3(0f, 1.3f, 0f), new Vector3(0.72f, 0.5f, 0.6f), local: true);
        var head = Prop(body, PrimitiveType.Sphere, "Head", skin, new Vector3(0f, 2.05f, 0f), new Vector3(0.62f, 0.62f, 0.62f), local: true);
        // Children of the head inherit its 0.62 scale, so this 0.22 offset is about 0.14 in the
        // figure's units and an eye 0.12 wide comes out near 0.07.
        Prop(head, PrimitiveType.Sphere, "Hair", Inked(Lit(0.36f, 0.22f, 0.16f)), new Vector3(0f, 0.22f, 0.1f), new Vector3(1.02f, 0.75f, 1f), local: true);
        Prop(head, PrimitiveType.Sphere, "Eye L", ink, new Vector3(0.17f, 0.02f, -0.44f), new Vector3(0.12f, 0.16f, 0.08f), local: true);
        Prop(head, PrimitiveType.Sphere, "Eye R", ink, new Vector3(-0.17f, 0.02f, -0.44f), new Vector3(0.12f, 0.16f, 0.08f), local: true);
        foreach (var (name, x) in new[] { ("Arm L", 0.42f), ("Arm R", -0.42f) })
        {
            // The shoulder is an unscaled pivot with the arm hanging below it, so rotating it
            // swings the whole arm. Its name is part of the path the clip looks up.
            var shoulder = Child(body, name);
            shoulder.Transform.LocalPosition = new Vector3(x, 1.62f, 0f);
            Prop(shoulder, PrimitiveType.Capsule, "Sleeve", shirt, new Vector3(0f, -0.3f, 0f), new Vector3(0.22f, 0.3f, 0.22f), local: true);
            Prop(shoulder, PrimitiveType.Sphere, "Hand", skin, new Vector3(0f, -0.68f, 0f), new Vector3(0.22f, 0.22f, 0.22f), local: true);
        }

        // Paths start at the figure, which holds the Animator, so renaming Body or an arm must be
        // matched here. At -155 degrees the hand, 0.68 from the shoulder, is about 0.62 above it,
        // and at -120 about 0.34. Ping-pong plays the 0.45 seconds forward and back, a 0.9 second
        // wave.
        var wave = new AnimationClip("Wave", ClipWrapMode.PingPong)
            .AddLocalEuler("Body/Arm R", Interpolation.Smooth, (0f, new Vector3(0f, 0f, -155f)), (0.45f, new Vector3(0f, 0f, -120f)))
            .AddLocalEuler("Body/Arm L", Interpolation.Smooth, (0f, new Vector3(0f, 0f, 12f)), (0.45f, new Vector3(0f, 0f, 18f)))
            .AddLocalEuler("Body", Interpolation.Smooth, (0f, new Vector3(0f, 0f, -4f)), (0.45f, new Vector3(0f, 0f, 4f)));
        var controller = new AnimatorController("Figure");
        controller.AddState("Wave", wave);
        figure.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>A scrolling beam from a floating emitter to the orb, with sparks and smoke where it lands.</summary>
    private static (ParticleEmitter Sparks, ParticleEmitter Smoke) BuildBeam(GameObject root)
    {
        var muzzle = new Vector3(-1.6f, 2.7f, -1.2f);
        Prop(root, PrimitiveType.Sphere, "Beam source", Inked(Lit(0.35f, 0.32f, 0.45f)), muzzle, new Vector3(0.4f, 0.4f, 0.4f));
        // The orb is scaled to 1.3, so 0.66 from its centre ends the beam just off a surface at
        // 0.65, at about (-0.31, 1.21, 0.74). Changing the orb's size needs a new distance.
        var hit = OrbCentre + Vector3.Normalize(muzzle - OrbCentre) * 0.66f;
        var beam = Child(root, "Beam").AddComponent<LineRenderer>();
        beam.SetPositions([muzzle, hit]);
        beam.StartWidth = 0.32f;
        beam.EndWidth = 0.24f;
        // Reading Material gives the beam a material of its own, so the settings below reach no
        // other renderer.
        var m = beam.Material;
        m.Color = new Color(1f, 0.18f, 0.36f);
        // Alpha-blended rather than added: the showcase's backdrop is light, where added light washes out.
        m.Blend = MaterialBlend.Alpha;
        m.SetTexture(Material.MainTex, Stripes());
        // Five repeats put five pulses along the beam. The noise has a different scale and scroll,
        // so the two patterns drift against each other.
        m.SetTextureScale(Material.MainTex, new Vector2(5f, 1f));
        m.SetTextureScroll(Material.MainTex, new Vector2(-2.5f, 0f));
        m.SetTexture(Material.Noise, ProceduralTextures.Noise);
        m.SetTextureScale(Material.Noise, new Vector2(2f, 1f));
        m.SetTextureScroll(Material.Noise, new Vector2(-1.2f, 0.3f));

        var at = Child(root, "Impact");
        at.Transform.Position = hit;
        var sparks = at.AddComponent<ParticleEmitter>();
        sparks.BurstCount = 45;
        sparks.ConeAngle = 80f;
        // Points from the orb's centre through the hit point, so sparks fly outward from the
        // surface, back towards the source.
        sparks.Direction = Vector3.Normalize(muzzle - OrbCentre);
        sparks.Speed = new ValueRange(1.5f, 3.5f);
        // Sparks last at most 1.3 seconds, less than the driver's 1.6 second interval, while smoke
        // can last 1.8, so one puff may still be fading when the next timed one starts.
        sparks.Lifetime = new ValueRange(0.6f, 1.3f);
        sparks.StartSize = new ValueRange(0.1f, 0.22f);
        sparks.SizeAtEnd = 0.25f;
        sparks.Gravity = 0.45f;
        sparks.Drag = 0.8f;
        sparks.StartColor = new Color(1f, 0.72f, 0.2f);
        sparks.EndColor = new Color(0.95f, 0.25f, 0.15f, 0f);
        sparks.Seed = 11;

        var smoke = Child(at, "Smoke").AddComponent<ParticleEmitter>();
        smoke.BurstCount = 10;
        smoke.ConeAngle = 60f;
        smoke.Direction = Vector3.UnitY;
        smoke.Speed = new ValueRange(0.2f, 0.6f);
        smoke.Lifetime = new ValueRange(1.2f, 1.8f);
        smoke.StartSize = new ValueRange(0.35f, 0.55f);
        smoke.SizeAtEnd = 2.2f;
        // Negative, against the sparks' positive value, so smoke drifts up where sparks fall.
        smoke.Gravity = -0.04f;
        smoke.StartColor = new Color(0.78f, 0.72f, 0.76f, 0.55f);
        smoke.EndColor = new Color(0.7f, 0.66f, 0.7f, 0f);
        smoke.Seed = 5;
        return (sparks, smoke);
    }

    /// <summary>
    /// Alpha follows one full cosine across the 32 columns: 1.0 at x = 0, 0.2 at x = 16. Column 32
    /// would equal column 0, so the repeats join without a seam; Repeat wrapping is needed because
    /// the beam tiles and scrolls the texture.
    /// </summary>
    private static Texture2D Stripes()
    {
        var t = new Texture2D(32, 8, "beam stripes") { WrapMode = TextureWrapMode.Repeat };
        for (int x = 0; x < 32; x++)
        {
            // Pulses of opacity along the beam; the colour stays the material's.
            float v = 0.6f + 0.4f * MathF.Cos(x / 32f * MathF.Tau);
            for (int y = 0; y < 8; y++) t.SetPixel(x, y, new Color(1f, 1f, 1f, v));
        }
        return t;
    }

    private static Material Lit(float r, float g, float b, float a = 1f) => new("Showcase") { Color = new Color(r, g, b, a) };

    /// <summary>
    /// Changes the material it is given and returns that same instance, not a copy.
    /// </summary>
    private static Material Inked(Material m)
    {
        m.OutlineWidth = 0.04f;
        return m;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// Position is in world space unless local is set, but scale is always relative to the parent.
    /// Parenting comes first because SetParent with false keeps local values, so a world position
    /// set earlier would be reread as a local one.
    /// </summary>
    private static GameObject Prop(GameObject parent, PrimitiveType type, string name, Material material, Vector3 position, Vector3 scale, bool local = false)
    {
        var go = Primitives.Create(type, name, material);
        go.Transform.SetParent(parent.Transform, false);
        if (local) go.Transform.LocalPosition = position;
        else go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        return go;
    }

    /// <summary>
    /// The position must be set first, since LookAt turns the transform from where it stands.
    /// </summary>
    private static void Aim(Transform t, Vector3 from, Vector3 at)
    {
        t.Position = from;
        t.LookAt(at);
    }
}

using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Controls;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// The aim of a player without a mouse: a reticle over the scene that the arrow keys, WASD, the D-pad or a
/// gamepad's left stick move (gliding, faster the longer it is pushed, kept inside the view), and a fire button
/// (Space, Enter, gamepad A) that the gun takes exactly as a press of the pointer at the reticle. It is shown and
/// owns those keys only over the play screen with no popup, and only while the keyboard or a gamepad was the last
/// device used: the mouse takes over again the moment it moves. One per run, made by the first gun. Main thread.
/// </summary>
public sealed class AimReticle : Behaviour
{
    /// <summary>Drawing order of its canvas: over every panel of the panel manager, under the simulated ads.</summary>
    public const int SortingOrder = GUIManager.RootSortingOrder + 50;

    /// <summary>Speed when a key is first pressed, in view heights per second: one frame is a few pixels, for fine aim.</summary>
    public const float StartSpeed = 0.16f;

    /// <summary>Speed reached after <see cref="RampSeconds"/> of steady pushing, in view heights per second.</summary>
    public const float TopSpeed = 1.1f;

    /// <summary>Seconds of pushing that take the reticle from <see cref="StartSpeed"/> to <see cref="TopSpeed"/>.</summary>
    public const float RampSeconds = 0.55f;

    // Seconds for the glide to follow a change of push: short enough to stop at once, long enough not to jerk.
    private const float GlideSeconds = 0.05f;

    // Kept this far (game pixels) inside the view's edges, so a press at the reticle always lands in the picture.
    private const float EdgeMargin = 2f;

    private static readonly Key[] FireKeys = [Key.Space, Key.Enter];
    private static readonly Color Cream = new(1f, 0.97f, 0.8f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.14f);
    private static readonly Color Charged = new(1f, 0.74f, 0.18f);

    private static AimReticle? current;

    // The engine run the reticle was made in: a test's new run gets a reticle of its own.
    private static Lumora.Engine.Hosting.EngineRuntime? madeIn;

    private readonly List<Image> parts = new(5);
    private Canvas canvas = null!;
    private CanvasGroup group = null!;
    private RectTransform mark = null!;
    private RectTransform[] ticks = [];
    private Vector2 velocity;
    private float pushSeconds;
    private Vector2 lastPush;
    private bool placed;
    private bool fireHeld;
    private bool fireBlocked;
    private int steppedFrame = -1;
    private float holdProgress;
    private int holdProgressFrame = -1;

    /// <summary>The run's reticle, made on first use.</summary>
    public static AimReticle Current
    {
        get
        {
            if (Existing is { } live) return live;
            current = Make();
            madeIn = Lumora.Engine.Hosting.EngineRuntime.Current;
            return current;
        }
    }

    /// <summary>The run's reticle if one was made, else null.</summary>
    public static AimReticle? Existing =>
        current is not null && current && madeIn == Lumora.Engine.Hosting.EngineRuntime.Current ? current : null;

    /// <summary>Where a press at the reticle lands: screen pixels, origin bottom left (as <see cref="Input.PointerPosition"/>).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The reticle is shown and owns the aim and fire keys this frame.</summary>
    public bool Active { get; private set; }

    /// <summary>The fire button went down this frame (only while <see cref="Active"/>).</summary>
    public bool FireDown { get; private set; }

    /// <summary>The fire button is held, including the frame it went down.</summary>
    public bool FireHeld => fireHeld;

    /// <summary>The fire button went up this frame, or the reticle stopped being active while it was held.</summary>
    public bool FireUp { get; private set; }

    /// <summary>The reticle lies over the user interface, where a press never fires; it is drawn faded there.</summary>
    public bool OverUI { get; private set; }

    /// <summary>The reticle's glide now, in screen pixels per second.</summary>
    public Vector2 Velocity => velocity;

    /// <summary>The drawn mark's centre in screen pixels (for checking it is drawn where a press lands).</summary>
    public Vector2 DrawnCentre => mark.ScreenRect.Center;

    /// <summary>Whether the reticle's picture is shown.</summary>
    public bool IsDrawn => mark.GameObject.ActiveSelf;

    /// <summary>The fire buttons the reticle answers to.</summary>
    public static bool IsFireKey(Key key) => Array.IndexOf(FireKeys, key) >= 0;

    /// <summary>The gun's charge of the current press at the reticle, 0 to 1; shown by the ticks closing in.</summary>
    public void ShowHoldProgress(float progress)
    {
        holdProgress = Math.Clamp(progress, 0f, 1f);
        holdProgressFrame = Time.FrameCount;
    }

    /// <summary>Puts the reticle at <paramref name="screenPoint"/> (kept inside the view), at rest.</summary>
    public void MoveTo(Vector2 screenPoint)
    {
        Position = Clamp(screenPoint);
        velocity = Vector2.Zero;
        placed = true;
    }

    protected override void Update() => Step();

    protected override void LateUpdate() => Draw();

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>
    /// Reads this frame's input once (the gun calls it before reading the fire button, so the order of updates
    /// does not matter).
    /// </summary>
    public void Step()
    {
        if (steppedFrame == Time.FrameCount) return;
        steppedFrame = Time.FrameCount;
        FireDown = FireUp = false;
        float dt = MathF.Min(Time.UnscaledDeltaTime, 0.1f);

        if (!placed) MoveTo(ViewCentre());
        // While the mouse is in use the reticle waits where it last was, so keys take over from there.
        if (Input.LastDevice == InputDevice.Pointer && Input.PointerMoved && InView(Input.PointerPosition)) MoveTo(Input.PointerPosition);

        bool wasActive = Active;
        Active = Input.LastDevice != InputDevice.Pointer && OverPlayScreen();
        if (!Active)
        {
            velocity = Vector2.Zero;
            pushSeconds = 0f;
            lastPush = Vector2.Zero;
            if (fireHeld)
            {
                // A popup came up, or the mouse moved, mid-press: let go, as a lifted finger would.
                fireHeld = false;
                FireUp = true;
            }
            OverUI = false;
            return;
        }

        Glide(Push(), dt);
        Position = Clamp(Position);
        OverUI = PointerHandler.IsOverUI(Position);

        bool fireNow = FirePressed();
        // A key already held when the reticle came up (Enter that closed a popup) is not a press until let go.
        if (!wasActive && fireNow && !FireWentDown()) fireBlocked = true;
        if (!fireNow) fireBlocked = false;
        if (fireBlocked) fireNow = false;
        FireDown = fireNow && !fireHeld;
        FireUp = !fireNow && fireHeld;
        fireHeld = fireNow;
    }

    /// <summary>The push of the aim controls: keys and D-pad give a full unit push, the stick its own.</summary>
    private static Vector2 Push()
    {
        var d = Vector2.Zero;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) d.X -= 1f;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) d.X += 1f;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W)) d.Y += 1f;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S)) d.Y -= 1f;
        d += Input.GamepadDPad;
        if (d != Vector2.Zero) return Vector2.Normalize(d);
        var stick = Input.GamepadLeftStick;
        float m = stick.Length();
        if (m <= 0f) return Vector2.Zero;
        // A gentle curve: a small tilt aims finely, a full one moves fast.
        return stick / m * MathF.Pow(MathF.Min(m, 1f), 1.6f);
    }

    private void Glide(Vector2 push, float dt)
    {
        float viewHeight = ViewSize().Y;
        // A new push, or a sharp turn (Left let go for Right), starts slow again: the speed built up going one way
        // must not carry the reticle past where the player turned back.
        if (push == Vector2.Zero || Vector2.Dot(Vector2.Normalize(push), lastPush) < 0.7f) pushSeconds = 0f;
        pushSeconds += push == Vector2.Zero ? 0f : dt;
        lastPush = push == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(push);
        float ramp = MathF.Min(1f, pushSeconds / RampSeconds);
        float speed = (StartSpeed + (TopSpeed - StartSpeed) * ramp * ramp) * viewHeight;
        var target = push * speed;
        float follow = dt <= 0f ? 0f : 1f - MathF.Exp(-dt / GlideSeconds);
        velocity += (target - velocity) * follow;
        if (push == Vector2.Zero && velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
        var before = Position;
        Position = Clamp(Position + velocity * dt);
        // Pressed against an edge: that part of the glide stops, so it does not linger when pushed back.
        if (Position.X != before.X + velocity.X * dt) velocity.X = 0f;
        if (Position.Y != before.Y + velocity.Y * dt) velocity.Y = 0f;
    }

    private static bool FirePressed()
    {
        for (int i = 0; i < FireKeys.Length; i++)
            if (Input.GetKey(FireKeys[i])) return true;
        return Input.GetGamepadButton(GamepadButton.A);
    }

    private static bool FireWentDown()
    {
        for (int i = 0; i < FireKeys.Length; i++)
            if (Input.GetKeyDown(FireKeys[i])) return true;
        return Input.GetGamepadButtonDown(GamepadButton.A);
    }

    /// <summary>The play screen is the current screen and no popup or loading view covers it.</summary>
    private static bool OverPlayScreen()
    {
        var gui = GUIManager.ExistingInstance;
        if (gui is null || !gui) return false;
        if (gui.GetTopPopup() is not null) return false;
        if (gui.LoadingUI is { } loading && loading && loading.GameObject.ActiveInHierarchy) return false;
        var screen = gui.GetCurrentScreen();
        return screen is not null && screen && screen.GetID() == UI_PANEL.PlayScreen && screen.GameObject.ActiveInHierarchy;
    }

    private static (float X, float Y, float Width, float Height) View()
    {
        var camera = Camera.Main;
        if (camera is not null && camera) return camera.PixelRect;
        return (0f, 0f, Screen.Width, Screen.Height);
    }

    private static Vector2 ViewSize()
    {
        var v = View();
        return new Vector2(v.Width, v.Height);
    }

    private static Vector2 ViewCentre()
    {
        var v = View();
        return new Vector2(v.X + v.Width * 0.5f, v.Y + v.Height * 0.5f);
    }

    private static bool InView(Vector2 p)
    {
        var v = View();
        return p.X >= v.X && p.Y >= v.Y && p.X < v.X + v.Width && p.Y < v.Y + v.Height;
    }

    private static Vector2 Clamp(Vector2 p)
    {
        var v = View();
        float m = MathF.Min(EdgeMargin, MathF.Min(v.Width, v.Height) * 0.5f);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) p = new Vector2(v.X + v.Width * 0.5f, v.Y + v.Height * 0.5f);
        return new Vector2(
            Math.Clamp(p.X, v.X + m, MathF.Max(v.X + m, v.X + v.Width - 1f - m)),
            Math.Clamp(p.Y, v.Y + m, MathF.Max(v.Y + m, v.Y + v.Height - 1f - m)));
    }

    private void Draw()
    {
        bool show = Active;
        if (mark.GameObject.ActiveSelf != show) mark.GameObject.SetActive(show);
        if (!show) return;
        if (canvas.RectTransform.ScreenPointToLocal(Position, out var local))
            mark.AnchoredPosition = local - canvas.RectTransform.Rect.Center;
        // Over a button a press would not fire: the reticle fades so the player sees it will not.
        group.Alpha = OverUI ? 0.45f : 1f;
        float charge = holdProgressFrame == Time.FrameCount && fireHeld ? holdProgress : 0f;
        float gap = 40f - 16f * charge;
        for (int i = 0; i < ticks.Length; i++)
        {
            float a = i * MathF.PI * 0.5f;
            ticks[i].AnchoredPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (gap + 27f);
        }
        var fill = Color.Lerp(Cream, Charged, charge);
        for (int i = 0; i < parts.Count; i++) parts[i].Color = fill;
    }

    private static AimReticle Make()
    {
        var canvas = UIFactory.CreateCanvas("AimReticle", SortingOrder);
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 1f;
        DontDestroyOnLoad(canvas.GameObject);
        var reticle = canvas.GameObject.AddComponent<AimReticle>();
        reticle.canvas = canvas;
        reticle.Build();
        return reticle;
    }

    /// <summary>
    /// Four rounded ticks round a dot, cream with a dark outline and a soft shadow like the game's other marks,
    /// so it reads over a bright wall and a dark floor alike. Nothing on it catches the pointer.
    /// </summary>
    private void Build()
    {
        mark = UIFactory.CreateRect("Mark", canvas.Transform);
        mark.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        group = mark.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        ticks = new RectTransform[4];
        for (int i = 0; i < 4; i++)
        {
            bool across = i % 2 == 0;
            var tick = Part("Tick", across ? new Vector2(54f, 22f) : new Vector2(22f, 54f), 11f);
            ticks[i] = tick.RectTransform;
        }
        Part("Dot", new Vector2(22f, 22f), 11f);
        mark.GameObject.SetActive(false);
    }

    private Image Part(string name, Vector2 size, float radius)
    {
        var image = UIFactory.CreateImage(name, mark.Transform, Cream, radius);
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        image.OutlineColor = Ink;
        image.OutlineWidth = 6f;
        image.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        image.ShadowOffset = new Vector2(0f, -5f);
        image.RaycastTarget = false;
        parts.Add(image);
        return image;
    }
}

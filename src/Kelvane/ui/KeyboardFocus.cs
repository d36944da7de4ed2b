using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Controls;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// The interface without a mouse. While a popup or a screen other than the play screen is on top, the arrows,
/// WASD and the D-pad move a focus between the buttons a press could reach, Tab steps through them in reading
/// order (Shift+Tab back), and Enter, Space or the gamepad's A presses the focused one as a tap would. Over the play screen with
/// no popup those keys belong to the reticle and the gun, so the focus is let go. The focus ring shows only while
/// the keyboard or the gamepad was used last. Lives beside the back key for the whole run.
/// </summary>
public sealed class KeyboardFocus : Behaviour
{
    private const float RingWidth = 10f;
    private const float EdgeWidth = 4f;
    private const float Margin = 6f;

    private readonly List<GameObject> targets = new(32);
    private Canvas? canvas;
    private RectTransform? ring;
    private UIPanel? context;

    /// <summary>The element the keyboard and gamepad act on, or null.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>Whether the focus ring is drawn this frame.</summary>
    public bool RingShown => ring is not null && ring.GameObject.ActiveSelf;

    /// <summary>True while a popup or a screen other than the play screen is on top, so the focus keys are the interface's.</summary>
    public static bool InterfaceOwnsKeys(GUIManager gui)
    {
        if (gui.LoadingUI is { } loading && loading.GameObject.ActiveInHierarchy) return false;
        if (gui.GetTopPopup() is { } popup && popup.GameObject.ActiveInHierarchy) return true;
        var screen = gui.GetCurrentScreen();
        return screen != null && screen.GameObject.ActiveSelf && screen.GetID() != UI_PANEL.PlayScreen;
    }

    protected override void Awake()
    {
        BuildRing();
        Lumora.Engine.Hosting.EngineRuntime.Current.GetModule<AdKeys>();
    }

    protected override void OnDestroy()
    {
        if (canvas != null) Destroy(canvas.GameObject);
    }

    protected override void Update()
    {
        var gui = GUIManager.ExistingInstance;
        if (gui == null || !InterfaceOwnsKeys(gui!))
        {
            Focused = null;
            context = null;
            return;
        }
        // A new popup or screen on top starts from its own first button.
        var top = gui!.GetTopPopup() ?? gui.GetCurrentScreen();
        if (!ReferenceEquals(top, context))
        {
            context = top;
            Focused = null;
        }
        if (Focused != null && !UiNavigation.IsReachable(Focused)) Focused = null;

        NavigationMove? move = ReadMove();
        bool confirm = move is null && ConfirmPressed();
        if (move is not null || confirm) gui.InterfaceKeysFrame = Time.FrameCount;
        if (move is { } m)
        {
            UiNavigation.FindTargets(targets);
            // The first key only shows where the focus is (Shift+Tab from the end); the next ones move it.
            if (Focused is null) Focused = m == NavigationMove.Previous && targets.Count > 0 ? targets[^1] : UiNavigation.Step(null, m, targets);
            else Focused = UiNavigation.Step(Focused, m, targets);
        }
        else if (confirm)
        {
            if (Focused is { } target) EventSystem.Submit(target);
            else
            {
                UiNavigation.FindTargets(targets);
                Focused = UiNavigation.Step(null, NavigationMove.Next, targets);
            }
        }
    }

    protected override void LateUpdate() => PlaceRing();

    private static NavigationMove? ReadMove()
    {
        if (Pressed(Key.Up, Key.W, GamepadButton.DPadUp)) return NavigationMove.Up;
        if (Pressed(Key.Down, Key.S, GamepadButton.DPadDown)) return NavigationMove.Down;
        if (Pressed(Key.Left, Key.A, GamepadButton.DPadLeft)) return NavigationMove.Left;
        if (Pressed(Key.Right, Key.D, GamepadButton.DPadRight)) return NavigationMove.Right;
        if (Input.GetKeyDown(Key.Tab)) return ShiftHeld ? NavigationMove.Previous : NavigationMove.Next;
        return null;
    }

    private static bool ShiftHeld => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);

    private static bool Pressed(Key arrow, Key letter, GamepadButton pad)
        => Input.GetKeyDown(arrow) || Input.GetKeyDown(letter) || Input.GetGamepadButtonDown(pad);

    private static bool ConfirmPressed()
        => Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.A);

    private void BuildRing()
    {
        canvas = UIFactory.CreateCanvas("KeyboardFocus", GUIManager.RootSortingOrder + 10);
        DontDestroyOnLoad(canvas.GameObject);
        ring = UIFactory.CreateRect("FocusRing", canvas.Transform);
        ring.AnchorMin = ring.AnchorMax = Vector2.Zero;
        ring.Pivot = Vector2.Zero;
        // A dark edge on both sides of a white band: it reads on light cards and dark scenes alike.
        Frame(ring.Transform, "Edge", Color.Black, -(Margin + RingWidth + EdgeWidth), RingWidth + 2f * EdgeWidth);
        Frame(ring.Transform, "Band", Color.White, -(Margin + RingWidth), RingWidth);
        ring.GameObject.SetActive(false);
    }

    // Four bars round the parent's rectangle, starting <paramref name="outset"/> outside it (negative grows it).
    private static void Frame(Transform parent, string name, Color color, float outset, float width)
    {
        float o = outset;
        Bar(parent, name + "Top", color, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(o, -o - width), new Vector2(-o, -o));
        Bar(parent, name + "Bottom", color, Vector2.Zero, new Vector2(1f, 0f), new Vector2(o, o), new Vector2(-o, o + width));
        Bar(parent, name + "Left", color, Vector2.Zero, new Vector2(0f, 1f), new Vector2(o, o), new Vector2(o + width, -o));
        Bar(parent, name + "Right", color, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-o - width, o), new Vector2(-o, -o));
    }

    private static void Bar(Transform parent, string name, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var bar = UIFactory.CreateImage(name, parent, color);
        bar.RaycastTarget = false;
        var rt = bar.RectTransform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
    }

    private void PlaceRing()
    {
        if (ring is null || canvas == null) return;
        bool show = Focused != null && Focused.ActiveInHierarchy && Input.LastDevice != InputDevice.Pointer;
        if (ring.GameObject.ActiveSelf != show) ring.GameObject.SetActive(show);
        if (!show) return;
        float scale = canvas.ScaleFactor;
        var rect = RectTransform.Of(Focused!).ScreenRect;
        ring.AnchoredPosition = new Vector2(rect.X, rect.Y) / scale;
        ring.SizeDelta = new Vector2(rect.Width, rect.Height) / scale;
    }
}

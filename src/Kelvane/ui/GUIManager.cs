using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// The one panel manager: creates panels from their templates on first request and keeps them for the run,
/// places them on five layers (popups over screens), keeps the screen stack, the open popups and the queue of
/// deferred popup requests, and switches the loading view. Main thread.
/// </summary>
public sealed partial class GUIManager : Singleton<GUIManager>
{
    /// <summary>Root canvas of the whole UI.</summary>
    public Canvas Root = null!;

    /// <summary>The camera the root canvas is drawn with; the scene's main camera when empty.</summary>
    public Camera? MainCamera;

    public Canvas LayerUI = null!;
    public Canvas LayerScreen = null!;
    public Canvas LayerPopup = null!;
    public Canvas LayerNotify = null!;
    public Canvas LayerLoading = null!;

    /// <summary>The panel templates; the shipped table when left empty.</summary>
    public PanelInstance? Templates;

    /// <summary>Every panel created so far, by id. Panels are never destroyed.</summary>
    public readonly Dictionary<UI_PANEL, UIPanel> initiedPanels = new();

    /// <summary>Open popups; the last one is the top popup.</summary>
    public readonly List<UIPanel> showingPopups = new();

    public readonly List<UIPanel> showingNotifications = new();

    /// <summary>Deferred popup requests, first in first out.</summary>
    public readonly Queue<Action?> QueuePopup = new();

    /// <summary>Screens in the order they were brought forward; the top is the current screen.</summary>
    public Stack<UIPanel> ScreenStack = new();

    /// <summary>The loading view.</summary>
    public UILoading? LoadingUI;

    public RectTransform RootRect = null!;

    protected override void Awake()
    {
        base.Awake();
        if (Root == null) BuildLayers();
        // Stand-in children left under the layers by a layout are not panels.
        DestroyChildren(LayerScreen.Transform);
        DestroyChildren(LayerPopup.Transform);
        DestroyChildren(LayerNotify.Transform);
        Templates ??= PanelInstance.CreateShipped();
    }

    /// <summary>Called once by the game driver's start-up, before the first scene load.</summary>
    public void Init()
    {
        DestroyChildren(LayerScreen.Transform);
        DestroyChildren(LayerPopup.Transform);
        DestroyChildren(LayerNotify.Transform);
        ReloadCamera();
        EventGlobalManager.Instance.OnStartLoadScene.AddListener(StartLoading);
        LoadingManager.LoadingViewSource = LoadingViewOf;
    }

    private static ILoadingView? LoadingViewOf()
    {
        var gui = ExistingInstance;
        return gui == null ? null : gui!.LoadingUI;
    }

    /// <summary>Takes the scene's main camera when none is set. The root canvas draws over whatever that camera shows.</summary>
    public void ReloadCamera()
    {
        if (MainCamera == null) MainCamera = Camera.Main;
    }

    /// <summary>
    /// Gets or creates the panel <paramref name="id"/>, registers it as shown, brings it to the front of its layer
    /// and activates it. Does not run its appear. Fails for an id without a layer or without a template.
    /// </summary>
    public UIPanel NewPanel(UI_PANEL id)
    {
        var type = GameHelper.GetPanelType(id.ToString());
        if (type == PANEL_TYPE.NONE)
            throw new ArgumentException($"The panel id {id} has no layer and cannot be shown.", nameof(id));
        if (!initiedPanels.TryGetValue(id, out var panel))
        {
            var template = GetPanelTemplate(id)
                ?? throw new InvalidOperationException($"There is no panel template for {id}.");
            var layer = GetRootByType(type)!;
            var go = template.Template.Instantiate(layer.Transform);
            panel = go.GetComponent<UIPanel>();
            if (panel == null || panel!.GetID() != id)
            {
                DestroyImmediate(go);
                throw new InvalidOperationException($"The template for {id} does not build a panel with that id.");
            }
            initiedPanels[id] = panel;
        }

        switch (type)
        {
            case PANEL_TYPE.NOTIFICATION:
                if (!showingNotifications.Contains(panel)) showingNotifications.Add(panel);
                break;
            case PANEL_TYPE.POPUP:
                showingPopups.Remove(panel);
                showingPopups.Add(panel);
                break;
            default:
                var current = GetCurrentScreen();
                if (current != null && current!.GameObject.ActiveSelf) current.Close(false);
                if (!ScreenStack.Contains(panel)) ScreenStack.Push(panel);
                else ScreenStack = MakeElementToTopStack(panel, ScreenStack);
                break;
        }

        panel.Transform.SetAsLastSibling();
        panel.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>The current screen: the top of the stack, or null.</summary>
    public UIPanel? GetCurrentScreen() => ScreenStack.Count > 0 ? ScreenStack.Peek() : null;

    /// <summary>
    /// Closes the current screen and shows the one below it, or the main screen. A victory or defeat screen is
    /// never left this way and never returned to: its level has ended, and only its own buttons move on.
    /// </summary>
    public void GoBackLastScreen()
    {
        // Nothing to go back from: every back action comes from a showing screen.
        if (ScreenStack.Count == 0) return;
        if (IsLevelEnding(ScreenStack.Peek())) return;
        ScreenStack.Pop().Close(false);
        var below = ScreenStack.Count > 0 ? ScreenStack.Peek() : null;
        if (below != null && IsLevelEnding(below!))
        {
            // A stale ending below: leave it in the stack (panels are kept) but go to the main screen.
            below = null;
        }
        if (below == null || below!.GetID() == UI_PANEL.MainScreen) MainScreen.Show();
        else if (below!.GetID() == UI_PANEL.PlayScreen) PlayScreen.Show();
        else NewPanel(below!.GetID()).OnAppear(0f);
    }

    private static bool IsLevelEnding(UIPanel screen) =>
        screen.GetID() is UI_PANEL.VictoryScreen or UI_PANEL.DefeatScreen;

    /// <summary>Removes <paramref name="panel"/> from the open lists; when it was the current screen, the main screen is shown.</summary>
    public void Dismiss(UIPanel panel)
    {
        showingPopups.Remove(panel);
        showingNotifications.Remove(panel);
        var current = GetCurrentScreen();
        if (current == panel && panel.GetID() != UI_PANEL.MainScreen) MainScreen.Show();
    }

    /// <summary>Closes and dismisses the top popup; nothing when none is open.</summary>
    public void DismissTopPopup()
    {
        var top = GetTopPopup();
        if (top == null) return;
        top!.Close();
        Dismiss(top);
    }

    /// <summary>Closes and dismisses the cached panel <paramref name="id"/>; nothing when it was never created.</summary>
    public void DismissPanelByID(UI_PANEL id)
    {
        var panel = GetPanel(id);
        if (panel == null) return;
        panel!.Close();
        Dismiss(panel);
    }

    public UIPanel? GetTopPopup() => showingPopups.Count > 0 ? showingPopups[^1] : null;

    /// <summary>The cached panel for <paramref name="type"/>, without creating it.</summary>
    public UIPanel? GetPanel(UI_PANEL type) => initiedPanels.TryGetValue(type, out var p) ? p : null;

    /// <summary>The last template of the table that matches <paramref name="id"/>, or null.</summary>
    public PanelTemplate? GetPanelTemplate(UI_PANEL id)
    {
        if (Templates is null) return null;
        var list = Templates.Instances;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] is { } t && t.GetID() == id) return t;
        return null;
    }

    /// <summary>The layer canvas of <paramref name="type"/>; null for <see cref="PANEL_TYPE.NONE"/>.</summary>
    public Canvas? GetRootByType(PANEL_TYPE type) => type switch
    {
        PANEL_TYPE.UI => LayerUI,
        PANEL_TYPE.SCREEN => LayerScreen,
        PANEL_TYPE.POPUP => LayerPopup,
        PANEL_TYPE.NOTIFICATION => LayerNotify,
        PANEL_TYPE.LOADING => LayerLoading,
        _ => null,
    };

    /// <summary>Queues a popup request; it runs once no popup is open.</summary>
    public void AddPopupQueue(Action? action)
    {
        QueuePopup.Enqueue(action);
        CheckPopupQueue();
    }

    /// <summary>Runs the next queued request when no popup is open. An empty request blocks the queue.</summary>
    public void CheckPopupQueue()
    {
        if (showingPopups.Count > 0) return;
        if (QueuePopup.Count == 0) return;
        var head = QueuePopup.Peek();
        if (head is null) return;
        QueuePopup.Dequeue();
        head();
    }

    /// <summary>Closes every cached panel at once; the lists, the stack and the queue stay as they are.</summary>
    public void ClearGUI()
    {
        foreach (var panel in initiedPanels.Values) panel.CloseImmediately();
    }

    public void StartLoading()
    {
        if (LoadingUI != null) LoadingUI!.GameObject.SetActive(true);
    }

    public void FinishLoading()
    {
        if (LoadingUI != null) LoadingUI!.GameObject.SetActive(false);
    }

    /// <summary>Draws the screens and popups again (the panels keep their active state).</summary>
    public void ShowGUI()
    {
        LayerPopup.Enabled = true;
        LayerScreen.Enabled = true;
    }

    /// <summary>Stops drawing the screens and popups (the panels keep their active state).</summary>
    public void HideGUI()
    {
        LayerPopup.Enabled = false;
        LayerScreen.Enabled = false;
    }

    /// <summary>True when the pointer is over an element on the "UI" layer.</summary>
    public bool HasElementAtMousePos() => EventSystem.IsPointerOverUI(1 << Layers.UI);

    /// <summary>
    /// Count-up of a number label from <paramref name="oldValue"/> to <paramref name="newValue"/> (grouped
    /// format): about half the difference over 0.3 s of fixed steps, then the final value. The caller starts it.
    /// </summary>
    public IEnumerator TextAnim(UILabel label, long oldValue, long newValue)
    {
        float difference = newValue - oldValue;
        float step = Time.FixedDeltaTime * (difference / 0.3f) * 0.5f;
        long current = oldValue;
        if (MathF.Abs(step) <= 1f)
        {
            label.text = NumberFormat.Grouped(newValue);
            yield break;
        }
        float progress = 0f;
        long whole = (long)step;
        var fixedSteps = FixedStepCounter.StartNow();
        while (true)
        {
            yield return null;
            for (int n = fixedSteps.Take(); n > 0; n--)
            {
                progress += Time.FixedDeltaTime;
                current += whole;
                label.text = NumberFormat.Grouped(current);
                if (progress >= 0.3f)
                {
                    label.text = NumberFormat.Grouped(newValue);
                    yield break;
                }
            }
        }
    }

    /// <summary>Fills <paramref name="bar"/> from <paramref name="oldValue"/> to <paramref name="newValue"/> over one second of fixed steps. The caller starts it.</summary>
    public IEnumerator ProgressAnim(Image bar, float oldValue, float newValue)
    {
        float current = oldValue, progress = 0f;
        float step = (newValue - oldValue) * Time.FixedDeltaTime;
        var fixedSteps = FixedStepCounter.StartNow();
        while (true)
        {
            yield return null;
            for (int n = fixedSteps.Take(); n > 0; n--)
            {
                progress += Time.FixedDeltaTime;
                current += step;
                bar.FillAmount = current;
                if (progress >= 1f)
                {
                    bar.FillAmount = newValue;
                    yield break;
                }
            }
        }
    }

    /// <summary>Destroys every child of <paramref name="transform"/>, last child first (at the end of the frame).</summary>
    public static void DestroyChildren(Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--) Destroy(transform.GetChild(i).GameObject);
    }

    /// <summary>A copy of <paramref name="stack"/> with <paramref name="objectTop"/> on top and the others in their order.</summary>
    public static Stack<UIPanel> MakeElementToTopStack(UIPanel objectTop, Stack<UIPanel> stack)
    {
        var items = stack.ToArray(); // top first
        int at = Array.IndexOf(items, objectTop);
        if (at > 0)
        {
            for (int i = at; i > 0; i--) items[i] = items[i - 1];
            items[0] = objectTop;
        }
        var result = new Stack<UIPanel>(items.Length);
        for (int i = items.Length - 1; i >= 0; i--) result.Push(items[i]);
        return result;
    }
}

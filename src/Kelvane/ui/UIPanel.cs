using Lumora.Engine;
using Lumora.Engine.Events;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// Base of every screen and popup. A panel appears (entry animation, scheduled auto-close, button hook-up,
/// opening sound), closes (exit animation, hide, removal from the manager's lists) and goes back. Each concrete
/// panel overrides <see cref="GetID"/>, has a static <c>Instance</c> and <c>Show(...)</c>, and hooks its buttons
/// in <see cref="RegisterEvent"/>. All on the main thread.
/// </summary>
public partial class UIPanel : LMMonobehavior
{
    public enum ANIM_IN
    {
        NONE = 0,
        FROM_TOP = 1,
        FROM_LEFT = 2,
        FROM_RIGHT = 3,
        FROM_BOT = 4,
        FADE_ALPHA = 5,
        FROM_SCALE = 6,
    }

    public enum ANIM_OUT
    {
        NONE = 0,
        TO_TOP = 1,
        TO_LEFT = 2,
        TO_RIGHT = 3,
        TO_BOT = 4,
        FADE_ALPHA = 5,
        TO_SCALE = 6,
    }

    /// <summary>The panel manager, cached when the panel object is created.</summary>
    public GUIManager Gui = null!;

    /// <summary>Entry and exit tweens follow real time, so they play while the game's time scale is 0.</summary>
    public bool unscaleTime;

    public ANIM_IN animIn = ANIM_IN.NONE;
    public float animInTime = 0.5f;
    public float delayAnimIn;

    /// <summary>Invoked when the entry animation completes.</summary>
    public readonly GameEvent animInCompletedEvent = new();

    public ANIM_OUT animOut = ANIM_OUT.NONE;
    public float animOutTime = 0.5f;

    /// <summary>Invoked when the exit animation completes.</summary>
    public readonly GameEvent animOutCompletedEvent = new();

    /// <summary>The panel's own canvas; entry and exit animations move and scale its transform.</summary>
    public Canvas Root = null!;

    /// <summary>Opacity of the whole panel; when present the animations fade it too.</summary>
    public CanvasGroup? RootGraphic;

    public bool isUseCloseSound = true;

    /// <summary>Played when the panel is shown.</summary>
    public TYPE_SOUND typeOpenSound = TYPE_SOUND.OPEN_POPUP;

    /// <summary>When true a repeated appear only resets the visuals; cleared by <see cref="OnDisappear"/>.</summary>
    protected bool isInited;

    protected override void Awake()
    {
        Gui = GUIManager.Instance;
        if (Root == null) Root = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
    }

    /// <summary>The panel's id; every concrete panel returns its own.</summary>
    public virtual UI_PANEL GetID() => UI_PANEL.NONE;

    /// <summary>Appears: resets the visuals, runs the entry animation, schedules the close when <paramref name="dismissTimer"/> &gt; 0, hooks the buttons and plays the opening sound.</summary>
    public virtual void OnAppear(float dismissTimer)
    {
        if (RootGraphic != null)
        {
            RootGraphic!.Alpha = 1f;
            Tweens.Kill(RootGraphic);
        }
        Root.Transform.LocalScale = Vector3One;
        Tweens.Kill(Root.Transform);
        if (isInited) return;
        AnimIn();
        if (dismissTimer > 0f) ScheduleClose(dismissTimer);
        RegisterEvent();
        AudioAssistant.Shot(typeOpenSound);
    }

    /// <summary>Runs when the entry animation completes: invokes <see cref="animInCompletedEvent"/>.</summary>
    public virtual void OnAnimInComplete() => animInCompletedEvent.Dispatch();

    /// <summary>Unhooks the buttons and clears <see cref="isInited"/>.</summary>
    public virtual void OnDisappear()
    {
        UnregisterEvent();
        isInited = false;
    }

    /// <summary>The target of close buttons and of a scheduled close: <c>Close(true)</c>.</summary>
    public virtual void Close() => Close(true);

    /// <summary>Closes: disappear, exit animation (or hide), removal from the manager's lists when <paramref name="dismiss"/>, then the popup queue.</summary>
    public void Close(bool dismiss)
    {
        OnDisappear();
        CloseImmediately();
        if (dismiss) Gui.Dismiss(this);
        Gui.CheckPopupQueue();
    }

    /// <summary>Plays the exit animation, which hides the panel at its end; without one hides it at once.</summary>
    public void CloseImmediately()
    {
        if (animOut != ANIM_OUT.NONE)
        {
            AnimOut();
            return;
        }
        CancelInvoke();
        Hide();
    }

    /// <summary>Closes the panel after <paramref name="timer"/> seconds of game time (waits while time is stopped).</summary>
    public virtual void ScheduleClose(float timer)
    {
        CancelInvoke(nameof(Close));
        Invoke(nameof(Close), timer);
    }

    /// <summary>Runs when the exit animation completes: invokes <see cref="animOutCompletedEvent"/>, cancels pending delayed calls, hides.</summary>
    public virtual void OnAnimOutComplete()
    {
        animOutCompletedEvent.Dispatch();
        CancelInvoke();
        Hide();
    }

    /// <summary>Deactivates the panel's object.</summary>
    public virtual void Hide() => GameObject.SetActive(false);

    /// <summary>For back buttons: back to the previous screen.</summary>
    public void GoBack() => Gui.GoBackLastScreen();

    /// <summary>Hooks the panel's button handlers; runs on every appear.</summary>
    public virtual void RegisterEvent() { }

    /// <summary>Unhooks the panel's button handlers; runs on every disappear.</summary>
    public virtual void UnregisterEvent() { }

    private static System.Numerics.Vector3 Vector3One => System.Numerics.Vector3.One;
}

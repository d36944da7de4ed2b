namespace Lumora.Engine.UI;

/// <summary>
/// Base of the UI controls the pointer works: tracks whether the pointer is over it and pressing it, and shows the
/// state on its <see cref="TargetGraphic"/> by a colour tint (fading over <see cref="FadeDuration"/> of real time)
/// and a slight shrink while pressed. The tint and the shrink are applied at draw time, so they never overwrite
/// the graphic's colour or the transform's scale that game code and tweens drive. States update in <c>LateUpdate</c>.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Color currentTint = Color.White;
    private float currentScale = 1f;
    private Graphic? tinted;

    /// <summary>When false the control ignores the pointer and shows <see cref="DisabledColor"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.95f, 0.95f, 0.95f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.6f);

    /// <summary>Seconds for the tint and the press shrink to settle.</summary>
    public float FadeDuration { get; set; } = 0.08f;

    /// <summary>Scale while pressed; 1 turns the shrink off.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>The pointer is over the control (or one of its children).</summary>
    public bool IsPointerInside { get; private set; }

    /// <summary>A press that started on the control is still held.</summary>
    public bool IsPointerDown { get; private set; }

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown && IsPointerInside) return SelectionState.Pressed;
            return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The control responds: its own switch and every canvas group above it allow it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        CanvasGroup.Flags(GameObject, out _, out bool groups);
        return groups;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    protected override void Awake()
    {
        RectTransform.Of(GameObject);
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        currentTint = Color.White;
        currentScale = 1f;
        if (tinted is not null) tinted.StateTint = Color.White;
        if (GetComponent<RectTransform>() is { } rt) rt.FeedbackScale = 1f;
    }

    protected override void LateUpdate()
    {
        var state = CurrentState;
        var targetTint = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        float targetScale = state == SelectionState.Pressed ? PressedScale : 1f;
        // Linear steps: a whole change takes FadeDuration and then sits exactly on the target.
        float step = FadeDuration > 0f ? Time.UnscaledDeltaTime / FadeDuration : float.PositiveInfinity;
        currentTint = new Color(Toward(currentTint.R, targetTint.R, step), Toward(currentTint.G, targetTint.G, step),
            Toward(currentTint.B, targetTint.B, step), Toward(currentTint.A, targetTint.A, step));
        currentScale = Toward(currentScale, targetScale, step * MathF.Max(MathF.Abs(1f - PressedScale), 1e-3f));

        var graphic = TargetGraphic;
        if (!ReferenceEquals(graphic, tinted) && tinted is not null) tinted.StateTint = Color.White;
        tinted = graphic;
        if (graphic is not null) graphic.StateTint = currentTint;
        if (GetComponent<RectTransform>() is { } rt) rt.FeedbackScale = currentScale;
    }

    private static float Toward(float from, float to, float step)
        => MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}

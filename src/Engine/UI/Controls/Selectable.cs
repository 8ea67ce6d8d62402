namespace QuorKaltrix.Engine.UI;

/// <summary>
/// A control that can be pressed: interactable unless switched off or under a canvas group that is not,
/// and tinting its target graphic while pressed or disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private State _appliedState = (State)(-1);

    protected enum State { Normal, Pressed, Disabled }

    /// <summary>The control's own switch; <see cref="IsInteractable"/> also asks the canvas groups above it.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyState(instant: false);
        }
    }

    /// <summary>The graphic tinted by state; the object's own graphic when none was given before Awake.</summary>
    public Graphic? TargetGraphic { get; set; }
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The pointer went down on this control and has not come up or left for a drag.</summary>
    public bool IsPressed { get; private set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether it takes input now: its own switch on and every canvas group above allowing interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(GameObject);

    protected State CurrentState => !IsInteractable() ? State.Disabled : IsPressed ? State.Pressed : State.Normal;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => ApplyState(instant: true);

    protected override void OnDisable() => IsPressed = false;

    protected override void Update() => ApplyState(instant: false);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyState(instant: false);
    }

    private void ApplyState(bool instant)
    {
        var state = CurrentState;
        if (state == _appliedState && !instant) return;
        _appliedState = state;
        if (Transition != SelectionTransition.ColorTint || TargetGraphic is null) return;
        var tint = state switch { State.Pressed => Colors.PressedColor, State.Disabled => Colors.DisabledColor, _ => Colors.NormalColor };
        tint = new Color(tint.R * Colors.ColorMultiplier, tint.G * Colors.ColorMultiplier, tint.B * Colors.ColorMultiplier, tint.A * Colors.ColorMultiplier);
        TargetGraphic.CrossFadeColor(tint, instant ? 0f : Colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);
    }
}

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// A pressable control: a tap calls <see cref="OnClick"/>; holding it for <see cref="LongPressDuration"/>
/// seconds calls <see cref="OnLongPress"/> once, and when that has listeners the release is no longer a tap.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private bool _longPressFired;
    private float _pressedAt;

    /// <summary>Called on a tap (the pointer up over the button it went down on) while interactable.</summary>
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>Called once per press held for <see cref="LongPressDuration"/>; with listeners it takes the press's tap.</summary>
    public UIEvent OnLongPress { get; private set; } = new();

    /// <summary>Seconds of unscaled time a press is held before it counts as a long press.</summary>
    public float LongPressDuration { get; set; } = 0.5f;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _longPressFired = false;
        _pressedAt = Time.UnscaledTime;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable() || (_longPressFired && OnLongPress.ListenerCount > 0)) return;
        OnClick.Invoke();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsPressed || _longPressFired || !IsInteractable()) return;
        if (Time.UnscaledTime - _pressedAt + 1e-4f < LongPressDuration) return;
        _longPressFired = true;
        OnLongPress.Invoke();
    }

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        var source = (Button)original;
        OnClick = source.OnClick.CopyFor(map);
        OnLongPress = source.OnLongPress.CopyFor(map);
    }
}

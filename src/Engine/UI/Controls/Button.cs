namespace QuorKaltrix.Engine.UI;

/// <summary>
/// A pressable control: a tap calls <see cref="OnClick"/>; holding it for <see cref="LongPressDuration"/>
/// seconds calls <see cref="OnLongPress"/> once, and when that has listeners the release is no longer a tap.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private bool _longPressFired;
    private float _pressedAt;

    public UIEvent OnClick { get; private set; } = new();
    public UIEvent OnLongPress { get; private set; } = new();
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

namespace QuorKaltrix.Engine.UI;

/// <summary>An on/off control; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Called with the new state when it changes by <see cref="IsOn"/>, a tap or the group switching it off; not by <see cref="SetIsOnWithoutNotify"/>.</summary>
    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Shown while on (the check mark).</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Setting it leaves the old group and joins the new one; joining while on switches the group's others off.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyToggleOn(this);
        }
    }

    /// <summary>
    /// On or off; setting it redraws the graphic and notifies only when it changes. Switching on switches the
    /// group's others off; switching off the group's only one on is refused unless the group allows it.
    /// </summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>As setting <see cref="IsOn"/>, with neither this toggle nor the others it switches off notifying.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is { AllowSwitchOff: false } group && group.IsOnlyOneOn(this)) return;
        _isOn = value;
        if (value) _group?.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    /// <summary>Switched off by its group because another one came on.</summary>
    internal void SwitchedOffByGroup(bool notify)
    {
        if (!_isOn) return;
        _isOn = false;
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(false);
    }

    private void ShowGraphic() => Graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, 0f, ignoreTimeScale: true);

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    protected override void OnDestroy() => _group?.Unregister(this);

    /// <summary>A tap flips the state while interactable (as setting <see cref="IsOn"/>, so the group's rule holds).</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        OnValueChanged = ((Toggle)original).OnValueChanged.CopyFor(map);
        _group?.Register(this);
    }
}

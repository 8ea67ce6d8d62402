using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>A bar whose handle shows and sets a position from 0 to 1; the handle's length shows <see cref="Size"/>.</summary>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private Vector2 _grabOffset;

    /// <summary>Anchored along its parent (the track) by value and size; its anchors and size are rewritten on every change.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Which way the value grows; the default runs from bottom to top.</summary>
    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.BottomToTop;

    /// <summary>Called with the new (snapped) value when a set or a drag changes it; not by <see cref="SetValueWithoutNotify"/>.</summary>
    public UIEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>0 for any value; otherwise the number of positions the value snaps to.</summary>
    public int NumberOfSteps { get; set; }

    /// <summary>
    /// The handle's position from 0 to 1, set clamped; read snapped to <see cref="NumberOfSteps"/> (the stored
    /// value keeps its fraction, so a later change of steps snaps it anew).
    /// </summary>
    public float Value
    {
        get => NumberOfSteps > 1 ? MathF.Round(_value * (NumberOfSteps - 1)) / (NumberOfSteps - 1) : _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a fraction of the track, clamped to 0..1; 0.2 by default.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0f, 1f);
            UpdateHandle();
        }
    }

    /// <summary>Sets the value as <see cref="Value"/> does, handle included, without calling <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        var previous = Value;
        _value = Math.Clamp(value, 0f, 1f);
        UpdateHandle();
        if (notify && previous != Value) OnValueChanged.Invoke(Value);
    }

    private bool IsVertical => Direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;

    private bool IsReversed => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    private void UpdateHandle()
    {
        if (HandleRect is null) return;
        var axis = IsVertical ? 1 : 0;
        var start = (1f - _size) * (IsReversed ? 1f - Value : Value);
        var min = HandleRect.AnchorMin;
        var max = HandleRect.AnchorMax;
        if (axis == 0) { min.X = start; max.X = start + _size; min.Y = 0f; max.Y = 1f; }
        else { min.Y = start; max.Y = start + _size; min.X = 0f; max.X = 1f; }
        HandleRect.AnchorMin = min;
        HandleRect.AnchorMax = max;
        HandleRect.SizeDelta = Vector2.Zero;
        HandleRect.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateHandle();
    }

    /// <summary>The handle follows the pointer from its first move: no drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>Grabbed on the handle, the handle keeps its offset to the pointer; grabbed beside it, its centre jumps to the pointer.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        _grabOffset = Vector2.Zero;
        if (HandleRect is not null && RectTransformUtility.ReferencePointToLocal(HandleRect, eventData.Position, out var local) &&
            RectTransformUtility.Contains(HandleRect.Rect, local))
        {
            _grabOffset = local - HandleRect.Rect.Center;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || HandleRect?.ParentRect is not { } track) return;
        if (!RectTransformUtility.ReferencePointToLocal(track, eventData.Position, out var local)) return;
        var area = track.Rect;
        var handleLength = (IsVertical ? area.Height : area.Width) * _size;
        var point = (IsVertical ? local.Y - _grabOffset.Y - area.YMin : local.X - _grabOffset.X - area.XMin) - handleLength / 2f;
        var free = (IsVertical ? area.Height : area.Width) - handleLength;
        var fraction = free > 0f ? point / free : 0f;
        Value = IsReversed ? 1f - fraction : fraction;
    }

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        OnValueChanged = ((Scrollbar)original).OnValueChanged.CopyFor(map);
    }
}

using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along it;
/// a fill rect and a handle show it. Reports changes, the end of a drag and taps.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private float _value;
    private bool _dragged;

    /// <summary>
    /// Stretched from the minimum end of its parent (the track) to the value; its anchors and size are
    /// rewritten on every change. Its parent is also the track a press or drag is measured on.
    /// </summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value's point of its parent; the track when there is no fill rect.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Which way the value grows; the default runs from left to right.</summary>
    public SliderDirection Direction { get; set; }

    /// <summary>
    /// The ends of the range; either may be the larger. Changing them neither moves the value nor redraws:
    /// the next set clamps to the new range.
    /// </summary>
    public float MinValue { get; set; }

    /// <inheritdoc cref="MinValue"/>
    public float MaxValue { get; set; } = 1f;

    /// <summary>Rounds every value set to the nearest whole number (a half to the even one).</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Called with the new value when <see cref="Value"/>, <see cref="NormalizedValue"/> or the pointer changes it; not by <see cref="SetValueWithoutNotify"/>.</summary>
    public UIEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>Called when a drag on the slider ends; a press released without moving does not call it.</summary>
    public UIEvent OnDragEnded { get; private set; } = new();

    /// <summary>Called, while interactable, when the pointer comes up over the slider it went down on, after a drag too.</summary>
    public UIEvent OnClicked { get; private set; } = new();

    /// <summary>
    /// The value, clamped to the range and rounded with <see cref="WholeNumbers"/>. Setting it redraws the fill and
    /// handle and calls <see cref="OnValueChanged"/>, both only when the stored value changes. Starts at 0, even
    /// outside the range, until first set.
    /// </summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// The value as a fraction from <see cref="MinValue"/> (0) to <see cref="MaxValue"/> (1), clamped to 0..1;
    /// 0 when the two ends are equal. Setting it sets <see cref="Value"/> (and notifies) the same way.
    /// </summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : Math.Clamp((_value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    /// <summary>Sets the value as <see cref="Value"/> does, fill and handle included, without calling <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        var clamped = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == _value) return;
        _value = clamped;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private bool IsVertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = IsVertical ? 1 : 0;
        if (FillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (IsReversed) SetAxis(ref min, axis, 1f - n);
            else SetAxis(ref max, axis, n);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = IsReversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>A slider follows the pointer from its first move: no drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>A press sets the value to the pressed point of the track at once (notifying).</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _dragged = false;
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _dragged = true;
        SetFromPointer(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_dragged) OnDragEnded.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClicked.Invoke();
    }

    private void SetFromPointer(Vector2 reference)
    {
        var track = (FillRect ?? HandleRect)?.ParentRect ?? RectTransform;
        if (!RectTransformUtility.ReferencePointToLocal(track, reference, out var local)) return;
        var area = track.Rect;
        var fraction = IsVertical
            ? (area.Height > 0f ? (local.Y - area.YMin) / area.Height : 0f)
            : (area.Width > 0f ? (local.X - area.XMin) / area.Width : 0f);
        fraction = Math.Clamp(fraction, 0f, 1f);
        NormalizedValue = IsReversed ? 1f - fraction : fraction;
    }

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        var source = (Slider)original;
        OnValueChanged = source.OnValueChanged.CopyFor(map);
        OnDragEnded = source.OnDragEnded.CopyFor(map);
        OnClicked = source.OnClicked.CopyFor(map);
    }
}

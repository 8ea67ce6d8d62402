using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// A view onto content larger than itself: the content follows drags, coasts on with inertia after a
/// release (its velocity kept by <see cref="DecelerationRate"/> per second), and at its ends either springs
/// back (elastic), stops (clamped) or goes on (unrestricted). Positions are the content's anchored position
/// (y up). Derive to change the handling: the drag handlers and the late update are virtual.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Rect _previousViewBounds;
    private Rect _previousContentBounds;
    private Vector2 _previousPosition;
    private bool _hasPrevious;
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private Action<float>? _horizontalListener;
    private Action<float>? _verticalListener;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back into place.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the velocity kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Called in the late update with <see cref="NormalizedPosition"/> in each frame the content moved or the view or content changed size.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Content movement in layout units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>
    /// Speed one mouse-wheel notch gives the content, in layout units a second; it coasts from there as
    /// after a flick (about half this far with the default deceleration). Without inertia a notch moves
    /// the content a fifth of this at once.
    /// </summary>
    public float ScrollSensitivity { get; set; } = 600f;

    /// <summary>True from the start of a drag on the view to its end.</summary>
    public bool Dragging { get; private set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The window onto the content: the viewport, or the scroll rect's own rect without one.</summary>
    public RectTransform ViewRect => Viewport ?? RectTransform;

    /// <summary>Linked both ways: moving the bar moves the content, and the content's position and share of the view set the bar.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set => SetScrollbar(ref _horizontalScrollbar, value, _horizontalListener ??= v => HorizontalNormalizedPosition = v);
    }

    /// <inheritdoc cref="HorizontalScrollbar"/>
    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set => SetScrollbar(ref _verticalScrollbar, value, _verticalListener ??= v => VerticalNormalizedPosition = v);
    }

    private void SetScrollbar(ref Scrollbar? field, Scrollbar? value, Action<float> onChange)
    {
        field?.OnValueChanged.RemoveListener(onChange);
        field = value;
        field?.OnValueChanged.AddListener(onChange);
    }

    protected virtual bool IsActive() => IsActiveAndEnabled && Content is not null;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActive()) return;
        UpdateBounds();
        // From the press, so that the content keeps under the finger across the drag threshold.
        if (!RectTransformUtility.ReferencePointToLocal(ViewRect, eventData.PressPosition, out _pointerStartLocal)) return;
        _contentStartPosition = Content!.AnchoredPosition;
        Dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!Dragging || !IsActive()) return;
        if (!RectTransformUtility.ReferencePointToLocal(ViewRect, eventData.Position, out var local)) return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => Dragging = false;

    /// <summary>The wheel pushes the content as a flick would: turning it down brings what is below into view.</summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActive() || Dragging) return;
        var notches = eventData.ScrollDelta;
        // A list that scrolls one way only takes the wheel's larger turn.
        if (Vertical && !Horizontal && MathF.Abs(notches.X) > MathF.Abs(notches.Y)) notches = new Vector2(0f, notches.X);
        if (Horizontal && !Vertical && MathF.Abs(notches.Y) > MathF.Abs(notches.X)) notches = new Vector2(notches.Y, 0f);
        // Down (negative) moves the content up; right moves it left.
        var push = new Vector2(-notches.X, -notches.Y) * ScrollSensitivity;
        if (!Horizontal) push.X = 0f;
        if (!Vertical) push.Y = 0f;
        if (Inertia)
        {
            Velocity += push;
            return;
        }
        UpdateBounds();
        var position = Content!.AnchoredPosition + push / 5f;
        if (MovementType != MovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
    }

    protected override void OnDisable()
    {
        Dragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>Stops coasting at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        var content = Content!;
        if (!Horizontal) position.X = content.AnchoredPosition.X;
        if (!Vertical) position.Y = content.AnchoredPosition.Y;
        if (position != content.AnchoredPosition)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    protected override void LateUpdate()
    {
        if (!IsActive()) return;
        EnsureLayout();
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var content = Content!;
        var offset = CalculateOffset(Vector2.Zero);
        if (!Dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? velocity.X : velocity.Y;
                var current = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    current = SmoothDamp(current, current + off, ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    current += speed * dt;
                }
                else
                {
                    speed = 0f;
                }
                if (axis == 0) { position.X = current; velocity.X = speed; }
                else { position.Y = current; velocity.Y = speed; }
            }
            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (Dragging && Inertia && dt > 0f)
        {
            var newVelocity = (content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        if (!_hasPrevious || _viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds || content.AnchoredPosition != _previousPosition)
        {
            UpdateScrollbars(offset);
            OnValueChanged.Invoke(NormalizedPosition);
            _previousViewBounds = _viewBounds;
            _previousContentBounds = _contentBounds;
            _previousPosition = content.AnchoredPosition;
            _hasPrevious = true;
        }
    }

    private void EnsureLayout()
    {
        if (GetComponentInParent<Canvas>() is { } canvas) canvas.RootCanvas.Prepare();
    }

    /// <summary>Recomputes the view's and the content's bounds in the view's space; content smaller than the view is treated as the view's size.</summary>
    protected void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null)
        {
            _contentBounds = default;
            return;
        }
        var toView = Content.LocalToWorldMatrix * view.WorldToLocalMatrix;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetLocalCorners(corners);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toView);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        var size = new Vector2(maxX - minX, maxY - minY);
        var centre = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f);
        var pivot = Content.Pivot;
        var excess = _viewBounds.Size - size;
        if (excess.X > 0f) { centre.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.Width; }
        if (excess.Y > 0f) { centre.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.Height; }
        _contentBounds = new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>How far the content must move to be back inside its limits after moving by <paramref name="delta"/>.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        if (Horizontal)
        {
            var min = _contentBounds.XMin + delta.X;
            var max = _contentBounds.XMax + delta.X;
            var minOffset = _viewBounds.XMin - min;
            var maxOffset = _viewBounds.XMax - max;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            var min = _contentBounds.YMin + delta.Y;
            var max = _contentBounds.YMax + delta.Y;
            var maxOffset = _viewBounds.YMax - max;
            var minOffset = _viewBounds.YMin - min;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards the target (the usual smooth-damp step).</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    // Normalised position ------------------------------------------------------------------------

    /// <summary>0 at the left (or bottom) end, 1 at the right (or top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (_contentBounds.Width <= _viewBounds.Width + 0.001f) return _viewBounds.XMin > _contentBounds.XMin ? 1f : 0f;
            return (_viewBounds.XMin - _contentBounds.XMin) / (_contentBounds.Width - _viewBounds.Width);
        }
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (_contentBounds.Height <= _viewBounds.Height + 0.001f) return _viewBounds.YMin > _contentBounds.YMin ? 1f : 0f;
            return (_viewBounds.YMin - _contentBounds.YMin) / (_contentBounds.Height - _viewBounds.Height);
        }
        set => SetNormalizedPosition(value, 1);
    }

    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null) return;
        EnsureLayout();
        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        var viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        var viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        var contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        var hidden = contentSize - viewSize;
        var targetMin = viewMin - value * hidden;
        var shift = targetMin - contentMin;
        if (MathF.Abs(shift) <= 0.01f) return;
        var position = Content.AnchoredPosition;
        if (axis == 0) { position.X += shift; Velocity = Velocity with { X = 0f }; }
        else { position.Y += shift; Velocity = Velocity with { Y = 0f }; }
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (_horizontalScrollbar is { } h)
        {
            h.Size = _contentBounds.Width > 0f ? Math.Clamp((_viewBounds.Width - MathF.Abs(offset.X)) / _contentBounds.Width, 0f, 1f) : 1f;
            h.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (_verticalScrollbar is { } v)
        {
            v.Size = _contentBounds.Height > 0f ? Math.Clamp((_viewBounds.Height - MathF.Abs(offset.Y)) / _contentBounds.Height, 0f, 1f) : 1f;
            v.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        // Scroll bars copied with this view already call the copy: their listeners were redirected.
        OnValueChanged = ((ScrollRect)original).OnValueChanged.CopyFor(map);
        _hasPrevious = false;
    }
}

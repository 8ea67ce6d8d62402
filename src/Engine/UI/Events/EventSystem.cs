using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Turns the pointer into UI events each frame: down and up on the topmost object under the pointer
/// that handles them, a click when the release is over the object pressed, and begin-drag, drag and
/// end-drag once the pointer has moved past <see cref="DragThreshold"/>. A press and release between two
/// frames is still a tap. While pressed, the pointer enters and exits objects as it moves over them
/// (as a finger does: it exits everything when lifted). The pressed object also becomes the selected one
/// (text input focus). The mouse wheel scrolls the nearest scroll handler under the pointer.
/// </summary>
public sealed class EventSystem : Component
{
    private PointerEventData? _pointer;
    private GameObject? _selected;
    private Vector2 _lastPosition;

    public static EventSystem? Current => UIContext.Current.EventSystem is { IsDestroyed: false } system ? system : null;

    /// <summary>Reference-frame distance the pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Layers whose objects take taps.</summary>
    public int LayerMask { get; set; } = ~0;

    /// <summary>Whether a press is in progress.</summary>
    public bool IsPointerDown => _pointer is not null;

    public PointerEventData? CurrentPointer => _pointer;

    public GameObject? CurrentSelectedGameObject => _selected;

    /// <summary>Makes sure an event system runs, creating one kept across scene loads.</summary>
    public static EventSystem EnsureExists()
    {
        if (Current is { } existing) return existing;
        var gameObject = new GameObject("EventSystem");
        GameObject.DontDestroyOnLoad(gameObject);
        return gameObject.AddComponent<EventSystem>();
    }

    protected override void Awake()
    {
        var context = UIContext.Current;
        if (context.EventSystem is { IsDestroyed: false } other && !ReferenceEquals(other, this))
        {
            Debug.LogWarning("A second EventSystem was added; the first one keeps handling the pointer.");
            return;
        }
        context.EventSystem = this;
    }

    protected override void OnDestroy()
    {
        var context = UIContext.Current;
        if (ReferenceEquals(context.EventSystem, this)) context.EventSystem = null;
    }

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (ReferenceEquals(selected, _selected)) return;
        var previous = _selected;
        _selected = selected;
        ExecuteEvents.Execute<IDeselectHandler, BaseEventData>(previous, new BaseEventData { SelectedObject = selected }, static (h, d) => h.OnDeselect(d));
        ExecuteEvents.Execute<ISelectHandler, BaseEventData>(selected, new BaseEventData { SelectedObject = selected }, static (h, d) => h.OnSelect(d));
    }

    public bool IsPointerOverGameObject() => UIRaycaster.Raycast(Input.PointerPosition, LayerMask) is not null;

    protected override void Update()
    {
        if (!ReferenceEquals(UIContext.Current.EventSystem, this)) return;
        if (_selected is { IsDestroyed: true } || _selected is { ActiveInHierarchy: false }) SetSelectedGameObject(null);
        if (_selected is not null) UpdateSelected(_selected);
        var position = Input.PointerPosition;
        if (Input.PointerDown && !UIContext.Current.DevGui.Blocks(position)) Press(position);
        if (_pointer is not null) Move(position);
        if (Input.PointerUp && _pointer is not null) Release(position);
        if (Input.ScrollDelta != Vector2.Zero && !UIContext.Current.DevGui.Blocks(position)) Scroll(position, Input.ScrollDelta);
        _lastPosition = position;
    }

    private void Press(Vector2 position)
    {
        if (_pointer is not null) Release(position);
        var hit = UIRaycaster.Raycast(position, LayerMask);
        var target = hit?.GameObject;
        var data = new PointerEventData
        {
            Position = position,
            PressPosition = position,
            PointerCurrentRaycast = hit,
            PointerPressRaycast = hit,
            RawPointerPress = target,
            EligibleForClick = true,
            PressTime = Time.UnscaledTime,
        };
        _pointer = data;
        _lastPosition = position;

        ChangeHover(data, target);
        SetSelectedGameObject(ExecuteEvents.GetEventHandler<ISelectHandler>(target));
        data.PointerPress = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(target, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    // Only the selected object hears it, so a frame with nothing selected makes no event.
    private readonly BaseEventData _updateSelected = new();

    private void UpdateSelected(GameObject selected)
    {
        _updateSelected.SelectedObject = selected;
        _updateSelected.Used = false;
        ExecuteEvents.Execute<IUpdateSelectedHandler, BaseEventData>(selected, _updateSelected, static (h, d) => h.OnUpdateSelected(d));
    }

    private void Scroll(Vector2 position, Vector2 notches)
    {
        var hit = UIRaycaster.Raycast(position, LayerMask);
        var data = new PointerEventData { Position = position, ScrollDelta = notches, PointerCurrentRaycast = hit };
        ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(hit?.GameObject, data, static (h, d) => h.OnScroll(d));
    }

    private void Move(Vector2 position)
    {
        var data = _pointer!;
        data.Delta = position - _lastPosition;
        data.Position = position;
        if (data.Delta != Vector2.Zero)
        {
            data.PointerCurrentRaycast = UIRaycaster.Raycast(position, LayerMask);
            ChangeHover(data, data.PointerCurrentRaycast?.GameObject);
        }
        if (data.PointerDrag is null) return;

        if (!data.Dragging && (!data.UseDragThreshold || Vector2.Distance(position, data.PressPosition) >= DragThreshold))
        {
            data.Dragging = true;
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
            {
                ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (data.Dragging && data.Delta != Vector2.Zero)
            ExecuteEvents.Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(Vector2 position)
    {
        var data = _pointer!;
        data.Position = position;
        var hit = UIRaycaster.Raycast(position, LayerMask);
        data.PointerCurrentRaycast = hit;
        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit?.GameObject);
        if (data.EligibleForClick && data.PointerPress is not null && ReferenceEquals(clickHandler, data.PointerPress))
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy<IDropHandler, PointerEventData>(hit?.GameObject, data, static (h, d) => h.OnDrop(d));
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        data.Dragging = false;
        ChangeHover(data, null);
        _pointer = null;
    }

    /// <summary>Exits the objects the pointer left and enters the ones it came onto, up to their common ancestor.</summary>
    private static void ChangeHover(PointerEventData data, GameObject? target)
    {
        var previous = data.PointerEnter;
        if (ReferenceEquals(previous, target)) return;
        var common = CommonAncestor(previous, target);
        for (var t = previous?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
            ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(t.GameObject, data, static (h, d) => h.OnPointerExit(d));
        data.PointerEnter = target;
        Enter(target?.Transform, common, data);
    }

    /// <summary>Enters the objects from below <paramref name="common"/> down to <paramref name="t"/>, the highest first.</summary>
    private static void Enter(Transform? t, Transform? common, PointerEventData data)
    {
        if (t is null || ReferenceEquals(t, common)) return;
        Enter(t.Parent, common, data);
        ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(t.GameObject, data, static (h, d) => h.OnPointerEnter(d));
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t;
        return null;
    }
}

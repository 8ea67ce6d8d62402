using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Receives every pointer, drag, selection and navigation event of a UI element and ignores it; subclasses
/// override what they need.
/// </summary>
public class uGUIButtonEventProcessBase : Component,
    ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IPointerExitHandler, IDragHandler, IDropHandler, IBeginDragHandler, IEndDragHandler, IScrollHandler,
    IMoveHandler, ISubmitHandler, ICancelHandler
{
    public virtual void OnSelect(BaseEventData eventData) { }
    public virtual void OnDeselect(BaseEventData eventData) { }
    public virtual void OnUpdateSelected(BaseEventData eventData) { }
    public virtual void OnPointerEnter(PointerEventData eventData) { }
    public virtual void OnPointerDown(PointerEventData eventData) { }
    public virtual void OnPointerUp(PointerEventData eventData) { }
    public virtual void OnPointerClick(PointerEventData eventData) { }
    public virtual void OnPointerExit(PointerEventData eventData) { }
    public virtual void OnDrag(PointerEventData eventData) { }
    public virtual void OnDrop(PointerEventData eventData) { }
    public virtual void OnBeginDrag(PointerEventData eventData) { }
    public virtual void OnEndDrag(PointerEventData eventData) { }
    public virtual void OnScroll(PointerEventData eventData) { }
    public virtual void OnMove(AxisEventData eventData) { }
    public virtual void OnSubmit(BaseEventData eventData) { }
    public virtual void OnCancel(BaseEventData eventData) { }
}

/// <summary>
/// A hold-to-repeat button: while the pointer is held down on it, it raises <see cref="onLongPress"/>
/// every <see cref="intervalAction"/> real seconds (and once at the press when asked).
/// </summary>
public sealed class uGUILongPress : uGUIButtonEventProcessBase
{
    public float intervalAction = 0.2f;
    public bool callEventFirstPress;

    private float nextTime;

    public UIEvent onLongPress { get; private set; } = new();

    public bool pressed { get; private set; }

    protected override void OnInstantiated(Component original, InstantiateMap map) => onLongPress = new UIEvent();

    public override void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        if (callEventFirstPress) onLongPress.Invoke();
        nextTime = Time.RealtimeSinceStartup + intervalAction;
    }

    public override void OnPointerUp(PointerEventData eventData) => pressed = false;

    protected override void Update()
    {
        if (!pressed || nextTime >= Time.RealtimeSinceStartup) return;
        onLongPress.Invoke();
        nextTime = Time.RealtimeSinceStartup + intervalAction;
    }
}

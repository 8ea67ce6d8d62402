using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>Receives every pointer, drag and selection event of a UI element and ignores it; subclasses override what they need.</summary>
public class uGUIButtonEventProcessBase : Component,
    ISelectHandler, IDeselectHandler, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerExitHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    public virtual void OnSelect() { }
    public virtual void OnDeselect() { }
    public virtual void OnPointerEnter(PointerEventData eventData) { }
    public virtual void OnPointerDown(PointerEventData eventData) { }
    public virtual void OnPointerUp(PointerEventData eventData) { }
    public virtual void OnPointerClick(PointerEventData eventData) { }
    public virtual void OnPointerExit(PointerEventData eventData) { }
    public virtual void OnDrag(PointerEventData eventData) { }
    public virtual void OnBeginDrag(PointerEventData eventData) { }
    public virtual void OnEndDrag(PointerEventData eventData) { }
}

/// <summary>
/// A hold-to-repeat button: while the pointer is held down on it, it raises <see cref="onLongPress"/>
/// every <see cref="intervalAction"/> real seconds (and once at the press when asked).
/// </summary>
public sealed class uGUILongPress : uGUIButtonEventProcessBase
{
    public float intervalAction = 0.2f;
    public bool callEventFirstPress;

    private float _nextTime;

    public UIEvent onLongPress { get; private set; } = new();

    public bool pressed { get; private set; }

    protected override void OnInstantiated(Component original, InstantiateMap map) => onLongPress = new UIEvent();

    public override void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        if (callEventFirstPress) onLongPress.Invoke();
        _nextTime = Time.RealtimeSinceStartup + intervalAction;
    }

    public override void OnPointerUp(PointerEventData eventData) => pressed = false;

    protected override void Update()
    {
        if (!pressed || _nextTime >= Time.RealtimeSinceStartup) return;
        onLongPress.Invoke();
        _nextTime = Time.RealtimeSinceStartup + intervalAction;
    }
}

/*
 * Relays a slider's pointer callbacks to events that other code listens to. A click is dropped
 * while _isDrag is set, so leaving out the click that ends a drag depends on it arriving before
 * OnEndDrag clears the flag.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>Passes a slider's drag and click events on, leaving out the click that ends a drag.</summary>
public sealed class SliderEvent : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private bool _isDrag;
    private UIEvent onBeginDrag = new();
    private UIEvent onDrag = new();
    private UIEvent onEndDrag = new();
    private UIEvent onClick = new();

    public UIEvent onBeginDragEvent => onBeginDrag;
    public UIEvent onDragEvent => onDrag;
    public UIEvent onEndDragEvent => onEndDrag;
    public UIEvent onClickEvent => onClick;

    public bool isDrag => _isDrag;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        // New events keep a copy from sharing listeners with the object it was made from.
        onBeginDrag = new UIEvent();
        onDrag = new UIEvent();
        onEndDrag = new UIEvent();
        onClick = new UIEvent();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        onBeginDrag.Invoke();
        _isDrag = true;
    }

    public void OnDrag(PointerEventData eventData) => onDrag.Invoke();

    public void OnEndDrag(PointerEventData eventData)
    {
        // Listeners still read isDrag as true here, just as begin listeners still read it as
        // false.
        onEndDrag.Invoke();
        _isDrag = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_isDrag) onClick.Invoke();
    }
}

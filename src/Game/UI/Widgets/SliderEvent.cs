using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>Passes a slider's drag and click events on, leaving out the click that ends a drag.</summary>
public sealed class SliderEvent : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private bool _isDrag;

    public UIEvent onBeginDragEvent { get; private set; } = new();
    public UIEvent onDragEvent { get; private set; } = new();
    public UIEvent onEndDragEvent { get; private set; } = new();
    public UIEvent onClickEvent { get; private set; } = new();

    public bool isDrag => _isDrag;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        onBeginDragEvent = new UIEvent();
        onDragEvent = new UIEvent();
        onEndDragEvent = new UIEvent();
        onClickEvent = new UIEvent();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        onBeginDragEvent.Invoke();
        _isDrag = true;
    }

    public void OnDrag(PointerEventData eventData) => onDragEvent.Invoke();

    public void OnEndDrag(PointerEventData eventData)
    {
        onEndDragEvent.Invoke();
        _isDrag = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_isDrag) onClickEvent.Invoke();
    }
}

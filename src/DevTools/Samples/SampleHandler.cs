using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.DevTools.Samples;

/// <summary>An invisible touch target (a graphic of no mesh) that logs every interface event of its rectangle through the log wrapper.</summary>
public sealed class SampleHandler : Graphic,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ISelectHandler, IDeselectHandler
{
    protected override void OnPopulate(GraphicBatch batch)
    {
    }

    public void OnPointerDown(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnPointerDown");
    public void OnPointerUp(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnPointerUp");
    public void OnPointerClick(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnPointerClick");
    public void OnPointerEnter(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnPointerEnter");
    public void OnPointerExit(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnPointerExit");
    public void OnInitializePotentialDrag(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnInitializePotentialDrag");
    public void OnBeginDrag(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnBeginDrag");
    public void OnDrag(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnDrag");
    public void OnEndDrag(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnEndDrag");
    public void OnScroll(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnScroll");
    public void OnSelect() => QuorKaltrix.Debug.Log("OnSelect");
    public void OnDeselect() => QuorKaltrix.Debug.Log("OnDeselect");
}

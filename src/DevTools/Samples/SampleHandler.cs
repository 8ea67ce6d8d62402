/*
 * Answers each interface event by writing the handler's name to the log, so the order of the lines
 * shows the order in which the handlers were called. The handlers share no state and none reads
 * its event data: a line tells that an event came, not its position or pointer. A further event
 * needs both its interface in the base list and its method here.
 */
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.DevTools.Samples;

/// <summary>An invisible touch target (a graphic of no mesh) that logs every interface event of its rectangle through the log wrapper.</summary>
public sealed class SampleHandler : Graphic,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, IMoveHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>
    /// Adds nothing to the batch, which keeps the target invisible; anything added here would give
    /// it a picture.
    /// </summary>
    protected override void OnPopulate(GraphicBatch batch)
    {
    }

    /// <summary>
    /// Down, up and click are separate calls with a line each, so one press can leave several
    /// lines.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnPointerDown");
    public void OnPointerUp(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnPointerUp");
    public void OnPointerClick(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnPointerClick");
    public void OnPointerEnter(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnPointerEnter");
    public void OnPointerExit(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnPointerExit");
    public void OnInitializePotentialDrag(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnInitializePotentialDrag");
    public void OnBeginDrag(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnBeginDrag");
    /// <summary>
    /// Logs once per call with no throttling, so a long drag can fill the log.
    /// </summary>
    public void OnDrag(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnDrag");
    public void OnEndDrag(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnEndDrag");
    public void OnScroll(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnScroll");
    public void OnDrop(PointerEventData eventData) => QuorKaltrix.Debug.Log("OnDrop");
    public void OnSelect(BaseEventData eventData) => QuorKaltrix.Debug.Log("OnSelect");
    public void OnDeselect(BaseEventData eventData) => QuorKaltrix.Debug.Log("OnDeselect");
    public void OnUpdateSelected(BaseEventData eventData) => QuorKaltrix.Debug.Log("OnUpdateSelected");
    public void OnMove(AxisEventData eventData) => QuorKaltrix.Debug.Log("OnMove");
    public void OnSubmit(BaseEventData eventData) => QuorKaltrix.Debug.Log("OnSubmit");
    public void OnCancel(BaseEventData eventData) => QuorKaltrix.Debug.Log("OnCancel");
}

/*
 * EventSystem calls this once per drag, on the object found through IDragHandler.
 */
namespace QuorKaltrix.Engine.UI;

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }

/*
 * Makes an object the drag target at press; called when the pointer moves while dragging.
 */
namespace QuorKaltrix.Engine.UI;

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }

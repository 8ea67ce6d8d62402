/*
 * Called at release, after OnDrop, only if a drag had begun.
 */
namespace QuorKaltrix.Engine.UI;

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }

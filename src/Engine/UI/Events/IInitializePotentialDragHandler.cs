/*
 * Called at press on the drag target, before the drag threshold is tested.
 */
namespace QuorKaltrix.Engine.UI;

public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

/*
 * Called after the selection has changed, before the new object's OnSelect.
 */
namespace QuorKaltrix.Engine.UI;

public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(BaseEventData eventData); }

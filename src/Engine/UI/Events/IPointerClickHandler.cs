/*
 * Called after OnPointerUp when the release resolves to the pressed object.
 */
namespace QuorKaltrix.Engine.UI;

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }

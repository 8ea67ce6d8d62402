/*
 * Lets a component receive pointer releases, the counterpart of IPointerDownHandler's presses.
 */
namespace QuorKaltrix.Engine.UI;

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }

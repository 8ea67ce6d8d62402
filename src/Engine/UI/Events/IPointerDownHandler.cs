/*
 * Lets a component receive pointer presses, with the press details in PointerEventData.
 */
namespace QuorKaltrix.Engine.UI;

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }

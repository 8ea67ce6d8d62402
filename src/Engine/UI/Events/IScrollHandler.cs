/*
 * Lets a component receive scrolling, whose wheel notches are in eventData.ScrollDelta.
 */
namespace QuorKaltrix.Engine.UI;

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }

/*
 * Lets a component receive selection, with BaseEventData rather than pointer data.
 */
namespace QuorKaltrix.Engine.UI;

public interface ISelectHandler : IEventSystemHandler { void OnSelect(BaseEventData eventData); }

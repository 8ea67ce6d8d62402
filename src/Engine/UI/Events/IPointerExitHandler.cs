/*
 * Lets a component receive pointer-exit events, the counterpart of IPointerEnterHandler's enter
 * events.
 */
namespace QuorKaltrix.Engine.UI;

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }

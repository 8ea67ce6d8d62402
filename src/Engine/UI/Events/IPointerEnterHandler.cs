/*
 * Lets a component receive pointer-enter events, described by the PointerEventData passed in.
 */
namespace QuorKaltrix.Engine.UI;

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }

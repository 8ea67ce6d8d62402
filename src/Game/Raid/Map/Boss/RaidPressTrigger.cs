using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>Calls its action when the pointer goes down on its object (the victory panel reacts on the press, not the release).</summary>
public sealed class RaidPressTrigger : Component, IPointerDownHandler
{
    public Action? onPress;

    public void OnPointerDown(PointerEventData eventData) => onPress?.Invoke();
}

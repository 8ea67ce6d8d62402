using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>A touch area that reacts the moment the pointer goes down on it, not when it is let go.</summary>
public sealed class PointerDownTrigger : Component, IPointerDownHandler
{
    public UIEvent onPointerDown { get; private set; } = new();

    /// <summary>A copy starts with no handlers: each owner binds its own.</summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => onPointerDown = new UIEvent();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke();
}

namespace QuorKaltrix.Engine.UI;

/// <summary>A navigation move sent to the selected object.</summary>
public interface IMoveHandler : IEventSystemHandler { void OnMove(AxisEventData eventData); }

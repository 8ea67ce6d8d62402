namespace QuorKaltrix.Engine.UI;

/// <summary>A cancel sent to the selected object.</summary>
public interface ICancelHandler : IEventSystemHandler { void OnCancel(BaseEventData eventData); }

namespace QuorKaltrix.Engine.UI;

/// <summary>A submit sent to the selected object.</summary>
public interface ISubmitHandler : IEventSystemHandler { void OnSubmit(BaseEventData eventData); }

namespace QuorKaltrix.Engine.UI;

/// <summary>A component that takes UI events (marker of the handler interfaces).</summary>
public interface IEventSystemHandler;

namespace QuorKaltrix.Engine.UI;

/// <summary>What every UI event carries: the selected object when it was sent, and whether a handler used it.</summary>
public class BaseEventData
{
    public GameObject? SelectedObject { get; internal set; }

    /// <summary>Set by a handler that used the event.</summary>
    public bool Used { get; set; }
}

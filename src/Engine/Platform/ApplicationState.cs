namespace QuorKaltrix.Engine;

internal sealed class ApplicationState(string persistentDataPath)
{
    public string PersistentDataPath { get; } = persistentDataPath;
    public bool IsPaused { get; set; }
    public bool IsFocused { get; set; } = true;
    public Action<bool>? PauseChanged { get; set; }
    public Action<bool>? FocusChanged { get; set; }
    public Action? QuitRequested { get; set; }
}

namespace QuorKaltrix.Engine;

internal sealed class ApplicationState(string persistentDataPath)
{
    private bool _folderMade;

    /// <summary>The data folder, created on first use so that save code can write into it at once.</summary>
    public string PersistentDataPath
    {
        get
        {
            if (!_folderMade)
            {
                Directory.CreateDirectory(persistentDataPath);
                _folderMade = true;
            }
            return persistentDataPath;
        }
    }
    public bool IsPaused { get; set; }
    public bool IsFocused { get; set; } = true;
    public Action<bool>? PauseChanged { get; set; }
    public Action<bool>? FocusChanged { get; set; }
    public Action? QuitRequested { get; set; }
}

namespace QuorKaltrix.Engine;

/// <summary>The running application: data folder, pause and focus, quitting, the log event.</summary>
public static class Application
{
    private static ApplicationState State => EngineContext.Current.App;

    /// <summary>Folder for save files and caches (the host's data directory).</summary>
    public static string PersistentDataPath => State.PersistentDataPath;

    public static bool IsPlaying => EngineContext.CurrentOrNull is not null;

    public static bool IsPaused => State.IsPaused;

    public static bool IsFocused => State.IsFocused;

    /// <summary>Asks the host to close the program after the current frame.</summary>
    public static void Quit() => State.QuitRequested?.Invoke();

    /// <summary>Every logged message, delivered on the main thread wherever it was logged.</summary>
    public static event LogCallback? LogMessageReceived
    {
        add => EngineContext.Current.Log.Subscribe(value);
        remove => EngineContext.CurrentOrNull?.Log.Unsubscribe(value);
    }

    /// <summary>Raised after the components heard of a pause (true) or resume (false).</summary>
    public static event Action<bool>? PauseChanged
    {
        add => State.PauseChanged += value;
        remove
        {
            if (EngineContext.CurrentOrNull is { } context) context.App.PauseChanged -= value;
        }
    }

    public static event Action<bool>? FocusChanged
    {
        add => State.FocusChanged += value;
        remove
        {
            if (EngineContext.CurrentOrNull is { } context) context.App.FocusChanged -= value;
        }
    }
}

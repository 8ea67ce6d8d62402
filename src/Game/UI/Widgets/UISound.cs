using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>
/// Where the UI framework's one-shot sounds ("WindowOpen", "OK2", "Swipe") go: the sound manager
/// subscribes to <see cref="Played"/>. One per running engine.
/// </summary>
public sealed class UISound
{
    public event Action<string>? Played;

    public static UISound Current => RuntimeServices.Get<UISound>();

    /// <summary>Plays a sound key once; null or empty plays nothing.</summary>
    public static void Play(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        Current.Played?.Invoke(key);
    }
}

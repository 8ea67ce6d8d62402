namespace QuorKaltrix.Home;

/// <summary>
/// The cookie store of the main scene's pages: shared objects under text keys that outlive page and
/// scene changes until the player state is cleared at the next login.
/// </summary>
public sealed class MainSceneData
{
    public readonly Dictionary<string, object?> cookie = new(StringComparer.Ordinal);

    public void Clear() => cookie.Clear();

    public object? GetCookie(string key) => cookie.GetValueOrDefault(key);

    public void SetCookie(string key, object? value) => cookie[key] = value;
}

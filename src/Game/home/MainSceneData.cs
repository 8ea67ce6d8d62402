namespace QuorKaltrix.Home;

/// <summary>The main scene's page cookies, kept across scene changes, each under the name of the page that reads it.</summary>
public sealed class MainSceneData
{
    public Dictionary<string, object> cookies = [];

    public void Clear() => cookies.Clear();
}

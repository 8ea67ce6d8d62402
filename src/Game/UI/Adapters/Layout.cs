using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>A template's registry of named parts, looked up by object name (names are unique within a layout).</summary>
public class Layout : Component
{
    public GameObject[] parts = [];
    private readonly Dictionary<string, GameObject> dic = new();
    private bool once;

    public GameObject[] Parts => parts;

    public GameObject? GetParts(string key) => Map().GetValueOrDefault(key);

    public T? GetParts<T>(string key) where T : class => GetParts(key)?.GetComponent<T>();

    public bool Contain(string key) => Map().ContainsKey(key);

    private Dictionary<string, GameObject> Map()
    {
        if (once) return dic;
        once = true;
        foreach (var part in parts) dic[part.Name] = part;
        return dic;
    }
}

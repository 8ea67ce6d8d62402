using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.UI;

/// <summary>Switches the materials of registered models to one of a list of materials, keeping each model's own main texture.</summary>
public class SwitchShader : Component
{
    public const string NullPointer = "null pointer";
    private const int IdRange = 1000;

    public List<GameObject> objList = new();
    public List<Material> matList = new();
    private readonly Dictionary<string, List<Renderer>> objMatDict = new();

    protected override void Start()
    {
        if (objList.Count == 0 || matList.Count == 0) return;
        foreach (var obj in objList) AddObj(obj);
    }

    /// <summary>
    /// Registers the mesh renderers of an object and its children under a new id: a random number below 1000
    /// not in use, written in decimal; when all 1000 are taken the id is the next free number above them.
    /// </summary>
    public string AddObj(GameObject? obj)
    {
        if (obj is null) return NullPointer;
        var renderers = obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Cast<Renderer>().ToList();
        var id = NewId();
        objMatDict[id] = renderers;
        return id;
    }

    private string NewId()
    {
        if (objMatDict.Count < IdRange)
        {
            while (true)
            {
                var id = Engine.Random.Range(0, IdRange).ToString(CultureInfo.InvariantCulture);
                if (!objMatDict.ContainsKey(id)) return id;
            }
        }
        for (var n = IdRange; ; n++)
        {
            var id = n.ToString(CultureInfo.InvariantCulture);
            if (!objMatDict.ContainsKey(id)) return id;
        }
    }

    public void OnSelectShader(int idx)
    {
        if (idx < 0 || idx >= matList.Count) return;
        foreach (var renderer in objMatDict.Values.SelectMany(r => r))
        {
            if (renderer.IsDestroyed) continue;
            var mainTexture = renderer.Material?.MainTexture;
            renderer.Material = new Material(matList[idx]) { MainTexture = mainTexture };
        }
    }

    public void AddChangeMaterial(Material material) => matList.Add(material);

    public void ReplaceChangeMaterial(Material material, int idx)
    {
        if (idx >= 0 && idx < matList.Count) matList[idx] = material;
    }

    public void ClearMaterial(string id) => objMatDict.Remove(id);

    public void ClearMaterial(IEnumerable<string> ids)
    {
        foreach (var id in ids) objMatDict.Remove(id);
    }

    public void AllClearList()
    {
        objList.Clear();
        objMatDict.Clear();
    }
}

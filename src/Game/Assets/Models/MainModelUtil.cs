using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Assets;

/// <summary>Gives every material of a model the look of a quality preset, keeping each material's own main texture.</summary>
public sealed class MainModelUtil : Component
{
    public enum Quality
    {
        Low = 0,
        Middle = 1,
        High = 2,
        Gray = 3,
    }

    public List<Material> materialList = [];

    public List<Material> MaterialList => materialList;

    /// <summary>Copies the preset's shader and properties onto each renderer's own material; a quality without a preset does nothing.</summary>
    public void SetVisual(GameObject obj, Quality quality)
    {
        var index = (int)quality;
        if (index < 0 || index >= materialList.Count) return;
        var preset = materialList[index];
        foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material is not { } own) continue;
            var texture = own.MainTexture;
            renderer.Material = new Material(preset) { MainTexture = texture };
        }
    }
}

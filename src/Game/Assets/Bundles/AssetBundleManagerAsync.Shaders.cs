using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Assets;

/// <summary>
/// Pointing the materials of an object built from a bundle at this program's shaders. A material names
/// its shader and the renderer draws by that name, so the name is already the binding; what the two
/// forms differ in is whose material they touch.
/// </summary>
public sealed partial class AssetBundleManagerAsync
{
    public const string NullObjectWarning = "SettingSharedMaterialShaderが無駄に呼び出されてる。 obj = null";

    /// <summary>Gives every renderer under the object, inactive ones too, its own copy of its material, so later changes reach it alone.</summary>
    public static void SettingMaterialShader(GameObject? obj)
    {
        if (obj is null)
        {
            Debug.LogWarning(NullObjectWarning);
            return;
        }
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.Material is { } material) renderer.Material = new Material(material);
        }
    }

    /// <summary>The shared form: the materials stay shared by every user, and their shader names already bind them.</summary>
    public static void SettingMaterialShaderSharedMaterials(GameObject? obj)
    {
        if (obj is null) Debug.LogWarning(NullObjectWarning);
    }
}

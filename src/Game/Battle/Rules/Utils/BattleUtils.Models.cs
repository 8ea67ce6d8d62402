using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle;

/// <summary>The battle's model and material helpers: named points, the main mesh, base colours, shader swaps, child order and facing.</summary>
public static partial class BattleUtils
{
    public const string AdditiveParticleShader = "Mobile/Particles/Additive";
    public const string AlphaBlendedParticleShader = "Mobile/Particles/Alpha Blended";
    public const string TestShaderSuffix = " Test";

    /// <summary>The transform itself or the first descendant in hierarchy order (inactive ones too) whose name contains the text.</summary>
    public static Transform? FindChilds(Transform transform, string text)
    {
        if (transform.GameObject.Name.Contains(text, StringComparison.Ordinal)) return transform;
        foreach (var child in transform.Children)
        {
            if (FindChilds(child, text) is { } found) return found;
        }
        return null;
    }

    /// <summary>Among every mesh or picture under the object (inactive ones too) the one with the largest world bounds volume; the later one on a tie.</summary>
    public static Renderer? FindMainMesh(GameObject obj)
    {
        Renderer? main = null;
        var largest = float.NegativeInfinity;
        foreach (var mesh in obj.GetComponentsInChildren<Renderer>(true))
        {
            var size = mesh.Bounds.Size;
            var volume = size.X * size.Y * size.Z;
            if (volume < largest) continue;
            largest = volume;
            main = mesh;
        }
        return main;
    }

    /// <summary>
    /// Lists the model's distinct materials (of its active renderers) with their base colours in the
    /// same order: "_Color", else "_TintColor", else white. The tints are made from these lists. A renderer
    /// counts as active when its own object and those between it and the model are switched on, so a model
    /// set up while its character is still hidden lists them too.
    /// </summary>
    public static void SetColor(BattleCharaObj chara, GameObject model)
    {
        chara.materialList.Clear();
        chara.colorList.Clear();
        ListMaterials(chara, model);
    }

    private static void ListMaterials(BattleCharaObj chara, GameObject obj)
    {
        if (!obj.ActiveSelf) return;
        foreach (var renderer in obj.GetComponents<Renderer>())
        {
            if (renderer.Material is not { } material || chara.materialList.Contains(material)) continue;
            chara.materialList.Add(material);
            chara.colorList.Add(material.HasProperty(Material.ColorProperty) ? material.GetColor(Material.ColorProperty)
                : material.HasProperty(Material.TintColorProperty) ? material.GetColor(Material.TintColorProperty)
                : Color.White);
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++) ListMaterials(chara, transform.GetChild(i).GameObject);
    }

    /// <summary>
    /// Tints the materials: each one's main colour becomes the tint times its own colour (same place in
    /// <paramref name="colors"/>), keeping its own alpha; a material with a "_TintColor" takes that colour there
    /// too. A white tint shows the materials' own colours.
    /// </summary>
    public static void TintMaterials(IReadOnlyList<Material> materials, IReadOnlyList<Color> colors, Color tint)
    {
        for (var i = 0; i < materials.Count; i++)
        {
            var own = colors[i];
            var color = new Color(tint.R * own.R, tint.G * own.G, tint.B * own.B, own.A);
            var material = materials[i];
            material.SetColor(Material.ColorProperty, color);
            if (material.HasProperty(Material.TintColorProperty)) material.SetColor(Material.TintColorProperty, color);
        }
    }

    /// <summary>Gives every listed material of the character the resources' toon lighting ramp and reflection cube.</summary>
    public static void SetBRDF(BattleResource resources, BattleCharaObj chara)
    {
        foreach (var material in chara.materialList)
        {
            material.SetTexture("_BRDF", resources.brdfToon);
            material.SetTexture("_Cube", resources.blackRoom);
        }
    }

    /// <summary>Swaps the two mobile particle shaders of every material under the object (inactive ones too) for their test variants.</summary>
    public static void TestShaderFind(GameObject obj)
    {
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>(true))
        {
            if (renderer.Material is { ShaderName: AdditiveParticleShader or AlphaBlendedParticleShader } material)
            {
                material.ShaderName += TestShaderSuffix;
            }
        }
    }

    /// <summary>Puts the transform's children in name order (the current culture's comparison), each moved in turn to the last place.</summary>
    public static void HierarchySort(Transform transform)
    {
        var children = new List<Transform>(transform.Children);
        children.Sort(static (a, b) => string.Compare(a.GameObject.Name, b.GameObject.Name, StringComparison.CurrentCulture));
        foreach (var child in children) child.SetAsLastSibling();
    }

    /// <summary>The heading in degrees from b to a about the vertical axis.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var d = a - b;
        return MathF.Atan2(d.X, d.Z) * 57.29578f;
    }

    /// <summary>Turns the object about the vertical axis to face the target.</summary>
    public static void SetAngle(GameObject obj, GameObject target)
    {
        var transform = obj.Transform;
        transform.LocalEulerAngles = new Vector3(0f, Angle(target.Transform.Position, transform.Position), 0f);
    }
}

using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Player;

public static partial class Utils
{
    /// <summary>The aspect of the 640 x 1136 reference screen.</summary>
    public const float ReferenceAspect = 0.5633803f;

    /// <summary>A viewport narrowed (or flattened) to the reference shape and centred on a screen of another shape.</summary>
    public static Rect GetNowScreenViewPort(Rect view) => GetNowScreenViewPort(view, Screen.Width / Screen.Height);

    public static Rect GetNowScreenViewPort(Rect view, float aspect)
    {
        if (aspect > ReferenceAspect)
        {
            var k = 1f - 1f / (aspect / (aspect - ReferenceAspect));
            return view with { Width = view.Width * k, X = (1f - k) * 0.5f + k * view.X };
        }
        if (aspect < ReferenceAspect)
        {
            var k = 1f - 1f / (ReferenceAspect / (ReferenceAspect - aspect));
            return view with { Height = view.Height * k, Y = (1f - k) * 0.5f + k * view.Y };
        }
        return view;
    }

    /// <summary>A screen vector in the reference resolution.</summary>
    public static Vector2 GetPerResolutionVector(Vector2 vec) =>
        new((float)(vec.X * (Common.SCREEN_WIDTH / (double)Screen.Width)), (float)(vec.Y * (Common.SCREEN_HEIGHT / (double)Screen.Height)));

    /// <summary>Fills an image from the image lookup, hidden until the picture arrives; with <paramref name="retCall"/> the caller shows it.</summary>
    public static void SetAssetImage(Action<int, AtlasAccessor.CallbackObject> setMethod, Image image, int id, AtlasAccessor.CallbackObject? retCall = null)
    {
        image.Color = new Color(1f, 1f, 1f, 0f);
        setMethod(id, result =>
        {
            if (image.IsDestroyed) return;
            if (retCall is not null)
            {
                retCall(result);
                return;
            }
            image.Sprite = result.obj as Sprite;
            image.Color = Color.White;
        });
    }

    public static void SetAssetRawImage(Action<int, AtlasAccessor.CallbackObject> setMethod, RawImage rawimage, int id, AtlasAccessor.CallbackObject? retCall = null)
    {
        rawimage.Color = new Color(1f, 1f, 1f, 0f);
        setMethod(id, result =>
        {
            if (rawimage.IsDestroyed) return;
            if (retCall is not null)
            {
                retCall(result);
                return;
            }
            rawimage.Texture = result.obj as ITexture;
            rawimage.Color = Color.White;
        });
    }

    /// <summary>A profile's title picture with its number, which is hidden for 0.</summary>
    public static void SetDegree(Action<int, AtlasAccessor.CallbackObject> setMethod, RawImage rawimage, int id, Text text, int val, AtlasAccessor.CallbackObject? retCall = null)
    {
        SetAssetRawImage(setMethod, rawimage, id, retCall);
        text.GameObject.SetActive(val != 0);
        if (val != 0) text.Value = val.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>Layers and tints of object trees and of the models the interface shows.</summary>
public static partial class Utils
{
    public const string UnitModelColorCode = "#FFEBE1";

    /// <summary>Puts the object and all its descendants, inactive ones too, on the render layer of that name.</summary>
    public static void SetLayerChildren(GameObject obj, string layerName) => obj.SetLayerRecursively(Engine.Scene3D.LayerMask.NameToLayer(layerName));

    /// <summary>
    /// Gives every interface image of the object and its descendants, inactive ones too, a colour effect of its
    /// own (greyscale for a thing that is out); <see cref="ColorEffect.None"/> gives them back their colours.
    /// </summary>
    public static void GrayChildren(GameObject obj, ColorEffect effect)
    {
        foreach (var image in obj.GetComponentsInChildren<Image>(includeInactive: true))
        {
            var own = image.GameObject.GetComponent<ColorEffectGroup>() ?? image.GameObject.AddComponent<ColorEffectGroup>();
            own.Effect = effect;
        }
    }

    /// <summary>Lets the textures of every renderer under the object go before the objects are discarded.</summary>
    public static void RemoveMaterial(GameObject obj)
    {
        foreach (var renderer in obj.GetComponentsInChildren<Engine.Scene3D.MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material is { } material) material.MainTexture = null;
        }
    }

    /// <summary>The shader of the unit and summon models' painted faces: unlit, with a rim light.</summary>
    public const string UIModelShader = Unit.DetailModelArt.FigureShader;

    public const string RimColorProperty = "_RimColor";

    public static void SetUIMaterialColor(Engine.Scene3D.Material mat, float r, float g, float b, float a) =>
        mat.SetColor(Engine.Scene3D.Material.ColorProperty, new Color(r, g, b, a));

    /// <summary>The warm tint the interface gives unit models.</summary>
    public static void SetUIUnitMaterialColor(Engine.Scene3D.Material mat)
    {
        var color = UnitModelColor();
        SetUIMaterialColor(mat, color.R, color.G, color.B, color.A);
    }

    public static void SetUISummonMaterialColor(Engine.Scene3D.Material mat) => SetUIMaterialColor(mat, 1f, 1f, 1f, 1f);

    /// <summary>Tints every face of the model drawn with the models' shader; the model's other surfaces (effects, shadows) keep their colours.</summary>
    public static void SetUIModelColor(GameObject model, float r, float g, float b, float a)
    {
        foreach (var renderer in model.GetComponentsInChildren<Engine.Scene3D.MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material is { ShaderName: UIModelShader } material) SetUIMaterialColor(material, r, g, b, a);
        }
    }

    public static void SetUIUnitModelColor(GameObject model)
    {
        var color = UnitModelColor();
        SetUIModelColor(model, color.R, color.G, color.B, color.A);
    }

    public static void SetUISummonModelColor(GameObject model) => SetUIModelColor(model, 1f, 1f, 1f, 1f);

    /// <summary>Gives the rim light of every surface under the model one colour.</summary>
    public static void SetUIModelRimColor(GameObject model, float r, float g, float b, float a)
    {
        foreach (var renderer in model.GetComponentsInChildren<Engine.Scene3D.MeshRenderer>(includeInactive: true))
        {
            renderer.Material?.SetColor(RimColorProperty, new Color(r, g, b, a));
        }
    }

    /// <summary>"#FFEBE1"; a code that does not parse is reported and gives the parser's all-zero colour.</summary>
    private static Color UnitModelColor()
    {
        if (!Color.TryParseHex(UnitModelColorCode, out var color))
        {
            Debug.LogWarning("カラーコードの変換に失敗しました");
        }
        return color;
    }
}

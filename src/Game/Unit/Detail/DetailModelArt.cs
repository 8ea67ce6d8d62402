using System.Numerics;
using System.Text.Json;
using QuorKaltrix.Core.Drawing.Characters;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The detail popups' models, built from the recipe a model bundle carries: a standing cut-out of the
/// character's drawn figure (its front on one face, its back on the other) on the root bone "Body" that the
/// motions move, over a round pedestal in the element's colour. The cut-out's faces use the unit model shader,
/// whose materials the detail stage swaps for its own.
/// </summary>
public static class DetailModelArt
{
    /// <summary>The shader of the figure's faces: unlit colour with diffuse rim light, the one the stage recolours.</summary>
    public const string FigureShader = "Unlit/UnitColorRim";

    public const string FrontName = "Front";
    public const string BackName = "Back";
    public const string PedestalName = "Pedestal";

    private const float DefaultHeight = 1.7f;
    private const int PictureWidth = 240;
    private const int PictureHeight = 400;

    /// <summary>The model of a unit by its master row; null when the recipe cannot be read.</summary>
    public static GameObject? Unit(BundleRecipe recipe, UnitListData unit) =>
        Build(recipe, CharacterSprites.Figure(unit, PictureWidth, PictureHeight)?.Texture,
            CharacterSprites.Figure(unit, PictureWidth, PictureHeight, fromBehind: true)?.Texture, PictureWidth / (float)PictureHeight, unit.element);

    /// <summary>The model of a summon beast; its back face shows the same painting, as a cut-out seen from behind.</summary>
    public static GameObject? Summon(BundleRecipe recipe, SummonListData summon)
    {
        var picture = CharacterSprites.Summon(summon, PictureHeight, PictureHeight)?.Texture;
        return Build(recipe, picture, picture, 1f, summon.element);
    }

    /// <summary>How bright a unit seen from behind is: the mean relative luminance of the opaque pixels of a small painting of its back.</summary>
    public static float BackLuminance(UnitListData unit)
    {
        var rgba = CharacterPainter.FullBody(CharacterLook.Of(unit), 30, 50, fromBehind: true);
        var (sum, count) = (0f, 0);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 3] < 128) continue;
            sum += Luminance(new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f));
            count++;
        }
        return count == 0 ? 1f : sum / count;
    }

    private static float Luminance(Color colour)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(colour.R) + 0.7152f * Linear(colour.G) + 0.0722f * Linear(colour.B);
    }

    private static GameObject? Build(BundleRecipe recipe, ITexture? front, ITexture? back, float aspect, ElementParam.Element element)
    {
        if (!TryHeight(recipe.Json, out var height)) return null;
        var model = new GameObject(recipe.Name);
        var body = new GameObject(ModelAnimator.BodyName);
        body.Transform.SetParent(model.Transform, worldPositionStays: false);
        var width = height * aspect;
        // A model faces along +Z, the quad's painted side along -Z: the front turns round, the back does not.
        Face(body.Transform, FrontName, front, width, height, MathF.PI);
        Face(body.Transform, BackName, back, width, height, 0f);
        // A pedestal as wide as a standing person's figure, however wide the painting.
        Pedestal(model.Transform, MathF.Min(width, height * 0.6f), element);
        var animator = model.AddComponent<ModelAnimator>();
        // The shared motions move a body about two units tall; the figure stands its recipe's height.
        animator.MotionScale = height / 2f;
        animator.Play("idle");
        return model;
    }

    private static bool TryHeight(string json, out float height)
    {
        height = DefaultHeight;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            if (doc.RootElement.TryGetProperty("height", out var value) && value.TryGetSingle(out var read) && read > 0f) height = read;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void Face(Transform body, string name, ITexture? picture, float width, float height, float turn)
    {
        var face = new GameObject(name);
        face.Transform.SetParent(body, worldPositionStays: false);
        face.Transform.LocalPosition = new Vector3(0f, height / 2f, 0f);
        face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        face.Transform.LocalScale = new Vector3(width, height, 1f);
        var renderer = face.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveType.Quad);
        // The painting's clear background must not hide the pedestal's far edge.
        renderer.Material = new Material(FigureShader) { MainTexture = picture, DepthWrite = false, Culling = FaceCulling.Back };
    }

    private static void Pedestal(Transform model, float width, ElementParam.Element element)
    {
        var pedestal = new GameObject(PedestalName);
        pedestal.Transform.SetParent(model, worldPositionStays: false);
        pedestal.Transform.LocalPosition = new Vector3(0f, -0.04f, 0f);
        pedestal.Transform.LocalScale = new Vector3(width * 1.1f, 0.08f, width * 1.1f);
        var renderer = pedestal.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        renderer.Material = new Material("Toon/Lit") { Color = Color.Lerp(Quest.QuestArt.ElementColor(element), Color.White, 0.25f) };
    }
}

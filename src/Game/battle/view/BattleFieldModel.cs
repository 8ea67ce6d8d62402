using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// A character's placeholder model on the field: a root that stands on the ground with its shadow,
/// a "Body" the motions move, the figure on it, and the named points the HUD and effects follow.
/// </summary>
public sealed class BattleFieldModel
{
    public readonly GameObject root;
    public readonly ModelAnimator animator;
    public readonly SpriteBillboard figure;
    public readonly SpriteBillboard shadow;
    public readonly Transform head;
    public readonly Transform hips;
    public float height;

    public BattleFieldModel(string name, Transform parent, int layer)
    {
        root = new GameObject(name);
        root.Transform.SetParent(parent, worldPositionStays: false);
        var body = new GameObject(ModelAnimator.BodyName);
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        var figureObject = new GameObject("Figure");
        figureObject.Transform.SetParent(body.Transform, worldPositionStays: false);
        figure = figureObject.AddComponent<SpriteBillboard>();
        var shadowObject = new GameObject("Shadow");
        shadowObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        shadow = shadowObject.AddComponent<SpriteBillboard>();
        shadow.Texture = BattleFieldArt.Shadow;
        head = new GameObject("Head").Transform;
        head.SetParent(body.Transform, worldPositionStays: false);
        hips = new GameObject("Hips").Transform;
        hips.SetParent(body.Transform, worldPositionStays: false);
        animator = root.AddComponent<ModelAnimator>();
        root.SetLayerRecursively(layer);
    }

    /// <summary>Sets the figure and its size; the points move with it.</summary>
    public void SetFigure(ITexture? texture, Vector2 size)
    {
        figure.Texture = texture;
        figure.Size = size;
        height = size.Y;
        figure.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        head.LocalPosition = new Vector3(0f, size.Y * 1.02f, 0f);
        hips.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        shadow.Size = new Vector2(size.X * 0.9f, size.X * 0.28f);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
    }

    public void Show(bool show)
    {
        if (root.ActiveSelf != show) root.SetActive(show);
    }

    public void Tint(Color color) => figure.Color = color;
}

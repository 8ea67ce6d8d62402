using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>Makes the effect object of a served recipe: a screen object per node, named as the node, flashes and rays as additive pictures.</summary>
public static class EffectGachaBuilder
{
    private const float ScreenWidth = 640f, ScreenHeight = 1136f;

    public static GameObject Build(EffectGachaNode recipe, Transform parent) => Node(recipe, parent).GameObject;

    private static RectTransform Node(EffectGachaNode node, Transform parent)
    {
        var height = node.kind switch
        {
            EffectGachaNodeKind.Picture => node.size * 1.5f,
            EffectGachaNodeKind.Backdrop => node.size * ScreenHeight / ScreenWidth,
            _ => node.size,
        };
        var rect = UIBuild.Node(node.name, parent, new Vector2(node.size, height), new Vector2(node.x, node.y));
        var colour = node.colour is [var r, var g, var b, var a] ? new Color(r, g, b, a) : Color.White;
        Graphic? graphic = node.kind switch
        {
            EffectGachaNodeKind.Flash => UIBuild.Image(rect, GachaArt.Glow(), colour, sliced: false),
            EffectGachaNodeKind.Ring => UIBuild.Image(rect, GachaArt.Rays(), colour, sliced: false),
            EffectGachaNodeKind.Picture or EffectGachaNodeKind.Word or EffectGachaNodeKind.Backdrop => Raw(rect, colour),
            _ => null,
        };
        if (graphic is not null && node.additive) graphic.Blend = BlendMode.Additive;
        foreach (var child in node.Children) Node(child, rect);
        return rect;
    }

    private static RawImage Raw(RectTransform rect, Color colour)
    {
        var raw = rect.GameObject.AddComponent<RawImage>();
        raw.Color = colour;
        // The effect lies over the presentation's tap area: it must not take the taps.
        raw.RaycastTarget = false;
        return raw;
    }
}

using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>Draws a canvas's subtree depth first: groups fade, masks clip, effects change each graphic's commands.</summary>
internal static class CanvasRenderer
{
    /// <summary>Draws a canvas's tree; a nested canvas is faded by the groups above it too.</summary>
    public static void DrawTree(Canvas canvas, DrawList list) => DrawSubtree(canvas, canvas.GameObject, list);

    /// <summary>Draws one object and what is below it, faded by the groups above it.</summary>
    public static void DrawSubtree(Canvas canvas, GameObject root, DrawList list) =>
        Visit(canvas, root, list, root.Transform.Parent is { } parent ? CanvasGroup.AlphaOf(parent.GameObject) : 1f,
            ColorEffects.Combine(CameraEffect(canvas), root.Transform.Parent is { } above ? EffectOf(above.GameObject) : ColorEffect.None),
            ScreenMapped(canvas), isRoot: true);

    /// <summary>
    /// Whether the canvas maps its world onto the reference frame by the screen alone: a world-space canvas seen
    /// through a camera moves with the camera, so its graphics cannot keep their commands.
    /// </summary>
    internal static bool ScreenMapped(Canvas canvas)
    {
        var root = canvas.RootCanvas;
        return root.RenderMode != RenderMode.WorldSpace || root.WorldCamera is null;
    }

    /// <summary>A canvas drawn through a camera takes on the camera's colour effect.</summary>
    private static ColorEffect CameraEffect(Canvas canvas)
    {
        var root = canvas.RootCanvas;
        return root.RenderMode == RenderMode.ScreenSpaceCamera && root.WorldCamera is { } camera ? camera.Effects : ColorEffect.None;
    }

    /// <summary>The colour effect the groups at and above an object put on it.</summary>
    private static ColorEffect EffectOf(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ColorEffectGroup>() is { IsActiveAndEnabled: true, Effect: not ColorEffect.None } group) return group.Effect;
        }
        return ColorEffect.None;
    }

    // One batch serves every graphic. It is taken out while in use, so a graphic that draws another
    // subtree from inside its own drawing (a capture) gets a batch of its own.
    [ThreadStatic] private static GraphicBatch? s_spareBatch;

    private static void Visit(Canvas canvas, GameObject gameObject, DrawList list, float alpha, ColorEffect effect, bool screenMapped, bool isRoot)
    {
        if (!gameObject.ActiveSelf) return;
        // Indexed loops over the lists themselves: this runs for every object of every canvas each frame.
        var components = gameObject.ComponentList;
        Canvas? nested = null;
        CanvasGroup? group = null;
        RectMask? mask = null;
        Mask? pictureMask = null;
        CutOut? cutOut = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c when nested is null && !c.Destroyed: nested = c; break;
                case CanvasGroup g when group is null && !g.Destroyed: group = g; break;
                case RectMask m when mask is null && !m.Destroyed: mask = m; break;
                case Mask m when pictureMask is null && m.IsActiveAndEnabled: pictureMask = m; break;
                case CutOut c when cutOut is null && c.IsActiveAndEnabled: cutOut = c; break;
                case ColorEffectGroup { IsActiveAndEnabled: true } e: effect = ColorEffects.Combine(effect, e.Effect); break;
            }
        }
        if (!isRoot && nested is { IsActiveAndEnabled: true, OverrideSorting: true }) return;
        var rect = gameObject.Transform as RectTransform;
        if (group is { IsActiveAndEnabled: true })
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        var masked = rect is not null && mask is { IsActiveAndEnabled: true };
        if (masked) list.PushClip(RectTransformUtility.ReferenceBounds(rect!));

        if (rect is not null && alpha > 0f)
        {
            var cut = cutOut is not null && PushCutOut(list, cutOut);
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
                if (pictureMask is { ShowMaskGraphic: false } && graphic is Image) continue;
                if (graphic.Material?.Stencil == StencilMode.Mask) continue;
                var cuts = graphic.Material?.Stencil == StencilMode.Masked ? PushStencilCuts(list, gameObject) : 0;
                var batch = s_spareBatch ?? new GraphicBatch(canvas, rect);
                s_spareBatch = null;
                batch.Reset(canvas, rect);
                var commands = graphic.Populate(batch, screenMapped, out var verticalScale);
                for (var j = 0; j < components.Count && commands.Count > 0; j++)
                {
                    var other = components[j];
                    if (other is IGraphicEffect change && other.IsActiveAndEnabled) commands = change.Modify(commands, verticalScale);
                }
                for (var j = 0; j < commands.Count; j++) Replay(list, commands[j], alpha, graphic.Blend, effect);
                s_spareBatch = batch;
                for (var c = 0; c < cuts; c++) list.PopMask();
            }
            if (cut) list.PopMask();
        }

        var shaped = rect is not null && pictureMask is not null && PushPictureMask(list, gameObject, rect, alpha);
        var children = gameObject.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(canvas, children[i].GameObject, list, alpha, effect, screenMapped, isRoot: false);
        if (shaped) list.PopMask();
        if (masked) list.PopClip();
    }

    /// <summary>Starts an inverted mask shaped like the cut-out's shape picture; false while the shape cuts nothing.</summary>
    private static bool PushCutOut(DrawList list, CutOut cutOut)
    {
        if (cutOut.Shape is not { IsActiveAndEnabled: true, Sprite: { } sprite } shape || shape.Transform is not RectTransform shapeRect) return false;
        list.PushMask(sprite.Texture, sprite.Rect, RectTransformUtility.ReferenceBounds(shapeRect), 1f, inverted: true);
        return true;
    }

    /// <summary>
    /// Starts an inverted mask for each active stencil-mask image with a picture among the children of
    /// <paramref name="gameObject"/>, so that a masked graphic is cut where they mark; gives their number.
    /// </summary>
    private static int PushStencilCuts(DrawList list, GameObject gameObject)
    {
        var count = 0;
        foreach (var shape in gameObject.GetComponentsInChildren<Image>())
        {
            if (shape is not { IsActiveAndEnabled: true, Material.Stencil: StencilMode.Mask, Sprite: { } sprite } || shape.Transform is not RectTransform shapeRect) continue;
            list.PushMask(sprite.Texture, sprite.Rect, RectTransformUtility.ReferenceBounds(shapeRect), 1f, inverted: true);
            count++;
        }
        return count;
    }

    /// <summary>Starts a mask shaped like the object's image (its rect when it has no picture); false when there is no image.</summary>
    private static bool PushPictureMask(DrawList list, GameObject gameObject, RectTransform rect, float alpha)
    {
        if (gameObject.GetComponent<Image>() is not { } image) return false;
        var bounds = RectTransformUtility.ReferenceBounds(rect);
        var opacity = alpha * image.DrawColor.A * (image.IsActiveAndEnabled ? 1f : 0f);
        if (image.Sprite is { } sprite) list.PushMask(sprite.Texture, sprite.Rect, bounds, opacity);
        else list.PushMask(MaskFill.Texture, new Rect(0f, 0f, 1f, 1f), bounds, opacity);
        return true;
    }

    internal static void Replay(DrawList list, DrawCommand command, float alpha, BlendMode blend = BlendMode.Normal, ColorEffect effect = ColorEffect.None)
    {
        if (command.Kind is not (DrawCommandKind.FillRect or DrawCommandKind.Sprite or DrawCommandKind.Text or DrawCommandKind.Mesh)) return;
        list.Add(command with
        {
            Color = command.Color with { A = command.Color.A * alpha },
            Blend = command.Blend == BlendMode.Normal ? blend : command.Blend,
            Effect = ColorEffects.Combine(effect, command.Effect),
        });
    }
}

/*
 * Applies layer, placement, scale, colour and shake to one stage picture, and position and shake
 * to a whole layer. Reset binds the image and must come first: until then moves, scales and
 * colours have no effect, GetColor gives white and GetPosition gives zero. For colour, position
 * and scale, a time of zero or less sets the value at once and a longer one starts a tween. The
 * first ChangeLayer stores the layer and scale in buffers that later moves leave alone, which is
 * how ObjectManager knows where a talker returns to. SetShake and ResetPosFromBuf work as a pair
 * through posBuf.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;

namespace adv;

/// <summary>
/// A picture on the stage (character body, face, background, texture). Placement, scale and colour work
/// on the drawing image's object; timed changes are exponential ease-out tweens on that object.
/// </summary>
public abstract class AdvBaseObject : Component
{
    /// <summary>
    /// Each bit marks a buffer that ChangeLayer has already filled; while it is set, further layer
    /// changes leave that buffer as it is.
    /// </summary>
    [Flags]
    public enum StateFlag
    {
        None = 0,
        ScaleBufSeted = 1,
        LayerBufSeted = 2,
    }

    private StateFlag state;
    private CanvasGroup? _group;
    private Tween? _colorTween;

    public Graphic? drawImage { get; private set; }
    public bool isFace { get; private set; }
    public Vector3 posBuf;
    public Vector3 scaleBuf = Vector3.One;
    public Layer layerBuf = Layer.None;

    public RectTransform? DrawRect => drawImage?.RectTransform;

    public void Reset(Graphic image, bool face)
    {
        // Only the first call binds an image; later calls ignore both arguments and just run
        // InitInternal again.
        if (drawImage is null)
        {
            drawImage = image;
            image.SetNativeSize();
            image.RaycastTarget = false;
            isFace = face;
            if (!face) _group = image.GetComponent<CanvasGroup>();
        }
        InitInternal();
    }

    protected abstract void InitInternal();

    /// <summary>
    /// True only when all bits of the flag are set, so None always gives true.
    /// </summary>
    public bool isState(StateFlag flag) => (state & flag) == flag;

    public void setState(StateFlag flag, bool val) => state = val ? state | flag : state & ~flag;

    public void ChangeLayer(Layer layer, Transform parent)
    {
        var rect = DrawRect;
        if (rect is null) return;
        rect.SetParent(parent, worldPositionStays: false);
        rect.SetAsLastSibling();
        var p = rect.LocalPosition;
        // Depth is the negated layer value: Character_Talk (4) gives z = -4, Bg gives 0 and None
        // gives 1.
        rect.LocalPosition = new Vector3(p.X, p.Y, -(int)layer);
        // The first layer counts as the picture's home. If a later move to Character_Talk
        // overwrote it, SetCurrentTalker would send the character back to the talk layer.
        if (!isState(StateFlag.LayerBufSeted))
        {
            layerBuf = layer;
            setState(StateFlag.LayerBufSeted, true);
        }
        if (!isState(StateFlag.ScaleBufSeted))
        {
            scaleBuf = rect.LocalScale;
            setState(StateFlag.ScaleBufSeted, true);
        }
    }

    /// <summary>Turns the drawing on or off; the object itself stays active.</summary>
    public void SetActive(bool val)
    {
        if (drawImage is not null) drawImage.Enabled = val;
    }

    public Color GetColor() => drawImage?.Color ?? Color.White;

    public void SetColor(Color color, float time)
    {
        if (drawImage is null) return;
        // A new colour replaces a fade still running, which would otherwise paint over it.
        _colorTween?.Kill();
        _colorTween = null;
        if (time <= 0f)
        {
            ApplyColor(color);
            return;
        }
        // The fade starts from the colour shown now and passes through ApplyColor, so the canvas
        // group's alpha follows it.
        _colorTween = Tweens.Value(GetColor(), color, time, ApplyColor, drawImage.GameObject).SetEase(Ease.OutExpo);
    }

    public Vector3 GetPosition()
    {
        var rect = DrawRect;
        return rect?.LocalPosition ?? Vector3.Zero;
    }

    public void SetPosition(Vector3 pos, float time)
    {
        var rect = DrawRect;
        if (rect is null) return;
        if (time <= 0f)
        {
            rect.LocalPosition = pos;
            return;
        }
        Tweens.MoveLocalTo(rect.GameObject, pos, time).SetEase(Ease.OutExpo);
    }

    public void SetScale(Vector3 scale, float time)
    {
        var rect = DrawRect;
        if (rect is null) return;
        if (time <= 0f) rect.LocalScale = scale;
        else Tweens.ScaleTo(rect.GameObject, scale, time).SetEase(Ease.OutExpo);
    }

    public void SetShake(Vector3 amount, float time)
    {
        var rect = DrawRect;
        if (rect is null) return;
        posBuf = GetPosition();
        Tweens.ShakePosition(rect.GameObject, amount, time);
    }

    public void ResetPosFromBuf()
    {
        var rect = DrawRect;
        if (rect is null) return;
        // Tweens are stopped first, since a shake still running would move the picture off the
        // restored position.
        Tweens.Stop(rect.GameObject);
        rect.LocalPosition = posBuf;
    }

    /// <summary>A character greyed by a colour row outside the talker and texture layers steps back a little.</summary>
    public void CheckCharacter(string? toColor)
    {
        var rect = DrawRect;
        if (rect is null || toColor != "灰" || this is not SpriteCharacter { offFlag: false }) return;
        // ObjectManager.CreateLayer names each layer object after its enum member, so the parent's
        // name tells the layer.
        var parent = rect.Parent?.GameObject.Name;
        if (parent is nameof(Layer.Character_Talk) or nameof(Layer.Texture0)) return;
        SetScale(rect.LocalScale * SpriteCharacter.ChangeScaleRate, 0.1f);
    }

    protected override void OnEnable()
    {
        if (drawImage is not null) drawImage.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (drawImage is not null) drawImage.Enabled = false;
    }

    private void ApplyColor(Color color)
    {
        if (drawImage is null) return;
        drawImage.Color = color;
        // Faces have no group here, because Reset looks for one only when its face argument is
        // false.
        if (_group is not null) _group.Alpha = color.A;
    }
}

/// <summary>A stage layer; remembers its position before a shake.</summary>
public sealed class LayerObject : Component
{
    public Vector3 posBuf;

    public void SetShake(Vector3 amount, float time)
    {
        // Saved before the tween starts, while the layer has not yet been moved by this shake.
        posBuf = Transform.LocalPosition;
        Tweens.ShakePosition(GameObject, amount, time);
    }

    public void ResetPosFromBuf()
    {
        Tweens.Stop(GameObject);
        Transform.LocalPosition = posBuf;
    }

    public void SetPosition(Vector3 position) => Transform.LocalPosition = position;
}

using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>Marks a text whose picture the screen's <see cref="TextImageGenerater"/> bakes and shows in its place.</summary>
public class TextImage : Component
{
    public const string PictureName = "TextImagePicture";

    private RectTransform? _rectTransform;
    private Graphic? _text;

    public RectTransform rectTransform => _rectTransform ??= (RectTransform)Transform;

    /// <summary>The text drawn on this object.</summary>
    public Graphic? text => _text ??= GetComponent<QuorKaltrix.Engine.UI.Text>();

    /// <summary>The picture child that shows the baked text, if there is one.</summary>
    public RawImage? Picture => Transform.Find(PictureName)?.GameObject.GetComponent<RawImage>();
}

using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Bakes the texts of a screen into one 512 x 512 texture and shows a picture of each text in its place:
/// the texts are copied into a baking area, packed without rotation by best area fit, drawn once into
/// the texture, and each source shows its part of it. Texts that do not fit keep showing as texts.
/// </summary>
public class TextImageGenerater : Component
{
    public const int TEXTURE_SIZE = 512;

    /// <summary>The baking area, a 512 x 512 rectangle under a canvas, hidden except while drawing.</summary>
    public RectTransform? root;
    public ITexture? renderTexture;
    private readonly List<TextImage> refList = new();
    private readonly List<RectTransform> textList = new();

    public void SearchAddAllGenerate()
    {
        SearchAddAll();
        Generate();
    }

    public void SearchAddAll()
    {
        var all = GameObject.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<TextImage>()).ToList();
        foreach (var image in all) Add(image);
    }

    public void Add(TextImage textImage)
    {
        if (root is null) return;
        var copy = GameObject.Instantiate(textImage.GameObject, root);
        if (copy.Transform.Find(TextImage.PictureName) is { } picture) picture.GameObject.SetActive(false);
        var rect = (RectTransform)copy.Transform;
        rect.LocalScale = Vector3.One;
        rect.LocalPosition = Vector3.Zero;
        refList.Add(textImage);
        textList.Add(rect);
    }

    public void Generate()
    {
        if (root is null) return;
        var packer = new MaxRectsPacker(TEXTURE_SIZE, TEXTURE_SIZE);
        var placed = new List<RectInt>();
        foreach (var copy in textList)
        {
            var size = copy.Size;
            if (packer.Insert((int)size.X, (int)size.Y) is { } spot) placed.Add(spot);
        }
        var pictures = new List<RawImage>();
        for (var i = 0; i < textList.Count; i++)
        {
            var copy = textList[i];
            var size = copy.Size;
            var index = placed.FindIndex(r => r.Width == (int)size.X && r.Height == (int)size.Y);
            if (index < 0) continue;
            var spot = placed[index];
            placed.RemoveAt(index);
            if (copy.GameObject.GetComponent<TextImage>()?.text is { } copiedText) copiedText.Enabled = true;
            // Placed from the baking area's top-left corner, as the texture's pixels are counted.
            copy.AnchorMin = copy.AnchorMax = new Vector2(0f, 1f);
            copy.Pivot = new Vector2(0f, 1f);
            copy.AnchoredPosition = new Vector2(spot.X, -spot.Y);
            var source = refList[i];
            var picture = source.Picture ?? MakePicture(source);
            picture.UvRect = new Rect(spot.X / (float)TEXTURE_SIZE, spot.Y / (float)TEXTURE_SIZE, spot.Width / (float)TEXTURE_SIZE, spot.Height / (float)TEXTURE_SIZE);
            picture.Color = Color.White;
            picture.GameObject.SetActive(true);
            pictures.Add(picture);
            if (source.text is { } sourceText) sourceText.Enabled = false;
        }
        root.GameObject.SetActive(true);
        try
        {
            renderTexture = CanvasCapture.RenderToTexture(root, TEXTURE_SIZE, TEXTURE_SIZE);
        }
        finally
        {
            root.GameObject.SetActive(false);
        }
        foreach (var picture in pictures)
        {
            picture.Texture = renderTexture;
            picture.SetNativeSize();
        }
        Release();
    }

    private static RawImage MakePicture(TextImage source)
    {
        var rect = (RectTransform)new GameObject(TextImage.PictureName, typeof(RectTransform)).Transform;
        rect.SetParent(source.Transform, worldPositionStays: false);
        rect.LocalPosition = Vector3.Zero;
        rect.LocalScale = Vector3.One;
        rect.LocalRotation = Quaternion.Identity;
        var picture = rect.GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        return picture;
    }

    public void Release()
    {
        foreach (var copy in textList) GameObject.Destroy(copy.GameObject);
        textList.Clear();
        refList.Clear();
    }

    protected override void OnDestroy() => Release();
}

/*
 * Lays out one line of text for each feature under test on a single canvas. Start registers Build
 * and loads it by name; Build calls Line for each sample, passing a running y that Line moves
 * down, so the order of the calls is the order on screen. Styles are set on the Text that Line
 * returns, or by adding an effect component to its object.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using Text = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Desktop;

/// <summary>
/// A scene that shows what the window's text can do, for checking fonts on a machine
/// (--text-sample): mixed scripts, a glyph only a fallback font has, bold, outline, shadow, turned text.
/// </summary>
public static class TextSampleScene
{
    public const string Name = "TextSample";

    public static void Start()
    {
        SceneManager.Register(Name, Build);
        SceneManager.LoadScene(Name);
    }

    private static void Build(Scene scene)
    {
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = new Color(0.08f, 0.1f, 0.18f, 1f);
        var root = new GameObject("TextSample", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        var y = 500f;
        Line(root, "日本語とLatinの混在: Quor Kaltrix 2026年", 30f, ref y);
        Line(root, "フォールバック字形: ♞ א ☃ ♔", 30f, ref y);
        Line(root, "太字の見出し Bold Heading", 34f, ref y).Bold = true;
        Line(root, "通常と<b>太字</b>の混在 normal & <b>bold</b>", 28f, ref y);
        var outlined = Line(root, "縁取り文字 Outlined", 40f, ref y);
        outlined.Color = Color.White;
        var outline = outlined.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0.1f, 0.3f, 0.9f, 1f);
        outline.EffectDistance = new Vector2(2f, -2f);
        var shadowed = Line(root, "影付き文字 Shadowed", 40f, ref y);
        var shadow = shadowed.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.8f);
        shadow.EffectDistance = new Vector2(3f, -3f);
        Line(root, "小さな文字 small text 14px", 14f, ref y);

        var turned = Line(root, "斜めの文字 Rotated 15°", 32f, ref y);
        // Takes this line out of the column, where it would sit at about y = 42, and puts it low
        // on the screen so that its tilted ends have room.
        turned.RectTransform.AnchoredPosition = new Vector2(0f, -380f);
        // The rotation takes radians, so 15° is converted to about 0.26.
        turned.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 15f * MathF.PI / 180f);
        turned.Color = new Color(1f, 0.85f, 0.4f, 1f);
    }

    private static Text Line(GameObject root, string value, float size, ref float y)
    {
        var go = new GameObject("Line", typeof(RectTransform));
        var rect = (RectTransform)go.Transform;
        rect.SetParent(root.Transform, worldPositionStays: false);
        rect.SizeDelta = new Vector2(600f, size * 1.6f);
        rect.AnchoredPosition = new Vector2(0f, y);
        // Each line moves y by its own height plus 16, so size 30 steps 64, from 500 to 436. The
        // next line's size is not counted: a larger one reaches up into the gap, as when size 40
        // follows size 28.
        y -= size * 1.6f + 16f;
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = new Color(0.95f, 0.95f, 1f, 1f);
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }
}

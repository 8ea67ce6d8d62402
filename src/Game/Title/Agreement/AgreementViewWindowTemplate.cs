/*
 * Builds the object tree that AgreementViewWindow works on and fills its fields. Build nests
 * paper, viewport and content in the window frame, then puts three inactive templates into the
 * content: two texts from TextPiece and one button. The viewer copies these beside themselves for
 * each piece, so their parent, anchors and pivots decide where the pieces land.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>The terms viewer: a tall parchment window with a title bar, a scrolling page and two close buttons.</summary>
public static class AgreementViewWindowTemplate
{
    private const float PageWidth = 520f;

    public static GameObject Build()
    {
        var frame = WindowFrame.Build("AgreementViewWindow", null, new Vector2(600f, 980f));
        // The component goes on the holder, while obj, which the viewer switches on and off, is
        // the frame's root.
        var window = frame.Holder.GameObject.AddComponent<AgreementViewWindow>();
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.titleText = frame.Title;
        window.closeButton1 = frame.Close;
        window.canvasGroup = frame.Root.GetComponent<CanvasGroup>() ?? frame.Root.AddComponent<CanvasGroup>();

        var paper = UIBuild.Node("Paper", frame.Frame, new Vector2(PageWidth + 30f, 760f), new Vector2(0f, 10f));
        UIBuild.Image(paper, PlaceholderArt.Panel("title/paper", new Color(1f, 1f, 0.98f), new Color(0.97f, 0.95f, 0.9f), new Color(0.78f, 0.68f, 0.5f), 12), Color.White);
        var viewport = UIBuild.Node("Viewport", paper, new Vector2(PageWidth, 740f));
        viewport.GameObject.AddComponent<RectMask>();
        // Fully transparent, but it takes raycasts, so a drag that starts between the pieces still
        // reaches the scroll view.
        UIBuild.Image(viewport, null, new Color(1f, 1f, 1f, 0f), raycast: true);
        // Starts at height zero, to which the viewer adds the pieces' heights, and the top pivot
        // makes it grow downwards.
        var content = UIBuild.Node("Content", viewport, new Vector2(PageWidth, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        window.content = content;

        window.baseHypenationText = TextPiece("BaseHypenationText", content, kinsoku: true);
        window.baseNormalText = TextPiece("BaseNormalText", content, kinsoku: false);
        var button = UIBuild.Button("BaseButton", content, new Vector2(240f, 64f), Vector2.Zero, UIPalette.ButtonFrames()[4], "", 24f);
        var buttonRect = (RectTransform)button.Transform;
        // Anchors and pivot at the top centre let the viewer place a copy by its distance from the
        // content's top edge.
        buttonRect.AnchorMin = buttonRect.AnchorMax = new Vector2(0.5f, 1f);
        buttonRect.Pivot = new Vector2(0.5f, 1f);
        button.GameObject.SetActive(false);
        window.baseButton = button.GameObject;

        window.closeButton2 = UIBuild.Button("CloseButton2", frame.Frame, new Vector2(260f, 80f), new Vector2(0f, -430f), UIPalette.ButtonFrames()[3], "閉じる");
        return frame.Holder.GameObject;
    }

    private static GameObject TextPiece(string name, RectTransform content, bool kinsoku)
    {
        var label = UIBuild.Label(name, content, new Vector2(PageWidth - 20f, 40f), Vector2.Zero, 24f, UIPalette.Ink, alignment: 0);
        var rect = (RectTransform)label.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        label.UseKinsoku = kinsoku;
        // Wrapping at the fixed width of 500 is what makes the preferred height depend on the
        // text's length; the 40 given above is replaced in each copy.
        label.HorizontalOverflow = Engine.Text.HorizontalWrapMode.Wrap;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}

/*
 * Builds the help popup's object tree in code and hands its parts to the HelpWindow component on
 * the root, which holds the references needed to run it. Build works from the outside in: frame
 * and title band, a masked page area, the banner and text holders, the arrows, then the bottom
 * button and the swipe hint. The page's children get only starting sizes and places here, in a
 * nesting that HelpPageLayout.Arrange can restack. The parts round the page are anchored to the
 * frame's top or bottom edge, or centred between them, so they suit a frame whose height changes.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The help popup's template: a parchment frame with its title band and close button, the page area with two
/// banner holders and two text holders, the side arrows, and the bottom button that turns the page or closes.
/// </summary>
public static class HelpTemplates
{
    private static readonly Color SoftInk = new(0.45f, 0.36f, 0.24f);

    public static GameObject Build()
    {
        var root = UIBuild.Stretch("HelpWindow", null);
        var window = root.GameObject.AddComponent<HelpWindow>();
        var panelRoot = UIBuild.Stretch("Root", root);
        window.obj = panelRoot.GameObject;
        UIBuild.Shade("Back", panelRoot, 0.6f);

        var frame = UIBuild.Node("Frame", panelRoot, new Vector2(600f, 840f), new Vector2(0f, -10f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        // Hide holds the values Open starts from and Close ends on, alpha 0 and scale 0.8, so
        // passing from one clip to the next shows no jump.
        UIClips.Attach(frame.GameObject,
            UIClips.Hold("Window@Hide", 0.05f, alpha: 0f, scale: 0.8f),
            UIClips.Pop("Window@Open", 0.25f, 0.8f, 1f, 0f, 1f),
            UIClips.Pop("Window@Close", 0.2f, 1f, 0.8f, 1f, 0f));
        window.animWindow = frame.GameObject.AddComponent<AnimatorWrapper>();
        window.frame = frame;

        var band = UIBuild.Node("TitleBand", frame, new Vector2(556f, 70f), new Vector2(0f, -55f), Top);
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        window.textTitle = UIBuild.Label("Title", band, new Vector2(480f, 60f), Vector2.Zero, 30f, UIPalette.Gold);
        window.closeButton = UIBuild.Button("Close", frame, new Vector2(68f, 68f), new Vector2(270f, -25f), UIPalette.CloseButton, "×", 36f);
        PinTo(window.closeButton.Transform, Top);

        // Half the difference of the two chrome heights centres the view in the space between
        // them: if the top took 100 more than the bottom, the view would sit 50 below the frame's
        // centre.
        var viewport = UIBuild.Node("PageView", frame, new Vector2(500f, 600f), new Vector2(0f, (HelpWindow.ChromeBottom - HelpWindow.ChromeTop) / 2f));
        window.pageView = viewport;
        viewport.GameObject.AddComponent<RectMask>();
        // The view has no picture of its own, so this gives raycasts something to hit across its
        // whole area.
        viewport.GameObject.AddComponent<EmptyGraphic>().RaycastTarget = true;
        window.swipeChange = viewport.GameObject.AddComponent<SwipeEx>();
        // The page is a child of the view, so the slides move it while mask and swipe area stay
        // still. Each slide covers 500, the view's width, which takes the page just out of sight.
        var page = UIBuild.Node("Page", viewport, new Vector2(500f, 600f), Vector2.Zero);
        UIClips.Attach(page.GameObject,
            UIClips.Hold("Layer@Show", 0.05f),
            UIClips.Slide("Layer@OutLeft", 0.18f, Vector2.Zero, new Vector2(-500f, 0f), 1f, 0f),
            UIClips.Slide("Layer@InRight", 0.18f, new Vector2(500f, 0f), Vector2.Zero, 0f, 1f),
            UIClips.Slide("Layer@OutRight", 0.18f, Vector2.Zero, new Vector2(500f, 0f), 1f, 0f),
            UIClips.Slide("Layer@InLeft", 0.18f, new Vector2(-500f, 0f), Vector2.Zero, 0f, 1f));
        window.animImage = page.GameObject.AddComponent<AnimatorWrapper>();
        window.page = page;

        for (var i = 0; i < HelpWindow.DRAW_MAX; i++)
        {
            // Both holders start on the same spot, as Arrange places them later. It reaches a
            // holder as the parent of its picture, so the picture must stay a direct child; 468 by
            // 208 is the holder less HelpPageLayout.Inset.
            var holder = UIBuild.Node("BannerHolder" + (i + 1), page, new Vector2(480f, 220f), new Vector2(0f, 180f));
            UIBuild.Image(holder, HelpArt.BannerFrame, Color.White);
            var image = UIBuild.Image(UIBuild.Node("Banner", holder, new Vector2(468f, 208f)), null, Color.White, sliced: false);
            image.PreserveAspect = true;
            window.imageComponents[i] = image;
        }
        // Arrange only moves the rule and never sizes it, so this height has to match the 6 it
        // reserves.
        var border = UIBuild.Node("Border", page, new Vector2(470f, 6f), new Vector2(0f, 50f));
        UIBuild.Image(border, HelpArt.Rule, Color.White);
        window.border = border.GameObject;
        for (var i = 0; i < HelpWindow.DRAW_MAX; i++)
        {
            var holder = UIBuild.Node("TextHolder" + (i + 1), page, new Vector2(480f, 250f), new Vector2(0f, -100f));
            var text = UIBuild.Label("Text", holder, new Vector2(468f, 238f), Vector2.Zero, 25f, UIPalette.Ink, alignment: 0);
            text.UseKinsoku = true;
            window.textComponents[i] = text;
        }

        // The arrows hang on the frame, outside the mask and the sliding page. At 274 and 44 wide,
        // each spans 252 to 296, between the view's edge at 250 and the frame's at 300.
        var arrows = UIBuild.Node("Arrows", frame, new Vector2(600f, 100f), new Vector2(0f, (HelpWindow.ChromeBottom - HelpWindow.ChromeTop) / 2f));
        window.arrows = arrows.GameObject;
        (window.prevButton, window.animPrev) = Arrow(arrows, "Prev", "◀", -274f);
        (window.nextButton, window.animNext) = Arrow(arrows, "Next", "▶", 274f);

        window.underButton = UIBuild.Button("UnderButton", frame, new Vector2(280f, 84f), new Vector2(0f, 58f), UIPalette.ButtonFrames()[0], null);
        PinTo(window.underButton.Transform, Bottom);
        // Window scripts find the label by this name and tell its two pictures apart by their sprite names.
        var label = UIBuild.Node("HelpUnderButtonLabel", window.underButton.Transform, new Vector2(260f, 70f), Vector2.Zero);
        (window.spriteNext, window.spriteClose) = (HelpLabelArt.Next(), HelpLabelArt.Close());
        window.imageUnderButtonLabel = UIBuild.Image(label, window.spriteClose, Color.White, sliced: false);
        // The two pictures differ in width, so the label takes its size from the sprite it shows.
        window.imageUnderButtonLabel.SetNativeSize();
        var hint = UIBuild.Label("SwipeHint", frame, new Vector2(520f, 30f), new Vector2(0f, 122f), 18f, SoftInk, text: "左右にスワイプでページを切り替えられます");
        PinTo(hint.Transform, Bottom);
        window.swipeHint = hint.GameObject;

        // Only the child is switched off; the root carrying HelpWindow stays active, and
        // window.obj is the object to show.
        panelRoot.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    // Keeps a part at its distance from the frame's top or bottom edge when the frame's height changes.
    private static void PinTo(Transform part, Vector2 edge)
    {
        // Equal anchors keep the part's size fixed and make its position an offset from that edge:
        // the bottom button stays 58 above the frame's bottom at any height.
        if (part is RectTransform rect) rect.AnchorMin = rect.AnchorMax = edge;
    }

    private static (ButtonEx Button, AnimatorWrapper Anim) Arrow(RectTransform parent, string name, string mark, float x)
    {
        var button = UIBuild.Button(name, parent, new Vector2(44f, 96f), new Vector2(x, 0f), HelpArt.ArrowPlate, mark, 30f);
        var pulse = UIBuild.Node("Pulse", button.Transform, new Vector2(44f, 96f));
        UIClips.Attach(pulse.GameObject, UIClips.Beat(HelpWindow.ARROW_LOOP, 0.9f, 1.12f));
        return (button, pulse.GameObject.AddComponent<AnimatorWrapper>());
    }
}

/*
 * Builds the help popup's object tree in code and hands its parts to a HelpWindow component on the
 * root. The texts and page buttons are left without content or click handlers: HelpWindow binds
 * the page buttons in Init and fills the texts each time it shows a page.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The help popup's template.</summary>
public static class HelpTemplates
{
    public static GameObject Build()
    {
        var root = UIBuild.Stretch("HelpWindow", null);
        // The component sits on the outer root while obj is the inner one, so hiding the popup's
        // content leaves the component's own object active.
        var window = root.GameObject.AddComponent<HelpWindow>();
        var panelRoot = UIBuild.Stretch("Root", root);
        window.obj = panelRoot.GameObject;
        window.objBack = UIBuild.Shade("Back", panelRoot, 0.6f).GameObject;
        var frame = UIBuild.Node("Frame", panelRoot, new Vector2(580f, 760f), Vector2.Zero);
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.WindowAnimations(frame.GameObject);
        var band = UIBuild.Node("TitleBand", frame, new Vector2(540f, 64f), new Vector2(0f, 330f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        window.titleText = UIBuild.Label("Title", band, new Vector2(500f, 56f), Vector2.Zero, 28f, Color.White);
        window.bodyText = UIBuild.Label("Body", frame, new Vector2(520f, 520f), new Vector2(0f, 20f), 24f, UIPalette.Ink, alignment: 0);
        window.pageText = UIBuild.Label("Page", frame, new Vector2(160f, 40f), new Vector2(0f, -300f), 24f, UIPalette.Ink);
        // The page buttons sit 190 to either side of the page number, on the same height of -300.
        window.prevButton = UIBuild.Button("Prev", frame, new Vector2(110f, 64f), new Vector2(-190f, -300f), UIPalette.ButtonFrames()[0], "◀", 28f);
        window.nextButton = UIBuild.Button("Next", frame, new Vector2(110f, 64f), new Vector2(190f, -300f), UIPalette.ButtonFrames()[0], "▶", 28f);
        window.buttonTopClose = UIBuild.Button("Close", frame, new Vector2(64f, 64f), new Vector2(262f, 352f), UIPalette.CloseButton, "×", 34f);
        // Hidden as the last step, so a new popup shows nothing until the window is opened.
        panelRoot.GameObject.SetActive(false);
        return root.GameObject;
    }
}

/*
 * Builds the union result page as an object tree in code and returns its root. Two components
 * divide the references: UnionResult on the root holds the page object, its animator and the OK
 * button, while UnionResultObject on a stretched child holds the result pages, the tap prompt and
 * the OK button's object. The latter is created before the pages because their builders take it as
 * an argument. The tree comes back switched off, so a caller has to activate the root to show it.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Result;

/// <summary>
/// The union result's page object on 640 x 1136: the victory ribbon and three result pages, the members'
/// battle points over the drops, then rank, gold and party (with the event points), then the support player.
/// </summary>
public static class UnionResultTemplates
{
    private const float TopBandY = 430f;

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("UnionResult");
        var page = root.GameObject.AddComponent<UnionResult>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.Image(UIBuild.Stretch("Shade", root), null, new Color(0.03f, 0.02f, 0.08f, 0.45f));

        var ribbon = UIBuild.Node("Ribbon", root, new Vector2(400f, 86f), new Vector2(0f, TopBandY));
        UIBuild.Image(ribbon, ResultArt.Ribbon(), Color.White);
        UIBuild.Label("Clear", ribbon, new Vector2(380f, 70f), new Vector2(0f, 2f), 38f, new Color(1f, 0.95f, 0.82f), text: "討伐成功！");
        UIClips.Attach(ribbon.GameObject, UIClips.Pop("Ribbon@In", 0.4f, 1.4f, 1f, 0f, 1f));

        var engineObject = UIBuild.Stretch("Result", root);
        var engine = engineObject.GameObject.AddComponent<UnionResultObject>();
        page.baseResult = engine;
        // Each page takes a list of groups, and each group is a list of panels: Page0 has two
        // groups of one panel, Page1 a group of three and a group of one, Page2 a single panel.
        engine.pagesResult =
        [
            ResultTemplates.BuildPage(engine, engineObject, "Page0", [[ResultTemplates.BattlePoint(new Vector2(0f, 168f))], [ResultTemplates.Booty(new Vector2(600f, 420f), new Vector2(0f, -262f))]]),
            ResultTemplates.BuildPage(engine, engineObject, "Page1", [[ResultTemplates.PlayerExp(engine), ResultTemplates.GoldPanel(engine), ResultTemplates.UnitExp(engine)], [ResultTemplates.PointEvent(engine)]]),
            ResultTemplates.BuildPage(engine, engineObject, "Page2", [[ResultTemplates.Friend(engine)]]),
        ];

        var touch = UIBuild.Label("TapPrompt", root, new Vector2(560f, 50f), new Vector2(0f, -505f), 26f, new Color(1f, 0.95f, 0.82f), text: "画面をタップして次へ");
        UIClips.Attach(touch.GameObject, UIClips.Pulse("Pulse", 1.4f, 0.35f));
        touch.GameObject.SetActive(false);
        engine.objTouch = touch.GameObject;
        var ok = UIBuild.Button("OKButton", root, new Vector2(250f, 88f), new Vector2(0f, -500f), UIPalette.ButtonFrames()[0], "OK", 32f);
        page.buttonOK = ok;
        // The one button is held twice: the page keeps the ButtonEx and the engine its GameObject,
        // so replacing it means setting both.
        engine.objOK = ok.GameObject;
        engine.canRetry = false;
        ok.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

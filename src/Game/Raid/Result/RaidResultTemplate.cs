/*
 * Builds the raid result page in code and links its two main components: the page, which handles
 * loading and leaving, and the staging engine, which plays the result. The links go both ways, as
 * the page starts the engine and the engine reads the page's windows and animator. The finished
 * page is returned switched off.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Result;

/// <summary>Lays out the raid result page: its ribbon and skip button, the battle points and the booty, the OK button.</summary>
public static class RaidResultTemplate
{
    private static readonly Color Cream = new(1f, 0.96f, 0.86f);

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("RaidResult");
        var page = root.GameObject.AddComponent<RaidResult>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        // The engine's set-up waits for this animator to come to rest before it reports ready.
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.Image(UIBuild.Stretch("Shade", root), null, new Color(0.03f, 0.02f, 0.08f, 0.45f));

        var ribbon = UIBuild.Node("Ribbon", root, new Vector2(400f, 86f), new Vector2(0f, 430f));
        UIBuild.Image(ribbon, ResultArt.Ribbon(), Color.White);
        UIBuild.Label("Title", ribbon, new Vector2(380f, 70f), new Vector2(0f, 2f), 38f, Cream, text: "レイド結果");
        page.buttonSkip = UIBuild.Button("SkipButton", root, new Vector2(110f, 56f), new Vector2(262f, 430f), UIPalette.DarkPanel, "スキップ", 20f);

        var engineObject = UIBuild.Stretch("Result", root);
        var engine = engineObject.GameObject.AddComponent<RaidResultObject>();
        engine.resultRaid = page;
        page.baseResult = engine;
        var points = ResultTemplates.BattlePoint();
        // One page with two groups in playing order: the battle points alone, then the booty.
        engine.pagesResult = [ResultTemplates.BuildPage(engine, engineObject, "Page0", [[points], [ResultTemplates.Booty(new Vector2(600f, 360f), new Vector2(0f, -250f))]])];

        var touch = UIBuild.Label("TapPrompt", root, new Vector2(560f, 50f), new Vector2(0f, -505f), 26f, Cream, text: "画面をタップして次へ");
        // The tap prompt and the OK button almost coincide, at y -505 and -500. Both start hidden
        // and are handed to the engine, while the skip button is usable from the start.
        touch.GameObject.SetActive(false);
        engine.objTouch = touch.GameObject;
        page.buttonOK = UIBuild.Button("OKButton", root, new Vector2(250f, 88f), new Vector2(0f, -500f), UIPalette.ButtonFrames()[0], "OK", 32f);
        engine.objOK = page.buttonOK.GameObject;
        engine.objOK.SetActive(false);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

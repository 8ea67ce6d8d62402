/*
 * Builds the expedition result as a tree of UI nodes and hands the parts that change at run time
 * to ExpeditionResultObject. ExpeditionResult lays out the main window first, filling its one page
 * with ExpeditionInfo and the drops panel, then adds the release window beside it. RateDigits and
 * GaugeBars supply the number and the bar of the rate panel. Both windows are left switched off,
 * but as children of active objects, so the components that hold them can switch them on later.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

public static partial class ResultTemplates
{
    /// <summary>
    /// The expeditions page's result part on 640 x 1136: the result window (the destination's rate, then the
    /// drops, then OK) and the window that announces a released destination with its picture.
    /// </summary>
    public static ExpeditionResultObject ExpeditionResult(Transform root)
    {
        var holder = UIBuild.Stretch("ExpeditionResult", root);
        var engine = holder.GameObject.AddComponent<ExpeditionResultObject>();

        var window = UIBuild.Stretch("Window", holder);
        UIBuild.Image(window, null, new Color(0.02f, 0.01f, 0.06f, 0.7f), raycast: true);
        var frame = UIBuild.Node("Frame", window, new Vector2(620f, 980f), new Vector2(0f, -10f));
        UIBuild.Image(frame, ResultArt.Plate(), White);
        var ribbon = UIBuild.Node("Ribbon", frame, new Vector2(400f, 80f), new Vector2(0f, 470f));
        UIBuild.Image(ribbon, ResultArt.Ribbon(), White);
        UIBuild.Label("Title", ribbon, new Vector2(380f, 64f), Vector2.Zero, 34f, Cream, text: "探索完了！");
        UIBuild.WindowAnimations(window.GameObject);
        (engine.obj, engine.anim) = (window.GameObject, window.GameObject.AddComponent<AnimatorWrapper>());

        var pages = UIBuild.Stretch("Pages", frame);
        // One page with two groups, the rate first and the drops second. The panels meet without
        // overlapping: the rate panel, 200 high around y 300, ends at 200, where the drops panel,
        // 520 high around -60, begins.
        engine.pagesResult = [BuildPage(engine, pages, "Page0", [[ExpeditionInfo()], [Booty(new Vector2(580f, 520f), new Vector2(0f, -60f))]])];
        var touch = UIBuild.Label("TapPrompt", frame, new Vector2(540f, 44f), new Vector2(0f, -420f), 24f, Cream, text: "画面をタップして次へ");
        UIClips.Attach(touch.GameObject, UIClips.Pulse("Pulse", 1.4f, 0.35f));
        // The prompt and the OK button share the spot at y -420, so both start hidden and they
        // should be shown one at a time.
        touch.GameObject.SetActive(false);
        engine.objTouch = touch.GameObject;
        engine.buttonOK = UIBuild.Button("OKButton", frame, new Vector2(250f, 84f), new Vector2(0f, -420f), UIPalette.ButtonFrames()[0], "OK", 32f);
        engine.objOK = engine.buttonOK.GameObject;
        engine.objOK.SetActive(false);
        window.GameObject.SetActive(false);

        var release = UIBuild.Stretch("ReleaseWindow", root);
        var releaseWindow = release.GameObject.AddComponent<BaseWindow>();
        // BaseWindow sits on the outer object, which stays active, while this inner one is shown
        // and hidden. The pair hangs from root, so hiding the result window does not hide it too.
        var shown = UIBuild.Stretch("Window", release);
        UIBuild.Image(shown, null, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        var plate = UIBuild.Node("Frame", shown, new Vector2(560f, 560f), Vector2.Zero);
        UIBuild.Image(plate, UIPalette.WindowFrame, White);
        var band = UIBuild.Node("Band", plate, new Vector2(520f, 70f), new Vector2(0f, 230f));
        UIBuild.Image(band, UIPalette.TitleBar, White);
        UIBuild.Label("Title", band, new Vector2(500f, 60f), Vector2.Zero, 30f, UIPalette.Gold, text: "新しい探索先");
        var picture = UIBuild.Node("Picture", plate, new Vector2(480f, 240f), new Vector2(0f, 60f));
        engine.imageStageWindow = UIBuild.Image(picture, null, White, sliced: false);
        UIBuild.Label("Message", plate, new Vector2(500f, 60f), new Vector2(0f, -110f), 24f, UIPalette.Ink, text: "新たな探索先が解放されました！");
        engine.buttonReleaseOK = UIBuild.Button("OK", plate, new Vector2(240f, 80f), new Vector2(0f, -210f), UIPalette.ButtonFrames()[0], "OK", 30f);
        UIBuild.WindowAnimations(shown.GameObject);
        releaseWindow.obj = shown.GameObject;
        // Read after WindowAnimations has run on this object; nothing earlier in the method sets
        // up animation on it, so moving this up could leave the field null.
        releaseWindow.animator = shown.GameObject.GetComponent<Animator>();
        shown.GameObject.SetActive(false);
        engine.windowRelease = releaseWindow;
        return engine;
    }

    // The rate's two digits, centred where the maximum mark takes their place, with the percent sign beside them.
    private static MyNumber RateDigits(RectTransform panel)
    {
        var rect = UIBuild.Node("Rate", panel, new Vector2(HomeArt.DigitWidth * 2f, HomeArt.DigitHeight), new Vector2(-160f, 10f));
        rect.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var number = rect.GameObject.AddComponent<MyNumber>();
        number.numberSprite = HomeArt.Digits();
        // The digits stop one short of the maximum, which the MAX mark shows instead, so two
        // images are enough as long as RateMax is no more than 100.
        number.maxValueInt = ResultExpeditionInfo.RateMax - 1;
        number.pivot = MyNumber.Pivot.Center;
        number.isMinusSymbol = false;
        number.space = 1f;
        // The names are MyNumber's own prefix plus 0 and 1. Neither node gets a sprite or a
        // position here.
        for (var i = 0; i < 2; i++) UIBuild.Image(UIBuild.Node(MyNumber.NUMBER_NAME + i, rect, new Vector2(HomeArt.DigitWidth, HomeArt.DigitHeight)), null, White, sliced: false);
        return number;
    }

    public static ResultExpeditionInfo ExpeditionInfo()
    {
        var (panel, widget) = Panel<ResultExpeditionInfo>("ExpeditionInfo", new Vector2(580f, 200f), new Vector2(0f, 300f));
        Heading(panel, "探索達成率", new Vector2(-170f, 66f), 240f);
        widget.numAchiveRate = RateDigits(panel);
        UIBuild.Label("Percent", panel, new Vector2(40f, 40f), new Vector2(-72f, 4f), 30f, White, alignment: 3, text: "%");
        var max = UIBuild.Node("Max", panel, new Vector2(140f, 52f), new Vector2(-150f, 10f));
        UIBuild.Image(max, ResultArt.Mark("max", new Color(1f, 0.55f, 0.15f)), White);
        UIBuild.Label("Text", max, new Vector2(140f, 52f), Vector2.Zero, 32f, White, text: "MAX");
        // Lies over the digits' place, so it starts hidden and stands in for them only at the
        // maximum.
        max.GameObject.SetActive(false);
        widget.objAchiveRateMax = max.GameObject;
        widget.textAddAchiveRate = UIBuild.Label("Rise", panel, new Vector2(160f, 50f), new Vector2(150f, 10f), 34f, RiseBar, alignment: 5);
        // Mind the order: the tuple gives the earlier bar before the MAX overlay, while the fields
        // below take the overlay first.
        var (gauge, before, full) = GaugeBars(panel, new Vector2(520f, 28f), new Vector2(0f, -52f));
        (widget.gaugeAchiveRate, widget.objMaxGauge, widget.objNormalGauge) = (gauge, full, before);
        return widget;
    }
}

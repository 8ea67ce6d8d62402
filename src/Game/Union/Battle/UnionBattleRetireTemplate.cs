/*
 * Builds the object tree of the co-op end windows and connects it to the UnionBattleRetire
 * component that drives it. Build puts that component on a root under the holder, then adds the
 * backdrop, the retire window with its cheer button, the ending windows and the tap block, storing
 * each part the component later shows, hides or writes to in its field. The button handlers are
 * instance methods of the component or of UnionBattleCheer, so those components are created before
 * the buttons that call them. After Build the code here holds no state; what is visible is decided
 * by UnionBattleRetire.
 */
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union;

/// <summary>Lays out the co-op end windows in code inside the continue window's holder, on the 640 x 1136 reference.</summary>
public static class UnionBattleRetireTemplate
{
    /// <summary>
    /// Side of the square crest button; the cheer node, the glow behind the crest and the button
    /// take their sizes from it, while the gauge, the labels and the offsets are fixed numbers that
    /// do not follow a change.
    /// </summary>
    public const float CheerSize = 150f;

    /// <summary>
    /// Returns the component with its layout fields filled; the stamp picker and the menu closer
    /// are assigned later by UnionBattleWiring, and the give-up window is not set here either.
    /// </summary>
    public static UnionBattleRetire Build(RectTransform holder, BattleContinueWindow window)
    {
        var root = UIBuild.Stretch("UnionBattleRetire", holder);
        var retire = root.GameObject.AddComponent<UnionBattleRetire>();
        retire.UnionContinueWindow = window;
        // Looked up on each call, so a scene or co-op session that is set on the window after
        // Build is still found, and a missing scene gives null.
        retire.findLink = () => window.scene?.coop;
        var buttons = UIPalette.ButtonFrames();

        var backdrop = UIBuild.Shade("Backdrop", root, 0.55f);
        retire.backdrop = backdrop.GameObject;
        backdrop.GameObject.SetActive(false);

        BuildRetireWindow(retire, root, buttons);

        // Passing null leaves out the OK button: the guest cannot dismiss this window, which goes
        // away when the host decides, another member fights again or the count runs out.
        retire.WaitHostSelectWindow = EndWindow(root, "WaitHostSelectWindow", UnionBattleRetire.WAIT_HOST_TEXT, null, out _);
        var frame = retire.WaitHostSelectWindow.Frame;
        retire.numberText = BattleHudTemplate.Outlined(UIBuild.Label("Number", frame, new Vector2(140f, 80f), new Vector2(-16f, -110f), 64f, UIPalette.Gold, text: "60"), 3f);
        retire.numberText.Bold = true;
        UIBuild.Label("Unit", frame, new Vector2(60f, 40f), new Vector2(72f, -122f), 28f, UIPalette.Ink, text: BattleContinueWindow.COUNTDOWN_UNIT);

        retire.HostRetireWindow = EndWindow(root, "HostRetireWindow", UnionBattleRetire.HOST_RETIRE, retire, out _);
        // One window serves two endings: UnionTimeUp and UnionNoContinue each write the quest name
        // and their own sentence into this label before showing it, so the label has to be kept.
        retire.TimeUpWindow = EndWindow(root, "TimeUpWindow", "", retire, out var timeUpText);
        retire.TimeUpText = timeUpText;
        retire.FailureWindow = EndWindow(root, "FailureWindow", UnionBattleRetire.FAILURE_TEXT, retire, out _);
        retire.ContinueTimeUpWindow = EndWindow(root, "ContinueTimeUpWindow", UnionBattleRetire.CONTINUE_TIME_UP_TEXT, retire, out _);

        // An invisible image that takes taps. AnimOpenWindow and CoCloseWindow switch it on while
        // the retire window moves, and it is added last so that it covers the buttons of the
        // windows built before it.
        var block = UIBuild.Stretch("ClearBlock", root);
        UIBuild.Image(block, null, Color.Clear, raycast: true);
        retire.clearBlock = block.GameObject;
        block.GameObject.SetActive(false);
        return retire;
    }

    // The retire window: the party-down panel with its caution, the continue and give-up buttons, the stamp button and the cheer button.
    private static void BuildRetireWindow(UnionBattleRetire retire, RectTransform root, Sprite?[] buttons)
    {
        var frame = UIBuild.Node("UnionBattleRetireWindow", root, new Vector2(560f, 700f), new Vector2(0f, 20f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        retire.animWrapper = frame.GameObject.AddComponent<AnimatorWrapper>();
        // The component's obj is this frame, not the root that carries the component. Hiding the
        // retire window therefore leaves the root active, and Update can go on with the host-wait
        // count and the return from the stamp picker.
        retire.obj = frame.GameObject;
        var titleBar = UIBuild.Node("TitleBar", frame, new Vector2(520f, 64f), new Vector2(0f, -48f), new Vector2(0.5f, 1f));
        UIBuild.Image(titleBar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("TitleText", titleBar, new Vector2(480f, 56f), Vector2.Zero, 32f, UIPalette.Gold, text: "討伐");

        // Holds the caution, the buttons and the cheer apart from the frame and title bar. The
        // ending windows switch off this panel alone, and CoCloseWindow plays the closing
        // animation only while it is active.
        var panel = UIBuild.Stretch("AnnihilationWindow", frame);
        retire.AnnihilationWindow = panel.GameObject;
        var banner = UIBuild.Node("Banner", panel, new Vector2(500f, 76f), new Vector2(0f, 218f));
        UIBuild.Image(banner, PlaceholderArt.Panel("union/annihilation", new Color(0.55f, 0.08f, 0.1f, 0.95f), new Color(0.25f, 0.02f, 0.04f, 0.95f), UIPalette.Gold, 10), Color.White);
        BattleHudTemplate.Outlined(UIBuild.Label("Text", banner, new Vector2(480f, 64f), Vector2.Zero, 36f, Color.White, text: BattleContinueWindow.ANNIHILATION), 2f);

        var caution = UIBuild.Node("Caution", panel, new Vector2(500f, 150f), new Vector2(0f, 100f));
        UIBuild.Image(caution, UIPalette.DarkPanel, Color.White);
        retire.UnionCautionText = UIBuild.Label("Text", caution, new Vector2(480f, 140f), Vector2.Zero, 20f, Color.White, text: UnionBattleRetire.UNION_MSG);

        retire.CheerButtonObj = BuildCheer(retire, panel);

        var stamp = UIBuild.Button("StampButton", panel, new Vector2(130f, 60f), new Vector2(180f, -60f), BattleArt.Pill("union_stamp", new Color(0.95f, 0.6f, 0.3f), new Color(0.6f, 0.3f, 0.1f)), "スタンプ", 22f);
        stamp.onClickEvent.AddListener(retire.OnClickStampButton);

        var giveUp = UIBuild.Button("GiveUpButton", panel, new Vector2(220f, 84f), new Vector2(-130f, -270f), buttons[3], "リタイア", 28f);
        // The sound is a listener of its own because OnClickGiveUpButton plays none; it is heard
        // even when that handler returns early during a closing. The continue button needs one
        // listener, as its handler plays the sound itself.
        giveUp.onClickEvent.AddListener(UnionBattleRetire.ButtonSoundCancel);
        giveUp.onClickEvent.AddListener(retire.OnClickGiveUpButton);
        retire.ContinueButtonObj = UIBuild.Button("ContinueButton", panel, new Vector2(220f, 84f), new Vector2(130f, -270f), buttons[1], BattleContinueWindow.TITLE, 28f);
        retire.ContinueButtonObj.onClickEvent.AddListener(retire.OnClickContinueWindowButton);
        // Starts hidden, since Shown reports the retire view whenever this frame is active and no
        // ending window is up.
        frame.GameObject.SetActive(false);
    }

    // The cheer button: a round crest whose warm fill rises as the gauge fills, the seconds until a cheer
    // is allowed below it, and the pulsing "ready" picture once it is.
    private static UnionBattleCheer BuildCheer(UnionBattleRetire retire, RectTransform parent)
    {
        // The extra 40 of height makes room for the seconds: the crest sits 20 above the middle
        // and the seconds strip 78 below it.
        var rect = UIBuild.Node("CheerButton", parent, new Vector2(CheerSize, CheerSize + 40f), new Vector2(-40f, -60f));
        var cheer = rect.GameObject.AddComponent<UnionBattleCheer>();
        // Goes through retire.findLink at call time instead of copying the delegate, so replacing
        // it on the retire component also reaches the cheer button.
        cheer.findLink = () => retire.findLink();

        // 162 across against the crest's 150 and on the same centre, so 6 units of glow show on
        // each side.
        var frame = UIBuild.Node("ButtonFrame", rect, new Vector2(CheerSize + 12f, CheerSize + 12f), new Vector2(0f, 20f));
        UIBuild.Image(frame, BattleArt.Glow, new Color(1f, 0.85f, 0.4f, 0.6f), sliced: false);
        cheer.ButtonFrame = frame.GameObject;

        var button = UIBuild.Button("ButtonRoot", rect, new Vector2(CheerSize, CheerSize), new Vector2(0f, 20f), UnionArt.CheerCrest);
        button.onClickEvent.AddListener(cheer.OnButton);
        cheer.ButtonRoot = button.GameObject;
        cheer.cheerButtonImg = button.GetComponent<Image>();
        // The mask must be on the parent of the fill: the fill has the same size and starts
        // shifted down, and only the part inside this window is drawn, so moving it up looks like
        // filling.
        var window = UIBuild.Node("GaugeWindow", button.Transform, new Vector2(130f, 155f));
        window.GameObject.AddComponent<RectMask>();
        var fill = UIBuild.Node("Gauge", window, new Vector2(130f, 155f), new Vector2(0f, -UnionBattleCheer.GAUGE_Y_POS_BOTTM));
        UIBuild.Image(fill, UnionArt.CheerFill, new Color(1f, 1f, 1f, 0.55f), sliced: false);
        cheer.gauge = fill;
        BattleHudTemplate.Outlined(UIBuild.Label("Text", button.Transform, new Vector2(140f, 50f), new Vector2(0f, 8f), 38f, Color.White, text: "応援"), 3f).Bold = true;

        var ok = UIBuild.Node("CheerOk", button.Transform, new Vector2(140f, 40f), new Vector2(0f, -40f));
        cheer.CheerOkImage = UIBuild.Image(ok, BattleArt.Pill("union_cheer_ok", new Color(1f, 0.55f, 0.2f), new Color(0.75f, 0.25f, 0.05f)), Color.White);
        // The group covers the picture and its label, so one alpha fades both; 0 keeps them unseen
        // at first.
        cheer.cheerOkGroup = ok.GameObject.AddComponent<CanvasGroup>();
        cheer.cheerOkGroup.Alpha = 0f;
        UIBuild.Label("Text", ok, new Vector2(140f, 36f), Vector2.Zero, 20f, Color.White, text: "応援できる！");

        var seconds = UIBuild.Node("SecondNumber", rect, new Vector2(150f, 34f), new Vector2(0f, -78f));
        UIBuild.Image(seconds, UIPalette.DarkPanel, Color.White);
        cheer.secondDigits = SecondDigits(seconds);
        UIBuild.Label("Unit", seconds, new Vector2(60f, 30f), new Vector2(44f, -2f), 18f, Color.White, alignment: 3, text: "秒");
        cheer.SecondNumber = seconds.GameObject;
        // Hidden until OpenUnionBattleRetireWindow or AnimOpenWindow calls Show on it.
        cheer.ObjSetActive(false);
        return cheer;
    }

    // The seconds until a cheer is allowed, in the battle's gold digit pictures, right-aligned against the unit.
    private static BattleIcon SecondDigits(RectTransform seconds)
    {
        var icon = seconds.GameObject.AddComponent<BattleIcon>();
        icon.number = BattleHudTemplate.DigitRow(seconds, "Number", new Vector2(14f, 0f), 0.45f, 2, UIPalette.Gold, pivot: MyNumber.Pivot.Right);
        icon.Show(30);
        return icon;
    }

    /// <summary>
    /// Builds one ending window; a non-null ok adds the OK button and names the component that
    /// handles it. Each OK runs the same handler, which hides the whole set and ends the battle
    /// through the give-up window.
    /// </summary>
    private static WindowFrame EndWindow(RectTransform root, string name, string text, UnionBattleRetire? ok, out Text label)
    {
        var window = WindowFrame.Build(name, root, new Vector2(535f, 420f), "討伐");
        // Without the frame's own close button, the player can leave only through OK, where there
        // is one.
        window.Close.GameObject.SetActive(false);
        label = UIBuild.Label("Text", window.Frame, new Vector2(495f, 170f), new Vector2(0f, ok is null ? 40f : 50f), 28f, UIPalette.Ink, text: text);
        if (ok is not null)
        {
            UIBuild.Button("OkButton", window.Frame, new Vector2(240f, 84f), new Vector2(0f, -130f), UIPalette.ButtonFrames()[0], "OK", 30f)
                .onClickEvent.AddListener(ok.OnClickHostRetireOkButton);
        }
        return window;
    }
}

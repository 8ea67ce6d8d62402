/*
 * Builds the object tree of the raid end windows and wires it to a `RaidBattleContinue`, which
 * later only switches the pieces on and off and animates them. `Build` makes the root, the
 * backdrop, the return-to-map window and the shared message text itself, and leaves the retire
 * window to `BuildRetireWindow` and the time-up and victory windows to `EndWindow`. Everything is
 * handed back switched off at some level, so nothing shows until the continue window activates the
 * component's object and calls one of its open methods.
 */
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Battle;

/// <summary>Lays out the raid end windows in code inside the continue window's holder, on the 640 x 1136 reference.</summary>
public static class RaidBattleContinueTemplate
{
    /// <summary>
    /// Size of the retire frame, which its stretched button panel fills too. Buttons 220 wide at x
    /// -130 and 130 leave 40 between them and end at 240, inside the half-width of 280.
    /// </summary>
    private static readonly Vector2 WindowSize = new(560f, 560f);

    public static RaidBattleContinue Build(RectTransform holder, BattleContinueWindow window)
    {
        var root = UIBuild.Stretch("RaidBattleContinue", holder);
        var raid = root.GameObject.AddComponent<RaidBattleContinue>();
        raid.RaidContinueWindow = window.GameObject;
        // Reads `window.scene` when the player leaves, not now, so the scene may be set after the
        // build; while it is null the call does nothing.
        raid.leaveScene = name => window.scene?.Leave(name);
        // Indexed up to 3 here and in `BuildRetireWindow`, so it must hold at least four entries.
        var buttons = UIPalette.ButtonFrames();

        var backdrop = UIBuild.Shade("Backdrop", root, 0.55f);
        raid.backdrop = backdrop.GameObject;
        backdrop.GameObject.SetActive(false);

        BuildRetireWindow(raid, root, buttons);

        var map = WindowFrame.Build("ReturnRaidMapWindow", root, new Vector2(535f, 420f), "レイドマップへ戻る");
        // Without the frame's own close button, the player leaves through cancel or OK, whose
        // handlers also decide where to go next.
        map.Close.GameObject.SetActive(false);
        UIBuild.Label("Question", map.Frame, new Vector2(495f, 110f), new Vector2(0f, 50f), 26f, UIPalette.Ink, text: "バトルを中断して\nレイドマップへ戻りますか？");
        UIBuild.Button("CancelButton", map.Frame, new Vector2(220f, 84f), new Vector2(-130f, -130f), buttons[3], "キャンセル", 28f).onClickEvent.AddListener(raid.OnClickRaidMapCancelButton);
        UIBuild.Button("OkButton", map.Frame, new Vector2(220f, 84f), new Vector2(130f, -130f), buttons[0], "OK", 28f).onClickEvent.AddListener(raid.OnClickRaidMapButton);
        // `ReturnRaidMap` switches only the holder, so the root inside has to be active beforehand
        // or the window would stay hidden.
        map.Root.SetActive(true);
        raid.ReturnRaidMapWindow = map.Holder.GameObject;
        raid.ReturnRaidMapWindow.SetActive(false);

        // One text serves both end windows: it waits under the root until `ShowMessage` moves it
        // into the slot of the window being opened.
        raid.TimeUpText = UIBuild.Label("TimeUpText", root, new Vector2(500f, 120f), Vector2.Zero, 28f, UIPalette.Ink);
        raid.TimeUpWindow = EndWindow(window.RaidTimeUpOkButton, root, "TimeUpWindow", "討伐失敗", BattleArt.Pill("raid_time_up", new Color(0.35f, 0.4f, 0.6f), new Color(0.15f, 0.18f, 0.32f)));
        raid.VictoryWindow = EndWindow(window.RaidVictoryOkButton, root, "VictoryWindow", "討伐成功", BattleArt.Pill("raid_victory", new Color(1f, 0.82f, 0.35f), new Color(0.8f, 0.45f, 0.1f)));
        raid.TimeUpText.GameObject.SetActive(false);
        // The open methods switch only child windows, so the caller must activate this object
        // first; `CoCloseWindow` switches it off again.
        root.GameObject.SetActive(false);
        return raid;
    }

    // The retire window: the party-down banner, the caution for the host or a member, retire, cancel and give up.
    private static void BuildRetireWindow(RaidBattleContinue raid, RectTransform root, Sprite?[] buttons)
    {
        var frame = UIBuild.Node("RaidRetireWindow", root, WindowSize, new Vector2(0f, 20f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        raid.animWrapper = frame.GameObject.AddComponent<AnimatorWrapper>();
        // The component's open, close and reset steps switch `obj`, so it must be this frame and
        // not the root.
        raid.obj = frame.GameObject;
        var titleBar = UIBuild.Node("TitleBar", frame, new Vector2(520f, 64f), new Vector2(0f, -48f), new Vector2(0.5f, 1f));
        UIBuild.Image(titleBar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("TitleText", titleBar, new Vector2(480f, 56f), Vector2.Zero, 32f, UIPalette.Gold, text: "レイドバトル");

        // Holds the banner and all three buttons, so hiding it for a time-up or victory takes the
        // retire choices away in one step.
        var panel = UIBuild.Stretch("AnnihilationWindow", frame);
        raid.AnnihilationWindow = panel.GameObject;
        var banner = UIBuild.Node("Banner", panel, new Vector2(500f, 76f), new Vector2(0f, 150f));
        UIBuild.Image(banner, PlaceholderArt.Panel("raid/annihilation", new Color(0.55f, 0.08f, 0.1f, 0.95f), new Color(0.25f, 0.02f, 0.04f, 0.95f), UIPalette.Gold, 10), Color.White);
        UIBuild.Label("Text", banner, new Vector2(480f, 64f), Vector2.Zero, 36f, Color.White, text: BattleContinueWindow.ANNIHILATION);

        var caution = UIBuild.Node("HostRetireWindow", frame, new Vector2(500f, 110f), new Vector2(0f, 30f));
        UIBuild.Image(caution, UIPalette.DarkPanel, Color.White);
        // Left empty here: each opening writes the host or member caution, and the member one when
        // no defeat data is present.
        raid.RaidCautionText = UIBuild.Label("Text", caution, new Vector2(480f, 100f), Vector2.Zero, 21f, new Color(1f, 0.55f, 0.5f));
        raid.HostRetireWindow = caution.GameObject;

        UIBuild.Button("GiveUpButton", panel, new Vector2(220f, 76f), new Vector2(-130f, -100f), buttons[3], "あきらめる", 26f).onClickEvent.AddListener(raid.OnClickGiveUpButton);
        UIBuild.Button("RetireButton", panel, new Vector2(220f, 76f), new Vector2(130f, -100f), buttons[2], "リタイア", 26f).onClickEvent.AddListener(raid.OnClickRetireButton);
        UIBuild.Button("CancelButton", panel, new Vector2(300f, 70f), new Vector2(0f, -200f), buttons[0], "キャンセル", 26f).onClickEvent.AddListener(raid.OnClickRetireCancelButton);
        frame.GameObject.SetActive(false);
    }

    // A window that ends the raid battle: its ribbon, the message line (placed in it when it opens) and an OK that leaves.
    private static GameObject EndWindow(Action onOk, RectTransform root, string name, string title, Sprite? ribbon)
    {
        var window = WindowFrame.Build(name, root, new Vector2(535f, 400f), title);
        window.Close.GameObject.SetActive(false);
        var band = UIBuild.Node("Ribbon", window.Frame, new Vector2(460f, 60f), new Vector2(0f, 90f));
        UIBuild.Image(band, ribbon, Color.White);
        UIBuild.Label("Text", band, new Vector2(440f, 52f), Vector2.Zero, 30f, Color.White, text: title);
        // `ShowMessage` finds this node by name directly under the window's animated object, so it
        // must keep the shared constant as its name.
        UIBuild.Node(RaidBattleContinue.MESSAGE_SLOT, window.Frame, new Vector2(500f, 120f), new Vector2(0f, -10f));
        UIBuild.Button("OkButton", window.Frame, new Vector2(240f, 84f), new Vector2(0f, -130f), UIPalette.ButtonFrames()[0], "OK", 30f).onClickEvent.AddListener(onOk);
        window.Root.SetActive(true);
        window.Holder.GameObject.SetActive(false);
        return window.Holder.GameObject;
    }
}

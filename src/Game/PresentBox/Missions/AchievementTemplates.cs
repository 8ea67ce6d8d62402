/*
 * Builds the missions page's object tree in code and hands each finished piece to the component
 * that works it. BuildPage makes the root with its page, share and network components, then lays
 * out tabs, list, history note and button bar under one animated layer. BuildNode makes the single
 * row the list takes as its item base, with the challenge and history parts both inside it.
 * AchievementArt supplies the plates these two draw with. Everything is built inactive, and the
 * page's Init switches the root on.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.PresentBox.Missions;

/// <summary>The missions page's drawn pieces: tab plates, mission plates, the gauge and the badges.</summary>
public static class AchievementArt
{
    /// <summary>
    /// The two faces have separate names because a tab uses both at once: the unlit one is the
    /// button's own plate and the lit one lies on a child that is toggled.
    /// </summary>
    public static Sprite? Tab(bool selected) => selected
        ? PlaceholderArt.Panel("mission/tab_on", new Color(1f, 0.86f, 0.48f), new Color(0.86f, 0.56f, 0.16f), Color.White, 12)
        : PlaceholderArt.Panel("mission/tab_off", new Color(0.5f, 0.42f, 0.36f), new Color(0.32f, 0.26f, 0.22f), new Color(0.8f, 0.7f, 0.5f), 12);

    public static Sprite? Row() => PlaceholderArt.Panel("mission/row", new Color(0.99f, 0.97f, 0.9f), new Color(0.93f, 0.88f, 0.76f), new Color(0.7f, 0.52f, 0.28f), 14);

    public static Sprite? GaugeTrack() => PlaceholderArt.Panel("mission/gauge_track", new Color(0.3f, 0.25f, 0.22f), new Color(0.22f, 0.18f, 0.16f), new Color(0.5f, 0.4f, 0.3f), 6);

    public static Sprite? GaugeFill() => PlaceholderArt.Panel("mission/gauge_fill", new Color(0.55f, 0.9f, 1f), new Color(0.2f, 0.55f, 0.9f), new Color(0.7f, 0.95f, 1f), 6);

    /// <summary>
    /// Drawn for a second bar of the same size as the blue fill, so a finished mission can change
    /// colour without touching the fill's amount.
    /// </summary>
    public static Sprite? GaugeClear() => PlaceholderArt.Panel("mission/gauge_clear", new Color(1f, 0.9f, 0.45f), new Color(0.95f, 0.6f, 0.15f), Color.White, 6);

    public static Sprite? Badge() => PlaceholderArt.Panel("mission/badge", new Color(0.95f, 0.3f, 0.3f), new Color(0.75f, 0.12f, 0.12f), Color.White, 12);

    public static Sprite? Receive() => PlaceholderArt.Panel("mission/receive", new Color(1f, 0.62f, 0.72f), new Color(0.82f, 0.28f, 0.45f), Color.White, 14);

    public static Sprite? Challenge() => PlaceholderArt.Panel("mission/challenge", new Color(0.45f, 0.8f, 0.55f), new Color(0.18f, 0.55f, 0.3f), Color.White, 14);
}

/// <summary>The missions page on 640 x 1136: four tabs with badges, the mission list, the history note and the bar 戻る / 一括受け取り / 達成履歴.</summary>
public static class AchievementTemplates
{
    /// <summary>
    /// Height of the list's top edge above the page centre. The tabs, the list frame and the
    /// history note are all placed from it, so moving it moves them together, but not the button
    /// bar, which has its own ButtonY.
    /// </summary>
    public const float ListTop = 282f;
    public const float ListHeight = 580f;
    /// <summary>
    /// Full height of a row, including the margin round its plate. The plate is 10 shorter, and a
    /// list height of 580 holds just under four rows of 146.
    /// </summary>
    public const float RowHeight = 146f;
    /// <summary>
    /// Centre of the button bar. With a height of 90 it covers -435 to -345, just below the history
    /// note, which ends at -343; a taller list would push the note into it.
    /// </summary>
    public const float ButtonY = -390f;

    /// <summary>
    /// The order must follow the Tab values, because the page uses (int)tab as the button number
    /// and registers its click handlers by the same index.
    /// </summary>
    private static readonly string[] TabNames = ["期間限定", "メイン", "デイリー", "ビギナー"];
    private static readonly Color Ink = UIPalette.Ink;
    private static readonly Color SoftInk = new(0.45f, 0.36f, 0.3f);

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("Achievement");
        var page = root.GameObject.AddComponent<MainAchievement>();
        // Init activates the page through obj, so leaving this unset would keep the page hidden.
        page.obj = root.GameObject;
        // The share manager and the network component must sit on the same object as the page,
        // which finds them with GetComponent when first used.
        root.GameObject.AddComponent<AchievementShareManager>();
        root.GameObject.AddComponent<MainAchievementNetwork>();
        var layer = UIBuild.Stretch("Layer", root);
        UIBuild.PageAnimations(layer.GameObject);
        page.animLayer = layer.GameObject.AddComponent<AnimatorWrapper>();

        // The frame is 12 taller than the list, 6 above and 6 below. Its centre is 282 - 290 = -8,
        // so it spans -304 to 288, and the tabs begin just above at 291.
        var frame = UIBuild.Node("ListFrame", layer, new Vector2(616f, ListHeight + 12f), new Vector2(0f, ListTop - ListHeight / 2f));
        UIBuild.Image(frame, PresentArt.ListFrame(), Color.White);
        var scroll = frame.GameObject.AddComponent<MainAchievementScroll>();
        scroll.achievement = page;
        page.scroll = scroll;

        // The tabs in tab order; a selected tab shows its lit face, the first child of its button.
        var tabs = UIBuild.Stretch("Tabs", layer);
        var group = tabs.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        group.typeToggle = ToggleType.CHILD_TOP_ONLY_ON_OBJ;
        group.flagOFFParentInvisible = false;
        var buttons = new ButtonEx[TabNames.Length];
        var counts = new Text[TabNames.Length];
        for (var i = 0; i < TabNames.Length; i++)
        {
            // Each tab gets its own holder, spaced 152 apart at x -228, -76, 76 and 228, which
            // leaves 4 between plates 148 wide. The page hides the beginner tab by switching off
            // its button's parent, so button and badge have to share this holder and nothing else
            // may.
            var holder = UIBuild.Node("Tab" + i, tabs, new Vector2(148f, 58f), new Vector2(-228f + i * 152f, ListTop + 38f));
            var button = UIBuild.Button("Button", holder, new Vector2(148f, 58f), Vector2.Zero, AchievementArt.Tab(false), TabNames[i], 22f);
            var lit = UIBuild.Stretch("On", button.Transform);
            UIBuild.Image(lit, AchievementArt.Tab(true), Color.White);
            // The lit face is added after the button is built, so it has to be moved to the front
            // of the children, where the toggle group looks for it.
            lit.SetAsFirstSibling();
            buttons[i] = button;
            var badge = UIBuild.Node("Badge", holder, new Vector2(40f, 36f), new Vector2(62f, 22f));
            UIBuild.Image(badge, AchievementArt.Badge(), Color.White);
            counts[i] = UIBuild.Label("Count", badge, new Vector2(40f, 34f), Vector2.Zero, 20f, Color.White);
            badge.GameObject.SetActive(false);
        }
        // The page wires its tab handlers only if this array holds exactly four buttons; with any
        // other length the tabs would not respond.
        group.buttonEXGroup = buttons;
        page.buttonEXGroup = group;
        (scroll.textLimitedCount, scroll.textMainCount, scroll.textDailyCount, scroll.textBeginnerCount) = (counts[0], counts[1], counts[2], counts[3]);

        var exist = UIBuild.Stretch("ExistItem", frame);
        var (list, content) = UIBuild.VerticalList(exist, new Vector2(600f, ListHeight), Vector2.Zero, 6);
        // The row is built under the list's own content, and it gets the scroll so that its parent
        // component can reach it.
        list.itemBase = BuildNode(content, scroll);
        scroll.contentScroll = list;
        scroll.objExistItem = exist.GameObject;
        scroll.scrollbar = UIBuild.Node("Scrollbar", frame, new Vector2(6f, ListHeight - 20f), new Vector2(300f, 0f));
        UIBuild.Image(scroll.scrollbar, UIPalette.Dot, new Color(1f, 0.85f, 0.9f, 0.5f));
        var none = UIBuild.Stretch("NoneItem", frame);
        scroll.textNoneItem = UIBuild.Label("NoneText", none, new Vector2(560f, 50f), Vector2.Zero, 26f, Color.White);
        // The empty-list text fills the same frame as the list and starts hidden, so the two do
        // not show together before the first load.
        none.GameObject.SetActive(false);
        scroll.objNoneItem = none.GameObject;

        var note = UIBuild.Node("UnderArea", layer, new Vector2(604f, 34f), new Vector2(0f, ListTop - ListHeight - 28f));
        UIBuild.Image(note, PresentArt.InfoPlate(), Color.White);
        page.textUnderArea = UIBuild.Label("Text", note, new Vector2(590f, 30f), Vector2.Zero, 16f, Color.White);
        // Hidden at first because the page opens on either view; it turns the note on for the
        // history view and fills in the text itself.
        note.GameObject.SetActive(false);
        page.objScrollUnderArea = note.GameObject;

        var frames = UIPalette.ButtonFrames();
        var bar = UIBuild.Node("UnderButton", layer, new Vector2(640f, 90f), new Vector2(0f, ButtonY));
        var under = bar.GameObject.AddComponent<MainAchievementUnderButton>();
        // The three bar buttons get no handler here. The page passes its own through
        // RegisterButtonEvent each time it is entered.
        under.buttonBack = UIBuild.Button("BackButton", bar, new Vector2(170f, 80f), new Vector2(-215f, 0f), frames[3], "戻る", 28f);
        under.buttonBulk = UIBuild.Button("BulkButton", bar, new Vector2(210f, 80f), Vector2.Zero, PresentArt.Bulk(true), "一括受け取り", 26f);
        // A dark, half-transparent cover stretched over the bulk button, kept in its own field so
        // the bar can dim the button without swapping its plate.
        var cover = UIBuild.Stretch("BulkAlpha", under.buttonBulk.Transform);
        under.imageBulkAlpha = UIBuild.Image(cover, PresentArt.Bulk(false), new Color(0.3f, 0.3f, 0.3f, 0.55f));
        // The change button names the view it leads to by its own caption; the bar has no label sprites of its own.
        under.buttonChange = UIBuild.Button("HistoryButton", bar, new Vector2(170f, 80f), new Vector2(215f, 0f), frames[0], "達成履歴", 26f);
        page.underButton = under;

        // An empty layer placed beside Layer, not inside it. The page moves it to the main page's
        // upper layer after the entry animation starts and takes it back under the root before
        // leaving.
        page.upper = UIBuild.Stretch("Upper", root).GameObject;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static MainAchievementNodeParent BuildNode(RectTransform content, MainAchievementScroll scroll)
    {
        var rect = UIBuild.Node("Node", content, new Vector2(600f, RowHeight));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var parent = rect.GameObject.AddComponent<MainAchievementNodeParent>();
        parent.scrollAchievement = scroll;
        // The plate is 16 narrower and 10 shorter than the row, which keeps a visible gap between
        // neighbouring plates.
        var plate = UIBuild.Node("Plate", rect, new Vector2(584f, RowHeight - 10f));
        UIBuild.Image(plate, AchievementArt.Row(), Color.White);
        var node = plate.GameObject.AddComponent<MainAchievementNode>();
        parent.nodeAchievement = node;

        var beginner = UIBuild.Node("Beginner", plate, new Vector2(96f, 26f), new Vector2(-236f, 56f));
        UIBuild.Image(beginner, Result.ResultArt.Ribbon(), Color.White);
        UIBuild.Label("Text", beginner, new Vector2(94f, 24f), Vector2.Zero, 15f, Color.White, text: "ビギナー");
        node.objBeginnerUIs = beginner.GameObject;
        node.textName = UIBuild.Label("Name", plate, new Vector2(320f, 30f), new Vector2(-110f, 34f), 22f, Ink, alignment: 3);
        node.textDescription = UIBuild.Label("Description", plate, new Vector2(340f, 26f), new Vector2(-100f, 6f), 16f, SoftInk, alignment: 3);
        var help = UIBuild.Button("HelpButton", plate, new Vector2(40f, 40f), new Vector2(66f, 34f), UIPalette.ButtonFrames()[0], "？", 22f);
        ButtonClick.Bind(help, node.OnClick_Help);
        node.objHelpButton = help.GameObject;

        var challengeUi = UIBuild.Node("ChallengeUIs", plate, new Vector2(584f, RowHeight - 10f));
        node.objChallengeUIs = challengeUi.GameObject;
        var track = UIBuild.Node("Gauge", challengeUi, new Vector2(250f, 18f), new Vector2(-145f, -26f));
        UIBuild.Image(track, AchievementArt.GaugeTrack(), Color.White);
        var fill = UIBuild.Node("Fill", track, new Vector2(246f, 14f));
        // Built unsliced because the image is then set to a horizontal fill, whose amount can show
        // the progress. At 246 x 14 it leaves a rim of 2 inside the 250 x 18 track.
        node.imageNotClearGauge = UIBuild.Image(fill, AchievementArt.GaugeFill(), Color.White, sliced: false);
        (node.imageNotClearGauge.Type, node.imageNotClearGauge.FillMethod, node.imageNotClearGauge.FillOrigin) = (ImageType.Filled, FillMethod.Horizontal, 0);
        var clear = UIBuild.Node("Clear", track, new Vector2(246f, 14f));
        UIBuild.Image(clear, AchievementArt.GaugeClear(), Color.White);
        node.objClearGauge = clear.GameObject;
        node.textProgress = UIBuild.Label("Progress", challengeUi, new Vector2(100f, 26f), new Vector2(42f, -26f), 18f, Ink, alignment: 3);
        node.textRemaining = UIBuild.Label("Remaining", challengeUi, new Vector2(250f, 22f), new Vector2(-145f, -52f), 15f, new Color(0.75f, 0.2f, 0.3f), alignment: 3);
        // The claim button and the challenge button below share one rectangle, 104 x 60 at (232,
        // -24), so they would cover each other if both were shown.
        var receive = UIBuild.Button("ReceiveButton", challengeUi, new Vector2(104f, 60f), new Vector2(232f, -24f), AchievementArt.Receive(), "受け取る", 19f);
        ButtonClick.Bind(receive, node.OnClick_Receive);
        node.objReceiveButton = receive.GameObject;
        node.buttonChallenge = UIBuild.Button("ChallengeButton", challengeUi, new Vector2(104f, 60f), new Vector2(232f, -24f), AchievementArt.Challenge(), "挑戦", 22f);
        ButtonClick.Bind(node.buttonChallenge, node.OnClick_Challenge);

        // Same size as the challenge part, and its date overlaps the gauge's place, so a row
        // should show one part at a time. The template starts with the challenge part on and this
        // one off.
        var historyUi = UIBuild.Node("HistoryUIs", plate, new Vector2(584f, RowHeight - 10f));
        node.objHistoryUIs = historyUi.GameObject;
        node.textDateTime = UIBuild.Label("DateTime", historyUi, new Vector2(360f, 24f), new Vector2(-90f, -36f), 16f, new Color(0.25f, 0.45f, 0.3f), alignment: 3);
        historyUi.GameObject.SetActive(false);

        var icon = UIBuild.Node("Icon", plate, new Vector2(80f, 80f), new Vector2(130f, 12f));
        // Has no sprite and zero alpha, but takes raycasts: it gives the icon's button an area to
        // press, while the picture goes under IconRoot.
        UIBuild.Image(icon, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        ButtonClick.Bind(icon.GameObject.AddComponent<ButtonEx>(), node.OnPress_Icon);
        node.nodeIcon = icon.GameObject.AddComponent<MainAchievementNodeIcon>();
        node.nodeIcon.root = UIBuild.Node("IconRoot", icon, new Vector2(80f, 80f));
        // The amount hangs on the plate, not on the icon: it spans y -56 to -32, below the icon's
        // lower edge at -28, and so outside its press area.
        node.nodeIcon.textNum = UIBuild.Label("Num", plate, new Vector2(100f, 24f), new Vector2(130f, -44f), 18f, Ink);
        return parent;
    }
}

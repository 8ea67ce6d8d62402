/*
 * Builds the panels of the result pages: player rank, gold, party experience, event points, friend
 * request and battle points. Each builder makes its nodes, stores the changing ones in the fields
 * of a widget component and returns that widget, which fills them in later. GaugeBars, built from
 * two Bar calls, is shared by the player and unit panels; UnitExp goes through UnitPanel and
 * RiseDigits, and BattlePoint through Tag. Drawing follows creation order, later siblings on top,
 * so moving a line can change what covers what.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

public static partial class ResultTemplates
{
    private static readonly Color BeforeBar = new(0.98f, 0.78f, 0.28f);
    /// <summary>
    /// Also tints the texts that state a gain, so the number and the stretch of bar it stands for
    /// share one colour.
    /// </summary>
    private static readonly Color RiseBar = new(0.4f, 0.95f, 0.45f);

    /// <summary>A gauge: the dark track, the bar reached before the battle (index 1) under the bar of what it gained (index 0).</summary>
    private static (Gauge Gauge, GameObject Before, GameObject Max) GaugeBars(Transform parent, Vector2 size, Vector2 at)
    {
        var track = UIBuild.Node("Gauge", parent, size, at);
        UIBuild.Image(track, ResultArt.Track(), White);
        var gauge = track.GameObject.AddComponent<Gauge>();
        // Leaves a 4 unit rim of track on each side: a 540 x 26 gauge has a 532 x 18 inside. The
        // bars are children of this node, so their anchors are fractions of the inside, not of the
        // track.
        var inner = UIBuild.Node("Inner", track, size - new Vector2(8f, 8f));
        var rise = Bar(inner, "Rise", RiseBar);
        // Made after Rise and therefore drawn over it. Where this bar is the shorter one, the
        // green shows only past its end, which is the part gained; swapping the two lines would
        // let the green bar hide the earlier value.
        var before = Bar(inner, "Before", BeforeBar);
        // Made last and stretched, so it covers both bars while active. It starts hidden, and the
        // caller decides whether to keep the reference that can show it.
        var max = UIBuild.Stretch("Max", inner);
        UIBuild.Image(max, ResultArt.Bar("max", new Color(1f, 0.55f, 0.15f)), White);
        UIBuild.Label("MaxText", max, new Vector2(size.X, size.Y), Vector2.Zero, size.Y * 0.7f, White, text: "MAX");
        max.GameObject.SetActive(false);
        gauge.rectGauge = [rise, before];
        return (gauge, before.GameObject, max.GameObject);
    }

    private static RectTransform Bar(RectTransform parent, string name, Color colour)
    {
        var bar = UIBuild.Stretch(name, parent);
        // Pulls the right anchor back to the left edge, so the bar starts with no width but full
        // height. Raising X from 0 to 1 then widens it from the left; 0.5 fills half of the
        // inside.
        bar.AnchorMax = new Vector2(0f, 1f);
        UIBuild.Image(bar, ResultArt.Bar(name, colour), White);
        return bar;
    }

    internal static ResultPlayerExp PlayerExp(ResultBase engine)
    {
        // This panel, the gold and the party panel stack down one page: it covers y 183 to 373,
        // the gold 78 to 174 and the party -355 to 35. Changing one height means checking its
        // neighbours.
        var (panel, widget) = Panel<ResultPlayerExp>("PlayerExp", new Vector2(600f, 190f), new Vector2(0f, 278f));
        Heading(panel, "プレイヤーランク", new Vector2(-170f, 60f), 240f);
        UIBuild.Label("RankLabel", panel, new Vector2(80f, 40f), new Vector2(-240f, 8f), 22f, Dim, text: "ランク");
        widget.textRank = UIBuild.Label("Rank", panel, new Vector2(120f, 56f), new Vector2(-150f, 8f), 44f, White);
        UIBuild.Label("ExpLabel", panel, new Vector2(100f, 36f), new Vector2(40f, 8f), 22f, Dim, text: "獲得EXP");
        widget.textRiseExp = UIBuild.Label("RiseExp", panel, new Vector2(160f, 40f), new Vector2(170f, 8f), 30f, RiseBar, alignment: 5);
        // The MAX overlay is dropped here, so it stays hidden on the player's gauge.
        var (gauge, before, _) = GaugeBars(panel, new Vector2(540f, 26f), new Vector2(0f, -36f));
        (widget.gauge, widget.objBeforeGauge) = (gauge, before);
        UIBuild.Label("NextLabel", panel, new Vector2(220f, 32f), new Vector2(60f, -72f), 20f, Dim, alignment: 5, text: "次のランクまで");
        widget.textNextNeedExp = UIBuild.Label("NextNeed", panel, new Vector2(120f, 32f), new Vector2(222f, -72f), 22f, Cream, alignment: 5);
        var up = UIBuild.Label("RankUp", panel, new Vector2(240f, 60f), new Vector2(110f, 60f), 34f, new Color(1f, 0.9f, 0.3f), text: "RANK UP!");
        // The clip is named LvUp, as in UnitPanel, although the object is RankUp. It shrinks the
        // text from 1.6 times its size to normal while fading it in.
        UIClips.Attach(up.GameObject, UIClips.Pop("LvUp", 0.5f, 1.6f, 1f, 0f, 1f));
        widget.animRankUp = up.GameObject.AddComponent<AnimatorWrapper>();
        up.GameObject.SetActive(false);
        return widget;
    }

    internal static ResultGetGold GoldPanel(ResultBase engine)
    {
        // The delays grow down the page, none for the player panel, 0.1 here and 0.2 for the
        // party, so the panels come in from top to bottom.
        var (panel, widget) = Panel<ResultGetGold>("Gold", new Vector2(600f, 96f), new Vector2(0f, 126f), delay: 0.1f);
        var coin = UIBuild.Node("Coin", panel, new Vector2(52f, 52f), new Vector2(-250f, 0f));
        UIBuild.Image(coin, ResultArt.Coin(), White);
        UIBuild.Label("GetLabel", panel, new Vector2(120f, 36f), new Vector2(-160f, 18f), 20f, Dim, text: "獲得ゴールド");
        widget.textGetGold = UIBuild.Label("GetGold", panel, new Vector2(160f, 40f), new Vector2(-140f, -16f), 28f, Gold);
        UIBuild.Label("HaveLabel", panel, new Vector2(120f, 36f), new Vector2(90f, 18f), 20f, Dim, text: "所持ゴールド");
        widget.textHaveGold = UIBuild.Label("HaveGold", panel, new Vector2(220f, 40f), new Vector2(150f, -16f), 28f, Cream, alignment: 5);
        return widget;
    }

    internal static ResultUnitExp UnitExp(ResultBase engine)
    {
        var (panel, widget) = Panel<ResultUnitExp>("UnitExp", new Vector2(620f, 390f), new Vector2(0f, -160f), delay: 0.2f);
        UIBuild.Label("Heading", panel, new Vector2(200f, 34f), new Vector2(-200f, 166f), 26f, Gold, text: "パーティ");
        var holder = UIBuild.Node("Panels", panel, new Vector2(600f, 340f), new Vector2(0f, -18f));
        // A single unit panel is made, and UnitPanel returns it switched off, so nothing appears
        // in the holder until the widget acts on this base.
        widget.growUnitBase = UnitPanel(holder);
        return widget;
    }

    /// <summary>Digits of the experience gained, ones place at the right, drawn smaller than their pictures.</summary>
    private const int RiseDigitCount = 7;
    /// <summary>
    /// Scales the row as a whole, so digit sizes and positions below stay in unscaled units: seven
    /// digits end up 7 x 0.7 = 4.9 digit widths wide.
    /// </summary>
    private const float RiseDigitScale = 0.7f;

    private static NumberImages RiseDigits(RectTransform panel)
    {
        var row = UIBuild.Node("RiseExp", panel, new Vector2(RiseDigitCount * HomeArt.DigitWidth, HomeArt.DigitHeight), new Vector2(48f, 44f));
        row.LocalScale = new Vector3(RiseDigitScale, RiseDigitScale, 1f);
        var numbers = row.GameObject.AddComponent<NumberImages>();
        numbers.sprNumbers = HomeArt.Digits();
        numbers.imageNums = new Image?[RiseDigitCount];
        for (var i = 0; i < RiseDigitCount; i++)
        {
            // Counts from the right: index 0 sits 3 digit widths right of the centre, index 3 in
            // the middle and index 6 3 widths to the left. Index 0 is thus the ones place, and
            // reversing the sign would mirror the number.
            var x = (RiseDigitCount - 1) / 2f * HomeArt.DigitWidth - i * HomeArt.DigitWidth;
            var digit = UIBuild.Node("Digit" + i, row, new Vector2(HomeArt.DigitWidth, HomeArt.DigitHeight), new Vector2(x, 0f));
            // Starts from the zero picture, so sprNumbers must be set before the loop and hold at
            // least one sprite.
            numbers.imageNums[i] = UIBuild.Image(digit, numbers.sprNumbers[0], RiseBar, sliced: false);
        }
        // Runs once each slot has its image, so the starting value reaches the whole row.
        numbers.Set(0);
        return numbers;
    }

    private static ResultUnitGrow UnitPanel(RectTransform parent)
    {
        var root = UIBuild.Node("UnitPanel", parent, ResultUnitGrow.PanelSize);
        UIBuild.Image(root, UIPalette.DarkPanel, White);
        var grow = root.GameObject.AddComponent<ResultUnitGrow>();
        grow.parentIcon = UIBuild.Node("Icon", root, new Vector2(80f, 80f), new Vector2(-44f, 24f));
        // Draws the 80 unit icon at 64, covering x -76 to -12 and so ending left of the "Lv"
        // label, which starts at -6.
        grow.parentIcon.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        grow.numRiseExp = RiseDigits(root);
        // "Lv" and the level read as one left-aligned line right of the icon, so a two-digit level never runs into "Lv".
        UIBuild.Label("Lv", root, new Vector2(22f, 28f), new Vector2(5f, 10f), 16f, Dim, alignment: 3, text: "Lv");
        // "Lv" covers x -6 to 16 and this label 17 to 93, so a left-aligned level begins right
        // after it and grows away from it.
        grow.textUnitLv = UIBuild.Label("Level", root, new Vector2(76f, 30f), new Vector2(55f, 10f), 18f, White, alignment: 3);
        var (gauge, before, max) = GaugeBars(root, new Vector2(170f, 18f), new Vector2(0f, -40f));
        (grow.gauge, grow.objBeforeGauge, grow.objMaxGauge) = (gauge, before, max);
        var up = UIBuild.Label("LvUp", root, new Vector2(124f, 28f), new Vector2(33f, -15f), 20f, new Color(1f, 0.9f, 0.3f), text: "LEVEL UP!");
        UIClips.Attach(up.GameObject, UIClips.Pop("LvUp", 0.4f, 1.5f, 1f, 0f, 1f));
        grow.animLvUp = up.GameObject.AddComponent<AnimatorWrapper>();
        up.GameObject.SetActive(false);
        // Clips the gloss to the panel while it sweeps across. Made last, it lies over the icon,
        // texts and gauge.
        var mask = UIBuild.Stretch("Mask", root);
        mask.GameObject.AddComponent<RectMask>();
        var gloss = UIBuild.Node("Gloss", mask, new Vector2(60f, 200f), new Vector2(-140f, 0f));
        UIBuild.Image(gloss, null, new Color(1f, 1f, 1f, 0.35f));
        gloss.LocalEulerAngles = new Vector3(0f, 0f, -20f);
        UIClips.Attach(gloss.GameObject, UIClips.Slide("Gloss", 0.4f, new Vector2(-140f, 0f), new Vector2(140f, 0f), 0.9f, 0f));
        // The gloss is a child of the mask, which starts hidden, so maskBack has to be switched on
        // before this animation can be seen.
        grow.animGloss = gloss.GameObject.AddComponent<AnimatorWrapper>();
        grow.maskBack = mask.GameObject;
        mask.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return grow;
    }

    internal static ResultPointEventWindow PointEvent(ResultBase engine)
    {
        var (outer, widget) = Panel<ResultPointEventWindow>("PointEvent", new Vector2(560f, 360f), new Vector2(0f, 0f), 0f, UIClips.Pop("Window@Close", 0.2f, 1f, 0.8f, 1f, 0f));
        // The widget's own object stays active after closing, so its plate is made clear;
        // otherwise an empty panel would remain on the page. This relies on Panel having put an
        // Image on it.
        outer.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        // The window the widget hides once it is closed lies under the widget's own object, which stays active so that
        // the widget goes on to report its end.
        var panel = UIBuild.Stretch("Window", outer);
        widget.obj = panel.GameObject;
        // A popup over the page: the page behind is dimmed and the popup's own plate hides it.
        UIBuild.Image(UIBuild.Node("Shade", panel, new Vector2(640f, 1136f)), null, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        // The shade has the page's fixed 640 x 1136 because stretching it would cover only the 560
        // x 360 popup. It comes before the plate to lie behind it, and as a raycast target it also
        // catches taps meant for the page.
        UIBuild.Image(UIBuild.Stretch("Plate", panel), ResultArt.PopupPlate(), White);
        Heading(panel, "イベントポイント", new Vector2(0f, 140f), 400f);
        widget.texAddPointA = UIBuild.Label("AddA", panel, new Vector2(240f, 40f), new Vector2(-110f, 70f), 30f, Gold);
        widget.texAfterPointA = UIBuild.Label("AfterA", panel, new Vector2(240f, 40f), new Vector2(130f, 70f), 26f, Cream);
        widget.texAddPointNameB = UIBuild.Label("NameB", panel, new Vector2(480f, 36f), new Vector2(0f, 10f), 22f, Dim);
        widget.texAddPointB = UIBuild.Label("AddB", panel, new Vector2(240f, 40f), new Vector2(-110f, -40f), 28f, Gold);
        widget.texAfterPointB = UIBuild.Label("AfterB", panel, new Vector2(240f, 40f), new Vector2(130f, -40f), 26f, Cream);
        widget.texAfterPointNameB = UIBuild.Label("HeldName", panel, new Vector2(480f, 32f), new Vector2(0f, -80f), 18f, Dim);
        // Has no sprite yet; it sits left of the second point line, at the same height.
        widget.imageCurrency = UIBuild.Image(UIBuild.Node("Currency", panel, new Vector2(44f, 44f), new Vector2(-230f, -40f)), null, White, sliced: false);
        widget.buttonClose = UIBuild.Button("Close", panel, new Vector2(220f, 70f), new Vector2(0f, -140f), UIPalette.ButtonFrames()[0], "閉じる", 26f);
        return widget;
    }

    internal static ResultFriendRequest Friend(ResultBase engine)
    {
        var (panel, widget) = Panel<ResultFriendRequest>("Friend", new Vector2(600f, 340f), new Vector2(0f, 160f));
        Heading(panel, "サポートしてくれたプレイヤー", new Vector2(0f, 130f), 500f);
        // The namespace is written out in full because inside this class the bare name Friend
        // means this method. The holder takes the banner's own size, so a banner placed in it
        // needs no scaling.
        widget.rootBanner = UIBuild.Node("RootBanner", panel, QuorKaltrix.Friend.UserBannerTemplate.Size, new Vector2(0f, 30f));
        widget.buttonApply = UIBuild.Button("Apply", panel, new Vector2(300f, 80f), new Vector2(0f, -100f), UIPalette.ButtonFrames()[1], "フレンド申請", 28f);
        // Has the place, size and wording of Apply and is made after it, so it covers that button
        // while active. Unlike the Sent mark, it is not switched off here.
        var dark = UIBuild.Node("Dark", panel, new Vector2(300f, 80f), new Vector2(0f, -100f));
        UIBuild.Image(dark, UIPalette.ButtonFrames()[1], new Color(0.45f, 0.45f, 0.45f));
        UIBuild.Label("Text", dark, new Vector2(300f, 80f), Vector2.Zero, 28f, new Color(0.8f, 0.8f, 0.8f), text: "フレンド申請");
        widget.objDarkButton = dark.GameObject;
        var sent = UIBuild.Node("Sent", panel, new Vector2(180f, 44f), new Vector2(190f, -40f));
        widget.imageRequestComp = UIBuild.Image(sent, ResultArt.Mark("sent", new Color(0.3f, 0.7f, 0.95f)), White);
        UIBuild.Label("Text", sent, new Vector2(180f, 44f), Vector2.Zero, 22f, White, text: "申請済み");
        sent.GameObject.SetActive(false);
        return widget;
    }

    /// <summary>The battle points of a co-op or raid result: four lines, each with its standing's look.</summary>
    public static ResultBattlePoint BattlePoint() => BattlePoint(new Vector2(0f, 100f));

    public static ResultBattlePoint BattlePoint(Vector2 at)
    {
        var (panel, widget) = Panel<ResultBattlePoint>("BattlePoint", new Vector2(600f, 420f), at);
        Heading(panel, "バトルポイント", new Vector2(-170f, 180f), 240f);
        // The row count comes from UserMax, but the spacing is fixed: four rows centre at y 112,
        // 26, -60 and -146 and end at -186, inside the panel's lower edge at -210. A fifth would
        // end at -272, outside it.
        var rows = new ResultBattlePointNode[ResultBattlePoint.UserMax];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = UIBuild.Node("Row" + i, panel, new Vector2(560f, 80f), new Vector2(0f, 112f - i * 86f));
            var node = row.GameObject.AddComponent<ResultBattlePointNode>();
            UIBuild.Label("Place", row, new Vector2(50f, 40f), new Vector2(-250f, 0f), 26f, Gold, text: (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            node.texName = UIBuild.Label("Name", row, new Vector2(220f, 40f), new Vector2(-110f, 0f), 24f, White, alignment: 3);
            node.texPoint = UIBuild.Label("Point", row, new Vector2(130f, 40f), new Vector2(70f, 0f), 26f, Cream, alignment: 5);
            // Indexed by the number of an Api.Relevance value, so the order of the entries
            // matters. The null keeps the place of the request button, which is made below and
            // written in under OTHERS; that value must match the empty slot, or the button would
            // replace a tag.
            node.objsRelevance =
            [
                Tag(row, "Myself", "あなた", new Color(0.3f, 0.55f, 0.95f)),
                Tag(row, "Friend", "フレンド", new Color(0.35f, 0.8f, 0.45f)),
                null,
                Tag(row, "Applying", "申請中", new Color(0.55f, 0.55f, 0.6f)),
            ];
            // Shares x 210 with the tags, so a row reads properly only with one of the four
            // active.
            node.buttonRequest = UIBuild.Button("Request", row, new Vector2(120f, 56f), new Vector2(210f, 0f), UIPalette.ButtonFrames()[1], "申請", 24f);
            node.objsRelevance[(int)Api.Relevance.OTHERS] = node.buttonRequest.GameObject;
            // Lies in the 6 unit gap between rows: a row ends 40 below its centre, the next starts
            // 86 - 40 = 46 below, and the line sits at 42.
            var border = UIBuild.Node("Border", row, new Vector2(540f, 2f), new Vector2(0f, -42f));
            UIBuild.Image(border, null, new Color(0.85f, 0.7f, 0.35f, 0.6f));
            node.objBorder = border.GameObject;
            rows[i] = node;
        }
        // Handed over after the loop, so the widget gets the array with each node already wired.
        widget.nodePoints = rows;
        return widget;
    }

    private static GameObject Tag(RectTransform row, string name, string text, Color colour)
    {
        var tag = UIBuild.Node(name, row, new Vector2(120f, 40f), new Vector2(210f, 0f));
        // Lowers the name by invariant rules, so the mark's name does not depend on the device's
        // language.
        UIBuild.Image(tag, ResultArt.Mark(name.ToLowerInvariant(), colour), White);
        UIBuild.Label("Text", tag, new Vector2(120f, 40f), Vector2.Zero, 20f, White, text: text);
        return tag.GameObject;
    }
}

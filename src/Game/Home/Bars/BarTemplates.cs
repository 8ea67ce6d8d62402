/*
 * Builds the node trees for the main scene's top and bottom bars and returns the component that
 * drives each. Header and Footer each hang a holder from an edge of the given parent, put the
 * component on it, build the visible bar inside and hand the component the texts, gauges, buttons
 * and badges it will change. Nothing here binds a tap or reads player data, so numbers and marks
 * keep their starting look until the components set them. Positions are offsets from the parent
 * node's centre with y upwards, unless an edge anchor is passed.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The header and footer bars of the main scene on the 640 x 1136 reference.</summary>
public static class BarTemplates
{
    public const float HeaderHeight = 150f;
    /// <summary>
    /// Sizes the bar and also converts FooterButtonY into the bar's own space, so a new height
    /// leaves the buttons at the same place on the screen.
    /// </summary>
    public const float FooterHeight = 128f;

    // The rank and stamina plates, and the wallet's two plates, centred in the header's room under the status bar's 40.
    private const float PlateY = -20f;
    /// <summary>
    /// The wallet plates are 34 high and their centres 40 apart, which leaves a gap of 6 between
    /// gold and diamonds.
    /// </summary>
    private const float GoldY = 2f;
    private const float DiamondY = -38f;

    /// <summary>The footer buttons' centres; the tutorial focus table points at the same places.</summary>
    public static readonly float[] FooterButtonX = [-265f, -159f, -53f, 53f, 159f, 265f];
    /// <summary>
    /// Measured from the centre of the 1136-high screen, so -518 is 50 above the bottom edge at
    /// -568.
    /// </summary>
    public const float FooterButtonY = -518f;

    private static readonly Color BarTop = new(0.16f, 0.2f, 0.36f);
    private static readonly Color BarBottom = new(0.06f, 0.08f, 0.17f);

    /// <summary>
    /// Three columns share the bar's -320 to 320: rank from -310 to -140, stamina from -135 to 85
    /// and the wallet from 95 to 315. Widening one means moving its neighbours.
    /// </summary>
    public static MypageHeader Header(Transform parent)
    {
        var holder = UIBuild.Node("Header", parent, new Vector2(640f, HeaderHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        // With anchor and pivot both at the top centre, the header hangs down from the parent's
        // top edge whatever the parent's height.
        holder.Pivot = new Vector2(0.5f, 1f);
        var header = holder.GameObject.AddComponent<MypageHeader>();
        // The visuals sit in a child of the component's node, so hiding or moving header.obj
        // leaves the component's own object as it is.
        var obj = UIBuild.Node("Bar", holder, new Vector2(640f, HeaderHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        obj.Pivot = new Vector2(0.5f, 1f);
        header.obj = obj;
        UIBuild.Image(obj, PlaceholderArt.Panel("home/header", BarTop, BarBottom, UIPalette.Gold, 10), Color.White);

        // Rank block: plate, digits on one of three anchors, experience gauge.
        var rankPlate = UIBuild.Node("Rank", obj, new Vector2(170f, 78f), new Vector2(-225f, PlateY));
        // The plate takes raycasts because the button added next sits on this same node.
        UIBuild.Image(rankPlate, PlaceholderArt.Panel("home/plate", new Color(0.1f, 0.1f, 0.2f), new Color(0.02f, 0.02f, 0.08f), new Color(0.5f, 0.55f, 0.8f), 10), Color.White, raycast: true);
        header.rankButton = rankPlate.GameObject.AddComponent<ButtonEx>();
        UIBuild.Label("RankLabel", rankPlate, new Vector2(70f, 30f), new Vector2(-42f, 14f), 20f, UIPalette.Gold, text: "RANK");
        // The anchors step left by 12, about half a digit, so a centred number ends near the same
        // right edge for one, two or three digits: 24 + 11 = 35, 12 + 22 = 34, 0 + 33 = 33, before
        // spacing.
        header.rankOne = UIBuild.Node("RankOne", rankPlate, new Vector2(20f, 30f), new Vector2(24f, 14f));
        header.rankTwo = UIBuild.Node("RankTwo", rankPlate, new Vector2(20f, 30f), new Vector2(12f, 14f));
        header.rankThree = UIBuild.Node("RankThree", rankPlate, new Vector2(20f, 30f), new Vector2(0f, 14f));
        header.rankNumber = Digits(header.rankOne, 3);
        header.expGauge = Gauge(rankPlate, "Exp", new Vector2(150f, 14f), new Vector2(0f, -20f), new Color(0.55f, 0.95f, 0.45f), new Color(0.2f, 0.6f, 0.2f));
        header.expGauge.FillAmount = MypageHeader.EXP_FILL_MIN;

        // Stamina block.
        var apPlate = UIBuild.Node("Ap", obj, new Vector2(220f, 78f), new Vector2(-25f, PlateY));
        UIBuild.Image(apPlate, PlaceholderArt.Panel("home/plate", new Color(0.1f, 0.1f, 0.2f), new Color(0.02f, 0.02f, 0.08f), new Color(0.5f, 0.55f, 0.8f), 10), Color.White, raycast: true);
        header.apButton = apPlate.GameObject.AddComponent<ButtonEx>();
        UIBuild.Label("ApLabel", apPlate, new Vector2(50f, 30f), new Vector2(-80f, 14f), 20f, new Color(1f, 0.85f, 0.4f), text: "AP");
        // Drawn at 1.5 times, the 50-wide boxes cover 75: this one spans -41.5 to 33.5 and the
        // maximum 34.5 to 109.5. Right alignment here and left alignment there make the two
        // numbers meet near 34.
        header.currentApText = Scaled(UIBuild.Label("CurrentAp", apPlate, new Vector2(50f, 24f), new Vector2(-4f, 14f), 16f, Color.White, alignment: 5));
        header.maxApText = Scaled(UIBuild.Label("MaxAp", apPlate, new Vector2(50f, 24f), new Vector2(72f, 14f), 16f, new Color(0.8f, 0.85f, 1f), alignment: 3));
        header.apGauge = Gauge(apPlate, "ApGauge", new Vector2(200f, 14f), new Vector2(0f, -12f), new Color(1f, 0.8f, 0.35f), new Color(0.85f, 0.45f, 0.1f));
        header.recoveryApText = UIBuild.Label("Recovery", apPlate, new Vector2(200f, 24f), new Vector2(0f, -32f), 18f, new Color(0.75f, 0.9f, 1f), text: "00:00");

        // Wallet: gold and diamonds, the diamond plate with a purchase mark.
        header.goldText = Wallet(obj, "Gold", new Vector2(205f, GoldY), HomeArt.Coin("gold", new Color(1f, 0.9f, 0.45f), new Color(0.75f, 0.5f, 0.1f)), ValueRight, out _);
        // The diamond count ends short of the purchase mark at the plate's right end.
        header.diamondText = Wallet(obj, "Diamond", new Vector2(205f, DiamondY), HomeArt.Gem(), PlusX - PlusSize / 2f - 6f, out var diamondPlate);
        // The whole diamond plate is the button; the plus is only a picture on it.
        header.diamondButton = diamondPlate.GameObject.AddComponent<ButtonEx>();
        var plus = UIBuild.Node("Plus", diamondPlate, new Vector2(PlusSize, PlusSize), new Vector2(PlusX, 0f));
        UIBuild.Image(plus, UIPalette.ButtonFrames()[2], Color.White);
        UIBuild.Label("PlusMark", plus, new Vector2(28f, 28f), Vector2.Zero, 22f, Color.White, text: "+");

        // The page title under the bar's top row.
        var titleBand = UIBuild.Node("TitleBand", obj, new Vector2(620f, 44f), new Vector2(0f, MypageHeader.TITLE_BAND_Y));
        header.titleBand = titleBand;
        UIBuild.Image(titleBand, UIPalette.TitleBar, Color.White);
        header.titleText = UIBuild.Label("Title", titleBand, new Vector2(600f, 40f), Vector2.Zero, 26f, Color.White);
        // Shown once a page gives it a title.
        titleBand.GameObject.SetActive(false);
        return header;
    }

    public static MainFooter Footer(Transform parent)
    {
        var holder = UIBuild.Node("Footer", parent, new Vector2(640f, FooterHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        // Anchor and pivot at the bottom centre make the footer stand on the parent's bottom edge.
        holder.Pivot = new Vector2(0.5f, 0f);
        var footer = holder.GameObject.AddComponent<MainFooter>();
        var obj = UIBuild.Node("Bar", holder, new Vector2(640f, FooterHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        obj.Pivot = new Vector2(0.5f, 0f);
        footer.obj = obj;
        UIBuild.Image(obj, PlaceholderArt.Panel("home/footer", BarTop, BarBottom, UIPalette.Gold, 10), Color.White);

        (string Name, string Caption, Color Light, Color Dark)[] faces =
        [
            ("Mypage", "マイページ", new Color(0.45f, 0.75f, 1f), new Color(0.15f, 0.35f, 0.75f)),
            ("Unit", "ユニット", new Color(1f, 0.6f, 0.5f), new Color(0.7f, 0.22f, 0.18f)),
            ("Item", "アイテム", new Color(0.55f, 0.9f, 0.55f), new Color(0.2f, 0.55f, 0.25f)),
            ("Gacha", "ガチャ", new Color(1f, 0.85f, 0.4f), new Color(0.75f, 0.45f, 0.1f)),
            ("Shop", "ショップ", new Color(0.85f, 0.6f, 1f), new Color(0.45f, 0.2f, 0.7f)),
            ("Menu", "メニュー", new Color(0.75f, 0.78f, 0.85f), new Color(0.35f, 0.38f, 0.48f)),
        ];
        // The index i ties together faces, FooterButtonX, FooterIcons.Kind and the button and
        // badge assignments after the loop, so reordering or adding a button means changing them
        // all together.
        var buttons = new ButtonEx[faces.Length];
        var badges = new GameObject[faces.Length];
        for (var i = 0; i < faces.Length; i++)
        {
            var (name, caption, light, dark) = faces[i];
            // Button centres are on the screen reference; the bar's centre sits 504 below the screen centre.
            var position = new Vector2(FooterButtonX[i], FooterButtonY + 568f - FooterHeight / 2f);
            // The y works out as -518 + 568 - 64 = -14, so the 96-high button spans -62 to 34
            // inside the bar's -64 to 64.
            var button = UIBuild.Button(name + "Button", obj, new Vector2(102f, 96f), position,
                PlaceholderArt.Panel("home/footer_" + name, light, dark, Color.White, 16));
            var icon = UIBuild.Node("Icon", button.Transform, new Vector2(50f, 50f), new Vector2(0f, 14f));
            // The cast relies on Kind having the order of faces, as 3 is Gacha in both. The
            // picture is 100 pixels for a 50-unit node, and it is kept under its kind alone, so
            // accent and size must stay the same for a kind.
            UIBuild.Image(icon, HomeArt.FooterIcon((FooterIcons.Kind)i, dark, 100), Color.White, sliced: false);
            UIBuild.Label("Caption", button.Transform, new Vector2(102f, 28f), new Vector2(0f, -28f), 17f, Color.White, text: caption);
            buttons[i] = button;
            // The centre at (38, 44) lets the badge overhang the button's top right corner, whose
            // edges are at 51 and 48.
            var badge = UIBuild.Node("Badge", button.Transform, new Vector2(30f, 30f), new Vector2(38f, 44f));
            UIBuild.Image(badge, HomeArt.Coin("badge", new Color(1f, 0.4f, 0.35f), new Color(0.8f, 0.1f, 0.1f), 30), Color.White, sliced: false);
            UIBuild.Label("Mark", badge, new Vector2(30f, 30f), Vector2.Zero, 20f, Color.White, text: "!");
            badge.GameObject.SetActive(false);
            badges[i] = badge.GameObject;
        }
        (footer.mypageButton, footer.unitButton, footer.itemButton, footer.gachaButton, footer.shopButton, footer.menuButton) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5]);
        (footer.mypageBadge, footer.gachaBadge, footer.shopBadge, footer.menuBadge) = (badges[0], badges[3], badges[4], badges[5]);
        return footer;
    }

    private static MyNumber Digits(Transform parent, int count)
    {
        var rect = UIBuild.Node("RankNumber", parent, new Vector2(HomeArt.DigitWidth * count, HomeArt.DigitHeight), Vector2.Zero);
        var number = rect.GameObject.AddComponent<MyNumber>();
        // Each sprite's index is the digit it shows, 0 to 9.
        number.numberSprite = HomeArt.Digits();
        // The largest value three digit nodes can show; it doesn't follow count, so another count
        // needs another limit.
        number.maxValueInt = 999;
        number.pivot = MyNumber.Pivot.Center;
        number.isMinusSymbol = false;
        number.space = 1f;
        for (var i = 0; i < count; i++)
        {
            // Digits start stacked at the centre without a picture, named by MyNumber's prefix and
            // their index from 0.
            var digit = UIBuild.Node(MyNumber.NUMBER_NAME + i, rect, new Vector2(HomeArt.DigitWidth, HomeArt.DigitHeight), Vector2.Zero);
            UIBuild.Image(digit, null, Color.White, sliced: false);
        }
        return number;
    }

    private static Image Gauge(Transform parent, string name, Vector2 size, Vector2 position, Color light, Color dark)
    {
        var track = UIBuild.Node(name, parent, size, position);
        UIBuild.Image(track, PlaceholderArt.Panel("home/track", new Color(0f, 0f, 0f, 0.7f), new Color(0.1f, 0.1f, 0.15f, 0.7f), new Color(0.4f, 0.4f, 0.5f), 6), Color.White);
        // The fill is 2 smaller than the track on each side, so the track shows as a border: a 150
        // x 14 gauge gets a 146 x 10 fill.
        var fill = UIBuild.Node("Fill", track, size - new Vector2(4f, 4f), Vector2.Zero);
        var image = UIBuild.Image(fill, PlaceholderArt.Panel("home/fill_" + name, light, dark, light, 4), Color.White, sliced: false);
        // As a horizontal fill, the picture is cut by FillAmount instead of resized, and the
        // returned image is what the caller adjusts.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }

    private const float WalletWidth = 220f;
    private const float PlusSize = 28f;
    private const float PlusX = 98f;
    // The values' right edge from the plate's centre; the values' left edge sits right of the plate's mark.
    private const float ValueRight = 86f;
    /// <summary>
    /// The mark is 30 wide around -92 and ends at -77, which leaves 3 before the value.
    /// </summary>
    private const float ValueLeft = -74f;

    // A wallet plate: its mark on the left and the value right-aligned up to valueRight.
    private static Text Wallet(Transform parent, string name, Vector2 position, Sprite? icon, float valueRight, out RectTransform plate)
    {
        plate = UIBuild.Node(name, parent, new Vector2(WalletWidth, 34f), position);
        UIBuild.Image(plate, PlaceholderArt.Panel("home/wallet", new Color(0.02f, 0.02f, 0.06f, 0.85f), new Color(0.08f, 0.08f, 0.14f, 0.85f), new Color(0.45f, 0.5f, 0.7f), 12), Color.White, raycast: true);
        var mark = UIBuild.Node("Icon", plate, new Vector2(30f, 30f), new Vector2(-92f, 0f));
        UIBuild.Image(mark, icon, Color.White, sliced: false);
        // Width and centre come from the two edges: gold gets 86 + 74 = 160 around 6, while
        // diamonds end at 98 - 14 - 6 = 78 and get 152 around 2.
        return UIBuild.Label("Value", plate, new Vector2(valueRight - ValueLeft, 32f), new Vector2((valueRight + ValueLeft) / 2f, 0f), 22f, Color.White, alignment: 5, text: "0");
    }

    /// <summary>The stamina numbers keep their small font sizes and are drawn larger by scale.</summary>
    private static Text Scaled(Text text)
    {
        // A size 16 font shows as 24, while the rect keeps its unscaled size, so positions must
        // allow for the larger drawn box.
        text.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        return text;
    }
}

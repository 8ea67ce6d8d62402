/*
 * Builds the shop page as a tree of UI objects and hands the parts that change at run time to the
 * page's components through their fields. BuildPage is the entry: it makes the carousel, then the
 * menu buttons, then the limited pack window, and links the carousel to the window at the end. The
 * builders load no data and bind no taps; they leave varying labels empty and give the switchable
 * parts to the components as objects to show or hide. Nothing is kept between calls, so each call
 * of BuildPage makes a new tree.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>The shop page, its banner carousel and the limited pack window, drawn in code on the 640 x 1136 reference.</summary>
public static class ShopTemplates
{
    /// <summary>The middle of the screen between the header with its title band and the footer.</summary>
    private const float Centre = -45f;

    /// <summary>A content row of the pack window and the scale of the 100-unit pooled icon on it.</summary>
    private const float ContentRowHeight = 54f, ContentIconScale = 0.48f;

    /// <summary>
    /// For small text on the coloured menu buttons and on the page itself; Ink is its counterpart
    /// on the light plates.
    /// </summary>
    private static readonly Color Cream = new(1f, 0.96f, 0.86f);
    private static readonly Color Ink = UIPalette.Ink;

    /// <summary>
    /// The light ground under Ink text: the held diamonds, the daily pack's board and the content
    /// rows.
    /// </summary>
    private static Sprite? Plate => PlaceholderArt.Panel("shop/plate", new Color(0.99f, 0.96f, 0.88f), new Color(0.9f, 0.82f, 0.66f), new Color(0.62f, 0.48f, 0.26f), 16);

    private static Sprite? Navy => PlaceholderArt.Panel("shop/navy", new Color(0.16f, 0.24f, 0.5f), new Color(0.06f, 0.1f, 0.26f), UIPalette.Gold, 16);

    /// <summary>
    /// The red ground of the short white captions: time left, start time and the mark of packs for
    /// paid diamonds only.
    /// </summary>
    private static Sprite? Tag => PlaceholderArt.Panel("shop/tag", new Color(0.95f, 0.35f, 0.3f), new Color(0.7f, 0.12f, 0.12f), Color.White, 10);

    /// <summary>
    /// Returns the root that carries MainShopHome, with the fields this class fills already set.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("ShopHome");
        var home = root.GameObject.AddComponent<MainShopHome>();
        home.obj = root.GameObject;
        home.campaignBanner = Carousel(root);
        // The carousel component sits on the strip's own object, so this group covers the banners
        // without the button layer or the window.
        home.campaignBannerCanvas = home.campaignBanner.GameObject.AddComponent<CanvasGroup>();

        // The four buttons and the note stand on a layer of their own, which slides down and out when the page is left.
        var layer = UIBuild.Stretch("ButtonLayer", root);
        // The first state is the one a shown layer rests in.
        UIClips.Attach(layer.GameObject, UIClips.Hold("ButtonLayer5@Show", 0.05f),
            UIClips.Slide(MainShopHome.ANIM_OUT, 0.2f, Vector2.Zero, new Vector2(0f, -160f), 1f, 0f));
        // Sits on the layer that got the clips, so playing ANIM_OUT moves the buttons and the note
        // and leaves the carousel and the window where they are.
        home.anim = layer.GameObject.AddComponent<AnimatorWrapper>();

        (string Caption, string Note, Color Top, Color Bottom, Action<RectTransform> Icon)[] buttons =
        [
            ("ダイヤ購入", "有償ダイヤを購入", new Color(0.4f, 0.7f, 1f), new Color(0.12f, 0.35f, 0.8f), icon => PurchaseTemplates.Gem(icon, Vector2.Zero, 50f)),
            ("スタミナ回復", "ダイヤでAPを回復", new Color(0.5f, 0.9f, 0.55f), new Color(0.15f, 0.55f, 0.25f), Heart),
            ("装備枠拡張", "装備品の所持枠を拡張", new Color(0.95f, 0.75f, 0.4f), new Color(0.7f, 0.42f, 0.12f), Chest),
            ("交換所", "イベントアイテムと交換", new Color(0.85f, 0.55f, 0.95f), new Color(0.5f, 0.2f, 0.7f), Swap),
        ];
        // Kept in the order of the table above. The fields of MainShopHome are filled from it by
        // index after the loop, so moving a row of the table also moves its caption to another
        // button field.
        var made = new ButtonEx[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, note, top, bottom, icon) = buttons[i];
            // Two columns, filled row by row. The division is a whole-number one, so buttons 0 and
            // 1 stand at y -20 and buttons 2 and 3 at -180. At 284 x 140 units this leaves a gap
            // of 16 between the columns and 20 between the rows.
            var position = new Vector2(i % 2 == 0 ? -150f : 150f, -20f - i / 2 * 160f);
            var button = UIBuild.Button("MenuButton" + i, layer, new Vector2(284f, 140f), position,
                PlaceholderArt.Panel("shop/menu" + i, top, bottom, Color.White, 18));
            var iconNode = UIBuild.Node("Icon", button.Transform, new Vector2(70f, 70f), new Vector2(-92f, 8f));
            // The table's delegate draws into this 70 x 70 node, so an icon's coordinates count
            // from the node's centre and not from the button's.
            icon(iconNode);
            UIBuild.Label("Caption", button.Transform, new Vector2(190f, 50f), new Vector2(40f, 22f), 30f, Color.White, text: caption).Bold = true;
            UIBuild.Label("Note", button.Transform, new Vector2(250f, 34f), new Vector2(0f, -40f), 18f, Cream, text: note);
            made[i] = button;
        }
        (home.saleDiamondButton, home.apRecoveryButton, home.equipExpansionButton, home.exchangeButton) = (made[0], made[1], made[2], made[3]);
        UIBuild.Label("Notice", layer, new Vector2(600f, 36f), new Vector2(0f, -355f), 19f, Cream, text: "※限定パックの中身はプレゼントボックスに届きます");

        // A separate layer beside the button layer, so the window does not slide or fade with the
        // buttons.
        var upper = UIBuild.Stretch("Upper", root);
        home.upper = upper.GameObject;
        home.limitedShop = Window(upper);
        // The carousel is built before the window exists, so the link a banner needs to reach the
        // window can only be set here.
        home.campaignBanner.limitedWindow = home.limitedShop;
        return root.GameObject;
    }

    /// <summary>
    /// Builds the strip with BannerNode as the maker of its pages, then puts the shop's own
    /// component on the strip's object.
    /// </summary>
    private static MainShopCampaignBanner Carousel(RectTransform root)
    {
        var strip = BannerCarousel.Build(root, "CampaignBanner", new Vector2(640f, 260f), new Vector2(0f, 200f), BannerNode);
        var carousel = strip.GameObject.AddComponent<MainShopCampaignBanner>();
        carousel.carousel = strip;
        // BannerNode gets only its page and cannot know the carousel, so the way back is set once
        // the pages are made. Inactive ones are included, or a page hidden at this moment would
        // stay without its link.
        foreach (var node in strip.list!.GetComponentsInChildren<CampaignBannerNode>(includeInactive: true)) node.banner = carousel;
        return carousel;
    }

    /// <summary>A banner page: the served picture or a gradient plate with the pack's lead line, name and a gem, the time-left tag and the sold-out veil.</summary>
    private static InfiniteScrollItemBase BannerNode(RectTransform page)
    {
        var node = page.GameObject.AddComponent<CampaignBannerNode>();
        // Narrower than the page, so that the strip's arrows at its edges stand clear of the picture.
        node.button = UIBuild.Button("Picture", page, new Vector2(556f, 240f), Vector2.Zero, ShopBanners.Plate(ShopBanners.ITEMSET));
        node.button.IsPlayAnimation = false;
        // The same Image that shows the item set plate at first; a served picture or another
        // pack's plate goes into it.
        node.imageBanner = node.button.GetComponent<Image>();
        var picture = node.button.Transform;
        // Groups the rays, gem, lead line and name, so that one switch hides them when a served
        // picture takes over. The tags and the veil hang on the picture instead and stay usable
        // over either look.
        var drawn = UIBuild.Stretch("Drawn", picture);
        node.drawnBanner = drawn.GameObject;
        // The size repeats the button's 556 x 240 and gives a texture of 278 x 120. At mid-height
        // the bands are centred at x 150, 220 and 290; they lean left going up, so the third,
        // whose centre starts beyond the right edge at 278, comes into view in the upper half.
        UIBuild.Image(UIBuild.Stretch("Rays", drawn), ShopArt.Rays("pack", 556, 240, 150f, 70f, 38f, 0.5f, 0.09f), Color.White, sliced: false);
        PurchaseTemplates.Gem(drawn, new Vector2(180f, -10f), 106f);
        node.leadText = UIBuild.Label("Lead", drawn, new Vector2(380f, 40f), new Vector2(-80f, 70f), 24f, UIPalette.Gold, 3);
        node.nameText = UIBuild.Label("Name", drawn, new Vector2(420f, 110f), new Vector2(-60f, -10f), 34f, Color.White, 3);
        node.nameText.Bold = true;
        var period = UIBuild.Node("Period", picture, new Vector2(150f, 44f), new Vector2(-180f, -86f));
        UIBuild.Image(period, Tag, Color.White);
        // The fixed word takes the left of the tag and the changing time the right, so only the
        // time has to be rewritten.
        UIBuild.Label("Left", period, new Vector2(60f, 44f), new Vector2(-40f, 0f), 18f, Color.White, text: "残り");
        node.periodTimeText = UIBuild.Label("PeriodTime", period, new Vector2(90f, 44f), new Vector2(25f, 0f), 22f, Color.White);
        node.periodImage = period.GameObject;
        // Takes the same place and size as the Period tag, so the two are alternatives and must
        // not be shown together.
        var start = UIBuild.Node("Start", picture, new Vector2(150f, 44f), new Vector2(-180f, -86f));
        UIBuild.Image(start, Tag, Color.White);
        node.startTimeText = UIBuild.Label("StartTime", start, new Vector2(150f, 44f), Vector2.Zero, 20f, Color.White);
        node.startImageObj = start.GameObject;
        // Starts hidden, which leaves the Period tag as the one seen until the node is filled.
        start.GameObject.SetActive(false);
        var soldOut = UIBuild.Stretch("SoldOut", picture);
        // With no sprite the image is a plain rectangle, here black at 55 percent, so the picture
        // stays visible beneath it.
        UIBuild.Image(soldOut, null, new Color(0f, 0f, 0f, 0.55f));
        UIBuild.Label("SoldOutText", soldOut, new Vector2(400f, 80f), Vector2.Zero, 52f, new Color(1f, 0.4f, 0.35f), text: "SOLD OUT").Bold = true;
        node.soldOutImage = soldOut.GameObject;
        return node;
    }

    /// <summary>
    /// One frame holds two bodies laid over each other, ItemSet and DairyDia; the window picks one
    /// through limitedWindow and dairyDiaWindow. What both need, the close button and the held
    /// diamonds, belongs to the frame.
    /// </summary>
    private static LimitedShopWindow Window(RectTransform upper)
    {
        var frame = WindowFrame.Build("LimitedShopWindow", upper, new Vector2(600f, 770f), "限定パック");
        ((RectTransform)frame.Frame.Transform).AnchoredPosition = new Vector2(0f, Centre);
        var window = frame.Holder.GameObject.AddComponent<LimitedShopWindow>();
        window.obj = frame.Root;
        window.canvasGroup = frame.Root.AddComponent<CanvasGroup>();
        window.windowAnimator = frame.Anim;
        window.closeButton = frame.Close;
        // Both bodies share the frame's single close button, so two fields point at the same
        // object.
        window.closeDairyDiaButton = frame.Close;
        window.backGroundButton = frame.Back.GetComponent<ButtonEx>();

        // A child of the frame and not of a body, so the held diamonds stay in view whichever body
        // is shown.
        var held = UIBuild.Node("Held", frame.Frame, new Vector2(540f, 56f), new Vector2(0f, 272f));
        UIBuild.Image(held, Plate, Color.White);
        PurchaseTemplates.Gem(held, new Vector2(-240f, 0f), 30f);
        window.diaNum = UIBuild.Label("DiaNum", held, new Vector2(120f, 40f), new Vector2(-160f, 0f), 26f, Ink, 3);
        window.compensationDiaNum = UIBuild.Label("PayNum", held, new Vector2(170f, 40f), new Vector2(0f, 0f), 20f, Ink, 3);
        window.freeDiaNum = UIBuild.Label("FreeNum", held, new Vector2(170f, 40f), new Vector2(100f, 0f), 20f, new Color(0.1f, 0.55f, 0.2f), 3);
        window.buyDiamondButton = UIBuild.Button("BuyDiamond", held, new Vector2(60f, 48f), new Vector2(240f, 0f), UIPalette.ButtonFrames()[2], "＋", 30f);

        var set = UIBuild.Stretch("ItemSet", frame.Frame);
        window.limitedWindow = set.GameObject;
        window.banner = Banner(set, new Color(0.95f, 0.5f, 0.6f), new Color(0.6f, 0.15f, 0.35f), "set");
        window.titleText = UIBuild.Label("Title", set, new Vector2(540f, 44f), new Vector2(0f, 55f), 30f, Ink);
        window.stockNumText = UIBuild.Label("Stock", set, new Vector2(250f, 36f), new Vector2(150f, 15f), 22f, Ink, 5);
        UIBuild.Label("StockLabel", set, new Vector2(120f, 36f), new Vector2(30f, 15f), 22f, Ink, 5, "購入可能数");
        var compensation = UIBuild.Node("Compensation", set, new Vector2(200f, 36f), new Vector2(-160f, 15f));
        UIBuild.Image(compensation, Tag, Color.White);
        UIBuild.Label("Text", compensation, new Vector2(200f, 36f), Vector2.Zero, 20f, Color.White, text: "有償ダイヤ限定");
        window.compensationIcon = compensation.GameObject;
        // The pivot is moved to the top edge below, so y -8 is where the list starts, just under
        // the stock line. Rows hang down from there: five of 54 units end at -278, right above the
        // buy button's top at -280.
        var contents = UIBuild.Node("Contents", set, new Vector2(520f, 300f), new Vector2(0f, -8f));
        (contents.AnchorMin, contents.AnchorMax, contents.Pivot) = (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f));
        window.contentsScroll = contents;
        // No rows are made here; the window calls this with a parent and an index for each row it
        // needs.
        window.nodeFactory = ContentNode;
        window.buyButton = UIBuild.Button("BuyButton", set, new Vector2(300f, 84f), new Vector2(0f, -322f), UIPalette.ButtonFrames()[4]);
        // Held apart from the button so that its frame can be changed to one of buttonSprite.
        window.buyButtonImage = window.buyButton.GetComponent<Image>();
        // The blue frame for packs any diamonds pay for, the red one for packs only paid diamonds pay for.
        window.buttonSprite = [UIPalette.ButtonFrames()[4], UIPalette.ButtonFrames()[1]];
        // A plain square of 34 units turned by 45 degrees, which makes a diamond about 48 units
        // from tip to tip.
        var diamondIcon = UIBuild.Node("DiamondIcon", window.buyButton.Transform, new Vector2(34f, 34f), new Vector2(-70f, 0f));
        diamondIcon.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        window.DiamondIcon = UIBuild.Image(diamondIcon, null, new Color(0.5f, 0.85f, 1f));
        window.priceText = UIBuild.Label("Price", window.buyButton.Transform, new Vector2(160f, 60f), new Vector2(30f, 0f), 34f, Color.White);
        // Has the buy button's size and place but is its sibling, so either can be shown while the
        // other is hidden.
        var soldOut = UIBuild.Node("SoldOut", set, new Vector2(300f, 84f), new Vector2(0f, -322f));
        UIBuild.Label("Text", soldOut, new Vector2(300f, 90f), Vector2.Zero, 36f, new Color(0.85f, 0.15f, 0.15f), text: "売り切れ").Bold = true;
        window.soldOutObj = soldOut.GameObject;

        var daily = UIBuild.Stretch("DairyDia", frame.Frame);
        window.dairyDiaWindow = daily.GameObject;
        window.dairyDiaBanner = Banner(daily, new Color(0.35f, 0.75f, 1f), new Color(0.1f, 0.3f, 0.75f), "daily");
        window.titleDairyDiaText = UIBuild.Label("Title", daily, new Vector2(540f, 44f), new Vector2(0f, 55f), 30f, Ink);
        var board = UIBuild.Node("Board", daily, new Vector2(520f, 210f), new Vector2(0f, -115f));
        UIBuild.Image(board, Plate, Color.White);
        // The amounts on this board are fixed text that no window field holds, so they must be
        // kept in step by hand: 30 at once and 20 on each of 30 days make the 630 of the last
        // line.
        UIBuild.Label("Now", board, new Vector2(480f, 50f), new Vector2(0f, 75f), 28f, Ink, text: "購入時　有償ダイヤ 30個").Bold = true;
        UIBuild.Label("Daily", board, new Vector2(480f, 50f), new Vector2(0f, 20f), 28f, new Color(0.1f, 0.55f, 0.2f), text: "毎日　無償ダイヤ 20個 × 30日間").Bold = true;
        UIBuild.Label("Total", board, new Vector2(480f, 80f), new Vector2(0f, -65f), 20f, Ink,
            text: "無償ダイヤは毎日プレゼントボックスに届きます\n合計 630個のダイヤ");
        // The two legal notices stand side by side in the gap between the board's lower edge at
        // -220 and the buy button's top at -280.
        window.specificButton = UIBuild.Button("SpecificButton", daily, new Vector2(250f, 44f), new Vector2(-130f, -250f), UIPalette.ButtonFrames()[0], "特定商取引法", 20f);
        window.fundsButton = UIBuild.Button("FundsButton", daily, new Vector2(250f, 44f), new Vector2(130f, -250f), UIPalette.ButtonFrames()[0], "資金決済法", 20f);
        window.buyDairyDiaButton = UIBuild.Button("BuyDairyDia", daily, new Vector2(300f, 84f), new Vector2(0f, -322f), UIPalette.ButtonFrames()[4]);
        window.buyDairyDiaImage = window.buyDairyDiaButton.GetComponent<Image>();
        window.priceDairyDiaText = UIBuild.Label("Price", window.buyDairyDiaButton.Transform, new Vector2(300f, 90f), Vector2.Zero, 34f, Color.White, text: "¥600");
        // Replaces the buy button like the item set's sold-out text, but its words say that the
        // daily diamonds are still being handed out.
        var dailySoldOut = UIBuild.Node("SoldOut", daily, new Vector2(300f, 84f), new Vector2(0f, -322f));
        UIBuild.Label("Text", dailySoldOut, new Vector2(300f, 90f), Vector2.Zero, 30f, new Color(0.85f, 0.15f, 0.15f), text: "配布期間中").Bold = true;
        window.soldOutDairyDiaObj = dailySoldOut.GameObject;
        return window;
    }

    /// <summary>
    /// The pack's picture in the window: the served banner scaled to fit between the held diamonds and the
    /// title at its own 580 x 250 shape, or until it comes the drawn plate with the pack's name.
    /// </summary>
    private static LimitedShopBanner Banner(RectTransform parent, Color top, Color bottom, string key)
    {
        // 166 units high around y 160, so it reaches from 77 to 243: just above the title, whose
        // box ends at 77, and just below the held diamonds, which begin at 244.
        var root = UIBuild.Node("Banner", parent, new Vector2(540f, 166f), new Vector2(0f, 160f));
        var banner = root.GameObject.AddComponent<LimitedShopBanner>();
        var drawn = UIBuild.Node("Drawn", root, new Vector2(540f, 150f));
        // The key goes into the plate's name because the two bodies ask for different colours and
        // need a plate each.
        UIBuild.Image(drawn, PlaceholderArt.Panel("shop/window_banner_" + key, top, bottom, UIPalette.Gold, 18), Color.White);
        PurchaseTemplates.Gem(drawn, new Vector2(190f, 0f), 76f);
        banner.nameText = UIBuild.Label("Name", drawn, new Vector2(400f, 100f), new Vector2(-50f, 0f), 32f, Color.White, 3);
        banner.nameText.Bold = true;
        banner.drawn = drawn.GameObject;
        const float height = 166f;
        // The height is a float, so the width is not cut to a whole number: 166 * 580 / 250 =
        // 385.12 units.
        var served = UIBuild.Node("Served", root, new Vector2(height * ShopCampaignPictures.Width / ShopCampaignPictures.Height, height));
        banner.picture = UIBuild.Image(served, null, Color.White, sliced: false);
        // Without a sprite the image would be a white block over the drawn plate, so it stays
        // hidden until there is a picture to show.
        served.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>A content row: the goods' icon on the left, the name and count beside it; the whole row is the tap that opens the detail, marked for goods that have one.</summary>
    private static LimitedShopParentNode ContentNode(Transform parent, int index)
    {
        // Anchored to the parent's top edge, so y is the row's centre measured down from there:
        // -27 for row 0, -81 for row 1. A row is 50 units high in a step of 54, which leaves 4
        // between rows.
        var rect = UIBuild.Node("Content" + index, parent, new Vector2(500f, ContentRowHeight - 4f), new Vector2(0f, -ContentRowHeight / 2f - index * ContentRowHeight));
        (rect.AnchorMin, rect.AnchorMax) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var row = rect.GameObject.AddComponent<LimitedShopParentNode>();
        var content = UIBuild.Stretch("Node", rect);
        var button = UIBuild.Button("Button", content, rect.SizeDelta, Vector2.Zero, Plate);
        button.IsPlayAnimation = false;
        var node = content.GameObject.AddComponent<LimitedShopNode>();
        row.node = node;
        node.button = button;
        node.rootIcon = UIBuild.Node("RootIcon", button.Transform, new Vector2(100f, 100f), new Vector2(-216f, 0f));
        // Shrinks the 100-unit icon to 48, which fits inside the row's 50, without resizing what
        // is put in the node.
        node.rootIcon.LocalScale = new Vector3(ContentIconScale, ContentIconScale, 1f);
        node.contentsText = UIBuild.Label("Text", button.Transform, new Vector2(390f, 44f), new Vector2(44f, 0f), 24f, Ink, 3);
        // Only the object is kept, since the mark is shown or hidden and its text stays the same.
        node.detailMark = UIBuild.Label("Detail", button.Transform, new Vector2(40f, 40f), new Vector2(226f, 0f), 24f, new Color(0.55f, 0.45f, 0.32f), text: "›").GameObject;
        return row;
    }

    /// <summary>
    /// Two round lobes and a square on its corner in one colour, so that they merge into a heart;
    /// the square's lower corner, 24 units below its centre, is the point.
    /// </summary>
    private static void Heart(RectTransform icon)
    {
        foreach (var x in new[] { -13f, 13f }) UIBuild.Image(UIBuild.Node("Lobe", icon, new Vector2(34f, 34f), new Vector2(x, 8f)), UIPalette.Dot, new Color(1f, 0.4f, 0.45f));
        var tip = UIBuild.Node("Tip", icon, new Vector2(34f, 34f), new Vector2(0f, -8f));
        tip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        UIBuild.Image(tip, null, new Color(1f, 0.4f, 0.45f));
    }

    /// <summary>
    /// The body's top at 12 and the lid's bottom at 11 overlap by a unit, so no gap shows between
    /// them. The lock is added last and lies across that joint.
    /// </summary>
    private static void Chest(RectTransform icon)
    {
        UIBuild.Image(UIBuild.Node("Body", icon, new Vector2(60f, 40f), new Vector2(0f, -8f)), null, new Color(0.6f, 0.38f, 0.18f));
        UIBuild.Image(UIBuild.Node("Lid", icon, new Vector2(64f, 18f), new Vector2(0f, 20f)), null, new Color(0.75f, 0.5f, 0.25f));
        UIBuild.Image(UIBuild.Node("Lock", icon, new Vector2(12f, 14f), new Vector2(0f, 6f)), null, UIPalette.Gold);
    }

    /// <summary>
    /// A single glyph in place of shapes, so it needs a font that has this character.
    /// </summary>
    private static void Swap(RectTransform icon) =>
        UIBuild.Label("Arrows", icon, new Vector2(70f, 70f), Vector2.Zero, 48f, Color.White, text: "⇄").Bold = true;
}

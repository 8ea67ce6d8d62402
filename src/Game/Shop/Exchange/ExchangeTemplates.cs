/*
 * Builds the whole object tree of the exchange page in code and hands its parts to the components
 * that fill and drive them. BuildPage makes an event layer and a lineup layer, each with its slide
 * clips and a scroll component, then a back button and one exchange window used by both the page
 * and the lineup. Rows are not built with the page: each scroll component receives a factory,
 * EventNode or LineupNode, that makes the row for one list index. Most labels and pictures start
 * empty and are stored in fields for those components to fill, and no click handler is attached
 * here. The window keeps its goods icons between draws in variables captured by its drawIcon
 * delegate.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>The exchange page with its two layers, their rows and the exchange window, drawn in code on the 640 x 1136 reference.</summary>
public static class ExchangeTemplates
{
    private static readonly Color Ink = UIPalette.Ink;
    private static readonly Color Cream = new(1f, 0.96f, 0.86f);
    private static readonly Color Muted = new(0.45f, 0.38f, 0.3f);

    /// <summary>
    /// A getter, so each use asks PlaceholderArt for the panel again under the same name and
    /// colours; no sprite is held in this class.
    /// </summary>
    private static Sprite? Plate => PlaceholderArt.Panel("exchange/plate", new Color(0.99f, 0.96f, 0.88f), new Color(0.9f, 0.82f, 0.66f), new Color(0.62f, 0.48f, 0.26f), 16);

    private static Sprite? Band => PlaceholderArt.Panel("exchange/band", new Color(0.5f, 0.25f, 0.65f), new Color(0.25f, 0.08f, 0.4f), UIPalette.Gold, 14);

    private static Sprite? PriceTag => PlaceholderArt.Panel("exchange/price", new Color(1f, 0.98f, 0.92f), new Color(0.96f, 0.9f, 0.78f), new Color(0.75f, 0.6f, 0.35f), 10);

    /// <summary>
    /// Read through Player at each use instead of being stored, so a row or icon built later looks
    /// names and rarities up in the tables that are current then.
    /// </summary>
    private static CSVAccessor Db => Player.MasterTables.Current;

    /// <summary>
    /// Returns the root with every reference between page, scrolls and window already set, except
    /// the window's pageExchange, which is not assigned here. The page component is added first
    /// because both scroll components take a link back to it.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("ExchangePage");
        var page = root.GameObject.AddComponent<MainExchangePage>();
        page.obj = root.GameObject;

        var events = UIBuild.Stretch("EventLayer", root);
        // The clips go on the layer object itself, not on the page root, so one layer can slide
        // out while the other stays still and while the back button and window keep their places.
        page.animEvent = LayerAnimations(events.GameObject);
        var scrollEvent = events.GameObject.AddComponent<MainExchangeEventScroll>();
        (page.scrollEvent, scrollEvent.mainExchange) = (scrollEvent, page);
        Title(events, "開催中の交換所", 300f);
        // The stored value is the moving content, not the clipped view, because rows are parented
        // to it. The view spans y -320 to 260, which leaves 12 units below the title band (bottom
        // edge 272) and 14 above the back button (top edge -334).
        scrollEvent.contentEventScroll = ScrollView(events, new Vector2(600f, 580f), new Vector2(0f, -30f));
        scrollEvent.emptyText = UIBuild.Label("Empty", events, new Vector2(560f, 80f), new Vector2(0f, 100f), 26f, Cream, text: "開催中の交換所はありません");
        // The factory receives the content, the scroll component and a list index, and returns the
        // finished node, so the scroll component needs no knowledge of how a row is drawn.
        scrollEvent.nodeFactory = EventNode;

        var lineup = UIBuild.Stretch("LineupLayer", root);
        page.animLineup = LayerAnimations(lineup.GameObject);
        var scrollLineup = lineup.GameObject.AddComponent<MainExchangeLineupScroll>();
        (page.scrollLineup, scrollLineup.mainExchange) = (scrollLineup, page);
        var header = UIBuild.Node("Header", lineup, new Vector2(600f, 190f), new Vector2(0f, 246f));
        UIBuild.Image(header, Plate, Color.White);
        // The event's banner at the rows' proportions; the drawn band with the name stands until the served one comes.
        var banner = UIBuild.Node("Banner", header, new Vector2(417f, 84f), new Vector2(0f, 42f));
        var band = UIBuild.Stretch("Drawn", banner);
        UIBuild.Image(band, Band, Color.White);
        scrollLineup.drawnBanner = band.GameObject;
        // Has no sprite yet and is fully transparent, so the drawn band beneath stays visible
        // until a picture and an opaque colour are set.
        scrollLineup.imageBanner = UIBuild.Image(UIBuild.Stretch("Served", banner), null, new Color(1f, 1f, 1f, 0f), sliced: false);
        // Parented to the banner and not to the drawn band, so switching drawnBanner off does not
        // take the title away with it.
        scrollLineup.textTitle = UIBuild.Label("Title", banner, new Vector2(400f, 50f), new Vector2(-10f, -12f), 28f, Color.White, 3);
        scrollLineup.textTitle.Bold = true;
        scrollLineup.textPeriod = UIBuild.Label("Period", header, new Vector2(560f, 32f), new Vector2(0f, -22f), 21f, Ink);
        UIBuild.Label("HeldLabel", header, new Vector2(100f, 34f), new Vector2(-220f, -62f), 22f, Ink, 3, "所持数：");
        scrollLineup.iconCurrency = CurrencyImage(header, new Vector2(-150f, -62f), 34f);
        scrollLineup.textStackCurrency = UIBuild.Label("Held", header, new Vector2(200f, 34f), new Vector2(-28f, -62f), 22f, Ink, 3);
        scrollLineup.textResetDay = UIBuild.Label("Countdown", header, new Vector2(230f, 34f), new Vector2(160f, -62f), 22f, Ink, 5);
        // The height comes from the scroll component's own constant, so the view built here and
        // any calculation made there use the same figure. Change it there, not here.
        scrollLineup.contentLineupScroll = ScrollView(lineup, new Vector2(600f, MainExchangeLineupScroll.ViewHeight), new Vector2(0f, -90f));
        scrollLineup.nodeFactory = LineupNode;

        // A child of the root and not of a layer: layers are moved and deactivated during a change
        // of state, and the button has to serve both states.
        page.backButton = UIBuild.Button("BackButton", root, new Vector2(220f, 72f), new Vector2(0f, -370f), UIPalette.ButtonFrames()[3], "戻る", 28f);
        // One window instance in two fields: the page hides it on exit, and the lineup reaches the
        // same object through its own field. Building a second one for either would break that.
        page.windowExchange = scrollLineup.windowExchange = Window(root);
        return root.GameObject;
    }

    /// <summary>The layer slides: in and out to either side across the screen's width, and a still state at the origin.</summary>
    public static AnimatorWrapper LayerAnimations(GameObject layer)
    {
        var (right, left) = (new Vector2(640f, 0f), new Vector2(-640f, 0f));
        // A change of layer plays an out slide and then an in slide, so at 0.17 seconds each it
        // takes a little over 0.34 seconds.
        var t = MainExchangePage.SlideSeconds;
        // The names come from the same AnimName and IdleAnim that the page uses when it plays a
        // slide, so the two sides cannot drift apart. The idle clip starts and ends at zero, which
        // lets the page hold a layer at its origin after a slide has left it elsewhere.
        UIClips.Attach(layer,
            UIClips.Slide(MainExchangePage.IdleAnim, 0.1f, Vector2.Zero, Vector2.Zero),
            UIClips.Slide(MainExchangePage.AnimName(MainExchangePage.AnimType.RIGHT_IN), t, right, Vector2.Zero),
            UIClips.Slide(MainExchangePage.AnimName(MainExchangePage.AnimType.LEFT_IN), t, left, Vector2.Zero),
            UIClips.Slide(MainExchangePage.AnimName(MainExchangePage.AnimType.RIGHT_OUT), t, Vector2.Zero, right),
            UIClips.Slide(MainExchangePage.AnimName(MainExchangePage.AnimType.LEFT_OUT), t, Vector2.Zero, left));
        return layer.AddComponent<AnimatorWrapper>();
    }

    private static void Title(RectTransform parent, string text, float y)
    {
        var band = UIBuild.Node("TitleBand", parent, new Vector2(560f, 56f), new Vector2(0f, y));
        UIBuild.Image(band, Band, Color.White);
        UIBuild.Label("Text", band, new Vector2(540f, 50f), Vector2.Zero, 28f, UIPalette.Gold, text: text).Bold = true;
    }

    /// <summary>A clipped vertical scroll view; rows are laid from the content's top.</summary>
    private static RectTransform ScrollView(RectTransform parent, Vector2 size, Vector2 position)
    {
        var view = UIBuild.Node("View", parent, size, position);
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        (scroll.Horizontal, scroll.Vertical) = (false, true);
        // Given no size because the anchors set next stretch it to the view's width, and
        // MainExchangePage.Layout later sets its height from the row count. The top pivot makes
        // that height grow downwards and makes position zero mean scrolled to the top.
        var content = UIBuild.Node("Content", view, new Vector2(0f, 0f));
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        scroll.Content = content;
        return content;
    }

    /// <summary>
    /// Places a row purely from its index, so the rows of one list must share the same height and
    /// be numbered from 0 without gaps.
    /// </summary>
    private static RectTransform Row(RectTransform content, string name, float height, int index)
    {
        // The y value is the row's centre, measured down from the content's top edge. With height
        // 200 and index 2 it is -100 - 400 - 4 = -504; the row is 192 tall and spans -408 to -600.
        // This leaves 8 units above each row, and the extra 8 that Layout adds leave the same
        // space under the last one.
        var rect = UIBuild.Node(name + index, content, new Vector2(580f, height - 8f), new Vector2(0f, -height / 2f - index * height - 4f));
        (rect.AnchorMin, rect.AnchorMax) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        return rect;
    }

    /// <summary>The currency item's icon, filled by the row from the item's own picture.</summary>
    private static Image CurrencyImage(Transform parent, Vector2 position, float size) =>
        UIBuild.Image(UIBuild.Node("CurrencyIcon", parent, new Vector2(size, size), position), null, new Color(1f, 1f, 1f, 0f), sliced: false);

    /// <summary>An event row: a banner in the event's colours with its name and currency, the period and the held amount.</summary>
    private static MainExchangeEventNode EventNode(RectTransform content, MainExchangeEventScroll scroll, int index)
    {
        // The index must lie within listEvent. The record is used here only for the banner's
        // colours and the coin; name, period and held amount stay blank in the node's fields.
        var param = scroll.listEvent[index];
        var rect = Row(content, "Event", MainExchangeEventScroll.RowHeight, index);
        var node = rect.GameObject.AddComponent<MainExchangeEventNode>();
        node.scrollEvent = scroll;
        node.button = UIBuild.Button("Button", rect, new Vector2(580f, 192f), Vector2.Zero, Plate);
        var (top, bottom) = ExchangeRows.BannerColours(param.eventId);
        // Heights inside the 192-unit button, whose edges are at 96 and -96: the banner covers 86
        // to -26, the period line -31 to -61 and the held line -61 to -91. Making one taller means
        // moving the others.
        var banner = UIBuild.Node("Banner", node.button.Transform, new Vector2(556f, 112f), new Vector2(0f, 30f));
        // The art name uses the event id modulo 3, so events 4 and 7 both ask for
        // exchange/banner1.
        node.imageEvent = UIBuild.Image(banner, PlaceholderArt.Panel("exchange/banner" + param.eventId % 3, top, bottom, UIPalette.Gold, 14), Color.White);
        // Groups the rays, coin and lead line under one object so that drawnBanner switches them
        // together. The name label below is attached to the banner instead and stays when this
        // group is hidden.
        var drawn = UIBuild.Stretch("Drawn", banner);
        node.drawnBanner = drawn.GameObject;
        UIBuild.Image(UIBuild.Stretch("Rays", drawn), ShopArt.Rays("exchange", 556, 112, 120f, 60f, 30f, 0.5f, 0.1f), Color.White, sliced: false);
        CurrencyIcon(drawn, new Vector2(210f, 0f), 84f, param.currencyId, ExchangeRows.Crest(Db, param.currencyId));
        UIBuild.Label("Lead", drawn, new Vector2(380f, 30f), new Vector2(-70f, 28f), 20f, UIPalette.Gold, 3, ExchangeRows.BannerLead);
        node.textName = UIBuild.Label("Name", banner, new Vector2(400f, 56f), new Vector2(-60f, -12f), 34f, Color.White, 3);
        node.textName.Bold = true;
        node.textPeriod = UIBuild.Label("Period", node.button.Transform, new Vector2(540f, 30f), new Vector2(0f, -46f), 20f, Ink, 3);
        UIBuild.Label("HeldLabel", node.button.Transform, new Vector2(100f, 30f), new Vector2(-220f, -76f), 22f, Ink, 3, "所持数：");
        // Starts transparent and is kept in the node for the currency item's own picture, unlike
        // the larger coin on the banner, which is drawn in code with a crest letter.
        node.iconCurrency = CurrencyImage(node.button.Transform, new Vector2(-150f, -76f), 30f);
        node.textStackCurrency = UIBuild.Label("Held", node.button.Transform, new Vector2(200f, 30f), new Vector2(-30f, -76f), 22f, Ink, 3);
        UIBuild.Label("Go", node.button.Transform, new Vector2(160f, 30f), new Vector2(190f, -76f), 20f, new Color(0.5f, 0.2f, 0.7f), 5, "交換品を見る ▶");
        return node;
    }

    /// <summary>An offer row: goods icon with its amount, name, price, stock left, countdown and the exchange button, with a dark cover for an offer that cannot be exchanged.</summary>
    private static MainExchangeLineupNode LineupNode(RectTransform content, MainExchangeLineupScroll scroll, int index)
    {
        var rect = Row(content, "Offer", MainExchangeLineupScroll.RowHeight, index);
        UIBuild.Image(rect, Plate, Color.White);
        var node = rect.GameObject.AddComponent<MainExchangeLineupNode>();
        node.scrollLineup = scroll;
        var icon = UIBuild.Node("Icon", rect, new Vector2(92f, 92f), new Vector2(-228f, 4f));
        // The icon is its own tap: it opens the goods' detail, as the exchange button opens the exchange.
        icon.GameObject.AddComponent<EmptyGraphic>();
        node.buttonIcon = icon.GameObject.AddComponent<ButtonEx>();
        node.buttonIcon.IsPlayAnimation = false;
        // The same object is both the tap target and the parent for the goods' icon, so whatever
        // is drawn there lies within the area of buttonIcon.
        node.rootIcon = icon;
        node.imageStamp = UIBuild.Image(UIBuild.Stretch("Stamp", icon), null, Color.White, sliced: false);
        // Inactive at first, since a white image without a sprite would show as a blank square
        // over the icon.
        node.imageStamp.GameObject.SetActive(false);
        node.number = AmountDigits(icon);
        node.textName = UIBuild.Label("Name", rect, new Vector2(300f, 36f), new Vector2(-15f, 30f), 24f, Ink, 3);
        node.textName.Bold = true;
        var price = UIBuild.Node("Price", rect, new Vector2(190f, 36f), new Vector2(-70f, -10f));
        UIBuild.Image(price, PriceTag, Color.White);
        // The currency belongs to the event, not to the single offer, so every row of a lineup
        // gets the same icon; with no event chosen the id passed on is 0. The image is filled here
        // and not stored in the node, so the row keeps the currency of the event that was current
        // when it was built.
        var currencyId = scroll.paramEvent?.currencyId ?? 0;
        ExchangeRows.ShowCurrencyIcon(CurrencyImage(price, new Vector2(-76f, 0f), 26f), currencyId);
        node.textPrice = UIBuild.Label("Text", price, new Vector2(140f, 32f), new Vector2(16f, 0f), 21f, Ink, 5);
        UIBuild.Label("RemainingLabel", rect, new Vector2(70f, 30f), new Vector2(-130f, -44f), 19f, Muted, 3, "残り：");
        node.textRemaining = UIBuild.Label("Remaining", rect, new Vector2(230f, 30f), new Vector2(20f, -44f), 19f, Muted, 3);
        node.textResetDay = UIBuild.Label("ResetDay", rect, new Vector2(150f, 30f), new Vector2(80f, -44f), 19f, Muted, 5);
        (node.sprButtonON, node.sprButtonOFF) = (UIPalette.ButtonFrames()[4], UIPalette.ButtonFrames()[3]);
        // Starts with the ON frame; the node holds both frames so that it can swap them.
        node.buttonExchange = UIBuild.Button("ExchangeButton", rect, new Vector2(140f, 70f), new Vector2(208f, 0f), node.sprButtonON, "交換", 28f);
        // Stretched over the complete row and created after the other parts. The sold-out label is
        // its child, so the label can appear only while the cover is active, yet the cover can be
        // shown without it. The label sits at x 208, directly over the exchange button.
        var dark = UIBuild.Stretch("Dark", rect);
        UIBuild.Image(dark, null, new Color(0f, 0f, 0f, 0.35f));
        node.objDark = dark.GameObject;
        var soldOut = UIBuild.Label("SoldOut", dark, new Vector2(200f, 50f), new Vector2(208f, 0f), 28f, new Color(1f, 0.45f, 0.4f), text: "交換済み");
        soldOut.Bold = true;
        node.objSoldOut = soldOut.GameObject;
        return node;
    }

    /// <summary>The amount per exchange as digit pictures at the icon's lower right.</summary>
    private static MyNumber AmountDigits(RectTransform icon)
    {
        // Five digit places match the maximum of 99999 set below; raising one requires raising the
        // other.
        const int count = 5;
        var rect = UIBuild.Node("Number", icon, new Vector2(HomeArt.DigitWidth * count, HomeArt.DigitHeight), new Vector2(20f, -36f));
        rect.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        var number = rect.GameObject.AddComponent<MyNumber>();
        number.numberSprite = HomeArt.Digits();
        number.maxValueInt = 99999;
        number.pivot = MyNumber.Pivot.Left;
        number.isMinusSymbol = false;
        number.space = 1f;
        // Makes one picture per digit place, named with MyNumber's own prefix and an index from 0
        // to 4. Their sprites are empty here, and numberSprite supplies the digit pictures.
        for (var i = 0; i < count; i++) UIBuild.Image(UIBuild.Node(MyNumber.NUMBER_NAME + i, rect, new Vector2(HomeArt.DigitWidth, HomeArt.DigitHeight)), null, Color.White, sliced: false);
        return number;
    }

    /// <summary>
    /// The goods' own icon from the main scene's pool (units and summons a character icon, gold, diamonds and
    /// other goods an item icon) with the amount per exchange; a stamp offer shows its series' first stamp once
    /// it has come, and no amount. A scene without a pool gets a medal in the rarity's colour with the kind's letter.
    /// </summary>
    private static void GoodsIcon(RectTransform icon, ExchangeLineupParam row, MainPoolManager? pool, AtlasAccessor? atlas, ref CharaIcon? chara, ref ItemIcon? item)
    {
        // Stamps leave early because they have no pooled icon and show no amount. Icons from an
        // earlier draw are hidden, not destroyed, so the next unit or item can use them again.
        if (row.productType == KindParam.Category.Stamp)
        {
            chara?.GameObject.SetActive(false);
            item?.GameObject.SetActive(false);
            StampImage(icon, row.productMId, atlas);
            return;
        }
        var rarity = GoodsNames.Rarity(Db, row.productType, row.productMId);
        // Null when there is no pool, and also when the goods have no icon record; both cases lead
        // to the medal below.
        var pooled = pool is null ? null : IconOf(row.productType, row.productMId, (RarityParam.Rarity)rarity);
        if (pooled is not null)
        {
            // The scale is the icon's width over 100, so the window's 92-unit root gives 0.92. The
            // two references let an icon taken in an earlier draw be passed in again and a new one
            // be handed back to the caller.
            RewardIcons.Show(pooled, icon, pool, icon.SizeDelta.X / 100f, ref chara, ref item);
            // Only the icon matching the record's type stays visible. Without this, an item drawn
            // after a unit would leave the unit's icon showing too.
            chara?.GameObject.SetActive(pooled is CharaIconParam);
            item?.GameObject.SetActive(pooled is ItemIconParam);
        }
        else
        {
            var medal = UIBuild.Stretch("Medal", icon);
            UIBuild.Image(medal, LoginBonusArt.Goods(row.productType, rarity), Color.White, sliced: false);
            UIBuild.Label("Mark", medal, new Vector2(80f, 80f), Vector2.Zero, 40f, Color.White, text: KindMark(row.productType)).Bold = true;
        }
        // A fresh label on each draw; the window's drawIcon clears the previous one before calling
        // here. The invariant culture keeps the digits the same in any locale, so 10 reads ×10.
        var num = UIBuild.Label("Num", icon, new Vector2(92f, 30f), new Vector2(6f, -40f), 22f, Color.White, 5, "×" + row.productNum.ToString(CultureInfo.InvariantCulture));
        num.Bold = true;
        // Outlined, so the amount stays legible over the icon's own marks.
        num.GameObject.AddComponent<Outline>();
    }

    /// <summary>The icon record of an offer's goods: gold and diamonds their money icon, other goods as a reward shows them.</summary>
    public static object? IconOf(KindParam.Category kind, int masterId, RarityParam.Rarity rarity)
    {
        // For gold and diamonds the master id and rarity play no part, as the kind alone picks the
        // picture. Other kinds may yield null, which callers must handle.
        if (kind is not (KindParam.Category.Gold or KindParam.Category.Diamond)) return RewardIcons.IconOf(kind, masterId, rarity);
        var money = new MoneyItemIconParam();
        money.SetIcon(0, 0, false, kind);
        return money;
    }

    /// <summary>The stamp image, disabled until the series' first stamp has come from the bundle.</summary>
    private static void StampImage(RectTransform icon, int seriesId, AtlasAccessor? atlas)
    {
        var image = UIBuild.Image(UIBuild.Stretch("Stamp", icon), null, Color.White, sliced: false);
        // Stays disabled if there is no atlas or the answer is not a sprite, so the icon area is
        // left empty instead of showing a white square.
        image.Enabled = false;
        atlas?.GetStamp(AssetNames.StampFolder(seriesId, 1), AssetNames.StampAsset(seriesId, 1), answer =>
        {
            // The answer can arrive after another offer has been drawn and this image destroyed,
            // so both the sprite and the image are checked before anything is written.
            if (answer.AsSprite() is not { } stamp || image.IsDestroyed) return;
            image.Sprite = stamp;
            image.Enabled = true;
        });
    }

    /// <summary>
    /// Kinds without a letter give an empty string, which leaves the medal plain.
    /// </summary>
    private static string KindMark(KindParam.Category kind) => kind switch
    {
        KindParam.Category.Unit => "人",
        KindParam.Category.Summon => "獣",
        KindParam.Category.Weapon => "剣",
        KindParam.Category.Accessory => "輪",
        KindParam.Category.Material => "素",
        KindParam.Category.Item => "品",
        KindParam.Category.Stamp => "印",
        _ => "",
    };

    /// <summary>The currency's coin in its own colours with its crest letter, drawn on an event's banner.</summary>
    private static void CurrencyIcon(Transform parent, Vector2 position, float size, int currencyId, string crestLetter)
    {
        var icon = UIBuild.Node("Currency", parent, new Vector2(size, size), position);
        UIBuild.Image(icon, CurrencyCoin(currencyId), Color.White, sliced: false);
        // The letter scales with the coin: a size of 84 gives a font size of 46.2.
        UIBuild.Label("Crest", icon, new Vector2(size, size), Vector2.Zero, size * 0.55f, UIPalette.Gold, text: crestLetter).Bold = true;
    }

    private static Sprite? CurrencyCoin(int currencyId)
    {
        var (light, dark) = ExchangeRows.CrestColours(currencyId);
        // The art is named by colour index and not by currency id, so currencies that share an
        // index ask for the same coin; only the crest letter then tells them apart.
        return HomeArt.Coin("exchange_currency" + ExchangeRows.CrestColourIndex(currencyId), light, dark, 64);
    }

    /// <summary>The rows the amount drop-down shows at once.</summary>
    private const int AmountRows = 4;

    private static MainExchangeWindow Window(RectTransform root)
    {
        var upper = UIBuild.Stretch("Upper", root);
        var frame = WindowFrame.Build("MainExchangeWindow", upper, new Vector2(580f, 640f), "交換");
        ((RectTransform)frame.Frame.Transform).AnchoredPosition = new Vector2(0f, -20f);
        // The component sits on the frame's Holder while obj refers to its Root, so the two should
        // not be taken for the same object when showing or hiding the window.
        var window = frame.Holder.GameObject.AddComponent<MainExchangeWindow>();
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.objBack = frame.Back;
        window.buttonTopClose = frame.Close;
        var f = frame.Frame;

        var goods = UIBuild.Node("Goods", f, new Vector2(530f, 140f), new Vector2(0f, 170f));
        UIBuild.Image(goods, Plate, Color.White);
        var iconRoot = UIBuild.Node("RootIcon", goods, new Vector2(92f, 92f), new Vector2(-200f, 0f));
        iconRoot.GameObject.AddComponent<EmptyGraphic>();
        window.buttonIcon = iconRoot.GameObject.AddComponent<ButtonEx>();
        window.buttonIcon.IsPlayAnimation = false;
        // Captured by the delegate below, these two outlive this method and carry the pooled icons
        // from one draw to the next. They stay null until a draw first needs that kind of icon.
        CharaIcon? chara = null;
        ItemIcon? item = null;
        window.drawIcon = row =>
        {
            // Works on a copy of the child list, because destroying children may change the list
            // during the loop. The medal, stamp image and amount label of the last draw go; the
            // two kept icons are spared, as they are reused.
            foreach (var child in iconRoot.Transform.Children.ToList())
            {
                if (child.GameObject != chara?.GameObject && child.GameObject != item?.GameObject) GameObject.Destroy(child.GameObject);
            }
            // The page's pool and atlas are looked up at each draw and not when the window is
            // built, since pageExchange may be set later. Without a page both are null and the
            // medal is drawn, or a disabled image for a stamp.
            GoodsIcon(iconRoot, row, window.pageExchange?.Pool, window.pageExchange?.Atlas, ref chara, ref item);
        };
        window.textName = UIBuild.Label("Name", goods, new Vector2(370f, 40f), new Vector2(55f, 36f), 26f, Ink, 3);
        window.textName.Bold = true;
        UIBuild.Label("PriceLabel", goods, new Vector2(110f, 32f), new Vector2(-75f, -4f), 20f, Muted, 3, "交換レート");
        window.textPrice = UIBuild.Label("Price", goods, new Vector2(200f, 32f), new Vector2(140f, -4f), 22f, Ink, 5);
        UIBuild.Label("RemainingLabel", goods, new Vector2(110f, 32f), new Vector2(-75f, -40f), 20f, Muted, 3, "残り交換数");
        window.textRemaining = UIBuild.Label("Remaining", goods, new Vector2(200f, 32f), new Vector2(140f, -40f), 22f, Ink, 5);

        window.textCurrencyBefore = UIBuild.Label("CurrencyBefore", f, new Vector2(500f, 36f), new Vector2(0f, 70f), 23f, Ink);

        var chooser = UIBuild.Node("Amount", f, new Vector2(530f, 110f), new Vector2(0f, -20f));
        UIBuild.Image(chooser, Plate, Color.White);
        UIBuild.Label("Label", chooser, new Vector2(200f, 30f), new Vector2(0f, 36f), 20f, Muted, text: "交換回数");
        var drop = Union.Create.MainUnionDropList.Build(chooser, new Vector2(220f, 60f), new Vector2(0f, -10f), Union.Create.MainUnionDropList.DropListID.NONE, AmountRows, Ink);
        drop.HiddenButton(false);
        window.dropStr = drop.drop;
        // Climbs two parents from the list's infinite part to the frame that is resized below.
        // This depends on the tree MainUnionDropList.Build creates; another level in between would
        // resize the wrong object.
        var dropFrame = (RectTransform)drop.infinite!.Transform.Parent!.Parent!;
        // Fits the open list to its entries at 60 units a row, with at least one row and at most
        // AmountRows: 0 entries give 60, 2 give 120 and 9 give 240. The width is left as it was.
        window.fitDropList = count => dropFrame.SizeDelta = new Vector2(dropFrame.SizeDelta.X, 60f * Math.Clamp(count, 1, AmountRows));

        var sum = UIBuild.Node("Sum", f, new Vector2(530f, 60f), new Vector2(0f, -112f));
        UIBuild.Image(sum, Band, Color.White);
        UIBuild.Label("Label", sum, new Vector2(160f, 50f), new Vector2(-150f, 0f), 24f, Cream, text: "必要数");
        // Only a transparent placeholder at this point, because the window is built once for the
        // page while the currency depends on the event chosen.
        window.iconCurrency = CurrencyImage(sum, new Vector2(-30f, 0f), 36f);
        window.textSumPrice = UIBuild.Label("SumPrice", sum, new Vector2(160f, 50f), new Vector2(80f, 0f), 30f, UIPalette.Gold, 5);
        window.textSumPrice.Bold = true;
        window.textSumAddPrice = UIBuild.Label("SumAdd", sum, new Vector2(60f, 50f), new Vector2(200f, 0f), 24f, Cream, 3);

        UIBuild.Label("Note", f, new Vector2(520f, 30f), new Vector2(0f, -168f), 18f, Muted, text: "※交換したアイテムはプレゼントボックスに届きます");
        // Both buttons are 210 wide and centred at -125 and 125, which leaves a 40-unit gap
        // between them. Cancel uses the same frame as the page's back button, and OK the one used
        // for an offer's active exchange button.
        window.buttonCancel = UIBuild.Button("CancelButton", f, new Vector2(210f, 76f), new Vector2(-125f, -238f), UIPalette.ButtonFrames()[3], "キャンセル", 26f);
        window.buttonOK = UIBuild.Button("OKButton", f, new Vector2(210f, 76f), new Vector2(125f, -238f), UIPalette.ButtonFrames()[4], "交換する", 28f);
        return window;
    }
}

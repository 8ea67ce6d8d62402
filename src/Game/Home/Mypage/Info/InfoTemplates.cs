/*
 * Builds the notices window in code and hands its parts to the components that run it. Build makes
 * the frame, adds InfoWindow to the holder and then lets one helper per region create its nodes
 * and store the references in the window or in that region's area component. The window has to
 * exist first, because banner pages, list rows and the body view keep a reference to it for
 * opening and closing notices. Parts that depend on a state, such as the new marks, the paging bar
 * and the body view, are left hidden here and are switched on by the components. The positions of
 * the regions depend on one another, so a changed size usually needs its neighbours checked.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The notices window's template on 640 x 1136: a tall parchment frame with the banner carousel and
/// the category tabs at the top, the list of rows below them (the past view's page buttons and return
/// under the rows), read-all at the bottom and the body view laid over the list.
/// </summary>
public static class InfoTemplates
{
    /// <summary>
    /// The order is the order on screen from left to right, and each name is written on both looks
    /// of its tab.
    /// </summary>
    public static readonly (int Category, string Name)[] Tabs =
    [
        (InfoCategory.NEW, "新着"), (InfoCategory.GACHA, "召喚"), (InfoCategory.SHOP, "ショップ"), (InfoCategory.EVENT, "イベント"),
        (InfoCategory.BUG, "不具合"), (InfoCategory.IMPORTANT, "重要"), (InfoCategory.OTHER, "その他"),
    ];

    /// <summary>
    /// These three are heights measured from the frame's centre. The tabs end at 171, so the list
    /// starts just under them at 170, and it stops at -430, above the bottom buttons, which begin
    /// at -447.
    /// </summary>
    public const float ListTop = 170f;
    public const float ListBottom = -430f;
    /// <summary>
    /// Reaches up over the tabs and carousel, whose area ends at 460; InfoListArea.SwitchPast moves
    /// the viewport's top between this and ListTop.
    /// </summary>
    public const float PastTop = 455f;

    public static GameObject Build()
    {
        var frame = WindowFrame.Build("InfoWindow", null, new Vector2(600f, 1080f), InfoWindow.TITLE_LIST);
        // Below the status bar, over the footer.
        frame.Frame.AnchoredPosition = new Vector2(0f, -26f);
        // The component sits on the holder, which is also what Build returns, so a caller can get
        // the window from the returned object.
        var window = frame.Holder.GameObject.AddComponent<InfoWindow>();
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.objBack = frame.Back;
        window.buttonTopClose = frame.Close;
        window.textTitle = frame.Title;
        // The regions are added from back to front: the strips first, and the body view last so
        // that it covers the list and the bottom buttons' neighbours.
        BackPieces(window, frame.Frame);
        window.topArea = Top(window, frame.Frame);
        window.bodyArea = Body(window, frame.Frame);
        var frames = UIPalette.ButtonFrames();
        window.readAllButton = UIBuild.Button("ReadAll", frame.Frame, new Vector2(220f, 70f), new Vector2(160f, -482f), frames[0], "すべて既読", 26f);
        window.objReadAllButton = window.readAllButton.GameObject;
        window.descriptionArea = Description(window, frame.Frame, out window.backButton);
        return frame.Holder.GameObject;
    }

    /// <summary>Two parchment strips behind the list, turned upright, so that their first size component is their height.</summary>
    private static void BackPieces(InfoWindow window, RectTransform frame)
    {
        var clip = UIBuild.Node("BackClip", frame, new Vector2(570f, 960f), new Vector2(0f, -20f));
        clip.GameObject.AddComponent<RectMask>();
        RectTransform Piece(string name, float x)
        {
            // With the pivot at one end and a quarter turn, the strip grows upwards from y -440
            // when its first size component grows. Its width of 280 lies across the window, so the
            // two strips at -140 and 140 meet in the middle, and the clip cuts off what rises past
            // it.
            var piece = UIBuild.Node(name, clip, new Vector2(InfoWindow.BACK_HEIGHT_NORMAL, 280f), new Vector2(x, -440f));
            piece.Pivot = new Vector2(0f, 0.5f);
            piece.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            UIBuild.Image(piece, InfoArt.Back(), Color.White);
            return piece;
        }
        window.rectBgLeft = Piece("BgLeft", -140f);
        window.rectBgRight = Piece("BgRight", 140f);
    }

    private static InfoTopArea Top(InfoWindow window, RectTransform frame)
    {
        var node = UIBuild.Node("TopArea", frame, new Vector2(560f, 300f), new Vector2(0f, 310f));
        var top = node.GameObject.AddComponent<InfoTopArea>();
        var bannerRoot = UIBuild.Node("Banners", node, new Vector2(540f, 200f), new Vector2(0f, 50f));
        var area = bannerRoot.GameObject.AddComponent<InfoScrollBannerArea>();
        area.transBannerArea = bannerRoot;
        // The factory runs per page and passes the same area to each, so a page looks up its
        // notice in the area's lists when it is updated rather than when it is built.
        area.carousel = BannerCarousel.Build(bannerRoot, "Carousel", new Vector2(540f, 170f), Vector2.Zero, page => BannerPage(page, window, area));
        area.arrowAnimArray = area.carousel.arrowAnims;
        top.scrollBannerArea = area;
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (category, name) = Tabs[i];
            // Seven tabs of width 76 at steps of 80 run from -240 to 240 and fill 556 of the
            // area's 560; an eighth would not fit without a smaller step.
            top.buttonArray.Add(Tab(node, category, name, new Vector2(-240f + i * 80f, -110f)));
        }
        return top;
    }

    private static InfiniteScrollItemBase BannerPage(RectTransform page, InfoWindow window, InfoScrollBannerArea area)
    {
        var banner = page.GameObject.AddComponent<InfoBanner>();
        banner.infoWindow = window;
        banner.bannerArea = area;
        // The picture is a placeholder until InfoBanner.UpdateItem sets the notice's own; it takes
        // raycasts so that the page can be tapped.
        banner.infoImage = UIBuild.Image(page, InfoArt.Banner(0), Color.White, raycast: true);
        banner.button = page.GameObject.AddComponent<ButtonEx>();
        banner.button.IsPlayAnimation = false;
        banner.drawnTitle = UIBuild.Label("Title", page, new Vector2(460f, 90f), new Vector2(0f, 14f), 30f, Color.White);
        var outline = banner.drawnTitle.GameObject.AddComponent<Engine.UI.Outline>();
        outline.EffectColor = new Color(0.15f, 0.05f, 0.1f, 0.9f);
        outline.EffectDistance = new Vector2(2f, -2f);
        // On a page 170 high the strip covers -85 to -51, flush with the lower edge. Text and
        // strip are handed over separately because UpdateItem hides both for a notice without a
        // period.
        var strip = UIBuild.Node("Period", page, new Vector2(540f, 34f), new Vector2(0f, -68f));
        UIBuild.Image(strip, null, new Color(0f, 0f, 0f, 0.5f));
        banner.textPeriod = UIBuild.Label("Text", strip, new Vector2(520f, 32f), Vector2.Zero, 20f, Color.White);
        banner.periodStrip = strip.GameObject;
        return banner;
    }

    private static InfoCategoryButton Tab(RectTransform parent, int category, string name, Vector2 at)
    {
        var node = UIBuild.Node("Tab" + category, parent, new Vector2(76f, 58f), at);
        // Fully transparent, but it takes raycasts, so the whole 76 by 58 area can be tapped
        // whichever look is showing.
        UIBuild.Image(node, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        var tab = node.GameObject.AddComponent<InfoCategoryButton>();
        tab.category = category;
        tab.button = node.GameObject.AddComponent<ButtonEx>();
        tab.button.IsPlayAnimation = false;
        // Each look carries its own copy of the name, so SetSelected can swap picture and text
        // colour by switching one object on and the other off.
        GameObject Look(string look, Sprite? sprite, Color text)
        {
            var rect = UIBuild.Stretch(look, node);
            UIBuild.Image(rect, sprite, Color.White);
            // One size for every tab: the four-letter names fit it as the two-letter ones do.
            UIBuild.Label("Text", rect, new Vector2(76f, 50f), Vector2.Zero, 18f, text, text: name);
            return rect.GameObject;
        }
        tab.enableInstance = Look("On", InfoArt.TabOn(), new Color(0.35f, 0.15f, 0.02f));
        tab.disableInstance = Look("Off", InfoArt.TabOff(), new Color(1f, 0.95f, 0.85f));
        // Centred near the upper right corner, the mark sticks out of the tab by 4 to the right
        // and 7 at the top.
        var mark = UIBuild.Node("New", node, new Vector2(24f, 24f), new Vector2(30f, 24f));
        UIBuild.Image(mark, MypageArt.Badge(), Color.White, sliced: false);
        UIBuild.Label("Mark", mark, new Vector2(24f, 24f), Vector2.Zero, 16f, Color.White, text: "!");
        UIClips.Attach(mark.GameObject, UIClips.Pulse(InfoArt.NEW_ANIM, 1f, 0.35f));
        tab.animNew = mark.GameObject.AddComponent<AnimatorWrapper>();
        tab.rootNew = mark.GameObject;
        // InfoCategoryButton.IsNew reads this object's active state, so a tab counts as not new
        // until the mark is switched on.
        mark.GameObject.SetActive(false);
        tab.SetSelected(false);
        return tab;
    }

    private static InfoBodyArea Body(InfoWindow window, RectTransform frame)
    {
        var node = UIBuild.Node("BodyArea", frame, new Vector2(560f, 1000f), new Vector2(0f, -20f));
        var body = node.GameObject.AddComponent<InfoBodyArea>();
        var list = node.GameObject.AddComponent<InfoListArea>();
        // Rows created later call the window through this reference when they are tapped.
        list.window = window;
        body.listArea = list;

        // The node above sits at -20, so the added 20 brings the constants back to the frame's own
        // heights; InfoListArea.SwitchPast repeats this sum and has to change with it.
        var view = UIBuild.Node("View", node, new Vector2(560f, ListTop - ListBottom), new Vector2(0f, (ListTop + ListBottom) / 2f + 20f));
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        content.SizeDelta = new Vector2(0f, 0f);
        scroll.Content = content;
        list.scroll = scroll;
        list.listParent = content;
        list.viewport = view;
        // This row is the pattern that CreateNode clones. It is not in nodeList, so clearing the
        // rows leaves it in place.
        list.infoNode = Row(content);

        var frames = UIPalette.ButtonFrames();
        // A child of the scrolled content, so it moves with the rows; ShowRows puts it under the
        // last one, which is why it has no position of its own here.
        var past = UIBuild.Button("Past", content, new Vector2(400f, 76f), Vector2.Zero, frames[1], "過去のお知らせ", 26f);
        TopAnchored((RectTransform)past.Transform);
        list.pastNode = past.GameObject;
        window.pastButton = past;

        // Shares the place under the rows with the button above. That one starts visible and this
        // one hidden, as SwitchPast(false) would leave them.
        var paging = UIBuild.Node("Paging", content, new Vector2(540f, 80f));
        TopAnchored(paging);
        window.prevButton = UIBuild.Button("Prev", paging, new Vector2(200f, 70f), new Vector2(-140f, 0f), frames[1], "前へ", 26f);
        window.nextButton = UIBuild.Button("Next", paging, new Vector2(200f, 70f), new Vector2(140f, 0f), frames[1], "次へ", 26f);
        PagingArrow(window.prevButton, right: false);
        PagingArrow(window.nextButton, right: true);
        list.PrevButton = window.prevButton;
        list.NextButton = window.nextButton;
        list.pagingNode = paging.GameObject;
        paging.GameObject.SetActive(false);

        // Placed on the frame, not in the content, so it stays put while the list scrolls; it
        // mirrors the read-all button at x 160 on the same height.
        body.returnButton = UIBuild.Button("Return", frame, new Vector2(220f, 70f), new Vector2(-160f, -482f), frames[1], "戻る", 26f);
        body.returnButton.GameObject.SetActive(false);
        return body;
    }

    /// <summary>The drawn arrow at the outer end of a page button, dimming with the button.</summary>
    private static void PagingArrow(ButtonEx button, bool right)
    {
        // At 70 from the centre of a button 200 wide, the arrow ends 16 short of the button's
        // outer edge.
        var rect = UIBuild.Node(right ? "ArrowRight" : "ArrowLeft", button.Transform, new Vector2(28f, 28f), new Vector2(right ? 70f : -70f, 0f));
        var arrow = rect.GameObject.AddComponent<InfoPagingArrow>();
        // InfoPagingArrow copies this image's colour; when the button has no image on its own
        // object the arrow keeps its white.
        arrow.parent = button.GetComponent<Image>();
        arrow.image = UIBuild.Image(rect, InfoArt.PagingArrow(right), Color.White, sliced: false);
    }

    /// <summary>
    /// Anchor and pivot at the top centre make a position of -208 mean a top edge 208 below the
    /// content's top, whatever height the content is given.
    /// </summary>
    private static void TopAnchored(RectTransform rect) => (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));

    private static InfoNode Row(RectTransform content)
    {
        // Eight less than the step ShowRows uses, which leaves the gap between rows: 96 of every
        // 104.
        var row = UIBuild.Node("InfoNode", content, new Vector2(540f, InfoListArea.ROW_HEIGHT - 8f));
        TopAnchored(row);
        UIBuild.Image(row, InfoArt.Row(), Color.White, raycast: true);
        var node = row.GameObject.AddComponent<InfoNode>();
        // No click handler is added here, because it has to name the cloned row; CreateNode adds
        // one to each clone.
        node.button = row.GameObject.AddComponent<ButtonEx>();
        node.button.IsPlayAnimation = false;
        var plate = UIBuild.Node("Category", row, new Vector2(100f, 32f), new Vector2(-205f, 20f));
        // The index in this array is the category number that InfoNode.Initialize looks up, so the
        // icons must keep the order of the categories. The next line shows the first one until
        // then.
        node.categoryIconSprites = [.. Enumerable.Range(0, InfoArt.CategoryNames.Length).Select(InfoArt.CategoryIcon)];
        node.categoryIcon = UIBuild.Image(plate, node.categoryIconSprites[0], Color.White, sliced: false);
        node.releaseTime = UIBuild.Label("Time", row, new Vector2(210f, 28f), new Vector2(95f, 20f), 18f, new Color(0.45f, 0.38f, 0.3f), alignment: 5);
        node.title = UIBuild.Label("Title", row, new Vector2(500f, 40f), new Vector2(0f, -18f), 23f, UIPalette.Ink, alignment: 3);
        var mark = UIBuild.Node("New", row, new Vector2(56f, 26f), new Vector2(248f, 36f));
        UIBuild.Image(mark, InfoArt.NewMark(), Color.White);
        UIBuild.Label("Text", mark, new Vector2(56f, 26f), Vector2.Zero, 16f, Color.White, text: "NEW");
        UIClips.Attach(mark.GameObject, UIClips.Pulse(InfoArt.NEW_ANIM, 1f, 0.35f));
        node.animNew = mark.GameObject.AddComponent<AnimatorWrapper>();
        // Left active here; Initialize shows or hides it by the notice's own flag.
        node.newIcon = mark.GameObject;
        row.GameObject.SetActive(false);
        return node;
    }

    private static InfoDescriptionArea Description(InfoWindow window, RectTransform frame, out ButtonEx back)
    {
        var panel = UIBuild.Node("Description", frame, new Vector2(570f, 940f), new Vector2(0f, -10f));
        // Takes raycasts so that taps on the open notice do not reach the rows underneath.
        UIBuild.Image(panel, InfoArt.Back(), Color.White, raycast: true);
        var area = panel.GameObject.AddComponent<InfoDescriptionArea>();
        area.obj = panel.GameObject;
        area.owner = window;
        // The web view below is built with the same size, and StretchWebView reads this rectangle
        // to work out its insets, so both sizes must change together. It ends at -350, which
        // leaves 35 above the back button.
        var rect = UIBuild.Node("WebViewRect", panel, new Vector2(540f, 800f), new Vector2(0f, 50f));
        area.objWebView = rect;
        area.webView = NoticeWebView.Build(rect, new Vector2(540f, 800f));
        back = UIBuild.Button("Back", panel, new Vector2(220f, 70f), new Vector2(0f, -420f), UIPalette.ButtonFrames()[1], "戻る", 26f);
        // Hidden until a notice is opened; the back button is a child of the panel and goes with
        // it.
        panel.GameObject.SetActive(false);
        return area;
    }
}

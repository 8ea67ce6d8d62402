/*
 * Builds the gacha page and the draw-history page as inactive node trees and hands their parts to
 * the components that run them. BuildPage makes the root and MainGachaHome, then the sprite table,
 * the phases and the windows, and stores them in home. The order matters: Select, Result and the
 * draw buttons take the sprite table, and Chooser reads the selection phase back from home.phases.
 * Within a builder, nodes made later are drawn over earlier siblings. Pictures, texts and list
 * entries left null or blank here are for the running components to fill.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The gacha page on 640 x 1136, drawn in code: the selection phase with its tab strip, banner and draw
/// buttons; the presentation over the whole screen; the result grid; the confirmation, rates and clover windows.
/// </summary>
public static class GachaTemplates
{
    /// <summary>
    /// As an image tint, white leaves a sprite's own colours unchanged.
    /// </summary>
    private static readonly Color White = Color.White;
    private static readonly Color Cream = new(1f, 0.95f, 0.82f);
    private static readonly Color Ink = UIPalette.Ink;

    /// <summary>
    /// Returns the page's root, switched off. It writes into home.phases by PhaseID, so that array
    /// must already have its slots when the component has been added.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("GachaHome");
        var home = root.GameObject.AddComponent<MainGachaHome>();
        home.obj = root.GameObject;
        // Upper carries the presentation and the three windows, while the selection and result
        // phases hang straight from the root. Home keeps both Upper and, as upperRoot, the node it
        // was made under.
        var upper = UIBuild.Stretch("Upper", root);
        home.upper = upper.GameObject;
        home.upperRoot = root;

        var sprites = SpriteTable(root);
        home.phases[(int)MainGachaHome.PhaseID.PhaseSelect] = Select(root, home, sprites);
        home.phases[(int)MainGachaHome.PhaseID.PhaseResult] = Result(root, sprites);
        home.phases[(int)MainGachaHome.PhaseID.PhaseEffect] = Effect(upper);
        // Must come after Select is stored: Chooser reads that slot with an "as" cast, which would
        // give null without an error if the slot were still empty.
        home.selectWindow = Chooser(upper, home);
        home.unitListWindow = GachaRatesTemplate.Build(upper, home);
        home.checkWindow = Check(upper);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The draw-history page: the list of units drawn lately in a framed scroll view, and 閉じる.</summary>
    public static GameObject BuildHistoryPage()
    {
        var root = PageTemplates.PageRoot("HelpHistory");
        var page = root.GameObject.AddComponent<HelpHistory>();
        page.obj = root.GameObject;
        // The clips go on the root, so the whole page moves with them, including the close button,
        // which stands outside the frame.
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        var frame = UIBuild.Node("Frame", root, new Vector2(610f, 760f), new Vector2(0f, -30f));
        UIBuild.Image(frame, UIPalette.DarkPanel, White);
        var band = UIBuild.Node("Band", frame, new Vector2(420f, 56f), new Vector2(0f, 345f));
        UIBuild.Image(band, UIPalette.TitleBar, White);
        UIBuild.Label("Title", band, new Vector2(400f, 50f), Vector2.Zero, 28f, UIPalette.Gold, text: "ガチャ履歴");
        // This component sits on the frame, while the scrolling itself is done by the View node
        // that ScrollView makes beneath it.
        var view = frame.GameObject.AddComponent<MainGachaHistoryScrollView>();
        view.owner = page;
        // The view spans 310 down to -280 in the frame, between the title band, which ends at 317,
        // and the note, which starts at -285. The ScrollRect is dropped from the result; the one
        // content node serves as both content and parentContent.
        var (_, content) = ScrollView(frame, new Vector2(580f, 590f), new Vector2(0f, 15f));
        (view.content, view.parentContent) = (content, content);
        // The text for an empty history starts hidden; the view holds it as NoneNode so it can be
        // shown when there is nothing to list.
        var none = UIBuild.Label("None", frame, new Vector2(560f, 60f), new Vector2(0f, 60f), 24f, Cream, text: "ガチャ履歴はありません");
        none.GameObject.SetActive(false);
        view.NoneNode = none.GameObject;
        UIBuild.Label("Note", frame, new Vector2(560f, 30f), new Vector2(0f, -300f), 18f, Cream, text: "直近100件までのガチャ結果を表示しています");
        page.view = view;
        // Comes to y -380, so the button covers -340 to -420 and straddles the frame's lower edge
        // at -30 - 380 = -410. It is made after the frame and therefore lies over it.
        page.closeButton = UIBuild.Button("CloseButton", root, new Vector2(240f, 80f), new Vector2(0f, -460f + 80f), UIPalette.ButtonFrames()[3], "閉じる", 28f);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Makes a full-size node with the phase component on it, records the node in obj and switches
    /// it off. The caller goes on adding children to the inactive node, which it reaches through
    /// phase.Transform.
    /// </summary>
    private static T Phase<T>(string name, RectTransform parent)
        where T : PagePhase, new()
    {
        var holder = UIBuild.Stretch(name, parent);
        var phase = holder.GameObject.AddComponent<T>();
        phase.obj = holder.GameObject;
        holder.GameObject.SetActive(false);
        return phase;
    }

    /// <summary>
    /// Wires the selection phase and also hands home the three canvas groups (tabs, banner picture,
    /// arrows) that let it fade these parts separately.
    /// </summary>
    private static MainGachaPhaseSelect Select(RectTransform root, MainGachaHome home, MainGachaSprite sprites)
    {
        var phase = Phase<MainGachaPhaseSelect>("PhaseSelect", root);
        var holder = (RectTransform)phase.Transform;

        // Has to run first: it sets phase.scroll, which the next line dereferences. BannerLayer
        // likewise has to set bannerObj before its canvas group can be added.
        TabStrip(holder, phase);
        home.tabCanvasGroup = phase.scroll!.GameObject.AddComponent<CanvasGroup>();
        phase.gachaBanner = BannerLayer(holder, sprites);
        // The layer's own group carries its slides, so the page fades the picture group inside it.
        home.bannerCanvasGroup = phase.gachaBanner.bannerObj!.AddComponent<CanvasGroup>();
        // Called after BannerLayer, so the dots are drawn over the banner's rim.
        Indicator(holder, phase);

        // One group over both arrows fades them together. They stand at y 120, the banner's own
        // centre, with outer edges at 290 + 28 = 318, just inside the page's half width of 320.
        var arrows = UIBuild.Stretch("Arrows", holder);
        home.arrowButtonsCanvasGroup = arrows.GameObject.AddComponent<CanvasGroup>();
        (phase.prevButton, phase.prevButtonImage, phase.prevButtonAnim) = Arrow("PrevButton", arrows, -290f, false);
        (phase.nextButton, phase.nextButtonImage, phase.nextButtonAnim) = Arrow("NextButton", arrows, 290f, true);

        // Offsets of the parts inside count from this node's centre, 160 below the phase's.
        // HeldTime at 105, for example, stands at -55 in the phase, under the banner's lower edge
        // at -30.
        var draw = UIBuild.Node("DrawArea", holder, new Vector2(640f, 480f), new Vector2(0f, -160f));
        phase.drawArea = draw.GameObject;
        var time = UIBuild.Node("HeldTime", draw, new Vector2(360f, 32f), new Vector2(0f, 105f));
        UIBuild.Image(time, UIPalette.DarkPanel, White);
        phase.heldTimeText = UIBuild.Label("Text", time, new Vector2(350f, 30f), Vector2.Zero, 20f, Cream);
        // The plate, not the text, is kept as heldTimeObj, so hiding it removes the backdrop
        // together with the words.
        phase.heldTimeObj = time.GameObject;

        var wallet = UIBuild.Node("Wallet", draw, new Vector2(380f, 70f), new Vector2(-110f, 55f));
        UIBuild.Image(wallet, UIPalette.WindowFrame, White);
        var gem = UIBuild.Node("Diamond", wallet, new Vector2(44f, 44f), new Vector2(-160f, 0f));
        UIBuild.Image(gem, GachaArt.Diamond(), White, sliced: false);
        // The counters stand at their own places (free above paid) in a node centred between the two rows.
        var counters = UIBuild.Node("Counters", wallet, new Vector2(380f, 70f), new Vector2(0f, 12.5f));
        // The rows stand at 4 and -29, whose middle is -12.5. The parent's offset of 12.5 cancels
        // that, putting them at 16.5 and -16.5 around the wallet's centre.
        UIBuild.Label("FreeLabel", counters, new Vector2(80f, 28f), new Vector2(-90f, 4f), 18f, Ink, text: "無償");
        UIBuild.Label("PayLabel", counters, new Vector2(80f, 28f), new Vector2(-90f, -29f), 18f, Ink, text: "有償");
        phase.freeDiaText = UIBuild.Label("Free", counters, new Vector2(200f, 28f), new Vector2(8.4f, 4f), 20f, Ink, 5);
        phase.diamondText = UIBuild.Label("Pay", counters, new Vector2(200f, 28f), new Vector2(8.4f, -29f), 20f, Ink, 5);
        phase.buyDiamondButton = UIBuild.Button("BuyDiamondButton", draw, new Vector2(170f, 64f), new Vector2(190f, 55f), UIPalette.ButtonFrames()[2], "ダイヤ購入", 22f);

        // The draw buttons' places are counted from the phase's centre, which this node shares.
        var buttons = UIBuild.Node("Buttons", draw, new Vector2(640f, 480f), new Vector2(0f, 160f));
        // The node's offset of 160 undoes DrawArea's -160, which is why the widget's position
        // constants can be used unchanged. SingleButton and MultiButton share one x with opposite
        // signs, so a change to NORMAL_FREE_POSX moves both and keeps them symmetrical.
        phase.singleButton = DrawButton("SingleButton", buttons, new Vector2(MainGachaButton.NORMAL_FREE_POSX, MainGachaButton.ONETIME_PAY_POSY), sprites);
        phase.multiButton = DrawButton("MultiButton", buttons, new Vector2(-MainGachaButton.NORMAL_FREE_POSX, MainGachaButton.ONETIME_PAY_POSY), sprites);
        phase.oneDayButton = DrawButton("OneDayButton", buttons, new Vector2(MainGachaButton.NORMAL_PAY_POSX, MainGachaButton.NORMAL_PAY_POSY), sprites);
        // Of the draw buttons built in this class, this one alone gets a price plate; numImage is
        // not assigned here for the others.
        PriceImage(phase.oneDayButton);
        // This button covers x 15 to 145 and DetailButton 155 to 285, a gap of 10; widening either
        // means moving it too.
        phase.rateButton = UIBuild.Button("RateButton", draw, new Vector2(130f, 60f), new Vector2(80f, -170f), UIPalette.ButtonFrames()[0], "提供割合", 22f);
        phase.detailButton = UIBuild.Button("DetailButton", draw, new Vector2(130f, 60f), new Vector2(220f, -170f), UIPalette.ButtonFrames()[0], "詳細", 22f);
        phase.orner = home;
        return phase;
    }

    /// <summary>
    /// The tab strip: a clipped view that snaps to one tab per page, the current tab standing in its middle, over a
    /// recycling list of tab nodes; the cursor that rims the current tab shares the tabs' parent.
    /// </summary>
    private static void TabStrip(RectTransform holder, MainGachaPhaseSelect phase)
    {
        // Sets phase.scroll, tabScroll and tabCursorObj, which Select and the phase use
        // afterwards. The strip is 76 high around y 312, so it ends at 274, 4 above the banner's
        // upper edge.
        var strip = UIBuild.Node("TabStrip", holder, new Vector2(640f, 76f), new Vector2(0f, 312f));
        strip.GameObject.AddComponent<EmptyGraphic>();
        strip.GameObject.AddComponent<RectMask>();
        // Unrestricted movement lets the content travel past its ends, which the first and last
        // tabs need in order to stand in the strip's middle.
        var snap = strip.GameObject.AddComponent<SnapScrollRectEx>();
        (snap.Horizontal, snap.Vertical, snap.MovementType) = (true, false, MovementType.Unrestricted);
        var content = UIBuild.Node("Content", strip, Vector2.Zero);
        var list = content.GameObject.AddComponent<InfiniteContent>();
        // Five tabs are in view at once; the pool keeps two more beyond each edge.
        (list.autoInit, list.instantiateItemCount, list.maskLine) = (false, 8, 2);
        // The template is made under the content, so the content has to exist before itemBase can
        // be set.
        list.itemBase = TabNode(content, phase);
        snap.Content = content;
        (phase.scroll, phase.tabScroll) = (snap, list);
        // The cursor rims the current tab at its selected size, so under the ticket page's tab it is hidden whole.
        phase.tabCursorObj = UIBuild.Node("TabCursor", content, new Vector2(GachaArt.TabWidth * 1.2f, GachaArt.TabHeight * 1.2f));
        // TabWidth and TabHeight times 1.2 give 204 x 72, the size the cursor picture is painted
        // at. The painter has those two numbers written out, so a change to the tab size or the
        // factor needs both places changed.
        UIBuild.Image(phase.tabCursorObj, GachaArt.TabCursor(), White, sliced: false);
    }

    /// <summary>A tab node: one page of the strip, its tab picture (which grows when current) on a child of the tap area.</summary>
    private static MainGachaTabNode TabNode(RectTransform content, MainGachaPhaseSelect phase)
    {
        // The node is as wide as the tab spacing rather than the tab, so the gap between tabs
        // belongs to the node and one node equals one page of the snap.
        var rect = UIBuild.Node("Tab", content, new Vector2(MainGachaPhaseSelect.TabSpacing, GachaArt.TabHeight));
        var node = rect.GameObject.AddComponent<MainGachaTabNode>();
        node.orner = phase;
        // The button's own press animation owns its scale, so the tab picture that grows when current is a child.
        var button = UIBuild.Button("Button", rect, new Vector2(GachaArt.TabWidth, GachaArt.TabHeight), Vector2.Zero, null);
        // Zero alpha hides the button's own plate while its image stays as the area that takes
        // taps. This relies on UIBuild.Button adding an Image even when its sprite is null.
        button.GameObject.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0f);
        node.button = button;
        var picture = UIBuild.Stretch("Picture", button.Transform);
        // No picture yet; it differs from tab to tab. Caption, time and mark are children of this
        // node, so they grow with it when the tab is current.
        node.buttonImage = UIBuild.Image(picture, null, White);
        node.captionText = UIBuild.Label("Text", picture, new Vector2(GachaArt.TabWidth - 10f, 34f), new Vector2(0f, 9f), 17f, White);
        node.captionText.GameObject.AddComponent<Outline>();
        node.heldTimeText = UIBuild.Label("HeldTime", picture, new Vector2(GachaArt.TabWidth - 10f, 24f), new Vector2(0f, -15f), 14f, White);
        node.heldTimeText.GameObject.AddComponent<Outline>();
        // The mark overhangs the tab's corner: 74 + 14 = 88 against a half width of 85, and 24 +
        // 14 = 38 against a half height of 30.
        var mark = UIBuild.Node("Exclamation", picture, new Vector2(28f, 28f), new Vector2(74f, 24f));
        UIBuild.Image(mark, GachaArt.Badge("exclamation", new Color(0.95f, 0.25f, 0.2f)), White);
        UIBuild.Label("Text", mark, new Vector2(28f, 28f), Vector2.Zero, 20f, White, text: "!");
        node.exclamation = mark.GameObject;
        return node;
    }

    /// <summary>A row of the ticket list: the ticket's icon, name, guarantee and stock, and its use button.</summary>
    private static MainGachaTicketNode TicketNode(RectTransform content, MainGachaBanner banner)
    {
        // Anchored and pivoted at the top centre, so the row's position is its upper edge measured
        // from the top of the content.
        var rect = UIBuild.Node("Ticket", content, new Vector2(580f, TicketRowHeight));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var node = rect.GameObject.AddComponent<MainGachaTicketNode>();
        node.banner = banner;
        // 6 lower than the row, leaving 3 clear above and below, so stacked rows show a gap of 6
        // between their plates.
        var plate = UIBuild.Node("Plate", rect, new Vector2(576f, TicketRowHeight - 6f));
        UIBuild.Image(plate, UIPalette.WindowFrame, White);
        var icon = UIBuild.Node("Icon", rect, new Vector2(MainGachaTicketNode.IconSide, MainGachaTicketNode.IconSide), new Vector2(-236f, 0f));
        node.iconImage = UIBuild.Image(icon, null, White, sliced: false);
        node.titleText = UIBuild.Label("Title", rect, new Vector2(300f, 30f), new Vector2(-40f, 22f), 22f, Ink, 3);
        node.contentText = UIBuild.Label("Content", rect, new Vector2(300f, 24f), new Vector2(-40f, -2f), 16f, new Color(0.7f, 0.2f, 0.2f), 3);
        UIBuild.Label("StockLabel", rect, new Vector2(80f, 26f), new Vector2(-150f, -26f), 17f, Ink, 3, "所持数");
        node.stockText = UIBuild.Label("Stock", rect, new Vector2(200f, 26f), new Vector2(-10f, -26f), 17f, Ink, 3);
        // The caption is found by searching the button's children, inactive ones included, so
        // another Text placed ahead of it under the button would be taken as btnText instead.
        var use = UIBuild.Button("UseButton", rect, new Vector2(130f, 56f), new Vector2(210f, 0f), UIPalette.ButtonFrames()[2], "使用する", 22f);
        (node.useButton, node.btnSprite, node.btnText) = (use, use.GameObject.GetComponent<Image>(), use.GameObject.GetComponentInChildren<Text>(true));
        return node;
    }

    /// <summary>
    /// Shared by the row template and the ticket view, whose height is this times TicketRowsInView.
    /// Keeping one constant makes a whole number of rows fit the view.
    /// </summary>
    private const float TicketRowHeight = 90f;

    /// <summary>
    /// The banner's sliding layer: the gacha's picture with its title and step, or the ticket list, each with its
    /// swipe detector; it slides out to one side and in from the other.
    /// </summary>
    private static MainGachaBanner BannerLayer(RectTransform holder, MainGachaSprite sprites)
    {
        var layer = UIBuild.Stretch("BannerLayer", holder);
        // An Out clip and the In clip from the opposite side make one change: OutLeft goes with
        // InRight, OutRight with InLeft. 640 is the page's width, so the layer comes to rest just
        // outside the screen. The clips go by the names the widget declares and move the whole
        // layer, carrying the banner and the ticket list alike.
        UIClips.Attach(layer.GameObject,
            UIClips.Fade(MainGachaBanner.Hide, 0.05f, 0f, 0f),
            UIClips.Hold(MainGachaBanner.Show, 0.05f),
            UIClips.Slide(MainGachaBanner.OutLeft, 0.3f, Vector2.Zero, new Vector2(-640f, 0f), 1f, 0f),
            UIClips.Slide(MainGachaBanner.InRight, 0.3f, new Vector2(640f, 0f), Vector2.Zero, 0f, 1f),
            UIClips.Slide(MainGachaBanner.OutRight, 0.3f, Vector2.Zero, new Vector2(640f, 0f), 1f, 0f),
            UIClips.Slide(MainGachaBanner.InLeft, 0.3f, new Vector2(-640f, 0f), Vector2.Zero, 0f, 1f));
        var widget = layer.GameObject.AddComponent<MainGachaBanner>();
        widget.obj = layer.GameObject;
        widget.objWrapper = layer.GameObject.AddComponent<AnimatorWrapper>();
        widget.gachaSprite = sprites;

        // The node has the size the banner is painted at, so a painted banner is not stretched. It
        // covers y 270 to -30 in the phase.
        var banner = UIBuild.Node("Banner", layer, new Vector2(GachaArt.BannerWidth, GachaArt.BannerHeight), new Vector2(0f, 120f));
        widget.bannerObj = banner.GameObject;
        widget.imageBanner = UIBuild.Image(banner, null, White, sliced: false, raycast: true);
        // Banner and ticket list each have a swipe detector of their own, since a hidden one
        // receives no drags.
        widget.swipeBanner = banner.GameObject.AddComponent<SwipeEx>();
        var plate = UIBuild.Node("TitlePlate", banner, new Vector2(560f, 60f), new Vector2(0f, -112f));
        UIBuild.Image(plate, UIPalette.DarkPanel, White);
        widget.bannerTitle = UIBuild.Label("Title", plate, new Vector2(540f, 56f), Vector2.Zero, 32f, UIPalette.Gold);
        widget.bannerTitle.GameObject.AddComponent<Outline>();
        // The step stands low on the left, between the rate ribbon and the title plate, clear of the painted title.
        var step = UIBuild.Node("StepUp", banner, new Vector2(130f, 44f), new Vector2(-215f, -58f));
        // The badge covers y -36 to -80 in the banner and the title plate starts at -82, so there
        // are 2 units to spare before they touch.
        UIBuild.Image(step, GachaArt.Badge("step", new Color(0.9f, 0.3f, 0.25f)), White);
        UIBuild.Label("Step", step, new Vector2(90f, 40f), new Vector2(-16f, 0f), 24f, White, text: "STEP").GameObject.AddComponent<Outline>();
        // The number is left without a picture here. The word, the number and the plate are
        // switched together through stepUpFlame, which is the whole badge.
        widget.stepUpNum = UIBuild.Image(UIBuild.Node("Number", step, new Vector2(24f, 30f), new Vector2(42f, 0f)), null, White, sliced: false);
        widget.stepUpFlame = step.GameObject;

        var tickets = UIBuild.Node("Tickets", layer, new Vector2(600f, 420f), new Vector2(0f, 80f));
        UIBuild.Image(tickets, UIPalette.DarkPanel, White, raycast: true);
        // The list's scroll view and the swipe detector share the panel, so both see a drag over the list.
        var scroll = tickets.GameObject.AddComponent<ScrollRect>();
        (scroll.Horizontal, scroll.Vertical) = (false, true);
        widget.swipeTicketList = tickets.GameObject.AddComponent<SwipeEx>();
        UIBuild.Label("Title", tickets, new Vector2(560f, 44f), new Vector2(0f, 180f), 28f, UIPalette.Gold, text: "チケットガチャ");
        // The height is a whole number of rows, so at rest no row is cut off at the view's edge.
        var view = UIBuild.Node("View", tickets, new Vector2(580f, MainGachaBanner.TicketRowsInView * TicketRowHeight), new Vector2(0f, -20f));
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        scroll.Viewport = view;
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var list = content.GameObject.AddComponent<InfiniteContent>();
        (list.autoInit, list.instantiateItemCount) = (false, MainGachaBanner.TicketRowsInView + 2);
        // The pool set above has two rows more than fit the view: one for the extra row that shows
        // while the list stands between two rows, and one spare. The row gets the widget as its
        // banner.
        list.itemBase = TicketNode(content, widget);
        scroll.Content = content;
        widget.content = list;
        widget.ticketObj = tickets.GameObject;
        // The layer starts with the banner picture visible and the ticket list hidden.
        tickets.GameObject.SetActive(false);
        return widget;
    }

    /// <summary>The page indicator: a row of dots in one group, cloned from a hidden template once per entry.</summary>
    private static void Indicator(RectTransform holder, MainGachaPhaseSelect phase)
    {
        // The dots sit on the banner's lower rim, clear of the end-time line under it.
        var row = UIBuild.Node("Indicator", holder, new Vector2(400f, 14f), new Vector2(0f, -30f));
        // Dots of 14 with a spacing of 8 take 22 each, so the 400-wide row holds 18 of them (18 x
        // 22 - 8 = 388); a nineteenth would need 410.
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.ChildAlignment) = (8f, TextAnchor.MiddleCenter);
        // The layout places the dots but leaves their size alone, so they keep the 14 x 14 given
        // to the template.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        var group = row.GameObject.AddComponent<ToggleGroup>();
        var dot = UIBuild.Node("Toggle", row, new Vector2(14f, 14f));
        // The dim dot stays visible in both states. The lit one lies over it as the toggle's
        // graphic, so switching a dot merely fades the upper picture in or out.
        UIBuild.Image(dot, GachaArt.IndicatorDot(false), White, sliced: false);
        var lit = UIBuild.Node("On", dot, new Vector2(14f, 14f));
        var toggle = dot.GameObject.AddComponent<Toggle>();
        toggle.Graphic = UIBuild.Image(lit, GachaArt.IndicatorDot(true), White, sliced: false);
        // The dots show the page and take no taps; they are switched from code.
        toggle.Interactable = false;
        toggle.Group = group;
        // Sets the lit picture's alpha to 0 with no fade time, so a dot starts dim. It needs the
        // graphic assigned above.
        toggle.Graphic.CrossFadeAlpha(0f, 0f, true);
        // The template itself stays hidden, so a dot cloned from it has to be activated.
        dot.GameObject.SetActive(false);
        phase.toggleObj = dot.GameObject;
    }

    /// <summary>An arrow button: the tap area with its arrow picture in a child that nudges outwards in a loop.</summary>
    private static (ButtonEx Button, Image Image, AnimatorWrapper Anim) Arrow(string name, RectTransform holder, float x, bool right)
    {
        // The tap area is 56 x 96, a little larger than the 48 x 80 arrow, and its own image is
        // made invisible. The picture is a child so that its nudge does not move the tap area.
        var button = UIBuild.Button(name, holder, new Vector2(56f, 96f), new Vector2(x, 120f), null);
        button.GameObject.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0f);
        var arrow = UIBuild.Node("Arrow", button.Transform, new Vector2(48f, 80f));
        var image = UIBuild.Image(arrow, GachaArt.Arrow(right), White, sliced: false);
        // The clip's name depends on the side, so whoever plays it has to ask each wrapper for its
        // own state.
        var state = right ? "Arrow_R" : "Arrow_L";
        // Outwards means +8 for the right arrow and -8 for the left. The arrow is back at zero
        // when the second ends, so the loop has no jump; the empty track path addresses the
        // arrow's own node, where the clip is attached.
        var nudge = new Vector2(right ? 8f : -8f, 0f);
        UIClips.Attach(arrow.GameObject, new AnimationClip(state, 1f, loop: true).Add(Tracks.AnchoredPosition("",
            new(0f, Vector2.Zero, Ease.InOutSine), new(0.5f, nudge, Ease.InOutSine), new(1f, Vector2.Zero))));
        return (button, image, arrow.GameObject.AddComponent<AnimatorWrapper>());
    }

    /// <summary>A draw button: its face with the words of its draw size, the diamond or ticket icon and number, and the guarantee badge.</summary>
    public static MainGachaButton DrawButton(string name, RectTransform parent, Vector2 position, MainGachaSprite sprites)
    {
        // Starts with the SINGLE face whichever button is being made, MultiButton and OneDayButton
        // included; buttonImage is kept so the widget can change it.
        var button = UIBuild.Button(name, parent, GachaArt.FaceSize, position, GachaArt.DrawFace(MainGachaSprite.ButtonType.SINGLE));
        var widget = button.GameObject.AddComponent<MainGachaButton>();
        widget.gachaSprites = sprites;
        widget.button = button;
        widget.buttonImage = button.GameObject.GetComponent<Image>();
        // The icon has a frame around it so that two offsets apply separately: ICON_POS places the
        // frame in the button and DIAMOND_POS the picture in the frame.
        widget.iconRect = UIBuild.Node("IconFrame", button.Transform, new Vector2(64f, 64f), MainGachaButton.ICON_POS);
        var icon = UIBuild.Node("Icon", widget.iconRect, new Vector2(64f, 64f), MainGachaButton.DIAMOND_POS);
        widget.iconImage = UIBuild.Image(icon, GachaArt.Diamond(), White, sliced: false);
        // The number starts at its place and runs right, clear of the icon to its left.
        widget.numText = UIBuild.Label("Num", button.Transform, new Vector2(150f, 36f), MainGachaButton.SP_TEXT_POS, 26f, White, 3);
        ((RectTransform)widget.numText.Transform).Pivot = new Vector2(0f, 0.5f);
        widget.numText.GameObject.AddComponent<Outline>();
        // Straddles the button's upper edge: the badge covers y 42 to 74 and the button ends at
        // 55. A neighbour above needs to leave those 19 units free.
        var badge = UIBuild.Node("Badge", button.Transform, new Vector2(140f, 32f), new Vector2(70f, 58f));
        UIBuild.Image(badge, GachaArt.Badge("guarantee", new Color(0.98f, 0.72f, 0.18f)), White);
        widget.badgeText = UIBuild.Label("Text", badge, new Vector2(140f, 32f), Vector2.Zero, 19f, White);
        widget.badgeText.GameObject.AddComponent<Outline>();
        // Despite its name this is the whole badge node, so switching it hides the plate and its
        // text together.
        widget.textImage = badge.GameObject;
        return widget;
    }

    /// <summary>The paid-only button's price picture: a plate naming the paid diamonds, left of the number or the icon.</summary>
    private static void PriceImage(MainGachaButton widget)
    {
        // Covers x -120 to 0, the button's left half. It works on a finished button, so DrawButton
        // has to come first.
        var plate = UIBuild.Node("NumImage", widget.Transform, new Vector2(120f, 34f), new Vector2(-60f, -18f));
        widget.numImage = UIBuild.Image(plate, GachaArt.Badge("pay_price", new Color(0.86f, 0.2f, 0.42f)), White);
        UIBuild.Label("Text", plate, new Vector2(120f, 34f), Vector2.Zero, 20f, White, text: "有償ダイヤ").GameObject.AddComponent<Outline>();
    }

    /// <summary>
    /// The order of creation is the order of drawing: stage, rays, glow, effects, card, flash,
    /// overlay, then the texts and the skip button.
    /// </summary>
    private static MainGachaPhaseEffect Effect(RectTransform upper)
    {
        var phase = Phase<MainGachaPhaseEffect>("PhaseEffect", upper);
        var holder = (RectTransform)phase.Transform;
        var stage = UIBuild.Stretch("Stage", holder);
        UIBuild.Image(stage, GachaArt.Stage(), White, sliced: false);
        phase.stage = stage;
        // The whole stage is the tap area. As the rearmost node it leaves the skip button in front
        // to take its own taps.
        phase.tapArea = stage.GameObject.AddComponent<ButtonEx>();
        // The image was made without asking for raycasts, so they are turned on here for the taps
        // to reach the stage.
        stage.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        // 900 across reaches 450 from its centre, past the page's half width of 320, so the fading
        // rim of the painted rays falls outside the screen at the sides.
        phase.rays = UIBuild.Node("Rays", holder, new Vector2(900f, 900f), new Vector2(0f, 120f));
        UIBuild.Image(phase.rays, GachaArt.Rays(), White, sliced: false);
        // Node and image are kept separately, one for moving and sizing, the other for colour. The
        // picture is plain white with varying alpha, so a tint appears as exactly that colour.
        phase.glow = UIBuild.Node("Glow", holder, new Vector2(256f, 256f), new Vector2(0f, -260f));
        phase.glowImage = UIBuild.Image(phase.glow, GachaArt.Glow(), White, sliced: false);

        // An empty mounting point behind the card. Its counterpart overlayRoot is made after the
        // flash, so whatever is placed there lies in front of both.
        phase.effectRoot = UIBuild.Node("EffectObject", holder, Vector2.Zero);
        // Figure, rarity, name, badge and gain text are children of the card, so switching cardObj
        // shows or hides them in one go; it starts hidden.
        var card = UIBuild.Node("Card", holder, new Vector2(600f, 700f), new Vector2(0f, 40f));
        phase.cardObj = card.GameObject;
        phase.iconHolder = UIBuild.Node("Unit", card, new Vector2(240f, 240f), new Vector2(0f, 110f));
        // At 430 this stands above the card's own half height of 350. Nothing clips the card, so
        // the letters still show.
        var rarity = UIBuild.Label("Rarity", card, new Vector2(400f, 80f), new Vector2(0f, 430f), 72f, White);
        rarity.GameObject.AddComponent<Outline>();
        phase.rarityText = rarity;
        // Under the unit's figure: the one place its name is written.
        var plate = UIBuild.Node("NamePlate", card, new Vector2(520f, 70f), new Vector2(0f, -100f));
        UIBuild.Image(plate, UIPalette.DarkPanel, White);
        phase.nameText = UIBuild.Label("Name", plate, new Vector2(500f, 64f), Vector2.Zero, 36f, UIPalette.Gold);
        var badge = UIBuild.Node("New", card, new Vector2(120f, 48f), new Vector2(-170f, 240f));
        UIBuild.Image(badge, GachaArt.Badge("new_big", new Color(0.95f, 0.25f, 0.2f)), White);
        UIBuild.Label("Text", badge, new Vector2(120f, 48f), Vector2.Zero, 30f, White, text: "NEW");
        phase.newBadge = badge.GameObject;
        phase.gainText = UIBuild.Label("Gain", card, new Vector2(520f, 140f), new Vector2(0f, -200f), 28f, new Color(1f, 0.92f, 0.5f));
        phase.gainText.GameObject.AddComponent<Outline>();
        card.GameObject.SetActive(false);
        // Without a sprite the image is a plain white sheet at alpha 0, invisible until its alpha
        // is raised. It then covers the stage and card, but not the counter, the skip button or
        // the hint, which are made later.
        var flash = UIBuild.Stretch("Flash", holder);
        phase.flash = UIBuild.Image(flash, null, new Color(1f, 1f, 1f, 0f));
        phase.overlayRoot = UIBuild.Stretch("Object", holder);

        phase.countText = UIBuild.Label("Count", holder, new Vector2(200f, 40f), new Vector2(-200f, 500f), 26f, Cream);
        // Bottom right, clear of the overlay's medal icon in the top right.
        phase.skipButton = UIBuild.Button("SkipButton", holder, new Vector2(150f, 60f), new Vector2(220f, -500f), UIPalette.ButtonFrames()[3], "スキップ", 24f);
        UIBuild.Label("Hint", holder, new Vector2(560f, 40f), new Vector2(0f, -500f), 22f, Cream, text: "画面をタップしてください");
        // Over everything of the presentation, hidden until a new unit is introduced.
        phase.introduce = MainGachaUnitIntroduce.Build(holder);
        return phase;
    }

    /// <summary>The page's sprite table: payment icons, button faces, step numbers, and the result icons' medals, orbs and digits.</summary>
    private static MainGachaSprite SpriteTable(RectTransform root)
    {
        // The table sits on the page's root, and the draw buttons, the banner and the result phase
        // are given the same instance, so a change to it reaches them all.
        var table = root.GameObject.AddComponent<MainGachaSprite>();
        // The position is the meaning: 0 is the diamond and 1 a ticket.
        table.iconSprites = [GachaArt.Diamond(), GachaArt.Ticket(0)];
        // Indexed by the ButtonType value. MAX is taken as the count, so a new type has to come
        // before it and the values have to run from 0 without gaps.
        table.buttonSprites = [.. Enumerable.Range(0, (int)MainGachaSprite.ButtonType.MAX).Select(i => GachaArt.DrawFace((MainGachaSprite.ButtonType)i))];
        // Holds the digits 1 to 9, so digit n is at index n - 1 and there is no picture for 0.
        // stepUpSprite and numSprite are the same array, so writing to one changes the other.
        var digits = Enumerable.Range(1, 9).Select(EffectGachaArt.Digit).ToArray();
        (table.stepUpSprite, table.numSprite) = (digits, digits);
        // This order sets the index in both medalSprite and gemSprite: 0 for R, 1 for SR and 2 for
        // SSR.
        var rarities = new[] { MasterData.RarityParam.Rarity.R, MasterData.RarityParam.Rarity.SR, MasterData.RarityParam.Rarity.SSR };
        table.medalSprite = [.. rarities.Select(MainGachaResultArt.Medal)];
        table.gemSprite = [.. rarities.Select(MainGachaResultArt.Orb)];
        return table;
    }

    /// <summary>
    /// Lays out the frame, texts and buttons; the grid and the bonus strip's Items node are left
    /// empty as parents for icons added later.
    /// </summary>
    private static MainGachaPhaseResult Result(RectTransform root, MainGachaSprite sprites)
    {
        var phase = Phase<MainGachaPhaseResult>("PhaseResult", root);
        phase.gachaSprite = sprites;
        var holder = (RectTransform)phase.Transform;
        var frame = UIBuild.Node("Frame", holder, new Vector2(620f, 420f), new Vector2(0f, 110f));
        UIBuild.Image(frame, UIPalette.DarkPanel, White);
        var band = UIBuild.Node("Band", frame, new Vector2(420f, 56f), new Vector2(0f, 200f));
        UIBuild.Image(band, UIPalette.TitleBar, White);
        UIBuild.Label("Title", band, new Vector2(400f, 50f), Vector2.Zero, 30f, UIPalette.Gold, text: "ガチャ結果");
        phase.grid = UIBuild.Node("Grid", frame, new Vector2(600f, 340f), new Vector2(0f, -14f));

        // Covers y -115 to -265, 15 below the frame, whose lower edge is at 110 - 210 = -100.
        var strip = UIBuild.Node("Bonus", holder, new Vector2(620f, 150f), new Vector2(0f, -190f));
        UIBuild.Image(strip, UIPalette.WindowFrame, White);
        phase.bonusLabel = UIBuild.Label("Label", strip, new Vector2(300f, 30f), new Vector2(-140f, 56f), 20f, Ink, 3, "おまけ");
        phase.bonusStrip = UIBuild.Node("Items", strip, new Vector2(600f, 120f), new Vector2(0f, -10f));

        phase.backButton = UIBuild.Button("BackButton", holder, new Vector2(240f, 90f), new Vector2(-160f, -350f), UIPalette.ButtonFrames()[3], "戻る", 30f);
        // The same builder as on the selection phase, so both kinds of button share layout and
        // sprites. The button covers x 15 to 285, clear of BackButton, which ends at -40.
        phase.oneMoreButton = DrawButton("OneMoreButton", holder, new Vector2(150f, -350f), sprites);
        // The held diamonds under the draw-again button; the step frame above it.
        var held = UIBuild.Node("HeldDiamond", holder, new Vector2(270f, 40f), new Vector2(150f, -425f));
        UIBuild.Image(held, UIPalette.DarkPanel, White);
        UIBuild.Image(UIBuild.Node("Icon", held, new Vector2(32f, 32f), new Vector2(-110f, 0f)), GachaArt.Diamond(), White, sliced: false);
        UIBuild.Label("Caption", held, new Vector2(80f, 34f), new Vector2(-50f, 0f), 18f, Cream, 3, "所持");
        phase.diamondText = UIBuild.Label("Num", held, new Vector2(150f, 34f), new Vector2(50f, 0f), 22f, Cream, 5);
        // The plate with its icon, caption and number is switched as one. Its upper edge at -405
        // meets the draw-again button's lower edge, -350 - 55.
        phase.diamondRoot = held.GameObject;
        // The lower edge at -300 reaches 5 below the button's upper edge at -295. Being made
        // later, the step frame lies over the button there.
        var step = UIBuild.Node("StepUpFrame", holder, new Vector2(200f, 44f), new Vector2(150f, -278f));
        UIBuild.Image(step, GachaArt.Badge("step", new Color(0.85f, 0.45f, 0.1f)), White);
        UIBuild.Label("Step", step, new Vector2(100f, 40f), new Vector2(-40f, 0f), 24f, White, text: "STEP");
        phase.stepUpNumber = UIBuild.Image(UIBuild.Node("Number", step, new Vector2(28f, 36f), new Vector2(50f, 0f)), null, White, sliced: false);
        phase.stepUpFrame = step.GameObject;

        // Built last so that the window covers the rest of the result.
        phase.itemGetWindow = ItemGetWindow.Build(holder);
        return phase;
    }

    /// <summary>The heart leaf: a four-leafed clover of hearts.</summary>
    public static Sprite? HeartLeaf() => QuorKaltrix.Result.ResultArt.Paint("gacha/heart_leaf", 120, 120, (x, y) =>
    {
        // Four discs of radius 26 whose centres lie 24 from the middle. The first disc that
        // contains the pixel decides its colour, so where leaves overlap the earlier one in the
        // list wins.
        foreach (var (cx, cy) in new[] { (60f, 36f), (84f, 60f), (60f, 84f), (36f, 60f) })
        {
            // Distances are divided by the radius, so below 1 means inside. At the middle (60, 60)
            // the first leaf gives dy = 24 / 26 = 0.92, inside and close to the dark rim colour.
            var (dx, dy) = ((x - cx) / 26f, (y - cy) / 26f);
            if (dx * dx + dy * dy < 1f) return Color.Lerp(new Color(0.55f, 0.9f, 0.45f), new Color(0.2f, 0.6f, 0.25f), MathF.Sqrt(dx * dx + dy * dy));
        }
        // The stem is 6 wide and is reached just for pixels that no leaf claimed; the rest is
        // transparent.
        return MathF.Abs(x - 60f) < 3f && y > 60f && y < 112f ? new Color(0.25f, 0.5f, 0.2f) : default;
    });

    /// <summary>
    /// Makes the parts for the different kinds of check at once and keeps references to them, so an
    /// opening can move, switch or relabel them without building anything.
    /// </summary>
    private static MainGachaCheckWindow Check(RectTransform upper)
    {
        var holder = UIBuild.Stretch("CheckWindow", upper);
        var window = holder.GameObject.AddComponent<MainGachaCheckWindow>();
        window.obj = holder.GameObject;
        UIBuild.Shade("Shade", holder, 0.6f);
        var frame = UIBuild.Node("Frame", holder, new Vector2(590f, 630f), new Vector2(0f, 20f));
        UIBuild.Image(frame, UIPalette.WindowFrame, White, raycast: true);
        // Here the clips are on the holder, so the shade takes part in the animation; the chooser
        // puts them on its frame instead.
        UIBuild.WindowAnimations(holder.GameObject);
        window.anim = holder.GameObject.AddComponent<AnimatorWrapper>();
        window.windowFlameImage = frame;
        // The pictures follow the order of the enum's values. A lookup by the value itself
        // therefore works as long as the values start at 0 and have no gaps; the same holds for
        // frameSprites.
        window.labelSprites = [.. Enum.GetValues<MainGachaCheckWindow.ButtonLabelId>().Select(GachaArt.Label)];
        window.frameSprites = [.. Enum.GetValues<MainGachaCheckWindow.ButtonFrameId>().Select(GachaArt.Frame)];
        window.diamondSprite = GachaArt.Diamond();
        // Overhangs the frame's corner, reaching 303 against a half width of 295 and 328 against a
        // half height of 315. The title band made next would lie over it, so it is moved to the
        // front further down.
        window.closeButton = UIBuild.Button("CloseButton", frame, new Vector2(56f, 56f), new Vector2(275f, 300f), UIPalette.ButtonFrames()[1], "×", 30f);
        // Each opening places the parts for its kind of check; these are the diamond draw's places.
        var band = UIBuild.Node("Band", frame, new Vector2(540f, 60f), new Vector2(0f, 263f));
        UIBuild.Image(band, UIPalette.TitleBar, White);
        window.titleRoot = band;
        window.titleText = UIBuild.Label("Title", band, new Vector2(520f, 56f), Vector2.Zero, 28f, UIPalette.Gold);
        window.messageText = UIBuild.Label("Message", frame, new Vector2(540f, 90f), new Vector2(0f, 178f), 26f, Ink);
        window.cautionText = UIBuild.Label("Caution", frame, new Vector2(540f, 28f), new Vector2(0f, 5f), 20f, Ink);

        // Low enough to leave the caution line below it free.
        var change = UIBuild.Node("Possession", frame, new Vector2(449f, 96f), new Vector2(0f, 63f));
        UIBuild.Image(change, UIPalette.DarkPanel, White);
        UIBuild.Label("Label", change, new Vector2(420f, 28f), new Vector2(0f, 29f), 20f, Cream, text: "所持ダイヤ");
        // The two amounts stand at equal distances from the arrow, before on the left and after on
        // the right.
        window.leftDiamondText = UIBuild.Label("Before", change, new Vector2(180f, 50f), new Vector2(-120f, -12f), 34f, Cream);
        UIBuild.Label("Arrow", change, new Vector2(60f, 50f), new Vector2(0f, -12f), 32f, UIPalette.Gold, text: "→");
        window.rightDiamondText = UIBuild.Label("After", change, new Vector2(180f, 50f), new Vector2(120f, -12f), 34f, new Color(1f, 0.85f, 0.35f));
        window.possessionDiamond = change.GameObject;

        // At these starting places Held covers y -54.5 to 54.5 and Possession 15 to 111, so they
        // share a strip. They are kept as separate references, useBgImage and possessionDiamond,
        // and can be placed or switched apart.
        var held = UIBuild.Node("Held", frame, new Vector2(449f, 109f), new Vector2(0f, 0f));
        UIBuild.Image(held, UIPalette.DarkPanel, White);
        var line = UIBuild.Node("Info", held, new Vector2(449f, 48f), new Vector2(0f, 24.5f));
        var icon = UIBuild.Node("Icon", line, new Vector2(46f, 34f), new Vector2(-180f, 0f));
        window.iconImage = UIBuild.Image(icon, GachaArt.Diamond(), White, sliced: false);
        window.iconNameText = UIBuild.Label("Name", line, new Vector2(200f, 32f), new Vector2(-40f, 0f), 22f, Cream, 3);
        window.iconText = UIBuild.Label("Count", line, new Vector2(160f, 32f), new Vector2(110f, 0f), 26f, Cream, 5);
        window.iconThings = UIBuild.Label("Things", line, new Vector2(30f, 32f), new Vector2(205f, 0f), 22f, Cream, 3);
        window.itemInfo = line;
        // A node of its own, so the line with the paid and free amounts can be hidden while the
        // item line above it stays.
        var amounts = UIBuild.Node("Diamond", held, new Vector2(449f, 28f), new Vector2(0f, -20f));
        UIBuild.Label("PayCaption", amounts, new Vector2(50f, 28f), new Vector2(-100f, 0f), 18f, Cream, 3, "有償");
        window.diamondText = UIBuild.Label("Pay", amounts, new Vector2(120f, 28f), new Vector2(-15f, 0f), 18f, Cream, 3);
        UIBuild.Label("FreeCaption", amounts, new Vector2(50f, 28f), new Vector2(70f, 0f), 18f, Cream, 3, "無償");
        window.freeText = UIBuild.Label("Free", amounts, new Vector2(120f, 28f), new Vector2(155f, 0f), 18f, Cream, 3);
        window.diamond = amounts.GameObject;
        window.useBgImage = held;

        var border = UIBuild.Node("Border", frame, new Vector2(520f, 3f), new Vector2(0f, -187f));
        // With no sprite the image is a flat colour, which makes the 3-unit dividing line.
        UIBuild.Image(border, null, new Color(0.55f, 0.42f, 0.25f, 0.8f));
        window.borderImage = border.GameObject;

        // DrawButtonSize is also the size the GACHA frame is painted at, so its words are not
        // stretched. If this button gets another size, the picture has to follow.
        window.button2 = UIBuild.Button("Button2", frame, GachaArt.DrawButtonSize, new Vector2(0f, -99f), GachaArt.Frame(MainGachaCheckWindow.ButtonFrameId.GACHA));
        window.button2Frame = window.button2.GameObject.GetComponent<Image>();
        // Empty at first, as the GACHA frame already carries its words. The node has zero size, so
        // a label picture needs a size as well as a sprite before it shows.
        window.button2Label = UIBuild.Image(UIBuild.Node("Label", window.button2.Transform, Vector2.Zero), null, White, sliced: false);
        window.button1 = UIBuild.Button("Button1", frame, new Vector2(240f, 76f), new Vector2(0f, -254f), UIPalette.ButtonFrames()[1]);
        window.button1Frame = window.button1.GameObject.GetComponent<Image>();
        // Over the title band's corner, where nothing covers it.
        window.closeButton!.Transform.SetAsLastSibling();
        // A child of Button1, so making it after the close button was moved to the front does not
        // change the order within the frame.
        window.button1Label = UIBuild.Image(UIBuild.Node("Label", window.button1.Transform, Vector2.Zero), null, White, sliced: false);
        holder.GameObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// Expects the selection phase to be in home.phases already and keeps it beside home. The
    /// window is returned switched off.
    /// </summary>
    private static MainGachaSelectWindow Chooser(RectTransform upper, MainGachaHome home)
    {
        var holder = UIBuild.Stretch("SelectWindow", upper);
        var window = holder.GameObject.AddComponent<MainGachaSelectWindow>();
        window.obj = holder.GameObject;
        window.canvasGroup = holder.GameObject.AddComponent<CanvasGroup>();
        window.gachaHome = home;
        window.phaseSelect = home.phases[(int)MainGachaHome.PhaseID.PhaseSelect] as MainGachaPhaseSelect;
        UIBuild.Shade("Shade", holder, 0.6f);
        var frame = UIBuild.Node("Frame", holder, new Vector2(600f, 720f), new Vector2(0f, -70f));
        UIBuild.Image(frame, UIPalette.WindowFrame, White, raycast: true);
        var band = UIBuild.Node("Band", frame, new Vector2(560f, 60f), new Vector2(0f, 320f));
        UIBuild.Image(band, UIPalette.TitleBar, White);
        UIBuild.Label("Title", band, new Vector2(540f, 56f), Vector2.Zero, 26f, UIPalette.Gold, text: "SSRを引くガチャを選択");
        // On the frame, so the shade behind it stays still while the window moves.
        UIBuild.WindowAnimations(frame.GameObject);
        window.animatorWrapper = frame.GameObject.AddComponent<AnimatorWrapper>();
        window.scroll = ChooserList(frame, window);
        // ChooserList has set contentScroll by now. The list component sits on the content node,
        // so its RectTransform is the node that scrolls.
        window.content = window.scroll.contentScroll!.RectTransform;
        window.backButton = UIBuild.Button("BackButton", frame, new Vector2(220f, 70f), new Vector2(0f, -310f), UIPalette.ButtonFrames()[3], "戻る", 28f);
        holder.GameObject.SetActive(false);
        return window;
    }

    /// <summary>The chooser's recycling list of gachas, one 560 x 250 node each, in a 560 x 540 scroll view.</summary>
    private static MainGachaSelectScroll ChooserList(RectTransform frame, MainGachaSelectWindow window)
    {
        const float NodeHeight = 250f;
        var view = UIBuild.Node("View", frame, new Vector2(560f, 540f), new Vector2(0f, 10f));
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scrollRect = view.GameObject.AddComponent<ScrollRect>();
        (scrollRect.Horizontal, scrollRect.Vertical) = (false, true);
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var list = content.GameObject.AddComponent<InfiniteContent>();
        list.autoInit = false;
        // 540 / 250 is cut to 2, plus 3 makes 5 nodes. A scrolled view can touch four, for example
        // 10, 250, 250 and 30 units of them, which leaves one spare.
        list.instantiateItemCount = (int)(540f / NodeHeight) + 3;
        scrollRect.Content = content;
        // Placed on the frame rather than the view. It links the window, the list and the node
        // template, whose own scroll field points back to it.
        var scroll = frame.GameObject.AddComponent<MainGachaSelectScroll>();
        (scroll.selectWindow, scroll.contentScroll) = (window, list);

        // The template hangs from the top centre of the content, so the list can place a node by
        // its upper edge.
        var row = UIBuild.Node("Gacha", content, new Vector2(560f, NodeHeight));
        (row.AnchorMin, row.AnchorMax, row.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var node = row.GameObject.AddComponent<MainGachaSelectScrollNode>();
        node.scroll = scroll;
        node.canvasGroup = row.GameObject.AddComponent<CanvasGroup>();
        // A first picture, to be replaced per gacha. The 600 x 300 drawing is pressed into 550 x
        // 180 here, so it appears flatter than on the page.
        var banner = UIBuild.Button("Banner", row, new Vector2(550f, 180f), new Vector2(0f, 28f), GachaArt.Banner(MainGachaSelectWindow.RAREGACHA_BANNER));
        (node.gachaButton, node.banner) = (banner, banner.GetComponent<Image>());
        // The drawn banner carries no name of its own; a served one does, and its name goes with the drawing.
        node.drawnTitle = UIBuild.Label("Title", banner.Transform, new Vector2(520f, 60f), new Vector2(0f, 40f), 32f, White);
        node.drawnTitle.GameObject.AddComponent<Outline>();
        // The time and both buttons are children of the banner but stand below it: -114 is 24
        // under its lower edge at -90. In the row they come to -86, still inside its half height
        // of 125, and they move and scale with the banner.
        node.endTimeText = UIBuild.Label("EndTime", banner.Transform, new Vector2(250f, 40f), new Vector2(-150f, -114f), 22f, White);
        node.endTimeText.GameObject.AddComponent<Outline>();
        node.rateButton = UIBuild.Button("RateButton", banner.Transform, new Vector2(130f, 46f), new Vector2(70f, -114f), UIPalette.ButtonFrames()[0], "提供割合", 20f);
        node.detailButton = UIBuild.Button("InfoButton", banner.Transform, new Vector2(130f, 46f), new Vector2(210f, -114f), UIPalette.ButtonFrames()[0], "詳細", 20f);
        (scroll.contentNode, list.itemBase) = (node, node);
        return scroll;
    }

    /// <summary>
    /// Makes a clipped vertical view with a plain content node, no recycling list. The content
    /// starts as high as the view, so a caller with more to show has to make it higher.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content) ScrollView(Transform parent, Vector2 size, Vector2 position)
    {
        var view = UIBuild.Node("View", parent, size, position);
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var content = UIBuild.Node("Content", view, new Vector2(size.X, size.Y));
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        // With anchors stretched sideways, the x size is added to the parent's width. The 580 from
        // the node's creation would make the content 1160 wide; 0 makes it as wide as the view.
        content.SizeDelta = new Vector2(0f, size.Y);
        scroll.Content = content;
        return (scroll, content);
    }
}

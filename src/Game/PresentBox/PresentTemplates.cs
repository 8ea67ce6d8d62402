/*
 * Builds the widget trees of the present page and its two windows, and stores each widget the
 * logic will need in a field of the component that drives it. Register hands the two window
 * builders to Resources, while BuildPage is a public entry of its own. Work runs from the top
 * down: a root and its main component come first, then the children, so the row builders can
 * receive a scroll or window that already exists. The class keeps no built objects: a call makes a
 * new tree and returns it with its visible part switched off.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.PresentBox;

/// <summary>
/// The present box on 640 x 1136, drawn in code: the info line, the list of row plates (icon and amount, name,
/// message, date, deadline or receipt time, 受け取る), the bar of 戻る / 一括受け取り / 受け取り履歴, and the
/// received-items and stamp windows that the shared-window loader makes.
/// </summary>
public static class PresentTemplates
{
    /// <summary>
    /// The vertical layout hangs on these values. The list runs from 290 down to 290 - 620 = -330,
    /// and the buttons, 80 high around -390, begin at -350. A change to one value therefore means
    /// checking the others, as the info line and the list frame are also placed from ListTop.
    /// </summary>
    public const float ListTop = 290f;
    public const float ListHeight = 620f;
    /// <summary>
    /// One row's full pitch, gap included: the plate inside is 12 shorter, 136, which leaves the
    /// space between neighbours. A list of 620 shows four whole rows (592) and a strip of the next.
    /// </summary>
    public const float RowHeight = 148f;
    public const float ButtonY = -390f;

    private static readonly Color Ink = UIPalette.Ink;
    private static readonly Color SoftInk = new(0.45f, 0.36f, 0.3f);

    /// <summary>
    /// The builders are passed as methods, so nothing is built here. The rows are looked up by
    /// class name through nameof, so renaming a window class also changes the key that its table
    /// row must carry. A null row fails here, at registration, and not when the window is first
    /// loaded.
    /// </summary>
    public static void Register()
    {
        Resources.Register(MainShareManager.FindRow(nameof(ReceiveDrawWindow))!.path, BuildReceiveDrawWindow);
        Resources.Register(MainShareManager.FindRow(nameof(StampDetailWindow))!.path, BuildStampWindow);
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("Present");
        var page = root.GameObject.AddComponent<MainPresent>();
        page.obj = root.GameObject;
        root.GameObject.AddComponent<PresentShareManager>();
        root.GameObject.AddComponent<MainPresentNetwork>();
        var layer = UIBuild.Stretch("Layer", root);
        UIBuild.PageAnimations(layer.GameObject);
        // The slide starts 640 to the right, one full screen width, and fades in as it moves. It
        // is attached to Layer, so whatever hangs directly on the root stays still.
        UIClips.Attach(layer.GameObject, UIClips.Slide("Layer@Show", 0.25f, new Vector2(640f, 0f), Vector2.Zero, 0f, 1f));
        page.animLayer = layer.GameObject.AddComponent<AnimatorWrapper>();

        var info = UIBuild.Node("Info", layer, new Vector2(604f, 46f), new Vector2(0f, ListTop + 32f));
        UIBuild.Image(info, PresentArt.InfoPlate(), Color.White);
        page.textInfo = UIBuild.Label("InfoText", info, new Vector2(590f, 40f), Vector2.Zero, 17f, Color.White);

        // The frame's centre lies half a list height below ListTop: 290 - 310 = -20. It is 12
        // taller than the list, so a rim of 6 shows above and below.
        var frame = UIBuild.Node("ListFrame", layer, new Vector2(616f, ListHeight + 12f), new Vector2(0f, ListTop - ListHeight / 2f));
        UIBuild.Image(frame, PresentArt.ListFrame(), Color.White);
        var scroll = frame.GameObject.AddComponent<MainPresentScroll>();
        // Must come before BuildRow, which copies scroll.present into the row's icon. Set later,
        // the template row would hold no page.
        scroll.present = page;
        page.scroll = scroll;
        var exist = UIBuild.Stretch("ExistItem", frame);
        var (list, content) = UIBuild.VerticalList(exist, new Vector2(600f, ListHeight), Vector2.Zero, 6);
        // The row built here is the list's template. It is parented to the list's own content and
        // already carries its references to the scroll.
        list.itemBase = BuildRow(content, scroll);
        scroll.contentScroll = list;
        scroll.objExistItem = exist.GameObject;
        // A plain rect with an image, handed to the scroll component as it is. The received-items
        // window differs: there a Scrollbar component is bound to a ScrollRect.
        scroll.scrollbar = UIBuild.Node("Scrollbar", frame, new Vector2(6f, ListHeight - 20f), new Vector2(300f, 0f));
        UIBuild.Image(scroll.scrollbar, UIPalette.Dot, new Color(1f, 0.85f, 0.9f, 0.5f));
        var none = UIBuild.Stretch("NoneItem", frame);
        // The empty list's picture and text keep to the list's upper part: the tutorial's guide stands over its lower half.
        var gift = UIBuild.Node("Gift", none, new Vector2(140f, 140f), new Vector2(0f, 200f));
        UIBuild.Image(gift, PresentArt.Gift(), Color.White, sliced: false);
        scroll.textNoneItem = UIBuild.Label("NoneText", none, new Vector2(560f, 50f), new Vector2(0f, 100f), 24f, Color.White);
        // ExistItem and NoneItem fill the same frame, so one of them has to be off. The page
        // starts with the list side showing.
        none.GameObject.SetActive(false);
        scroll.objNoneItem = none.GameObject;

        // The buttons below pick their faces by index, up to frames[4], so the palette must supply
        // at least five.
        var frames = UIPalette.ButtonFrames();
        // Parented to the layer and not to either button group, so it stays in place when the home
        // and history groups are exchanged.
        page.buttonBack = UIBuild.Button("BackButton", layer, new Vector2(170f, 80f), new Vector2(-215f, ButtonY), frames[3], "戻る", 28f);
        var home = UIBuild.Node("HomeButtons", layer, new Vector2(640f, 90f), new Vector2(0f, ButtonY));
        page.objHomeButtons = home.GameObject;
        // The order matters to whoever indexes this array: 0 is Bulk(false), the face the button
        // starts with, and 1 is Bulk(true).
        page.imageBulkFrames = [PresentArt.Bulk(false), PresentArt.Bulk(true)];
        page.buttonBulk = UIBuild.Button("BulkButton", home, new Vector2(210f, 80f), Vector2.Zero, page.imageBulkFrames[0], "一括受け取り", 26f);
        // Stretched over the finished bulk button as a half-transparent dark tint. The page keeps
        // the image itself, so the tint can be changed apart from the button's face.
        var cover = UIBuild.Stretch("BulkAlpha", page.buttonBulk.Transform);
        page.imageBulkAlpha = UIBuild.Image(cover, PresentArt.Bulk(false), new Color(0.3f, 0.3f, 0.3f, 0.45f));
        page.buttonChange = UIBuild.Button("HistoryButton", home, new Vector2(170f, 80f), new Vector2(215f, 0f), frames[0], "受け取り履歴", 22f);
        // Takes the same place and size as HomeButtons and starts inactive, matching the home tab
        // as the first state. With both groups active their buttons would overlap.
        var history = UIBuild.Node("HistoryButtons", layer, new Vector2(640f, 90f), new Vector2(0f, ButtonY));
        page.objHistoryButtons = history.GameObject;
        page.buttonHistoryBack = UIBuild.Button("PresentButton", history, new Vector2(210f, 80f), new Vector2(100f, 0f), frames[4], "プレゼント一覧", 24f);
        history.GameObject.SetActive(false);

        // A child of the root beside Layer, so the layer's slide does not carry it along.
        page.upper = UIBuild.Stretch("Upper", root).GameObject;
        // The page is returned inactive, and its caller has to activate the root to show it.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static MainPresentNodeParent BuildRow(RectTransform content, MainPresentScroll scroll)
    {
        // The anchors and pivot set next lie at the top centre, so the row's position is measured
        // from the content's top edge to its own top edge.
        var rect = UIBuild.Node("Node", content, new Vector2(600f, RowHeight));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var parent = rect.GameObject.AddComponent<MainPresentNodeParent>();
        parent.scrollPresent = scroll;
        var plate = UIBuild.Node("Plate", rect, new Vector2(584f, RowHeight - 12f));
        UIBuild.Image(plate, PresentArt.Row(), Color.White);
        // Two components share a row: the outer one on the full-height node knows the scroll, and
        // this one on the plate holds the widgets. The outer one reaches it through nodePresent.
        var node = plate.GameObject.AddComponent<MainPresentNode>();
        parent.nodePresent = node;

        var icon = UIBuild.Node("Icon", plate, new Vector2(96f, 96f), new Vector2(-228f, 12f));
        // Fully transparent but open to raycasts, which gives the icon button a 96 x 96 touch area
        // before any picture is there.
        UIBuild.Image(icon, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        node.buttonIcon = icon.GameObject.AddComponent<ButtonEx>();
        var iconArea = UIBuild.Node("IconRoot", icon, new Vector2(96f, 96f));
        var nodeIcon = iconArea.GameObject.AddComponent<MainPresentNodeIcon>();
        nodeIcon.presentMain = scroll.present;
        var stamp = UIBuild.Node("Stamp", iconArea, new Vector2(88f, 88f));
        nodeIcon.imageStamp = UIBuild.Image(stamp, null, Color.White, sliced: false);
        // The stamp image has no sprite yet, so it stays hidden until there is one to show.
        stamp.GameObject.SetActive(false);
        // Parented to the plate, so its position is in plate coordinates. The icon ends at 12 - 48
        // = -36 and this label begins at -50 + 13 = -37, just under it.
        nodeIcon.textNum = UIBuild.Label("Num", plate, new Vector2(110f, 26f), new Vector2(-228f, -50f), 20f, Ink);
        node.nodeIcon = nodeIcon;

        // The three text lines share one column from -175 to 115, between the icon's right edge at
        // -180 and the receive button's left edge at 130. Widening them means moving one of those.
        node.textName = UIBuild.Label("Name", plate, new Vector2(290f, 32f), new Vector2(-30f, 40f), 24f, Ink, alignment: 3);
        node.textDescription = UIBuild.Label("Description", plate, new Vector2(290f, 46f), new Vector2(-30f, 4f), 17f, SoftInk, alignment: 3);
        node.textReception = UIBuild.Label("Reception", plate, new Vector2(290f, 24f), new Vector2(-30f, -38f), 16f, SoftInk, alignment: 3);

        // The band and the receive button live in this group, so switching it off removes both at
        // once, while the texts on the plate remain.
        var homeUi = UIBuild.Node("HomeUIs", plate, new Vector2(584f, RowHeight - 12f));
        node.objHomeUIs = homeUi.GameObject;
        UIBuild.Image(UIBuild.Node("Deadline", homeUi, new Vector2(190f, 28f), new Vector2(190f, -44f)), PresentArt.DeadlineBand(), Color.White);
        node.buttonReceive = UIBuild.Button("ReceiveButton", homeUi, new Vector2(150f, 64f), new Vector2(205f, 14f), PresentArt.Receive(), "受け取る", 24f);
        var historyUi = UIBuild.Node("HistoryUIs", plate, new Vector2(584f, RowHeight - 12f));
        node.objHistoryUIs = historyUi.GameObject;
        historyUi.GameObject.SetActive(false);

        // One line for the deadline on the home tab's band and for the time taken on the history tab, right-aligned to the band's end.
        (node.colorDeadline, node.colorReceived) = (new Color(0.7f, 0.2f, 0.32f), new Color(0.25f, 0.45f, 0.3f));
        // Parented to the plate and not to HomeUIs, so it outlives a switch of groups. Its right
        // edge is 124 + 150 = 274, a little inside the band's end at 285, and its first colour
        // matches the home group that starts active.
        node.textDateTime = UIBuild.Label("DateTime", plate, new Vector2(300f, 26f), new Vector2(124f, -44f), 15f, node.colorDeadline, alignment: 5);
        return parent;
    }

    public static GameObject BuildReceiveDrawWindow()
    {
        var root = UIBuild.Stretch("ReceiveDrawWindow", null);
        var window = root.GameObject.AddComponent<ReceiveDrawWindow>();
        var body = UIBuild.Stretch("Root", root);
        // The window logic sits on the outer object, which stays active, while obj points to the
        // body, which is switched off below. Showing or hiding the body thus leaves the
        // component's own object alone.
        window.obj = body.GameObject;
        window.darkBG = UIBuild.Shade("DarkBG", body, 0.6f).GameObject;
        // Between the page header and the footer, tall enough for the header line and four lines, with a fifth showing in
        // part so that a longer list reads as one that scrolls.
        var frame = UIBuild.Node("Frame", body, new Vector2(560f, 780f), new Vector2(0f, -45f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        // The hidden pose, alpha 0 at scale 0.8, equals both the first frame of the opening and
        // the last frame of the closing. Change these together, or the window will jump between
        // clips.
        UIClips.Attach(frame.GameObject,
            UIClips.Hold(Player.Common.ANIM_WINDOW_HIDE, 0.05f, alpha: 0f, scale: 0.8f),
            UIClips.Pop("Window@Open", 0.25f, 0.8f, 1f, 0f, 1f),
            UIClips.Pop("Window@Close", 0.2f, 1f, 0.8f, 1f, 0f));
        // The animator sits on the frame, so the dark background, its sibling, does not scale with
        // the window.
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        var band = UIBuild.Node("TitleBand", frame, new Vector2(520f, 64f), new Vector2(0f, 342f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        window.textTitle = UIBuild.Label("Title", band, new Vector2(500f, 56f), Vector2.Zero, 28f, UIPalette.Gold);
        // Five rows of 108 take 540 of the 580, which leaves the part where a fifth line shows
        // below the header and four lines.
        var (list, content) = UIBuild.VerticalList(frame, new Vector2(520f, 580f), new Vector2(0f, 10f), 6);
        window.infinite = list;
        // Relies on VerticalList putting the ScrollRect on the parent of the list's object. If
        // that structure changes, the lookup gives null and the next line throws.
        window.scrollRect = list.Transform.Parent!.GameObject.GetComponent<ScrollRect>();
        window.scrollRect!.VerticalScrollbar = BuildScrollbar(frame, new Vector2(8f, 560f), new Vector2(266f, 10f));
        list.itemBase = BuildReceiveNode(content, window);
        window.buttonClose = UIBuild.Button("CloseButton", frame, new Vector2(240f, 80f), new Vector2(0f, -330f), UIPalette.ButtonFrames()[0], "閉じる", 28f);
        body.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>A thin track beside a list with the handle that shows where the list stands.</summary>
    private static Scrollbar BuildScrollbar(Transform parent, Vector2 size, Vector2 position)
    {
        var track = UIBuild.Node("Scrollbar", parent, size, position);
        UIBuild.Image(track, UIPalette.Dot, new Color(1f, 0.85f, 0.9f, 0.35f));
        var bar = track.GameObject.AddComponent<Scrollbar>();
        // The handle gets no size of its own; the Scrollbar receives it as HandleRect and is what
        // gives it an extent.
        var handle = UIBuild.Node("Handle", track, Vector2.Zero);
        UIBuild.Image(handle, UIPalette.Dot, new Color(0.95f, 0.55f, 0.7f, 0.9f));
        bar.HandleRect = handle;
        return bar;
    }

    private static ReceiveDrawWindowNode BuildReceiveNode(RectTransform content, ReceiveDrawWindow window)
    {
        var rect = UIBuild.Node("Node", content, new Vector2(520f, 108f));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var node = rect.GameObject.AddComponent<ReceiveDrawWindowNode>();
        node.window = window;
        // One template serves as header and as reward line: First and Line lie over each other in
        // the same row, and the node holds both objects so that it can show the one that fits.
        var first = UIBuild.Node("First", rect, new Vector2(520f, 100f));
        node.objFirst = first.GameObject;
        var ribbon = UIBuild.Node("Ribbon", first, new Vector2(480f, 56f));
        UIBuild.Image(ribbon, ResultArt.Ribbon(), Color.White);
        node.textFirst = UIBuild.Label("Text", ribbon, new Vector2(470f, 50f), Vector2.Zero, 24f, Color.White);
        var line = UIBuild.Node("Line", rect, new Vector2(510f, 100f));
        UIBuild.Image(line, PresentArt.Row(), Color.White);
        node.objNode = line.GameObject;
        node.iconRoot = UIBuild.Node("IconRoot", line, new Vector2(90f, 90f), new Vector2(-200f, 0f));
        var stamp = UIBuild.Node("Stamp", line, new Vector2(80f, 80f), new Vector2(-200f, 0f));
        node.imageStamp = UIBuild.Image(stamp, null, Color.White, sliced: false);
        node.textReceiveMessage = UIBuild.Label("Message", line, new Vector2(250f, 60f), new Vector2(-20f, 0f), 22f, Ink, alignment: 3);
        // Made without a caption, because the label is a separate child that the node can fill. It
        // starts hidden, so a line has no button unless one is switched on.
        node.button = UIBuild.Button("JumpButton", line, new Vector2(120f, 54f), new Vector2(185f, 0f), UIPalette.ButtonFrames()[2]);
        node.textButtonName = UIBuild.Label("Text", node.button.Transform, new Vector2(116f, 50f), Vector2.Zero, 22f, Color.White);
        node.button.GameObject.SetActive(false);
        return node;
    }

    public static GameObject BuildStampWindow()
    {
        var root = UIBuild.Stretch("StampDetailWindow", null);
        var window = root.GameObject.AddComponent<StampDetailWindow>();
        var body = UIBuild.Stretch("Root", root);
        window.obj = body.GameObject;
        UIBuild.Shade("DarkBG", body, 0.6f);
        var frame = UIBuild.Node("Frame", body, new Vector2(560f, 600f), new Vector2(0f, -20f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        var band = UIBuild.Node("TitleBand", frame, new Vector2(520f, 64f), new Vector2(0f, 252f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        window.textTitle = UIBuild.Label("Title", band, new Vector2(500f, 56f), Vector2.Zero, 28f, UIPalette.Gold);
        var view = UIBuild.Node("View", frame, new Vector2(500f, 400f), new Vector2(0f, 10f));
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        (scroll.Horizontal, scroll.Vertical) = (false, true);
        // With the anchors spread across the view's width, a width of 0 means exactly as wide as
        // the view. The pivot is at the top, so added height grows downward. At 400 it equals the
        // view, and there is nothing to scroll until it is made taller.
        var content = UIBuild.Node("Content", view, new Vector2(0f, 400f));
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        scroll.Content = content;
        (window.rectContent, window.rootStamp) = (content, content);
        window.buttonClose = UIBuild.Button("CloseButton", frame, new Vector2(240f, 80f), new Vector2(0f, -240f), UIPalette.ButtonFrames()[3], "閉じる", 28f);
        // As in the received-items window, the body alone is switched off and the root with its
        // component stays active.
        body.GameObject.SetActive(false);
        return root.GameObject;
    }
}

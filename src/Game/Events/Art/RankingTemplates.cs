/*
 * Builds the event ranking page as a tree of UI nodes, together with parts that other pages can
 * reuse. BuildEventRankingPage makes the root, hangs the list, one template row, the own-figure
 * plate, tabs, buttons and rank-jump window under it, and stores the references in the page,
 * scroll and row components. The helpers build and return their parts, which leaves the wiring to
 * the caller. The list has to come before the template row, because the row hangs from the list's
 * content. No player data is filled in here.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Events;

/// <summary>
/// The ranking pages' parts on 640 x 1136, drawn in code: the list view, the ranking row (medal or place, partner,
/// rank, name, title, value, own frame), the own-figure plate, the rank-jump window, and the event ranking page.
/// </summary>
public static class RankingTemplates
{
    /// <summary>
    /// ListView derives its node count from this height and Row sizes its plates by it, so a
    /// template node has to be made with the same height.
    /// </summary>
    public const float RowHeight = 104f;
    public const float ListWidth = 600f;
    public const float ButtonY = -376f;
    public const float ListBottom = -336f;
    private static readonly Color Ink = EventArt.Ink;

    public static Sprite?[] Medals() => [EventArt.Medal(1), EventArt.Medal(2), EventArt.Medal(3)];

    /// <summary>
    /// Returns the page switched off, so whoever takes it has to activate it. The components refer
    /// to each other: the page holds the scroll, the scroll holds the page, and the template row
    /// holds the scroll.
    /// </summary>
    public static GameObject BuildEventRankingPage()
    {
        var root = PageTemplates.PageRoot("EventRanking");
        var page = root.GameObject.AddComponent<MainEventRanking>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();

        var (frame, view, content) = ListView(root, MainEventRankingScroll.HEIGHT_POINT_SCROLL);
        var scroll = frame.GameObject.AddComponent<MainEventRankingScroll>();
        (scroll.mainEventRanking, scroll.scrollEx, scroll.rectContent, scroll.rectScrollMask, scroll.sprTopRanker) = (page, view, content.RectTransform, frame, Medals());
        scroll.contentInfinite = content;
        page.scrollRanking = scroll;
        // This single node becomes the list's itemBase, the row its other rows are modelled on, so
        // its scroll, view and button are set before it is handed over.
        var node = TopNode(content.Transform, RowHeight);
        var row = node.GameObject.AddComponent<MainEventRankingNode>();
        (row.scrollRanking, row.view) = (scroll, Row(node));
        row.button = node.GameObject.AddComponent<ButtonEx>();
        content.itemBase = row;

        (scroll.textTargetNumTitle, scroll.textTargetNum) = OwnFigure(root, new Vector2(0f, 296f));
        var tabs = UIBuild.Node("RaidTabs", root, new Vector2(600f, 56f), new Vector2(0f, 232f));
        scroll.objRaidTabs = tabs.GameObject;
        // Shown only for a raid event, whose list is shorter by the tabs' height.
        tabs.GameObject.SetActive(false);
        scroll.togglesingleRanking = tabs.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        var frames = UIPalette.ButtonFrames();
        scroll.togglesingleRanking.buttonEXGroup =
        [
            UIBuild.Button("TotalTab", tabs, new Vector2(290f, 52f), new Vector2(-150f, 0f), frames[0], "累計討伐数", 24f),
            UIBuild.Button("SelfTab", tabs, new Vector2(290f, 52f), new Vector2(150f, 0f), frames[0], "自発討伐数", 24f),
        ];
        var border = UIBuild.Node("UpperBorder", root, new Vector2(600f, 4f), new Vector2(0f, 198f));
        UIBuild.Image(border, null, UIPalette.Gold);
        scroll.objUpperBorder = border.GameObject;

        // The three buttons span -290 to -120, -100 to 100 and 120 to 290, which keeps 20 px gaps;
        // widening one means moving its neighbours.
        page.backButton = UIBuild.Button("BackButton", root, new Vector2(170f, 68f), new Vector2(-205f, ButtonY), frames[3], "戻る", 26f);
        page.myRankButton = UIBuild.Button("MyRankButton", root, new Vector2(200f, 68f), new Vector2(0f, ButtonY), frames[2], "自分の順位", 26f);
        page.searchButton = UIBuild.Button("SearchButton", root, new Vector2(170f, 68f), new Vector2(205f, ButtonY), frames[0], "順位検索", 26f);
        // The window switches off its own inner panel, so activating the page later does not bring
        // it up.
        scroll.windowRanking = Window(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>A framed, clipped list of <see cref="RankingTemplates.RowHeight"/> rows standing on <see cref="ListBottom"/>; it grows upwards.</summary>
    public static (RectTransform Frame, ScrollRectEx View, InfiniteContent Content) ListView(RectTransform root, float height)
    {
        var frame = UIBuild.Node("ListFrame", root, new Vector2(ListWidth + 16f, height + 12f), new Vector2(0f, ListBottom));
        // The position places the pivot, so with the pivot on the bottom edge y is where the
        // frame's foot stands, and a taller list only moves its top.
        frame.Pivot = new Vector2(0.5f, 0f);
        UIBuild.Image(frame, EventArt.DarkPlate(), Color.White);
        // The frame is 16 px wider and 12 px taller than the view, so the offset of 6 leaves a
        // border of 8 px at the sides and 6 px above and below.
        var viewRect = UIBuild.Node("View", frame, new Vector2(ListWidth, height), new Vector2(0f, 6f), new Vector2(0.5f, 0f));
        viewRect.Pivot = new Vector2(0.5f, 0f);
        viewRect.GameObject.AddComponent<EmptyGraphic>();
        viewRect.GameObject.AddComponent<RectMask>();
        var view = viewRect.GameObject.AddComponent<ScrollRectEx>();
        (view.Horizontal, view.Vertical) = (false, true);
        // The content is pinned across the view's top edge with its pivot there: its width follows
        // the view, and added height extends downwards, so the first row stays at the top.
        var contentRect = UIBuild.Node("Content", viewRect, Vector2.Zero);
        (contentRect.AnchorMin, contentRect.AnchorMax, contentRect.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var content = contentRect.GameObject.AddComponent<InfiniteContent>();
        content.autoInit = false;
        // The cast drops the fraction. A height of 500 gives 4 + 3 = 7 nodes, while at most 6 rows
        // can be partly in view, so one is left over for recycling.
        content.instantiateItemCount = (int)(height / RowHeight) + 3;
        view.Content = contentRect;
        return (frame, view, content);
    }

    /// <summary>A list node hung from the content's top edge, as the recycling lists lay them out.</summary>
    public static RectTransform TopNode(Transform content, float height)
    {
        // With anchors and pivot all at top centre, a y of 0 puts the node's top edge on the
        // content's, and -104 puts it one ranking row lower.
        var node = UIBuild.Node("Node", content, new Vector2(ListWidth, height));
        (node.AnchorMin, node.AnchorMax, node.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        return node;
    }

    /// <summary>The row drawing: plate, own frame, medal or place, partner icon, rank, name, title and value.</summary>
    public static RankingRowView Row(RectTransform node)
    {
        var view = node.GameObject.AddComponent<RankingRowView>();
        var plate = UIBuild.Node("Plate", node, new Vector2(ListWidth - 20f, RowHeight - 8f));
        // The plate takes the raycasts for the whole row; the node gets no graphic of its own
        // here, and the page builder adds the button to that node.
        UIBuild.Image(plate, EventArt.Plate(), Color.White, raycast: true);
        var self = UIBuild.Node("SelfFrame", node, new Vector2(ListWidth - 16f, RowHeight - 4f));
        UIBuild.Image(self, EventArt.SelfFrame(), Color.White);
        view.objMySelfFrame = self.GameObject;
        // Medal and place number share the centre x = -244, so only one of them may show in a row.
        // The medal's sprite stays null here and has to be set per row.
        var medal = UIBuild.Node("Medal", node, new Vector2(58f, 58f), new Vector2(-244f, 0f));
        view.imageTopRanker = UIBuild.Image(medal, null, Color.White, sliced: false);
        view.textRanking = UIBuild.Label("Place", node, new Vector2(90f, 40f), new Vector2(-244f, 0f), 24f, Ink);
        view.textRanking.Bold = true;
        view.rootIcon = UIBuild.Node("RootIcon", node, new Vector2(80f, 80f), new Vector2(-160f, 0f));
        view.textRank = UIBuild.Label("Rank", node, new Vector2(200f, 26f), new Vector2(-10f, 30f), 17f, EventArt.Muted, 3);
        view.textName = UIBuild.PlayerText("Name", node, new Vector2(220f, 34f), new Vector2(0f, 2f), 24f, Ink, 3);
        view.textName.Bold = true;
        var degree = UIBuild.Node("Degree", node, new Vector2(150f, 30f), new Vector2(-34f, -30f));
        view.iconDegree = degree.GameObject.AddComponent<RawImage>();
        // Transparent from the start, so a title picture that has not been set does not show as a
        // blank block.
        view.iconDegree.Color = Color.Clear;
        view.textDegreeVal = UIBuild.Label("DegreeVal", node, new Vector2(40f, 28f), new Vector2(60f, -30f), 18f, Ink, 3);
        view.textValueName = UIBuild.Label("ValueName", node, new Vector2(170f, 26f), new Vector2(190f, 22f), 17f, EventArt.Muted, 5);
        view.textTargetValue = UIBuild.Label("Value", node, new Vector2(190f, 36f), new Vector2(182f, -12f), 26f, new Color(0.75f, 0.2f, 0.1f), 5);
        view.textTargetValue.Bold = true;
        return view;
    }

    /// <summary>The plate of the player's own figure above the list.</summary>
    public static (Text Title, Text Value) OwnFigure(RectTransform root, Vector2 position)
    {
        var plate = UIBuild.Node("OwnFigure", root, new Vector2(600f, 56f), position);
        UIBuild.Image(plate, EventArt.Plate(), Color.White);
        var title = UIBuild.Label("Title", plate, new Vector2(260f, 44f), new Vector2(-150f, 0f), 22f, EventArt.Muted, 3);
        var value = UIBuild.Label("Value", plate, new Vector2(280f, 44f), new Vector2(140f, 0f), 28f, Ink, 5);
        value.Bold = true;
        return (title, value);
    }

    /// <summary>The rank-jump window: the player's place and six jump buttons.</summary>
    public static MainRankingWindow Window(RectTransform parent)
    {
        var root = UIBuild.Stretch("RankingWindow", parent);
        var window = root.GameObject.AddComponent<MainRankingWindow>();
        // The component sits on the outer node and only this inner panel is switched off below, so
        // the window's own object stays active while the window is hidden.
        var panel = UIBuild.Stretch("Root", root);
        window.obj = panel.GameObject;
        window.objBack = UIBuild.Shade("Back", panel, 0.6f).GameObject;
        var frame = UIBuild.Node("Frame", panel, new Vector2(560f, 520f), Vector2.Zero);
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.WindowAnimations(frame.GameObject);
        var band = UIBuild.Node("TitleBand", frame, new Vector2(520f, 60f), new Vector2(0f, 216f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", band, new Vector2(480f, 54f), Vector2.Zero, 28f, UIPalette.Gold, text: "順位を検索").Bold = true;
        UIBuild.Label("MyCaption", frame, new Vector2(200f, 40f), new Vector2(-120f, 140f), 22f, EventArt.Muted, 5, "あなたの順位");
        window.textMyRanking = UIBuild.Label("MyRanking", frame, new Vector2(200f, 48f), new Vector2(90f, 140f), 32f, Ink, 3);
        window.textMyRanking.Bold = true;
        window.objOffMyRank = UIBuild.Label("OffMyRank", frame, new Vector2(480f, 32f), new Vector2(0f, 100f), 19f, new Color(0.8f, 0.2f, 0.15f), text: "まだランキングに参加していません").GameObject;
        var group = frame.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        group.flagOFFParentInvisible = false;
        var frames = UIPalette.ButtonFrames();
        var buttons = new List<ButtonEx>();
        for (var i = 0; i < MainRankingWindow.DefaultRanks.Length; i++)
        {
            var rank = MainRankingWindow.DefaultRanks[i];
            // A rank of 0 means the player's own place; 100 becomes 100位. The button's frame goes
            // by index 0 instead, so 0 has to stand first in DefaultRanks for caption and frame to
            // agree.
            var caption = rank == 0 ? "自分の順位" : rank.ToString(System.Globalization.CultureInfo.InvariantCulture) + "位";
            // Three buttons to a line: i = 4 gives x = 0 and y = 20 - 100 = -80. A seventh rank
            // would start a line at y = -180 and run into the close button at -200.
            var (x, y) = (-170f + 170f * (i % 3), 20f - 100f * (i / 3));
            buttons.Add(UIBuild.Button("Rank" + i, frame, new Vector2(160f, 80f), new Vector2(x, y), frames[i == 0 ? 2 : 0], caption, 24f));
        }
        // The order is that of DefaultRanks, so a button's index in the group also finds its rank.
        group.buttonEXGroup = [.. buttons];
        window.singlesRankButton = group;
        window.buttonTopClose = UIBuild.Button("Close", frame, new Vector2(200f, 64f), new Vector2(0f, -200f), frames[3], "閉じる", 26f);
        panel.GameObject.SetActive(false);
        return window;
    }
}

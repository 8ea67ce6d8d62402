/*
 * Builds the event reward page and the tabs, list, row and cells it is made of.
 * BuildEventRewardPage puts the page and scroll components on the root, adds the tabs and the
 * list, and gives the list one template row. Row calls Cell for each slot, and Cell extends
 * RewardCell, which holds what a plain reward needs: icon button, stamp face and text. The scroll
 * component has to exist before Row is called, because the row keeps a reference to it. The page
 * is returned inactive.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Events;

/// <summary>
/// The event reward page on 640 x 1136, drawn in code: the own figure, the tabs of a point or raid event, and the
/// list of reward rows (title band, up to three cells with icon, name × amount and earned seal, dark cover).
/// </summary>
public static class RewardTemplates
{
    /// <summary>
    /// The frame adds 12 px, so it reaches from -352 up to 206, just under the tabs, whose lower
    /// edge is at 236 - 28 = 208.
    /// </summary>
    public const float ListHeight = 546f;
    // The list's frame stands 24 px above the back button.
    public const float ListBottom = -352f;
    /// <summary>
    /// Sets both the template row's height and the number of cells built in it, so it has to cover
    /// the largest number of rewards one row shows.
    /// </summary>
    public const int Cells = 3;
    private static readonly Color Ink = EventArt.Ink;

    public static GameObject BuildEventRewardPage()
    {
        var root = PageTemplates.PageRoot("EventReward");
        var page = root.GameObject.AddComponent<MainEventReward>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();

        var scroll = root.GameObject.AddComponent<MainEventRewardScroll>();
        scroll.mainEventReward = page;
        page.scrollReward = scroll;
        (scroll.textTargetNumTitle, scroll.textTargetNum) = RankingTemplates.OwnFigure(root, new Vector2(0f, 296f));
        scroll.togglesinglePoint = Tabs(root, "PointTabs", ["累計ポイント報酬", "ランキング報酬"]);
        scroll.togglesingleRaid = Tabs(root, "RaidTabs", ["累計討伐報酬", "累計討伐順位", "自発討伐順位"]);
        // A raid event shows its own tabs in the point tabs' place.
        scroll.togglesingleRaid.GameObject.SetActive(false);
        var (content, list) = ListView(root, ListHeight, ListBottom);
        list.itemBase = Row(content, scroll);
        scroll.contentExReward = list;
        page.backButton = UIBuild.Button("BackButton", root, new Vector2(220f, 68f), new Vector2(0f, RankingTemplates.ButtonY), UIPalette.ButtonFrames()[3], "戻る", 26f);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// The buttons stand in the order of the captions, so a tab's index in the group is its
    /// caption's index.
    /// </summary>
    public static ButtonEXToggleGroupSingle Tabs(RectTransform root, string name, string[] captions)
    {
        var tabs = UIBuild.Node(name, root, new Vector2(600f, 56f), new Vector2(0f, 236f));
        var group = tabs.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        group.flagOFFParentInvisible = false;
        var width = 600f / captions.Length;
        var frames = UIPalette.ButtonFrames();
        // Each tab gets an equal share of the 600 px, less 8 for the gap. Three captions give
        // shares of 200, buttons 192 wide and centres at -200, 0 and 200.
        group.buttonEXGroup = [.. captions.Select((c, i) => UIBuild.Button("Tab" + i, tabs, new Vector2(width - 8f, 52f), new Vector2(-300f + width * (i + 0.5f), 0f), frames[0], c, 22f))];
        return group;
    }

    /// <summary>
    /// A framed, clipped list of reward rows of varying height standing on <paramref name="bottom"/>; the event
    /// and battle-power reward pages both list their rewards in it.
    /// </summary>
    public static (RectTransform Content, InfiniteContentExB List) ListView(RectTransform root, float height, float bottom)
    {
        var frame = UIBuild.Node("ListFrame", root, new Vector2(RankingTemplates.ListWidth + 16f, height + 12f), new Vector2(0f, bottom));
        frame.Pivot = new Vector2(0.5f, 0f);
        UIBuild.Image(frame, EventArt.DarkPlate(), Color.White);
        var viewRect = UIBuild.Node("View", frame, new Vector2(RankingTemplates.ListWidth, height), new Vector2(0f, 6f), new Vector2(0.5f, 0f));
        viewRect.Pivot = new Vector2(0.5f, 0f);
        viewRect.GameObject.AddComponent<EmptyGraphic>();
        viewRect.GameObject.AddComponent<RectMask>();
        var view = viewRect.GameObject.AddComponent<ScrollRectEx>();
        (view.Horizontal, view.Vertical) = (false, true);
        var contentRect = UIBuild.Node("Content", viewRect, Vector2.Zero);
        (contentRect.AnchorMin, contentRect.AnchorMax, contentRect.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        view.Content = contentRect;
        var content = contentRect.GameObject.AddComponent<InfiniteContentExB>();
        content.autoInit = false;
        // Rows differ in height, so the count cannot be worked out from one row height as in the
        // ranking list. Six rows have to fill the view even when they are short, for whatever
        // height a caller passes.
        content.instantiateItemCount = 6;
        return (contentRect, content);
    }

    /// <summary>
    /// One reward cell centred at <paramref name="y"/> below its parent's top: the icon button (with the stamp face
    /// a stamp series shows) and the name × amount line, <paramref name="infoWidth"/> wide from the icon's right.
    /// </summary>
    public static (RectTransform Rect, ButtonEx Icon, RewardCellView View) RewardCell(RectTransform parent, string name, float y, float infoWidth)
    {
        var rect = UIBuild.Node(name, parent, new Vector2(RankingTemplates.ListWidth - 40f, EventRewards.REWARD_SIZE), new Vector2(0f, y), new Vector2(0.5f, 1f));
        var view = rect.GameObject.AddComponent<RewardCellView>();
        var icon = UIBuild.Button("IconButton", rect, new Vector2(92f, 92f), new Vector2(-217f, 0f), EventArt.Cell());
        view.rootIcon = UIBuild.Node("RootIcon", icon.Transform, new Vector2(88f, 88f), Vector2.Zero);
        var stamp = UIBuild.Node("Stamp", icon.Transform, new Vector2(80f, 80f), Vector2.Zero);
        var face = UIBuild.Node("Face", stamp, new Vector2(76f, 76f), new Vector2(0f, 4f));
        view.imageStamp = UIBuild.Image(face, null, Color.White, sliced: false);
        var tag = UIBuild.Node("Tag", stamp, new Vector2(84f, 24f), new Vector2(0f, -34f));
        UIBuild.Image(tag, null, new Color(0.85f, 0.15f, 0.15f));
        UIBuild.Label("Mark", tag, new Vector2(84f, 24f), Vector2.Zero, 16f, Color.White, text: "スタンプ").Bold = true;
        view.objStamp = stamp.GameObject;
        stamp.GameObject.SetActive(false);
        // The centre moves with the width so that the left edge stays at -160, just right of the
        // icon, which ends at -171. A width of 330 gives a centre of 5 and a right edge of 170.
        view.textRewardInfo = UIBuild.Label("Info", rect, new Vector2(infoWidth, 60f), new Vector2(-160f + infoWidth / 2f, 0f), 24f, Ink, 3);
        return (rect, icon, view);
    }

    /// <summary>A reward row laid out from its top edge, so that it grows downwards with its rewards.</summary>
    public static MainEventRewardNodeParent Row(RectTransform content, MainEventRewardScroll scroll)
    {
        var top = new Vector2(0.5f, 1f);
        // Built at the height of a full row. With anchor and pivot at the top left, a change of
        // height moves only the bottom edge, and children anchored to the top keep their places.
        var rect = UIBuild.Node("Row", content, new Vector2(RankingTemplates.ListWidth, EventRewards.RowHeight(Cells)), anchor: new Vector2(0f, 1f));
        rect.Pivot = new Vector2(0f, 1f);
        var row = rect.GameObject.AddComponent<MainEventRewardNodeParent>();
        row.scrollReward = scroll;
        var plate = UIBuild.Stretch("Plate", rect);
        // The stretched plate follows the row's height; the negative size insets it 8 px at each
        // side and 4 px above and below.
        plate.SizeDelta = new Vector2(-16f, -8f);
        UIBuild.Image(plate, EventArt.Plate(), Color.White);
        var band = UIBuild.Node("TitleBand", rect, new Vector2(RankingTemplates.ListWidth - 36f, 44f), new Vector2(0f, -28f), top);
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        row.textTitle = UIBuild.Label("Title", band, new Vector2(540f, 40f), Vector2.Zero, 24f, UIPalette.Gold);
        row.textTitle.Bold = true;
        for (var i = 0; i < Cells; i++)
        {
            row.listNode.Add(Cell(rect, row, i));
        }
        // Made after the plate, band and cells so that it lies over them, with the plate's inset
        // so that the two outlines match.
        var dark = UIBuild.Stretch("Dark", rect);
        dark.SizeDelta = new Vector2(-16f, -8f);
        UIBuild.Image(dark, EventArt.Plate(), new Color(0f, 0f, 0f, 0.45f));
        row.objDark = dark.GameObject;
        return row;
    }

    private static MainEventRewardNode Cell(RectTransform row, MainEventRewardNodeParent parent, int index)
    {
        // The slots start BASE_SIZE below the row's top, and the half puts y at a slot's middle:
        // index 0 lies half a REWARD_SIZE further down, index 2 two and a half.
        var (rect, icon, view) = RewardCell(row, "Cell" + index, -EventRewards.BASE_SIZE - EventRewards.REWARD_SIZE * (index + 0.5f), 330f);
        var cell = rect.GameObject.AddComponent<MainEventRewardNode>();
        (cell.nodeParentNodeReward, cell.buttonIcon, cell.view) = (parent, icon, view);
        // The seal covers x from 169 to 259 and so begins where the 330 px wide text ends, at 170;
        // a wider text would run into it.
        var got = UIBuild.Node("GetStamp", rect, new Vector2(90f, 90f), new Vector2(214f, 0f));
        UIBuild.Image(got, EventArt.Seal(), Color.White, sliced: false);
        UIBuild.Label("Text", got, new Vector2(90f, 40f), Vector2.Zero, 22f, new Color(0.85f, 0.15f, 0.15f), text: "獲得済").Bold = true;
        cell.objGetStamp = got.GameObject;
        // Half the cell's height down, raised by 1, puts the lower edge of the 2 px line exactly
        // on the cell's bottom edge.
        var border = UIBuild.Node("Border", rect, new Vector2(RankingTemplates.ListWidth - 60f, 2f), new Vector2(0f, -EventRewards.REWARD_SIZE / 2f + 1f));
        UIBuild.Image(border, null, new Color(0.7f, 0.58f, 0.38f));
        cell.objBorder = border.GameObject;
        return cell;
    }
}

/*
 * Builds the battle-power ranking page and its reward page as inactive object trees and ties their
 * buttons, rows and labels to the page and scroll components. List views, rows, medals and the
 * window come from RankingTemplates and RewardTemplates; PeriodPlate and OwnRow make the parts
 * both pages share. On the ranking page the list and the own row hang under one object that can be
 * swapped for the totalling notice. On the reward page RewardBlock makes the list's base item,
 * with RewardLine adding its lines. Components are created before the parts that keep a reference
 * to them.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Events;

/// <summary>
/// The battle-power ranking pages on 640 x 1136, drawn in code: the period plate, the player's own row, the
/// ranking list or the totalling notice, the buttons; and the reward page's blocks of place ranges and rewards.
/// </summary>
public static class PowerRankingTemplates
{
    public const float ListHeight = 470f;
    public const float RewardListHeight = 460f;
    /// <summary>
    /// Sizes the block through Heights and drives the loop that adds the lines, so changing it here
    /// keeps the frame and its contents in step.
    /// </summary>
    public const int RewardLines = 3;
    private static readonly Color Ink = EventArt.Ink;
    private static readonly Color Power = new(0.86f, 0.36f, 0.1f);

    public static GameObject BuildRankingPage()
    {
        var root = PageTemplates.PageRoot("BattlePowerRanking");
        var page = root.GameObject.AddComponent<MainBattlePowerRanking>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();

        // Holds the list and the player's own row, so one switch hides both while ranks are being
        // totalled; the period, the notice and the buttons hang on the root and stay.
        var confirmable = UIBuild.Stretch("Confirmable", root);
        var (frame, view, content) = RankingTemplates.ListView(confirmable, ListHeight);
        var scroll = frame.GameObject.AddComponent<MainBattlePowerRankingScroll>();
        (scroll.mainRanking, scroll.scrollEx, scroll.rectContent, scroll.contentInfinite, scroll.sprTopRanker) = (page, view, content.RectTransform, content, RankingTemplates.Medals());
        scroll.objConfirmable = confirmable.GameObject;
        page.scrollRanking = scroll;
        // The list's base item. Its scroll, view and button are set before it is handed over as
        // itemBase, so rows made from it are complete.
        var node = RankingTemplates.TopNode(content.Transform, RankingTemplates.RowHeight);
        var row = node.GameObject.AddComponent<MainBattlePowerRankingNode>();
        (row.scrollRanking, row.view) = (scroll, RankingTemplates.Row(node));
        row.button = node.GameObject.AddComponent<ButtonEx>();
        content.itemBase = row;
        scroll.nodeSelf = OwnRow(confirmable, 214f);

        scroll.textPeriod = PeriodPlate(root, 300f);
        // Starts hidden while Confirmable starts shown; the scroll holds both objects, which have
        // to be switched as a pair.
        scroll.objInAggregate = AggregateNotice(root).GameObject;

        var frames = UIPalette.ButtonFrames();
        page.backButton = UIBuild.Button("BackButton", root, new Vector2(140f, 68f), new Vector2(-228f, RankingTemplates.ButtonY), frames[3], "戻る", 26f);
        page.rewardButton = UIBuild.Button("RewardButton", root, new Vector2(140f, 68f), new Vector2(-76f, RankingTemplates.ButtonY), frames[1], "報酬", 26f);
        page.myRankButton = UIBuild.Button("MyRankButton", root, new Vector2(140f, 68f), new Vector2(76f, RankingTemplates.ButtonY), frames[2], "自分の順位", 22f);
        page.searchButton = UIBuild.Button("SearchButton", root, new Vector2(140f, 68f), new Vector2(228f, RankingTemplates.ButtonY), frames[0], "順位検索", 24f);
        (scroll.objRewardButton, scroll.objSearchButton) = (page.rewardButton.GameObject, page.searchButton.GameObject);
        // Built last, so the window draws over the list, the notice and the buttons.
        scroll.windowRanking = RankingTemplates.Window(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    public static GameObject BuildRewardPage()
    {
        var root = PageTemplates.PageRoot("BattlePowerRankingReward");
        var page = root.GameObject.AddComponent<MainBattlePowerRankingReward>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();

        // Created before the list, because the base block made by RewardList keeps a reference to
        // this scroll.
        var scroll = root.GameObject.AddComponent<MainBattlePowerRankingRewardScroll>();
        scroll.mainReward = page;
        page.scrollReward = scroll;
        scroll.textPeriod = PeriodPlate(root, 300f);
        scroll.nodeSelf = OwnRow(root, 214f);
        scroll.sprTopRanker = RankingTemplates.Medals();
        scroll.contentExReward = RewardList(root, scroll);
        var frames = UIPalette.ButtonFrames();
        page.backButton = UIBuild.Button("BackButton", root, new Vector2(180f, 68f), new Vector2(-180f, RankingTemplates.ButtonY), frames[3], "戻る", 26f);
        page.oldRankingButton = UIBuild.Button("OldRankingButton", root, new Vector2(300f, 68f), new Vector2(110f, RankingTemplates.ButtonY), frames[1], "前回ランキング", 26f);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static Text PeriodPlate(RectTransform root, float y)
    {
        var plate = UIBuild.Node("Period", root, new Vector2(600f, 44f), new Vector2(0f, y));
        UIBuild.Image(plate, UIPalette.TitleBar, Color.White);
        return UIBuild.Label("Text", plate, new Vector2(580f, 40f), Vector2.Zero, 20f, UIPalette.Gold);
    }

    /// <summary>The player's own row under a caption, on a gold-edged plate.</summary>
    private static MainBattlePowerRankingNode OwnRow(RectTransform parent, float y)
    {
        // Larger than the row by 16 across and 36 down. With the row set 12 below the centre, 18 +
        // 12 = 30 is left above it for the caption and 18 - 12 = 6 beneath. The caption's y of 52
        // is fixed, so a new RowHeight means moving it too.
        var holder = UIBuild.Node("Self", parent, new Vector2(RankingTemplates.ListWidth + 16f, RankingTemplates.RowHeight + 36f), new Vector2(0f, y));
        UIBuild.Image(holder, EventArt.DarkPlate(), Color.White);
        UIBuild.Label("Caption", holder, new Vector2(300f, 28f), new Vector2(-150f, 52f), 18f, UIPalette.Gold, 3, "あなたの順位").Bold = true;
        var node = UIBuild.Node("Row", holder, new Vector2(RankingTemplates.ListWidth, RankingTemplates.RowHeight), new Vector2(0f, -12f));
        var view = RankingTemplates.Row(node);
        // Sets the player's own value apart by colour; a view can come without this text, hence
        // the check.
        if (view.textTargetValue is not null) view.textTargetValue.Color = Power;
        var row = node.GameObject.AddComponent<MainBattlePowerRankingNode>();
        row.view = view;
        return row;
    }

    private static RectTransform AggregateNotice(RectTransform root)
    {
        var notice = UIBuild.Node("InAggregate", root, new Vector2(560f, 300f), new Vector2(0f, 20f));
        UIBuild.Image(notice, EventArt.Plate(), Color.White);
        var band = UIBuild.Node("Band", notice, new Vector2(520f, 56f), new Vector2(0f, 100f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", band, new Vector2(500f, 50f), Vector2.Zero, 28f, UIPalette.Gold, text: "集計中").Bold = true;
        var glass = UIBuild.Node("Hourglass", notice, new Vector2(72f, 96f), new Vector2(0f, 8f));
        UIBuild.Image(glass, Hourglass(), Color.White, sliced: false);
        UIBuild.Label("Message", notice, new Vector2(520f, 80f), new Vector2(0f, -94f), 22f, Ink, text: "ただいまランキングを集計しています\n集計が終わるまでお待ちください");
        notice.GameObject.SetActive(false);
        return notice;
    }

    /// <summary>A sand glass in gold and blue for the totalling notice.</summary>
    private static Sprite? Hourglass() => Result.ResultArt.Paint("power/hourglass", 72, 96, (x, y) =>
    {
        if (y < 8f || y > 88f) return x is > 6f and < 66f ? new Color(0.72f, 0.5f, 0.16f) : default;
        // Distance from the waist at y 48: 0 there and 1 at the end bars, so the half width grows
        // from 4 to 30. At y 68 half is 0.5 and the width 17: up to 17 from the middle is glass or
        // sand, up to 20 is the rim, and beyond is transparent.
        var half = MathF.Abs(y - 48f) / 40f;
        var width = 4f + 26f * half;
        var d = MathF.Abs(x - 36f);
        if (d > width + 3f) return default;
        if (d > width) return new Color(0.55f, 0.42f, 0.3f);
        // Sand lies in two parts: a pile widening from nothing at y 60 to the full width at y 88,
        // and a full-width band between y 26 and 40. At y 74 the width is 20.9 and the pile
        // reaches half of it, 10.45.
        var sand = (y > 60f && d < width * (y - 60f) / 28f) || (y < 40f && y > 26f);
        return sand ? new Color(0.95f, 0.78f, 0.35f) : new Color(0.78f, 0.9f, 1f, 0.7f);
    });

    private static InfiniteContentExB RewardList(RectTransform root, MainBattlePowerRankingRewardScroll scroll)
    {
        var (content, list) = RewardTemplates.ListView(root, RewardListHeight, RankingTemplates.ListBottom);
        list.itemBase = RewardBlock(content, scroll);
        return list;
    }

    /// <summary>A block laid out from its top: the description (first block only), then the frame with the title and the lines.</summary>
    private static MainBattlePowerRankingRewardNodeParent RewardBlock(RectTransform content, MainBattlePowerRankingRewardScroll scroll)
    {
        var top = new Vector2(0.5f, 1f);
        // Asks for the heights of block 0, the one with the description, so the base item is built
        // with room for it.
        var (height, frameHeight) = MainBattlePowerRankingRewardNodeParent.Heights(0, RewardLines);
        var rect = UIBuild.Node("Block", content, new Vector2(RankingTemplates.ListWidth, height), anchor: new Vector2(0f, 1f));
        // Anchor and pivot are both the top left corner, so a change of height grows the block
        // downwards and leaves its top in place.
        rect.Pivot = new Vector2(0f, 1f);
        var block = rect.GameObject.AddComponent<MainBattlePowerRankingRewardNodeParent>();
        block.scrollReward = scroll;
        var description = UIBuild.Node("Description", rect, new Vector2(560f, 60f), new Vector2(0f, -32f), top);
        UIBuild.Label("Text", description, new Vector2(560f, 60f), Vector2.Zero, 19f, UIPalette.Gold, text: MainBattlePowerRankingRewardScroll.DESCRIPTION);
        block.objDescription = description.GameObject;

        var frame = UIBuild.Node("Frame", rect, new Vector2(RankingTemplates.ListWidth - 16f, frameHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        // Anchored and pivoted at the bottom, the frame stays on the block's lower edge, and the
        // description takes the height left above it.
        frame.Pivot = new Vector2(0.5f, 0f);
        UIBuild.Image(frame, EventArt.Plate(), Color.White);
        block.rectFrame = frame;
        var band = UIBuild.Node("TitleBand", frame, new Vector2(RankingTemplates.ListWidth - 40f, 44f), new Vector2(0f, -30f), top);
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        block.textTitle = UIBuild.Label("Title", band, new Vector2(540f, 40f), Vector2.Zero, 24f, UIPalette.Gold);
        block.textTitle.Bold = true;
        for (var i = 0; i < RewardLines; i++)
        {
            // Added from the top down, so an index in listNode matches the line's place in the
            // frame.
            block.listNode.Add(RewardLine(frame, block, i));
        }
        return block;
    }

    private static MainBattlePowerRankingRewardNode RewardLine(RectTransform frame, MainBattlePowerRankingRewardNodeParent block, int index)
    {
        var (rect, icon, view) = RewardTemplates.RewardCell(frame, "Line" + index, -MainBattlePowerRankingRewardNodeParent.BASE_SIZE - EventRewards.REWARD_SIZE * (index + 0.5f), 400f);
        var line = rect.GameObject.AddComponent<MainBattlePowerRankingRewardNode>();
        (line.nodeParentNodeReward, line.buttonIcon, line.view) = (block, icon, view);
        return line;
    }
}

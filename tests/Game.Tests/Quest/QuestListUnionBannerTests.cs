using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Tests.Union;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The co-op rows of the material source list show their boss's served banner, darkened while the boss is not open.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestListUnionBannerTests
{
    // The union bosses drop 神秘の欠片; with schedule 2 open the list reads 520, 530 (locked), 510 (locked). An open main quest follows.
    private const int Material = 24;
    private const int MainQuest = 5;

    public static TheoryData<string, int, bool, bool, bool> Rows => new()
    {
        // case, quest drawn, its banner served, banner shown, locked overlay shown
        { "an open boss shows its banner alone", 520, true, true, false },
        { "a boss not open now darkens its banner", 530, true, true, true },
        { "a banner the server cannot give leaves the row without one", 530, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_co_op_row_shows_its_bosss_banner_in_white_with_the_locked_copy_over_it_when_not_open(string name, int questId, bool served, bool shown, bool locked)
    {
        _ = name;
        using var scene = new MainSceneFixture();
        var (page, node) = Row(scene, served);

        node.UpdateItem(IndexOf(page, questId));
        scene.Host.RunFrames(10);

        Assert.Equal(shown, node.unionImage!.GameObject.ActiveSelf);
        Assert.Equal(locked, node.unionLockImage!.GameObject.ActiveSelf);
        if (shown)
        {
            Assert.Equal(new Vector2(600f, 200f), node.unionImage.Sprite!.NativeSize);
            Assert.Equal(Color.White, node.unionImage.Color);
        }
        if (locked) Assert.Same(node.unionImage.Sprite, node.unionLockImage.Sprite);
        // Unlike the union pages, the list takes a missing banner quietly.
        Assert.False(scene.Share.globalUI.dialog.IsOpening || scene.Share.globalUI.dialog.IsNowOpen);
        // A co-op row shows no frame of its own, and its plate still takes the tap.
        Assert.False(node.frameImage!.GameObject.ActiveSelf);
        Assert.True(node.nodeButton!.GameObject.GetComponent<QuorKaltrix.Engine.UI.Graphic>()!.RaycastTarget);
    }

    [Fact]
    public void A_banner_coming_after_the_row_was_drawn_for_another_quest_stays_off_it()
    {
        using var scene = new MainSceneFixture();
        var (page, node) = Row(scene, true);

        node.UpdateItem(IndexOf(page, 530));
        node.UpdateItem(IndexOf(page, MainQuest));
        scene.Host.RunFrames(10);

        Assert.False(node.unionImage!.GameObject.ActiveSelf);
        Assert.False(node.unionLockImage!.GameObject.ActiveSelf);
    }

    /// <summary>A quest list of the material's sources over the main scene, whose image lookup serves the bosses' banners or stage bundles without them, and one row.</summary>
    private static (MainQuestList Page, MainQuestListNode Node) Row(MainSceneFixture scene, bool served)
    {
        var tables = MasterTables.Current;
        var bosses = tables.GetUnionBattleBossDataTable().Keys.Order().ToList();
        scene.Main.atlasAccessor = served
            ? UnionBossBannerTests.Atlas(scene.Host, tables, bosses)
            : UnionBossBannerTests.Atlas(scene.Host, tables, [], [.. bosses]);
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;
        page.mainManager = scene.Manager;
        page.scrollList.AddRange(MainQuestList.BuildItemList(Material, new MainQuestData(), [2], tables));
        page.scrollList.Add(MainQuestList.GetNode(new MainQuestData.Quest { questId = MainQuest }, false, tables));
        var node = MainQuestListNode.Build(new GameObject("Content", typeof(RectTransform)).GetComponent<RectTransform>()!, page);
        return (page, node);
    }

    private static int IndexOf(MainQuestList page, int questId) => page.scrollList.FindIndex(n => n.questMaster.quest_id == questId);
}

/*
 * Checks a single mission row inside a running main scene. `OpenMissions` answers the network with
 * one mission, opens the page and picks the row that received it; `Reward` then builds other
 * rewards that the tests push into that same row through `UpdateIcon`. Because the row is reused,
 * each step also checks that nothing of the previous reward remains. `Shown` reduces the visible
 * icons to a short text for comparison.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.PresentBox;
using QuorKaltrix.PresentBox.Missions;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using Rows = QuorKaltrix.Api.Achievement.Common;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.Tests.PresentBox;

/// <summary>One row of the mission list: the reward's icon and count, and the challenge button's state.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MissionRowTests
{
    /// <summary>
    /// The caller must dispose the returned scene, which owns the node.
    /// </summary>
    private static (MainSceneFixture Scene, MainAchievementNode Node) OpenMissions()
    {
        var scene = new MainSceneFixture();
        // The reply has to be installed before the page opens, since opening it sends the list
        // request; likewise the cookie, which decides the view and tab.
        MainPresentNetwork.Send = (_, _, _, answer) => answer(new ReceiveAchievementList { list = [new Rows.ListData { achievementId = 31, progress = 0, tab = Tab.MAIN }] });
        scene.Main.SetCookie(MainAchievement.COOKIE_KEY, new MainAchievement.Cookie { current = AchievementView.CHALLENGE, tab = Tab.MAIN });
        scene.Go(SubPage.Achievement);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainAchievement>()!;
        // The list also holds pooled rows without a mission, so the first one with a `param` is
        // taken.
        var node = page.scroll!.ContentScroll!.ItemList.Cast<MainAchievementNodeParent>().Select(p => p.nodeAchievement!).First(n => n.param is not null);
        return (scene, node);
    }

    /// <summary>
    /// The link defaults to a real page, so the button is active unless a test passes
    /// `SubPage.Empty`. The object's parameters come from the same helper the mission code offers,
    /// and the icon is later expected to hold this very instance.
    /// </summary>
    private static AchievementParam Reward(KindParam.Category kind, int id, int num, SubPage link = SubPage.UnitHome) => new()
    {
        achievementId = 31,
        name = "ミッション",
        progressNow = 3,
        progressMax = 10,
        tab = Tab.MAIN,
        current = AchievementView.CHALLENGE,
        link = link,
        objectType = kind,
        objectId = id,
        objectNum = num,
        objectParam = AchievementRows.GetObjectParam(kind, id),
    };

    /// <summary>
    /// Pooled icons stay in the hierarchy while hidden, so only active ones count. A leftover icon
    /// would read "chara+item", and a row without any gives an empty text.
    /// </summary>
    private static string Shown(MainAchievementNode node)
    {
        var chara = node.GetComponentsInChildren<CharaIcon>(includeInactive: true).Where(i => i.GameObject.ActiveInHierarchy).Select(_ => "chara");
        var item = node.GetComponentsInChildren<ItemIcon>(includeInactive: true).Where(i => i.GameObject.ActiveInHierarchy).Select(_ => "item");
        return string.Join("+", chara.Concat(item));
    }

    [Fact]
    public void A_reused_row_shows_its_reward_through_the_pooled_icons_with_the_count()
    {
        var (scene, node) = OpenMissions();
        using var _ = scene;
        var tables = MasterTables.Current;
        var unit = tables.GetUnitListDataTable().Values.First(u => u.rarity != RarityParam.Rarity.N);
        var weapon = tables.GetWeaponListDataTable().Keys.First();
        // The order switches between item and unit icons, then repeats an item, so both changing
        // the icon type and refilling the same type are covered. A stamp has no icon but still
        // shows its count.
        var cases = new (KindParam.Category Kind, int Id, int Num, string Icon, string? Sprite)[]
        {
            (KindParam.Category.Gold, 0, 1500, "item", "0998"),
            (KindParam.Category.Unit, unit.id, 1, "chara", null),
            (KindParam.Category.Diamond, 0, 50, "item", "0999"),
            (KindParam.Category.Weapon, weapon, 2, "item", null),
            (KindParam.Category.Stamp, 1, 1, "", null),
        };

        foreach (var (kind, id, num, icon, sprite) in cases)
        {
            var row = Reward(kind, id, num);
            node.UpdateIcon(row);
            // The row gets two frames to settle before its icons are read.
            scene.Host.RunFrames(2);

            Assert.Equal((kind, icon, "×" + num), (kind, Shown(node), node.nodeIcon!.textNum!.Value));
            if (icon != "item") continue;
            var shown = node.GetComponentsInChildren<ItemIcon>(includeInactive: true).Single(i => i.GameObject.ActiveInHierarchy);
            Assert.Same(row.objectParam, shown.Param);
            if (sprite is not null) Assert.Equal(sprite, ((ReceiveMoneyIconParam)row.objectParam!).path);
        }
        // The preceding stamp left the row without an icon, so this also shows that a unit icon
        // returns after an empty state, with the frame matching the unit's rarity.
        node.UpdateIcon(Reward(KindParam.Category.Unit, unit.id, 1));
        scene.Host.RunFrames(2);
        var chara = node.GetComponentsInChildren<CharaIcon>(includeInactive: true).Single(i => i.GameObject.ActiveInHierarchy);
        Assert.Same(chara.AccessAtlas!.GetAtlasIconFrontFrame(unit.rarity), chara.imageFrontFrame!.Sprite);
    }

    [Fact]
    public void The_challenge_button_of_a_row_without_a_link_is_grey_and_takes_no_taps()
    {
        var (scene, node) = OpenMissions();
        using var _ = scene;
        var grey = new Engine.Color(0.6f, 0.6f, 0.6f, 1f);
        // Inactive images are included and equal tints collapse into one, so a bare "grey" means
        // that every image of the button has that colour. A mixed state would list both names.
        string Tints() => string.Join(",", node.buttonChallenge!.GetComponentsInChildren<Engine.UI.Image>(includeInactive: true).Select(i => i.Color == grey ? "grey" : i.Color == Engine.Color.White ? "white" : i.Color.ToString()).Distinct());

        node.UpdateIcon(Reward(KindParam.Category.Gold, 0, 100, SubPage.Empty));
        Assert.Equal((false, "grey"), (node.buttonChallenge!.Interavtable, Tints()));

        // The same row gets a link afterwards, so the grey tint and the tap lock must both be
        // undone.
        node.UpdateIcon(Reward(KindParam.Category.Gold, 0, 100, SubPage.UnitHome));
        Assert.Equal((true, "white"), (node.buttonChallenge.Interavtable, Tints()));
    }
}

/*
 * Resolves a page id to the text shown for it, trying three sources in order: the titles held
 * here, the page table's row, then the id's own name. The lookup reads shared master data through
 * Main and changes nothing.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Home;

/// <summary>The Japanese name of every page: the page table's title, or the page's own name where the table leaves the title to the page.</summary>
public static class PageNames
{
    private static readonly Dictionary<SubPage, string> OwnTitles = new()
    {
        [SubPage.Present] = "プレゼント",
        [SubPage.Achievement] = "ミッション",
        [SubPage.EnhanceConfirm] = "強化確認",
        [SubPage.EvolTree] = "進化ツリー",
        [SubPage.UnitEditChara] = "キャラクター編成",
        [SubPage.UnitEquip] = "装備変更",
        [SubPage.BuilderResult] = "武器作成結果",
        [SubPage.PowerUpEquipResult] = "武器強化結果",
        [SubPage.GachaHome] = "ガチャ",
        [SubPage.OptionHome] = "オプション",
        [SubPage.QuestList] = "クエスト一覧",
        [SubPage.QuestEvent] = "イベントクエスト",
        [SubPage.QuestEvent2] = "曜日クエスト",
        [SubPage.UnionBattleRoomSelectHost] = "ルーム作成",
        [SubPage.UnionBattleRoom] = "討伐ルーム",
        [SubPage.EventHome] = "イベント",
        [SubPage.RaidRelief] = "救援要請",
        [SubPage.QuestResult] = "クエスト結果",
        [SubPage.UnionResult] = "討伐結果",
        [SubPage.RaidResult] = "レイド結果",
        [SubPage.ItemTargetList] = "使用対象選択",
        [SubPage.BattlePowerRanking] = "戦闘力ランキング",
        [SubPage.BattlePowerRankingReward] = "ランキング報酬",
    };

    /// <summary>
    /// An entry in OwnTitles wins even if the table also has a title. A missing row, a null title
    /// and an empty title all end in id.ToString(), so the result is readable but not Japanese.
    /// </summary>
    public static string Of(SubPage id) =>
        OwnTitles.TryGetValue(id, out var own) ? own : Main.FindRow(id)?.pageTitle is { Length: > 0 } title ? title : id.ToString();
}

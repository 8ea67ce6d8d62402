/*
 * Holds the fixed settings of the scene's pages and finds them by page id. CoChangePage looks a
 * row up early for isClearHistory, which empties the history and, if a page was showing, the page
 * cache; ApplyRow looks it up again once the new page exists, for bars, title and music. An empty
 * title or music string leaves the present one: EventHome brings in both bars and asks for music
 * but keeps the previous title. The bar flags have no such neutral value, as false sends the bar
 * out. RequestedPages is built from the same rows, so adding a row also adds a requested page.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Home;

public sealed partial class Main
{
    /// <summary>One row of the page table: bars, title, music and whether entering clears history and cache.</summary>
    public readonly record struct MainConst(SubPage subpage, bool header, bool footer, string pageTitle, string bgm, bool isClearHistory);

    /// <summary>
    /// Has to stay equal to MYPAGE_BGM: ApplyRow compares a row's music with that constant and, on
    /// a match, plays what GetBgmMypage returns. A row with this key therefore asks for "Guerrilla"
    /// while guerrillaUnionFlag is set and for "Mypage" otherwise. With another spelling the flag
    /// would no longer affect these rows.
    /// </summary>
    private const string Mypage = "Mypage";
    /// <summary>
    /// Used by the rows from QuestHome to UnionBattleRoom. It differs from MYPAGE_BGM, so ApplyRow
    /// hands it to PlayBgm unchanged, whatever guerrillaUnionFlag says.
    /// </summary>
    private const string Gania = "Gania";
    /// <summary>
    /// Used by the three result rows, which also send both bars out; ApplyRow plays it as it
    /// stands, like the key above.
    /// </summary>
    private const string Victory = "Victory";

    /// <summary>The page table, one row per page id that has one; ids without a row keep bars, title and music.</summary>
    public static readonly MainConst[] BASE =
    [
        new(SubPage.MypageHome, true, true, "マイページ", "", true),
        new(SubPage.Present, true, true, "", Mypage, false),
        new(SubPage.Achievement, true, true, "", Mypage, false),
        new(SubPage.PartnerSelect, true, true, "パートナーユニット選択", Mypage, false),
        new(SubPage.UnitHome, true, true, "ユニット", Mypage, true),
        new(SubPage.EnhanceSelect, true, true, "ベースユニット選択", Mypage, false),
        new(SubPage.EnhanceConfirm, false, false, "", Mypage, false),
        new(SubPage.UnitSelect, true, true, "ユニット選択", Mypage, false),
        new(SubPage.EvolTree, false, true, "", Mypage, false),
        new(SubPage.UnitEdit, true, true, "ユニット編成", Mypage, false),
        new(SubPage.UnitEditChara, true, true, "", Mypage, false),
        new(SubPage.UnitEquipProssessionList, true, true, "ユニット選択", Mypage, false),
        new(SubPage.UnitEquip, true, true, "", Mypage, false),
        new(SubPage.UnitProssessionList, true, true, "ユニット一覧", Mypage, false),
        new(SubPage.ItemHome, true, true, "アイテム", Mypage, true),
        new(SubPage.BuilderRecipe, true, true, "作成武器選択", Mypage, false),
        new(SubPage.BuilderConfirm, true, true, "武器作成", Mypage, false),
        new(SubPage.BuilderResult, false, false, "", Mypage, false),
        new(SubPage.EquipSelectPage, true, true, "素材武器選択", Mypage, false),
        new(SubPage.PowerUpEquipSelect, true, true, "ベース武器選択", Mypage, false),
        new(SubPage.PowerUpEquipConfirm, true, true, "武器強化", Mypage, false),
        new(SubPage.PowerUpEquipResult, false, false, "", Mypage, false),
        new(SubPage.ItemEquipProssessionList, true, true, "装備一覧", Mypage, false),
        new(SubPage.ItemMaterialProssessionList, true, true, "素材一覧", Mypage, false),
        new(SubPage.ItemProssessionList, true, true, "所持品一覧", Mypage, false),
        new(SubPage.GachaHome, true, true, "", Mypage, true),
        new(SubPage.ShopHome, true, true, "ショップ", Mypage, true),
        new(SubPage.ExchangePage, true, true, "交換所", Mypage, false),
        new(SubPage.FriendHome, true, true, "フレンド", Mypage, true),
        new(SubPage.FriendList, true, true, "フレンドリスト", Mypage, false),
        new(SubPage.FriendSearch, true, true, "プレイヤーを探す", Mypage, false),
        new(SubPage.LendingList, true, true, "サポート神獣変更", Mypage, false),
        new(SubPage.LendingChange, true, true, "サポート神獣選択", Mypage, false),
        new(SubPage.RequestCheck, true, true, "申請確認", Mypage, false),
        new(SubPage.StoryHome, true, true, "ストーリー選択", Mypage, false),
        new(SubPage.OptionHome, true, true, "", Mypage, false),
        new(SubPage.UserProfile, true, true, "プロフィール", Mypage, false),
        new(SubPage.DegreeSetting, true, true, "称号設定", Mypage, false),
        new(SubPage.PictureBook, true, true, "図鑑", Mypage, false),
        new(SubPage.HelpHome, true, true, "ヘルプ", Mypage, false),
        new(SubPage.HelpDetail, true, true, "ヘルプ", Mypage, false),
        new(SubPage.HelpAgreement, true, true, "規約・権利表記", Mypage, false),
        new(SubPage.HelpInquiry, true, true, "お問い合わせ", Mypage, false),
        new(SubPage.HelpInquiryForm, true, true, "お問い合わせフォーム", Mypage, false),
        new(SubPage.OpinionHome, true, true, "ご意見箱", Mypage, false),
        new(SubPage.HelpHistory, true, true, "ガチャ履歴", Mypage, false),
        new(SubPage.ExpeditionHome, true, true, "探索", Mypage, false),
        new(SubPage.QuestHome, true, true, "クエスト選択", Gania, true),
        new(SubPage.QuestList, true, true, "", Gania, false),
        new(SubPage.QuestChapter, true, true, "メインストーリー", Gania, false),
        new(SubPage.QuestChara, true, true, "キャラクタークエスト", Gania, false),
        new(SubPage.QuestEvent, true, true, "", Gania, false),
        new(SubPage.QuestConfirm, true, true, "ユニット編成", Gania, false),
        new(SubPage.SupportSummonSelect, true, true, "サポート神獣選択", Gania, false),
        new(SubPage.UnionBattleHome, true, true, "討伐", Gania, true),
        new(SubPage.UnionBattleStageSelect, true, false, "ボス選択", Gania, false),
        new(SubPage.UnionBattleRoomSelectHost, true, false, "", Gania, false),
        new(SubPage.UnionBattleRoomSelectGuest, true, false, "募集中ルーム一覧", Gania, false),
        new(SubPage.UnionBattleRoom, false, false, "", Gania, false),
        new(SubPage.EventHome, true, true, "", Mypage, false),
        new(SubPage.EventRanking, true, true, "ランキング一覧", Mypage, false),
        new(SubPage.EventReward, true, true, "報酬一覧", Mypage, false),
        new(SubPage.EventGacha, true, true, "イベントBOXガチャ", Mypage, false),
        new(SubPage.RaidMap, false, true, "", Mypage, true),
        new(SubPage.RaidRelief, false, true, "", Mypage, false),
        new(SubPage.QuestResult, false, false, "", Victory, false),
        new(SubPage.UnionResult, false, false, "", Victory, false),
        new(SubPage.RaidResult, false, false, "", Victory, false),
        new(SubPage.ItemTargetList, true, true, "", Mypage, false),
        new(SubPage.BattlePowerRanking, true, true, "", Mypage, false),
        new(SubPage.BattlePowerRankingReward, true, true, "", Mypage, false),
    ];

    /// <summary>The ids a page switch may target: every id with a row, and the banner-only <see cref="SubPage.QuestEvent2"/>.</summary>
    public static IEnumerable<SubPage> RequestedPages =>
        BASE.Select(row => row.subpage).Append(SubPage.QuestEvent2);

    /// <summary>The row of a page id by linear search, or null for an id without a row.</summary>
    public static MainConst? FindRow(SubPage id)
    {
        // Rows are tried from the top, so if two rows shared an id the upper one would win and the
        // other would be ignored. For UnitHome, the fifth row, four rows are passed over first;
        // QuestEvent2 has no row, so the whole table is compared before the search gives up.
        foreach (var row in BASE)
        {
            // The row is a readonly struct, so the caller gets a copy inside a nullable and cannot
            // change the table through it.
            if (row.subpage == id) return row;
        }
        // CoChangePage takes null as "do not clear the history", and ApplyRow returns on it before
        // touching bars, title or music. A default MainConst would not serve instead: its
        // pageTitle is null, and ApplyRow would throw on reading the length.
        return null;
    }
}

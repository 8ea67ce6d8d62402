/*
 * Hands out the loaded master tables as typed dictionaries. A getter passes its key and record
 * types to Table, directly or through another getter; Table looks the record type up in the
 * store's cache and casts what it finds, so nothing is built or copied here. CoLoad, or CoLoadData
 * for a single entry, must have filed a table before its getter is called. The record type alone
 * is the cache key, so a getter works only if its table was built with exactly the same pair of
 * types.
 */
namespace QuorKaltrix.MasterData;

/// <summary>The getters of every master table.</summary>
public sealed partial class CSVAccessor
{
    /// <summary>
    /// Fails if the table was never filed: the cache's own indexer reports the miss and throws
    /// KeyNotFoundException. The cache maps Type to object, so the message then reads
    /// [データ名]Object[キー]AbilityData, with the record type as the key. A true result from CoLoad does
    /// not rule this out, since a file that cannot be read is skipped and still ends in true.
    /// HasTable with the record type asks without reporting.
    /// </summary>
    public MasterDictionary<int, AbilityData> GetAbilityDataTable() => Table<int, AbilityData>();

    /// <summary>
    /// The result is the stored dictionary itself, so a row added or removed by one caller shows to
    /// the others. A later Commit puts a new dictionary in its place rather than refilling it, so a
    /// reference kept across a reload goes on showing the old rows; call the getter again after a
    /// load.
    /// </summary>
    public MasterDictionary<int, AccessoryListData> GetAccessoryListDataTable() => Table<int, AccessoryListData>();

    public MasterDictionary<int, AchievementData> GetAchievementDataTable() => Table<int, AchievementData>();

    public MasterDictionary<int, AchievementRewardData> GetAchievementRewardDataTable() => Table<int, AchievementRewardData>();

    public MasterDictionary<int, AutoNameData> GetAutoNameDataTable() => Table<int, AutoNameData>();

    public MasterDictionary<int, CampaignBonusData> GetCampaignBonusDataTable() => Table<int, CampaignBonusData>();

    public MasterDictionary<int, EquipRecipeData> GetEquipRecipeDataTable() => Table<int, EquipRecipeData>();

    public MasterDictionary<int, EquipConditionData> GetEquipConditionDataTable() => Table<int, EquipConditionData>();

    public MasterDictionary<int, EventListData> GetEventListDataTable() => Table<int, EventListData>();

    public MasterDictionary<int, EventTopData> GetEventTopDataTable() => Table<int, EventTopData>();

    public MasterDictionary<int, PointEventData> GetPointEventDataTable() => Table<int, PointEventData>();

    public MasterDictionary<int, PointGachaData> GetPointGachaDataTable() => Table<int, PointGachaData>();

    public MasterDictionary<int, PointGachaLineupData> GetPointGachaLineupDataTable() => Table<int, PointGachaLineupData>();

    public MasterDictionary<int, EvolTreeIconData> GetEvolTreeIconDataTable() => Table<int, EvolTreeIconData>();

    /// <summary>
    /// The record type is EvolTreeIconNameData, not the getter's shorter name. HasTable needs that
    /// type, and the report of a missing table names it.
    /// </summary>
    public MasterDictionary<int, EvolTreeIconNameData> GetEvolTreeNameDataTable() => Table<int, EvolTreeIconNameData>();

    public MasterDictionary<int, EvolTreeMapData> GetEvolTreeMapDataTable() => Table<int, EvolTreeMapData>();

    public MasterDictionary<int, EvolTreeStatusData> GetEvolTreeStatusDataTable() => Table<int, EvolTreeStatusData>();

    public MasterDictionary<int, EvolTreeUnitData> GetEvolTreeUnitDataTable() => Table<int, EvolTreeUnitData>();

    public MasterDictionary<int, FAQData> GetFAQDataTable() => Table<int, FAQData>();

    public MasterDictionary<int, GachaData> GetGachaDataTable() => Table<int, GachaData>();

    public MasterDictionary<int, HelpCategoryData> GetHelpCategoryDataTable() => Table<int, HelpCategoryData>();

    public MasterDictionary<int, HelpData> GetHelpDataTable() => Table<int, HelpData>();

    public MasterDictionary<int, LinkCollectionData> GetLinkCollectionDataTable() => Table<int, LinkCollectionData>();

    public MasterDictionary<int, LoginBonusData> GetLoginBonusDataTable() => Table<int, LoginBonusData>();

    public MasterDictionary<int, MaterialListData> GetMaterialListDataTable() => Table<int, MaterialListData>();

    public MasterDictionary<int, MonsterData> GetMonsterDataTable() => Table<int, MonsterData>();

    public MasterDictionary<int, PurchaseProductData> GetPurchaseProductDataTable() => Table<int, PurchaseProductData>();

    public MasterDictionary<int, QuestListData> GetQuestListDataTable() => Table<int, QuestListData>();

    /// <summary>
    /// Also the result of GetQuestStageDataTable when it is called with a QuestType, so a change of
    /// key or record type here changes that overload too.
    /// </summary>
    public MasterDictionary<int, QuestBattleData> GetQuestBattleDataTable() => Table<int, QuestBattleData>();

    public MasterDictionary<int, QuestWaveData> GetQuestWaveDataTable() => Table<int, QuestWaveData>();

    /// <summary>
    /// Not interchangeable with the overload that takes a QuestType: without an argument the rows
    /// are QuestStageData, with one they are QuestBattleData from another table, whatever type is
    /// passed.
    /// </summary>
    public MasterDictionary<int, QuestStageData> GetQuestStageDataTable() => Table<int, QuestStageData>();

    public MasterDictionary<int, QuestMissionData> GetQuestMissionDataTable() => Table<int, QuestMissionData>();

    public MasterDictionary<int, RaidMapData> GetRaidMapDataTable() => Table<int, RaidMapData>();

    public MasterDictionary<int, RaidMapEnemyData> GetRaidMapEnemyDataTable() => Table<int, RaidMapEnemyData>();

    public MasterDictionary<int, SkillData> GetSkillDataTable() => Table<int, SkillData>();

    public MasterDictionary<int, SkillEffectData> GetSkillEffectDataTable() => Table<int, SkillEffectData>();

    /// <summary>
    /// SkillStatusType is the row type here, not the key; rows are looked up by int.
    /// </summary>
    public MasterDictionary<int, SkillStatusType> GetSkillStatusDataTable() => Table<int, SkillStatusType>();

    public MasterDictionary<int, StampSeriesData> GetStampSeriesDataTable() => Table<int, StampSeriesData>();

    public MasterDictionary<int, StampData> GetStampDataTable() => Table<int, StampData>();

    public MasterDictionary<int, SummonListData> GetSummonListDataTable() => Table<int, SummonListData>();

    public MasterDictionary<int, UnionBattleBossListData> GetUnionBattleBossDataTable() => Table<int, UnionBattleBossListData>();

    public MasterDictionary<int, UnionScheduleListData> GetUnionScheduleListDataTable() => Table<int, UnionScheduleListData>();

    public MasterDictionary<int, UnitExpData> GetUnitExpDataTable() => Table<int, UnitExpData>();

    public MasterDictionary<int, UnitListData> GetUnitListDataTable() => Table<int, UnitListData>();

    public MasterDictionary<int, UserExpData> GetUserExpDataTable() => Table<int, UserExpData>();

    public MasterDictionary<int, WeaponListData> GetWeaponListDataTable() => Table<int, WeaponListData>();

    public MasterDictionary<int, WeaponStrengthData> GetWeaponStrengthDataTable() => Table<int, WeaponStrengthData>();

    public MasterDictionary<int, ItemListData> GetItemListDataTable() => Table<int, ItemListData>();

    public MasterDictionary<int, ExchangeEventData> GetExchangeEventDataTable() => Table<int, ExchangeEventData>();

    public MasterDictionary<int, ExchangeLineupData> GetExchangeLineupDataTable() => Table<int, ExchangeLineupData>();

    public MasterDictionary<int, EventBannerData> GetEventBannerDataTable() => Table<int, EventBannerData>();

    public MasterDictionary<int, SnsTextData> GetSnsTextDataTable() => Table<int, SnsTextData>();

    public MasterDictionary<int, ExpeditionStageData> GetExpeditionStageDataTable() => Table<int, ExpeditionStageData>();

    public MasterDictionary<int, TipsData> GetTipsDataTable() => Table<int, TipsData>();

    public MasterDictionary<int, TipsBgData> GetTipsBgDataTable() => Table<int, TipsBgData>();

    public MasterDictionary<int, LimitedShopData> GetLimitedShopDataTable() => Table<int, LimitedShopData>();

    public MasterDictionary<int, AgreementData> GetAgreementDataTable() => Table<int, AgreementData>();

    public MasterDictionary<int, NotificationData> GetNotificationDataTable() => Table<int, NotificationData>();

    public MasterDictionary<int, IntroduceData> GetIntroduceDataTable() => Table<int, IntroduceData>();

    public MasterDictionary<int, GenericEffectData> GetGenericEffectDataTable() => Table<int, GenericEffectData>();

    public MasterDictionary<int, KaltrixSkillData> GetKaltrixSkillDataTable() => Table<int, KaltrixSkillData>();

    public MasterDictionary<int, DegreeData> GetDegreeDataTable() => Table<int, DegreeData>();

    public MasterDictionary<int, QuestChapterData> GetQuestChapterDataTable() => Table<int, QuestChapterData>();

    /// <summary>
    /// Returns the whole table like its neighbours, though the name does not end in Table.
    /// </summary>
    public MasterDictionary<int, BattlePowerRankingRewardData> GetBattlePowerRankingRewardData() => Table<int, BattlePowerRankingRewardData>();

    /// <summary>
    /// Keyed by the enum, so an int id needs a cast before a lookup. A table filed for RarityData
    /// but built with int keys would be found in the cache and then fail the cast with
    /// InvalidCastException.
    /// </summary>
    public MasterDictionary<RarityParam.Rarity, RarityData> GetRarityDataTable() => Table<RarityParam.Rarity, RarityData>();

    /// <summary>
    /// MasterDictionary passes no comparer to its base, so string keys match by exact characters,
    /// case included: "Abc" does not find "abc". A null key throws ArgumentNullException before
    /// anything is reported.
    /// </summary>
    public MasterDictionary<string, ScenarioData> GetScenarioDataTable() => Table<string, ScenarioData>();

    public MasterDictionary<string, SoundData> GetSoundDataTable() => Table<string, SoundData>();

    public MasterDictionary<string, AdvCharacterData> GetAdvCharacterDataTable() => Table<string, AdvCharacterData>();

    /// <summary>
    /// Reading an absent constant through the indexer reports CommonConstant as the data name and
    /// throws; use TryGetValue where a constant may be missing.
    /// </summary>
    public MasterDictionary<string, CommonConstant> GetCommonConstantTable() => Table<string, CommonConstant>();

    /// <summary>
    /// Keep the result typed as MasterDictionary: its indexer hides the base one, so through a
    /// Dictionary or IReadOnlyDictionary variable a missing category still throws but is no longer
    /// reported.
    /// </summary>
    public MasterDictionary<WeaponParam.WeaponCategory, WeaponJob> GetWeaponJobTable() => Table<WeaponParam.WeaponCategory, WeaponJob>();

    public MasterDictionary<BattlePowerRank, BattlePowerRankData> GetBattlePowerRankDataTable() => Table<BattlePowerRank, BattlePowerRankData>();

    /// <summary>
    /// The whole table again, despite the name. The reward type is the key, so it holds at most one
    /// record per type.
    /// </summary>
    public MasterDictionary<EventRewardType, EventRewardData> GetEventRewardData() => Table<EventRewardType, EventRewardData>();

    /// <summary>The quest-battle table, whatever the quest type.</summary>
    public MasterDictionary<int, QuestBattleData> GetQuestStageDataTable(QuestType type) => GetQuestBattleDataTable();
}

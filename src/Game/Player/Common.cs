using System.Globalization;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Player;

/// <summary>The game's fixed values and the few values the server sets through the constant table.</summary>
public static partial class Common
{
    public const int MAX_DECK = 9;
    public const int MAX_PARTY = 6;
    public const int NOTIFICATION_AP_ID = 1;
    public const int NOTIFICATION_EXPEDITION_ID = 2;

    /// <summary>The player ranks at which the six summon lending slots open.</summary>
    public static readonly int[] LEND_RELEACE_RANK = [0, 20, 40, 60, 80, 100];

    public static int CONTINUE_DIAMOND_COST => GetCommonConstant(nameof(CONTINUE_DIAMOND_COST));

    public static int EQUIPMENT_DIAMOND_COST => GetCommonConstant(nameof(EQUIPMENT_DIAMOND_COST));

    public static int EQUIPMENT_EXPAND_SIZE => GetCommonConstant(nameof(EQUIPMENT_EXPAND_SIZE));

    public static int EP_DIAMOND_COST => GetCommonConstant(nameof(EP_DIAMOND_COST));

    public static int RAID_MONSTER_DIAMOND_COST => GetCommonConstant(nameof(RAID_MONSTER_DIAMOND_COST));

    public static int STAMINA_DIAMOND_COST => GetCommonConstant(nameof(STAMINA_DIAMOND_COST));

    public static int UNLOCK_KEY_COUNT => GetCommonConstant(nameof(UNLOCK_KEY_COUNT));

    /// <summary>A value the server sets in the constant table; a key the table lacks is logged and gives 0.</summary>
    public static int GetCommonConstant(string key) => GetCommonConstant(MasterTables.Current, key);

    public static int GetCommonConstant(CSVAccessor db, string key)
    {
        if (db.GetCommonConstantTable().TryGetValue(key, out var constant))
        {
            return constant.val;
        }
        Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Dictionary<string,CommonConstant>にキー[{0}]が存在しない", key));
        return 0;
    }

    /// <summary>The limit-break orb of a unit rarity; −1 for a rarity without one.</summary>
    public static int GetMasterId_IconLimitBreak(RarityParam.Rarity rarity)
    {
        if (rarity is RarityParam.Rarity.R or RarityParam.Rarity.SR or RarityParam.Rarity.SSR)
        {
            return (int)rarity + 6;
        }
        Debug.LogError("レアリティに対応した技量宝珠のマスターIDがありません。rarity = " + rarity);
        return -1;
    }
}

using System.Globalization;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Player;

/// <summary>The shared rules every screen previews with the server's numbers.</summary>
public static partial class Utils
{
    public static int GetPlayerLevel(long exp) => LevelOf(MasterTables.Current.GetUserExpDataTable().Values, r => r.rank, r => r.sum, exp);

    public static int GetUnitLevel(long exp) => UnitLevels(MasterTables.Current.GetUnitExpDataTable()).LevelOf(exp);

    /// <summary>
    /// The level of an experience total over a table in row order: one below the first row whose total
    /// exceeds it, or the last row's level when none does (0 for an empty table).
    /// </summary>
    public static int LevelOf<T>(IEnumerable<T> rows, Func<T, int> rank, Func<T, long> sum, long exp) =>
        LevelOf<T, IEnumerator<T>>(rows.GetEnumerator(), rank, sum, exp);

    /// <summary>The same over a master table's rows, walked without boxing their enumerator (the tree checks levels every walk).</summary>
    public static int LevelOf<TKey, T>(Dictionary<TKey, T>.ValueCollection rows, Func<T, int> rank, Func<T, long> sum, long exp)
        where TKey : notnull => LevelOf<T, Dictionary<TKey, T>.ValueCollection.Enumerator>(rows.GetEnumerator(), rank, sum, exp);

    private static int LevelOf<T, TRows>(TRows rows, Func<T, int> rank, Func<T, long> sum, long exp)
        where TRows : IEnumerator<T>
    {
        using (rows)
        {
            var last = 0;
            while (rows.MoveNext())
            {
                var row = rows.Current;
                if (sum(row) > exp)
                {
                    return rank(row) - 1;
                }
                last = rank(row);
            }
            return last;
        }
    }

    public static long GetPlayerNeedExp(int level)
    {
        level = Math.Clamp(level, 1, UserInfo.RankMax);
        if (MasterTables.Current.GetUserExpDataTable().TryGetValue(level, out var row))
        {
            return row.sum;
        }
        Debug.LogError("[UserExpData]指定されたレベルのデータがありません(" + level.ToString(CultureInfo.InvariantCulture) + ")\n" + MissingRow(level));
        return 0;
    }

    public static long GetUnitNeedExp(int level)
    {
        if (MasterTables.Current.GetUnitExpDataTable().TryGetValue(level, out var row))
        {
            return row.sum;
        }
        Debug.LogError("[UnitExpData]指定されたレベルのデータがありません(" + level.ToString(CultureInfo.InvariantCulture) + ")\n" + MissingRow(level));
        return 0;
    }

    /// <summary>The level cap of a rarity: its base cap and ten levels per limit break.</summary>
    public static int GetUnitMaxLevel(RarityParam.Rarity rarity, int limit) =>
        MasterTables.Current.GetRarityDataTable()[rarity].max_lv + 10 * limit;

    public static void SetUserExp(long userExp) => SetUserExp(Current.userInfo, userExp);

    internal static void SetUserExp(UserInfo user, long userExp)
    {
        user.exp = userExp;
        user.rank = GetPlayerLevel(userExp);
        user.friendMax = MasterTables.Current.GetUserExpDataTable()[user.rank].friend_max;
    }

    /// <summary>Stores the server's stamina, advances it at once and reschedules the stamina-full notice.</summary>
    public static void SetAp(int nowAp, int maxAp, long unixTime) => SetAp(Current.userInfo, nowAp, maxAp, unixTime);

    internal static void SetAp(UserInfo user, int nowAp, int maxAp, long unixTime)
    {
        user.ap = nowAp;
        user.apMax = maxAp;
        user.apTime = unixTime;
        UpdateAP(user);
        NotificationAp(user);
    }

    /// <summary>Advances the player's stamina by the whole recovery steps that have passed; allocates nothing.</summary>
    public static void UpdateAP() => UpdateAP(Current.userInfo);

    public static void UpdateAP(UserInfo user)
    {
        if (user.ap >= user.apMax)
        {
            return;
        }
        var ap = user.ap;
        var apTime = user.apTime;
        if (StaminaRule.Advance(ref ap, user.apMax, ref apTime, Xol.Date.GetUnixTime()))
        {
            user.ap = ap;
            user.apTime = apTime;
        }
    }

    private static string MissingRow(int level) => MasterDataError.Message("Object", level.ToString(CultureInfo.InvariantCulture));

    /// <summary>The player state the rules read: the hub's, unless the running flow of work set its own (tests do).</summary>
    public static Param Current
    {
        get => currentParam.Value ?? Core.Share.get().param;
        set => currentParam.Value = value;
    }

    private static readonly AsyncLocal<Param?> currentParam = new();
}

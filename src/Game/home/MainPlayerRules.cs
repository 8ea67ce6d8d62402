using QuorKaltrix.Core;

namespace QuorKaltrix.Home;

/// <summary>The player-state rules the main scene's bars apply: stamina recovery and the rank's experience.</summary>
public static class MainPlayerRules
{
    public const int AP_RECOVERY_SECONDS = 180;

    public static void SetAp(int nowAp, int maxAp, long unixTime)
    {
        var user = MainState.userInfo;
        user.ap = nowAp;
        user.apMax = maxAp;
        user.apTime = unixTime;
    }

    /// <summary>One stamina point per 180 s since the last recovery, up to the maximum; the recovery time moves by the whole steps used.</summary>
    public static void UpdateAP(long now)
    {
        var user = MainState.userInfo;
        if (user.ap >= user.apMax) return;
        var steps = (now - user.apTime) / AP_RECOVERY_SECONDS;
        if (steps <= 0) return;
        var gained = (int)Math.Min(steps, user.apMax - user.ap);
        user.ap += gained;
        user.apTime += gained * (long)AP_RECOVERY_SECONDS;
    }

    public static void SetUserExp(long exp)
    {
        var user = MainState.userInfo;
        user.exp = exp;
        var rank = 1;
        while (rank < Player.UserInfo.RankMax && GetPlayerNeedExp(rank + 1) is var need && need > 0 && need <= exp) rank++;
        user.rank = rank;
    }

    /// <summary>The total experience a rank needs (rank kept within 1 to 999); 0 when the table has no row.</summary>
    public static long GetPlayerNeedExp(int rank)
    {
        rank = Math.Clamp(rank, 1, Player.UserInfo.RankMax);
        var master = Share.get().csvAccessor;
        if (!master.HasTable<MasterData.UserExpData>()) return 0;
        return master.GetUserExpDataTable().TryGetValue(rank, out var row) ? row.sum : 0;
    }
}

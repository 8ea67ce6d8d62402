using QuorKaltrix.Player;
using QuorKaltrix.Raid;

namespace QuorKaltrix.Api;

/// <summary>
/// The header's own state beside the wire fields: the held counts of the two items and the running
/// countdowns. The running recovery time <see cref="_epHealTime"/> starts from the server's heal time of the
/// last reply and follows the countdown, so EP spent or given locally continues from the true time.
/// </summary>
public sealed partial class RaidHeaderInfo
{
    public const long FIVE_MINUTE_SEC = RaidEp.FIVE_MINUTE_SEC;
    public const int MIN_EP = RaidEp.MIN_EP;
    public const int MAX_EP = RaidEp.MAX_EP;
    public const int EXCESS_MAX_EP = RaidEp.EXCESS_MAX_EP;
    public const int epMax = RaidEp.MAX_EP;
    public const int ITEM_COUNT_MAX = 9_999_999;

    public int raidItemNum;

    /// <summary>The running recovery time in seconds, from which <see cref="AddEP"/> and <see cref="SubEP"/> work.</summary>
    private long _epHealTime;
    public int timeReductionItemNum;

    /// <summary>The EP countdown in seconds as the header lowers it each frame.</summary>
    public float calcEpHealTime;

    /// <summary>The reduction countdown in seconds as the header lowers it each frame.</summary>
    public float calcReductingTime;

    public bool epHealFlag => epHealTime > 0;

    public bool isUseTimeReductionItem => reductingTime > 0;

    public RaidHeaderInfo() { }

    public RaidHeaderInfo(int raidItemId, int ep, long epHealTime, int timeReductionItemId, long reductingTime, Param? param = null)
    {
        this.reductingTime = reductingTime;
        Set(raidItemId, ep, epHealTime, timeReductionItemId, param);
    }

    /// <summary>Takes the server's values and the held counts of both items from the player's stock.</summary>
    public void Set(int raidItemId, int ep, long epHealTime, int timeReductionItemId, Param? param = null)
    {
        this.raidItemId = raidItemId;
        this.ep = ep;
        this.epHealTime = epHealTime;
        _epHealTime = epHealTime;
        this.timeReductionItemId = timeReductionItemId;
        calcEpHealTime = epHealTime;
        calcReductingTime = reductingTime;
        TakeCounts(param ?? Utils.Current);
    }

    /// <summary>The state just read from a reply, with the held counts from the player's stock.</summary>
    public RaidHeaderInfo Received(Param? param = null)
    {
        Set(raidItemId, ep, epHealTime, timeReductionItemId, param);
        return this;
    }

    public void TakeCounts(Param param)
    {
        raidItemNum = param.GetStockItemInfo(raidItemId)?.stockNum ?? 0;
        timeReductionItemNum = param.GetStockItemInfo(timeReductionItemId)?.stockNum ?? 0;
    }

    public void AddItem(int addCount) => raidItemNum = (int)Math.Clamp((long)raidItemNum + addCount, 0, ITEM_COUNT_MAX);

    public void SubItem(int subCount) => raidItemNum = (int)Math.Clamp((long)raidItemNum - subCount, 0, ITEM_COUNT_MAX);

    /// <summary>Points given by an item or diamonds; the countdown loses one step per point.</summary>
    public void AddEP(int addCount) => SetEp(RaidEp.Give(ep, _epHealTime, addCount));

    public void SubEP(int subCount) => SetEp(RaidEp.Spend(ep, _epHealTime, subCount));

    public void TakeServerEp(int ep, long healTime) => SetEp((ep, healTime));

    /// <summary>One frame of the EP countdown; a recovery step already run adds its point.</summary>
    public void CountDown(float seconds)
    {
        if (epHealTime <= 0) return;
        calcEpHealTime = Math.Max(0f, calcEpHealTime - seconds);
        SetTime(calcEpHealTime);
        ep = RaidEp.Recovered(ep, epHealTime);
    }

    /// <summary>Heal time = the countdown rounded up (never below 0).</summary>
    public void SetTime(float time) => epHealTime = _epHealTime = Math.Max(0L, (long)MathF.Ceiling(time));

    /// <summary>One frame of a running reduction; it ends at 0.</summary>
    public void CountDownReduction(float seconds)
    {
        if (reductingTime <= 0) return;
        calcReductingTime = Math.Max(0f, calcReductingTime - seconds);
        reductingTime = (long)MathF.Ceiling(calcReductingTime);
    }

    /// <summary>A reduction the server started: its seconds and the item count left.</summary>
    public void StartReduction(long seconds, int itemsLeft)
    {
        reductingTime = seconds;
        calcReductingTime = seconds;
        timeReductionItemNum = itemsLeft;
    }

    private void SetEp((int Ep, long HealTime) state)
    {
        (ep, epHealTime) = state;
        _epHealTime = epHealTime;
        calcEpHealTime = epHealTime;
    }
}

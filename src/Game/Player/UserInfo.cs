namespace QuorKaltrix.Player;

/// <summary>The player's profile and wallet.</summary>
public sealed class UserInfo
{
    public const int GoldMax = 99_999_999;
    public const int RankMax = 999;
    public const int LendingSlots = 6;

    private int goldValue;
    private int rankValue = 1;

    public long public_userId { get; set; }

    /// <summary>Gold, kept within 0 to 99,999,999.</summary>
    public int gold
    {
        get => goldValue;
        set => goldValue = Math.Clamp(value, 0, GoldMax);
    }

    public int payDiamond { get; set; }

    public int freeDiamond { get; set; }

    /// <summary>Player level, kept within 1 to 999.</summary>
    public int rank
    {
        get => rankValue;
        set => rankValue = Math.Clamp(value, 1, RankMax);
    }

    public int ap { get; set; }

    public int apMax { get; set; }

    public long apTime { get; set; }

    public long exp { get; set; }

    public int friendMax { get; set; }

    public int unitMedal { get; set; }

    public int summonMedal { get; set; }

    public string name { get; set; } = string.Empty;

    public string message { get; set; } = string.Empty;

    public long loginTime { get; set; }

    public long lendingUnitUId { get; set; }

    /// <summary>The summon beast master id lent in each of the six lending slots, 0 for an empty slot.</summary>
    public int[] lendingsId { get; } = new int[LendingSlots];

    public long partnerUnitUId { get; set; }

    public long eventTotalPoint { get; set; }

    public int totalDiamond => payDiamond + freeDiamond;

    public void Clear()
    {
        public_userId = 0;
        gold = 0;
        payDiamond = 0;
        freeDiamond = 0;
        rank = 0;
        ap = 0;
        apMax = 0;
        apTime = 0;
        exp = 0;
        friendMax = 0;
        unitMedal = 0;
        summonMedal = 0;
        name = "名前";
        message = "よろしくお願いします";
        lendingUnitUId = 0;
        partnerUnitUId = 0;
        eventTotalPoint = 0;
    }

    /// <summary>Copies the first six ids into the lending slots; fewer than six ids change nothing.</summary>
    public void SetLendingSummon(IReadOnlyList<int>? ids)
    {
        if (ids is null || ids.Count < LendingSlots)
        {
            return;
        }

        for (var i = 0; i < LendingSlots; i++)
        {
            lendingsId[i] = ids[i];
        }
    }
}

using QuorKaltrix.Api;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using LotteryType = QuorKaltrix.Api.GachaParam.LotteryType;
using Status = QuorKaltrix.Api.GachaParam.LotteryStatus;

namespace QuorKaltrix.Server.Rules.Gacha;

/// <summary>One way of drawing a row: which draw type, how it is paid, how many units it gives and what it guarantees.</summary>
public sealed record DrawWay(LotteryType Type, int Index, GachaData.Type Settings)
{
    public static DrawWay Of(GachaData row, LotteryType type) => type switch
    {
        LotteryType.TYPE2_PAY or LotteryType.TYPE2_DIA or LotteryType.TYPE2_ITEM => new DrawWay(type, 2, row.type2),
        _ => new DrawWay(type, 1, row.type1),
    };

    public bool IsClover => Type == LotteryType.TYPE_CLOVER;

    public int Drop => IsClover ? 1 : Settings.drop;

    public RarityParam.Rarity Guarantee => IsClover ? RarityParam.Rarity.SSR : GachaDrawTable.GuaranteeOf(Settings);

    public int HeartLeaves => IsClover ? 0 : Math.Max(0, Settings.add_clover);

    /// <summary>The status of this way in a row's status; the clover draw has its own.</summary>
    public Status StatusIn(ReceiveLotteryStatus.Status status)
    {
        var type = Index == 1 ? status.type1 : status.type2;
        return (Status)(Type switch
        {
            LotteryType.TYPE1_PAY or LotteryType.TYPE2_PAY => type.pay,
            LotteryType.TYPE1_DIA or LotteryType.TYPE2_DIA => type.diamond,
            LotteryType.TYPE1_ITEM or LotteryType.TYPE2_ITEM => type.item,
            _ => status.clover,
        });
    }

    /// <summary>The ticket one of which pays this way, if it is paid by a ticket.</summary>
    public int? Ticket => Type switch
    {
        LotteryType.TYPE_CLOVER => LotteryBoard.CloverTicketId,
        LotteryType.TYPE1_ITEM or LotteryType.TYPE2_ITEM => Settings.item,
        _ => null,
    };

    /// <summary>The diamonds that pay this way, if it is paid by diamonds: free ones first, or paid ones only.</summary>
    public (int Cost, bool PaidOnly)? Price => Type switch
    {
        LotteryType.TYPE1_DIA or LotteryType.TYPE2_DIA => (Settings.diamond, false),
        LotteryType.TYPE1_PAY or LotteryType.TYPE2_PAY => (Settings.pay, true),
        _ => null,
    };
}

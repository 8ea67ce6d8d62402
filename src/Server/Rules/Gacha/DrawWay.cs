using QuorKaltrix.Api;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Api;
using QuorKaltrix.Server.Storage;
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

    /// <summary>Takes the price, which the status has shown the player holds, and counts the draw against the row's limit.</summary>
    public void Charge(ApiContext context, GachaData row)
    {
        switch (Type)
        {
            case LotteryType.TYPE_CLOVER:
                GoodsStore.AddItem(context.Db, context.UserId, LotteryBoard.CloverTicketId, -1);
                return;
            case LotteryType.TYPE1_ITEM or LotteryType.TYPE2_ITEM:
                GoodsStore.AddItem(context.Db, context.UserId, Settings.item, -1);
                break;
            case LotteryType.TYPE1_DIA or LotteryType.TYPE2_DIA:
                WalletStore.TryPay(context.Db, context.UserId, Settings.diamond, paidOnly: false, out _);
                break;
            default:
                WalletStore.TryPay(context.Db, context.UserId, Settings.pay, paidOnly: true, out _);
                break;
        }
        GachaStore.CountDraw(context.Db, context.UserId, row.id, Index);
    }
}

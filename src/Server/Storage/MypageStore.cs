using QuorKaltrix.Api;

namespace QuorKaltrix.Server.Storage;

/// <summary>The home summary built from the account: wallet, stamina advanced to now, badges, flags and item counts.</summary>
public static class MypageStore
{
    public static ReceiveMainMypage Mypage(DbUnit db, long userId, long now)
    {
        var frame = HomeStore.FrameInfo(db, userId, now);
        var reply = new ReceiveMainMypage
        {
            apTime = frame.apTime,
            nowAp = frame.nowAp,
            maxAp = frame.maxAp,
            userExp = frame.userExp,
            gold = frame.gold,
            payDiamond = frame.payDiamond,
            freeDiamond = frame.freeDiamond,
            battlePower = 0,
            isShopSale = frame.isShopSale,
            guerrillaUnionFlag = frame.guerrillaUnionFlag,
            friendCount = 0,
            tutorialMisson = -1,
        };
        reply.explore = ExploreStore.Exploring(db, userId, now);
        reply.itemList.AddRange(db.Rows("SELECT master_id, count FROM user_items WHERE user_id = @id ORDER BY master_id",
            row => new ReceiveMainMypage.Item { masterId = row.GetInt32(0), count = row.GetInt32(1) }, ("@id", userId)));
        return reply;
    }
}

/*
 * Defines the replies that bring the client's account data up to date: the full login, the home
 * screen and the smaller frame refresh. Each gives its positional layout in one Fields method that
 * serves both reading and writing, so the order of the calls is the wire order even where the
 * members are declared differently. The login stops early on a non-zero sub-result and words its
 * own parse errors, while the other two share UserBlock for the stamina and wallet they begin
 * with. A record can be left partly filled, so readers need to look at subResult, eventId or a
 * null before using what depends on them.
 */
using System.Globalization;
using QuorKaltrix.Player;
using static System.FormattableString;

namespace QuorKaltrix.Api;

/// <summary>
/// The login reply: everything the client keeps about the account. Stamina and the co-op battle
/// travel in nested arrays of their own; a non-zero sub-result ends the record after position 0.
/// </summary>
public sealed class ReceiveMainLogin : ReceiveServerClass<ReceiveMainLogin>
{
    /// <summary>
    /// Sets the length of popTutorialFlags, and Fields handles one flag per element, so a change
    /// here changes the layout expected on the wire.
    /// </summary>
    public const int PopupCount = 7;

    /// <summary>
    /// When this is not 0, the members below keep what they held before, which in a new record
    /// means empty, zero or null. Check it before taking an empty list to mean that the account
    /// owns nothing.
    /// </summary>
    public int subResult;
    public List<StockUnitInfo> unitList = [];
    public List<StockSummonInfo> summonList = [];
    public List<StockItemInfo> itemList = [];
    public List<StockMaterialInfo> materialList = [];
    public List<StockWeaponInfo> weaponList = [];
    public List<StockAccessoryInfo> accessoryList = [];
    public long[][]? edit;
    public int[] supportSummons = new int[UserInfo.LendingSlots];
    public long publicId;
    public long partnerUid;
    public string userName = string.Empty;
    public long userExp;
    public string userComment = string.Empty;
    public int gold;
    public int payDiamond;
    public int freeDiamond;
    public int maxEquip;
    public long apTime;
    public int nowAp;
    public int maxAp;
    public int[]? stampIds;
    public bool agreementFlag;
    public int tutorialId;
    public bool[] popTutorialFlags = new bool[PopupCount];
    public long unionSessionId;
    public int unionStatus;

    /// <summary>Writes the whole account to the developer log, for looking at a login reply by hand.</summary>
    public void Log()
    {
        // subResult, publicId, maxEquip, the stamps, the agreement and tutorial values and the
        // union values are not printed.
        RecordLog.Trace("==== ログイン受信データ ====");
        RecordLog.TraceList(Invariant($"ユニット数:{unitList.Count}"), unitList);
        RecordLog.TraceList(Invariant($"神獣数:{summonList.Count}"), summonList);
        RecordLog.TraceList(Invariant($"アイテム数:{itemList.Count}"), itemList);
        RecordLog.TraceList(Invariant($"素材数:{materialList.Count}"), materialList);
        RecordLog.TraceList(Invariant($"武器数:{weaponList.Count}"), weaponList);
        RecordLog.TraceList(Invariant($"装飾品数:{accessoryList.Count}"), accessoryList);
        // edit is still null if the reply ended after subResult, so an empty sequence is used
        // then. Parties are numbered from 0.
        foreach (var (row, index) in (edit ?? []).Select((row, index) => (row, index)))
        {
            RecordLog.Trace(Invariant($"パーティ{index}:{string.Join(",", row)}"));
        }
        for (var i = 0; i < supportSummons.Length; i++)
        {
            RecordLog.Trace(string.Format(CultureInfo.InvariantCulture, "助っ人神獣{0}番{1}", i, supportSummons[i]));
        }
        RecordLog.Trace(Invariant($"パートナー:{partnerUid}"));
        RecordLog.Trace("名前:" + userName);
        RecordLog.Trace(Invariant($"経験値:{userExp}"));
        RecordLog.Trace("コメント:" + userComment);
        RecordLog.Trace(Invariant($"ゴールド:{gold}"));
        RecordLog.Trace(Invariant($"有償ダイヤ:{payDiamond}"));
        RecordLog.Trace(Invariant($"無償ダイヤ:{freeDiamond}"));
        RecordLog.Trace(Invariant($"スタミナ時間:{apTime}"));
        RecordLog.Trace(Invariant($"スタミナ:{nowAp}"));
        RecordLog.Trace(Invariant($"最大スタミナ:{maxAp}"));
        RecordLog.Trace("==== ログイン受信データここまで ====");
    }

    public override void Fields(RecordFields f)
    {
        // EndsUnless handles subResult at position 0 and returns true when it is not 0. Without
        // the return, the calls below would go on to positions that such a short reply does not
        // have.
        if (f.EndsUnless(ref subResult, 0))
        {
            return;
        }

        f.List(unitList, StockCodecs.Unit);
        f.List(summonList, StockCodecs.Summon);
        f.List(itemList, StockCodecs.Item);
        f.List(materialList, StockCodecs.Material);
        f.List(weaponList, StockCodecs.Weapon);
        f.List(accessoryList, StockCodecs.Accessory);
        f.Value(ref edit!, StockCodecs.PartyTable);
        f.Nested(g =>
        {
            // The array's length, UserInfo.LendingSlots, fixes how many ids are handled. The
            // elements are filled in place through ref, so the array itself is not replaced here.
            for (var i = 0; i < supportSummons.Length; i++)
            {
                g.Int32(ref supportSummons[i]);
            }
        });
        f.Int64(ref publicId);
        f.Int64(ref partnerUid);
        f.Text(ref userName);
        f.Int64(ref userExp);
        f.Text(ref userComment);
        f.Int32(ref gold);
        f.Int32(ref payDiamond);
        f.Int32(ref freeDiamond);
        f.Int32(ref maxEquip);
        // The order is time, maximum, current, unlike the declarations: [1000, 50, 20] gives maxAp
        // 50 and nowAp 20. Both are ints, so swapping their calls would raise no error and only
        // show up as wrong stamina.
        f.Nested(g =>
        {
            g.Int64(ref apTime);
            g.Int32(ref maxAp);
            g.Int32(ref nowAp);
        });
        // The list codec works on a List, while stampIds is an array that may be null, so the
        // values pass through a temporary list. Null is written as an empty list. After a full
        // login has been read, stampIds is never null, though it may be empty.
        var stamps = new List<int>(stampIds ?? []);
        f.List(stamps, Codec.Int32);
        if (f.Fills)
        {
            stampIds = [.. stamps];
        }

        f.Bool(ref agreementFlag);
        f.Int32(ref tutorialId);
        f.Nested(g =>
        {
            for (var i = 0; i < popTutorialFlags.Length; i++)
            {
                g.Bool(ref popTutorialFlags[i]);
            }
        });
        f.Nested(g =>
        {
            g.Int64(ref unionSessionId);
            g.Int32(ref unionStatus);
        });
    }

    /// <summary>Names the failing item counted from 1, as the login's error line has always done.</summary>
    protected internal override string? DescribeFailure(RecordFormatException failure)
    {
        // The path holds positions joined by dots, the first being the one in the root array. For
        // a failure at "7.2.0" this takes 7 and reports array[8], which is the party table, since
        // subResult is at 0. A path that does not begin with a number yields null, so no
        // login-specific message is given.
        var top = failure.Path.Split('.')[0];
        return int.TryParse(top, out var index) ? $"ログインデータエラー:array[{index + 1}]の取得に失敗しました" : null;
    }
}

/// <summary>The user block that the my-page and frame-info replies begin with.</summary>
internal static class UserBlock
{
    public static void Fields(RecordFields f, ref long apTime, ref int maxAp, ref int nowAp, ref long userExp, ref int gold, ref int payDiamond, ref int freeDiamond)
    {
        // A lambda cannot capture ref parameters, so the nested array works on locals. Copying in
        // serves writing, which takes its values from them, and copying out serves reading. If the
        // nested part throws, the caller's three stamina values stay unchanged.
        var time = apTime;
        var max = maxAp;
        var now = nowAp;
        f.Nested(g =>
        {
            g.Int64(ref time);
            g.Int32(ref max);
            g.Int32(ref now);
        });
        apTime = time;
        maxAp = max;
        nowAp = now;
        f.Int64(ref userExp);
        f.Int32(ref gold);
        f.Int32(ref payDiamond);
        f.Int32(ref freeDiamond);
    }
}

/// <summary>The home screen's refresh: wallet, stamina, popups due, event, banners, expedition, badges and item counts.</summary>
public sealed class ReceiveMainMypage : ReceiveServerClass<ReceiveMainMypage>
{
    public long apTime;
    public int nowAp;
    public int maxAp;
    public long userExp;
    public int gold;
    public int payDiamond;
    public int freeDiamond;
    public int battlePower;
    public List<LoginBonusParam> bonusParamList = [];
    public List<CampaignParam> campaignBonusList = [];
    public int eventId;
    public long eventEndTime;
    public long eventFinishTime;
    public List<BannerParam> infoBanner = [];
    public ReceiveExploreList.ExploringParam explore = new();
    public int infoCount;
    public int presentCount;
    public int achievementCount;
    /// <summary>
    /// Starts at -1, unlike the counts around it, so that before any reply is read it differs from
    /// a received 0.
    /// </summary>
    public int tutorialMisson = -1;
    public int friendCount;
    public int raidMonsterCount;
    public bool isShopSale;
    public bool openInfoFlag;
    public int questStatus;
    public int unionStatus;
    public int raidStatus;
    public int reviewStatus;
    public bool guerrillaUnionFlag;
    public List<Item> itemList = [];

    /// <summary>
    /// Gives the codec its three functions: read, write and make a sample. A wire value of 42
    /// becomes a campaign with id 42 and is written back as 42, with no array around it as an
    /// IWireRecord would have.
    /// </summary>
    private static readonly Codec<CampaignParam> Campaign = new(
        value => new CampaignParam { id = Codec.Int32.Read(value) },
        campaign => Codec.Int32.Write(campaign.id),
        sampler => new CampaignParam { id = Codec.Int32.Sample(sampler) });

    public override void Fields(RecordFields f)
    {
        f.Nested(g =>
        {
            UserBlock.Fields(g, ref apTime, ref maxAp, ref nowAp, ref userExp, ref gold, ref payDiamond, ref freeDiamond);
            // UserBlock leaves g just after its own five positions, so battlePower follows at
            // position 5 of the same nested array. A field added to UserBlock would push it along.
            g.Int32(ref battlePower);
        });
        f.Records(bonusParamList);
        f.List(campaignBonusList, Campaign);
        // Cleared before reading so that a reply without an event leaves 0 and not the id from an
        // earlier one. The two event times are not cleared, so they mean something only while
        // eventId is not 0.
        if (f.Fills)
        {
            eventId = 0;
        }

        // The condition matters for writing, where an event id of 0 means there is no event to
        // send. When reading it is always false, because eventId has just been cleared, so the
        // reply itself has to show whether an event is present.
        f.NestedIfAny(eventId != 0, g =>
        {
            g.Int32(ref eventId);
            g.Int64(ref eventEndTime);
            g.Int64(ref eventFinishTime);
        });
        f.Records(infoBanner);
        f.Nested(explore.Fields);
        f.Nested(g =>
        {
            g.Int32(ref infoCount);
            g.Int32(ref presentCount);
            g.Int32(ref achievementCount);
            g.Int32(ref tutorialMisson);
            g.Int32(ref friendCount);
            g.Int32(ref raidMonsterCount);
        });
        f.Nested(g =>
        {
            g.Bool(ref isShopSale);
            g.Bool(ref openInfoFlag);
            g.Bool(ref guerrillaUnionFlag);
        });
        f.Nested(g =>
        {
            g.Int32(ref questStatus);
            g.Int32(ref unionStatus);
            g.Int32(ref raidStatus);
            g.Int32(ref reviewStatus);
        });
        f.Records(itemList);
    }

    /// <summary>A login bonus granted today; its priority comes from master data, not the wire.</summary>
    public sealed class LoginBonusParam : IWireRecord
    {
        public int id;
        public int day;
        /// <summary>
        /// Not touched by Fields, so it is still 0 after reading until other code sets it.
        /// </summary>
        public int priority;

        public void Fields(RecordFields f)
        {
            f.Int32(ref id);
            f.Int32(ref day);
        }
    }

    /// <summary>A campaign to announce; on the wire a bare integer.</summary>
    public sealed class CampaignParam
    {
        public int id;
    }

    public sealed class BannerParam : IWireRecord
    {
        public int id;
        public int detailId;

        public void Fields(RecordFields f)
        {
            f.Int32(ref id);
            f.Int32(ref detailId);
        }
    }

    public sealed class Item : IWireRecord
    {
        public int masterId;
        public int count;

        public void Fields(RecordFields f)
        {
            f.Int32(ref masterId);
            f.Int32(ref count);
        }
    }
}

/// <summary>The header and footer refresh: wallet, stamina, friend requests and two flags.</summary>
public sealed class ReceiveMainGetFrameInfo : ReceiveServerClass<ReceiveMainGetFrameInfo>
{
    public long apTime;
    public int nowAp;
    public int maxAp;
    public long userExp;
    public int gold;
    public int payDiamond;
    public int freeDiamond;
    public int friendCount;
    public bool isShopSale;
    public bool guerrillaUnionFlag;

    public override void Fields(RecordFields f)
    {
        f.Nested(g => UserBlock.Fields(g, ref apTime, ref maxAp, ref nowAp, ref userExp, ref gold, ref payDiamond, ref freeDiamond));
        // Here the friend count and the two flags are positions 1 to 3 of the root array, whereas
        // my-page keeps them in nested groups. Only UserBlock is common to the two layouts, so a
        // change to it affects both replies.
        f.Int32(ref friendCount);
        f.Bool(ref isShopSale);
        f.Bool(ref guerrillaUnionFlag);
    }
}

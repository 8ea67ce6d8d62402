/*
 * Defines the messages for the shop, for store purchases and for refilling stamina. Their Fields
 * methods are positional and work both ways, filling the record when f.Fills is true and writing
 * it otherwise. A store purchase involves two exchanges: a check of product ids, answered by one
 * code per id, and a receipt, answered by a verdict and the diamond balances. The records of those
 * exchanges also write trace lines from the packing and unpacking hooks.
 */
using System.Globalization;
using QuorKaltrix.Net;
namespace QuorKaltrix.Api;

public sealed class SendShopList : SendWithoutFields<SendShopList>;

public sealed class SendShopBuy : SendServerClass<SendShopBuy>
{
    public int id;

    public override void Fields(RecordFields f) => f.Int32(ref id);
}

public sealed class SendShopStatus : SendWithoutFields<SendShopStatus>;

public sealed class SendPurchaseGetStatus : SendWithoutFields<SendPurchaseGetStatus>;

public sealed class SendPurchaseGetLimit : SendWithoutFields<SendPurchaseGetLimit>;

/// <summary>
/// Carries year and month only; there is no position for a day.
/// </summary>
public sealed class SendPurchaseSetBirthday : SendServerClass<SendPurchaseSetBirthday>
{
    public int year;
    public int month;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref year);
        f.Int32(ref month);
    }
}

/// <summary>Asks which products may be bought now; the ids travel as one nested array.</summary>
public sealed class SendIAPReceiptBeforeCheck : SendServerClass<SendIAPReceiptBeforeCheck>
{
    public List<int> purchaseIDs = [];

    /// <summary>
    /// Appends without a check for duplicates, so an id added twice is sent twice.
    /// </summary>
    public void AddPurchaseID(int purchaseId) => purchaseIDs.Add(purchaseId);

    protected override void OnPacking() => RecordLog.Trace("[NetworkSend]SendIAPReceiptBeforeCheck::Pack().");

    public override void Fields(RecordFields f) => f.List(purchaseIDs, Codec.Int32);
}

/// <summary>A store receipt for the server to verify; the payload is never logged.</summary>
public sealed class SendIAPReceipt : SendServerClass<SendIAPReceipt>
{
    /// <summary>
    /// Stays -1 until a caller assigns an id. Fields writes it without a check, so it has to be set
    /// before packing.
    /// </summary>
    public int purchaseId = -1;
    public string payload = string.Empty;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref purchaseId);
        f.Text(ref payload);
    }

    /// <summary>Names the product only; the receipt payload is never written to a log.</summary>
    protected override void OnPacking()
    {
        RecordLog.Trace("[NetworkSend]SendIAPReceipt::Pack().");
        // The invariant culture keeps the logged number the same whatever the device's language
        // settings.
        RecordLog.Trace("[NetworkSend]purchaseId = " + purchaseId.ToString(CultureInfo.InvariantCulture));
    }
}

public sealed class SendStaminaDiamond : SendWithoutFields<SendStaminaDiamond>;

public sealed class SendStaminaItem : SendServerClass<SendStaminaItem>
{
    public int itemMasterId;

    public override void Fields(RecordFields f) => f.Int32(ref itemMasterId);
}

/// <summary>One code per purchase id asked about: 0 may be bought, 80000 over the monthly limit, 80001 over the holding limit.</summary>
public sealed class ReceiveIAPReceiptBeforeCheck : ReceiveServerClass<ReceiveIAPReceiptBeforeCheck>
{
    public int[]? receiveCode;

    protected internal override void OnUnPacking() => RecordLog.Trace("[NetworkReceive]ReceiveIAPReceiptBeforeCheck::UnPack().呼び出し");

    public override void Fields(RecordFields f)
    {
        // f.Rest works on a list, so the array is copied into one, with null counting as empty. A
        // write uses only this copy and leaves receiveCode as it was, null included.
        var codes = new List<int>(receiveCode ?? []);
        f.Rest(codes, Codec.Int32);
        if (f.Fills)
        {
            // After a fill the array is no longer null, even for a reply without codes. Codes of
            // [0, 80001] mean one product may be bought and another is over the holding limit.
            receiveCode = [.. codes];
        }
    }
}

/// <summary>The server's verdict on a receipt; the message is kept as "[code]" and the server's text on the next line.</summary>
public sealed class ReceiveIAPReceipt : ReceiveServerClass<ReceiveIAPReceipt>
{
    /// <summary>
    /// Holds 99999 until a reply is read, which keeps an unfilled record distinct from one filled
    /// with code 0.
    /// </summary>
    public int resultCode = 99999;
    public string message = string.Empty;
    public int payDiamond;
    public int freeDiamond;

    public override void Fields(RecordFields f)
    {
        // Must be taken before resultCode is read, because ServerMessage finds the prefix by the
        // current code and a new code would no longer match the old message. On a write this is
        // the bare text to send; on a fill the text read below replaces it.
        var text = ServerMessage;
        f.Int32(ref resultCode);
        f.Text(ref text);
        f.Int32(ref payDiamond);
        f.Int32(ref freeDiamond);
        if (f.Fills)
        {
            // Built last because it needs both values: code 5 and text OK give [5], a line break
            // and OK. A later write strips the prefix again, so only OK goes on the wire.
            message = $"[{resultCode}]\n{text}";
        }
    }

    /// <summary>The verdict, the kept message and the balances, each on a line of its own, once all four are read.</summary>
    protected internal override void OnUnPacked()
    {
        RecordLog.Trace("[NetworkReceive]resultCode = " + resultCode.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("[NetworkReceive]message = " + message);
        RecordLog.Trace("[NetworkReceive]payDiamond = " + payDiamond.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("[NetworkReceive]freeDiamond = " + freeDiamond.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The server's own text, without the code line the reader puts before it.</summary>
    public string ServerMessage
    {
        get
        {
            // Rebuilds the prefix from the current resultCode and cuts it off only on an exact
            // match. If the code is changed after a fill, the prefix no longer matches and the
            // message comes back whole, old code line included.
            var prefix = $"[{resultCode}]\n";
            return message.StartsWith(prefix, StringComparison.Ordinal) ? message[prefix.Length..] : message;
        }
    }
}

public sealed class ReceivePurchaseGetLimit : ReceiveServerClass<ReceivePurchaseGetLimit>
{
    public int limitPrice;

    public override void Fields(RecordFields f) => f.Int32(ref limitPrice);
}

public sealed class ReceivePurchaseGetStatus : ReceiveServerClass<ReceivePurchaseGetStatus>
{
    public bool isEnable;
    public string message = string.Empty;

    public override void Fields(RecordFields f)
    {
        f.Bool(ref isEnable);
        f.Text(ref message);
    }
}

public sealed class ReceivePurchaseSetBirthday : ReceiveServerClass<ReceivePurchaseSetBirthday>
{
    public bool isSuccess;

    public override void Fields(RecordFields f) => f.Bool(ref isSuccess);
}

public sealed class ReceiveShopBuy : ReceiveServerClass<ReceiveShopBuy>
{
    public int freeDiamondNum;
    public int CompensationDiamondNum;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref freeDiamondNum);
        f.Int32(ref CompensationDiamondNum);
    }
}

/// <summary>The limited packs on sale: the root array is the list of [pack id, stock left] entries.</summary>
public sealed class ReceiveShopList : ReceiveServerClass<ReceiveShopList>
{
    public List<ReceiveShopListParam> shopParamList = [];

    /// <summary>
    /// The entries fill the root array itself: [[3, 10], [7, 0]] is pack 3 with 10 left and pack 7
    /// with none left. Nothing can follow them in this reply.
    /// </summary>
    public override void Fields(RecordFields f) => f.Rest(shopParamList, Codec.Record<ReceiveShopListParam>());

    public sealed class ReceiveShopListParam : IWireRecord
    {
        public int id;
        public int num;

        public void Fields(RecordFields f)
        {
            f.Int32(ref id);
            f.Int32(ref num);
        }
    }
}

public sealed class ReceiveShopStatus : ReceiveServerClass<ReceiveShopStatus>
{
    public bool shopStatus;

    public override void Fields(RecordFields f) => f.Bool(ref shopStatus);
}

public sealed class ReceiveStaminaDiamond : ReceiveServerClass<ReceiveStaminaDiamond>
{
    public Network.SubResult subResult;
    public long unixTime;
    public int maxAp;
    public int nowAp;
    public int recoveryAp;
    public int payDiamond;
    public int freeDiamond;
    public int usedDiamond;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        // The stamina values form an inner array with the same four positions as in
        // ReceiveStaminaItem, so the two layouts need to stay in step.
        f.Nested(g =>
        {
            g.Int64(ref unixTime);
            g.Int32(ref maxAp);
            g.Int32(ref nowAp);
            g.Int32(ref recoveryAp);
        });
        f.Nested(g =>
        {
            g.Int32(ref payDiamond);
            g.Int32(ref freeDiamond);
            g.Int32(ref usedDiamond);
        });
    }
}

public sealed class ReceiveStaminaItem : ReceiveServerClass<ReceiveStaminaItem>
{
    public Network.SubResult subResult;
    public long unixTime;
    public int maxAp;
    public int nowAp;
    public int recoveryAp;
    public int usedItemMasterId;
    public int itemCount;
    public int usedCount;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        f.Nested(g =>
        {
            g.Int64(ref unixTime);
            g.Int32(ref maxAp);
            g.Int32(ref nowAp);
            g.Int32(ref recoveryAp);
        });
        // Only this last array differs from the diamond refill: it tells of the item and its
        // counts where the other has diamond amounts.
        f.Nested(g =>
        {
            g.Int32(ref usedItemMasterId);
            g.Int32(ref itemCount);
            g.Int32(ref usedCount);
        });
    }
}

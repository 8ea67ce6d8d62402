using System.Text.Json;
using System.Text.Json.Serialization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.IAP.Ombrel;

/// <summary>
/// The store wrapper the purchase windows use: it sends every paid purchase's receipt to the game
/// server and confirms the store purchase only once the server has credited it (or had credited it
/// before); every other answer, and a reply that never comes, leaves the purchase pending in the store,
/// which hands it over again after the next start. The window that registered last gets the results.
/// </summary>
public sealed class IAPManager : IAPManagerBase, IFrameSystem
{
    /// <summary>How long a receipt reply is waited for (unscaled seconds) before the purchase is given up for this run.</summary>
    public const float ReceiptReplySeconds = 90f;

    public enum SERVER_RESPONSE
    {
        NONE = 0,
        SUCCESS = 10000,
        ALREADY_DONE = 20000,
        MAINTENANCE = 30000,
        RECEIPT_UNCONFIRMED = 40000,
        RECEIPT_ITEM_NONE = 40001,
        RECEIPT_DATA_ERROR = 40002,
        TIMEOUT = 60000,
        TEST_0 = 80000,
        TEST_1 = 80001,
        UNKNOWN = 99999,
    }

    public delegate void EventErrorInit(IAPError.TYPE_INIT error);

    public delegate void EventSuccess(bool isRestoreProcess);

    public delegate void EventErrorPurchase(IAPError.TYPE_PURCHASE error, bool isRestoreProcess);

    private readonly IReceiptChannel channel;
    private readonly Func<float> clock;
    private readonly CrashReporter crashReports;
    private readonly Func<long> account;
    private readonly Dictionary<string, float> awaiting = new(StringComparer.Ordinal);
    private EventErrorInit? initializeFailed;
    private EventSuccess? successEvent;
    private EventErrorPurchase? failuedEvent;

    /// <param name="account">The player's public user id; by default the one this device logged in with.</param>
    public IAPManager(LocalPurchaseStore store, IReceiptChannel channel, CrashReporter crashReports, Func<float>? clock = null, Func<long>? account = null)
        : base(store)
    {
        this.channel = channel;
        this.crashReports = crashReports;
        this.clock = clock ?? (() => Time.UnscaledTime);
        this.account = account ?? (() => Core.Share.get().saveLogin.publicUserId);
    }

    /// <summary>The wrapper of this run, over the device's store and the game's network client.</summary>
    public static IAPManager Instance => RuntimeServices.Get(
        static () => new IAPManager(DeviceServices.Current.Purchases, new NetworkReceiptChannel(), DeviceServices.Current.CrashReports));

    /// <summary>The catalogue index of the product whose receipt was settled last.</summary>
    public int ItemIndex { get; private set; } = -1;

    /// <summary>The purchase id of the product whose receipt was settled last (-1 before any).</summary>
    public int PurchaseId { get; private set; } = -1;

    public string Message { get; private set; } = string.Empty;

    public int PayDiamond { get; private set; }

    public int FreeDiamond { get; private set; }

    public void SetCallbackInitializeFailed(EventErrorInit? callback) => initializeFailed = callback;

    public void SetCallbackSuccess(EventSuccess? callback) => successEvent = callback;

    public void SetCallbackFailued(EventErrorPurchase? callback) => failuedEvent = callback;

    /// <summary>Whether a receipt result lets the store purchase be finished: only when the server holds it credited.</summary>
    public static bool Confirms(int resultCode) => resultCode is (int)SERVER_RESPONSE.SUCCESS or (int)SERVER_RESPONSE.ALREADY_DONE;

    public static IAPError.TYPE_PURCHASE GetPurchaseError(int serverResponse) => serverResponse switch
    {
        (int)SERVER_RESPONSE.RECEIPT_UNCONFIRMED => IAPError.TYPE_PURCHASE.SERVER_RESPONSE_PERMISSION_UNCONFIRMED,
        (int)SERVER_RESPONSE.RECEIPT_ITEM_NONE => IAPError.TYPE_PURCHASE.SERVER_RESPONSE_PERMISSION_ITEM_NONE,
        (int)SERVER_RESPONSE.RECEIPT_DATA_ERROR => IAPError.TYPE_PURCHASE.SERVER_RESPONSE_PERMISSION_DATA_ERROR,
        (int)SERVER_RESPONSE.MAINTENANCE => IAPError.TYPE_PURCHASE.SERVER_RESPONSE_MAINTENANCE,
        (int)SERVER_RESPONSE.UNKNOWN => IAPError.TYPE_PURCHASE.SERVER_RESPONSE_PERMISSION_UNKNOWN,
        (int)SERVER_RESPONSE.TIMEOUT => IAPError.TYPE_PURCHASE.SERVER_RESPONSE_TIMEOUT,
        _ => IAPError.TYPE_PURCHASE.SERVER_RESPONSE_UNKNOWN,
    };

    /// <summary>Gives up on receipt replies that took too long: the purchase stays pending for the next start.</summary>
    public void OnFrame()
    {
        if (awaiting.Count == 0) return;
        var now = clock();
        foreach (var (transactionId, deadline) in awaiting.ToList())
        {
            if (now < deadline) continue;
            awaiting.Remove(transactionId);
            Debug.LogWarning("[Purchase]receipt reply timed out; the purchase stays pending");
            Status = STATUS.WAIT;
            Message = $"[{(int)SERVER_RESPONSE.TIMEOUT}]\n通信がタイムアウトしました。\n時間を置いて再度お試しください。";
            failuedEvent?.Invoke(IAPError.TYPE_PURCHASE.SERVER_RESPONSE_TIMEOUT, false);
        }
    }

    protected override string AccountId() => account().ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void InitializeFailed(IAPError.TYPE_INIT error) => initializeFailed?.Invoke(error);

    protected override void PurchaseFailed(IAPError.TYPE_PURCHASE error) => failuedEvent?.Invoke(error, false);

    protected override void PurchaseProcess(StorePurchase purchase, bool isRestoreProcess)
    {
        if (awaiting.ContainsKey(purchase.TransactionId)) return;
        if (GetProductItem(purchase.ProductId) is not { } item)
        {
            // Without a catalogue entry there is no purchase id to send; the purchase waits for a catalogue that has it.
            Debug.LogWarning($"[Purchase]a pending purchase of {purchase.ProductId} is not in the catalogue; kept pending");
            crashReports.Report("課金: カタログにない商品", purchase.ProductId, string.Empty);
            return;
        }
        if (ReadPayload(purchase.ReceiptText) is not { } payload)
        {
            Debug.LogWarning($"[Purchase]the receipt of {purchase.ProductId} cannot be read; kept pending");
            return;
        }
        awaiting[purchase.TransactionId] = clock() + ReceiptReplySeconds;
        channel.Send(new SendIAPReceipt { purchaseId = item.purchaseId, payload = payload }, reply => Settle(purchase, item, reply, isRestoreProcess));
    }

    private void Settle(StorePurchase purchase, IAPProductItem item, ReceiveIAPReceipt? reply, bool isRestoreProcess)
    {
        // A reply that comes after the wait was given up still settles the store, but the windows have moved on.
        var late = !awaiting.Remove(purchase.TransactionId);
        var code = reply?.resultCode ?? (int)SERVER_RESPONSE.NONE;
        Debug.Log($"[Purchase]receipt reply {purchase.ProductId} code {code}");
        if (Confirms(code)) ConfirmPendingPurchase(purchase);
        if (late) return;
        Status = STATUS.WAIT;
        (ItemIndex, PurchaseId) = (item.index, item.purchaseId);
        Message = reply?.message ?? $"[{code}]\n";
        (PayDiamond, FreeDiamond) = (reply?.payDiamond ?? PayDiamond, reply?.freeDiamond ?? FreeDiamond);
        if (Confirms(code)) successEvent?.Invoke(isRestoreProcess);
        else failuedEvent?.Invoke(GetPurchaseError(code), isRestoreProcess);
    }

    private static string? ReadPayload(string receiptText)
    {
        try
        {
            return JsonSerializer.Deserialize<ReceiptData>(receiptText)?.Payload;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The store's receipt text; only its payload goes to the server.</summary>
    private sealed record ReceiptData(
        [property: JsonPropertyName("Store")] string? Store,
        [property: JsonPropertyName("TransactionID")] string? TransactionID,
        [property: JsonPropertyName("Payload")] string? Payload);
}

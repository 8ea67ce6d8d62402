using System.Text.Json;
using System.Text.Json.Serialization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.IAP.Ombrel;

/// <summary>
/// The store wrapper the purchase windows use: it sends every paid purchase's receipt to the game
/// server and, by the server's result, finishes the store purchase (the server settled the receipt for
/// good, credited or not) or leaves it pending (maintenance, a time-out, a code it does not know, or no
/// reply), so the store hands it over again after the next start. The window that registered last gets
/// the results.
/// </summary>
public sealed class IAPManager : IAPManagerBase
{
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
    private readonly CrashReporter crashReports;
    private readonly Func<long> account;

    /// <summary>The transactions whose receipt is with the server: a purchase handed over again meanwhile is not sent twice.</summary>
    private readonly HashSet<string> awaiting = new(StringComparer.Ordinal);
    private EventErrorInit? initializeFailed;
    private EventSuccess? successEvent;
    private EventErrorPurchase? failuedEvent;

    /// <param name="account">The player's public user id; by default the one this device logged in with.</param>
    public IAPManager(LocalPurchaseStore store, IReceiptChannel channel, CrashReporter crashReports, Func<long>? account = null)
        : base(store)
    {
        this.channel = channel;
        this.crashReports = crashReports;
        this.account = account ?? (() => Core.Share.get().saveLogin.publicUserId);
    }

    /// <summary>The wrapper of this run, over the device's store and the game's network client.</summary>
    public static IAPManager Instance => RuntimeServices.Get(
        static () => new IAPManager(DeviceServices.Current.Purchases, new NetworkReceiptChannel(), DeviceServices.Current.CrashReports));

    /// <summary>The catalogue index of the product whose receipt was sent last.</summary>
    public int ItemIndex { get; private set; } = -1;

    /// <summary>The purchase id of the product whose receipt was settled last (-1 before any).</summary>
    public int PurchaseId { get; private set; } = -1;

    public string Message { get; private set; } = string.Empty;

    public int PayDiamond { get; private set; }

    public int FreeDiamond { get; private set; }

    public void SetCallbackInitializeFailed(EventErrorInit? callback) => initializeFailed = callback;

    public void SetCallbackSuccess(EventSuccess? callback) => successEvent = callback;

    public void SetCallbackFailued(EventErrorPurchase? callback) => failuedEvent = callback;

    /// <summary>Whether a receipt result is the purchase's success (credited now or before); every other result is a failure.</summary>
    public static bool Succeeds(int resultCode) => resultCode is (int)SERVER_RESPONSE.SUCCESS or (int)SERVER_RESPONSE.ALREADY_DONE;

    /// <summary>
    /// Whether a receipt result finishes the store purchase: the server settled the receipt for good, credited or
    /// refused for good. Maintenance, a time-out and any code not listed leave it pending, to be tried again.
    /// </summary>
    public static bool Confirms(int resultCode) => resultCode is (int)SERVER_RESPONSE.SUCCESS or (int)SERVER_RESPONSE.ALREADY_DONE
        or (int)SERVER_RESPONSE.RECEIPT_UNCONFIRMED or (int)SERVER_RESPONSE.RECEIPT_ITEM_NONE or (int)SERVER_RESPONSE.RECEIPT_DATA_ERROR
        or (int)SERVER_RESPONSE.TEST_0 or (int)SERVER_RESPONSE.TEST_1 or (int)SERVER_RESPONSE.UNKNOWN;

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

    protected override string AccountId() => account().ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void InitializeFailed(IAPError.TYPE_INIT error) => initializeFailed?.Invoke(error);

    protected override void PurchaseFailed(IAPError.TYPE_PURCHASE error) => failuedEvent?.Invoke(error, false);

    /// <summary>Starts the receipt request; the store purchase stays pending until the server has answered it.</summary>
    protected override void PurchaseProcess(StorePurchase purchase, bool isRestoreProcess) =>
        PurchaseProcessVerificationAsync(purchase, isRestoreProcess);

    public override void RestoreProcess(IReadOnlyList<StorePurchase> productArray)
    {
        foreach (var product in productArray)
        {
            PurchaseProcess(product, true);
        }
    }

    public override void RestoreFailed(IReadOnlyList<StorePurchase> productArray)
    {
        Debug.Log($"[Purchase]RestoreFailed {string.Join(",", productArray.Select(product => product.ProductId))}");
        failuedEvent?.Invoke(IAPError.TYPE_PURCHASE.UNKNOWN_RESTORE, true);
    }

    /// <summary>Sends the purchase's receipt payload with the catalogue item's purchase id to the game server.</summary>
    private void PurchaseProcessVerificationAsync(StorePurchase product, bool isRestoreProcess)
    {
        if (awaiting.Contains(product.TransactionId)) return;
        if (GetProductItem(product.ProductId) is not { } item)
        {
            // Without a catalogue entry there is no purchase id to send; the purchase waits for a catalogue that has it.
            Debug.LogWarning($"[Purchase]a pending purchase of {product.ProductId} is not in the catalogue; kept pending");
            crashReports.Report("課金: カタログにない商品", product.ProductId, string.Empty);
            return;
        }
        if (ReadPayload(product.ReceiptText) is not { } payload)
        {
            Debug.LogWarning($"[Purchase]the receipt of {product.ProductId} cannot be read; kept pending");
            return;
        }
        ItemIndex = item.index;
        awaiting.Add(product.TransactionId);
        Debug.Log($"[Purchase]PurchaseProcessVerificationAsync {product.ProductId}");
        channel.Send(new SendIAPReceipt { purchaseId = item.purchaseId, payload = payload },
            recv => ProcessingVerificationResponse(product, item, recv, isRestoreProcess));
    }

    /// <summary>
    /// Handles the server's answer on a receipt: the reply's fields are kept whatever the code, the store purchase is
    /// finished or left pending by the code, then the window hears of it. A reply that could not be read counts as no
    /// code: the purchase stays pending.
    /// </summary>
    private void ProcessingVerificationResponse(StorePurchase product, IAPProductItem item, ReceiveIAPReceipt? recv, bool isRestoreProcess)
    {
        awaiting.Remove(product.TransactionId);
        var code = recv?.resultCode ?? (int)SERVER_RESPONSE.NONE;
        PurchaseId = item.purchaseId;
        Message = recv?.message ?? $"[{code}]\n";
        (PayDiamond, FreeDiamond) = (recv?.payDiamond ?? PayDiamond, recv?.freeDiamond ?? FreeDiamond);
        Debug.Log($"[Purchase]ProcessingVerificationResponse {product.ProductId} code {code} message {Message} pay {PayDiamond} free {FreeDiamond}");
        if (Confirms(code)) ConfirmPendingPurchase(product);
        if (Succeeds(code)) successEvent?.Invoke(isRestoreProcess);
        else failuedEvent?.Invoke(GetPurchaseError(code), isRestoreProcess);
        Status = STATUS.WAIT;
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

/*
 * Separates failures of the store's start from failures of a purchase, so the windows receive the
 * wrapper's own codes rather than the store's reasons or the game server's result numbers.
 */
namespace QuorKaltrix.IAP;

/// <summary>The failures the store wrapper reports to the purchase windows.</summary>
public static class IAPError
{
    public enum TYPE_INIT
    {
        APP_NOT_KNOWN = 0,
        PURCHASING_UNAVAILABLE = 1,
        NO_PRODUCTS_AVAILABLE = 2,
        NOT_REACHABLE = 3,
        UNKNOWN = 4,
    }

    public enum TYPE_PURCHASE
    {
        PURCHASING_UNAVAILABLE = 0,
        EXISTING_PURCHASE_PENDING = 1,
        PRODUCT_UNAVAILABLE = 2,
        SIGNATURE_INVALID = 3,
        USER_CANCELLED = 4,
        PAYMENT_DECLINED = 5,
        DUPLICATE_TRANSACTION = 6,
        /// <summary>
        /// From here to SERVER_RESPONSE_UNKNOWN the code comes from the receipt's result through
        /// IAPManager.GetPurchaseError: 40000, for example, becomes this one.
        /// </summary>
        SERVER_RESPONSE_PERMISSION_UNCONFIRMED = 7,
        SERVER_RESPONSE_PERMISSION_ITEM_NONE = 8,
        SERVER_RESPONSE_PERMISSION_DATA_ERROR = 9,
        SERVER_RESPONSE_MAINTENANCE = 10,
        SERVER_RESPONSE_TIMEOUT = 11,
        SERVER_RESPONSE_PERMISSION_UNKNOWN = 12,
        SERVER_RESPONSE_UNKNOWN = 13,
        NOT_CAN_MAKE_PAYMENTS = 14,
        /// <summary>
        /// Also reported when a purchase is asked for before the store has started.
        /// </summary>
        ALREADY_RUNNING = 15,
        UNKNOWN_RESTORE = 16,
        UNKNOWN = 17,
    }
}

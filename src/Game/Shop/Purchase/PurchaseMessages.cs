/*
 * Turns the store's error codes into the Japanese text for a dialog: Failure for a purchase or
 * restore, InitFailure for the start of the store. Both are plain lookups that keep no state and
 * write an error log for a code they do not list. They differ in what such a code returns, so a
 * caller of Failure must be ready for an empty text.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.IAP;

namespace QuorKaltrix.Shop;

/// <summary>The dialog texts of the store's failures.</summary>
public static class PurchaseMessages
{
    public static string Failure(IAPError.TYPE_PURCHASE error, string serverMessage)
    {
        switch (error)
        {
            case IAPError.TYPE_PURCHASE.PURCHASING_UNAVAILABLE: return "購入機能が利用できません。\nセキュリティ設定で無効、\nまたは課金システムが\n古い可能性があります。";
            case IAPError.TYPE_PURCHASE.EXISTING_PURCHASE_PENDING: return "新たに購入しようとしましたが、\n前回の購入が正常に\n完了していないため\n購入をすることができません。\n";
            case IAPError.TYPE_PURCHASE.PRODUCT_UNAVAILABLE: return "ストアで購入できる\n商品ではありません。";
            case IAPError.TYPE_PURCHASE.SIGNATURE_INVALID: return "課金レシートの\n検証に失敗しました。";
            case IAPError.TYPE_PURCHASE.USER_CANCELLED: return "購入をキャンセルしました。";
            case IAPError.TYPE_PURCHASE.PAYMENT_DECLINED: return "支払いに問題が発生しました。";
            case IAPError.TYPE_PURCHASE.DUPLICATE_TRANSACTION:
                return "アイテム購入処理が途中のため\n新たに購入ができません。\n\n時間を置いて\n通信状況の良い場所で\n再度、購入をお試しください。\n\nアプリケーションの\n再起動などもお試しください。";
            // The range goes by the enum's numeric values, both ends included, so a member added
            // between them lands here without a case of its own. This is the only branch that uses
            // serverMessage; a null one leaves just the line break.
            case >= IAPError.TYPE_PURCHASE.SERVER_RESPONSE_PERMISSION_UNCONFIRMED and <= IAPError.TYPE_PURCHASE.SERVER_RESPONSE_UNKNOWN:
                return serverMessage + "\n";
            case IAPError.TYPE_PURCHASE.NOT_CAN_MAKE_PAYMENTS: return "購入制限に達しています。";
            case IAPError.TYPE_PURCHASE.ALREADY_RUNNING:
                return "新たに購入しようとしましたが、\n前回の購入が正常に\n完了していないため\n購入をすることができません。\n\nアプリケーションの\n再起動をお試しください。";
            case IAPError.TYPE_PURCHASE.UNKNOWN_RESTORE: return "購入の復元で失敗しました。";
            case IAPError.TYPE_PURCHASE.UNKNOWN: return "購入機能が利用できません。\n\nアカウントの設定などを\nご確認ください。\n\nアプリケーションの\n再起動などもお試しください。";
            default:
                // The log is the only trace of an unlisted code, because the returned text is
                // empty.
                Debug.LogError("課金エラーで拾えていないものがある。 _error = " + error);
                return string.Empty;
        }
    }

    public static string InitFailure(IAPError.TYPE_INIT error)
    {
        switch (error)
        {
            case IAPError.TYPE_INIT.APP_NOT_KNOWN: return "アプリケーションIDに\n誤りがあります。";
            case IAPError.TYPE_INIT.PURCHASING_UNAVAILABLE:
                return "購入機能が利用できません。\n\nセキュリティ設定で\n無効になっている\n可能性などがあります。\n\nアカウントの設定を\nご確認ください。";
            case IAPError.TYPE_INIT.NO_PRODUCTS_AVAILABLE: return "購入可能な\nプロダクトがありません。";
            case IAPError.TYPE_INIT.NOT_REACHABLE: return "圏外になっています。\n通信環境のある状態で\n再度お試しください。";
            case IAPError.TYPE_INIT.UNKNOWN: return "不明なエラーです。";
            default:
                // The text is the same as for UNKNOWN, so only this log tells the two apart.
                Debug.LogError("課金初期化エラーで拾えていないものがある。 _error = " + error);
                return "不明なエラーです。";
        }
    }
}

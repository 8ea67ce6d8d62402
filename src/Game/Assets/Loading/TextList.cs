/*
 * Keeps the Japanese dialog texts as constants, with line breaks placed by hand to suit the
 * dialogs. The bundle errors carry the numbers 2000 to 2002, which DataLoader picks by the kind of
 * failure; one method fills a number into its text.
 */
using System.Globalization;

namespace QuorKaltrix.Assets;

/// <summary>The fixed texts of the asset download errors and of a few other errors.</summary>
public static class TextList
{
    public const string ERROR_AB_DL_STORAGE_TITLE = "確認";
    public const string ERROR_AB_TITLE = "エラー";
    /// <summary>
    /// Shown when the manager reports a failed initialisation, always as a heavy error, so the
    /// promised return to the title does follow.
    /// </summary>
    public const string ERROR_AB_INITIALIZE = "通信処理に失敗しました\n(エラー番号:2000)\n\nタイトルへ戻ります";
    public const string ERROR_AB_TIME_OUT = "通信処理に失敗しました\n(エラー番号:2001)\n\nタイトルへ戻ります";
    /// <summary>
    /// Besides too many retries, this also covers a version or download size text that is not a
    /// number, through BadNumber in Utils.
    /// </summary>
    public const string ERROR_AB_RETRY_OVER_LIMIT = "通信処理に失敗しました\n(エラー番号:2002)\n\nタイトルへ戻ります";
    public const string ERROR_GACHA_NETWORK_TITLE = "通信エラー";
    public const string ERROR_GACHA_NETWORK_BODY = "サーバ通信が途切れたため\n演出が正常に終了しませんでした。\n\nユニットが正常に取得されたかは\nメニュー＞ヘルプ＞ガチャ履歴\nからご確認いただけます。";
    public const string ERROR_IAP_INIT_APP_NOT_KNOWN = "アプリケーションIDに\n誤りがあります。";
    public const string ERROR_IAP_INIT_PURCHASING_UNAVAILABLE = "購入機能が利用できません。\n\nセキュリティ設定で\n無効になっている\n可能性などがあります。\n\nアカウントの設定を\nご確認ください。";
    public const string ERROR_IAP_INIT_NO_PRODUCTS_AVAILABLE = "購入可能な\nプロダクトがありません。";
    public const string ERROR_IAP_INIT_NOT_REACHABLE = "圏外になっています。\n通信環境のある状態で\n再度お試しください。";
    public const string ERROR_IAP_INIT_UNKNOWN = "不明なエラーです。";
    public const string ERROR_IAP_PURCHASING_UNAVAILABLE = "購入機能が利用できません。\nセキュリティ設定で無効、\nまたは課金システムが\n古い可能性があります。";
    /// <summary>
    /// Differs from ERROR_IAP_SERVER_ALREADY_RUNNING only in its ending: that one adds the advice
    /// to restart the application, this one stops at a line break.
    /// </summary>
    public const string ERROR_IAP_EXISTING_PURCHASE_PENDING = "新たに購入しようとしましたが、\n前回の購入が正常に\n完了していないため\n購入をすることができません。\n";
    public const string ERROR_IAP_PRODUCT_UNAVAILABLE = "ストアで購入できる\n商品ではありません。";
    public const string ERROR_IAP_SIGNATURE_INVALID = "課金レシートの\n検証に失敗しました。";
    public const string ERROR_IAP_USER_CANCELLED = "購入をキャンセルしました。";
    public const string ERROR_IAP_PAYMENT_DECLINED = "支払いに問題が発生しました。";
    public const string ERROR_IAP_DUPLICATE_TRANSACTION = "アイテム購入処理が途中のため\n新たに購入ができません。\n\n時間を置いて\n通信状況の良い場所で\n再度、購入をお試しください。\n\nアプリケーションの\n再起動などもお試しください。";
    public const string ERROR_IAP_SERVER_NOT_CAN_MAKE_PAYMENTS = "購入制限に達しています。";
    public const string ERROR_IAP_SERVER_ALREADY_RUNNING = "新たに購入しようとしましたが、\n前回の購入が正常に\n完了していないため\n購入をすることができません。\n\nアプリケーションの\n再起動をお試しください。";
    public const string ERROR_IAP_SERVER_UNKNOWN_RESTORE = "購入の復元で失敗しました。";
    public const string ERROR_IAP_UNKNOWN = "購入機能が利用できません。\n\nアカウントの設定などを\nご確認ください。\n\nアプリケーションの\n再起動などもお試しください。";

    /// <summary>
    /// The invariant culture keeps the number free of regional formatting: 1500 appears as "1500
    /// MB".
    /// </summary>
    public static string GetErrorABDLStorageBody(int needStorageSize) =>
        string.Format(CultureInfo.InvariantCulture, "ストレージの容量が\n不足しています。\n\nストレージに {0} MB以上の\n空きが必要です。", needStorageSize);
}

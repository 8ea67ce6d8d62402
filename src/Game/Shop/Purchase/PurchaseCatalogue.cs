using System.Globalization;
using QuorKaltrix.IAP;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Shop;

/// <summary>The purchase products of this platform as the store and the purchase windows know them.</summary>
public static class PurchaseCatalogue
{
    /// <summary>The daily diamond pack's purchase ids: the limited pack window sells them, the diamond list never shows them.</summary>
    public static readonly int[] DailyPackIds = [7, 1007];

    public const string DailyPackName = "デイリーダイヤパック";

    /// <summary>The daily pack's closing message; the server hands the pack's diamonds out at <see cref="DailyPackDay.HandOutHour"/>.</summary>
    public const string DAYLY_DIA_STRING =
        "<size=24>デイリーダイヤパックを購入しました\n有償ダイヤ30個が付与されます\n\nプレゼントボックスより無償ダイヤを\nお受け取り下さい\n以降は翌日04:00に1日1回無償ダイヤ20個が\nプレゼントボックスに30日間配布されます</size>";

    public static bool IsDailyPack(int purchaseId) => DailyPackIds.Contains(purchaseId);

    /// <summary>One catalogue item per row of the product table, in table order, the daily pack included.</summary>
    public static List<IAPProductItem> Items(CSVAccessor tables) =>
        [.. tables.GetPurchaseProductDataTable().Values.Select((row, index) => new IAPProductItem(index, row.product_id, row.id, TitleOf(row), row.price))];

    public static string TitleOf(PurchaseProductData row) =>
        IsDailyPack(row.id) ? DailyPackName : string.Format(CultureInfo.InvariantCulture, "ダイヤ{0}個", row.total_diamond);

    /// <summary>Starts the store wrapper with the catalogue and waits for its answer; false when it could not start.</summary>
    public static System.Collections.IEnumerator CoInitIAP(CSVAccessor tables, Action<bool> started)
    {
        Engine.Debug.Log("課金初期化開始");
        var wrapper = IAP.Ombrel.IAPManager.Instance;
        wrapper.Initialize(Items(tables), Common.GOOGLE_KEY);
        yield return new Engine.WaitWhile(() => wrapper.InitState == IAPManagerBase.INIT_STATE.RUNNING);
        Engine.Debug.Log("課金初期化終了");
        started(wrapper.IsInitialized);
    }
}

using System.Globalization;
using QuorKaltrix.Api;

namespace QuorKaltrix.PresentBox;

/// <summary>One tab of the present box: the display records it shows, in list order, and its texts.</summary>
public abstract class MainPresentBase
{
    public const int MAX_STOCK = 100;

    protected readonly List<MainPresentParam> listItem = [];

    public IReadOnlyList<MainPresentParam> ListItem => listItem;

    public abstract string GetTitle { get; }

    public abstract string GetInfoMessage();

    public abstract string NoneItemMessage();

    public virtual void SetItemList(IEnumerable<Present.ListData> list)
    {
    }

    public virtual void SetItemList(IEnumerable<Present.HistoryData> list)
    {
    }

    public virtual void RemoveItemList(MainPresentParam param) => listItem.Remove(param);

    /// <summary>A copy of the shown records, which the caller may change without touching the tab.</summary>
    public List<MainPresentParam> GetItemList() => [.. listItem];

    public int GetItemListCount() => listItem.Count;

    public void InsertItemList(MainPresentParam param) => listItem.Insert(0, param);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[MainPresentBase] class:{0}  itemCount={1}]", GetType().FullName, listItem.Count);
}

/// <summary>The presents still to take: every one of the last list reply, the newest 100 shown newest first.</summary>
public sealed class MainPresentHome : MainPresentBase
{
    public const string NoneItem = "受け取っていないプレゼントはありません";
    public const string InfoMessage = "最大100件まで表示され、保存期限30日を過ぎたものは削除されます";

    private readonly List<MainPresentParam> listAllItem = [];

    public IReadOnlyList<MainPresentParam> ListAllItem => listAllItem;

    public override string GetTitle => "プレゼントボックス";

    public override string GetInfoMessage() => InfoMessage;

    public override string NoneItemMessage() => NoneItem;

    /// <summary>Every present of the reply, newest sent first, and the first hundred of them shown.</summary>
    public override void SetItemList(IEnumerable<Present.ListData> list)
    {
        SetListAllItem(list);
        SortItemList();
        SetListItem();
    }

    private void SetListAllItem(IEnumerable<Present.ListData> list)
    {
        listAllItem.Clear();
        foreach (var row in list) listAllItem.Add(row.Parse());
    }

    /// <summary>Newest sent first; equal send times keep the reply's order.</summary>
    private void SortItemList()
    {
        var ordered = listAllItem.OrderByDescending(p => p.receptionUnixTime).ToList();
        listAllItem.Clear();
        listAllItem.AddRange(ordered);
    }

    private void SetListItem()
    {
        listItem.Clear();
        listItem.AddRange(listAllItem.Take(MAX_STOCK));
    }

    public override void RemoveItemList(MainPresentParam param)
    {
        listAllItem.Remove(param);
        listItem.Remove(param);
    }
}

/// <summary>The presents taken: every row of the history reply, the latest receipt first.</summary>
public sealed class MainPresentHistory : MainPresentBase
{
    public const string NoneItem = "受け取り済みのプレゼントはありません";
    public const string InfoMessage = "過去最大100件まで表示され、保存期間30日を過ぎると自動的に削除されます";

    public override string GetTitle => "受け取り履歴";

    public override string GetInfoMessage() => InfoMessage;

    public override string NoneItemMessage() => NoneItem;

    public override void SetItemList(IEnumerable<Present.HistoryData> list)
    {
        listItem.Clear();
        foreach (var row in list) listItem.Add(row.Parse());
        SortItemList();
    }

    /// <summary>The latest receipt first; equal times keep the reply's order.</summary>
    private void SortItemList()
    {
        var ordered = listItem.OrderByDescending(p => p.receivedUnixTime).ToList();
        listItem.Clear();
        listItem.AddRange(ordered);
    }
}

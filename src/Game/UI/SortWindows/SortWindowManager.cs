using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>
/// Makes the sort windows of the main scene on demand, one per kind of settings, opens a page's window
/// with the page's record and, when it closes, stores the record, saves the page's key and order, updates
/// the page's sort button and hands the record back to the page.
/// A window whose template cannot be made is marked failed: the pages waiting for it are told, and
/// opening it hands the page its record back at once, unchanged, so no page waits for ever.
/// </summary>
public class SortWindowManager : Component
{
    public delegate void CallbackSortClose(SortData data);

    public static readonly string[] SortWindowPath =
    [
        "Prefab/SortWindow/UnitSortWindow",
        "Prefab/SortWindow/SummonSortWindow",
        "Prefab/SortWindow/LeaveUnitEditSortWindow",
        "Prefab/SortWindow/WeaponSortWindow",
        "Prefab/SortWindow/AccessorySortWindow",
        "Prefab/SortWIndow/MaterialSortWindow",
        "Prefab/SortWIndow/UserSortWindow",
        "Prefab/SortWindow/EquipBuildSortWindow",
        "Prefab/SortWindow/EquipSortWindow",
    ];

    private const string NoData = "対象のデータは存在していません";
    private const string NothingToDelete = "削除対処が見つかりませんでした";

    public readonly SortPageData dataSort = new();
    private readonly Dictionary<SortData.SortType, SortWindowBase> sortWindows = new();
    private readonly Dictionary<SortData.SortType, GameObject> windowObjects = new();
    private readonly Dictionary<SortData.SortType, bool> flagInitWindows = new();
    private readonly HashSet<SortData.SortType> failedWindows = new();
    private CallbackSortClose? _callbackClose;
    public SortButton? sortButton;

    /// <summary>The records and saved arrays; set by the main scene before the pages build.</summary>
    public SortSettingsStore? settings;

    private SortSettingsStore Settings => settings ?? throw new InvalidOperationException("The sort window manager has no settings store.");

    public void CreateSortWindow(SortPageType pageType) => StartCoroutine(CoCreate(pageType));

    public bool CheckSortWindow(SortPageType pageType) => sortWindows.ContainsKey(dataSort.SortTypeOf(pageType));

    /// <summary>Whether the window of the page's sort type could not be made.</summary>
    public bool CheckSortWindowFailed(SortPageType pageType) => failedWindows.Contains(dataSort.SortTypeOf(pageType));

    /// <summary>Waits until every window of the page types exists or has failed; reports whether all exist.</summary>
    public IEnumerator CoWaitSortWindows(IReadOnlyCollection<SortPageType> pageTypes, Action<bool>? onResult)
    {
        yield return new WaitUntil(() => pageTypes.All(p => CheckSortWindow(p) || CheckSortWindowFailed(p)));
        onResult?.Invoke(pageTypes.All(CheckSortWindow));
    }

    public IEnumerator CoCreate(SortPageType pageType)
    {
        var type = dataSort.SortTypeOf(pageType);
        if (!flagInitWindows.ContainsKey(type))
        {
            flagInitWindows[type] = true;
            failedWindows.Remove(type);
            var request = Resources.LoadAsync(SortWindowPath[(int)type]);
            yield return new WaitUntil(() => request.IsDone);
            // A release of unused templates at a page change may have destroyed what the load handed out.
            var template = request.Asset as GameObject;
            if (template is { IsDestroyed: true }) template = Resources.Load(SortWindowPath[(int)type]) as GameObject;
            var window = Instantiate(template, type);
            if (window is null)
            {
                failedWindows.Add(type);
                flagInitWindows.Remove(type);
            }
            else
            {
                sortWindows[type] = window;
                window.InitWindow();
            }
        }
        yield return new WaitWhile(() => !sortWindows.ContainsKey(type) && !failedWindows.Contains(type));
        if (!Settings.dicSortData.ContainsKey(pageType))
        {
            var record = InitPageSortData(null, pageType);
            record.pageType = pageType;
            record.SetContentNum(Settings.sortContent[(int)pageType]);
            record.order = (SortData.Order)Settings.sortOrder[(int)pageType];
            Settings.dicSortData[pageType] = record;
        }
    }

    private SortWindowBase? Instantiate(GameObject? template, SortData.SortType type)
    {
        if (template is null)
        {
            Debug.LogError("Sort window template missing: " + SortWindowPath[(int)type]);
            return null;
        }
        try
        {
            var copy = GameObject.Instantiate(template, Transform);
            if (copy.GetComponentInChildren<SortWindowBase>(includeInactive: true) is not { } window)
            {
                Debug.LogError("Sort window template without a sort window: " + SortWindowPath[(int)type]);
                GameObject.Destroy(copy);
                return null;
            }
            window.type = type;
            window.SortManager = this;
            copy.SetActive(false);
            windowObjects[type] = copy;
            return window;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    public void SetSortWindow(SortPageType pageType, CallbackSortClose? call)
    {
        var record = GetPageSortData(pageType);
        if (!sortWindows.TryGetValue(dataSort.SortTypeOf(pageType), out var window) || record is null)
        {
            Debug.LogWarning(NoData);
            if (record is null) return;
            record.flagChange = false;
            call?.Invoke(record);
            record.flagChange = true;
            return;
        }
        windowObjects[window.type].SetActive(true);
        _callbackClose = call;
        window.data = record;
        window.OnClickSortWindow(record);
        window.SortManager = this;
    }

    public SortData? GetPageSortData(SortPageType pageType)
    {
        if (settings?.dicSortData.TryGetValue(pageType, out var record) == true) return record;
        Debug.LogWarning(NoData);
        return null;
    }

    public SortButtonParam? GetSortButtonData(SortPageType pageType)
    {
        if (GetPageSortData(pageType) is not { } record) return null;
        sortWindows.TryGetValue(dataSort.SortTypeOf(pageType), out var window);
        return new SortButtonParam { sprSort = window?.IconOf(record.GetContentNum()), flagFilter = record.GetFilterUse() };
    }

    public void ChangeSortData(SortPageType pageType, SortData newSort) => Settings.dicSortData[pageType] = newSort;

    public void DeletePageSortData(SortPageType pageType)
    {
        if (settings?.dicSortData.ContainsKey(pageType) != true)
        {
            Debug.LogWarning(NothingToDelete);
            return;
        }
        DeletePageSortObj(dataSort.SortTypeOf(pageType));
    }

    public void DeletePageSortObj(SortData.SortType type)
    {
        flagInitWindows.Remove(type);
        failedWindows.Remove(type);
        if (!sortWindows.Remove(type) || !windowObjects.Remove(type, out var copy))
        {
            Debug.LogWarning(NothingToDelete);
            return;
        }
        GameObject.Destroy(copy);
    }

    /// <summary>Called by a window as it closes, confirmed or not.</summary>
    public void ExitSortWindow(SortData retSort)
    {
        if (retSort.flagChange)
        {
            if (sortButton is not null && GetSortButtonData(retSort.pageType) is { } button) sortButton.SetSortButton(button);
            Settings.sortContent[(int)retSort.pageType] = retSort.GetContentNum();
            Settings.sortOrder[(int)retSort.pageType] = (int)retSort.order;
            Settings.dicSortData[retSort.pageType] = retSort;
            Settings.FileSave();
        }
        _callbackClose?.Invoke(retSort);
        retSort.flagChange = true;
    }

    /// <summary><paramref name="data"/> when it already is of the page's kind of record, else a fresh record of that kind.</summary>
    public SortData InitPageSortData(SortData? data, SortPageType pageType)
    {
        var fresh = NewRecord(dataSort.SortTypeOf(pageType));
        return data is not null && data.GetType() == fresh.GetType() ? data : fresh;
    }

    private static readonly Dictionary<SortData.SortType, Func<SortData>> s_records = new()
    {
        [SortData.SortType.UNIT] = () => new UnitSort(),
        [SortData.SortType.SUMMON] = () => new SummonSort(),
        [SortData.SortType.LEAVE_UNIT_EDIT] = () => new Parties.LeaveUnitEditSort(),
        [SortData.SortType.WEAPON] = () => new WeaponSort(),
        [SortData.SortType.ACCESSORY] = () => new AccessorySort(),
        [SortData.SortType.MATERIAL] = () => new MaterialSort(),
        [SortData.SortType.USER] = () => new UserSort(),
        [SortData.SortType.EQUIP_BUILD] = () => new EquipBuildSort(),
        [SortData.SortType.EQUIP] = () => new EquipSort(),
    };

    /// <summary>Lets a list subsystem supply the record class of its kind of settings.</summary>
    public static void RegisterRecord(SortData.SortType type, Func<SortData> make) => s_records[type] = make;

    /// <summary>A fresh record of the kind; a kind whose record class is not registered keeps its key number only.</summary>
    public static SortData NewRecord(SortData.SortType type) =>
        s_records.TryGetValue(type, out var make) ? make() : new KeyOnlySortData();

    public bool FlagWindowsCreate() => sortWindows.Count > 0 && flagInitWindows.Values.All(f => f);

    public void CreateSortWindow(SortData.SortType type) => Debug.LogWarning("引数のEnumをSortPageTypeに変更してください");

    public void SetSortWindow(SortData.SortType type, CallbackSortClose? call) => Debug.LogWarning("引数のenumをSortPageTypeに変更してください");

    public void ChangeSortData(SortData.SortType type, SortData newSort)
    {
        Debug.LogWarning("データの持ち方が変わったため削除します");
        if (sortWindows.TryGetValue(type, out var window)) window.ChangeSortData(newSort);
    }
}

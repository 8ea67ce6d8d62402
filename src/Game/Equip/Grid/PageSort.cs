using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Equip;

/// <summary>
/// A page's sort window and shared sort button: made on entry, the button put under the page's place for it,
/// given back on exit. A sort window whose template is missing leaves the button hidden; the page's stored
/// settings still sort its list.
/// </summary>
public sealed class PageSort
{
    private SortButton? _button;
    private SortPageType _type;

    public SortButton? Button => _button;

    public IEnumerator CoCreate(MainManager manager, SortPageType type, Transform place, Action onClick)
    {
        _type = type;
        yield return UnitSortManager.CoEnsure(manager);
        var sortManager = manager.sortManager;
        sortManager?.CreateSortWindow(type);
        var arrived = manager.mainShare is null;
        manager.mainShare?.Create<SortButton>(button =>
        {
            _button = button;
            arrived = true;
        });
        yield return new WaitUntil(() => arrived);
        if (sortManager is not null) yield return new WaitUntil(() => sortManager.CheckSortWindow(type) || sortManager.CheckSortWindowFailed(type));
        if (_button is null) yield break;
        _button.Transform.SetParent(place, worldPositionStays: false);
        var shown = sortManager is not null && sortManager.CheckSortWindow(type);
        _button.GameObject.SetActive(shown);
        if (!shown) yield break;
        sortManager!.sortButton = _button;
        if (sortManager.GetSortButtonData(type) is { } look) _button.SetSortButton(look);
        ButtonClick.Bind(_button.buttonEx, onClick);
    }

    /// <summary>The page type's settings record, once the window's creation has run.</summary>
    public static T? Settings<T>(MainManager? manager, SortPageType type) where T : SortData =>
        manager?.sortManager?.GetPageSortData(type) as T;

    public void Release(MainManager? manager)
    {
        manager?.mainShare?.Release<SortButton>(false);
        if (manager?.sortManager is { } sortManager && sortManager.CheckSortWindow(_type))
        {
            sortManager.DeletePageSortData(_type);
        }
        _button = null;
    }
}

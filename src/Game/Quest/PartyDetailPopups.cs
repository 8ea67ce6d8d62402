using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Result;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Quest;

/// <summary>
/// The detail popups that the party confirmation opens on a long press. Each call ends with
/// <c>onClose</c>: when the popup closes, or at once when none can be shown.
/// </summary>
public interface IPartyDetailPopups
{
    void OpenUnit(int unitId, Action? onClose);

    void OpenSummon(int masterId, int arousal, Action? onClose);

    void OpenNotHaveSummon(int masterId, int arousal, Action? onClose);
}

/// <summary>
/// Detail popups drawn from the master tables: the shared unit and summon detail windows, loaded on first
/// use. An owned unit's unique id is its master id, so the unit's master record is shown.
/// </summary>
public sealed class MasterDetailPopups(MainManager manager) : IPartyDetailPopups
{
    private UnitDetailWindow? _unit;
    private SummonDetailWindow? _summon;

    /// <summary>An owned unit opens as the player's own, with its jumps to growth, tree and equipment; any other from master data.</summary>
    public void OpenUnit(int unitId, Action? onClose) =>
        manager.StartCoroutine(CoOpen(() => _unit, w => _unit = w, w =>
        {
            if (Core.Share.get().param.GetStockUnitInfo(unitId) is null) w.OpenNotHaveUnitDetailWindow(unitId, _ => onClose?.Invoke());
            else w.OpenUnitDetailWindow(unitId, _ => onClose?.Invoke(), (id, type) => Player.Utils.TransPageByUnitDetail(manager, id, type, false), true);
        }, onClose));

    /// <summary>Asks for both popups at once and sets the unit popup up, so that the first press opens at once.</summary>
    public IEnumerator CoInit()
    {
        var (unit, summon) = (_unit is { IsDestroyed: false }, _summon is { IsDestroyed: false });
        if (!unit) manager.StartCoroutine(ResultWindows.CoLoad<UnitDetailWindow>(manager, w => _unit = w, () => unit = true));
        if (!summon) manager.StartCoroutine(ResultWindows.CoLoad<SummonDetailWindow>(manager, w => _summon = w, () => summon = true));
        yield return new WaitUntil(() => (unit || _unit is not null) && (summon || _summon is not null));
        if (_unit is { IsDestroyed: false } window) yield return window.CoInit(manager);
    }

    /// <summary>Hands both popups back to the shared-window store, the summon popup first; the next use loads them again.</summary>
    public void Release()
    {
        if (_summon is { IsDestroyed: false }) manager.mainShare?.Release<SummonDetailWindow>(false);
        _unit?.Release();
        (_unit, _summon) = (null, null);
    }

    /// <summary>The party's own summon: the player's summon detail, with its jumps to the summon pages.</summary>
    public void OpenSummon(int masterId, int arousal, Action? onClose)
    {
        if (masterId == 0)
        {
            onClose?.Invoke();
            return;
        }
        manager.StartCoroutine(CoOpen(() => _summon, w => _summon = w, w => w.OpenSummonDetailWindow(masterId, manager, () => onClose?.Invoke(),
            (id, type) => Player.Utils.TransPageBySummonDetail(manager, id, type, false)), onClose));
    }

    public void OpenNotHaveSummon(int masterId, int arousal, Action? onClose)
    {
        if (masterId == 0)
        {
            onClose?.Invoke();
            return;
        }
        manager.StartCoroutine(CoOpen(() => _summon, w => _summon = w, w => w.OpenNotHaveSummonDetailWindow(masterId, manager, arousal, () => onClose?.Invoke()), onClose));
    }

    private IEnumerator CoOpen<T>(Func<T?> cached, Action<T> store, Action<T> open, Action? onClose) where T : Engine.Component
    {
        if (cached() is not { IsDestroyed: false }) yield return ResultWindows.CoLoad<T>(manager, store);
        if (cached() is { IsDestroyed: false } window) open(window);
        else onClose?.Invoke();
    }
}

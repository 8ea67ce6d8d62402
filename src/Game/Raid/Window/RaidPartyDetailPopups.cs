using System.Collections;
using QuorKaltrix.Home;
using QuorKaltrix.Quest;
using QuorKaltrix.Result;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Raid.Window;

/// <summary>
/// The details a long press in the raid party window opens: a unit as the shared popups show it, and an owned
/// summon as the player's own, with its arousal and its jump to training, where the shared popups show every
/// summon from master data only.
/// </summary>
public sealed class RaidPartyDetailPopups(MainManager manager) : IPartyDetailPopups
{
    private readonly MasterDetailPopups _shared = new(manager);
    private SummonDetailWindow? _summon;
    private bool _unitUsed;
    private bool _summonUsed;

    public void OpenUnit(int unitId, Action? onClose)
    {
        _unitUsed = true;
        _shared.OpenUnit(unitId, onClose);
    }

    public void OpenSummon(int masterId, int arousal, Action? onClose)
    {
        _summonUsed = true;
        if (Core.Share.get().param.GetStockSummonInfo(masterId) is null)
        {
            _shared.OpenNotHaveSummon(masterId, arousal, onClose);
            return;
        }
        manager.StartCoroutine(CoOpenOwned(masterId, onClose));
    }

    public void OpenNotHaveSummon(int masterId, int arousal, Action? onClose)
    {
        _summonUsed = true;
        _shared.OpenNotHaveSummon(masterId, arousal, onClose);
    }

    /// <summary>Gives the detail windows these popups opened back to the shared-window loader; the next press loads them anew.</summary>
    public void Release()
    {
        if (manager.mainShare is { } loader)
        {
            if (_unitUsed) loader.Release<UnitDetailWindow>(false);
            if (_summonUsed) loader.Release<SummonDetailWindow>(false);
        }
        (_summon, _unitUsed, _summonUsed) = (null, false, false);
    }

    private IEnumerator CoOpenOwned(int masterId, Action? onClose)
    {
        if (_summon is not { IsDestroyed: false }) yield return ResultWindows.CoLoad<SummonDetailWindow>(manager, w => _summon = w);
        if (_summon is not { IsDestroyed: false } window)
        {
            onClose?.Invoke();
            yield break;
        }
        window.OpenSummonDetailWindow(masterId, manager, () => onClose?.Invoke(), (id, type) => Player.Utils.TransPageBySummonDetail(manager, id, type, true));
    }
}

using System.Collections;
using QuorKaltrix.Home;

namespace QuorKaltrix.Unit;

/// <summary>
/// The shared unit and summon popups of one page visit: asked of the shared-window manager on entry, prepared,
/// opened as often as the page likes and handed back on leaving. A popup that never comes ends the wait at its
/// real-time limit.
/// </summary>
public sealed class UnitDetailOpeners
{
    public UnitDetailWindow? windowUnitDetail;
    public SummonDetailWindow? windowSummonDetail;

    public IEnumerator CoPrepare(MainManager? manager, bool summon, Action<bool> onResult)
    {
        windowUnitDetail = null;
        windowSummonDetail = null;
        if (manager?.mainShare is not { } share)
        {
            onResult(false);
            yield break;
        }
        var unitAnswered = false;
        var summonAnswered = !summon;
        share.Create<UnitDetailWindow>(w =>
        {
            windowUnitDetail = w;
            unitAnswered = true;
        });
        if (summon)
        {
            share.Create<SummonDetailWindow>(w =>
            {
                windowSummonDetail = w;
                summonAnswered = true;
            });
        }
        var ok = false;
        yield return SharedWaits.CoWait(() => unitAnswered && summonAnswered, r => ok = r);
        if (!ok || windowUnitDetail is null || summon && windowSummonDetail is null)
        {
            onResult(false);
            yield break;
        }
        yield return windowUnitDetail.CoInit(manager);
        onResult(true);
    }

    public void OpenUnit(long uniqueId, UnitDetailWindow.CallbackWindowClose? onClose, UnitDetailWindow.CallbackWindowChangePageType? onChange) =>
        windowUnitDetail?.OpenUnitDetailWindow(uniqueId, onClose, onChange, true);

    public void OpenSummon(int masterId, MainManager? manager, SummonDetailWindow.CallbackChangePage? onChange, Assets.CoUtils.OnComplete? onClose = null) =>
        windowSummonDetail?.OpenSummonDetailWindow(masterId, manager, onClose, onChange);

    public static void Release(MainManager? manager, bool summon)
    {
        manager?.mainShare?.Release(nameof(UnitDetailWindow), false);
        if (summon) manager?.mainShare?.Release(nameof(SummonDetailWindow), false);
    }
}

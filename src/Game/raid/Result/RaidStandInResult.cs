using System.Collections;
using QuorKaltrix.Home;
using QuorKaltrix.Result;

namespace QuorKaltrix.Raid.Result;

/// <summary>
/// The raid result's engine until the raid battle itself is built: it stages an empty record (no battle points,
/// no booty), since no raid battle can be fought yet, and asks the server for nothing.
/// </summary>
public sealed class RaidStandInResult : ResultBase
{
    public RaidResult? page;

    public override void Init(CallbackEnd callEnd, MainManager manager) => StartCoroutine(CoInit(callEnd, manager));

    private IEnumerator CoInit(CallbackEnd callEnd, MainManager manager)
    {
        yield return CoInitBase(callEnd, manager);
        finishNet = false;
        ResultNet();
        (dicResultObjs.GetValueOrDefault(ResultObjType.BATTLE_POINT) as ResultBattlePoint)?.SetParam([]);
        (dicResultObjs.GetValueOrDefault(ResultObjType.BOOTY) as ResultBooty)?.SetParam(managerMain, new BootyParam(), page?.detailUnit, page?.detailItem, page?.detailSummon,
            null, page?.windowSummonGrow, page?.windowUnitGrow, ResultBooty.TitleType.DROP);
        InitFirstState();
        flagInit = true;
    }

    public override void ResultNet()
    {
        isDLUnit = true;
        finishNet = true;
    }
}

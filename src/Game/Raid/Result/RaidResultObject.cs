using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Result;

namespace QuorKaltrix.Raid.Result;

/// <summary>
/// The raid result's staging engine: it fills the battle points and the booty from its record, and reports its
/// set-up done once the page's animation has come to rest. No result request exists for a raid.
/// </summary>
public sealed class RaidResultObject : ResultBase
{
    public RaidResult? resultRaid;
    public RaidResultParam resultData = new();

    /// <summary>Where each visit's record comes from: what the server granted; tests put a record of their own here.</summary>
    public static Func<RaidResultParam> RecordSource = static () => RaidResultParam.OwnLine(Share.get().param.userInfo);

    public override void Init(CallbackEnd callEnd, MainManager managerMain) => StartCoroutine(CoInit(callEnd, managerMain));

    public IEnumerator CoInit(CallbackEnd callEnd, MainManager managerMain)
    {
        resultData = RecordSource();
        yield return CoInitBase(callEnd, managerMain);
        (dicResultObjs.GetValueOrDefault(ResultObjType.BATTLE_POINT) as ResultBattlePoint)?.SetParam(resultData.battlePoints);
        (dicResultObjs.GetValueOrDefault(ResultObjType.BOOTY) as ResultBooty)?.SetParam(managerMain, resultData.booty, resultRaid?.detailUnit, resultRaid?.detailItem,
            resultRaid?.detailSummon, resultRaid?.rareDrop, resultRaid?.windowSummonGrow, resultRaid?.windowUnitGrow, ResultBooty.TitleType.BOOTY);
        InitFirstState();
        yield return new WaitWhile(() => resultRaid?.anim is { } anim && !anim.IsEndAnim(0));
        flagInit = true;
    }

    /// <summary>Nothing to ask the server: the record is already complete.</summary>
    public override void ResultNet() => finishNet = true;
}

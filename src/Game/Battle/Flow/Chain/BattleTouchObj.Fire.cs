using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle;

public sealed partial class BattleTouchObj
{
    public const string SuccessSound = "SE_Kaltrix_Success";

    /// <summary>The fired chain is still to be paid for.</summary>
    public bool isConsumption;

    /// <summary>The firing routine's end: the deck is re-opened once the chain's scene is over.</summary>
    private void Callback(bool isEnd) => manager.Run(CoLinkEnd(isEnd));

    /// <summary>The sound of a chain that has fired.</summary>
    public void KaltrixSuccessSE() => manager.view.Sound(SuccessSound, false);

    private WaitWhile? _summonPlays;
    private WaitWhile? _burstRuns;

    /// <summary>
    /// Waits for a running summon and co-op burst, plays the success sound, hides the display, plays the
    /// starter's Kaltrix scene, starts its Kaltrix skill and pays the chain. Nothing is paid when every
    /// monster died meanwhile; a starter that fell before its scene acts not, yet its chain is paid.
    /// </summary>
    private IEnumerator CoKaltrix(BattleCharaObj starter, int skillType, Action<bool> callback)
    {
        var monsters = manager.monsterCharaObjArray;
        yield return _summonPlays ??= new WaitWhile(() => manager.IsSummonPlay);
        yield return _burstRuns ??= new WaitWhile(() => manager.IsBurstKaltrixRun);
        if (manager.isTutorial2 && manager.tutorial2 is { } tutorial) yield return tutorial.CoChainStart();
        if (BattleUtils.CheckAnnihilation(monsters))
        {
            callback(true);
            yield break;
        }
        // A trace cleared while the chain waited (the stock recounted who can chain) leaves nothing to pay.
        var cost = nowKaltrixCnt;
        if (BattleLinkCutin.IsKaltrixEffect()) KaltrixSuccessSE();
        yield return manager.Wait(0.5f);
        yield return _summonPlays;
        yield return _burstRuns;
        if (BattleUtils.CheckAnnihilation(monsters))
        {
            callback(true);
            yield break;
        }
        BattleUtils.ObjectInvisible(manager);
        FaceEffectClear();
        var target = manager.target.index;
        manager.target.SetTargetMarker(-1);
        var scene = manager.linkCutin;
        yield return scene.CoWait(null);

        // The starter faces straight ahead for its scene, whatever attack turn it was in.
        manager.view.ResetTurn(starter);
        var alive = starter.IsAlive();
        isConsumption = true;
        if (alive)
        {
            // The battle holds still while the starter's scene plays.
            starter.kaltrixEntry = true;
            manager.gamePause = true;
            yield return scene.CoSet(starter, -1);
            manager.gamePause = false;
        }
        callback(true);
        BattleUtils.ObjectVisible(manager);
        manager.target.SetTargetMarker(target);
        if (target >= 0 && !monsters[target].IsAlive()) manager.target.Next();
        if (alive)
        {
            // A skill that finds every target already gone does nothing, and then the chain is not paid.
            if (BattleUtils.CheckAnnihilation(monsters)) isConsumption = false;
            manager.StartCoroutine(manager.skill.Coroutine(starter.selfIndex, Units, manager.target.index, monsters, skillType));
        }
        if (isConsumption) chainStock?.SetNumberDown(cost);
        isConsumption = false;
    }

    /// <summary>
    /// The fired chain is over on the deck once <paramref name="isEnd"/> holds: the trace is cleared (its
    /// requirement panel with it) and touches are taken again from this frame.
    /// </summary>
    private IEnumerator CoLinkEnd(bool isEnd)
    {
        while (!isEnd) yield return null;
        ClearKaltrixArray();
        _press = false;
        isKaltrixEffect = false;
        yield return null;
    }
}

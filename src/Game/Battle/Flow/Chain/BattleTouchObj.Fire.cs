using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle;

public sealed partial class BattleTouchObj
{
    public const string SuccessSound = "SE_Kaltrix_Success";

    /// <summary>The cost of the fired chain: its number of units when the trace was completed.</summary>
    public int firedCost;

    /// <summary>The fired chain is still to be paid for.</summary>
    public bool isConsumption;

    /// <summary>A complete chain with enough stocks: the deck stops taking touches and the chain's routine starts.</summary>
    private void Fire()
    {
        isKaltrixEffect = true;
        firedCost = nowKaltrixCnt;
        var starter = Units[_charaIndexArray[0]];
        var skillType = trace.data?.skill_type ?? 0;
        manager.StartCoroutine(CoKaltrix(starter, skillType));
    }

    private WaitWhile? _summonPlays;

    /// <summary>
    /// Waits for a running summon, plays the success sound, hides the display, plays the starter's
    /// Kaltrix scene, starts its Kaltrix skill and pays the chain. Nothing is paid when every monster
    /// died meanwhile or when the starter fell before its scene.
    /// </summary>
    private IEnumerator CoKaltrix(BattleCharaObj starter, int skillType)
    {
        var monsters = manager.monsterCharaObjArray;
        if (manager.isTutorial2 && manager.tutorial2 is { } tutorial) yield return tutorial.CoChainStart();
        yield return _summonPlays ??= new WaitWhile(() => manager.IsSummonPlay);
        if (BattleUtils.CheckAnnihilation(monsters))
        {
            LinkEnd();
            yield break;
        }
        manager.view.Sound(SuccessSound, false);
        yield return manager.Wait(0.5f);
        yield return _summonPlays ??= new WaitWhile(() => manager.IsSummonPlay);
        if (BattleUtils.CheckAnnihilation(monsters))
        {
            LinkEnd();
            yield break;
        }
        BattleUtils.ObjectInvisible(manager);
        var target = manager.target.index;
        manager.target.SetTargetMarker(-1);
        var scene = manager.linkCutin;
        yield return scene.CoWait(null);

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
        LinkEnd();
        BattleUtils.ObjectVisible(manager);
        manager.target.SetTargetMarker(target);
        if (target >= 0 && !monsters[target].IsAlive()) manager.target.Next();
        if (alive)
        {
            // A skill that finds every target already gone does nothing, and then the chain is not paid.
            if (BattleUtils.CheckAnnihilation(monsters)) isConsumption = false;
            manager.StartCoroutine(manager.skill.Coroutine(starter.selfIndex, Units, manager.target.index, monsters, skillType));
        }
        else
        {
            // A starter that fell before its scene acts not, and its chain is not paid.
            isConsumption = false;
        }
        if (isConsumption) chainStock?.SetNumberDown(firedCost);
        isConsumption = false;
    }

    /// <summary>The fired chain is over on the deck: the trace is cleared and touches are taken again.</summary>
    private void LinkEnd()
    {
        ClearKaltrixArray();
        _press = false;
        isKaltrixEffect = false;
    }
}

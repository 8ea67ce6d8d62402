using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The co-op burst Kaltrix: when the server reports that the members' summons joined into a burst,
/// its cut-in plays and every living monster takes the burst damage the server computed. While it is
/// pending the characters' action steps, the summons and the chains wait.
/// </summary>
public sealed class BattleBurstKaltrix(BattleManager manager)
{
    public const string Cutin = "BurstKaltrix";
    public const float HitWait = 2.7f;

    public readonly BattleClass.BurstKaltrix burstKaltrix = new();

    private bool _burstKaltrixRun;

    /// <summary>A burst is pending or playing (co-op union battles only).</summary>
    public bool IsBurstKaltrixRun => _burstKaltrixRun && manager.questType == QuestType.Union;

    /// <summary>
    /// The burst window a co-op update reports: open while the server's countdown is at least 1 second
    /// and someone has joined, closed by any other reply.
    /// </summary>
    public void ReceiveInfo(ReceiveCoopUpdate.BurstKaltrixInfo info)
    {
        var open = info.time >= 1 && info.burstDataList.Count > 0;
        if (open) burstKaltrix.countDownServerTime = info.time;
        burstKaltrix.entryFlag = open;
    }

    /// <summary>
    /// The burst a co-op update reports: a damage above 0 with joined summons starts it (their ids in
    /// join order, four at most); nothing while one is pending, outside union battles or once the battle is decided.
    /// </summary>
    public void Receive(ReceiveCoopUpdate.BurstKaltrixRun run)
    {
        if (_burstKaltrixRun || manager.questType != QuestType.Union || run.damage <= 0 || run.burstDataList.Count == 0) return;
        // A burst the server reports with the battle already decided has no cut-in left to play.
        if (manager.unionState != ReceiveCoopUpdate.UnionState.Battle) return;
        Array.Clear(burstKaltrix.summonList);
        for (var i = 0; i < run.burstDataList.Count && i < burstKaltrix.summonList.Length; i++)
        {
            burstKaltrix.summonList[i] = run.burstDataList[i].summonId;
        }
        burstKaltrix.burstKaltrixDamage = run.damage;
        _burstKaltrixRun = true;
        manager.StartCoroutine(manager.view.CoBurstKaltrix(burstKaltrix.summonList) ?? CoPlay());
    }

    // Where no cut-in is drawn, the burst keeps the cut-in's time before it strikes.
    private IEnumerator CoPlay()
    {
        yield return manager.Wait(manager.view.Cutin(Cutin, null));
        var damage = burstKaltrix.burstKaltrixDamage;
        manager.view.Sound("Burst_Kaltrix", false);
        manager.view.Sound("Skill_Linkaura", false);
        yield return manager.Wait(HitWait);
        Strike(damage);
        Finish();
        yield return null;
    }

    /// <summary>Every living monster takes the burst damage, as summon and burst damage with no attacker.</summary>
    public void Strike(int damage)
    {
        foreach (var monster in manager.monsterCharaObjArray)
        {
            if (monster.IsAlive()) manager.battle.Damage(monster, damage, false, false, false, false, false, null, false, true, true);
        }
    }

    /// <summary>The burst is over: summons and chains go on, and the members' summons may join a new one.</summary>
    public void Finish()
    {
        _burstKaltrixRun = false;
        if (manager.coop is { } link) link.isSummonLinkAdd = false;
    }
}

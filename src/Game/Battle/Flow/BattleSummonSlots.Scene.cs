using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

public sealed partial class BattleSummonSlots
{
    public const string SummonCutin = "Summon";

    /// <summary>A summon's sound key by its id, "" when the sound table has none; none in a bare rules run, which plays no summon sound.</summary>
    public Func<int, string>? summonSoundKey;

    /// <summary>Reports a fault to the crash log: function and message.</summary>
    public Action<string, string> crashReport = static (_, _) => { };

    private void StartSummon(int v)
    {
        slots.entry = true;
        var player = v <= EnemySummonBase;
        if (player) manager.saveQB.summonCount++;
        manager.StartCoroutine(Coroutine(player ? slots.masterIdArray[v] : v, player, v));
    }

    /// <summary>The scene: the battle pauses and hides, the summon plays, the display returns, the gauge empties and the skills run.</summary>
    private IEnumerator Coroutine(int summonId, bool player, int slot)
    {
        if (manager.isTutorial && manager.tutorial is { } script)
        {
            // The first tutorial's summon is the special summon's scripted skill scene and nothing else: the summon
            // stays entered, so the fight stands still while the script plays its last scenes to the tutorial's end.
            yield return script.NidoSkillEnd();
            yield break;
        }
        while (manager.IsBurstKaltrixRun) yield return null;
        if (BattleUtils.CheckAnnihilation(manager.unitCharaObjArray) || BattleUtils.CheckAnnihilation(manager.monsterCharaObjArray))
        {
            slots.entry = false;
            yield break;
        }
        // An enemy summon always shows the summon of the monster in the middle slot.
        var shown = player ? summonId : manager.monsterCharaObjArray[1].summonId;
        var stage = manager.view.SummonStage;
        if (stage is not null) yield return stage.CoLoad(shown, player, slot);
        isSummonPlay = true;
        BattleUtils.ObjectInvisible(manager);
        DeckPause(true);
        if (stage is not null)
        {
            var length = stage.Begin(manager.master.Summon(shown), player, slot);
            SummonSE(shown);
            if (length > 0f)
            {
                enemySummonTime = length;
                while (stage.Playing(player, slot)) yield return null;
            }
            stage.End(player, slot);
        }
        else
        {
            var length = manager.view.Cutin(SummonCutin, player ? null : manager.monsterCharaObjArray[1]);
            SummonSE(shown);
            enemySummonTime = length;
            yield return manager.Wait(length);
        }
        if (IsUnion) StopSummonLight();
        BattleUtils.ObjectVisible(manager);
        DeckPause(false);
        manager.target.SetTargetMarker(manager.target.index);
        yield return manager.Wait(0.1f);
        if (player)
        {
            if (BattleUtils.CheckAnnihilation(manager.unitCharaObjArray) || BattleUtils.CheckAnnihilation(manager.monsterCharaObjArray))
            {
                Restore(player, slot);
                yield break;
            }
            slots.gaugeArray[slot] = 0f;
            gaugeFill[slot] = 0f;
            preGaugeLinePos[slot] = 0f;
            lights.summonLight[slot] = false;
            if (manager.master.Summon(summonId) is { } record) manager.StartCoroutine(CoSummonSkill(record, slot));
        }
        Restore(player, slot);
        yield return null;
    }

    /// <summary>The unit deck takes no touch while the summon's animation has the battle paused.</summary>
    private void DeckPause(bool paused)
    {
        if (manager.chainStock is { } stock) stock.Touch.pause = paused;
    }

    /// <summary>The summon's sound, once; summons 2n − 1 and 2n share one. A summon without a sound is reported and plays silently.</summary>
    public void SummonSE(int summonId)
    {
        if (summonSoundKey is null) return;
        if (summonId % 2 == 0) summonId--;
        var key = summonSoundKey(summonId);
        if (key.Length > 0) manager.view.Sound(key, false);
        else crashReport("SummonSE()", "summonID:" + summonId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "のSEは見つかりませんでした。");
    }

    private void Restore(bool player, int slot)
    {
        isSummonPlay = false;
        manager.view.SummonStage?.DestroyObj(player, slot);
        slots.entry = false;
    }

    /// <summary>The skill with the highest damage of the summon's two (the first on a tie) and its index; none when both are missing.</summary>
    private (SkillData? skill, int index) RememberedSkill(SummonListData record)
    {
        (SkillData? skill, int index) best = (null, -1);
        for (var i = 0; i < 2; i++)
        {
            var skill = manager.FindSkill(record.GetSkillId(i));
            if (skill.id == 0) continue;
            if (best.skill is null || skill.damage_percent > best.skill.damage_percent) best = (skill, i);
        }
        return best;
    }

    /// <summary>
    /// The summon's skills, each also a line in the other members' battle log in a union battle; then the
    /// damage of its strongest skill, or for a support summon the party's attack as its co-op damage.
    /// </summary>
    private IEnumerator CoSummonSkill(SummonListData record, int slot)
    {
        manager.saveQB.mission.isSummonUse = true;
        var baseAttack = 0;
        var attackUp = 0;
        foreach (var unit in manager.unitCharaObjArray)
        {
            if (unit.chara.masterId == 0) continue;
            baseAttack += unit.chara.attack;
            attackUp = Math.Max(attackUp, BattleCoAbility.SummonDamageUp(unit));
        }
        for (var i = 0; i < 2; i++)
        {
            var skill = manager.FindSkill(record.GetSkillId(i));
            if (skill.id == 0) continue;
            if (IsUnion) manager.coop?.Log(SendCoopUpdate.Log.Type.Summon, record.id);
            manager.StartCoroutine(manager.skill.SummonCoSkill(record, skill, manager.unitCharaObjArray, manager.monsterCharaObjArray, slot, i, manager.SummonValues(slot), true));
        }
        var (remembered, rememberedIndex) = RememberedSkill(record);
        switch (remembered?.skill_type)
        {
            case SkillParam.SkillType.SUPPORT or SkillParam.SkillType.SUPPORT_SELF:
                manager.skill.UnionSummonDamage(slot, baseAttack);
                break;
            case SkillParam.SkillType.PHYSICAL_ATTACK or SkillParam.SkillType.MAGIC_ATTACK:
                manager.StartCoroutine(manager.skill.SummonCoSkillDamage(baseAttack, attackUp, record, remembered!, manager.unitCharaObjArray, manager.monsterCharaObjArray, slot, rememberedIndex, manager.SummonValues(slot), true));
                break;
        }
        yield return null;
        if (manager.target.index >= 0 && !manager.monsterCharaObjArray[manager.target.index].IsAlive()) manager.target.SearchTarget();
    }
}

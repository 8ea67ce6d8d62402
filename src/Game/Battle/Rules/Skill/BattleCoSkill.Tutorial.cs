using System.Collections;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>The skills of the scripted tutorial battles: the first tutorial's skills are scenes of its script.</summary>
public sealed partial class BattleCoSkill
{
    public const int TutorialSkillDamage = 99999;

    /// <summary>
    /// In the first tutorial only the black summon (monster slot 0) in phase 2 uses a skill of its own,
    /// always its first one; every other skill is scripted or does not run.
    /// </summary>
    private bool TutorialSkillGoesOn(BattleCharaObj user)
    {
        if (!user.IsMonster || user.selfIndex != 0 || manager.TutorialPhase != 2) return false;
        var skill = user.chara.skill;
        skill.nextId = user.mdata?.GetSkillId(0) ?? 0;
        skill.id = skill.nextId;
        return true;
    }

    /// <summary>The first tutorial's scripted skills: the enemy god's in phase 7 and the guide unit's; other monsters' skills end unplayed.</summary>
    private IEnumerator TutorialSkill(BattleCharaObj user, BattleCharaObj target)
    {
        var script = manager.tutorial;
        if (user.IsUnit)
        {
            if (script is not null) yield return script.DazurSkillRun(user);
            yield return EndTutorialSkill(user, target, user.selfIndex, BattleUtils.Variability(manager, TutorialSkillDamage), false);
            if (script is not null) yield return script.DazurSkillEnd();
            yield break;
        }
        if (user.selfIndex != 1 || manager.TutorialPhase != 7)
        {
            // Unplayed, the entry is let go so the other monsters' skills can be picked.
            StopSkill(user);
            yield break;
        }
        if (script is not null) yield return script.GodSkillRun(user);
        yield return EndTutorialSkill(user, target, user.selfIndex, BattleUtils.Variability(manager, TutorialSkillDamage), false);
        user.readyEffect = false;
    }

    /// <summary>
    /// The end of a skill in a scripted tutorial. In the first: the guide's shows its damage on the enemy god, now
    /// the target; the black summon's marks its skill as run and flashes the struck unit; the god's marks the enemy
    /// skill as run. In the second a monster's skill tells its script; in any other battle nothing happens.
    /// </summary>
    public IEnumerator EndTutorialSkill(BattleCharaObj user, BattleCharaObj target, int selfIndex, int damage, bool critical)
    {
        if (!manager.isTutorial)
        {
            if (manager.isTutorial2 && user.IsMonster) Tutorial2EnemySkillEnd();
            yield break;
        }
        var flags = manager.tutorialFlags;
        if (user.IsUnit)
        {
            flags.isUnitSkill = true;
            manager.tutorial?.Play();
            manager.view.TutorialDeathLens();
            manager.target.Set(1);
            manager.view.Number(target, damage, BattleNumberKind.NORMAL, critical);
            StopSkill(user);
            yield break;
        }
        var phase = manager.TutorialPhase;
        if (phase == 2)
        {
            flags.isBlackSummonSkill = true;
            yield return manager.Wait(1f);
            manager.view.CriticalColor(target);
            yield return manager.Wait(2f);
        }
        if (phase == 7) flags.isEnemyskill = true;
        user.isSkillNotice = false;
        manager.tutorial?.Play();
        StopSkill(user);
    }

    /// <summary>A monster's skill has ended in the second tutorial: in its enemy-skill phase the slots charge no more; the script goes on.</summary>
    private void Tutorial2EnemySkillEnd()
    {
        if (manager.TutorialPhase == 2) manager.tutorialFlags.isEnemyskill = true;
        manager.tutorial2?.EnemySkillEnd();
    }
}

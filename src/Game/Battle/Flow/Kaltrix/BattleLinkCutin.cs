using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// Stages a Kaltrix skill, a unit's fired chain or a monster's own: loads the scene, checks that the
/// character has a Kaltrix skill and its effect, counts and logs the scene, plays it on the 3-D stage
/// and keeps the character entered a little longer, into the hits of the skill its caller runs next.
/// It also guards the battle: actions, skills and deaths wait while any character is entered.
/// Without a 3-D stage (a headless battle) the scene takes the presentation's cut-in length.
/// </summary>
public sealed class BattleLinkCutin(BattleManager manager)
{
    public const string CrashFunction = "CoSet()";
    public const string SceneName = "KaltrixSkill";
    public const string SkyPath = "map/skybox_kaltrix_sphere";
    public const string EffectPath = "model/kaltrix";

    /// <summary>A damage display never holds a dying character longer than this.</summary>
    public const float DamagingCap = 3f;

    /// <summary>The character whose scene runs (or ran last).</summary>
    public BattleCharaObj? _charaObj;

    public string linkName = "";
    public string linkDesc = "";

    /// <summary>
    /// Per target slot, the damage of each hit of the current Kaltrix skill; the skill routine's damage step
    /// lays the lists down before the hits land, an empty list for a slot it does not strike.
    /// </summary>
    public List<List<int>> damageList => manager.skill.damageList;

    /// <summary>Per target slot, the total of its hits in <see cref="damageList"/> (0 for a slot not struck).</summary>
    public List<int> amountDamage => manager.skill.amountDamage;

    /// <summary>
    /// A damage display runs. Every display sets it when it starts and clears it when it ends, so with several
    /// targets side by side the first to finish lets dying characters go on.
    /// </summary>
    public bool _damaging;

    private IKaltrixStage? Stage => manager.view.KaltrixStage;

    /// <summary>Ends in the same frame when no character other than <paramref name="ignoreCharaObj"/> is entered, else waits until none is.</summary>
    public IEnumerator CoWait(BattleCharaObj? ignoreCharaObj)
    {
        if (ignoreCharaObj is null)
        {
            yield return manager.KaltrixEntryWait;
            yield break;
        }
        while (IsEntry(ignoreCharaObj)) yield return null;
    }

    public bool IsEntry(BattleCharaObj? ignoreCharaObj) => manager.IsKaltrixEntry(ignoreCharaObj);

    /// <summary>Every Kaltrix skill has its scene; the touch deck plays the chain's sound only for one that has.</summary>
    public static bool IsKaltrixEffect() => true;

    public void Exit()
    {
        if (_charaObj is not null) _charaObj.kaltrixEntry = false;
    }

    /// <summary>Keeps the character entered for 0.2 s per hit of the performed skill and 0.3 s more, then lets the battle go on.</summary>
    public IEnumerator CoExit(KaltrixSkillData record)
    {
        var hits = Performed(record)?.damage_count ?? 0;
        yield return manager.Wait(hits * 0.2f + 0.3f);
        Exit();
    }

    /// <summary>A character without a Kaltrix record counts as attacking, else the performed skill decides (physical or magic).</summary>
    public bool IsAttack(BattleCharaObj chara) =>
        BattleUtils.GetKaltrixSkillData(chara, chara.kaltrixId) is not { } record
        || Performed(record)?.skill_type is SkillParam.SkillType.PHYSICAL_ATTACK or SkillParam.SkillType.MAGIC_ATTACK;

    /// <summary>The skill table's entry that a Kaltrix record performs; none when the table has no such row.</summary>
    public SkillData? Performed(KaltrixSkillData record) => manager.master.skills.GetValueOrDefault(record.skill_type);

    /// <summary>
    /// Plays the whole scene of <paramref name="chara"/>, whose caller has entered it. A negative Kaltrix id,
    /// a missing effect or a missing record ends it at once with a crash report and the entry cleared.
    /// </summary>
    public IEnumerator CoSet(BattleCharaObj chara, int skillId)
    {
        _charaObj = chara;
        var stage = Stage;
        var effectId = chara.IsUnit ? chara.weapon.kaltrixMId : chara.kaltrixId;
        if (stage is not null) yield return stage.CoLoad(chara, effectId);

        if (chara.kaltrixId < 0)
        {
            Fail(stage, chara, "#kaltrix0:id=" + Id(chara.kaltrixId) + ", " + chara.charaName + ", skillId=" + Id(skillId));
            yield break;
        }
        if (stage is not null && !stage.HasEffect(chara))
        {
            Fail(stage, chara, "#kaltrix1:id=" + Id(chara.kaltrixId) + ", " + chara.charaName + ", skillId=" + Id(skillId));
            yield break;
        }
        if (BattleUtils.GetKaltrixSkillData(chara, chara.kaltrixId) is not { } record)
        {
            Fail(stage, chara, "#kaltrix2:id=" + Id(chara.kaltrixId) + ", skillId=" + Id(skillId));
            yield break;
        }

        linkName = record.name;
        linkDesc = record.description;
        if (manager.questType == QuestType.Union) manager.coop?.Log(SendCoopUpdate.Log.Type.Kaltrix, record.id);
        if (chara.IsUnit) manager.saveQB.kaltrixCount++;

        if (stage is not null)
        {
            yield return stage.CoKaltrix3d(chara, record, IsAttack(chara), Performed(record));
        }
        else
        {
            yield return manager.Wait(manager.view.Cutin(SceneName, chara));
        }
        manager.StartCoroutine(CoExit(record));
    }

    /// <summary>A unit's Kaltrix voice after <paramref name="delay"/> seconds, unless it already plays.</summary>
    public IEnumerator CoVoice(BattleCharaObj chara, float delay)
    {
        if (delay > 0f) yield return manager.Wait(delay);
        BattleUtils.VoiceKaltrixSkill(manager, chara);
    }

    /// <summary>Waits while a Kaltrix damage display runs, at most <see cref="DamagingCap"/> seconds.</summary>
    public IEnumerator CoDamaging()
    {
        for (var t = 0f; t < DamagingCap && _damaging; t += manager.clock.deltaTime) yield return null;
    }

    private void Fail(IKaltrixStage? stage, BattleCharaObj chara, string message)
    {
        stage?.Abort();
        manager.master.crashReport(CrashFunction, message);
        chara.kaltrixEntry = false;
    }

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
}

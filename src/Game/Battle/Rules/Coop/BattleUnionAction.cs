using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The co-op boss's special action. The server starts an action and counts its block points down from
/// the members' hits; while the action charges, the warning counts the seconds down and this player's
/// hits on the boss lower the gauge and go out with the next update. When the server reports the block
/// points filled in time the boss flinches, loses its aura and the player gains a chain stock;
/// otherwise the boss fires its special skill when the countdown runs out: an aura buff on itself or,
/// for the purple fog, an attack on every living unit.
/// </summary>
public sealed class BattleUnionAction(BattleManager manager)
{
    /// <summary>The aura of the boss's special action, as the boss record's `action_type` holds it.</summary>
    public enum BossAura
    {
        RedFire = 0,
        BlueBarrier = 1,
        PurpleFog = 2,
        GreenWind = 3,
        RedThunder = 4,
    }

    public const int PreventEffectId = 100086;

    /// <summary>Seconds the boss keeps its aura after the special skill fired.</summary>
    public const float AuraSeconds = 30f;

    /// <summary>The source index of statuses the special skill puts on the boss itself.</summary>
    public const int SpecialSource = -100;

    private const int StatusSlots = 4;

    public IBattleUnionActionView view = NoUnionActionView.Instance;

    /// <summary>The battle's loop has started in a co-op or raid battle; replies before it are ignored.</summary>
    public bool isInit;

    /// <summary>An action is charging.</summary>
    public bool isCountDown;

    /// <summary>The countdown second last drawn.</summary>
    public int preSecond;

    /// <summary>Seconds left until the special skill, counted down locally.</summary>
    public float countDownTime;

    /// <summary>The server's countdown has already run out for this action, so the local block test is off.</summary>
    public bool isNetworkTime;

    /// <summary>Number of the last action that ended on this client (flinch or skill).</summary>
    public int number;

    /// <summary>The action number of the last reply during the countdown.</summary>
    public int tmpNumber;

    public BattleCharaObj? bossCharaObj;

    /// <summary>Block points still missing, from the server.</summary>
    public int damagePoint;

    /// <summary>The action currently known (the server's count); a new count starts a new action.</summary>
    public int auraCount;

    /// <summary>The action's server time as received.</summary>
    public float nextActionUnix;

    public int auraSkillId;

    /// <summary>This player's block points for the current action.</summary>
    public int totalPreventPoint;

    public BossAura auraType;

    /// <summary>The special skill has fired for the current action.</summary>
    public bool isInvocation;

    private bool _digitsShown;
    private bool _textBoxShown;

    /// <summary>The block points the gauge shows as missing: the server's count, lowered by this player's hits since.</summary>
    private int _gaugeLeft;

    private BattleCharaObj Boss => bossCharaObj ?? manager.monsterCharaObjArray[1];

    /// <summary>Before each wave: the next reply's action counts as new.</summary>
    public void InitStart() => auraCount = 0;

    /// <summary>The battle's loop starts (also after a continue): the panel is shown and every action state reset.</summary>
    public void Init(BattleCharaObj boss)
    {
        bossCharaObj = boss;
        isInit = true;
        view.Show(true);
        nextActionUnix = 0f;
        number = 0;
        tmpNumber = 0;
        Clear();
    }

    /// <summary>Hides the gauge, the warning, the digits and the smash and zeroes the action's counters; the known action stays known.</summary>
    public void Clear()
    {
        view.Warning(false);
        Digits(false);
        view.Smash(false);
        preSecond = 0;
        isCountDown = false;
        isInvocation = false;
        isNetworkTime = false;
        damagePoint = 0;
        totalPreventPoint = 0;
        manager.saveQB.totalPreventPoint = 0;
        GaugeInit(0);
        countDownTime = 0f;
    }

    /// <summary>
    /// One reply's special action: <paramref name="time"/> is the server's remaining countdown,
    /// <paramref name="preventPoint"/> the block points still missing, <paramref name="actionEndTime"/> the
    /// action's end time and <paramref name="actionNumber"/> the server's action number. A changed
    /// <paramref name="count"/> starts a new action; a repeated one only updates the missing points.
    /// </summary>
    public void SetSkill(int count, float time, BossAura aura, int preventPoint, int skillId, float actionEndTime, int actionNumber)
    {
        if (!isInit) return;
        if (isCountDown)
        {
            damagePoint = preventPoint;
            GaugeUpdate(preventPoint);
            tmpNumber = actionNumber;
            if (time <= 0f && !(actionNumber == number && actionEndTime == 0f)) isNetworkTime = true;
        }
        if (count == auraCount) return;
        auraCount = count;
        // A new action counts this player's points from 0, even when the last one never cleared.
        totalPreventPoint = 0;
        manager.saveQB.totalPreventPoint = 0;
        nextActionUnix = time;
        countDownTime = (int)time;
        auraSkillId = skillId;
        view.Warning(true);
        HideObject(true);
        TextBox(false, "");
        isCountDown = true;
        isInvocation = false;
        isNetworkTime = false;
        damagePoint = preventPoint;
        GaugeInit(preventPoint);
        auraType = aura;
        if (Boss.IsEnd() && Boss.mdata is { } data)
        {
            SetLog(data.prevent_text1);
            Digits(true);
            view.DigitsValue(data.prevent_time, DigitsX(data.prevent_time));
        }
    }

    /// <summary>
    /// Block points for one hit on the boss while an action charges: a unit's blow is worth 1 (a skill 10),
    /// five times that when its job suits the boss's aura, a Kaltrix skill 50 whatever the job, each
    /// further hit a fifth more; a summon 30 for one hit and 6 per hit plus 24 for more.
    /// </summary>
    public void GaugeValue(BattleCharaObj? user, bool skill, bool kaltrix, bool summon, int damageCount)
    {
        if (!isCountDown) return;
        int points;
        if (user is not null)
        {
            var v = skill ? 10 : 1;
            if (Suits(auraType, user.job)) v *= 5;
            if (kaltrix) v = 50;
            points = damageCount >= 2 ? v + v / 5 * (damageCount - 1) : v;
        }
        else if (summon)
        {
            points = damageCount < 2 ? 30 : 6 * damageCount + 24;
        }
        else
        {
            return;
        }
        AddGaugeValue(points);
    }

    /// <summary>Adds to this player's points (the next co-op update reports the save's total) and lowers the gauge by them at once; the next reply puts the server's count back.</summary>
    public void AddGaugeValue(int points)
    {
        totalPreventPoint += points;
        manager.saveQB.totalPreventPoint = totalPreventPoint;
        _gaugeLeft -= points;
        view.GaugeValue(_gaugeLeft, true);
    }

    private void GaugeInit(int points)
    {
        _gaugeLeft = points;
        view.GaugeInit(points);
    }

    /// <summary>The gauge takes the server's count of the points still to block, at once.</summary>
    private void GaugeUpdate(int points)
    {
        _gaugeLeft = points;
        view.GaugeValue(points, false);
    }

    /// <summary>One battle frame: the countdown while an action charges; a paused battle whose party is all dead drops the action.</summary>
    public void Frame(float seconds)
    {
        if (!isInit) return;
        if (manager.IsPause)
        {
            if (BattleUtils.CheckAnnihilation(manager.unitCharaObjArray)) Clear();
            return;
        }
        if (isCountDown) CountDownTime(seconds);
    }

    private void CountDownTime(float seconds)
    {
        var mode = Boss.chara.monster;
        if (mode.breakMode.state != BattleClass.Mode.State.NONE || mode.berserkMode.state != BattleClass.Mode.State.NONE)
        {
            Clear();
            return;
        }
        if (!isInvocation && damagePoint <= 0 && countDownTime > 0f && !isNetworkTime)
        {
            SkillPrevent();
            return;
        }
        countDownTime -= seconds;
        if (manager.coop?.LastUpdate is { } update)
        {
            var server = update.boss.specialAction.auraEndTime;
            if (BattleUtils.CheckServerTimeDifference(countDownTime, server, update.intervalTime * 2f)) countDownTime = server;
        }
        if (countDownTime <= 0f && !isInvocation)
        {
            isInvocation = true;
            countDownTime = 0f;
            Digits(false);
            SpecialSkillInvocation();
            return;
        }
        var second = (int)((countDownTime + 0.5f) % 60f);
        if (second == preSecond) return;
        if (!_digitsShown && !_textBoxShown) Digits(true);
        view.DigitsValue(second, DigitsX(second));
        preSecond = second;
    }

    /// <summary>The digits sit further left with two figures than with one.</summary>
    public static float DigitsX(int second) => second >= 10 ? -17.5f : -10f;

    /// <summary>The block succeeded: the boss flinches, loses its aura, the player gains a chain stock and the smash plays.</summary>
    public void SkillPrevent()
    {
        var boss = Boss;
        manager.view.Log(boss, boss.charaName + "は", "大きくひるんだ！");
        manager.view.Effect(PreventEffectId, boss);
        manager.chainStock?.UnionBonusAdd();
        view.Aura(boss, false);
        number = tmpNumber;
        Clear();
        manager.StartCoroutine(CoSmash());
    }

    private IEnumerator CoSmash()
    {
        while (manager.IsSummonPlay) yield return null;
        yield return manager.KaltrixEntryWait;
        yield return manager.Wait(view.Smash(true));
        view.Smash(false);
    }

    /// <summary>The countdown ran out: the special skill fires, its name shows and the aura stays for a while.</summary>
    public void SpecialSkillInvocation()
    {
        number = tmpNumber;
        var skill = manager.FindSkill(auraSkillId);
        switch (auraType)
        {
            case BossAura.PurpleFog:
                manager.StartCoroutine(SpecialAttack(skill));
                break;
            case BossAura.RedFire or BossAura.BlueBarrier or BossAura.GreenWind or BossAura.RedThunder:
                SpecialBuff(skill);
                break;
        }
        TextBox(true, skill.name);
        HideObject(false);
        manager.StartCoroutine(CoAutOff(AuraSeconds, auraCount));
    }

    /// <summary>Each status slot of the skill that holds a status goes onto the boss.</summary>
    public void SpecialBuff(SkillData skill)
    {
        for (var i = 0; i < StatusSlots; i++)
        {
            if (skill.GetStatusType(i) != SkillParam.StatusType.NONE) BattleStatus.SetStatus(Boss, skill, skill.skill_id, i, SpecialSource);
        }
    }

    /// <summary>The boss strikes every living unit in slot order with its skill's share of its attack, each hit neither critical nor elemental.</summary>
    public IEnumerator SpecialAttack(SkillData skill)
    {
        var boss = Boss;
        var damage = (int)(skill.damage_percent * (boss.chara.attack / 100f));
        yield return manager.Wait(0.1f);
        foreach (var unit in manager.unitCharaObjArray)
        {
            if (!unit.IsAlive()) continue;
            manager.battle.Damage(unit, damage, false, false, false, true, false, boss, false, false, false);
            yield return null;
            manager.Run(manager.battle.CoAttackEffect(boss, unit, damage > 0, true, false, false, null));
        }
        Clear();
    }

    // The aura shows for its seconds, then the action ends, unless a newer action has begun meanwhile.
    private IEnumerator CoAutOff(float seconds, int action)
    {
        var boss = Boss;
        while (!boss.IsEnd()) yield return null;
        if (boss.mdata is { } data) SetLog(data.prevent_text2);
        view.Aura(boss, true);
        yield return manager.Wait(seconds);
        if (action != auraCount) yield break;
        Clear();
        view.Aura(boss, false, 0.5f);
        yield return manager.Wait(0.5f);
        view.Aura(boss, false);
    }

    /// <summary>A record's log text "name part＿message" goes to the battle log for the boss; any other shape writes nothing.</summary>
    public void SetLog(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var parts = text.Split('＿');
        if (parts.Length != 2) return;
        var boss = Boss;
        manager.view.Log(boss, boss.charaName + parts[0], parts[1]);
    }

    private void Digits(bool shown)
    {
        _digitsShown = shown;
        view.Digits(shown);
    }

    private void TextBox(bool shown, string name)
    {
        _textBoxShown = shown;
        view.TextBox(shown, name);
    }

    private void HideObject(bool shown) => view.HideObject(shown);

    public static bool Suits(BossAura aura, UnitParam.Job job) => aura switch
    {
        BossAura.RedFire => job is UnitParam.Job.Warrior or UnitParam.Job.Supporter,
        BossAura.BlueBarrier => job is UnitParam.Job.Knight or UnitParam.Job.Archer,
        BossAura.PurpleFog => job is UnitParam.Job.Mage or UnitParam.Job.Healer,
        BossAura.GreenWind => job is UnitParam.Job.Archer or UnitParam.Job.Healer,
        BossAura.RedThunder => job is UnitParam.Job.Supporter or UnitParam.Job.Healer,
        _ => false,
    };
}

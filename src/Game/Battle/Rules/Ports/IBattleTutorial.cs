using System.Collections;

namespace QuorKaltrix.Battle;

/// <summary>
/// The first scripted tutorial battle as the rules drive it: its phase gates the monsters' skills, and
/// the skills it scripts hand their scenes to it. The routines run on the battle's routine runner
/// (yield null, nested routines, battle waits, WaitUntil/WaitWhile).
/// </summary>
public interface IBattleTutorial
{
    /// <summary>The script's phase (0 to 13), -1 before it begins.</summary>
    int phase { get; }

    /// <summary>The summon button has been used (the special summon's skill scene has begun).</summary>
    bool isSummonEnd { get; }

    /// <summary>The special summon has entered: the summon button may be used.</summary>
    bool isSummonTap { get; }

    /// <summary>Lets the script run by itself again (the main loop's start, a scripted skill's end).</summary>
    void Play();

    /// <summary>Enters the next phase (the main loop's start enters phase 0).</summary>
    void PlayCameraCut();

    /// <summary>Starts fading the black cover out (the main loop's start).</summary>
    void FadeIn();

    /// <summary>The wave has started: the god's ready effect goes and the skip button shows.</summary>
    void BeginTutorial();

    /// <summary>The summon button in phase 10: the special summon's skill scene begins.</summary>
    void NidoSkilBegin();

    /// <summary>The summon routine's whole work in this battle: the special summon's skill scene, waited out.</summary>
    IEnumerator NidoSkillEnd();

    /// <summary>The enemy god's scripted skill scene (monster slot 1, phase 7).</summary>
    IEnumerator GodSkillRun(BattleCharaObj monster);

    /// <summary>The guide unit's scripted skill scene.</summary>
    IEnumerator DazurSkillRun(BattleCharaObj unit);

    /// <summary>The end of the guide unit's scripted skill scene.</summary>
    IEnumerator DazurSkillEnd();
}

/// <summary>The phases of the first tutorial's script that the rules consult.</summary>
public static class FirstTutorialPhase
{
    public const int BlackSummon = 2;
    public const int UnitSkill = 4;
    public const int EnemySkill = 7;
    public const int Summon = 10;
    public const int GodDamage = 12;
    public const int LastCut = 13;
}

/// <summary>The second scripted tutorial battle as the rules drive it: an ordinary battle paused at fixed moments.</summary>
public interface IBattleTutorial2
{
    /// <summary>The script's phase (0 to 5), -1 before it begins.</summary>
    int phase { get; }

    /// <summary>A hit by the unit in slot 0 during phase 1: the element-affinity explanation opens (once).</summary>
    void ElementTextOpen();

    /// <summary>A monster's skill has ended: after it the script fills the chain stock and explains the chain.</summary>
    void EnemySkillEnd();

    /// <summary>Each deck frame from the chain phase on: whether a finger is down.</summary>
    void CheckPress(bool isActive);

    /// <summary>A traced chain fires: the script moves on and the chain waits for the step to be stored.</summary>
    IEnumerator CoChainStart();

    /// <summary>The victory: every mission of the quest counts as achieved, for the first time.</summary>
    void MissionFlag();
}

/// <summary>The phases of the second tutorial battle that the rules consult.</summary>
public static class SecondTutorialPhase
{
    /// <summary>From here the deck takes touches: the chain is shown and waits to be traced.</summary>
    public const int KaltrixNavi = 4;
    public const int KaltrixRun = 5;
}

/// <summary>The tutorial flags the rules set while a scripted tutorial battle runs; the scripts read them.</summary>
public sealed class BattleTutorialFlags
{
    /// <summary>The guide unit's scripted skill has played (first tutorial).</summary>
    public bool isUnitSkill;

    /// <summary>The black summon's scripted skill has run in phase 2; its slots are charged no more.</summary>
    public bool isBlackSummonSkill;

    /// <summary>The black summon's slots were brought near full on entering phase 2.</summary>
    public bool isBlackSummonOnce;

    /// <summary>The enemy's scripted skill has run (phase 7 of the first, phase 2 of the second tutorial).</summary>
    public bool isEnemyskill;

    /// <summary>The enemy's slots were brought near full on entering that phase.</summary>
    public bool isEnemyskillOnce;

    public void Clear() => isUnitSkill = isBlackSummonSkill = isBlackSummonOnce = isEnemyskill = isEnemyskillOnce = false;
}

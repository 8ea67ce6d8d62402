namespace QuorKaltrix.Battle;

/// <summary>
/// The battle's five debug switches. Only the developer tools turn them on; every battle turns them off
/// at its first initialisation, so a battle of the players' program always fights by the normal rules.
/// </summary>
public sealed partial class Battle
{
    /// <summary>Every hit of the damage rule deals exactly 1.</summary>
    public static bool debugDamage { get; internal set; }

    /// <summary>Every hit on a unit deals exactly 1; monsters take normal damage.</summary>
    public static bool debugMuteki { get; internal set; }

    /// <summary>The follow camera runs.</summary>
    public static bool debugCamera { get; internal set; }

    /// <summary>Each status plate shows a parameter line.</summary>
    public static bool debugParam { get; internal set; }

    /// <summary>Damage is not varied by the random factor.</summary>
    public static bool debugRnd { get; internal set; }

    /// <summary>
    /// What the developer tools' battle panel does on the battle's data-error paths, before the resume record is
    /// cleared (its quest and skill ids back to their starts); nothing in the players' build.
    /// </summary>
    public static Action? ResetDebugPanel { get; set; }

    /// <summary>Turns all five switches off, and the developer tools' skill check with them.</summary>
    public static void ClearDebugFlags()
    {
        debugDamage = false;
        debugMuteki = false;
        debugCamera = false;
        debugParam = false;
        debugRnd = false;
        BattleCoSkill.debug = false;
        BattleCoSkill.debugSkill = null;
    }

    /// <summary>The real time <see cref="DebugTime"/> last stored; -1 before its first call.</summary>
    public float _debugTime = -1f;

    /// <summary>A stopwatch for timing the battle by hand: the first call starts it and answers 0, each later call the real seconds since the previous one.</summary>
    public float DebugTime()
    {
        var now = QuorKaltrix.Engine.Time.RealtimeSinceStartup;
        var lap = _debugTime < 0f ? 0f : now - _debugTime;
        _debugTime = now;
        return lap;
    }

    /// <summary>What the debug switches make of a hit's damage: 1 under the damage switch, and 1 on a unit under invincibility.</summary>
    public static int DebugDamage(int damage, bool targetIsMonster) =>
        debugDamage || debugMuteki && !targetIsMonster ? 1 : damage;
}

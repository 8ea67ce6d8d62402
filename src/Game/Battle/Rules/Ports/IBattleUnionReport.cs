namespace QuorKaltrix.Battle;

/// <summary>Where the statuses landed on a co-op boss are reported for the next co-op update.</summary>
public interface IBattleUnionReport
{
    /// <summary>A poison or continuous damage: type, skill, the effect's percent and the whole seconds left.</summary>
    void DamageOverTime(int type, int skillId, int damagePercent, int time);

    /// <summary>Any other status or ailment: type, skill, the whole seconds left and the caster's source index.</summary>
    void Status(int type, int skillId, int time, int source);
}

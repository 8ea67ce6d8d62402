using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>The shared effects a character causes: its hit by race or by job and element, and its death.</summary>
public static class BattleEffectIds
{
    /// <summary>Element value 0-6 to the hit effect's element offset (NONE: -1).</summary>
    private static readonly int[] _elementTbl = [2, 4, 1, 5, 3, 0, -1];

    /// <summary>Job value 0-5 to its first hit effect (the healer's follows the mage's second set).</summary>
    private static readonly int[] _jobTbl = [100031, 100037, 100043, 100049, 100055, 100067];

    /// <summary>
    /// The hit effect of an attacker: a monster by its race (race 0 the claw of its element), a unit by
    /// its job and element. A monster of race 0 and element NONE gets the plain hit, not the heal that
    /// the claw range would give.
    /// </summary>
    public static int GetGeneralHitID(BattleCharaObj c)
    {
        if (c.IsMonster) return MonsterHitID(c.mdata);
        return c.IsUnit ? UnitHitID(c.element, c.job) : Fallback;
    }

    private const int Fallback = (int)SkillEffectData.GenericType.NORMAL_HIT_01;

    public static int MonsterHitID(MonsterData? data)
    {
        const int plain = (int)SkillEffectData.GenericType.NORMAL_HIT_00;
        if (data is null) return Fallback;
        var race = (int)data.race_type;
        if (race is >= 1 and <= 9) return plain;
        if (race != 0) return Fallback;
        return data.element is ElementParam.Element.NONE ? plain : (int)SkillEffectData.GenericType.CLAW_HIT + (int)data.element;
    }

    public static int UnitHitID(ElementParam.Element element, UnitParam.Job job)
    {
        var e = (int)element;
        var offset = e is >= 0 and < 7 ? _elementTbl[e] : -1;
        var j = (int)job;
        if (offset < 0 || j is < 0 or >= 6) return Fallback;
        return _jobTbl[j] + offset;
    }

    /// <summary>A unit's death, or a monster's by its model: 80000 and above is a boss's.</summary>
    public static int GetGeneralDeathID(BattleCharaObj c)
    {
        if (c.IsUnit) return (int)SkillEffectData.GenericType.DEATH_00;
        return (c.mdata?.model_id ?? 0) < 80000 ? (int)SkillEffectData.GenericType.DEATH_MONSTER : (int)SkillEffectData.GenericType.DEATH_BOSS;
    }
}

namespace QuorKaltrix.Raid.Map;

/// <summary>The kind of a raid model; its name begins the model's object name, by which touches tell monsters from bosses.</summary>
public enum MonsterType
{
    BOSS = 0,
    BOSS_RARE = 1,
    MONSTER = 2,
    MONSTER_RARE = 3,
}

/// <summary>The kind of a raid chest.</summary>
public enum TreasureType
{
    WOOD = 0,
    GOLD = 1,
}

/// <summary>The three looks <see cref="RaidSetMaterial"/> gives.</summary>
public enum MaterialType
{
    TREASURE = 0,
    MONSTER = 1,
    BOSS = 2,
}

public static class MonsterTypeEx
{
    public static bool IsBoss(this MonsterType type) => type is MonsterType.BOSS or MonsterType.BOSS_RARE;
}

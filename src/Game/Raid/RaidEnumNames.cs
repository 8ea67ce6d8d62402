/*
 * Turns an enemy type into its display text by using its number as an array index, so only 0 and 1
 * work.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Raid;

/// <summary>The shown name of a raid enemy's type.</summary>
public static class RaidMapEnemyDataExt
{
    private static readonly string[] EnemyTypeNames = ["ノーマル", "レア"];

    public static string RaidEnemyTypeName(RaidEnemyType value) => EnemyTypeNames[(int)value];
}

public static class RaidBattleStartStateEx
{
    public static int ToInt(RaidBattleStartState state) => (int)state;
}

using QuorKaltrix.Api;

namespace QuorKaltrix.Union;

/// <summary>The two forms of a union difficulty: one value, or one bit of a set.</summary>
public static class DifficulyExtension
{
    /// <summary>NONE 1, NORMAL 2, HARD 4, EXPERT 8; a value outside the four is NONE.</summary>
    public static UnionBattle.BitDifficulty ToBit(this UnionBattle.Difficulty difficulty) => difficulty switch
    {
        UnionBattle.Difficulty.NORMAL => UnionBattle.BitDifficulty.NORMAL,
        UnionBattle.Difficulty.HARD => UnionBattle.BitDifficulty.HARD,
        UnionBattle.Difficulty.EXPERT => UnionBattle.BitDifficulty.EXPERT,
        _ => UnionBattle.BitDifficulty.NONE,
    };

    /// <summary>Whether every bit of <paramref name="bit"/> is in the set.</summary>
    public static bool Contains(this UnionBattle.BitDifficulty set, UnionBattle.BitDifficulty bit) => (set & bit) == bit;
}

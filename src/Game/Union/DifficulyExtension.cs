using QuorKaltrix.Api;

namespace QuorKaltrix.Union;

/// <summary>The two forms of a union difficulty: one value, or one bit of a set. Each converts by the member's name.</summary>
public static class DifficulyExtension
{
    /// <summary>The bit of the same name (NONE 1, NORMAL 2, HARD 4, EXPERT 8); a value without a name gives 0.</summary>
    public static UnionBattle.BitDifficulty ToBit(this UnionBattle.Difficulty difficulty) =>
        Enum.IsDefined(difficulty) && Enum.TryParse<UnionBattle.BitDifficulty>(difficulty.ToString(), out var bit) ? bit : 0;

    /// <summary>The difficulty of the same name; a value without a name (a set of several bits) gives 0, NORMAL.</summary>
    public static UnionBattle.Difficulty ToEnum(this UnionBattle.BitDifficulty bit) =>
        Enum.IsDefined(bit) && Enum.TryParse<UnionBattle.Difficulty>(bit.ToString(), out var difficulty) ? difficulty : 0;

    /// <summary>Whether every bit of <paramref name="bit"/> is in the set.</summary>
    public static bool Contains(this UnionBattle.BitDifficulty set, UnionBattle.BitDifficulty bit) => (set & bit) == bit;
}

using System.Numerics;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// Where a dying monster's treasure boxes fall around it: a fixed pattern for each number of boxes up to
/// ten, and one pattern of seventeen places for co-op bosses (whose boxes take random slots) and for a
/// monster with more than ten. Places are (across, depth) in the monster's box frame; outside co-op and
/// raid battles the boxes stand closer, at 0.8 of the spacing.
/// </summary>
public static class TreasureBoxLayout
{
    public const float SpacingX = 0.13f;
    public const float SpacingZ = 0.1f;

    // Entries in units of (X, Z) for 1 to 10 boxes, then the seventeen-place pattern.
    private static readonly Vector2[][] Patterns =
    [
        [new(0f, 0f)],
        [new(-0.5f, 0f), new(0.5f, 0f)],
        [new(-0.5f, 0f), new(0.5f, 0f), new(0f, 1f)],
        [new(-0.5f, 0f), new(0.5f, 0f), new(0f, 1f), new(0f, -1f)],
        [new(-0.5f, 0f), new(0.5f, 0f), new(-0.5f, -1f), new(0.5f, -1f), new(0f, 1f)],
        [new(-1f, 0f), new(1f, 0f), new(0.5f, -1f), new(0.5f, 1f), new(-0.5f, 1f), new(-0.5f, -1f)],
        [new(0f, 0f), new(-1f, 0f), new(1f, 0f), new(0.5f, -1f), new(-0.5f, 1f), new(-0.5f, -1f), new(0.5f, 1f)],
        [new(-1f, 0f), new(1f, 0f), new(-0.5f, 1f), new(-0.5f, -1f), new(0.5f, -1f), new(0.5f, 1f), new(0f, -2f), new(0f, 2f)],
        [new(0f, 0f), new(1f, 0f), new(-1f, 0f), new(-0.5f, -1f), new(0.5f, 1f), new(0.5f, -1f), new(-0.5f, 1f), new(0f, -2f), new(0f, 2f)],
        [new(0f, 0f), new(1f, 0f), new(-1f, 0f), new(-0.5f, -1f), new(0.5f, 1f), new(0.5f, -1f), new(-0.5f, 1f), new(0f, 2f), new(-1f, 2f), new(1f, 2f)],
    ];

    private static readonly Vector2[] Wide =
    [
        new(0f, 0f), new(1f, 0f), new(-1f, 0f), new(0.5f, -1f), new(-0.5f, 1f), new(-0.5f, -1f), new(0.5f, 1f),
        new(-1.5f, -1f), new(1.5f, 1f), new(1.5f, -1f), new(-1.5f, 1f), new(0f, -2f), new(0f, 2f),
        new(-1f, -2f), new(1f, 2f), new(-1f, 2f), new(1f, -2f),
    ];

    /// <summary>
    /// The place of the box in <paramref name="slot"/> when its monster drops <paramref name="count"/> boxes
    /// in the battle of <paramref name="questType"/>: (across, depth), or (0, 0) for a slot the pattern lacks.
    /// </summary>
    public static Vector2 Place(int slot, int count, QuestType questType)
    {
        var scale = questType is QuestType.Union or QuestType.Raid ? 1f : BattleCharaObj.BoxScale;
        var pattern = questType == QuestType.Union || count > Patterns.Length ? Wide : count >= 1 ? Patterns[count - 1] : Array.Empty<Vector2>();
        var unit = (uint)slot < (uint)pattern.Length ? pattern[slot] : Vector2.Zero;
        return new Vector2(unit.X * SpacingX * scale, unit.Y * SpacingZ * scale);
    }
}

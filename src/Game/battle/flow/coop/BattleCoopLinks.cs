using QuorKaltrix.Core;

namespace QuorKaltrix.Battle;

/// <summary>Where a co-op battle gets its session link; none until the co-op battle layer provides one, so a co-op start is refused.</summary>
public static class BattleCoopLinks
{
    public static Func<SaveQuestBattle, IBattleCoopLink?> Factory { get; set; } = static _ => null;
}

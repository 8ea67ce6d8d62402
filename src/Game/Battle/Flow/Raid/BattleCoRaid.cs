using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle;

/// <summary>
/// The raid side of a raid battle. A raid battle keeps no session state of its own on the client: its end
/// windows are the raid continue page's, and its boss and points come from the server.
/// </summary>
public sealed class BattleCoRaid : Component;

public sealed partial class BattleScene
{
    /// <summary>The raid component of a raid battle; null in every other battle.</summary>
    public BattleCoRaid? raid;
}

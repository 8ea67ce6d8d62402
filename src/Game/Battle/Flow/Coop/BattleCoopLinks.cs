namespace QuorKaltrix.Battle;

/// <summary>Where a union battle gets its co-op link: the server's, unless a test puts its own in place.</summary>
public static class BattleCoopLinks
{
    /// <summary>The co-op synchronisation with the game server, a component of the battle scene.</summary>
    public static readonly Func<BattleScene, IBattleCoopLink?> Server = static scene => scene.CreateCoUnion();

    public static Func<BattleScene, IBattleCoopLink?> Factory { get; set; } = Server;
}

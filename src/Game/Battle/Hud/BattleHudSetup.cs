namespace QuorKaltrix.Battle.Hud;

/// <summary>A quest mission as the menu lists it: its id (0 for an empty slot), its text, and whether it is achieved (earlier or in this battle so far).</summary>
public sealed record BattleMenuMission(int Id, string Text, Func<bool> Achieved);

/// <summary>What the HUD shows of the quest that the battle records do not hold.</summary>
public sealed class BattleHudSetup
{
    public string questTitle = "";
    public IReadOnlyList<BattleMenuMission> missions = [];

    /// <summary>The raid event and the raid boss a raid battle is fought against, which its relief requests name; 0 in any other battle.</summary>
    public int raidEventId;
    public long raidBossUniqueId;
}

namespace QuorKaltrix.Raid.Relief;

/// <summary>The answer to a relief join, under the relief list's own names; the values are those of <see cref="Api.RaidBattleStartState"/>.</summary>
public enum RoomState
{
    Battle = 0,
    Victory = 1,
    Defeat = 2,
    TimeOver = 3,
    MaxUser = 4,
}

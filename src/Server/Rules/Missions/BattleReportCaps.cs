using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Missions;

/// <summary>
/// The most a client may report of one battle the server started, from what the server holds of it: each unit
/// of the party plays its Kaltrix skill and each summon slot in use calls its summon at most once a wave of each
/// try, and no more units fall than the party had for each try (a continue brings the party back).
/// </summary>
public sealed record BattleReportCaps(long KaltrixSkills, long Summons, long KnockOuts)
{
    public static BattleReportCaps Of(CSVAccessor tables, QuestSessionStore.QuestSession battle)
    {
        var tries = battle.Continues + 1L;
        var waves = Math.Max(1, Utils.GetWaveData(tables, battle.BattleId).Count);
        var summonSlots = battle.Summons?.Count(s => s != 0) ?? 0;
        return new BattleReportCaps(battle.Party.Count * waves * tries, summonSlots * waves * tries, battle.Party.Count * tries);
    }

    public long Of(MissionCounter counter) => counter switch
    {
        MissionCounter.kaltrix_skills => KaltrixSkills,
        MissionCounter.summons => Summons,
        MissionCounter.knock_outs => KnockOuts,
        _ => 0,
    };
}

using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules;

/// <summary>
/// The least time in which a party can win a battle: the cut-ins no player can skip (the start, each wipe
/// between waves and the victory), played at the sped-up battle clock, plus the monsters' HP at their levels
/// worn down at the party's best damage rate. That rate is taken generously (every unit's attack
/// <see cref="BestHitsPerSecond"/> times a second) so that criticals, skills, chains and buffs stay inside it.
/// The server's clock counts whole seconds, so an honest end can read up to a second short: the floor is the
/// whole seconds of the bound, never more.
/// </summary>
public static class QuestTimeFloor
{
    public const int BestHitsPerSecond = 10;

    /// <summary>The start cut-in, one wipe before each later wave and the victory cut-in, at the sped-up clock.</summary>
    public static double PresentationSeconds(int waveCount) =>
        (Math.Max(waveCount, 1) + 1) * (double)HeadlessPresentation.CutinLength / BattleUtils.SpeedUpScale;

    public static long Seconds(CSVAccessor tables, IReadOnlyList<QuestWaveData> waves, IReadOnlyList<QuestSessionStore.PartyUnit> party)
    {
        // The shared stat rules read the tables of the current flow; on the server those are its own.
        MasterTables.Current = tables;
        try
        {
            long hp = 0;
            foreach (var wave in waves)
            {
                for (var slot = 0; slot < QuestWaveData.MONSTER_MAX; slot++)
                {
                    if (wave.GetMonsterID(slot) is not 0 and var monsterId && tables.GetMonsterDataTable().ContainsKey(monsterId))
                    {
                        var monster = new Chara();
                        Utils.SetMonsterParam(monster, monsterId, Math.Max(wave.GetMonsterLevel(slot), 1));
                        hp += Math.Max(monster.hpMax, 0);
                    }
                }
            }
            long attack = 0;
            foreach (var unit in party)
            {
                var chara = new Chara();
                Utils.SetParamChara(chara, unit.MasterId, unit.Exp, unit.Limit, unit.Technic, new EvolTreeInfo());
                attack += Math.Max(chara.attack, 1);
            }
            var rate = Math.Max(attack, 1) * BestHitsPerSecond;
            return (long)Math.Floor(PresentationSeconds(waves.Count) + (double)hp / rate);
        }
        finally
        {
            MasterTables.Current = null!;
        }
    }
}

using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules;

/// <summary>
/// The least time in which a party can plausibly win a battle: the monsters' HP at their levels, worn down
/// at the party's best damage rate. That rate is taken generously (every unit's attack
/// <see cref="BestHitsPerSecond"/> times a second) so that criticals, skills, chains and buffs stay inside it.
/// </summary>
public static class QuestTimeFloor
{
    public const int BestHitsPerSecond = 10;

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
            return (hp + rate - 1) / rate;
        }
        finally
        {
            MasterTables.Current = null!;
        }
    }
}

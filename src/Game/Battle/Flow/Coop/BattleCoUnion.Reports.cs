using QuorKaltrix.Api;

namespace QuorKaltrix.Battle;

public sealed partial class BattleCoUnion
{
    /// <summary>A poison or continuous damage the player's units put on the boss, for the next update.</summary>
    public void DamageOverTime(int type, int skillId, int damagePercent, int time) =>
        bossDamageOverList.Add(SendCoopUpdate.DamageOverTime.Of(type, skillId, damagePercent, time));

    /// <summary>Any other status the player's units put on the boss, for the next update.</summary>
    public void Status(int type, int skillId, int time, int source) =>
        bossStatusList.Add(SendCoopUpdate.Status.Added(type, skillId, time, source));

    /// <summary>The player called a summon: its id goes out with the next update, and the first call of the battle is remembered.</summary>
    public void Summon(int slot, int id)
    {
        if (slot is < 0 or > 1) return;
        summonId = id;
        summonInfo[slot].id = id;
        var self = _unionParam.GetSelfUserUnion();
        if (self.summonEntryIdx == -1) self.summonEntryIdx = slot;
    }

    /// <summary>The summon in <paramref name="slot"/> dealt its damage; the next update carries it into the burst.</summary>
    public void Burst(int slot, int damage)
    {
        if (slot is < 0 or > 1) return;
        var entry = summonInfo[slot];
        (entry.damage, entry.state) = (damage, 1);
    }

    public void Log(SendCoopUpdate.Log.Type type, int v) => logList.Add(new SendCoopUpdate.Log { type = type, v = v });

    public void Stamp(int id) => stampId = id;

    public void Cheer() => cheer = true;
}

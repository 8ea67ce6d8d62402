using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.UI;

public partial class CharaIconParam
{
    public ElementParam.Element element = ElementParam.Element.NONE;
    public int eventID;
}

/// <summary>The values a unit icon and the party pages show: level, strength with equipment, growth and job.</summary>
public partial class UnitIconParam
{
    public long getUnixTime;
    public int power, hp, atk, speed, technic, evol, limit;
    public UnitParam.Job job = UnitParam.Job.Knight;
    public bool flagFavaorite;

    /// <summary>Fills the icon from an owned unit: its computed values with equipment, its growth and its master record.</summary>
    public void Set(StockUnitInfo stockUnit, bool flagDark)
    {
        var chara = new Chara();
        Utils.SetParamChara(chara, stockUnit);
        SetSimple(stockUnit.masterId, flagDark);
        (level, hp, atk, speed, technic) = (chara.lv, chara.hp, chara.attack, chara.speed, chara.technic);
        power = hp + atk;
        (limit, getUnixTime, evol, flagFavaorite) = (stockUnit.limit, stockUnit.unixGetTime, stockUnit.evoltree.lv, stockUnit.flagFavorite);
    }

    /// <summary>Fills the icon from a master id alone: every number 0, the rest from the unit master table.</summary>
    public void SetSimple(int masterId, bool flagDark)
    {
        this.masterId = masterId;
        this.flagDark = flagDark;
        (level, power, hp, atk, speed, technic, evol, limit, getUnixTime, flagFavaorite) = (0, 0, 0, 0, 0, 0, 0, 0, 0, false);
        if (MasterTables.Current.GetUnitListDataTable().TryGetValue(masterId, out var master))
        {
            (rarity, eventID, element, job) = ((int)master.rarity, master.event_id, master.element, master.job);
        }
        else
        {
            (rarity, eventID, element, job) = ((int)RarityParam.Rarity.N, 0, ElementParam.Element.NONE, UnitParam.Job.Knight);
        }
    }
}

/// <summary>The values a summon icon shows: its arousal and the time it was got, rarity and element from master data.</summary>
public partial class SummonIconParam
{
    public long getUnixTime;
    public int arousal;

    public void Set(StockSummonInfo stockSummon, bool flagDark) => Set(stockSummon.masterId, stockSummon.arousal, flagDark, stockSummon.unixGetTime);

    public void Set(int masterId, int arousal, bool flagDark, long getUnixTime)
    {
        (this.masterId, this.arousal, this.flagDark, this.getUnixTime) = (masterId, arousal, flagDark, getUnixTime);
        if (MasterTables.Current.GetSummonListDataTable().TryGetValue(masterId, out var master))
        {
            (rarity, element) = ((int)master.rarity, master.element);
        }
        else
        {
            (rarity, element) = ((int)RarityParam.Rarity.N, ElementParam.Element.NONE);
        }
    }
}

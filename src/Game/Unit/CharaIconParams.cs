using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.UI;

public partial class CharaIconParam
{
    public RarityParam.Rarity rarity { get; set; }

    public ElementParam.Element element { get; set; }

    /// <summary>The event the character belongs to; 0 for none.</summary>
    public int eventID { get; set; }
}

/// <summary>What a unit icon shows: the unit's computed values, when it was obtained and its growth marks.</summary>
public partial class UnitIconParam
{
    public long getUnixTime { get; set; }
    public int lv { get; set; }

    /// <summary>HP and attack together.</summary>
    public int power { get; set; }

    public int hp { get; set; }
    public int atk { get; set; }
    public int speed { get; set; }
    public int technic { get; set; }

    /// <summary>Completed evolution-tree stages.</summary>
    public int evol { get; set; }

    /// <summary>Limit-break count.</summary>
    public int limit { get; set; }

    public UnitParam.Job job { get; set; }
    public bool flagFavaorite { get; set; }

    public void Set(int masterId, int lv, int hp, int atk, int speed, int technic, int limit, int evol, bool flagDark, long getUnixTime) =>
        Set(MasterTables.Current, masterId, lv, hp, atk, speed, technic, limit, evol, flagDark, getUnixTime);

    public void Set(CSVAccessor db, int masterId, int lv, int hp, int atk, int speed, int technic, int limit, int evol, bool flagDark, long getUnixTime)
    {
        this.masterId = masterId;
        this.flagDark = flagDark;
        this.getUnixTime = getUnixTime;
        this.lv = lv;
        power = hp + atk;
        this.hp = hp;
        this.atk = atk;
        this.speed = speed;
        this.technic = technic;
        this.evol = evol;
        this.limit = limit;
        if (db.GetUnitListDataTable().TryGetValue(masterId, out var unit))
        {
            rarity = unit.rarity;
            eventID = unit.event_id;
            element = unit.element;
            job = unit.job;
        }
        else
        {
            rarity = RarityParam.Rarity.N;
            eventID = 0;
            element = ElementParam.Element.NONE;
            job = UnitParam.Job.Knight;
        }
    }

    /// <summary>An owned unit with its equipment; evol counts only completed maps.</summary>
    public void Set(StockUnitInfo stockUnit, bool flagDark) => Set(stockUnit, flagDark, new Chara());

    /// <summary>The same, computed in <paramref name="chara"/>, a record a list of many units fills again for each.</summary>
    public void Set(StockUnitInfo stockUnit, bool flagDark, Chara chara)
    {
        chara.masterId = chara.lv = chara.hp = chara.attack = chara.speed = chara.technic = 0;
        Utils.SetParamChara(chara, stockUnit);
        Set(chara.masterId, chara.lv, chara.hp, chara.attack, chara.speed, chara.technic, stockUnit.limit, stockUnit.evoltree.CurrentLevel,
            flagDark, stockUnit.unixGetTime);
    }

    public void SetSimple(int masterId, bool flagDark) => Set(masterId, 0, 0, 0, 0, 0, 0, 0, flagDark, 0);

    /// <summary>A unit known by master id only: its rarity, element and class from the unit table, every number 0.</summary>
    public static UnitIconParam Simple(int masterId, bool flagDark = false)
    {
        var param = new UnitIconParam();
        param.SetSimple(masterId, flagDark);
        return param;
    }
}

/// <summary>What a summon icon shows: its arousal and when it was obtained.</summary>
public partial class SummonIconParam
{
    public long getUnixTime { get; set; }
    public int arousal { get; set; }

    public void Set(int masterId, int arousal, bool flagDark, long getUnixTime)
    {
        this.masterId = masterId;
        this.flagDark = flagDark;
        this.getUnixTime = getUnixTime;
        this.arousal = arousal;
        if (MasterTables.Current.GetSummonListDataTable().TryGetValue(masterId, out var summon))
        {
            rarity = summon.rarity;
            element = summon.element;
        }
        else
        {
            rarity = RarityParam.Rarity.N;
            element = ElementParam.Element.NONE;
        }
    }

    /// <summary>A summon known by master id: its rarity and element from the summon table.</summary>
    public static SummonIconParam Simple(int masterId, int arousal = 0, bool flagDark = false)
    {
        var param = new SummonIconParam();
        param.Set(masterId, arousal, flagDark, 0);
        return param;
    }

    public void Set(StockSummonInfo stockSummon, bool flagDark) => Set(stockSummon.masterId, stockSummon.arousal, flagDark, stockSummon.unixGetTime);
}

using QuorKaltrix.Battle;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>A unit the player does not own as a stock unit (another player's): its raw values, their computed record and its icon.</summary>
public class UnitInfoBase
{
    public int masterId;
    public int lv;
    public long exp;
    public int technic;
    public int limit;
    public int weaponMId;
    public int weaponAbilityId;
    public int weaponStrength;
    public int accessoryMId;
    public EvolTreeInfo evoltree = new();
    public Chara chara = new();
    public UnitIconParam? iconParam = new();

#pragma warning disable CA2214 // the derived records' Clear only zeroes fields they declare with initialisers
    public UnitInfoBase() => Clear();
#pragma warning restore CA2214

    public virtual void Clear()
    {
        masterId = 0;
        lv = 0;
        exp = 0;
        technic = 0;
        limit = 0;
        weaponMId = 0;
        weaponAbilityId = 0;
        weaponStrength = 0;
        accessoryMId = 0;
        evoltree = new EvolTreeInfo();
        chara = new Chara();
        iconParam = new UnitIconParam();
    }

    /// <summary>Computes the record and the icon from the raw values; a master id of 0 leaves no icon.</summary>
    public void Set()
    {
        Utils.SetParamOtherChara(chara, this);
        if (masterId == 0)
        {
            iconParam = null;
            return;
        }
        iconParam ??= new UnitIconParam();
        iconParam.Set(masterId, chara.lv, chara.hp, chara.attack, chara.speed, chara.technic, limit, evoltree.CurrentLevel, false, 0);
    }
}

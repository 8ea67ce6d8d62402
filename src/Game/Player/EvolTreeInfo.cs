using System.Globalization;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Player;

/// <summary>
/// A unit's evolution-tree state (the tree level and the twelve acquired flags of its current map) and
/// the calculator that turns it into the unit's bonuses. Every map below the level counts in full, the
/// current map by its flags, later maps not at all. The derived values are valid after <see cref="Set(int)"/>.
/// </summary>
public sealed class EvolTreeInfo
{
    public const int NodeCount = 12;
    public const int MaxTreeLevel = 8;

    private static readonly bool[] AllAcquired = [.. Enumerable.Repeat(true, NodeCount)];

    public int lv = 1;
    public int lvMax = 1;
    public bool[] acquires = new bool[NodeCount];
    public int attack;
    public int hp;
    public int speed;
    public int abilityIdCopy;
    public int levelAbility;
    public int levelSkill;
    public int levelKaltrix;

    /// <summary>The number of completed maps: the evolution level shown and sorted on.</summary>
    public int CurrentLevel => AllSet(acquires) ? lv : lv - 1;

    /// <summary>True when the last map of the tree is complete.</summary>
    public bool IsAllMapAcquire => lv == lvMax && AllSet(acquires);

    public void Clear()
    {
        lv = 1;
        lvMax = 1;
        acquires = new bool[NodeCount];
        attack = 0;
        hp = 0;
        speed = 0;
        abilityIdCopy = 0;
        levelAbility = 0;
        levelSkill = 0;
        levelKaltrix = 0;
    }

    /// <summary>A copy that shares the acquired flags with this tree.</summary>
    public EvolTreeInfo Clone() => (EvolTreeInfo)MemberwiseClone();

    public void AcquireAll() => acquires = [.. Enumerable.Repeat(true, acquires.Length)];

    public void AcquireReset() => acquires = new bool[acquires.Length];

    public void ResetStatus()
    {
        attack = 0;
        hp = 0;
        speed = 0;
    }

    /// <summary>The base levels: ability 1 when the unit has one, skill 1 when its skill group has a level-1 skill.</summary>
    public void ResetSkill(int unitId)
    {
        var unit = MasterTables.Current.GetUnitListDataTable()[unitId];
        levelAbility = unit.ability_id != 0 ? 1 : 0;
        levelSkill = Utils.GetSkillMasterId(unit.skill1, 1) != 0 ? 1 : 0;
        levelKaltrix = 0;
    }

    public void Set(int unitId) => Set(unitId, lv, acquires);

    /// <summary>Recomputes the derived values for a level and flags; the stored level and flags stay.</summary>
    public void Set(int unitId, int evoltreeLv, bool[] acquired)
    {
        abilityIdCopy = 0;
        ResetSkill(unitId);
        ResetStatus();
        var sum = Fold.Empty;
        SumMaps(MasterTables.Current, unitId, evoltreeLv, acquired, ref sum);
        sum.AddTo(this);
    }

    /// <summary>A new tree holding the summed contributions of every map up to the level.</summary>
    public static EvolTreeInfo GetAll(int unitId, int evoltreeLv, bool[] acquired)
    {
        var sum = Fold.Empty;
        SumMaps(MasterTables.Current, unitId, evoltreeLv, acquired, ref sum);
        var info = new EvolTreeInfo { lv = evoltreeLv, acquires = acquired };
        sum.AddTo(info);
        return info;
    }

    /// <summary>The contribution of the map of one tree level under the given flags.</summary>
    public static EvolTreeInfo Get(int unitId, int evoltreeLv, bool[] acquired)
    {
        var sum = Fold.Empty;
        SumMap(MasterTables.Current, unitId, evoltreeLv, acquired, ref sum);
        var info = new EvolTreeInfo();
        sum.AddTo(info);
        return info;
    }

    /// <summary>Folds a contribution in: bonuses add, a non-zero ability replaces, levels take the larger.</summary>
    internal void Add(EvolTreeInfo info)
    {
        attack += info.attack;
        hp += info.hp;
        speed += info.speed;
        if (info.abilityIdCopy != 0) abilityIdCopy = info.abilityIdCopy;
        levelAbility = Math.Max(levelAbility, info.levelAbility);
        levelSkill = Math.Max(levelSkill, info.levelSkill);
        levelKaltrix = Math.Max(levelKaltrix, info.levelKaltrix);
        lvMax = info.lvMax;
    }

    /// <summary>The merged item needs of the twelve nodes of the unit's map at a tree level.</summary>
    public static EvolTree.Info.EvolTreeItemInfo[] GetItems(int unitId, int treeLevel)
    {
        var db = MasterTables.Current;
        var map = db.GetEvolTreeMapDataTable()[db.GetEvolTreeUnitDataTable()[unitId].GetMapId(treeLevel)];
        var icons = db.GetEvolTreeIconDataTable();
        return EvolTree.Info.EvolTreeItemInfo.Merge([.. map.GetIconIdArray().Select(id => icons[id].GetItemInfoArray())]);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[EvolTreeInfo]\nレベル:{7}\n最大レベル:{6}\nHP:{0}\n攻撃:{1}\n速さ:{2}\nアビリティLv:{3}\nスキルLv:{4}\nバースト専用スキル:{5}",
        hp, attack, speed, levelAbility, levelSkill, levelKaltrix, lvMax, lv);

    private static bool AllSet(bool[] flags)
    {
        foreach (var flag in flags)
        {
            if (!flag) return false;
        }
        return flags.Length > 0;
    }

    private static void SumMaps(CSVAccessor db, int unitId, int evoltreeLv, bool[] acquired, ref Fold sum)
    {
        for (var level = 1; level <= evoltreeLv; level++)
        {
            var map = Fold.Empty;
            SumMap(db, unitId, level, level < evoltreeLv ? AllAcquired : acquired, ref map);
            sum.Add(map);
        }
    }

    private static void SumMap(CSVAccessor db, int unitId, int level, bool[] acquired, ref Fold sum)
    {
        var unit = db.GetEvolTreeUnitDataTable()[unitId];
        var map = db.GetEvolTreeMapDataTable()[MapIdOf(unit, level)];
        var icons = db.GetEvolTreeIconDataTable();
        for (var index = 0; index < NodeCount; index++)
        {
            if (index >= acquired.Length || !acquired[index]) continue;
            var icon = icons[IconIdOf(map, index)];
            var node = Fold.Empty;
            switch (icon.icon_type)
            {
                case EvolTree.Util.IconType.STATUS:
                    node = GetStatus(db, icon.master_data_id);
                    break;
                case EvolTree.Util.IconType.ABILITY:
                    node.abilityIdCopy = icon.master_data_id;
                    node.levelAbility = icon.next_level;
                    break;
                case EvolTree.Util.IconType.SKILL:
                    node.levelSkill = icon.next_level;
                    break;
                case EvolTree.Util.IconType.KALTRIX:
                    node.levelKaltrix = icon.next_level;
                    break;
            }
            sum.Add(node);
        }
        sum.lvMax = CountMaps(unit);
    }

    /// <summary>The contribution of one stat bonus row: its value on its stat; other kinds add nothing.</summary>
    private static Fold GetStatus(CSVAccessor db, int statusId)
    {
        var status = db.GetEvolTreeStatusDataTable()[statusId];
        var node = Fold.Empty;
        switch (status.iconStatus)
        {
            case EvolTree.Util.IconStatus.HP: node.hp = status.value; break;
            case EvolTree.Util.IconStatus.ATTACK: node.attack = status.value; break;
            case EvolTree.Util.IconStatus.AGI: node.speed = status.value; break;
        }
        return node;
    }

    /// <summary>One contribution while folding, kept on the stack so a stat computation allocates no trees.</summary>
    private struct Fold
    {
        public int attack, hp, speed, abilityIdCopy, levelAbility, levelSkill, levelKaltrix, lvMax;

        public static Fold Empty => new() { lvMax = 1 };

        public void Add(in Fold info)
        {
            attack += info.attack;
            hp += info.hp;
            speed += info.speed;
            if (info.abilityIdCopy != 0) abilityIdCopy = info.abilityIdCopy;
            levelAbility = Math.Max(levelAbility, info.levelAbility);
            levelSkill = Math.Max(levelSkill, info.levelSkill);
            levelKaltrix = Math.Max(levelKaltrix, info.levelKaltrix);
            lvMax = info.lvMax;
        }

        public readonly void AddTo(EvolTreeInfo tree)
        {
            tree.attack += attack;
            tree.hp += hp;
            tree.speed += speed;
            if (abilityIdCopy != 0) tree.abilityIdCopy = abilityIdCopy;
            tree.levelAbility = Math.Max(tree.levelAbility, levelAbility);
            tree.levelSkill = Math.Max(tree.levelSkill, levelSkill);
            tree.levelKaltrix = Math.Max(tree.levelKaltrix, levelKaltrix);
            tree.lvMax = lvMax;
        }
    }

    private static int MapIdOf(EvolTreeUnitData unit, int level) => level switch
    {
        <= 1 => unit.map_id1,
        2 => unit.map_id2,
        3 => unit.map_id3,
        4 => unit.map_id4,
        5 => unit.map_id5,
        6 => unit.map_id6,
        7 => unit.map_id7,
        _ => unit.map_id8,
    };

    private static int IconIdOf(EvolTreeMapData map, int index) => index switch
    {
        0 => map.icon_id1,
        1 => map.icon_id2,
        2 => map.icon_id3,
        3 => map.icon_id4,
        4 => map.icon_id5,
        5 => map.icon_id6,
        6 => map.icon_id7,
        7 => map.icon_id8,
        8 => map.icon_id9,
        9 => map.icon_id10,
        10 => map.icon_id11,
        _ => map.icon_id12,
    };

    private static int CountMaps(EvolTreeUnitData unit)
    {
        var count = 0;
        for (var level = 1; level <= MaxTreeLevel; level++)
        {
            if (MapIdOf(unit, level) != 0) count++;
        }
        return count;
    }
}

/*
 * Builds battles from hand-made data, so that tests control every record, character value and
 * random draw. Rows turns a few named cells into master records, HandRules stands in for the
 * parameter rules, and ScriptedRandom replaces the random source. BattleFixture joins them: it
 * keeps the records in dictionaries and creates the BattleManager on first use, then fills the
 * manager's own character slots. Replace Random and add abilities before anything touches Manager,
 * Unit or Monster, because the manager is built once from what is there at that moment.
 */
using System.Globalization;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Content;

namespace QuorKaltrix.Tests.Battle;

/// <summary>A random source that answers scripted values in order (then a fallback) and logs every labelled draw.</summary>
public sealed class ScriptedRandom : IBattleRandom
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();

    /// <summary>
    /// Used when no scripted int is left, and clamped into the range asked for; scripted ints are
    /// returned as given, with no range check.
    /// </summary>
    public int IntFallback { get; set; }

    public float FloatFallback { get; set; } = 1f;

    public List<string> Draws { get; } = [];

    /// <summary>
    /// Ints and floats wait in separate queues, so a float draw does not use up an int. Returning
    /// the same object lets calls be chained.
    /// </summary>
    public ScriptedRandom Ints(params int[] values)
    {
        foreach (var v in values) _ints.Enqueue(v);
        return this;
    }

    public ScriptedRandom Floats(params float[] values)
    {
        foreach (var v in values) _floats.Enqueue(v);
        return this;
    }

    public int RandomInt(int min, int max, string label)
    {
        // The upper bound is exclusive: a fallback of 5 for the range 0 to 3 gives 2. The inner
        // Max covers an empty range such as 4 to 4, where Clamp would otherwise get a maximum
        // below its minimum and throw.
        var value = _ints.Count > 0 ? _ints.Dequeue() : Math.Clamp(IntFallback, min, Math.Max(min, max - 1));
        // Logged as label=value in the invariant culture, so expected strings do not depend on the
        // machine's decimal sign.
        Draws.Add(label + "=" + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    public float RandomFloat(float min, float max, string label)
    {
        var value = _floats.Count > 0 ? _floats.Dequeue() : FloatFallback;
        Draws.Add(label + "=" + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }
}

/// <summary>Master records made by hand: every column of the sample sheet at "0", then the given cells.</summary>
public static class Rows
{
    /// <summary>
    /// Column names by sheet name, kept for the whole test run so that each sheet need not be
    /// loaded for every record.
    /// </summary>
    private static readonly Dictionary<string, IReadOnlyList<string>> Columns = [];

    private static Dictionary<string, string> Row(string file, params (string Column, object Value)[] cells)
    {
        if (!Columns.TryGetValue(file, out var columns))
        {
            lock (Columns)
            {
                columns = SampleSheets.Load(file)[0].Columns;
                Columns[file] = columns;
            }
        }
        // Starting from the full column list gives the reader every column it may ask for, even
        // when a test names only one or two.
        var row = columns.ToDictionary(c => c, _ => "0");
        // Cells are applied in order and a later one wins, so a test's own cells override the
        // defaults that the methods below put in front of them.
        foreach (var (column, value) in cells)
        {
            // An enum must become its number first, because Convert.ToString would write its name.
            // Other values are written in the invariant culture, so 0.5 keeps its point.
            row[column] = Convert.ToString(value is Enum e ? Convert.ToInt32(e, CultureInfo.InvariantCulture) : value, CultureInfo.InvariantCulture)!;
        }
        return row;
    }

    public static SkillData Skill(int id, params (string Column, object Value)[] cells) =>
        SkillData.Read(new MasterRow(Row("SkillData", [("id", id), ("element2", 6), .. cells])));

    public static AbilityData Ability(int id, SkillParam.StatusType type, int minLv1, params (string Column, object Value)[] cells) =>
        AbilityData.Read(new MasterRow(Row("AbilityData", [("id", id), ("ability_type", type), ("min_lv1", minLv1), .. cells])));

    public static AccessoryListData Accessory(int id, SkillParam.StatusType a1, int v1, SkillParam.StatusType a2 = 0, int v2 = 0) =>
        AccessoryListData.Read(new MasterRow(Row("AccessoryListData", ("id", id), ("ability1", a1), ("ability1_base", v1), ("ability2", a2), ("ability2_base", v2))));

    public static MonsterData Monster(int id, params (string Column, object Value)[] cells) =>
        MonsterData.Read(new MasterRow(Row("MonsterData", [("id", id), ("name", "テスト" + id), .. cells])));

    public static SummonListData SummonWith(int id, params (string Column, object Value)[] cells) =>
        SummonListData.Read(new MasterRow(Row("SummonListData", [("id", id), .. cells])));

    public static SummonListData Summon(int id, ElementParam.Element element, float arousal) =>
        SummonListData.Read(new MasterRow(Row("SummonListData", ("id", id), ("element", element), ("status0_arousal", arousal))));

    public static QuestWaveData Wave(params (string Column, object Value)[] cells) =>
        QuestWaveData.Read(new MasterRow(Row("QuestWaveData", cells)));

    /// <summary>A Kaltrix skill running skill <paramref name="skillType"/>, with its requirement slots (type, index) and the rest empty.</summary>
    public static KaltrixSkillData Kaltrix(int id, int skillType, params (int Type, int Index)[] slots)
    {
        var cells = new List<(string, object)> { ("id", id), ("skill_type", skillType), ("kaltrix_name", "テスト連鎖" + id) };
        // All six slots are written. Unused ones need an explicit -1, since Row would leave them
        // at 0, which could be read as a real type and index. Slots given beyond the sixth are
        // dropped.
        for (var k = 0; k < 6; k++)
        {
            cells.Add(($"type{k + 1}", k < slots.Length ? slots[k].Type : -1));
            cells.Add(($"index{k + 1}", k < slots.Length ? slots[k].Index : -1));
        }
        return KaltrixSkillData.Read(new MasterRow(Row("KaltrixSkillData", cells.ToArray())));
    }

    /// <summary>A Kaltrix skill record of the given cells.</summary>
    public static KaltrixSkillData KaltrixRow(int id, params (string Column, object Value)[] cells) =>
        KaltrixSkillData.Read(new MasterRow(Row("KaltrixSkillData", [("id", id), .. cells])));

    public static UnitListData UnitWith(int id, params (string Column, object Value)[] cells) =>
        UnitListData.Read(new MasterRow(Row("UnitListData", [("id", id), .. cells])));

    public static UnitListData Unit(int id, ElementParam.Element element, UnitParam.Sex sex = UnitParam.Sex.Man, UnitParam.Job job = UnitParam.Job.Knight) =>
        UnitListData.Read(new MasterRow(Row("UnitListData", ("id", id), ("element", element), ("sex", sex), ("job", job))));
}

/// <summary>Parameter rules for hand-made characters: records are filled by the test; waves come from a list.</summary>
public sealed class HandRules : IBattleParamRules
{
    /// <summary>
    /// Takes the monster's master id and level and returns the action that fills the character.
    /// While it is null, SetMonsterParam does nothing, as the null check skips both calls.
    /// </summary>
    public Func<int, int, Action<Chara>>? Monster;

    /// <summary>
    /// Copies only the id; attack, hp and the other values stay as the test set them.
    /// </summary>
    public void SetParamCharaBattle(Chara chara, int masterId, long exp, int limit, int technic) => chara.masterId = masterId;

    public void SetParamWeapon(BattleWeapon weapon, int masterId, int strVal, int abilityNo) { }

    public void SetParamSummon(BattleSummonValues summon, int masterId, int arousal) { }

    public void SetMonsterParam(Chara chara, int monsterMasterId, int level) => Monster?.Invoke(monsterMasterId, level)(chara);

    /// <summary>The waves of every battle id.</summary>
    public List<QuestWaveData> Waves { get; } = [];

    public IReadOnlyList<QuestWaveData> GetWaveData(int battleId) => Waves;
}

/// <summary>A battle of hand-made characters on hand-made master records.</summary>
public sealed class BattleFixture
{
    /// <summary>
    /// Record 0 is present from the start here and in the next two tables, so a lookup of id 0
    /// finds an all-zero record. The other tables start empty.
    /// </summary>
    public readonly Dictionary<int, SkillData> Skills = new() { [0] = Rows.Skill(0) };
    public readonly Dictionary<int, AbilityData> Abilities = new() { [0] = Rows.Ability(0, 0, 0) };
    public readonly Dictionary<int, AccessoryListData> Accessories = new() { [0] = Rows.Accessory(0, 0, 0) };
    public readonly Dictionary<int, MonsterData> Monsters = [];
    public readonly Dictionary<int, UnitListData> Units = [];
    public readonly Dictionary<int, KaltrixSkillData> Kaltrix = [];
    public readonly Dictionary<int, SummonListData> Summons = [];
    public readonly SaveQuestBattle Save = new();
    public readonly HandRules Rules = new();
    /// <summary>
    /// Handed to the manager when that is created, so assigning another source afterwards does not
    /// reach its constructor.
    /// </summary>
    public IBattleRandom Random;
    private BattleManager? _manager;

    public BattleFixture(IBattleRandom? random = null)
    {
        Save.Clear();
        Random = random ?? new ScriptedRandom();
    }

    /// <summary>
    /// Works only with a ScriptedRandom; a fixture given another source throws an invalid cast
    /// here.
    /// </summary>
    public ScriptedRandom Scripted => (ScriptedRandom)Random;

    /// <summary>
    /// Created on first read and then kept. Unit and Monster read it too, so either of them fixes
    /// the moment of creation.
    /// </summary>
    public BattleManager Manager => _manager ??= new BattleManager(Master(), Random, Rules, Save);

    /// <summary>
    /// The ability rows are a sorted copy made at this call, so an ability added to the dictionary
    /// later is missing from them.
    /// </summary>
    public BattleMaster Master() => new()
    {
        skills = Skills,
        abilities = Abilities,
        abilityRows = Abilities.Values.OrderBy(a => a.id).ToList(),
        accessories = Accessories,
        monsters = Monsters,
        units = Units,
        kaltrixSkills = Kaltrix,
        summons = Summons,
    };

    public SkillData AddSkill(int id, params (string Column, object Value)[] cells) => Skills[id] = Rows.Skill(id, cells);

    /// <summary>
    /// Every unit has master id 1, and TryAdd keeps the first record. A second unit of another
    /// element therefore differs in its object while the shared record keeps the first unit's
    /// element.
    /// </summary>
    public BattleCharaObj Unit(int slot, int attack = 1000, int defense = 500, int hp = 2000, ElementParam.Element element = ElementParam.Element.FIRE, int speed = 100)
    {
        var obj = Manager.unitCharaObjArray[slot];
        Fill(obj, 1, attack, defense, hp, element, speed, BattleClass.CharaType.UNIT);
        Units.TryAdd(1, Rows.Unit(1, element));
        return obj;
    }

    /// <summary>
    /// Without data, slot 2 gets id 902 and a default record; with data, the id comes from that
    /// record. The record is also stored in Monsters under its id, replacing an earlier one.
    /// </summary>
    public BattleCharaObj Monster(int slot, int attack = 1000, int defense = 500, int hp = 2000, ElementParam.Element element = ElementParam.Element.WIND, int speed = 100, MonsterData? data = null)
    {
        var obj = Manager.monsterCharaObjArray[slot];
        Fill(obj, data?.id ?? 900 + slot, attack, defense, hp, element, speed, BattleClass.CharaType.MONSTER);
        obj.mdata = data ?? Rows.Monster(900 + slot, ("cool_time", 10), ("phase0_hp", 50), ("phase1_hp", 20));
        Monsters[obj.mdata.id] = obj.mdata;
        // Set after Fill, which begins by clearing the character.
        obj.chara.lv = 1;
        return obj;
    }

    private static void Fill(BattleCharaObj obj, int masterId, int attack, int defense, int hp, ElementParam.Element element, int speed, BattleClass.CharaType type)
    {
        var c = obj.chara;
        c.Clear();
        c.masterId = masterId;
        c.attack = attack;
        c.defense = defense;
        c.hp = hp;
        c.hpMax = hp;
        c.physicalResist = 100;
        c.magicResist = 100;
        c.speed = speed;
        c.charaType = type;
        c.monster.Clear();
        obj.element = element;
        obj.job = UnitParam.Job.Knight;
    }
}

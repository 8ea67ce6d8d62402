/*
 * Holds one battle wave as a flat record whose properties mirror the sheet's columns, and offers
 * indexed access on top of them. Read fills the columns by name; the GetMonster getters then turn
 * a zero-based slot index into the matching numbered column. For drops, DropKinds and DropIds lay
 * the columns out as two parallel arrays of thirty, ten per monster, and Drops walks a range of
 * them, letting the static GetDrop decide whether a pair counts. GetPreviewMonsters takes the slot
 * ids and resolves them through a dictionary the caller supplies.
 */
namespace QuorKaltrix.MasterData;

/// <summary>
/// One battle wave: three monster slots (0 = empty) with a boss flag and a level, and ten
/// possible drops per monster. Every column is lenient; a drop kind is read as its number.
/// </summary>
public sealed class QuestWaveData : MasterRecord
{
    /// <summary>One possible drop: the kind of goods and its master id.</summary>
    public sealed class Drop
    {
        /// <summary>
        /// Both fields are mutable, but GetDrop creates a new Drop for each accepted pair, so
        /// changing a returned one leaves the wave's columns and later results untouched.
        /// </summary>
        public KindParam.Category kind;
        /// <summary>
        /// At least 1 in a Drop made by GetDrop, which returns null for lower ids. Which master the
        /// id belongs to depends on the kind, so the id means little without it.
        /// </summary>
        public int masterId;
    }

    /// <summary>
    /// Tied to the numbered columns and to the switches and arrays below. Raising it alone to 4
    /// would make the wave-wide GetDrop read up to slot 39 and run past the thirty array entries.
    /// </summary>
    public const int MONSTER_MAX = 3;

    public int wave_id { get; private init; }
    /// <summary>
    /// Slots are independent: an empty first slot does not stop the second or third from being
    /// used, so code must check each one and not stop at the first 0.
    /// </summary>
    public int monster1_id { get; private init; }
    /// <summary>
    /// Kept as the plain number from the sheet; this class passes it on through GetMonsterBossFlag
    /// without interpreting it.
    /// </summary>
    public int boss_flag1 { get; private init; }
    public int level1 { get; private init; }
    public int monster2_id { get; private init; }
    public int boss_flag2 { get; private init; }
    public int level2 { get; private init; }
    public int monster3_id { get; private init; }
    public int boss_flag3 { get; private init; }
    public int level3 { get; private init; }
    /// <summary>
    /// Each kind column forms a pair with the id column of the same monster and item number: this
    /// one belongs to monster1_item1_id. EnumNumber fills it from a number, so kinds outside the
    /// range that counts as a drop may be stored here; they are filtered later in GetDrop, not
    /// while reading.
    /// </summary>
    public KindParam.Category monster1_item1_category_id { get; private init; }
    public KindParam.Category monster1_item2_category_id { get; private init; }
    public KindParam.Category monster1_item3_category_id { get; private init; }
    public KindParam.Category monster1_item4_category_id { get; private init; }
    public KindParam.Category monster1_item5_category_id { get; private init; }
    public KindParam.Category monster1_item6_category_id { get; private init; }
    public KindParam.Category monster1_item7_category_id { get; private init; }
    public KindParam.Category monster1_item8_category_id { get; private init; }
    public KindParam.Category monster1_item9_category_id { get; private init; }
    public KindParam.Category monster1_item10_category_id { get; private init; }
    public KindParam.Category monster2_item1_category_id { get; private init; }
    public KindParam.Category monster2_item2_category_id { get; private init; }
    public KindParam.Category monster2_item3_category_id { get; private init; }
    public KindParam.Category monster2_item4_category_id { get; private init; }
    public KindParam.Category monster2_item5_category_id { get; private init; }
    public KindParam.Category monster2_item6_category_id { get; private init; }
    public KindParam.Category monster2_item7_category_id { get; private init; }
    public KindParam.Category monster2_item8_category_id { get; private init; }
    public KindParam.Category monster2_item9_category_id { get; private init; }
    public KindParam.Category monster2_item10_category_id { get; private init; }
    public KindParam.Category monster3_item1_category_id { get; private init; }
    public KindParam.Category monster3_item2_category_id { get; private init; }
    public KindParam.Category monster3_item3_category_id { get; private init; }
    public KindParam.Category monster3_item4_category_id { get; private init; }
    public KindParam.Category monster3_item5_category_id { get; private init; }
    public KindParam.Category monster3_item6_category_id { get; private init; }
    public KindParam.Category monster3_item7_category_id { get; private init; }
    public KindParam.Category monster3_item8_category_id { get; private init; }
    public KindParam.Category monster3_item9_category_id { get; private init; }
    public KindParam.Category monster3_item10_category_id { get; private init; }
    /// <summary>
    /// Zero or less marks the pair as unfilled, whatever its kind column says. A new drop column
    /// needs a property, a line in Read and an entry at the same position in both DropKinds and
    /// DropIds.
    /// </summary>
    public int monster1_item1_id { get; private init; }
    public int monster1_item2_id { get; private init; }
    public int monster1_item3_id { get; private init; }
    public int monster1_item4_id { get; private init; }
    public int monster1_item5_id { get; private init; }
    public int monster1_item6_id { get; private init; }
    public int monster1_item7_id { get; private init; }
    public int monster1_item8_id { get; private init; }
    public int monster1_item9_id { get; private init; }
    public int monster1_item10_id { get; private init; }
    public int monster2_item1_id { get; private init; }
    public int monster2_item2_id { get; private init; }
    public int monster2_item3_id { get; private init; }
    public int monster2_item4_id { get; private init; }
    public int monster2_item5_id { get; private init; }
    public int monster2_item6_id { get; private init; }
    public int monster2_item7_id { get; private init; }
    public int monster2_item8_id { get; private init; }
    public int monster2_item9_id { get; private init; }
    public int monster2_item10_id { get; private init; }
    public int monster3_item1_id { get; private init; }
    public int monster3_item2_id { get; private init; }
    public int monster3_item3_id { get; private init; }
    public int monster3_item4_id { get; private init; }
    public int monster3_item5_id { get; private init; }
    public int monster3_item6_id { get; private init; }
    public int monster3_item7_id { get; private init; }
    public int monster3_item8_id { get; private init; }
    public int monster3_item9_id { get; private init; }
    public int monster3_item10_id { get; private init; }

    /// <summary>
    /// The result is nullable, so a caller must check it before asking for monsters or drops.
    /// </summary>
    public static QuestWaveData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static QuestWaveData Read(MasterRow r) => new()
    {
        wave_id = r.LenientInt("wave_id"),
        monster1_id = r.LenientInt("monster1_id"),
        boss_flag1 = r.LenientInt("boss_flag1"),
        level1 = r.LenientInt("level1"),
        monster2_id = r.LenientInt("monster2_id"),
        boss_flag2 = r.LenientInt("boss_flag2"),
        level2 = r.LenientInt("level2"),
        monster3_id = r.LenientInt("monster3_id"),
        boss_flag3 = r.LenientInt("boss_flag3"),
        level3 = r.LenientInt("level3"),
        monster1_item1_category_id = r.EnumNumber<KindParam.Category>("monster1_item1_category_id"),
        monster1_item2_category_id = r.EnumNumber<KindParam.Category>("monster1_item2_category_id"),
        monster1_item3_category_id = r.EnumNumber<KindParam.Category>("monster1_item3_category_id"),
        monster1_item4_category_id = r.EnumNumber<KindParam.Category>("monster1_item4_category_id"),
        monster1_item5_category_id = r.EnumNumber<KindParam.Category>("monster1_item5_category_id"),
        monster1_item6_category_id = r.EnumNumber<KindParam.Category>("monster1_item6_category_id"),
        monster1_item7_category_id = r.EnumNumber<KindParam.Category>("monster1_item7_category_id"),
        monster1_item8_category_id = r.EnumNumber<KindParam.Category>("monster1_item8_category_id"),
        monster1_item9_category_id = r.EnumNumber<KindParam.Category>("monster1_item9_category_id"),
        monster1_item10_category_id = r.EnumNumber<KindParam.Category>("monster1_item10_category_id"),
        monster2_item1_category_id = r.EnumNumber<KindParam.Category>("monster2_item1_category_id"),
        monster2_item2_category_id = r.EnumNumber<KindParam.Category>("monster2_item2_category_id"),
        monster2_item3_category_id = r.EnumNumber<KindParam.Category>("monster2_item3_category_id"),
        monster2_item4_category_id = r.EnumNumber<KindParam.Category>("monster2_item4_category_id"),
        monster2_item5_category_id = r.EnumNumber<KindParam.Category>("monster2_item5_category_id"),
        monster2_item6_category_id = r.EnumNumber<KindParam.Category>("monster2_item6_category_id"),
        monster2_item7_category_id = r.EnumNumber<KindParam.Category>("monster2_item7_category_id"),
        monster2_item8_category_id = r.EnumNumber<KindParam.Category>("monster2_item8_category_id"),
        monster2_item9_category_id = r.EnumNumber<KindParam.Category>("monster2_item9_category_id"),
        monster2_item10_category_id = r.EnumNumber<KindParam.Category>("monster2_item10_category_id"),
        monster3_item1_category_id = r.EnumNumber<KindParam.Category>("monster3_item1_category_id"),
        monster3_item2_category_id = r.EnumNumber<KindParam.Category>("monster3_item2_category_id"),
        monster3_item3_category_id = r.EnumNumber<KindParam.Category>("monster3_item3_category_id"),
        monster3_item4_category_id = r.EnumNumber<KindParam.Category>("monster3_item4_category_id"),
        monster3_item5_category_id = r.EnumNumber<KindParam.Category>("monster3_item5_category_id"),
        monster3_item6_category_id = r.EnumNumber<KindParam.Category>("monster3_item6_category_id"),
        monster3_item7_category_id = r.EnumNumber<KindParam.Category>("monster3_item7_category_id"),
        monster3_item8_category_id = r.EnumNumber<KindParam.Category>("monster3_item8_category_id"),
        monster3_item9_category_id = r.EnumNumber<KindParam.Category>("monster3_item9_category_id"),
        monster3_item10_category_id = r.EnumNumber<KindParam.Category>("monster3_item10_category_id"),
        monster1_item1_id = r.LenientInt("monster1_item1_id"),
        monster1_item2_id = r.LenientInt("monster1_item2_id"),
        monster1_item3_id = r.LenientInt("monster1_item3_id"),
        monster1_item4_id = r.LenientInt("monster1_item4_id"),
        monster1_item5_id = r.LenientInt("monster1_item5_id"),
        monster1_item6_id = r.LenientInt("monster1_item6_id"),
        monster1_item7_id = r.LenientInt("monster1_item7_id"),
        monster1_item8_id = r.LenientInt("monster1_item8_id"),
        monster1_item9_id = r.LenientInt("monster1_item9_id"),
        monster1_item10_id = r.LenientInt("monster1_item10_id"),
        monster2_item1_id = r.LenientInt("monster2_item1_id"),
        monster2_item2_id = r.LenientInt("monster2_item2_id"),
        monster2_item3_id = r.LenientInt("monster2_item3_id"),
        monster2_item4_id = r.LenientInt("monster2_item4_id"),
        monster2_item5_id = r.LenientInt("monster2_item5_id"),
        monster2_item6_id = r.LenientInt("monster2_item6_id"),
        monster2_item7_id = r.LenientInt("monster2_item7_id"),
        monster2_item8_id = r.LenientInt("monster2_item8_id"),
        monster2_item9_id = r.LenientInt("monster2_item9_id"),
        monster2_item10_id = r.LenientInt("monster2_item10_id"),
        monster3_item1_id = r.LenientInt("monster3_item1_id"),
        monster3_item2_id = r.LenientInt("monster3_item2_id"),
        monster3_item3_id = r.LenientInt("monster3_item3_id"),
        monster3_item4_id = r.LenientInt("monster3_item4_id"),
        monster3_item5_id = r.LenientInt("monster3_item5_id"),
        monster3_item6_id = r.LenientInt("monster3_item6_id"),
        monster3_item7_id = r.LenientInt("monster3_item7_id"),
        monster3_item8_id = r.LenientInt("monster3_item8_id"),
        monster3_item9_id = r.LenientInt("monster3_item9_id"),
        monster3_item10_id = r.LenientInt("monster3_item10_id"),
    };

    /// <summary>
    /// The index counts from 0 and the columns from 1, so index 2 reads monster3_id. An index
    /// outside 0 to 2 gives 0, which is also the mark of an empty slot, so callers cannot tell the
    /// two apart by the result.
    /// </summary>
    public int GetMonsterID(int idx) => idx switch { 0 => monster1_id, 1 => monster2_id, 2 => monster3_id, _ => 0 };

    /// <summary>
    /// Follows the slot numbering of GetMonsterID, so the same index describes the same monster;
    /// out of range it gives 0.
    /// </summary>
    public int GetMonsterBossFlag(int idx) => idx switch { 0 => boss_flag1, 1 => boss_flag2, 2 => boss_flag3, _ => 0 };

    /// <summary>
    /// Does not look at the monster id: for an empty slot it returns whatever the level column
    /// holds, so check GetMonsterID first.
    /// </summary>
    public int GetMonsterLevel(int idx) => idx switch { 0 => level1, 1 => level2, 2 => level3, _ => 0 };

    /// <summary>A drop when the slot holds a unit, summon, weapon, accessory, material or item with an id of 1 or more.</summary>
    public static Drop? GetDrop(KindParam.Category kind, int masterId) =>
        kind is >= KindParam.Category.Unit and <= KindParam.Category.Item && masterId >= 1
            ? new Drop { kind = kind, masterId = masterId }
            : null;

    /// <summary>The drop kinds of the thirty drop columns, monster by monster and slot by slot.</summary>
    private KindParam.Category[] DropKinds() =>
        [
            monster1_item1_category_id,
            monster1_item2_category_id,
            monster1_item3_category_id,
            monster1_item4_category_id,
            monster1_item5_category_id,
            monster1_item6_category_id,
            monster1_item7_category_id,
            monster1_item8_category_id,
            monster1_item9_category_id,
            monster1_item10_category_id,
            monster2_item1_category_id,
            monster2_item2_category_id,
            monster2_item3_category_id,
            monster2_item4_category_id,
            monster2_item5_category_id,
            monster2_item6_category_id,
            monster2_item7_category_id,
            monster2_item8_category_id,
            monster2_item9_category_id,
            monster2_item10_category_id,
            monster3_item1_category_id,
            monster3_item2_category_id,
            monster3_item3_category_id,
            monster3_item4_category_id,
            monster3_item5_category_id,
            monster3_item6_category_id,
            monster3_item7_category_id,
            monster3_item8_category_id,
            monster3_item9_category_id,
            monster3_item10_category_id,
        ];

    /// <summary>The drop master ids of the thirty drop columns, in the order of <see cref="DropKinds"/>.</summary>
    private int[] DropIds() =>
        [
            monster1_item1_id,
            monster1_item2_id,
            monster1_item3_id,
            monster1_item4_id,
            monster1_item5_id,
            monster1_item6_id,
            monster1_item7_id,
            monster1_item8_id,
            monster1_item9_id,
            monster1_item10_id,
            monster2_item1_id,
            monster2_item2_id,
            monster2_item3_id,
            monster2_item4_id,
            monster2_item5_id,
            monster2_item6_id,
            monster2_item7_id,
            monster2_item8_id,
            monster2_item9_id,
            monster2_item10_id,
            monster3_item1_id,
            monster3_item2_id,
            monster3_item3_id,
            monster3_item4_id,
            monster3_item5_id,
            monster3_item6_id,
            monster3_item7_id,
            monster3_item8_id,
            monster3_item9_id,
            monster3_item10_id,
        ];

    /// <summary>The wave's possible drops, monster by monster and slot by slot, each kind and id once.</summary>
    public List<Drop> GetDrop() => Drops(0, MONSTER_MAX * DropSlots, distinct: true);

    /// <summary>The possible drops of the monster in slot <paramref name="idx"/>, one per filled drop column.</summary>
    public List<Drop> GetMonsterDrops(int idx) =>
        idx is >= 0 and < MONSTER_MAX ? Drops(idx * DropSlots, DropSlots, distinct: false) : [];

    /// <summary>
    /// Ten columns per monster, used both as the length of one monster's block and as the step
    /// between blocks. It must match the layout of DropKinds and DropIds: index 1 starts at slot
    /// 10, which is monster2_item1 in both arrays.
    /// </summary>
    private const int DropSlots = 10;

    /// <summary>
    /// Shared by both list getters. The caller picks the range, which must stay within the thirty
    /// slots: the whole wave is first 0 with count 30, the third monster is first 20 with count 10.
    /// With distinct set, the first occurrence of a pair keeps its place and later ones are left
    /// out.
    /// </summary>
    private List<Drop> Drops(int first, int count, bool distinct)
    {
        // Both arrays are built anew on each call, so they are fetched once before the loop and
        // not inside it.
        var kinds = DropKinds();
        var ids = DropIds();
        var drops = new List<Drop>();
        // The upper bound is exclusive: first 10 and count 10 visit slots 10 to 19, the second
        // monster's columns.
        for (var slot = first; slot < first + count; slot++)
        {
            // The same slot in both arrays names one pair, which is why their order must agree; a
            // shift in one of them would join a kind to another column's id. Null comes back for
            // an unfilled pair, such as kind Item with id 0.
            var drop = GetDrop(kinds[slot], ids[slot]);
            // The null test has to come first, since the search reads the fields of drop. Kind and
            // id are compared one by one because Drop is a class without its own equality, so
            // comparing two objects would only tell whether they are the same instance. Example:
            // if slots 0 and 12 (monster1_item1 and monster2_item3) both hold Item 5, the wave's
            // list has it once, while GetMonsterDrops returns it for index 0 and again for index
            // 1.
            if (drop is not null && !(distinct && drops.Exists(d => d.kind == drop.kind && d.masterId == drop.masterId)))
            {
                drops.Add(drop);
            }
        }
        // Empty, never null, when no slot in the range holds a drop; GetMonsterDrops likewise
        // gives an empty list for an index out of range.
        return drops;
    }

    /// <summary>
    /// The monsters of the occupied slots for a preview of the wave. Empty slots (id 0) are
    /// passed over before the lookup, so a wave with fewer than three monsters is no data error.
    /// </summary>
    public List<MonsterData> GetPreviewMonsters(MasterDictionary<int, MonsterData> monsters)
    {
        // Sized for a full wave, so adding up to three monsters needs no regrowth; the count still
        // starts at 0.
        var list = new List<MonsterData>(MONSTER_MAX);
        for (var idx = 0; idx < MONSTER_MAX; idx++)
        {
            var monsterId = GetMonsterID(idx);
            // Only 0 is treated as empty here, so the other ids go on to the lookup.
            if (monsterId != 0)
            {
                // An id the dictionary does not hold is left to its indexer; nothing is caught
                // here. A monster that stands in two slots is added twice, as the preview shows
                // slots and not distinct monsters.
                list.Add(monsters[monsterId]);
            }
        }
        // Gaps are closed, so a position in this list is not a slot index. With ids 7, 0, 9 the
        // list has two entries and the second comes from slot 2; passing its position 1 to
        // GetMonsterLevel would read the empty slot's level.
        return list;
    }
}

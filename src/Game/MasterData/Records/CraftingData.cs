/*
 * Holds what crafting a piece costs and the extra conditions for equipping one, each built from a
 * master row by its own Read. A recipe row has numbered material columns that ReadSlot takes one
 * slot at a time; Read gathers them in an array and copies them into flat properties. Callers can
 * walk the slots again by index through GetMatKind, GetMatId and GetMatCnt, which share one
 * numbering.
 */
namespace QuorKaltrix.MasterData;

/// <summary>A crafting recipe: the piece it makes, its gold cost and eight material slots.</summary>
public sealed class EquipRecipeData : MasterRecord
{
    /// <summary>
    /// Sizes the array, the reading loop and the range that GetNeedMaterialCount scans. The
    /// properties, the initializer in Read and the three index switches are written out by hand and
    /// must change with it: at 9, a ninth slot would be read and then dropped; at 7, slots[7] would
    /// throw.
    /// </summary>
    public const int MATERIAL_SLOTS = 8;

    public int id { get; private init; }
    public KindParam.Category equip_kind { get; private init; }
    public int equip_id { get; private init; }
    public int create_gold { get; private init; }
    public KindParam.Category mat1_kind { get; private init; }
    public int mat1_id { get; private init; }
    public int mat1_cnt { get; private init; }
    public KindParam.Category mat2_kind { get; private init; }
    public int mat2_id { get; private init; }
    public int mat2_cnt { get; private init; }
    public KindParam.Category mat3_kind { get; private init; }
    public int mat3_id { get; private init; }
    public int mat3_cnt { get; private init; }
    public KindParam.Category mat4_kind { get; private init; }
    public int mat4_id { get; private init; }
    public int mat4_cnt { get; private init; }
    public KindParam.Category mat5_kind { get; private init; }
    public int mat5_id { get; private init; }
    public int mat5_cnt { get; private init; }
    public KindParam.Category mat6_kind { get; private init; }
    public int mat6_id { get; private init; }
    public int mat6_cnt { get; private init; }
    public KindParam.Category mat7_kind { get; private init; }
    public int mat7_id { get; private init; }
    public int mat7_cnt { get; private init; }
    public KindParam.Category mat8_kind { get; private init; }
    public int mat8_id { get; private init; }
    public int mat8_cnt { get; private init; }

    public static EquipRecipeData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static EquipRecipeData Read(MasterRow r)
    {
        // Slots are buffered first because the properties are init-only and can be set only while
        // the record is being constructed.
        var slots = new (KindParam.Category Kind, int Id, int Count)[MATERIAL_SLOTS];
        // The head columns are read before the slots, so an exception from one of them ends the
        // row before any material column is touched.
        var head = (id: r.Int("id"), kind: r.Enum<KindParam.Category>("equip_kind"), equip: r.Int("equip_id"), gold: r.Int("create_gold"));
        for (var n = 1; n <= MATERIAL_SLOTS; n++)
        {
            // Columns count from 1 and the array from 0, so mat1 lands in slots[0] and mat8 in
            // slots[7].
            slots[n - 1] = ReadSlot(r, n);
        }
        return new EquipRecipeData
        {
            id = head.id,
            equip_kind = head.kind,
            equip_id = head.equip,
            create_gold = head.gold,
            mat1_kind = slots[0].Kind, mat1_id = slots[0].Id, mat1_cnt = slots[0].Count,
            mat2_kind = slots[1].Kind, mat2_id = slots[1].Id, mat2_cnt = slots[1].Count,
            mat3_kind = slots[2].Kind, mat3_id = slots[2].Id, mat3_cnt = slots[2].Count,
            mat4_kind = slots[3].Kind, mat4_id = slots[3].Id, mat4_cnt = slots[3].Count,
            mat5_kind = slots[4].Kind, mat5_id = slots[4].Id, mat5_cnt = slots[4].Count,
            mat6_kind = slots[5].Kind, mat6_id = slots[5].Id, mat6_cnt = slots[5].Count,
            mat7_kind = slots[6].Kind, mat7_id = slots[6].Id, mat7_cnt = slots[6].Count,
            mat8_kind = slots[7].Kind, mat8_id = slots[7].Id, mat8_cnt = slots[7].Count,
        };
    }

    /// <summary>
    /// A weapon or accessory slot stands for one owned piece that the player picks, so it counts 1 and its count
    /// column is not read (it may be missing, and whatever it holds cannot make one piece pay for several).
    /// </summary>
    private static (KindParam.Category, int, int) ReadSlot(MasterRow r, int n)
    {
        var kind = r.Enum<KindParam.Category>($"mat{n}_kind");
        var id = r.LenientInt($"mat{n}_id");
        // The kind has to be known before this line, since it decides whether the count column is
        // read at all. A Weapon slot with 5 in its count column still yields 1, while a Material
        // slot with 5 yields 5.
        var count = kind is KindParam.Category.Weapon or KindParam.Category.Accessory ? 1 : r.LenientInt($"mat{n}_cnt");
        return (kind, id, count);
    }

    /// <summary>
    /// Takes a zero-based index, one less than the column number: index 2 gives mat3_kind. An index
    /// outside 0 to 7 gives None instead of throwing.
    /// </summary>
    public KindParam.Category GetMatKind(int index) => index switch
    {
        0 => mat1_kind, 1 => mat2_kind, 2 => mat3_kind, 3 => mat4_kind,
        4 => mat5_kind, 5 => mat6_kind, 6 => mat7_kind, 7 => mat8_kind,
        _ => KindParam.Category.None,
    };

    /// <summary>
    /// An id of 0 or less marks a slot that GetNeedMaterialCount leaves out, and an index out of
    /// range gives 0 as well. Empty slots may lie between filled ones: with ids 5, 0, 7 and the
    /// rest 0, the count is 2 but the second material is at index 2, so walk all MATERIAL_SLOTS and
    /// test each id.
    /// </summary>
    public int GetMatId(int index) => index switch
    {
        0 => mat1_id, 1 => mat2_id, 2 => mat3_id, 3 => mat4_id,
        4 => mat5_id, 5 => mat6_id, 6 => mat7_id, 7 => mat8_id,
        _ => 0,
    };

    /// <summary>
    /// The amount needed from one slot, not a total over the recipe; an index out of range gives 0.
    /// </summary>
    public int GetMatCnt(int index) => index switch
    {
        0 => mat1_cnt, 1 => mat2_cnt, 2 => mat3_cnt, 3 => mat4_cnt,
        4 => mat5_cnt, 5 => mat6_cnt, 6 => mat7_cnt, 7 => mat8_cnt,
        _ => 0,
    };

    /// <summary>The number of slots with an id above 0.</summary>
    public int GetNeedMaterialCount() => Enumerable.Range(0, MATERIAL_SLOTS).Count(i => GetMatId(i) > 0);
}

/// <summary>Who may equip a weapon besides its job: an element, one unit, a least technic.</summary>
public sealed class EquipConditionData : MasterRecord
{
    public int id { get; private init; }
    public ElementParam.Element element { get; private init; }
    public int unit_id { get; private init; }
    public int technic { get; private init; }

    public static EquipConditionData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The element goes through EnumNumber with the number of NONE passed along, unlike the
    /// recipe's kinds, which go through Enum.
    /// </summary>
    internal static EquipConditionData Read(MasterRow r) => new()
    {
        id = r.LenientInt("id"),
        element = r.EnumNumber<ElementParam.Element>("element", (int)ElementParam.Element.NONE),
        unit_id = r.LenientInt("unit_id"),
        technic = r.LenientInt("technic"),
    };
}

/*
 * Turns one sheet row into a read-only skill record whose requirements sit in six numbered
 * type/index pairs. Create passes the row to Read through MasterRow, so a missing required column
 * or a bad strict cell costs the whole record and gives null. Callers then take the pairs as
 * arrays without the -1 entries, or slot by slot through the two getters, which keep them.
 */
namespace QuorKaltrix.MasterData;

/// <summary>
/// A chain skill granted by a weapon at one strength, with up to six link requirements
/// (type: 0 element, 1 job, 2 character, 3 rarity; -1 ends the list).
/// </summary>
public sealed class KaltrixSkillData : MasterRecord
{
    public int id { get; private init; }
    public int kaltrix_id { get; private init; }
    /// <summary>
    /// Read from the column weapon_strval when the row has it, else from lv, and 0 when it has
    /// neither. Unreadable text in weapon_strval gives 0 without a try at lv.
    /// </summary>
    public int weapon_strval { get; private init; }
    public string name { get; private init; } = "";
    public string description { get; private init; } = "";
    public int effect_id { get; private init; }
    public string sound_key { get; private init; } = "";
    public int skill_type { get; private init; }
    public int damage { get; private init; }
    public int type1 { get; private init; }
    public int index1 { get; private init; }
    public int type2 { get; private init; }
    public int index2 { get; private init; }
    public int type3 { get; private init; }
    public int index3 { get; private init; }
    public int type4 { get; private init; }
    public int index4 { get; private init; }
    public int type5 { get; private init; }
    public int index5 { get; private init; }
    public int type6 { get; private init; }
    public int index6 { get; private init; }
    public float tiling_x { get; private init; }
    public float tiling_y { get; private init; }
    public float offset_x { get; private init; }
    public float offset_y { get; private init; }

    protected override string DumpName => "SkillData";

    /// <summary>The six requirement types with every -1 left out.</summary>
    public int[] types => new[] { type1, type2, type3, type4, type5, type6 }.Where(t => t != -1).ToArray();

    /// <summary>The six requirement values with every -1 left out.</summary>
    public int[] indexs => new[] { index1, index2, index3, index4, index5, index6 }.Where(i => i != -1).ToArray();

    public static KaltrixSkillData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The lenient columns turn an empty or unreadable cell into 0 but must still exist, while an
    /// empty effect_id fails the row. The name comes from the column kaltrix_name.
    /// </summary>
    internal static KaltrixSkillData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        kaltrix_id = r.LenientInt("kaltrix_id"),
        weapon_strval = r.Has("weapon_strval") ? r.LenientInt("weapon_strval") : r.OptionalColumnInt("lv"),
        name = r.Text("kaltrix_name"),
        description = r.Text("description"),
        effect_id = r.Int("effect_id"),
        sound_key = r.Text("sound_key"),
        skill_type = r.Int("skill_type"),
        damage = r.Int("damage"),
        type1 = r.Int("type1"),
        index1 = r.Int("index1"),
        type2 = r.Int("type2"),
        index2 = r.Int("index2"),
        type3 = r.Int("type3"),
        index3 = r.Int("index3"),
        type4 = r.Int("type4"),
        index4 = r.Int("index4"),
        type5 = r.Int("type5"),
        index5 = r.Int("index5"),
        type6 = r.Int("type6"),
        index6 = r.Int("index6"),
        tiling_x = r.LenientFloat("tiling_x"),
        tiling_y = r.LenientFloat("tiling_y"),
        offset_x = r.LenientFloat("offset_x"),
        offset_y = r.LenientFloat("offset_y"),
    };

    /// <summary>
    /// Counts from 0 over fields numbered from 1, so 2 gives type3. An index outside 0 to 5 gives
    /// -1, the same as an unused slot.
    /// </summary>
    public int GetKaltrixTypes(int idx) => idx switch
    {
        0 => type1, 1 => type2, 2 => type3, 3 => type4, 4 => type5, 5 => type6, _ => -1,
    };

    /// <summary>
    /// Uses the slot numbering of GetKaltrixTypes, so the same idx in both gives the two halves of
    /// one requirement.
    /// </summary>
    public int GetKaltrixIndexs(int idx) => idx switch
    {
        0 => index1, 1 => index2, 2 => index3, 3 => index4, 4 => index5, 5 => index6, _ => -1,
    };
}

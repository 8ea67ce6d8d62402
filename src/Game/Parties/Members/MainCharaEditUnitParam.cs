using QuorKaltrix.UI;

namespace QuorKaltrix.Parties;

/// <summary>
/// One unit of the member change list: its icon values and the marks the party being edited gives it. The
/// shown list holds the same records as the full list, so a mark set on a record shows wherever it is drawn.
/// </summary>
public sealed class MainCharaEditUnitParam : UnitIconParam
{
    public long uniqueId;
    /// <summary>The unit's character: a party holds at most one unit of each.</summary>
    public int charaId;
    /// <summary>A unit of the same character is in the party's unit slots.</summary>
    public bool flagSameCharaId;
    /// <summary>The unit is in the party's unit slots (one-slot cells read it).</summary>
    public bool flagEdit;
    /// <summary>The unit is in the party's unit slots: as entered, or as chosen now on the all-slot page.</summary>
    public bool flagSelect;
    /// <summary>Six units are chosen; the same value on every entry.</summary>
    public bool flagFullSelect;
}

/// <summary>One summon of the member change list; a summon is keyed by its master id.</summary>
public sealed class MainCharaEditSummonParam : SummonIconParam
{
    public long uniqueId;
    /// <summary>The summon may not be chosen here: its cell is darkened, marked and cannot be tapped. The list sets it on no entry.</summary>
    public bool flagDuplicate;
}

using QuorKaltrix.Assets;

namespace QuorKaltrix.Parties;

/// <summary>
/// How the member change list marks a unit: whether it can be tapped, darkened, its front label and, when
/// chosen in the all-slot mode, its slot number. A unit already in the party shows 編成中; a unit whose
/// character is already in the party shows 同キャラ, except that a unit may replace one of its own character.
/// </summary>
public static class MemberMarks
{
    public readonly record struct Mark(bool Clickable, bool Dark, AtlasAccessor.IconFrontInfo Front, int Counter);

    /// <param name="partyIds">The seven ids as edited so far; the summon is last.</param>
    /// <param name="characterOf">The character of an owned unit, or null for an id that names none.</param>
    public static Mark Of(PartyEdit.EditCookie.PageType page, IReadOnlyList<long> partyIds, int index, long uniqueId, Func<long, int?> characterOf)
    {
        var character = characterOf(uniqueId);
        var units = partyIds.Take(PartyRules.SlotCount).ToArray();
        bool SameCharacter(bool exceptSlot)
        {
            if (character is null) return false;
            if (exceptSlot && index < units.Length && characterOf(units[index]) == character) return false;
            return units.Any(id => id != 0 && id != uniqueId && characterOf(id) == character);
        }

        if (page == PartyEdit.EditCookie.PageType.ONE)
        {
            if (units.Contains(uniqueId)) return new Mark(false, true, AtlasAccessor.IconFrontInfo.EDIT_PARTY, 0);
            return SameCharacter(exceptSlot: true) ? new Mark(false, true, AtlasAccessor.IconFrontInfo.EDIT_SAME, 0) : new Mark(true, false, AtlasAccessor.IconFrontInfo.NONE, 0);
        }

        var slot = Array.IndexOf(units, uniqueId);
        var full = units.All(id => id != 0);
        if (slot >= 0) return new Mark(true, !full, AtlasAccessor.IconFrontInfo.NONE, slot + 1);
        if (full) return new Mark(false, true, AtlasAccessor.IconFrontInfo.NONE, 0);
        return SameCharacter(exceptSlot: false) ? new Mark(false, true, AtlasAccessor.IconFrontInfo.EDIT_SAME, 0) : new Mark(true, false, AtlasAccessor.IconFrontInfo.NONE, 0);
    }
}

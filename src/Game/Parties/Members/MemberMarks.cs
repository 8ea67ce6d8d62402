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
        var slots = Math.Min(PartyRules.SlotCount, partyIds.Count);
        var slot = -1;
        var full = true;
        for (var i = 0; i < slots; i++)
        {
            if (partyIds[i] == uniqueId && slot < 0) slot = i;
            if (partyIds[i] == 0) full = false;
        }

        if (page == PartyEdit.EditCookie.PageType.ONE)
        {
            if (slot >= 0) return new Mark(false, true, AtlasAccessor.IconFrontInfo.EDIT_PARTY, 0);
            var ownCharacterInSlot = index < slots && character is not null && characterOf(partyIds[index]) == character;
            return !ownCharacterInSlot && SameCharacterInParty(partyIds, slots, uniqueId, character, characterOf)
                ? new Mark(false, true, AtlasAccessor.IconFrontInfo.EDIT_SAME, 0)
                : new Mark(true, false, AtlasAccessor.IconFrontInfo.NONE, 0);
        }

        if (slot >= 0) return new Mark(true, !full, AtlasAccessor.IconFrontInfo.NONE, slot + 1);
        if (full) return new Mark(false, true, AtlasAccessor.IconFrontInfo.NONE, 0);
        return SameCharacterInParty(partyIds, slots, uniqueId, character, characterOf)
            ? new Mark(false, true, AtlasAccessor.IconFrontInfo.EDIT_SAME, 0)
            : new Mark(true, false, AtlasAccessor.IconFrontInfo.NONE, 0);
    }

    // Walks the slots by index: the grid marks every cell it draws, so this runs on scrolling frames.
    private static bool SameCharacterInParty(IReadOnlyList<long> partyIds, int slots, long uniqueId, int? character, Func<long, int?> characterOf)
    {
        if (character is null) return false;
        for (var i = 0; i < slots; i++)
        {
            var id = partyIds[i];
            if (id != 0 && id != uniqueId && characterOf(id) == character) return true;
        }
        return false;
    }
}

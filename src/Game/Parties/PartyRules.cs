namespace QuorKaltrix.Parties;

/// <summary>
/// What makes a party storable: a number 1 to 9, six slots that are empty or hold an owned unit, no unit
/// twice, at least one unit, at most one unit of each character, and a summon that is empty or owned.
/// The server checks every stored party with it; the party pages never send a party it refuses.
/// </summary>
public static class PartyRules
{
    public const int SlotCount = Player.Party.RowLength - 1;

    /// <summary>Why the party cannot be stored, or null when it can.</summary>
    public static string? Refusal(int number, IReadOnlyList<long> units, long summon, Func<long, int?> characterOfOwnedUnit, Func<long, bool> ownsSummon)
    {
        if (number < 1 || number > Player.Party.PartyCount) return "party number " + number;
        if (units.Count != SlotCount) return "a party holds six slots";
        var seenUnits = new HashSet<long>();
        var seenCharacters = new HashSet<int>();
        foreach (var id in units)
        {
            if (id == 0) continue;
            if (characterOfOwnedUnit(id) is not { } character) return "unit " + id + " is not owned";
            if (!seenUnits.Add(id)) return "unit " + id + " twice";
            if (!seenCharacters.Add(character)) return "character " + character + " twice";
        }
        if (seenUnits.Count == 0) return "no unit";
        if (summon != 0 && !ownsSummon(summon)) return "summon " + summon + " is not owned";
        return null;
    }
}

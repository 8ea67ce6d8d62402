using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The requirement slots of one Kaltrix skill: slot 0 is the starter, each later slot names what the
/// next unit of the chain must be (an element, a job, a character or a rarity). The chain's length is
/// the number of slots before the first empty one.
/// </summary>
public sealed class KaltrixRequirement
{
    public enum ElementJob
    {
        ELEMENT = 0,
        JOb = 1,
        CHARACTER = 2,
        CHARA_RARE = 3,
    }

    public const int AnyElement = 6;
    public const int AnyRarity = 0;

    public readonly (int type, int index)[] slots = new (int, int)[KaltrixDeck.Size];

    /// <summary>Slots of the skill under consideration; 0 when none.</summary>
    public int kaltrixNumber;

    public KaltrixSkillData? data;

    public void Clear()
    {
        Array.Fill(slots, (-1, -1));
        kaltrixNumber = 0;
        data = null;
    }

    /// <summary>Reads a skill's slots up to the first empty one; false when it has no chain (fewer than two).</summary>
    public bool Read(KaltrixSkillData? record)
    {
        Clear();
        if (record is null) return false;
        data = record;
        int[] types = [record.type1, record.type2, record.type3, record.type4, record.type5, record.type6];
        int[] indexes = [record.index1, record.index2, record.index3, record.index4, record.index5, record.index6];
        for (var k = 0; k < KaltrixDeck.Size && types[k] != -1; k++)
        {
            slots[kaltrixNumber++] = (types[k], indexes[k]);
        }
        return kaltrixNumber > 1;
    }

    /// <summary>Whether the unit with attribute row <paramref name="unit"/> fits slot <paramref name="slot"/>.</summary>
    public bool Matches(int slot, ReadOnlySpan<int> unit)
    {
        if ((uint)slot > 5 || slot >= kaltrixNumber) return false;
        var (type, index) = slots[slot];
        return (ElementJob)type switch
        {
            ElementJob.ELEMENT => index == AnyElement || unit[0] == index,
            ElementJob.JOb => unit[1] == index,
            ElementJob.CHARACTER => unit[2] == index,
            ElementJob.CHARA_RARE => index == AnyRarity || unit[3] == index,
            _ => false,
        };
    }
}

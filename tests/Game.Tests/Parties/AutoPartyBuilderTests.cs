using QuorKaltrix.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.Parties;
using Job = QuorKaltrix.MasterData.UnitParam.Job;
using Element = QuorKaltrix.MasterData.ElementParam.Element;

namespace QuorKaltrix.Tests.Parties;

public sealed class AutoPartyBuilderTests
{
    private static PartyEdit.PartyLocalUnit Unit(long id, Job job, int value, int hp = 1000, Element element = Element.FIRE, int chara = 0, int rarity = 2) =>
        new() { uniqueId = id, masterId = (int)id, charaId = chara == 0 ? (int)id : chara, job = job, sortValue = value, hp = hp, element = element, rarity = (QuorKaltrix.MasterData.RarityParam.Rarity)rarity };

    private static PartyEdit.PartyLocalSummon Summon(int id, float value, Element element) => new() { uniqueId = id, masterId = id, sortValue = value, element = element };

    private static LeaveUnitEditSort Only(params Element[] elements)
    {
        var sort = new LeaveUnitEditSort();
        if (elements.Length == 0) return sort;
        sort.element = new bool[LeaveUnitEditSort.ElementCount];
        foreach (var e in elements) sort.element[(int)e] = true;
        return sort;
    }

    public static TheoryData<string, PartyEdit.PartyLocalUnit[], long[]> Rows => new()
    {
        {
            "front row short: the two healthiest healers move forward behind the knight",
            [Unit(1, Job.Knight, 50), Unit(2, Job.Healer, 90, hp: 100), Unit(3, Job.Healer, 80, hp: 900), Unit(4, Job.Healer, 70, hp: 800), Unit(5, Job.Healer, 60, hp: 200), Unit(6, Job.Healer, 55, hp: 300)],
            [1, 3, 4, 2, 5, 6]
        },
        {
            "back row short: the two frailest warriors move behind after the mage",
            [Unit(1, Job.Warrior, 90, hp: 900), Unit(2, Job.Warrior, 80, hp: 100), Unit(3, Job.Warrior, 70, hp: 800), Unit(4, Job.Warrior, 60, hp: 200), Unit(5, Job.Warrior, 50, hp: 700), Unit(6, Job.Mage, 40)],
            [1, 3, 5, 6, 2, 4]
        },
        {
            "both rows short: others of the wrong element top up the front first",
            [Unit(1, Job.Knight, 10), Unit(2, Job.Archer, 10), .. Enumerable.Range(3, 6).Select(i => Unit(i, Job.Healer, 100 - i, element: Element.WATER))],
            [1, 3, 4, 2, 5, 6]
        },
        {
            "no preferred unit: the best six others in order, whatever their jobs",
            [.. Enumerable.Range(1, 7).Select(i => Unit(i, i % 2 == 0 ? Job.Knight : Job.Mage, i * 10, element: Element.WATER))],
            [7, 6, 5, 4, 3, 2]
        },
        {
            "one unit per character: the higher rarity wins a tie of value",
            [Unit(1, Job.Knight, 5000, chara: 9, rarity: 2), Unit(2, Job.Knight, 5000, chara: 9, rarity: 3)],
            [2, 0, 0, 0, 0, 0]
        },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Rows_are_filled_by_job_and_topped_up_as_the_rules_say(string why, PartyEdit.PartyLocalUnit[] units, long[] expected)
    {
        var ids = AutoPartyBuilder.Build(units, [], Only(Element.FIRE));

        Assert.True(expected.SequenceEqual(ids.Take(6)), why + ": " + string.Join(",", ids));
    }

    [Theory]
    [InlineData(Element.FIRE, 80f, 120f, 10)]
    [InlineData(Element.DARK, 80f, 120f, 20)]
    [InlineData(Element.DARK, 100f, 100f, 20)]
    public void The_summon_is_the_best_of_the_chosen_elements_or_of_all_when_none_matches(Element only, float fire, float water, int expected)
    {
        var ids = AutoPartyBuilder.Build([Unit(1, Job.Knight, 1)], [Summon(10, fire, Element.FIRE), Summon(20, water, Element.WATER)], Only(only));

        Assert.Equal(expected, ids[6]);
    }

    [Fact]
    public void Without_units_nothing_is_built() =>
        Assert.All(AutoPartyBuilder.Build([], [Summon(10, 1f, Element.FIRE)], new LeaveUnitEditSort()), id => Assert.Equal(0, id));
}

public sealed class MemberMarksTests
{
    // Units 1 and 23 are character 1; units 5 to 10 are characters 5 to 10.
    private static int? CharacterOf(long id) => id switch { 1 or 23 => 1, >= 5 and <= 10 => (int)id, _ => null };

    public static TheoryData<string, PartyEdit.EditCookie.PageType, long[], int, long, bool, AtlasAccessor.IconFrontInfo, int> Cases => new()
    {
        { "the unit in the slot being changed", PartyEdit.EditCookie.PageType.ONE, [1, 5, 0, 0, 0, 0, 0], 0, 1, false, AtlasAccessor.IconFrontInfo.EDIT_PARTY, 0 },
        { "another unit of the slot's own character", PartyEdit.EditCookie.PageType.ONE, [1, 5, 0, 0, 0, 0, 0], 0, 23, true, AtlasAccessor.IconFrontInfo.NONE, 0 },
        { "a unit in another slot", PartyEdit.EditCookie.PageType.ONE, [1, 5, 0, 0, 0, 0, 0], 0, 5, false, AtlasAccessor.IconFrontInfo.EDIT_PARTY, 0 },
        { "a character of another slot, on an empty slot", PartyEdit.EditCookie.PageType.ONE, [1, 0, 0, 0, 0, 0, 0], 2, 23, false, AtlasAccessor.IconFrontInfo.EDIT_SAME, 0 },
        { "a free unit", PartyEdit.EditCookie.PageType.ONE, [1, 0, 0, 0, 0, 0, 0], 2, 6, true, AtlasAccessor.IconFrontInfo.NONE, 0 },
        { "a chosen unit shows its slot", PartyEdit.EditCookie.PageType.ALL, [5, 1, 0, 0, 0, 0, 0], 0, 1, true, AtlasAccessor.IconFrontInfo.NONE, 2 },
        { "the character of a chosen unit", PartyEdit.EditCookie.PageType.ALL, [5, 1, 0, 0, 0, 0, 0], 0, 23, false, AtlasAccessor.IconFrontInfo.EDIT_SAME, 0 },
        { "nothing more once six are chosen", PartyEdit.EditCookie.PageType.ALL, [5, 1, 7, 8, 9, 10, 0], 0, 6, false, AtlasAccessor.IconFrontInfo.NONE, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Units_are_marked_by_the_party_being_edited(string why, PartyEdit.EditCookie.PageType page, long[] ids, int index, long unit, bool clickable, AtlasAccessor.IconFrontInfo front, int counter)
    {
        List<long> party = [.. ids];
        var unitSlots = party.Take(PartyRules.SlotCount).ToList();
        var entries = new long[] { 1, 23, 5, 6, 7, 8, 9, 10 }.Select(id => new MainCharaEditUnitParam
        {
            uniqueId = id,
            masterId = (int)id,
            charaId = CharacterOf(id)!.Value,
            flagEdit = MainCharaEditScroll.IsEditParty(unitSlots, id, CharacterOf),
            flagSelect = unitSlots.Contains(id),
            flagSameCharaId = MainCharaEditScroll.IsCharaIdSame(page, party, index, CharacterOf(id)!.Value, CharacterOf),
        }).ToList();
        MainCharaEditScroll.SetFullSelect(entries);

        var entry = entries.Single(e => e.uniqueId == unit);
        var mark = page == PartyEdit.EditCookie.PageType.ONE ? MainCharaEditNode.LookOne(entry) : MainCharaEditNode.LookAll(entry, party);

        Assert.True((clickable, front, counter) == (mark.Clickable, mark.Front, mark.Counter), why);
    }
}

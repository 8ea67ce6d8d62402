/*
 * These tests cover three things: another player's units as a reply array brings them, the member
 * table that a battle links to its plates, and the conversion between the two difficulty enums.
 * Unit builds the positional array that OtherUnitInfo reads, either through Wire.Read or through
 * Set. The tests that check an attack value call SampleTables.Use first, because attack is worked
 * out from the master tables and not sent in the array. The tests that build game objects open a
 * HeadlessHost before the first object and dispose it at their end.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Parties;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Union;
using QuorKaltrix.Union.Room;

namespace QuorKaltrix.Tests.Union;

/// <summary>Another player's units as a room reply brings them, the member table of the battle, and the two difficulty forms.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnionMemberRecordTests
{
    // From the sample sheets: 1878 experience is the sum of level 10, where unit 1 has attack 438 without equipment,
    // and the first level of its tree adds 3.
    private const long Level10 = 1878;
    /// <summary>
    /// The sum, 441, is the exact attack of unit 1 with weapon id 0, and the bound that the same
    /// unit must exceed once it carries a weapon.
    /// </summary>
    private const int AttackWithoutWeapon = 438 + 3;

    /// <summary>
    /// The fields are known by position alone: master id, level and experience come first, the
    /// weapon is at index 5, a nested pair at index 9 and the party position last, at index 10.
    /// Moving an entry would silently feed a different field.
    /// </summary>
    private static MsgValue Unit(int masterId, int weaponMId, int partyPosition) => MsgValue.Of(
        MsgValue.Of((long)masterId), MsgValue.Of(10L), MsgValue.Of(Level10), MsgValue.Of(0L), MsgValue.Of(0L), MsgValue.Of((long)weaponMId),
        MsgValue.Of(0L), MsgValue.Of(0L), MsgValue.Of(0L), MsgValue.Of(MsgValue.Of(1L), MsgValue.Of(Array.Empty<MsgValue>())), MsgValue.Of((long)partyPosition));

    [Fact]
    public void A_room_members_party_window_counts_the_members_weapon_as_the_rooms_power_does()
    {
        using var host = new QuorKaltrix.Engine.Hosting.HeadlessHost();
        var tables = SampleTables.Use();
        // The weapon needs an attack above 0, or the strict comparison with 441 below could not
        // show that it was counted.
        var weapon = tables.GetWeaponListDataTable().Values.First(w => w.attack > 0).id;
        var received = new UnionBattle.ReceiveParty();
        // Array slots count from 0 and party positions from 1, so slot 0 takes the unit with
        // position 1.
        received.units[0] = OtherUnitInfo.Wire.Read(Unit(1, weapon, 1));

        var (party, power) = UnionRoomMembers.GetRoomParty(received, tables);
        var viewer = GameObject.Instantiate(PartyWindowUnit.BuildTemplate()).GetComponent<PartyWindowUnit>()!;
        viewer.SetOtherParty(party.units);

        Assert.True(viewer.totalAtk > AttackWithoutWeapon, $"attack {viewer.totalAtk}");
        Assert.Equal(power, viewer.totalPower);
        // The window's total can equal a single unit's attack only because one slot is filled.
        Assert.Equal(viewer.totalAtk, party.units[0]!.iconParam!.atk);
    }

    [Fact]
    public void A_unit_read_with_master_id_0_keeps_its_numbers_and_has_no_icon()
    {
        SampleTables.Use();
        var unit = new OtherUnitInfo();

        // The numbers are stored even though master id 0 yields no icon. Setting the same object
        // again with id 1 then builds the icon, so the null state does not stick.
        unit.Set(Unit(0, 7, 3));

        Assert.Equal((0, 10, Level10, 7, 3), (unit.masterId, unit.lv, unit.exp, unit.weaponMId, unit.partyPosition));
        Assert.Null(unit.iconParam);
        unit.Set(Unit(1, 0, 2));
        Assert.Equal((1, 10, AttackWithoutWeapon), (unit.iconParam!.masterId, unit.iconParam.lv, unit.iconParam.atk));
    }

    /// <summary>
    /// The index is the position less 1, held within 0 to 5: position 6 gives 5, position 0 gives 0
    /// rather than -1, and 7 or 40 stay at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(6, 5)]
    [InlineData(7, 5)]
    [InlineData(40, 5)]
    public void The_party_index_counts_from_0_within_the_six_slots(int partyPosition, int partyIndex) =>
        Assert.Equal(partyIndex, new OtherUnitInfo { partyPosition = partyPosition }.partyIndex);

    [Fact]
    public void An_empty_slot_has_no_icon_and_keeps_its_computed_record()
    {
        var unit = new OtherUnitInfo { masterId = 5, lv = 3, weaponMId = 2 };
        // The record is fetched before the slot is emptied, so that the last assertion can compare
        // the instance itself and not just its contents.
        var chara = unit.chara;

        unit.SetEmpty(4);

        Assert.Equal((0, 0, 0, 4), (unit.masterId, unit.lv, unit.weaponMId, unit.partyPosition));
        Assert.Null(unit.iconParam);
        Assert.Same(chara, unit.chara);
    }

    [Fact]
    public void Clearing_the_member_table_keeps_each_member_linked_to_its_plate()
    {
        using var host = new QuorKaltrix.Engine.Hosting.HeadlessHost();
        var table = new UnionParam { selfIndex = 2 };
        var plates = Enumerable.Range(0, 4).Select(i => new GameObject("Plate" + i).AddComponent<BattleUnionInfo>()).ToArray();
        var hud = new GameObject("Hud").AddComponent<UnionBattleHud>();
        // The plates have to be in the HUD's array before Attach, which pairs member i with plate
        // i.
        for (var i = 0; i < plates.Length; i++) hud.unionInfoArray[i] = plates[i];
        hud.Attach(table);
        // A non-zero hp here and selfIndex 2 above make the reset visible, since both read 0 after
        // Clear while the plate links survive.
        table.userUnionArray[1].hp = 40;

        table.Clear();

        Assert.Equal(0, table.selfIndex);
        Assert.Equal(0, table.userUnionArray[1].hp);
        Assert.Equal(plates, table.userUnionArray.Select(m => m.unionInfo));
    }

    [Fact]
    public void Attaching_gives_each_plate_its_own_name_label_from_the_pool_reading_name_and_the_slot_and_attaching_again_keeps_them()
    {
        using var host = new QuorKaltrix.Engine.Hosting.HeadlessHost();
        var hud = new GameObject("Hud").AddComponent<UnionBattleHud>();
        var pool = new GameObject("Pool").AddComponent<Xol.ObjectManager>();
        pool.cloneObj = new GameObject("Name").AddComponent<QuorKaltrix.Engine.UI.Text>().GameObject;
        // The object to clone is switched off, so the active labels asserted below show that
        // Attach turned them on.
        pool.cloneObj.SetActive(false);
        pool.Create(UnionParam.MemberCount);
        hud.memberNamePool = pool;
        for (var i = 0; i < UnionParam.MemberCount; i++) hud.unionInfoArray[i] = new GameObject("Plate" + i).AddComponent<BattleUnionInfo>();

        hud.Attach(new UnionParam());
        // ToList takes a snapshot. A lazy query would be read again after the second Attach and
        // would compare the labels with themselves.
        var labels = hud.unionInfoArray.Select(p => p!.userName).ToList();
        hud.Attach(new UnionParam());

        Assert.Equal(pool.list, labels.Select(l => l!.GameObject));
        Assert.Equal(labels, hud.unionInfoArray.Select(p => p!.userName));
        Assert.All(labels, l => Assert.True(l!.GameObject.ActiveSelf));
        Assert.Equal(["name0", "name1", "name2", "name3"], hud.unionInfoArray.Select(p => p!.userName!.Value));
    }

    [Fact]
    public void A_room_party_fills_a_missing_unit_as_the_empty_unit_of_its_slot_and_a_summon_of_master_id_0_keeps_its_arousal()
    {
        SampleTables.Use();
        var party = new UnionBattle.RoomParty();

        // A null unit at index 2 becomes an empty unit with position 3. The next call shows that
        // the slot decides the position: Empty(6) put at index 4 ends up with position 5.
        party.SetOtherUnitInfo(null, 2);
        party.SetOtherUnitInfo(OtherUnitInfo.Empty(6), 4);
        party.SetSummonIconParam(0, 3);

        Assert.Equal((0, 3), (party.units[2]!.masterId, party.units[2]!.partyPosition));
        Assert.Equal(5, party.units[4]!.partyPosition);
        Assert.Equal((0, 3), (party.summon.masterId, party.summon.arousal));
        Assert.Null(party.units[0]);
    }

    /// <summary>
    /// NONE has a bit of its own and is not 0: in the reverse test BitDifficulty.NONE gives NONE,
    /// while 0 gives NORMAL.
    /// </summary>
    [Theory]
    [InlineData(UnionBattle.Difficulty.NONE, UnionBattle.BitDifficulty.NONE)]
    [InlineData(UnionBattle.Difficulty.NORMAL, UnionBattle.BitDifficulty.NORMAL)]
    [InlineData(UnionBattle.Difficulty.HARD, UnionBattle.BitDifficulty.HARD)]
    [InlineData(UnionBattle.Difficulty.EXPERT, UnionBattle.BitDifficulty.EXPERT)]
    [InlineData((UnionBattle.Difficulty)5, (UnionBattle.BitDifficulty)0)]
    public void A_difficulty_becomes_the_bit_of_its_name_and_one_without_a_name_becomes_0(UnionBattle.Difficulty difficulty, UnionBattle.BitDifficulty bit) =>
        Assert.Equal(bit, difficulty.ToBit());

    /// <summary>
    /// This is no exact inverse of ToBit. The unnamed difficulty 5 becomes 0, and 0 comes back as
    /// NORMAL, as does a combination of several bits.
    /// </summary>
    [Theory]
    [InlineData(UnionBattle.BitDifficulty.NONE, UnionBattle.Difficulty.NONE)]
    [InlineData(UnionBattle.BitDifficulty.HARD, UnionBattle.Difficulty.HARD)]
    [InlineData(UnionBattle.BitDifficulty.EXPERT, UnionBattle.Difficulty.EXPERT)]
    [InlineData(UnionBattle.BitDifficulty.NORMAL | UnionBattle.BitDifficulty.HARD, UnionBattle.Difficulty.NORMAL)]
    [InlineData((UnionBattle.BitDifficulty)0, UnionBattle.Difficulty.NORMAL)]
    public void A_bit_becomes_the_difficulty_of_its_name_and_a_set_of_several_becomes_normal(UnionBattle.BitDifficulty bit, UnionBattle.Difficulty difficulty) =>
        Assert.Equal(difficulty, bit.ToEnum());
}

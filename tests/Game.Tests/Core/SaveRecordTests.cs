/*
 * Pins down the save records in two ways: how they behave in memory and how they look as an NRBF
 * stream. The first tests cover what Clear resets or keeps, how averages are folded, and how
 * indexed accessors treat bad indices. The later ones serialize a record with NrbfCodec and
 * inspect it with the platform's decoder, or read it back into a second instance. SaveFormatTests
 * then fixes the total stream lengths, so a changed field shows up here before it meets stored
 * files.
 */
using System.Formats.Nrbf;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using Xol.Serialization;

namespace QuorKaltrix.Tests.Core;

public class SaveRecordTests
{
    [Fact]
    public void Clearing_the_general_save_gives_the_sort_defaults()
    {
        var save = new Save();
        save.Clear();

        // Both arrays have 22 entries, compared position by position. Index 18 is the odd one,
        // with 2 here and 0 in sortOrder.
        Assert.Equal([1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 1, 1, 1, 1, 1, 1, 2, 1, 0, 0], save.sortContent);
        Assert.Equal([1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 1, 1, 1], save.sortOrder);
        Assert.Equal(6, save.enemyElement);
        Assert.True(save.config.isSkillCutin);
        Assert.Equal(1f, save.config.voiceVolume);
    }

    [Fact]
    public void Clearing_the_quest_battle_save_keeps_the_loading_averages()
    {
        var save = new SaveQuestBattle { loadingTimeDefault = 1.5f, loadingTimeUnion = 2f, loadingTimeRaid = 3f, questId = 9, unionSessionId = 44 };
        save.unitCharaArray.chara[5].hp = 100;

        save.Clear();

        // The averages are gathered by SetTime over several battles, so Clear must leave them
        // alone while it resets the battle itself.
        Assert.Equal((1.5f, 2f, 3f), (save.loadingTimeDefault, save.loadingTimeUnion, save.loadingTimeRaid));
        // Cleared ids are not uniform: unionSessionId and a character's uniqueId become -1,
        // whereas questId becomes 0.
        Assert.Equal(-1, save.unionSessionId);
        Assert.Equal(0, save.questId);
        Assert.Equal(0, save.unitCharaArray.chara[5].hp);
        Assert.Equal(-1, save.unitCharaArray.chara[5].uniqueId);
    }

    /// <summary>
    /// The new average is the midpoint of the old one and the elapsed time: (2 + 4) / 2 = 3 and (1
    /// + 3) / 2 = 2. An average of 0 gets no special treatment, so a first time of 2 yields 1, not
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(3, 2f, 4f, 3f)]
    [InlineData(4, 1f, 3f, 2f)]
    [InlineData(0, 0f, 2f, 1f)]
    public void SetTime_folds_the_loading_time_into_the_average_of_its_kind(int questType, float before, float elapsed, float expected)
    {
        // All three averages start equal, so the expected value depends only on which of them
        // SetTime picks for the quest type.
        var save = new SaveQuestBattle { questType = (QuorKaltrix.MasterData.QuestType)questType, loadingTimeDefault = before, loadingTimeUnion = before, loadingTimeRaid = before };

        // Start and end are absolute times; beginning at 10 shows that only their difference
        // enters the average.
        save.SetTime(10f, 10f + elapsed);

        // Type 3 uses the union average and type 4 the raid average; the remaining types share the
        // default one.
        var average = questType switch { 3 => save.loadingTimeUnion, 4 => save.loadingTimeRaid, _ => save.loadingTimeDefault };
        Assert.Equal(expected, average);
    }

    [Fact]
    public void Indexed_counts_ignore_indices_out_of_range()
    {
        var save = new SaveQuestBattle { treasure2Count = 4 };
        // Index 3 is still accepted, while 4 is dropped without an exception and without
        // disturbing the neighbouring count. Reading at -1 likewise gives 0.
        save.SetCheerCount(3, 7);
        save.SetCheerCount(4, 9);

        // Index 2 reads treasure2Count, so here the index equals the number in the field's name,
        // unlike the ability slots further down.
        Assert.Equal((4, 0, 7, 0), (save.GetTreasureCount(2), save.GetTreasureCount(3), save.GetCheerCount(3), save.GetCheerCount(-1)));
    }

    [Fact]
    public void Overwriting_the_login_key_makes_the_take_over_the_own_account()
    {
        var login = new SaveLogin { publicUserId = 1, transferUserId = 2 };
        login.transferLoginKey[0] = 0x5A;

        login.OverWriteLoginKey();

        Assert.Equal(2, login.publicUserId);
        // The own key must hold the transferred byte while the transfer key is all zeros. That
        // works only if the two are separate arrays; sharing one would wipe the new key together
        // with the old.
        Assert.Equal(0x5A, login.loginKey[0]);
        Assert.Equal(0, login.transferUserId);
        Assert.All(login.transferLoginKey, b => Assert.Equal(0, b));
    }

    [Fact]
    public void A_fixed_capacity_text_keeps_its_length_through_clear()
    {
        var text = new Xol.StringByte(64);
        Assert.True(text.IsZero());

        text.Set("Voice_Battle_ale_001_0001");
        Assert.Equal("Voice_Battle_ale_001_0001", text.Get());
        Assert.Equal(25, text.length);

        text.Clear();
        Assert.True(text.IsZero());
        // Clear empties the text but leaves length at 25, so emptiness has to be asked of IsZero
        // and not read from length.
        Assert.Equal(25, text.length);

        // One character more than the capacity of 64: length stays at 25 instead of becoming 65 or
        // being cut to 64.
        text.Set(new string('x', 65));
        Assert.Equal(25, text.length);
    }

    [Fact]
    public void A_character_is_built_with_zeros_and_cleared_in_place()
    {
        var chara = new Chara();
        // Construction leaves uniqueId at 0, and only Clear turns it into -1, so a newly built
        // character differs from a cleared one.
        Assert.Equal(0, chara.uniqueId);
        // The nested objects are remembered so that the test can tell clearing in place from
        // replacing them; anyone holding a reference to them sees the cleared values.
        var (hate, skill, monster) = (chara.hateArray, chara.skill, chara.monster);
        chara.hateArray[1] = 5;
        chara.skill.sometimeAttackTime = 1.5f;
        chara.skill.gaugeTime = 50f;
        chara.skill.isSpecialSkill[0] = true;

        chara.Clear();

        Assert.Equal(-1, chara.uniqueId);
        Assert.Same(hate, chara.hateArray);
        Assert.Same(skill, chara.skill);
        Assert.Same(monster, chara.monster);
        Assert.Equal([0, 0, 0], chara.hateArray);
        // Clear of the skill part is selective: sometimeAttackTime survives it, while gaugeTime
        // and the flags are reset.
        Assert.Equal(1.5f, chara.skill.sometimeAttackTime);
        Assert.Equal(0f, chara.skill.gaugeTime);
        Assert.Equal([false, false], chara.skill.isSpecialSkill);
        Assert.Equal(-1, chara.monster.berserkIndex);
    }

    /// <summary>
    /// The remaining time is capped at one second and never lengthened: 30 becomes 1, but 0.4 stays
    /// 0.4. The skill id changes sign, 12 to -12, which marks the entry while keeping the number
    /// recoverable.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(30f, 1f)]
    public void A_remove_request_ends_an_entry_within_a_second(float left, float expected)
    {
        var entry = new BattleClass.BuffStatus { timeArray = left, skillId = 12 };

        entry.RemoveRequest();

        Assert.Equal(expected, entry.timeArray);
        Assert.Equal(-12, entry.skillId);
    }

    [Fact]
    public void Status_finders_tell_abilities_summons_and_other_sources()
    {
        var entries = new BattleClass.BuffStatusArray(4);
        // All three entries share type 7, so only the source and the two flags can tell them
        // apart. The finders return an index, or -1 when nothing matches.
        Set(entries.status[0], type: 7, source: 2, ability: true);
        Set(entries.status[1], type: 7, source: -101, summon: true);
        Set(entries.status[2], type: 7, source: 3);

        // A source of -100 passes over the ability at 0 and the summon at 1 and lands on the plain
        // entry at 2. With -101 the summon carrying that very source is found, and -102 matches
        // nothing.
        Assert.Equal(2, entries.FindStatusType(7, -100));
        Assert.Equal(1, entries.FindStatusType(7, -101));
        Assert.Equal(-1, entries.FindStatusType(7, -102));
        // StatusCheck skips the ability and stops at the summon, StatusCheckAll accepts the
        // ability too, and StatusCheckSummon with false skips both and reaches 2.
        Assert.Equal(1, entries.StatusCheck(7));
        Assert.Equal(0, entries.StatusCheckAll(7));
        Assert.Equal(2, entries.StatusCheckSummon(7, false));
        Assert.Equal(3, entries.FindFree());
        Set(entries.status[3], type: 1, source: 0);
        Assert.Equal(-1, entries.FindFree());

        entries.status[2].isIconInactive = true;
        // An entry's own Clear keeps isIconInactive, whereas clearing the whole array resets it,
        // so the two calls are not interchangeable.
        entries.status[2].Clear();
        Assert.True(entries.status[2].isIconInactive);
        entries.Clear();
        Assert.False(entries.status[2].isIconInactive);
        Assert.Equal(-1, entries.status[2].charaIndex);

        static void Set(BattleClass.BuffStatus s, int type, sbyte source, bool ability = false, bool summon = false) =>
            (s.statusType, s.charaIndex, s.isAbility, s.isSummonSkill) = (type, source, ability, summon);
    }

    [Fact]
    public void Ability_slots_outside_the_five_read_zero_and_ignore_writes()
    {
        var ability = new BattleClass.Ability();
        ability.SetPercent(4, 30);
        ability.SetPercent(5, 99);

        // Slots are indexed from 0 but the fields are numbered from 1, so index 4 is percent5 and
        // index 5 lies just outside.
        Assert.Equal(30, ability.percent5);
        Assert.Equal(0, ability.GetPercent(5));
        Assert.Equal(0, ability.GetPercent(-1));
    }

    [Fact]
    public void The_quest_battle_stream_names_nested_classes_and_enumerations()
    {
        var save = new SaveQuestBattle();
        save.Clear();
        save.state = SaveQuestBattle.State.BATTLE;
        save.questType = QuorKaltrix.MasterData.QuestType.Union;
        // Values are planted deep in the object tree so that the walk below proves the nested
        // arrays are written in full and in index order.
        save.unitCharaArray.chara[2].status.buffStatusArray.status[35].skillId = 77;
        save.summon.gaugeArray[1] = 0.5f;

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(NrbfCodec.Serialize(save)));

        Assert.Equal("SaveQuestBattle", root.TypeName.FullName);
        var state = root.GetClassRecord("state")!;
        Assert.Equal("SaveQuestBattle+State", state.TypeName.FullName);
        // An enumeration is stored as a small class record whose value__ member holds the number,
        // so renumbering its constants would change the meaning of stored saves. Nested type names
        // are joined with a plus sign.
        Assert.Equal(1, state.GetInt32("value__"));
        Assert.Equal(3, root.GetClassRecord("questType")!.GetInt32("value__"));
        Assert.Equal("BattleClass+Summon", root.GetClassRecord("summon")!.TypeName.FullName);
        Assert.Equal(0.5f, ((SZArrayRecord<float>)root.GetClassRecord("summon")!.GetArrayRecord("gaugeArray")!).GetArray()[1]);
        Assert.Equal("BattleClass+QuestMission", root.GetClassRecord("mission")!.TypeName.FullName);

        var units = root.GetClassRecord("unitCharaArray")!;
        Assert.Equal("CharaArray", units.TypeName.FullName);
        // Arrays of objects decode to general serialization records, so every element needs a cast
        // to ClassRecord before its members can be read.
        var charas = (SZArrayRecord<SerializationRecord>)units.GetArrayRecord("chara")!;
        var chara = (ClassRecord)charas.GetArray()[2]!;
        Assert.Equal("Chara", chara.TypeName.FullName);
        // Member count and the first and last names guard the layout of the character without
        // listing all of it.
        Assert.Equal(36, chara.MemberNames.Count());
        Assert.Equal("uniqueId", chara.MemberNames.First());
        Assert.Equal("abilityId", chara.MemberNames.Last());
        Assert.Equal("BattleClass+CharaType", chara.GetClassRecord("charaType")!.TypeName.FullName);
        Assert.Equal(86, chara.GetClassRecord("buffParam")!.MemberNames.Count());
        var entries = (SZArrayRecord<SerializationRecord>)chara.GetClassRecord("status")!.GetClassRecord("buffStatusArray")!.GetArrayRecord("status")!;
        var last = (ClassRecord)entries.GetArray()[35]!;
        Assert.Equal("BattleClass+BuffStatus", last.TypeName.FullName);
        Assert.Equal(["statusType", "timeArray", "skillId", "statusIndex", "charaIndex", "isAbility", "isIconInactive", "isSummonSkill"], last.MemberNames);
        Assert.Equal(77, last.GetInt32("skillId"));
        Assert.Equal("BattleClass+Mode+State", chara.GetClassRecord("monster")!.GetClassRecord("breakMode")!.GetClassRecord("state")!.TypeName.FullName);
    }

    [Fact]
    public void The_quest_battle_save_round_trips_deep_values()
    {
        var save = new SaveQuestBattle();
        save.Clear();
        save.monsterCharaArray.chara[1].monster.breakMode.state = BattleClass.Mode.State.OK;
        save.monsterCharaArray.chara[1].buffParam.damageCut = 123;
        save.unitCharaArray.chara[0].skill.isSpecialSkill[1] = true;
        save.mission.isMissionSuccess[2] = true;
        save.loadingTimeRaid = 4.25f;

        var loaded = new SaveQuestBattle();
        // Deserialize fills the instance it is given, and that instance is deliberately not
        // cleared first, so the values checked below are not prepared by a Clear.
        NrbfCodec.Deserialize(NrbfCodec.Serialize(save), loaded);

        Assert.Equal(BattleClass.Mode.State.OK, loaded.monsterCharaArray.chara[1].monster.breakMode.state);
        Assert.Equal(123, loaded.monsterCharaArray.chara[1].buffParam.damageCut);
        Assert.True(loaded.unitCharaArray.chara[0].skill.isSpecialSkill[1]);
        Assert.True(loaded.mission.isMissionSuccess[2]);
        Assert.Equal(4.25f, loaded.loadingTimeRaid);
        Assert.Equal(-1, loaded.unionSessionId);
        // Comparing the two streams byte for byte covers every serialized field that the
        // assertions above do not name.
        Assert.Equal(NrbfCodec.Serialize(save), NrbfCodec.Serialize(loaded));
    }

    [Fact]
    public void A_stream_with_an_invalid_boolean_is_refused()
    {
        var config = new Config();
        var stream = NrbfCodec.Serialize(config);
        // The ten member values end the record, just before the end marker: the last is a boolean.
        stream[^2] = 2;

        // A stored boolean may be 0 or 1. The codec has to throw on 2 instead of reading any
        // non-zero byte as true.
        Assert.Throws<SerialFormatException>(() => NrbfCodec.Deserialize(stream, new Config()));
    }
}

public class SaveFormatTests
{
    // The stream lengths are the files' format: a change here makes every existing file fail its length check.
    [Theory]
    [InlineData("Save", 1701)]
    [InlineData("SaveQuestBattle", 23120)]
    [InlineData("SaveLogin", 235)]
    public void Cleared_records_keep_their_stream_length(string record, int expected)
    {
        // SaveLogin sits in the discard arm, so a new record name in the data rows needs an arm of
        // its own or SaveLogin would be measured in its place.
        Xol.Serialization.ISerialRecord cleared = record switch
        {
            "Save" => Cleared(new Save(), s => s.Clear()),
            "SaveQuestBattle" => Cleared(new SaveQuestBattle(), s => s.Clear()),
            _ => Cleared(new SaveLogin(), s => s.Clear()),
        };

        Assert.Equal(expected, NrbfCodec.Serialize(cleared).Length);
    }

    /// <summary>
    /// T has no constraint that offers Clear, so the caller hands the call in as a delegate and
    /// gets the same instance back, ready for use in an expression.
    /// </summary>
    private static T Cleared<T>(T record, Action<T> clear)
    {
        clear(record);
        return record;
    }
}

/*
 * Judges quest missions at three levels: QuestMissionRules gives the verdict for a mission kind,
 * MissionParty answers the separate questions about rarity, size, element and job, and
 * BattleQuestMission turns a mission id into a kind. Parties are plain lists of members, and the
 * battle's events come in as flags on a QuestMission. The last test ties the sample table's texts
 * to the kinds their ids are judged by.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using static QuorKaltrix.Battle.MissionParam;
using Element = QuorKaltrix.MasterData.ElementParam.Element;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The verdicts of the quest missions over a party and the battle's flags.</summary>
public class QuestMissionTests
{
    /// <summary>
    /// Builds members that differ only in element: all are R knights with story character 0. An
    /// empty slot is expressed by leaving the member out, so a party of three stands for three
    /// units and three empty slots.
    /// </summary>
    private static List<QuestMissionRules.Member> Party(params Element[] elements) =>
        elements.Select(e => new QuestMissionRules.Member(0, RarityParam.Rarity.R, UnitParam.Job.Knight, e)).ToList();

    /// <summary>
    /// Each row holds a reason, a kind, a party, a change to the battle flags and the expected
    /// verdict. The element rows mark the limits: three fire units are too few for a fire party and
    /// four are enough even beside two water units, while a fire-only party of five fails because a
    /// slot is empty.
    /// </summary>
    public static TheoryData<string, QuestMissionEnum, List<QuestMissionRules.Member>, Action<BattleClass.QuestMission>, bool> Cases => new()
    {
        { "three fire units and three empty slots are no fire party", QuestMissionEnum.FIRE_PARTY, Party(Element.FIRE, Element.FIRE, Element.FIRE), _ => { }, false },
        { "four fire and two water units are a fire party", QuestMissionEnum.FIRE_PARTY, Party(Element.FIRE, Element.FIRE, Element.FIRE, Element.FIRE, Element.WATER, Element.WATER), _ => { }, true },
        { "five fire units and an empty slot are no fire-only party", QuestMissionEnum.FIRE_ONLY_PARTY, Party(Element.FIRE, Element.FIRE, Element.FIRE, Element.FIRE, Element.FIRE), _ => { }, false },
        { "one unit is a party of at most three", QuestMissionEnum.TRINARY_PARTY, Party(Element.DARK), _ => { }, true },
        { "a continue loses the no-death mission", QuestMissionEnum.NO_DIE, Party(Element.DARK), m => m.isDie = true, false },
        { "an unknown kind is never met", (QuestMissionEnum)999, Party(Element.DARK), _ => { }, false },
        { "an SR unit breaks the party of R at most", QuestMissionEnum.LESS_THAN_R_PARTY, [new(0, RarityParam.Rarity.SR, UnitParam.Job.Knight, Element.FIRE)], _ => { }, false },
        { "one healer makes a healer party", QuestMissionEnum.HEALER_PARTY, [new(0, RarityParam.Rarity.N, UnitParam.Job.Knight, Element.FIRE), new(0, RarityParam.Rarity.N, UnitParam.Job.Healer, Element.FIRE)], _ => { }, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_mission_is_met_as_its_kind_says(string why, QuestMissionEnum kind, List<QuestMissionRules.Member> party, Action<BattleClass.QuestMission> flags, bool met)
    {
        var mission = new BattleClass.QuestMission();
        flags(mission);
        // The reason is passed as the failure message, since the delegates and lists in a row
        // would not tell which case failed.
        Assert.True(met == QuestMissionRules.IsMet((int)kind, 0, party, mission), why);
    }

    /// <summary>
    /// The second argument is the story character asked for. When it isn't 0, it decides the
    /// verdict: kind 101 is met by a party with character 5 and not when 1 is asked for. It also
    /// makes the mission a party mission, while NO_SUMMON with character 0 is judged by the battle
    /// instead.
    /// </summary>
    [Fact]
    public void A_story_character_mission_asks_for_that_character_whatever_its_kind()
    {
        var party = new List<QuestMissionRules.Member> { new(5, RarityParam.Rarity.N, UnitParam.Job.Knight, Element.FIRE) };
        Assert.True(QuestMissionRules.IsMet(101, 5, party, new BattleClass.QuestMission()));
        Assert.False(QuestMissionRules.IsMet(101, 1, party, new BattleClass.QuestMission()));
        Assert.True(QuestMissionRules.IsPartyMission(101, 1));
        Assert.False(QuestMissionRules.IsPartyMission((int)QuestMissionEnum.NO_SUMMON, 0));
    }

    /// <summary>
    /// All rows are asked of the same party of three: an SR water knight who is story character 5,
    /// an N water healer and an R fire knight. Kind 14 with base 13 asks for water, so a count of 2
    /// is met and 3 isn't. The rarity question takes its limit from the second argument, which is
    /// why kind 999 does no harm.
    /// </summary>
    public static TheoryData<string, Func<IMissionParty, bool>, bool> PartyQuestions => new()
    {
        { "story character 5 is in the party", p => p.CompareUnitCharacter(5), true },
        { "story character 6 is not", p => p.CompareUnitCharacter(6), false },
        { "no rarity above SR, whatever the kind given", p => p.CompareUnitRarity(999, BattleQuestMission.RARE_SR), true },
        { "an SR unit is above R", p => p.CompareUnitRarity(5, BattleQuestMission.RARE_R), false },
        { "three filled slots are at most three", p => p.CheckPartySize(BattleQuestMission.TRINARY), true },
        { "three filled slots are not at most two", p => p.CheckPartySize(2), false },
        { "two water units for kind 14 counted from 13", p => p.CompareUnitElement2(14, 2, 13), true },
        { "not three water units", p => p.CompareUnitElement2(14, 3, 13), false },
        { "a healer answers kind 12", p => p.CompareUnitJob(12), true },
        { "no archer answers kind 9", p => p.CompareUnitJob(9), false },
    };

    [Theory]
    [MemberData(nameof(PartyQuestions))]
    public void A_party_answers_the_questions_the_missions_ask_of_it(string why, Func<IMissionParty, bool> question, bool answer)
    {
        var party = new MissionParty(
        [
            new(5, RarityParam.Rarity.SR, UnitParam.Job.Knight, Element.WATER),
            new(0, RarityParam.Rarity.N, UnitParam.Job.Healer, Element.WATER),
            new(0, RarityParam.Rarity.R, UnitParam.Job.Knight, Element.FIRE),
        ]);
        Assert.True(answer == question(party), why);
    }

    /// <summary>
    /// Ids 1 and 32 come back unchanged, while 33, 1001 and -1 become 0, the answer for an id that
    /// names no kind.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(32, 32)]
    [InlineData(33, 0)]
    [InlineData(1001, 0)]
    [InlineData(-1, 0)]
    public void A_mission_id_names_its_kind_only_when_it_is_one(int id, int kind) =>
        Assert.Equal(kind, BattleQuestMission.TranslateMissionId2Enum(id));

    /// <summary>
    /// The table is keyed by mission id, so the kind's number serves as the key. A chara_id of 0
    /// matters because a story character would override the kind, and the text would then describe
    /// a rule that isn't applied.
    /// </summary>
    [Theory]
    [InlineData(QuestMissionEnum.FIRST_TIME_CLEAR, "クリア")]
    [InlineData(QuestMissionEnum.NO_DIE, "戦闘不能にならず")]
    [InlineData(QuestMissionEnum.NO_CONTINUE, "コンティニューせず")]
    [InlineData(QuestMissionEnum.NO_SUMMON, "召喚せず")]
    [InlineData(QuestMissionEnum.LESS_THAN_R_PARTY, "Rレア以下")]
    [InlineData(QuestMissionEnum.LESS_THAN_SR_PARTY, "SRレア以下")]
    public void The_sample_mission_texts_say_what_the_kind_of_their_id_judges(QuestMissionEnum kind, string words)
    {
        var mission = QuorKaltrix.Tests.Player.SampleTables.Use().GetQuestMissionDataTable()[(int)kind];
        Assert.Equal(0, mission.chara_id);
        Assert.Contains(words, mission.text, StringComparison.Ordinal);
    }
}

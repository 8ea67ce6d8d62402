/*
 * Checks how the ReceiveHttp parsers turn JSON into public fields and an isError flag. The
 * envelope test drives Parser with raw text through Set and Clear, while the others hand a ready
 * JsonObject to a parser's Parse. Every test creates its own parsers, so no state passes between
 * them.
 */
using System.Text.Json.Nodes;
using QuorKaltrix.Api;
using Xunit;

namespace QuorKaltrix.Tests.Api;

public sealed class ReceiveHttpTests
{
    [Theory]
    [InlineData("{\"result\":1}", 1, false)]
    [InlineData("{\"result\":3}", 3, true)]
    [InlineData("{}", 0, true)]
    [InlineData("not json", 0, true)]
    public void The_envelope_reads_its_code_and_is_an_error_unless_the_code_is_1(string text, int code, bool isError)
    {
        var parser = new ReceiveHttp.Parser();
        parser.Set(text);

        // Text that is not JSON ends like an empty object: code 0, done and in error, with no
        // exception reaching the caller.
        Assert.Equal((code, true, isError, !isError), (parser.code, parser.isDone, parser.isError, parser.IsConnect()));
        // A cleared parser also has code 0 but is neither done nor in error, which tells it apart
        // from a failed read.
        parser.Clear();
        Assert.Equal((0, false, false, null), (parser.code, parser.isDone, parser.isError, parser.json));
    }

    private static JsonObject Json(string text) => JsonNode.Parse(text)!.AsObject();

    [Fact]
    public void Each_parser_fills_its_fields_from_its_keys()
    {
        var level = new ReceiveHttp.ItemGetLevel();
        level.Parse(Json("{\"level\":[3,5]}"));
        var bonus = new ReceiveHttp.ItemGetLevelupBonus();
        bonus.Parse(Json("{\"bonus\":40}"));
        var levelup = new ReceiveHttp.ItemLevelup();
        levelup.Parse(Json("{\"is_success\":true,\"level\":6}"));
        var gacha = new ReceiveHttp.Gacha();
        // The input is empty, so the ids 20 and 21 expected below do not come from the JSON.
        gacha.Parse(Json("{}"));
        var synthesize = new ReceiveHttp.Synthesize();
        synthesize.Parse(Json("{\"success_level\":2,\"before\":[10],\"add\":[4]}"));

        Assert.Equal([3, 5], level.level);
        Assert.Equal(40, bonus.bonus);
        Assert.Equal((true, 6), (levelup.isSuccess, levelup.level));
        Assert.Equal([20, 21], gacha.ids);
        Assert.Equal((2, 10, 4), (synthesize.successLevel, synthesize.before[0], synthesize.added[0]));
        Assert.All(new ReceiveHttp.ParserBase[] { level, bonus, levelup, gacha, synthesize }, p => Assert.False(p.isError));
    }

    /// <summary>
    /// ItemLevelup needs both is_success and level: the first row has neither, the others lack one
    /// each.
    /// </summary>
    [Theory]
    [InlineData("{\"bonus\":40}")]
    [InlineData("{\"level\":6}")]
    [InlineData("{\"is_success\":true}")]
    public void A_missing_key_is_an_error(string text)
    {
        var levelup = new ReceiveHttp.ItemLevelup();
        levelup.Parse(Json(text));
        Assert.True(levelup.isError);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_synthesis_is_valid_only_for_a_success_level_of_0_to_2(int successLevel)
    {
        var synthesize = new ReceiveHttp.Synthesize();
        // Doubled braces are literal ones in an interpolated string. Both lists are present,
        // though empty, so no key is missing.
        synthesize.Parse(Json($"{{\"success_level\":{successLevel},\"before\":[],\"add\":[]}}"));
        Assert.True(synthesize.isError);
    }

    [Fact]
    public void The_quest_map_stops_at_the_first_incomplete_entry()
    {
        var map = new ReceiveHttp.QuestMap();
        // Entry 2 lacks "new". Entry 1 is kept, the complete entry 3 is not reached, and the map
        // is still marked as an error.
        map.Parse(Json("{\"quests\":[{\"id\":1,\"clear\":true,\"new\":false},{\"id\":2,\"clear\":false},{\"id\":3,\"clear\":false,\"new\":true}]}"));

        Assert.Equal([new ReceiveHttp.QuestMap.Quest(1, true, false)], map.quests);
        Assert.True(map.isError);
    }
}

/*
 * Pins down how raw script cells turn into values, calling the static parsers of CmdStr and SceStr
 * directly with no scene or fixture. Unusable input does not throw in these cases but falls back
 * to a fixed result: false for truth values, the base colour for colours, the zero vector for
 * positions and "Unknown" for missing key parts. A change to a fallback therefore changes how
 * faulty scripts play.
 */
using System.Numerics;
using adv;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Adv;

/// <summary>The argument words the script cells are read with: truth values, colours, positions and section keys.</summary>
public sealed class ArgumentWordTests
{
    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("  true ", true)]
    [InlineData("false", false)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    [InlineData(null, false)]
    public void Only_the_word_true_in_any_case_and_spacing_reads_as_true(string? cell, bool expected) =>
        Assert.Equal(expected, CmdStr.ParseBool(cell));

    /// <summary>
    /// The test's base colour is (0.2, 0.4, 0.6, 0.8). 透明 keeps its red, green and blue and sets
    /// alpha to 0, while 緑 is not a known word and so returns the base unchanged, as null does.
    /// </summary>
    public static TheoryData<string?, Color> Colours() => new()
    {
        { "透明", new Color(0.2f, 0.4f, 0.6f, 0f) },
        { "黒", new Color(0f, 0f, 0f, 1f) },
        { "通常", new Color(1f, 1f, 1f, 1f) },
        { "赤", new Color(1f, 0f, 0f, 1f) },
        { "黄", new Color(1f, 1f, 0f, 1f) },
        { "青", new Color(0f, 0f, 1f, 1f) },
        { "白", new Color(1f, 1f, 1f, 1f) },
        { "灰", new Color(0.5f, 0.5f, 0.5f, 1f) },
        { "緑", new Color(0.2f, 0.4f, 0.6f, 0.8f) },
        { null, new Color(0.2f, 0.4f, 0.6f, 0.8f) },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Colour_words_give_their_colour_and_any_other_word_the_base_colour(string? word, Color expected) =>
        Assert.Equal(expected, CmdStr.GetColor(word, new Color(0.2f, 0.4f, 0.6f, 0.8f)));

    [Fact]
    public void Positions_count_in_quarters_of_the_screen_and_add_the_characters_body_offset()
    {
        var basePos = new Vector3(7f, 8f, 9f);
        var table = new Dictionary<string, AdvCharacterData>
        {
            ["kai_001"] = AdvCharacterData.Create(new Dictionary<string, string>
            {
                ["key"] = "kai_001", ["name_code"] = "KAI", ["name"] = "kai", ["asset_name"] = "1", ["height"] = "165",
                ["body_xpos"] = "0.5", ["body_ypos"] = "0.5", ["face_xpos"] = "0", ["face_ypos"] = "0", ["is_unit"] = "1", ["facial_exp"] = "1",
            })!,
        };

        // A quarter screen is 160 across and 284 up. "2" gives x = 2 × 160 = 320 and keeps the
        // base y and z; with the body offset of 0.5, "1" gives 160 + 80 = 240 across, or 284 + 142
        // = 426 up for 縦.
        Assert.Equal(new Vector3(320f, 8f, 9f), CmdStr.GetLocalPos("2", basePos));
        // A cell that is no number gives zero, not the base position; an unknown character does
        // the same below.
        Assert.Equal(Vector3.Zero, CmdStr.GetLocalPos("左", basePos));
        Assert.Equal(new Vector3(7f, 426f, 9f), CmdStr.GetLocalCharaPos("1", basePos, "kai_001", "縦", table));
        Assert.Equal(new Vector3(240f, 8f, 9f), CmdStr.GetLocalCharaPos("1", basePos, "kai_001", "横", table));
        Assert.Equal(new Vector3(240f, 8f, 9f), CmdStr.GetLocalCharaPos("1", basePos, "kai_001", null, table));
        Assert.Equal(Vector3.Zero, CmdStr.GetLocalCharaPos("1", basePos, "nobody", "縦", table));
        Assert.Equal(Vector3.Zero, CmdStr.GetLocalCharaPos("x", basePos, "kai_001", "縦", table));
    }

    /// <summary>
    /// The key is cut at "::" and a third part is ignored. An empty label after the separator stays
    /// empty, whereas a key with no separator gets the label "Unknown".
    /// </summary>
    [Theory]
    [InlineData("1_1_1::A", "1_1_1", "A")]
    [InlineData("1_1_1::", "1_1_1", "")]
    [InlineData("1_1_1::A::B", "1_1_1", "A")]
    [InlineData("1_1_1", "1_1_1", "Unknown")]
    [InlineData(null, "Unknown", "Unknown")]
    public void A_section_key_splits_into_its_scenario_and_label(string? key, string scenario, string label)
    {
        Assert.Equal(scenario, SceStr.GetScenario(key));
        Assert.Equal(label, SceStr.GetLabel(key));
    }

    [Fact]
    public void A_file_key_gives_back_its_scenario_and_label() =>
        Assert.Equal(("op_1_1", "B"), (SceStr.GetScenario(SceStr.GetFileKey("op_1_1", "B")), SceStr.GetLabel(SceStr.GetFileKey("op_1_1", "B"))));
}

/*
 * Checks the text RewardDetail builds for a kind and an id: the lines are split at the line break
 * and compared with the sample tables' rows, which must be loaded first. The id 987654 stands for
 * a missing row and yields a single notice line.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Result;

/// <summary>What the detail popup of a reward not owned says, per kind, from the sample tables.</summary>
public sealed class RewardDetailTests
{
    [Theory]
    [InlineData(KindParam.Category.Weapon, 1, "レアリティ N　無属性　", "攻撃 80")]
    [InlineData(KindParam.Category.Material, 1, "レアリティ N", "どこでも採れるありふれた鉱石。")]
    [InlineData(KindParam.Category.Item, 4, "Rユニットの限界を1段階突破する。", null)]
    [InlineData(KindParam.Category.Unit, 987654, "詳細情報がありません", null)]
    public void A_detail_names_the_rarity_and_strength_or_flavour_of_its_kind_and_says_so_when_the_row_is_missing(KindParam.Category kind, int masterId, string first, string? second)
    {
        SampleTables.Use();

        var lines = RewardDetail.Lines(kind, masterId).Split('\n');

        // Only the beginning of the first line is fixed, while a second line must match in full;
        // null demands that there is none.
        Assert.StartsWith(first, lines[0]);
        if (second is not null) Assert.Equal(second, lines[1]);
        else Assert.Single(lines);
    }
}

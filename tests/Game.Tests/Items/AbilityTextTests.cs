/*
 * Checks that ability texts are filled by plain replacement and come back empty when there is no
 * ability record.
 */
using QuorKaltrix.MasterData;
using static QuorKaltrix.Tests.MasterData.MasterFixtures;

namespace QuorKaltrix.Tests.Items;

public sealed class AbilityTextTests
{
    [Fact]
    public void Ability_texts_put_the_value_in_by_replacement_keep_other_braces_and_are_empty_without_a_record()
    {
        var ability = AbilityData.Create(Row(("id", "1"), ("ability_type", "ATTACK_UP"), ("name", "攻撃"), ("status_id", "5"),
            ("format", "{0}%"), ("description", "{味方}の攻撃が{0}%上昇"), ("description_minus", "攻撃が{0}%低下"),
            ("min_lv1", "1"), ("max_lv1", "2"), ("min_lv2", "3"), ("max_lv2", "4"), ("min_lv3", "5"), ("max_lv3", "6"),
            ("min_lv4", "7"), ("max_lv4", "8")))!;

        // The 12 replaces {0}, while {味方} stays as written; string.Format would throw on that
        // second pair of braces.
        Assert.Equal("{味方}の攻撃が12%上昇", AbilityExt.ToDescription(ability, 12));
        Assert.Equal(("", ""), (AbilityExt.ToName(null, 5), AbilityExt.ToDescription(null, 5)));
    }
}

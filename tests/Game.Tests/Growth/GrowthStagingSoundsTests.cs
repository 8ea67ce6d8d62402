/*
 * Compares the list of sound names from MainEnhanceConfirm.StagingSounds with one built by hand
 * for each kind of growth. Lists are compared in order, so a new sound must be added at the
 * matching place in both.
 */
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit.Growth;
using Tab = QuorKaltrix.Unit.Growth.MainEnhanceConfirm.ToggleID;

namespace QuorKaltrix.Tests.Growth;

/// <summary>The sounds a growth loads before its staging plays, by the kind of growth.</summary>
public sealed class GrowthStagingSoundsTests
{
    /// <summary>
    /// Serves both as the key for the expected name and as the unit passed to StagingSounds, so
    /// both sides speak of the same unit.
    /// </summary>
    private const int Nox = 6;

    [Theory]
    [InlineData(Tab.Lv, false, "0024", true, false)]
    [InlineData(Tab.Lv, true, "0024", true, true)]
    [InlineData(Tab.Limit, false, "0025", false, false)]
    [InlineData(Tab.Technic, false, "0024", false, false)]
    public void A_units_growth_loads_both_effect_sounds_its_voice_and_for_a_level_up_the_gauge_and_a_rise(Tab tab, bool rose, string voice, bool gauge, bool lvUp)
    {
        // Must run before MasterTables.Current is read on the next line.
        SampleTables.Use();
        var name = MasterTables.Current.GetUnitListDataTable()[Nox].identification_name;
        var expected = new List<string> { "se_eff054", "se_eff056", $"Voice_Battle_{name}_{voice}" };
        if (gauge) expected.Add("Gauge");
        if (lvUp) expected.Add("LvUp");

        Assert.Equal(expected, MainEnhanceConfirm.StagingSounds(tab, Nox, rose));
    }

    /// <summary>
    /// A null tab stands for the summon's case; with it no voice is expected, so the unit id of 0
    /// needs no table entry.
    /// </summary>
    [Fact]
    public void A_summons_arousal_loads_the_two_effect_sounds_only() =>
        Assert.Equal(["se_eff054", "se_eff056"], MainEnhanceConfirm.StagingSounds(null, 0, false));
}

/*
 * Runs MyStamp against an in-memory Save, and the stamp lookup against the sample master tables.
 * The Stamps helper wires the save and writeSave delegates to that one Save, so a test can compare
 * what MyStamp reports, what the save holds and what each write contained. The lookup test takes
 * its expected series, sub id and name from the table rows themselves.
 */
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Union;
using StampReference = QuorKaltrix.Union.Stamp.Test.Stamp;

namespace QuorKaltrix.Tests.Union;

/// <summary>The player's stamps: the recent list in the general save, and a stamp id turned into its series, sub id and picture name.</summary>
public class MyStampTests
{
    private static (MyStamp Stamps, Save Save, List<int[]> Written) Stamps(params int[] saved)
    {
        var save = new Save();
        save.Clear();
        saved.CopyTo(save.recentUseStamp, 0);
        var written = new List<int[]>();
        var stamps = new MyStamp { save = () => save };
        // The spread copies the list at the moment of the write, so later changes to the save
        // leave the record as it was.
        stamps.writeSave = () => written.Add([.. save.recentUseStamp]);
        return (stamps, save, written);
    }

    /// <summary>
    /// In the second case the list is full and 30001 is new, so the last id, 10004, drops off. In
    /// the fourth 10004 is already last, so it moves to the front and no id is lost.
    /// </summary>
    [Theory]
    [InlineData(20003, new[] { 10001, 20003, 0, 0 }, new[] { 20003, 10001, 0, 0 })]
    [InlineData(30001, new[] { 10001, 10002, 10003, 10004 }, new[] { 30001, 10001, 10002, 10003 })]
    [InlineData(7, new[] { 0, 0, 0, 0 }, new[] { 7, 0, 0, 0 })]
    [InlineData(10004, new[] { 10001, 10002, 10003, 10004 }, new[] { 10004, 10001, 10002, 10003 })]
    public void A_used_stamp_leads_the_recent_list_without_a_duplicate_and_the_save_is_written(int used, int[] before, int[] after)
    {
        var (stamps, save, written) = Stamps(before);
        stamps.AddRecentUseStamp(used);
        Assert.Equal(after, stamps.recentUseStamp);
        Assert.Equal(after, save.recentUseStamp);
        Assert.Equal([after], written);
    }

    [Fact]
    public void A_new_player_owns_no_stamps_and_the_save_is_read_once()
    {
        var (stamps, save, _) = Stamps();
        Assert.Empty(stamps.haveStamp);
        Assert.Equal([0, 0, 0, 0], stamps.recentUseStamp);

        // MyStamp has read its list above, so a value put into the save afterwards must not show.
        save.recentUseStamp[0] = 5;
        Assert.Equal([0, 0, 0, 0], stamps.recentUseStamp);
        stamps.Clear();
        Assert.True(stamps.init);
    }

    [Fact]
    public void A_stamp_reference_reads_its_series_and_sub_id_and_a_missing_stamp_is_a_data_error()
    {
        var tables = SampleTables.Use();
        var sample = tables.GetStampDataTable().Values.First(s => s.series_list_id == 2);
        var series = tables.GetStampSeriesDataTable()[2];

        var stamp = new StampReference(sample.stamp_id, tables);
        Assert.Equal((series.series_id, sample.sub_stamp_id, sample.stamp_name), (stamp.seriesId, stamp.subId, stamp.name));
        var param = StampReference.Param(sample.stamp_id, tables)!;
        Assert.Equal($"stamp{series.series_id:D2}_{sample.sub_stamp_id:D2}", param.path);
        Assert.Equal("stamp03_12", StampReference.Path(3, 12));

        // One unknown id has two outcomes: Param returns null, the constructor throws.
        Assert.Null(StampReference.Param(987654, tables));
        Assert.Throws<KeyNotFoundException>(() => new StampReference(987654, tables));
    }
}

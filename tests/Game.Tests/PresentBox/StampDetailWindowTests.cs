/*
 * Runs a stamp series window in a headless UI through opening, settling and closing, and compares
 * what it shows with the sample master tables. The constructor puts those tables in place before
 * the test looks up a series, and Dispose ends the UI. Closing has two stages: the state turns to
 * CLOSE at once while the window's object stays active, and only the frames after that bring HIDE
 * and switch the object off.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.PresentBox;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.PresentBox;

/// <summary>The stamp series window: its stamps in order, images reused between series, and the window base's animated close.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class StampDetailWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public StampDetailWindowTests() => QuorKaltrix.Tests.Player.SampleTables.Use();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_series_shows_its_stamps_and_the_window_closes_through_its_closing_animation()
    {
        var window = GameObject.Instantiate(PresentTemplates.BuildStampWindow()).GetComponent<StampDetailWindow>()!;
        var series = MasterTables.Current.GetStampSeriesDataTable().Values.First();
        var count = MasterTables.Current.GetStampDataTable().Values.Count(s => s.series_list_id == series.series_list_id);

        window.Open(series.series_list_id, null);
        _ui.Host.RunFrames(60);
        Assert.Equal((UIWindowBase.State.SHOW, series.series_name), (window.GetState(), window.textTitle!.Value));
        // Active images are what is counted, so an image slot beyond the series' stamps must be
        // switched off, not just left blank.
        Assert.Equal(count, window.listImage.Count(i => i.GameObject.ActiveSelf));

        window.OnClickClose();
        Assert.Equal((UIWindowBase.State.CLOSE, true), (window.GetState(), window.obj!.ActiveSelf));
        _ui.Host.RunFrames(60);
        Assert.Equal((UIWindowBase.State.HIDE, false), (window.GetState(), window.obj!.ActiveSelf));
    }
}

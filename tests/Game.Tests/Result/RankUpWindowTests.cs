/*
 * Opens one copy of the rank-up window, destroys it, unloads unused assets, then opens a second
 * copy with other ranks and checks its texts. The constructor puts the sample tables and result
 * templates in place before the test looks up the template's path.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Home;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Result;

/// <summary>The rank-up window a result copies from its template: the template stays built from one result to the next.</summary>
[Collection(EngineCollection.Name)]
public sealed class RankUpWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RankUpWindowTests()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        ResultTemplates.Register();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_next_results_window_comes_from_the_same_template_through_an_unload_and_shows_its_own_ranks()
    {
        var path = MainShareManager.FindRow(nameof(RankUpWindow))!.path;
        var template = Resources.Load(path)!;
        var first = GameObject.Instantiate(template).GetComponent<RankUpWindow>()!;
        _host.RunFrames(1);
        first.OpenWindow(2, 3, null);
        // The first copy is gone before the unload, so no window made here keeps the template in
        // use when it is loaded again.
        GameObject.Destroy(first.GameObject);
        Resources.UnloadUnusedAssets();
        _host.RunFrames(1);

        Assert.Same(template, Resources.Load(path));
        var next = GameObject.Instantiate(template).GetComponent<RankUpWindow>()!;
        _host.RunFrames(1);
        next.OpenWindow(5, 7, null);

        Assert.Equal(("5", "7"), (next.textOldRank!.Value, next.textNewRank!.Value));
        // The expected text comes from the window's own format and RestoredAp, so this proves that
        // ranks 5 and 7 replaced 2 and 3, not that the amount is right.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, RankUpWindow.FORMAT_RISE_AP, RankUpWindow.RestoredAp(5, 7)), next.textRiseAP!.Value);
        Assert.True(next.obj!.ActiveSelf);
    }
}

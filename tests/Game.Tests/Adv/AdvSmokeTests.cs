/*
 * Plays one story JSON from the bundles folder through the fixture, tapping until it ends, and
 * accepts neither crash reports nor logged errors.
 */
namespace QuorKaltrix.Tests.Adv;

[Collection(QuorKaltrix.Tests.UI.UiHostCollection.Name)]
public sealed class AdvSmokeTests : IDisposable
{
    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_sample_story_plays_to_its_end_with_taps()
    {
        var folder = adv.LocalAdvAssets.FindBundlesFolder()!;
        var path = Path.Combine(folder, "adv", "story", "main_01", "1_1_1.json");
        _world.AddScript("1_1_1", File.ReadAllText(path), "main_01");
        _world.Play("1_1_1");
        Assert.False(_world.Ended);
        var taps = _world.TapToEnd();
        // A playback that broke off early could also count as ended, so more than ten taps are
        // required.
        Assert.True(taps > 10, "taps " + taps);
        Assert.Empty(_world.Screen.Reports);
        Assert.Empty(_world.Errors());
    }
}

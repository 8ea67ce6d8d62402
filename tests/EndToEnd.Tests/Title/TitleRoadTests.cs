/*
 * Takes one device folder through two starts and compares the requests the server traced with the
 * expected order. The first device is disposed before the second opens the same folder, so the
 * second start works from what was saved there. The trace keeps growing, so its length is noted
 * before each start and RoadSince reads from that point.
 */
using System.Globalization;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;

namespace QuorKaltrix.EndToEnd.Tests.Title;

/// <summary>The title scene against the local server: the first start of a device and the starts after it.</summary>
public sealed class TitleRoadTests(TitleServerFixture fixture) : IClassFixture<TitleServerFixture>
{
    /// <summary>
    /// Requests to other paths are ignored in the comparison. "/notice/open" is listed here but
    /// expected in neither start, so a call to it fails the test.
    /// </summary>
    private static readonly string[] RoadPaths =
    [
        "/initial/create", "/initial/activate", "/main/login", "/version/get", "/tutorial/set", "/agreement/agree", "/notice/open",
    ];

    [Fact]
    public void A_fresh_device_goes_from_the_new_game_button_through_account_terms_and_steps_to_main_and_then_only_logs_in()
    {
        var folder = fixture.NewDevice();
        var before = fixture.Server.Trace.Requests.Count;
        long userId;
        using (var device = new TitleDevice(fixture.Server, folder))
        {
            device.UntilTitleIdle();
            Assert.Contains("はじめから", device.Driver.VisibleTexts());
            Assert.DoesNotContain(device.Driver.VisibleTexts(), text => text.StartsWith("ID:", StringComparison.Ordinal));

            device.Tap("はじめから");
            device.Tap("同意する");
            device.Tap("ダウンロード");
            device.RunUntil(() => device.ActiveScene == SceneNames.Main);
            Assert.Contains(SceneNames.DownloadAssetBundle, device.Scenes);

            userId = device.Share.saveLogin.publicUserId;
            Assert.NotEqual(0, userId);
            Assert.Equal(40, device.Share.param.tutorialId);
        }
        Assert.Equal(
            ["/initial/create", "/initial/activate", "/main/login", "/version/get", "/tutorial/set", "/agreement/agree", "/tutorial/set", "/tutorial/set"],
            RoadSince(before));

        before = fixture.Server.Trace.Requests.Count;
        using (var device = new TitleDevice(fixture.Server, folder))
        {
            device.UntilTitleIdle();
            // The id is padded to twelve digits: 42 would show as "ID:000000000042".
            Assert.Contains("ID:" + userId.ToString("D12", CultureInfo.InvariantCulture), device.Driver.VisibleTexts());
            Assert.Contains("画面をタップしてください", device.Driver.VisibleTexts());
            device.Driver.Tap(new System.Numerics.Vector2(320f, 600f));
            device.RunUntil(() => device.ActiveScene == SceneNames.Main);
        }
        Assert.Equal(["/main/login", "/version/get"], RoadSince(before));
    }

    /// <summary>
    /// Keeps order and repeats, so a step sent twice shows up twice.
    /// </summary>
    private List<string> RoadSince(int before) =>
        fixture.Server.Trace.Requests.Skip(before).Select(r => r.Path).Where(RoadPaths.Contains).ToList();
}

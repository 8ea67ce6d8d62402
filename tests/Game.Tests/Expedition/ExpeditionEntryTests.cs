/*
 * Opens the expeditions page while one shared window's template lacks its component, and follows
 * the failure to the title scene. The broken template is registered before the scene is built, so
 * the loader meets it when the page asks for its windows. The test then waits for the error
 * dialog, taps OK and waits for the title to load.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Expedition;

/// <summary>Entering the expeditions page when one of the shared windows it borrows cannot be made.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ExpeditionEntryTests
{
    [Fact]
    public void A_shared_window_that_cannot_be_made_stops_the_loading_there_and_sends_the_player_to_the_title()
    {
        // The rare-drop template carries no window: the loader hands back nothing for it.
        using var scene = new MainSceneFixture(before: () => Resources.Register("Prefab/Main/Common/Window/RareDropWindow", () => new GameObject("RareDropWindow")));
        var loader = scene.Manager.mainShare!;
        Assert.Null(loader.Get<UnitIntroduce>());

        var loads = new List<string>();
        SceneManager.SceneLoaded += (loaded, _) => loads.Add(loaded.Name);

        scene.Main.SetPage(SubPage.ExpeditionHome, null, FadeType.None, Main.HistoryType.Add, false);
        var dialog = scene.Share.globalUI.dialog;
        scene.RunUntil(() => dialog.messageText!.Value.Length > 0 && !dialog.IsOpening, 20);

        // These three show where loading stopped: the auto-grow window was made, the rare-drop
        // window failed, and UnitIntroduce, still absent as before, was not tried after it.
        Assert.NotNull(loader.Get<UnitAutoGrowWindow>());
        Assert.Null(loader.Get<RareDropStaging>());
        Assert.Null(loader.Get<UnitIntroduce>());
        Assert.Equal("エラーが発生しました\nタイトルに戻ります", dialog.messageText!.Value);
        scene.Driver.Tap(scene.Driver.FindByText("OK"));
        scene.RunUntil(() => loads.Contains(QuorKaltrix.Core.SceneNames.Title), 60);
    }
}

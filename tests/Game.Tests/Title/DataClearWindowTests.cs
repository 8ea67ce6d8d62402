/*
 * Drives the repair window inside a test scene, with the clearing routine replaced by a delegate
 * so that each test decides its outcome. Window puts a fresh copy on a canvas, and Answer opens
 * it, runs the test's action and steps frames until the callback has delivered a result. If the
 * action raises the shared dialog of GlobalUI, Answer also taps that dialog's first button,
 * because the result comes only after it. The scene fixture has to exist before either helper is
 * called.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Title;

/// <summary>The title's repair window: its result dialogs, what it reports, and the batch-download flag it clears.</summary>
[Collection(EngineCollection.Name)]
public sealed class DataClearWindowTests
{
    private static DataClearWindow Window(MainSceneFixture scene, Func<bool> clear)
    {
        var canvas = QuorKaltrix.Tests.UI.ListFixture.Canvas();
        var window = GameObject.Instantiate(DataClearWindow.BuildTemplate(), canvas.Transform).GetComponent<DataClearWindow>()!;
        window.dataClear = clear;
        scene.Host.RunFrames(1);
        return window;
    }

    private static bool? Answer(MainSceneFixture scene, DataClearWindow window, Action act)
    {
        // Null stands for "no answer yet" and so stays distinct from the false that the back
        // button reports.
        bool? result = null;
        window.Open(r => result = r);
        scene.Host.RunFrames(30);
        act();
        // The back button answers directly, while OK raises a dialog first, so the wait has to end
        // on either one.
        scene.RunUntil(() => result is not null || GlobalUI.Current!.dialog.IsOpening, 10);
        if (result is null)
        {
            scene.Host.RunFrames(30);
            scene.Driver.Tap(GlobalUI.Current!.dialog.button1!.GameObject);
            scene.RunUntil(() => result is not null, 10);
        }
        return result;
    }

    [Fact]
    public void A_clear_clears_the_batch_download_flag_tells_the_player_to_go_back_to_the_title_and_reports_true()
    {
        using var scene = new MainSceneFixture();
        var share = Share.get();
        // Set beforehand, so that the false found afterwards must come from the window and not
        // from a default.
        share.save.assetBundleBatchDownload = true;
        var window = Window(scene, () => true);
        var dialog = GlobalUI.Current!.dialog;
        string? title = null, message = null, sub = null;

        var result = Answer(scene, window, () =>
        {
            window.OnClickOK();
            // The texts are read inside the action, because Answer taps the dialog's button as
            // soon as the action has returned.
            scene.RunUntil(() => dialog.IsOpening, 10);
            (title, message, sub) = (dialog.titleText!.Value, dialog.messageText!.Value, dialog.subMessageText!.Value);
        });

        Assert.True(result);
        Assert.False(share.save.assetBundleBatchDownload);
        Assert.Equal(("データ修復", DataClearWindow.RESULT_TEXT, DataClearWindow.RESULT_SUBTEXT), (title, message, sub));
        Assert.False(window.obj!.ActiveSelf);
    }

    [Fact]
    public void The_back_button_reports_false_without_clearing()
    {
        using var scene = new MainSceneFixture();
        var cleared = false;
        // The assignment also yields true, so this delegate would record a call and report success
        // at once.
        var window = Window(scene, () => cleared = true);
        Assert.False(Answer(scene, window, window.OnClickReturn));
        Assert.False(cleared);
    }

    [Fact]
    public void A_failed_clear_shows_the_error_and_still_reports_true_so_the_title_call_is_reset()
    {
        using var scene = new MainSceneFixture();
        var window = Window(scene, () => false);
        var dialog = GlobalUI.Current!.dialog;
        string? title = null;

        var result = Answer(scene, window, () =>
        {
            window.OnClickOK();
            scene.RunUntil(() => dialog.IsOpening, 10);
            title = dialog.titleText!.Value;
        });

        Assert.Equal(("エラー", true), (title, result));
    }
}

/*
 * Drives the title screen by taps and typing, with each device being a data folder on the shared
 * server. The first test issues a take-over code on one folder and uses it on another. The second
 * opens the first-name window over an empty canvas and tries names that are refused, cut or
 * accepted. NewAccount prepares the folder for both, and a device must be disposed before the next
 * one starts, since the engine is one per process.
 */
using System.Globalization;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Title;

namespace QuorKaltrix.EndToEnd.Tests.Title;

/// <summary>The title's take-over window between two device folders, and the first-name window, against the local server.</summary>
public sealed class TakeOverAndNameTests(TitleServerFixture fixture) : IClassFixture<TitleServerFixture>
{
    /// <summary>
    /// Plays a new player's start up to the main scene and returns the account's id. The device is
    /// disposed on return, but its login stays in the folder, so a later device on that folder is
    /// the same account.
    /// </summary>
    private static long NewAccount(TitleServerFixture fixture, string folder)
    {
        using var device = new TitleDevice(fixture.Server, folder);
        device.UntilTitleIdle();
        device.Tap("はじめから");
        device.Tap("同意する");
        device.Tap("ダウンロード");
        device.RunUntil(() => device.ActiveScene == SceneNames.Main);
        return device.Share.saveLogin.publicUserId;
    }

    /// <summary>Taps the overlay dialog's first button, which lies over the window's own OK button.</summary>
    private static void CloseDialog(TitleDevice device)
    {
        var dialog = device.Share.globalUI.dialog;
        // A tap under a touch block would be lost, so the block must be gone first, and again
        // before the caller goes on.
        device.RunUntil(() => !device.Share.globalUI.touchBlock.Get());
        device.Driver.Tap(dialog.button1!.GameObject);
        device.RunUntil(() => !dialog.IsNowOpen && !device.Share.globalUI.touchBlock.Get());
    }

    private static void Type(TitleDevice device, string field, string text)
    {
        // The tap gives the field the focus, which decides where the typed text goes.
        device.Driver.Tap(device.Driver.Find(field));
        device.Driver.Type(text);
    }

    [Fact]
    public void An_account_moves_to_another_folder_with_a_hyphenated_id_after_a_wrong_code_is_refused()
    {
        var oldFolder = fixture.NewDevice();
        var userId = NewAccount(fixture, oldFolder);
        string code;
        // The block ends the old device before the new one starts; only the code and the id are
        // carried over.
        using (var old = new TitleDevice(fixture.Server, oldFolder))
        {
            old.UntilTitleIdle();
            old.Tap("データ引き継ぎ");
            old.Tap("コードを発行");
            var issue = old.Title.dataTakeOverWindow!.issueObj!;
            // The code comes from the server, so its text is waited for until it has its ten
            // characters.
            old.RunUntil(() => issue.codeText!.Value.Length == 10);
            // The id is shown padded to twelve digits: 1234 appears as 000000001234.
            Assert.Equal(userId.ToString("D12", CultureInfo.InvariantCulture), issue.userIdText!.Value);
            code = issue.codeText!.Value;
        }

        var newFolder = fixture.NewDevice();
        using (var fresh = new TitleDevice(fixture.Server, newFolder))
        {
            fresh.UntilTitleIdle();
            fresh.Tap("データ引き継ぎ");
            var insert = fresh.Title.dataTakeOverWindow!.insertObj!;
            var id = userId.ToString("D12", CultureInfo.InvariantCulture);
            // Typed in groups of four, 000000001234 becomes 0000-0000-1234; the field is expected
            // to drop the hyphens again.
            Type(fresh, "InputUserID", id[..4] + "-" + id[4..8] + "-" + id[8..]);
            // As long as a real code, so the button becomes active and the refusal is about the
            // code's content.
            Type(fresh, "InputCode", "AAAAAAAAAA");
            fresh.Driver.WaitFrames(2);
            Assert.Equal(id, insert.userInputField!.Value);
            Assert.True(insert.dataTakeOverButton!.Interavtable);

            fresh.Tap("引き継ぐ");
            fresh.RunUntil(() => fresh.Driver.TryFindByText("引き継ぎ失敗") is not null);
            Assert.Contains(fresh.Driver.VisibleTexts(), text => text.StartsWith("ユーザID、又は引き継ぎコードに", StringComparison.Ordinal));
            fresh.Tap("OK");

            // Setting the value replaces the wrong code that is still in the field.
            insert.codeInputField!.Value = code;
            fresh.Tap("引き継ぐ");
            fresh.Tap("OK");
            // The title is loaded once at the start and once more after the take-over, so the
            // second entry marks its end.
            fresh.RunUntil(() => fresh.Scenes.Count(s => s == SceneNames.Title) == 2);
            Assert.Equal(userId, fresh.Share.saveLogin.publicUserId);
            // No transfer may be left pending in the save once the account has moved.
            Assert.Equal(0, fresh.Share.saveLogin.transferUserId);
        }
    }

    [Fact]
    public void The_name_window_refuses_tags_before_sending_cuts_typed_names_to_eight_refuses_banned_words_and_greets_on_success()
    {
        var folder = fixture.NewDevice();
        // The account is made by a first device, so the one below starts as a returning player and
        // a tap on the screen is enough to enter.
        NewAccount(fixture, folder);
        using var device = new TitleDevice(fixture.Server, folder);
        device.UntilTitleIdle();
        device.Driver.Tap(new System.Numerics.Vector2(320f, 600f));
        device.RunUntil(() => device.ActiveScene == SceneNames.Main);
        // The stand-in main scene leaves the title's tips panel and fade up; the window opens over a clear screen.
        device.Share.sceneManagerOmbrel.HideTips();
        device.Share.globalUI.fade.Show(false);
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        // The opening story between the download and the name window is played, as the tutorial does before it opens.
        device.Share.network.StartCoroutine(TutorialWalk.CoWalk(device.Share.network, 50));
        // The walk ends at step 50, the state from which the accepted name moves the tutorial on
        // to 60.
        device.RunUntil(() => device.Share.param.tutorialId == 50);
        var window = GameObject.Instantiate(Resources.Load(FirstUserNameWindow.TemplatePath)!, canvas.Transform).GetComponent<FirstUserNameWindow>()!;
        var closed = false;
        window.Open(() => closed = true);
        device.Driver.WaitFrames(15);

        var before = fixture.Server.Trace.Requests.Count;
        // Typing cannot enter angle brackets; a drawn name skips the input filter, so the tag check must catch it.
        window.autoNames = () => ["<b>リザ</b>"];
        device.Tap("おまかせ");
        Assert.Equal("<b>リザ</b>", window.userName);
        device.Tap("OK");
        device.RunUntil(() => device.Driver.TryFindByText("その名前は使用できません") is not null);
        // The refusal has to come from the client, so no name request may have reached the server
        // yet.
        Assert.DoesNotContain(fixture.Server.Trace.Requests.Skip(before), r => r.Path == "/profile/setName");
        CloseDialog(device);

        // Emptied first, so that the typed name does not join the text already there.
        window.inputField!.Value = "";
        Type(device, "InputField", "運営");
        device.Tap("OK");
        device.RunUntil(() => device.Driver.VisibleTexts().Any(text => text.StartsWith("不適切な文言、", StringComparison.Ordinal)));
        CloseDialog(device);

        window.inputField.Value = "";
        // Ten characters are typed and the first eight are expected to remain, which cuts off the
        // last two.
        Type(device, "InputField", "アレクサンドリア王国");
        device.Tap("OK");
        device.RunUntil(() => window.success);

        // Read from the player's data and not from the window, so the cut name is the one that was
        // taken over.
        Assert.Equal("アレクサンドリア", device.Share.param.userInfo.name);
        Assert.Equal(60, device.Share.param.tutorialId);
        Assert.Contains("/profile/setName", fixture.Server.Trace.Requests.Skip(before).Select(r => r.Path));
        // Checks the greeting's text directly: a tag in a name must come out escaped, so that it
        // is shown and not applied as markup.
        Assert.Contains("&lt;", string.Format(CultureInfo.InvariantCulture, FirstUserNameWindow.FORMAT_SUCCESS, UI.PlayerText.Escape("<b>")));
        device.Tap("OK");
        // The callback given to Open runs only after the greeting is confirmed.
        device.RunUntil(() => closed);
    }
}

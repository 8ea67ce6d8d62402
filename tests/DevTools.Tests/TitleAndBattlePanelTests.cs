/*
 * Checks the title debug panel through a recording host, and the battle id helpers through their
 * static fields and methods. The host's dialogs answer at once, so a whole server switch or save
 * reset runs inside one panel call; a test then compares the ordered call list and the save that
 * is left. The battle ids are static and shared by the process, so a test that reads them sets
 * them first, and the collection turns parallel runs off.
 */
using QuorKaltrix.Core;
using QuorKaltrix.DevTools.Battle;
using QuorKaltrix.DevTools.Title;

namespace QuorKaltrix.DevTools.Tests;

/// <summary>The title panel's state cycle, labels, server switch and save reset; the battle panel's pad, map bounds and id reset.</summary>
[CollectionDefinition(nameof(TitleAndBattlePanelTests), DisableParallelization = true)]
[Collection(nameof(TitleAndBattlePanelTests))]
public sealed class TitleAndBattlePanelTests
{
    /// <summary>Records what the panel did, in order; dialogs answer with <see cref="Ok"/>.</summary>
    private sealed class Host : ITitleDebugHost
    {
        public Save Save { get; } = new();
        public List<string> Calls { get; } = [];
        public bool Ok { get; init; } = true;
        public bool Deletes { get; init; } = true;

        public void ResetQuestBattleSave() => Calls.Add("qb");
        /// <summary>
        /// The entry holds the values at the moment of writing, so the call list shows whether the
        /// save was reset and the new server set before the write.
        /// </summary>
        public void WriteSave() => Calls.Add("save:" + Save.debugServer + ":" + Save.openChapter);
        public void ResetLoginSave() => Calls.Add("login");
        public void ForgetPlayerAndMasterData() => Calls.Add("forget");
        public bool DeleteLocalData()
        {
            Calls.Add("delete");
            return Deletes;
        }
        public void Confirm(string title, string message, bool topClose, Action ok)
        {
            Calls.Add("ask:" + title);
            if (Ok) ok();
        }
        public void Notify(string title, string message, Action closed)
        {
            Calls.Add("tell:" + title + ":" + message.Split('\n')[0]);
            // Closing at once lets the panel's follow-up, the return to the title, land in the
            // same call list.
            closed();
        }
        public void ChangeSceneTitle() => Calls.Add("title");
        public void OpenStorePage() => Calls.Add("store");
    }

    [Theory]
    [InlineData(0, "開発環境")]
    [InlineData(3, "撮影環境")]
    [InlineData(6, "本番環境")]
    [InlineData(7, "未定義")]
    [InlineData(-1, "未定義")]
    public void Server_choices_have_their_labels_and_unknown_ones_the_devel_colour(int id, string label)
    {
        Assert.Equal(label, TitleDebugPanel.GetServerName(id));
        if (label == "未定義") Assert.Equal(TitleDebugPanel.GetServerColor(0), TitleDebugPanel.GetServerColor(id));
    }

    [Fact]
    public void The_state_button_cycles_button_window_hidden_and_back()
    {
        var host = new Host();
        host.Save.debugServer = 5;
        var panel = new TitleDebugPanel(host);
        var seen = new List<(int, bool, bool)>();
        // Three presses walk the state from 0 through 1 and 2 back to 0; in state 2 neither the
        // button nor the window counts as shown.
        for (var i = 0; i < 3; i++)
        {
            panel.OnClickState();
            seen.Add((panel.state, panel.StateButtonShown, panel.DebugWindowShown));
        }
        Assert.Equal([(1, true, true), (2, false, false), (0, true, false)], seen);
        Assert.Equal("ステージング", panel.StateText);
        panel.OnClickTutorialButton();
        Assert.Equal("チュートリアル\nOFF", panel.TutorialText);
    }

    [Theory]
    [InlineData(true, true, "ask:警告,delete,qb,save:4:0,login,forget,tell:確認:サーバーを変更しました,title")]
    [InlineData(true, false, "ask:警告,delete,tell:エラー:サーバーの変更に失敗しました,title")]
    [InlineData(false, true, "ask:警告")]
    public void A_server_switch_wipes_the_saves_but_keeps_the_new_choice(bool ok, bool deletes, string expected)
    {
        var host = new Host { Ok = ok, Deletes = deletes };
        // Nonzero so that a wipe shows: a successful switch writes chapter 0 with server 4, while
        // a failed delete keeps chapter 9 and server 0 yet still returns to the title.
        host.Save.openChapter = 9;
        var panel = new TitleDebugPanel(host);

        panel.SetServer(4);

        Assert.Equal(expected, string.Join(",", host.Calls));
        Assert.Equal(ok && deletes ? 4 : 0, host.Save.debugServer);
        Assert.Equal(ok && deletes ? 0 : 9, host.Save.openChapter);
    }

    [Fact]
    public void The_stored_server_opens_no_dialog_and_a_save_reset_returns_to_devel()
    {
        var host = new Host();
        host.Save.debugServer = 2;
        var panel = new TitleDebugPanel(host);
        panel.SetServer(2);
        Assert.Empty(host.Calls);

        panel.OnClickSaveClearButton();
        panel.SetUI(0);

        Assert.Equal("ask:確認,qb,save:0:0,login,forget,tell:確認:セーブデータをリセットしました,title", string.Join(",", host.Calls));
        Assert.Equal("開発環境", panel.StateText);
    }

    /// <summary>
    /// The new id is before * 10 + digit, so 12 and 3 give 123. A negative id is dropped and the
    /// digit starts afresh, and 2147483649 would pass the int limit, so the pad falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 123)]
    [InlineData(0, 5, 5)]
    [InlineData(-4, 5, 5)]
    [InlineData(214748364, 9, 0)]
    public void The_pad_appends_a_digit(int before, int digit, int after)
    {
        BattleDebugIds._padId = before;
        BattleDebugIds.PadDigit(digit);
        Assert.Equal(after, BattleDebugIds._padId);
    }

    /// <summary>
    /// The result is the new offset, while the limit applies to own + offset + step: 29 + 0 + 1 is
    /// map 30, so the offset becomes 1, but 25 + 5 + 1 is 31, so it stays 5. At the low end 5 - 4 -
    /// 1 is 0, so -4 is kept.
    /// </summary>
    [Theory]
    [InlineData(29, 0, 1, 1)]
    [InlineData(30, 0, 1, 0)]
    [InlineData(25, 5, 1, 5)]
    [InlineData(2, 0, -1, -1)]
    [InlineData(1, 0, -1, 0)]
    [InlineData(5, -4, -1, -4)]
    public void The_shown_map_stays_within_1_and_30(int own, int offset, int step, int expected) =>
        Assert.Equal(expected, BattleDebugIds.StepMap(own, offset, step));

    [Fact]
    public void Resetting_the_ids_puts_the_pad_at_300001_and_the_slider_at_1_and_maps_have_three_digit_names()
    {
        (BattleDebugIds._padId, BattleDebugIds._barId) = (5, 9);
        BattleDebugIds.ResetIds();
        Assert.Equal((300001, 1), (BattleDebugIds._padId, BattleDebugIds._barId));
        Assert.Equal("007", BattleDebugIds.MapSceneName(7));
    }
}

/*
 * Drives the continue window of a defeat on a headless host, from the offer through the shortage
 * notice to the purchase window. DefeatedStage supplies the host, the tap driver and the defeat,
 * and the tests share the window kept from it. A solo test calls Open, while a co-op test sets
 * isUnionBattle and calls OpenUnionContinueWindow. Diamonds and treasure counts live in the shared
 * state behind Share.get(), so a test sets them before the call that draws them. Changes that wait
 * for an animation are checked after running frames, the others straight after the call.
 */
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The shortage notice a continue without enough diamonds opens, and the co-op road that skips it.</summary>
[Collection(EngineCollection.Name)]
public sealed class ContinueDiamondConfirmTests : IDisposable
{
    private readonly DefeatedStage _stage = new();
    private readonly HeadlessHost _host;
    private readonly UIDriver _driver;
    private readonly BattleDefeated _defeated;
    private readonly BattleContinueWindow _window;

    public ContinueDiamondConfirmTests()
    {
        (_host, _driver, _defeated) = (_stage.Host, _stage.Driver, _stage.Defeated);
        _window = _defeated.battleContinueWindow2!;
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The 15 frames let the offer settle before its button is tapped. No frame runs after the tap,
    /// so the caller decides how far the closing gets before it looks.
    /// </summary>
    private void PressContinue()
    {
        _defeated.Open(_ => { });
        _host.RunFrames(15);
        _driver.Tap(DefeatedStage.Button(_window.continuePanel!, "ContinueButton"));
    }

    [Fact]
    public void With_no_diamonds_the_notice_shows_0_in_red_and_two_quick_cancels_close_it_once_back_to_the_offer()
    {
        PressContinue();
        _host.RunFrames(1);
        // The offer closes through its animation first.
        Assert.True(_window.continuePanel!.Root.ActiveSelf);
        Assert.False(_window.diamondPanel!.Root.ActiveSelf);
        // Thirty more frames outlast the closing, and only then do the two panels change places.
        _host.RunFrames(30);
        Assert.False(_window.continuePanel.Root.ActiveSelf);
        Assert.True(_window.diamondPanel.Root.ActiveSelf);
        Assert.Equal(("0個", BattleContinueWindow.Red), (_window.diamondConfirmWindow!.diamondText!.Value, _window.diamondConfirmWindow!.diamondText.Color));
        _host.RunFrames(15);

        _driver.Tap(DefeatedStage.Button(_window.diamondPanel, "CancelButton"));
        _host.RunFrames(1);
        // The flag marks a closing under way, with the panel still up. It falls again when the
        // closing is over.
        Assert.True(_window.diamondConfirmWindow!.isEndWindowAnim);
        Assert.True(_window.diamondPanel.Root.ActiveSelf);
        // The second cancel calls the handler directly, so it arrives during the closing whether
        // or not the button would still take a tap.
        _window.diamondConfirmWindow!.OnclickCancelButton();
        _host.RunFrames(30);
        Assert.False(_window.diamondConfirmWindow!.isEndWindowAnim);
        Assert.False(_window.diamondPanel.Root.ActiveSelf);
        Assert.True(_window.continuePanel.Root.ActiveSelf);
    }

    [Fact]
    public void Diamonds_bought_in_the_purchase_window_bring_the_offer_back_green_and_the_next_press_passes_the_shortage()
    {
        PressContinue();
        _host.RunFrames(30);
        Assert.True(_window.diamondPanel!.Root.ActiveSelf);

        // The purchase window's closing after a purchase of 100 diamonds.
        Share.get().param.userInfo.freeDiamond = 100;
        // The balance is raised before this call because the offer's count is redrawn on the way
        // back, and 100 is enough to turn it green.
        _window.diamondConfirmWindow!.ShopCallBack();
        _host.RunFrames(30);

        Assert.False(_window.diamondPanel.Root.ActiveSelf);
        Assert.True(_window.continuePanel!.Root.ActiveSelf);
        Assert.Equal(("100個", BattleContinueWindow.Green), (_window.diamondCountText!.Value, _window.diamondCountText.Color));
        _host.RunFrames(15);
        _driver.Tap(DefeatedStage.Button(_window.continuePanel, "ContinueButton"));
        _host.RunFrames(30);
        // Thirty frames were enough to bring the notice up after the first press, so its absence
        // here means the press took the other road.
        Assert.False(_window.diamondPanel.Root.ActiveSelf);
    }

    [Fact]
    public void The_offer_labels_the_owned_diamonds_and_shows_the_bare_treasure_counts()
    {
        // The zero shows that an empty count is written as "0" and not left blank, and the 12 that
        // nothing is padded or given a unit.
        var save = Share.get().saveQB;
        (save.treasure0Count, save.treasure1Count, save.treasure2Count) = (3, 0, 12);
        _defeated.Open(_ => { });

        Assert.Equal("所持ダイヤ数", _window.cautionText2!.Value);
        Assert.Equal(["3", "0", "12"], _window.treasureTexts.Select(t => t!.Value));
    }

    [Fact]
    public void The_top_right_count_stops_at_999_999_with_separators_while_the_offers_count_shows_every_diamond()
    {
        // Paid and free diamonds are added: 1,234,000 + 567 = 1,234,567. That is over the cap of
        // the top right count, while the offer's count prints it whole and without separators.
        var user = Share.get().param.userInfo;
        (user.payDiamond, user.freeDiamond) = (1_234_000, 567);
        _defeated.Open(_ => { });

        Assert.Equal("999,999", _window.topRightDiamondText!.Value);
        Assert.Equal("1234567個", _window.diamondCountText!.Value);
    }

    [Fact]
    public void Each_showing_of_the_offer_fades_its_backdrop_in()
    {
        _defeated.Open(_ => { });
        // One frame is enough to start the fade and too short to finish it, so the alpha must
        // still be below 1.
        _host.RunFrames(1);

        var fade = _window.continuePanel!.Back.GetComponent<Animator>();
        Assert.True(fade!.GetCurrentAnimatorStateInfo(0).IsName("MenuBackdrop@Alpha"));
        Assert.True(_window.continuePanel.Back.GetComponent<CanvasGroup>()!.Alpha < 1f);
    }

    [Fact]
    public void The_shortage_text_is_written_only_while_it_is_empty()
    {
        // Filled before the offer opens, so the notice finds a text already there and must leave
        // it alone.
        _window.diamondConfirmWindow!.cautionText2!.Value = "ダイヤが足りません";
        PressContinue();
        _host.RunFrames(30);
        Assert.Equal("ダイヤが足りません", _window.diamondConfirmWindow!.cautionText2.Value);
    }

    [Fact]
    public void The_first_notice_asks_in_red_and_names_the_continue_cost_in_red()
    {
        var cost = Common.CONTINUE_DIAMOND_COST;
        PressContinue();
        _host.RunFrames(30);
        var notice = _window.diamondConfirmWindow!;
        // The green and blue of 35/255 are the hexadecimal 23 of the #ff2323 markup in the next
        // text, so both reds are the same colour.
        Assert.Equal(("購入しますか？", new Color(1f, 35f / 255f, 35f / 255f)), (notice.cautionText!.Value, notice.cautionText.Color));
        Assert.Equal($"ダイヤが不足しています\nコンティニューするには<color=#ff2323>ダイヤが{cost}個</color>必要です", notice.cautionText2!.Value);
        Assert.Equal("コンティニュー", notice.questTitle!.Value);
    }

    [Fact]
    public void In_a_co_op_battle_the_shortage_skips_the_notice()
    {
        _defeated.isUnionBattle = true;
        _defeated.userContinueCnt = 2;
        _defeated.aliveMembers = () => 3;
        _window.isUnionBattle = true;
        _window.OpenUnionContinueWindow();
        _host.RunFrames(15);
        _driver.Tap(DefeatedStage.Button(_window.continuePanel!, "ContinueButton"));
        Assert.False(_window.diamondPanel!.Root.ActiveSelf);
    }

    [Fact]
    public void The_diamond_counts_purchase_button_opens_the_purchase_window_over_the_offer()
    {
        // Registered before the tap, which has to produce a real purchase window for the check
        // below.
        QuorKaltrix.Shop.PurchaseTemplates.Register();
        _defeated.Open(_ => { });
        _host.RunFrames(15);

        _driver.Tap(_window.diamondBanner!.Transform.Find("DiamondPurchaseButton")!.GameObject);

        // The pattern also fails on null, so it proves that the window was created as well as
        // shown. The closed notice shows that this button goes to the shop directly.
        Assert.True(_window.diamondConfirmWindow!.windowAnywhereShop is { ActiveSelf: true });
        Assert.False(_window.diamondPanel!.Root.ActiveSelf);
    }

    [Fact]
    public void A_co_op_continue_time_up_closes_the_purchase_window_the_shortage_opened()
    {
        QuorKaltrix.Shop.PurchaseTemplates.Register();
        _defeated.isUnionBattle = true;
        _defeated.userContinueCnt = 2;
        _defeated.aliveMembers = () => 3;
        _window.isUnionBattle = true;
        _window.OpenUnionContinueWindow();
        _host.RunFrames(15);
        _driver.Tap(DefeatedStage.Button(_window.continuePanel!, "ContinueButton"));
        // Checked without running a frame: in co-op the shortage leads from the tap straight to
        // the purchase window.
        Assert.True(_window.diamondConfirmWindow!.windowAnywhereShop is { ActiveSelf: true });

        // The time runs out while the purchase window covers the offer, so it must be taken away
        // for the time-up view to be seen.
        _window.UnionContinueTimeUp();

        Assert.False(_window.diamondConfirmWindow.windowAnywhereShop!.ActiveSelf);
        Assert.Equal(QuorKaltrix.Union.UnionBattleRetire.View.ContinueTimeUp, _window.UnionBattleRetireWindow!.Shown);
    }

    /// <summary>
    /// The cast throws for an object without a RectTransform, so this is for UI parts alone.
    /// </summary>
    private static Vector2 At(GameObject part) => ((RectTransform)part.Transform).AnchoredPosition;

    /// <summary>
    /// In a raid the buttons go from -220 to -165 and the line from -170 to -115, both up by 55.
    /// The frame grows by 20 and the message rises by 10, while the buttons keep their x of -130
    /// and 130.
    /// </summary>
    [Theory]
    [InlineData(false, 583f, -220f, -170f, 0f)]
    [InlineData(true, 603f, -165f, -115f, 10f)]
    public void A_raid_offer_stands_taller_with_its_buttons_and_line_raised_55(bool raid, float height, float buttonsY, float lineY, float messageY)
    {
        _defeated.isRaidBattle = raid;

        _defeated.Open(_ => { });

        Assert.Equal(new Vector2(535f, height), _window.continuePanel!.Frame.SizeDelta);
        Assert.Equal(new Vector2(-130f, buttonsY), At(DefeatedStage.Button(_window.continuePanel, "GiveUpButton")));
        Assert.Equal(new Vector2(130f, buttonsY), At(DefeatedStage.Button(_window.continuePanel, "ContinueButton")));
        Assert.Equal(new Vector2(0f, lineY), _window.bottomLine!.AnchoredPosition);
        Assert.Equal(raid, _window.raidMapButton!.ActiveSelf);
        Assert.Equal(new Vector2(0f, messageY), ((RectTransform)_window.cautionText!.Transform.Parent!).AnchoredPosition);
        // The treasure found so far shows in every kind of battle, clear of the line under it.
        var line = new Vector3[4];
        _window.bottomLine.GetWorldCorners(line);
        Assert.All(_window.treasureTexts, text =>
        {
            Assert.True(text!.GameObject.ActiveInHierarchy);
            var corners = new Vector3[4];
            ((RectTransform)text.Transform).GetWorldCorners(corners);
            // Corner 0 is the bottom left and corner 1 the top left, so the lower edge of the text
            // is held against the upper edge of the line.
            Assert.True(corners[0].Y > line[1].Y, $"{corners[0].Y} over {line[1].Y}");
        });
    }

    [Fact]
    public void A_co_op_offer_lifts_its_question_to_210_and_lowers_its_line_to_minus_180()
    {
        _defeated.isUnionBattle = true;
        _defeated.userContinueCnt = 2;
        _window.isUnionBattle = true;

        _window.OpenUnionContinueWindow();

        // Here the question text itself is moved, whereas the raid layout is read from the
        // position of its parent.
        Assert.Equal(new Vector2(0f, 210f), At(_window.cautionText!.GameObject));
        Assert.Equal(new Vector2(0f, 50f), _window.diamondFrame!.AnchoredPosition);
        Assert.Equal(new Vector2(0f, -180f), _window.bottomLine!.AnchoredPosition);
    }
}

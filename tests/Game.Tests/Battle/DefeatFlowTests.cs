/*
 * Opens the windows of a beaten party on a DefeatedStage and checks which offer appears and what
 * answer reaches the callback given to Open: 1 to continue, 0 to leave. Windows open and close
 * over several frames, so a test runs the headless host before it looks at them. Each test has its
 * own stage, while the collection keeps tests that share engine statics, such as UISound.Current,
 * from running side by side.
 */
using QuorKaltrix.Core;
using QuorKaltrix.UI;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle;

/// <summary>Which window a beaten party meets, and how the continue window comes up.</summary>
[Collection(EngineCollection.Name)]
public sealed class DefeatFlowTests : IDisposable
{
    private readonly DefeatedStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_single_player_defeat_opens_the_ordinary_continue_offer_whatever_co_op_flags_it_holds()
    {
        var defeated = _stage.Defeated;
        (defeated.isHostRetire, defeated.isHostDead, defeated.isAllDead, defeated.isFailure, defeated.isTimeUpTest) = (true, true, true, true, true);

        defeated.Open(_ => { });
        _stage.Host.RunFrames(15);

        Assert.True(_stage.Window.IsShow);
    }

    [Fact]
    public void Closing_the_offer_takes_the_wiped_out_banner_and_the_diamond_banner_with_it()
    {
        var window = _stage.Window;
        _stage.Defeated.Open(_ => { });
        _stage.Host.RunFrames(15);
        // Both banners must be up first, or the checks after the close would pass without proving
        // anything.
        Assert.True(window.annihilation!.ActiveSelf && window.diamondBanner!.ActiveSelf);

        window.StartCoroutine(window.CoCloseWindow());
        _stage.Host.RunFrames(30);

        Assert.False(window.continuePanel!.Root.ActiveSelf);
        Assert.False(window.annihilation.ActiveSelf);
        Assert.False(window.diamondBanner!.ActiveSelf);
    }

    [Fact]
    public void A_second_defeat_finds_the_continue_window_up_and_its_opening_sound_plays_once()
    {
        var sounds = new List<string>();
        UISound.Current.Played += sounds.Add;

        _stage.Defeated.Open(_ => { });
        _stage.Host.RunFrames(15);
        _stage.Defeated.Open(_ => { });
        _stage.Host.RunFrames(15);

        // The second Open meets a window that is already showing, so it must neither replay the
        // sound nor hide the window.
        Assert.Single(sounds, s => s == "WindowOpen");
        Assert.True(_stage.Window.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_party_taken_up_from_the_save_already_beaten_meets_the_same_continue_offer()
    {
        _stage.Defeated.Open(_ => { }, resume: true);
        _stage.Host.RunFrames(15);

        Assert.True(_stage.Window.IsShow);
    }

    /// <summary>
    /// With v true, one paid diamond gives the answer 1 and none gives no answer. With v false,
    /// even five diamonds give none. The offer counts as closed in all three cases.
    /// </summary>
    [Theory]
    [InlineData(true, 1, new[] { 1 })]
    [InlineData(true, 0, new int[0])]
    [InlineData(false, 5, new int[0])]
    public void The_continue_hook_continues_only_a_player_holding_paid_diamonds_and_closes_the_offer(bool v, int payDiamond, int[] expected)
    {
        var user = Share.get().param.userInfo;
        // The diamond count belongs to the shared player data, so the finally block puts it back
        // even when an assertion fails; otherwise later tests would start from the changed value.
        var held = user.payDiamond;
        user.payDiamond = payDiamond;
        try
        {
            var answers = new List<int>();
            _stage.Defeated.Open(answers.Add);

            _stage.Defeated.OnContinue(v);

            Assert.Equal(expected, answers);
            Assert.False(_stage.Defeated.isOpenContinue);
        }
        finally
        {
            user.payDiamond = held;
        }
    }

    /// <summary>
    /// The flag works the other way round from the continue hook: false sends the answer 0, true
    /// sends nothing.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0 })]
    [InlineData(true, new int[0])]
    public void The_cancel_hook_leaves_only_when_told_false(bool v, int[] expected)
    {
        var answers = new List<int>();
        _stage.Defeated.Open(answers.Add);

        _stage.Defeated.OnCancel(v);

        Assert.Equal(expected, answers);
    }
}

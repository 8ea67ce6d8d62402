/*
 * Checks the result phase and its sprite table on a page built from the gacha template. The
 * constructor loads the sample tables, gives the player diamonds, builds the page and links the
 * phase to it. Shown then writes a lottery into the page's LotParam, calls UpdatePage on the phase
 * and reads back which parts are active. No frames are run, so what UpdatePage changes has to be
 * visible as soon as it returns.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Gacha;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The result phase's held diamonds and step frame for the page's lottery, and the sprite table's rows.</summary>
[Collection(EngineCollection.Name)]
public sealed class MainGachaResultPageTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MainGachaHome _page;
    private readonly MainGachaPhaseResult _phase;

    public MainGachaResultPageTests()
    {
        SampleTables.Use();
        Share.get().param = new Param();
        // Set before UpdateHasItem is called on the page; the total expected later is 120 + 35 =
        // 155.
        Share.get().param.userInfo.payDiamond = 120;
        Share.get().param.userInfo.freeDiamond = 35;
        var root = GachaTemplates.BuildPage();
        root.SetActive(true);
        _page = root.GetComponent<MainGachaHome>()!;
        _page.UpdateHasItem();
        _phase = (MainGachaPhaseResult)_page.phases[(int)MainGachaHome.PhaseID.PhaseResult]!;
        // Linked by hand, because Shown sets the lottery on the page alone and the phase has to
        // reach it from there.
        _phase.orner = _page;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Shows one lottery and gives the state of the two parts. A ticketId of -1 stands for a
    /// lottery paid with diamonds, a real id such as 30 for one paid with a ticket.
    /// </summary>
    private (bool Diamonds, bool StepFrame) Shown(int tabId, int status, int ticketId, int step = 2)
    {
        _page.LotParam.Set(1, ticketId, tabId, status, step, GachaParam.LotteryType.TYPE1_ITEM);
        _phase.UpdatePage();
        return (_phase.diamondRoot!.ActiveSelf, _phase.stepUpFrame!.ActiveSelf);
    }

    /// <summary>
    /// A constant, because attribute arguments such as those of InlineData must be known at compile
    /// time.
    /// </summary>
    private const int StepUp = (int)MainGachaHome.TabID.StepUp;

    [Theory]
    // tab, status, ticket, held diamonds shown, step frame shown
    [InlineData(StepUp, (int)GachaParam.LotteryStatus.LOTTERY, -1, true, true)]
    [InlineData(StepUp, (int)GachaParam.LotteryStatus.SHORTAGE, -1, true, true)]
    [InlineData(StepUp, (int)GachaParam.LotteryStatus.NUM_LIMIT, -1, false, false)]
    [InlineData(StepUp, (int)GachaParam.LotteryStatus.CLOSE, -1, false, false)]
    [InlineData(StepUp, (int)GachaParam.LotteryStatus.LOTTERY, 30, false, false)]
    [InlineData(1, (int)GachaParam.LotteryStatus.LOTTERY, -1, true, false)]
    public void Held_diamonds_show_for_a_drawable_diamond_lottery_and_the_step_frame_for_a_step_up_one(int tabId, int status, int ticketId, bool diamonds, bool stepFrame) =>
        Assert.Equal((diamonds, stepFrame), Shown(tabId, status, ticketId));

    [Fact]
    public void The_held_diamonds_add_paid_and_free_and_the_step_frame_shows_the_current_step()
    {
        Shown(StepUp, (int)GachaParam.LotteryStatus.LOTTERY, -1, step: 3);

        Assert.Equal("155個", _phase.diamondText!.Value);
        // Steps count from 1 and the pictures from 0, so step 3 takes index 2.
        Assert.Same(_phase.gachaSprite!.stepUpSprite[2], _phase.stepUpNumber!.Sprite);
    }

    [Fact]
    public void The_sprite_table_hands_out_its_rows_by_kind_with_max_giving_the_first_and_none_giving_nothing()
    {
        var table = _phase.gachaSprite!;

        // MAX is no row of its own: for buttons and icons it falls back to row 0, while for texts
        // both MAX and NONE give null.
        Assert.Same(table.buttonSprites[0], table.GetButtonSprite(MainGachaSprite.ButtonType.MAX));
        Assert.Same(table.buttonSprites[(int)MainGachaSprite.ButtonType.TEN], table.GetButtonSprite(MainGachaSprite.ButtonType.TEN));
        Assert.Same(table.iconSprites[0], table.GetIconSprite(MainGachaSprite.IconType.MAX));
        Assert.Null(table.GetTextSprite(MainGachaSprite.TextType.NONE));
        Assert.Null(table.GetTextSprite(MainGachaSprite.TextType.MAX));
        Assert.Same(table.stepUpSprite[0], table.GetStepUpSprite(1));
        // The numbers are pinned because kinds are used as row indexes: NONE at -1 leaves row 0 to
        // SR, and MAX at 5 comes right after HAS_TICKET at 4.
        Assert.Equal((-1, 0, 4, 5), ((int)MainGachaSprite.TextType.NONE, (int)MainGachaSprite.TextType.SR, (int)MainGachaSprite.TextType.HAS_TICKET, (int)MainGachaSprite.TextType.MAX));
        Assert.Equal(2, (int)MainGachaSprite.IconType.MAX);
    }
}

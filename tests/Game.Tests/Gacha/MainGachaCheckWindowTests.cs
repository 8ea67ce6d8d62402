/*
 * Checks the draw confirmation window in a running headless scene. The constructor moves the main
 * scene to the gacha page and takes the window from that page; Open then presents it through the
 * preset for the wanted kind of check. The presets get _reported.Add as their callback, so a test
 * reads the answers from that list. Layout and text are read straight after Open without running a
 * frame, while the tests that press a button first run the scene until isOpen turns false, the
 * moment from which the window no longer holds the touch block.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using ButtonLabelId = QuorKaltrix.Gacha.MainGachaCheckWindow.ButtonLabelId;
using CheckType = QuorKaltrix.Gacha.MainGachaCheckWindow.CheckType;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The draw confirmation on the gacha page: its layout for each kind of check, the opening that holds taps back, and the ticket's own picture.</summary>
[Collection(EngineCollection.Name)]
public sealed class MainGachaCheckWindowTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();
    private readonly MainGachaHome _home;
    private readonly MainGachaCheckWindow _window;
    private readonly List<int> _reported = [];

    public MainGachaCheckWindowTests()
    {
        _scene.Go(SubPage.GachaHome);
        _home = _scene.Main.GetCurrentPage()!.GetComponent<MainGachaHome>()!;
        _window = _home.CheckWindow!;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Turns a kind of check into the matching preset call. A ticket check hands the window only a
    /// master id, so a given ticket is entered in the page's ticketTable first for the window to
    /// find its picture and stock. With no ticket the id is 19 and nothing is added to the table.
    /// </summary>
    private void Open(CheckType type, GachaTicketParam? ticket = null)
    {
        switch (type)
        {
            case CheckType.BUY_DIAMOND: _window.PresetOpenCancelShop("ガチャ", "ダイヤが足りません", "※", _reported.Add); break;
            case CheckType.TICKET_GACHA:
                if (ticket is not null) _home.ticketTable[ticket.masterId] = ticket;
                _window.PresetOpenCancelOk("確認", "チケット", "", 0, _reported.Add, false, ticket?.masterId ?? 19);
                break;
            // Serves DIA_GACHA: a price of 300, with -1 in the place where a ticket check passes
            // its ticket's master id.
            default: _window.PresetOpenCancelOk("ガチャ", "ダイヤ", "※", 300, _reported.Add, false, -1); break;
        }
    }

    /// <summary>
    /// The null-forgiving operator checks nothing at run time, so a part the page failed to wire up
    /// ends the test with an exception here instead of a wrong position.
    /// </summary>
    private static Vector2 At(Component? part) => ((RectTransform)part!.Transform).AnchoredPosition;

    private static Vector2 At(GameObject? part) => ((RectTransform)part!.Transform).AnchoredPosition;

    [Theory]
    // Frame height; title, message, caution (NaN: hidden); held-currency box (NaN: hidden) and its size; divider; both buttons; the held line.
    [InlineData(CheckType.DIA_GACHA, 630f, 263f, 178f, 5f, float.NaN, 0f, -187f, 0f, -254f, 0f, -99f, 24.5f)]
    [InlineData(CheckType.TICKET_GACHA, 630f, 263f, 178f, float.NaN, 63f, 64f, -187f, 0f, -254f, 0f, -99f, 0f)]
    [InlineData(CheckType.BUY_DIAMOND, 530f, 215f, 130f, -105f, 0f, 109f, -160f, -130f, -200f, 130f, -200f, 24.5f)]
    public void Each_kind_of_check_places_its_parts_where_its_layout_says(CheckType type, float frameHeight, float titleY, float messageY, float cautionY,
        float boxY, float boxHeight, float borderY, float button1X, float button1Y, float button2X, float button2Y, float lineY)
    {
        Open(type);

        Assert.Equal(new Vector2(590f, frameHeight), _window.windowFlameImage!.SizeDelta);
        Assert.Equal((titleY, messageY), (At(_window.titleRoot).Y, At(_window.messageText).Y));
        // NaN is unequal even to itself, so the hidden marker has to be tested with IsNaN. A
        // hidden part is checked for being inactive, and its position is then left unchecked.
        Assert.Equal(!float.IsNaN(cautionY), _window.cautionText!.GameObject.ActiveSelf);
        if (!float.IsNaN(cautionY)) Assert.Equal(new Vector2(0f, cautionY), At(_window.cautionText));
        Assert.Equal(!float.IsNaN(boxY), _window.useBgImage!.GameObject.ActiveSelf);
        if (!float.IsNaN(boxY)) Assert.Equal((new Vector2(0f, boxY), new Vector2(449f, boxHeight)), (At(_window.useBgImage), _window.useBgImage.SizeDelta));
        Assert.Equal(type == CheckType.DIA_GACHA, _window.possessionDiamond!.ActiveSelf);
        // Checked for all three kinds, because the diamond panel keeps this place even when the
        // line above finds it switched off.
        Assert.Equal(new Vector2(0f, 63f), At(_window.possessionDiamond));
        Assert.Equal(new Vector2(0f, borderY), At(_window.borderImage));
        Assert.Equal((new Vector2(button1X, button1Y), new Vector2(button2X, button2Y)), (At(_window.button1), At(_window.button2)));
        Assert.Equal(new Vector2(0f, lineY), At(_window.itemInfo));
        // The ticket icon stands 8 further left and at half the scale of the diamond: 0.7 against
        // 1.4.
        var (iconX, iconScale) = type == CheckType.TICKET_GACHA ? (-188f, 0.7f) : (-180f, 1.4f);
        Assert.Equal((new Vector2(iconX, 0f), iconScale), (At(_window.iconImage), _window.iconImage!.Transform.LocalScale.X));
        Assert.Equal(type != CheckType.TICKET_GACHA, _window.diamond!.ActiveSelf);
        if (type == CheckType.BUY_DIAMOND) Assert.Equal(new Vector2(180f, 55f), ((RectTransform)_window.button2!.Transform).SizeDelta);
    }

    [Fact]
    public void The_opening_holds_taps_back_until_its_animation_has_played_and_a_draw_reports_once()
    {
        var blocker = GlobalUI.Current!.touchBlock;
        Open(CheckType.DIA_GACHA);
        // No frame has run since Open, so the window must take the touch block within the call
        // itself, with itself as the holder.
        Assert.True(_window.isOpen && blocker.IsHeldBy(_window));

        _scene.RunUntil(() => !_window.isOpen, 2);
        Assert.False(blocker.IsHeldBy(_window));
        // Pressed twice in a row with no frame between. The list must hold a single 1, and the
        // window must already count as not shown, so the second press finds nothing left to
        // report.
        _window.OnClickButton2();
        _window.OnClickButton2();

        Assert.Equal([1], _reported);
        Assert.False(_window.IsShown);
    }

    [Fact]
    public void A_ticket_check_shows_the_tickets_own_icon_at_64_by_61()
    {
        var icon = Sprite.Create(new Engine.Hosting.HeadlessTexture(64, 61), "ticket_19");
        var ticket = new GachaTicketParam(19, true, null, null);
        // Picture and stock are both set before opening, since the window is read right after
        // Open. The expected 64 by 61 is the size of the texture, and the text "3" is the stock
        // number.
        ticket.SetSprite(icon);
        ticket.SetStockNum(3);

        Open(CheckType.TICKET_GACHA, ticket);

        Assert.Same(icon, _window.iconImage!.Sprite);
        Assert.Equal(new Vector2(64f, 61f), _window.iconImage.RectTransform.SizeDelta);
        Assert.Equal(("3", "枚"), (_window.iconText!.Value, _window.iconThings!.Value));
    }

    [Fact]
    public void A_diamond_check_shows_the_paid_and_the_free_diamonds_each_followed_by_ko()
    {
        Open(CheckType.DIA_GACHA);

        // The expected texts are built from the page's own totals, so the test does not depend on
        // how many diamonds the scene starts with.
        Assert.Equal(_home.Diamond + "個", _window.diamondText!.Value);
        Assert.Equal(_home.FreeDiamond + "個", _window.freeText!.Value);
        Assert.Equal("個", _window.iconThings!.Value);
    }

    [Fact]
    public void A_shortage_window_reports_the_shop_from_its_second_button_and_nothing_from_the_first_or_the_close_control()
    {
        foreach (var (tap, expected) in new (Action, int)[] { (_window.OnClickButton2, 2), (_window.OnClickButton1, 0), (_window.OnClickClose, 0) })
        {
            // The rounds share one window and one list. Emptying the list here makes a single
            // entry at the end of a round prove that its two taps gave one report.
            _reported.Clear();
            Open(CheckType.BUY_DIAMOND);
            _scene.RunUntil(() => !_window.isOpen, 2);
            tap();
            tap();
            Assert.Equal([expected], _reported);
            // The window has to be gone before the next round opens it again.
            _scene.RunUntil(() => !_window.IsShown, 2);
        }
    }

    [Theory]
    // The draw frame carries its own word: only the shortage's shop button shows its label picture.
    [InlineData(CheckType.DIA_GACHA, false)]
    [InlineData(CheckType.TICKET_GACHA, false)]
    [InlineData(CheckType.BUY_DIAMOND, true)]
    public void Only_the_shortage_shows_the_second_buttons_label_picture(CheckType type, bool shown)
    {
        Open(type);

        // ActiveInHierarchy also counts a label as hidden when only its parent is switched off, so
        // the test does not care which of the two the window turns off.
        Assert.True(_window.button1Label!.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, _window.button2Label!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_buttons_show_the_label_pictures_of_their_ids_and_an_id_past_the_list_takes_the_last()
    {
        var (ok, cancel, shop) = (_window.GetSprite(ButtonLabelId.OK), _window.GetSprite(ButtonLabelId.CANCEL), _window.GetSprite(ButtonLabelId.SHOP));
        // The three pictures must differ from one another, or the comparisons below could pass
        // with the wrong one.
        Assert.Equal(3, new HashSet<Sprite?>([ok, cancel, shop]).Count);
        // Ids outside the list are clamped at both ends: 7 gives the last picture, SHOP, and -1
        // gives the first, OK.
        Assert.Same(shop, _window.GetSprite((ButtonLabelId)7));
        Assert.Same(ok, _window.GetSprite((ButtonLabelId)(-1)));

        Open(CheckType.BUY_DIAMOND);

        Assert.Equal((cancel, shop), (_window.button1Label!.Sprite, _window.button2Label!.Sprite));
    }
}

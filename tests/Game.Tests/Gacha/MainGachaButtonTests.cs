/*
 * Calls the setters of the selection's single, multi and one-day buttons directly and checks the
 * sprites, positions, tints and enabled states they leave. The buttons come from the first phase
 * of a gacha page opened in a full scene, usually through SelectButtons. The tests pass their own
 * ticket, type, status and tab values, so the results do not hang on which gacha the page has
 * selected. Position checks use exact floats, so a layout change in the buttons means changing the
 * numbers here.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The selection's draw buttons: the ticket and diamond faces, the icon frame by draw size, and the one-day button's paid face.</summary>
[Collection(EngineCollection.Name)]
public sealed class MainGachaButtonTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The text's x depends on the digits shown: 12 has two and sits at 50, 150 has three and sits
    /// at 40. 12345 is capped to 9999, so it is placed as a four-digit number at 35.
    /// </summary>
    [Theory]
    [InlineData(12, "12枚", 50f)]
    [InlineData(150, "150枚", 40f)]
    [InlineData(12345, "9999枚", 35f)]
    public void A_held_ticket_shows_its_own_icon_and_its_count_placed_by_the_counts_digits(int held, string text, float x)
    {
        _scene.Go(SubPage.GachaHome);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainGachaHome>()!;
        var button = ((MainGachaPhaseSelect)page.phases[0]!).singleButton!;
        var icon = Sprite.Create(new HeadlessTexture(64, 61), "ticket_19");
        var ticket = new GachaTicketParam(19, false, null, null);
        // Sprite and stock must be set before SetSingleButton, which takes the face from the
        // ticket at the time of the call.
        ticket.SetSprite(icon);
        ticket.SetStockNum(held);

        button.SetSingleButton(ticket, new GachaData.Type { item = 19, diamond = 300 }, 0, (int)MainGachaHome.TabID.Regular);

        Assert.Same(icon, button.iconImage!.Sprite);
        Assert.Equal((text, new Vector2(x, -18f)), (button.numText!.Value, ((RectTransform)button.numText.Transform).AnchoredPosition));
    }
    /// <summary>
    /// The cases sit on the edges of the digit steps: 99 is still placed as two digits, 999 as
    /// three, and 1000 begins the four-digit place.
    /// </summary>
    [Theory]
    [InlineData(12, -2.5f)]
    [InlineData(99, -2.5f)]
    [InlineData(150, -10f)]
    [InlineData(999, -10f)]
    [InlineData(1000, -18f)]
    public void A_held_tickets_icon_sits_by_the_counts_digits_at_three_tenths_of_its_native_size(int held, float x)
    {
        var button = SelectButtons().singleButton!;
        var icon = Sprite.Create(new HeadlessTexture(128, 128), "ticket_19");
        var ticket = new GachaTicketParam(19, false, null, null);
        ticket.SetSprite(icon);
        ticket.SetStockNum(held);

        button.SetSingleButton(ticket, new GachaData.Type { item = 19, diamond = 300 }, 0, (int)MainGachaHome.TabID.Regular);

        var rect = button.iconImage!.RectTransform;
        // The size stays at the native 128 by 128 and the scale does the shrinking, so the icon is
        // drawn 38.4 units wide.
        Assert.Equal((new Vector2(x, 0.3f), new Vector2(128f, 128f), new Vector3(0.3f, 0.3f, 1f)), (rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale));
    }

    [Fact]
    public void Without_a_held_ticket_the_single_button_shows_the_diamond_icon_at_full_size_and_the_cost()
    {
        var button = SelectButtons().singleButton!;
        var ticket = new GachaTicketParam(19, false, null, null);
        ticket.SetSprite(Sprite.Create(new HeadlessTexture(128, 128), "ticket_19"));
        ticket.SetStockNum(5);
        // The ticket face is shown first on purpose. It leaves a 0.3 scale and a shifted icon
        // behind, which the diamond face must reset once the stock is 0.
        button.SetSingleButton(ticket, new GachaData.Type { item = 19, diamond = 300 }, 0, (int)MainGachaHome.TabID.Regular);
        ticket.SetStockNum(0);

        button.SetSingleButton(ticket, new GachaData.Type { item = 19, diamond = 300 }, 0, (int)MainGachaHome.TabID.Regular);

        var rect = button.iconImage!.RectTransform;
        // Same needs GachaArt.Diamond() to hand out one shared sprite instance.
        Assert.Same(GachaArt.Diamond(), button.iconImage.Sprite);
        Assert.Equal((Vector2.Zero, button.iconImage.Sprite!.NativeSize, Vector3.One), (rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale));
        // The cost 300 has three digits yet sits at 50, where a three-digit ticket count would be
        // at 40, so the placing by digits applies to ticket counts only.
        Assert.Equal(("300", new Vector2(50f, -18f)), (button.numText!.Value, ((RectTransform)button.numText.Transform).AnchoredPosition));
    }

    /// <summary>
    /// PAY is the only face with the frame at the right. The other three share one position, so a
    /// new button type needs a row here to fix its place.
    /// </summary>
    [Theory]
    [InlineData(MainGachaSprite.ButtonType.PAY, 85f, 1f)]
    [InlineData(MainGachaSprite.ButtonType.SINGLE, -25f, -18f)]
    [InlineData(MainGachaSprite.ButtonType.TEN, -25f, -18f)]
    [InlineData(MainGachaSprite.ButtonType.PAYTEN, -25f, -18f)]
    public void The_icon_frame_sits_right_on_the_paid_single_face_and_lower_left_on_every_other(MainGachaSprite.ButtonType type, float x, float y)
    {
        var button = SelectButtons().oneDayButton!;

        button.SetButtonType(type);

        Assert.Equal(new Vector2(x, y), button.iconRect!.AnchoredPosition);
    }

    /// <summary>
    /// Only NUM_LIMIT greys the button. SHORTAGE leaves it white and enabled, as LOTTERY does, and
    /// the position is the same for the Regular and Limited tabs.
    /// </summary>
    [Theory]
    [InlineData(MainGachaHome.TabID.Regular, 0, GachaParam.LotteryStatus.LOTTERY, -163f, -355f, false)]
    [InlineData(MainGachaHome.TabID.Limited, 0, GachaParam.LotteryStatus.SHORTAGE, -163f, -355f, false)]
    [InlineData(MainGachaHome.TabID.Regular, 50, GachaParam.LotteryStatus.NUM_LIMIT, -163f, -355f, true)]
    public void On_a_regular_gacha_the_one_day_button_shows_its_icon_without_the_number_and_greys_when_it_cannot_be_drawn(
        MainGachaHome.TabID tab, int pay, GachaParam.LotteryStatus status, float x, float y, bool grey)
    {
        var phase = SelectButtons();
        var button = phase.oneDayButton!;
        var type = new GachaData.Type { pay = pay, ssr = 1, diamond = 300 };

        // The single and multi buttons get the same status as the one-day button, so the checks
        // below show that the limit greys the one-day button alone.
        phase.singleButton!.SetSingleButton(null, type, (int)status, (int)tab);
        phase.multiButton!.SetMultiButton(null, type, (int)status, (int)tab);
        button.SetPayButton(type, (int)status, (int)tab);

        var tint = grey ? new Engine.Color(0.5f, 0.5f, 0.5f) : Engine.Color.White;
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(x, y), ((RectTransform)button.Transform).AnchoredPosition);
        // In order: the icon is on, the number text is off and the badge is off.
        Assert.Equal((true, false, false), (button.iconImage!.GameObject.ActiveSelf, button.numText!.GameObject.ActiveSelf, button.textImage!.ActiveSelf));
        Assert.Equal((tint, tint, tint), (button.buttonImage!.Color, button.iconImage.Color, button.numImage!.Color));
        Assert.Equal(!grey, button.button!.Interavtable);
        Assert.Equal((Engine.Color.White, true), (phase.singleButton.buttonImage!.Color, phase.singleButton.button!.Interavtable));
        Assert.Equal((Engine.Color.White, true), (phase.multiButton.buttonImage!.Color, phase.multiButton.button!.Interavtable));
        // The single button keeps its own place at x -150 while the one-day button is shown.
        Assert.Equal(-150f, ((RectTransform)phase.singleButton.Transform).AnchoredPosition.X);
    }

    [Fact]
    public void A_paid_only_gacha_shows_only_the_one_day_button_centred_with_its_price_in_digits_and_the_SSR_badge()
    {
        var phase = SelectButtons();
        var tab = (int)MainGachaHome.TabID.OnlyOneTimePay;
        // The two prices differ so that the text can tell them apart: 500 is the paid price that
        // must appear, 300 the diamond price that must not.
        var type = new GachaData.Type { pay = 500, diamond = 300 };

        phase.singleButton!.SetSingleButton(null, type, 0, tab);
        phase.multiButton!.SetMultiButton(null, type, 0, tab);
        // NUM_LIMIT would grey this button on a regular tab. With the OnlyOneTimePay tab it has to
        // stay white and enabled.
        phase.oneDayButton!.SetPayButton(type, (int)GachaParam.LotteryStatus.NUM_LIMIT, tab);

        var button = phase.oneDayButton;
        Assert.Equal((false, false, true), (phase.singleButton.GameObject.ActiveSelf, phase.multiButton.GameObject.ActiveSelf, button.GameObject.ActiveSelf));
        Assert.Equal(new Vector2(0f, -241f), ((RectTransform)button.Transform).AnchoredPosition);
        Assert.Equal((false, true, "500"), (button.iconImage!.GameObject.ActiveSelf, button.numText!.GameObject.ActiveSelf, button.numText.Value));
        Assert.Equal((true, "SSR確定"), (button.textImage!.ActiveSelf, button.badgeText!.Value));
        Assert.Equal((Engine.Color.White, true), (button.buttonImage!.Color, button.button!.Interavtable));
    }

    [Fact]
    public void A_grey_paid_face_tints_its_price_picture_and_its_shown_badge()
    {
        var button = SelectButtons().oneDayButton!;
        var grey = new Engine.Color(0.5f, 0.5f, 0.5f);

        // Calls the lower-level setter directly, because the paid-only face above stays white
        // through SetPayButton and so never shows a badge in grey.
        button.SetDiamondImage(500, MainGachaSprite.TextType.SSR, true, true);

        Assert.Equal((grey, grey), (button.numImage!.Color, button.textImage!.GetComponent<Image>()!.Color));
        Assert.False(button.button!.Interavtable);
    }

    [Theory]
    [InlineData(MainGachaSprite.ButtonType.SINGLE, "単発ガチャ")]
    [InlineData(MainGachaSprite.ButtonType.TEN, "10連ガチャ")]
    [InlineData(MainGachaSprite.ButtonType.PAYTEN, "有償10連ガチャ")]
    public void A_draw_size_is_shown_as_the_sprite_sets_picture_at_its_native_size_with_no_caption_text(MainGachaSprite.ButtonType type, string words)
    {
        var button = SelectButtons().multiButton!;
        var picture = Sprite.Create(new HeadlessTexture(240, 100), "face");
        // The sprite set is indexed by the enum's number. Replacing the entry gives a picture of
        // known size, 240 by 100, that the button must take over as its own.
        button.gachaSprites!.buttonSprites[(int)type] = picture;

        button.SetButtonType(type);

        Assert.Equal((picture, new Vector2(240f, 100f)), (button.buttonImage!.Sprite, button.buttonImage.RectTransform.SizeDelta));
        // The true argument includes inactive children, so a caption that is merely hidden also
        // fails.
        Assert.DoesNotContain(button.GetComponentsInChildren<Text>(true), text => text.Value == words);
    }

    /// <summary>
    /// Opens the gacha page and returns its first phase, which must be a MainGachaPhaseSelect or
    /// the cast throws. It navigates on each call, so a test takes the phase once and reads its
    /// buttons from there.
    /// </summary>
    private MainGachaPhaseSelect SelectButtons()
    {
        _scene.Go(SubPage.GachaHome);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainGachaHome>()!;
        return (MainGachaPhaseSelect)page.phases[0]!;
    }
}

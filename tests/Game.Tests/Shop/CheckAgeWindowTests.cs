/*
 * Drives the birth-month window through taps and wheel turns, as a player would. Opened
 * instantiates the template on a canvas, starts the opening coroutine and runs frames until the
 * window can be used. Pick opens a list and leaves it to TapRow to bring the wanted row into view
 * and tap it. TapButton presses the footer buttons, where the first press of button1 leads to a
 * confirmation and button2 gives the answer. Tests about dates pass a device time, because the
 * lists end at the device's current year and month.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Shop;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Shop;

/// <summary>The birth-month window driven by taps: the two panels, the year and month lists and the answer.</summary>
[Collection(EngineCollection.Name)]
public sealed class CheckAgeWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Without deviceNow the device clock is left as it stands; with it but without a zone, the
    /// time is read in Tokyo.
    /// </summary>
    private CheckAgeWindow Opened(Action<CheckAgeWindow.CallbackData> answer, DateTimeOffset? deviceNow = null, TimeZoneInfo? zone = null)
    {
        if (deviceNow is { } now)
        {
            // The manual clock has to be in place before the window is created, as the window
            // takes the current year and month from the device.
            RuntimeServices.Get(() => DeviceServices.CreateHeadless(Application.PersistentDataPath, new ManualClock(now, zone ?? TestZones.Tokyo),
                new RecordingLauncher(), new RecordingNotificationPresenter()));
        }
        _ui.Overlay();
        UITemplates.Register();
        PurchaseTemplates.Register();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>().SortingOrder = 5;
        canvas.AddComponent<CanvasScaler>();
        var window = GameObject.Instantiate(Resources.Load(CheckAgeWindow.TemplatePath)!, canvas.Transform).GetComponentInChildren<CheckAgeWindow>()!;
        window.StartCoroutine(window.CoOpen(answer));
        // Thirty frames let the opening finish before a test touches the window.
        _ui.Frames(30);
        return window;
    }

    private void TapText(string text)
    {
        _ui.Frames(15);
        _ui.Tap(_ui.Driver.TryFindByText(text) ?? throw new InvalidOperationException($"\"{text}\" is not on screen: {string.Join(" | ", _ui.Driver.VisibleTexts())}"));
    }

    [Fact]
    public void Picking_1990_and_5_from_the_lists_and_confirming_answers_them_and_the_register_button_alone_answers_nothing()
    {
        CheckAgeWindow.CallbackData? answer = null;
        var window = Opened(d => answer = d);

        Pick(window, window.buttonYear!, "1990");
        Pick(window, window.buttonMonth!, "5");
        Assert.Equal((1990, 5), (window.Year, window.Month));
        Assert.Equal(("1990", "5"), (window.textYear!.Value, window.textMonth!.Value));
        // This press only turns to the confirmation panel, which repeats the chosen month; the
        // answer must still be null.
        TapButton(window.button1!);
        _ui.Frames(15);
        Assert.Null(answer);
        Assert.Contains("1990年　5月生まれ", _ui.Driver.VisibleTexts());
        TapButton(window.button2!);
        _ui.Frames(30);

        // The answer arrives with the press of button2, and the window has closed by then.
        Assert.Equal(new CheckAgeWindow.CallbackData(true, 1990, 5), answer);
        Assert.False(window.isOpen);
    }

    [Fact]
    public void The_lone_register_button_stands_in_the_middle_and_moves_left_when_ok_joins_it()
    {
        var window = Opened(_ => { });
        var button = (RectTransform)window.button1!.Transform;
        // Alone, the button stands at zero; once button2 is active it must have moved more than
        // 100 units to the left.
        Assert.Equal(0f, button.AnchoredPosition.X);

        TapButton(window.button1!);
        _ui.Frames(15);
        Assert.True(window.button2!.GameObject.ActiveSelf);
        Assert.True(button.AnchoredPosition.X < -100f);
    }

    [Fact]
    public void The_footer_captions_are_pictures_a_blue_register_then_a_red_cancel_beside_a_blue_ok()
    {
        var window = Opened(_ => { });
        // The frame is the button's own image, while the caption is a separate image on top, so
        // the two are compared apart.
        Sprite? Frame(ButtonEx button) => button.GetComponent<Image>()!.Sprite;
        // Captions drawn as text would show up among the visible texts.
        Assert.DoesNotContain(_ui.Driver.VisibleTexts(), text => text is "登録する" or "キャンセル" or "OK");
        Assert.NotNull(window.GetSprite(CheckAgeWindow.ButtonLabelId.REGISTER));
        Assert.Equal((window.GetSprite(CheckAgeWindow.ButtonLabelId.REGISTER), window.GetSprite(CheckAgeWindow.ButtonFrameId.BLUE)),
            (window.imgButton1!.Sprite, Frame(window.button1!)));
        // The caption image takes its sprite's native size, so it is not stretched.
        Assert.Equal(window.imgButton1.Sprite!.NativeSize, ((RectTransform)window.imgButton1.Transform).SizeDelta);

        TapButton(window.button1!);
        _ui.Frames(15);
        // The same button1 changes role on the confirmation panel: its caption turns from register
        // to cancel and its frame from blue to red.
        Assert.Equal((window.GetSprite(CheckAgeWindow.ButtonLabelId.CANCEL), window.GetSprite(CheckAgeWindow.ButtonFrameId.RED)),
            (window.imgButton1.Sprite, Frame(window.button1!)));
        Assert.Equal((window.GetSprite(CheckAgeWindow.ButtonLabelId.OK), window.GetSprite(CheckAgeWindow.ButtonFrameId.BLUE)),
            (window.imgButton2!.Sprite, Frame(window.button2!)));
        // If both ids gave one sprite, the comparisons above would hold without proving a colour.
        Assert.NotEqual(window.GetSprite(CheckAgeWindow.ButtonFrameId.BLUE), window.GetSprite(CheckAgeWindow.ButtonFrameId.RED));
        Assert.Equal(3, new[] { CheckAgeWindow.ButtonLabelId.OK, CheckAgeWindow.ButtonLabelId.CANCEL, CheckAgeWindow.ButtonLabelId.REGISTER }
            .Select(window.GetSprite).Distinct().Count());
    }

    /// <summary>
    /// Leaves 15 frames for the previous step to settle before the tap. Callers run their own
    /// frames afterwards to see the effect.
    /// </summary>
    private void TapButton(ButtonEx button)
    {
        _ui.Frames(15);
        _ui.Tap(button.GameObject);
    }

    /// <summary>
    /// At 20:00 UTC on 31 December 2026 it is 05:00 on 1 January 2027 in Tokyo, but 15:00 on 31
    /// December 2026 in New York.
    /// </summary>
    [Theory]
    [InlineData("Tokyo", "2027")]
    [InlineData("NewYork", "2026")]
    public void At_20_00_UTC_on_New_Year_s_Eve_the_year_list_starts_at_the_year_of_the_device_s_zone(string zone, string firstYear)
    {
        var window = Opened(_ => { }, new DateTimeOffset(2026, 12, 31, 20, 0, 0, TimeSpan.Zero), TestZones.Named(zone));

        _ui.Tap(window.buttonYear!.GameObject);
        _ui.Frames(20);
        Assert.Equal(firstYear, window.pullDown!.ListParam[0].comment);
    }

    [Fact]
    public void In_March_2026_the_year_list_opens_at_2000_and_picking_2026_brings_month_7_back_to_3()
    {
        var window = Opened(_ => { }, new DateTimeOffset(2026, 3, 15, 12, 0, 0, TimeSpan.Zero));
        // Month 7 is chosen while the year still allows it; only the later choice of 2026 makes it
        // a month in the future.
        Pick(window, window.buttonMonth!, "7");

        _ui.Tap(window.buttonYear!.GameObject);
        _ui.Frames(20);
        // The current row is the one whose id equals the list's selectIndex; Single demands that
        // exactly one such row is shown.
        var current = Rows(window).Single(r => r.CurrentParam!.id == r.CurrentParam.selectIndex);
        Assert.Equal("2000", current.CurrentParam!.comment);
        // The years run from the newest down: 2026 to 1900, both included, are 127 rows.
        Assert.Equal((127, "2026", "1900"), (window.pullDown!.ListParam.Count, window.pullDown.ListParam[0].comment, window.pullDown.ListParam[^1].comment));
        TapRow(window, "2026");

        // The device stands in March 2026, so 7 is pulled back to 3 and the month list below stops
        // there too.
        Assert.Equal((2026, 3), (window.Year, window.Month));
        Assert.Equal("3", window.textMonth!.Value);
        _ui.Tap(window.buttonMonth!.GameObject);
        _ui.Frames(20);
        Assert.Equal(["1", "2", "3"], window.pullDown.ListParam.Select(p => p.comment));
    }

    /// <summary>
    /// Only the current year is cut short: 2026 in March gives 1 to 3, while 2025 and 1900 give all
    /// twelve months.
    /// </summary>
    [Theory]
    [InlineData(2026, 2026, 3, 3)]
    [InlineData(2025, 2026, 3, 12)]
    [InlineData(1900, 2026, 3, 12)]
    public void The_month_list_ends_at_this_month_in_this_year_only(int year, int nowYear, int nowMonth, int last)
    {
        var months = CheckAgeWindow.MonthList(year, nowYear, nowMonth);
        Assert.Equal(Enumerable.Range(1, last).Select(m => m.ToString(System.Globalization.CultureInfo.InvariantCulture)), months);
    }

    /// <summary>
    /// Counts only nodes that are active and hold an entry, so unused nodes of the list are left
    /// out.
    /// </summary>
    private List<PullDownWindowNode> Rows(CheckAgeWindow window) =>
        window.pullDown!.infinite!.ItemList.Cast<PullDownWindowNode>().Where(n => n.GameObject.ActiveInHierarchy && n.CurrentParam is not null).ToList();

    /// <summary>Opens a list, turns the wheel towards the row until it is wholly inside the list's view, and taps it.</summary>
    private void Pick(CheckAgeWindow window, ButtonEx box, string text)
    {
        _ui.Tap(box.GameObject);
        _ui.Frames(20);
        TapRow(window, text);
    }

    private void TapRow(CheckAgeWindow window, string text)
    {
        // The visible window is the parent of the scrolling list, and its bounds decide whether a
        // row can be tapped.
        var view = window.pullDown!.infinite!.Transform.Parent!.GameObject;
        var viewBounds = RectTransformUtility.ReferenceBounds((RectTransform)view.Transform);
        for (var turns = 0; turns < 60; turns++)
        {
            // Null while no node shows the row; the list is then turned further until one does.
            var row = Rows(window).FirstOrDefault(r => r.CurrentParam!.comment == text);
            if (row is not null && WhollyInside(RectTransformUtility.ReferenceBounds((RectTransform)row.Transform), viewBounds))
            {
                _ui.Tap(row.GameObject);
                _ui.Frames(30);
                return;
            }
            // Ids grow down the list. With 20 as the smallest id shown, a wanted id of 5 turns the
            // wheel up and one of 40 turns it down. A text that is not in the list at all throws
            // here.
            var up = Rows(window).Min(r => r.CurrentParam!.id) > window.pullDown.ListParam.First(p => p.comment == text).id;
            // A row that is already partly visible gets quarter steps, so that it is less likely
            // to be carried past the view.
            _ui.Driver.Scroll(_ui.Centre(view), (up ? 1f : -1f) * (row is null ? 1f : 0.25f));
            _ui.Frames(4);
        }
        // Reached after 60 turns without a tap, so a row that cannot be brought into view fails by
        // name.
        throw new InvalidOperationException($"The row \"{text}\" never came into view");
    }

    /// <summary>
    /// Compares heights only, with half a unit of tolerance: of a row 80 high, 79.6 in view is
    /// enough and 79 is not.
    /// </summary>
    private static bool WhollyInside(Rect inner, Rect outer) => inner.Intersect(outer).Height >= inner.Height - 0.5f;
}

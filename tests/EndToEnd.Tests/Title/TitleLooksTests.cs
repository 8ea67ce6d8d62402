/*
 * Drives the title scene frame by frame through a TitleDevice and checks what is on screen: the
 * loading cover, the inquiry form's layout and what the form's fields hold. Each test starts its
 * own device on a new folder, while the server is shared through the class fixture. The form tests
 * go through OpenInquiryForm, which hands the form back only when its opening animation has ended,
 * so they can measure or tap it at once. Bounds turns a rectangle into world coordinates, so that
 * parts under different parents can be compared.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.EndToEnd.Tests.Title;

/// <summary>What the first start of a device shows: never a blank cover while the title loads, and a form without gaps.</summary>
public sealed class TitleLooksTests(TitleServerFixture fixture) : IClassFixture<TitleServerFixture>
{
    [Fact]
    public void While_the_title_loads_under_its_cover_the_cover_shows_a_turning_ring_and_the_loading_line()
    {
        using var device = new TitleDevice(fixture.Server, fixture.NewDevice());
        var covered = 0;
        var blank = new List<int>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Frames before the title exists or before its cover is up are passed over; the first
        // uncovered frame after a covered one ends the loop.
        for (var frame = 0; ; frame++)
        {
            // This limit is the way out when the cover never appears or never goes away, as the
            // loop has no other bound.
            Assert.True(clock.Elapsed < Support.TestPatience.Limit, $"the title never showed ({covered} frames covered)");
            device.Host.RunFrames(1);
            Thread.Sleep(1);
            if (GameObject.Find("Title")?.GetComponent<QuorKaltrix.Title.Title>() is not { } title) continue;
            if (!title.screenImage!.GameObject.ActiveInHierarchy)
            {
                if (covered > 0) break;
                continue;
            }
            covered++;
            var line = device.Driver.TryFindByText(QuorKaltrix.Title.TitleText.LOADING);
            // A covered frame counts as blank if the line is missing, is there but not visible, or
            // has no active ring beside it. The frame numbers are kept so that a failure lists
            // when it happened.
            if (line is null || !device.Driver.IsVisible(line) || title.loadingRing is not { GameObject.ActiveInHierarchy: true }) blank.Add(frame);
        }

        Assert.True(covered > 0);
        Assert.Empty(blank);
    }

    [Theory]
    [InlineData(0L, false, 266f, 186f)]
    [InlineData(123456789012L, true, 214f, 158f)]
    public void The_inquiry_form_s_rows_stand_higher_without_an_account_and_its_message_box_reaches_the_buttons(long userId, bool idRow, float category, float mail)
    {
        using var device = new TitleDevice(fixture.Server, fixture.NewDevice());
        device.UntilTitleIdle();
        // The id has to be in place before the form opens, since the rows expected below depend on
        // it.
        device.Share.saveLogin.publicUserId = userId;
        var form = OpenInquiryForm(device);
        Assert.Equal(idRow, form.playerIdTextObj!.ActiveInHierarchy);
        // A larger Y stands higher: without an account the category row is 52 units up (266
        // against 214) and the mail row 28 (186 against 158).
        Assert.Equal((category, mail), (form.categoryButtonObj!.AnchoredPosition.Y, form.maillAddressObj!.AnchoredPosition.Y));

        var message = Bounds(form.inquiryMessage!.RectTransform);
        var buttons = Bounds((RectTransform)form.confirmButton!.Transform);
        var titleBar = Bounds((RectTransform)((RectTransform)form.obj!.Transform.Find("Frame")!).Find("TitleBar")!);
        // The gap is measured in title bar heights, so the canvas scale cancels out. A bar 50 high
        // allows a gap of 0 to 30; a negative value means the box overlaps the buttons and fails.
        Assert.InRange((message.YMin - buttons.YMax) / titleBar.Height, 0f, 0.6f);
    }

    // A post the support service takes thanks the player and empties the form; one it cannot take keeps the entries.
    [Theory]
    [InlineData(true, "送信完了")]
    [InlineData(false, "送信失敗")]
    public void Sending_the_inquiry_thanks_and_empties_the_form_or_says_it_failed_and_keeps_the_entries(bool reachable, string title)
    {
        // These settings are shared by the whole process, so they are kept here and put back in
        // the finally block even when an assertion fails.
        var settings = QuorKaltrix.Title.TitleSettings.Current;
        if (!reachable) QuorKaltrix.Title.TitleSettings.Use(settings with { SupportServiceUrl = "http://127.0.0.1:9/" });
        try
        {
            using var device = new TitleDevice(fixture.Server, fixture.NewDevice());
            var form = OpenInquiryForm(device);
            form.maillAddress!.Value = "player@example.jp";
            form.categoryButton!.Value = 1;
            form.inquiryMessage!.Value = "ログインできません";
            device.Driver.Tap(form.confirmButton!.GameObject);
            var confirmation = form.helpConfirmation!;
            // The confirmation's button is tapped only after its opening animation has ended.
            device.RunUntil(() => confirmation.obj is { ActiveInHierarchy: true } && confirmation.anim!.IsEndAnim(0));

            device.Driver.Tap(confirmation.inquiryButton!.GameObject);
            device.RunUntil(() => device.Driver.TryFindByText(title) is not null);
            Assert.Equal(reachable ? "" : "ログインできません", form.inquiryMessage.Value);
            Assert.Equal(reachable ? 0 : 1, form.categoryButton.Value);
        }
        finally
        {
            QuorKaltrix.Title.TitleSettings.Use(settings);
        }
    }

    [Fact]
    public void The_forms_back_button_reopens_the_notes_and_their_inquiry_button_brings_the_form_back_as_it_was()
    {
        using var device = new TitleDevice(fixture.Server, fixture.NewDevice());
        var form = OpenInquiryForm(device);
        form.inquiryMessage!.Value = "ログインできません";

        device.Driver.Tap(form.backButton!.GameObject);
        // The form must be gone, the notes showing and the touch block lifted before the notes'
        // button can be tapped.
        device.RunUntil(() => !form.obj!.ActiveInHierarchy && device.Driver.TryFindByText("注意事項") is not null && !device.Share.globalUI.touchBlock.Get());
        device.Driver.WaitFrames(20);
        device.Driver.Tap(device.Driver.Find("__ShareObject/GlobalUI/DialogLayer/Dialog/Root/Frame/Button1"));
        device.RunUntil(() => form.obj is { ActiveInHierarchy: true } && form.anim!.IsEndAnim(0));

        Assert.Equal("ログインできません", form.inquiryMessage.Value);
    }

    [Fact]
    public void The_inquiry_form_fills_in_the_present_moment_in_the_device_s_zone()
    {
        using var device = new TitleDevice(fixture.Server, fixture.NewDevice(), QuorKaltrix.Tests.Support.TestZones.NewYork);
        var form = OpenInquiryForm(device);
        // The same instant is shifted to UTC-5, so 03:00 UTC is expected as hour 22 of the day
        // before. The numbers carry no leading zero: March is "3".
        var local = QuorKaltrix.Engine.Devices.DeviceServices.Current.Clock.Now.ToOffset(TimeSpan.FromHours(-5));

        string[] expected = [$"{local.Year}", $"{local.Month}", $"{local.Day}", $"{local.Hour}"];
        Assert.Equal(expected, new[] { form.yearInput, form.monthInput, form.dayInput, form.hourInput }.Select(i => i!.Value));
    }

    /// <summary>From the idle title through the inquiry button and its notes to the form, once it has slid in.</summary>
    private static QuorKaltrix.Title.TitleHelpInquiryForm OpenInquiryForm(TitleDevice device)
    {
        device.UntilTitleIdle();
        device.Driver.Tap(device.Driver.Find("Title/UI/HelpInquiryFormButton"));
        device.RunUntil(() => device.Driver.TryFindByText("注意事項") is not null && !device.Share.globalUI.touchBlock.Get());
        device.Driver.WaitFrames(20);
        device.Driver.Tap(device.Driver.Find("__ShareObject/GlobalUI/DialogLayer/Dialog/Root/Frame/Button1"));
        var form = device.Title.helpInquiryForm!;
        // The pattern also covers an obj that is still null, which just means waiting another
        // frame.
        device.RunUntil(() => form.obj is { ActiveInHierarchy: true } && form.anim!.IsEndAnim(0));
        return form;
    }

    /// <summary>
    /// Corner 0 gives the minimum and corner 2, opposite it, the maximum; that describes the whole
    /// box as long as the rectangle is not rotated.
    /// </summary>
    private static Rect Bounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.FromMinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}

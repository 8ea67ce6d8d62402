/*
 * Opens each page in a headless world, fills its message box with text that wraps, taps the box
 * and compares the caret's world position with the end of the last laid-out line. The helpers wait
 * for a quiet screen, find the caret image and turn a rectangle's corners into world bounds, so
 * that layout units and caret can be compared.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Events;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The message boxes of the opinion box and the inquiry form show their caret on the typed glyphs from the first frame.</summary>
public sealed class SupportDeskCaretTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData(SubPage.OpinionHome)]
    [InlineData(SubPage.HelpInquiryForm)]
    public void A_message_box_s_caret_stands_after_the_last_glyph_on_its_line_the_frame_the_box_takes_the_focus(SubPage pageId)
    {
        using var world = new HubWorld(fixture);
        var manager = EnterMain(world);
        manager.main!.SetPage(pageId, null, FadeType.None, Main.HistoryType.Add, false);
        // The page id alone is not enough: the change must also have ended before the page's
        // components are used.
        world.RunUntil(() => manager.main.currentPageId == pageId && !manager.main.isChange);
        Idle(world);
        var page = manager.main.GetCurrentPage()!;
        var field = pageId == SubPage.OpinionHome ? page.GetComponent<MainOpinionHome>()!.inputForm!.inputField! : page.GetComponent<HelpInquiryForm>()!.inquiryMessage!;
        // Long enough to wrap, so that a caret left on the first line would be caught; the line
        // count is asserted below.
        field.SetValueWithoutNotify("フレンドと一緒に遊べるイベントをもっと増やしてほしいです！次も楽しみにしています。");

        // A rate of zero stops the blinking, so the caret's visibility does not depend on when it
        // is looked at.
        field.CaretBlinkRate = 0f;
        world.Driver.Tap(field.GameObject);
        // Exactly one frame: a caret that needs a second one to find its place fails the test.
        world.Driver.WaitFrames(1);

        var text = field.TextComponent!;
        var lines = text.Layout.Lines;
        Assert.True(lines.Count > 1);
        var last = lines[^1];
        var caret = Bounds(Caret(field));
        var box = Bounds(text.RectTransform);
        // The last line's middle, measured from the box's top (world y runs up).
        var lineMiddle = box.YMax - (last.Top + last.Height / 2f) * box.Height / text.RectTransform.Rect.Height;
        Assert.Equal(lineMiddle, caret.Center.Y, 1f);
        // Layout units are scaled to world units by the ratio of the two widths. A line ending at
        // 150 in a rect 300 wide and 600 world units across ends 300 to the right of the box's
        // left edge. One unit of difference is allowed.
        Assert.Equal(box.XMin + (last.X + last.Width) * box.Width / text.RectTransform.Rect.Width, caret.Center.X, 1f);
    }

    private static Rect Bounds(RectTransform rect)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right, which gives true bounds only for
        // a rectangle that is not rotated.
        return Rect.FromMinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    private static RectTransform Caret(InputField field)
    {
        // Single fails the test when the box has no caret or more than one.
        var caret = field.TextComponent!.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Caret");
        Assert.True(caret.Enabled);
        return caret.RectTransform;
    }

    private static MainManager EnterMain(HubWorld world)
    {
        var manager = MainPageWalk.AtHome(world);
        Idle(world);
        return manager;
    }

    /// <summary>
    /// Waits until no touch block and no fade is left, so that the next tap can reach the page.
    /// </summary>
    private static void Idle(HubWorld world) => world.RunUntil(() => !GlobalUI.Current!.touchBlock.Get() && !GlobalUI.Current.fade.IsFading);
}

/*
 * Checks the in-game web view: turning HTML into plain text with link positions, routing
 * navigation, and fading by elapsed time. Navigation with the view's own scheme raises a message
 * for the game, and other addresses go to the link opener, whose launches are recorded. The edge
 * cases at the end cover damaged HTML as well as odd preference values and notification delays.
 */
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Engine.Tests.Devices;

public class WebViewTests
{
    [Fact]
    public void Html_becomes_text_with_links_and_line_breaks()
    {
        var page = HtmlText.Convert(
            "<html><head><style>p{}</style></head><body><h1>お知らせ</h1><p>メンテナンス&amp;更新<br>詳細は<a href=\"https://example.com/n?a=1&amp;b=2\">こちら</a></p><script>x()</script></body></html>");
        Assert.Equal("お知らせ\nメンテナンス&更新\n詳細はこちら", page.Text);
        var link = Assert.Single(page.Links);
        Assert.Equal("https://example.com/n?a=1&b=2", link.Address);
        // Start and Length index the converted text, not the HTML: the link begins at character
        // 18, after two lines and their breaks, and is 3 long.
        Assert.Equal("こちら", page.Text.Substring(link.Start, link.Length));
    }

    [Fact]
    public void Message_scheme_navigation_reaches_the_game_and_other_links_go_through_the_checks()
    {
        var launcher = new RecordingLauncher();
        var view = new WebView(new LinkOpener(launcher, "opener"), "notice");
        WebViewMessage? received = null;
        view.MessageReceived += message => received = message;

        // The part after the scheme becomes the path, and query values are percent-decoded, so
        // %E6%96%B0 arrives as one character.
        Assert.True(view.Navigate("notice://open_page?page=gacha&id=12&name=%E6%96%B0"));
        Assert.Equal("open_page", received!.Path);
        Assert.Equal("gacha", received.Arguments["page"]);
        Assert.Equal("12", received.Arguments["id"]);
        Assert.Equal("新", received.Arguments["name"]);

        Assert.False(view.Navigate("file:///etc/hosts"));
        Assert.True(view.Navigate("https://example.com/"));
        Assert.Single(launcher.Launches);
    }

    [Fact]
    public void Fades_in_and_out_over_the_given_time()
    {
        var view = new WebView(new LinkOpener(new RecordingLauncher()), "notice");
        view.Show(0.5f);
        view.Update(0.25f);
        // A quarter second of a half-second fade gives 0.5. The next step brings the total to 0.75
        // seconds, past the end, and alpha must stop at exactly 1.
        Assert.Equal(0.5f, view.Alpha, 3);
        view.Update(0.5f);
        Assert.Equal(1f, view.Alpha);
        view.Hide(0.2f);
        view.Update(0.2f);
        Assert.Equal(0f, view.Alpha);
        Assert.False(view.Visible);
    }
}

public class DeviceEdgeCaseTests
{
    /// <summary>
    /// In the first row the script is never closed, so all text after it is hidden. The second
    /// closes its style block despite the capitals and the space before the bracket, so the later
    /// paragraph returns.
    /// </summary>
    [Theory]
    [InlineData("<p>前</p><script>x()<p>後</p>", "前")]
    [InlineData("<p>前</p><STYLE>p{}</style ><p>後</p>", "前\n後")]
    public void Hidden_blocks_are_dropped_and_an_open_one_hides_the_rest(string html, string expected) =>
        Assert.Equal(expected, HtmlText.Convert(html).Text);

    [Fact]
    public void A_page_of_many_unclosed_scripts_converts_in_one_pass()
    {
        // No block is ever closed, so the text at the end stays hidden. Searching the rest of the
        // page again for each of the 50,000 tags would make the work grow with the square of their
        // number.
        var html = string.Concat(Enumerable.Repeat("<script>", 50_000)) + "本文";
        Assert.Equal("", HtmlText.Convert(html).Text);
    }

    [Fact]
    public void A_hand_edited_null_preference_reads_as_missing()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "prefs.json");
        File.WriteAllText(path, """{"name": null, "level": "3"}""");
        var store = new PreferenceStore(path);
        Assert.False(store.HasKey("name"));
        Assert.Equal("ゲスト", store.GetString("name", "ゲスト"));
        // A number stored as a string is still read as an integer.
        Assert.Equal(3, store.GetInt("level"));
    }

    [Fact]
    public void A_notification_delay_past_the_calendar_means_never()
    {
        var center = new LocalNotificationCenter(new ManualClock(DateTimeOffset.UtcNow), new RecordingNotificationPresenter());
        // Adding this delay to the current time would overflow DateTimeOffset, so the due time is
        // held at its maximum.
        center.Schedule(1, "t", "b", TimeSpan.MaxValue);
        Assert.Equal(DateTimeOffset.MaxValue, Assert.Single(center.Pending).DueAt);
    }
}

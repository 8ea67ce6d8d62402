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
        Assert.Equal("こちら", page.Text.Substring(link.Start, link.Length));
    }

    [Fact]
    public void Message_scheme_navigation_reaches_the_game_and_other_links_go_through_the_checks()
    {
        var launcher = new RecordingLauncher();
        var view = new WebView(new LinkOpener(launcher, "opener"), "notice");
        WebViewMessage? received = null;
        view.MessageReceived += message => received = message;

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
        Assert.Equal(0.5f, view.Alpha, 3);
        view.Update(0.5f);
        Assert.Equal(1f, view.Alpha);
        view.Hide(0.2f);
        view.Update(0.2f);
        Assert.Equal(0f, view.Alpha);
        Assert.False(view.Visible);
    }
}

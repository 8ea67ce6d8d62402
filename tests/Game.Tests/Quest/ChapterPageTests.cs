/*
 * Checks the chapter page's list handling on a live copy of the page in a headless host, with
 * chapters added straight to its node list. Loading the banners sizes the three picture arrays
 * from that list, so the chapters go in first. The page lookup and the developer fill also work
 * from the list's order and length.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The chapter map page's banner list: its picture slots, its page numbers and the developer's chapter fill.</summary>
[Collection(EngineCollection.Name)]
public sealed class ChapterPageTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MainQuestChapter _page;

    public ChapterPageTests()
    {
        SampleTables.Use();
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        // The page switcher makes each page from its template.
        var built = GameObject.Instantiate(MainQuestChapter.BuildPage(), root.Transform);
        // The copy is switched on before the frame below, so that the page has started by the time
        // a test looks at it.
        built.SetActive(true);
        _page = built.GetComponent<MainQuestChapter>()!;
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Appends in the order given, without sorting, and sets nothing but the number; the other
    /// values keep their defaults.
    /// </summary>
    private void AddChapters(params int[] chapters)
    {
        foreach (var chapter in chapters) _page.nodeList.Add(new MainQuestChapter.Node { chapterNumber = chapter });
    }

    [Fact]
    public void The_developer_button_is_hidden_when_the_page_starts() => Assert.False(_page.debug!.ActiveSelf);

    [Fact]
    public void Loading_the_banners_gives_each_picture_array_one_slot_per_banner_and_ends_its_wait_without_served_pictures()
    {
        AddChapters(3, 2, 1);
        _page.LoadBanner();
        // No picture is served here, so the page must count its wait as over anyway; otherwise it
        // would wait without end.
        _host.RunFrames(2);

        Assert.Equal([3, 3, 3], new[] { _page.bannerTextureArray.Length, _page.chapterTextureArray.Length, _page.storyTextureArray.Length });
        Assert.Same(_page.bannerTextureArray, _page.BannerTextureArray);
        Assert.True(_page.IsLoadTexture());
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 3)]
    [InlineData(7, 0)]
    public void The_page_of_a_chapter_counts_from_one_newest_first_and_is_zero_for_a_chapter_not_listed(int chapter, int page)
    {
        // The place in the list decides, not the number: chapter 3 is first and gives 1, chapter 1
        // is third and gives 3, and chapter 7 is missing and gives 0.
        AddChapters(3, 2, 1);
        Assert.Equal(page, _page.GetScrollPageIndex(chapter));
    }

    [Fact]
    public void The_developer_fill_numbers_new_chapters_by_their_place_up_to_six_and_leaves_six_or_more_alone()
    {
        AddChapters(1, 2);
        _page.DebugAddChapter();
        _host.RunFrames(3);

        Assert.Equal([1, 2, 3, 4, 5, 6], _page.nodeList.Select(n => n.chapterNumber));
        // The first two entries are skipped because the test added them without a badge; the four
        // filled in must be New.
        Assert.All(_page.nodeList.Skip(2), n => Assert.Equal(MainQuestData.Badge.New, n.badgeNormal));
        Assert.Equal(6, _page.bannerTextureArray.Length);
        Assert.Equal(6, _page.scroll!.PageNum);

        // The list already holds six, so this second call must add nothing.
        _page.DebugAddChapter();
        _host.RunFrames(3);
        Assert.Equal(6, _page.nodeList.Count);
    }
}

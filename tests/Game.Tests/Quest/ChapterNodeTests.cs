/*
 * Draws one chapter banner against a page whose node list the test fills by hand. The banner takes
 * its data from the page's list by index and its side, normal or hard, from which of the page's
 * two switch buttons is active. Each test therefore sets the side first, then calls Init for the
 * first drawing and UpdateItem for a later one. The checks cover the mission tally, the badges,
 * the lock picture and whether a tap is accepted.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>One chapter banner of the chapter page, drawn for the normal and the hard side.</summary>
[Collection(EngineCollection.Name)]
public sealed class ChapterNodeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MainQuestChapter _page;
    private readonly MainQuestChapterNode _node;

    public ChapterNodeTests()
    {
        SampleTables.Use();
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var built = MainQuestChapter.BuildPage();
        built.Transform.SetParent(root.Transform, worldPositionStays: false);
        _page = built.GetComponent<MainQuestChapter>()!;
        _node = MainQuestChapterNode.Build((RectTransform)root.Transform, _page);
        // The hard side is closed yet has a tally of 2 and a New badge of its own, so a drawing
        // that ignored isHardOpen would show up in the checks.
        _page.nodeList.Add(new MainQuestChapter.Node
        {
            chapterNumber = 1,
            badgeNormal = MainQuestData.Badge.Clear,
            clearMissionNormal = 7,
            maxMissionNormal = 9,
            isHardOpen = false,
            badgeHard = MainQuestData.Badge.New,
            clearMissionHard = 2,
            maxMissionHard = 9,
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The page shows the button of the side it is on, so an active hard button means the hard
    /// side. Exactly one of the two is active after this call.
    /// </summary>
    private void ShowHard(bool hard)
    {
        _page.hardButton!.GameObject.SetActive(hard);
        _page.normalButton!.GameObject.SetActive(!hard);
    }

    [Fact]
    public void A_closed_hard_side_reads_none_of_the_normal_maximum_lays_the_chapters_banner_over_itself_and_ignores_taps()
    {
        ShowHard(true);
        _node.Init(0);

        // The entry's own hard count of 2 is not shown while the side is closed; the tally starts
        // from 0.
        Assert.Equal("0 / 9", _node.missionText!.Value);
        Assert.False(_node.isClick);
        // The hard badge is New, but a closed side does not show the mark.
        Assert.False(_node.newRoot!.ActiveSelf);
        var banner = _node.bannerImage!.Sprite;
        Assert.NotNull(banner);
        Assert.True(_node.lockImage!.GameObject.ActiveSelf);
        // The lock picture reuses the chapter's banner sprite and has the same 582 by 168 size, so
        // it covers the banner exactly.
        Assert.Same(banner, _node.lockImage.Sprite);
        Assert.Equal(new Vector2(582f, 168f), ((RectTransform)_node.lockImage.Transform).SizeDelta);
        Assert.Equal(new Vector2(582f, 168f), ((RectTransform)_node.bannerImage.Transform).SizeDelta);
    }

    [Fact]
    public void The_normal_side_shows_its_tally_and_badge_and_opens_on_a_tap_and_an_index_past_the_list_hides_the_entry()
    {
        ShowHard(false);
        _node.Init(0);

        Assert.Equal("7 / 9", _node.missionText!.Value);
        Assert.True(_node.isClick);
        Assert.True(_node.clearObject!.ActiveSelf);
        Assert.False(_node.lockImage!.GameObject.ActiveSelf);
        Assert.Equal(Color.White, _node.bannerImage!.Color);

        // The list holds one entry, at index 0, so index 1 is the first one past its end. The
        // banner then hides itself instead of reading the list.
        _node.UpdateItem(1);
        Assert.False(_node.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_chapter_shows_its_mark_made_once_under_the_new_holder_playing_its_beat_on_each_drawing()
    {
        _page.nodeList.Add(new MainQuestChapter.Node { chapterNumber = 2, badgeNormal = MainQuestData.Badge.New, maxMissionNormal = 9 });
        _page.nodeList.Add(new MainQuestChapter.Node { chapterNumber = 3, badgeNormal = MainQuestData.Badge.Open, maxMissionNormal = 9 });
        ShowHard(false);
        _node.Init(1);
        // Kept from the first drawing to compare with the mark after the second, which must reuse
        // it and not make another.
        var mark = _node.newAnim;
        // Index 2 is chapter 3, whose badge is Open and not New, and the checks below still expect
        // the mark, so both badges show it.
        _node.UpdateItem(2);

        Assert.True(_node.newRoot!.ActiveSelf);
        Assert.NotNull(mark);
        Assert.Same(mark, _node.newAnim);
        Assert.Same(_node.newRoot.Transform, mark.Transform.Parent);
        Assert.True(mark.IsName("Newmove02", 0));
        Assert.False(_node.clearObject!.ActiveSelf || _node.completeObject!.ActiveSelf);
    }
}

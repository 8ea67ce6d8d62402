/*
 * Builds the quest hub without the main scene and checks its layout once SetUI has run. The first
 * test places the page under a root with a canvas, then compares the world rectangles of the texts
 * on the event card through Bounds and Overlap. The second gives the page a new chapter and looks
 * at the mark that SetUI creates. Both load the sample tables and set a new Param before the page
 * is built, and a headless host lives for the length of each test.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The quest hub as it is built and drawn from an empty cache: the event card's warning lies over none of its other texts.</summary>
[Collection(EngineCollection.Name)]
public sealed class QuestHomeLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes two opposite corners, index 0 as the low one and index 2 as the high one. This
    /// describes the whole rectangle only while the element is not rotated.
    /// </summary>
    private static (Vector2 Low, Vector2 High) Bounds(Transform t)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: spans 0 to 10
    /// and 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap((Vector2 Low, Vector2 High) a, (Vector2 Low, Vector2 High) b) =>
        a.Low.X < b.High.X && b.Low.X < a.High.X && a.Low.Y < b.High.Y && b.Low.Y < a.High.Y;

    [Fact]
    public void With_no_event_open_the_event_card_shows_the_warning_in_place_of_its_subtitle_not_over_it()
    {
        SampleTables.Use();
        Utils.Current = new Param();
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var built = QuestHomeTemplate.BuildPage();
        built.Transform.SetParent(root.Transform, worldPositionStays: false);
        built.SetActive(true);
        var page = built.GetComponent<MainQuestHome>()!;

        page.SetUI();

        var card = page.eventQuestButton!.Transform;
        // Hidden and empty texts are left out, because they draw nothing that the warning could
        // cover.
        var shown = card.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0).ToList();
        var warning = Assert.Single(shown, t => t.Value == "開催中のイベントはありません");
        foreach (var other in shown.Where(t => t != warning))
        {
            Assert.False(Overlap(Bounds(warning.Transform), Bounds(other.Transform)), $"the warning lies over \"{other.Value}\"");
        }
    }

    [Fact]
    public void A_new_chapter_places_one_new_mark_under_the_main_story_button_and_plays_it()
    {
        SampleTables.Use();
        Utils.Current = new Param();
        var page = QuestHomeTemplate.BuildPage().GetComponent<MainQuestHome>()!;
        page.questParam.capterNormalList.Add(new MainQuestData.Capter { no = 1, badge = MainQuestData.Badge.New });

        page.SetUI();
        // The second call checks that a refresh reuses the mark: the child count below must still
        // be 1.
        page.SetUI();

        Assert.True(page.mainQuestNewRoot!.ActiveSelf);
        Assert.Equal(1, page.mainQuestNewRoot.Transform.ChildCount);
        Assert.Same(page.mainQuestNewRoot.Transform, page.mainQuestNewAnim!.Transform.Parent);
        Assert.True(page.mainQuestNewAnim.IsName(MainQuestHome.ANIM_NEW, 0));
    }
}

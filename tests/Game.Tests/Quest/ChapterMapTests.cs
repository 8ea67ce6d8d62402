/*
 * Drives the chapter map frame by frame in a headless host and checks where its content lands, at
 * what scale, and what becomes of the chapter number and story pictures. SetPositionTween moves
 * the map over time and changes the scale as well, while SetPosition jumps at once and leaves the
 * scale alone. Both read the chapter's row from the quest chapter table, so a test that swaps the
 * sheet does so before the move. Init is separate: it loads the map picture and reports through a
 * callback.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The chapter map's moves over the sample chapter table and its two chapter pictures.</summary>
[Collection(EngineCollection.Name)]
public sealed class ChapterMapTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MainQuestMap _map;
    private readonly Sprite _number, _story;

    public ChapterMapTests()
    {
        // xUnit makes a new instance for each test, so this puts the sample tables back after a
        // test that swapped a sheet.
        SampleTables.Use();
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        _map = MainQuestMap.Build((RectTransform)root.Transform, new Vector2(614f, 470f), Vector2.Zero);
        // The buffer holds four bytes for each pixel. The two pictures differ in size so that a
        // mix-up would show in the size checks.
        _number = Sprite.Create(_host.Backend.CreateTexture(240, 80, new byte[240 * 80 * 4]), "number");
        _story = Sprite.Create(_host.Backend.CreateTexture(360, 120, new byte[360 * 120 * 4]), "story");
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    private RectTransform Content => _map.content!;

    /// <summary>
    /// Positions at the end of a tween are floats, so they are compared by distance with a
    /// hundredth of a unit allowed.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");

    [Fact]
    public void A_move_ends_on_the_chapters_row_position_and_scale_and_only_then_brings_both_pictures_in()
    {
        // The sheet now holds one row, for chapter 2, with a scale above one, so the end values
        // cannot come from the sample row, which stands at (-150, -40).
        SampleTables.UseSheet("QuestChapterData", """
            {"excelName": "QuestChapterData", "sheetList": [{"sheetName": "チャプター", "rawCount": 1,
             "keyList": ["chapter", "pos_x", "pos_y", "sca_x", "sca_y"], "valueList": ["2", "120", "-80", "1.2", "1.2"]}]}
            """);
        _map.SetPositionTween(2, _number, _story, Ease.OutSine, 1f);
        // Ten frames are about a third of the one-second move, so both pictures must still be in
        // their hidden animation. The forty frames that follow carry it well past its end.
        _host.RunFrames(10);
        Assert.True(_map.chapterAnim!.IsName(MainQuestMap.ANIM_PICTURE_HIDE, 0) && _map.storyAnim!.IsName(MainQuestMap.ANIM_PICTURE_HIDE, 0));
        _host.RunFrames(40);

        AssertNear(new Vector2(120f, -80f), Content.AnchoredPosition);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), Content.LocalScale);
        Assert.True(_map.chapterAnim.IsName(MainQuestMap.ANIM_CHAPTER_IN, 0), _map.chapterAnim.GetPlayAnimName(0));
        Assert.True(_map.storyAnim.IsName(MainQuestMap.ANIM_STORY_IN, 0), _map.storyAnim.GetPlayAnimName(0));
        // Served pictures show at their own size, with no drawn caption over them.
        Assert.Equal((_number, new Vector2(240f, 80f), false), (_map.chapterImage!.Sprite, _map.chapterImage.RectTransform.SizeDelta, _map.chapterLabel!.GameObject.ActiveSelf));
        Assert.Equal((_story, new Vector2(360f, 120f)), (_map.storyImage!.Sprite, _map.storyImage.RectTransform.SizeDelta));
    }

    [Fact]
    public void A_jump_during_a_move_stops_it_where_the_jump_put_the_map_keeping_the_scale_and_hiding_the_pictures()
    {
        _map.SetPositionTween(3, _number, _story, Ease.Linear, 1f);
        _host.RunFrames(10);
        // Taken in the middle of the move to chapter 3, so it is a scale on the way and not one
        // from a row. The jump must freeze exactly this value.
        var scale = Content.LocalScale;
        _map.SetPosition(2);
        // The old move would have ended within these frames. Had the jump not stopped it, the map
        // would stand at chapter 3's place, not chapter 2's.
        _host.RunFrames(40);

        AssertNear(new Vector2(-150f, -40f), Content.AnchoredPosition);
        Assert.Equal(scale, Content.LocalScale);
        Assert.False(_map.chapterAnim!.GameObject.ActiveSelf || _map.storyAnim!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_jump_with_pictures_keeps_the_scale_and_draws_a_plate_with_the_chapters_number_and_name_for_a_picture_not_served()
    {
        // A tenth of a second is about three frames, so this move is over before the jump and the
        // scale has settled on chapter 3's value.
        _map.SetPositionTween(3, null, null, Ease.Linear, 0.1f);
        _host.RunFrames(10);
        _map.SetPosition(1, null, _story);
        _host.RunFrames(1);

        // Chapter 1's row stands at (180, -220); the scale stays chapter 3's 0.6.
        AssertNear(new Vector2(180f, -220f), Content.AnchoredPosition);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), Content.LocalScale);
        Assert.True(_map.chapterAnim!.IsName(MainQuestMap.ANIM_CHAPTER_IN, 0));
        Assert.Equal(("第1章", true), (_map.chapterLabel!.Value, _map.chapterLabel.GameObject.ActiveSelf));
        // The story caption gets its text even when its picture is served; only its object is
        // switched off. The number has no picture here, so its caption stays visible.
        Assert.Equal(("旅立ちの森", false), (_map.storyLabel!.Value, _map.storyLabel.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_chapter_without_a_row_stands_at_the_centre_at_half_scale()
    {
        // Chapter 99 has no row, so the move runs to fallback values: position zero and a scale of
        // 0.5.
        _map.SetPositionTween(99, null, null, Ease.Linear, 0.1f);
        _host.RunFrames(10);

        AssertNear(Vector2.Zero, Content.AnchoredPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), Content.LocalScale);
    }

    [Fact]
    public void Loading_the_map_reports_its_end_and_a_later_start_reports_at_once_keeping_the_picture()
    {
        var picture = _map.mapImage!.Sprite;
        var reports = 0;

        _map.Init(() => reports++);
        _host.RunFrames(2);
        // No frame runs between this call and the count, so the second report has to come from
        // inside Init itself.
        _map.Init(() => reports++);

        Assert.Equal(2, reports);
        Assert.Same(picture, _map.mapImage.Sprite);
    }

    [Fact]
    public void The_map_stays_transparent_from_its_first_frame_until_its_loading_ends_and_then_shows_opaque_white()
    {
        Assert.Equal(0f, _map.mapImage!.Color.A);
        // The default colour is not white, so the check also fails if the callback does not run.
        // Reading the colour inside the callback shows that the map is already opaque when it
        // reports.
        var shownWhenReported = default(Color);

        _map.Init(() => shownWhenReported = _map.mapImage.Color);
        _host.RunFrames(2);

        Assert.Equal(Color.White, shownWhenReported);
    }
}

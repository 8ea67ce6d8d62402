/*
 * Takes the review prompt through its answers by calling its click handlers directly. Prompt
 * creates the window in the share, gives it a status and opens it; the first answer, OnClick_Fun
 * or OnClick_Dull, changes the same window to its second screen, and OnClick_Review or
 * OnClick_Request then leads out to the store or the opinion page. The tests look at the texts,
 * pictures and active objects after each step, and at the recorded launches.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Title;

namespace QuorKaltrix.Tests.Home;

/// <summary>The review prompt's screens after the first answer, and where its second answers lead.</summary>
[Collection(EngineCollection.Name)]
public sealed class ReviewPromptTests
{
    /// <summary>
    /// Creation is asynchronous, so the window is awaited before use. Init has to come before Open
    /// because the status decides whether the prompt opens at all; 30 frames are then run for the
    /// opening to finish.
    /// </summary>
    private static ReviewWindow Prompt(MainSceneFixture scene, ReviewWindow.ReviewStatus status)
    {
        scene.Manager.mainShare!.Create<ReviewWindow>(_ => { });
        scene.RunUntil(() => scene.Manager.mainShare.Get<ReviewWindow>() is not null, 5);
        var review = scene.Manager.mainShare.Get<ReviewWindow>()!;
        review.Init(status, scene.Manager);
        review.Open();
        scene.Host.RunFrames(30);
        return review;
    }

    [Theory]
    [InlineData(ReviewWindow.ReviewStatus.First, true, false)]
    [InlineData(ReviewWindow.ReviewStatus.Second, false, true)]
    public void A_positive_first_answer_offers_the_check_box_the_first_time_and_the_notice_the_last(ReviewWindow.ReviewStatus status, bool checkBox, bool notice)
    {
        using var scene = new MainSceneFixture();
        var review = Prompt(scene, status);
        // Both extras must be hidden on the first screen, whichever status is given; only the
        // answer may bring one of them up.
        Assert.False(review.checkBox!.GameObject.ActiveSelf);
        Assert.False(review.doNotShowText!.ActiveSelf);

        review.OnClick_Fun();

        Assert.Equal("レビューのご依頼", review.titleText!.Value);
        Assert.Equal(checkBox, review.checkBox.GameObject.ActiveSelf);
        Assert.Equal(notice, review.doNotShowText.ActiveSelf);
    }

    /// <summary>
    /// Gives null when the button has no Label child or the child no image, which the callers then
    /// assert against.
    /// </summary>
    private static QuorKaltrix.Engine.UI.Sprite? LabelPicture(QuorKaltrix.UI.ButtonEx? button) =>
        button!.Transform.Find("Label")?.GameObject.GetComponent<QuorKaltrix.Engine.UI.Image>()?.Sprite;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_screen_shows_its_own_pair_of_label_pictures_on_the_answers(bool positive)
    {
        using var scene = new MainSceneFixture();
        var review = Prompt(scene, ReviewWindow.ReviewStatus.First);
        var first = (LabelPicture(review.positiveButton), LabelPicture(review.negativeButton));
        Assert.NotNull(first.Item1);
        Assert.NotNull(first.Item2);
        Assert.NotSame(first.Item1, first.Item2);

        if (positive) review.OnClick_Fun();
        else review.OnClick_Dull();

        var second = (LabelPicture(review.positiveButton), LabelPicture(review.negativeButton));
        Assert.NotNull(second.Item1);
        Assert.NotNull(second.Item2);
        // An empty intersection means that neither picture of the first screen is used again on
        // the second, not even on the other button.
        Assert.Empty(new[] { second.Item1, second.Item2 }.Intersect(new[] { first.Item1, first.Item2 }));
    }

    [Fact]
    public void A_prompt_without_a_status_does_not_open()
    {
        using var scene = new MainSceneFixture();
        var review = Prompt(scene, ReviewWindow.ReviewStatus.None);
        Assert.False(review.obj!.ActiveSelf);
    }

    [Fact]
    public void Agreeing_to_review_opens_the_store_page_only_once_the_prompt_has_closed()
    {
        using var scene = new MainSceneFixture();
        // The launcher records launches instead of starting a program. The list is live, so its
        // count is noted below and compared after the answers.
        var launches = ((RecordingLauncher)DeviceServices.Current.Launcher).Launches;
        var review = Prompt(scene, ReviewWindow.ReviewStatus.First);
        var before = launches.Count;
        review.OnClick_Fun();
        review.OnClick_Review();

        var hiddenAt = -1;
        // Runs one frame at a time to catch the order: the loop stops at the first launch or after
        // 90 frames, and a launch seen while the prompt is still active fails.
        for (var frame = 0; frame < 90 && launches.Count == before; frame++)
        {
            scene.Host.RunFrames(1);
            if (hiddenAt < 0 && !review.obj!.ActiveSelf) hiddenAt = frame;
            Assert.True(launches.Count == before || !review.obj!.ActiveSelf, "the store opened over the prompt");
        }
        // The value stays at -1 if the prompt never hides, which fails. Zero fails too, so closing
        // must take more than a single frame.
        Assert.InRange(hiddenAt, 1, 89);
        // The address may be the file name itself or one of the arguments, depending on how the
        // launcher opens a page, so both are searched.
        Assert.Contains(TitleSettings.Current.StoreUrl, launches[^1].Arguments.Append(launches[^1].FileName));
    }

    [Fact]
    public void Asking_to_send_an_opinion_closes_the_prompt_and_opens_the_opinion_page()
    {
        using var scene = new MainSceneFixture();
        var review = Prompt(scene, ReviewWindow.ReviewStatus.First);
        review.OnClick_Dull();
        Assert.Equal("ご意見・ご要望", review.titleText!.Value);
        Assert.True(review.doNotShowText!.ActiveSelf);

        review.OnClick_Request();
        scene.WaitIdle();

        Assert.Equal(SubPage.OpinionHome, scene.Main.currentPageId);
        Assert.False(review.obj!.ActiveSelf);
    }
}

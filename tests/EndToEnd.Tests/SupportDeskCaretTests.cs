using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The message boxes of the opinion box and the inquiry form lift their caret onto their smaller glyphs from the first frame.</summary>
public sealed class SupportDeskCaretTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData(SubPage.OpinionHome)]
    [InlineData(SubPage.HelpInquiryForm)]
    public void A_message_box_s_caret_stands_ten_above_its_line_s_middle_the_frame_the_box_takes_the_focus(SubPage pageId)
    {
        using var world = new HubWorld(fixture);
        var manager = EnterMain(world);
        manager.main!.SetPage(pageId, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main.currentPageId == pageId && !manager.main.isChange);
        Idle(world);
        var page = manager.main.GetCurrentPage()!;
        var field = pageId == SubPage.OpinionHome ? page.GetComponent<MainOpinionHome>()!.inputField! : page.GetComponent<HelpInquiryForm>()!.inquiryMessage!;

        field.CaretBlinkRate = 0f;
        world.Driver.Tap(field.GameObject);
        world.Driver.WaitFrames(1);
        var lifted = Caret(field).LocalPosition.Y;
        field.CaretOffset = default;
        world.Driver.WaitFrames(1);
        var plain = Caret(field).LocalPosition.Y;

        Assert.Equal(10f, lifted - plain, 0.01f);
    }

    private static RectTransform Caret(InputField field)
    {
        var caret = field.TextComponent!.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Caret");
        Assert.True(caret.Enabled);
        return caret.RectTransform;
    }

    private static MainManager EnterMain(HubWorld world)
    {
        world.CreateAccount();
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        world.Share.network.StartCoroutine(world.Share.network.CoSendTutorialID(240, false));
        world.RunUntil(() => world.Share.param.tutorialId == 240);
        world.ServerConsumeHomePopups();
        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main.currentPageId: SubPage.MypageHome, main.isChange: false });
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        Idle(world);
        return manager;
    }

    private static void Idle(HubWorld world) => world.RunUntil(() => !GlobalUI.Current!.touchBlock.Get() && !GlobalUI.Current.fade.IsFading);
}

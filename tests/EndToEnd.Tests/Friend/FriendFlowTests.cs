using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Events;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Friend;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Friend;

/// <summary>
/// Two players on two devices against one local server become friends through the pages alone: one finds the other
/// by the id the other's friend home shows, sends a request from the profile, the other sees it waiting, accepts
/// it, and each then finds the other on their own friend list. Each device plays in its own start of the game, one
/// after the other, as two phones would between their own launches.
/// </summary>
public sealed class FriendFlowTests : IAsyncLifetime
{
    private readonly ServerFixture _fixture = new();

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [Fact]
    public void A_player_found_by_id_is_sent_a_request_that_the_other_accepts_and_both_lists_show_the_other()
    {
        var (receiverFolder, receiverId, receiverName) = NewPlayer("ハルカ");
        var (senderFolder, senderId, senderName) = NewPlayer("トウマ");

        using (var sender = Returning(senderFolder, out var manager))
        {
            OpenFriendMenu(sender, manager, "プレイヤーを探す");
            var search = MainPageWalk.Arrive<MainFriendSearch>(sender, manager, SubPage.FriendSearch, _ => true);
            sender.Driver.Tap(search.idSearch!.inputfieldId!.GameObject);
            sender.Driver.Type(receiverId.ToString("D12", System.Globalization.CultureInfo.InvariantCulture));
            sender.Driver.WaitFrames(5);
            TapWhenIdle(sender, search.idSearch.buttonExwSearchButton!.GameObject);
            sender.RunUntil(() => search.idSearch.objSearchResult!.ActiveSelf);
            TapWhenIdle(sender, search.idSearch.iconUser!.GameObject);
            var profile = MainPageWalk.Arrive<MainUserProfile>(sender, manager, SubPage.UserProfile, p => p.proParam.userId == receiverId);
            TapText(sender, "フレンド申請");
            TapWhenShown(sender, $"{receiverName}に\nフレンド申請を送りますか？", "OK");
            TapWhenShown(sender, $"{receiverName}に\nフレンド申請を送りました", "OK");
            Assert.Equal(1, FriendRows(sender, "SELECT COUNT(*) FROM friend_requests WHERE from_user = @a AND to_user = @b", senderId, receiverId));
            Assert.Equal(receiverName, profile.proParam.name);
        }

        using (var receiver = Returning(receiverFolder, out var manager))
        {
            OpenFriendMenu(receiver, manager, "申請確認");
            MainPageWalk.Arrive<MainRequestCheck>(receiver, manager, SubPage.RequestCheck, _ => true);
            TapText(receiver, "承認待ち");
            TapText(receiver, senderName + "　Rank", partOfText: true);
            TapWhenShown(receiver, $"{senderName}の\nフレンド申請を承認しますか？", "同意する");
            TapWhenShown(receiver, $"{senderName}を\nフレンドリストに追加しました", "OK");
            Assert.Equal(1, FriendRows(receiver, "SELECT COUNT(*) FROM friendships WHERE user_id = @a AND friend_id = @b", receiverId, senderId));
            TapText(receiver, "戻る");
            OpenFriendMenu(receiver, manager, "フレンドリスト", fromFriendHome: true);
            MainPageWalk.Arrive<MainFriendList>(receiver, manager, SubPage.FriendList, _ => true);
            receiver.RunUntil(() => receiver.Driver.TryFindByTextPart(senderName + "　Rank") is not null);
        }

        using (var sender = Returning(senderFolder, out var manager))
        {
            OpenFriendMenu(sender, manager, "フレンドリスト");
            MainPageWalk.Arrive<MainFriendList>(sender, manager, SubPage.FriendList, _ => true);
            sender.RunUntil(() => sender.Driver.TryFindByTextPart(receiverName + "　Rank") is not null);
            Assert.Null(sender.Driver.TryFindByText("フレンドがいません"));
        }
    }

    /// <summary>A new device that has made its account, finished its tutorial and named its player, as the name window does.</summary>
    private (string Folder, long Id, string Name) NewPlayer(string name)
    {
        var folder = _fixture.NewDevice();
        using var world = new HubWorld(_fixture.Server, folder);
        MainPageWalk.AtHome(world);
        ReceiveProfileSetName? reply = null;
        world.Share.network.Connect(Network.ConnectID.PROFILE_SET_NAME, new SendProfileSetName { name = name }, Network.CheckNoneFlags,
            param => reply = param.custom.obj as ReceiveProfileSetName ?? new ReceiveProfileSetName());
        world.RunUntil(() => reply is not null);
        Assert.Equal(Network.SubResult.SUCCESS, reply!.subResult);
        return (folder, world.UserId, name);
    }

    /// <summary>The same device started again: logged in and settled on the home page.</summary>
    private HubWorld Returning(string folder, out MainManager manager)
    {
        var world = new HubWorld(_fixture.Server, folder);
        try
        {
            world.Login();
            world.Share.dataloader.Initialize();
            world.RunUntil(world.Share.dataloader.IsInitialize);
            world.ServerConsumeHomePopups();
            SceneManager.LoadScene(SceneNames.Main);
            world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { currentPageId: SubPage.MypageHome, isChange: false } });
            manager = GameObject.FindObjectOfType<MainManager>()!;
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>From the home: the footer's menu, its friend entry, then one of the friend home's buttons.</summary>
    private static void OpenFriendMenu(HubWorld world, MainManager manager, string entry, bool fromFriendHome = false)
    {
        if (!fromFriendHome)
        {
            world.Host.RunFrames(60);
            world.Driver.Tap(world.Driver.Find("Main/Footer/Bar/MenuButton"));
            world.RunUntil(() => manager.mainShare!.Get<MainMenuWindow>() is { } menu && menu.GetState() == UIWindowBase.State.SHOW);
            TapText(world, "フレンド");
        }
        MainPageWalk.Arrive<MainFriendHome>(world, manager, SubPage.FriendHome, _ => true);
        TapText(world, entry);
    }

    private static void TapText(HubWorld world, string text, bool partOfText = false)
    {
        GameObject? Target() => partOfText ? world.Driver.TryFindByTextPart(text) : world.Driver.TryFindByText(text);
        world.RunUntil(() => Target() is not null);
        TapWhenIdle(world, Target()!);
    }

    /// <summary>Taps as a player does: once the screen takes taps again and has stood still for a moment.</summary>
    private static void TapWhenIdle(HubWorld world, GameObject target)
    {
        world.RunUntil(() => !GlobalUI.Current!.touchBlock.Get() && !GlobalUI.Current.indicator.IsActive());
        world.Driver.WaitFrames(15);
        world.Driver.Tap(target);
    }

    /// <summary>Waits for a dialog's question, then taps one of its answers.</summary>
    private static void TapWhenShown(HubWorld world, string question, string answer)
    {
        world.RunUntil(() => world.Driver.TryFindByText(question) is not null);
        TapText(world, answer);
    }

    private static long FriendRows(HubWorld world, string sql, long a, long b) =>
        world.ServerRead(db => Convert.ToInt64(db.Scalar(sql, ("@a", a), ("@b", b)), System.Globalization.CultureInfo.InvariantCulture));
}

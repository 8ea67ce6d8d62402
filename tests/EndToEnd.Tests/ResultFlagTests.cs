/*
 * Checks how the client acts on flag bits that arrive with a server reply. The flag tests log a
 * client in on a new device, plant a fault on the tutorial path, and only then send TUTORIAL_SET,
 * so that the planted bits reach that reply. Frames are then run until the client delivers,
 * returns to the title or quits. The checks read what the client world recorded: dialogs, notices,
 * master data reloads and whether the callback ran. The last test plants nothing and follows a
 * plain tutorial step.
 */
using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Faults;

namespace QuorKaltrix.EndToEnd.Tests;

public sealed class ResultFlagTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const string TutorialPath = "/tutorial/set";

    [Fact]
    public void Notice_and_new_day_bits_on_a_default_call_refresh_the_notices_then_return_to_the_title()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        var heard = 0;
        // Starts at -1 so that the 0 asserted below can only come from the handler, which proves
        // it ran before the day-change dialog opened.
        var dialogsOpenWhenHeard = -1;
        client.Network.SetOnNotice(_ =>
        {
            heard++;
            dialogsOpenWhenHeard = client.Dialogs.Opened.Count;
        });
        fixture.Server.Faults.Add(new ServerFault.ExtraFlags(Network.FLAG_NOTIFICATION_UPDATE | Network.FLAG_NEW_DAY), TutorialPath);
        var called = false;

        client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 }, _ => called = true);
        client.RunUntilBackAtTitle();

        Assert.Single(client.Dialogs.Notices);
        Assert.Equal(1, heard);
        Assert.Equal(0, dialogsOpenWhenHeard);
        var dialog = Assert.Single(client.Dialogs.Opened);
        Assert.Equal(("確認", "日付が変わりました\nタイトルへ戻ります", NetworkDialog.Label.OK), (dialog.Title, dialog.Message, dialog.Button1));
        Assert.False(called);
    }

    [Fact]
    public void The_same_bits_on_a_call_that_checks_nothing_are_ignored()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        fixture.Server.Faults.Add(new ServerFault.ExtraFlags(Network.FLAG_NOTIFICATION_UPDATE | Network.FLAG_NEW_DAY | Network.FLAG_DATA_UPDATE), TutorialPath);

        // With CheckNoneFlags the reply is delivered normally although it carries three bits, two
        // of which send a default call back to the title.
        var stored = client.Call<ReceiveTutorialSet>(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 }, Network.CheckNoneFlags);

        Assert.Equal(20, stored.id);
        Assert.Empty(client.Dialogs.Opened);
        Assert.Empty(client.Dialogs.Notices);
        Assert.Equal(0, client.Game.MasterDataReloads);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_data_bit_reloads_the_master_data_before_delivery_and_a_failed_reload_returns_to_the_title(bool reloadSucceeds, bool backToTitle)
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        client.Game.MasterDataReloadSucceeds = reloadSucceeds;
        fixture.Server.Faults.Add(new ServerFault.ExtraFlags(Network.FLAG_DATA_UPDATE), TutorialPath);
        var called = false;

        client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet(), Network.AllCheckFlags, _ => called = true);
        // Either outcome ends the wait. With a failed reload the callback does not run, so the
        // title return is the only thing that stops the loop in that case.
        client.RunUntil(() => called || client.Game.TitleReturns > 0);

        Assert.Equal(1, client.Game.MasterDataReloads);
        Assert.Equal(!backToTitle, called);
    }

    [Fact]
    public void The_restart_bit_quits_even_on_an_error_result()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        fixture.Server.Faults.Add(new ServerFault.Result(Network.Result.ERROR, Network.FLAG_RESTART), TutorialPath);
        var called = false;

        client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet(), _ => called = true);
        client.RunUntil(() => client.Game.QuitAsked);
        // Three further frames give a late callback or an error dialog time to appear before both
        // are ruled out.
        client.RunFrames(3);

        Assert.False(called);
        Assert.Empty(client.Dialogs.Opened);
    }

    [Fact]
    public void A_tutorial_step_takes_the_step_the_server_stored()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();

        client.Run(client.Network.CoSendTutorialID(20, isIndicator: false));

        Assert.Equal(20, client.Game.TutorialId);
        Assert.DoesNotContain(true, client.Dialogs.IndicatorCalls);
    }
}

/*
 * Tests the client's call queue against the local server: the order of calls, a call put in front,
 * clearing, the busy overlay, addresses, the session's phase id and raw requests. Calls are queued
 * on client.Network and move on only while the test runs frames, so whatever is queued between two
 * runs is waiting together. Results are read from the callbacks and from the server's request
 * trace.
 */
using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Faults;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>
/// The tests share the fixture's server but make their own client on a new device. The trace may
/// hold requests of earlier tests, so counts are taken relative to a number read beforehand.
/// </summary>
public sealed class QueueTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void Calls_go_one_at_a_time_in_order_and_a_callbacks_call_goes_behind_those_waiting()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        var delivered = new List<int>();
        var arrivedAtDelivery = new List<int>();
        var before = fixture.Server.Trace.Requests.Count;

        // Queues one tutorial step. Its callback notes the id in the reply and how many requests
        // the server has seen by then, and only afterwards queues a follow-up.
        void Step(int id, Xol.Http.Callback? then = null) =>
            client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = id }, Network.CheckNoneFlags, param =>
            {
                delivered.Add(((ReceiveTutorialSet)param.custom.obj!).id);
                arrivedAtDelivery.Add(fixture.Server.Trace.Requests.Count - before);
                then?.Invoke(param);
            });
        // Steps that follow one another on the tutorial's road, so the server stores each.
        Step(20, _ => Step(50));
        Step(30);
        Step(40);
        // No frame has run yet, so all three are counted, the one at the head included.
        Assert.Equal(3, client.Network.ConnectCount);
        client.RunUntil(() => delivered.Count == 4);

        // Step 50 is queued inside the callback of 20, when 30 and 40 are already waiting, and so
        // comes last.
        Assert.Equal([20, 30, 40, 50], delivered);
        // With two calls under way at once, the server would have seen a second request before the
        // first reply was delivered, and the list would not start with 1.
        Assert.Equal([1, 2, 3, 4], arrivedAtDelivery);
        Assert.Equal(0, client.Network.ConnectCount);
    }

    [Fact]
    public void A_call_put_at_the_head_goes_before_those_waiting()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        var delivered = new List<string>();
        Xol.Http.Callback Record(string name) => _ => delivered.Add(name);

        client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 }, Network.CheckNoneFlags, Record("first"));
        client.Network.Connect(Network.ConnectID.VERSION_GET, new SendVersionGet(), Network.CheckNoneFlags, Record("tail"));
        client.Network.ConnectFast(Network.ConnectID.NOTICE_GET, new SendNoticeGet(), Network.CheckNoneFlags, Record("head"), false, Network.IndicatorId.NONE, string.Empty);
        client.RunUntil(() => delivered.Count == 3);

        // Only the last place is checked; the order of the first call and the head call is left
        // open.
        Assert.Equal("tail", delivered[^1]);
    }

    [Fact]
    public void Clearing_the_queue_drops_waiting_calls_without_their_callbacks()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        var waitingCalled = false;
        var before = fixture.Server.Trace.Requests.Count;

        client.Network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet(), Network.CheckNoneFlags, _ => { });
        client.Network.Connect(Network.ConnectID.VERSION_GET, new SendVersionGet(), Network.CheckNoneFlags, _ => waitingCalled = true);
        client.Network.ClearConnect();
        // The first call still reaches the server after the clearing. The further frames give a
        // dropped call time to show itself in the trace.
        client.RunUntil(() => fixture.Server.Trace.Requests.Count > before);
        client.RunFrames(30);

        Assert.Equal(0, client.Network.ConnectCount);
        Assert.False(waitingCalled);
        Assert.DoesNotContain(fixture.Server.Trace.Requests.Skip(before), request => request.Path == "/version/get");
    }

    [Fact]
    public void A_tutorial_step_dropped_at_the_return_to_the_title_takes_its_busy_overlay_down()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        // The delayed reply keeps the call under way, so that the queue is cleared while the
        // overlay is up.
        fixture.Server.Faults.Add(new ServerFault.Delay(TimeSpan.FromSeconds(1)), "/tutorial/set");

        var sending = client.Network.StartCoroutine(client.Network.CoSendTutorialID(20, isIndicator: true));
        client.RunUntil(() => client.Dialogs.IndicatorShown);
        client.Network.ClearConnect();
        // The coroutine must come to its end by itself although its call was dropped; otherwise
        // this wait would not finish.
        client.RunUntil(() => sending.IsDone);

        Assert.False(client.Dialogs.IndicatorShown);
    }

    [Fact]
    public void The_busy_overlay_stays_up_after_delivery_until_the_caller_hides_it()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        // Taken down first, so that an overlay seen afterwards was put up by this call.
        client.Network.Indicator(false);

        client.Call<ReceiveVersionGet>(Network.ConnectID.VERSION_GET, new SendVersionGet());

        Assert.True(client.Dialogs.IndicatorShown);
    }

    [Fact]
    public void A_calls_address_is_the_api_host_and_its_path_and_a_number_without_a_call_has_none()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice());

        // The base address ends in a slash and the path begins with one, so one of them is
        // trimmed.
        Assert.Equal(fixture.Server.BaseAddress.ToString().TrimEnd('/') + "/main/login", client.Network.GetUrl(Network.ConnectID.MAIN_LOGIN));
        Assert.Equal(string.Empty, client.Network.GetUrl(Network.ConnectID.EMPTY));
    }

    [Fact]
    public void A_session_starts_at_phase_0_and_each_reply_sets_the_next_phase_id()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice());
        var before = fixture.Server.Trace.Requests.Count;

        Assert.True(client.Run<bool>(client.Network.CoCreateSession));

        Assert.NotEqual(0u, client.Network.PhaseId);
        // Creating the session costs exactly one request, and that one reply moves the phase id
        // off 0.
        Assert.Equal(before + 1, fixture.Server.Trace.Requests.Count);
    }

    [Fact]
    public void A_raw_request_reaches_its_callback_unchecked_even_with_an_empty_body()
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice());
        fixture.Server.Faults.Add(new ServerFault.EmptyBody(), "/raw");
        Xol.Http.Param? delivered = null;

        client.Network.ConnectNative(fixture.Server.BaseAddress + "raw", [1, 2, 3], param => delivered = param);
        client.RunUntil(() => delivered is not null);

        Assert.Equal(1, delivered!.code);
        // A missing body and one of no bytes both count as empty here.
        Assert.Empty(delivered.WWWBytes() ?? []);
        Assert.Empty(client.Dialogs.Opened);
    }
}

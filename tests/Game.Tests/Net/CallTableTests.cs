using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Tests.Net;

public sealed class CallTableTests
{
    [Fact]
    public void The_table_has_one_entry_for_each_number_from_1_to_144_and_every_api_call_its_own_path()
    {
        var entries = CallTable.All;
        var calls = entries.Where(entry => entry.id >= Network.ConnectID.INITIAL_CREATE_SESSION).ToList();

        Assert.Equal(144, entries.Length);
        Assert.Equal(Enumerable.Range(1, 144), entries.Select(entry => (int)entry.id).Order());
        Assert.Equal(142, calls.Count);
        Assert.Equal(calls.Count, calls.Select(entry => entry.url).Distinct().Count());
        Assert.All(calls, entry => Assert.StartsWith("/", entry.url));
    }

    [Theory]
    [InlineData(Network.ConnectID.MASTER_DATA)]
    [InlineData(Network.ConnectID.DEV_MASTER_DATA)]
    public void The_master_data_numbers_hold_a_download_address_on_another_host_and_the_session_reader(Network.ConnectID id)
    {
        var entry = CallTable.Find(id)!;
        var session = new ReceiveInitialCreateSession();

        Assert.StartsWith("https://", entry.url);
        Assert.EndsWith("?version=", entry.url);
        Assert.False(CallPaths.TryGetPath(id, out _));
        Assert.IsType<ReceiveInitialCreateSession>(entry.callback(MsgValue.Of(session.Pack())));
    }

    [Fact]
    public void The_two_master_data_hosts_differ() =>
        Assert.NotEqual(
            new Uri(CallTable.Find(Network.ConnectID.MASTER_DATA)!.url).Host,
            new Uri(CallTable.Find(Network.ConnectID.DEV_MASTER_DATA)!.url).Host);

    [Theory]
    [InlineData(Network.ConnectID.MAIN_LOGIN, "/main/login")]
    [InlineData(Network.ConnectID.UNION_ROOM__AUTO_JOIN, "/room/autoJoin")]
    [InlineData(Network.ConnectID.SCENARIO_PROGRESS, "/scenario/get")]
    [InlineData(Network.ConnectID.REVIEW_HISTORY, "/sns/review")]
    [InlineData(Network.ConnectID.TRANSFER_EXECUTE, "/transfer/existExecute")]
    [InlineData(Network.ConnectID.TOTAL_POWER_RANKING, "/power/ranking")]
    public void Paths_do_not_always_follow_the_names(Network.ConnectID id, string path) =>
        Assert.Equal(path, CallTable.Find(id)!.url);

    [Fact]
    public void Empty_names_no_call_and_has_no_entry() => Assert.Null(CallTable.Find(Network.ConnectID.EMPTY));

    [Fact]
    public void A_reader_turns_its_records_own_array_into_that_record()
    {
        var login = new ReceiveMainLogin { subResult = 5 };

        var read = CallTable.Find(Network.ConnectID.MAIN_LOGIN)!.callback(MsgValue.Of(login.Pack()));

        Assert.Equal(5, Assert.IsType<ReceiveMainLogin>(read).subResult);
    }
}

using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Tests.Net;

public sealed class CallTableTests
{
    [Fact]
    public void Every_api_call_from_3_to_144_has_one_entry_with_its_own_path()
    {
        var entries = CallTable.All;

        Assert.Equal(Enumerable.Range(3, 142), entries.Select(entry => (int)entry.id).Order());
        Assert.Equal(entries.Length, entries.Select(entry => entry.url).Distinct().Count());
        Assert.All(entries, entry => Assert.StartsWith("/", entry.url));
    }

    [Theory]
    [InlineData(Network.ConnectID.MAIN_LOGIN, "/main/login")]
    [InlineData(Network.ConnectID.UNION_ROOM__AUTO_JOIN, "/room/autoJoin")]
    [InlineData(Network.ConnectID.SCENARIO_PROGRESS, "/scenario/get")]
    [InlineData(Network.ConnectID.REVIEW_HISTORY, "/sns/review")]
    [InlineData(Network.ConnectID.TRANSFER_EXECUTE, "/transfer/existExecute")]
    [InlineData(Network.ConnectID.TOTAL_POWER_RANKING, "/power/ranking")]
    public void Paths_do_not_always_follow_the_names(Network.ConnectID id, string path) =>
        Assert.Equal(path, CallTable.Find(id)!.url);

    [Theory]
    [InlineData(Network.ConnectID.EMPTY)]
    [InlineData(Network.ConnectID.MASTER_DATA)]
    [InlineData(Network.ConnectID.DEV_MASTER_DATA)]
    public void Numbers_that_name_no_api_call_have_no_entry(Network.ConnectID id) => Assert.Null(CallTable.Find(id));

    [Fact]
    public void A_reader_turns_its_records_own_array_into_that_record()
    {
        var login = new ReceiveMainLogin { subResult = 5 };

        var read = CallTable.Find(Network.ConnectID.MAIN_LOGIN)!.callback(MsgValue.Of(login.Pack()));

        Assert.Equal(5, Assert.IsType<ReceiveMainLogin>(read).subResult);
    }
}

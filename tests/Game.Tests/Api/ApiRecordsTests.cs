/*
 * Proves that the request and response records of the server calls survive packing, encoding,
 * decoding and reading. CallTablePaths is the written-out reference against which both the
 * registry and the call numbers are compared, in order. Calls and ExtraRecords feed the two
 * theories, and both end in AssertRoundTrips, which compares each result with a newly made sample.
 * A new call therefore needs its path at the matching place in the table, a call number, a path
 * mapping and a registry entry.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using Xunit;

namespace QuorKaltrix.Tests.Api;

public class ApiRecordsTests
{
    /// <summary>Every path of the server's API call table, in call-number order (3 to 144).</summary>
    private static readonly string[] CallTablePaths =
    [
        "/initial/createSession", "/initial/create", "/initial/activate", "/main/login", "/agreement/agree",
        "/bundle/set", "/main/mypage", "/main/getFrameInfo", "/unit/levelup", "/party/getList", "/party/setList",
        "/sample/repeat", "/unit/setPartner", "/unit/favorite", "/unit/sell", "/unit/equip", "/unit/expand",
        "/equipment/create", "/equipment/enhance", "/equipment/grant", "/equipment/getRecipe", "/equipment/favorite",
        "/equipment/sell", "/equipment/expand", "/equipment/getList", "/lottery/execute", "/lottery/status",
        "/lottery/history", "/lottery/rate", "/quest/map", "/support/list", "/beast/lend", "/beast/enhance",
        "/profile/setName", "/profile/setComment", "/profile/get", "/quest/start", "/quest/battle", "/quest/end",
        "/quest/continue", "/quest/openLockedQuest", "/quest/scenario", "/quest/scenarioRead", "/information/list",
        "/information/detail", "/information/readAll", "/stamina/diamond", "/stamina/item", "/scenario/get",
        "/material/sell", "/book/list", "/unit/technic", "/unit/break", "/evoltree/get", "/evoltree/set",
        "/evoltree/setAll", "/explore/list", "/explore/start", "/explore/cancel", "/explore/result", "/friend/apply",
        "/friend/cancel", "/friend/allow", "/friend/deny", "/friend/leave", "/friend/findById", "/friend/list",
        "/friend/findByHistory", "/friend/count", "/room/schedules", "/room/create", "/room/update", "/room/get",
        "/room/status", "/room/invite", "/room/join", "/room/autoJoin", "/room/setSupport", "/room/leave",
        "/room/kick", "/room/close", "/room/find", "/room/findById", "/room/hasInvited", "/room/invited",
        "/transfer/create", "/transfer/newExecute", "/transfer/existExecute", "/transfer/activation", "/coop/start",
        "/coop/update", "/coop/retire", "/coop/result", "/coop/continue", "/option/getPushConfig",
        "/option/setPushConfig", "/sns/review", "/purchase/executeCheck", "/purchase/execute", "/present/list",
        "/present/receive", "/present/history", "/achievement/list", "/achievement/receive", "/achievement/history",
        "/achievement/notify", "/shop/buy", "/shop/list", "/shop/status", "/exchange/list", "/exchange/execute",
        "/purchase/setBirthday", "/purchase/getStatus", "/purchase/getLimit", "/event_point/boxList",
        "/event_point/boxExecute", "/event_point/boxReset", "/event_point/top", "/event_point/ranking",
        "/degree/list", "/degree/set", "/notice/get", "/notice/open", "/maintenance/get", "/opinion/send",
        "/opinion/show", "/tutorial/set", "/tutorial/getLatest", "/tutorial/setPopUpStatus", "/version/get",
        "/raid/top", "/raid/map", "/raid/item", "/raid/encount", "/raid/relief", "/raid/list", "/raid_battle/start",
        "/raid_battle/update", "/raid_battle/result", "/ep/diamond", "/ep/item", "/power/ranking",
    ];

    /// <summary>Every call number that names a call of the table.</summary>
    public static TheoryData<Network.ConnectID> Calls => [.. CallIds];

    /// <summary>
    /// Members below INITIAL_CREATE_SESSION are left out because they name no call. Enum.GetValues
    /// sorts by number, which the ordered comparison with the table relies on, and two names for
    /// one number would appear twice and break it.
    /// </summary>
    private static IEnumerable<Network.ConnectID> CallIds =>
        Enum.GetValues<Network.ConnectID>().Where(id => id >= Network.ConnectID.INITIAL_CREATE_SESSION);

    /// <summary>
    /// Hands out the name of a list and an index into it instead of the entry itself, so each case
    /// is a plain string and number that the runner can show. The test looks the entry up again.
    /// </summary>
    public static TheoryData<string, int> ExtraRecords
    {
        get
        {
            var data = new TheoryData<string, int>();
            for (var i = 0; i < ApiRecords.AlternateRequests.Count; i++)
            {
                data.Add(nameof(ApiRecords.AlternateRequests), i);
            }

            for (var i = 0; i < ApiRecords.Detached.Count; i++)
            {
                data.Add(nameof(ApiRecords.Detached), i);
            }

            return data;
        }
    }

    [Fact]
    public void The_registry_and_the_call_numbers_hold_exactly_the_calls_of_the_table_in_order()
    {
        Assert.Equal(CallTablePaths, ApiRecords.Calls.Select(c => c.Path));
        // A call number without a path becomes "none", so it shows up as a mismatch at its own
        // position instead of shortening the sequence.
        Assert.Equal(CallTablePaths, CallIds.Select(id => CallPaths.TryGetPath(id, out var path) ? path : "none"));
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void Every_call_round_trips_its_request_and_its_response(Network.ConnectID id)
    {
        // The two lookups are checked apart, so a failure tells a number without a path from a
        // path without a record pair.
        Assert.True(CallPaths.TryGetPath(id, out var path), $"{id} has no path");
        var call = ApiRecords.Find(path);
        Assert.True(call is not null, $"no record pair for {id} ({path})");
        AssertRoundTrips(call);
    }

    [Theory]
    [MemberData(nameof(ExtraRecords))]
    public void Alternate_and_detached_records_round_trip(string list, int index)
    {
        // Any name other than AlternateRequests selects Detached, so a third list in ExtraRecords
        // would need its own branch here.
        var call = list == nameof(ApiRecords.AlternateRequests) ? ApiRecords.AlternateRequests[index] : ApiRecords.Detached[index];
        AssertRoundTrips(call);
    }

    /// <summary>
    /// Works in three steps: the samples must carry values, both records must come back equal
    /// through the codec, and Pack must leave its record as it was. The order matters for reading a
    /// failure, since a round trip of empty samples would pass without proving anything.
    /// </summary>
    private static void AssertRoundTrips(ApiRecords.Entry call)
    {
        // The fresh record is passed as a function because its Pack may throw, and the helper has
        // to catch that.
        AssertSampleCarriesValues(call.SampleRequest().Pack(), () => ((SendServerClass)Activator.CreateInstance(call.Request)!).Pack());
        AssertSampleCarriesValues(call.SampleResponse().Pack(), () => ((ReceiveServerClass)Activator.CreateInstance(call.Response)!).Pack());

        // Samples are deterministic: the untouched second sample is the expectation, so a Pack
        // that changed its record could not hide behind the change.
        var readRequest = call.ReadRequest(MsgPackCodec.Decode(MsgPackCodec.Encode(call.SampleRequest().Pack())));
        // IsType demands the exact class, so a reader that returned a derived or different record
        // fails before the fields are compared.
        Assert.IsType(call.Request, readRequest);
        RecordAssert.Equal(call.SampleRequest(), readRequest, call.Request.Name);

        var readResponse = call.ReadResponse(MsgPackCodec.Decode(MsgPackCodec.Encode(call.SampleResponse().Pack())));
        Assert.IsType(call.Response, readResponse);
        RecordAssert.Equal(call.SampleResponse(), readResponse, call.Response.Name);

        // The round trips above pack a sample and then drop it. Here the packed instance is kept,
        // so that a field changed by Pack shows against a new sample.
        var request = call.SampleRequest();
        request.Pack();
        RecordAssert.Equal(call.SampleRequest(), request, "packed " + call.Request.Name);
        var response = call.SampleResponse();
        response.Pack();
        RecordAssert.Equal(call.SampleResponse(), response, "packed " + call.Response.Name);
    }

    /// <summary>A sample that packed like a fresh record would prove nothing about the positions it carries.</summary>
    private static void AssertSampleCarriesValues(List<MsgValue> sample, Func<List<MsgValue>> fresh)
    {
        // A record that packs no positions has nothing to carry, so there is nothing to compare.
        if (sample.Count == 0)
        {
            return;
        }

        // Stays null when the fresh record cannot be packed at all, for example because a nested
        // record is absent. That counts as different from the sample.
        List<MsgValue>? freshPacked = null;
        try
        {
            freshPacked = fresh();
        }
        catch (RecordFormatException)
        {
        }

        // The packed lists are compared by their text. One differing position is enough to pass,
        // so this does not show that each position carries a value.
        Assert.NotEqual(RecordAssert.Text(sample), freshPacked is null ? null : RecordAssert.Text(freshPacked));
    }
}

/*
 * Sends enciphered, signed requests to a running test server and checks what the envelope layer
 * answers before and around the called endpoint. Most tests post to "/sample/repeat", whose reply
 * echoes the record, so any difference comes from the envelope, the session or the phase id. A new
 * session starts at phase 0, and each later request has to carry the phase of the last reply.
 * Bodies come from the harness, which holds the keys, and are spoiled or signed again where a test
 * needs a broken one.
 */
using System.Net;
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Faults;

namespace QuorKaltrix.Server.Tests;

public sealed class EnvelopePipelineTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance for each test and awaits InitializeAsync before running it, so
    /// the field is set by then and no two tests share a server.
    /// </summary>
    private ServerHarness _harness = null!;

    public async Task InitializeAsync() => _harness = await ServerHarness.StartAsync();

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    private static SendRepeat Echo()
    {
        var record = new SendRepeat();
        record.SetTestData();
        return record;
    }

    [Fact]
    public async Task A_signed_request_is_answered_with_a_signed_reply_and_a_fresh_phase_id()
    {
        var cookie = _harness.NewSessionCookie();

        var reply = await _harness.PostAsync("/sample/repeat", _harness.Body(Echo(), phase: 0), cookie);

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal((int)Network.Result.SUCCESS, reply.Word.Code);
        // Phase 0 belongs to a session that has had no reply yet, so the reply has to hand out
        // another one.
        Assert.NotEqual(0u, reply.Phase);
        var echoed = ReceiveRepeat.UnPack(reply.Payload)!;
        // The echoed values are those SetTestData put into the record, which shows that the
        // payload survived deciphering, reading, writing and enciphering.
        Assert.Equal("test", echoed.s);
        Assert.Equal(333333, echoed.tempClassList[1].tempInt);
    }

    [Fact]
    public async Task A_reply_states_its_length_rather_than_coming_in_chunks()
    {
        var device = new SessionClient(_harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);

        // A call the write loop answers, and a reading call answered on a reader and kept by the write loop.
        foreach (var (path, record) in new (string, SendServerClass)[] { ("/purchase/getStatus", new SendPurchaseGetStatus()), ("/present/list", new SendPresentList()) })
        {
            // Sent by hand rather than through PostAsync, because the test needs the response
            // headers.
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_harness.Server.BaseAddress, RequestEnvelope.Address(path, 0)))
            {
                Content = new ByteArrayContent(_harness.Body(record, device.Phase)),
            };
            request.Headers.Add("Cookie", device.Cookie!);
            using var response = await _harness.Http.SendAsync(request);
            var body = await response.Content.ReadAsByteArrayAsync();

            // The property is null when the header is absent, so the check is against true and
            // accepts both null and false.
            Assert.NotEqual(true, response.Headers.TransferEncodingChunked);
            Assert.Equal(body.Length, response.Content.Headers.ContentLength);
            var reply = new WireReply(response.StatusCode, body, null, _harness.Keys);
            Assert.Equal((int)Network.Result.SUCCESS, reply.Word.Code);
            // The second call is built with device.Phase, so the device has to take in this reply
            // first or that call would carry a stale phase.
            device.Follow(reply);
        }
    }

    [Fact]
    public async Task The_next_request_must_carry_the_phase_id_of_the_last_reply()
    {
        var cookie = _harness.NewSessionCookie();
        var first = await _harness.PostAsync("/sample/repeat", _harness.Body(Echo(), 0), cookie);

        // Body is called again, so this is a new message with an old phase and not a byte-for-byte
        // resend, which would be answered with the earlier reply.
        var stale = await _harness.PostAsync("/sample/repeat", _harness.Body(Echo(), 0), cookie);
        var current = await _harness.PostAsync("/sample/repeat", _harness.Body(Echo(), first.Phase), cookie);

        Assert.Equal((int)Network.ErrorCode.INVALID_PHASE_ID, stale.ErrorCode);
        // The refused request in between did not use up the phase: the one from the first reply is
        // still good.
        Assert.Equal((int)Network.Result.SUCCESS, current.Word.Code);
    }

    [Fact]
    public async Task A_resend_of_the_same_body_gets_the_reply_given_before()
    {
        var cookie = _harness.NewSessionCookie();
        var body = _harness.Body(Echo(), 0);

        var first = await _harness.PostAsync("/sample/repeat", body, cookie, counter: 0);
        // The very same bytes go out with only the counter raised. Their phase 0 is stale by now,
        // yet the server recognises the body and gives back the stored reply instead of an error.
        var resend = await _harness.PostAsync("/sample/repeat", body, cookie, counter: 1);

        // Equal bytes, phase id included, show that the request was not handled a second time.
        Assert.Equal(first.Body, resend.Body);
    }

    [Fact]
    public async Task A_body_resent_under_another_session_does_not_get_the_first_sessions_reply()
    {
        var body = _harness.Body(Echo(), 0);
        var first = await _harness.PostAsync("/sample/repeat", body, _harness.NewSessionCookie());

        // Kept replies belong to a session. The same bytes under a new session are a first request
        // with a valid phase 0, and without a cookie they get an error, not the reply kept for
        // someone else.
        var other = await _harness.PostAsync("/sample/repeat", body, _harness.NewSessionCookie());
        var withoutCookie = await _harness.PostAsync("/sample/repeat", body);

        Assert.NotEqual(first.Body, other.Body);
        Assert.NotEqual(first.Phase, other.Phase);
        Assert.Equal((int)Network.ErrorCode.INVALID_DATA_IN_SESSION, withoutCookie.ErrorCode);
    }

    /// <summary>
    /// The bodies are functions of the harness because xUnit reads this data before a test's server
    /// and keys exist. The cases separate the stages: a changed or cut body fails the signature, a
    /// revision off by one either way has its own code, a payload that cannot be read as an array
    /// is INVALID_DATA, and a readable array that does not fit the record is VALIDATE_FAILED. The
    /// last two state counts far beyond the few bytes they hold.
    /// </summary>
    public static TheoryData<string, Func<ServerHarness, byte[]>, Network.ErrorCode> RefusedRequests => new()
    {
        { "bad signature", h => Spoil(h.Body(Echo(), 0), 0), Network.ErrorCode.HMAC_NOT_MATCH },
        { "truncated", h => h.Body(Echo(), 0)[..70], Network.ErrorCode.HMAC_NOT_MATCH },
        { "older revision", h => h.Body(Echo(), 0, revision: ServerHarness.Revision - 1), Network.ErrorCode.TOO_OLD_APP_REVISION },
        { "unknown revision", h => h.Body(Echo(), 0, revision: ServerHarness.Revision + 1), Network.ErrorCode.INVALID_APP_REVISION },
        { "payload not an array", h => h.Body(MsgPackCodec.Encode(MsgValue.Of(7)), 0), Network.ErrorCode.INVALID_DATA },
        { "array that does not fit", h => h.Body(MsgPackCodec.Encode(Array.Empty<MsgValue>()), 0), Network.ErrorCode.VALIDATE_FAILED },
        { "array header of 2^32 - 1 items", h => h.Body([0xdd, 0xff, 0xff, 0xff, 0xff], 0), Network.ErrorCode.INVALID_DATA },
        { "map header of 2^31 entries inside the array", h => h.Body([0x91, 0xdf, 0x80, 0x00, 0x00, 0x00], 0), Network.ErrorCode.INVALID_DATA },
    };

    /// <summary>
    /// The first argument only names the case in the test output.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedRequests))]
    public async Task A_broken_request_gets_the_error_code_the_client_expects(string _, Func<ServerHarness, byte[]> body, Network.ErrorCode expected)
    {
        var reply = await _harness.PostAsync("/sample/repeat", body(_harness), _harness.NewSessionCookie());

        Assert.Equal((int)expected, reply.ErrorCode);
    }

    [Fact]
    public async Task A_ciphertext_that_is_not_whole_blocks_does_not_decipher()
    {
        var body = _harness.Body(Echo(), 0);
        // Drops the 32 bytes of the old signature and the last byte of the ciphertext. Of the
        // rest, the first 16 bytes are left out because GetSendBytes is given the revision and
        // version anew.
        var cut = body[32..^1];
        // Signed again with the right key, so the request passes the signature check and fails
        // only at deciphering. Without this it would end in HMAC_NOT_MATCH like the truncated
        // case.
        var resigned = RequestEnvelope.GetSendBytes(_harness.Keys.HmacKey, ServerHarness.Revision, 0, cut.AsSpan(16, 16), cut.AsSpan(32));

        var reply = await _harness.PostAsync("/sample/repeat", resigned, _harness.NewSessionCookie());

        Assert.Equal((int)Network.ErrorCode.DECRYPT_CLIENTKEY_ERROR, reply.ErrorCode);
    }

    /// <summary>
    /// The session is unknown in both cases, so the first one also shows that a missing endpoint is
    /// reported ahead of a missing session.
    /// </summary>
    [Theory]
    [InlineData("/no/such/call", Network.ErrorCode.UNKNOWN_ERROR)]
    [InlineData("/sample/repeat", Network.ErrorCode.INVALID_DATA_IN_SESSION)]
    public async Task Calls_without_an_endpoint_or_a_session_are_refused(string path, Network.ErrorCode expected)
    {
        var reply = await _harness.PostAsync(path, _harness.Body(Echo(), 0), cookie: "SID=unknown");

        Assert.Equal((int)expected, reply.ErrorCode);
    }

    /// <summary>
    /// Any version other than the server's 3 raises the flag, a newer one as well as an older one,
    /// and the call itself still succeeds.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public async Task Master_data_of_another_version_is_answered_with_the_data_update_bit(long held, bool flagged)
    {
        _harness.Server.Context.MasterDataVersion = 3;

        var reply = await _harness.PostAsync("/sample/repeat", _harness.Body(Echo(), 0, masterVersion: held), _harness.NewSessionCookie());

        Assert.Equal((int)Network.Result.SUCCESS, reply.Word.Code);
        Assert.Equal(flagged, reply.Word.ServerFlags.dataUpdateFlag);
    }

    private static byte[] Spoil(byte[] body, int index)
    {
        // XOR with a value other than 0 changes the byte whatever it was. The array is changed in
        // place and handed back.
        body[index] ^= 0x55;
        return body;
    }
}

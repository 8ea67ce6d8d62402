/*
 * Floods a server with broken, oversized and repeated requests and checks that it answers them
 * with expected statuses, keeps its heap small, records no trace requests and still logs a player
 * in. SendAllAsync posts the flood in batches of fifty, and Malformed builds each request from the
 * one seeded Random, so the sequence of requests repeats between runs. A smaller flood goes first
 * as a warm-up, before the heap is measured.
 */
using System.Net;
using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Server.Tests;

/// <summary>Measures the heap, so it runs alone: servers of tests running beside it would count in its growth.</summary>
[CollectionDefinition(nameof(MalformedRequestTests), DisableParallelization = true)]
public sealed class MalformedRequestCollection;

/// <summary>
/// Joins the collection defined above by name; without it the class would run in parallel with
/// others.
/// </summary>
[Collection(nameof(MalformedRequestTests))]
public sealed class MalformedRequestTests
{
    private const int Requests = 3000;

    [Fact]
    public async Task A_flood_of_malformed_requests_is_refused_without_a_server_error_and_a_login_still_works()
    {
        await using var harness = await ServerHarness.StartAsync();
        var device = new SessionClient(harness);
        var (userId, loginKey) = await device.CreateAccountAsync();
        var victimCookie = harness.NewSessionCookie();
        var victimBody = harness.Body(new SendInitialActivate(), 0);
        // Posted once under its own cookie, so that later copies in the flood, sent with another
        // cookie or none, are repeats of a body already received.
        await harness.PostAsync("/initial/activate", victimBody, victimCookie);
        var random = new Random(12);

        // These 300 requests let caches and pools fill first, so their one-time cost is not
        // counted as growth.
        await SendAllAsync(harness, random, victimBody, Requests / 10);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Both readings force a full collection, so the difference is about memory still held and
        // not garbage.
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var statuses = await SendAllAsync(harness, random, victimBody, Requests);
        var after = GC.GetTotalMemory(forceFullCollection: true);

        Assert.DoesNotContain(statuses, status => status is not (HttpStatusCode.OK or HttpStatusCode.RequestEntityTooLarge));
        // The limit is 32 × 1,048,576 = 33,554,432 bytes across 3000 requests.
        Assert.True(after - before < 32 << 20, $"the heap grew by {(after - before) >> 20} MB");
        Assert.Empty(harness.Server.Trace.Requests);
        var login = await device.LoginAsync(userId, loginKey);
        Assert.Equal(userId, login.publicId);
    }

    /// <summary>
    /// Sends whole batches of fifty, so a count that is not a multiple of 50 is rounded up: 120
    /// would send 150.
    /// </summary>
    private static async Task<List<HttpStatusCode>> SendAllAsync(ServerHarness harness, Random random, byte[] victimBody, int count)
    {
        var statuses = new List<HttpStatusCode>();
        for (var batch = 0; batch < count; batch += 50)
        {
            // The batch is built in full before the first post, so Random, which is not
            // thread-safe, is used by one thread at a time.
            var bodies = Enumerable.Range(0, 50).Select(_ => Malformed(harness, random, victimBody)).ToList();
            var replies = await Task.WhenAll(bodies.Select(request => harness.PostAsync(request.Path, request.Body, request.Cookie)));
            statuses.AddRange(replies.Select(reply => reply.Status));
        }
        return statuses;
    }

    private static (string Path, byte[] Body, string? Cookie) Malformed(ServerHarness harness, Random random, byte[] victimBody)
    {
        // About a third carry no cookie; the others carry 16 random bytes as 32 hex digits.
        var cookie = random.Next(3) == 0 ? null : "SID=" + Convert.ToHexStringLower(random.GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 16));
        var path = random.Next(4) == 0 ? "/" + new string('x', random.Next(1, 4000)) : "/initial/activate";
        // Next(7) gives 0 to 6, so the last arm is taken for 6 alone.
        var body = random.Next(7) switch
        {
            0 => RandomBytes(random, random.Next(0, 600)),
            1 => harness.Body(new SendInitialActivate(), 0)[..random.Next(0, 80)],
            2 => harness.Body(random.GetItems(HugeHeaders, 1)[0], (uint)random.Next()),
            3 => harness.Body(Nested(random.Next(2) == 0 ? (byte)0x91 : (byte)0x81, random.Next(65, 20_000)), 0),
            4 => Spoil(harness.Body(new SendInitialActivate(), 0), random),
            5 => victimBody,
            _ => harness.Body(RandomBytes(random, random.Next(0, 300)), 0),
        };
        return (path, body, cookie);
    }

    private static readonly byte[][] HugeHeaders =
    [
        [0xdd, 0xff, 0xff, 0xff, 0xff],
        [0xdf, 0xff, 0xff, 0xff, 0xff],
        [0x91, 0xdd, 0x80, 0x00, 0x00, 0x00],
        [0x91, 0xc6, 0xff, 0xff, 0xff, 0xff],
        [0x91, 0xdb, 0xff, 0xff, 0xff, 0xff],
        [0x91, 0xc9, 0xff, 0xff, 0xff, 0xff, 0x01],
        [0x91, 0xdc, 0xff, 0xff],
    ];

    /// <summary>
    /// Repeats the header depth times and ends with a zero byte: depth 3 with 0x91 gives 91 91 91
    /// 00.
    /// </summary>
    private static byte[] Nested(byte header, int depth)
    {
        var bytes = new byte[depth + 1];
        bytes.AsSpan(0, depth).Fill(header);
        return bytes;
    }

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The XOR value is never zero, so the chosen byte always changes. It changes the given array
    /// in place, so the shared victimBody must not be passed, and the body must not be empty.
    /// </summary>
    private static byte[] Spoil(byte[] body, Random random)
    {
        body[random.Next(body.Length)] ^= (byte)random.Next(1, 256);
        return body;
    }
}

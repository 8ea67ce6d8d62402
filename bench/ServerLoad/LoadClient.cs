using System.Diagnostics;
using System.Security.Cryptography;
using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>One device of the load: speaks the envelope, keeps its cookie and phase id, and times each call.</summary>
internal sealed class LoadClient(HttpClient http, Uri server, NetworkKeys keys, long revision, List<double> latencies)
{
    private string? _cookie;
    private uint _phase;

    /// <summary>The account the device made and logged into last.</summary>
    public long UserId { get; private set; }

    /// <summary>The device's cipher under the request key, made once: a device sends one call at a time.</summary>
    private readonly Aes _aes = NewRequestCipher(keys.RequestKey);

    /// <summary>A new session, a new account on it, then a login of that account in the same session.</summary>
    public async Task<long> SessionAccountLoginAsync()
    {
        _phase = 0;
        await CallAsync("/initial/createSession", new SendInitialCreateSession());
        var account = ReceiveInitialCreate.UnPack(await CallAsync("/initial/create", new SendInitialCreate()))
            ?? throw new InvalidOperationException("the account was not created");
        var login = ReceiveMainLogin.UnPack(await CallAsync("/main/login", new SendMainLogin { userId = account.public_user_id, loginKey = account.login_key }))
            ?? throw new InvalidOperationException("the login was refused");
        return UserId = login.publicId;
    }

    /// <summary>One page of a point event's ranking: the player's own without a top, else the page from that place.</summary>
    public async Task<int> EventRankingAsync(int eventId, long rankTop) =>
        ReceiveEventPointRanking.UnPack(await CallAsync("/event_point/ranking", new SendEventPointRanking { eventId = eventId, rankTop = rankTop }))?.param.listRank.Count
            ?? throw new InvalidOperationException("no ranking page");

    /// <summary>Any request of the game, its reply read as <typeparamref name="T"/>.</summary>
    public async Task<T> CallAsync<T>(string path, SendServerClass record)
        where T : ReceiveServerClass<T>, new() =>
        ReceiveServerClass<T>.UnPack(await CallAsync(path, record)) ?? throw new InvalidOperationException($"{path}: no {typeof(T).Name}");

    /// <summary>Takes every present in the box at once; answers how many were taken.</summary>
    public async Task<int> ReceiveAllPresentsAsync() =>
        ReceivePresentReceive.UnPack(await CallAsync("/present/receive", new SendPresentReceiveAll()))?.receiveCount
            ?? throw new InvalidOperationException("no receipt");

    /// <summary>One draw of a gacha row by one way of paying; answers how many units came.</summary>
    public async Task<int> LotteryExecuteAsync(int gachaId, GachaParam.LotteryType type) =>
        ReceiveLotteryExecute.UnPack(await CallAsync("/lottery/execute", new SendLotteryExecute { id = gachaId, type_Id = type }))?.unitList.Count
            ?? throw new InvalidOperationException("no draw");

    /// <summary>The pre-check of one product, which the store needs passed before it takes a payment; answers its code.</summary>
    public async Task<int> PurchaseCheckAsync(int purchaseId)
    {
        var request = new SendIAPReceiptBeforeCheck();
        request.AddPurchaseID(purchaseId);
        return ReceiveIAPReceiptBeforeCheck.UnPack(await CallAsync("/purchase/executeCheck", request))?.receiveCode?.Single()
            ?? throw new InvalidOperationException("no pre-check reply");
    }

    /// <summary>One store receipt sent for crediting; answers the server's result code.</summary>
    public async Task<int> PurchaseExecuteAsync(int purchaseId, string payload) =>
        ReceiveIAPReceipt.UnPack(await CallAsync("/purchase/execute", new SendIAPReceipt { purchaseId = purchaseId, payload = payload }))?.resultCode
            ?? throw new InvalidOperationException("no receipt reply");

    private async Task<MsgValue> CallAsync(string path, SendServerClass record)
    {
        var iv = RandomNumberGenerator.GetBytes(RequestEnvelope.BlockLength);
        var ciphertext = _aes.EncryptCbc(RequestEnvelope.Plaintext(_phase, MsgPackCodec.Encode(record.Pack())), iv, PaddingMode.None);
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, RequestEnvelope.Address(path, 0)))
        {
            Content = new ByteArrayContent(RequestEnvelope.GetSendBytes(keys.HmacKey, revision, 0, iv, ciphertext)),
        };
        if (_cookie is not null)
        {
            request.Headers.Add("Cookie", _cookie);
        }

        var started = Stopwatch.GetTimestamp();
        using var response = await http.SendAsync(request);
        var body = await response.Content.ReadAsByteArrayAsync();
        var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        lock (latencies)
        {
            latencies.Add(elapsed);
        }

        if (response.Headers.TryGetValues("Set-Cookie", out var setCookie))
        {
            _cookie = setCookie.Single().Split(';')[0];
        }
        var rest = ResponseEnvelope.GetRecvBytes(keys.HmacKey, body) ?? throw new InvalidOperationException($"{path}: HTTP {(int)response.StatusCode}, no signed reply");
        var plaintext = ResponseEnvelope.Decrypt(keys.ReplyKey, rest) ?? throw new InvalidOperationException($"{path}: undecipherable");
        if (!ResponseEnvelope.ParseRecv(plaintext, out var word, out _phase, out var msg) || new ResultWord(word).Code != (int)Network.Result.SUCCESS)
        {
            throw new InvalidOperationException($"{path}: result {new ResultWord(word).Code}");
        }
        return ResponseEnvelope.UnpackMsg(msg) ?? throw new InvalidOperationException($"{path}: no array");
    }

    private static Aes NewRequestCipher(byte[] key)
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}

using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Title;

/// <summary>
/// Posts an inquiry to the support web service under "/Apis/mail/". The post carries a mail address and
/// the player's own words, so it goes only over https (or to this machine); it counts as sent only when
/// the service answers with a 2xx status.
/// </summary>
public sealed class InquirySender
{
    public const string MailPath = "/Apis/mail/";

    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>The poster of the form; a test may give one over its own client.</summary>
    public static Func<FormPoster> Poster { get; set; } = () => new FormPoster(Client);

    /// <summary>One inquiry: who asks, where to answer, what happened and when. A new one holds the service's placeholders.</summary>
    public sealed class Data
    {
        public string csId = "-1";
        public string playerId = "-1";
        public string playerName = "none";
        public string mailAddress = "none";
        public int categoryNo = 1;
        public string device = "none";
        public string os_data = "none";
        public string accrual_date = "0";
        public string msg = "none";

        public Data()
        {
        }

        public Data(string csId, string playerId, string playerName, string mailAddress, int categoryNo, string device, string os_data, string accrual_date, string msg) =>
            (this.csId, this.playerId, this.playerName, this.mailAddress, this.categoryNo, this.device, this.os_data, this.accrual_date, this.msg) =
            (csId, playerId, playerName, mailAddress, categoryNo, device, os_data, accrual_date, msg);
    }

    public delegate void OnSuccessed();

    public delegate void OnFailed();

    /// <summary>The service address with the mail path, or none when personal data may not be sent there.</summary>
    public static Uri? MailAddress(string serviceAddress) => SecureAddress(serviceAddress, MailPath);

    /// <summary>The service address with <paramref name="path"/>, when it is https (or this machine); else none.</summary>
    public static Uri? SecureAddress(string serviceAddress, string path) =>
        Uri.TryCreate(serviceAddress, UriKind.Absolute, out var service) && IsSecure(service) ? new Uri(service, path) : null;

    /// <summary>Whether personal data may go to the address: over https, or in the clear only to this machine.</summary>
    public static bool IsSecure(Uri address) => address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp && address.IsLoopback;

    /// <summary>This game's inquiry from the player's side: the support service's number 3, this device and system, the date as typed.</summary>
    public static Data Inquiry(long playerId, string playerName, string mailAddress, int categoryNo, IReadOnlyList<string> now, string message) =>
        new("3", playerId.ToString(CultureInfo.InvariantCulture), playerName, mailAddress, categoryNo, DeviceModel(), RuntimeInformation.OSDescription,
            now[0] + "年" + now[1] + "月" + now[2] + "日" + now[3] + "時" + now[4] + "分", message);

    /// <summary>The inquiry's form fields in the service's order, the fixed title last.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Form(Data data) =>
    [
        new("cs_id", data.csId),
        new("player_id", data.playerId),
        new("player_name", data.playerName),
        new("mail_address", data.mailAddress),
        new("category_no", data.categoryNo.ToString(CultureInfo.InvariantCulture)),
        new("device", data.device),
        new("os_data", data.os_data),
        new("accrual_date", data.accrual_date),
        new("msg", data.msg),
        new("title", "お問い合わせ"),
    ];

    /// <summary>The device model as the system reports it, or the machine's name where it cannot tell.</summary>
    public static string DeviceModel()
    {
        try
        {
            return DeviceServices.Current.Identity.Model;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return Environment.MachineName;
        }
    }

    /// <summary>
    /// The game session's cookie when the support service answers on the game server's own host, so the post is
    /// filed under the logged-in player; null for another host, which never sees the session.
    /// </summary>
    public static string? SessionCookieFor(Uri address) =>
        Uri.TryCreate(Core.ServerSettings.ApiHost, UriKind.Absolute, out var game)
        && Uri.Compare(game, address, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0
        && Xol.Http.header.TryGetValue("Cookie", out var cookie) && cookie.Length > 0
            ? cookie
            : null;

    /// <summary>
    /// Starts the post to the inquiry endpoint <paramref name="address"/> on <paramref name="owner"/>; exactly one of
    /// the callbacks that are given runs, on the main thread, unless the owner goes away first.
    /// </summary>
    public void SendInquiryToServerAsync(string address, Data data, Component owner, OnSuccessed? onSuccess, OnFailed? onFailure) =>
        owner.StartCoroutine(Send(address, data, onSuccess, onFailure));

    private static IEnumerator Send(string address, Data data, OnSuccessed? onSuccess, OnFailed? onFailure)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var endpoint) || !IsSecure(endpoint))
        {
            QuorKaltrix.Debug.LogError("問い合わせ送信失敗 : the support service address is not an https address; nothing was sent.");
            onFailure?.Invoke();
            yield break;
        }
        var post = Poster().PostAsync(endpoint.AbsoluteUri, Form(data), SessionCookieFor(endpoint));
        yield return new WaitUntil(() => post.IsCompleted);
        var result = post.IsCompletedSuccessfully ? post.Result : new FormPostResult(false, 0, "", "the post failed");
        if (result.Succeeded && result.StatusCode is >= 200 and < 300)
        {
            QuorKaltrix.Debug.Log("問い合わせ送信成功 : " + result.Body);
            onSuccess?.Invoke();
        }
        else
        {
            QuorKaltrix.Debug.LogError("問い合わせ送信失敗 : " + result.Error);
            onFailure?.Invoke();
        }
    }
}

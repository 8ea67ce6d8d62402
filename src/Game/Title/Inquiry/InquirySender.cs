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

    /// <summary>The service address with the mail path, or none when personal data may not be sent there.</summary>
    public static Uri? MailAddress(string serviceAddress) => SecureAddress(serviceAddress, MailPath);

    /// <summary>The service address with <paramref name="path"/>, when it is https (or this machine); else none.</summary>
    public static Uri? SecureAddress(string serviceAddress, string path)
    {
        if (!Uri.TryCreate(serviceAddress, UriKind.Absolute, out var service)) return null;
        var secure = service.Scheme == Uri.UriSchemeHttps || service.Scheme == Uri.UriSchemeHttp && service.IsLoopback;
        return secure ? new Uri(service, path) : null;
    }

    /// <summary>The inquiry's form fields in the service's order, the fixed title last.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Form(long playerId, string playerName, string mailAddress, int categoryNo,
        IReadOnlyList<string> now, string message) =>
    [
        new("cs_id", "3"),
        new("player_id", playerId.ToString(CultureInfo.InvariantCulture)),
        new("player_name", playerName),
        new("mail_address", mailAddress),
        new("category_no", categoryNo.ToString(CultureInfo.InvariantCulture)),
        new("device", DeviceModel()),
        new("os_data", RuntimeInformation.OSDescription),
        new("accrual_date", now[0] + "年" + now[1] + "月" + now[2] + "日" + now[3] + "時" + now[4] + "分"),
        new("msg", message),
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

    /// <summary>Starts the post on <paramref name="owner"/>; exactly one of the callbacks runs, on the main thread.</summary>
    public void SendInquiryToServerAsync(IReadOnlyList<KeyValuePair<string, string>> form, string serviceAddress, Component owner,
        Action onSuccess, Action<string> onFailure) => owner.StartCoroutine(CoSend(form, serviceAddress, onSuccess, onFailure));

    private static IEnumerator CoSend(IReadOnlyList<KeyValuePair<string, string>> form, string serviceAddress, Action onSuccess, Action<string> onFailure)
    {
        var address = MailAddress(serviceAddress);
        if (address is null)
        {
            QuorKaltrix.Debug.LogError("Inquiry: the support service address is not an https address; nothing was sent.");
            onFailure("insecure address");
            yield break;
        }
        var post = Poster().PostAsync(address.AbsoluteUri, form, SessionCookieFor(address));
        yield return new WaitUntil(() => post.IsCompleted);
        var result = post.IsCompletedSuccessfully ? post.Result : new FormPostResult(false, 0, "", "the post failed");
        if (result.Succeeded && result.StatusCode is >= 200 and < 300)
        {
            onSuccess();
        }
        else
        {
            onFailure(result.Error);
        }
    }
}

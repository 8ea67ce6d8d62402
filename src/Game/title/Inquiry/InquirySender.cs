using System.Collections;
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
    public static Uri? MailAddress(string serviceAddress)
    {
        if (!Uri.TryCreate(serviceAddress, UriKind.Absolute, out var service)) return null;
        var secure = service.Scheme == Uri.UriSchemeHttps || service.Scheme == Uri.UriSchemeHttp && service.IsLoopback;
        return secure ? new Uri(service, MailPath) : null;
    }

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
        var post = Poster().PostAsync(address.AbsoluteUri, form);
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

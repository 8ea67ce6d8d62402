using System.Collections;
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Title;

namespace QuorKaltrix.Support;

/// <summary>
/// Posts an opinion to the support web service under "/Apis/feedback". Like the inquiry it goes only over
/// https (or to this machine), and it counts as sent only when the service answers with a 2xx status.
/// </summary>
public static class OpinionSender
{
    public const string FeedbackPath = "/Apis/feedback";
    public const string CS_ID = "3";

    /// <summary>The form fields in the service's order.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Form(long playerId, string playerName, string device, int category, string message) =>
    [
        new("cs_id", CS_ID),
        new("player_id", playerId.ToString(CultureInfo.InvariantCulture)),
        new("player_name", playerName),
        new("device", device),
        new("category_no", category.ToString(CultureInfo.InvariantCulture)),
        new("msg", message),
    ];

    /// <summary>The feedback endpoint of a support service; null when the service is not an https address (or this machine).</summary>
    public static Uri? Address(string serviceAddress) => InquirySender.SecureAddress(serviceAddress, FeedbackPath);

    /// <summary>The post as a frame routine; <paramref name="done"/> hears whether it went through.</summary>
    public static IEnumerator CoSend(IReadOnlyList<KeyValuePair<string, string>> form, Uri? address, Action<bool> done)
    {
        if (address is null)
        {
            QuorKaltrix.Debug.LogError("Opinion: the support service address is not an https address; nothing was sent.");
            done(false);
            yield break;
        }
        var post = InquirySender.Poster().PostAsync(address.AbsoluteUri, form, InquirySender.SessionCookieFor(address));
        yield return new WaitUntil(() => post.IsCompleted);
        var result = post.IsCompletedSuccessfully ? post.Result : new FormPostResult(false, 0, "", "the post failed");
        done(result.Succeeded && result.StatusCode is >= 200 and < 300);
    }
}

/*
 * Tests the inquiry form and its post without a network. InquirySender.Poster is a static factory,
 * so the post test replaces it with one whose HttpClient ends in the Answer handler, which records
 * the decoded form and returns a chosen status and body. The test then runs frames until a
 * callback has fired and compares the callbacks, the log and the recorded fields. Poster, the log
 * switch and the log listener outlive a test and are put back afterwards.
 */
using System.Net;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.Title;

namespace QuorKaltrix.Tests.SupportDesk;

/// <summary>The inquiry's post to the support service: the form a record makes, and what the player's side hears and logs.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class InquiryPostTests : IDisposable
{
    private readonly Func<FormPoster> _poster = InquirySender.Poster;
    private readonly List<IEnumerable<KeyValuePair<string, string>>> _posted = [];

    public void Dispose() => InquirySender.Poster = _poster;

    private sealed class Owner : Component;

    private sealed class Answer(HttpStatusCode status, string body, List<IEnumerable<KeyValuePair<string, string>>> posted) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var form = await request.Content!.ReadAsStringAsync(cancellationToken);
            // The form is split before it is decoded, so an escaped separator inside a value
            // survives: msg=a%26b gives the key msg and the value a&b. The handler may run off the
            // test's thread, hence the lock.
            lock (posted) posted.Add(form.Split('&').Select(f => f.Split('=')).Select(p => new KeyValuePair<string, string>(WebUtility.UrlDecode(p[0]), WebUtility.UrlDecode(p[1]))).ToList());
            return new HttpResponseMessage(status) { Content = new StringContent(body) };
        }
    }

    [Fact]
    public void A_record_made_without_values_posts_its_defaults_then_the_fixed_title()
    {
        var form = InquirySender.Form(new InquirySender.Data());

        Assert.Equal(["cs_id=-1", "player_id=-1", "player_name=none", "mail_address=none", "category_no=1", "device=none", "os_data=none", "accrual_date=0", "msg=none", "title=お問い合わせ"],
            form.Select(f => f.Key + "=" + f.Value));
        // Field 4 is category_no, and 12 goes out as a plain number.
        var twelve = new InquirySender.Data("3", "12345", "ウタ", "a@b.jp", 12, "Desktop", "Linux", "2017年5月3日9時7分", "本文");
        Assert.Equal("12", InquirySender.Form(twelve)[4].Value);
    }

    /// <summary>
    /// A success logs the reply's body after the prefix, so an empty body leaves the trailing
    /// space. A failure logs the status code in its place.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, "", true, "問い合わせ送信成功 : ")]
    [InlineData(HttpStatusCode.OK, "受付番号 7", true, "問い合わせ送信成功 : 受付番号 7")]
    [InlineData(HttpStatusCode.InternalServerError, "", false, "問い合わせ送信失敗 : HTTP 500")]
    public void A_post_calls_back_once_and_logs_its_outcome(HttpStatusCode status, string body, bool succeeds, string logged)
    {
        using var ui = new HeadlessUI();
        // The hub's set-up of an earlier test may have switched the log wrapper off.
        var logOn = QuorKaltrix.Debug.IsLogOn;
        QuorKaltrix.Debug.SetLog(true);
        var logs = new List<string>();
        LogCallback listen = (message, _, _) => logs.Add(message);
        Application.LogMessageReceived += listen;
        try
        {
            InquirySender.Poster = () => new FormPoster(new HttpClient(new Answer(status, body, _posted)));
            var owner = new GameObject("Owner").AddComponent<Owner>();
            var (successes, failures) = (0, 0);

            new InquirySender().SendInquiryToServerAsync("http://127.0.0.1:9/Apis/mail/", new InquirySender.Data { csId = "3", msg = "本文" }, owner, () => successes++, () => failures++);
            ui.Until(() => successes + failures > 0, 300);
            // The wait ends at the first callback. The extra frames give a wrong second one time
            // to arrive before the counts are compared.
            ui.Frames(5);

            Assert.Equal((succeeds ? 1 : 0, succeeds ? 0 : 1), (successes, failures));
            // The log line has to match as a whole, trailing space included.
            Assert.Contains(logged, logs);
            Assert.Equal("title", Assert.Single(_posted).Last().Key);

            // Without callbacks the post still goes and only logs.
            new InquirySender().SendInquiryToServerAsync("http://127.0.0.1:9/Apis/mail/", new InquirySender.Data(), owner, null, null);
            // The first post already left one form and one log line, so a total of two of both
            // shows that the second post went out and was logged.
            ui.Until(() => _posted.Count == 2 && logs.Count(l => l == logged) == 2, 300);
        }
        finally
        {
            // The listener and the log switch are shared by the whole process, and a failed
            // assertion must not leave them changed for later tests.
            Application.LogMessageReceived -= listen;
            QuorKaltrix.Debug.SetLog(logOn);
        }
    }
}

/*
 * Checks two ways an opinion reaches the server. SupportApiTests sends the enveloped game call
 * from a logged-in device and counts the noted rows. FeedbackModuleTests posts a plain web form to
 * FeedbackModule on its own server and reads the feedback table directly, changing one field of a
 * valid form per case.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Title;

namespace QuorKaltrix.Server.Tests;

/// <summary>The opinion box's two posts: the game server's note that an opinion was sent, and the support service's feedback form.</summary>
public sealed class SupportApiTests : LoggedInServerTests
{
    [Fact]
    public async Task A_sent_opinion_is_noted_once_with_its_time_even_when_the_body_is_resent()
    {
        // The body is built once because Body picks a new IV on each call; two builds would be two
        // different requests.
        var body = Harness.Body(new SendOpinion(), Device.Phase);

        var first = await Harness.PostAsync("/opinion/send", body, Device.Cookie);
        // Only the counter in the address differs, so the resend must be recognised by its body
        // and answered with the same bytes.
        var resend = await Harness.PostAsync("/opinion/send", body, Device.Cookie, counter: 1);

        Assert.Equal(first.Body, resend.Body);
        Assert.NotNull(ReceiveServerClass<ReceiveOpinion>.UnPack(first.Payload));
        Assert.Equal(1L, Db(db => (long)db.Scalar("SELECT COUNT(*) FROM opinions WHERE user_id = @id AND sent_at > 0", ("@id", UserId))!));
    }
}

public sealed class FeedbackModuleTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each starts with a new server and an
    /// empty table.
    /// </summary>
    private ServerHarness _harness = null!;

    public async Task InitializeAsync() => _harness = await ServerHarness.StartAsync(new FeedbackModule());

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    /// <summary>
    /// A form that passes as it stands; each call returns a new dictionary, so a test may change
    /// its copy.
    /// </summary>
    private static Dictionary<string, string> Form() => new()
    {
        ["cs_id"] = "3", ["player_id"] = "12345", ["player_name"] = "ウタ", ["device"] = "PC", ["category_no"] = "0", ["msg"] = "イベントを増やしてほしいです",
    };

    private async Task<HttpResponseMessage> PostAsync(Dictionary<string, string> form) =>
        await _harness.Http.PostAsync(new Uri(_harness.Server.BaseAddress, FeedbackModule.Path), new FormUrlEncodedContent(form));

    private List<(long Player, string Message)> Stored()
    {
        using var db = _harness.Server.Context.Database.Begin();
        return db.Rows("SELECT player_id, message FROM feedback", r => (r.GetInt64(0), r.GetString(1)));
    }

    [Fact]
    public async Task An_opinion_of_up_to_1024_units_is_stored_as_sent()
    {
        var form = Form();
        // The 30 characters of markup and SQL plus 993 more make 1023 UTF-16 units. In UTF-8 that
        // is 3009 bytes, so a limit counted in bytes would refuse it.
        form["msg"] = "<b>'); DROP TABLE feedback; --" + new string('あ', 993);

        var reply = await PostAsync(form);

        Assert.True(reply.IsSuccessStatusCode);
        // The text comes back unchanged and the table still exists, so it was stored as data,
        // neither escaped nor run as SQL.
        Assert.Equal([(12345L, form["msg"])], Stored());
    }

    [Theory]
    [InlineData("msg", "")]
    [InlineData("player_id", "12a")]
    [InlineData("player_id", "-5")]
    [InlineData("cs_id", "4")]
    [InlineData("category_no", "")]
    public async Task An_opinion_without_its_fields_is_refused_and_nothing_is_stored(string field, string value)
    {
        var form = Form();
        form[field] = value;

        var reply = await PostAsync(form);

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Empty(Stored());
    }

    [Fact]
    public async Task An_opinion_of_1025_units_is_refused()
    {
        var form = Form();
        // One unit over the limit of 1024.
        form["msg"] = new string('a', 1025);

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, (await PostAsync(form)).StatusCode);
        Assert.Empty(Stored());
    }
}

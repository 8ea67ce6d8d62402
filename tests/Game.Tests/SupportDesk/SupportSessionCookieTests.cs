/*
 * Sets a game server address and a cookie header, then asks which cookie a form address would get.
 * Both settings are static, so Dispose removes the cookie and restores the earlier host if there
 * was one.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Title;

namespace QuorKaltrix.Tests.SupportDesk;

/// <summary>The game session's cookie goes with a support form only to the game server's own host.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SupportSessionCookieTests : IDisposable
{
    private readonly string _earlierHost = ServerSettings.ApiHost;

    public void Dispose()
    {
        Xol.Http.header.Remove("Cookie");
        if (_earlierHost.Length > 0) ServerSettings.Use(new Uri(_earlierHost));
    }

    /// <summary>
    /// The port counts as part of the host: 5001 on the same machine gets no cookie.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5000/Apis/feedback", "SID=abc")]
    [InlineData("http://127.0.0.1:5001/Apis/feedback", null)]
    [InlineData("https://support.example.com/Apis/mail/", null)]
    public void A_form_to_the_game_servers_host_carries_the_session_and_one_elsewhere_does_not(string form, string? expected)
    {
        ServerSettings.Use(new Uri("http://127.0.0.1:5000/"));
        Xol.Http.header["Cookie"] = "SID=abc";

        Assert.Equal(expected, InquirySender.SessionCookieFor(new Uri(form)));
    }
}

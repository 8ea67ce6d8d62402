using QuorKaltrix.Net;

namespace QuorKaltrix.Tests.Net;

public sealed class SessionCookieTests
{
    [Theory]
    [InlineData("SID=abc; Path=/; HttpOnly", "SID=abc")]
    [InlineData("SID=abc", "SID=abc")]
    [InlineData("SID=abc;", "SID=abc")]
    [InlineData(";SID=abc", "")]
    public void The_cookie_is_the_set_cookie_value_up_to_its_first_semicolon(string header, string cookie) =>
        Assert.Equal(cookie, Network.CookieValue(header));
}

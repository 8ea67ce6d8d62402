namespace QuorKaltrix.Tests.Core;

public class UtilsTests
{
    [Theory]
    [InlineData("-12", -12)]
    [InlineData("a-5", -5)]
    [InlineData("12-3", 123)]
    [InlineData("1,000", 1000)]
    [InlineData("--5", -5)]
    [InlineData("999999999999", 0)]
    [InlineData("-", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void StringToInt_keeps_sign_and_digits(string? text, int expected) => Assert.Equal(expected, Xol.Utils.StringToInt(text));

    [Fact]
    public void ByteToStringEx_pads_with_zero_characters()
    {
        var text = Xol.Utils.ByteToStringEx("abc"u8.ToArray(), 5);

        Assert.Equal("abc\0\0", text);
    }

    [Theory]
    [InlineData("0aFF", new byte[] { 10, 255 })]
    [InlineData("", new byte[0])]
    [InlineData("abc", null)]
    public void Hex2Bin_reads_pairs_of_digits(string text, byte[]? expected) => Assert.Equal(expected, Xol.NetUtils.Hex2Bin(text));

    [Theory]
    [InlineData("name=a&id=12&x=3", "id=", "12")]
    [InlineData("name=a&id=12&x=3", "x=", "3")]
    [InlineData("name=a", "id=", "")]
    public void FindKeyStr_reads_up_to_the_next_ampersand(string buf, string key, string expected) =>
        Assert.Equal(expected, Xol.NetUtils.FindKeyStr(buf, key));

    [Theory]
    [InlineData("123456789", 0x6F91u)]
    [InlineData("abc", 0x61DAu)]
    [InlineData("", 0xFFFFu)]
    public void Crc16_matches_its_check_values(string text, uint expected) =>
        Assert.Equal(expected, Xol.FileUtils.GetCRC16(System.Text.Encoding.ASCII.GetBytes(text)));
}

public class DateTests
{
    [Fact]
    public void Unix_times_round_trip_through_local_and_UTC_dates()
    {
        var utc = new DateTime(2017, 12, 4, 15, 0, 0, DateTimeKind.Utc);

        Assert.Equal(1512399600, Xol.Date.GetUnixTime(utc));
        Assert.Equal(1512399600, Xol.Date.GetUnixTime(utc.ToLocalTime()));
        Assert.Equal("2017/12/05 00:00", Xol.Date.GetDateTime(1512399600));
    }

    [Fact]
    public void The_epoch_is_shown_on_the_game_clock_nine_hours_ahead_of_UTC() =>
        Assert.Equal("1970/01/01 09:00", Xol.Date.GetDateTime(0));

    // 2026-12-20 06:00 and 2027-01-10 14:59 UTC: on the game's clock the start is already the 20th at 15:00 and the
    // end falls on the 10th at 23:59, whatever zone the device is set to.
    [Fact]
    public void Server_times_are_written_on_the_game_clock_in_every_view_that_shows_them()
    {
        const long start = 1797746400, end = 1799593140;

        Assert.Equal("2026/12/20 15:00", QuorKaltrix.Home.InfoNode.ReleaseText(start));
        Assert.Equal("開催日時：12月20日(日)〜1月10日(日) 23:59", QuorKaltrix.Home.InfoBanner.Period(start, end));
        Assert.Equal("開催期間：12月20日(日) 〜 1月10日(日) 23:59", QuorKaltrix.Events.BattlePowerRankings.Period(start, end));
        Assert.Equal("2027/01/10 23:59", Xol.Date.GetDateTime(end));
    }

    [Fact]
    public void The_reference_time_is_the_UTC_date_of_the_Unix_time()
    {
        Xol.Date.Set(86400);

        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), Xol.Date.Get());
    }
}

/*
 * Checks text, hex, query and checksum helpers against fixed values without a host, then the date
 * helpers on a device clock. Each date test builds a HeadlessHost with a fixed moment and a named
 * zone, and the helpers read their clock and zone from it. The host is disposed when the test
 * method ends, so each case starts with its own zone.
 */
using System.Globalization;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.Tests.Core;

public class UtilsTests
{
    /// <summary>
    /// Characters that are not digits are skipped rather than ending the number, so "12-3" gives
    /// 123. A minus counts only ahead of the first digit, and a second one does not flip the sign
    /// back. Overflow, null and text without digits give 0.
    /// </summary>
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

    /// <summary>
    /// An odd number of digits gives null, while empty text is valid and gives an empty array.
    /// </summary>
    [Theory]
    [InlineData("0aFF", new byte[] { 10, 255 })]
    [InlineData("", new byte[0])]
    [InlineData("abc", null)]
    public void Hex2Bin_reads_pairs_of_digits(string text, byte[]? expected) => Assert.Equal(expected, Xol.NetUtils.Hex2Bin(text));

    /// <summary>
    /// The key is passed with its equals sign. The value ends at the next ampersand or at the end
    /// of the text, and a missing key gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("name=a&id=12&x=3", "id=", "12")]
    [InlineData("name=a&id=12&x=3", "x=", "3")]
    [InlineData("name=a", "id=", "")]
    public void FindKeyStr_reads_up_to_the_next_ampersand(string buf, string key, string expected) =>
        Assert.Equal(expected, Xol.NetUtils.FindKeyStr(buf, key));

    /// <summary>
    /// Empty input gives 0xFFFF, not zero, so a result of 0 cannot be used to mean no data.
    /// </summary>
    [Theory]
    [InlineData("123456789", 0x6F91u)]
    [InlineData("abc", 0x61DAu)]
    [InlineData("", 0xFFFFu)]
    public void Crc16_matches_its_check_values(string text, uint expected) =>
        Assert.Equal(expected, Xol.FileUtils.GetCRC16(System.Text.Encoding.ASCII.GetBytes(text)));
}

/// <summary>Unix times and the local date text, on a device clock set to a zone so that the checks hold on any machine.</summary>
[Collection(EngineCollection.Name)]
public class DateTests
{
    /// <summary>
    /// The same moment is 14:51:30 on the 29th in New York and 04:51:30 on the 30th in Tokyo, so a
    /// mix-up of zones changes the date as well as the hour.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 29, 19, 51, 30, TimeSpan.Zero);

    private static HeadlessHost Device(string zone) => TestZones.Host(TestZones.Named(zone), Now);

    /// <summary>
    /// All three rows name one moment, 2017-12-04 15:00 UTC, which is midnight of the next day in
    /// Tokyo and 10:00 in New York.
    /// </summary>
    [Theory]
    [InlineData("Tokyo", 2017, 12, 5, 0)]
    [InlineData("NewYork", 2017, 12, 4, 10)]
    [InlineData("UTC", 2017, 12, 4, 15)]
    public void Unix_times_round_trip_through_local_and_UTC_dates(string zone, int year, int month, int day, int hour)
    {
        using var device = Device(zone);
        // An unspecified kind is read as the device's local time, whereas the UTC date in the
        // first check is taken as it stands.
        var local = new DateTime(year, month, day, hour, 0, 0, DateTimeKind.Unspecified);

        Assert.Equal(1512399600, Xol.Date.GetUnixTime(new DateTime(2017, 12, 4, 15, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(1512399600, Xol.Date.GetUnixTime(local));
        Assert.Equal(local, Xol.Date.LocalTime(1512399600));
        // The invariant culture keeps the slash and the colon literal, since a custom format
        // otherwise uses the culture's own separators.
        Assert.Equal(local.ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture), Xol.Date.GetDateTime(1512399600));
    }

    [Theory]
    [InlineData("Tokyo", "1970/01/01 09:00")]
    [InlineData("NewYork", "1969/12/31 19:00")]
    [InlineData("UTC", "1970/01/01 00:00")]
    public void The_epoch_is_shown_in_the_device_s_zone(string zone, string text)
    {
        using var device = Device(zone);
        // Here 0 is the epoch itself, unlike in Date.Set, where it means now.
        Assert.Equal(text, Xol.Date.GetDateTime(0));
    }

    // 2026-12-20 06:00 and 2027-01-10 14:59 UTC: in Japan the start is the 20th at 15:00 and the end the 10th at
    // 23:59; in New York the start is the 20th at 01:00 and the end the 10th at 09:59.
    [Theory]
    [InlineData("Tokyo", "2026/12/20 15:00", "開催日時：12月20日(日)〜1月10日(日) 23:59", "開催期間：12月20日(日) 〜 1月10日(日) 23:59", "2027/01/10 23:59")]
    [InlineData("NewYork", "2026/12/20 01:00", "開催日時：12月20日(日)〜1月10日(日) 09:59", "開催期間：12月20日(日) 〜 1月10日(日) 09:59", "2027/01/10 09:59")]
    public void Server_times_are_written_in_local_time_in_every_view_that_shows_them(string zone, string release, string banner, string ranking, string end)
    {
        const long start = 1797746400, finish = 1799593140;
        using var device = Device(zone);

        // The four texts differ in layout as well as in source: the banner has no spaces around
        // the wave dash, the ranking has them, and only the release and end texts carry the year
        // and padded numbers.
        Assert.Equal(release, QuorKaltrix.Home.InfoNode.ReleaseText(start));
        Assert.Equal(banner, QuorKaltrix.Home.InfoBanner.Period(start, finish));
        Assert.Equal(ranking, QuorKaltrix.Events.BattlePowerRankings.Period(start, finish));
        Assert.Equal(end, Xol.Date.GetDateTime(finish));
    }

    [Fact]
    public void Now_and_the_time_elapsed_come_from_the_device_clock()
    {
        using var device = Device("NewYork");

        Assert.Equal(Now.ToUnixTimeSeconds(), Xol.Date.GetUnixTime());
        Assert.Equal(new DateTime(2026, 12, 29, 14, 51, 30), Xol.Date.LocalNow());
        Assert.Equal(TimeSpan.FromMinutes(90), Xol.Date.GetElapse(Now.ToUnixTimeSeconds() - 90 * 60));
    }

    [Fact]
    public void The_reference_time_is_the_UTC_date_of_the_Unix_time_or_of_now_for_0()
    {
        using var device = Device("Tokyo");

        // One day after the epoch gives 2 January at midnight UTC. The device is in Tokyo, so a
        // local conversion would show up as 09:00.
        Xol.Date.Set(86400);
        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), Xol.Date.Get());
        Xol.Date.Set(0);
        Assert.Equal(Now.UtcDateTime, Xol.Date.Get());
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, Xol.Date.Get().Kind);
    }
}

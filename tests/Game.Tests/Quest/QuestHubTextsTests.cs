/*
 * Checks two pure text rules of the quest hub: how remaining seconds become a time, and which key
 * the window offers for a given stock.
 */
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The quest hub's remaining times and what its key window offers for the EXP quest.</summary>
public sealed class QuestHubTextsTests
{
    /// <summary>
    /// Parts of a unit are dropped by default, so 7199 seconds read as 1 hour, and negative time
    /// reads as 0 minutes. With addMinute a started minute counts in full: 61 seconds give 2
    /// minutes, 60 still give 1, and 3599 reach 60 minutes and so read as 1 hour.
    /// </summary>
    [Theory]
    [InlineData(299L, false, "あと4分")]
    [InlineData(300L, false, "あと5分")]
    [InlineData(3599L, false, "あと59分")]
    [InlineData(3600L, false, "あと1時間")]
    [InlineData(7199L, false, "あと1時間")]
    [InlineData(0L, false, "あと0分")]
    [InlineData(-5L, false, "あと0分")]
    [InlineData(61L, true, "あと2分")]
    [InlineData(60L, true, "あと1分")]
    [InlineData(3599L, true, "あと1時間")]
    public void The_remaining_time_reads_whole_hours_from_an_hour_on_else_minutes(long seconds, bool addMinute, string expected) =>
        Assert.Equal(expected, MainQuestHome.GetParseString(seconds, addMinute));

    [Fact]
    public void The_key_window_offers_the_own_key_then_the_rainbow_key_and_with_neither_nothing_to_use()
    {
        SampleTables.Use();

        var six = MainQuestHome.KeyWindowOffer.For(66, 400, 6, 0, MainQuestHome.WARNING_EXP);
        Assert.Equal((66, "<color=#0AC500FF>6/5個</color>", true), (six.ShownKey, six.Message2, six.CanUse));
        Assert.StartsWith("<color=#FF1D1DFF>※", six.Message3);

        // With none of key 66 held, one of key 68 is enough, and the warning in the third message
        // disappears.
        var rainbow = MainQuestHome.KeyWindowOffer.For(66, 400, 0, 1, MainQuestHome.WARNING_EXP);
        Assert.Equal((68, "<color=#0AC500FF>1個</color>", "", true), (rainbow.ShownKey, rainbow.Message2, rainbow.Message3, rainbow.CanUse));

        var none = MainQuestHome.KeyWindowOffer.For(66, 400, 0, 0, MainQuestHome.WARNING_EXP);
        Assert.Equal((66, "<color=#FF1D1DFF>0/5個</color>", false), (none.ShownKey, none.Message2, none.CanUse));
    }
}

/*
 * Pins down the behaviour of small data types and converters that need no engine: tween tables,
 * dates, and dictionaries that can be stored as lists. Several tests compare whole key sequences,
 * so the order of entries is part of what they check, not only the content. Each test builds its
 * own objects and shares nothing with the others.
 */
using System.Numerics;
using Orvik;
using Orvik.Util;

namespace QuorKaltrix.Tests.Framework;

public sealed class ValueTests
{
    [Fact]
    public void A_move_table_has_the_common_keys_then_the_position()
    {
        // With no delay given, the table still has the key, holding -5000. The vector is split
        // into three entries.
        var hash = iTweenHash.MakeHash_Move(new Vector3(1, 2, 3), 0.5f);

        Assert.Equal(["time", "delay", "easeType", "loopType", "x", "y", "z"], hash.Keys);
        Assert.Equal((-5000f, iTweenHash.EaseType.linear, iTweenHash.LoopType.none, 3f), ((float)hash["delay"], hash["easeType"], hash["loopType"], hash["z"]));
    }

    [Fact]
    public void Callbacks_need_a_name_and_a_target_and_keep_their_order()
    {
        var target = new object();

        // "End" has no target, so neither of its two keys appears. The Disabled name in the last
        // check drops a callback in the same way, although a target is given.
        var hash = iTweenHash.MakeHash_Value(0f, 1f, 1f, 0f, "Step", target, "Begin", target, "End", null);

        Assert.Equal(["time", "delay", "onupdate", "onupdateTarget", "onstart", "onstartTarget", "easeType", "loopType", "from", "to"], hash.Keys);
        Assert.DoesNotContain("onupdate", iTweenHash.MakeHash_Scale(Vector2.One, 1f, 0f, iTweenHash.Disabled, target).Keys);
    }

    /// <summary>
    /// Half a second before the epoch is -0.5, which becomes 0; rounding down would give -1.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:01.9Z", 1L)]
    [InlineData("1969-12-31T23:59:59.5Z", 0L)]
    public void Unix_time_cuts_toward_zero(string instant, long seconds) =>
        Assert.Equal(seconds, Date.GetUnixTime(DateTime.Parse(instant, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal)));

    /// <summary>
    /// The zone is passed in, so the result doesn't depend on the machine. Month and day have no
    /// leading zero, but the hour does.
    /// </summary>
    [Fact]
    public void The_short_date_is_local_without_leading_zeros_in_the_date() =>
        Assert.Equal("1970/1/1 09:00", Date.GetUnixTime2DateTime(0, TimeZoneInfo.CreateCustomTimeZone("JST", TimeSpan.FromHours(9), "JST", "JST")));

    [Fact]
    public void A_serialisable_dictionary_keeps_the_later_of_two_entries_with_one_key_text()
    {
        var dictionary = new CmnDefineDictionary();
        dictionary.Add(new CmnDefinePair("a", "1"));
        dictionary.Add(new CmnDefinePair("b", "2"));
        // Adding "a" again removes its old entry and puts the new one at the end, hence the order
        // b, a.
        dictionary.Add(new CmnDefinePair("a", "3"));

        Assert.Equal(["b", "a"], dictionary.list.Select(e => e.Key));
        Assert.Equal("3", dictionary.GetTable()["a"]);
        // Removing an absent key neither throws nor changes the list.
        dictionary.Remove("absent");
        Assert.Equal(2, dictionary.list.Count);
        // The conversion stops at the first repeated key: x and y are taken, the second x ends it,
        // and z is left out.
        var stored = new List<CmnDefinePair> { new("x", "1"), new("y", "2"), new("x", "3"), new("z", "4") };
        Assert.Equal(["x", "y"], CmnDefineDictionary.ConvertListToDictionary(stored).Keys);
    }

    [Fact]
    public void Parallel_lists_read_back_up_to_the_shorter_one()
    {
        // Three keys meet two values, so "c" has no partner and is dropped.
        var carried = new Serialization<string, int>([]) { keys = ["a", "b", "c"], values = [1, 2] };

        carried.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, carried.ToDictionary());
    }

    [Fact]
    public void A_multi_dictionary_counts_keys_and_drops_a_key_with_its_last_value()
    {
        var multi = new MultiDictionary<string, int>();
        multi.Add("a", [1, 2]);
        multi.Add("b", 3);

        // Counts keys, not values: "a" holds two values but counts once.
        Assert.Equal(2, multi.Count);
        Assert.True(multi.Remove("b", 3));
        Assert.Equal(1, multi.Count);
        Assert.False(multi.Remove("a", 9));
        // The key went with its last value, and asking about an absent key throws where one might
        // expect false.
        Assert.Throws<KeyNotFoundException>(() => multi.Contains("b", 3));
    }
}

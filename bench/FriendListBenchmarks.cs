/*
 * Setup fills one reply that every call reads, and each call turns it into a fresh list and sorts
 * that list twice, once per UserSort.
 */
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.Friend;
using QuorKaltrix.UI;

namespace QuorKaltrix.Bench;

/// <summary>The friend list's work on each entry: 100 friends filled from the list reply, then sorted by rank and by last login.</summary>
[MemoryDiagnoser]
public class FriendListBenchmarks
{
    private const int Friends = 100;

    private readonly List<UserNetParam> _reply = [];
    private readonly UserSort _byRank = new() { content = UserSort.Content.RANK, order = SortData.Order.DES };
    private readonly UserSort _byLogin = new() { content = UserSort.Content.LAST_LOGIN, order = SortData.Order.ASC };

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Friends; i++)
        {
            // The multipliers scatter the values so neither sort starts from ordered input: ranks
            // run 0, 37, 74, 111, then 28, because 148 % 120 is 28. No rank or login time repeats
            // within the 100 friends.
            _reply.Add(new UserNetParam { userId = 100_000_000_000 + i, name = "フレンド" + i, rank = (i * 37) % 120, timeLogin = 1_800_000_000 - (i * 7919 % 86_400), lendMId = 27, power = 1000 + i });
        }
    }

    [Benchmark]
    public int FillAndSort()
    {
        var friends = new List<FriendListParam>(Friends);
        foreach (var user in _reply)
        {
            var param = new FriendListParam { userID = user.userId };
            param.Set(user);
            friends.Add(param);
        }
        // Adding both counts makes the result depend on both sorts.
        return MainFriendListScroll.SortFriends(friends, _byRank).Count + MainFriendListScroll.SortFriends(friends, _byLogin).Count;
    }
}

using QuorKaltrix.Api;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.EndToEnd.Tests.Support;

/// <summary>
/// What a quest start needs on the server besides stamina: the tutorial over, the quest open, and a
/// support summon the support list offered.
/// </summary>
public static class QuestRoad
{
    /// <summary>Ends the tutorial and clears every main quest, so that any of them may start.</summary>
    public static void OpenMainQuests(DbUnit db, long userId)
    {
        db.Execute("UPDATE users SET tutorial_id = 240 WHERE user_id = @id", ("@id", userId));
        foreach (var quest in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 121, 122 })
        {
            db.Execute("INSERT OR IGNORE INTO quest_progress (user_id, quest_id, hard, seen, cleared) VALUES (@id, @q, 0, 1, 1)", ("@id", userId), ("@q", quest));
        }
    }

    /// <summary>The first lender of the summon in the offer <paramref name="offer"/> made, among those <paramref name="accepts"/> takes.</summary>
    public static long OfferedLender(ReceiveSupportList offer, int summonId, Func<long, bool>? accepts = null) =>
        offer.data!.summonInfoList.Values.SelectMany(list => list).First(s => s.masterId == summonId && (accepts?.Invoke(s.userId) ?? true)).userId;
}

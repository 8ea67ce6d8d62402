using System.Collections.Concurrent;

namespace QuorKaltrix.Battle;

/// <summary>
/// The joined texts of the battle log ("name" + "は", skill name + "の構え!"), each made once: a wave joins the same
/// few names at every skill notice, which would otherwise make a new text each time.
/// </summary>
public static class BattleWords
{
    private static readonly ConcurrentDictionary<(string First, string Second), string> Joined = new();

    public static string Join(string first, string second) =>
        Joined.GetOrAdd((first, second), static key => key.First + key.Second);
}

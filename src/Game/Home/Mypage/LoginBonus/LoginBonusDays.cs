using QuorKaltrix.MasterData;

namespace QuorKaltrix.Home;

/// <summary>
/// The days of a login bonus calendar: how many cells hold a reward, which day follows a day
/// (wrapping with <c>roop</c>, ending without it), and the cell a reply's day is shown on. The
/// server moves the calendars with these rules and the window shows them with the same rules.
/// </summary>
public static class LoginBonusDays
{
    public const int MaxCells = 10;

    /// <summary>The calendar's cells with a reward: the reward slots up to the first empty one.</summary>
    public static int CellCount(LoginBonusData bonus)
    {
        var count = 0;
        while (count < MaxCells && bonus.GetItemCategory(count) != 0) count++;
        return count;
    }

    /// <summary>The day after <paramref name="day"/> (0 before the first); null once a calendar without roop has passed its last day.</summary>
    public static int? Next(int day, int cells, bool roop)
    {
        if (cells <= 0) return null;
        var next = Math.Max(day, 0) + 1;
        if (next <= cells) return next;
        return roop ? 1 : null;
    }

    /// <summary>The cell a day is shown on: with roop a day past the cells wraps round, else it is held within 1 and the last cell.</summary>
    public static int Shown(int day, int cells, bool roop)
    {
        if (cells <= 0) return 1;
        if (roop && day > cells) return (day - 1) % cells + 1;
        return Math.Clamp(day, 1, cells);
    }
}

using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Player;

namespace QuorKaltrix.Friend;

/// <summary>The texts of a user banner and of another player's relation to the player.</summary>
public static class BannerTexts
{
    public const string LOGIN_FORMAT = "最終ログイン: {0}";

    /// <summary>Name and rank, parted by one full-width space.</summary>
    public static string NameLine(string name, int rank) => string.Format(CultureInfo.InvariantCulture, "{0}\u3000Rank {1}", name, rank);

    /// <summary>Time since the last login in whole minutes, hours or days, capped at seven days.</summary>
    public static string LoginLine(long lastLogin) =>
        string.Format(CultureInfo.InvariantCulture, LOGIN_FORMAT, Utils.GetCurrentTimeDifferenceUnix(lastLogin, true, true));
}

public static class RelevanceEx
{
    public static string NotationName(Relevance value) => value switch
    {
        Relevance.MYSELF => "あなた",
        Relevance.FRIEND => "フレンド",
        Relevance.OTHERS => "フレンド申請",
        _ => string.Empty,
    };
}

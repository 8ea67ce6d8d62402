using QuorKaltrix.Api;

namespace QuorKaltrix.Friend;

/// <summary>What one user banner shows of another player. The banner only reads it; the list that holds it owns it.</summary>
public class UserBannerParam
{
    public long userId;
    public int summonMId;
    public int summonArousal;
    public string name = string.Empty;
    public int rank;
    public int degreeId;
    public int degreeVal;

    /// <summary>Battle power; a negative value hides the power line.</summary>
    public int power = -1;

    /// <summary>Unix seconds of the last login.</summary>
    public long lastLogin;
    public int partnerId;
    public Relevance relevance;

    private string? _nameLine;
    private string? _loginLine;
    private (long Minutes, bool Future) _loginLineAge;

    /// <summary>Name and rank as the banner shows them, made once for the record.</summary>
    public string NameLine => _nameLine ??= BannerTexts.NameLine(name, rank);

    /// <summary>
    /// The last-login line for now. Its words change only when the time since the login crosses a whole minute,
    /// so a banner bound again as a list scrolls reuses the line it made.
    /// </summary>
    public string LoginLine()
    {
        var since = Xol.Date.GetUnixTime() - lastLogin;
        var age = (since / 60, since < 0);
        if (_loginLine is null || age != _loginLineAge) (_loginLine, _loginLineAge) = (BannerTexts.LoginLine(lastLogin), age);
        return _loginLine;
    }

    /// <summary>Fills every field; the id stays 64-bit, since players' ids run to twelve digits.</summary>
    public void Set(long userID, int summonMid, int summonArousal, string name, int rank, int degreeId, int degreeVal, long lastLogin, int partnerId, Relevance relevance, int power)
    {
        (userId, summonMId, this.summonArousal, this.name, this.rank) = (userID, summonMid, summonArousal, name, rank);
        (this.degreeId, this.degreeVal, this.lastLogin, this.partnerId, this.relevance, this.power) = (degreeId, degreeVal, lastLogin, partnerId, relevance, power);
        (_nameLine, _loginLine) = (null, null);
    }

    /// <summary>Fills the banner from a player record of the friend calls.</summary>
    public void Set(UserNetParam user) =>
        Set(user.userId, user.lendMId, user.lendArousal, user.name, user.rank, user.degreeId, user.degreeVal, user.timeLogin, user.partnerMId, user.relevance, user.power);
}

/// <summary>A friend of the friend list; <see cref="userID"/> finds the entry again and names it in requests.</summary>
public sealed class FriendListParam : UserBannerParam
{
    public long userID;
}

/// <summary>The player found by id.</summary>
public sealed class IDSearchParam : UserBannerParam
{
    public long userID;
}

/// <summary>A sent or received friend request.</summary>
public sealed class RequestCheckParam : UserBannerParam
{
    public long userID;
}

/// <summary>A player met in a past co-op battle.</summary>
public sealed class UnionHistoryParam : UserBannerParam;

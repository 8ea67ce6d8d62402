/*
 * Checks the profile and title calls with two logged-in players on one server: the base class's
 * Device and a second session, _b. Most steps go through the API, while Db writes or reads rows
 * directly where a test needs a known state or wants to see what was stored. Profile is the shared
 * way to look at a player, from either side.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;

namespace QuorKaltrix.Server.Tests;

/// <summary>Profiles as another player sees them, the comment's rules and the titles a player may choose.</summary>
public sealed class ProfileApiTests : LoggedInServerTests, IAsyncLifetime
{
    private SessionClient _b = null!;
    private long _bId;

    /// <summary>
    /// The class lists IAsyncLifetime again, so the test runner calls this version. It must run the
    /// base InitializeAsync first, because Harness has to be up before the second player can be
    /// created on it.
    /// </summary>
    async Task IAsyncLifetime.InitializeAsync()
    {
        await InitializeAsync();
        _b = new SessionClient(Harness);
        var (id, key) = await _b.CreateAccountAsync();
        await _b.LoginAsync(id, key);
        _bId = id;
    }

    /// <summary>
    /// A userId of 0 returns the caller's own profile, as the first test shows with _b.
    /// </summary>
    private Task<ReceiveProfileGet> Profile(SessionClient device, long userId) => device.CallAsync<ReceiveProfileGet>("/profile/get", new SendProfileGet { userId = userId });

    private string Comment(long userId) => Db(db => (string)db.Scalar("SELECT comment FROM users WHERE user_id = @id", ("@id", userId))!);

    [Fact]
    public async Task Another_player_sees_the_name_comment_title_first_party_and_lent_summons_and_how_they_stand()
    {
        Db(db => db.Execute("UPDATE users SET name = 'ミオ', degree_id = 2 WHERE user_id = @id", ("@id", _bId)));
        Db(db => db.Execute("INSERT INTO user_support_summons (user_id, slot, master_id) VALUES (@id, 2, 41)", ("@id", _bId)));
        Assert.Equal(Network.SubResult.SUCCESS, (await _b.CallAsync<ReceiveProfileSetComment>("/profile/setComment", new SendProfileSetComment { comment = "よろしくお願いします！" })).subResult);

        var seen = await Profile(Device, _bId);
        var own = await Profile(_b, 0);

        Assert.Equal((_bId, "ミオ", "よろしくお願いします！", 2, Relevance.OTHERS), (seen.userId, seen.name, seen.comment, seen.degreeId, seen.relevance));
        Assert.Equal([2, 0, 0, 6, 0, 0], seen.party.Select(u => u.unitMId));
        // The summon stored in slot 2 appears at index 2, so slots count from zero, and slots
        // without a row come back as 0.
        Assert.Equal([0, 0, 41, 0, 0, 0], seen.lend.Select(l => l.summonMId));
        Assert.Equal((_bId, Relevance.MYSELF), (own.userId, own.relevance));
        Assert.Equal((int)Network.ErrorCode.INVALID_USER_DATA, (await Device.CallAsync("/profile/get", new SendProfileGet { userId = 987_654_321_012 })).ErrorCode);
    }

    /// <summary>
    /// The limit counts UTF-16 units, not bytes: 40 of 'あ' take 120 bytes in UTF-8 and still pass.
    /// A lone "&lt;" is no tag, so "a &lt; b" is stored. Line and paragraph separators, tabs and
    /// other control characters are refused like a plain line feed.
    /// </summary>
    public static TheoryData<string, bool> Comments => new()
    {
        { new string('あ', 40), true },
        { new string('あ', 41), false },
        { "<b>太字</b>", false },
        { "一行目\n二行目", false },
        { "   ", false },
        { "a < b", true },
        { "左\t右", false },
        { "一行目\u2028二行目", false },
        { "一行目\u2029二行目", false },
        { "一行目\u0085二行目", false },
        { "ベル\u0007", false },
    };

    [Theory]
    [MemberData(nameof(Comments))]
    public async Task A_comment_is_stored_only_within_forty_units_on_one_line_without_tags(string comment, bool stored)
    {
        var reply = await Device.CallAsync("/profile/setComment", new SendProfileSetComment { comment = comment });

        Assert.Equal(stored ? 0 : (int)Network.ErrorCode.VALIDATE_FAILED, stored ? 0 : reply.ErrorCode);
        // Read from the database, so a refusal is judged by what is stored and not by the reply
        // alone.
        Assert.Equal(stored ? comment : string.Empty, Comment(UserId));
    }

    [Fact]
    public async Task Only_an_earned_title_can_be_chosen_and_the_list_shows_each_titles_progress()
    {
        var list = await Device.CallAsync<ReceiveDegreeList>("/degree/list", new SendDegreeList());
        var normal = list.dicDegree[DegreeType.NORMAL].ToDictionary(p => p.degreeId, p => p.val);
        Assert.Equal(1, normal[1]);
        Assert.Equal(2, normal[9]);
        Assert.Equal(0, normal[10]);

        // Title 10 exists but shows progress 0, and 999 is no known title; both get the same error
        // and leave title 1 in place.
        var unearned = await Device.CallAsync("/degree/set", new SendDegreeSet { degreeId = 10 });
        var unknown = await Device.CallAsync("/degree/set", new SendDegreeSet { degreeId = 999 });
        Assert.Equal([(int)Network.ErrorCode.VALIDATE_FAILED, (int)Network.ErrorCode.VALIDATE_FAILED], new[] { unearned.ErrorCode, unknown.ErrorCode });
        Assert.Equal(1, (await Profile(_b, UserId)).degreeId);

        // The account already wears title 1, so choosing it would change nothing visible. Writing
        // 3 first makes the later 1 proof that the call stored it.
        Db(db => db.Execute("UPDATE users SET degree_id = 3 WHERE user_id = @id", ("@id", UserId)));
        await Device.CallAsync<ReceiveDegreeSet>("/degree/set", new SendDegreeSet { degreeId = 1 });
        Assert.Equal(1, (await Profile(_b, UserId)).degreeId);
    }
}

/*
 * Checks a user banner's texts and on/off parts on a headless engine host, and the verdict on a
 * friend request as a plain function. Banner tests build a banner from its template, pass a
 * made-up record to UpdateBanner and read the parts back; title pictures are handed in through
 * ApplyDegree. Friend cases need no banner: Applies pairs two Side values with three flags, and
 * JudgeApply must give the listed response. xUnit makes a new instance for each case, so the host
 * is created and disposed around each one, and the shared collection keeps these tests from
 * running beside others on the same engine.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Friend;
using Response = QuorKaltrix.Api.FriendNetParam.Response;

namespace QuorKaltrix.Tests.Friend;

/// <summary>What a user banner shows of a record, and the friend judgements the server and the pages share.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UserBannerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// loginAgo is in seconds and is subtracted from the present time, so a negative value puts the
    /// last login in the future.
    /// </summary>
    private static UserBannerParam Record(int power = -1, long loginAgo = 30, Relevance relevance = Relevance.OTHERS, int degreeVal = 0, int degreeId = 2) =>
        new() { name = "ミオ", rank = 12, power = power, lastLogin = Xol.Date.GetUnixTime() - loginAgo, relevance = relevance, degreeVal = degreeVal, degreeId = degreeId };

    /// <summary>
    /// Power -1 hides the power part while 0 is shown as a number, and a title value of 0 is
    /// hidden. Login times drop the remainder: 7230 s reads as 2 hours and 150 s ahead as 2
    /// minutes. The odd 30 seconds leave room for the clock to tick between making the record and
    /// drawing it.
    /// </summary>
    [Theory]
    [InlineData(-1, 30, Relevance.OTHERS, 0, "ミオ\u3000Rank 12|power off|最終ログイン: 0分前|mark off|val off")]
    [InlineData(0, 7230, Relevance.OTHERS, 0, "ミオ\u3000Rank 12|power 0|最終ログイン: 2時間前|mark off|val off")]
    [InlineData(15230, 604_800, Relevance.FRIEND, 3, "ミオ\u3000Rank 12|power 15230|最終ログイン: 7日以上前|mark on|val 3")]
    [InlineData(-1, -150, Relevance.APPLYING, 0, "ミオ\u3000Rank 12|power off|最終ログイン: 2分後|mark off|val off")]
    public void The_banner_shows_name_and_rank_power_login_friend_mark_and_title_value(int power, long loginAgo, Relevance relevance, int degreeVal, string expected)
    {
        var banner = UserBannerTemplate.Build(null);

        banner.UpdateBanner(Record(power, loginAgo, relevance, degreeVal), null);

        // A part that is off reads "off" whatever text is left in it; the friend mark has no text,
        // so it passes null and reads "on".
        static string Shown(bool on, string? value) => on ? value ?? "on" : "off";
        var shown = string.Join("|",
            banner.textName!.Value,
            "power " + Shown(banner.objPower!.ActiveSelf, banner.textPower!.Value),
            banner.textLogin!.Value,
            "mark " + Shown(banner.objFriend!.ActiveSelf, null),
            "val " + Shown(banner.textDegreeVal!.GameObject.ActiveSelf, banner.textDegreeVal.Value));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_title_picture_that_arrives_after_the_banner_moved_to_another_title_is_dropped()
    {
        var banner = UserBannerTemplate.Build(null);
        var record = Record(degreeId: 2);
        banner.UpdateBanner(record, null);
        // The same record object is changed and shown again, so the banner now stands on title 3
        // while a picture for title 2 may still be on its way.
        record.degreeId = 3;
        banner.UpdateBanner(record, null);
        var (stale, fresh) = (new HeadlessTexture(8, 8), new HeadlessTexture(8, 8));

        banner.ApplyDegree(new AtlasAccessor.Param(stale, AtlasAccessor.BundleType.DEGREE, 2), 2);
        Assert.NotSame(stale, banner.iconDegree!.Texture);
        banner.ApplyDegree(new AtlasAccessor.Param(fresh, AtlasAccessor.BundleType.DEGREE, 3), 3);
        Assert.Same(fresh, banner.iconDegree.Texture);
    }

    [Fact]
    public void A_known_partner_is_drawn_from_its_unit_even_when_no_icon_is_delivered()
    {
        var tables = QuorKaltrix.Tests.Player.SampleTables.Use();
        // The id is taken from the unit table itself, so the partner is sure to be known there.
        var partner = tables.GetUnitListDataTable().Keys.First();
        var banner = UserBannerTemplate.Build(null);
        var record = Record();
        record.partnerId = partner;

        banner.UpdateBanner(record, null);

        Assert.True(banner.iconPartner!.GameObject.ActiveSelf);
        Assert.NotNull(banner.iconPartner.Sprite);
        Assert.Equal(1f, banner.iconPartner.Color.A);
    }

    /// <summary>
    /// The defaults describe a side with room everywhere, so a row names only the count it tests.
    /// </summary>
    private static FriendRules.Side Side(int friends = 0, int max = 20, int sent = 0, int received = 0) => new(friends, max, sent, received);

    /// <summary>
    /// The flags are, in order, already friends, already applied, and applied to by the target.
    /// Limits are reached at equality: 20 friends of 20 is full, and 30 requests sent is refused
    /// where 29 passes. The last row has no target side, and self is one below both of its own
    /// limits.
    /// </summary>
    public static TheoryData<FriendRules.Side, FriendRules.Side?, bool, bool, bool, Response> Applies => new()
    {
        { Side(), Side(), false, false, false, Response.SUCCESS },
        { Side(), Side(), true, false, false, Response.SELF_APPLIED },
        { Side(), Side(), false, true, false, Response.SELF_APPLIED },
        { Side(), Side(), false, false, true, Response.OPPONENT_APPLIED },
        { Side(friends: 20), Side(), false, false, false, Response.SELF_FRIEND_MAX },
        { Side(), Side(friends: 20), false, false, false, Response.OPPONENT_FRIEND_MAX },
        { Side(sent: 30), Side(), false, false, false, Response.SELF_APPLY_MAX },
        { Side(sent: 29), Side(received: 30), false, false, false, Response.OPPONENT_APPLY_MAX },
        { Side(friends: 19, sent: 29), null, false, false, false, Response.SUCCESS },
    };

    [Theory]
    [MemberData(nameof(Applies))]
    public void A_request_is_judged_from_both_sides_and_a_roster_lender_is_never_full(FriendRules.Side self, FriendRules.Side? target, bool friends, bool applied, bool targetApplied, Response expected) =>
        Assert.Equal(expected, FriendRules.JudgeApply(self, target, friends, applied, targetApplied));
}

/*
 * UnionResultApply.Apply takes a battle result reply, writes it into the player's Param and fills
 * the two parameter objects that the result widgets read. Each test starts from the state built by
 * Player, sends one reply through the Apply helper, and then compares the state with the widget
 * data. The values before the battle matter, because rank, gold and unit experience are shown as a
 * change and not only as a total.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Union.Result;
using Xunit;

namespace QuorKaltrix.Tests.Union;

/// <summary>How a union result reply changes the player's state and what the result widgets are given.</summary>
public class UnionResultApplyTests
{
    /// <summary>
    /// The player starts 100 experience below the sum of rank 5, so a rise of 200 crosses that
    /// border. Unit 11 starts with 50 experience and is the one the party test expects to grow.
    /// </summary>
    private static Param Player()
    {
        SampleTables.Use();
        var state = new Param();
        var exp = MasterTables.Current.GetUserExpDataTable()[5].sum - 100;
        (state.userInfo.exp, state.userInfo.rank, state.userInfo.gold) = (exp, Utils.GetPlayerLevel(exp), 1000);
        state.AddStockUnit(11, 2, 50, false, 0, 0, 0, 0, 0, new EvolTreeInfo());
        state.openEventId = 0;
        return state;
    }

    private static (UnionResultParam Data, ResultBase.UseShareParam Use) Apply(Param state, ReceiveCoopResult reply)
    {
        var (data, use) = (new UnionResultParam(), new ResultBase.UseShareParam());
        UnionResultApply.Apply(state, reply, data, use);
        return (data, use);
    }

    [Fact]
    public void The_rank_follows_the_experience_before_plus_the_rise_and_a_rank_up_brings_its_friend_limit()
    {
        var state = Player();
        // Apply overwrites the experience with the reply's nowExp, so the earlier value has to be
        // kept here.
        var before = state.userInfo.exp;
        // The reply's nowExp disagrees; the rank is reckoned from the experience before plus the rise all the same.
        var (data, use) = Apply(state, new ReceiveCoopResult { addExp = 200, nowExp = 5, nowGold = 1300, addGold = 300 });

        var level = Utils.GetPlayerLevel(before + 200);
        Assert.Equal(5, level);
        Assert.Equal((level, MasterTables.Current.GetUserExpDataTable()[level].friend_max, true), (state.userInfo.rank, state.userInfo.friendMax, use.useRankUp));
        Assert.Equal((before, 200L, 5L), (data.playerBeforeExp, data.playerRiseExp, state.userInfo.exp));
        Assert.Equal((1000, 300, 1300), (data.beforeGold, data.addGold, state.userInfo.gold));
    }

    [Fact]
    public void A_party_entry_for_a_unit_not_owned_is_skipped_and_the_owned_units_take_their_experience()
    {
        var state = Player();
        var (data, _) = Apply(state, new ReceiveCoopResult
        {
            partyExp = [new PartyExpNet { uniqueId = 99, nowExp = 500, riseExp = 100 }, new PartyExpNet { uniqueId = 11, nowExp = 150, riseExp = 100, posId = 1 }],
        });

        var only = Assert.Single(data.partyExp);
        // The 50 before is both what the unit had in stock and the reply's 150 less its rise of
        // 100.
        Assert.Equal((11L, 50L, 100L, 1), (only.uId, only.beforeExp, only.riseExp, only.posId));
        Assert.Equal(150, state.GetStockUnitInfo(11)!.exp);
    }

    [Fact]
    public void Without_an_event_or_a_pass_item_the_event_and_pass_stock_stay_and_the_ranking_keeps_the_reply_order()
    {
        var state = Player();
        // A stock of 4 differs from the reply's passItemNum of 9, so an unwanted write would show.
        state.SetStockItem(30, 4);
        var (data, _) = Apply(state, new ReceiveCoopResult
        {
            eventId = 0, nowPoint2 = 77, passItemId = 30, passItemNum = 9, passItemSub = 0,
            battleRank = new ResultRankNet { ranks = [new() { id = 7, name = "ミナト", point = 10 }, new() { id = 3, name = "ウタ", point = 90, relevance = Relevance.MYSELF }] },
        });

        Assert.Equal(0, state.openEventId);
        Assert.Equal(0, data.pointEvent.eventId);
        Assert.Equal(4, state.GetStockItemInfo(30)!.stockNum);
        // Id 7 with 10 points stays ahead of id 3 with 90, so Apply does not sort by points.
        Assert.Equal([7L, 3L], data.battlePoints.Select(p => p.userId));
    }

    /// <summary>
    /// The second total is 2^32 + 100, which a plain cut to 32 bits would turn into 100. It is held
    /// at int.MaxValue and then at StockCountMax, while nowPointB keeps the full long.
    /// </summary>
    [Theory]
    [InlineData(1234L, 1234)]
    [InlineData(4_294_967_396L, int.MaxValue)]
    public void An_events_point_item_is_created_when_missing_and_a_total_beyond_32_bits_is_held_at_the_most(long nowPoint2, int held)
    {
        var state = Player();
        var item = Utils.GetPointEventItemID(1);
        Assert.Null(state.GetStockItemInfo(item));

        var (data, _) = Apply(state, new ReceiveCoopResult { eventId = 1, nowPoint2 = nowPoint2, addPoint2 = 5 });

        Assert.Equal((1, 1, nowPoint2), (state.openEventId, data.pointEvent.eventId, data.pointEvent.nowPointB));
        Assert.Equal(Math.Min(held, Param.StockCountMax), state.GetStockItemInfo(item)!.stockNum);
    }
}

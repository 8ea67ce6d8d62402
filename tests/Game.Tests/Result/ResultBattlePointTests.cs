/*
 * Fills the battle-point widget with up to four players and reads back its visible lines as short
 * strings, then answers a line's friend confirmation with various buttons. Friend requests go
 * through a static delegate, which the constructor replaces with one that records the id and
 * reports success at once. Dispose puts the earlier delegate back, so the replacement does not
 * reach other tests.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Result;

/// <summary>The battle points of a co-op result: the lines' order and looks, and the friend request of a line.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ResultBattlePointTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the delegate as it was
    /// before the replacement.
    /// </summary>
    private readonly Action<SendFriendApply, Action<ReceiveFriendApply?>> _applySource = FriendApply.ApplySource;
    private readonly List<long> _sent = [];

    public ResultBattlePointTests() => FriendApply.ApplySource = (request, answer) =>
    {
        _sent.Add(request.userId);
        answer(new ReceiveFriendApply { response = FriendNetParam.Response.SUCCESS });
    };

    public void Dispose()
    {
        FriendApply.ApplySource = _applySource;
        _host.Dispose();
    }

    private static ResultBattlePointParam Player(string name, int point, Relevance relevance = Relevance.OTHERS, long id = 1) =>
        new() { name = name, point = point, typeRelevance = relevance, userId = id };

    /// <summary>
    /// Writes one digit per relevance object in array order, 1 for active, and a bar if the
    /// separator is on. "0010|" means that the third object is active above a separator.
    /// </summary>
    private static string Looks(ResultBattlePointNode row) =>
        string.Join("", row.objsRelevance.Select(o => o!.ActiveSelf ? "1" : "0")) + (row.objBorder!.ActiveSelf ? "|" : "");

    /// <summary>
    /// A and C both have 100 points and keep their order from the reply, A first. With two players
    /// the input is A, B and the lines come out as B, A.
    /// </summary>
    public static TheoryData<int, string[]> Counts => new()
    {
        { 2, ["B 300 0010|", "A 100 0100|"] },
        { 3, ["B 300 0010|", "A 100 0100|", "C 100 1000|"] },
        { 4, ["B 300 0010|", "A 100 0100|", "C 100 1000|", "D 50 0001"] },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Lines_are_shown_highest_first_with_equal_points_in_reply_order_and_a_separator_under_all_but_the_fourth(int players, string[] expected)
    {
        var widget = ResultTemplates.BattlePoint();
        ResultBattlePointParam[] all = [Player("A", 100, Relevance.FRIEND), Player("B", 300), Player("C", 100, Relevance.MYSELF), Player("D", 50, Relevance.APPLYING)];

        widget.SetParam(all[..players]);

        // Lines left inactive are filtered out, so the comparison also fixes how many lines are
        // visible.
        var shown = widget.nodePoints.Where(n => n.GameObject.ActiveSelf).Select(n => $"{n.texName!.Value} {n.texPoint!.Value} {Looks(n)}");
        Assert.Equal(expected, shown);
        Assert.Equal(StagingState.WAIT, widget.stateStaging);
    }

    [Fact]
    public void Only_the_confirmations_ok_sends_the_request_with_the_whole_64_bit_id_and_a_success_shows_the_line_as_applying()
    {
        var widget = ResultTemplates.BattlePoint();
        // Exceeds int.MaxValue (2,147,483,647), so a conversion to a signed 32-bit number on the
        // way would change the id and fail the comparison.
        const long BeyondThirtyTwoBits = 3_000_000_123L;
        widget.SetParam([Player("ミコト", 120, id: BeyondThirtyTwoBits)]);
        var row = widget.nodePoints[0];

        row.FriendRequest((int)SimpleStretchWindow.ButtonResultID.BUTTON_1);
        row.FriendRequest((int)SimpleStretchWindow.ButtonResultID.CLOSE);
        Assert.Empty(_sent);

        row.FriendRequest((int)SimpleStretchWindow.ButtonResultID.BUTTON_2);
        Assert.Equal([BeyondThirtyTwoBits], _sent);
        // The player began as OTHERS, shown as "0010|". The answer arrives inside the
        // FriendRequest call, so the new look can be read without running a frame.
        Assert.Equal("0001|", Looks(row));
    }
}

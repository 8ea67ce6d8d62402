using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Events;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// A login planned on a reader: the key checked, the account's whole state read into the reply, the stamina brought
/// up to date (with what an unbegun battle charged handed back) and the battle power worked out. The writer applies
/// it with one update of the account's row, made only while the row is as the plan read it, and closes the unbegun
/// battle only while it still is one; else the login is planned again in the writer's turn.
/// </summary>
internal sealed class LoginPlan
{
    private const string ApplySavepoint = "login";

    private static readonly ApiReply RefusedReply = ApiReply.Success(new ReceiveMainLogin { subResult = Network.TransferLoginRefused });

    private readonly PlayerStore.LoginRow? _row;
    private readonly bool _givesUpBattle;
    private readonly int _ap;
    private readonly long _apTime;
    private readonly int _power;

    private LoginPlan(PlayerStore.LoginRow? row, bool givesUpBattle, int ap, long apTime, int power, ApiReply reply)
    {
        _row = row;
        _givesUpBattle = givesUpBattle;
        _ap = ap;
        _apTime = apTime;
        _power = power;
        Reply = reply;
    }

    /// <summary>Whether no account has the id with that key: the login is answered so, and nothing is stored.</summary>
    public bool Refused => _row is null;

    public ApiReply Reply { get; }

    public static LoginPlan Of(DbUnit db, CSVAccessor tables, SendMainLogin request, long now)
    {
        var userId = request.userId;
        if (PlayerStore.FindLoginRow(db, userId) is not { } row || !row.KeyMatches(request.loginKey))
        {
            return new LoginPlan(null, false, 0, 0, 0, RefusedReply);
        }
        var givesUp = QuestSessionStore.IsUnbegun(db, userId);
        var (ap, apTime) = (row.Ap, row.ApTime);
        StaminaRule.Advance(ref ap, row.ApMax, ref apTime, now);
        if (givesUp)
        {
            ap += QuestSessionStore.ChargedAp(db, userId);
            StaminaRule.Advance(ref ap, row.ApMax, ref apTime, now);
        }
        var login = PlayerStore.Login(db, userId);
        login.nowAp = ap;
        login.apTime = apTime;
        return new LoginPlan(row, givesUp, ap, apTime, PlayerBattlePower.Of(db, tables, userId), ApiReply.Success(login));
    }

    /// <summary>
    /// Applies the plan if it still holds, else a plan made now, and answers the plan applied; a refusal is checked
    /// afresh, as the key may have come since. The account's other sessions of a day ago or more end.
    /// </summary>
    public static LoginPlan Apply(DbUnit db, CSVAccessor tables, SendMainLogin request, long now, string sessionId, LoginPlan? plan)
    {
        if (plan is null || plan.Refused)
        {
            plan = Of(db, tables, request, now);
        }
        if (!plan.Refused && !plan.TryStore(db, request, now))
        {
            plan = Of(db, tables, request, now);
            if (!plan.Refused && !plan.TryStore(db, request, now))
            {
                throw new InvalidOperationException("the login was planned on the account's row within the same transaction");
            }
        }
        if (plan.Refused)
        {
            return plan;
        }
        SessionStore.EndStaleSessions(db, request.userId, sessionId, now);
        PowerRankingTurn.Settle(db, tables, EventServerSettings.Current, now);
        PowerRankingStore.Store(db, request.userId, plan._power, now);
        return plan;
    }

    /// <summary>
    /// The battle given up and the account's row stored, both only as planned: an unbegun battle closed exactly when
    /// the plan gives one up, the row still as read. Nothing of either is kept when one no longer holds.
    /// </summary>
    private bool TryStore(DbUnit db, SendMainLogin request, long now)
    {
        using var mark = db.Mark(ApplySavepoint);
        if (QuestSessionStore.CloseUnbegun(db, request.userId) == _givesUpBattle
            && PlayerStore.StoreLogin(db, request.userId, _row!.Stamp, request.Device, request.notificationToken, now, _ap, _apTime))
        {
            return true;
        }
        mark.Undo();
        return false;
    }
}

using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Server.Title;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// Moving an account to another device: the old device asks for a code; the new one redeems it with the
/// account's user id, gets a fresh login key (the old device's key stops working) and activates the move.
/// </summary>
internal sealed class TransferApi : IApiArea
{
    /// <summary>The user id and code do not belong together, or the code was used.</summary>
    private const int WrongIdOrCode = 1;

    /// <summary>The account would be taken over onto the device that already holds it.</summary>
    private const int SameDevice = 2;

    /// <summary>Too many wrong codes from this caller lately, or on this account's code; refused until the window has passed or a new code is issued.</summary>
    private const int TooManyTries = 4;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/transfer/create", SessionNeed.LoggedIn, Create);
        routes.Add("/transfer/newExecute", SessionNeed.OpensSession, context => NewExecute(context, server));
        routes.Add("/transfer/existExecute", SessionNeed.LoggedIn, context => ExistExecute(context, server));
        routes.Add("/transfer/activation", SessionNeed.Session, Activation);
    }

    private static ApiReply Create(ApiContext context)
    {
        context.Read<SendTransferCreate>();
        return ApiReply.Success(new ReceiveTransferCreate
        {
            userId = context.UserId,
            code = TransferStore.Issue(context.Db, context.UserId, context.Now),
        });
    }

    private static ApiReply NewExecute(ApiContext context, ServerContext server)
    {
        var request = context.Read<SendTransferNewExcute>();
        if (RedeemRefusal(context, server, request.userId, request.code) is { } refusal)
        {
            return ApiReply.Success(new ReceiveTransferNewExcute { subResult = refusal });
        }
        var loginKey = MoveAccount(context, request.userId);
        context.OpenSession();
        context.Session = context.Session! with { PendingTransferUser = request.userId };
        return ApiReply.Success(new ReceiveTransferNewExcute { subResult = 0, loginKey = loginKey });
    }

    private static ApiReply ExistExecute(ApiContext context, ServerContext server)
    {
        var request = context.Read<SendTransferExcute>();
        if (request.userId == context.UserId)
        {
            return ApiReply.Success(new ReceiveTransferExcute { subResult = SameDevice });
        }
        if (RedeemRefusal(context, server, request.userId, request.code) is { } refusal)
        {
            return ApiReply.Success(new ReceiveTransferExcute { subResult = refusal });
        }
        var loginKey = MoveAccount(context, request.userId);
        context.Session = context.Session! with { PendingTransferUser = request.userId };
        return ApiReply.Success(new ReceiveTransferExcute { subResult = 0, loginKey = loginKey });
    }

    private static ApiReply Activation(ApiContext context)
    {
        var request = context.Read<SendTransferActivation>();
        if (context.Session!.PendingTransferUser is not { } userId)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_DATA, "no take-over to activate");
        }
        PlayerStore.SetDevice(context.Db, userId, request.Device, request.notificationToken);
        context.Session = context.Session with { PendingTransferUser = null };
        return ApiReply.Success(new ReceiveTransferActivation());
    }

    /// <summary>
    /// Uses the code, or tells why not: wrong id or code, or too many wrong codes lately, so that a code cannot be
    /// guessed by trying. A wrong code counts against the caller (its session, else its address) and against the
    /// code it was tried on: a guesser opening a fresh session for every few tries still wears the code out, and
    /// the owner's old device issues a new one that works. An id of no account stores nothing.
    /// </summary>
    private static int? RedeemRefusal(ApiContext context, ServerContext server, long userId, string code)
    {
        var limits = server.Title;
        var since = context.Now - (long)limits.TransferFailureWindow.TotalSeconds;
        if (TitleStore.TransferLocked(context.Db, context.CallerId, since, limits.TransferFailureLimit)
            || TransferStore.WornOut(context.Db, userId, limits.TransferCodeFailureLimit))
        {
            return TooManyTries;
        }
        if (!TransferStore.Redeem(context.Db, userId, code, context.Now))
        {
            if (PlayerStore.Exists(context.Db, userId))
            {
                TitleStore.RecordTransferFailure(context.Db, context.CallerId, context.Now, since);
                TransferStore.RecordFailure(context.Db, userId);
            }
            return WrongIdOrCode;
        }
        TitleStore.ClearTransferFailures(context.Db, context.CallerId);
        return null;
    }

    private static byte[] MoveAccount(ApiContext context, long userId)
    {
        var loginKey = PlayerStore.NewLoginKey();
        PlayerStore.SetLoginKey(context.Db, userId, loginKey);
        // The old device's sessions end with its key, so it cannot go on playing the account it gave away.
        SessionStore.EndAll(context.Db, userId);
        return loginKey;
    }
}

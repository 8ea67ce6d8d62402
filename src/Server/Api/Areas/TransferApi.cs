using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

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

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/transfer/create", SessionNeed.LoggedIn, Create);
        routes.Add("/transfer/newExecute", SessionNeed.OpensSession, NewExecute);
        routes.Add("/transfer/existExecute", SessionNeed.LoggedIn, ExistExecute);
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

    private static ApiReply NewExecute(ApiContext context)
    {
        var request = context.Read<SendTransferNewExcute>();
        if (!TransferStore.Redeem(context.Db, request.userId, request.code, context.Now))
        {
            return ApiReply.Success(new ReceiveTransferNewExcute { subResult = WrongIdOrCode });
        }
        var loginKey = MoveAccount(context, request.userId);
        context.OpenSession();
        context.Session = context.Session! with { PendingTransferUser = request.userId };
        return ApiReply.Success(new ReceiveTransferNewExcute { subResult = 0, loginKey = loginKey });
    }

    private static ApiReply ExistExecute(ApiContext context)
    {
        var request = context.Read<SendTransferExcute>();
        if (request.userId == context.UserId)
        {
            return ApiReply.Success(new ReceiveTransferExcute { subResult = SameDevice });
        }
        if (!TransferStore.Redeem(context.Db, request.userId, request.code, context.Now))
        {
            return ApiReply.Success(new ReceiveTransferExcute { subResult = WrongIdOrCode });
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

    private static byte[] MoveAccount(ApiContext context, long userId)
    {
        var loginKey = PlayerStore.NewLoginKey();
        PlayerStore.SetLoginKey(context.Db, userId, loginKey);
        return loginKey;
    }
}

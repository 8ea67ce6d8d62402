using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// Marking an owned weapon or accessory as a favourite. Weapons and accessories share one id space, so the
/// bare id names one piece on either table.
/// </summary>
internal sealed class EquipmentFavoriteApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server) =>
        routes.Add("/equipment/favorite", SessionNeed.LoggedIn, Favorite);

    private static ApiReply Favorite(ApiContext context)
    {
        var request = context.Read<SendEquipmentFavorite>();
        var values = new (string, object?)[] { ("@id", context.UserId), ("@uid", request.favoriteUId), ("@f", request.isFavorite ? 1 : 0) };
        var changed = context.Db.Execute("UPDATE user_weapons SET favorite = @f WHERE user_id = @id AND unique_id = @uid", values)
            + context.Db.Execute("UPDATE user_accessories SET favorite = @f WHERE user_id = @id AND unique_id = @uid", values);
        return changed == 0
            ? ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no equipment " + request.favoriteUId)
            : ApiReply.Success(new ReceiveEquipmentFavorite());
    }
}

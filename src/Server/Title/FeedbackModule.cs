using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using QuorKaltrix.Server.Hosting;

namespace QuorKaltrix.Server.Title;

/// <summary>
/// The support desk's opinion service: "POST /Apis/feedback" with the opinion box's fields stores the opinion
/// and answers 200; a post without its fields, with another game's number, a player id that is not a number
/// or a message outside 1 to 1,024 UTF-16 units answers 400 and stores nothing. A post past the forms' limit answers
/// 429 and stores nothing; one carrying a logged-in session's cookie is filed under that session's player.
/// </summary>
public sealed class FeedbackModule : IServerModule
{
    public const string Path = "/Apis/feedback";
    public const int MaxMessageLength = 1024;
    public const int MaxFieldLength = 256;

    public void Map(IEndpointRouteBuilder routes, ServerContext server) =>
        routes.MapPost(Path, (Delegate)((HttpContext context) => Receive(context, server)));

    private static async Task<IResult> Receive(HttpContext context, ServerContext server)
    {
        if (!SupportFormStore.Admits(context, server)) return Results.StatusCode(StatusCodes.Status429TooManyRequests);
        if (await SupportFormStore.ReadAsync(context) is not { } form) return Results.BadRequest();
        string Field(string name) => form[name].ToString();
        var message = Field("msg");
        if (Field("cs_id") != "3"
            || !long.TryParse(Field("player_id"), NumberStyles.None, CultureInfo.InvariantCulture, out var playerId)
            || !int.TryParse(Field("category_no"), NumberStyles.None, CultureInfo.InvariantCulture, out var category)
            || message.Length is 0 or > MaxMessageLength
            || Field("player_name").Length > MaxFieldLength
            || Field("device").Length > MaxFieldLength)
        {
            return Results.BadRequest();
        }
        var player = await SupportFormStore.SessionPlayerAsync(context, server) ?? playerId;
        return await SupportFormStore.StoreAsync(context, server, (db, now) => db.Execute(
            """
            INSERT INTO feedback (player_id, player_name, device, category_no, message, received_at)
            VALUES (@player, @name, @device, @category, @message, @now)
            """,
            ("@player", player), ("@name", Field("player_name")), ("@device", Field("device")), ("@category", category),
            ("@message", message), ("@now", now)));
    }
}

using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using QuorKaltrix.Server.Hosting;

namespace QuorKaltrix.Server.Title;

/// <summary>
/// The support desk's inquiry service: "POST /Apis/mail/" with the inquiry form's fields stores the
/// inquiry and answers 200; a post without its fields, or with a field beyond its length, answers 400
/// and stores nothing. A post past the forms' limit answers 429 and stores nothing; one carrying a logged-in
/// session's cookie is filed under that session's player.
/// </summary>
public sealed class InquiryMailModule : IServerModule
{
    public const string Path = "/Apis/mail/";
    public const int MaxMessageLength = 1000;
    public const int MaxFieldLength = 256;

    public void Map(IEndpointRouteBuilder routes, ServerContext server) =>
        routes.MapPost(Path, (Delegate)((HttpContext context) => Receive(context, server)));

    private static async Task<IResult> Receive(HttpContext context, ServerContext server)
    {
        if (!SupportFormStore.Admits(context, server)) return Results.StatusCode(StatusCodes.Status429TooManyRequests);
        if (await SupportFormStore.ReadAsync(context) is not { } form) return Results.BadRequest();
        string Field(string name) => form[name].ToString();
        var message = Field("msg");
        if (!long.TryParse(Field("player_id"), NumberStyles.None, CultureInfo.InvariantCulture, out var playerId)
            || !int.TryParse(Field("category_no"), NumberStyles.None, CultureInfo.InvariantCulture, out var category)
            || Field("cs_id") != "3"
            || Field("mail_address") is not { Length: > 0 and <= MaxFieldLength } mail
            || message.Length is 0 or > MaxMessageLength
            || new[] { "device", "os_data", "accrual_date", "title" }.Any(name => Field(name).Length > MaxFieldLength))
        {
            return Results.BadRequest();
        }
        var player = await SupportFormStore.SessionPlayerAsync(context, server) ?? playerId;
        return await SupportFormStore.StoreAsync(context, server, (db, now) => db.Execute(
            """
            INSERT INTO inquiries (player_id, mail_address, category_no, device, os_data, accrual_date, message, title, received_at)
            VALUES (@player, @mail, @category, @device, @os, @date, @message, @title, @now)
            """,
            ("@player", player), ("@mail", mail), ("@category", category), ("@device", Field("device")), ("@os", Field("os_data")),
            ("@date", Field("accrual_date")), ("@message", message), ("@title", Field("title")), ("@now", now)));
    }
}

namespace QuorKaltrix.Gacha;

/// <summary>One gacha of the clover ticket's chooser with the texts of its confirmation and the ticket it uses.</summary>
public sealed class MainGachaSelectParam(GachaHeldParam gachaListParam, string title, string message, string caution, int ticketId)
{
    public GachaHeldParam gachaListParam { get; } = gachaListParam;
    public string title { get; } = title;
    public string message { get; } = message;
    public string caution { get; } = caution;
    public int ticketId { get; } = ticketId;
}

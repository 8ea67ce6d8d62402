namespace QuorKaltrix.Home;

/// <summary>One entry of the what's-new list: its kind and its text.</summary>
public sealed class WhatsNewParam
{
    public enum WhatsNewType
    {
        Notice = 0,
        present = 1,
        GuildSolicitation = 2,
        MoreFollower = 3,
        GoSearch = 4,
        EventInfo = 5,
        LetSusumeyoQuest = 6,
        Max = 7,
    }

    public string description = "";
    public WhatsNewType type;
}

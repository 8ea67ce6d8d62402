namespace QuorKaltrix.Result;

/// <summary>The applied result of a quest, as the result widgets show it.</summary>
public sealed class QuestResultParam
{
    public ResultMissionParam[] mission = [new(), new(), new()];
    public long playerRiseExp;
    public long playerBeforeExp;
    public List<PartyExpParam> partyExp = [];
    public int beforeGold;
    public int addGold;
    public BootyParam booty = new();
    public PointEventParam pointEvent = new();
    public Friend.UserBannerParam lendUser = new();
    public int releaseHiddenID;
}

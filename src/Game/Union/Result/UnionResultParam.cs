using QuorKaltrix.Result;

namespace QuorKaltrix.Union.Result;

/// <summary>The applied result of a won union battle, as the result widgets show it.</summary>
public sealed class UnionResultParam
{
    public List<ResultBattlePointParam> battlePoints = [];
    public long playerRiseExp;
    public long playerBeforeExp;
    public List<PartyExpParam> partyExp = [];
    public int beforeGold;
    public int addGold;
    public BootyParam booty = new();
    public PointEventParam pointEvent = new();
    public Friend.UserBannerParam lendUser = new();
}

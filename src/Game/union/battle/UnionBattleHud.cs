using QuorKaltrix.Battle;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Union;

/// <summary>
/// The co-op pieces of the battle HUD: the four member plates at the footer and the boss's special
/// action on the header's monster side, and the other members' stamp balloons. The co-op synchroniser
/// draws into the plates and the balloons from every update.
/// </summary>
public sealed class UnionBattleHud : Component
{
    public const int MemberCount = UnionParam.MemberCount;

    public readonly BattleUnionInfo?[] unionInfoArray = new BattleUnionInfo?[MemberCount];
    public BattleUnionActionView? unionAction;
    public BattleStampOtherUsers? otherStamps;
    public GameObject? userUnionRoot;

    /// <summary>Ties the special action's view to the battle; the plates show in union battles only.</summary>
    public void Bind(BattleManager manager)
    {
        if (unionAction is not null) manager.unionAction.view = unionAction;
        userUnionRoot?.SetActive(manager.questType == MasterData.QuestType.Union);
    }

    /// <summary>The plates follow the HUD, or stay while the HUD is hidden at a defeat.</summary>
    public void ShowUnionMember(bool shown) => userUnionRoot?.SetActive(shown);
}

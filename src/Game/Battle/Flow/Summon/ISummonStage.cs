using System.Collections;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>The 3-D side of a summon scene: the summon's model and camera against the summon sky.</summary>
public interface ISummonStage
{
    /// <summary>Loads the summon sky and the model and camera of <paramref name="summonId"/>, for a player's slot or the enemy summon.</summary>
    IEnumerator CoLoad(int summonId, bool player, int slot);

    /// <summary>Hides the battle view, shows the summon under its camera; answers the animation's length, 0 when there is none to play.</summary>
    float Begin(SummonListData? record, bool player, int slot);

    /// <summary>Whether the summon's animation still plays; the battle camera follows the summon camera meanwhile.</summary>
    bool Playing(bool player, int slot);

    /// <summary>Hides the summon and brings the battle view back.</summary>
    void End(bool player, int slot);

    /// <summary>Puts the summon's model, cameras and sky away.</summary>
    void DestroyObj(bool player, int slot);
}

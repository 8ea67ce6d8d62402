using System.Collections;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>The 3-D side of a Kaltrix scene: its loads, the scene itself and the damage displays it leaves.</summary>
public interface IKaltrixStage
{
    /// <summary>Loads what the scene of <paramref name="chara"/> needs: the sky, its Kaltrix effect of <paramref name="kaltrixId"/>, the unit cut-in and the big hits.</summary>
    IEnumerator CoLoad(BattleCharaObj chara, int kaltrixId);

    /// <summary>Whether the character holds its loaded Kaltrix effect.</summary>
    bool HasEffect(BattleCharaObj chara);

    /// <summary>Plays the scene: the unit cut-in (units only), the effect under its own camera, the white flash and the battle view back.</summary>
    IEnumerator CoKaltrix3d(BattleCharaObj chara, KaltrixSkillData record, bool attacks, SkillData? performed);

    /// <summary>A scene that did not start puts its loaded sky away.</summary>
    void Abort();
}

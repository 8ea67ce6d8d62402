using QuorKaltrix.Battle;

namespace QuorKaltrix.MasterData;

public static partial class ParamExt
{
    /// <summary>The character whose monster record carries this icon id speaks with that unit's own voices.</summary>
    private const int UnitVoicedMonsterIconId = 8;

    /// <summary>Names a monster on the field for its voices, from the icon id of its monster record.</summary>
    public static void CharaId2EnemyId(IReadOnlyDictionary<int, UnitListData> units, BattleCharaObj charaObj)
    {
        if (charaObj.mdata is not { } mdata)
        {
            return;
        }
        if (mdata.icon_id == UnitVoicedMonsterIconId)
        {
            charaObj.identificationName = CompareUnitIdentificationName(units, UnitVoicedMonsterIconId);
        }
        charaObj.identificationEnemyName = CharaId2EnemyId2(units, mdata.icon_id);
    }
}

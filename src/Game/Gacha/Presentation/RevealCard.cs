using QuorKaltrix.MasterData;

namespace QuorKaltrix.Gacha;

/// <summary>One drawn unit as the presentation reveals it: how bright its light is, whether it is new or what its copy gave, and its limit breaks now.</summary>
public readonly record struct RevealCard(int UnitId, RarityParam.Rarity Rarity, bool IsNew, int AddLimit, int AddTechnic, int TechnicBefore, int Medals, int Orbs, int Limit)
{
    /// <summary>A drawn unit as its reveal shows it: its technic before is the technic it owns now less what the draw added.</summary>
    public static RevealCard Of(GachaUnitParam u) => new(u.UnitData.id, u.UnitData.rarity, u.isNewComer, u.autoSynthesisLimit, u.autoSynthesisTechnic,
        u.stockUnitInfo.technic - u.autoSynthesisTechnic, u.autoSynthesisMedal, u.autoSynthesisTechnicOverflow, u.stockUnitInfo.limit);
}

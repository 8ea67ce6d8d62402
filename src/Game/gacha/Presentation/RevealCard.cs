using QuorKaltrix.MasterData;

namespace QuorKaltrix.Gacha;

/// <summary>One drawn unit as the presentation reveals it: how bright its light is and whether it is new or what its copy gave.</summary>
public readonly record struct RevealCard(int UnitId, RarityParam.Rarity Rarity, bool IsNew, int AddLimit, int AddTechnic, int TechnicBefore, int Medals, int Orbs);

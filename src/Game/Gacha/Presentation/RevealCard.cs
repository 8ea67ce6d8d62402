using QuorKaltrix.MasterData;

namespace QuorKaltrix.Gacha;

/// <summary>One drawn unit as the presentation reveals it: how bright its light is, whether it is new or what its copy gave, and its limit breaks now.</summary>
public readonly record struct RevealCard(int UnitId, RarityParam.Rarity Rarity, bool IsNew, int AddLimit, int AddTechnic, int TechnicBefore, int Medals, int Orbs, int Limit);

namespace QuorKaltrix.MasterData;

/// <summary>New values for a skill's own columns; a 0, an empty text or an unset flag keeps the old value.</summary>
public readonly record struct SkillDataReplacement(
    int SkillId = 0, int Level = 0, string? Name = null, int RecastTime = 0, string? Description = null, int IconId = 0,
    int EffectId = 0, int KaltrixId = 0, bool CutinFlag = false, int MotionId = 0, int SoundId = 0);

using QuorKaltrix.MasterData;

namespace QuorKaltrix.Unit;

/// <summary>A summon beast's computed values: its master data, its two skills and its four-part treaty at an arousal.</summary>
public sealed class Summon
{
    public const int SkillCount = 2;
    public const int TreatyCount = 4;

    public long uniqueId;
    public int masterId;
    public int arousal;
    public float waitTime;
    public string name = string.Empty;
    public string atlasName = string.Empty;
    public RarityParam.Rarity rarity;
    public ElementParam.Element element;
    public SkillPart skill = new();
    public TreatyPart treaty = new();

    /// <summary>The summon's attack skills and their values after arousal.</summary>
    public sealed class SkillPart
    {
        public string name = string.Empty;
        public string description = string.Empty;
        public int[] ids = new int[SkillCount];
        public float[] damageAfterValue = new float[SkillCount];
        public float[] statusAfterValue = new float[SkillCount];
    }

    /// <summary>The summon's passive part: four skill effects with their base values and rise per arousal.</summary>
    public sealed class TreatyPart
    {
        public string name = string.Empty;
        public string desc_format = string.Empty;
        public string description = string.Empty;
        public int[] ids = new int[TreatyCount];
        public float[] values = new float[TreatyCount];
        public float[] rising = new float[TreatyCount];
        public float[] riseAfterValue = new float[TreatyCount];
        public SkillParam.StatusType[] types = new SkillParam.StatusType[TreatyCount];
    }
}

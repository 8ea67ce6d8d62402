/*
 * Holds one summon beast's values as plain mutable fields, with nested holders for its attack
 * skills and its treaty. Nothing is calculated here but the re-use time line; SummonWindow, for
 * one, has its records filled by Utils.SetParamSummon. Clear returns a record to the state the
 * constructor gives, in which masterId is 0, and the summon card treats that as an empty slot.
 */
using System.Globalization;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Unit;

/// <summary>A summon beast's computed values: its master data, its two skills and its four-part treaty at an arousal.</summary>
public sealed class Summon
{
    public const int SkillCount = 2;
    public const int TreatyCount = 4;
    public const string FORMAT_WAIT_TIME = "<color=#FEBD2CFF><size=16px>再使用 </size><size=19px>{0}秒</size></color>";
    /// <summary>
    /// SummonWindow compares the treaty description with this text to choose where the line stands,
    /// so an absent treaty must carry exactly this constant.
    /// </summary>
    public const string NONE_TEXT = "なし";

    public long uniqueId;
    public int masterId;
    public int arousal;
    public float waitTime;
    public string name = string.Empty;
    public string atlasName = string.Empty;
    public RarityParam.Rarity rarity;
    public ElementParam.Element element;
    public Skill skill = new();
    public Treaty treaty = new();

    public Summon() => Clear();

    /// <summary>The re-use time line: the wait in its shortest general form (30, 12.5).</summary>
    public string waitTimeText => string.Format(CultureInfo.InvariantCulture, FORMAT_WAIT_TIME, waitTime.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Replaces the skill and treaty objects instead of clearing them, so a reference taken earlier
    /// keeps its old values. The name becomes empty, not NONE_TEXT.
    /// </summary>
    public void Clear()
    {
        uniqueId = 0;
        masterId = 0;
        arousal = 0;
        waitTime = 0f;
        name = string.Empty;
        atlasName = string.Empty;
        rarity = RarityParam.Rarity.N;
        element = ElementParam.Element.NONE;
        skill = new Skill();
        treaty = new Treaty();
    }

    /// <summary>The summon's attack skills and their values after arousal.</summary>
    public sealed class Skill
    {
        public string name = NONE_TEXT;
        public string description = NONE_TEXT;
        /// <summary>
        /// The three arrays run in parallel, with one entry per skill.
        /// </summary>
        public int[] ids = new int[SkillCount];
        public float[] damageAfterValue = new float[SkillCount];
        public float[] statusAfterValue = new float[SkillCount];

        /// <summary>
        /// Puts in new arrays instead of zeroing the old ones, so an array handed out before is not
        /// changed.
        /// </summary>
        public void Clear()
        {
            name = NONE_TEXT;
            description = NONE_TEXT;
            ids = new int[SkillCount];
            damageAfterValue = new float[SkillCount];
            statusAfterValue = new float[SkillCount];
        }
    }

    /// <summary>The summon's passive part: four skill effects with their base values and rise per arousal.</summary>
    public sealed class Treaty
    {
        /// <summary>
        /// The arrays of this class run in parallel, with one entry for each of the four effects.
        /// </summary>
        public int[] ids = new int[TreatyCount];
        public float[] values = new float[TreatyCount];
        public float[] riseAfterValue = new float[TreatyCount];
        public float[] rising = new float[TreatyCount];
        public SkillParam.StatusType[] types = new SkillParam.StatusType[TreatyCount];
        public string name = NONE_TEXT;
        public string desc_format = NONE_TEXT;
        /// <summary>
        /// This is the text the summon card shows; it does not read desc_format.
        /// </summary>
        public string description = NONE_TEXT;

        public void Clear()
        {
            name = NONE_TEXT;
            desc_format = NONE_TEXT;
            description = NONE_TEXT;
            ids = new int[TreatyCount];
            values = new float[TreatyCount];
            rising = new float[TreatyCount];
            riseAfterValue = new float[TreatyCount];
            types = new SkillParam.StatusType[TreatyCount];
        }
    }
}

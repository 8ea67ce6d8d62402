/*
 * Turns a unit's sex, job and character id into what screens, icon names and voice playback use.
 * The overloads of NotationName and the job helpers are pure switches or range checks on the enum
 * value. The voice lookup instead indexes a fixed table by character id, so the order of that
 * table is data and must not be sorted. Further lookups of this partial class search the unit
 * table for identification names.
 */
namespace QuorKaltrix.MasterData;

/// <summary>Display texts and tables of the unit parameters.</summary>
public static partial class ParamExt
{
    /// <summary>Voice number of each playable character.</summary>
    public enum UnitVoice
    {
        /// <summary>
        /// Stands for no voice. It is -1 and not 0, so a default UnitVoice (0) matches no member
        /// and is not equal to NONE.
        /// </summary>
        NONE = -1,
        ANNIE = 2028,
        ALLAN = 2058,
        ALEX = 2088,
        ANGELA = 2118,
        IVANNA = 2148,
        VANESSA = 2178,
        AIRNAG = 2208,
        ECHIDNA = 2237,
        EDWARD = 2254,
        EMON = 2280,
        GALILEO = 2310,
        CATE = 2340,
        KEVIN = 2369,
        JESSICA = 2386,
        GERARD = 2415,
        SHERYL = 2448,
        CHARLOTTE = 2478,
        JAMES = 2507,
        JEANETTE = 2540,
        JULIANA = 2570,
        SYLVIA = 2600,
        SUSANNA = 2630,
        SARAH = 2672,
        CECILIA = 2702,
        THIA = 2732,
        DIANA = 2762,
        TERRY = 2804,
        HALPAS = 2845,
        FEENA = 2862,
        BRADLEY = 2892,
        BRIDGET = 2934,
        BELIAL = 2963,
        MARINA = 2980,
        MULLER = 3010,
        MIRANDA = 3052,
        DAZUR = 3082,
        MELISSA = 3141,
        RANDY = 3171,
        LYONEL = 3213,
        LIZA = 3243,
        LUCIFER = 3300,
        REINA = 3317,
        LEONARDO = 3347,
        LLOYD = 3377,
        LORENZ = 3419,
    }

    public const int JobCategoryInterval = 100;

    /// <summary>
    /// The index is the character id, from 0 to 46: id 1 is ALEX and id 46 is LUCIFER. Ids 0 and 26
    /// have no voice, and their NONE entries keep the later ids in place; a new character goes at
    /// the end.
    /// </summary>
    private static readonly UnitVoice[] VoiceByCharaId =
    [
        UnitVoice.NONE, UnitVoice.ALEX, UnitVoice.LIZA, UnitVoice.TERRY, UnitVoice.DAZUR,
        UnitVoice.THIA, UnitVoice.RANDY, UnitVoice.MELISSA, UnitVoice.VANESSA, UnitVoice.LLOYD,
        UnitVoice.EDWARD, UnitVoice.MULLER, UnitVoice.CATE, UnitVoice.MARINA, UnitVoice.SUSANNA,
        UnitVoice.SARAH, UnitVoice.DIANA, UnitVoice.LYONEL, UnitVoice.MIRANDA, UnitVoice.CECILIA,
        UnitVoice.LEONARDO, UnitVoice.CHARLOTTE, UnitVoice.EMON, UnitVoice.JESSICA, UnitVoice.BRIDGET,
        UnitVoice.GALILEO, UnitVoice.NONE, UnitVoice.ANNIE, UnitVoice.SHERYL, UnitVoice.IVANNA,
        UnitVoice.ANGELA, UnitVoice.JULIANA, UnitVoice.LORENZ, UnitVoice.SYLVIA, UnitVoice.FEENA,
        UnitVoice.REINA, UnitVoice.JEANETTE, UnitVoice.ALLAN, UnitVoice.BRADLEY, UnitVoice.AIRNAG,
        UnitVoice.ECHIDNA, UnitVoice.KEVIN, UnitVoice.GERARD, UnitVoice.JAMES, UnitVoice.HALPAS,
        UnitVoice.BELIAL, UnitVoice.LUCIFER,
    ];

    public static string NotationName(UnitParam.Sex value) => value switch
    {
        UnitParam.Sex.Man => "男",
        UnitParam.Sex.Woman => "女",
        _ => "",
    };

    public static string NotationName(UnitParam.Job value) => value switch
    {
        UnitParam.Job.Knight => "騎士",
        UnitParam.Job.Warrior => "戦士",
        UnitParam.Job.Archer => "弓士",
        UnitParam.Job.Supporter => "支援",
        UnitParam.Job.Mage => "魔法",
        UnitParam.Job.Healer => "回復",
        _ => "",
    };

    /// <summary>Number of the job in weapon-type icon names; -1 for none.</summary>
    public static int PathId(UnitParam.Job value) =>
        value is >= UnitParam.Job.Knight and <= UnitParam.Job.Healer ? (int)value + 1 : -1;

    /// <summary>Mages and healers fight by magic; every other job physically.</summary>
    public static bool CheckPhysical(UnitParam.Job job) => job is not (UnitParam.Job.Mage or UnitParam.Job.Healer);

    /// <summary>
    /// The range check makes a negative id or one past the table give NONE instead of an index
    /// exception: 27 gives ANNIE, while 47 and -1 give NONE.
    /// </summary>
    public static UnitVoice CharaId2VoiceEnum(int charaId) =>
        charaId >= 0 && charaId < VoiceByCharaId.Length ? VoiceByCharaId[charaId] : UnitVoice.NONE;
}

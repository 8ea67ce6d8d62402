using System.Numerics;

namespace adv;

/// <summary>
/// A character's drawing numbers as a plain record: picture id, name code, name, height and the body,
/// speech-mark and face offsets. The stage takes these numbers from the adventure character table.
/// </summary>
public sealed class Chara(int imageId, string nameCode, string name, int height, Vector2 bodyPos, Vector2 manpPos, Vector2 facePos)
{
    public int imageId { get; } = imageId;
    public string nameCode { get; } = nameCode;
    public string name { get; } = name;
    public int height { get; } = height;
    public Vector2 bodyPos { get; } = bodyPos;
    public Vector2 manpPos { get; } = manpPos;
    public Vector2 facePos { get; } = facePos;
}

/// <summary>
/// The character codes of the character tables: a three-letter character code and a three-digit variant.
/// The codes 47 to 65 have no name here.
/// </summary>
public enum CharaID
{
    ale_001 = 0,
    liz_001,
    ter_001,
    mir_001,
    thi_001,
    ran_001,
    mel_001,
    van_001,
    llo_001,
    edw_001,
    mul_001,
    cat_001,
    mar_001,
    sus_001,
    sar_001,
    dia_001,
    lyo_001,
    mra_001,
    cec_001,
    leo_001,
    cha_001,
    emo_001,
    jes_001,
    bri_001,
    gal_001,
    ann_001,
    she_001,
    iva_001,
    ang_001,
    ang_101,
    jul_001,
    lor_001,
    syl_001,
    fee_001,
    rei_001,
    jea_001,
    all_001,
    kev_001,
    gam_001,
    ger_001,
    mag_001,
    mat_001,
    nid_001,
    nid_002,
    nid_101,
    gal_101,
    bra_001,
    beh_001 = 66,
}

/// <summary>
/// A built-in table of character drawing numbers keyed by <see cref="CharaID"/>. The stage takes every number
/// from the adventure character table; this table holds no row whose numbers are not known.
/// </summary>
public static class CharaInfo
{
    public sealed record CharaData(
        int MasterID, int Height,
        float bodyXpos, float bodyYpos, float manpXpos, float manpYpos, float faceXpos, float faceYpos,
        bool isUnit, bool facialExp);

    public static readonly IReadOnlyDictionary<CharaID, CharaData> CharaFile = new Dictionary<CharaID, CharaData>();
}

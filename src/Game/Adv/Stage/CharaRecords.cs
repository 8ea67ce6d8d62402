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

/// <summary>The story characters by their three-letter code and variant number.</summary>
public enum CharaID
{
    kai_001,
    sor_001,
    gol_001,
    fio_001,
    lum_001,
    noc_001,
    hin_001,
    miz_001,
    gan_001,
    sel_001,
    ern_001,
    var_001,
    pop_001,
    coc_001,
    dan_001,
    pic_001,
    sio_001,
    clo_001,
    ign_001,
    aqu_001,
    gai_001,
    fuu_001,
    kai_002,
    sel_002,
    orf_001,
    sal_001,
    ruc_001,
}

/// <summary>
/// A built-in copy of every story character's drawing numbers, keyed by <see cref="CharaID"/>. The stage
/// takes its numbers from the adventure character table; this copy is a reference of the same values.
/// </summary>
public static class CharaInfo
{
    public sealed record CharaData(
        int MasterID, int Height,
        float bodyXpos, float bodyYpos, float manpXpos, float manpYpos, float faceXpos, float faceYpos,
        bool isUnit, bool facialExp);

    public static readonly IReadOnlyDictionary<CharaID, CharaData> CharaFile = new Dictionary<CharaID, CharaData>
    {
        [CharaID.kai_001] = new(1, 165, 0f, 0f, 0f, 0f, 384f, -122f, true, true),
        [CharaID.sor_001] = new(2, 165, 0f, 0f, 0f, 0f, 384f, -122f, true, false),
        [CharaID.gol_001] = new(3, 165, 0f, 0f, 0f, 0f, 384f, -122f, true, true),
        [CharaID.fio_001] = new(4, 155, 0f, 0f, 0f, 0f, 384f, -122f, true, true),
        [CharaID.lum_001] = new(5, 155, 0f, 0f, 0f, 0f, 384f, -122f, true, true),
        [CharaID.noc_001] = new(6, 165, 0f, 0f, 0f, 0f, 384f, -122f, true, true),
        [CharaID.hin_001] = new(7, 155, 0f, 0f, 0f, 0f, 384f, -122f, true, false),
        [CharaID.miz_001] = new(8, 155, 0f, 0f, 0f, 0f, 384f, -122f, true, false),
        [CharaID.gan_001] = new(9, 165, 0f, 0f, 0f, 0f, 384f, -122f, true, false),
        [CharaID.sel_001] = new(10, 155, 0f, 0f, 0f, 0f, 384f, -122f, true, true),
        [CharaID.ern_001] = new(11, 155, 0f, 0f, 0f, 0f, 384f, -122f, true, false),
        [CharaID.var_001] = new(12, 165, 0f, 0f, 0f, 0f, 384f, -122f, true, false),
        [CharaID.pop_001] = new(13, 165, 0f, 0f, 0f, 0f, 384f, -122f, true, false),
        [CharaID.coc_001] = new(14, 155, 0f, 0f, 0f, 0f, 384f, -122f, true, false),
        [CharaID.dan_001] = new(15, 165, 0f, 0f, 0f, 0f, 384f, -122f, true, false),
        [CharaID.pic_001] = new(16, 155, 0f, 0f, 0f, 0f, 384f, -122f, true, false),
        [CharaID.sio_001] = new(17, 165, 0f, 0f, 0f, 0f, 384f, -122f, true, false),
        [CharaID.clo_001] = new(18, 155, 0f, 0f, 0f, 0f, 384f, -122f, true, false),
        [CharaID.ign_001] = new(19, 165, 0f, 0f, 0f, 0f, 384f, -122f, true, true),
        [CharaID.aqu_001] = new(20, 155, 0f, 0f, 0f, 0f, 384f, -122f, true, true),
        [CharaID.gai_001] = new(21, 165, 0f, 0f, 0f, 0f, 384f, -122f, true, true),
        [CharaID.fuu_001] = new(22, 155, 0f, 0f, 0f, 0f, 384f, -122f, true, true),
        [CharaID.kai_002] = new(23, 165, 0f, 0f, 0f, 0f, 384f, -122f, true, true),
        [CharaID.sel_002] = new(24, 155, 0f, 0f, 0f, 0f, 384f, -122f, true, true),
        [CharaID.orf_001] = new(25, 165, 0f, 0f, 0f, 0f, 384f, -122f, true, true),
        [CharaID.sal_001] = new(31, 200, 0f, 0f, 0f, 0f, 384f, -122f, false, false),
        [CharaID.ruc_001] = new(27, 190, 0f, 0f, 0f, 0f, 384f, -122f, false, false),
    };
}

/*
 * Sizes character pictures from a table of heights, so that taller characters appear larger. Rows
 * builds the static table once, when the type is initialised. Start copies six heights out of it
 * through Info and passes each with its Transform to Scale, which takes the factor from ScaleOf.
 * ScaleOf leaves its working values in public fields, so each call overwrites those of the call
 * before.
 */
using System.Numerics;
using adv;
using QuorKaltrix.Engine;

namespace QuorKaltrix.DevTools.Assets;

/// <summary>Scales six character pictures by their characters' heights: 0.35 at 140 cm, 0.002 more a centimetre, unclamped.</summary>
public sealed class TestChara : Component
{
    /// <summary>
    /// The two heights and two scales fix the ends of a straight line and are not limits: the
    /// table's 130 would give 0.33 and its 230 would give 0.53.
    /// </summary>
    public const int MIN_HEIGHT = 140;
    public const int MAX_HEIGHT = 190;
    public const float MIN_SCALE = 0.35f;
    public const float MAX_SCALE = 0.45f;

    public readonly record struct CharaInfo(int MasterID, int Height);

    /// <summary>The characters by their character id, in the order of entry.</summary>
    public static readonly IReadOnlyList<KeyValuePair<CharaID, CharaInfo>> CharaFile = Rows();

    /// <summary>
    /// A picture left null is skipped by Scale.
    /// </summary>
    public Transform? ale, ter, thi, ran, cec, bra;
    public int ale_Heigth, ter_Heigth, thi_Heigth, ran_Heigth, cec_Heigth, bra_Heigth;
    /// <summary>
    /// Working values of the latest ScaleOf call: after Start they belong to bra, the last one
    /// scaled, with a difference of 25 and a scale of 0.40.
    /// </summary>
    public float coefficient;
    public int heightDifference;
    public float scale;

    /// <summary>
    /// Scans the rows in order; a key without a row makes First throw InvalidOperationException.
    /// </summary>
    public static CharaInfo Info(CharaID key) => CharaFile.First(row => row.Key == key).Value;

    protected override void Start()
    {
        (ale_Heigth, ter_Heigth, thi_Heigth) = (Info(CharaID.ale_001).Height, Info(CharaID.ter_001).Height, Info(CharaID.thi_001).Height);
        (ran_Heigth, cec_Heigth, bra_Heigth) = (Info(CharaID.ran_001).Height, Info(CharaID.cec_001).Height, Info(CharaID.bra_001).Height);
        Scale(ale, ale_Heigth);
        Scale(ter, ter_Heigth);
        Scale(ran, ran_Heigth);
        Scale(thi, thi_Heigth);
        Scale(cec, cec_Heigth);
        Scale(bra, bra_Heigth);
    }

    /// <summary>The picture scale of a height.</summary>
    public float ScaleOf(int height)
    {
        // The numerator is a float, so the division keeps its fraction: 0.1 / 50 = 0.002. A height
        // of 167 then gives 27 * 0.002 + 0.35 = 0.404.
        coefficient = (MAX_SCALE - MIN_SCALE) / (MAX_HEIGHT - MIN_HEIGHT);
        heightDifference = height - MIN_HEIGHT;
        scale = heightDifference * coefficient + MIN_SCALE;
        return scale;
    }

    private void Scale(Transform? picture, int height)
    {
        var s = ScaleOf(height);
        if (picture is not null) picture.LocalScale = new Vector3(s, s, 1f);
    }

    private static List<KeyValuePair<CharaID, CharaInfo>> Rows()
    {
        // Paired with masterIds by position: index 2 joins ter_001 to 9, so an entry added or
        // moved here needs the same change there.
        CharaID[] keys =
        [
            CharaID.ale_001, CharaID.liz_001, CharaID.ter_001, CharaID.mir_001, CharaID.thi_001, CharaID.ran_001, CharaID.mel_001, CharaID.van_001,
            CharaID.llo_001, CharaID.edw_001, CharaID.mul_001, CharaID.cat_001, CharaID.mar_001, CharaID.sus_001, CharaID.sar_001, CharaID.dia_001,
            CharaID.lyo_001, CharaID.mra_001, CharaID.cec_001, CharaID.leo_001, CharaID.cha_001, CharaID.emo_001, CharaID.jes_001, CharaID.bri_001,
            CharaID.gal_001, CharaID.ann_001, CharaID.she_001, CharaID.iva_001, CharaID.ang_001, CharaID.ang_101, CharaID.jul_001, CharaID.lor_001,
            CharaID.syl_001, CharaID.fee_001, CharaID.rei_001, CharaID.jea_001, CharaID.all_001, CharaID.kev_001, CharaID.gam_001, CharaID.ger_001,
            CharaID.mag_001, CharaID.mat_001, CharaID.nid_001, CharaID.nid_002, CharaID.nid_101, CharaID.gal_101, CharaID.bra_001,
        ];
        // With fewer entries than keys, the indexing below would throw while the type initialises.
        int[] masterIds =
        [
            2, 6, 9, 14, 17, 21, 25, 29, 34, 37, 42, 46, 49, 53, 58, 61, 66, 69, 74, 77, 81, 85, 89, 93, 98, 101, 106, 110, 113, 9010,
            117, 121, 126, 130, 133, 137, 141, 9001, 9002, 9003, 9004, 9005, 9006, 9007, 9007, 9009, 145,
        ];
        // The heights the table gives; the other characters stand at the middle height.
        var heights = new Dictionary<CharaID, int>
        {
            [CharaID.ale_001] = 167, [CharaID.ter_001] = 172, [CharaID.thi_001] = 143, [CharaID.ran_001] = 190, [CharaID.cec_001] = 162, [CharaID.bra_001] = 165,
            [CharaID.all_001] = 145, [CharaID.nid_001] = 130, [CharaID.nid_002] = 230, [CharaID.nid_101] = 200,
        };
        return [.. keys.Select((key, i) => KeyValuePair.Create(key, new CharaInfo(masterIds[i], heights.GetValueOrDefault(key, 165))))];
    }
}

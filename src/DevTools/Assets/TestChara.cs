using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.DevTools.Assets;

/// <summary>Scales six character pictures by their characters' heights: 0.35 at 140 cm, 0.002 more a centimetre, unclamped.</summary>
public sealed class TestChara : Component
{
    public const int MIN_HEIGHT = 140;
    public const int MAX_HEIGHT = 190;
    public const float MIN_SCALE = 0.35f;
    public const float MAX_SCALE = 0.45f;

    public readonly record struct CharaInfo(int MasterID, int Height);

    /// <summary>The characters by their code text (no character id exists yet), in the order of entry.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, CharaInfo>> CharaFile = Rows();

    public Transform? ale, ter, thi, ran, cec, bra;
    public int ale_Heigth, ter_Heigth, thi_Heigth, ran_Heigth, cec_Heigth, bra_Heigth;
    public float coefficient;
    public int heightDifference;
    public float scale;

    public static CharaInfo Info(string key) => CharaFile.First(row => row.Key == key).Value;

    protected override void Start()
    {
        (ale_Heigth, ter_Heigth, thi_Heigth) = (Info("ale_001").Height, Info("ter_001").Height, Info("thi_001").Height);
        (ran_Heigth, cec_Heigth, bra_Heigth) = (Info("ran_001").Height, Info("cec_001").Height, Info("bra_001").Height);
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

    private static List<KeyValuePair<string, CharaInfo>> Rows()
    {
        string[] keys =
        [
            "ale_001", "liz_001", "ter_001", "mir_001", "thi_001", "ran_001", "mel_001", "van_001", "llo_001", "edw_001", "mul_001", "cat_001",
            "mar_001", "sus_001", "sar_001", "dia_001", "lyo_001", "mra_001", "cec_001", "leo_001", "cha_001", "emo_001", "jes_001", "bri_001",
            "gal_001", "ann_001", "she_001", "iva_001", "ang_001", "ang_101", "jul_001", "lor_001", "syl_001", "fee_001", "rei_001", "jea_001",
            "all_001", "kev_001", "gam_001", "ger_001", "mag_001", "mat_001", "nid_001", "nid_002", "nid_101", "gal_101", "bra_001",
        ];
        int[] masterIds =
        [
            2, 6, 9, 14, 17, 21, 25, 29, 34, 37, 42, 46, 49, 53, 58, 61, 66, 69, 74, 77, 81, 85, 89, 93, 98, 101, 106, 110, 113, 9010,
            117, 121, 126, 130, 133, 137, 141, 9001, 9002, 9003, 9004, 9005, 9006, 9007, 9007, 9009, 145,
        ];
        // The heights the table gives; the other characters stand at the middle height.
        var heights = new Dictionary<string, int>
        {
            ["ale_001"] = 167, ["ter_001"] = 172, ["thi_001"] = 143, ["ran_001"] = 190, ["cec_001"] = 162, ["bra_001"] = 165,
            ["all_001"] = 145, ["nid_001"] = 130, ["nid_002"] = 230, ["nid_101"] = 200,
        };
        return [.. keys.Select((key, i) => KeyValuePair.Create(key, new CharaInfo(masterIds[i], heights.GetValueOrDefault(key, 165))))];
    }
}

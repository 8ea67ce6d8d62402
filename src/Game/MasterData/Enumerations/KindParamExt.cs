namespace QuorKaltrix.MasterData;

public static partial class KindParamExt
{
    private const int bitNum = 32;

    /// <summary>Bits that hold the kind: enough for the largest kind below MAX.</summary>
    private static readonly int digit = BitsFor((int)KindParam.Category.MAX - 1);

    private static readonly int shiftDigit = bitNum - digit;

    public static string NotationName(KindParam.Category value) => value switch
    {
        KindParam.Category.None => "-",
        KindParam.Category.Unit => "ユニット",
        KindParam.Category.Summon => "神獣",
        KindParam.Category.Weapon => "武器",
        KindParam.Category.Accessory => "装飾品",
        KindParam.Category.Material => "素材",
        KindParam.Category.Item => "アイテム",
        KindParam.Category.Gold => "ゴールド",
        KindParam.Category.Diamond => "ダイヤ",
        KindParam.Category.Stamp => "スタンプ",
        KindParam.Category.AutoItem => "即時消費アイテム",
        _ => "",
    };

    /// <summary>Packs a kind into the top bits and a master id into the low bits of one number.</summary>
    public static void PackMasterID(uint itemID, KindParam.Category category, out uint masterID) =>
        masterID = itemID | ((uint)category << shiftDigit);

    public static void UnpackMasterID(uint masterID, out uint itemID, out KindParam.Category categoryID)
    {
        categoryID = (KindParam.Category)(masterID >> shiftDigit);
        itemID = masterID & ((1u << shiftDigit) - 1);
    }

    private static int BitsFor(int value)
    {
        var bits = 1;
        for (; value > 1; value /= 2)
        {
            bits++;
        }
        return bits;
    }
}

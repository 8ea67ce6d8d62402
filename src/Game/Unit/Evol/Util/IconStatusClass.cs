/*
 * Turns a stat kind into its display name or sprite identifier by using the enum's integer value
 * as an index into two parallel arrays. Both hold eight entries, so a value outside 0 to 7 throws,
 * and a new kind needs an entry at the same index in both.
 */
namespace QuorKaltrix.MasterData;

public static partial class EvolTree
{
    public static partial class Util
    {
        /// <summary>The display name and sprite identifier of each stat kind, indexed by <see cref="IconStatus"/>.</summary>
        public static class IconStatusClass
        {
            public static readonly string[] Names = ["無", "HP", "攻撃", "速さ", "アビリティ", "ツリー開放", "スキル", "カルトリクス"];
            public static readonly string[] Identifiers = ["", "a", "b", "c", "d", "e", "f", "g"];
        }
    }
}

public static class IconTypeExtension
{
    public static int ToInt(this EvolTree.Util.IconType type) => (int)type;
}

public static class IconStatusExtension
{
    public static int ToInt(this EvolTree.Util.IconStatus status) => (int)status;

    public static string ToName(this EvolTree.Util.IconStatus status) => EvolTree.Util.IconStatusClass.Names[(int)status];

    public static string ToIdentifier(this EvolTree.Util.IconStatus status) => EvolTree.Util.IconStatusClass.Identifiers[(int)status];
}

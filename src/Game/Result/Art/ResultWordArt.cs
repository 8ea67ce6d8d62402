using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// The result widgets' lettered pictures: the drop widget's two titles, special-drop marks and new-reward badge, the
/// missions' cleared mark and complete stamp, painted from the game's font. Null where there is no backend that can draw into textures.
/// </summary>
public static class ResultWordArt
{
    public const int MarkWidth = 64, MarkHeight = 26;

    private static readonly Color Rim = new(0.18f, 0.1f, 0.04f);

    private static readonly WordStyle TitleStyle = new(26f, 40, new Color(1f, 0.84f, 0.38f), Rim, Margin: 4);

    /// <summary>The title pictures in the order of <see cref="ResultBooty.TitleType"/>.</summary>
    public static Sprite?[] Titles() => [.. new[] { "戦利品", "ドロップ" }.Select(word => WordArt.Paint(word, TitleStyle))];

    /// <summary>The special-drop marks in the order of <see cref="ResultSpecialDropType"/>; an ordinary drop has none.</summary>
    public static Sprite?[] SpecialDrops()
    {
        var style = new WordStyle(15f, MarkHeight, Color.White, Rim, MarkWidth, Plate: ResultArt.Mark("special", new Color(0.95f, 0.7f, 0.15f)));
        string[] words = ["", "MVP", "ホスト", "トレハン", "完璧", "1位", "初回", "エース"];
        return [.. words.Select(word => word.Length == 0 ? null : WordArt.Paint(word, style))];
    }

    /// <summary>The new-reward badge's word on its red plate.</summary>
    public static Sprite? New() =>
        WordArt.Paint("NEW", new WordStyle(16f, 24, Color.White, Rim, 52, Plate: ResultArt.Mark("new", new Color(0.95f, 0.2f, 0.25f))));

    /// <summary>A mission line's cleared mark: a tick on a green plate.</summary>
    public static Sprite? MissionClear() =>
        WordArt.Paint("✓", new WordStyle(26f, 40, Color.White, Rim, 40, Plate: ResultArt.Mark("clear", new Color(0.35f, 0.85f, 0.4f))));

    /// <summary>The word of the stamp pressed when all three missions are cleared for the first time.</summary>
    public static Sprite? Complete() => WordArt.Paint("COMPLETE", new WordStyle(30f, 60, new Color(0.86f, 0.12f, 0.12f), new Color(1f, 0.95f, 0.9f), Margin: 6));
}

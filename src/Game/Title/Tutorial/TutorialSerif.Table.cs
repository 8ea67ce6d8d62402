/*
 * Holds the tutorial's spoken lines as a fixed table with one entry per part. Enable looks a part
 * up in BASE, UpdateUI copies one index of its arrays into a CurrentData, and CheckNext reads that
 * record to decide whether another line follows. Loop walks the table in its written order, so
 * moving an entry changes the preview.
 */
namespace QuorKaltrix.Title;

public sealed partial class TutorialSerif
{
    /// <summary>
    /// The tens digit groups the parts that share a name and the units number them from 0; Finish
    /// stands apart at 99.
    /// </summary>
    public enum Part
    {
        Present_1 = 10,
        Present_2 = 11,
        EquipChange_1 = 20,
        EquipChange_2 = 21,
        SupportSelect_1 = 30,
        EvolTree_1 = 40,
        EvolTree_2 = 41,
        EvolTree_3 = 42,
        EvolTree_4 = 43,
        EvolTree_5 = 44,
        Finish = 99,
    }

    /// <summary>
    /// The four arrays run in parallel: one index describes one line. UpdateUI reads them all with
    /// an index bounded by texts, so a shorter array would throw.
    /// </summary>
    public sealed class ConstData
    {
        public Part part;
        public string[] texts = [];
        public string[] characterNames = [];
        public string[] characterFaceNames = [];
        public string[] facePatterns = [];
    }

    public sealed class CurrentData
    {
        public int arrayIndex;
        public string text = "";
        public string characterName = "";
        public string characterFaceName = "";
        public string facePattern = "";
    }

    public const string Speaker = "リザ";
    public const string SpeakerFace = "liz_001";

    /// <summary>The lines of every part, each spoken by Liza with one of her face patterns.</summary>
    public static readonly IReadOnlyList<ConstData> BASE =
    [
        Lines(Part.Present_1, ("まずは【プレゼントボックス】から\n武器を受け取ってね。", "001")),
        Lines(Part.Present_2, ("装備は持っているだけじゃ意味がないわ。\n【ユニット画面】から装備してみましょ！", "002")),
        Lines(Part.EquipChange_1, ("この武器は私じゃ装備できないわ。\nアレクがこの武器を装備してね。", "001")),
        Lines(Part.EquipChange_2, ("装備品はなかなか手に入らないけど\n装備すれば大幅にパワーアップできるよ！\nさぁ、クエストへ向かいましょ！", "008")),
        Lines(Part.SupportSelect_1, ("クエストの前に神獣を借りましょう。\n相性のいい神獣ならパーティーが\n強化されるわ。", "008")),
        Lines(Part.EvolTree_1, ("おめでとう！\nレベルが上がったね！\n【ユニット画面】にいってみましょう！", "002")),
        Lines(Part.EvolTree_2, ("【エヴォルツリー】ではクエストで得た\nアイテムを消費してユニットを\n大幅に強化できるわ。\nアイコンをタップして強化してみて。", "001")),
        Lines(Part.EvolTree_3,
            ("これでエヴォルツリーが開放されたわ。\n次はいっぺんに強化してみましょ！", "008"),
            ("強化するためのアイテムが足りていれば\n全ての能力を一括で習得できるよ！\n素材は今回私が用意しておいたからね！", "008")),
        Lines(Part.EvolTree_4, ("能力を全て習得すると新たなツリーが\n開放されてさらに強くなれるよ！\n能力を習得してどんどん強くなっていきましょ！", "002")),
        Lines(Part.EvolTree_5, ("さぁ、これで準備完了ね。\nマイページに戻りましょう！", "001")),
        Lines(Part.Finish, ("グラウンドサークル周辺で\n何かが起こっているのは確かだわ。\n準備ができたらクエストへ出発よ！", "004")),
    ];

    /// <summary>
    /// Builds all four arrays from one list, which keeps their lengths equal. EvolTree_3 passes two
    /// pairs, so its maxIndex is 1; a single pair gives 0.
    /// </summary>
    private static ConstData Lines(Part part, params (string Text, string Face)[] lines) => new()
    {
        part = part,
        texts = lines.Select(l => l.Text).ToArray(),
        characterNames = lines.Select(_ => Speaker).ToArray(),
        characterFaceNames = lines.Select(_ => SpeakerFace).ToArray(),
        facePatterns = lines.Select(l => l.Face).ToArray(),
    };
}

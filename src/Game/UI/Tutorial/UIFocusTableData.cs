/*
 * Turns a fixed list of screen rectangles into the table of focus entries for the tutorial. Build
 * walks the rows in order and adds one entry per row, keyed by the row's name. The mask and the
 * button share the row's centre, while the hand's place and turn are computed from the target by
 * HandPlacement. Each call fills a new table with new entries, so the rows stay as they are.
 */
namespace QuorKaltrix.UI;

/// <summary>
/// The built-in focus table "Tutorial/uifocus": where the cut-out, the tap target and the pointing hand
/// go for each tutorial step, on the 640 x 1136 reference with the origin at the screen's centre.
/// </summary>
public static class UIFocusTableData
{
    public const string ResourcePath = "Tutorial/uifocus";

    // key, shape (0 circle, 1 square), centre x, centre y, width, height
    private static readonly (string Key, int Shape, float X, float Y, float W, float H)[] Steps =
    [
        ("Mypage", 0, -265f, -518f, 110f, 110f),
        ("MypPresent", 0, 258f, 300f, 110f, 110f),
        ("MypQuest", 0, 128f, -518f, 120f, 120f),
        ("UnitHome", 0, -159f, -518f, 110f, 110f),
        ("UnitSelect", 1, 0f, 150f, 560f, 120f),
        ("EvolTreeButton", 1, 150f, -300f, 260f, 90f),
        ("EquipChangeButton", 1, -150f, -300f, 260f, 90f),
        ("EvolTreeIcon", 0, 0f, 35f, 130f, 130f),
        ("EvolTreeAcquire", 1, 0f, -380f, 280f, 90f),
        ("EvolTreeBulk", 1, 0f, 175f, 220f, 70f),
        ("EvolTreeAcquireAll", 1, 120f, -160f, 240f, 90f),
        ("EquipChange2", 1, 0f, 11f, 600f, 130f),
        ("EquipChange3", 1, 120f, 220f, 112f, 112f),
        ("EquipChange4", 1, -236f, 11f, 110f, 110f),
        ("EquipChange5", 1, 180f, 115f, 220f, 60f),
        ("Quest2", 1, 0f, 260f, 580f, 140f),
        ("Quest3", 1, 0f, 110f, 580f, 140f),
        ("Quest4", 1, 0f, 200f, 580f, 120f),
        ("QuestStart", 1, 0f, -430f, 320f, 100f),
        ("SupportSelect", 1, 0f, 240f, 580f, 130f),
        ("Present2", 1, 205f, 230f, 150f, 64f),
        ("Present3", 1, 0f, -375f, 240f, 80f),
    ];

    public static UIFocus.Table Build()
    {
        var table = new UIFocus.Table();
        foreach (var (key, shape, x, y, w, h) in Steps)
        {
            var data = new UIFocus.FocusData { tutorialKey = key, textureIndex = shape };
            // The cut-out is 24 units wider and higher than the tap target, a margin of 12 on each
            // side: the 110 x 110 target of "Mypage" gets a 134 x 134 mask.
            Place(data.mask, x, y, w + 24f, h + 24f);
            Place(data.button, x, y, w, h);
            var (hand, turn) = HandPlacement.On(new System.Numerics.Vector2(x, y), new System.Numerics.Vector2(w, h));
            Place(data.hand, hand.X, hand.Y, HandPlacement.Size.X, HandPlacement.Size.Y);
            data.hand.localRotation = new UIFocus.Quat { x = turn.X, y = turn.Y, z = turn.Z, w = turn.W };
            table.focusDataList.Add(data);
        }
        return table;
    }

    /// <summary>
    /// Writes into the rect that the entry already holds, so FocusData has to come with its mask,
    /// button and hand made.
    /// </summary>
    private static void Place(UIFocus.SimpleRectTransform rect, float x, float y, float w, float h)
    {
        rect.localPosition = new UIFocus.Vec3 { x = x, y = y };
        rect.sizeDelta = new UIFocus.Vec2 { x = w, y = h };
    }
}

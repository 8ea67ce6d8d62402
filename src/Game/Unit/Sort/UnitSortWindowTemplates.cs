/*
 * Builds the unit and summon sort windows as object trees and registers one builder for each under
 * the path SortWindowManager lists for that sort type. BuildUnit and BuildSummon both call Frame,
 * which makes the common parts and fills the fields of the shared base classes, then add their own
 * filter rows to the page Frame returns. Label order is button order, and the window classes turn
 * a button's index into a sort key, so the key arrays must stay in step with the status enums.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The templates "Prefab/SortWindow/UnitSortWindow" and "Prefab/SortWindow/SummonSortWindow": a framed window
/// with a sort tab (key grid and direction) and a filter tab (rarity, class and element rows), clear and OK.
/// </summary>
public static class UnitSortWindowTemplates
{
    /// <summary>
    /// The position of a label is the number UnitSortWindow casts to UnitSort.Status. The array's
    /// length also sets the row count of the key grid and the number of sort icons.
    /// </summary>
    public static readonly string[] UnitKeys = ["入手順", "レア度", "レベル", "戦闘力", "HP", "攻撃力", "速度", "スキル", "ツリー", "限界突破", "属性", "クラス"];
    public static readonly string[] SummonKeys = ["入手順", "レア度", "覚醒", "属性"];
    /// <summary>
    /// Used by both windows; the position of a label is its position in the rarity toggle group.
    /// </summary>
    public static readonly string[] Rarities = ["N", "R", "SR", "SSR", "UR"];
    public static readonly string[] Classes = ["ナイト", "ウォリアー", "アーチャー", "サポーター", "メイジ", "ヒーラー"];
    public static readonly string[] Elements = ["火", "水", "地", "風", "光", "闇", "無"];

    private static readonly Color Chosen = new(0.95f, 0.62f, 0.22f);

    /// <summary>
    /// Passes the builders as delegates, so no window is built by this call itself.
    /// </summary>
    public static void Register()
    {
        Resources.Register(SortWindowManager.SortWindowPath[(int)SortData.SortType.UNIT], BuildUnit);
        Resources.Register(SortWindowManager.SortWindowPath[(int)SortData.SortType.SUMMON], BuildSummon);
    }

    /// <summary>
    /// The three rows stand 160 apart, at 150, -10 and -170; FilterRow puts each caption 50 above
    /// its row, so the class caption at 40 falls between the first two rows.
    /// </summary>
    public static GameObject BuildUnit()
    {
        var (root, window, parts) = Frame<UnitSortWindow>("UnitSortWindow", UnitKeys);
        window.togglesingleStatus = parts.Keys;
        window.togglesingleHoisting = parts.Order;
        window.togglemultiRarity = FilterRow(parts.Filter, "Rarity", "レア度", 150f, Rarities, 88f);
        window.togglemultiClass = FilterRow(parts.Filter, "Class", "クラス", -10f, Classes, 82f);
        window.togglemultiElement = FilterRow(parts.Filter, "Element", "属性", -170f, Elements, 68f);
        return root;
    }

    public static GameObject BuildSummon()
    {
        var (root, window, parts) = Frame<SummonSortWindow>("SummonSortWindow", SummonKeys);
        window.togglesingleStatus = parts.Keys;
        window.togglesingleHoisting = parts.Order;
        window.togglemultiRarity = FilterRow(parts.Filter, "Rarity", "レア度", 110f, Rarities, 88f);
        window.toggleMultiElement = FilterRow(parts.Filter, "Element", "属性", -70f, Elements, 68f);
        return root;
    }

    /// <summary>
    /// Carries what Frame cannot assign itself: the toggle group fields are declared on the two
    /// concrete windows, and Frame knows its window only as a UnitSortWindowBase.
    /// </summary>
    public sealed record Parts(ButtonEXToggleGroupSingle Keys, ButtonEXToggleGroupSingle Order, RectTransform Filter);

    public static (GameObject Root, T Window, Parts Parts) Frame<T>(string name, string[] keys) where T : UnitSortWindowBase, new()
    {
        var root = UIBuild.Stretch(name, null);
        var window = root.GameObject.AddComponent<T>();
        // The window component sits on the outer object and everything visible under this child,
        // so the child can be switched off while the component's own object stays active.
        var obj = UIBuild.Stretch("Root", root);
        var back = UIBuild.Shade("Back", obj, 0.6f);
        back.GameObject.AddComponent<ButtonEx>().IsPlayAnimation = false;

        var frame = UIBuild.Node("Frame", obj, new Vector2(600f, 860f));
        // The frame takes raycasts itself, so a tap between its buttons does not fall through to
        // the shade button behind it.
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        var anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        var titleBar = UIBuild.Node("TitleBar", frame, new Vector2(560f, 64f), new Vector2(0f, 378f));
        UIBuild.Image(titleBar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("TitleText", titleBar, new Vector2(520f, 56f), Vector2.Zero, 30f, UIPalette.Gold, text: "並び替え・絞り込み");

        var tabSort = UIBuild.Button("SortTab", frame, new Vector2(260f, 64f), new Vector2(-135f, 296f), UnitArt.TabOn, "並び替え", 26f);
        var tabFilter = UIBuild.Button("FilterTab", frame, new Vector2(260f, 64f), new Vector2(135f, 296f), UnitArt.TabOff, "絞り込み", 26f);

        var sort = UIBuild.Node("Sort", frame, new Vector2(560f, 500f), new Vector2(0f, 10f));
        // Rounds up to whole rows of three: 12 keys give 14 / 3 = 4 rows, and 4 keys give 6 / 3 =
        // 2.
        var rows = (keys.Length + 2) / 3;
        // Each row counts 70, a 60 high cell and a gap of 10. Lowering the centre by half the
        // height keeps the top edge at 230: four rows are 280 high around 90, two rows are 140
        // high around 160.
        var keyArea = UIBuild.Node("Keys", sort, new Vector2(560f, rows * 70f), new Vector2(0f, 230f - rows * 35f));
        var grid = keyArea.GameObject.AddComponent<GridLayoutGroup>();
        // Three cells of 176 and two gaps of 8 take 544 of the 560 wide area.
        grid.CellSize = new Vector2(176f, 60f);
        grid.Spacing = new Vector2(8f, 10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var layout = keyArea.GameObject.AddComponent<LayoutElement>();
        var keyGroup = keyArea.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        // The buttons are given no position of their own because the grid lays them out, in array
        // order.
        keyGroup.buttonEXGroup = keys.Select((k, i) => UIBuild.Button("Key" + i, keyArea, new Vector2(176f, 60f), Vector2.Zero, ChoiceFrame, k, 22f)).ToArray();
        UIBuild.Label("OrderCaption", sort, new Vector2(520f, 36f), new Vector2(0f, -120f), 24f, UIPalette.Ink, text: "並び順");
        var orderRow = UIBuild.Node("Order", sort, new Vector2(520f, 70f), new Vector2(0f, -176f));
        var orderGroup = orderRow.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        // Index 0 is ascending and index 1 descending; the windows cast this index to
        // SortData.Order, so the two must not be swapped.
        orderGroup.buttonEXGroup =
        [
            UIBuild.Button("Ascending", orderRow, new Vector2(240f, 64f), new Vector2(-126f, 0f), ChoiceFrame, "昇順", 24f),
            UIBuild.Button("Descending", orderRow, new Vector2(240f, 64f), new Vector2(126f, 0f), ChoiceFrame, "降順", 24f),
        ];

        var filter = UIBuild.Node("Filter", frame, new Vector2(560f, 500f), new Vector2(0f, 10f));
        // Starts hidden to match the tab faces above, where the sort tab is made with the chosen
        // look.
        filter.GameObject.SetActive(false);

        var frames = UIPalette.ButtonFrames();
        var clear = UIBuild.Button("ClearButton", frame, new Vector2(220f, 80f), new Vector2(-130f, -360f), frames[3], "クリア");
        var ok = UIBuild.Button("OkButton", frame, new Vector2(220f, 80f), new Vector2(130f, -360f), frames[0], "OK");
        var close = UIBuild.Button("CloseButton", frame, new Vector2(64f, 64f), Vector2.Zero, UIPalette.CloseButton, "×", 36f);
        var closeRect = (RectTransform)close.Transform;
        // Pins the button to the frame's top right corner, 10 in from both edges, replacing the
        // position it was created with.
        closeRect.AnchorMin = closeRect.AnchorMax = new Vector2(1f, 1f);
        closeRect.AnchoredPosition = new Vector2(-10f, -10f);

        window.obj = obj.GameObject;
        window.anim = anim;
        window.objBack = back.GameObject;
        window.buttonTopClose = close;
        window.buttonOk = ok;
        window.objSort = sort.GameObject;
        window.objFilter = filter.GameObject;
        window.layoutFilters = layout;
        window.gridContent = grid;
        // One icon per key, in key order. The key count is part of the name because the colour
        // depends on it: key 3 lies 3/12 of the way from blue to orange in the unit window but 3/4
        // in the summon window, so the two need different names.
        window.sprSortIcon = keys.Select((k, i) => SortWindowTemplates.KeyIcon("unit_key" + i + "_" + keys.Length, Color.Lerp(new Color(0.3f, 0.6f, 0.9f), new Color(0.95f, 0.5f, 0.25f), i / (float)keys.Length))).ToArray();
        window.buttonClear = clear;
        window.buttonSortTab = tabSort;
        window.buttonFilterTab = tabFilter;
        // Only the inner Root is switched off, so a new window starts closed.
        obj.GameObject.SetActive(false);
        return (root.GameObject, window, new Parts(keyGroup, orderGroup, filter));
    }

    private static Sprite? ChoiceFrame => PlaceholderArt.Panel("sort/choice", Chosen, Chosen * new Color(0.75f, 0.75f, 0.75f), Color.White, 14);

    /// <summary>
    /// The width must suit the number of labels, since nothing here wraps or shrinks a row: six
    /// classes of 82 with five gaps of 6 take 522 of the 560 available.
    /// </summary>
    public static ButtonEXToggleGroupMulti FilterRow(RectTransform parent, string name, string caption, float y, string[] labels, float width)
    {
        UIBuild.Label(name + "Caption", parent, new Vector2(520f, 34f), new Vector2(0f, y + 50f), 24f, UIPalette.Ink, text: caption);
        var row = UIBuild.Node(name, parent, new Vector2(560f, 64f), new Vector2(0f, y));
        var group = row.GameObject.AddComponent<ButtonEXToggleGroupMulti>();
        var step = width + 6f;
        // Centre of the first button, chosen so that the row is centred on 0. Six classes with a
        // step of 88 start at -220 and end at 220.
        var left = -step * (labels.Length - 1) / 2f;
        // Only the seven single-character element labels exceed six and get size 22; the longer
        // rarity and class labels use 18.
        group.buttonEXGroup = labels.Select((l, i) =>
            UIBuild.Button(name + i, row, new Vector2(width, 58f), new Vector2(left + step * i, 0f), ChoiceFrame, l, labels.Length > 6 ? 22f : 18f)).ToArray();
        return group;
    }
}

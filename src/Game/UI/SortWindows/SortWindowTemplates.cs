/*
 * Builds two UI object trees in code and registers their builder functions as resource templates.
 * SortWindowManager loads the window by its path, copies it and looks for the sort window
 * component in the copy, so Register has to run before that load. Each builder creates the nodes
 * first and then hands the parts to the component's fields, through which the window and the
 * button reach them at run time.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The layouts of the friend list's sort window and of the page sort button on the 640 x 1136 reference.
/// The window: a dark background that cancels, a 560 x 560 parchment frame with a title bar, two rows of
/// choices (key, then order) each a pair of 220-wide buttons, an OK button at the bottom and a round close
/// button on the frame's corner. The button: a 150 x 64 frame with the key's icon and a filter mark.
/// </summary>
public static class SortWindowTemplates
{
    public const string UserSortWindowPath = "Prefab/SortWIndow/UserSortWindow";

    private static readonly Color Chosen = new(0.28f, 0.5f, 0.82f);

    public static void Register()
    {
        Resources.Register(UserSortWindowPath, BuildUserSortWindow);
        Resources.Register(SortButton.TemplatePath, BuildSortButton);
    }

    /// <summary>The icon of a key: a small coloured badge.</summary>
    public static Sprite? KeyIcon(string name, Color color) =>
        PlaceholderArt.Panel("sort/" + name, color, color * new Color(0.7f, 0.7f, 0.7f), Color.White, 10);

    public static GameObject BuildUserSortWindow()
    {
        var root = UIBuild.Stretch("UserSortWindow", null);
        var window = root.GameObject.AddComponent<UserSortWindow>();
        var obj = UIBuild.Stretch("Root", root);
        var back = UIBuild.Shade("Back", obj, 0.6f);
        var backButton = back.GameObject.AddComponent<ButtonEx>();
        backButton.IsPlayAnimation = false;

        var frame = UIBuild.Node("Frame", obj, new Vector2(560f, 560f));
        // The frame takes raycasts itself, so a tap on the parchment does not fall through to the
        // cancelling shade behind it.
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        var anim = frame.GameObject.AddComponent<AnimatorWrapper>();

        var titleBar = UIBuild.Node("TitleBar", frame, new Vector2(520f, 64f), new Vector2(0f, -48f), new Vector2(0.5f, 1f));
        UIBuild.Image(titleBar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("TitleText", titleBar, new Vector2(480f, 56f), Vector2.Zero, 32f, UIPalette.Gold, text: "並び替え");

        var sort = UIBuild.Node("Sort", frame, new Vector2(520f, 340f), new Vector2(0f, 10f));
        UIBuild.Label("KeyCaption", sort, new Vector2(480f, 40f), new Vector2(0f, 140f), 26f, UIPalette.Ink, text: "並び替え項目");
        // Position is the value: UserSortWindow casts the chosen index straight to
        // UserSort.Content, and that of the order row below to SortData.Order. Swapping two
        // captions here would store the wrong setting without any error.
        var keys = ChoiceRow(sort, "Key", 80f, ("最終ログイン", "LastLogin"), ("ランク", "Rank"));
        UIBuild.Label("OrderCaption", sort, new Vector2(480f, 40f), new Vector2(0f, -10f), 26f, UIPalette.Ink, text: "並び順");
        var orders = ChoiceRow(sort, "Order", -70f, ("昇順", "Ascending"), ("降順", "Descending"));

        var frames = UIPalette.ButtonFrames();
        var ok = UIBuild.Button("OkButton", frame, new Vector2(240f, 88f), new Vector2(0f, -210f), frames[0], "OK");
        var close = UIBuild.Button("CloseButton", frame, new Vector2(64f, 64f), Vector2.Zero, UIPalette.CloseButton, "×", 36f);
        var closeRect = (RectTransform)close.Transform;
        // Both anchors go to the frame's top right corner before the position is set, so the
        // offset of -12, -12 is measured from that corner.
        closeRect.AnchorMin = closeRect.AnchorMax = new Vector2(1f, 1f);
        closeRect.AnchoredPosition = new Vector2(-12f, -12f);

        // The filter fields of the base (objFilter, layoutFilters, gridContent) stay null, which
        // its methods check for.
        window.obj = obj.GameObject;
        window.anim = anim;
        window.objBack = back.GameObject;
        window.buttonTopClose = close;
        window.buttonOk = ok;
        window.objSort = sort.GameObject;
        window.togglesingleContent = keys;
        window.togglesingleHoisting = orders;
        // IconOf indexes this array with the key number, so the icons follow the order of the key
        // choices above.
        window.sprSortIcon = [KeyIcon("last_login", new Color(0.3f, 0.65f, 0.4f)), KeyIcon("rank", new Color(0.85f, 0.55f, 0.2f))];
        // Only the inner Root is switched off here; the outer object with the component stays
        // active. The manager switches its own copy off and on separately.
        obj.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Lays the choices out from the left and returns the group whose array index identifies each
    /// one. Centres fall at -120 and 120, so two 220-wide buttons leave a gap of 20; a third would
    /// land at 360, outside the 480-wide row.
    /// </summary>
    private static ButtonEXToggleGroupSingle ChoiceRow(RectTransform parent, string name, float y, params (string Caption, string Name)[] choices)
    {
        var row = UIBuild.Node(name + "Row", parent, new Vector2(480f, 88f), new Vector2(0f, y));
        var group = row.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        // The second colour is the first scaled per channel: 0.28, 0.5, 0.82 becomes 0.21, 0.375,
        // 0.615.
        var frame = PlaceholderArt.Panel("sort/choice", Chosen, Chosen * new Color(0.75f, 0.75f, 0.75f), Color.White, 14);
        group.buttonEXGroup = choices.Select((c, i) =>
            UIBuild.Button(c.Name, row, new Vector2(220f, 80f), new Vector2(-120f + 240f * i, 0f), frame, c.Caption, 26f)).ToArray();
        return group;
    }

    public static GameObject BuildSortButton()
    {
        var frames = UIPalette.ButtonFrames();
        var root = UIBuild.Node("SortButtonRoot", null, new Vector2(150f, 64f));
        var button = UIBuild.Button("SortButton", root, new Vector2(150f, 64f), Vector2.Zero, frames[0]);
        var sortButton = root.GameObject.AddComponent<SortButton>();
        var icon = UIBuild.Node("Icon", button.Transform, new Vector2(40f, 40f), new Vector2(-42f, 0f));
        // The icon starts without a sprite; SortButton.SetSprite fills it and resizes it to the
        // sprite's native size.
        sortButton.imageSortIcon = UIBuild.Image(icon, null, Color.White, sliced: false);
        UIBuild.Label("Text", button.Transform, new Vector2(90f, 56f), new Vector2(24f, 0f), 24f, Color.White, text: "ソート");
        var mark = UIBuild.Node("FilterMark", button.Transform, new Vector2(22f, 22f), new Vector2(-6f, -6f), new Vector2(1f, 1f));
        UIBuild.Image(mark, UIPalette.Dot, new Color(1f, 0.82f, 0.2f), sliced: false);
        sortButton.objOnFilter = mark.GameObject;
        // Shown when the page's key has no icon, as when its window does not exist yet.
        sortButton.sprDefault = KeyIcon("default", new Color(0.55f, 0.55f, 0.6f));
        sortButton.buttonEx = button;
        // Hidden until SetSortButton receives a parameter with flagFilter on.
        mark.GameObject.SetActive(false);
        return root.GameObject;
    }
}

/*
 * Builds the icon windows in code and registers each builder under the path its window class
 * declares. The Build methods share one course: WindowFrame makes the root, background, panel,
 * title and close button, the window component goes on the root, the contents go on the panel, and
 * the parts the window works with are stored in its fields. Each builder then hides the inner Root
 * object and returns the outer one. No click handlers are added while building; the sale window's
 * cancel button gets its own later, from CloseRelay.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The layouts of the three icon windows on the 640 x 1136 reference: a dark background that cancels, a
/// parchment frame with a title bar and a round close button, the icons in a grid (4 x 2 cells of 110 for
/// the consumption window, 5 x 4 cells of 104 for the sale window, one icon for the single window), the
/// texts and value rows under them and the OK and cancel buttons side by side at the bottom.
/// </summary>
public static class IconWindowTemplates
{
    private static readonly Color Warning = new(0.8f, 0.15f, 0.1f);

    /// <summary>
    /// Hands over the methods themselves, so no window is built by this call. The keys are the
    /// window classes' own constants, which keeps both sides on the same path.
    /// </summary>
    public static void Register()
    {
        Resources.Register(IconListWindowA.TemplatePath, BuildListA);
        Resources.Register(IconListWindowB.TemplatePath, BuildListB);
        Resources.Register(IconWindow.TemplatePath, BuildSingle);
    }

    /// <summary>The round gold coin of the value rows.</summary>
    public static Sprite? GoldIcon => PlaceholderArt.Dot("icon/gold", new Color(0.98f, 0.8f, 0.2f), 40);

    /// <summary>The title picture of a value row: a plain plate the row's caption is written on.</summary>
    public static Sprite? ValueTitle(string name, Color color) => IconArt.Plate("icon/" + name, color, 120, 32);

    /// <summary>
    /// The parts common to the windows: Root carries the window component, Obj is the inner part
    /// that is shown and hidden, and Panel is the parent for a builder's own contents.
    /// </summary>
    private sealed record Frame(RectTransform Root, RectTransform Obj, RectTransform Back, RectTransform Panel, AnimatorWrapper Anim, Text Title, ButtonEx Close);

    private static Frame WindowFrame(string name, Vector2 size, string title)
    {
        var root = UIBuild.Stretch(name, null);
        var obj = UIBuild.Stretch("Root", root);
        var back = UIBuild.Shade("Back", obj, 0.6f);
        // The background itself is a button, without the press animation. BuildListA finds it
        // again with GetComponent on this same object, so it has to stay here.
        back.GameObject.AddComponent<ButtonEx>().IsPlayAnimation = false;
        var panel = UIBuild.Node("Frame", obj, size);
        // The panel takes clicks itself, so that a tap on the parchment does not reach the
        // background button behind it.
        UIBuild.Image(panel, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(panel.GameObject);
        var anim = panel.GameObject.AddComponent<AnimatorWrapper>();
        // Widths follow the panel: for one 560 wide the bar is 520 and its text 480.
        var titleBar = UIBuild.Node("TitleBar", panel, new Vector2(size.X - 40f, 64f), new Vector2(0f, -48f), new Vector2(0.5f, 1f));
        UIBuild.Image(titleBar, UIPalette.TitleBar, Color.White);
        var titleText = UIBuild.Label("TitleText", titleBar, new Vector2(size.X - 80f, 56f), Vector2.Zero, 32f, UIPalette.Gold, text: title);
        var close = UIBuild.Button("CloseButton", panel, new Vector2(64f, 64f), Vector2.Zero, UIPalette.CloseButton, "×", 36f);
        var closeRect = (RectTransform)close.Transform;
        // Both anchors on the top right corner tie the button to it, so the offset below holds for
        // panels of different sizes.
        closeRect.AnchorMin = closeRect.AnchorMax = new Vector2(1f, 1f);
        closeRect.AnchoredPosition = new Vector2(-12f, -12f);
        return new Frame(root, obj, back, panel, anim, titleText, close);
    }

    /// <summary>
    /// The buttons are 250 apart and 220 wide, which leaves a gap of 30 between them. The frame
    /// list needs at least four entries, since index 3 is used for cancel.
    /// </summary>
    private static (ButtonEx Ok, ButtonEx Cancel) Buttons(RectTransform panel, float y, string ok = "OK")
    {
        var frames = UIPalette.ButtonFrames();
        var okButton = UIBuild.Button("OkButton", panel, new Vector2(220f, 88f), new Vector2(125f, y), frames[0], ok);
        var cancel = UIBuild.Button("CancelButton", panel, new Vector2(220f, 88f), new Vector2(-125f, y), frames[3], "キャンセル");
        return (okButton, cancel);
    }

    /// <summary>
    /// The column count is fixed and rows are added as icons come in, so the size passed in has to
    /// hold the cells plus 8 between neighbours; nothing here shrinks the cells to fit.
    /// </summary>
    private static RectTransform Grid(RectTransform parent, Vector2 size, Vector2 position, float cell, int columns)
    {
        var grid = UIBuild.Node("IconRoot", parent, size, position);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(cell, cell);
        layout.Spacing = new Vector2(8f, 8f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return grid;
    }

    public static GameObject BuildListA()
    {
        var f = WindowFrame("IconListWindowA", new Vector2(560f, 640f), "確認");
        // The component sits on the root, not on the inner object, so hiding that object at the
        // end leaves the window's own object active.
        var window = f.Root.GameObject.AddComponent<IconListWindowA>();
        // Four cells need 4 × 110 + 3 × 8 = 464 of the 480 width, and two rows need 228 of the 230
        // height. A ninth icon would start a third row beyond that area.
        window.iconRoot = Grid(f.Panel, new Vector2(480f, 230f), new Vector2(0f, 110f), 110f, 4);
        window.messageText = UIBuild.Label("MessageText", f.Panel, new Vector2(500f, 120f), new Vector2(0f, -70f), 26f, UIPalette.Ink);
        var gold = UIBuild.Node("Gold", f.Panel, new Vector2(420f, 56f), new Vector2(0f, -160f));
        UIBuild.Image(gold, UIPalette.DarkPanel, Color.White);
        UIBuild.Image(UIBuild.Node("GoldIcon", gold, new Vector2(40f, 40f), new Vector2(-170f, 0f)), GoldIcon, Color.White, sliced: false);
        window.goldText = UIBuild.Label("GoldText", gold, new Vector2(320f, 48f), new Vector2(20f, 0f), 28f, Color.White);
        var (ok, cancel) = Buttons(f.Panel, -250f);
        window.obj = f.Obj.GameObject;
        window.anim = f.Anim;
        window.okButton = ok;
        window.cancelButton = cancel;
        window.closeButton = f.Close;
        window.blackButton = f.Back.GameObject.GetComponent<ButtonEx>();
        f.Obj.GameObject.SetActive(false);
        return f.Root.GameObject;
    }

    public static GameObject BuildListB()
    {
        var f = WindowFrame("IconListWindowB", new Vector2(600f, 860f), "売却確認");
        var window = f.Root.GameObject.AddComponent<IconListWindowB>();
        window.textTitle = f.Title;
        // Five cells need 5 × 104 + 4 × 8 = 552 of the 560 width, and four rows need 440 of the
        // 450 height.
        window.iconRoot = Grid(f.Panel, new Vector2(560f, 450f), new Vector2(0f, 130f), 104f, 5);
        window.textWarning = UIBuild.Label("WarningText", f.Panel, new Vector2(540f, 40f), new Vector2(0f, -125f), 24f, Warning);
        (window.objValFrame1, window.imageValIcon1, window.imageValTitle1, window.textVal1) = ValueRow(f.Panel, "Value1", -185f);
        (window.objValFrame2, window.imageValIcon2, window.imageValTitle2, window.textVal2) = ValueRow(f.Panel, "Value2", -250f);
        // ValueRow leaves its pictures empty, so the window is given these two icon and title
        // pairs as its defaults.
        window.sprDefaultIconA = GoldIcon;
        window.sprDefaultTitleA = ValueTitle("sale_price", new Color(0.45f, 0.32f, 0.16f));
        window.sprDefaultIconB = PlaceholderArt.Dot("icon/point", new Color(0.4f, 0.75f, 0.95f), 40);
        window.sprDefaultTitleB = ValueTitle("points", new Color(0.2f, 0.35f, 0.55f));
        var (ok, cancel) = Buttons(f.Panel, -350f, "売却する");
        window.buttonOk = ok;
        window.obj = f.Obj.GameObject;
        window.anim = f.Anim;
        window.objBack = f.Back.GameObject;
        window.buttonTopClose = f.Close;
        // A handler added to the button here would be lost when the template is copied, so the
        // relay keeps the window and binds the click in the copy.
        cancel.GameObject.AddComponent<CloseRelay>().window = window;
        f.Obj.GameObject.SetActive(false);
        return f.Root.GameObject;
    }

    /// <summary>
    /// BuildListB unpacks the result by position. Icon and title are both Image, so swapping them
    /// would still compile and put each picture in the other's place.
    /// </summary>
    private static (GameObject, Image, Image, Text) ValueRow(RectTransform panel, string name, float y)
    {
        var row = UIBuild.Node(name, panel, new Vector2(480f, 56f), new Vector2(0f, y));
        UIBuild.Image(row, UIPalette.DarkPanel, Color.White);
        var icon = UIBuild.Image(UIBuild.Node("Icon", row, new Vector2(40f, 40f), new Vector2(-210f, 0f)), null, Color.White, sliced: false);
        var title = UIBuild.Image(UIBuild.Node("Title", row, new Vector2(120f, 32f), new Vector2(-110f, 0f)), null, Color.White, sliced: false);
        var value = UIBuild.Label("Value", row, new Vector2(240f, 48f), new Vector2(100f, 0f), 30f, Color.White, alignment: 5);
        return (row.GameObject, icon, title, value);
    }

    public static GameObject BuildSingle()
    {
        // The title starts empty because IconWindow.Open writes it at each opening, through the
        // textTitle field set below.
        var f = WindowFrame("IconWindow", new Vector2(560f, 620f), "");
        var window = f.Root.GameObject.AddComponent<IconWindow>();
        window.textTitle = f.Title;
        window.rootIcon = UIBuild.Node("RootIcon", f.Panel, new Vector2(120f, 120f), new Vector2(0f, 150f));
        window.textMessage = UIBuild.Label("MessageText", f.Panel, new Vector2(500f, 120f), new Vector2(0f, 10f), 28f, UIPalette.Ink);
        // A thin line between message and sub-message; the border argument of IconWindow.Open
        // shows or hides it through objBorder.
        var border = UIBuild.Node("Border", f.Panel, new Vector2(480f, 3f), new Vector2(0f, -70f));
        UIBuild.Image(border, null, new Color(0.62f, 0.48f, 0.26f));
        window.objBorder = border.GameObject;
        window.textMessageSub = UIBuild.Label("SubMessageText", f.Panel, new Vector2(500f, 80f), new Vector2(0f, -120f), 24f, UIPalette.Ink);
        var (ok, cancel) = Buttons(f.Panel, -230f);
        window.buttonExOK = ok;
        window.buttonExCancel = cancel;
        // The same button is stored again as buttonTopClose below, so the close argument of
        // IconWindow.Open shows or hides the frame's round close button.
        window.buttonExClose = f.Close;
        window.obj = f.Obj.GameObject;
        window.anim = f.Anim;
        window.objBack = f.Back.GameObject;
        window.buttonTopClose = f.Close;
        f.Obj.GameObject.SetActive(false);
        return f.Root.GameObject;
    }

    /// <summary>Binds a cancel button to its window's close when the window starts (buttons drop listeners when copied).</summary>
    private sealed class CloseRelay : Component
    {
        public UIWindowBase? window;

        protected override void Start()
        {
            // The relay has to sit on the button's own object, where GetComponent looks; without a
            // button or a window it binds nothing.
            if (GetComponent<ButtonEx>() is not { } button || window is null) return;
            // Clearing first leaves the window's close as the one listener, so a click runs it
            // once.
            button.onClickEvent.RemoveAllListeners();
            button.onClickEvent.AddListener(window.OnClickClose);
        }
    }
}

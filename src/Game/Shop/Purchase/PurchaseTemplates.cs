/*
 * Builds the object trees of the two purchase windows in code and wires their parts into the
 * public fields of the window components. Register ties each builder to its window's template
 * path; the builder returns the holder object that carries the component. Product rows are not
 * part of the window's tree at first: the window receives Row as a factory. The window code tests
 * many of these fields for null, so a forgotten assignment tends to show as a missing part and not
 * as an error.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>The templates of the paid-diamond window, its product rows and the birth-month window, on the 640 x 1136 reference.</summary>
public static class PurchaseTemplates
{
    private static readonly Color Navy = new(0.1f, 0.14f, 0.3f);
    private static readonly Color Sky = new(0.55f, 0.85f, 1f);

    public static void Register()
    {
        // The builders are passed as methods, so no window is built at registration. The paths
        // come from the window classes, which keeps the key in one place.
        Resources.Register(BuyDiamondWindow.TemplatePath, BuyDiamond);
        Resources.Register(CheckAgeWindow.TemplatePath, CheckAge);
    }

    /// <summary>
    /// A property and not a field, so the panel is requested at each use instead of when the class
    /// is first touched. A row uses it twice: as its plate and, tinted black, as its veil.
    /// </summary>
    private static Sprite? RowPanel => PlaceholderArt.Panel("shop/diamond_row", new Color(0.2f, 0.3f, 0.6f), new Color(0.08f, 0.12f, 0.32f), Sky, 14);

    private static Sprite? HeldPanel => PlaceholderArt.Panel("shop/held_panel", new Color(0.98f, 0.95f, 0.86f), new Color(0.9f, 0.84f, 0.7f), new Color(0.62f, 0.48f, 0.26f), 12);

    private static GameObject BuyDiamond()
    {
        var frame = WindowFrame.Build("BuyDiamondWindow", null, new Vector2(600f, 960f), "ダイヤ購入");
        var window = frame.Holder.GameObject.AddComponent<BuyDiamondWindow>();
        var held = UIBuild.Node("Held", frame.Frame, new Vector2(540f, 110f), new Vector2(0f, 335f));
        UIBuild.Image(held, HeldPanel, Color.White);
        Gem(held, new Vector2(-220f, 0f), 52f);
        UIBuild.Label("TollLabel", held, new Vector2(120f, 40f), new Vector2(-110f, 22f), 24f, UIPalette.Ink, text: "有償ダイヤ");
        UIBuild.Label("FreeLabel", held, new Vector2(120f, 40f), new Vector2(-110f, -22f), 24f, UIPalette.Ink, text: "無償ダイヤ");
        window.tollDiamondText = UIBuild.Label("TollDiamond", held, new Vector2(240f, 40f), new Vector2(110f, 22f), 28f, UIPalette.Ink, 5);
        window.freeDiamondText = UIBuild.Label("FreeDiamond", held, new Vector2(240f, 40f), new Vector2(110f, -22f), 28f, new Color(0.1f, 0.55f, 0.2f), 5);

        var list = UIBuild.Node("List", frame.Frame, new Vector2(560f, 680f), new Vector2(0f, -70f));
        (list.AnchorMin, list.AnchorMax, list.Pivot) = (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f));
        // The pivot is now on the top edge, so the position is that edge's: the old centre -70
        // plus half the height of 680 gives 270. That is 10 below the held panel, whose lower edge
        // is at 335 - 55 = 280.
        list.AnchoredPosition = new Vector2(0f, 270f);
        window.listRoot = list;
        // Each call makes a fresh row under the parent it is given. Row does not set buyDiamond,
        // and a row's UpdateItem shows nothing until that is set.
        window.rowFactory = Row;
        UIBuild.Label("Notice", frame.Frame, new Vector2(340f, 36f), new Vector2(-100f, -382f), 20f, UIPalette.Ink,
            text: "※購入金額には月ごとの上限があります");
        window.diaAgreementButton = UIBuild.Button("DiaAgreementButton", frame.Frame, new Vector2(200f, 44f), new Vector2(170f, -382f), UIPalette.ButtonFrames()[0], "ダイヤ利用規約", 20f);
        window.closeButton2 = UIBuild.Button("CloseButton2", frame.Frame, new Vector2(240f, 70f), new Vector2(0f, -438f), UIPalette.ButtonFrames()[3], "閉じる", 30f);
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.closeButton = frame.Close;
        window.darckBGButton = frame.Back.GetComponent<ButtonEx>();
        return frame.Holder.GameObject;
    }

    /// <summary>A product row: a navy plate with a gem, the diamonds and their split, and a price button; a dark veil when it cannot be bought.</summary>
    private static BuyDiamondWindowNodeParent Row(Transform parent)
    {
        // Both anchors go to the parent's top centre, so the row keeps its fixed size and its
        // place is measured from the top of the list.
        var rect = UIBuild.Node("Row", parent, new Vector2(540f, 96f));
        (rect.AnchorMin, rect.AnchorMax) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var row = rect.GameObject.AddComponent<BuyDiamondWindowNodeParent>();
        // The content is a child of its own because Hide switches it off while the row object
        // stays as an empty place. The node sits on this child and finds the row component by
        // searching its parents.
        var content = UIBuild.Stretch("Content", rect);
        var node = content.GameObject.AddComponent<BuyDiamondWindowNode>();
        row.node = node;
        UIBuild.Image(content, RowPanel, Color.White);
        Gem(content, new Vector2(-220f, 0f), 46f);
        node.textNum = UIBuild.Label("Num", content, new Vector2(260f, 44f), new Vector2(-50f, 18f), 30f, Color.White, 3);
        node.textBonus = UIBuild.Label("Bonus", content, new Vector2(260f, 34f), new Vector2(-50f, -22f), 20f, Color.White, 3);
        node.button = UIBuild.Button("BuyButton", content, new Vector2(150f, 72f), new Vector2(180f, 0f), UIPalette.ButtonFrames()[4]);
        node.textPrice = UIBuild.Label("Price", node.button.Transform, new Vector2(150f, 72f), Vector2.Zero, 30f, Color.White);
        // The veil comes last among the content's children so that it lies over the plate, the
        // texts and the button. UpdateItem shows it when isBuy is false.
        var veil = UIBuild.Stretch("Alpha", content);
        UIBuild.Image(veil, RowPanel, new Color(0f, 0f, 0f, 0.55f));
        node.objAlpha = veil.GameObject;
        node.content = content.GameObject;
        return row;
    }

    private static GameObject CheckAge()
    {
        var frame = WindowFrame.Build("CheckAgeWindow", null, new Vector2(580f, 600f), "年齢確認");
        var window = frame.Holder.GameObject.AddComponent<CheckAgeWindow>();
        UIBuild.Label("Lead", frame.Frame, new Vector2(520f, 110f), new Vector2(0f, 150f), 24f, UIPalette.Ink,
            text: "ダイヤのご購入には\n生年月の登録が必要です");

        var set = UIBuild.Node("Set", frame.Frame, new Vector2(520f, 160f), new Vector2(0f, 10f));
        (window.buttonYear, window.textYear) = ChoiceBox("YearBox", set, 190f, new Vector2(-90f, 0f));
        UIBuild.Label("YearUnit", set, new Vector2(40f, 76f), new Vector2(28f, 0f), 28f, UIPalette.Ink, text: "年");
        (window.buttonMonth, window.textMonth) = ChoiceBox("MonthBox", set, 130f, new Vector2(130f, 0f));
        UIBuild.Label("MonthUnit", set, new Vector2(40f, 76f), new Vector2(218f, 0f), 28f, UIPalette.Ink, text: "月");
        window.objSet = set.GameObject;

        // Check has the same size and place as Set. The two never need to fit side by side,
        // because SettingUI hides both and then shows the one that matches the current step.
        var check = UIBuild.Node("Check", frame.Frame, new Vector2(520f, 160f), new Vector2(0f, 10f));
        window.textAge = UIBuild.Label("Age", check, new Vector2(520f, 60f), new Vector2(0f, 30f), 34f, Navy);
        UIBuild.Label("Ask", check, new Vector2(520f, 40f), new Vector2(0f, -35f), 22f, UIPalette.Ink, text: "こちらの内容で登録しますか？");
        window.objCheck = check.GameObject;

        var frames = UIPalette.ButtonFrames();
        // The order must follow ButtonFrameId, blue at 0 and red at 1, because GetSprite indexes
        // by the enum value. It also clamps the index, so a missing entry would show the last
        // frame instead of failing.
        window.spriteFrames = [frames[0], frames[1]];
        window.spriteLabels = CheckAgeLabelArt.Get();
        // With centres at -125 and 125 and a width of 220, the pair leaves a gap of 30 in the
        // middle. The window moves this button to 0 while the second is hidden and back to PairedX
        // on the confirming panel, changing only x.
        window.button1 = UIBuild.Button("Button1", frame.Frame, new Vector2(220f, 84f), new Vector2(CheckAgeWindow.PairedX, -190f), frames[0]);
        window.imgButton1 = Caption(window.button1.Transform);
        window.button2 = UIBuild.Button("Button2", frame.Frame, new Vector2(220f, 84f), new Vector2(125f, -190f), frames[0]);
        window.imgButton2 = Caption(window.button2.Transform);
        // The window switches this root on and off, while its component sits on the holder.
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.buttonClose = frame.Close;
        window.buttonDarkBG = frame.Back.GetComponent<ButtonEx>();
        return frame.Holder.GameObject;
    }

    /// <summary>A footer button's caption picture, centred on the button and sized by the picture it shows.</summary>
    private static Image Caption(Transform button)
    {
        // The width of 180 is only a starting value: the image has no picture until SetButton
        // assigns one and calls SetNativeSize.
        var caption = UIBuild.Node("Label", button, new Vector2(180f, CheckAgeLabelArt.Height));
        return UIBuild.Image(caption, null, Color.White, sliced: false);
    }

    /// <summary>A cream box showing the chosen value with a ▼ that tells it opens a list.</summary>
    private static (ButtonEx Button, Text Value) ChoiceBox(string name, Transform parent, float width, Vector2 position)
    {
        var button = UIBuild.Button(name, parent, new Vector2(width, 76f), position, HeldPanel);
        // The value is narrowed by 40 and moved 16 left to make room for the arrow. In a box 190
        // wide it ends at 59, and the arrow, centred at 73, reaches 88, inside the box's edge at
        // 95.
        var value = UIBuild.Label("Value", button.Transform, new Vector2(width - 40f, 76f), new Vector2(-16f, 0f), 34f, UIPalette.Ink);
        UIBuild.Label("Open", button.Transform, new Vector2(30f, 76f), new Vector2(width / 2f - 22f, 0f), 22f, Navy, text: "▼");
        return (button, value);
    }

    /// <summary>A diamond drawn as a cut gem: a blue diamond shape with a light facet.</summary>
    /// <param name="size">The side of the square the gem stands on its point in; the drawn diamond spans its diagonal.</param>
    public static void Gem(Transform parent, Vector2 position, float size)
    {
        // A square standing on its point is as wide as its diagonal, so a size of 46 needs a node
        // of about 65 by 65.
        var gem = UIBuild.Node("Gem", parent, new Vector2(size * MathF.Sqrt(2f), size * MathF.Sqrt(2f)), position);
        UIBuild.Image(gem, ShopArt.Gem, Color.White, sliced: false);
    }
}

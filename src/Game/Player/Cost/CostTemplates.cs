/*
 * Builds the window objects that CostManager uses and registers their builders under the paths it
 * loads them by. Register has to run before CostManager.CoInit, which finds the templates through
 * Resources and copies them. Each window builder makes a common frame, adds the window component
 * to its holder, creates the labels and buttons, and stores them in the component's fields, so the
 * component need not search for them. Create is separate: it makes the handler itself in a scene,
 * and its windows follow only when CoInit runs.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Player;

/// <summary>The object templates of the cost handler and its windows, laid out on the 640 x 1136 reference.</summary>
public static class CostTemplates
{
    public const string CostManagerPath = Common.PATH_COST_MANAGER;

    private static readonly Color Green = new(0f, 0.57f, 0.12f);
    private static readonly Color Paper = new(0.96f, 0.92f, 0.82f);

    public static void Register()
    {
        // The builder methods are passed, not finished objects. A path must be the same constant
        // that CostManager loads, or its Create logs an error and returns null.
        Resources.Register(CompareWindow.TemplatePath, Compare);
        Resources.Register(SelectItemWindow.TemplatePath, SelectItem);
        Resources.Register(ApItemConfirmWindow.TemplatePath, ApItemConfirm);
        Resources.Register(CheckItemWindow.TemplatePath, CheckItem);
        // The purchase templates are built by a class of their own but registered in the same
        // call, so one Register covers the cost handler's windows together.
        Shop.PurchaseTemplates.Register();
    }

    /// <summary>Creates the cost handler of a main scene under <paramref name="root"/>.</summary>
    public static CostManager Create(Transform root, Home.MainManager? manager)
    {
        // The holder becomes both the object of the component and its root, so windows created
        // later are placed beneath it. The manager may be null; CostManager reads it with null
        // checks.
        var holder = UIBuild.Stretch("CostManager", root);
        var cost = holder.GameObject.AddComponent<CostManager>();
        cost.root = holder;
        cost.mainManager = manager;
        return cost;
    }

    private static GameObject Compare()
    {
        var frame = WindowFrame.Build("CompareWindow", null, new Vector2(580f, 700f));
        var window = frame.Holder.GameObject.AddComponent<CompareWindow>();
        var top = UIBuild.Label("TopMessage", frame.Frame, new Vector2(520f, 110f), new Vector2(0f, CompareWindow.TOP_MESSAGE_TEXT_INIT_POSY - 40f), 25f, UIPalette.Ink);
        // Moves the message from the frame's centre to its top edge. Anchors and pivot are set
        // first because the anchored position is measured from them; it replaces the position
        // given to the label above. With the pivot at the top, a change of height moves only the
        // lower edge.
        var topRect = (RectTransform)top.Transform;
        topRect.AnchorMin = topRect.AnchorMax = new Vector2(0.5f, 1f);
        topRect.Pivot = new Vector2(0.5f, 1f);
        topRect.AnchoredPosition = new Vector2(0f, CompareWindow.TOP_MESSAGE_TEXT_INIT_POSY);
        window.topMessageText = top;

        var compare = UIBuild.Node("Compare", frame.Frame, new Vector2(520f, 96f), new Vector2(0f, 60f));
        UIBuild.Image(compare, UIPalette.DarkPanel, Color.White);
        // The two values stand 140 to either side of the arrow. Half of 210 plus half of the
        // arrow's 60 is 135, which leaves a gap of 5 on each side; wider texts or a wider arrow
        // need new offsets.
        window.leftText = UIBuild.Label("LeftText", compare, new Vector2(210f, 80f), new Vector2(-140f, 0f), 30f, Color.White);
        window.rightText = UIBuild.Label("RightText", compare, new Vector2(210f, 80f), new Vector2(140f, 0f), 30f, Color.White);
        var arrow = UIBuild.Label("Arrow", compare, new Vector2(60f, 80f), Vector2.Zero, 40f, UIPalette.Gold, text: "▶");
        window.arrow = arrow.GameObject;

        var wallet = UIBuild.Node("Wallet", frame.Frame, new Vector2(420f, 64f), new Vector2(0f, -50f));
        UIBuild.Image(wallet, UIPalette.TitleBar, Color.White);
        Gem(wallet, new Vector2(-160f, 0f));
        window.diaText = UIBuild.Label("DiaText", wallet, new Vector2(180f, 56f), new Vector2(-30f, 0f), 24f, UIPalette.Gold, alignment: 3);
        window.stockText = UIBuild.Label("StockText", wallet, new Vector2(160f, 56f), new Vector2(110f, 0f), 28f, Color.White, alignment: 5);
        window.bottomMessageText = UIBuild.Label("BottomMessage", frame.Frame, new Vector2(520f, 44f), new Vector2(0f, -120f), 23f, UIPalette.Ink);

        // In these windows the cancelling button on the left takes frame 1 and the agreeing one on
        // the right frame 0. The whole set is also given to the window, and the two labels are
        // created without text, so both can be set for the question being asked.
        var frames = UIPalette.ButtonFrames();
        window.frameSprites = frames;
        window.button1 = UIBuild.Button("Button1", frame.Frame, new Vector2(230f, 88f), new Vector2(-130f, -250f), frames[1]);
        window.button1Label = UIBuild.Label("Label", window.button1.Transform, new Vector2(220f, 80f), Vector2.Zero, 30f, Color.White);
        window.button2 = UIBuild.Button("Button2", frame.Frame, new Vector2(230f, 88f), new Vector2(130f, -250f), frames[0]);
        window.button2Label = UIBuild.Label("Label", window.button2.Transform, new Vector2(220f, 80f), Vector2.Zero, 30f, Color.White);
        // The component sits on the holder while obj is the frame's root. CostManager.TakeUp
        // switches obj off, which hides the window without removing the component.
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.titleText = frame.Title;
        window.closeButton = frame.Close;
        window.backButton = frame.Back.GetComponent<ButtonEx>();
        return frame.Holder.GameObject;
    }

    private static GameObject SelectItem()
    {
        var frame = WindowFrame.Build("SelectItemWindow", null, new Vector2(580f, 760f), "AP回復");
        var window = frame.Holder.GameObject.AddComponent<SelectItemWindow>();
        // CostManager opens this window for stamina items and for event point items alike, so the
        // title built above is only a starting text and its label is handed over.
        window.titleText = frame.Title;
        window.messageText = UIBuild.Label("MessageText", frame.Frame, new Vector2(540f, 90f), new Vector2(0f, 236f), 23f, UIPalette.Ink);
        var rows = UIBuild.Node("ItemRoot", frame.Frame, new Vector2(520f, 420f), new Vector2(0f, -20f));
        // Rows keep their preferred height of 128 instead of being stretched over the area. Three
        // rows with two gaps of 14 take 412 of the 420 available; a fourth would need 554.
        var layoutGroup = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        layoutGroup.Spacing = 14f;
        layoutGroup.ChildForceExpandHeight = false;
        window.itemRoot = rows;
        var row = UIBuild.Node("Item", rows, new Vector2(520f, 128f));
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 128f;
        var button = UIBuild.Button("Button", row, new Vector2(520f, 128f), Vector2.Zero, UIPalette.WindowFrame);
        // Tints the button's frame so that the row looks like paper; a button without an image is
        // left as it is.
        if (button.GameObject.GetComponent<Image>() is { } face) face.Color = Paper;
        var iconRoot = UIBuild.Node("IconRoot", row, new Vector2(110f, 110f), new Vector2(-190f, 0f));
        UIBuild.Image(iconRoot, UIPalette.DarkPanel, Color.White);
        Potion(iconRoot);
        var name = UIBuild.Label("NameText", row, new Vector2(340f, 48f), new Vector2(60f, 22f), 28f, UIPalette.Ink, alignment: 3);
        var stock = UIBuild.Label("StockText", row, new Vector2(340f, 40f), new Vector2(60f, -26f), 23f, Green, alignment: 3);
        var layout = row.GameObject.AddComponent<Layout>();
        // The parts have no names here, so their position is what tells them apart: name, stock,
        // button, icon root. Code that reads them by index depends on this order.
        layout.parts = [name.GameObject, stock.GameObject, button.GameObject, iconRoot.GameObject];
        window.itemBase = layout;
        var frames = UIPalette.ButtonFrames();
        window.cancelButton = UIBuild.Button("CancelButton", frame.Frame, new Vector2(260f, 88f), new Vector2(0f, -300f), frames[1], "キャンセル", 30f);
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.closeButton = frame.Close;
        window.backButton = frame.Back.GetComponent<ButtonEx>();
        return frame.Holder.GameObject;
    }

    private static GameObject ApItemConfirm()
    {
        var frame = WindowFrame.Build("ApItemConfirmWindow", null, new Vector2(560f, 640f), "確認");
        var window = frame.Holder.GameObject.AddComponent<ApItemConfirmWindow>();
        var picture = UIBuild.Node("Image", frame.Frame, new Vector2(180f, 180f), new Vector2(0f, 140f));
        // Starts without a sprite, as the picture depends on the item being confirmed. Slicing is
        // turned off because an item picture is drawn whole, unlike a stretchable frame.
        window.image = UIBuild.Image(picture, null, Color.White, sliced: false);
        UIBuild.Label("StockLabel", frame.Frame, new Vector2(160f, 40f), new Vector2(-60f, 20f), 24f, UIPalette.Ink, alignment: 5, text: "所持数");
        window.stockText = UIBuild.Label("StockText", frame.Frame, new Vector2(160f, 40f), new Vector2(90f, 20f), 28f, Green, alignment: 3);
        window.messageText = UIBuild.Label("MessageText", frame.Frame, new Vector2(500f, 90f), new Vector2(0f, -60f), 24f, UIPalette.Ink);
        // This question and the stock caption are the same for all items, so they get their text
        // here and are not stored in the window; the count and the message are.
        UIBuild.Label("Question", frame.Frame, new Vector2(500f, 40f), new Vector2(0f, -130f), 24f, UIPalette.Ink, text: "使用しますか？");
        var frames = UIPalette.ButtonFrames();
        window.cancelButton = UIBuild.Button("CancelButton", frame.Frame, new Vector2(220f, 88f), new Vector2(-120f, -230f), frames[1], "キャンセル", 30f);
        window.okButton = UIBuild.Button("OkButton", frame.Frame, new Vector2(220f, 88f), new Vector2(120f, -230f), frames[0], "使用する", 30f);
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.closeButton = frame.Close;
        return frame.Holder.GameObject;
    }

    private static GameObject CheckItem()
    {
        // One layout serves the three cases CostManager.UseItem tells apart: using the item,
        // paying diamonds instead, and buying diamonds. Title, message, button labels and button
        // sprites are therefore handed over as fields and not given fixed texts.
        var frame = WindowFrame.Build("CheckItemWindow", null, new Vector2(560f, 600f));
        var window = frame.Holder.GameObject.AddComponent<CheckItemWindow>();
        var iconRoot = UIBuild.Node("IconRoot", frame.Frame, new Vector2(120f, 120f), new Vector2(0f, 150f));
        window.iconRoot = iconRoot;
        window.textItemNum = UIBuild.Label("ItemNum", frame.Frame, new Vector2(300f, 40f), new Vector2(0f, 66f), 24f, Green);
        window.textMessage = UIBuild.Label("Message", frame.Frame, new Vector2(500f, 150f), new Vector2(0f, -40f), 24f, UIPalette.Ink);
        var frames = UIPalette.ButtonFrames();
        window.spriteFronts = [frames[0], frames[1]];
        window.button1 = UIBuild.Button("Button1", frame.Frame, new Vector2(220f, 88f), new Vector2(-120f, -210f), frames[1]);
        window.button1Label = UIBuild.Label("Label", window.button1.Transform, new Vector2(210f, 80f), Vector2.Zero, 30f, Color.White);
        window.button2 = UIBuild.Button("Button2", frame.Frame, new Vector2(220f, 88f), new Vector2(120f, -210f), frames[0]);
        window.button2Label = UIBuild.Label("Label", window.button2.Transform, new Vector2(210f, 80f), Vector2.Zero, 30f, Color.White);
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.textTitle = frame.Title;
        window.buttonX = frame.Close;
        window.buttonBlack = frame.Back.GetComponent<ButtonEx>();
        return frame.Holder.GameObject;
    }

    /// <summary>A flask drawn under an item icon, the picture shown until the item's own icon arrives.</summary>
    private static void Potion(Transform parent)
    {
        var neck = UIBuild.Node("Neck", parent, new Vector2(22f, 30f), new Vector2(0f, 26f));
        UIBuild.Image(neck, null, new Color(0.75f, 0.85f, 0.9f, 0.9f));
        var cork = UIBuild.Node("Cork", parent, new Vector2(28f, 12f), new Vector2(0f, 44f));
        UIBuild.Image(cork, null, new Color(0.6f, 0.42f, 0.25f));
        var body = UIBuild.Node("Body", parent, new Vector2(64f, 64f), new Vector2(0f, -12f));
        UIBuild.Image(body, UIPalette.Dot, new Color(0.35f, 0.85f, 0.45f));
        // The highlight is a child of the body, so its offset counts from the body's centre and it
        // follows when the body is moved.
        var shine = UIBuild.Node("Shine", body, new Vector2(16f, 16f), new Vector2(-14f, 14f));
        UIBuild.Image(shine, UIPalette.Dot, new Color(1f, 1f, 1f, 0.8f));
    }

    /// <summary>A diamond drawn as a cut gem: a blue diamond shape with a light facet.</summary>
    private static void Gem(Transform parent, Vector2 position, float size = 44f)
    {
        var gem = UIBuild.Node("Gem", parent, new Vector2(size, size), position);
        // A quarter of pi is 45 degrees, which stands the square on its corner. A size of 44 then
        // measures about 62 from corner to corner, just inside the wallet's height of 64, so a
        // larger gem would stick out.
        gem.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        UIBuild.Image(gem, null, new Color(0.3f, 0.75f, 1f));
        // The offset is in the gem's turned axes: for 44 it is (-6.6, 6.6), which the rotation
        // carries to about (-9.3, 0), towards the left corner. Size and offset scale with the gem,
        // so the facet stays inside it.
        var facet = UIBuild.Node("Facet", gem, new Vector2(size * 0.45f, size * 0.45f), new Vector2(-size * 0.15f, size * 0.15f));
        UIBuild.Image(facet, null, new Color(0.85f, 0.97f, 1f));
    }
}

/*
 * Builds the event box gacha page as a tree of nodes and stores the parts that change in the
 * fields of MainEventGacha and its helper components. BuildPage makes the root and the page
 * component first, then has Top, Result, Info and Stage each add one group and fill the page's
 * fields. Rows, result slots, the result group, the stage and the page itself are left inactive,
 * so the code that runs the page decides when each appears. NameOf and PlaceSlot serve the page
 * after it is built, giving a prize its name and a result slot its place. BoxPlate, MoonCoin and
 * Chest supply pictures that are painted in code instead of loaded.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The event box gacha page on 640 x 1136, drawn in code: the box plate and its prize list, the information
/// group with the held currency, the draw and reset buttons, the result grid, and the presentation's stage.
/// </summary>
public static class EventGachaTemplates
{
    /// <summary>
    /// The row's pitch in the list; LineupNode draws its plate 8 lower than this, which leaves a
    /// gap of 8 between neighbouring plates.
    /// </summary>
    public const float RowHeight = 104f;
    private static readonly Color White = Color.White;
    private static readonly Color Cream = new(1f, 0.95f, 0.82f);
    /// <summary>
    /// The coin face's lower tone, toward which MoonCoin blends as y grows.
    /// </summary>
    private static readonly Color Moon = new(0.62f, 0.7f, 1f);

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("EventGacha");
        // The component must exist before the groups are built, because every helper below writes
        // its parts into this page or hands the page to a child component.
        var page = root.GameObject.AddComponent<MainEventGacha>();
        page.obj = root.GameObject;
        var upper = UIBuild.Stretch("Upper", root);
        page.upper = upper.GameObject;

        Top(root, page);
        Result(root, page);
        Info(root, page);
        page.effect = Stage(upper, page);
        // Switched off only after the whole tree stands, so the caller receives an inactive page
        // and has to activate it.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Builds the group under objTop: the box plate spans y 252 to 348 and the lineup frame y -122
    /// to 242, which leaves 10 between them. The scroll component, its content and the row template
    /// are linked to each other and to the page here.
    /// </summary>
    private static void Top(RectTransform root, MainEventGacha page)
    {
        var top = UIBuild.Stretch("Top", root);
        page.objTop = top.GameObject;
        var plate = UIBuild.Node("BoxPlate", top, new Vector2(610f, 96f), new Vector2(0f, 300f));
        UIBuild.Image(plate, BoxPlate(), White);
        var chest = UIBuild.Node("Chest", plate, new Vector2(84f, 84f), new Vector2(-250f, 0f));
        UIBuild.Image(chest, Chest(), White, sliced: false);
        UIBuild.Label("Caption", plate, new Vector2(150f, 40f), new Vector2(-120f, 18f), 26f, UIPalette.Gold, 3, "BOX");
        page.textResetNum = UIBuild.Label("LineupNum", plate, new Vector2(120f, 56f), new Vector2(-52f, 14f), 44f, White, 3);
        page.textResetNum.GameObject.AddComponent<Outline>();
        UIBuild.Label("Unit", plate, new Vector2(100f, 30f), new Vector2(-120f, -24f), 18f, Cream, 3, "個目のBOX");
        UIBuild.Label("LeftLabel", plate, new Vector2(200f, 30f), new Vector2(170f, 22f), 20f, Cream, 5, "BOXの中身");
        page.textSumStock = UIBuild.Label("SumStock", plate, new Vector2(260f, 44f), new Vector2(150f, -16f), 32f, White, 5);
        page.textSumStock.GameObject.AddComponent<Outline>();

        var frame = UIBuild.Node("Lineup", top, new Vector2(610f, 364f), new Vector2(0f, 60f));
        UIBuild.Image(frame, UIPalette.DarkPanel, White);
        // The view is 20 smaller than its frame both ways, so a border of 10 stays visible around
        // the rows that the mask clips.
        var view = UIBuild.Node("View", frame, new Vector2(590f, 344f), Vector2.Zero);
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        (scroll.Horizontal, scroll.Vertical) = (false, true);
        var content = UIBuild.Node("Content", view, new Vector2(590f, 344f));
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        // The content's anchors span the view's full width, so the x part of SizeDelta is an
        // addition to that width and must be 0. Keeping the 590 given at creation would make the
        // content 1180 wide.
        content.SizeDelta = new Vector2(0f, 344f);
        scroll.Content = content;
        var list = frame.GameObject.AddComponent<MainEventGachaScroll>();
        list.mainGacha = page;
        // The view is 344 high and a row 104, so at most five rows can show at once, the outer two
        // only in part. The item count of 6 covers that with one to spare, so a taller view or
        // lower rows would need the count raised.
        list.contentGacha = content.GameObject.AddComponent<InfiniteContent>();
        (list.contentGacha.autoInit, list.contentGacha.instantiateItemCount, list.contentGacha.maskLine) = (false, 6, 2);
        list.contentGacha.itemBase = LineupNode(content, list);
        page.scrollGacha = list;
    }

    /// <summary>The lineup row template: its icon, name, what it is, the amount given and the count left.</summary>
    private static MainEventGachaNode LineupNode(RectTransform content, MainEventGachaScroll list)
    {
        // Anchors and pivot are set to the top centre, so a row's y position measures from the
        // content's top edge to the row's own top edge. The content's pivot is at the top as well,
        // which keeps the first row in place when the content grows.
        var cell = UIBuild.Node("Row", content, new Vector2(576f, RowHeight));
        (cell.AnchorMin, cell.AnchorMax, cell.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var node = cell.GameObject.AddComponent<MainEventGachaNode>();
        node.scrollGacha = list;
        var plate = UIBuild.Node("Plate", cell, new Vector2(576f, RowHeight - 8f), Vector2.Zero);
        UIBuild.Image(plate, UIPalette.WindowFrame, White);
        node.rootIcon = UIBuild.Node("Icon", plate, new Vector2(84f, 84f), new Vector2(-236f, 0f));
        // Must follow the creation of the icon holder, whose size the tap area copies.
        node.buttonIcon = TapArea(node.rootIcon);
        // The reset prize's badge sits on the name line between the name and the amount.
        node.textName = UIBuild.Label("Name", plate, new Vector2(250f, 34f), new Vector2(-60f, 20f), 24f, UIPalette.Ink, 3);
        node.textDesc = UIBuild.Label("Desc", plate, new Vector2(330f, 28f), new Vector2(-20f, -18f), 18f, new Color(0.45f, 0.38f, 0.3f), 3);
        UIBuild.Label("Times", plate, new Vector2(24f, 32f), new Vector2(196f, 20f), 24f, UIPalette.Ink, text: "×");
        // The number's box is six digits wide, and half of that at scale 0.7 is three digit widths
        // times 0.7. Subtracting this half from 274 puts the box's right edge at x 274 whatever
        // the digit width, 14 inside the plate's edge at 288.
        node.number = Digits(plate, new Vector2(274f - HomeArt.DigitWidth * 3 * 0.7f, 20f), 0.7f);
        node.textStock = UIBuild.Label("Stock", plate, new Vector2(160f, 32f), new Vector2(196f, -18f), 22f, UIPalette.Ink, 5);
        // The badge spans x 70 to 180, between the name box, which ends at 65, and the times
        // sign's box, which starts at 184. Widening any of the three makes them overlap.
        var badge = UIBuild.Node("ResetBadge", plate, new Vector2(110f, 26f), new Vector2(125f, 20f));
        UIBuild.Image(badge, GachaArt.Badge("reset", new Color(0.95f, 0.3f, 0.3f)), White);
        UIBuild.Label("Text", badge, new Vector2(110f, 26f), Vector2.Zero, 16f, White, text: "リセット対象");
        node.objResetBadge = badge.GameObject;
        // The template starts inactive, so no unfilled row shows on the page.
        cell.GameObject.SetActive(false);
        return node;
    }

    /// <summary>A see-through button over an icon holder, so a tap on the icon opens the prize's detail.</summary>
    private static ButtonEx TapArea(RectTransform holder)
    {
        // SizeDelta is the holder's full size only because the holders passed in have a fixed
        // size; for a stretched holder it would be the difference from its parent's size.
        var tap = UIBuild.Node("Tap", holder, holder.SizeDelta);
        // The image is fully transparent but still a raycast target, which is what lets the button
        // above the icon receive taps.
        UIBuild.Image(tap, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        return tap.GameObject.AddComponent<ButtonEx>();
    }

    /// <summary>An amount in digit pictures, ending at the right edge of its six places.</summary>
    private static MyNumber Digits(RectTransform parent, Vector2 position, float scale)
    {
        // Six places match the greatest value set below, 999999; change the two together.
        const int Count = 6;
        var rect = UIBuild.Node("Number", parent, new Vector2(HomeArt.DigitWidth * Count, HomeArt.DigitHeight), position);
        // Only the drawing is scaled, while the box keeps its unscaled size. Callers therefore
        // multiply by the same scale when they work out a position from the digit width.
        rect.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        var number = rect.GameObject.AddComponent<MyNumber>();
        (number.numberSprite, number.pivot, number.space, number.maxValueInt) = (HomeArt.Digits(), MyNumber.Pivot.Left, 1f, 999999);
        // The symbol and digit images are not assigned to any field of MyNumber; their only tie to
        // it is the child names, built from its own constants with the places numbered 0 to 5. The
        // names must stay as they are.
        UIBuild.Image(UIBuild.Node(MyNumber.SYMBOL_NAME, rect, new Vector2(HomeArt.DigitWidth, HomeArt.DigitHeight)), null, Color.White, sliced: false);
        for (var i = 0; i < Count; i++) UIBuild.Image(UIBuild.Node(MyNumber.NUMBER_NAME + i, rect, new Vector2(HomeArt.DigitWidth, HomeArt.DigitHeight)), null, Color.White, sliced: false);
        return number;
    }

    /// <summary>A prize's name by its kind; gold and diamonds by their notation.</summary>
    public static string NameOf(PointGachaLineupData prize)
    {
        var t = MasterTables.Current;
        // Each table arm matches only if the id is found in that kind's table. A unit whose id is
        // missing from the unit table thus falls through to the last arm and gets the prize's own
        // description, as does a kind with no arm here. Gold and diamonds ignore the id.
        return prize.product_type switch
        {
            KindParam.Category.Unit when t.GetUnitListDataTable().TryGetValue(prize.product_mid, out var u) => u.unit_name,
            KindParam.Category.Summon when t.GetSummonListDataTable().TryGetValue(prize.product_mid, out var s) => s.summon_name,
            KindParam.Category.Weapon when t.GetWeaponListDataTable().TryGetValue(prize.product_mid, out var w) => w.name,
            KindParam.Category.Accessory when t.GetAccessoryListDataTable().TryGetValue(prize.product_mid, out var a) => a.name,
            KindParam.Category.Material when t.GetMaterialListDataTable().TryGetValue(prize.product_mid, out var m) => m.name,
            KindParam.Category.Item when t.GetItemListDataTable().TryGetValue(prize.product_mid, out var i) => i.name,
            KindParam.Category.Gold => "ゴールド",
            KindParam.Category.Diamond => "ダイヤ",
            _ => prize.desc,
        };
    }

    /// <summary>
    /// Builds the group under objResult: the framed grid with every slot a draw can need, the
    /// remaining stock and the button back to the top. It is left inactive and carries the animator
    /// that fades it in.
    /// </summary>
    private static void Result(RectTransform root, MainEventGacha page)
    {
        var result = UIBuild.Stretch("Result", root);
        page.objResult = result.GameObject;
        // The fade is a single alpha track, and the canvas group spreads that one value over the
        // frame, the slots and the button together.
        result.GameObject.AddComponent<CanvasGroup>();
        result.GameObject.AddComponent<Animator>().Controller = PrizeIn();
        page.animPrize = result.GameObject.AddComponent<AnimatorWrapper>();
        // The frame spans y -35 to 385 and so covers the ground of both the box plate and the
        // lineup in the top group. Showing both groups at once would draw one over the other.
        var frame = UIBuild.Node("Frame", result, new Vector2(610f, 420f), new Vector2(0f, 175f));
        UIBuild.Image(frame, UIPalette.DarkPanel, White);
        var band = UIBuild.Node("Band", frame, new Vector2(420f, 56f), new Vector2(0f, 196f));
        UIBuild.Image(band, UIPalette.TitleBar, White);
        UIBuild.Label("Title", band, new Vector2(400f, 50f), Vector2.Zero, 28f, UIPalette.Gold, text: "獲得した景品");
        var grid = UIBuild.Node("Grid", frame, new Vector2(600f, 330f), new Vector2(0f, -6f));
        // All slots are made once, for the largest draw, and stacked at the grid's centre. Their
        // order in listGetNode is their index, and PlaceSlot later spreads those in use to suit
        // the actual count.
        for (var i = 0; i < MainEventGacha.numMultiMax; i++) page.listGetNode.Add(ResultSlot(grid, i, page));
        UIBuild.Label("Note", frame, new Vector2(400f, 26f), new Vector2(-90f, -190f), 17f, Cream, text: "景品はプレゼントボックスに送られました");
        // A stock label separate from the one on the box plate, because that one belongs to objTop
        // and is hidden with it.
        page.textSumStockResult = UIBuild.Label("SumStock", result, new Vector2(300f, 36f), new Vector2(150f, -20f), 24f, White, 5);
        page.textSumStockResult.GameObject.AddComponent<Outline>();
        var under = UIBuild.Node("RootButton", result, new Vector2(600f, 90f), new Vector2(0f, -375f));
        page.objRootButton = under.GameObject;
        page.buttonTop = UIBuild.Button("TopButton", under, new Vector2(260f, 76f), new Vector2(0f, 0f), UIPalette.ButtonFrames()[3], "BOXトップへ", 26f);
        result.GameObject.SetActive(false);
    }

    /// <summary>The result group's entry: it fades in over 0.4 s.</summary>
    public const string PRIZE_IN_STATE = "PrizeIn";

    /// <summary>
    /// Makes a controller whose only state is the fade, so that state is also the default. One
    /// constant names the controller, the clip and the state, and the default must use the name of
    /// a state already added.
    /// </summary>
    private static AnimatorController PrizeIn()
    {
        var controller = new AnimatorController(PRIZE_IN_STATE);
        // The last key sits at the clip's full length of 0.4 s. Change both numbers together, or
        // the clip ends before full alpha or runs on after it.
        controller.AddState(new AnimationClip(PRIZE_IN_STATE, 0.4f).Add(Tracks.Alpha("", new Keyframe<float>(0f, 0f), new Keyframe<float>(0.4f, 1f))));
        controller.SetDefaultState(PRIZE_IN_STATE);
        return controller;
    }

    /// <summary>One result slot: the prize's icon on a glow of its rarity and the amount given.</summary>
    private static MainEventGachaGetNode ResultSlot(RectTransform grid, int index, MainEventGacha page)
    {
        var cell = UIBuild.Node("Slot" + index, grid, new Vector2(112f, 150f), Vector2.Zero);
        var slot = cell.GameObject.AddComponent<MainEventGachaGetNode>();
        slot.mainGacha = page;
        // At 130 the glow is wider than the 112 cell and reaches 9 past it on each side. It shares
        // the icon's centre, so it shows as an even halo of 17 around the 96 wide icon.
        var glow = UIBuild.Node("Glow", cell, new Vector2(130f, 130f), new Vector2(0f, 12f));
        slot.glow = UIBuild.Image(glow, GachaArt.Glow(), White, sliced: false);
        slot.iconRoot = UIBuild.Node("Icon", cell, new Vector2(96f, 96f), new Vector2(0f, 12f));
        slot.buttonIcon = TapArea(slot.iconRoot);
        UIBuild.Label("Times", cell, new Vector2(24f, 28f), new Vector2(-40f, -52f), 20f, White, text: "×").GameObject.AddComponent<Outline>();
        // The same sum as in the lineup row, with scale 0.55: the box's right edge falls at x 40,
        // inside the cell's edge at 56.
        slot.number = Digits(cell, new Vector2(40f - HomeArt.DigitWidth * 3 * 0.55f, -52f), 0.55f);
        cell.GameObject.SetActive(false);
        return slot;
    }

    /// <summary>Places a shown slot in the grid of a draw of <paramref name="count"/> prizes.</summary>
    public static void PlaceSlot(MainEventGachaGetNode slot, int index, int count)
    {
        // CellPosition spaces cells by CELL, so multiplying x by 112 / CELL turns a step of one
        // CELL into 112, exactly a slot's width, and columns touch without overlapping. Rows are
        // spread by 2 percent more than CellPosition gives.
        if (slot.Transform is RectTransform rect) rect.AnchoredPosition = MainGachaPhaseResult.CellPosition(index, count) * new Vector2(112f / MainGachaPhaseResult.CELL, 1.02f);
    }

    /// <summary>
    /// Builds the group under objGachaInfo: the held currency and reset button on top, the two draw
    /// buttons in the middle, back and help below. It takes both draw buttons from DrawButton and
    /// keeps the parts it returns.
    /// </summary>
    private static void Info(RectTransform root, MainEventGacha page)
    {
        var info = UIBuild.Node("GachaInfo", root, new Vector2(640f, 250f), new Vector2(0f, MainEventGacha.POSY_TOP_INFO));
        page.objGachaInfo = info.GameObject;
        var held = UIBuild.Node("Held", info, new Vector2(420f, 50f), new Vector2(-90f, 95f));
        UIBuild.Image(held, UIPalette.WindowFrame, White);
        var coin = UIBuild.Node("Currency", held, new Vector2(40f, 40f), new Vector2(-180f, 0f));
        // The coin images are collected in one list in the order they are built: the held line is
        // index 0, the single draw 1 and the multi draw 2. Reordering the calls below changes
        // those indices.
        page.imageCurrency.Add(UIBuild.Image(coin, MoonCoin(), White, sliced: false));
        page.textCurrencyName = UIBuild.Label("Name", held, new Vector2(220f, 32f), new Vector2(-40f, 0f), 20f, UIPalette.Ink, 3);
        page.textHavePoint = UIBuild.Label("Have", held, new Vector2(150f, 32f), new Vector2(120f, 0f), 24f, UIPalette.Ink, 5);
        page.buttonReset = UIBuild.Button("ResetButton", info, new Vector2(170f, 56f), new Vector2(220f, 95f), UIPalette.ButtonFrames()[1], "リセット", 24f);

        (page.buttonOnceGacha, page.textOnceGachaPrice, page.objDarkOnceGacha, _) = DrawButton("OnceGacha", info, new Vector2(-150f, 0f), MainGachaSprite.ButtonType.SINGLE, "1<size=26>回ガチャ</size>", page.imageCurrency);
        (page.buttonMultiGacha, page.textMultiGachaPrice, page.objDarkMultiGacha, page.textMultiGachaLabel) = DrawButton("MultiGacha", info, new Vector2(150f, 0f), MainGachaSprite.ButtonType.TEN, "", page.imageCurrency);
        // The draw buttons above span y -55 to 55 and this button's top is at -63, so only 8
        // separates them.
        page.buttonBack = UIBuild.Button("BackButton", info, new Vector2(200f, 64f), new Vector2(0f, -95f), UIPalette.ButtonFrames()[3], "戻る", 26f);
        page.buttonHelp = UIBuild.Button("HelpButton", info, new Vector2(64f, 64f), new Vector2(250f, -95f), UIPalette.ButtonFrames()[1], "？", 30f);
    }

    /// <summary>
    /// Builds one draw button and returns the parts the page changes later. Its coin is not
    /// returned but added to the list passed in. Info discards the single draw's label and keeps
    /// the multi draw's, so that the latter can be reworded.
    /// </summary>
    private static (ButtonEx Button, Text Price, GameObject Dark, Text Label) DrawButton(string name, RectTransform parent, Vector2 position, MainGachaSprite.ButtonType face, string label, List<Image> currency)
    {
        var button = UIBuild.Button(name, parent, new Vector2(280f, 110f), position, GachaArt.Face(face));
        var caption = UIBuild.Label("Label", button.Transform, new Vector2(270f, 50f), new Vector2(0f, 20f), 38f, White, text: label);
        caption.GameObject.AddComponent<Outline>();
        // The coin spans x -68 to -32 and the price box starts at -25, so a wider coin needs the
        // price moved too.
        var coin = UIBuild.Node("Currency", button.Transform, new Vector2(36f, 36f), new Vector2(-50f, -26f));
        currency.Add(UIBuild.Image(coin, MoonCoin(), White, sliced: false));
        // The price starts just right of the coin, whose width it leaves free.
        var price = UIBuild.Label("Price", button.Transform, new Vector2(150f, 34f), new Vector2(50f, -26f), 26f, White, 3);
        price.GameObject.AddComponent<Outline>();
        // The shade has the button's exact size and is added last, over the face, the label and
        // the price. It starts hidden, and the page gets its object to switch.
        var dark = UIBuild.Node("Dark", button.Transform, new Vector2(280f, 110f), Vector2.Zero);
        // All three panel colours are the same 60 percent black, which gives an even shade without
        // a visible rim.
        UIBuild.Image(dark, PlaceholderArt.Panel("eventgacha/dark", new Color(0f, 0f, 0f, 0.6f), new Color(0f, 0f, 0f, 0.6f), new Color(0f, 0f, 0f, 0.6f), 20), White);
        dark.GameObject.SetActive(false);
        return (button, price, dark.GameObject, caption);
    }

    /// <summary>
    /// Builds the presentation's nodes under the upper layer. The holder with the effect component
    /// stays active, while the stage and the skip button start hidden.
    /// </summary>
    private static MainEventGachaEffect Stage(RectTransform upper, MainEventGacha page)
    {
        var holder = UIBuild.Stretch("BoxEffect", upper);
        var effect = holder.GameObject.AddComponent<MainEventGachaEffect>();
        effect.mainGacha = page;
        var stage = UIBuild.Stretch("Stage", holder);
        // The backdrop is a raycast target, so while the stage is shown it takes the taps that
        // land on it.
        effect.stageImage = UIBuild.Image(stage, GachaArt.Stage(), White, sliced: false, raycast: true);
        effect.objStage = stage.GameObject;
        var chest = UIBuild.Node("Chest", stage, new Vector2(220f, 220f), new Vector2(0f, -260f));
        UIBuild.Image(chest, Chest(), White, sliced: false);
        stage.GameObject.SetActive(false);
        // The button hangs on the holder and not on the stage, so the two can be shown and hidden
        // independently.
        effect.skipButton = UIBuild.Button("SkipButton", holder, new Vector2(150f, 60f), new Vector2(220f, 430f), UIPalette.ButtonFrames()[3], "スキップ", 24f);
        effect.objSkipButton = effect.skipButton.GameObject;
        effect.objSkipButton.SetActive(false);
        return effect;
    }

    /// <summary>The box plate: a night-blue band with a silver rim.</summary>
    public static Sprite? BoxPlate() => PlaceholderArt.Panel("eventgacha/plate", new Color(0.2f, 0.22f, 0.45f), new Color(0.08f, 0.08f, 0.22f), new Color(0.78f, 0.82f, 1f), 16);

    private static Sprite? ResetRow() => PlaceholderArt.Panel("eventgacha/reset_row", new Color(1f, 0.96f, 0.8f), new Color(0.98f, 0.84f, 0.55f), new Color(0.85f, 0.3f, 0.25f), 20);

    /// <summary>The event's coin: a silver disc with a crescent moon.</summary>
    public static Sprite? MoonCoin() => ResultArt.Paint("eventgacha/moon_coin", 64, 64, (x, y) =>
    {
        // Distance from the centre of the 64 x 64 picture. The tests run from the outside in:
        // beyond 30 transparent, from there down to 26 the rim, and the rest is the face.
        var d = MathF.Sqrt((x - 32f) * (x - 32f) + (y - 32f) * (y - 32f));
        if (d > 30f) return default;
        if (d > 26f) return new Color(0.42f, 0.46f, 0.72f);
        // The crescent is a circle of radius 16 around (30, 32) with a circle of radius 13 around
        // (38, 27) cut out. Point (20, 36) is 10.8 from the first centre and 20.1 from the second,
        // so it is moon; point (38, 30) is 8.2 and 3 away, so it is cut out and shows the disc.
        var inMoon = MathF.Sqrt((x - 30f) * (x - 30f) + (y - 32f) * (y - 32f)) < 16f && MathF.Sqrt((x - 38f) * (x - 38f) + (y - 27f) * (y - 27f)) > 13f;
        return inMoon ? new Color(1f, 0.93f, 0.55f) : Color.Lerp(new Color(0.86f, 0.9f, 1f), Moon, y / 64f);
    });

    /// <summary>A treasure chest: a wooden box with gold bands and a lock, glowing at the lid's seam.</summary>
    public static Sprite? Chest() => ResultArt.Paint("eventgacha/chest", 128, 128, (x, y) =>
    {
        // Pixels are tested in order and the first match decides, so earlier shapes lie over later
        // ones. This box also bounds the lid's ellipse, which reaches x 14 to 114 and y 28.
        if (x < 14f || x > 114f || y < 28f || y > 112f) return default;
        var lid = y < 58f;
        // The lid is the upper half of an ellipse around (64, 58) with half-axes 50 and 30, whose
        // squares are the divisors. At (20, 35) the sum is 0.77 + 0.59 = 1.36, so that corner is
        // transparent.
        if (lid && (x - 64f) * (x - 64f) / 2500f + (y - 58f) * (y - 58f) / 900f > 1f) return default;
        // The seam comes before the lock and the bands, so the glow runs unbroken across both and
        // splits the lock in two.
        if (MathF.Abs(y - 58f) < 3f) return new Color(1f, 0.95f, 0.6f);
        if (MathF.Abs(x - 64f) < 10f && y > 52f && y < 76f) return new Color(0.98f, 0.82f, 0.3f);
        // Two upright bands 10 wide at x 34 and 94, and edging 5 wide at the left, right and
        // bottom; the lid's curved rim gets none.
        if (MathF.Abs(x - 34f) < 5f || MathF.Abs(x - 94f) < 5f || x < 19f || x > 109f || y > 107f) return new Color(0.92f, 0.72f, 0.25f);
        // The inner sine shifts the phase with x, so the grain lines wave instead of running
        // straight. The result stays within -0.05 to 0.05.
        var grain = MathF.Sin(y * 0.9f + MathF.Sin(x * 0.1f) * 2f) * 0.05f;
        // With the offsets the lid's shade runs from 0.03 to 0.13 and the body's from -0.10 to 0.
        // The ranges do not meet, so the grain cannot blur the two parts together.
        return ResultArt.Shade(new Color(0.55f, 0.3f, 0.14f), grain + (lid ? 0.08f : -0.05f));
    });
}

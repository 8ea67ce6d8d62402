/*
 * Assembles the node trees of the crafting, power-up, picker and equipment-list pages in code and
 * returns them switched off. A public builder starts with Page, which makes the root and puts the
 * page component on it, then adds plates, labels and buttons and stores in the page's fields those
 * the page has to fill or react to. It ends with Done, which deactivates the root. Pages of the
 * same shape share private helpers such as GridPage and ResultFrame. Nothing here reads player
 * data: lists get a single row as their item base, and texts without fixed wording are left for
 * the page to write.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Equip;

/// <summary>
/// The layouts of the crafting and power-up pages on 640 x 1136 (origin at the page's centre): the recipe
/// rows, the cost pages with their product or base weapon over eight slots, the icon grids, and the result
/// pages around the forge staging.
/// </summary>
public static class CraftTemplates
{
    /// <summary>
    /// Height of the bottom buttons, used by BottomBar and the craft confirm page. Frames above are
    /// sized to end just over it: a 70-high button here reaches up to -357, and the recipe list
    /// frame stops at -350. The power-up confirm page has its gold row lower down and places its
    /// buttons by its own numbers.
    /// </summary>
    private const float BarY = -392f;

    /// <summary>The shader of the staging's piece surface: its picture, see-through where the picture is.</summary>
    private const string EFFECT_SHADER = "Unlit/Transparent";
    /// <summary>
    /// For secondary text such as hints and the tap prompt, so that Gold and White stand out as
    /// captions and values.
    /// </summary>
    private static readonly Color Soft = new(0.85f, 0.88f, 1f);

    /// <summary>
    /// Builds the filter plate, then the list under it. The plate covers y 229 to 347 and the list
    /// frame -350 to 226, so a taller plate must take its height from the frame.
    /// </summary>
    public static GameObject BuildRecipeList()
    {
        var (root, page) = Page<MainBuilderRecipe>("BuilderRecipe");
        var filters = UIBuild.Node("Filters", root, new Vector2(620f, 118f), new Vector2(0f, 288f));
        UIBuild.Image(filters, EquipArt.Plate, Color.White);
        var frames = UIPalette.ButtonFrames();
        var jobs = UIBuild.Stretch("JobFilter", filters);
        page.jobFilter = jobs.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        // The filter is chosen in silence; the page recolours the chosen button's face.
        (page.jobFilter.buttonSE, page.jobFilter.flagOFFParentInvisible) = ("", false);
        // Buttons are 70 wide on a step of 75, which leaves gaps of 5. Index 7 lands at x = -262 +
        // 7 * 75 = 263 and ends at 298, inside the plate's half width of 310; a further label
        // would run off the plate. Index 7 also gets a frame of its own, so reordering
        // FilterLabels changes which filter looks different.
        page.jobFilter.buttonEXGroup = [.. MainBuilderRecipe.FilterLabels.Select((label, i) =>
            UIBuild.Button("Filter" + i, jobs, new Vector2(70f, 46f), new Vector2(-262f + i * 75f, 26f), frames[i == 7 ? 4 : 0], label, 18f))];
        (page.allCreateSprite, page.createSprite) = (frames[2], EquipArt.Ready);
        // Made without a caption, because the page needs the Text itself to change the wording;
        // the label is added by hand below. It starts on the same sprite that the page holds as
        // allCreateSprite.
        page.createFilterButton = UIBuild.Button("CreateFilter", filters, new Vector2(220f, 44f), new Vector2(-180f, -30f), page.allCreateSprite);
        page.createFilterText = UIBuild.Label("Text", page.createFilterButton.Transform, new Vector2(210f, 40f), Vector2.Zero, 20f, Color.White);
        // A child of the button, so it moves and hides with it. At (100, 18) on a 220 x 44 button
        // it overhangs the corner by 5 to the right and 11 above.
        var badge = UIBuild.Node("Badge", page.createFilterButton.Transform, new Vector2(30f, 30f), new Vector2(100f, 18f));
        UIBuild.Image(badge, EquipArt.Badge, Color.White, sliced: false);
        UIBuild.Label("Mark", badge, new Vector2(30f, 30f), Vector2.Zero, 18f, Color.White, text: "!");
        page.badgeObject = badge.GameObject;
        UIBuild.Label("Hint", filters, new Vector2(300f, 34f), new Vector2(150f, -30f), 18f, Soft, text: "長押しで詳細を表示");

        var frame = UIBuild.Node("ListFrame", root, new Vector2(620f, 576f), new Vector2(0f, -62f));
        UIBuild.Image(frame, EquipArt.Inset, Color.White);
        var (list, content) = UIBuild.VerticalList(frame, new Vector2(610f, 566f), Vector2.Zero, 6);
        // Only one row is built here. It becomes the list's itemBase, and the number of recipes
        // plays no part in this layout.
        list.itemBase = RecipeRow(content, page);
        page.infinite = list;
        page.emptyObject = Notice(root, "作成できる武器はありません");
        (page.backButton, page.sortButtonRoot) = BottomBar(root);
        return Done(root);
    }

    /// <summary>
    /// Builds the row that the recipe list works from. What differs from recipe to recipe is stored
    /// on the node, which also keeps the page in orner; the fixed captions are not kept.
    /// </summary>
    private static MainBuilderEquipRecipeNode RecipeRow(RectTransform content, MainBuilderRecipe page)
    {
        // The row is 596 x 128 and its visible body 588 x 120, so the margin of 4 on each side
        // becomes the gap between neighbouring rows. Anchors and pivot go to the top centre next,
        // so the row's position is measured down from the content's top edge.
        var rect = UIBuild.Node("Row", content, new Vector2(596f, 128f));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var node = rect.GameObject.AddComponent<MainBuilderEquipRecipeNode>();
        node.orner = page;
        var body = UIBuild.Node("Body", rect, new Vector2(588f, 120f));
        UIBuild.Image(body, EquipArt.Row, Color.White);
        // This is the body and not the row's own node, so switching obj off blanks the row while
        // its rect stays active in the list.
        node.obj = body.GameObject;
        var well = UIBuild.Node("IconWell", body, new Vector2(108f, 108f), new Vector2(-226f, 0f));
        UIBuild.Image(well, EquipArt.Slot, Color.White);
        node._recipeIconRoot = UIBuild.Node("IconRoot", well, new Vector2(100f, 100f));
        // The text column is 330 wide around x = -4, which is -169 to 161. It fits between the
        // icon well, ending at -172, and the marks, starting at 174, so widening one of the three
        // means moving another.
        node._nameText = UIBuild.Label("Name", body, new Vector2(330f, 36f), new Vector2(-4f, 34f), 24f, UIPalette.Ink, alignment: 3);
        // Caption and value share this node, so the page can hide the whole attack line through
        // atkObject.
        var atk = UIBuild.Node("Attack", body, new Vector2(330f, 30f), new Vector2(-4f, -2f));
        UIBuild.Label("Caption", atk, new Vector2(80f, 30f), new Vector2(-125f, 0f), 19f, new Color(0.55f, 0.3f, 0.12f), alignment: 3, text: "攻撃力");
        node.atkText = UIBuild.Label("Value", atk, new Vector2(120f, 30f), new Vector2(-20f, 0f), 21f, UIPalette.Ink, alignment: 3);
        node.atkObject = atk.GameObject;
        node.abi1Text = UIBuild.Label("Ability", body, new Vector2(330f, 30f), new Vector2(-4f, -36f), 18f, new Color(0.3f, 0.28f, 0.4f), alignment: 3);
        // This mark and EmptyMark below have the same size and place. They would cover each other,
        // so the node has to show one at a time, and moving one means moving both.
        var mark = UIBuild.Node("CreateMark", body, new Vector2(104f, 40f), new Vector2(226f, 24f));
        node.createImage = UIBuild.Image(mark, EquipArt.Ready, Color.White);
        UIBuild.Label("Text", mark, new Vector2(100f, 36f), Vector2.Zero, 19f, Color.White, text: "作成可能");
        var empty = UIBuild.Node("EmptyMark", body, new Vector2(104f, 40f), new Vector2(226f, 24f));
        node.emptyImage = UIBuild.Image(empty, EquipArt.Short, Color.White);
        UIBuild.Label("Text", empty, new Vector2(100f, 36f), Vector2.Zero, 19f, Color.White, text: "素材不足");
        var isNew = UIBuild.Node("New", body, new Vector2(70f, 30f), new Vector2(-262f, 46f));
        UIBuild.Image(isNew, EquipArt.Badge, Color.White);
        UIBuild.Label("Text", isNew, new Vector2(66f, 28f), Vector2.Zero, 18f, Color.White, text: "NEW");
        node.newObject = isNew.GameObject;
        // A separate node over the whole body takes the touch, so the images and labels beneath it
        // need no input handling of their own.
        var hit = UIBuild.Node("Button", body, new Vector2(588f, 120f));
        hit.GameObject.AddComponent<EmptyGraphic>();
        node.button = hit.GameObject.AddComponent<ButtonEx>();
        // The row, the icon hit areas and the cost slots set this flag; the full-screen tap area
        // of the result pages does not.
        node.button.IsUsePress = true;
        return node;
    }

    /// <summary>
    /// Stacks the product, the arrow, the cost plate, the gold row and the buttons from top to
    /// bottom. The cost plate covers y -270 to 110 and the gold row -334 to -278, so there is
    /// little slack to grow a part without shifting those below it.
    /// </summary>
    public static GameObject BuildCraftConfirm()
    {
        var (root, page) = Page<MainBuilderConfirm>("BuilderConfirm");
        var plate = UIBuild.Node("Product", root, new Vector2(620f, 210f), new Vector2(0f, 242f));
        UIBuild.Image(plate, EquipArt.Plate, Color.White);
        var well = UIBuild.Node("IconWell", plate, new Vector2(150f, 150f), new Vector2(-210f, 0f));
        UIBuild.Image(well, EquipArt.Slot, Color.White);
        page.recipeIconRoot = UIBuild.Node("IconRoot", well, new Vector2(100f, 100f));
        // Icons are laid out for a 100 x 100 root, so the root is scaled and not resized: 100 *
        // 1.35 = 135, which leaves 7.5 on each side of the 150 well.
        page.recipeIconRoot.LocalScale = new Vector3(1.35f, 1.35f, 1f);
        page.recipeIconButton = HitArea(well, new Vector2(150f, 150f));
        page.recipeNameText = UIBuild.Label("Name", plate, new Vector2(400f, 40f), new Vector2(90f, 70f), 28f, UIPalette.Gold, alignment: 3);
        var atk = UIBuild.Node("Attack", plate, new Vector2(400f, 36f), new Vector2(90f, 24f));
        UIBuild.Label("Caption", atk, new Vector2(100f, 34f), new Vector2(-150f, 0f), 21f, Soft, alignment: 3, text: "攻撃力");
        page.recipeAtkText = UIBuild.Label("Value", atk, new Vector2(200f, 34f), new Vector2(20f, 0f), 24f, Color.White, alignment: 3);
        // Holds the caption and the value together, so a product without an attack line can lose
        // both at once.
        page.recipeAtk = atk.GameObject;
        page.recipeAbi1Text = Line(plate, "Ability1", new Vector2(90f, -22f));
        page.recipeAbi2Text = Line(plate, "Ability2", new Vector2(90f, -64f));
        var arrow = UIBuild.Label("Arrow", root, new Vector2(60f, 36f), new Vector2(0f, 124f), 30f, UIPalette.Gold, text: "▲");
        // The clip is registered under the page's own constant, so the name it is played by and
        // the name it is stored by cannot drift apart. The clip is attached before the
        // AnimatorWrapper is added, the same order as in Page.
        UIClips.Attach(arrow.GameObject, UIClips.Pulse(MainBuilderConfirm.ANIM_ARROW_LOOP, 0.9f, 0.55f));
        page.arrowAnim = arrow.GameObject.AddComponent<AnimatorWrapper>();

        var cost = UIBuild.Node("Cost", root, new Vector2(620f, 380f), new Vector2(0f, -80f));
        UIBuild.Image(cost, EquipArt.Inset, Color.White);
        UIBuild.Label("Caption", cost, new Vector2(580f, 34f), new Vector2(0f, 166f), 22f, UIPalette.Gold, text: "必要素材");
        page.materialRoot = cost;
        // Only slot 0 is built, and the page copies it for the others; the power-up page gets all
        // eight ready made. The slot lands at (0 - 207, -16 + 85) = (-207, 69) and, being 160
        // high, reaches up to 149, exactly the lower edge of the caption above. Raising it would
        // run it into that caption.
        page.materialBase = CostSlotView.BuildFirst(cost, new Vector2(0f, -16f));
        (page.needGoldText, page.hasGoldText) = GoldRow(root, new Vector2(0f, -306f), "必要ゴールド");
        var frames = UIPalette.ButtonFrames();
        page.cancelButton = UIBuild.Button("CancelButton", root, new Vector2(220f, 76f), new Vector2(-140f, BarY), frames[3], "戻る", 28f);
        page.createButton = UIBuild.Button("CreateButton", root, new Vector2(260f, 84f), new Vector2(140f, BarY), frames[2], "作成", 32f);
        // Despite its name, this is the image on the button's own node and not its word, so a tint
        // set through it colours the button's face.
        page.createButtonLabel = page.createButton.GetComponent<Image>();
        return Done(root);
    }

    public static GameObject BuildPowerUpSelect()
    {
        var (root, page) = Page<MainPowerUpEquipSelect>("PowerUpEquipSelect");
        // The row kind is the shared one and only the cell is this page's own, so what a tap on a
        // weapon does belongs in MainPowerUpEquipSelectNode.
        GridPage<IconGridRow, MainPowerUpEquipSelectNode>(root, page, "強化する武器を選んでください", "所持している武器はありません");
        return Done(root);
    }

    public static GameObject BuildPicker()
    {
        var (root, page) = Page<EquipSelectPage>("EquipSelectPage");
        // The wording speaks of equipment and not of weapons, because the request that
        // MaterialCookies.OpenPicker stores can ask for a weapon or an accessory.
        GridPage<IconGridRow, EquipSelectNode>(root, page, "素材にする装備を選んでください", "選べる装備はありません");
        return Done(root);
    }

    /// <summary>
    /// One page with two modes over one grid. The parts of the normal list hang under objListUIs
    /// and those of the sale under objBulkSellUIs, so changing mode means switching those two
    /// nodes; the grid, the stock count and the bottom bar belong to neither.
    /// </summary>
    public static GameObject BuildEquipmentList()
    {
        var (root, page) = Page<MainEquipProssessionList>("ItemEquipProssessionList");
        var frames = UIPalette.ButtonFrames();
        // Parent of both tabs and also of the sale mode button far below, so hiding this node
        // removes all three.
        var list = UIBuild.Node("ListUI", root, new Vector2(620f, 60f), new Vector2(0f, 318f));
        page.weaponTab = UIBuild.Button("WeaponTab", list, new Vector2(300f, 56f), new Vector2(-155f, 0f), EquipArt.Tab, "武器", 26f);
        page.weaponTabImage = page.weaponTab.GetComponent<Image>();
        page.accessoryTab = UIBuild.Button("AccessoryTab", list, new Vector2(300f, 56f), new Vector2(155f, 0f), EquipArt.Tab, "装飾品", 26f);
        page.accessoryTabImage = page.accessoryTab.GetComponent<Image>();
        page.objListUIs = list.GameObject;
        // The sale plate sits in the room the grid leaves below it when sale mode moves it up over the tabs.
        var sell = UIBuild.Node("SellUI", root, new Vector2(620f, 60f), new Vector2(0f, -205f));
        UIBuild.Image(sell, EquipArt.Plate, Color.White);
        // The sale logic sits on the plate itself. Page and cells share this one instance, which
        // lets a tapped cell report to the same panel that shows the count and the sum.
        var panel = sell.GameObject.AddComponent<MainEquipProssessionBulkSell>();
        UIBuild.Label("Caption", sell, new Vector2(120f, 50f), new Vector2(-240f, 0f), 22f, UIPalette.Gold, text: "売却数");
        panel.textSumSellEquip = UIBuild.Label("Count", sell, new Vector2(100f, 50f), new Vector2(-150f, 0f), 24f, Color.White);
        UIBuild.Label("GoldCaption", sell, new Vector2(140f, 50f), new Vector2(10f, 0f), 22f, UIPalette.Gold, text: "売却額");
        panel.textSumSellGold = UIBuild.Label("Gold", sell, new Vector2(180f, 50f), new Vector2(190f, 0f), 24f, Color.White, alignment: 5);
        page.objBulkSellUIs = sell.GameObject;
        page.bulkSellProssessin = panel;
        var frame = UIBuild.Node("GridFrame", root, new Vector2(620f, 520f), new Vector2(0f, 18f));
        UIBuild.Image(frame, EquipArt.Inset, Color.White);
        var scroll = frame.GameObject.AddComponent<MainEquipProssessionScroll>();
        var (grid, content) = UIBuild.VerticalList(frame, new Vector2(610f, 510f), Vector2.Zero, 6);
        var row = IconGridRow.Build<MainEquipProssessionNodeParent, MainEquipProssessionNode>(content, page);
        row.scrollEquip = scroll;
        // Each cell of the row gets the scroll and the sale panel before the row goes to the list.
        // Cast throws if a cell is of another kind, so a wrong type argument in the Build call
        // above fails here and does not leave a cell unwired.
        foreach (var cell in row.childList.Cast<MainEquipProssessionNode>()) (cell.scrollEquip, cell.bulkSellEquip) = (scroll, panel);
        grid.itemBase = row;
        page.infinite = grid;
        page.scrollEquip = scroll;
        page.scrollRoot = frame;
        // A strip of 6 on the grid frame's upper edge: the frame ends at 18 + 260 = 278 and the
        // strip covers 278 to 284, below the tabs that start at 290.
        page.imageUpBorder = UIBuild.Image(UIBuild.Node("UpBorder", root, new Vector2(620f, 6f), new Vector2(0f, 281f)), EquipArt.Band, Color.White);
        page.stockCountObject = UIBuild.Label("Stock", root, new Vector2(300f, 34f), new Vector2(160f, -262f), 21f, Color.White, alignment: 5);
        var empty = Notice(root, MainEquipProssessionScroll.NoWeapon);
        page.emptyObject = empty;
        // Notice has already switched its object off, so the search must include inactive objects
        // or it would find no Text. The page keeps the Text because the wording set here fits
        // weapons only.
        page.emptyText = empty.GetComponentInChildren<Text>(includeInactive: true);
        (page.backButton, page.sortButtonRoot) = BottomBar(root);
        // Positions are relative to the tab strip at y 318, so -700 puts the button at -382 on the
        // page, level with the bottom bar. It covers x -65 to 85, between the back button, ending
        // at -100, and the sort place, starting at 140.
        page.sellModeButton = UIBuild.Button("SellModeButton", list, new Vector2(150f, 56f), new Vector2(10f, -700f), frames[1], "売却", 26f);
        // A child of the sale plate, so it appears and goes with it. On the page it lies at -205 -
        // 107 = -312 and covers -339 to -285, between the stock count, ending at -279, and the
        // back button, starting at -357.
        var tools = UIBuild.Node("SellTools", sell, new Vector2(620f, 60f), new Vector2(0f, -107f));
        panel.buttonAuto = UIBuild.Button("AutoButton", tools, new Vector2(140f, 54f), new Vector2(-230f, 0f), frames[0], "自動選択", 22f);
        panel.buttonEXClear = UIBuild.Button("ClearButton", tools, new Vector2(120f, 54f), new Vector2(-90f, 0f), frames[3], "クリア", 22f);
        panel.buttonEXBulkSale = UIBuild.Button("SellButton", tools, new Vector2(160f, 54f), new Vector2(60f, 0f), frames[1], "売却する", 22f);
        panel.buttonReturn = UIBuild.Button("ReturnButton", tools, new Vector2(120f, 54f), new Vector2(215f, 0f), frames[4], "戻す", 22f);
        // The order is part of the contract with the panel: index 0 is the sale button and index 1
        // the clear button. The automatic choice and return buttons are not in the array.
        panel.buttonImages = [panel.buttonEXBulkSale.GetComponent<Image>()!, panel.buttonEXClear.GetComponent<Image>()!];
        return Done(root);
    }

    /// <summary>
    /// Serves both strengthening and ability granting. The parts that differ are built twice in the
    /// same place, as with the tab looks and the words on the OK button, and the page shows the
    /// ones that suit its mode.
    /// </summary>
    public static GameObject BuildPowerUpConfirm()
    {
        var (root, page) = Page<MainPowerUpEquipConfirm>("PowerUpEquipConfirm");
        var frames = UIPalette.ButtonFrames();
        (page.powerupTabButtonOn, page.powerupTabButtonOff) = TabLooks(root, "PowerupTab", new Vector2(-155f, 318f), "強化");
        (page.grantTabButtonOn, page.grantTabButtonOff) = TabLooks(root, "GrantTab", new Vector2(155f, 318f), "能力付与");

        var plate = UIBuild.Node("Weapon", root, new Vector2(620f, 270f), new Vector2(0f, 148f));
        UIBuild.Image(plate, EquipArt.Plate, Color.White);
        var well = UIBuild.Node("IconWell", plate, new Vector2(140f, 140f), new Vector2(-218f, 30f));
        UIBuild.Image(well, EquipArt.Slot, Color.White);
        page.baseIconRoot = UIBuild.Node("IconRoot", well, new Vector2(100f, 100f));
        // 100 * 1.25 = 125 in a well of 140, the same margin of 7.5 as on the craft confirm page.
        page.baseIconRoot.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        page.equipIconButton = HitArea(well, new Vector2(140f, 140f));
        page.baseNameText = UIBuild.Label("Name", plate, new Vector2(220f, 34f), new Vector2(-218f, -62f), 21f, UIPalette.Gold);
        (page.valBeforeText, page.valArrowImage, page.valAfterText) = BeforeAfter(plate, "強化値", new Vector2(90f, 100f));
        (page.atkBeforeText, page.atkArrowImage, page.atkAfterText) = BeforeAfter(plate, "攻撃力", new Vector2(90f, 54f));
        // Both arrows hang under one node, whose loop pulses them together.
        var arrows = UIBuild.Stretch("Arrows", plate);
        // Runs after both BeforeAfter calls, which fill these fields. The arrows were placed
        // relative to their rows, at (140, 100) and (140, 54) on the plate, and keeping the world
        // position leaves them there. Without it both would keep their local (50, 0) and land on
        // top of each other.
        foreach (var arrow in new[] { page.valArrowImage, page.atkArrowImage }) arrow.Transform.SetParent(arrows, worldPositionStays: true);
        UIClips.Attach(arrows.GameObject, UIClips.Pulse(MainPowerUpEquipConfirm.ANIM_ARROW_LOOP, 0.9f, 0.55f));
        page.arrowAnim = arrows.GameObject.AddComponent<AnimatorWrapper>();
        page.ability1Text = Line(plate, "Ability1", new Vector2(90f, 8f));
        // Holds two texts in one place, the second ability and the overwrite text, which the loop
        // clip below shows in turn.
        var crossFade = UIBuild.Node("CrossFade", plate, new Vector2(400f, 36f), new Vector2(90f, -36f));
        page.ability2Text = Line(crossFade, "Ability2", Vector2.Zero);
        page.overwriteText = UIBuild.Label("Overwrite", crossFade, new Vector2(400f, 36f), Vector2.Zero, 24f, MainPowerUpEquipConfirm.COLOR_PLUS, alignment: 3);
        // The tracks find their targets by node name, so "Ability2" and "Overwrite" must match the
        // names given just above. In the loop the alphas mirror each other: 1 and 0 at the start,
        // 0 and 1 after one second, and back at two, so the end meets the start without a jump.
        // The default clip sets both to 1, whatever point the loop had reached.
        UIClips.Attach(crossFade.GameObject,
            new AnimationClip(MainPowerUpEquipConfirm.ANIM_CROSS_FADE_DEFAULT, 0.1f).Add(Tracks.Alpha("Ability2", new(0f, 1f), new(0.1f, 1f))).Add(Tracks.Alpha("Overwrite", new(0f, 1f), new(0.1f, 1f))),
            new AnimationClip(MainPowerUpEquipConfirm.ANIM_CROSS_FADE_LOOP, 2f, loop: true)
                .Add(Tracks.Alpha("Ability2", new(0f, 1f, Ease.InOutSine), new(1f, 0f, Ease.InOutSine), new(2f, 1f)))
                .Add(Tracks.Alpha("Overwrite", new(0f, 0f, Ease.InOutSine), new(1f, 1f, Ease.InOutSine), new(2f, 0f))));
        page.crossFadeAnim = crossFade.GameObject.AddComponent<AnimatorWrapper>();
        // Made without a word, since the page writes the caption through statusText.
        page.statusButton = UIBuild.Button("StatusButton", plate, new Vector2(200f, 46f), new Vector2(190f, -96f), frames[4]);
        page.statusText = UIBuild.Label("Text", page.statusButton.Transform, new Vector2(190f, 46f), Vector2.Zero, 21f, Color.White);

        var cost = UIBuild.Node("Cost", root, new Vector2(620f, 350f), new Vector2(0f, -164f));
        UIBuild.Image(cost, EquipArt.Inset, Color.White);
        UIBuild.Label("Caption", cost, new Vector2(580f, 30f), new Vector2(0f, 156f), 21f, UIPalette.Gold, text: "必要素材");
        var panel = cost.GameObject.AddComponent<MainEquipMaterials>();
        // The rows are 150 apart and not the default 170, because this cost plate is only 350
        // high. The 160-high slot rects then overlap by 10, but what is drawn in a slot runs from
        // -72 to 74, which is 146, so the rows stay 4 apart. A smaller pitch would make the texts
        // collide.
        panel.itemLayouts = CostSlotView.BuildRow<MainEquipMaterials.ItemLayout>(cost, new Vector2(0f, -22f), 150f);
        page.equipMaterials = panel;
        (page.needGoldText, page.hasGoldText) = GoldRow(root, new Vector2(0f, -366f), "必要ゴールド");
        // Lower than BarY, since the gold row here reaches down to -394. A button of 52 at -420
        // has its top edge exactly there.
        page.cancelButton = UIBuild.Button("CancelButton", root, new Vector2(200f, 52f), new Vector2(-150f, -420f), frames[3], "戻る", 24f);
        page.okButton = UIBuild.Button("OkButton", root, new Vector2(250f, 52f), new Vector2(140f, -420f), frames[2]);
        // Both words and the Max band below are centred on the button and cover one another, so
        // the page must switch off those that do not apply.
        page.okButtonLabel = ButtonWord(page.okButton, "Label", "強化");
        page.okButtonLabel2 = ButtonWord(page.okButton, "Label2", "付与");
        var max = UIBuild.Node("Max", page.okButton.Transform, new Vector2(240f, 48f));
        UIBuild.Image(max, EquipArt.Band, Color.White);
        UIBuild.Label("Text", max, new Vector2(230f, 44f), Vector2.Zero, 26f, UIPalette.Gold, text: "最大強化");
        page.okButtonMax = max.GameObject;
        page.grantWindow = GrantWindow.Build(root);
        return Done(root);
    }

    public static GameObject BuildCraftResult()
    {
        var (root, page) = Page<MainBuilderEquipResult>("BuilderResult");
        ResultFrame(root, page, "作成完了！");
        return Done(root);
    }

    public static GameObject BuildPowerUpResult()
    {
        var (root, page) = Page<PowerUpEquipResult>("PowerUpEquipResult");
        var panel = ResultFrame(root, page, "強化完了！");
        // This line and the attack line are shown together at -20 and -70, while the grant line
        // lies between them at -45 and would overlap both. It is meant to stand alone, so the page
        // has to hide either the pair or the single line.
        page.strvalLayout = ResultLine(panel, "強化値", new Vector2(0f, -20f));
        page.attackLayout = ResultLine(panel, "攻撃力", new Vector2(0f, -70f));
        page.grantLayout = ResultLine(panel, "付与能力", new Vector2(0f, -45f));
        return Done(root);
    }

    /// <summary>
    /// Adds what both result pages share and returns the text panel, so that a caller can put its
    /// own lines on it. The order of creation runs from back to front: the shade, the staging, the
    /// panel and last the tap area.
    /// </summary>
    private static RectTransform ResultFrame(RectTransform root, EquipResultPage page, string caption)
    {
        var shade = UIBuild.Stretch("Shade", root);
        UIBuild.Image(shade, null, new Color(0.02f, 0.03f, 0.08f, 0.7f));
        var effect = EquipStaging.Build(root);
        // Switched off on its own, so that it stays off when the page root is activated. The page
        // receives it as effectPrefab, with its parent and its item base, and decides when the
        // staging runs.
        effect.GameObject.SetActive(false);
        (page.effectPrefab, page.effectRoot, page.effectItemBase) = (effect.GameObject, effect.Transform.Parent, effect.itemBase);
        page.effectMaterial = new Material(EFFECT_SHADER);
        var panel = UIBuild.Node("ResultUI", root, new Vector2(600f, 300f), new Vector2(0f, -300f));
        UIBuild.Image(panel, EquipArt.Plate, Color.White);
        var band = UIBuild.Node("Band", panel, new Vector2(360f, 60f), new Vector2(0f, 120f));
        UIBuild.Image(band, EquipArt.Band, Color.White);
        UIBuild.Label("Text", band, new Vector2(350f, 56f), Vector2.Zero, 32f, UIPalette.Gold, text: caption);
        page.equipNameText = UIBuild.Label("Name", panel, new Vector2(560f, 44f), new Vector2(0f, 50f), 30f, Color.White);
        UIBuild.Label("Tap", panel, new Vector2(560f, 30f), new Vector2(0f, -125f), 19f, Soft, text: "画面をタップしてください");
        page.resultUI = panel.GameObject;
        // Stretched over the whole page, so a tap anywhere counts as the back button, as the
        // prompt on the panel says.
        var hit = UIBuild.Stretch("BackButton", root);
        hit.GameObject.AddComponent<EmptyGraphic>();
        page.backButton = hit.GameObject.AddComponent<ButtonEx>();
        return panel;
    }

    /// <summary>
    /// The node is named after the caption, and the caption and arrow are fixed. The view keeps
    /// only the before, after and plus texts, which the page fills.
    /// </summary>
    private static ResultLineView ResultLine(RectTransform panel, string caption, Vector2 at)
    {
        var row = UIBuild.Node(caption, panel, new Vector2(560f, 44f), at);
        var line = row.GameObject.AddComponent<ResultLineView>();
        UIBuild.Label("Caption", row, new Vector2(130f, 40f), new Vector2(-210f, 0f), 22f, UIPalette.Gold, alignment: 3, text: caption);
        line.before = UIBuild.Label("BeforeText", row, new Vector2(170f, 40f), new Vector2(-80f, 0f), 24f, Color.White, alignment: 5);
        line.after = UIBuild.Label("AfterText", row, new Vector2(170f, 40f), new Vector2(135f, 0f), 24f, EquipArt.Plus, alignment: 3);
        line.plus = UIBuild.Label("PlusText", row, new Vector2(90f, 40f), new Vector2(250f, 0f), 20f, EquipArt.Plus, alignment: 3);
        UIBuild.Label("Arrow", row, new Vector2(40f, 40f), new Vector2(30f, 0f), 24f, UIPalette.Gold, text: "▶");
        return line;
    }

    /// <summary>A page of one icon grid under a hint plate, with 戻る and the sort button's place below it.</summary>
    public static GameObject BuildGridPage<T>(string name, string hint, string empty) where T : EquipGridPage, new() =>
        BuildGridPage<T, IconGridRow, IconGridCell>(name, hint, empty);

    /// <summary>The same page whose grid row and cells are the page's own kinds of the shared pieces.</summary>
    public static GameObject BuildGridPage<T, TRow, TCell>(string name, string hint, string empty)
        where T : EquipGridPage, new() where TRow : IconGridRow, new() where TCell : IconGridCell, new()
    {
        // T must be an EquipGridPage, because GridPage stores the list, the notice and the bottom
        // bar in fields that class declares.
        var (root, page) = Page<T>(name);
        GridPage<TRow, TCell>(root, page, hint, empty);
        return Done(root);
    }

    /// <summary>
    /// Fills a page that Page has already made and leaves Done to the caller, so a caller can still
    /// add parts of its own. The hint plate, the grid frame and the bottom bar follow one another
    /// closely: the frame covers y -348 to 280, the hint starts at 290 and the back button's top is
    /// at -357.
    /// </summary>
    private static void GridPage<TRow, TCell>(RectTransform root, EquipGridPage page, string hint, string empty)
        where TRow : IconGridRow, new() where TCell : IconGridCell, new()
    {
        var top = UIBuild.Node("Hint", root, new Vector2(620f, 56f), new Vector2(0f, 318f));
        UIBuild.Image(top, EquipArt.Plate, Color.White);
        UIBuild.Label("Text", top, new Vector2(600f, 56f), Vector2.Zero, 24f, UIPalette.Gold, text: hint);
        var frame = UIBuild.Node("GridFrame", root, new Vector2(620f, 628f), new Vector2(0f, -34f));
        UIBuild.Image(frame, EquipArt.Inset, Color.White);
        var (list, content) = UIBuild.VerticalList(frame, new Vector2(610f, 618f), Vector2.Zero, 7);
        list.itemBase = IconGridRow.Build<TRow, TCell>(content, page);
        page.infinite = list;
        page.emptyObject = Notice(root, empty);
        (page.backButton, page.sortButtonRoot) = BottomBar(root);
    }

    /// <summary>
    /// First step of a builder. The root comes back still active and must go through Done at the
    /// end. Page animations are attached before the AnimatorWrapper is added.
    /// </summary>
    internal static (RectTransform Root, T Page) Page<T>(string name) where T : BasePageStagind, new()
    {
        var root = PageTemplates.PageRoot(name);
        var page = root.GameObject.AddComponent<T>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        return (root, page);
    }

    /// <summary>
    /// Last step of a builder: the finished page stays hidden until it is activated by whoever
    /// opens it.
    /// </summary>
    internal static GameObject Done(RectTransform root)
    {
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Returns the inner Text and not the plate behind it, so clearing the text leaves an empty
    /// plate. The given name goes to the outer node, the one that the cross-fade tracks look up.
    /// </summary>
    private static Text Line(RectTransform parent, string name, Vector2 at)
    {
        var row = UIBuild.Node(name, parent, new Vector2(400f, 38f), at);
        UIBuild.Image(row, EquipArt.Inset, Color.White);
        return UIBuild.Label("Text", row, new Vector2(380f, 34f), Vector2.Zero, 20f, Color.White, alignment: 3);
    }

    /// <summary>A tab's two looks at one place: the selected one lit, the other greyed; the page shows one of them.</summary>
    private static (ButtonEx On, ButtonEx Off) TabLooks(RectTransform root, string name, Vector2 at, string caption)
    {
        var off = UIBuild.Button(name + "Off", root, new Vector2(300f, 56f), at, EquipArt.Tab, caption, 26f);
        // Greys the tab's face only on this copy. Both looks are left active in the same place, so
        // the page must switch one off.
        off.GetComponent<Image>()!.Color = EquipArt.Grey;
        var on = UIBuild.Button(name + "On", root, new Vector2(300f, 56f), at, EquipArt.Tab, caption, 26f);
        return (on, off);
    }

    /// <summary>
    /// Returns the arrow as an object and not as a Text, because the caller moves it under another
    /// parent and the page handles it as a whole.
    /// </summary>
    private static (Text Before, GameObject Arrow, Text After) BeforeAfter(RectTransform parent, string caption, Vector2 at)
    {
        var row = UIBuild.Node(caption, parent, new Vector2(400f, 42f), at);
        UIBuild.Image(row, EquipArt.Inset, Color.White);
        UIBuild.Label("Caption", row, new Vector2(100f, 38f), new Vector2(-140f, 0f), 21f, UIPalette.Gold, alignment: 3, text: caption);
        var before = UIBuild.Label("Before", row, new Vector2(100f, 38f), new Vector2(-20f, 0f), 24f, Color.White, alignment: 5);
        var arrow = UIBuild.Label("Arrow", row, new Vector2(40f, 38f), new Vector2(50f, 0f), 24f, UIPalette.Gold, text: "▶");
        var after = UIBuild.Label("After", row, new Vector2(110f, 38f), new Vector2(130f, 0f), 24f, Color.White, alignment: 3);
        return (before, arrow.GameObject, after);
    }

    /// <summary>
    /// Gives back only the two amounts, needed and held, for the page to write. The needed amount
    /// ends at x 25 and the next caption starts at 35, so a wider amount needs the right half
    /// moved.
    /// </summary>
    private static (Text Need, Text Has) GoldRow(RectTransform root, Vector2 at, string caption)
    {
        var row = UIBuild.Node("Gold", root, new Vector2(620f, 56f), at);
        UIBuild.Image(row, EquipArt.Plate, Color.White);
        var coin = UIBuild.Node("Coin", row, new Vector2(34f, 34f), new Vector2(-280f, 0f));
        UIBuild.Image(coin, Result.ResultArt.Coin(), Color.White, sliced: false);
        UIBuild.Label("NeedCaption", row, new Vector2(150f, 40f), new Vector2(-180f, 0f), 20f, UIPalette.Gold, alignment: 3, text: caption);
        var need = UIBuild.Label("Need", row, new Vector2(130f, 40f), new Vector2(-40f, 0f), 24f, Color.White, alignment: 5);
        UIBuild.Label("HasCaption", row, new Vector2(110f, 40f), new Vector2(90f, 0f), 20f, UIPalette.Gold, alignment: 3, text: "所持");
        var has = UIBuild.Label("Has", row, new Vector2(150f, 40f), new Vector2(215f, 0f), 24f, Color.White, alignment: 5);
        return (need, has);
    }

    /// <summary>
    /// Lays a centred touch area over an icon well. Callers pass the well's own size, so that the
    /// whole well responds and not just the icon.
    /// </summary>
    private static ButtonEx HitArea(RectTransform parent, Vector2 size)
    {
        var hit = UIBuild.Node("Button", parent, size);
        hit.GameObject.AddComponent<EmptyGraphic>();
        var button = hit.GameObject.AddComponent<ButtonEx>();
        button.IsUsePress = true;
        return button;
    }

    /// <summary>
    /// Starts hidden, so that a page does not show it before its list is known to be empty. Text
    /// and plate go together through the returned object.
    /// </summary>
    internal static GameObject Notice(RectTransform root, string text)
    {
        var empty = UIBuild.Node("Empty", root, new Vector2(520f, 80f), new Vector2(0f, 40f));
        UIBuild.Image(empty, EquipArt.Inset, Color.White);
        UIBuild.Label("Text", empty, new Vector2(500f, 60f), Vector2.Zero, 24f, Color.White, text: text);
        empty.GameObject.SetActive(false);
        return empty.GameObject;
    }

    /// <summary>
    /// The sort place is an empty node that the page fills with its sort button. Between the two
    /// lies a gap from x -100 to 140, which the equipment list uses for its sale button.
    /// </summary>
    internal static (ButtonEx Back, RectTransform SortPlace) BottomBar(RectTransform root)
    {
        var back = UIBuild.Button("BackButton", root, new Vector2(200f, 70f), new Vector2(-200f, BarY), UIPalette.ButtonFrames()[3], "戻る", 28f);
        var place = UIBuild.Node("SortPlace", root, new Vector2(150f, 64f), new Vector2(215f, BarY));
        return (back, place);
    }

    /// <summary>A button's word as a white picture, which the button's state tints grey.</summary>
    private static Image ButtonWord(ButtonEx button, string name, string word)
    {
        // The letters are painted white because a tint multiplies the picture's colour: white
        // takes on the grey, while the dark outline stays dark.
        var label = UIBuild.Image(UIBuild.Node(name, button.Transform, Vector2.Zero), WordArt.Paint(word, new WordStyle(28f, 44, Color.White,
            new Color(0.1f, 0.06f, 0.02f), Margin: 6)), Color.White, sliced: false);
        // The node was made with zero size, so the image must take the size of its picture here or
        // nothing would be visible.
        label.SetNativeSize();
        return label;
    }
}

/*
 * Builds the object trees of the equip unit list and the equip page in code and wires their
 * components together. BuildUnitList and BuildEquip are the entry points; each makes a root with
 * its page component, adds a status area, a grid and the bottom bar from the private helpers, and
 * stores the created parts in the components' fields. Both return the root inactive. No player
 * data is read here: the components fill the texts, icons and rows later.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Equip;

/// <summary>
/// The layouts of the equip unit list and the equip page on 640 x 1136 (origin at the screen's centre): a
/// status plate across the top, a five-column icon grid below it, and a bar with 戻る and the sort button
/// above the footer.
/// </summary>
public static class EquipTemplates
{
    /// <summary>
    /// The grid frame's upper edge. Grid centres its 410-high frame at 70 - 205 = -135, so it
    /// reaches down to -340, above the bottom bar's buttons, whose top is -392 + 35 = -357.
    /// </summary>
    public const float GridTop = 70f;
    private const float BarY = -392f;

    /// <summary>
    /// Builds the page where a unit is picked. Status and scroll refer to each other, so both are
    /// created before either is linked.
    /// </summary>
    public static GameObject BuildUnitList()
    {
        var root = PageTemplates.PageRoot("UnitEquipProssessionList");
        var page = root.GameObject.AddComponent<MainEquipUnitList>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();

        var status = UnitStatusPanel(root);
        var scroll = root.GameObject.AddComponent<MainEquipUnitScroll>();
        scroll.statusEquipUnit = status;
        status.equipUnitScroll = scroll;
        // The callback runs inside Grid and builds the template row. Row and cells get their
        // scroll here, before the list makes rows from the template.
        scroll.contentCharaScroll = Grid(root, scroll, content =>
        {
            var row = IconGridRow.Build<MainEquipUnitNodeParent, MainEquipUnitNode>(content, scroll);
            row.scrollEquipUnit = scroll;
            foreach (var cell in row.childList.Cast<MainEquipUnitNode>()) cell.scrollEquipUnit = scroll;
            return row;
        });
        page.scrollChara = scroll;
        page.statusChara = status;
        (page.backButton, page.rootUnderUI) = BottomBar(root);
        // Switched off only after everything is attached; whoever opens the page has to activate
        // it.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Builds the page where a piece is picked: old and new panels over the change button, then the
    /// grid with its scroll bar, remove cell and "nothing owned" note.
    /// </summary>
    public static GameObject BuildEquip()
    {
        var root = PageTemplates.PageRoot("UnitEquip");
        var page = root.GameObject.AddComponent<MainEquip>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        var scroll = root.GameObject.AddComponent<MainEquipScroll>();
        page.scrollEquip = scroll;

        var plate = UIBuild.Node("Panels", root, new Vector2(620f, 250f), new Vector2(0f, 207f));
        UIBuild.Image(plate, EquipArt.Plate, Color.White);
        // Two 284-wide panels at -152 and 152 leave a gap of 20 in the middle, where the arrow
        // sits, and stay inside the 620-wide plate.
        scroll.statusEquipOld = EquipStatusPanel(plate, "Old", "装備中", new Vector2(-152f, 22f));
        scroll.statusEquipNew = EquipStatusPanel(plate, "New", "変更後", new Vector2(152f, 22f));
        UIBuild.Label("Arrow", plate, new Vector2(40f, 60f), new Vector2(0f, 22f), 40f, UIPalette.Gold, text: "▶");
        var frames = UIPalette.ButtonFrames();
        scroll.buttonChange = UIBuild.Button("ChangeButton", plate, new Vector2(220f, 60f), new Vector2(180f, -92f), frames[2], "変更", 30f);
        // The images that ChangeButtonInteravtable greys; here it is just the button's own frame.
        scroll.changeImages = [scroll.buttonChange.GetComponent<Image>()!];
        UIBuild.Label("Hint", plate, new Vector2(330f, 40f), new Vector2(-120f, -92f), 19f, new Color(0.85f, 0.88f, 1f), text: "装備する品を選んでください");

        scroll.contentEquipScroll = Grid(root, scroll, content =>
        {
            var row = IconGridRow.Build<MainEquipNodeParent, MainEquipNode>(content, scroll);
            row.scrollEquip = scroll;
            foreach (var cell in row.childList.Cast<MainEquipNode>())
            {
                // The width is the pitch plus 45, since ROW_SPACING is negative. Laid out with a
                // spacing of -45, neighbouring cells again start one pitch apart.
                cell.scrollEquip = scroll;
                // Cells this wide overlap by the page's spacing, one cell every pitch.
                ((RectTransform)cell.Transform).SizeDelta = new Vector2(IconGridRow.CellPitch - MainEquipScroll.ROW_SPACING, IconGridRow.RowHeight);
            }
            scroll.layoutHorizontal = Unit.CharaGridRow.CellLayout((RectTransform)row.Transform);
            // A starting value only. InitScrollUI sets ROW_SPACING on this same layout, and that
            // must happen before the list is initialised and copies the row.
            scroll.layoutHorizontal.Spacing = 0f;
            return row;
        });
        // The grid frame lies two levels above the list's own transform; the level between is
        // passed on as the area the bar belongs to. A change in the nesting that VerticalList
        // builds would break both lookups.
        var gridFrame = (RectTransform)scroll.contentEquipScroll.Transform.Parent!.Parent!;
        // Placed at zero for now; InitScrollUI moves it to SCROLL_BAR_X.
        scroll.scrollBar = Unit.CharaGrid.BuildScrollBar(gridFrame, (RectTransform)scroll.contentEquipScroll.Transform.Parent!, new Vector2(8f, 380f), Vector2.Zero);
        scroll.objEquipRemove = RemoveCell(root, out scroll.buttonRemove);
        // The label must stay a direct child of this node, because CheckHaveWeapon shows and hides
        // the note through the label's parent.
        var empty = UIBuild.Node("NotHave", root, new Vector2(520f, 80f), new Vector2(0f, 40f));
        UIBuild.Image(empty, EquipArt.Inset, Color.White);
        scroll.textNotHaveEquip = UIBuild.Label("Text", empty, new Vector2(500f, 60f), Vector2.Zero, 24f, Color.White);
        empty.GameObject.SetActive(false);
        (page.backButton, page.rootUnderUI) = BottomBar(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Builds the chosen unit's plate: a place for the parameter panel on the left and the weapon
    /// and accessory slots on the right. The prompt hangs from the root, not the plate, so it can
    /// be switched on its own.
    /// </summary>
    private static MainEquipUnitStatus UnitStatusPanel(RectTransform root)
    {
        var plate = UIBuild.Node("Status", root, new Vector2(620f, 240f), new Vector2(0f, 212f));
        UIBuild.Image(plate, EquipArt.Plate, Color.White);
        var status = plate.GameObject.AddComponent<MainEquipUnitStatus>();

        // The shared unit parameter panel is borrowed into this place; the question mark holds the icon's spot until then.
        status.rootUIUnitParam = UIBuild.Node("UIUnitParam", plate, UIUnitParameterTemplate.Size, new Vector2(-112f, 10f));
        var emptyUnit = UIBuild.Label("EmptyUnit", status.rootUIUnitParam, new Vector2(104f, 104f), new Vector2(-130f, 12f), 46f, EmptyMark, text: "？");
        // Kept as an object so the status component can switch the question mark on and off.
        status.objEmptyUnit = emptyUnit.GameObject;
        status.nameText = UIBuild.Label("Name", plate, new Vector2(180f, 34f), new Vector2(-242f, -80f), 21f, Color.White);

        (status.weaponButton, status.iconWeaponRoot, status.objWeaponBlank, status.objEmptyWeapon) = EquipSlot(plate, "Weapon", "武器", new Vector2(134f, 8f));
        (status.accessoryButton, status.iconAccessoryRoot, status.objAccessoryBlank, status.objEmptyAccessory) = EquipSlot(plate, "Accessory", "装飾品", new Vector2(250f, 8f));
        // Until a unit is chosen the prompt lies on a dark ribbon across the dimmed panel, over its empty rows.
        var prompt = UIBuild.Node("PleaseChoose", root, new Vector2(620f, 88f), new Vector2(0f, 216f));
        UIBuild.Image(prompt, EquipArt.Ribbon, Color.White);
        status.objPleaseChoise = prompt.GameObject;
        status.imagePleaseChoise = UIBuild.Label("Text", prompt, new Vector2(600f, 40f), Vector2.Zero, 24f, UIPalette.Gold, text: "装備を変更するユニットを選んでください");
        return status;
    }

    /// <summary>
    /// Shared by the question marks of the unit and of both slots, so that they look alike.
    /// </summary>
    private static readonly Color EmptyMark = new(0.6f, 0.64f, 0.8f);

    /// <summary>
    /// Builds one tappable slot with its caption above and the hint below. The result is read by
    /// position: button, icon root, the "なし" mark, the "？" mark. The last two have the same type,
    /// so swapping them would compile and show the wrong mark.
    /// </summary>
    private static (ButtonEx, RectTransform, GameObject, GameObject) EquipSlot(RectTransform plate, string name, string caption, Vector2 at)
    {
        // The caption's centre is 78 above the slot's. With the button reaching 56 up and the
        // caption 15 down, a gap of 7 remains.
        var band = UIBuild.Node(name + "Caption", plate, new Vector2(108f, 30f), at + new Vector2(0f, 78f));
        UIBuild.Image(band, EquipArt.Band, Color.White);
        UIBuild.Label("Text", band, new Vector2(104f, 28f), Vector2.Zero, 18f, Color.White, text: caption);
        var button = UIBuild.Button(name + "Button", plate, new Vector2(112f, 112f), at, EquipArt.Slot);
        var icon = UIBuild.Node("Icon", button.Transform, new Vector2(100f, 100f));
        var blank = UIBuild.Label("Blank", button.Transform, new Vector2(104f, 60f), Vector2.Zero, 20f, new Color(0.65f, 0.7f, 0.85f), text: "なし");
        var empty = UIBuild.Label("Empty", button.Transform, new Vector2(104f, 104f), Vector2.Zero, 46f, EmptyMark, text: "？");
        UIBuild.Label("Tap", plate, new Vector2(112f, 26f), at + new Vector2(0f, -72f), 16f, new Color(0.85f, 0.88f, 1f), text: "タップで変更");
        return (button, icon, blank.GameObject, empty.GameObject);
    }

    /// <summary>
    /// Builds one half of the comparison: icon and name on the left and below, three value rows on
    /// the right. The caption alone tells the old panel from the new.
    /// </summary>
    private static MainEquipStatus EquipStatusPanel(RectTransform plate, string name, string caption, Vector2 at)
    {
        var panel = UIBuild.Node(name, plate, new Vector2(284f, 170f), at);
        UIBuild.Image(panel, EquipArt.Inset, Color.White);
        var status = panel.GameObject.AddComponent<MainEquipStatus>();
        var band = UIBuild.Node("Caption", panel, new Vector2(130f, 30f), new Vector2(-70f, 70f));
        UIBuild.Image(band, EquipArt.Band, Color.White);
        UIBuild.Label("Text", band, new Vector2(126f, 28f), Vector2.Zero, 18f, Color.White, text: caption);
        // The icon, then the item's name on its own line under it, both above the change button below the panel.
        var frame = UIBuild.Node("IconFrame", panel, new Vector2(106f, 106f), new Vector2(-76f, 0f));
        UIBuild.Image(frame, EquipArt.Slot, Color.White);
        status.iconRoot = UIBuild.Node("Icon", frame, new Vector2(100f, 100f));
        // A graphic without a picture, laid over the icon to receive the touches for the button
        // added to it.
        var press = UIBuild.Node("Press", frame, new Vector2(104f, 104f));
        press.GameObject.AddComponent<EmptyGraphic>();
        status.buttonIcon = press.GameObject.AddComponent<ButtonEx>();
        // MainEquipStatus.Init listens to onPressEvent, so the button has to be set to use
        // presses.
        status.buttonIcon.IsUsePress = true;
        // Shares the frame with iconRoot; SetEquipInfo shows one of the two at a time.
        status.objEmpty = UIBuild.Label("Empty", frame, new Vector2(100f, 60f), Vector2.Zero, 20f, new Color(0.65f, 0.7f, 0.85f), text: "なし").GameObject;
        // The name spans -80 to -56, just under the icon frame, which ends at -53, and inside the
        // panel's lower edge at -85.
        status.nameText = UIBuild.Label("Name", panel, new Vector2(270f, 24f), new Vector2(0f, -68f), 17f, Color.White);
        // Adds a caption and its value at height y and returns the value label, the only part that
        // changes later.
        Text Row(string rowCaption, float y)
        {
            UIBuild.Label(rowCaption + "Caption", panel, new Vector2(60f, 30f), new Vector2(28f, y), 18f, UIPalette.Gold, alignment: 3, text: rowCaption);
            return UIBuild.Label(rowCaption + "Value", panel, new Vector2(90f, 30f), new Vector2(92f, y), 21f, Color.White, alignment: 5);
        }
        // The rows are 34 apart, which leaves 4 between labels 30 high.
        status.hpText = Row("HP", 30f);
        status.atkText = Row("攻撃", -4f);
        status.speedText = Row("速度", -38f);
        return status;
    }

    /// <summary>
    /// Makes the framed list both pages use. buildRow gives a page its own row type; without it a
    /// plain icon row bound to source becomes the template.
    /// </summary>
    private static InfiniteContent Grid(RectTransform root, Component source, Func<RectTransform, IconGridRow>? buildRow = null)
    {
        var frame = UIBuild.Node("GridFrame", root, new Vector2(620f, 410f), new Vector2(0f, GridTop - 205f));
        UIBuild.Image(frame, EquipArt.Inset, Color.White);
        var (list, content) = UIBuild.VerticalList(frame, new Vector2(610f, 400f), Vector2.Zero, 5);
        // The template is built inside the list's content, so the content must exist before
        // buildRow is called.
        list.itemBase = buildRow?.Invoke(content) ?? IconGridRow.Build(content, source);
        return list;
    }

    /// <summary>
    /// Builds the cell that takes a piece off. The button goes out separately because the scroll
    /// binds its click, while the returned cell is what gets shown or hidden.
    /// </summary>
    private static RectTransform RemoveCell(RectTransform root, out ButtonEx button)
    {
        var cell = UIBuild.Node("Remove", root, new Vector2(100f, 100f));
        button = UIBuild.Button("RemoveButton", cell, new Vector2(100f, 100f), Vector2.Zero, UIPalette.ButtonFrames()[1]);
        UIBuild.Label("Mark", button.Transform, new Vector2(90f, 44f), new Vector2(0f, 12f), 34f, Color.White, text: "×");
        UIBuild.Label("Text", button.Transform, new Vector2(96f, 30f), new Vector2(0f, -26f), 20f, Color.White, text: "外す");
        // Hidden until a unit with something in the slot needs it; CoInitScroll also hides it at
        // each entry.
        cell.GameObject.SetActive(false);
        return cell;
    }

    /// <summary>
    /// Adds the back button on the left and, on the right, an empty place that the pages keep as
    /// rootUnderUI for the sort button.
    /// </summary>
    private static (ButtonEx Back, RectTransform SortPlace) BottomBar(RectTransform root)
    {
        var back = UIBuild.Button("BackButton", root, new Vector2(200f, 70f), new Vector2(-200f, BarY), UIPalette.ButtonFrames()[3], "戻る", 28f);
        var place = UIBuild.Node("SortPlace", root, new Vector2(150f, 64f), new Vector2(215f, BarY));
        return (back, place);
    }
}

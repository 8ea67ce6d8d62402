/*
 * Builds the object trees of the party edit page, its slot detail window, the pact panel and the
 * automatic-building settings window in code, and wires the finished nodes into the public fields
 * of their components. BuildPage creates the page at once by calling BuildEditor and then
 * BuildDetail, while Register only files the two other builders under resource paths. The small
 * private helpers make the repeated pieces: slots, arrows, row bands and button sets. Siblings are
 * created back to front, so the order of the calls decides what covers what. Binding page and slot
 * handlers and filling in data is left to the components.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Parties;

/// <summary>
/// The party edit page on 640 x 1136: the party's name between the arrows, nine pips, the front row
/// (前衛) and the back row (後衛) of three large slots each, the summon slot beside its pact, the totals
/// band with the bonus badge, and 一括変更, おまかせ and 戻る at the bottom; the slot detail window lies
/// over it. Also the pact panel and the settings window of the automatic building.
/// </summary>
public static class PartyEditTemplates
{
    /// <summary>
    /// The key under which Register files the settings window; a load must ask for exactly this
    /// string to reach BuildLeaveSortWindow.
    /// </summary>
    public const string LeaveSortPath = "Prefab/SortWindow/LeaveUnitEditSortWindow";

    /// <summary>
    /// Column centres shared by the front and back rows, indexed by slot % 3. Slots are 156 wide,
    /// so the step of 190 leaves 34 between neighbours.
    /// </summary>
    private static readonly float[] SlotX = [-190f, 0f, 190f];

    /// <summary>
    /// Must run before either window is requested by its path. The builders are passed as
    /// delegates, so registering them creates no objects yet. The page itself is not registered; it
    /// comes from BuildPage.
    /// </summary>
    public static void Register()
    {
        Resources.Register(SkillDescWindow.TemplatePath, BuildSkillDesc);
        Resources.Register(LeaveSortPath, BuildLeaveSortWindow);
    }

    /// <summary>
    /// Returns the page root switched off, with the component's references already filled in, so
    /// the opener has to activate it.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("UnitEdit");
        var page = root.GameObject.AddComponent<MainPartyEdit>();
        page.obj = root.GameObject;
        page.windowPartyEdit = BuildEditor(root);
        var frames = UIPalette.ButtonFrames();
        // The three buttons are 190 wide at a step of 210, which leaves gaps of 20. Their tops are
        // at -348 and the editor's lower edge is at -330 (30 - 360), so the editor has only 18 to
        // grow downwards before it meets them.
        page.buttonBulk = UIBuild.Button("BulkButton", root, new Vector2(190f, 88f), new Vector2(-210f, -392f), frames[2], "一括変更", 28f);
        page.buttonAuto = UIBuild.Button("AutoButton", root, new Vector2(190f, 88f), new Vector2(0f, -392f), frames[1], "おまかせ", 28f);
        page.buttonBack = UIBuild.Button("BackButton", root, new Vector2(190f, 88f), new Vector2(210f, -392f), frames[3], "戻る", 28f);
        // Built after the editor and the bottom buttons so that, as the last sibling, it is drawn
        // over them.
        page.windowDetailPartyEdit = BuildDetail(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// The root keeps the swipe, drag and collider components, while the visible content goes under
    /// a child called Layer. Returns the window with its node lists filled but its slots not yet
    /// bound.
    /// </summary>
    internal static PartyEditWindow BuildEditor(RectTransform parent)
    {
        var root = UIBuild.Node("PartyEditWindow", parent, new Vector2(620f, 720f), new Vector2(0f, 30f));
        var window = root.GameObject.AddComponent<PartyEditWindow>();
        // Fully transparent, yet it takes raycasts, so touches in the gaps between slots still
        // land on the window that carries the swipe and drag components.
        UIBuild.Image(root, null, new Color(1f, 1f, 1f, 0f), raycast: true);
        window.swipe = root.GameObject.AddComponent<SwipeEx>();
        window.dragAction = root.GameObject.AddComponent<DragAction>();
        // The window's own collider, off while a slot is dragged so that the drop finds the slots' colliders.
        window.col2D_Win = root.GameObject.AddComponent<BoxCollider2D>();
        window.col2D_Win.Size = new Vector2(620f, 720f);

        // The slide clips and their animator sit on this child and not on the root, so a party
        // change moves the header, slots and totals while the input area stays in place.
        var layer = UIBuild.Stretch("Layer", root);
        // The clips work in pairs: the old content leaves 160 to one side while fading out, then
        // the new content enters from 160 on the opposite side while fading in. OUT_LEFT goes with
        // IN_RIGHT, and OUT_RIGHT with IN_LEFT.
        UIClips.Attach(layer.GameObject,
            UIClips.Hold("Layer@Show", 0.1f),
            UIClips.Slide(PartyWindow.OUT_LEFT, 0.14f, Vector2.Zero, new Vector2(-160f, 0f), 1f, 0f),
            UIClips.Slide(PartyWindow.IN_RIGHT, 0.16f, new Vector2(160f, 0f), Vector2.Zero, 0f, 1f),
            UIClips.Slide(PartyWindow.OUT_RIGHT, 0.14f, Vector2.Zero, new Vector2(160f, 0f), 1f, 0f),
            UIClips.Slide(PartyWindow.IN_LEFT, 0.16f, new Vector2(-160f, 0f), Vector2.Zero, 0f, 1f));
        window.slideAnim = layer.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.Image(layer, UIPalette.WindowFrame, Color.White);

        var header = UIBuild.Node("Header", layer, new Vector2(380f, 56f), new Vector2(0f, 290f));
        UIBuild.Image(header, UIPalette.TitleBar, Color.White);
        window.textPartyName = UIBuild.Label("PartyName", header, new Vector2(360f, 50f), Vector2.Zero, 30f, UIPalette.Gold);
        // The badge stands on this point: on the right end of the front row's band, below the ▶ arrow (y 262-318).
        window.pointRoot = UIBuild.Node("PointRoot", layer, Vector2.Zero, new Vector2(150f, 206f));

        var pips = UIBuild.Node("PartyToggle", layer, new Vector2(260f, 22f), new Vector2(0f, 250f));
        var group = pips.GameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < Party.PartyCount; i++)
        {
            // The start of -112 centres a row of nine: with a step of 28 the last pip, i = 8,
            // lands at +112. A different PartyCount would need a new start value to stay centred.
            var pip = UIBuild.Node("Toggle" + i, pips, new Vector2(18f, 18f), new Vector2(-112f + i * 28f, 0f));
            UIBuild.Image(pip, PartyArt.Pip(false), Color.White, sliced: false);
            var lit = UIBuild.Node("On", pip, new Vector2(18f, 18f));
            var toggle = pip.GameObject.AddComponent<Toggle>();
            toggle.Graphic = UIBuild.Image(lit, PartyArt.Pip(true), Color.White, sliced: false);
            // The pips only indicate the current party, so they take no taps; the arrows and
            // swipes do the changing.
            toggle.Interactable = false;
            toggle.Group = group;
            // A fade of zero length hides the lit image immediately, so a new row of pips starts
            // with none lit.
            toggle.Graphic.CrossFadeAlpha(0f, 0f, true);
            toggles.Add(toggle);
        }
        window.toggles = [.. toggles];
        window.objPartyToggle = pips.GameObject;

        // The bands fit around the slots, which reach 78 above and below their centres. The front
        // row spans 52 to 208 and the back row -140 to 16, so the 後衛 band, 19 to 49, fills the gap
        // between them with 3 to spare on both sides.
        RowLabel(layer, "前衛", 226f, new Color(0.75f, 0.3f, 0.2f));
        RowLabel(layer, "後衛", 34f, new Color(0.25f, 0.4f, 0.75f));
        // A dimming sheet, off at first. It is created after the header, pips and row bands but
        // before the slots, so when switched on it darkens the former, takes the touches meant for
        // them and leaves the slots bright.
        var bg = UIBuild.Stretch("BgBlack", layer);
        UIBuild.Image(bg, null, new Color(0f, 0f, 0f, 0.55f), raycast: true);
        bg.GameObject.SetActive(false);
        window.transBg_Black = bg;

        window.transUnit = UIBuild.Stretch("Units", layer);
        // Nodes are appended in slot order, so an index into listUnitNode is the slot number, the
        // same order as LocalParty.listUnit. Slot 4, for example, has column 4 % 3 = 1, so x = 0,
        // and being 3 or above it takes the back row's y = -62.
        for (var slot = 0; slot < PartyRules.SlotCount; slot++)
        {
            var position = new Vector2(SlotX[slot % 3], slot < 3 ? 130f : -62f);
            // The object's name is functional: a drop identifies its target by it. It has to
            // remain the bare slot number, which the invariant culture guarantees.
            window.listUnitNode.Add(Slot(window.transUnit, slot.ToString(System.Globalization.CultureInfo.InvariantCulture), position, slot < 3, summon: false));
        }
        window.transSummon = UIBuild.Stretch("Summon", layer);
        // Parented to the summon group, not to the layer, so the band is hidden or moved together
        // with the slot and its pact. It is created before the slot, whose top edge at -154
        // overlaps the band's -173 to -143.
        RowLabel(window.transSummon, "神獣", -158f, new Color(0.55f, 0.35f, 0.7f));
        window.listSummonNode.Add(Slot(window.transSummon, "Summon", new Vector2(-210f, -232f), false, summon: true));
        // An empty anchor, as is StatusUIs below: no pact panel or totals are created here.
        window.skillUIs = UIBuild.Node("SkillUIs", window.transSummon, new Vector2(380f, 120f), new Vector2(84f, -232f));
        window.statusUis = UIBuild.Node("StatusUIs", layer, new Vector2(600f, 44f), new Vector2(0f, -322f));

        // Shares the header's height of 290. An arrow covers 214 to 290 on its side and the header
        // ends at 190, so they do not touch. The common parent lets both arrows be switched off
        // with one call.
        var arrows = UIBuild.Node("ChangeButton", layer, new Vector2(620f, 60f), new Vector2(0f, 290f));
        (window.buttonPrev, window.animPrev) = Arrow(arrows, "Prev", "◀", -252f);
        (window.buttonNext, window.animNext) = Arrow(arrows, "Next", "▶", 252f);
        window.objChangeButton = arrows.GameObject;
        // Drawn after the row bands it sits on.
        window.pointRoot.SetAsLastSibling();
        return window;
    }

    /// <summary>
    /// The text is part of the art key as well as the node name, so bands of different colours do
    /// not ask for art under the same key.
    /// </summary>
    private static void RowLabel(RectTransform parent, string text, float y, Color colour)
    {
        var band = UIBuild.Node("Row" + text, parent, new Vector2(560f, 30f), new Vector2(0f, y));
        UIBuild.Image(band, PlaceholderArt.Panel("party/row_" + text, colour, colour * new Color(0.7f, 0.7f, 0.7f), UIPalette.Gold, 10), Color.White);
        UIBuild.Label("Text", band, new Vector2(540f, 28f), Vector2.Zero, 20f, Color.White, text: text);
    }

    /// <summary>
    /// Makes one slot for either kind; front only selects the plate's art and has no effect on a
    /// summon slot. The node still needs windowPartyEdit set and Bind called: without the first its
    /// handlers return early and no icon can be taken from the pool, and without the second taps
    /// reach no handler.
    /// </summary>
    private static PartyEditNode Slot(RectTransform parent, string name, Vector2 position, bool front, bool summon)
    {
        var rect = UIBuild.Node(name, parent, new Vector2(156f, 156f), position);
        var node = rect.GameObject.AddComponent<PartyEditNode>();
        UIBuild.Image(rect, summon ? PlaceholderArt.Panel("party/slot_summon", new Color(0.36f, 0.26f, 0.46f), new Color(0.16f, 0.1f, 0.24f), new Color(0.85f, 0.7f, 1f), 14) : PartyArt.Slot(front), Color.White, raycast: true);
        node.button = rect.GameObject.AddComponent<ButtonEx>();
        // Press detection is on for unit slots alone, matching PartyEditNode.Bind, which adds a
        // press listener only when isSummon is false.
        node.button.IsUsePress = !summon;
        node.button.IsPlayAnimation = false;
        node.isSummon = summon;
        // The summon slot gets no collider, so a dragged unit cannot be dropped on it.
        if (!summon)
        {
            node.collider = rect.GameObject.AddComponent<BoxCollider2D>();
            node.collider.Size = new Vector2(156f, 156f);
        }
        var blank = UIBuild.Node("Blank", rect, new Vector2(130f, 130f));
        UIBuild.Image(blank, PartyArt.EmptySlot, Color.White);
        UIBuild.Label("Mark", blank, new Vector2(120f, 60f), new Vector2(0f, 8f), 46f, new Color(0.8f, 0.78f, 0.8f, 0.85f), text: "＋");
        UIBuild.Label("Caption", blank, new Vector2(128f, 30f), new Vector2(0f, -40f), 18f, new Color(0.85f, 0.82f, 0.85f), text: summon ? "神獣を選択" : "ユニットを選択");
        // Left active, so a slot looks empty until ShowIcon hides the plate in favour of a real
        // icon.
        node.objBlank = blank.GameObject;
        // The parent for the pooled icon. ResetIcon compares the icon's parent with this node to
        // tell whether the slot still holds its icon or has to fetch one.
        node.iconRoot = UIBuild.Node("IconRoot", rect, new Vector2(130f, 130f), new Vector2(0f, 4f));
        // The slot's own button takes the taps and presses; the icon only shows the unit.
        node.iconRoot.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var arrow = UIBuild.Node("Arrow", rect, new Vector2(40f, 36f), new Vector2(0f, 96f));
        UIClips.Attach(arrow.GameObject, UIClips.Pulse(PartyWindow.ARROW_LOOP, 0.9f, 0.55f));
        node.animArrow = arrow.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.Label("Glyph", arrow, new Vector2(40f, 36f), Vector2.Zero, 30f, new Color(1f, 0.85f, 0.3f), text: "▼");
        // Hidden until ShowFocus turns it on for the chosen slot, which it does only while no slot
        // is being dragged.
        arrow.GameObject.SetActive(false);
        node.objArrow = arrow.GameObject;
        return node;
    }

    /// <summary>
    /// The glyph has a node of its own for the pulse clip, so the animation affects the glyph while
    /// the button's frame and touch area keep still. The clip has the same name as the one on a
    /// slot's arrow.
    /// </summary>
    private static (ButtonEx Button, AnimatorWrapper Anim) Arrow(RectTransform parent, string name, string glyph, float x)
    {
        var button = UIBuild.Button(name, parent, new Vector2(76f, 56f), new Vector2(x, 0f), UIPalette.ButtonFrames()[0]);
        var bob = UIBuild.Node("Glyph", button.Transform, new Vector2(60f, 44f));
        UIClips.Attach(bob.GameObject, UIClips.Pulse(PartyWindow.ARROW_LOOP, 0.9f, 0.55f));
        var anim = bob.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.Label("Text", bob, new Vector2(60f, 44f), Vector2.Zero, 28f, Color.White, text: glyph);
        return (button, anim);
    }

    /// <summary>
    /// The component sits on a root that stays active, and only the inner panel is switched off and
    /// animated. The unit and summon contents fill the same panel and are both left active, so
    /// opening it involves choosing which one to show.
    /// </summary>
    internal static MainPartyEditDetailWindow BuildDetail(RectTransform parent)
    {
        var root = UIBuild.Stretch("MainPartyEditDetailWindow", parent);
        var window = root.GameObject.AddComponent<MainPartyEditDetailWindow>();
        var obj = UIBuild.Node("Window", root, new Vector2(600f, 470f), new Vector2(0f, -160f));
        window.obj = obj.GameObject;
        // Opaque: the page's slots and pact panel stand right under the window.
        UIBuild.Image(obj, PlaceholderArt.Panel("party/slot_detail", new Color(0.1f, 0.12f, 0.2f), new Color(0.04f, 0.05f, 0.1f), new Color(0.45f, 0.5f, 0.7f), 16), Color.White, raycast: true);
        UIBuild.WindowAnimations(obj.GameObject);
        window.wrapper = obj.GameObject.AddComponent<AnimatorWrapper>();
        window.detailUnit = BuildUnitDetail(obj);
        window.detailSummon = BuildSummonDetail(obj);
        obj.GameObject.SetActive(false);
        return window;
    }

    private static MainPartyEditUnitDetail BuildUnitDetail(RectTransform obj)
    {
        var unit = UIBuild.Stretch("Unit", obj);
        var detail = unit.GameObject.AddComponent<MainPartyEditUnitDetail>();
        // The parameter panel's content area: the panel sits at (0, 25) within it, the equipment row beside it.
        var content = UIBuild.Node("Content", unit, UIUnitParameterTemplate.Size, new Vector2(-100f, 100f));
        // A zero-size node at the content's centre, so the equipment offsets add to the content's
        // (-100, 100). The weapon button, at (250, 25) within it, ends up at (150, 125) in the
        // window, directly below the 技量 caption.
        var equipment = UIBuild.Node("Equipment", content, Vector2.Zero);
        UIBuild.Label("TechCaption", unit, new Vector2(70f, 28f), new Vector2(150f, 192f), 18f, UIPalette.Gold, text: "技量");
        detail.textTechnique = UIBuild.Label("Technic", unit, new Vector2(80f, 28f), new Vector2(230f, 192f), 22f, Color.White, alignment: 3);
        (detail.buttonWeapon, detail.buttonBlankWeapon) = EquipButtons(equipment, "Weapon", "武器", 250f);
        (detail.buttonAccessory, detail.buttonBlankAccessory) = EquipButtons(equipment, "Accessory", "装飾", 340f);
        // The skill rows start under the parameter panel's limit-break marks.
        detail.skillWindow = SkillWindow(unit, "Skill", new Vector2(0f, 16f), new Color(1f, 0.75f, 0.4f));
        // The same component serves the ability; Draw hides the cool time label when it is given
        // no value. The row lies 90 below the skill's, equal to its height, so the two meet at -29
        // without overlapping.
        detail.abilityWindow = SkillWindow(unit, "Ability", new Vector2(0f, -74f), new Color(0.6f, 0.9f, 0.6f));
        (detail.buttonChange, detail.buttonRemove, detail.buttonClose) = DetailButtons(unit);
        return detail;
    }

    /// <summary>
    /// Two blocks from top to bottom: the summon's skill with its cool time and description, then
    /// the pact. The lowest text ends at -75, clear of the buttons, whose tops are at -142.
    /// </summary>
    private static MainPartyEditSummonDetail BuildSummonDetail(RectTransform obj)
    {
        var summon = UIBuild.Stretch("Summon", obj);
        var detail = summon.GameObject.AddComponent<MainPartyEditSummonDetail>();
        detail.textSummonsName = UIBuild.Label("SkillName", summon, new Vector2(540f, 34f), new Vector2(0f, 192f), 24f, UIPalette.Gold, alignment: 3);
        detail.textSummonCoolTime = UIBuild.Label("Cool", summon, new Vector2(540f, 30f), new Vector2(0f, 150f), 18f, Color.White, alignment: 3);
        detail.textSummonsDescription = UIBuild.Label("SkillDesc", summon, new Vector2(540f, 60f), new Vector2(0f, 90f), 18f, Color.White, alignment: 0);
        detail.textSkillName = UIBuild.Label("PactName", summon, new Vector2(540f, 30f), new Vector2(0f, 10f), 22f, new Color(0.8f, 0.65f, 1f), alignment: 3);
        detail.textSkillDescription = UIBuild.Label("PactDesc", summon, new Vector2(540f, 70f), new Vector2(0f, -40f), 18f, Color.White, alignment: 0);
        (detail.buttonChange, detail.buttonRemove, detail.buttonClose) = DetailButtons(summon);
        return detail;
    }

    /// <summary>A skill's name with its cool time on the right and its description under them.</summary>
    private static MainPartyEditUnitSkillWindow SkillWindow(RectTransform parent, string name, Vector2 position, Color title)
    {
        var rect = UIBuild.Node(name, parent, new Vector2(540f, 90f), position);
        var window = rect.GameObject.AddComponent<MainPartyEditUnitSkillWindow>();
        // Name and cool time divide the 540 width exactly: the name covers -270 to 110 and the
        // cool time 110 to 270. Widening one means narrowing the other.
        window.textName = UIBuild.Label("Name", rect, new Vector2(380f, 30f), new Vector2(-80f, 20f), 22f, title, alignment: 3);
        window.textCooltime = UIBuild.Label("Cool", rect, new Vector2(160f, 30f), new Vector2(190f, 20f), 18f, new Color(1f, 0.74f, 0.17f), alignment: 5);
        window.textDescription = UIBuild.Label("Description", rect, new Vector2(540f, 56f), new Vector2(0f, -20f), 18f, Color.White, alignment: 0);
        return window;
    }

    /// <summary>
    /// Called once for the unit content and once for the summon content, so each has its own set of
    /// buttons. Both callers take the tuple apart by position, so its order of change, remove,
    /// close must be kept.
    /// </summary>
    private static (ButtonEx Change, ButtonEx Remove, ButtonEx Close) DetailButtons(RectTransform parent)
    {
        var frames = UIPalette.ButtonFrames();
        return (UIBuild.Button("ChangeButton", parent, new Vector2(170f, 76f), new Vector2(-190f, -180f), frames[2], "変更", 28f),
            UIBuild.Button("RemoveButton", parent, new Vector2(170f, 76f), new Vector2(0f, -180f), frames[1], "外す", 28f),
            UIBuild.Button("CloseButton", parent, new Vector2(170f, 76f), new Vector2(190f, -180f), frames[3], "閉じる", 28f));
    }

    /// <summary>A worn item's button, which takes the item icon, and its blank twin with the slot's caption in the same place.</summary>
    private static (ButtonEx Worn, ButtonEx Blank) EquipButtons(RectTransform parent, string name, string caption, float x)
    {
        // Right of the parameter panel and above the skill name, so no value lies under a button.
        var worn = UIBuild.Button(name + "Button", parent, new Vector2(72f, 72f), new Vector2(x, 25f), PartyArt.EmptySlot);
        // Occupies the same place as the worn button and, being created later, covers it while
        // both are active. The detail therefore has to show just one of the two, depending on
        // whether the slot holds an item.
        var blank = UIBuild.Button("Blank" + name + "Button", parent, new Vector2(72f, 72f), new Vector2(x, 25f), PartyArt.EmptySlot);
        UIBuild.Label("Caption", blank.Transform, new Vector2(70f, 40f), Vector2.Zero, 20f, new Color(0.85f, 0.82f, 0.85f), text: caption);
        return (worn, blank);
    }

    /// <summary>
    /// Built without a parent, so whoever loads it has to place it under a canvas node. Unlike the
    /// settings window, it is left active.
    /// </summary>
    private static GameObject BuildSkillDesc()
    {
        var root = UIBuild.Node("SkillDescWindow", null, new Vector2(380f, 120f));
        var window = root.GameObject.AddComponent<SkillDescWindow>();
        UIBuild.Image(root, UIPalette.DarkPanel, Color.White);
        var icon = UIBuild.Node("Icon", root, new Vector2(34f, 34f), new Vector2(-160f, 32f));
        window.imageIcon = UIBuild.Image(icon, null, Color.White, sliced: false);
        // The position in this array is the numeric value of SkillDescWindow.Type, as the cast
        // shows. There are entries for 0 to 7, so a type with a higher number would also need a
        // longer range here.
        window.spriteIcons = [.. Enumerable.Range(0, 8).Select(i => PlaceholderArt.Dot("party/skill_type_" + i, i == (int)SkillDescWindow.Type.SUMMON_TREATY ? new Color(0.8f, 0.6f, 1f) : new Color(1f, 0.75f, 0.35f), 30))];
        window.textName = UIBuild.Label("Name", root, new Vector2(300f, 32f), new Vector2(20f, 32f), 22f, new Color(0.85f, 0.7f, 1f), alignment: 3);
        window.textDescription = UIBuild.Label("Description", root, new Vector2(350f, 70f), new Vector2(0f, -18f), 18f, Color.White, alignment: 0);
        return root.GameObject;
    }

    /// <summary>The settings of the automatic building: five criteria in a row, seven elements below, クリア and OK.</summary>
    private static GameObject BuildLeaveSortWindow()
    {
        // The window component lives on this root, which stays active, while the visible tree
        // under Root is switched off at the end and waits for the window to open it.
        var root = UIBuild.Stretch("LeaveUnitEditSortWindow", null);
        var window = root.GameObject.AddComponent<LeaveUnitEditSortWindow>();
        var obj = UIBuild.Stretch("Root", root);
        var back = UIBuild.Shade("Back", obj, 0.6f);
        // The whole shade is a button, without the press animation because it covers the screen.
        // It precedes the frame, so taps on the frame are stopped by the frame's own raycast image
        // and do not reach it.
        back.GameObject.AddComponent<ButtonEx>().IsPlayAnimation = false;
        var frame = UIBuild.Node("Frame", obj, new Vector2(600f, 620f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        var title = UIBuild.Node("TitleBar", frame, new Vector2(540f, 64f), new Vector2(0f, 266f));
        UIBuild.Image(title, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Text", title, new Vector2(500f, 56f), Vector2.Zero, 30f, UIPalette.Gold, text: "おまかせ編成");

        var chosen = new Color(0.28f, 0.5f, 0.82f);
        var choice = PlaceholderArt.Panel("sort/choice", chosen, chosen * new Color(0.75f, 0.75f, 0.75f), Color.White, 14);
        UIBuild.Label("ContentCaption", frame, new Vector2(520f, 36f), new Vector2(0f, 196f), 24f, UIPalette.Ink, text: "優先するステータス");
        var contents = UIBuild.Node("Content", frame, new Vector2(560f, 70f), new Vector2(0f, 140f));
        var single = contents.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        // The order matters: a button's place in the group is its index here, and the sort icons
        // below are made from the same array, so icon and button stay matched. It runs in the same
        // sequence as the cases of SetReferenceValue.
        string[] criteria = ["総合力", "レベル", "HP", "攻撃", "速度"];
        // Five buttons of 104 at a step of 112 run from -224 to 224, leaving gaps of 8 and filling
        // almost all of the 560 width; a sixth would not fit.
        single.buttonEXGroup = [.. criteria.Select((c, i) => UIBuild.Button("Content" + i, contents, new Vector2(104f, 64f), new Vector2(-224f + 112f * i, 0f), choice, c, 22f))];
        window.togglesingleContent = single;

        UIBuild.Label("ElementCaption", frame, new Vector2(520f, 36f), new Vector2(0f, 70f), 24f, UIPalette.Ink, text: "優先する属性");
        var elements = UIBuild.Node("Element", frame, new Vector2(560f, 150f), new Vector2(0f, -20f));
        var multi = elements.GameObject.AddComponent<ButtonEXToggleGroupMulti>();
        multi.colorOffButton = new Color(0.4f, 0.34f, 0.28f);
        string[] names = ["火", "水", "地", "風", "光", "闇", "無"];
        // Four buttons go in the upper row and the remaining three in the lower one, aligned to
        // the left. Index 5 (闇), for example, has column 5 % 4 = 1, so x = -65, and takes the
        // lower y of -38.
        multi.buttonEXGroup = [.. names.Select((n, i) => UIBuild.Button("Element" + i, elements, new Vector2(120f, 64f), new Vector2(-195f + 130f * (i % 4), i < 4 ? 38f : -38f), choice, n, 26f))];
        window.togglemultiElement = multi;

        var frames = UIPalette.ButtonFrames();
        var clear = UIBuild.Button("ClearButton", frame, new Vector2(200f, 80f), new Vector2(-120f, -200f), frames[3], "クリア", 28f);
        // Bound here because no field of the window keeps this button. OK and the close button are
        // handed over through fields instead and get no listener in this builder.
        ButtonClick.Bind(clear, window.OnClickClearBase);
        window.buttonOk = UIBuild.Button("OkButton", frame, new Vector2(200f, 80f), new Vector2(120f, -200f), frames[0], "OK", 30f);
        var close = UIBuild.Button("CloseButton", frame, new Vector2(60f, 60f), new Vector2(272f, 282f), UIPalette.CloseButton, "×", 34f);
        (window.obj, window.objBack, window.buttonTopClose) = (obj.GameObject, back.GameObject, close);
        window.sprSortIcon = [.. criteria.Select((c, i) => SortWindowTemplates.KeyIcon("leave_" + i, new Color(0.35f + 0.1f * i, 0.55f, 0.75f)))];
        obj.GameObject.SetActive(false);
        return root.GameObject;
    }
}

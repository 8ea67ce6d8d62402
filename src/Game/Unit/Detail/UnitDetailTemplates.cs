/*
 * Builds the node trees of the unit and summon popups in code and hands their widgets to the
 * window component on the frame's holder, which the build methods return. BuildUnitDetail lays out
 * the frame, the picture area and the full-view layers, then fills the middle block through its
 * helpers. The order of those helpers counts, because later ones use components that earlier ones
 * stored on the window. SummonDetailTemplates follows the same scheme with one info panel in place
 * of tabs and borrows the magic circle from UnitDetailTemplates. Positions are offsets with y
 * growing upwards, and a later sibling is drawn over an earlier one.
 */
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The unit popup "Prefab/Detail/UnitDetailWindow" on 640 x 1136: the name bar, the picture area with its element
/// backdrop, the 2-D / 3-D and full-view buttons, the parameter panel, experience, technic and equipment, the tab
/// row with the skill, profile and voice panels, and the growth, tree and picture-book buttons.
/// </summary>
public static class UnitDetailTemplates
{
    public const string UnitDetailPath = "Prefab/Detail/UnitDetailWindow";

    private static readonly Color Ink = UIPalette.Ink;
    private static readonly Color Soft = new(0.9f, 0.88f, 0.95f);

    /// <summary>
    /// The unit popup is nearly as tall as the screen: it sits just under the 40-pixel status bar, and its close
    /// button moves from the frame's corner into the right end of the name bar, which leaves nothing above the frame.
    /// </summary>
    private static void ClearOfStatusBar(RectTransform frame, ButtonEx close)
    {
        // On a screen 1136 high the top edge is at 568. The frame is 1080 high, so moved down by
        // 14 its top lies at 540 - 14 = 526, which is 42 below the screen's edge, and its bottom
        // at -554, still 14 above the lower edge. A taller frame needs a new offset.
        frame.AnchoredPosition = new Vector2(0f, -14f);
        var rect = (RectTransform)close.Transform;
        rect.SizeDelta = new Vector2(56f, 56f);
        rect.AnchoredPosition = new Vector2(-48f, -48f);
    }

    /// <summary>
    /// Only builds and assigns: no click is bound and no unit data is read here. The full-view
    /// layers are made under the frame's root after the frame itself, so they cover the window when
    /// they are switched on.
    /// </summary>
    public static GameObject BuildUnitDetail()
    {
        var frame = WindowFrame.Build("UnitDetailWindow", null, new Vector2(620f, 1080f));
        var w = frame.Holder.GameObject.AddComponent<UnitDetailWindow>();
        (w.obj, w.anim, w.objBack, w.buttonTopClose, w.textName) = (frame.Root, frame.Anim, frame.Back, frame.Close, frame.Title);
        var f = frame.Frame;
        ClearOfStatusBar(f, frame.Close);
        w.imageRarity = UIBuild.Image(UIBuild.Node("Rarity", f, new Vector2(60f, 30f), new Vector2(-240f, 492f)), null, Color.White, sliced: false);
        w.imageJobElement = UIBuild.Image(UIBuild.Node("JobElement", f, new Vector2(44f, 44f), new Vector2(180f, 492f)), null, Color.White, sliced: false);

        // The picture area ends where the middle block's parameter panel begins, so the figure's feet stay in sight.
        var area = UIBuild.Node("PictureArea", f, new Vector2(580f, 352f), new Vector2(0f, 272f));
        UIBuild.Image(area, UnitArt.Slot, Color.White);
        (w.imageMagicTeam, w.animMagicTeam) = MagicTeam(area, 330f, 0.35f);
        // Holds one sprite for each value from 0 up to, but not including, MAX, so an element's
        // value can serve directly as the index.
        w.sprMagicTeam = MagicTeamSprites();
        // The mask is 10 smaller than the picture area each way, which leaves 5 pixels of the slot
        // art visible as a rim. Whatever part of the figure reaches beyond it is clipped.
        var mask = UIBuild.Node("Mask", area, new Vector2(570f, 342f));
        mask.GameObject.AddComponent<RectMask>();
        w.transMask = mask;
        // An image without a sprite is drawn as a plain coloured rectangle, as the summon popup's
        // gold rim shows, so the clear colour keeps this one invisible until a picture is set.
        // Whoever sets the sprite has to set the colour too.
        w.rawimageCharacter = UIBuild.Image(UIBuild.Node("Character", mask, new Vector2(336f, 336f)), null, Color.Clear, sliced: false);
        w.rawimageCharacter.PreserveAspect = true;
        var objNotChara = UIBuild.Node("NotCharaObj", area, new Vector2(200f, 30f), new Vector2(-180f, -160f));
        w.objNotCharaObj = objNotChara.GameObject;
        w.buttonDimension = UIBuild.Button("DimensionButton", area, new Vector2(96f, 56f), new Vector2(228f, 136f), UnitArt.Badge("dim", new Color(0.3f, 0.45f, 0.85f)));
        w.sprite3D = UnitArt.Badge("dim3d", new Color(0.3f, 0.45f, 0.85f));
        w.sprite2D = UnitArt.Badge("dim2d", new Color(0.85f, 0.45f, 0.3f));
        // This is the button's own face, so swapping its sprite changes the button while the
        // "2D/3D" label, a separate child, stays as it is.
        w.imageUnitDimension = w.buttonDimension.GetComponent<Image>();
        UIBuild.Label("Text", w.buttonDimension.Transform, new Vector2(90f, 50f), Vector2.Zero, 22f, Color.White, text: "2D/3D");
        // Sits 64 below the dimension button; both are 56 high, which leaves a gap of 8 between
        // them.
        w.buttonCharaMode = UIBuild.Button("CharaModeButton", area, new Vector2(96f, 56f), new Vector2(228f, 72f), UnitArt.Badge("view", new Color(0.2f, 0.6f, 0.45f)), "全身", 22f);

        var bg = UIBuild.Stretch("CharaViewBG", frame.Root.Transform);
        w.rawimageBG = UIBuild.Image(bg, null, Color.White, sliced: false);
        // Starts inactive, like the 3-D picture and the tap area below: each of them stretches
        // over the whole root and would otherwise cover the window or swallow its taps.
        bg.GameObject.SetActive(false);
        var viewPort = UIBuild.Node("ViewPort", frame.Root.Transform, new Vector2(620f, 1000f));
        w.transViewPort = viewPort;
        var picture3D = UIBuild.Stretch("Picture3D", frame.Root.Transform);
        w.rawimage3D = picture3D.GameObject.AddComponent<RawImage>();
        // The raw image has to take raycasts, because it is the surface on which both the button's
        // taps and the turning drags land.
        w.rawimage3D.RaycastTarget = true;
        var tap3D = picture3D.GameObject.AddComponent<ButtonEx>();
        // The button is the whole 3-D picture, so a press animation would play on the picture
        // itself.
        tap3D.IsPlayAnimation = false;
        picture3D.GameObject.AddComponent<ModelTurnDrag>();
        picture3D.GameObject.SetActive(false);
        // A drag over the full view's tap area moves the picture about in the view port; only a tap ends the view.
        var charaScroll = UIBuild.Stretch("CharaScroll", frame.Root.Transform);
        // The content is the character image, which at this point still hangs under the picture
        // area's mask and not under the view port. The scroll rect therefore starts disabled;
        // enabled now, a drag would move the picture inside the small area.
        w.scrollChara = charaScroll.GameObject.AddComponent<ScrollRect>();
        (w.scrollChara.Viewport, w.scrollChara.Content, w.scrollChara.Enabled) = (viewPort, w.rawimageCharacter.RectTransform, false);
        var finish = UIBuild.Stretch("FinishCharaMode", charaScroll);
        // Invisible but with raycasts on, so that a tap anywhere on the root reaches the button
        // that ends the view.
        UIBuild.Image(finish, null, Color.Clear, raycast: true);
        w.buttonFinishCharaMode = finish.GameObject.AddComponent<ButtonEx>();
        w.buttonFinishCharaMode.IsPlayAnimation = false;
        finish.GameObject.SetActive(false);

        // The 3-D view's front node lies over the frame just where the middle block lies, so the block keeps its place and draw order in it.
        w.rootFrontUI = UIBuild.Stretch("RootFrontUI", f);
        // The block's origin lies 200 below the frame's centre, so a y inside it is 200 less in
        // the frame. The parameter panel's top edge is at 206 + 88 = 294 here and at 94 in the
        // frame, just under the picture area, which ends at 272 - 176 = 96. Moving either one
        // means checking the other.
        var middle = UIBuild.Node("Middle", f, new Vector2(600f, 600f), new Vector2(0f, -200f));
        (w.objMiddle, w.rootMiddle) = (middle.GameObject, f);
        BuildParameter(w, middle);
        BuildHave(w, middle);
        BuildNotHave(w, middle);
        BuildTabs(w, middle);

        var frames = UIPalette.ButtonFrames();
        // The three buttons are 180 wide with centres 196 apart, so the gaps are 16 and the row
        // takes 572 of the frame's 620.
        w.buttonTraining = UIBuild.Button("TrainingButton", f, new Vector2(180f, 72f), new Vector2(-196f, -488f), frames[1], "育成", 28f);
        w.buttonEvol = UIBuild.Button("EvolTreeButton", f, new Vector2(180f, 72f), new Vector2(0f, -488f), frames[2], "ツリー", 28f);
        w.buttonPictureBook = UIBuild.Button("PictureBookButton", f, new Vector2(180f, 72f), new Vector2(196f, -488f), frames[0], "図鑑", 28f);
        (w.objButtonTraining, w.objButtonEvol, w.objPictureBookButton) = (w.buttonTraining.GameObject, w.buttonEvol.GameObject, w.buttonPictureBook.GameObject);

        w.buttonTap3D = tap3D;
        return frame.Holder.GameObject;
    }

    /// <summary>The element backdrop behind the 2-D picture: a magic circle turning slowly.</summary>
    public static (Image?[] Images, AnimatorWrapper Anim) MagicTeam(RectTransform area, float size, float alpha)
    {
        var circle = UIBuild.Node("MagicTeam", area, new Vector2(size, size));
        // Has no sprite until one is chosen by element. The white tint keeps the sprite's own
        // colours, and alpha alone makes the circle faint: 0.35 in the unit popup, 0.3 in the
        // summon popup.
        var image = UIBuild.Image(circle, null, new Color(1f, 1f, 1f, alpha), sliced: false);
        UIClips.Attach(circle.GameObject, UIClips.Spin(MagicTeamTurn, 40f));
        return ([image], circle.GameObject.AddComponent<AnimatorWrapper>());
    }

    public const string MagicTeamTurn = "MagicTeam@Loop";

    /// <summary>The magic circle's sprite of each element, by the element's value.</summary>
    public static Sprite?[] MagicTeamSprites() =>
        [.. Enumerable.Range(0, (int)MasterData.ElementParam.Element.MAX).Select(e => Quest.QuestArt.Orb((MasterData.ElementParam.Element)e, 256))];

    /// <summary>
    /// The box is 10 higher than the font size, so a 24-point line gets a height of 34; a text that
    /// needs a taller box has to be made with UIBuild.Label directly.
    /// </summary>
    private static Text Line(RectTransform parent, string name, Vector2 at, float width, float size, Color colour, int align = 3, string text = "") =>
        UIBuild.Label(name, parent, new Vector2(width, size + 10f), at, size, colour, align, text);

    /// <summary>Where the parameter panel sits in the middle block, and its four rows: Lv, HP, attack, speed.</summary>
    private static readonly Vector2 PanelAt = new(0f, 206f);

    /// <summary>
    /// Offsets from the panel's centre, from the top row down and 38 apart. The panel is 176 high,
    /// so the last row's centre is 88 - 54 = 34 above its lower edge; a fifth row at the same
    /// spacing would fall outside.
    /// </summary>
    private static readonly float[] RowY = [60f, 22f, -16f, -54f];

    /// <summary>
    /// Converts a place in the panel into one in the middle block, because the values hang under
    /// nodes that stretch over the block and not under the panel. InPanel(40, 1), the HP value,
    /// gives (0 + 40, 206 + 22) = (40, 228).
    /// </summary>
    private static Vector2 InPanel(float x, int row) => PanelAt + new Vector2(x, RowY[row]);

    /// <summary>
    /// The parameter panel: its frame, the unit's icon and the row titles belong to every form of the popup. The
    /// values of a unit with a level (the owned and the other player's forms) come with the owned parts, the level-1
    /// and top values of a unit known from master data with the not-owned parts, each in the panel's rows.
    /// </summary>
    private static void BuildParameter(UnitDetailWindow w, RectTransform middle)
    {
        var panel = UIBuild.Node("UIUnitParameter", middle, new Vector2(580f, 176f), PanelAt);
        UIBuild.Image(panel, UIPalette.DarkPanel, Color.White);
        var p = panel.GameObject.AddComponent<UIUnitParameter>();
        p.iconRoot = UIBuild.Node("IconRoot", panel, new Vector2(100f, 100f), new Vector2(-220f, 22f));
        string[] titles = ["Lv", "HP", "攻撃力", "速度"];
        // The titles are children of the panel and use RowY directly, while the values go through
        // InPanel. Since both read the same array, a changed row moves title and value together.
        for (var i = 0; i < titles.Length; i++) Line(panel, "Title" + i, new Vector2(-110f, RowY[i]), 90f, 22f, UIPalette.Gold, text: titles[i]);
        w.paramUIUnit = p;
    }

    /// <summary>
    /// The texts hang under the owned parts, but their references go into the UIUnitParameter on
    /// the shared panel. Hiding the owned parts thus hides the values, while the panel, its icon
    /// and its titles stay.
    /// </summary>
    private static void BuildOwnedValues(UIUnitParameter p, RectTransform have)
    {
        p.lvText = Line(have, "Lv", InPanel(40f, 0), 140f, 24f, Color.White, align: 5);
        var values = new Text[3];
        var plus = new Text[3];
        var evol = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // Row 0 holds the level, hence i + 1: the indices 0, 1 and 2 are HP, attack and speed,
            // the order in which the arrays are unpacked below.
            values[i] = Line(have, "Value" + i, InPanel(40f, i + 1), 140f, 24f, Color.White, align: 5);
            plus[i] = Line(have, "Plus" + i, InPanel(190f, i + 1), 140f, 22f, UIUnitParameter.colorPlus);
            // Lies exactly where the plus text of the same row lies and differs from it only in
            // colour, so the two would overprint if both held text at once.
            evol[i] = Line(have, "Evol" + i, InPanel(190f, i + 1), 140f, 22f, UIUnitParameter.colorEvol);
        }
        (p.hpText, p.atkText, p.speedText) = (values[0], values[1], values[2]);
        (p.plusHpText, p.plusAtkText, p.plusSpeedText) = (plus[0], plus[1], plus[2]);
        (p.evolHpText, p.evolAtkText, p.evolSpeedText) = (evol[0], evol[1], evol[2]);
        // Sits below the unit's icon. The icon is centred at 22 with a height of 100 and so ends
        // at -28, while this row starts at -56 + 12 = -44, which leaves a gap of 16.
        var limit = UIBuild.Node("Limit", have, new Vector2(120f, 24f), PanelAt + new Vector2(-220f, -56f));
        var counter = limit.GameObject.AddComponent<MultiIconAddCounter>();
        counter.maxIconNum = 5;
        counter.spriteTrue = PlaceholderArt.Dot("unit/limit_on", new Color(1f, 0.8f, 0.25f), 20);
        counter.spriteFalse = PlaceholderArt.Dot("unit/limit_off", new Color(0.35f, 0.35f, 0.45f), 20);
        counter.spriteAdd = PlaceholderArt.Dot("unit/limit_add", new Color(0.4f, 0.9f, 1f), 20);
        p.limitCounter = counter;
    }

    /// <summary>Each form's own parts are laid over the whole middle block, so they can fill the panel's rows too.</summary>
    private static void BuildHave(UnitDetailWindow w, RectTransform middle)
    {
        var have = UIBuild.Stretch("HaveUnit", middle);
        w.objHaveUnit = have.GameObject;
        // Needs the paramUIUnit that BuildParameter stored. The ! only silences the compiler, so
        // calling the two in the other order would fail here with a null reference.
        BuildOwnedValues(w.paramUIUnit!, have);
        var exp = UIBuild.Node("Exp", have, new Vector2(300f, 50f), new Vector2(-130f, 86f));
        w.objExp = exp.GameObject;
        Line(exp, "ExpTitle", new Vector2(-110f, 10f), 80f, 20f, Ink, text: "EXP");
        var track = UIBuild.Node("Gauge", exp, new Vector2(200f, 16f), new Vector2(30f, 10f));
        UIBuild.Image(track, UnitArt.Badge("track", new Color(0.2f, 0.2f, 0.25f)), Color.White);
        var bar = UIBuild.Stretch("Bar", track);
        // Pulling the right anchor to 0 leaves the stretched bar without width at the track's left
        // edge, so the gauge starts empty; the 1 in y keeps it at the track's full height.
        bar.AnchorMax = new Vector2(0f, 1f);
        UIBuild.Image(bar, UnitArt.Badge("exp", new Color(0.35f, 0.85f, 1f)), Color.White);
        w.gaugeEXP = track.GameObject.AddComponent<Gauge>();
        w.gaugeEXP.rectGauge = [bar];
        w.textEXP = Line(exp, "Next", new Vector2(30f, -14f), 200f, 18f, Ink, align: 5);
        var technic = UIBuild.Node("Technic", have, new Vector2(300f, 40f), new Vector2(-130f, 28f));
        w.objTechnic = technic.GameObject;
        Line(technic, "TechnicTitle", new Vector2(-70f, 0f), 160f, 20f, Ink, text: "スキルLv");
        w.textTechnic = Line(technic, "TechnicValue", new Vector2(60f, 0f), 100f, 24f, Ink, align: 5);
        (w.rootIconWeapon, w.blankWeapon, w.buttonWeapon) = Slot(have, "Weapon", "武器", new Vector2(110f, 56f));
        (w.rootIconAccessory, w.blankAccessory, w.buttonAccessory) = Slot(have, "Accessory", "アクセ", new Vector2(230f, 56f));
    }

    private static (RectTransform Root, GameObject Blank, ButtonEx Button) Slot(RectTransform parent, string name, string caption, Vector2 at)
    {
        var slot = UIBuild.Node(name, parent, new Vector2(100f, 100f), at);
        // The slot's image takes the raycasts because the button added next has no image of its
        // own to be hit.
        UIBuild.Image(slot, UnitArt.Slot, Color.White, raycast: true);
        var button = slot.GameObject.AddComponent<ButtonEx>();
        var blank = UIBuild.Label("Blank", slot, new Vector2(96f, 40f), Vector2.Zero, 20f, Soft, text: caption + "\nなし");
        // Made after the blank caption, so an icon placed in it is drawn over the caption. Both
        // are returned, which lets the window fill the one and hide the other.
        var root = UIBuild.Node("IconRoot", slot, new Vector2(100f, 100f));
        return (root, blank.GameObject, button);
    }

    /// <summary>
    /// A unit known from master data: in the panel's rows its values at level 1 and at its top level without limit
    /// breaks, two columns that each carry their mark, and below the panel its voice actor.
    /// </summary>
    private static void BuildNotHave(UnitDetailWindow w, RectTransform middle)
    {
        var notHave = UIBuild.Stretch("NotHaveUnit", middle);
        w.objNotHaveUnit = notHave.GameObject;
        var s = notHave.GameObject.AddComponent<UnitDetailPictureBookStatus>();
        // The columns' centres are 150 apart and each is 140 wide, which leaves 10 between them.
        // The right one ends at 200 + 70 = 270, inside the panel's half width of 290.
        const float minX = 50f, maxX = 200f, width = 140f;
        (s.text1lv, s.textMaxLV) = (Line(notHave, "MinLv", InPanel(minX, 0), width, 22f, Color.White), Line(notHave, "MaxLv", InPanel(maxX, 0), width, 22f, Color.White));
        (s.text1lvHP, s.textMaxHP) = (Line(notHave, "MinHp", InPanel(minX, 1), width, 22f, Color.White), Line(notHave, "MaxHp", InPanel(maxX, 1), width, 22f, Color.White));
        (s.text1lvAtk, s.textMaxAtk) = (Line(notHave, "MinAtk", InPanel(minX, 2), width, 22f, Color.White), Line(notHave, "MaxAtk", InPanel(maxX, 2), width, 22f, Color.White));
        (s.text1lvSpeed, s.textMaxSpeed) = (Line(notHave, "MinSpeed", InPanel(minX, 3), width, 22f, Color.White), Line(notHave, "MaxSpeed", InPanel(maxX, 3), width, 22f, Color.White));
        // This strip covers y 32 to 80, between the parameter panel, which ends at 206 - 88 = 118,
        // and the tab row, which starts at -32 + 28 = -4.
        var cv = UIBuild.Node("CV", notHave, new Vector2(580f, 48f), new Vector2(0f, 56f));
        UIBuild.Image(cv, UIPalette.DarkPanel, Color.White);
        s.textCV = Line(cv, "Text", Vector2.Zero, 540f, 22f, Soft);
        w.objCV = cv.GameObject;
        w.statusPictureBook = s;
    }

    private static void BuildTabs(UnitDetailWindow w, RectTransform middle)
    {
        var tabs = UIBuild.Node("Tabs", middle, new Vector2(580f, 56f), new Vector2(0f, -32f));
        w.objToggleArea = tabs.GameObject;
        // The order has to be that of objStatusWindows at the end of this method, since tab and
        // panel are matched by index.
        string[] names = ["スキル", "プロフィール", "ボイス"];
        // Select is lazy, so it is ToArray that has the buttons built here, and just once. The
        // centres fall at -192, 0 and 192, which leaves 6 between tabs 186 wide.
        w.toggleGroupStatus = names.Select((n, i) =>
            (ButtonEx?)UIBuild.Button("Tab" + i, tabs, new Vector2(186f, 52f), new Vector2(-192f + 192f * i, 0f), UnitArt.TabOff, n, 22f)).ToArray();

        var skills = Panel(middle, "SkillWindow");
        // Both skill components sit on this one node and share its panel: the main skill's texts
        // take the upper half, at 90 and 52, the ability's the lower half, at 0 and -38.
        var main = skills.GameObject.AddComponent<MainUnitDetailMainSkill>();
        Line(skills, "MainTitle", new Vector2(-220f, 90f), 120f, 20f, UIPalette.Gold, text: "スキル");
        main.textName = Line(skills, "MainName", new Vector2(20f, 90f), 340f, 22f, Color.White);
        main.textCoolTime = Line(skills, "MainCool", new Vector2(220f, 90f), 140f, 18f, new Color(1f, 0.75f, 0.3f), align: 5);
        main.textDescription = Line(skills, "MainDesc", new Vector2(0f, 52f), 540f, 18f, Soft);
        var passive = skills.GameObject.AddComponent<MainUnitDetailPassiveSkill>();
        Line(skills, "PassiveTitle", new Vector2(-220f, 0f), 120f, 20f, UIPalette.Gold, text: "アビリティ");
        passive.textName = Line(skills, "PassiveName", new Vector2(20f, 0f), 340f, 22f, Color.White);
        passive.textDescription = Line(skills, "PassiveDesc", new Vector2(0f, -38f), 540f, 18f, Soft);
        w.mainSkill = main;
        w.abilitySkill = passive;

        var profile = Panel(middle, "ProfileWindow");
        // This text belongs to the component that BuildNotHave made, so BuildTabs has to run after
        // it. The text itself hangs under the profile panel, so it can be seen even while the
        // not-owned parts are hidden.
        w.statusPictureBook!.textProfile = Line(profile, "Profile", new Vector2(0f, 30f), 540f, 20f, Soft, align: 0);

        var voices = Panel(middle, "VoiceWindow");
        var voice = voices.GameObject.AddComponent<MainUnitDetailVoice>();
        // The captions follow the order of MainUnitDetailVoice.detailVoice, because a click plays
        // the voice at the button's index. There may be no more of them than buttonexVoice has
        // slots, which is ten.
        string[] voiceNames = ["タイトル", "入手", "編成", "バトル開始", "ボス戦", "勝利", "戦闘不能", "育成", "限界突破", "報酬"];
        for (var i = 0; i < voiceNames.Length; i++)
        {
            // Four buttons to a row: i % 4 is the column and the whole-number division i / 4 the
            // row. Button 6 falls in column 2 of row 1, at (-216 + 288, 80 - 60) = (72, 20), and
            // button 9 in column 1 of row 2, at (-72, -40).
            var at = new Vector2(-216f + i % 4 * 144f, 80f - i / 4 * 60f);
            voice.buttonexVoice[i] = UIBuild.Button("Voice" + i, voices, new Vector2(136f, 50f), at, UnitArt.Badge("voice", new Color(0.45f, 0.35f, 0.7f)), voiceNames[i], 18f);
        }
        // The level stands in the caption as plain text and is not taken from RELEASE_VOICE_LEVEL,
        // so the two have to be changed together.
        voice.objReleaseInfo = Line(voices, "ReleaseInfo", new Vector2(0f, -90f), 540f, 16f, new Color(1f, 0.6f, 0.5f), align: 4, text: "※Lv120で開放").GameObject;
        w.voiceWindow = voice;
        // The three panels are still active at this point and lie on top of one another, so the
        // window has to leave just one of them showing.
        w.objStatusWindows = [skills.GameObject, profile.GameObject, voices.GameObject];
    }

    private static RectTransform Panel(RectTransform middle, string name)
    {
        // The panels made here share one rectangle, whose top edge at -180 + 115 = -65 lies 5
        // below the tab row.
        var panel = UIBuild.Node(name, middle, new Vector2(580f, 230f), new Vector2(0f, -180f));
        UIBuild.Image(panel, UIPalette.DarkPanel, Color.White);
        return panel;
    }
}

/// <summary>The summon popup "Prefab/Detail/SummonDetailWindow": name bar, picture area, skill and treaty panels, training.</summary>
public static class SummonDetailTemplates
{
    public const string Path = "Prefab/Detail/SummonDetailWindow";

    public static GameObject Build()
    {
        var frame = WindowFrame.Build("SummonDetailWindow", null, new Vector2(620f, 960f));
        var w = frame.Holder.GameObject.AddComponent<SummonDetailWindow>();
        (w.obj, w.anim, w.objBack, w.buttonTopClose, w.textName) = (frame.Root, frame.Anim, frame.Back, frame.Close, frame.Title);
        w.objWindowFrame = frame.Frame.GameObject;
        // A soft shadow behind the window's frame, gone with the frame in the character view.
        var bgFrame = UIBuild.Node("WindowBGFrame", frame.Root.Transform, new Vector2(640f, 980f), new Vector2(0f, -6f));
        // The shadow is 20 larger than the frame each way and set 6 lower, so it shows by 10 at
        // the sides, 4 at the top and 16 at the bottom.
        UIBuild.Image(bgFrame, null, new Color(0f, 0f, 0f, 0.35f));
        // Made after the frame, the shadow would be drawn over it. Taking the frame's index moves
        // the shadow in front of it in the list of siblings, which puts it behind the frame on
        // screen.
        bgFrame.SetSiblingIndex(frame.Frame.GetSiblingIndex());
        w.objWindowBGFrame = bgFrame.GameObject;
        var f = frame.Frame;
        w.imageRarity = UIBuild.Image(UIBuild.Node("Rarity", f, new Vector2(60f, 30f), new Vector2(-240f, 432f)), null, Color.White, sliced: false);
        w.imageElement = UIBuild.Image(UIBuild.Node("Element", f, new Vector2(44f, 44f), new Vector2(236f, 432f)), null, Color.White, sliced: false);
        var area = UIBuild.Node("PictureArea", f, new Vector2(580f, 420f), new Vector2(0f, 180f));
        UIBuild.Image(area, UnitArt.Slot, Color.White);
        (w.imageMagicTeam, w.animMagicTeam) = UnitDetailTemplates.MagicTeam(area, 360f, 0.3f);
        w.sprMagicTeam = UnitDetailTemplates.MagicTeamSprites();
        // The mask, the gold rim and RootFrontUI share the size 570 by 410, so the rim fits the
        // picture under either parent; change the three together.
        var mask = UIBuild.Node("Mask", area, new Vector2(570f, 410f));
        mask.GameObject.AddComponent<RectMask>();
        w.rootMask = mask;
        w.rawimageCharacter = UIBuild.Image(UIBuild.Node("Character", mask, new Vector2(340f, 340f)), null, Color.Clear, sliced: false);
        w.rawimageCharacter.PreserveAspect = true;
        (w.rootFront, w.objFront) = FrontDecoration(area, new Vector2(570f, 410f));
        // In 3-D the decoration moves into a node of its own size and place, in front of the stage's picture.
        w.rootFrontUI = UIBuild.Node("RootFrontUI", area, new Vector2(570f, 410f));
        // Made after the mask and the rim, so the two buttons under it are drawn above both. It
        // stretches over the picture area, so their offsets count from that area's centre.
        w.rootFrontButton = UIBuild.Stretch("RootFrontButton", area);
        w.buttonDimension = UIBuild.Button("DimensionButton", w.rootFrontButton, new Vector2(96f, 56f), new Vector2(228f, 170f), UnitArt.Badge("dim", new Color(0.3f, 0.45f, 0.85f)));
        UIBuild.Label("Text", w.buttonDimension.Transform, new Vector2(90f, 50f), Vector2.Zero, 22f, Color.White, text: "2D/3D");
        w.imageDimension = w.buttonDimension.GetComponent<Image>();
        w.sprite3D = UnitArt.Badge("dim3d", new Color(0.3f, 0.45f, 0.85f));
        w.sprite2D = UnitArt.Badge("dim2d", new Color(0.85f, 0.45f, 0.3f));
        w.buttonCharaMode = UIBuild.Button("CharaModeButton", w.rootFrontButton, new Vector2(96f, 56f), new Vector2(228f, 106f), UnitArt.Badge("view", new Color(0.2f, 0.6f, 0.45f)), "全身", 22f);

        var bg = UIBuild.Stretch("CharaViewBG", frame.Root.Transform);
        w.rawimageBG = UIBuild.Image(bg, null, Color.White, sliced: false);
        bg.GameObject.SetActive(false);
        w.rootViewPort = UIBuild.Node("ViewPort", frame.Root.Transform, new Vector2(620f, 900f));
        var picture3D = UIBuild.Stretch("Picture3D", frame.Root.Transform);
        w.rawimage3D = picture3D.GameObject.AddComponent<RawImage>();
        w.rawimage3D.RaycastTarget = true;
        var tap3D = picture3D.GameObject.AddComponent<ButtonEx>();
        tap3D.IsPlayAnimation = false;
        picture3D.GameObject.AddComponent<ModelTurnDrag>();
        picture3D.GameObject.SetActive(false);
        // A drag over the character view's tap area moves the picture about in the view port; only a tap ends the view.
        var charaScroll = UIBuild.Stretch("CharaScroll", frame.Root.Transform);
        w.scrollChara = charaScroll.GameObject.AddComponent<ScrollRect>();
        (w.scrollChara.Viewport, w.scrollChara.Content, w.scrollChara.Enabled) = (w.rootViewPort, w.rawimageCharacter.RectTransform, false);
        // The window gets the scroll node itself; the tap button is its child and goes wherever
        // this node is moved.
        w.transViewButton = charaScroll;
        var finish = UIBuild.Stretch("FinishCharaMode", charaScroll);
        UIBuild.Image(finish, null, Color.Clear, raycast: true);
        w.buttonFinishCharaMode = finish.GameObject.AddComponent<ButtonEx>();
        w.buttonFinishCharaMode.IsPlayAnimation = false;
        finish.GameObject.SetActive(false);

        // Covers y -375 to -45 in the frame: 15 below the picture area, which ends at 180 - 210 =
        // -30, and 19 above the training button, which starts at -430 + 36 = -394.
        var info = UIBuild.Node("Info", f, new Vector2(580f, 330f), new Vector2(0f, -210f));
        UIBuild.Image(info, UIPalette.DarkPanel, Color.White);
        // The skill and treaty texts are children of this panel, so switching it off takes them
        // along.
        w.objNotCharaObj = info.GameObject;
        var soft = new Color(0.9f, 0.88f, 0.95f);
        UIBuild.Label("SkillTitle", info, new Vector2(120f, 30f), new Vector2(-220f, 130f), 20f, UIPalette.Gold, 3, "スキル");
        w.textSkillName = UIBuild.Label("SkillName", info, new Vector2(320f, 32f), new Vector2(10f, 130f), 22f, Color.White, 3);
        w.textSkillCool = UIBuild.Label("SkillCool", info, new Vector2(150f, 30f), new Vector2(205f, 130f), 18f, new Color(1f, 0.75f, 0.3f), 5);
        w.textSkillDesc = UIBuild.Label("SkillDesc", info, new Vector2(540f, 60f), new Vector2(0f, 76f), 18f, soft, 3);
        UIBuild.Label("TreatyTitle", info, new Vector2(120f, 30f), new Vector2(-220f, 10f), 20f, UIPalette.Gold, 3, "盟約");
        w.textPassiveName = UIBuild.Label("TreatyName", info, new Vector2(420f, 32f), new Vector2(60f, 10f), 22f, Color.White, 3);
        w.textPassiveDesc = UIBuild.Label("TreatyDesc", info, new Vector2(540f, 110f), new Vector2(0f, -70f), 18f, soft, 0);

        w.buttonTraining = UIBuild.Button("TrainingButton", f, new Vector2(220f, 72f), new Vector2(0f, -430f), UIPalette.ButtonFrames()[1], "育成", 28f);
        w.objButtonTraining = w.buttonTraining.GameObject;
        w.buttonTap3D = tap3D;
        return frame.Holder.GameObject;
    }

    /// <summary>A thin gold rim with corner studs lying over the picture, in its own place over the picture's mask.</summary>
    private static (RectTransform Root, GameObject Front) FrontDecoration(RectTransform area, Vector2 size)
    {
        var root = UIBuild.Node("RootFront", area, size);
        // The rim's parts hang under a stretched child rather than under the root, so the child
        // can move to another parent while the root keeps its place in the picture area.
        var front = UIBuild.Stretch("Front", root);
        var rim = new Color(0.93f, 0.78f, 0.38f, 0.9f);
        // Drawn in by 2 so that the strips, 3 thick, stay inside the edge: a width of 570 gives
        // 283, and the strip's outer side lies at 284.5 of 285.
        var (halfX, halfY) = (size.X / 2f - 2f, size.Y / 2f - 2f);
        UIBuild.Image(UIBuild.Node("Top", front, new Vector2(size.X - 8f, 3f), new Vector2(0f, halfY)), null, rim);
        UIBuild.Image(UIBuild.Node("Bottom", front, new Vector2(size.X - 8f, 3f), new Vector2(0f, -halfY)), null, rim);
        UIBuild.Image(UIBuild.Node("Left", front, new Vector2(3f, size.Y - 8f), new Vector2(-halfX, 0f)), null, rim);
        UIBuild.Image(UIBuild.Node("Right", front, new Vector2(3f, size.Y - 8f), new Vector2(halfX, 0f)), null, rim);
        // The signs pick the four corners. At a width of 570 the strips end at 281, short of the
        // corner, and a stud centred at 283 covers 277 to 289. It thus closes the gap between two
        // strips and stands 4 beyond the edge.
        foreach (var (x, y) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            UIBuild.Image(UIBuild.Node("Stud", front, new Vector2(12f, 12f), new Vector2(x * halfX, y * halfY)), null, rim);
        }
        return (root, front.GameObject);
    }
}

/*
 * Creates the battle HUD as a tree of UI objects in code. Build makes the layers from back to
 * front, hands them to the section builders and stores the results on one BattleHud. That object
 * is the state they share: later builders read parts that earlier ones put there, so the calls in
 * Build cannot be freely reordered, and click handlers look parts up through it at the time of the
 * click. Small helpers such as Gauge, DigitRow, Cutin, Window and Outlined make the repeated
 * pieces. Popups, marks and cards are left inactive here, to be shown during the battle.
 */
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// Lays out the battle HUD on the 640 x 1136 reference: the header along the top, the monster plates
/// and the target marker over the field, the chain stock, summons and six cards along the bottom,
/// the number pool, the cut-ins, the boss log and the windows over everything.
/// </summary>
public static class BattleHudTemplate
{
    /// <summary>
    /// Pooled numbers and words are made once, in BuildNumbers and BuildTexts, and left inactive
    /// for reuse; the two sizes here are how many exist.
    /// </summary>
    public const int NumberPoolSize = 24;
    public const int TextPoolSize = 8;
    public const float CardWidth = 206f;
    public const float CardHeight = 104f;

    // The deck's two rows of three cards, in the order of their positions: the chain rule's neighbours
    // (same row side by side, same column one above the other) touch, so a chain is traced by straight strokes.
    private const float CardPitchX = 212f;
    /// <summary>
    /// Cards are 206 x 104, so pitches of 212 and 106 leave gaps of 6 across and 2 down. Three
    /// columns span 2 x 212 + 206 = 630 of the 640 reference width.
    /// </summary>
    private const float CardPitchY = 106f;
    /// <summary>
    /// Centre of the upper row. The lower row sits at -408 - 106 = -514 and its cards end at -566,
    /// two units above the bottom of the 1136-high reference.
    /// </summary>
    private const float DeckTopRowY = -408f;

    // The icon on the card's left; the name, gauges and numbers on its right.
    private static readonly Vector2 IconPlace = new(-50f, 0f);
    /// <summary>
    /// With a width of 92 the text column runs from 1 to 93, just right of the icon, which spans
    /// -100 to 0.
    /// </summary>
    private const float InfoX = 47f;
    private const float InfoWidth = 92f;
    /// <summary>
    /// Gives 206 / 2 - 6 = 97, close to the card's right edge at 103.
    /// </summary>
    private const float SkillGaugeX = CardWidth / 2f - 6f;

    private static readonly Color Gold = new(1f, 0.86f, 0.45f);
    private static readonly Color Ink = new(0.06f, 0.05f, 0.1f);

    /// <summary>Builds the HUD under the given layer, or under a canvas of its own; <see cref="BattleHud.SetAttach"/> then ties it to a battle.</summary>
    public static BattleHud Build(Transform? parent = null)
    {
        // With no parent the HUD makes its own canvas and scaler at sorting order 10; with one it
        // stretches over the parent and draws in the parent's canvas. Code after this branch
        // treats both alike.
        RectTransform layer;
        if (parent is null)
        {
            var canvasObject = new GameObject("BattleHud", typeof(RectTransform));
            canvasObject.AddComponent<Canvas>().SortingOrder = 10;
            canvasObject.AddComponent<CanvasScaler>();
            layer = (RectTransform)canvasObject.Transform;
        }
        else
        {
            layer = UIBuild.Stretch("BattleHud", parent);
        }
        var root = layer.GameObject;
        var hud = root.AddComponent<BattleHud>();
        // Built first because later steps lean on it: the status icon template, the footer's panel
        // through the atlas accessor, and the scene view, which passes the same object to the
        // field.
        hud.resource = BattleIconArt.Build();
        hud.resource.atlasAccessor = root.AddComponent<AtlasAccessor>();
        // The status icon every plate and every row of the skill window copies.
        var iconTemplates = UIBuild.Node("IconTemplates", layer, Vector2.Zero, Vector2.Zero);
        // The container is inactive, which keeps the template off the screen.
        iconTemplates.GameObject.SetActive(false);
        hud.resource.statusIcon = StatusIcon(iconTemplates, "StatusIcon", Vector2.Zero, 32f);
        // StatusIcon hands its icon back inactive. The template is switched on again so that
        // copies placed under an active parent show; the inactive container still hides the
        // template itself.
        hud.resource.statusIcon.GameObject.SetActive(true);

        // Must be on the HUD before BuildHeader runs, because each monster plate copies
        // hud.targetTouch into its press handler.
        var touch = root.AddComponent<BattleTargetTouch>();
        touch.hud = hud;
        hud.targetTouch = touch;
        // A press on the field behind everything else points at a character's model.
        var field = UIBuild.Stretch("TouchObject", layer);
        // A clear image draws nothing but still takes presses. As an early layer it lies behind
        // the rest, so it gets the presses that nothing in front has caught.
        UIBuild.Image(field, null, Color.Clear, raycast: true);
        field.GameObject.AddComponent<BattleTouchPress>().touch = touch;
        // Made before the plates, header and footer, so that its black covers the field but not
        // them.
        hud.fade = BuildFieldFade(layer);
        // Siblings draw in the order they are made, so this run of lines sets the depth of the
        // HUD's layers: plates, boxes, numbers, header, footer, logs, cut-ins, windows. Moving one
        // changes what covers what.
        var plates = UIBuild.Stretch("MonsterDeck", layer);
        var boxes = UIBuild.Stretch("TreasureBoxes", layer);
        var numbers = UIBuild.Stretch("Numbers", layer);
        var headerRoot = UIBuild.Stretch("Header", layer);
        var footerRoot = UIBuild.Stretch("Footer", layer);
        // The battle log lies under the cut-ins and windows: a line logged while a cut-in plays waits behind it.
        var logs = UIBuild.Stretch("Logs", layer);
        var cutins = UIBuild.Stretch("Cutins", layer);
        var windows = UIBuild.Stretch("Windows", layer);

        // The plates go on their own layer, not under the header, so hiding or fading the header's
        // group leaves them alone.
        hud.header = BuildHeader(hud, headerRoot, plates);
        hud.footer = BuildFooter(hud, footerRoot);
        hud.numberObjectManager = BuildNumbers(hud, numbers);
        // Words share the numbers' layer and are added after them, so a word draws over a number
        // in the same place.
        BuildTexts(hud, numbers);
        hud.kaltrixDamage = BattleSceneTemplate.BuildDamage(hud, numbers);
        hud.dropCurve = BattleDropCurve.Build(hud, boxes);
        hud.battleLog = BuildLog(logs);
        // Both names refer to the cut-in layer. They must be set before the co-op template below,
        // which takes its parent from cutinEffectRoot.
        hud.bundles.cutin.obj = cutins.GameObject;
        hud.bundles.cutin.cutinEffectRoot = cutins.GameObject;
        BuildCutins(hud, cutins);
        // Runs after the footer and cut-ins exist, and before hud.union is read for the stamp
        // links below.
        BattleCoopTemplate.Build(hud, footerRoot, (RectTransform)hud.bundles.cutin.cutinEffectRoot.Transform, headerRoot);
        hud.skillWindow = BuildSkillWindow(hud, windows);
        // The stamp button and picker lie under the menu: an open menu covers the button and takes its taps.
        hud.stamp = BuildStamp(hud, windows);
        // Needs both the footer and the stamp, so it stands after the two builders rather than
        // inside either.
        hud.footer.stampButtonEx = hud.stamp.buttonEx?.GameObject;
        // Links the stamp picker and the co-op members' balloons in both directions; with no co-op
        // part or no picker the pair is simply left unlinked.
        if (hud.union is { } union && hud.stamp.Picker is { } picker) (picker.OtherUsers, union.otherStamps) = (union.otherUserBalloons, picker);
        hud.menu = BuildMenu(hud, windows);
        // Runs after BuildCutins, which creates the break cut-in, and once the windows layer
        // exists to receive a canvas of its own.
        BuildBreakCutinCamera(hud, root, windows.GameObject);
        var layers = hud.bundles.layerObj;
        (layers.layer0, layers.layer1, layers.layer3, layers.layer4, layers.layer9) = (root, numbers.GameObject, logs.GameObject, cutins.GameObject, windows.GameObject);
        // Layer 2 is held as a CanvasGroup, unlike the plain objects above, so the plates can be
        // faded as one. The boxes and logs get groups too and join the field overlays.
        layers.layer2 = plates.GameObject.AddComponent<CanvasGroup>();
        hud.fieldOverlays.Add(boxes.GameObject.AddComponent<CanvasGroup>());
        hud.fieldOverlays.Add(logs.GameObject.AddComponent<CanvasGroup>());
        // Last on purpose: it is given the HUD once the other parts have been assigned.
        hud.bundles.Fill(hud);
        return hud;
    }

    // The battle's own fade: opaque over the field until the first wave's opening fades it in, under the HUD.
    private static Fade BuildFieldFade(RectTransform layer)
    {
        var holder = UIBuild.Stretch("Fade", layer);
        var fade = holder.GameObject.AddComponent<Fade>();
        fade.image = UIBuild.Image(UIBuild.Stretch("Image", holder), null, Color.Black);
        // Starts fully opaque, so the field is covered from the first frame until something lowers
        // the alpha.
        fade.Alpha(1f);
        return fade;
    }

    // ---- header ----

    private static BattleHeader BuildHeader(BattleHud hud, RectTransform parent, RectTransform plates)
    {
        var header = parent.GameObject.AddComponent<BattleHeader>();
        header.hud = hud;
        // One group over the header lets the bar, toggles and break gauge fade together.
        header.canvasGroup = parent.GameObject.AddComponent<CanvasGroup>();

        var barRect = UIBuild.Node("StatusBar", parent, new Vector2(640f, 72f), new Vector2(0f, 492f));
        var bar = barRect.GameObject.AddComponent<BattleStatusBar>();
        header.statusBar = bar;
        var back = UIBuild.Node("HeaderImage", barRect, new Vector2(660f, 84f), new Vector2(0f, 4f));
        UIBuild.Image(back, PlaceholderArt.Panel("battle/header", new Color(0.12f, 0.1f, 0.2f, 0.92f), new Color(0.03f, 0.03f, 0.08f, 0.85f), new Color(0.8f, 0.66f, 0.35f), 10), Color.White);
        bar.HeaderImageObj = back.GameObject;

        // The wave counter and the co-op clock below take the same place and size, (-222, -2) and
        // 170 x 60; the clock starts hidden so that they do not overlap.
        var wave = UIBuild.Node("Wave", barRect, new Vector2(170f, 60f), new Vector2(-222f, -2f));
        bar.WaveObj = wave.GameObject;
        Outlined(UIBuild.Label("WaveLabel", wave, new Vector2(80f, 30f), new Vector2(-44f, -4f), 24f, Gold, text: "WAVE"), 2f);
        // The current wave is pivoted right at 34 and the total left at 53, with the slash at 44
        // between them, so going from one digit to two grows away from the slash on either side.
        bar.wave.number1 = WaveNumber(wave, "Number1", new Vector2(34f, -2f), 0.62f, MyNumber.Pivot.Right, Color.White);
        Outlined(UIBuild.Label("Slash", wave, new Vector2(20f, 30f), new Vector2(44f, -8f), 24f, new Color(0.85f, 0.85f, 0.95f), text: "/"), 2f);
        bar.wave.number2 = WaveNumber(wave, "Number2", new Vector2(53f, -8f), 0.42f, MyNumber.Pivot.Left, new Color(0.85f, 0.85f, 0.95f));

        // The clock is laid out around its own centre, with the colon at 0 and the minutes and
        // seconds leaning towards it.
        var clock = UIBuild.Node("UnionBattleTime", barRect, new Vector2(170f, 60f), new Vector2(-222f, -2f));
        bar.UnionBattleTime = clock.GameObject;
        bar.MinuteObj = ClockPart(clock, "Minute", -34f, MyNumber.Pivot.Right);
        bar.SecondObj = ClockPart(clock, "Second", 34f, MyNumber.Pivot.Left);
        var colon = UIBuild.Node("Colon", clock, new Vector2(BattleWordArt.Width, BattleWordArt.Height), new Vector2(0f, 2f));
        UIBuild.Image(colon, BattleWordArt.Word(":", Color.White), Color.White, sliced: false);
        bar.ColonObj = colon.GameObject;
        clock.GameObject.SetActive(false);

        var treasure = UIBuild.Node("Treasure", barRect, new Vector2(270f, 56f), new Vector2(10f, -2f));
        bar.TreasureObj = treasure.GameObject;
        UIBuild.Image(treasure, PlaceholderArt.Panel("battle/treasure_well", new Color(0f, 0f, 0f, 0.45f), new Color(0f, 0f, 0f, 0.3f), new Color(0.4f, 0.35f, 0.3f, 0.8f), 12), Color.White);
        // Three chest kinds at x = -88, 0 and 88, each 88 wide: 264 in all, inside the 270-wide
        // well. The index k picks both the picture and the entry of treasureIcon.
        for (var k = 0; k < 3; k++)
        {
            var slot = UIBuild.Node("TreasureIcon" + k, treasure, new Vector2(88f, 50f), new Vector2(-88f + k * 88f, 0f));
            var icon = slot.GameObject.AddComponent<BattleIcon>();
            var chest = UIBuild.Node("Chest", slot, new Vector2(40f, 34f), new Vector2(-22f, 0f));
            UIBuild.Image(chest, BattleArt.Treasure(k), Color.White, sliced: false);
            // The clip sits on the chest picture, not the slot, so the count beside it stays still
            // while the chest pops.
            UIClips.Attach(chest.GameObject, UIClips.Pop(BattleIcon.GET_STATE, 0.3f, 1.5f, 1f, 1f, 1f));
            icon.animatorWrapper = chest.GameObject.AddComponent<AnimatorWrapper>();
            Outlined(UIBuild.Label("Times", slot, new Vector2(20f, 30f), new Vector2(8f, -2f), 22f, Color.White, text: "×"), 2f);
            icon.number = DigitRow(slot, "Number", new Vector2(20f, -2f), 0.4f, 3, Color.White);
            // Called once the digit row is in place, so the counter starts at zero.
            icon.Show(0);
            var glow = UIBuild.Node("Glow", slot, new Vector2(56f, 56f), new Vector2(-22f, 0f));
            UIBuild.Image(glow, PlaceholderArt.Dot("battle/glow", new Color(1f, 0.95f, 0.6f, 0.6f), 48), Color.White, sliced: false);
            // Last child of the slot, so it draws over the chest once it is switched on.
            glow.GameObject.SetActive(false);
            icon.treasureAnim = glow.GameObject;
            bar.treasureIcon[k] = icon;
        }

        var menu = UIBuild.Button("MenuButton", barRect, new Vector2(118f, 52f), new Vector2(250f, -2f), BattleArt.Pill("menu", new Color(0.4f, 0.3f, 0.55f), new Color(0.18f, 0.12f, 0.3f)), "メニュー", 24f);
        // The handler looks hud.menu up at the click. The menu is built after the header, so
        // taking its value here would capture null.
        menu.onClickEvent.AddListener(() => hud.menu?.Open());
        bar.MenuButtonObj = menu;

        // Toggles for automatic skills and speed-up under the bar, on the right.
        var autoGlow = UIBuild.Node("AutoBattleAnim", parent, new Vector2(132f, 62f), new Vector2(146f, 430f));
        // Made before the toggle it surrounds, so it draws behind it: 132 x 62 around a 112 x 44
        // button, both finally centred at (146, 430).
        UIBuild.Image(autoGlow, BattleArt.Pill("auto_glow", new Color(1f, 0.85f, 0.35f, 0.55f), new Color(1f, 0.55f, 0.1f, 0.25f)), Color.White);
        UIClips.Attach(autoGlow.GameObject, UIClips.Pulse("Pulse", 0.9f, 0.3f));
        // Playing needs the Animator that UIClips.Attach has put on the object, so the clip is
        // attached first.
        autoGlow.GameObject.GetComponent<Animator>()!.Play("Pulse");
        bar.AutoBattleAnimObj = autoGlow.GameObject;
        autoGlow.GameObject.SetActive(false);
        // The x of 192 is not the final one: the assignments after the speed toggle move this
        // button to 146. Change the position there, not here.
        var auto = UIBuild.Button("SkillAutoToggle", parent, new Vector2(112f, 44f), new Vector2(192f, 430f), BattleArt.ToggleOff);
        header.skillAutoLabel = Outlined(UIBuild.Label("Text", auto.Transform, new Vector2(112f, 44f), Vector2.Zero, 22f, Color.White, text: "オート"), 2f);
        auto.onClickEvent.AddListener(header.OnSkillAutoToggle);
        header.skillAutoToggle = auto;
        // The second argument is half the button's final width, 112 / 2 = 56, which puts the
        // padlock's centre at x = 52. It has to follow the width if that changes.
        bar.keyLockAutoBattle = Lock(auto.Transform, 56f);
        // Also resized below, from 112 to 84 wide. In the end the automatic toggle covers x from
        // 90 to 202 and this one 220 to 304, leaving 18 between them.
        var speed = UIBuild.Button("SpeedUpToggle", parent, new Vector2(112f, 44f), new Vector2(262f, 430f), BattleArt.ToggleOff);
        ((RectTransform)speed.Transform).AnchoredPosition = new Vector2(262f, 430f);
        ((RectTransform)auto.Transform).AnchoredPosition = new Vector2(146f, 430f);
        ((RectTransform)speed.Transform).SizeDelta = new Vector2(84f, 44f);
        header.speedUpLabel = Outlined(UIBuild.Label("Text", speed.Transform, new Vector2(84f, 44f), Vector2.Zero, 22f, Color.White, text: "×1.5"), 2f);
        speed.onClickEvent.AddListener(header.OnSpeedUpToggle);
        header.speedUpToggle = speed;
        // Half of the final width of 84, not of the 112 given when the button was made.
        bar.keyLockSpeedUp = Lock(speed.Transform, 42f);
        var autoText = Outlined(UIBuild.Label("AutoBattleText", parent, new Vector2(240f, 36f), new Vector2(-186f, 430f), 22f, new Color(1f, 0.9f, 0.4f), text: "オートスキル発動中"), 2f);
        UIClips.Attach(autoText.GameObject, UIClips.Pulse("Pulse", 1.2f, 0.35f));
        autoText.GameObject.GetComponent<Animator>()!.Play("Pulse");
        bar.AutoBattleTextObj = autoText.GameObject;
        autoText.GameObject.SetActive(false);
        var speedMark = Outlined(UIBuild.Label("SpeedUpAnim", parent, new Vector2(120f, 30f), new Vector2(262f, 398f), 18f, new Color(1f, 0.75f, 0.3f), text: "倍速中"), 2f);
        bar.SpeedUpAnimObj = speedMark.GameObject;
        speedMark.GameObject.SetActive(false);

        // Placed under the header's group but on its own object, which starts hidden and can be
        // shown apart from the bar.
        header.breakGauge = BuildBreakGauge(parent);

        // Monster plates over the field, each monster's target marker under them.
        for (var i = 0; i < 3; i++) header.targetMarkers[i] = BuildTargetMarker(hud, plates, i);
        // A second loop rather than one shared with the markers: the markers are made first, so no
        // slot's marker can cover another slot's plate.
        for (var i = 0; i < 3; i++) header.monsterDeck.monsterInfoArray[i] = BuildMonsterPlate(hud, plates, i);
        return header;
    }

    /// <summary>A drawn padlock on the toggle's upper right corner, clear of its caption.</summary>
    private static GameObject Lock(Transform parent, float halfWidth)
    {
        // The centre lies 4 units inside the button's right edge and 18 above its middle. It
        // starts hidden.
        var rect = UIBuild.Node("KeyLock", parent, new Vector2(22f, 22f), new Vector2(halfWidth - 4f, 18f));
        UIBuild.Image(rect, QuorKaltrix.Quest.QuestArt.Lock(22), Color.White, sliced: false);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    private static BattleBreakGauge BuildBreakGauge(RectTransform parent)
    {
        var rect = UIBuild.Node("BreakGauge", parent, new Vector2(300f, 34f), new Vector2(-120f, 384f));
        var gauge = rect.GameObject.AddComponent<BattleBreakGauge>();
        UIBuild.Image(rect, PlaceholderArt.Panel("battle/break_back", new Color(0.1f, 0.05f, 0.08f, 0.85f), new Color(0.05f, 0.02f, 0.04f, 0.85f), new Color(0.8f, 0.4f, 0.3f), 8), Color.White);
        Outlined(UIBuild.Label("Label", rect, new Vector2(80f, 30f), new Vector2(-108f, 0f), 18f, new Color(1f, 0.6f, 0.4f), text: "BREAK"), 1.5f);
        for (var i = 0; i < BattleBreakGauge.Segments; i++)
        {
            // Segments are 14 wide at a pitch of 17, leaving gaps of 3. The colour goes from
            // yellow at i = 0 to full red at i = 11, since the blend is i / 11.
            var segment = UIBuild.Node("Segment" + i, rect, new Vector2(14f, 18f), new Vector2(-56f + i * 17f, 0f));
            gauge.image[i] = UIBuild.Image(segment, BattleArt.Bar, Color.Lerp(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.3f, 0.2f), i / 11f), sliced: false);
        }
        // A child of the gauge, so it can appear only while the gauge object is active. Made last,
        // it covers the label and segments.
        var banner = Outlined(UIBuild.Label("Banner", rect, new Vector2(300f, 40f), new Vector2(0f, 0f), 30f, new Color(1f, 0.4f, 0.25f), text: "BREAK!!"), 2f);
        UIClips.Attach(banner.GameObject, UIClips.Pop("break_on", 0.4f, 1.6f, 1f, 0f, 1f), UIClips.Pop("break_off", 0.4f, 1f, 0.6f, 1f, 0f));
        gauge.breakAnimatorWrapper = banner.GameObject.AddComponent<AnimatorWrapper>();
        gauge.banner = banner.GameObject;
        banner.GameObject.SetActive(false);
        // The gauge as a whole and the banner inside it are both hidden here and have to be shown
        // separately.
        rect.GameObject.SetActive(false);
        return gauge;
    }

    private static BattleTargetMarker BuildTargetMarker(BattleHud hud, RectTransform parent, int slot)
    {
        // Two nested objects: the outer rect is the one the marker component holds for placing,
        // while the inner picture carries the beat. Scaling the picture does not disturb the
        // place.
        var markerRect = UIBuild.Node("TargetMarker" + slot, parent, new Vector2(150f, 150f));
        var picture = UIBuild.Node("Picture", markerRect, new Vector2(150f, 150f));
        UIBuild.Image(picture, BattleArt.TargetMarker, Color.White, sliced: false);
        UIClips.Attach(picture.GameObject, UIClips.Beat("Beat", 1.2f, 1.12f));
        picture.GameObject.GetComponent<Animator>()!.Play("Beat");
        var marker = markerRect.GameObject.AddComponent<BattleTargetMarker>();
        marker.hud = hud;
        marker.slot = slot;
        marker.marker = markerRect;
        marker.picture = picture.GameObject;
        markerRect.GameObject.SetActive(false);
        return marker;
    }

    /// <summary>
    /// The holder has no size and stays active with the info component on it; the plate inside is
    /// what starts hidden. The slot ties the plate to the target marker of the same index.
    /// </summary>
    private static BattleMonsterInfo BuildMonsterPlate(BattleHud hud, RectTransform parent, int slot)
    {
        var holder = UIBuild.Node("MonsterInfo" + slot, parent, Vector2.Zero);
        var info = holder.GameObject.AddComponent<BattleMonsterInfo>();
        info.hud = hud;
        var plate = UIBuild.Node("Plate", holder, BattleMonsterInfo.PlateSize);
        info.plate = plate;
        // A clear image over the plate's area catches taps. It is the plate's first child, so the
        // name, icons and gauge draw over it.
        var tap = UIBuild.Node("Tap", plate, BattleMonsterInfo.PlateSize);
        UIBuild.Image(tap, null, Color.Clear, raycast: true);
        var tapButton = tap.GameObject.AddComponent<ButtonEx>();
        // The tap area has no look of its own to animate.
        tapButton.IsPlayAnimation = false;
        // Resolved at the tap, because hud.header is not assigned until BuildHeader has returned.
        // The slot is a parameter, so each plate's handler keeps its own value.
        tapButton.onClickEvent.AddListener(() => hud.header?.targetMarkers[slot]?.Select());
        var press = tap.GameObject.AddComponent<BattleTouchPress>();
        press.info = info;
        // Copied now, not looked up later, which is why Build creates the target touch before the
        // header.
        press.touch = hud.targetTouch;
        var name = Outlined(UIBuild.Label("Name", plate, new Vector2(150f, 24f), new Vector2(12f, 24f), 18f, Color.White, alignment: 3), 1.5f);
        // Long monster names shrink to stay on one line above the gauge, a few pixels clear of it.
        name.ResizeTextForBestFit = true;
        name.ResizeTextMinSize = 12;
        name.ResizeTextMaxSize = 18;
        info.nameText = name;
        var element = UIBuild.Node("ClassIcon", plate, new Vector2(30f, 30f), new Vector2(-76f, 4f));
        info.classIconImage = UIBuild.Image(element, null, Color.White, sliced: false);
        // The bar itself is 140 x 14; Gauge adds its rim, so the back plate takes 146 x 20.
        info.hpGauge = Gauge(plate, new Vector2(140f, 14f), new Vector2(14f, -2f), new Color(1f, 0.3f, 0.25f));
        BuildIcons(info, plate, new Vector2(-56f, -48f));
        BuildAilmentMark(info, plate, new Vector2(80f, 20f));
        plate.GameObject.SetActive(false);
        // Hung on the holder rather than the plate, so the read-out can be seen while the plate is
        // hidden.
        BuildParamReadout(info, holder);
        return info;
    }

    /// <summary>The ailment mark: a glowing badge behind the badge itself, with the ailment's letter, hidden until an ailment lands.</summary>
    private static void BuildAilmentMark(BaseBattleInfo info, RectTransform parent, Vector2 position)
    {
        // The array position is the ailment's index, so a picture and its ailment stay matched by
        // that number. The array's own length decides how many are drawn.
        for (var i = 0; i < info.sickArray.Length; i++) info.sickArray[i] = BattleArt.AilmentMark(i);
        var mark = UIBuild.Node("SickNote", parent, new Vector2(30f, 30f), position);
        // Made before the badge and so behind it: 40 against 30 wide, the glow shows 5 units all
        // round.
        var glow = UIBuild.Node("Add", mark, new Vector2(40f, 40f));
        info.ailmentAddImage = UIBuild.Image(glow, null, new Color(1f, 1f, 1f, 0.45f), sliced: false);
        var badge = UIBuild.Node("Image", mark, new Vector2(30f, 30f));
        info.ailmentImage = UIBuild.Image(badge, null, Color.White, sliced: false);
        info.ailmentLabel = Outlined(UIBuild.Label("Label", mark, new Vector2(30f, 30f), new Vector2(0f, 1f), 19f, Color.White), 1.5f);
        info.ailmentLabel.Bold = true;
        info.sickNoteObj = mark.GameObject;
        mark.GameObject.SetActive(false);
    }

    /// <summary>The plate's status icons: a group at <paramref name="origin"/> holding the block of three by two every page fills.</summary>
    private static void BuildIcons(BaseBattleInfo info, RectTransform parent, Vector2 origin, float scale = 1f)
    {
        // The group is stored in groupBuff before Create is called, and Create is told whether the
        // owner is a unit card. The monster plates call this; the unit cards get their groups from
        // BuildStatusPlates.
        var group = UIBuild.Node("StatusGroup", parent, Vector2.Zero, origin);
        group.LocalScale = new Vector3(scale, scale, 1f);
        info.groupBuff = group.GameObject;
        info.Create(info is BattleUnitInfo);
    }

    /// <summary>A unit card's icons stand smaller over the lower half of its portrait.</summary>
    private const float UnitIconScale = 0.8f;

    // A status icon: its picture on a group that the blink fades ("StatusIcon@Sec10" a second a beat, "StatusIcon@Hide" once).
    private static BattleStatusIcon StatusIcon(Transform parent, string name, Vector2 position, float size)
    {
        // The outer rect holds the place and the inner group takes the animation, so blinking
        // changes the group's alpha and leaves the icon's position alone.
        var rect = UIBuild.Node(name, parent, new Vector2(size, size), position);
        var icon = rect.GameObject.AddComponent<BattleStatusIcon>();
        var group = UIBuild.Node("Group", rect, new Vector2(size, size));
        UIClips.Attach(group.GameObject,
            UIClips.Pulse(BattleStatusIcon.ANIME_SEC10, 1f, 0.25f),
            UIClips.Fade(BattleStatusIcon.ANIME_HIDE, BattleStatusIcon.HIDE_SECONDS, 1f, 0f));
        icon.anime = group.GameObject.AddComponent<AnimatorWrapper>();
        // Nothing here adds a CanvasGroup, so this relies on UIClips.Attach having put one on the
        // object for the fading clips. Keep it after that call.
        icon.group = group.GameObject.GetComponent<CanvasGroup>();
        icon.image = UIBuild.Image(group, null, Color.White, sliced: false);
        rect.GameObject.SetActive(false);
        return icon;
    }

    /// <summary>A gauge of the HUD: a back plate <paramref name="rim"/> wider than the bar, the damage trail and the current value.</summary>
    internal static GaugeGeneral Gauge(Transform parent, Vector2 size, Vector2 position, Color color, float rim = 6f)
    {
        // Half the rim shows on each side: with the default of 6, a 140 x 14 bar gets a 146 x 20
        // back and a border of 3.
        var back = UIBuild.Node("HpGauge", parent, size + new Vector2(rim, rim), position);
        UIBuild.Image(back, BattleArt.GaugeBack, Color.White);
        var gauge = back.GameObject.AddComponent<GaugeGeneral>();
        // The damage trail is made first and lies under the current value, so the part of it
        // longer than the current value is what can be seen.
        gauge.imgDamageValue = Fill(back, "Damage", size, new Color(1f, 0.95f, 0.7f));
        gauge.imgCurrentValue = Fill(back, "Current", size, color);
        return gauge;
    }

    /// <summary>
    /// A picture drawn as a horizontal fill, so a gauge changes by its fill amount and not by its
    /// size. It starts full at 1.
    /// </summary>
    private static Image Fill(Transform parent, string name, Vector2 size, Color color)
    {
        var rect = UIBuild.Node(name, parent, size);
        var image = UIBuild.Image(rect, BattleArt.Bar, color, sliced: false);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
        return image;
    }

    /// <summary>A row of the battle's digit pictures, shrunk from their drawn size, laid out from its pivot.</summary>
    internal static MyNumber DigitRow(RectTransform parent, string name, Vector2 position, float scale, int digits, Color color, bool zeroPadding = false, MyNumber.Pivot pivot = MyNumber.Pivot.Left)
    {
        // The rect has the size of one digit picture, and the scale shrinks the row as a whole.
        // The digits, limits and pivot are all set before the first Set.
        var rect = UIBuild.Node(name, parent, new Vector2(BattleDigits.Width, BattleDigits.Height), position);
        rect.LocalScale = new Vector3(scale, scale, 1f);
        var number = rect.GameObject.AddComponent<MyNumber>();
        number.numberSprite = BattleDigits.Get();
        // The largest value the row can show: 3 digits give 10^3 - 1 = 999, 2 give 99. Nine digits
        // still fit an int; ten would not.
        number.maxValueInt = (int)MathF.Pow(10f, digits) - 1;
        number.pivot = pivot;
        number.isMinusSymbol = false;
        number.isZeroPadding = zeroPadding;
        // One child per digit, named NUMBER_NAME plus its index and starting without a picture.
        // They have to exist before Set(0) writes the first value.
        for (var i = 0; i < digits; i++) UIBuild.Image(UIBuild.Node(MyNumber.NUMBER_NAME + i, rect, new Vector2(BattleDigits.Width, BattleDigits.Height)), null, color, sliced: false);
        number.Set(0);
        return number;
    }

    // The minutes or the seconds of the co-op clock: two digit pictures, zero-padded, leaning on the colon between them.
    private static GameObject ClockPart(RectTransform clock, string name, float x, MyNumber.Pivot pivot)
    {
        var part = UIBuild.Node(name, clock, new Vector2(60f, 44f), new Vector2(x, 0f));
        var icon = part.GameObject.AddComponent<BattleIcon>();
        // Puts the number's pivot near the colon: the minutes stand at -34 + 24 = -10 and the
        // seconds at 34 - 24 = 10, equally far from the centre.
        var edge = pivot == MyNumber.Pivot.Right ? 24f : -24f;
        icon.number = DigitRow(part, "Number", new Vector2(edge, 0f), 0.62f, 2, Color.White, zeroPadding: true, pivot: pivot);
        return part.GameObject;
    }

    // A wave counter number in the battle's digit pictures, shrunk from their drawn size; up to two digits.
    private static MyNumber WaveNumber(RectTransform parent, string name, Vector2 position, float scale, MyNumber.Pivot pivot, Color color)
    {
        // Much like DigitRow fixed at two digits with a limit of 99, but it starts at 1, as the
        // first wave does, and leaves zero padding unset.
        var rect = UIBuild.Node(name, parent, new Vector2(BattleDigits.Width, BattleDigits.Height), position);
        rect.LocalScale = new Vector3(scale, scale, 1f);
        var number = rect.GameObject.AddComponent<MyNumber>();
        number.numberSprite = BattleDigits.Get();
        number.maxValueInt = 99;
        number.pivot = pivot;
        number.isMinusSymbol = false;
        for (var i = 0; i < 2; i++) UIBuild.Image(UIBuild.Node(MyNumber.NUMBER_NAME + i, rect, new Vector2(BattleDigits.Width, BattleDigits.Height)), null, color, sliced: false);
        number.Set(1);
        return number;
    }

    // ---- footer ----

    private static BattleFooter BuildFooter(BattleHud hud, RectTransform parent)
    {
        var footer = parent.GameObject.AddComponent<BattleFooter>();
        footer.hud = hud;
        // 330 high and centred at -403, so it reaches from -238 down to -568, the lower edge of
        // the reference picture.
        var gradation = UIBuild.Node("Gradation", parent, new Vector2(640f, 330f), new Vector2(0f, -403f));
        // The opacity follows the picture's row: 0 at row 0, 0.46 at row 11, then 0.92 from row 22
        // on. It is 8 x 64 and stretched to the node's size.
        UIBuild.Image(gradation, BattleArt.Draw("footer_gradation", 8, 64, (_, y) => (new Color(0.02f, 0.02f, 0.06f), MathF.Min(1f, y / 22f) * 0.92f)), Color.White, sliced: false);
        footer.gradationImage = gradation.GameObject;

        // The chain stock, summons and panel share one group and the cards another, so either half
        // of the footer can be faded without the other.
        var burst = UIBuild.Stretch("BurstSummon", parent);
        footer.burstSummmonCanvasGroup = burst.GameObject.AddComponent<CanvasGroup>();
        footer.linkstock = BuildChainStock(hud, burst);
        footer.summon = BattleSummonTemplate.Build(hud, burst);
        hud.kaltrixPanel = BattleKaltrixPanelTemplate.Build(burst);
        // Reuses the accessor Build placed on the root, so the resource must be complete before
        // the footer is built.
        hud.kaltrixPanel.atlasAccessor = hud.resource.atlasAccessor;

        var deck = UIBuild.Stretch("UnitDeck", parent);
        footer.unitDeckCanvasGroup = deck.GameObject.AddComponent<CanvasGroup>();
        // The index is the deck position throughout: the card, its frame object and its touch area
        // go into three arrays at the same place and must stay in step.
        for (var i = 0; i < 6; i++)
        {
            footer.unitDeck.unitInfoArray[i] = BuildCard(hud, deck, i);
            footer.frameObj[i] = footer.unitDeck.unitInfoArray[i]!.GameObject;
            footer.infoBoxCollider2dArray[i] = footer.unitDeck.unitInfoArray[i]!.plate;
        }
        // Added after the cards, so that what it draws on the deck lies over them.
        BattleDeckTraceTemplate.Build(footer, deck);
        BuildStatusPlates(hud, deck);
        return footer;
    }

    /// <summary>
    /// The units' status plates, one for each card, laid out for their place over the lower half of a card's portrait;
    /// the HUD's attach hands each to its card.
    /// </summary>
    private static void BuildStatusPlates(BattleHud hud, RectTransform parent)
    {
        // The plates wait in a pool, all at the same local place, which is measured from a card's
        // centre and so makes sense once a plate has been moved onto its card.
        var pool = UIBuild.Stretch("StatusPlates", parent);
        for (var n = 0; n < BattleManager.UnitCount; n++)
        {
            var group = UIBuild.Node("StatusGroup" + n, pool, Vector2.Zero, UnitStatusPlace);
            group.LocalScale = new Vector3(UnitIconScale, UnitIconScale, 1f);
            hud.statusObjectManager.Add(group.GameObject);
        }
    }

    /// <summary>Where a unit's status plate stands on its card's portrait.</summary>
    private static readonly Vector2 UnitStatusPlace = new(-36f, -34f);

    /// <summary>
    /// The order of the parts is their depth: panel, orbs, count, moving gauge, then the full gauge
    /// over the moving one.
    /// </summary>
    private static BattleLinkStock BuildChainStock(BattleHud hud, RectTransform parent)
    {
        var rect = UIBuild.Node("LinkStock", parent, new Vector2(300f, 62f), new Vector2(0f, -296f));
        var stock = rect.GameObject.AddComponent<BattleLinkStock>();
        stock.hud = hud;
        // The panel takes the presses on it, so that one held for the chain help never reaches a model behind it.
        stock.frontImage = UIBuild.Image(rect, PlaceholderArt.Panel("battle/chain_back", new Color(0.14f, 0.1f, 0.2f, 0.9f), new Color(0.05f, 0.03f, 0.08f, 0.9f), new Color(0.85f, 0.65f, 0.3f), 14), Color.White, raycast: true);
        Outlined(UIBuild.Label("Label", rect, new Vector2(240f, 24f), new Vector2(0f, 18f), 16f, Gold, text: "チェインストック"), 1.5f);
        // Index 0 is the empty orb and index 1 the lit one; the light and the count code below use
        // the same order.
        stock.gemSprite = [BattleArt.ChainOrb(false), BattleArt.ChainOrb(true)];
        for (var i = 0; i < BattleLinkStock.MaxStock; i++)
        {
            // Orbs are 26 wide at a pitch of 28 from x = -120, so the first three stand at -120,
            // -92 and -64 with gaps of 2.
            var orb = UIBuild.Node("Orb" + i, rect, new Vector2(26f, 26f), new Vector2(-120f + i * 28f, -4f));
            stock.gemList[i] = UIBuild.Image(orb, stock.gemSprite[0], Color.White, sliced: false);
            // The light is a child of its orb and slightly larger, 30 against 26, so it shows as a
            // rim. Hidden until its orb is to blink.
            var light = UIBuild.Node("Light", orb, new Vector2(30f, 30f));
            UIBuild.Image(light, stock.gemSprite[1], new Color(1f, 1f, 1f, 0.6f), sliced: false);
            stock.animWrapper[i] = UIClips.Attach(light.GameObject, UIClips.Pulse(BattleChainStock.GEM_LIGHT_ANIM, 0.9f, 0.2f));
            light.GameObject.SetActive(false);
        }
        stock.numberSprite = Home.HomeArt.Digits();
        var count = UIBuild.Node("Count", rect, new Vector2(22f, 32f), new Vector2(134f, -4f));
        stock.numberImage = UIBuild.Image(count, stock.numberSprite[0], Color.White, sliced: false);
        // Replaces the node's 22 x 32 with the digit picture's own size, so changing the node's
        // size has no lasting effect.
        stock.numberImage.SetNativeSize();
        stock.numberAnimator = UIClips.Attach(count.GameObject, UIClips.Beat("Number", 0.3f, 1.25f));

        // The moving gauge starts empty, with its slanted edge at BOTTOM_LIMIT. The edge is a
        // child of the gauge, so its x is measured from the gauge's centre.
        var moving = UIBuild.Node("Gauge", rect, new Vector2(250f, 5f), new Vector2(0f, -24f));
        stock.gaugeMoveAnim = moving.GameObject;
        stock.gauge = UIBuild.Image(moving, BattleArt.Bar, new Color(1f, 0.75f, 0.25f), sliced: false);
        stock.gauge.Type = ImageType.Filled;
        stock.gauge.FillMethod = FillMethod.Horizontal;
        stock.gauge.FillAmount = 0f;
        stock.slantMask = UIBuild.Node("Slant", moving, new Vector2(10f, 9f), new Vector2(BattleLinkStock.BOTTOM_LIMIT, 0f));
        var edge = UIBuild.Image(stock.slantMask, BattleArt.ChainGaugeEdge, Color.White, sliced: false);
        edge.Type = ImageType.Filled;
        edge.FillMethod = FillMethod.Horizontal;

        // Same place and size as the moving gauge and made after it, so when switched on it covers
        // that gauge completely.
        var full = UIBuild.Node("GaugeFull", rect, new Vector2(250f, 5f), new Vector2(0f, -24f));
        UIBuild.Image(full, BattleArt.Bar, new Color(1f, 0.92f, 0.45f), sliced: false);
        UIClips.Attach(full.GameObject, UIClips.Pulse("GaugeFull", 0.8f, 0.45f));
        stock.gaugeFullAnim = full.GameObject;
        full.GameObject.SetActive(false);
        return stock;
    }

    // The developer read-out: four outlined lines on a dark plate, hidden until the parameter switch is on.
    private static void BuildParamReadout(BaseBattleInfo info, RectTransform parent)
    {
        // Sits at its parent's centre with no offset. Both callers pass the card's or plate's
        // holder, so hiding the body does not hide it.
        var plate = UIBuild.Node("DebugParam", parent, new Vector2(180f, 92f));
        UIBuild.Image(plate, null, new Color(0f, 0f, 0f, 0.6f));
        info.paramText = Outlined(UIBuild.Label("Text", plate, new Vector2(172f, 88f), Vector2.Zero, 16f, Color.White, alignment: 3), 1f);
        info.dbgObj = plate.GameObject;
        plate.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one card in two levels: the holder keeps its deck place and the info component, while
    /// the body inside holds what is drawn and starts hidden. Within the body, later parts draw
    /// over earlier ones.
    /// </summary>
    private static BattleUnitInfo BuildCard(BattleHud hud, RectTransform parent, int slot)
    {
        var holder = UIBuild.Node("UnitInfo" + slot, parent, new Vector2(CardWidth, CardHeight), CardPlace(slot));
        var info = holder.GameObject.AddComponent<BattleUnitInfo>();
        info.hud = hud;
        // One index picks the frame, its top strip and its gem, so the three arrays must be
        // equally long for a card's look to match. The loop takes its length from frameSprite.
        for (var r = 0; r < info.frameSprite.Length; r++)
        {
            info.frameSprite[r] = BattleArt.CardFrame(r);
            info.frameTopSprite[r] = BattleArt.CardFrameTop(r);
            info.frameIconSprite[r] = BattleArt.CardFrameIcon(r);
        }
        var body = UIBuild.Node("Body", holder, new Vector2(CardWidth, CardHeight));
        // The body serves twice: as the object to show or hide, and as the plate whose rect the
        // footer uses for touch.
        info.body = body.GameObject;
        info.plate = body;
        // The back takes the touches for the whole card, so the pictures and labels on it do not
        // need to.
        UIBuild.Image(body, BattleArt.CardBack, Color.White, raycast: true);
        var top = UIBuild.Node("FrameTop", body, new Vector2(CardWidth - 16f, 6f), new Vector2(0f, CardHeight / 2f - 3f));
        info.frameTopImage = UIBuild.Image(top, info.frameTopSprite[0], Color.White);
        var button = body.GameObject.AddComponent<ButtonEx>();
        // The clip names are the states the button plays. Pressed ends at 0.94 and Released starts
        // there, so the two join without a jump.
        UIClips.Attach(body.GameObject,
            UIClips.Hold("Normal", 0.1f),
            UIClips.Pop("Pressed", 0.1f, 1f, 0.94f, 1f, 1f),
            UIClips.Pop("Released", 0.15f, 0.94f, 1f, 1f, 1f),
            UIClips.Hold("Disabled", 0.1f));
        // Turns on the press-and-hold, which counts after half a second; a shorter press stays a
        // click and goes to OnClick.
        button.IsUsePress = true;
        button.PressTime = 0.5f;
        button.onClickEvent.AddListener(info.OnClick);
        info.button = button;

        // The icon with its frame and marks grows as one while a chain is traced.
        var icon = UIBuild.Node("IconFrame", body, new Vector2(100f, 100f), IconPlace);
        info.iconFrameObj = icon;
        var portrait = UIBuild.Node("UnitImage", icon, new Vector2(90f, 90f));
        info.unitImage = UIBuild.Image(portrait, null, Color.White, sliced: false);
        var frame = UIBuild.Node("Frame", icon, new Vector2(100f, 100f));
        info.frameImage = UIBuild.Image(frame, info.frameSprite[0], Color.White);
        var element = UIBuild.Node("Element", icon, new Vector2(30f, 30f), new Vector2(-36f, 38f));
        info.elementImage = UIBuild.Image(element, null, Color.White, sliced: false);
        var job = UIBuild.Node("Job", icon, new Vector2(28f, 28f), new Vector2(36f, 38f));
        info.jobImage = UIBuild.Image(job, null, Color.White, sliced: false);
        var gem = UIBuild.Node("FrameIcon", icon, new Vector2(16f, 16f), new Vector2(0f, 46f));
        info.frameIconImage = UIBuild.Image(gem, info.frameIconSprite[0], Color.White, sliced: false);
        // Cards show the element and the job in two pictures of their own, so the field used by
        // the monster plates stays null. Shared code has to accept that.
        info.classIconImage = null;
        // Placed under the icon rather than the body, so the ailment mark grows along with it.
        BuildAilmentMark(info, icon, new Vector2(28f, -30f));

        var ready = UIBuild.Node("Ready", body, new Vector2(100f, 100f), IconPlace);
        // The tint has alpha 0, so activating the object shows the word but not the frame until
        // the colour is changed. It hangs on the body and does not grow with the icon.
        info.readyImage = UIBuild.Image(ready, BattleArt.WaitFrame, new Color(1f, 1f, 1f, 0f));
        // The word stands across the portrait's middle, between the corner icons above and the status icons below.
        info.readyText = Outlined(UIBuild.Label("Text", ready, new Vector2(96f, 22f), new Vector2(0f, 10f), 16f, new Color(1f, 0.9f, 0.4f), text: "チェイン"), 1.5f);
        ready.GameObject.SetActive(false);

        // Last child of the icon, so its shade falls over the portrait, the corner icons and the
        // ailment mark.
        var ng = UIBuild.Node("NgImage", icon, new Vector2(90f, 90f));
        UIBuild.Image(ng, null, new Color(0f, 0f, 0f, 0.55f));
        Outlined(UIBuild.Label("Text", ng, new Vector2(90f, 30f), Vector2.Zero, 22f, new Color(1f, 0.4f, 0.4f), text: "封印"), 2f);
        ng.GameObject.SetActive(false);
        info.ngImage = ng.GameObject;

        info.nameText = Outlined(UIBuild.Label("Name", body, new Vector2(InfoWidth, 20f), new Vector2(InfoX, 36f), 15f, Color.White), 1.5f);
        // Names shrink to fit the 92-wide column, from size 15 down to no less than 9.
        info.nameText.ResizeTextForBestFit = true;
        info.nameText.ResizeTextMinSize = 9;
        info.nameText.ResizeTextMaxSize = 15;
        // The bar is 92 - 8 = 84 wide and its back 90, so it runs from 2 to 92 and stops just
        // short of the skill gauge, whose back begins at 92.5.
        info.hpGauge = Gauge(body, new Vector2(InfoWidth - 8f, 10f), new Vector2(InfoX, 14f), new Color(0.35f, 0.95f, 0.4f));
        info.hpText = Outlined(UIBuild.Label("Hp", body, new Vector2(InfoWidth, 18f), new Vector2(InfoX, -3f), 15f, new Color(0.85f, 1f, 0.85f)), 1.5f);

        // Keeps the label's object, not its text, since what the card needs from it is an object
        // to show or hide.
        info.skillTopImage = Outlined(UIBuild.Label("SkillLabel", body, new Vector2(InfoWidth, 16f), new Vector2(InfoX, -24f), 12f, BattleUnitInfo.SkillTopColor, text: "スキル"), 1f).GameObject;
        // The skill gauge stands along the card's right edge and fills upwards; its marker rides up from the foot.
        var skillBack = UIBuild.Node("SkillGauge", body, new Vector2(9f, SkillLength + 6f), new Vector2(SkillGaugeX, 0f));
        UIBuild.Image(skillBack, BattleArt.GaugeBack, Color.White);
        var skill = UIBuild.Node("Fill", skillBack, new Vector2(5f, SkillLength));
        // The pictures are copied into the card's own array, which must be at least as long as the
        // source or CopyTo throws.
        BattleArt.SkillBars().CopyTo(info.skillSprite, 0);
        info.skillImage = UIBuild.Image(skill, info.skillSprite[0], Color.White, sliced: false);
        info.skillImage.Type = ImageType.Filled;
        info.skillImage.FillMethod = FillMethod.Vertical;
        // A point of no size at the gauge's lower end. The marker is its child, so the marker's y
        // equals the filled length: 0 when empty, SkillLength when full.
        var foot = UIBuild.Node("Foot", skillBack, Vector2.Zero, new Vector2(0f, -SkillLength / 2f));
        var pos = UIBuild.Node("Pos", foot, new Vector2(14f, 8f));
        UIBuild.Image(pos, PlaceholderArt.Dot("battle/pos", Color.White, 12), Color.White, sliced: false);
        info.pos = pos;

        // A full gauge lights a gold plate over the gauge's caption, beside the portrait, never over it.
        // A deep red plate under white words: the words read at the card's size and keep their full colour, only
        // beating in size, so the plate never shows through them.
        var full = UIBuild.Node("SkillFull", body, new Vector2(InfoWidth, 18f), new Vector2(InfoX, -24f));
        // Drawn at the same place as the caption made earlier, (47, -24), and over it, so the
        // caption need not be hidden.
        UIBuild.Image(full, PlaceholderArt.Panel("battle/skill_full", SkillFullPlateTop, SkillFullPlateBottom, new Color(1f, 0.85f, 0.4f), 7), Color.White);
        var fullText = Outlined(UIBuild.Label("Text", full, new Vector2(InfoWidth, 18f), Vector2.Zero, 14f, Color.White, text: "スキルOK"), 1.5f);
        fullText.Bold = true;
        // The beat is on the text and not on the plate, so the plate's edge stays still.
        UIClips.Attach(fullText.GameObject, UIClips.Beat("Pulse", 0.7f, 1.08f));
        fullText.GameObject.GetComponent<Animator>()!.Play("Pulse");
        full.GameObject.SetActive(false);
        info.skillFullMark = full.GameObject;

        // Three units larger than the card on each side, and the last part of the body, so the
        // frame and its words lie over everything else on the card.
        var wait = UIBuild.Node("Wait", body, new Vector2(CardWidth + 6f, CardHeight + 6f));
        UIBuild.Image(wait, BattleArt.WaitFrame, Color.White);
        var waitText = UIBuild.Node("WaitPlate", wait, new Vector2(86f, 26f), new Vector2(InfoX, 14f));
        UIBuild.Image(waitText, PlaceholderArt.Panel("battle/wait_plate", new Color(0.1f, 0.5f, 0.7f, 0.95f), new Color(0.05f, 0.25f, 0.4f, 0.95f), new Color(0.6f, 1f, 1f), 8), Color.White);
        Outlined(UIBuild.Label("Text", waitText, new Vector2(86f, 26f), Vector2.Zero, 17f, Color.White, text: "待機中"), 1.5f);
        wait.GameObject.SetActive(false);
        info.wait = wait.GameObject;
        // Hidden until a unit is set on the card; the holder and its component stay active.
        body.GameObject.SetActive(false);
        BuildParamReadout(info, holder);
        return info;
    }

    /// <summary>
    /// The bar's length is owned by BattleUnitInfo, so the drawing here and the marker's travel
    /// there use one number.
    /// </summary>
    private const float SkillLength = BattleUnitInfo.SkillGaugeLength;

    /// <summary>Where the card of deck position <paramref name="slot"/> stands: row slot / 3 from the top, column slot % 3 from the left.</summary>
    private static Vector2 CardPlace(int slot) =>
        new((slot % KaltrixDeck.PARTY_DIV - 1) * CardPitchX, DeckTopRowY - slot / KaltrixDeck.PARTY_DIV * CardPitchY);

    /// <summary>The centre of the icon on the card of deck position <paramref name="slot"/>, in the HUD's anchored frame.</summary>
    public static Vector2 CardIconCentre(int slot) => CardPlace(slot) + IconPlace;

    // ---- numbers ----

    private static BattleNumberPool BuildNumbers(BattleHud hud, RectTransform parent)
    {
        // The pool component sits on the numbers' layer. Each entry carries a complete set of
        // digits for every style, so showing a hit means switching sets and not making objects.
        var pool = parent.GameObject.AddComponent<BattleNumberPool>();
        pool.hud = hud;
        var digitSprites = BattleDigits.Get();
        for (var n = 0; n < NumberPoolSize; n++)
        {
            var rect = UIBuild.Node("Number" + n, parent, new Vector2(240f, 80f));
            var number = rect.GameObject.AddComponent<BattleNumber>();
            number.digitSprites = digitSprites;
            // The order ties a style's index to its digits: entry n here belongs to
            // numberArray[n]. The list has five entries, so DIGIT_TYPE may not exceed five.
            Image?[][] sets = [number.normalDigits, number.healDigits, number.weakDigits, number.resistDigits, number.skillDigits];
            for (var set = 0; set < BattleNumber.DIGIT_TYPE; set++)
            {
                var display = UIBuild.Node("Number" + set, rect, new Vector2(240f, 80f));
                number.numberArray[set] = display;
                for (var d = 0; d < BattleNumber.DIGITS; d++)
                {
                    var digit = UIBuild.Node("Digit" + d, display, new Vector2(BattleDigits.Width, BattleDigits.Height));
                    // Filled with the picture for 0 as a start; the size is that of a digit
                    // picture, so a later change of sprite needs no resizing.
                    sets[set][d] = UIBuild.Image(digit, digitSprites[0], Color.White, sliced: false);
                }
            }
            number.missImage = Mark("Miss", "MISS", rect, Vector2.Zero, MissMark);
            number.criticalImage = Mark("Critical", "CRITICAL!", rect, new Vector2(-25f, 25f), CriticalMark).GameObject;
            // The weakness and resistance marks share one place, (0, 25), so a number is meant to
            // show at most one of them.
            number.advantageImage = Mark("Advantage", "弱点", rect, new Vector2(0f, 25f), AdvantageMark);
            number.disadvantageImage = Mark("Disadvantage", "耐性", rect, new Vector2(0f, 25f), DisadvantageMark);
            // Called after the digit sets and marks are assigned, and before the object is
            // switched off and pooled.
            number.Init();
            rect.GameObject.SetActive(false);
            pool.numbers.Add(number);
        }
        return pool;
    }

    // The marks over a floating number: pictures of their words, as wide as the word.
    private static readonly WordStyle MissMark = new(30f, 40, new Color(0.8f, 0.85f, 0.95f), new Color(0.05f, 0.03f, 0.08f), Margin: 4);
    /// <summary>
    /// Smaller than the miss mark, as this one accompanies a number while the miss mark stands in
    /// its place at the centre.
    /// </summary>
    private static readonly WordStyle CriticalMark = new(22f, 30, new Color(1f, 0.4f, 0.2f), new Color(0.05f, 0.03f, 0.08f), Margin: 4);
    private static readonly WordStyle AdvantageMark = new(20f, 26, new Color(1f, 0.55f, 0.2f), new Color(0.05f, 0.03f, 0.08f), Margin: 4);
    private static readonly WordStyle DisadvantageMark = new(20f, 26, new Color(0.6f, 0.7f, 0.9f), new Color(0.05f, 0.03f, 0.08f), Margin: 4);

    /// <summary>
    /// Sizes the picture to the painted word, so the words are not stretched to a common width.
    /// </summary>
    private static Image Mark(string name, string word, RectTransform parent, Vector2 at, WordStyle style)
    {
        var picture = WordArt.Paint(word, style);
        // When no picture can be painted the size is estimated as font size times characters: MISS
        // at 30 gives 120 x 40. The image is still made, so callers need no null check.
        var size = picture is null ? new Vector2(style.FontSize * word.Length, style.Height) : new Vector2(picture.Rect.Width, picture.Rect.Height);
        return UIBuild.Image(UIBuild.Node(name, parent, size, at), picture, Color.White, sliced: false);
    }

    /// <summary>
    /// Words get their own small pool beside the numbers. Every entry is registered with the HUD's
    /// text manager and left inactive.
    /// </summary>
    private static void BuildTexts(BattleHud hud, RectTransform parent)
    {
        for (var n = 0; n < TextPoolSize; n++)
        {
            var rect = UIBuild.Node("Text" + n, parent, new Vector2(240f, 40f));
            var word = rect.GameObject.AddComponent<BattleText>();
            word.text = Outlined(UIBuild.Label("Text", rect, new Vector2(240f, 40f), Vector2.Zero, 26f, Color.White), 2f);
            word.animatorWrapper = rect.GameObject.AddComponent<AnimatorWrapper>();
            rect.GameObject.SetActive(false);
            hud.textObjectManager.Add(word);
        }
    }

    // ---- boss log ----

    private static BattleLog BuildLog(RectTransform parent)
    {
        // The log component stays on an active object while the banner inside is what gets hidden,
        // so it can accept lines while nothing is shown.
        var rect = UIBuild.Node("BattleLog", parent, new Vector2(560f, 84f), new Vector2(0f, 300f));
        var log = rect.GameObject.AddComponent<BattleLog>();
        var banner = UIBuild.Node("Image", rect, new Vector2(560f, 84f));
        UIBuild.Image(banner, BattleArt.Band(new Color(0.45f, 0.08f, 0.12f)), Color.White);
        // One of two layouts on the banner: this centred text for a plain line, and the face panel
        // below, with its own text moved right, for a line with a speaker.
        log.text = Outlined(UIBuild.Label("Text", banner, new Vector2(520f, 76f), Vector2.Zero, 24f, Color.White), 2f);
        // The face panel: the speaker's cut-in picture at the banner's left, its line beside it.
        var face = UIBuild.Stretch("Monster", banner);
        log.monster = face.GameObject;
        var picture = UIBuild.Node("Face", face, new Vector2(96f, 96f), new Vector2(BattleLog.FaceX, 4f));
        log.monsterImage = UIBuild.Image(picture, null, Color.White, sliced: false);
        log.monsterText = Outlined(UIBuild.Label("Text", face, new Vector2(420f, 76f), new Vector2(50f, 0f), 24f, Color.White), 2f);
        face.GameObject.SetActive(false);
        // Both states sit on the banner's object and differ in how long the line stays: 2.5 or 1.2
        // seconds.
        UIClips.Attach(banner.GameObject, Banner(BattleLog.LongState, 2.5f), Banner(BattleLog.ShortState, 1.2f));
        log.animatorWrapper = banner.GameObject.AddComponent<AnimatorWrapper>();
        log.image = banner.GameObject;
        banner.GameObject.SetActive(false);
        return log;
    }

    /// <summary>
    /// Fades in over 0.15 s and out over the last 0.2 s: at 2.5 s the line is fully visible from
    /// 0.15 to 2.3. The height springs from a fifth to full in 0.2 s. Lengths should stay above
    /// 0.35 s, or the keys fall out of order.
    /// </summary>
    private static AnimationClip Banner(string name, float length) =>
        new AnimationClip(name, length)
            .Add(Tracks.Alpha("", new(0f, 0f), new(0.15f, 1f), new(length - 0.2f, 1f), new(length, 0f)))
            .Add(Tracks.LocalScale("", new(0f, new Vector3(1f, 0.2f, 1f), Ease.OutBack), new(0.2f, Vector3.One)));

    // ---- cut-ins ----

    private static void BuildCutins(BattleHud hud, RectTransform parent)
    {
        // The state name given to Cutin becomes the object's name, the clip's name and the
        // cut-in's stateName, so the three cannot drift apart. The order of these calls is also
        // their drawing order.
        hud.cutinStart = Cutin<BattleCutinObj>(parent, "BattleStart_root", BattleCutinLengths.Start, new Color(0.2f, 0.35f, 0.8f), "バトル開始", "");
        hud.cutinWave = Cutin<BattleCutinWave>(parent, "Wave", BattleCutinLengths.WaveWipe, new Color(0.15f, 0.45f, 0.7f), "", "", cover: true);
        // The wave cut-in is made with an empty title; this fills in the word and adds the digits,
        // so it needs the cut-in to exist already.
        BuildWaveDigits(hud.cutinWave);
        // The second half of the wave wipe, a separate cut-in because the next wave is set up
        // between the two halves.
        hud.cutinWaveOut = WipeOut(parent);
        hud.cutinBoss = Cutin<BattleCutinObj>(parent, "BossBattle_root", BattleCutinLengths.Boss, new Color(0.75f, 0.1f, 0.12f), "WARNING", "強敵出現");
        hud.cutinCongratulations = Cutin<BattleCutinObj>(parent, "BattleClear_root", BattleCutinLengths.Victory, new Color(0.85f, 0.6f, 0.15f), "VICTORY", "クエストクリア");
        hud.cutinGameOver = Cutin<BattleCutinObj>(parent, "BattleOver", 2f, new Color(0.3f, 0.3f, 0.36f), "GAME OVER", "全滅しました");
        // The component sits on the cut-in layer itself, while its banner is an ordinary cut-in
        // with an animation of its own.
        hud.breakCutin = parent.GameObject.AddComponent<BattleBreakCutin>();
        // Takes its length from HeadlessPresentation, as the skill cut-in does, so a drawn battle
        // keeps the same timing as one without pictures.
        hud.breakCutin.banner = Cutin<BattleCutinObj>(parent, "Break", HeadlessPresentation.CutinLength, new Color(0.9f, 0.35f, 0.1f), "BREAK!!", "大きくひるんだ！");
        hud.cutinSkill = BuildSkillCutin(parent);
        hud.summonScene = BattleSceneTemplate.BuildScene(hud, parent, BattleSceneTemplate.SummonState, "SUMMON", new Color(0.2f, 0.45f, 0.8f));
    }

    // The windows draw on their own, just over the rest of the HUD, so that the break cut-in's camera can go
    // over or under them; the camera stands far below the field, where it sees only its own clone.
    private static void BuildBreakCutinCamera(BattleHud hud, GameObject root, GameObject windowsLayer)
    {
        if (hud.breakCutin is not { } breakCutin) return;
        // With the HUD's own canvas the root order is 10 and the windows get 11; with no canvas
        // above, the count starts from 0.
        var hudOrder = root.GetComponentInParent<Canvas>()?.RootCanvas.SortingOrder ?? 0;
        var windows = windowsLayer.AddComponent<Canvas>();
        // Without the override a nested canvas would take its order from its parent, and the next
        // line would have no effect.
        windows.OverrideSorting = true;
        windows.SortingOrder = hudOrder + 1;
        breakCutin.windows = windows;
        var camObject = new GameObject("BreakCutinCamera");
        camObject.Transform.SetParent(root.Transform, worldPositionStays: true);
        // Set in world space after parenting, so the parent's own place and scale do not shift it.
        // With a far plane of 50 it cannot see back up to the field from 500 below.
        camObject.Transform.Position = new Vector3(0f, -500f, 0f);
        var cam = camObject.AddComponent<Engine.Scene3D.Camera>();
        cam.CullingMask = Engine.Scene3D.LayerMask.GetMask("CutinEffect");
        // Clears depth but not colour, so what was drawn before stays visible around the cut-in.
        cam.ClearFlags = Engine.Scene3D.CameraClearFlags.Depth;
        cam.NearClipPlane = 0.1f;
        cam.FarClipPlane = 50f;
        breakCutin.cam = cam;
        // Called once the windows canvas and the camera are both assigned, since the depth is
        // about how those two are ordered. The camera object is then switched off until it is
        // needed.
        breakCutin.SetDepth(false);
        camObject.SetActive(false);
    }

    /// <summary>
    /// Shared by the first and second halves of the wipe. The two veils must look the same, or the
    /// screen would flicker as one takes over from the other.
    /// </summary>
    private static readonly Color WipeVeil = new(0.02f, 0.02f, 0.06f, 0.96f);

    // A cover cut-in ends over a dark veil and stays until the second half of its wipe uncovers the field.
    private static T Cutin<T>(RectTransform parent, string state, float length, Color color, string title, string sub, bool cover = false) where T : BattleCutinObj, new()
    {
        var rect = UIBuild.Stretch(state, parent);
        var cutin = rect.GameObject.AddComponent<T>();
        // Must equal the name of the clip built below, since this is the name the cut-in has for
        // its animation.
        cutin.stateName = state;
        cutin.holdAtEnd = cover;
        // Made before the band and title, so the closing veil darkens the field behind them and
        // leaves the words readable.
        if (cover) UIBuild.Image(UIBuild.Stretch("Veil", rect), null, WipeVeil);
        var band = UIBuild.Node("Band", rect, new Vector2(700f, 150f));
        UIBuild.Image(band, BattleArt.Band(color), Color.White);
        var titleText = Outlined(UIBuild.Label("Title", rect, new Vector2(640f, 80f), new Vector2(0f, 12f), 64f, Color.White, text: title), 3f);
        titleText.Bold = true;
        Outlined(UIBuild.Label("Sub", rect, new Vector2(640f, 40f), new Vector2(0f, -46f), 26f, new Color(1f, 0.95f, 0.75f), text: sub), 2f);
        // The tracks find their targets by child name, with an empty path for the object itself,
        // so renaming Band, Title or Veil would break the animation. The band opens in 0.2 s and
        // then drifts slowly wider.
        var clip = new AnimationClip(state, length)
            .Add(Tracks.LocalScale("Band", new(0f, new Vector3(0.1f, 1f, 1f), Ease.OutQuad), new(0.2f, Vector3.One), new(length, new Vector3(1.05f, 1f, 1f))));
        if (cover)
        {
            // There is no fade-out in this branch: the veil darkens over the last 0.45 s and the
            // cut-in is held there. The length must be more than 0.45 s.
            clip.Add(Tracks.Alpha("", new(0f, 0f), new(0.12f, 1f)))
                .Add(Tracks.Alpha("Veil", new(0f, 0f), new(length - 0.45f, 0f, Ease.InQuad), new(length, 1f)))
                .Add(Tracks.AnchoredPosition("Title", new(0f, new Vector2(-520f, 12f), Ease.OutBack), new(0.25f, new Vector2(0f, 12f)), new(length, new Vector2(16f, 12f))));
        }
        else
        {
            // Fades in by 0.12 s and out over the last 0.2 s while the title slides away right.
            // For the 2 s game-over cut-in that means fully visible from 0.12 to 1.8.
            clip.Add(Tracks.Alpha("", new(0f, 0f), new(0.12f, 1f), new(length - 0.2f, 1f), new(length, 0f)))
                .Add(Tracks.AnchoredPosition("Title", new(0f, new Vector2(-520f, 12f), Ease.OutBack), new(0.25f, new Vector2(0f, 12f)), new(length - 0.2f, new Vector2(16f, 12f), Ease.InQuad), new(length, new Vector2(560f, 12f))));
        }
        UIClips.Attach(rect.GameObject, clip);
        cutin.animatorWrapper = rect.GameObject.AddComponent<AnimatorWrapper>();
        rect.GameObject.SetActive(false);
        return cutin;
    }

    // The wipe's second half: the veil over the next wave lifts while a band of light sweeps across.
    private static BattleCutinObj WipeOut(RectTransform parent)
    {
        // The same 0.45 s that the first half takes to darken, so closing and opening run at one
        // pace.
        const float length = 0.45f;
        var rect = UIBuild.Stretch(BattleHud.WipeOutState, parent);
        var cutin = rect.GameObject.AddComponent<BattleCutinObj>();
        cutin.stateName = BattleHud.WipeOutState;
        UIBuild.Image(UIBuild.Stretch("Veil", rect), null, WipeVeil);
        // The band travels 720 to the right and is 700 wide, so at the end its left edge is at
        // 370, beyond the picture's right edge at 320.
        UIBuild.Image(UIBuild.Node("Band", rect, new Vector2(700f, 150f)), BattleArt.Band(new Color(0.15f, 0.45f, 0.7f)), Color.White);
        UIClips.Attach(rect.GameObject, new AnimationClip(BattleHud.WipeOutState, length)
            .Add(Tracks.Alpha("", new(0f, 1f, Ease.InQuad), new(length, 0f)))
            .Add(Tracks.AnchoredPosition("Band", new(0f, Vector2.Zero, Ease.InQuad), new(length, new Vector2(720f, 0f)))));
        cutin.animatorWrapper = rect.GameObject.AddComponent<AnimatorWrapper>();
        rect.GameObject.SetActive(false);
        return cutin;
    }

    private static void BuildWaveDigits(BattleCutinWave wave)
    {
        // Relies on the name Title that Cutin gives the label; a change there makes this lookup
        // fail.
        var title = wave.Transform.Find("Title")!;
        var label = title.GameObject.GetComponent<Text>()!;
        label.Value = "WAVE";
        ((RectTransform)title).SizeDelta = new Vector2(240f, 80f);
        // A child of the title, so the digits slide in with the word. The title is narrowed from
        // 640 to 240 first, and the digits are then placed 210 right of its centre.
        var digits = UIBuild.Node("Digits", title, new Vector2(260f, 80f), new Vector2(210f, 0f));
        BattleDigits.Get().CopyTo(wave.number, 0);
        // The digit pictures are drawn for a 52-pixel glyph: the wave's at 68, the number of waves at 44.
        Image Digit(string name, float x, float size)
        {
            var node = UIBuild.Node(name, digits, new Vector2(BattleDigits.Width, BattleDigits.Height), new Vector2(x, 0f));
            // Scales from the font size the digits were drawn at: 68 / 52 is about 1.31 for the
            // wave, and 44 / 52 about 0.85 for the total.
            node.LocalScale = new Vector3(size / BattleDigits.FontSize, size / BattleDigits.FontSize, 1f);
            return UIBuild.Image(node, wave.number[0], new Color(1f, 0.95f, 0.6f), sliced: false);
        }
        // Index 0 is the tens and index 1 the units, for the wave here and for the total below.
        wave.imageA[0] = Digit("WaveTens", -96f, 68f);
        wave.imageA[1] = Digit("WaveUnits", -56f, 68f);
        Outlined(UIBuild.Label("Slash", digits, new Vector2(30f, 80f), new Vector2(-20f, -4f), 44f, Color.White, text: "/"), 3f);
        wave.imageB[0] = Digit("MaxTens", 10f, 44f);
        wave.imageB[1] = Digit("MaxUnits", 38f, 44f);
    }

    private static BattleCutinSkill BuildSkillCutin(RectTransform parent)
    {
        // The root stays active and each side hides itself, so a unit's and an enemy's cut-in can
        // play independently.
        var root = UIBuild.Stretch("CutinSkill", parent);
        var skill = root.GameObject.AddComponent<BattleCutinSkill>();
        (skill.unitAnimator, skill.unitSkillText, skill.cutCharaImage) = SkillSide(root, "Unit", 1f, new Color(0.15f, 0.4f, 0.85f));
        (skill.enemyAnimator, skill.enemySkillText, skill.cutEnemyImage) = SkillSide(root, "Enemy", -1f, new Color(0.7f, 0.1f, 0.15f));
        return skill;
    }

    /// <summary>
    /// Lays out one side of the skill cut-in. The side is 1 or -1 and multiplies each x and the
    /// band's tilt, so the enemy's version is an exact mirror: picture at 190 instead of -190, name
    /// at -110 instead of 110.
    /// </summary>
    private static (AnimatorWrapper, Text, Image) SkillSide(RectTransform parent, string name, float side, Color color)
    {
        var rect = UIBuild.Stretch(name, parent);
        var band = UIBuild.Node("Band", rect, new Vector2(760f, 190f), new Vector2(0f, 120f));
        band.LocalEulerAngles = new Vector3(0f, 0f, 8f * side);
        UIBuild.Image(band, BattleArt.Band(color), Color.White);
        var picture = UIBuild.Node("Picture", rect, new Vector2(210f, 210f), new Vector2(-190f * side, 130f));
        var image = UIBuild.Image(picture, null, Color.White, sliced: false);
        // The frame is a child of the picture, so the track that moves the picture carries it
        // along.
        var frame = UIBuild.Node("Frame", picture, new Vector2(220f, 220f));
        UIBuild.Image(frame, BattleArt.CardFrame(3), Color.White);
        var text = Outlined(UIBuild.Label("SkillName", rect, new Vector2(420f, 60f), new Vector2(110f * side, 130f), 38f, Color.White), 3f);
        text.Bold = true;
        Outlined(UIBuild.Label("Caption", rect, new Vector2(420f, 30f), new Vector2(110f * side, 176f), 22f, new Color(1f, 0.9f, 0.5f), text: "SKILL"), 2f);
        const float length = HeadlessPresentation.CutinLength;
        // Picture and name come in from opposite edges, land within 0.25 s, then drift inwards
        // until the end. Their landing points repeat the places set above and must be changed
        // together with them.
        UIClips.Attach(rect.GameObject, new AnimationClip(BattleCutinSkill.STATE, length)
            .Add(Tracks.Alpha("", new(0f, 0f), new(0.1f, 1f), new(length - 0.15f, 1f), new(length, 0f)))
            .Add(Tracks.AnchoredPosition("Picture", new(0f, new Vector2(-520f * side, 130f), Ease.OutQuad), new(0.2f, new Vector2(-190f * side, 130f)), new(length, new Vector2(-160f * side, 130f))))
            .Add(Tracks.AnchoredPosition("SkillName", new(0f, new Vector2(560f * side, 130f), Ease.OutQuad), new(0.25f, new Vector2(110f * side, 130f)), new(length, new Vector2(90f * side, 130f)))));
        var wrapper = rect.GameObject.AddComponent<AnimatorWrapper>();
        rect.GameObject.SetActive(false);
        return (wrapper, text, image);
    }

    // ---- windows ----

    private static RectTransform Window(RectTransform parent, string name, Vector2 size, string title, out AnimatorWrapper wrapper)
    {
        // Returns the frame, where callers put their content. The window's root, which is what
        // gets shown or hidden, is the frame's parent; callers fetch it from there to add their
        // component.
        var root = UIBuild.Stretch(name, parent);
        UIBuild.Shade("Backdrop", root, 0.6f);
        var frame = UIBuild.Node("Frame", root, size);
        UIBuild.Image(frame, UIPalette.DarkPanel, Color.White);
        // The bar straddles the frame's top edge: in a 560 x 760 window it is 520 wide and centred
        // at 370, so it reaches 16 above the frame.
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(size.X - 40f, 52f), new Vector2(0f, size.Y / 2f - 10f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", bar, new Vector2(size.X - 60f, 48f), Vector2.Zero, 28f, UIPalette.Gold, text: title);
        UIBuild.WindowAnimations(frame.GameObject);
        // On the frame rather than the root, so the opening animation moves the panel and leaves
        // the backdrop still.
        wrapper = frame.GameObject.AddComponent<AnimatorWrapper>();
        root.GameObject.SetActive(false);
        return frame;
    }

    /// <summary>
    /// The look is clamped to the frames that exist, so too high a number picks the last frame
    /// instead of failing.
    /// </summary>
    private static ButtonEx WindowButton(Transform parent, string name, string caption, Vector2 position, int look = 0, float width = 240f) =>
        UIBuild.Button(name, parent, new Vector2(width, 70f), position, UIPalette.ButtonFrames()[Math.Clamp(look, 0, UIPalette.ButtonFrames().Length - 1)], caption, 26f);

    private static BattleMenu BuildMenu(BattleHud hud, RectTransform parent)
    {
        var frame = Window(parent, "BattleMenuWindow", new Vector2(560f, 760f), "メニュー", out var wrapper);
        var root = frame.Parent!.GameObject;
        // The menu holder goes on the windows layer, which stays active, so it can open a window
        // whose own object is switched off.
        var holder = parent.GameObject.AddComponent<BattleMenu>();
        holder.hud = hud;
        holder.battleMenuWindow = root;
        var menu = root.AddComponent<BattleMenuWindow>();
        (menu.hud, menu.manager, menu.menu, menu.animWrapper) = (hud, hud.manager, holder, wrapper);
        holder.battleMenuWindow2 = menu;
        // Finds the shade by the name Window gives it and makes it a button, so a tap beside the
        // panel reaches OnClickOther. It plays no press animation; its fade is attached just
        // below.
        var backdrop = root.Transform.Find("Backdrop")!.GameObject.AddComponent<ButtonEx>();
        backdrop.IsPlayAnimation = false;
        backdrop.onClickEvent.AddListener(menu.OnClickOther);
        UIClips.Attach(backdrop.GameObject, UIClips.Fade(BattleMenuWindow.BACKDROP_ANIM, 0.25f, 0f, 1f));
        menu.backdrop = backdrop;
        var questMenu = UIBuild.Stretch("QuestBattleMenu", frame);
        menu.QuestBattleMenuObj = questMenu.GameObject;
        // Quest and co-op contents lie over one another in the same frame. The co-op one starts
        // hidden, and the chest row is outside both because they share it.
        var unionMenu = UIBuild.Stretch("UnionBattleMenu", frame);
        menu.UnionBattleMenuObj = unionMenu.GameObject;
        unionMenu.GameObject.SetActive(false);
        menu.questTitle = UIBuild.Label("QuestTitle", questMenu, new Vector2(500f, 40f), new Vector2(0f, 290f), 26f, Color.White);
        menu.unionQuestTitle = UIBuild.Label("UnionQuestTitle", unionMenu, new Vector2(500f, 40f), new Vector2(0f, 290f), 26f, Color.White);

        UIBuild.Label("TreasureLabel", frame, new Vector2(500f, 30f), new Vector2(0f, 240f), 20f, new Color(0.8f, 0.82f, 0.95f), text: "獲得した宝箱");
        for (var k = 0; k < 3; k++)
        {
            // Chests stand at x = -150, -20 and 110, each followed by its times sign 32 further on
            // and its count 77 further on.
            var chest = UIBuild.Node("Chest" + k, frame, new Vector2(40f, 34f), new Vector2(-150f + k * 130f, 200f));
            UIBuild.Image(chest, BattleArt.Treasure(k), Color.White, sliced: false);
            UIBuild.Label("Times" + k, frame, new Vector2(20f, 30f), new Vector2(-118f + k * 130f, 198f), 24f, Color.White, text: "×");
            var count = UIBuild.Label("Count" + k, frame, new Vector2(70f, 30f), new Vector2(-73f + k * 130f, 198f), 24f, Color.White, alignment: 3, text: "0");
            // The menu keeps the counts in three separate fields, so the index has to be mapped by
            // hand.
            switch (k)
            {
                case 0: menu.treasureText = count; break;
                case 1: menu.treasureText2 = count; break;
                default: menu.treasureText3 = count; break;
            }
        }
        var missions = UIBuild.Stretch("QuestMissions", frame);
        // Kept as its own root so the missions can be hidden when the co-op ranking takes their
        // place.
        menu.questMissionRoot = missions.GameObject;
        UIBuild.Label("MissionLabel", missions, new Vector2(500f, 30f), new Vector2(0f, 150f), 20f, new Color(0.8f, 0.82f, 0.95f), text: "クエストミッション");
        for (var i = 0; i < 3; i++)
        {
            // Rows at 110, 66 and 22. The index is the mission's position in the list that the
            // setup supplies.
            var y = 110f - i * 44f;
            var gemFrame = UIBuild.Node("GemFrame" + i, missions, new Vector2(28f, 28f), new Vector2(-230f, y));
            UIBuild.Image(gemFrame, PlaceholderArt.Dot("battle/gem_frame", new Color(0.3f, 0.3f, 0.4f), 28), Color.White, sliced: false);
            menu.frameGem[i] = gemFrame.GameObject;
            // The gem lies inside its frame as a separate object, so it can be shown for an
            // achieved mission while the frame marks the row either way.
            var gem = UIBuild.Node("Gem", gemFrame, new Vector2(22f, 22f));
            UIBuild.Image(gem, PlaceholderArt.Dot("battle/gem", new Color(0.45f, 0.95f, 1f), 22), Color.White, sliced: false);
            menu.textGems[i] = gem.GameObject;
            menu.missionTexts[i] = UIBuild.Label("Mission" + i, missions, new Vector2(430f, 36f), new Vector2(15f, y), 20f, Color.White, alignment: 3);
        }
        BuildUnionRanking(menu, unionMenu);
        // The same three buttons are made again for each menu layout, so a layout can be shown or
        // hidden whole.
        MenuButtons(menu, questMenu, -80f, -170f);
        menu.mainBackButton = MenuBackButton(menu, questMenu);
        var unionButtons = UIBuild.Stretch("UnionBattleButtons", unionMenu);
        menu.UnionBattleButtons = unionButtons.GameObject;
        MenuButtons(menu, unionButtons, -80f, -170f);
        var raidButtons = UIBuild.Stretch("RaidBattleButtons", unionMenu);
        menu.RaidBattleButtons = raidButtons.GameObject;
        // Higher than in the other layouts, to make room for two more rows: retire at -110, map at
        // -180, relief at -250 and back at -320. Buttons are 70 high, so the rows just meet.
        MenuButtons(menu, raidButtons, -40f, -110f);
        var raidMap = WindowButton(raidButtons, "ReturnRaidMapButton", "マップに戻る", new Vector2(0f, -180f), 1);
        raidMap.onClickEvent.AddListener(menu.OnClickReturnRaidMapButton);
        var friendRelief = WindowButton(raidButtons, "FriendReliefButton", "フレンドに救援", new Vector2(-130f, -250f), 3);
        friendRelief.onClickEvent.AddListener(menu.OnClickFriendReliefButton);
        var allRelief = WindowButton(raidButtons, "AllReliefButton", "全員に救援", new Vector2(130f, -250f), 3);
        allRelief.onClickEvent.AddListener(menu.OnClickAllReliefButton);
        // The menu keeps its buttons in this list; one added to the menu should be entered here
        // too, as MenuButtons and MenuBackButton do for theirs.
        menu.ButtonObjs.AddRange([raidMap.Transform, friendRelief.Transform, allRelief.Transform]);
        menu.mainUnionBackButton = MenuBackButton(menu, unionMenu);
        // Made after the menu's contents in the same frame, so the retire page covers them when it
        // opens.
        menu.retireWindow = BuildRetire(menu, frame);

        // Settings and status are siblings of the menu window, made after it and so drawn over it.
        // Each gets a link back to the menu it was opened from.
        menu.systemWindow = BuildConfig(hud, parent);
        menu.systemWindow.menuWindow = menu;
        menu.statusWindow = BuildStatus(parent);
        menu.statusWindow.menuWindow = menu;
        return holder;
    }

    /// <summary>The settings, status and retire buttons of one of the menu's button rows.</summary>
    private static void MenuButtons(BattleMenuWindow menu, RectTransform row, float upperY, float retireY)
    {
        // The row decides which layout the buttons belong to, while the handlers go to the one
        // menu window, so the copies behave alike.
        var system = WindowButton(row, "SystemButton", "設定", new Vector2(-130f, upperY), 1);
        system.onClickEvent.AddListener(menu.OnClickSystemButton);
        var status = WindowButton(row, "StatusButton", "効果の説明", new Vector2(130f, upperY), 1);
        status.onClickEvent.AddListener(menu.OnClickStatusButton);
        var retireButton = WindowButton(row, "RetireButton", "リタイア", new Vector2(0f, retireY), 2);
        retireButton.onClickEvent.AddListener(menu.OnClickRetireButton);
        menu.ButtonObjs.AddRange([system.Transform, status.Transform, retireButton.Transform]);
    }

    private static ButtonEx MenuBackButton(BattleMenuWindow menu, RectTransform parent)
    {
        // Sits at the same place in both layouts, but each layout has its own copy, returned so
        // that the menu can tell them apart.
        var back = WindowButton(parent, "BackButton", "バトルに戻る", new Vector2(0f, -320f), 4, 300f);
        back.onClickEvent.AddListener(menu.OnClickBackButton);
        menu.ButtonObjs.Add(back.Transform);
        return back;
    }

    /// <summary>A co-op battle's menu shows, where the missions stand, the members ranked by the damage they dealt.</summary>
    private static void BuildUnionRanking(BattleMenuWindow menu, RectTransform frame)
    {
        var ranking = UIBuild.Stretch("UnionRanking", frame);
        UIBuild.Label("RankingLabel", ranking, new Vector2(500f, 30f), new Vector2(0f, 150f), 20f, new Color(0.8f, 0.82f, 0.95f), text: "与ダメージランキング");
        // Row i is rank i + 1, at y = 115, 81, 47 and so on in steps of 34. Names and points stay
        // empty until the menu fills them.
        for (var i = 0; i < BattleMenuWindow.UNION_USER; i++)
        {
            var y = 115f - i * 34f;
            menu.rankTexts[i] = UIBuild.Label("Rank" + i, ranking, new Vector2(70f, 32f), new Vector2(-205f, y), 20f, Color.White, alignment: 3, text: (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "位");
            menu.nameTexts[i] = UIBuild.Label("Name" + i, ranking, new Vector2(220f, 32f), new Vector2(-55f, y), 20f, Color.White, alignment: 3);
            menu.pointTexts[i] = UIBuild.Label("Point" + i, ranking, new Vector2(180f, 32f), new Vector2(150f, y), 20f, Color.White, alignment: 5);
        }
        // Hidden at first, like the co-op menu around it; both must be active for the ranking to
        // show.
        ranking.GameObject.SetActive(false);
        menu.unionRankRoot = ranking.GameObject;
    }

    /// <summary>The retire page over the menu's frame: the chests found so far, the question, the loss notice and the two buttons.</summary>
    private static RetireWindow BuildRetire(BattleMenuWindow menu, RectTransform frame)
    {
        // Made before the page so that it lies behind it. It is a separate object and not the
        // page's child, so the two have to be shown and hidden together.
        var backdrop = UIBuild.Shade("RetireBackdrop", frame, 0.9f);
        var page = UIBuild.Stretch("RetireWindow", frame);
        // The panel fills the menu's frame and takes touches, so the menu's buttons beneath cannot
        // be pressed while the question is open.
        UIBuild.Image(page, UIPalette.DarkPanel, Color.White, raycast: true);
        UIBuild.WindowAnimations(page.GameObject);
        var retire = page.GameObject.AddComponent<RetireWindow>();
        retire.menuWindow = menu;
        retire.backdrop = backdrop.GameObject;
        retire.animWrapper = page.GameObject.AddComponent<AnimatorWrapper>();
        var treasures = UIBuild.Node("TreasureFrame", page, new Vector2(500f, 90f), new Vector2(0f, 270f));
        UIBuild.Label("TreasureLabel", treasures, new Vector2(500f, 30f), new Vector2(0f, 25f), 20f, new Color(0.8f, 0.82f, 0.95f), text: "獲得した宝箱");
        for (var k = 0; k < 3; k++)
        {
            var chest = UIBuild.Node("Chest" + k, treasures, new Vector2(40f, 34f), new Vector2(-150f + k * 130f, -15f));
            UIBuild.Image(chest, BattleArt.Treasure(k), Color.White, sliced: false);
            UIBuild.Label("Times" + k, treasures, new Vector2(20f, 30f), new Vector2(-118f + k * 130f, -17f), 24f, Color.White, text: "×");
            retire.treasureTexts[k] = UIBuild.Label("Count" + k, treasures, new Vector2(70f, 30f), new Vector2(-73f + k * 130f, -17f), 24f, Color.White, alignment: 3, text: "0");
        }
        retire.TreasureFrame = treasures.GameObject;
        // These two labels are shared: the assignment below gives the retire window the same
        // objects, so text written through the menu appears on the page.
        menu.cautionText = UIBuild.Label("Caution", page, new Vector2(500f, 50f), new Vector2(0f, 150f), 28f, Color.White);
        menu.cautionText2 = UIBuild.Label("Caution2", page, new Vector2(500f, 140f), new Vector2(0f, 70f), 20f, new Color(1f, 0.75f, 0.6f));
        (retire.cautionText, retire.cautionUnionHostText) = (menu.cautionText, menu.cautionText2);
        WindowButton(page, "RetireOk", "リタイアする", new Vector2(0f, -110f), 2).onClickEvent.AddListener(retire.OnClickRetireButton);
        WindowButton(page, "RetireCancel", "やめる", new Vector2(0f, -210f), 0).onClickEvent.AddListener(retire.OnClickBackButton);
        backdrop.GameObject.SetActive(false);
        page.GameObject.SetActive(false);
        return retire;
    }

    private static BattleSystemConfigWindow BuildConfig(BattleHud hud, RectTransform parent)
    {
        // The component goes on the window's root, while the animation wrapper comes from the
        // frame; closing the window involves both.
        var frame = Window(parent, "BattleSystemConfigWindow", new Vector2(540f, 780f), "設定", out var wrapper);
        var config = frame.Parent!.GameObject.AddComponent<BattleSystemConfigWindow>();
        config.hud = hud;
        config.animWrapper = wrapper;
        (config.sliderBGMVolume, config.noteBGMOffObj) = VolumeRow(frame, "BGM", 270f, config.OnValueChangeBGMVolume);
        (config.sliderSEVolume, config.noteSEOffObj) = VolumeRow(frame, "SE", 200f, config.OnValueChangeSEVolume);
        (config.sliderVoiceVolume, config.noteVoiceOffObj) = VolumeRow(frame, "ボイス", 130f, config.OnValueChangeVoiceVolume);
        UIBuild.Label("QualityLabel", frame, new Vector2(480f, 34f), new Vector2(0f, 60f), 24f, Color.White, text: "画質");
        // Index 0 is the lit face and 1 the plain one, the same order ChoiceFaces uses for the
        // captions, so one index serves button and caption.
        config.buttonImages = [BattleArt.ToggleOn, BattleArt.ToggleOff];
        config.highQualityDraw = ChoiceFaces("高画質");
        config.EnergySaveDraw = ChoiceFaces("省エネ");
        // In the cut-in pair below, button 0 means off and button 1 on; in the quality pair, 0 is
        // high quality and 1 energy saving.
        config.cutinOff = ChoiceFaces("OFF");
        config.cutinOn = ChoiceFaces("ON");
        (config.buttonexDraw[0], config.graphicQuality[0]) = Choice(frame, "HighQuality", new Vector2(-110f, 0f), () => config.onClickDrawButton(0));
        (config.buttonexDraw[1], config.graphicQuality[1]) = Choice(frame, "EnergySave", new Vector2(110f, 0f), () => config.onClickDrawButton(1));
        UIBuild.Label("CutinLabel", frame, new Vector2(480f, 34f), new Vector2(0f, -80f), 24f, Color.White, text: "スキルカットイン");
        (config.buttonexDraw2[0], config.cutinQuality[0]) = Choice(frame, "CutinOff", new Vector2(-110f, -140f), () => config.onClickCutinButton(0));
        (config.buttonexDraw2[1], config.cutinQuality[1]) = Choice(frame, "CutinOn", new Vector2(110f, -140f), () => config.onClickCutinButton(1));
        // OK and Cancel share one handler and differ in the argument: 1 here, 0 for Cancel.
        WindowButton(frame, "OkButton", "OK", new Vector2(-110f, -300f), 4, 200f).onClickEvent.AddListener(() => config.onClickBackButton(1));
        WindowButton(frame, "CancelButton", "キャンセル", new Vector2(110f, -300f), 0, 200f).onClickEvent.AddListener(() => config.onClickBackButton(0));
        return config;
    }

    // A volume row: its name, a slider over 0 to 1 and the mute mark shown at 0.
    private static (Slider, GameObject) VolumeRow(RectTransform parent, string label, float y, Action<float> changed)
    {
        // The label also names the row and the slider, so the three rows get distinct object
        // names.
        var row = UIBuild.Node(label + "Row", parent, new Vector2(480f, 50f), new Vector2(0f, y));
        UIBuild.Label("Label", row, new Vector2(110f, 40f), new Vector2(-185f, 0f), 24f, Color.White, alignment: 3, text: label);
        var track = UIBuild.Node(label + "Slider", row, new Vector2(260f, 18f), new Vector2(30f, 0f));
        // Track and handle both take touches, so the slider answers on the bar as well as on the
        // knob.
        UIBuild.Image(track, BattleArt.GaugeBack, Color.White, raycast: true);
        var fill = UIBuild.Stretch("Fill", track);
        UIBuild.Image(fill, BattleArt.Pill("slider_fill", new Color(0.55f, 0.85f, 1f), new Color(0.2f, 0.45f, 0.9f)), Color.White);
        var area = UIBuild.Stretch("HandleArea", track);
        var handle = UIBuild.Node("Handle", area, new Vector2(36f, 36f), Vector2.Zero);
        UIBuild.Image(handle, BattleArt.ChainOrb(true), Color.White, sliced: false, raycast: true);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Set before the listener is added, so giving the slider its starting value does not
        // report a volume change to the settings.
        slider.Value = 1f;
        slider.OnValueChanged.AddListener(changed);
        var note = Outlined(UIBuild.Label("Off", row, new Vector2(70f, 40f), new Vector2(205f, 0f), 22f, new Color(1f, 0.4f, 0.35f), text: "OFF"), 1.5f);
        note.GameObject.SetActive(false);
        return (slider, note.GameObject);
    }

    // A choice button with its caption picture; the window puts the faces on.
    private static (ButtonEx, Image) Choice(Transform parent, string name, Vector2 position, Action onClick)
    {
        // Returns the button and its caption picture as a pair, because the window changes both
        // when the choice changes. The caption has no picture until then.
        var button = UIBuild.Button(name, parent, new Vector2(190f, 60f), position, BattleArt.ToggleOff);
        // The chosen button of a pair takes no press but keeps its lit face rather than the disabled grey.
        button.DisabledTrigger = "";
        button.onClickEvent.AddListener(onClick);
        var label = UIBuild.Node("Label", button.Transform, new Vector2(BattleWordArt.Width, BattleWordArt.Height));
        return (button, UIBuild.Image(label, null, Color.White, sliced: false));
    }

    // A caption's two faces: lit on the chosen button, dimmed on one that can be chosen.
    private static Sprite?[] ChoiceFaces(string caption) =>
        [BattleWordArt.Word(caption, Color.White), BattleWordArt.Word(caption, new Color(0.62f, 0.64f, 0.72f))];

    private static StatusWindow BuildStatus(RectTransform parent)
    {
        // The kinds array drives both the layout and the order of the texts: the entries must stay
        // in the order in which the four fields are assigned at the end.
        var frame = Window(parent, "StatusWindow", new Vector2(560f, 760f), "効果の説明", out var wrapper);
        var window = frame.Parent!.GameObject.AddComponent<StatusWindow>();
        window.animWrapper = wrapper;
        (string Title, bool Buff, bool Arrow, float Y)[] kinds = [("状態異常", false, false, 240f), ("特殊効果", true, false, 90f), ("強化", true, true, -60f), ("弱体化", false, true, -210f)];
        var texts = new Text[4];
        for (var i = 0; i < kinds.Length; i++)
        {
            // Blocks are 150 apart, the heading 30 above y and the text 30 below. The last text,
            // at y = -210, ends at -280, just above the close button's top at -285.
            var (title, buff, arrow, y) = kinds[i];
            var icon = UIBuild.Node("Icon" + i, frame, new Vector2(40f, 40f), new Vector2(-220f, y + 30f));
            UIBuild.Image(icon, BattleArt.StatusIcon(buff, arrow), Color.White, sliced: false);
            UIBuild.Label("Kind" + i, frame, new Vector2(400f, 36f), new Vector2(0f, y + 30f), 24f, UIPalette.Gold, alignment: 3, text: title);
            texts[i] = UIBuild.Label("Text" + i, frame, new Vector2(480f, 80f), new Vector2(10f, y - 30f), 18f, Color.White, alignment: 0);
        }
        (window.statusText, window.specialText, window.buffText, window.debuffText) = (texts[0], texts[1], texts[2], texts[3]);
        WindowButton(frame, "CloseButton", "閉じる", new Vector2(0f, -320f), 0, 220f).onClickEvent.AddListener(window.Closedwindow);
        return window;
    }

    private static BattleSkillWindow BuildSkillWindow(BattleHud hud, RectTransform parent)
    {
        // The window's place is measured from the middle of the picture's bottom.
        var holder = UIBuild.Stretch("BattleSkillWindowHolder", parent);
        // With the pivot at the bottom middle, positions inside the holder are counted upwards
        // from the lower edge.
        holder.Pivot = new Vector2(0.5f, 0f);
        var window = holder.GameObject.AddComponent<BattleSkillWindow>();
        window.hud = hud;
        var root = UIBuild.Node("BattleSkillWindow", holder, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f));
        // The frame stands above and left of the window's point, so a window pinned right of the middle stays on screen.
        var frame = UIBuild.Node("Frame", root, new Vector2(420f, BattleSkillWindow.WINDOW_HEIGHT), new Vector2(-100f, 175f));
        UIBuild.Image(frame, UIPalette.DarkPanel, Color.White);
        // The frame, line and labels are handed to the window as separate parts because their
        // offsets are its own constants, which this layout merely applies.
        window.WindowObj = frame;
        var icon = UIBuild.Node("ElementJob", frame, new Vector2(48f, 48f), new Vector2(-178f, BattleSkillWindow.ELEMENT_ICON_Y));
        window.elementJobImage = UIBuild.Image(icon, null, Color.White, sliced: false);
        // The pivot set on the next line makes NAME_TEXT_Y the label's bottom edge rather than its
        // middle.
        window.nameText = UIBuild.Label("Name", frame, new Vector2(330f, 52f), new Vector2(22f, BattleSkillWindow.NAME_TEXT_Y), 19f, Color.White, alignment: 3);
        ((RectTransform)window.nameText.Transform).Pivot = new Vector2(0.5f, 0f);
        window.weakText = UIBuild.Label("Weak", frame, new Vector2(150f, 24f), new Vector2(120f, BattleSkillWindow.WEAK_TEXT_Y), 17f, BattleSkillWindow.WeakRed, alignment: 5);
        window.weakText.GameObject.SetActive(false);
        window.WindowLine = UIBuild.Node("Line", frame, new Vector2(396f, 2f), new Vector2(0f, BattleSkillWindow.LINE_IMAGE_Y));
        UIBuild.Image(window.WindowLine, null, new Color(0.6f, 0.55f, 0.4f));
        // An empty point for the status rows, kept apart from the fixed parts so that rows can be
        // added or cleared without touching those.
        window.IconListRoot = UIBuild.Node("IconListRoot", frame, Vector2.Zero, Vector2.Zero);
        // The row templates, copied for every row when the battle is set up.
        var templates = UIBuild.Node("RowTemplates", root, Vector2.Zero, Vector2.Zero);
        // The inactive parent keeps the templates from showing; the labels inside stay active
        // themselves.
        templates.GameObject.SetActive(false);
        // Status descriptions run long: they shrink and wrap to fit their row.
        var desc = UIBuild.Label("DescText", templates, new Vector2(225f, 40f), Vector2.Zero, 18f, Color.White, alignment: 3);
        desc.ResizeTextForBestFit = true;
        desc.ResizeTextMinSize = 12;
        desc.ResizeTextMaxSize = 18;
        window.descText = desc;
        window.percentText = UIBuild.Label("PercentText", templates, new Vector2(100f, 40f), Vector2.Zero, 20f, Color.White, alignment: 5);
        // Hidden twice over, by a zero scale and by being inactive: activating it shows nothing
        // until the scale is raised as well.
        root.Transform.LocalScale = System.Numerics.Vector3.Zero;
        window.obj = root.GameObject;
        root.GameObject.SetActive(false);
        return window;
    }

    // ---- stamps ----

    private const float StampRowHeight = 130f;

    private static BattleStamp BuildStamp(BattleHud hud, RectTransform parent)
    {
        // The button, the picker and the player's own balloon hang under one root, which is left
        // inactive at the end, so a battle without stamps shows none of them.
        var root = UIBuild.Stretch("BattleStamp", parent);
        var stamp = root.GameObject.AddComponent<BattleStamp>();
        stamp.hud = hud;
        stamp.buttonEx = UIBuild.Button("StampButton", root, new Vector2(96f, 48f), new Vector2(248f, -214f), BattleArt.Pill("stamp", new Color(0.95f, 0.6f, 0.3f), new Color(0.6f, 0.3f, 0.1f)), "スタンプ", 18f);

        // This object stays active inside the root and carries the picker component; opening and
        // closing affect the backdrop and frame within it.
        var window = UIBuild.Stretch("StampWindow", root);
        var picker = window.GameObject.AddComponent<BattleStampWindow>();
        picker.hud = hud;
        // The open and close states play on a layer of the picker that stays shown while the panel is put away.
        var animated = UIBuild.Stretch("Window", window);
        UIBuild.WindowAnimations(animated.GameObject);
        picker.anim = animated.GameObject.AddComponent<AnimatorWrapper>();
        // The shade becomes a button, so a tap beside the panel goes to OnClickOther. It is hidden
        // separately from the frame and has to be shown with it.
        var backdrop = UIBuild.Shade("Backdrop", animated, 0.4f).GameObject.AddComponent<ButtonEx>();
        backdrop.IsPlayAnimation = false;
        backdrop.onClickEvent.AddListener(picker.OnClickOther);
        picker.Backdrop = backdrop.GameObject;
        backdrop.GameObject.SetActive(false);
        var frame = UIBuild.Node("Frame", animated, new Vector2(560f, 540f), new Vector2(0f, -40f));
        UIBuild.Image(frame, UIPalette.DarkPanel, Color.White, raycast: true);
        // The frame is the part the picker shows and hides; it takes touches so that taps between
        // the stamps do not fall through to the backdrop.
        picker.obj = frame.GameObject;
        UIBuild.Label("Title", frame, new Vector2(500f, 40f), new Vector2(0f, 196f), 26f, UIPalette.Gold, text: "スタンプ");
        picker.objRecentUse = UIBuild.Label("Recent", frame, new Vector2(240f, 24f), new Vector2(-150f, 168f), 16f, new Color(1f, 0.9f, 0.6f), alignment: 3, text: "最近使ったスタンプ").GameObject;
        picker.buttonPrev = UIBuild.Button("PrevButton", frame, new Vector2(80f, 44f), new Vector2(-160f, -238f), BattleArt.Pill("stamp_page", new Color(0.5f, 0.45f, 0.75f), new Color(0.25f, 0.2f, 0.45f)), "◀", 22f);
        picker.toggleStamp = Union.StampWindow.PageIndicator(frame, new Vector2(0f, -238f));
        picker.buttonNext = UIBuild.Button("NextButton", frame, new Vector2(80f, 44f), new Vector2(160f, -238f), BattleArt.Pill("stamp_page", new Color(0.5f, 0.45f, 0.75f), new Color(0.25f, 0.2f, 0.45f)), "▶", 22f);
        // The page of stamps slides out and the next one in as the page changes.
        var layer = UIBuild.Node("Layer", frame, new Vector2(560f, 400f), new Vector2(0f, 0f));
        // A page turn is two clips of 0.1 s: going one way the old page leaves to the left and the
        // new one enters from the right, going back it is the reverse. The 240 travel is the same
        // in all four so the halves match.
        UIClips.Attach(layer.GameObject,
            UIClips.Slide("Layer@Idle", 0.1f, Vector2.Zero, Vector2.Zero),
            UIClips.Slide(BattleStampWindow.OUT_LEFT, 0.1f, Vector2.Zero, new Vector2(-240f, 0f), 1f, 0f),
            UIClips.Slide(BattleStampWindow.OUT_RIGHT, 0.1f, Vector2.Zero, new Vector2(240f, 0f), 1f, 0f),
            UIClips.Slide(BattleStampWindow.IN_RIGHT, 0.1f, new Vector2(240f, 0f), Vector2.Zero, 0f, 1f),
            UIClips.Slide(BattleStampWindow.IN_LEFT, 0.1f, new Vector2(-240f, 0f), Vector2.Zero, 0f, 1f));
        picker.animStamp = layer.GameObject.AddComponent<AnimatorWrapper>();
        // On the whole frame, so a swipe that starts beside the stamps also counts.
        picker.swipeChange = frame.GameObject.AddComponent<SwipeEx>();
        // Three rows fill the list's view, so it does not scroll; the pages change what the rows show.
        var (list, content) = UIBuild.VerticalList(layer, new Vector2(520f, BattleStampWindow.SCROLL_ITEM_MAX * StampRowHeight), Vector2.Zero, BattleStampWindow.SCROLL_ITEM_MAX);
        list.maskLine = 0;
        picker.infinite = list;
        // One row built as a pattern for the list. Its anchors and pivot are set to the top
        // middle, so rows are placed downwards from the top.
        var rowRect = UIBuild.Node("Row", content, new Vector2(520f, StampRowHeight), Vector2.Zero);
        (rowRect.AnchorMin, rowRect.AnchorMax, rowRect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var row = rowRect.GameObject.AddComponent<BattleStampWindowNodeParent>();
        row.stampMain = picker;
        // Cells stand 130 apart from x = -195: -195, -65, 65 and on. A stamp is 96 wide and its
        // name 124, so neighbouring names stay apart.
        for (var k = 0; k < BattleStampWindowNodeParent.CellCount; k++)
        {
            var button = UIBuild.Button("Stamp" + k, row.Transform, new Vector2(96f, 96f), new Vector2(-195f + k * 130f, 0f), UIPalette.DarkPanel);
            var node = button.GameObject.AddComponent<BattleStampWindowNode>();
            node.imageStamp = UIBuild.Image(UIBuild.Node("Picture", button.Transform, new Vector2(88f, 88f), Vector2.Zero), null, Color.White, sliced: false);
            // The cell's frame takes the taps, with or without its picture.
            node.imageStamp.RaycastTarget = false;
            node.nameText = UIBuild.Label("Name", button.Transform, new Vector2(124f, 22f), new Vector2(0f, -58f), 15f, Color.White);
            row.listNode.Add(node);
        }
        // Given to the list once its cells are complete, because the list makes its rows from this
        // one.
        list.itemBase = row;
        frame.GameObject.SetActive(false);
        stamp.stampWindow = window.GameObject;

        // The player's own stamp appears here, beside the button. It is outside the picker's
        // window, so it can show while the picker is closed.
        var balloon = UIBuild.Node("StampBallon", root, new Vector2(150f, 150f), new Vector2(190f, -120f));
        UIBuild.Image(balloon, BattleArt.Balloon, Color.White);
        var own = balloon.GameObject.AddComponent<BattleStampBallon>();
        own.imageStamp = UIBuild.Image(UIBuild.Node("Image", balloon, new Vector2(96f, 96f), new Vector2(0f, 12f)), null, Color.White, sliced: false);
        own.nameText = UIBuild.Label("Name", balloon, new Vector2(140f, 24f), new Vector2(0f, -56f), 16f, UIPalette.Ink);
        picker.stampBallon = balloon.GameObject;
        balloon.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return stamp;
    }

    // ---- helpers ----

    /// <summary>The full skill gauge's plate, top and bottom of its gradient.</summary>
    public static readonly Color SkillFullPlateTop = new(0.78f, 0.16f, 0.08f);
    public static readonly Color SkillFullPlateBottom = new(0.5f, 0.06f, 0.04f);

    internal static Text Outlined(Text text, float width)
    {
        // Adds a dark outline shifted right and down by the width and returns the same text, so
        // the call can wrap a label where it is created.
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0.03f, 0.02f, 0.06f, 0.95f);
        outline.EffectDistance = new Vector2(width, -width);
        return text;
    }
}

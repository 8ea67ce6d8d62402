/*
 * Builds the evolution tree page as a tree of UI objects and wires the components on it to each
 * other. BuildPage is the one public method: it makes a Layer with the title, map and unit panel,
 * then an Upper node with the four windows, and returns the root inactive. The map must exist
 * before the acquire window, and the unit panel before the list window, because each is stored on
 * or handed to the other. Some parts are not built here but passed on as factory methods, namely
 * the node icons, level dots and two effects, which the receiving components call when they need
 * one.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Engine.Tweening;
using Color = QuorKaltrix.Engine.Color;
using QuorKaltrix.Unit.Evol.Window.Acquire;
using QuorKaltrix.Unit.Evol.Window.AcquireList;
using QuorKaltrix.Unit.Evol.Window.AcquireResult;
using QuorKaltrix.Unit.Evol.Window.UseTechnicItem;

namespace QuorKaltrix.Unit.Evol;

/// <summary>
/// The evolution tree page on 640 x 1136 (no header, the footer below): the title with the level number and
/// dots, the unit panel, the twelve-slot map with its lines, the bulk button, and the acquire, technic-item and
/// result windows, all drawn in code.
/// </summary>
public static class EvolTreeTemplates
{
    private static readonly Color White = Color.White;
    private static readonly Color Cream = new(1f, 0.95f, 0.82f);
    private static readonly Color Sky = new(0.75f, 0.88f, 1f);

    /// <summary>Where each slot "1" to "12" sits; slot "2", the root, is at the middle where the tutorial points.</summary>
    public static readonly Vector2[] SlotPositions =
    [
        new(-225f, 210f), new(0f, 60f), new(225f, 210f), new(-225f, 70f), new(-150f, -80f), new(0f, -60f),
        new(225f, 70f), new(150f, -80f), new(0f, -200f), new(-170f, -330f), new(0f, -330f), new(170f, -330f),
    ];

    /// <summary>
    /// Measured on the page, not inside the map, which lies 25 lower. The root slot at map y 60 is
    /// at page y 35 and its 130 tall node ends at 100, while this button spans y 140 to 210. The
    /// corner nodes begin 160 from the middle and the button ends at 110, so moving either the map
    /// or the slots calls for checking this position again.
    /// </summary>
    public static readonly Vector2 BulkButtonPosition = new(0f, 175f);
    public static readonly Vector2 BulkButtonSize = new(220f, 70f);

    /// <summary>Where the map lies on the page; the slots are placed within it.</summary>
    public static readonly Vector2 MapPosition = new(0f, -25f);

    // The page hides the home bar, so its own title band starts under the device status bar.
    private const float TitleBandHeight = 56f;
    /// <summary>
    /// Centre of the band with y = 0 at the middle of the page: half the page height, less the
    /// status bar inset, less half the band's own height. With a band of 56 that is 568 - inset -
    /// 28.
    /// </summary>
    private const float TitleBandY = 1136f / 2f - MypageHeader.STATUS_BAR_INSET - TitleBandHeight / 2f;

    /// <summary>
    /// Assembles the whole page and returns its root switched off, so whoever receives it has to
    /// activate it. The master tables have to be loaded before this is called, because the map's
    /// atlas is painted from them during the build.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("EvolTree");
        var page = root.GameObject.AddComponent<MainEvolTree>();
        page.obj = root.GameObject;
        root.GameObject.AddComponent<CanvasGroup>();
        var layer = UIBuild.Stretch("Layer", root);
        // The hide clip runs from 0 to 0, so it makes the layer transparent at once instead of
        // fading it, while the show clip brings it in over a quarter of a second. Clips are
        // attached before the AnimatorWrapper is added, the order the other animated nodes of this
        // class keep too.
        UIClips.Attach(layer.GameObject, UIClips.Fade("Layer@Hide", 0.05f, 0f, 0f), UIClips.Fade("Layer@Show", 0.25f, 0f, 1f));
        page.animLayer = layer.GameObject.AddComponent<AnimatorWrapper>();

        var title = UIBuild.Node("TitleBand", layer, new Vector2(640f, TitleBandHeight), new Vector2(0f, TitleBandY));
        UIBuild.Image(title, UIPalette.TitleBar, White);
        page.buttonBack = UIBuild.Button("BackButton", title, new Vector2(110f, 48f), new Vector2(-250f, 0f), UIPalette.ButtonFrames()[3], "戻る", 24f);
        page.buttonHelp = UIBuild.Button("HelpButton", title, new Vector2(48f, 48f), new Vector2(284f, 0f), UIPalette.ButtonFrames()[2], "？", 28f);

        // The map comes before the windows because AcquireWindow takes it as an argument and three
        // of the windows are stored on it.
        var map = BuildMap(layer, page);
        page.map = map;
        page.unitWindow = UnitPanel(layer);
        // The windows hang under Upper, a sibling of Layer, so the hide and show clips attached to
        // Layer do not belong to them. The page keeps Upper as an object of its own.
        var upper = UIBuild.Stretch("Upper", root);
        page.upper = upper.GameObject;
        map.acquireWindow = AcquireWindow(upper, page, map);
        map.technicWindow = TechnicWindow(upper, page);
        map.resultWindow = ResultWindow(upper);
        // The list window belongs to the unit panel, whose button asks for it, and not to the map
        // like the other three. UnitPanel leaves this field unset, so it has to be filled here.
        page.unitWindow.acquireListWindow = ListWindow(upper);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Builds the map area and, directly under Layer, what goes with it: the header, bulk button,
    /// backdrop, touch block, developer buttons and change fade. The MainEvolTreeMap component is
    /// made early because icons and child components need a reference to it, and its fields are
    /// filled as the parts appear. The three windows it also uses are set by BuildPage afterwards.
    /// </summary>
    private static MainEvolTreeMap BuildMap(RectTransform layer, MainEvolTree page)
    {
        var area = UIBuild.Node("Map", layer, new Vector2(640f, 760f), MapPosition);
        // A child as large as the map that carries the swipe component and no picture. It is
        // created before the lines and nodes, so they follow it among the area's children.
        var surface = UIBuild.Node("Surface", area, new Vector2(640f, 760f));
        surface.GameObject.AddComponent<EmptyGraphic>();
        var swipe = surface.GameObject.AddComponent<SwipeEx>();
        var map = area.GameObject.AddComponent<MainEvolTreeMap>();
        map.tree = page;
        map.swipeChange = swipe;
        area.GameObject.AddComponent<Api.EvolTreeNetwork>();
        var atlas = area.GameObject.AddComponent<EvolTreeAtlasAccessor>();
        // Paints one emblem per row of the icon-name table plus the two frames right now. Rows
        // that change after this do not reach the atlas until the page is built again.
        atlas.atlasSprites = EvolTreeArt.Atlas(MasterTables.Current);

        var header = UIBuild.Node("Header", layer, new Vector2(640f, 90f), new Vector2(0f, 427f));
        // The label is a child of Header, whose centre is at y 427, yet it has to appear on the
        // title band. Subtracting 427 cancels the header's own offset, so the two numbers must
        // change together if the header is moved.
        map.textTitleNumber = UIBuild.Label("TitleNumber", header, new Vector2(400f, 40f), new Vector2(0f, TitleBandY - 427f), 30f, UIPalette.Gold);
        var number = UIBuild.Node("Number", header, new Vector2(120f, 60f), new Vector2(0f, 15f));
        map.number = Number(number);
        map.buttonPrev = Arrow(header, "PrevButton", -200f, false);
        map.buttonNext = Arrow(header, "NextButton", 200f, true);
        // A row that centres its dots with a gap of 10. Dots are 22 wide, so nine take 9 * 22 + 8
        // * 10 = 278 of the 300 available, and ten would need 310.
        var dots = UIBuild.Node("Dots", header, new Vector2(300f, 24f), new Vector2(0f, -27f));
        var row = dots.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        map.toggle = dots.GameObject.AddComponent<EvolTreeToggle>();
        map.toggle.root = dots;
        // Handed over as a factory: no dot exists yet, and the toggle calls Dot for each one it
        // wants under its root.
        map.toggle.toggleBase = Dot;

        var rainbow = UIBuild.Node("Rainbow", header, new Vector2(130f, 130f), new Vector2(0f, 10f));
        var tree3d = rainbow.GameObject.AddComponent<MainEvolTree3D>();
        // Both effects are given as factory methods, so building the page does not create the ring
        // or the all-acquire burst.
        tree3d.EvolRainbow = Rainbow;
        tree3d.EvolAll = AllEffect;
        map.tree3d = tree3d;

        var lines = UIBuild.Stretch("Lines", area);
        // Draws one line for each link of the layout. An entry's index in BASE is also its index
        // in SlotPositions, so both must keep the same order. The names in lineObjNames run
        // parallel to nextIconNames and must be at least as many, and each next name has to be one
        // that IndexOf can find, or the position lookup fails.
        foreach (var (index, entry) in EvolTreeLayout.BASE.Select((e, i) => (i, e)))
        {
            for (var j = 0; j < entry.nextIconNames.Length; j++)
            {
                Line(lines, entry.lineObjNames[j], SlotPositions[index], SlotPositions[EvolTreeLayout.IndexOf(entry.nextIconNames[j])]);
            }
        }
        var nodes = UIBuild.Stretch("Nodes", area);
        // Creates empty places named "1" to "12", so index 0 becomes "1". The invariant culture
        // keeps the names the same on every device. The icons themselves are put in later through
        // the clone component.
        for (var slot = 0; slot < SlotPositions.Length; slot++)
        {
            UIBuild.Node((slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), nodes, new Vector2(130f, 130f), SlotPositions[slot]);
        }
        var clone = area.GameObject.AddComponent<MainEvolTreeMapCloneIcon>();
        clone.lines = lines.GameObject;
        clone.nodeRoot = nodes;
        // The factory closes over this map, so an icon built later for any slot still refers back
        // to it.
        clone.nodeBase = slot => Icon(slot, map);
        map.cloneIcon = clone;

        // A second touch area exactly over the root slot, made after the nodes. Its image has zero
        // alpha but takes raycasts, which lets it receive touches without covering the icon. The
        // component keeps the outer node as its parent object, so the whole thing can be switched
        // through that one.
        var first = UIBuild.Node("FirstIcon", area, new Vector2(130f, 130f), SlotPositions[EvolTreeLayout.RootIndex]);
        var copyButton = UIBuild.Node("Button", first, new Vector2(130f, 130f));
        UIBuild.Image(copyButton, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        map.copyFirstIcon = copyButton.GameObject.AddComponent<EvolTreeFirstIcon>();
        copyButton.GameObject.AddComponent<ButtonEx>();
        map.copyFirstIcon.parent = first.GameObject;
        map.copyFirstIcon.map = map;

        // Above the map's root node, between the two top corners: the one place over the map where it hides no node.
        map.buttonBulk = UIBuild.Button("BulkButton", layer, BulkButtonSize, BulkButtonPosition, UIPalette.ButtonFrames()[4], "一括習得", 26f);

        // A stretched picture over Layer with its own fade-in and fade-out clips, played by the
        // names that EvolTreeBGFade defines. The image's colour has alpha 0.85, so even a full
        // fade-in is not quite opaque by its tint.
        var backdrop = UIBuild.Stretch("BGFade", layer);
        UIBuild.Image(backdrop, EvolTreeArt.Backdrop(), new Color(1f, 1f, 1f, 0.85f));
        UIClips.Attach(backdrop.GameObject, UIClips.Fade(EvolTreeBGFade.ANIM_FADE_IN, 0.3f, 0f, 1f), UIClips.Fade(EvolTreeBGFade.ANIM_FADE_OUT, 0.3f, 1f, 0f));
        backdrop.GameObject.AddComponent<AnimatorWrapper>();
        map.bgFade = backdrop.GameObject.AddComponent<EvolTreeBGFade>();
        // Moves the Rainbow node out of Header and into Layer, the backdrop's own parent, once the
        // backdrop exists. Code that searches for it under Header will therefore not find it, and
        // this line cannot be placed before the backdrop is made.
        tree3d.Transform.SetParent(backdrop.Transform.Parent!, false);

        // Covers the whole layer with a button that has no picture. It is created after the map,
        // the bulk button and the header, so that it comes later among Layer's children than the
        // controls it is meant to cover.
        var cast = UIBuild.Stretch("TouchBlock", layer);
        cast.GameObject.AddComponent<EmptyGraphic>();
        cast.GameObject.AddComponent<ButtonEx>();
        map.touchBlock = cast.GameObject.AddComponent<EvolTreeCast>();

        map.debugObj = DebugButtons(layer, map);

        // Starts both transparent and switched off, with no sprite. Whoever uses it has to
        // activate the object as well as raise the alpha, since changing the colour alone would
        // show nothing.
        var fade = UIBuild.Stretch("ChangeFade", layer);
        map.changeFade = UIBuild.Image(fade, null, new Color(0f, 0f, 0f, 0f));
        fade.GameObject.SetActive(false);
        return map;
    }

    /// <summary>
    /// Prepares the two digit places of the level number. The images have no sprite yet; they are
    /// filled from sprNumbers when a number is set.
    /// </summary>
    private static EvolTreeNumber Number(RectTransform parent)
    {
        var number = parent.GameObject.AddComponent<EvolTreeNumber>();
        number.sprNumbers = HomeArt.Digits();
        var digits = new Image?[2];
        for (var i = 0; i < digits.Length; i++)
        {
            // Places run from right to left: index 0 is at x 20 and index 1 at x -20. Swapping
            // them would show the digits of a two-figure number in reverse for code that fills the
            // lowest place first.
            var digit = UIBuild.Node("Digit" + i, parent, new Vector2(40f, 56f), new Vector2(20f - i * 40f, 0f));
            digits[i] = UIBuild.Image(digit, null, Cream, sliced: false);
        }
        number.imageNums = digits;
        return number;
    }

    /// <summary>The developer buttons in a column at the map's left edge, under a holder the set-up hides.</summary>
    private static GameObject DebugButtons(RectTransform layer, MainEvolTreeMap map)
    {
        var holder = UIBuild.Node("Debug", layer, new Vector2(150f, 140f), new Vector2(-233f, 250f));
        // The caption serves as the object's name as well as its text. At a height of 40, centres
        // 46 apart leave gaps of 6, and the three buttons fit the holder's 140.
        ButtonEx Make(string caption, float y) => UIBuild.Button(caption, holder, new Vector2(150f, 40f), new Vector2(0f, y), UIPalette.ButtonFrames()[0], caption, 20f);
        map.debugIconCheckButton = Make(MainEvolTreeMap.DEBUG_CHECK_CAPTION, 46f);
        map.debugIconCheckAllButton = Make(MainEvolTreeMap.DEBUG_CHECK_ALL_CAPTION, 0f);
        map.debugBulkButton = Make(MainEvolTreeMap.DEBUG_BULK_CAPTION, -46f);
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    private static ButtonEx Arrow(RectTransform parent, string name, float x, bool right)
    {
        var button = UIBuild.Button(name, parent, new Vector2(70f, 70f), new Vector2(x, 10f), UIPalette.ButtonFrames()[0]);
        // The picture is shifted 3 units in the direction it points, which balances the triangle
        // by eye inside the square button.
        var arrow = UIBuild.Node("Arrow", button.Transform, new Vector2(40f, 40f), new Vector2(right ? 3f : -3f, 0f));
        UIBuild.Image(arrow, EvolTreeArt.Arrow(right), White, sliced: false);
        return button;
    }

    /// <summary>
    /// Builds one level dot from three stacked pictures that show its state. Closed and Open start
    /// active and Current starts hidden, so the caller has to choose which to show. The signature
    /// must match what the toggle expects of its factory.
    /// </summary>
    private static GameObject Dot(Transform parent)
    {
        var dot = UIBuild.Node("Dot", parent, new Vector2(22f, 22f));
        UIBuild.Image(UIBuild.Node("Closed", dot, new Vector2(18f, 18f)), UIPalette.Dot, new Color(0.35f, 0.35f, 0.45f));
        UIBuild.Image(UIBuild.Node("Open", dot, new Vector2(18f, 18f)), UIPalette.Dot, Sky);
        var on = UIBuild.Node("Current", dot, new Vector2(22f, 22f));
        UIBuild.Image(on, UIPalette.Dot, UIPalette.Gold);
        on.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>
    /// Makes the turning glow ring for the level number. The clip is on the inner glow and the
    /// component on the outer ring, so the ring itself can be placed or scaled without touching the
    /// spin.
    /// </summary>
    private static EvolTreeNumberEffect Rainbow(Transform parent)
    {
        var ring = UIBuild.Node("RainbowEffect", parent, new Vector2(150f, 150f));
        var glow = UIBuild.Node("Glow", ring, new Vector2(150f, 150f));
        UIBuild.Image(glow, EvolTreeArt.Glow(), new Color(0.7f, 0.95f, 1f), sliced: false);
        UIClips.Attach(glow.GameObject, UIClips.Spin("Spin", 6f));
        var effect = ring.GameObject.AddComponent<EvolTreeNumberEffect>();
        // Despite the field's name this is the glow object, not a camera.
        effect.worldCamera = glow.GameObject;
        return effect;
    }

    /// <summary>The all-acquire effect: a widening burst with the words of the opening; its clip calls the four events in order.</summary>
    private static EvolTreeAllEffect AllEffect(Transform parent)
    {
        var holder = UIBuild.Stretch("EvolAll", parent);
        var effect = holder.GameObject.AddComponent<EvolTreeAllEffect>();
        // Stage holds what is animated and also carries the clip, the animator and the event
        // receiver, while the effect component sits on the holder above. The clip's events are
        // raised on Stage, so the receiver has to stay on the same object as the animator.
        var stage = UIBuild.Stretch("Stage", holder);
        var burst = UIBuild.Node("Burst", stage, new Vector2(520f, 520f), new Vector2(0f, 60f));
        UIBuild.Image(burst, Result.ResultArt.Burst(), new Color(1f, 0.95f, 0.6f), sliced: false);
        var words = UIBuild.Label("Words", stage, new Vector2(600f, 80f), new Vector2(0f, 60f), 44f, UIPalette.Gold, text: "エヴォルツリー開放！");
        words.GameObject.AddComponent<Outline>();
        // The tracks find their targets by child name, so "Burst" and "Words" must match the nodes
        // above. Over three seconds the burst is fully visible from 0.4 to 2.4 and the words from
        // 1.6 to 2.6. The icon is hidden at 0.9 and shown again at 1.7, both while the burst is at
        // full alpha, and the end event comes at 2.9, just before the clip runs out.
        UIClips.Attach(stage.GameObject,
            new AnimationClip(EvolTreeAllEffect.ANIM_PLAY, 3f)
                .Add(Tracks.LocalScale("Burst", new(0f, new Vector3(0.2f, 0.2f, 1f), Ease.OutBack), new(0.8f, Vector3.One), new(3f, new Vector3(1.3f, 1.3f, 1f))))
                .Add(Tracks.Alpha("Burst", new(0f, 0f), new(0.4f, 1f), new(2.4f, 1f), new(3f, 0f)))
                .Add(Tracks.Alpha("Words", new(0f, 0f), new(1.2f, 0f), new(1.6f, 1f), new(2.6f, 1f), new(3f, 0f)))
                .AddEvent(0.2f, nameof(EvolTreeAllEffectCallEvent.CallAnimEventPlaySE))
                .AddEvent(0.9f, nameof(EvolTreeAllEffectCallEvent.CallAnimEventIconHidden))
                .AddEvent(1.7f, nameof(EvolTreeAllEffectCallEvent.CallAnimEventIconShow))
                .AddEvent(2.9f, nameof(EvolTreeAllEffectCallEvent.CallAnimEventEnd)));
        stage.GameObject.AddComponent<AnimatorWrapper>();
        effect.callEvent = stage.GameObject.AddComponent<EvolTreeAllEffectCallEvent>();
        return effect;
    }

    /// <summary>
    /// Lays a bar 12 thick between two slot centres: its width is their distance, its place the
    /// midpoint and its turn the angle of the difference. From slot "1" at (-225, 210) to slot "4"
    /// at (-225, 70) it would be 140 long, centred on (-225, 140) and turned by -90 degrees.
    /// </summary>
    private static void Line(RectTransform parent, string name, Vector2 from, Vector2 to)
    {
        var delta = to - from;
        var rect = UIBuild.Node(name, parent, new Vector2(delta.Length(), 12f), (from + to) / 2f);
        rect.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI);
        var line = rect.GameObject.AddComponent<EvolTreeIconLine>();
        // The array index is the colour id of EvolTreeArt.Line, so the order black, blue, yellow
        // has to be kept. A line begins black.
        line.spriteLines = [EvolTreeArt.Line(0), EvolTreeArt.Line(1), EvolTreeArt.Line(2)];
        line.imageLine = UIBuild.Image(rect, line.spriteLines[0], White);
    }

    /// <summary>
    /// Builds one node icon under its slot, from the back forwards: glow, light, frame, emblem,
    /// burst, plus mark and name plate. Frame and emblem images have no sprite yet, and
    /// EvolTreeIcon sets them along with the text. The icon needs its map reference, which comes in
    /// through the factory in BuildMap.
    /// </summary>
    private static EvolTreeIcon Icon(Transform slot, MainEvolTreeMap map)
    {
        var root = UIBuild.Node("EvolTreeIcon", slot, new Vector2(120f, 120f));
        var icon = root.GameObject.AddComponent<EvolTreeIcon>();
        icon.map = map;
        // Invisible but raycastable, so the whole 120 square reacts to a touch and not just the
        // pixels of the emblem.
        UIBuild.Image(root, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        root.GameObject.AddComponent<ButtonEx>();
        var light = UIBuild.Node("Evolbglight", root, new Vector2(150f, 150f));
        UIBuild.Image(light, EvolTreeArt.Glow(), White, sliced: false);
        UIClips.Attach(light.GameObject, UIClips.Pulse("Pulse", 1.2f, 0.4f));
        icon.Evolbglight = light.GameObject;
        icon.bglight = UIBuild.Image(UIBuild.Node("bglight", root, new Vector2(128f, 128f)), null, new Color(1f, 1f, 1f, 0.25f), sliced: false);
        // The sizes 110 and 78 here and below equal FrameSize and IconSize in EvolTreeArt, so the
        // painted sprites appear at their own size. Change them together, including those of the
        // two pulsing copies.
        icon.EvolIconBg00 = UIBuild.Image(UIBuild.Node("EvolIconBg00", root, new Vector2(110f, 110f)), null, White, sliced: false);
        icon.EvolIconBg00Alpha = Pulsing(root, "EvolIconBg00Alpha", 110f);
        icon.EvolIcon01 = UIBuild.Image(UIBuild.Node("EvolIcon01", root, new Vector2(78f, 78f)), null, White, sliced: false);
        icon.EvolIcon01Alpha = Pulsing(root, "EvolIcon01Alpha", 78f);
        var effect = UIBuild.Node("evol_tree_00", root, new Vector2(180f, 180f));
        UIBuild.Image(effect, Result.ResultArt.Burst(), new Color(1f, 0.95f, 0.6f), sliced: false);
        UIClips.Attach(effect.GameObject, UIClips.Spin("Spin", 1.2f));
        // The spinning burst waits switched off until the icon turns it on.
        effect.GameObject.SetActive(false);
        icon.evol_tree_00 = effect.GameObject;
        var plus = UIBuild.Node("AcquireImage", root, new Vector2(40f, 40f), new Vector2(42f, 42f));
        UIBuild.Image(plus, EvolTreeArt.Plus(), White, sliced: false);
        // Alpha goes from 1 to 0.4 and back to 1, ending where it began so the loop has no jump.
        // The clip shares the name ANIM_ALPHA with the ones made in Pulsing, so one name plays
        // either kind.
        UIClips.Attach(plus.GameObject, new AnimationClip(EvolTreeIcon.ANIM_ALPHA, 1.2f, loop: true).Add(Tracks.Alpha("", new(0f, 1f), new(0.6f, 0.4f), new(1.2f, 1f))));
        plus.GameObject.AddComponent<AnimatorWrapper>();
        plus.GameObject.SetActive(false);
        icon.AcquireImage = plus.GameObject;
        // The name plate lies over the foot of its own node, clear of the node a row below.
        var plate = UIBuild.Node("Name", root, new Vector2(140f, 26f), new Vector2(0f, -48f));
        UIBuild.Image(plate, EvolTreeArt.Panel(), White);
        icon.NameText = UIBuild.Label("NameText", plate, new Vector2(136f, 24f), Vector2.Zero, 18f, White);
        return icon;
    }

    /// <summary>
    /// Makes an overlay that brightens the picture beneath it: additive blending, with alpha
    /// swelling from 0 to 0.35 and back within 1.6 seconds. It starts inactive and without a
    /// sprite, so the icon has to give it the same sprite as the layer below before switching it
    /// on.
    /// </summary>
    private static Image Pulsing(RectTransform parent, string name, float size)
    {
        var rect = UIBuild.Node(name, parent, new Vector2(size, size));
        var image = UIBuild.Image(rect, null, new Color(1f, 1f, 1f, 1f), sliced: false);
        image.Blend = Engine.Rendering.BlendMode.Additive;
        UIClips.Attach(rect.GameObject, new AnimationClip(EvolTreeIcon.ANIM_ALPHA, 1.6f, loop: true).Add(Tracks.Alpha("", new(0f, 0f), new(0.8f, 0.35f), new(1.6f, 0f))));
        rect.GameObject.AddComponent<AnimatorWrapper>();
        rect.GameObject.SetActive(false);
        return image;
    }

    private static EvolTreeUnitWindow UnitPanel(RectTransform layer)
    {
        var panel = UIBuild.Node("UnitWindow", layer, new Vector2(600f, 150f), new Vector2(0f, 311f));
        UIBuild.Image(panel, EvolTreeArt.Panel(), White);
        var window = panel.GameObject.AddComponent<EvolTreeUnitWindow>();
        // An empty place with the size of the shared unit parameter template. Nothing is put in it
        // here, so the window has to fill it itself.
        window.root = UIBuild.Node("ParameterRoot", panel, UIUnitParameterTemplate.Size, new Vector2(-100f, 0f));
        UIBuild.Label("TechnicTitle", panel, new Vector2(90f, 30f), new Vector2(150f, -30f), 20f, UIPalette.Gold, alignment: 3, text: "技量");
        window.textTechnic = UIBuild.Label("Technic", panel, new Vector2(80f, 30f), new Vector2(240f, -30f), 22f, White, alignment: 3);
        window.buttonAcquireList = UIBuild.Button("AcquireListButton", panel, new Vector2(130f, 38f), new Vector2(215f, 40f), UIPalette.ButtonFrames()[1], "習得一覧", 18f);
        return window;
    }

    /// <summary>
    /// Builds the window for acquiring one node or many at once. Both forms share the frame, title,
    /// description and buttons and differ in the Single and Multi nodes. It does not use
    /// WindowFrame and so has no dark shade behind it, which leaves the map above the frame in
    /// view.
    /// </summary>
    private static EvolTreeAcquireWindow AcquireWindow(RectTransform upper, MainEvolTree page, MainEvolTreeMap map)
    {
        var holder = UIBuild.Stretch("AcquireWindow", upper);
        var window = holder.GameObject.AddComponent<EvolTreeAcquireWindow>();
        (window.tree, window.map) = (page, map);
        var frame = UIBuild.Node("Frame", holder, new Vector2(600f, 390f), new Vector2(0f, -245f));
        UIBuild.Image(frame, EvolTreeArt.WindowPanel(), White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        // The frame is built in the single form, and the positions and sizes of both forms are
        // stored for the window to switch between. Keep the stored single values equal to those
        // the frame is created with, or the window would jump the first time the form is applied.
        window.frame = frame;
        (window.singleFramePosition, window.singleFrameSize, window.singleAcquirePosition) = (new Vector2(0f, -245f), new Vector2(600f, 390f), new Vector2(0f, -380f));
        (window.bulkFramePosition, window.bulkFrameSize, window.bulkAcquirePosition) = (new Vector2(0f, 20f), new Vector2(600f, 440f), new Vector2(120f, -160f));

        var band = UIBuild.Node("TitleBand", frame, new Vector2(560f, 52f), Vector2.Zero, new Vector2(0.5f, 1f));
        // The band is anchored to the frame's top edge, so it stays 36 below it whether the frame
        // is 390 or 440 tall. The same number measured from the centre would drift when the form
        // changes.
        band.AnchoredPosition = new Vector2(0f, -36f);
        UIBuild.Image(band, UIPalette.TitleBar, White);
        window.textIconName = UIBuild.Label("Title", band, new Vector2(480f, 44f), new Vector2(20f, 0f), 26f, UIPalette.Gold);
        window.imageCategory = UIBuild.Image(UIBuild.Node("Category", band, new Vector2(44f, 44f), new Vector2(-250f, 0f)), null, White, sliced: false);
        // The order is status, ability, tree, skill, burst, and the window picks by index. Emblem
        // has no arm for "ability", so that one becomes a star of 4 + 3 % 4 = 7 points in the hue
        // of number 3; for the other four the number has no effect.
        window.spriteCategorys =
        [
            EvolTreeArt.Emblem("evoltree/kind_status", "hp", 1), EvolTreeArt.Emblem("evoltree/kind_ability", "ability", 3),
            EvolTreeArt.Emblem("evoltree/kind_tree", "tree", 1), EvolTreeArt.Emblem("evoltree/kind_skill", "skill", 1),
            EvolTreeArt.Emblem("evoltree/kind_burst", "burst", 1),
        ];
        // Five lines at most (the needs, then the technic comment) stand clear above the cost slots.
        var description = UIBuild.Label("Description", frame, new Vector2(540f, 130f), Vector2.Zero, 19f, White, alignment: 0);
        description.LineSpacing = 0.95f;
        (description.RectTransform.AnchorMin, description.RectTransform.AnchorMax) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // Anchored to the top like the title band. Centred 140 below the edge and 130 tall, the
        // text takes up 75 to 205 below it in either form, and the band above ends at 62.
        description.RectTransform.AnchoredPosition = new Vector2(0f, -140f);
        window.textDescription = description;
        // A child of the description, so the help button travels with the text. The extra holder
        // lets the button be shown or hidden together with its place.
        var helpHolder = UIBuild.Node("TechnicHelp", description.Transform, new Vector2(48f, 48f), new Vector2(250f, 40f));
        window.buttonTechnicHelp = UIBuild.Button("Button", helpHolder, new Vector2(48f, 48f), Vector2.Zero, UIPalette.ButtonFrames()[2], "？", 26f);

        var items = UIBuild.Node("Items", frame, new Vector2(560f, 120f), Vector2.Zero);
        window.objItems = items.GameObject;
        var single = UIBuild.Node("Single", items, new Vector2(560f, 120f), new Vector2(0f, -32f));
        window.objSingle = single.GameObject;
        // A template for the cost slots. Slot names its node by index, which would be "0", so it
        // is renamed to keep it apart from numbered ones, and it is inactive as Slot leaves it.
        window.baseItem = Slot(single, 0, new Vector2(-210f, 0f));
        window.baseItem.GameObject.Name = "Base";
        // The bulk grid sits lower than the single row so the three needs lines above it stay clear of the icons.
        var multi = UIBuild.Node("Multi", items, new Vector2(560f, 240f), new Vector2(0f, -24f));
        window.objMulti = multi.GameObject;
        window.infinite = BulkGrid(multi, window);

        var frames = UIPalette.ButtonFrames();
        // Picks four of the shared frames in the order in which the window indexes them. The
        // numbers in brackets are places in the shared palette, while the window uses 0 to 3, so
        // inserting an entry here shifts the meaning of the ones after it.
        window.spriteFrames = [frames[4], frames[5], frames[1], frames[3]];
        window.spriteLabels = EvolTreeLabelArt.AcquireLabels();
        // The stored single position of this button is (0, -380), which is the frame's centre at
        // -245 plus the -135 used here. The stored positions are thus measured from the window's
        // holder and not from the frame, and the bulk one, -160, stands for -180 inside a frame
        // centred at 20.
        window.buttonAcquire = UIBuild.Button("AcquireButton", frame, new Vector2(240f, 76f), new Vector2(0f, -135f), frames[4]);
        window.imageLabelAcquire = ButtonLabel(window.buttonAcquire);
        window.buttonItem = UIBuild.Button("ItemButton", frame, new Vector2(150f, 64f), new Vector2(-212f, -135f), frames[4]);
        window.imageLabelItem = ButtonLabel(window.buttonItem);
        // Just the frame is switched off. The holder with the window component stays active,
        // unlike in the other windows, where the holder itself is hidden.
        frame.GameObject.SetActive(false);
        return window;
    }

    /// <summary>A button's label picture, centred on it and sized by the picture it shows.</summary>
    private static Image ButtonLabel(ButtonEx button) =>
        UIBuild.Image(UIBuild.Node("Label", button.Transform, new Vector2(200f, EvolTreeLabelArt.Height)), null, White, sliced: false);

    /// <summary>The bulk form's clipped, scrolling grid of cost rows, two rows in view.</summary>
    private static InfiniteContent BulkGrid(RectTransform area, EvolTreeAcquireWindow window)
    {
        // The view takes its size from the area, 560 by 240, which is two rows of 120. The mask
        // cuts off whatever scrolls past that.
        var view = UIBuild.Node("View", area, area.SizeDelta, Vector2.Zero);
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        (scroll.Horizontal, scroll.Vertical) = (false, true);
        // Starts with no height. The anchors and pivot set next tie it to the view's top edge and
        // across its full width, so it grows downwards as rows are added and the first row stays
        // at the top.
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        scroll.Content = content;
        // Automatic start is off, so the list remains empty until the window initialises it with
        // its count. Four row objects are made for two visible rows, which leaves spare ones to
        // reuse while scrolling.
        var infinite = content.GameObject.AddComponent<InfiniteContent>();
        (infinite.autoInit, infinite.instantiateItemCount, infinite.maskLine) = (false, 4, 1);
        var rowRect = UIBuild.Node("Row", content, new Vector2(560f, 120f));
        (rowRect.AnchorMin, rowRect.AnchorMax, rowRect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // The template row that the list copies. It knows its window, and its own slot is again a
        // renamed, inactive template from which the row's slots are made.
        var row = rowRect.GameObject.AddComponent<EvolTreeAcquireWindowItemParent>();
        row.window = window;
        row.baseItem = Slot(rowRect, 0, new Vector2(-210f, -60f));
        row.baseItem.GameObject.Name = "Base";
        infinite.itemBase = row;
        return infinite;
    }

    /// <summary>
    /// Builds one cost slot: the place for an item icon, the picture of an empty slot, and the
    /// needed and owned counts. It returns inactive, so a slot that is to be seen must be switched
    /// on after it is filled or copied.
    /// </summary>
    private static EvolTreeAcquireWindowItem Slot(RectTransform parent, int index, Vector2 position)
    {
        var root = UIBuild.Node(index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent, new Vector2(130f, 120f), position);
        var slot = root.GameObject.AddComponent<EvolTreeAcquireWindowItem>();
        var iconRoot = UIBuild.Node("Root", root, new Vector2(90f, 90f), new Vector2(0f, 14f));
        // The transparent image gives the button an area to be touched before any icon is placed
        // in it. The press time of 0.4 is the same as for the item in the technic window.
        UIBuild.Image(iconRoot, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        iconRoot.GameObject.AddComponent<ButtonEx>().PressTime = 0.4f;
        slot.root = iconRoot;
        // Lies at the same spot as the icon root and slightly smaller, 84 against 90, so an item
        // icon placed there can stand in its stead. It is active as built, and the slot component
        // decides when to hide it.
        var empty = UIBuild.Node("Empty", root, new Vector2(84f, 84f), new Vector2(0f, 14f));
        UIBuild.Image(empty, PlaceholderArt.Panel("evoltree/slot_empty", new Color(0.2f, 0.24f, 0.38f, 0.8f), new Color(0.12f, 0.14f, 0.24f, 0.8f), new Color(0.4f, 0.5f, 0.7f), 10), White);
        slot.emptyObject = empty.GameObject;
        slot.textNeedItemNum = UIBuild.Label("Need", root, new Vector2(90f, 24f), new Vector2(34f, -20f), 20f, White, alignment: 5);
        OverLimitMark(slot.textNeedItemNum, new Vector2(52f, 6f));
        slot.textHasItemNum = UIBuild.Label("Has", root, new Vector2(130f, 22f), new Vector2(0f, -46f), 17f, White);
        OverLimitMark(slot.textHasItemNum, new Vector2(60f, 6f));
        root.GameObject.SetActive(false);
        return slot;
    }

    /// <summary>The "+" beside a count capped at 999: the text's first child, hidden until a count passes the cap.</summary>
    private static void OverLimitMark(Text count, Vector2 at) =>
        UIBuild.Label("Over", count.Transform, new Vector2(20f, 22f), at, 18f, UIPalette.Gold, text: "+").GameObject.SetActive(false);

    /// <summary>
    /// Shared start of the technic, result and list windows: a stretched holder, a dark shade that
    /// is also a button, and the framed panel. The caller has to add the AnimatorWrapper to the
    /// frame, connect the shade and switch the holder off. The panel takes raycasts, so that a
    /// touch on it does not count as one on the shade.
    /// </summary>
    private static RectTransform WindowFrame(RectTransform upper, string name, Vector2 size, out RectTransform holder, out ButtonEx shade)
    {
        holder = UIBuild.Stretch(name, upper);
        shade = UIBuild.Shade("DarkBG", holder, 0.6f).GameObject.AddComponent<ButtonEx>();
        var frame = UIBuild.Node("Frame", holder, size, new Vector2(0f, 40f));
        UIBuild.Image(frame, EvolTreeArt.WindowPanel(), White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        return frame;
    }

    /// <summary>
    /// Builds the window for using a technic item. The unit panel and the item icon are empty
    /// places that the window fills when it opens, and the remaining fields are texts and buttons
    /// whose contents it sets.
    /// </summary>
    private static EvolTreeUseTechnicItemWindow TechnicWindow(RectTransform upper, MainEvolTree page)
    {
        var frame = WindowFrame(upper, "UseTechnicItemWindow", new Vector2(580f, 600f), out var holder, out var shade);
        var window = holder.GameObject.AddComponent<EvolTreeUseTechnicItemWindow>();
        (window.obj, window.tree, window.buttonDarkBG) = (holder.GameObject, page, shade);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.Label("Title", frame, new Vector2(500f, 50f), new Vector2(0f, 268f), 28f, UIPalette.Gold, text: "技量アイテム使用");
        // The unit's panel at the top left, its technic beside it, the experience of its level under both.
        window.unitRoot = UIBuild.Node("UnitRoot", frame, UIUnitParameterTemplate.Size, new Vector2(-90f, 172f));
        UIBuild.Label("TechnicTitle", frame, new Vector2(100f, 30f), new Vector2(200f, 200f), 20f, UIPalette.Gold, text: "技量");
        window.textTechnic = UIBuild.Label("Technic", frame, new Vector2(100f, 34f), new Vector2(200f, 166f), 24f, White);
        UIBuild.Label("NextTitle", frame, new Vector2(200f, 26f), new Vector2(-140f, 82f), 18f, Sky, alignment: 3, text: "次のレベルまで");
        window.textNextExp = UIBuild.Label("NextExp", frame, new Vector2(160f, 26f), new Vector2(60f, 82f), 18f, White, alignment: 5);
        var track = UIBuild.Node("Gauge", frame, new Vector2(440f, 14f), new Vector2(0f, 58f));
        UIBuild.Image(track, Result.ResultArt.Track(), White);
        // Two units smaller than the track on each side, 436 by 10 inside 440 by 14, so the track
        // shows as a rim. The image is of the filled kind, so progress is shown by the fill amount
        // and the node's width stays as it is.
        var fill = UIBuild.Node("Fill", track, new Vector2(436f, 10f));
        window.imageGauge = UIBuild.Image(fill, UIPalette.Dot, new Color(0.4f, 0.85f, 1f), sliced: false);
        window.imageGauge.Type = ImageType.Filled;
        window.imageGauge.FillMethod = FillMethod.Horizontal;
        window.itemRoot = UIBuild.Node("ItemRoot", frame, new Vector2(100f, 100f), new Vector2(-180f, -36f));
        UIBuild.Image(window.itemRoot, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        window.itemRoot.GameObject.AddComponent<ButtonEx>().PressTime = 0.4f;
        window.textUseItemNum = UIBuild.Label("UseNum", frame, new Vector2(100f, 30f), new Vector2(-180f, -102f), 22f, White);
        window.textHasItemNum = UIBuild.Label("HasNum", frame, new Vector2(140f, 26f), new Vector2(-180f, -132f), 18f, White);
        window.textDescription = UIBuild.Label("Description", frame, new Vector2(340f, 200f), new Vector2(90f, -66f), 19f, White, alignment: 0);
        // The current number, the arrow and the number after use lie inside the description's box,
        // which spans y -166 to 34. They occupy the strip from -46 to -20, so the description text
        // has to leave that strip blank or the two will overlap.
        window.textCurNum1 = UIBuild.Label("Current", frame, new Vector2(60f, 26f), new Vector2(60f, -33f), 20f, White);
        UIBuild.Label("Arrow", frame, new Vector2(40f, 26f), new Vector2(110f, -33f), 20f, Sky, text: "→");
        window.textAddNum = UIBuild.Label("After", frame, new Vector2(60f, 26f), new Vector2(160f, -33f), 20f, White);
        var frames = UIPalette.ButtonFrames();
        // Frames and labels are separate arrays with separate orders: the frames are palette
        // entries 0, 1 and 3, the labels are cancel, OK and grey OK. The same index does not pick
        // a matching pair.
        window.spriteFrames = [frames[0], frames[1], frames[3]];
        window.spriteLabels = EvolTreeLabelArt.Get();
        window.button1 = UIBuild.Button("Button1", frame, new Vector2(200f, 70f), new Vector2(-120f, -230f), frames[1]);
        window.button2 = UIBuild.Button("Button2", frame, new Vector2(200f, 70f), new Vector2(120f, -230f), frames[0]);
        // These labels are pictures and start empty. They are 180 wide where the acquire window's
        // are 200, because the buttons here are narrower, which is why ButtonLabel is not used.
        window.imageLabel1 = UIBuild.Image(UIBuild.Node("Label", window.button1.Transform, new Vector2(180f, EvolTreeLabelArt.Height)), null, White, sliced: false);
        window.imageLabel2 = UIBuild.Image(UIBuild.Node("Label", window.button2.Transform, new Vector2(180f, EvolTreeLabelArt.Height)), null, White, sliced: false);
        window.buttonClose = UIBuild.Button("Close", frame, new Vector2(56f, 56f), new Vector2(262f, 272f), UIPalette.CloseButton, "×", 28f);
        holder.GameObject.SetActive(false);
        return window;
    }

    private static EvolTreeAcquireResultWindow ResultWindow(RectTransform upper)
    {
        var frame = WindowFrame(upper, "AcquireResultWindow", new Vector2(580f, 560f), out var holder, out var shade);
        var window = holder.GameObject.AddComponent<EvolTreeAcquireResultWindow>();
        (window.obj, window.buttonClose1) = (holder.GameObject, shade);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.Label("Title", frame, new Vector2(500f, 50f), new Vector2(0f, 240f), 30f, UIPalette.Gold, text: "習得結果");
        // The three rows stand in the order status, ability, skill, and each also carries its icon
        // type. Status gets three description texts and the others one.
        window.texts =
        [
            ResultRow(frame, EvolTree.Util.IconType.STATUS, 130f, 3),
            ResultRow(frame, EvolTree.Util.IconType.ABILITY, -10f, 1),
            ResultRow(frame, EvolTree.Util.IconType.SKILL, -130f, 1),
        ];
        window.buttonClose2 = UIBuild.Button("CloseButton", frame, new Vector2(220f, 70f), new Vector2(0f, -235f), UIPalette.ButtonFrames()[0], "閉じる", 26f);
        holder.GameObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// Adds to a plain text row the component and the "UP!" mark for one kind of result. The sub
    /// text is centred at 115 and so ends at 200, which leaves room for the mark from 215 to 265;
    /// at the 160 used by the list window it would reach 245 and run into it.
    /// </summary>
    private static EvolTreeAcquireResultText ResultRow(RectTransform frame, EvolTree.Util.IconType type, float y, int lines)
    {
        var (row, name, sub, descriptions) = TextRow(frame, type.ToString(), new Vector2(540f, 120f), y, lines, 115f);
        var text = row.GameObject.AddComponent<EvolTreeAcquireResultText>();
        text.iconType = type;
        text.acquireImage = UIBuild.Label("Up", row, new Vector2(50f, 28f), new Vector2(240f, 40f), 18f, new Color(0.2f, 1f, 0f), text: "UP!").GameObject;
        (text.textName, text.textSub, text.textDescriptions) = (name, sub, descriptions);
        return text;
    }

    /// <summary>A row panel with a name, a line at the right of it (a cost or cool-down) and one wide or three side-by-side description lines.</summary>
    private static (RectTransform Row, Text Name, Text Sub, Text?[] Descriptions) TextRow(RectTransform parent, string name, Vector2 size, float y, int lines, float subX)
    {
        var row = UIBuild.Node(name, parent, size, new Vector2(0f, y));
        UIBuild.Image(row, PlaceholderArt.Panel("evoltree/row", new Color(0.16f, 0.2f, 0.36f, 0.9f), new Color(0.1f, 0.12f, 0.24f, 0.9f), new Color(0.35f, 0.45f, 0.7f), 10), White);
        // The heading line sits 22 below the row's top edge whatever its height: y 38 in a row of
        // 120 and 43 in one of 130.
        var top = size.Y / 2f - 22f;
        var title = UIBuild.Label("Name", row, new Vector2(340f, 30f), new Vector2(-90f, top), 22f, White, alignment: 3);
        var sub = UIBuild.Label("Sub", row, new Vector2(170f, 28f), new Vector2(subX, top), 20f, White, alignment: 5);
        // A single description is called "Desc" and is 510 wide. Several are called "Desc0"
        // onwards and stand at x -170, 5 and 180, which suits three; a fourth would be centred at
        // 355, outside the row's half width of 270.
        Text?[] descriptions = [.. Enumerable.Range(0, lines).Select(i => lines == 1
            ? UIBuild.Label("Desc", row, new Vector2(510f, 70f), new Vector2(0f, -16f), 18f, White, alignment: 0)
            : UIBuild.Label("Desc" + i, row, new Vector2(160f, 60f), new Vector2(-170f + i * 175f, -16f), 20f, White))];
        return (row, title, sub, descriptions);
    }

    /// <summary>
    /// Builds the list of what the unit has acquired: its parameters at the top, and below them
    /// either the rows or a message. It is the tallest of the windows, and the one that draws the
    /// parameter panel itself instead of leaving an empty place.
    /// </summary>
    private static EvolTreeAcquireListWindow ListWindow(RectTransform upper)
    {
        var frame = WindowFrame(upper, "AcquireListWindow", new Vector2(600f, 860f), out var holder, out var shade);
        var window = holder.GameObject.AddComponent<EvolTreeAcquireListWindow>();
        (window.obj, window.buttonDarkBg) = (holder.GameObject, shade);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.Label("Title", frame, new Vector2(500f, 50f), new Vector2(0f, 390f), 30f, UIPalette.Gold, text: "習得一覧");
        window.buttonClose = UIBuild.Button("Close", frame, new Vector2(56f, 56f), new Vector2(272f, 402f), UIPalette.CloseButton, "×", 28f);
        window.root = UIBuild.Node("Parameter", frame, new Vector2(560f, 176f), new Vector2(0f, 258f));
        window.unitParameter = ParameterPanel(window.root);
        UIBuild.Label("TechnicTitle", frame, new Vector2(120f, 34f), new Vector2(-150f, 146f), 22f, UIPalette.Gold, alignment: 3, text: "技量");
        window.textTechnic = UIBuild.Label("Technic", frame, new Vector2(120f, 34f), new Vector2(-40f, 146f), 24f, White, alignment: 3);

        var list = holder.GameObject.AddComponent<EvolTreeAcquireList>();
        // The message and the list share the same part of the frame, and both are active as built.
        // The list component has to show one and hide the other.
        var none = UIBuild.Node("None", frame, new Vector2(540f, 80f), new Vector2(0f, -60f));
        list.objNone = none.GameObject;
        list.textNone = UIBuild.Label("Text", none, new Vector2(540f, 80f), Vector2.Zero, 22f, Sky);
        var rows = UIBuild.Node("List", frame, new Vector2(560f, 520f), new Vector2(0f, -150f));
        list.objList = rows.GameObject;
        // The rows are 130 tall and their centres 130 apart, from 195 to -195, so they exactly
        // fill the 520 of the list without gaps. A fifth row would need a taller list or smaller
        // rows.
        list.statusText = ListRow(rows, "Status", 195f, 3);
        list.abilityText = ListRow(rows, "Ability", 65f, 1);
        list.skillText = ListRow(rows, "Skill", -65f, 1);
        list.kaltrixText = ListRow(rows, "Kaltrix", -195f, 1);
        window.list = list;
        holder.GameObject.SetActive(false);
        return window;
    }

    /// <summary>The unit's parameter panel: icon, level, HP, attack and speed with the tree part in cyan, and the limit-break marks.</summary>
    private static UIUnitParameter ParameterPanel(RectTransform panel)
    {
        UIBuild.Image(panel, PlaceholderArt.Panel("evoltree/param", new Color(0.1f, 0.13f, 0.26f, 0.95f), new Color(0.06f, 0.08f, 0.18f, 0.95f), new Color(0.4f, 0.5f, 0.8f), 12), White);
        var p = panel.GameObject.AddComponent<UIUnitParameter>();
        // Turns off the component's fading for this use.
        p.useFade = false;
        p.iconRoot = UIBuild.Node("IconRoot", panel, new Vector2(110f, 110f), new Vector2(-210f, 16f));
        string[] titles = ["Lv", "HP", "攻撃", "速さ"];
        // Four values but three tree parts, because the level has none. Index i of the values
        // therefore matches i - 1 of the tree parts: attack is values[2] and evol[1]. The titles
        // must keep the same order, since they are matched by position as well.
        var values = new Text[4];
        var evol = new Text[3];
        for (var i = 0; i < 4; i++)
        {
            // Lines go downwards 38 apart, at y 60, 22, -16 and -54.
            var y = 60f - i * 38f;
            UIBuild.Label("Title" + i, panel, new Vector2(70f, 32f), new Vector2(-100f, y), 21f, UIPalette.Gold, alignment: 3, text: titles[i]);
            values[i] = UIBuild.Label("Value" + i, panel, new Vector2(150f, 32f), new Vector2(30f, y), 23f, White, alignment: 5);
            if (i > 0) evol[i - 1] = UIBuild.Label("Evol" + i, panel, new Vector2(140f, 32f), new Vector2(190f, y), 21f, UIUnitParameter.colorEvol, alignment: 3);
        }
        (p.lvText, p.hpText, p.atkText, p.speedText) = (values[0], values[1], values[2], values[3]);
        (p.evolHpText, p.evolAtkText, p.evolSpeedText) = (evol[0], evol[1], evol[2]);
        p.limitCounter = Growth.EnhanceStagingTemplate.LimitCounter(panel, new Vector2(120f, 24f), new Vector2(-210f, -64f));
        // Narrows the gap between the marks so they fit under the icon. This relies on
        // LimitCounter returning an object that has a HorizontalLayoutGroup; without one the line
        // would throw.
        p.limitCounter.GetComponent<HorizontalLayoutGroup>()!.Spacing = 4f;
        return p;
    }

    /// <summary>
    /// Wraps TextRow for the list window. The row's right-hand text becomes textUse here, and it
    /// can stand further right than in the result window, at 160, because no "UP!" mark follows it.
    /// </summary>
    private static EvolTreeAcquireListText ListRow(RectTransform parent, string name, float y, int lines)
    {
        var (row, title, use, descriptions) = TextRow(parent, name, new Vector2(540f, 130f), y, lines, 160f);
        var text = row.GameObject.AddComponent<EvolTreeAcquireListText>();
        (text.textName, text.textUse, text.textDescriptions) = (title, use, descriptions);
        return text;
    }
}

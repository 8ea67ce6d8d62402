/*
 * Builds the staging's node tree in code and wires each part into the fields of the components
 * that animate it. Build makes the root, background, result area and tap button, and puts three
 * coloured flares and one result window under a Templates node that is switched off. Flare and
 * ResultWindow leave most images clear and many texts empty, because EnhanceFlare and
 * EnhanceResultWindow fill them when they run. Order of creation matters: later nodes are meant to
 * lie over earlier ones, which is why the flash and the tap area come last in their parents.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The growth staging over the whole confirmation page: the background, the drawn effect around the picture,
/// the result window in the lower half with its three groups, and the full-screen tap button on top.
/// </summary>
public static class EnhanceStagingTemplate
{
    private static readonly Color Cream = new(1f, 0.95f, 0.82f);

    /// <summary>
    /// Returns the effect with its root inactive, so nothing shows until a caller activates it.
    /// </summary>
    public static EnhanceEffect Build(RectTransform page)
    {
        var root = UIBuild.Stretch("Staging", page);
        var effect = root.GameObject.AddComponent<EnhanceEffect>();
        effect.obj = root.GameObject;
        // Covers the page beneath and takes its raycasts, so touches do not reach the page's own
        // controls during the staging.
        UIBuild.Image(root, null, UnitArt.Night, raycast: true);
        // Starts clear, so the night colour shows until a background sprite has been loaded and
        // the image is made opaque.
        effect.bg = UIBuild.Image(UIBuild.Stretch("Bg", root), null, Color.Clear);
        effect.effectRoot = UIBuild.Stretch("EffectRoot", root);
        // One parent for the templates, so that a single SetActive call below hides them together
        // while copies placed elsewhere can be seen.
        var templates = UIBuild.Stretch("Templates", root);
        // The three flares differ only in name and tint, which EnhanceFlare applies to the rays,
        // rings and motes.
        effect.unitEnhanceEffect = Flare(templates, "UnitEnhanceEffect", new Color(0.45f, 0.9f, 1f));
        effect.unitLimitEffect = Flare(templates, "UnitLimitEffect", new Color(1f, 0.78f, 0.3f));
        effect.summonEffect = Flare(templates, "SummonEffect", new Color(0.85f, 0.55f, 1f));

        var result = UIBuild.Node("Result", root, new Vector2(600f, 400f), new Vector2(0f, -300f));
        effect.resultRoot = result.GameObject;
        UIBuild.Image(result, UnitArt.Band, Color.White);
        effect.resultWindowPrefab = ResultWindow(templates);
        var prompt = UIBuild.Label("TapPrompt", result, new Vector2(560f, 40f), new Vector2(0f, -165f), 22f, Cream, text: "画面をタップしてください");
        UIClips.Attach(prompt.GameObject, UIClips.Pulse("Pulse", 1.4f, 0.35f));

        var tap = UIBuild.Stretch("TapArea", root);
        // Invisible, but needed: it gives the button a full-screen area that receives taps.
        UIBuild.Image(tap, null, Color.Clear, raycast: true);
        effect.button = tap.GameObject.AddComponent<ButtonEx>();
        templates.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return effect;
    }

    /// <summary>
    /// An effect template over the whole staging in its colour: rays, the circle and two rings under the picture,
    /// rising motes and a white flash over all. Runs make their own copy of it.
    /// </summary>
    public static EnhanceFlare Flare(RectTransform root, string name, Color tint)
    {
        var whole = UIBuild.Stretch(name, root);
        var flare = whole.GameObject.AddComponent<EnhanceFlare>();
        flare.tint = tint;
        var node = UIBuild.Node("Body", whole, new Vector2(640f, 700f), new Vector2(0f, 180f));
        // Rays, rings, picture, motes and flash are created clear because EnhanceFlare sets their
        // colours each time it applies a moment of the animation.
        flare.rays = UIBuild.Image(UIBuild.Node("Rays", node, new Vector2(660f, 660f), new Vector2(0f, 30f)), EnhanceArt.Rays, Color.Clear, sliced: false);
        var circle = UIBuild.Node("Circle", node, new Vector2(460f, 180f), new Vector2(0f, -250f));
        // The circle is handed to no field of the flare, so its colour is fixed here and does not
        // follow the tint.
        UIBuild.Image(circle, UnitArt.EvolGlow, new Color(0.6f, 0.85f, 1f, 0.75f), sliced: false);
        // Both rings share one place and size, centred on the circle; EnhanceFlare flattens them
        // and staggers their start by index. The first spreads from 0.2 to 0.65 of the run and the
        // second from 0.42 to 0.87. A third would start at 0.64 and need until 1.09, so it would
        // be cut off by the end.
        flare.rings =
        [
            UIBuild.Image(UIBuild.Node("Ring0", node, new Vector2(520f, 520f), new Vector2(0f, -250f)), EnhanceArt.Ring, Color.Clear, sliced: false),
            UIBuild.Image(UIBuild.Node("Ring1", node, new Vector2(520f, 520f), new Vector2(0f, -250f)), EnhanceArt.Ring, Color.Clear, sliced: false),
        ];
        flare.picture = UIBuild.Image(UIBuild.Node("Picture", node, new Vector2(600f, 600f), new Vector2(0f, 20f)), null, Color.Clear, sliced: false);
        // Fits art of any proportions into the square node without stretching it.
        flare.picture.PreserveAspect = true;
        // The flare derives each mote's lane, phase and size from its index and loops over the
        // array's length, so the count can change here alone and no position is needed.
        flare.motes = new Image[24];
        for (var i = 0; i < flare.motes.Length; i++)
        {
            flare.motes[i] = UIBuild.Image(UIBuild.Node("Mote" + i, node, new Vector2(26f, 26f)), EnhanceArt.Mote, Color.Clear, sliced: false);
        }
        // Hung on the whole node rather than on Body, so the white covers the full staging and not
        // just the 640 by 700 area around the picture.
        flare.flash = UIBuild.Image(UIBuild.Stretch("Flash", whole), null, Color.Clear);
        return flare;
    }

    /// <summary>The result window's template, filling the result root; each run makes its own copy.</summary>
    private static EnhanceResultWindow ResultWindow(RectTransform templates)
    {
        var result = UIBuild.Stretch("ResultWindow", templates);
        var window = result.GameObject.AddComponent<EnhanceResultWindow>();

        // The three groups use the same size and place, as the window shows one at a time.
        var exp = UIBuild.Node("Exp", result, new Vector2(580f, 330f), new Vector2(0f, 20f));
        window.objExp = exp.GameObject;
        Caption(exp, "強化成功！", 140f);
        (window.textBeforeLv, window.textAfterLv) = Compare(exp, "Lv", "レベル", 85f);
        (window.textBeforeHp, window.textAfterHp) = Compare(exp, "Hp", "HP", 40f);
        (window.textBeforeAtk, window.textAfterAtk) = Compare(exp, "Atk", "攻撃", -5f);
        var track = UIBuild.Node("Gauge", exp, new Vector2(500f, 22f), new Vector2(0f, -60f));
        UIBuild.Image(track, UnitArt.Badge("track", new Color(0.2f, 0.2f, 0.25f)), Color.White);
        var bar = UIBuild.Stretch("Bar", track);
        // Moves the right anchor onto the left edge at full height, so the bar starts without
        // width.
        bar.AnchorMax = new Vector2(0f, 1f);
        UIBuild.Image(bar, UnitArt.Badge("exp", new Color(0.35f, 0.85f, 1f)), Color.White);
        window.gaugeExp = track.GameObject.AddComponent<Gauge>();
        // The gauge drives the inner bar; the track behind it keeps its full width.
        window.gaugeExp.rectGauge = [bar];
        // This row runs from -250 to 250, the same span as the gauge above it: two captions of 130
        // with their numbers of 110 and 100 beside them.
        UIBuild.Label("RiseCaption", exp, new Vector2(130f, 32f), new Vector2(-185f, -100f), 20f, UIPalette.Gold, alignment: 3, text: "獲得経験値");
        window.textRiseExp = UIBuild.Label("Rise", exp, new Vector2(110f, 32f), new Vector2(-60f, -100f), 22f, Color.White, alignment: 5);
        UIBuild.Label("NeedCaption", exp, new Vector2(130f, 32f), new Vector2(85f, -100f), 20f, UIPalette.Gold, alignment: 3, text: "次のLvまで");
        window.textNeedExp = UIBuild.Label("Need", exp, new Vector2(100f, 32f), new Vector2(200f, -100f), 22f, Color.White, alignment: 5);

        var rise = UIBuild.Node("LimitAndTechnic", result, new Vector2(580f, 330f), new Vector2(0f, 20f));
        window.objLimitAndTechnic = rise.GameObject;
        Caption(rise, "強化成功！", 140f);
        UIBuild.Label("LimitCaption", rise, new Vector2(160f, 36f), new Vector2(-190f, 75f), 22f, UIPalette.Gold, alignment: 3, text: "限界突破");
        window.counterLimit = LimitCounter(rise, new Vector2(200f, 30f), new Vector2(10f, 75f));
        window.textRiseMaxLv = UIBuild.Label("RiseMaxLv", rise, new Vector2(160f, 36f), new Vector2(190f, 75f), 24f, new Color(0f, 0.93f, 0.01f), text: "");
        (window.textBeforeTechnic, window.textAfterTechnic) = Compare(rise, "Technic", "技量", 15f);

        var arousal = UIBuild.Node("Arousal", result, new Vector2(580f, 330f), new Vector2(0f, 20f));
        window.objArousal = arousal.GameObject;
        Caption(arousal, "覚醒成功！", 140f);
        (window.textBeforeArousal, window.textAfterArousal) = Compare(arousal, "Arousal", "覚醒", 60f);

        // Must follow the assignment of the three groups, because Close passes over a null field
        // and a group set later would stay visible.
        window.Close();
        return window;
    }

    /// <summary>A row of limit-break marks: gold for those held, cyan for those gained, grey for the rest.</summary>
    public static MultiIconAddCounter LimitCounter(RectTransform parent, Vector2 size, Vector2 at)
    {
        var pips = UIBuild.Node("LimitCounter", parent, size, at);
        var layout = pips.GameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.ChildAlignment) = (10f, TextAnchor.MiddleLeft);
        // The layout only places the icons in a row and leaves their own width and height alone.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        var counter = pips.GameObject.AddComponent<MultiIconAddCounter>();
        // Room for five marks; a rarity with a higher limit would need this raised too.
        counter.maxIconNum = 5;
        counter.spriteTrue = PlaceholderArt.Dot("unit/limit_on", new Color(1f, 0.8f, 0.25f), 20);
        counter.spriteFalse = PlaceholderArt.Dot("unit/limit_off", new Color(0.35f, 0.35f, 0.45f), 20);
        counter.spriteAdd = PlaceholderArt.Dot("unit/limit_add", new Color(0.4f, 0.9f, 1f), 20);
        return counter;
    }

    private static void Caption(RectTransform parent, string text, float y) =>
        UIBuild.Label("Caption", parent, new Vector2(560f, 48f), new Vector2(0f, y), 32f, Cream, text: text);

    /// <summary>A line of a name, the value before, an arrow and the value after.</summary>
    private static (Text Before, Text After) Compare(RectTransform parent, string name, string caption, float y)
    {
        // The columns sit side by side from -270 to 270, inside the 580 wide group. The value
        // after gets 200 against 150 for the value before, since it may also carry its gain in
        // brackets.
        UIBuild.Label(name + "Caption", parent, new Vector2(140f, 36f), new Vector2(-200f, y), 22f, UIPalette.Gold, alignment: 3, text: caption);
        var before = UIBuild.Label(name + "Before", parent, new Vector2(150f, 36f), new Vector2(-50f, y), 24f, Color.White, alignment: 5);
        UIBuild.Label(name + "Arrow", parent, new Vector2(40f, 36f), new Vector2(45f, y), 24f, Cream, text: "→");
        var after = UIBuild.Label(name + "After", parent, new Vector2(200f, 36f), new Vector2(170f, y), 24f, Color.White, alignment: 3);
        return (before, after);
    }
}

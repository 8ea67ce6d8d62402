/*
 * Builds the node trees of both popups in code and wires them into the fields that the window and
 * staging components read at run time. Each public builder takes the same path: the window
 * skeleton first, then a staging under the same root, then the effect templates and text lines
 * particular to that popup. Window and staging both start hidden and are switched on by their own
 * components, which also bind the button handlers.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The two repeat-growth popups on 640 x 1136: a shade, a framed window with its title band, the icon, the value
/// lines, OK and the close mark, and over it all the full-screen staging that plays before the window opens.
/// </summary>
public static class AutoGrowTemplates
{
    private static readonly Color Cream = new(1f, 0.95f, 0.82f);

    public static GameObject BuildUnit()
    {
        var (root, frame) = Window<UnitAutoGrowWindow>(nameof(UnitAutoGrowWindow), "ユニット強化", out var window);
        // Call this after the window is built: as the later sibling, the staging draws over the
        // window and gets the taps first.
        var effect = Staging<UnitAutoGrowEffect>((RectTransform)root.Transform, out var templates);
        // Both flares serve only as sources. The staging copies the one it is handed under its
        // effect root, switches the copy on and destroys it on release, so the template stays as
        // built for the next run.
        effect.unitEffectEnhance = EnhanceStagingTemplate.Flare(templates, "UnitEffectEnhance", new Color(0.45f, 0.9f, 1f));
        effect.unitEffectLimit = EnhanceStagingTemplate.Flare(templates, "UnitEffectLimit", new Color(1f, 0.78f, 0.3f));
        window.effect = effect;
        // The wording is fixed here because the label is not kept; the labels stored on the window
        // can be filled later.
        Line(frame, "Again", new Vector2(0f, 212f), 22f, UIPalette.Ink, "同じユニットを獲得しました");
        window.textLimitInfo2 = Line(frame, "LimitInfo", new Vector2(0f, 70f), 26f, UIPalette.Ink);
        window.limitCounter = EnhanceStagingTemplate.LimitCounter(frame, new Vector2(180f, 30f), new Vector2(-150f, 25f));
        (window.textLimitBefore, window.textLimitAfter) = Compare(frame, "Limit", new Vector2(80f, 25f));
        window.textTechnicInfo1 = Line(frame, "TechnicInfo", new Vector2(0f, -35f), 26f, UIPalette.Ink);
        (window.textTechnicInfoBefore, window.textTechnicInfoAfter) = Compare(frame, "Technic", new Vector2(0f, -80f));
        window.textMedalInfo = Line(frame, "MedalInfo", new Vector2(0f, -130f), 22f, UIPalette.Ink);
        window.textItemInfo = Line(frame, "ItemInfo", new Vector2(0f, -165f), 22f, UIPalette.Ink);
        return root;
    }

    public static GameObject BuildSummon()
    {
        var (root, frame) = Window<SummonAutoGrowWindow>(nameof(SummonAutoGrowWindow), "神獣覚醒", out var window);
        // The effect sits below the root that carries the window component, which is how its
        // parent search reaches the window and its manager.
        var effect = Staging<SummonAutoGrowEffect>((RectTransform)root.Transform, out var templates);
        effect.summonEffect = EnhanceStagingTemplate.Flare(templates, "SummonEffect", new Color(0.85f, 0.55f, 1f));
        window.effect = effect;
        Line(frame, "Again", new Vector2(0f, 212f), 22f, UIPalette.Ink, "同じ神獣を獲得しました");
        (window.textBeforeArousal, window.textAfterArousal) = Compare(frame, "Arousal", new Vector2(0f, 60f));
        var max = UIBuild.Node("ArousalMax", frame, new Vector2(220f, 44f), new Vector2(0f, 5f));
        UIBuild.Image(max, UnitArt.Badge("arousal_max", new Color(0.85f, 0.2f, 0.25f)), Color.White);
        UIBuild.Label("Text", max, new Vector2(210f, 40f), Vector2.Zero, 24f, Color.White, text: "覚醒値MAX");
        // The label is a child of the badge, so switching this one object shows or hides both.
        window.objArousalMax = max.GameObject;
        window.textGetMedal = Line(frame, "Medal", new Vector2(0f, -70f), 26f, UIPalette.Ink);
        return root;
    }

    /// <summary>
    /// The component sits on the root while its obj is the content child. Hiding the window
    /// therefore leaves the component's own object active, and the staging, a sibling of the
    /// content, can show while the window is closed.
    /// </summary>
    private static (GameObject Root, RectTransform Frame) Window<T>(string name, string title, out T window) where T : AutoGrowWindow, new()
    {
        var root = UIBuild.Stretch(name, null);
        window = root.GameObject.AddComponent<T>();
        var content = UIBuild.Stretch("Window", root);
        window.obj = content.GameObject;
        // The shade takes raycasts over the whole content area, so taps beside the frame do not
        // reach what lies behind.
        UIBuild.Image(content, null, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        var frame = UIBuild.Node("Frame", content, new Vector2(560f, 640f), new Vector2(0f, 20f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White);
        var band = UIBuild.Node("Band", frame, new Vector2(520f, 70f), new Vector2(0f, 270f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", band, new Vector2(500f, 60f), Vector2.Zero, 30f, UIPalette.Gold, text: title);
        window.closeButton = UIBuild.Button("Close", band, new Vector2(56f, 56f), new Vector2(225f, 0f), UnitArt.Badge("close", new Color(0.35f, 0.3f, 0.45f)), "×", 30f);
        window.iconRoot = UIBuild.Node("IconRoot", frame, new Vector2(120f, 120f), new Vector2(0f, 135f));
        // The pooled icon is parented here without keeping its world placement, so it takes on
        // this scale: a 120-point icon shows at 108.
        window.iconRoot.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        window.okButton = UIBuild.Button("OK", frame, new Vector2(240f, 80f), new Vector2(0f, -250f), UIPalette.ButtonFrames()[0], "OK", 30f);
        UIBuild.WindowAnimations(content.GameObject);
        window.anim = content.GameObject.AddComponent<AnimatorWrapper>();
        // IsOpen reads this object's active flag, so the window has to start inactive or it would
        // count as open before OpenWindow runs.
        content.GameObject.SetActive(false);
        return (root.GameObject, frame);
    }

    /// <summary>The full-screen staging with its effect root; its templates go under the hidden <paramref name="templates"/>.</summary>
    private static TEffect Staging<TEffect>(RectTransform root, out RectTransform templates) where TEffect : AutoGrowEffect, new()
    {
        var staging = UIBuild.Stretch("Staging", root);
        var effect = staging.GameObject.AddComponent<TEffect>();
        effect.obj = staging.GameObject;
        UIBuild.Image(staging, null, UnitArt.Night, raycast: true);
        // Clear until a picture is loaded, so the night-coloured image behind it shows through.
        effect.bg = UIBuild.Image(UIBuild.Stretch("Bg", staging), null, Color.Clear);
        effect.effectRoot = UIBuild.Stretch("EffectRoot", staging);
        templates = UIBuild.Stretch("Templates", staging);
        templates.GameObject.SetActive(false);
        var prompt = UIBuild.Label("TapPrompt", staging, new Vector2(560f, 40f), new Vector2(0f, -470f), 24f, Cream, text: "画面をタップしてください");
        UIClips.Attach(prompt.GameObject, UIClips.Pulse("Pulse", 1.4f, 0.35f));
        var tap = UIBuild.Stretch("TapArea", staging);
        // A fully clear image still takes raycasts. Added last, it lies over the effect and the
        // prompt, so a tap anywhere reaches the skip or release handler.
        UIBuild.Image(tap, null, Color.Clear, raycast: true);
        effect.tapArea = tap.GameObject.AddComponent<ButtonEx>();
        staging.GameObject.SetActive(false);
        return effect;
    }

    private static Text Line(RectTransform frame, string name, Vector2 at, float size, Color colour, string text = "") =>
        UIBuild.Label(name, frame, new Vector2(500f, 36f), at, size, colour, text: text);

    /// <summary>A before value, an arrow and an after value on one line.</summary>
    private static (Text Before, Text After) Compare(RectTransform frame, string name, Vector2 at)
    {
        // The values stand 95 points either side of the arrow: for the limit line at x = 80,
        // before is at -15 and after at 175.
        var before = UIBuild.Label(name + "Before", frame, new Vector2(160f, 36f), at + new Vector2(-95f, 0f), 24f, UIPalette.Ink, alignment: 5);
        UIBuild.Label(name + "Arrow", frame, new Vector2(40f, 36f), at, 24f, UIPalette.Ink, text: "→");
        var after = UIBuild.Label(name + "After", frame, new Vector2(160f, 36f), at + new Vector2(95f, 0f), 24f, UIPalette.Ink, alignment: 3);
        return (before, after);
    }
}

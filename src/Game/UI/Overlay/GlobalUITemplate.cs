/*
 * Builds the overlay's object tree in code and wires each component to the objects it drives,
 * ending in a root that carries GlobalUI. Build calls a builder for each layer, and the order of
 * those calls sets the sibling order, which decides what covers what. In the status bar, loading
 * bar, tips, fade, indicator and blocker layers, a stretched holder carries the component and
 * stays active, while a child holds the visuals and starts switched off. Ring supplies the turning
 * beads to several layers, and UIClips attaches the named clips that the animators play.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The layout of the overlay on the 640 x 1136 reference, drawn above every scene. From back to front:
/// status bar, loading bar, progress panel, tips panel, fade, the busy indicator, the touch blocker, the
/// modal dialog and the touch effect, which takes no taps itself. Nothing under the blocker can be tapped while it is held, but the dialog sits above it:
/// a dialog the player must answer (a network error during a page change, say) always takes taps.
/// </summary>
public static class GlobalUITemplate
{
    /// <summary>
    /// Used for both the canvas and the overlay camera's CanvasOrder, so the two stay in step when
    /// it changes.
    /// </summary>
    public const int SortingOrder = 1000;

    public static GameObject Build()
    {
        var root = new GameObject("GlobalUI", typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        // GlobalUI has to sit on the root itself, because GlobalUI.Create reads it from the root
        // of the copy with GetComponent.
        var ui = root.AddComponent<GlobalUI>();
        var layer = (RectTransform)root.Transform;

        // The root is also the object that GlobalUI.Show and Hide switch, so hiding it takes every
        // layer below with it.
        ui.obj = root;
        ui._camera = OverlayCamera(layer);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = ui._camera;
        ui._canvas = canvas;
        // From here the order of calls is the drawing order, back to front. Moving a line changes
        // which layer covers another, and not just when it is built.
        ui._statusBar = StatusBar(layer);
        ui._bar = LoadingBar(layer);
        ui._progressBar = Progress(layer);
        ui._downloadProcess = Assets.DownloadProcessTemplate.Build(layer);
        var tips = Tips(layer);
        ui._tipsView = tips;
        ui._fade = FadeLayer(layer);
        ui._indicator = BusyIndicator(layer);
        ui._touchBlock = Blocker(layer);
        // The slot is made after the blocker so that the dialog lies in front of it. The window is
        // also handed the blocker, which must therefore exist by now.
        var dialogSlot = UIBuild.Stretch("DialogLayer", layer);
        ui._dialog = SimpleStretchWindowTemplate.Build(dialogSlot, ui._touchBlock);
        ui._tap = TouchEffect(layer);
        // Set last because the tips panel is built before the indicator, which has to come later
        // to be drawn above it.
        tips.indicator = ui._indicator;
        return root;
    }

    /// <summary>
    /// The camera the overlay's canvas is drawn through: it sees no 3-D layer and comes after every scene
    /// camera and every canvas of the overlay's order or below.
    /// </summary>
    private static Camera OverlayCamera(RectTransform parent)
    {
        var lens = new GameObject("UICamera");
        lens.Transform.SetParent(parent, worldPositionStays: false);
        // The clear flags are not set here: GlobalUI.Start sets them to Nothing, which keeps the
        // scene's picture behind the overlay.
        var camera = lens.AddComponent<Camera>();
        camera.CullingMask = 0;
        camera.Depth = OverlayCameraDepth;
        camera.CanvasOrder = SortingOrder;
        return camera;
    }

    /// <summary>Above the scenes' cameras, so that the first camera of a scene is still its own.</summary>
    public const float OverlayCameraDepth = 100f;

    private static MainStatusBar StatusBar(RectTransform parent)
    {
        var holder = UIBuild.Stretch("StatusBar", parent);
        var bar = holder.GameObject.AddComponent<MainStatusBar>();
        var obj = UIBuild.Node("Root", holder, new Vector2(640f, 40f), new Vector2(0f, -20f), new Vector2(0.5f, 1f));
        UIBuild.Image(obj, null, new Color(0f, 0f, 0f, 0.75f));
        bar.textTime = UIBuild.Label("Time", obj, new Vector2(100f, 36f), new Vector2(-260f, 0f), 24f, Color.White, alignment: 3);

        // The mask is the window for the info text. The label is a child as wide as the mask, so
        // whatever part of it is moved beyond the 380 units is cut off.
        var info = UIBuild.Node("InfoArea", obj, new Vector2(380f, 36f), new Vector2(-10f, 0f));
        info.GameObject.AddComponent<RectMask>();
        bar.infoText = UIBuild.Label("InfoText", info, new Vector2(380f, 36f), new Vector2(MainStatusBar.INFO_TEXT_START_POS, 0f), 22f, Color.White, alignment: 3);

        var network = UIBuild.Node("Network", obj, new Vector2(32f, 24f), new Vector2(220f, 0f));
        bar.networkImage = UIBuild.Image(network, null, Color.White);
        bar.wifiSprite = PlaceholderArt.Panel("ui/wifi", new Color(0.6f, 0.9f, 1f), new Color(0.3f, 0.7f, 0.9f), Color.White, 6);
        bar.carrierSprite = PlaceholderArt.Panel("ui/carrier", new Color(1f, 0.9f, 0.6f), new Color(0.9f, 0.7f, 0.3f), Color.White, 6);
        // Shares the network picture's centre at x 220, so the two occupy the same spot on the
        // strip.
        bar.networkText = UIBuild.Label("Offline", obj, new Vector2(60f, 36f), new Vector2(220f, 0f), 18f, new Color(1f, 0.5f, 0.5f), text: "圏外");

        var gauge = UIBuild.Node("Battery", obj, new Vector2(44f, 20f), new Vector2(280f, 0f));
        UIBuild.Image(gauge, null, new Color(1f, 1f, 1f, 0.3f));
        var fill = UIBuild.Stretch("Level", gauge);
        UIBuild.Image(fill, null, new Color(0.5f, 1f, 0.5f), sliced: false);
        bar.batteryGauge = gauge.GameObject.AddComponent<Gauge>();
        bar.batteryGauge.rectGauge.Add(fill);
        // The gauge's full mark is 100, so a level is given as 0 to 100 and not as a fraction.
        bar.batteryGauge.valueMax = 100f;
        bar.batteryGuageObj = gauge.GameObject;
        // Same size and place as the battery gauge and added after it, so it covers the gauge
        // while active. It starts off.
        var charging = UIBuild.Node("Charging", obj, new Vector2(44f, 20f), new Vector2(280f, 0f));
        UIBuild.Image(charging, null, new Color(1f, 0.85f, 0.2f));
        bar.batteryState = charging.GameObject;
        charging.GameObject.SetActive(false);

        bar.obj = obj.GameObject;
        obj.GameObject.SetActive(false);
        return bar;
    }

    private static Bar LoadingBar(RectTransform parent)
    {
        var holder = UIBuild.Stretch("Bar", parent);
        var bar = holder.GameObject.AddComponent<Bar>();
        var track = UIBuild.Node("Slider", holder, new Vector2(560f, 14f), new Vector2(0f, 80f), new Vector2(0.5f, 0f));
        UIBuild.Image(track, null, new Color(0f, 0f, 0f, 0.5f));
        // The group is on the track, so the alpha that Bar lowers in its exit fades the track and
        // its fill together.
        bar.canvasGroup = track.GameObject.AddComponent<CanvasGroup>();
        var fill = UIBuild.Stretch("Fill", track);
        var image = UIBuild.Image(fill, null, new Color(0.45f, 0.8f, 1f), sliced: false);
        // Bar drives the picture through FillAmount alone, which has an effect only on a Filled
        // image. Bar also reads its current value back from it, so 0 here is the starting value.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        bar.slider = image;
        // Bar switches this child and not its own object: Init turns it on, and the end of the
        // exit routine turns it off again.
        bar.obj = track.GameObject;
        track.GameObject.SetActive(false);
        return bar;
    }

    private static ProgressBar Progress(RectTransform parent)
    {
        var holder = UIBuild.Stretch("ProgressBar", parent);
        var progress = holder.GameObject.AddComponent<ProgressBar>();
        var obj = UIBuild.Node("Root", holder, new Vector2(520f, 220f));
        UIBuild.Image(obj, UIPalette.DarkPanel, Color.White);
        progress.ringAnim = Ring(obj, new Vector2(0f, 50f), 60f);
        progress.messageText = UIBuild.Label("Message", obj, new Vector2(480f, 40f), new Vector2(0f, -10f), 26f, Color.White);
        progress.messageAnim = progress.messageText.GameObject.AddComponent<AnimatorWrapper>();
        // The clip goes on the label's own object, the same one that carries the AnimatorWrapper
        // stored in messageAnim.
        UIClips.Attach(progress.messageText.GameObject, UIClips.Pulse("Alpha@2", 2f, 0.1f));
        progress.progressText = UIBuild.Label("Percent", obj, new Vector2(120f, 32f), new Vector2(180f, -60f), 24f, Color.White, alignment: 5);
        var track = UIBuild.Node("Slider", obj, new Vector2(320f, 14f), new Vector2(-40f, -60f));
        UIBuild.Image(track, null, new Color(1f, 1f, 1f, 0.25f));
        var fill = UIBuild.Stretch("Fill", track);
        progress.slider = UIBuild.Image(fill, null, new Color(0.45f, 0.8f, 1f), sliced: false);
        progress.slider.Type = ImageType.Filled;
        progress.slider.FillMethod = FillMethod.Horizontal;
        progress.obj = obj.GameObject;
        return progress;
    }

    private static TipsView Tips(RectTransform parent)
    {
        var holder = UIBuild.Stretch("TipsView", parent);
        var tips = holder.GameObject.AddComponent<TipsView>();
        var obj = UIBuild.Stretch("Root", holder);
        // Fully opaque, so it hides the layers behind it, and a raycast target, so taps on it do
        // not pass to them.
        UIBuild.Image(obj, null, new Color(0.02f, 0.03f, 0.08f, 1f), raycast: true);
        var picture = UIBuild.Node("Picture", obj, new Vector2(600f, 420f), new Vector2(0f, 160f));
        tips.windowFlame = UIBuild.Image(picture, null, Color.White, sliced: false);
        var panel = UIBuild.Node("TipsPanel", obj, new Vector2(580f, 220f), new Vector2(0f, -200f));
        UIBuild.Image(panel, UIPalette.DarkPanel, Color.White);
        UIBuild.Label("Heading", panel, new Vector2(540f, 40f), new Vector2(0f, 80f), 24f, UIPalette.Gold, alignment: 3, text: "TIPS");
        tips.mainText = UIBuild.Label("MainText", panel, new Vector2(540f, 150f), new Vector2(0f, -20f), 26f, Color.White, alignment: 0);
        var loading = UIBuild.Label("Loading", obj, new Vector2(300f, 40f), new Vector2(140f, -480f), 26f, Color.White, alignment: 5, text: "Now Loading...");
        tips.loading = loading.GameObject.AddComponent<AnimatorWrapper>();
        UIClips.Attach(loading.GameObject, UIClips.Pulse("Point", 1.2f, 0.4f));
        tips.ring = Ring(obj, new Vector2(260f, -420f), 48f);
        tips.obj = obj.GameObject;
        obj.GameObject.SetActive(false);
        return tips;
    }

    private static Fade FadeLayer(RectTransform parent)
    {
        var holder = UIBuild.Stretch("Fade", parent);
        var fade = holder.GameObject.AddComponent<Fade>();
        var image = UIBuild.Stretch("Image", holder);
        // Alpha 0 agrees with the opacity Fade starts from. As a raycast target the image takes
        // taps while its object is active, so Fade switches that object off once a fade-in ends.
        fade.image = UIBuild.Image(image, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        image.GameObject.SetActive(false);
        return fade;
    }

    private static Indicator BusyIndicator(RectTransform parent)
    {
        var holder = UIBuild.Stretch("Indicator", parent);
        var indicator = holder.GameObject.AddComponent<Indicator>();
        var obj = UIBuild.Shade("Root", holder, 0.35f);
        // Indicator plays these clips by the same constants. Its closing routine waits for the end
        // of the Out clip before it hides the object and calls back, so both clips must stay
        // attached under these names.
        UIClips.Attach(obj.GameObject,
            UIClips.Fade(Indicator.ANIM_INDICATOR_IN, 0.2f, 0f, 1f),
            UIClips.Fade(Indicator.ANIM_INDICATOR_OUT, 0.2f, 1f, 0f));
        indicator.animator = obj.GameObject.AddComponent<AnimatorWrapper>();
        // The image is the one that Shade put on the object; none is added here.
        indicator.image = obj.GameObject.GetComponent<Image>();
        indicator.ringAnimator = Ring(obj, Vector2.Zero, 80f);
        obj.GameObject.SetActive(false);
        return indicator;
    }

    private static TouchBlock Blocker(RectTransform parent)
    {
        var holder = UIBuild.Stretch("TouchBlock", parent);
        var block = holder.GameObject.AddComponent<TouchBlock>();
        // This child is what gets switched. The TouchBlock component stays on the active holder
        // and reaches it through obj.
        var obj = UIBuild.Stretch("Blocker", holder);
        obj.GameObject.AddComponent<EmptyGraphic>();
        block.obj = obj.GameObject;
        obj.GameObject.SetActive(false);
        return block;
    }

    /// <summary>
    /// The touch effect: a soft ring that swells and fades where the screen is pressed ("TouchEffect"). Its
    /// trail holder follows the finger; the overlay is drawn flat, so the trail is a glow and a bright core of
    /// fading dots rather than 3-D particles.
    /// </summary>
    private static Tap TouchEffect(RectTransform parent)
    {
        var holder = UIBuild.Stretch("Tap", parent);
        var tap = holder.GameObject.AddComponent<Tap>();
        var effect = UIBuild.Node("TouchEffect", holder, new Vector2(TouchEffectSize, TouchEffectSize));
        // Alpha 0 keeps the effect out of sight until its clip plays, and the group covers the
        // ring and the core together.
        effect.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UIBuild.Image(effect, UIPalette.Dot, new Color(1f, 1f, 1f, 0.35f), sliced: false);
        var core = UIBuild.Node("Core", effect, new Vector2(TouchEffectSize * 0.4f, TouchEffectSize * 0.4f));
        UIBuild.Image(core, UIPalette.Dot, new Color(1f, 0.97f, 0.85f, 0.8f), sliced: false);
        // The clip takes its name from Tap.TouchEffect, the constant shared with the component, so
        // that a rename reaches both sides.
        UIClips.Attach(effect.GameObject, UIClips.Pop(Tap.TouchEffect, 0.35f, 0.4f, 1.3f, 1f, 0f));
        tap.tapAnim = effect.GameObject.AddComponent<AnimatorWrapper>();
        var follow = UIBuild.Node("SlideParticle", holder, Vector2.Zero);
        tap.slideParticleRoot = follow.GameObject;
        // Both trails follow the same node and differ only in dot size and colour: a wide faint
        // one and a narrow bright one.
        Trail(tap, follow, 34f, new Color(1f, 0.95f, 0.75f, 0.35f));
        Trail(tap, follow, 14f, new Color(1f, 1f, 1f, 0.85f));
        return tap;
    }

    private static void Trail(Tap tap, RectTransform follow, float size, Color color)
    {
        // Added to the tap's own object, not to the node it follows. Each call adds another
        // component, so each trail keeps its own size and colour.
        var trail = tap.GameObject.AddComponent<TouchTrail>();
        trail.source = tap;
        trail.follow = follow;
        trail.dot = UIPalette.Dot;
        trail.size = size;
        trail.color = color;
    }

    private const float TouchEffectSize = 96f;

    /// <summary>A ring of eight beads that turns ("Ring@Loop"), white unless a bead colour is given.</summary>
    public static AnimatorWrapper Ring(RectTransform parent, Vector2 position, float size, Color? beads = null)
    {
        // Color.White is not a compile-time constant and cannot be a default argument, so null
        // stands for it.
        var colour = beads ?? Color.White;
        var ring = UIBuild.Node("Ring", parent, new Vector2(size, size), position);
        for (var i = 0; i < 8; i++)
        {
            // Bead i sits at i times 45 degrees on a circle of radius 0.4 of the size. At size 80
            // the radius is 32 and a bead is 14.4 wide, so its outer edge reaches 39.2 and stays
            // inside the half size of 40.
            var angle = i * MathF.Tau / 8f;
            var bead = UIBuild.Node("Bead" + i, ring, new Vector2(size * 0.18f, size * 0.18f),
                new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.4f);
            // Opacity climbs by 0.1 a bead, from 0.3 for bead 0 to 1 for bead 7, times the
            // colour's own alpha. Without the steps, eight equal beads would look the same after
            // every eighth of a turn.
            UIBuild.Image(bead, UIPalette.Dot, colour with { A = colour.A * (0.3f + 0.7f * i / 7f) }, sliced: false);
        }
        // The clip is on the ring node, so the beads turn with it as children. Its name must match
        // Indicator.ANIM_RING_LOOP, which Indicator plays on opening.
        UIClips.Attach(ring.GameObject, UIClips.Spin("Ring@Loop", 1f));
        return ring.GameObject.AddComponent<AnimatorWrapper>();
    }
}

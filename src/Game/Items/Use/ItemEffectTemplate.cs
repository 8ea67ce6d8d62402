/*
 * Builds the item use popup and its result window as one prefab and links them, so that the use
 * window can reach the result through windowResult. Both get their shade, frame and animation from
 * Frame and their heading from Title; Build then adds the parts of each and stores them in the
 * window's fields. Texts that depend on the item are left blank for the windows to fill. The
 * visible part of each window starts inactive, while the objects that carry the components are not
 * switched off.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Items;

/// <summary>
/// The item use popup and its result on 640 x 1136: a 560-wide parchment frame with the item (and the
/// target behind an arrow where the use has one), the count owned, the question, the value before and
/// after, the warning, and キャンセル and 使用; the result shows the message and the values with OK.
/// </summary>
public static class ItemEffectTemplate
{
    public const string Path = "Prefab/Main/Common/Window/ItemEffectWindow";

    public static GameObject Build()
    {
        var root = UIBuild.Stretch("ItemEffectWindow", null);
        var window = root.GameObject.AddComponent<ItemEffectWindow>();
        // The use window's component sits on the root and its visible part is this child, so
        // hiding obj leaves the component's own object active.
        var (obj, frame) = Frame(root, "Use", 640f);
        window.obj = obj.GameObject;
        window.anim = frame.GameObject.GetComponent<AnimatorWrapper>();
        // One animator wrapper serves both fields, so whatever is played through animSelect also
        // moves the frame that anim drives.
        window.animSelect = window.anim;
        // Relies on Frame adding the shade before the frame; anything put in front of it there
        // would become objBack instead.
        window.objBack = obj.GetChild(0).GameObject;
        Title(frame, 290f, "アイテム使用");

        // The icon starts in the centre, on the very spot of the arrow made next, so the two can
        // be seen side by side only after the icon is moved. The target frame already has its own
        // place 120 to the right.
        window.itemIconRoot = UIBuild.Node("ItemIcon", frame, new Vector2(100f, 100f), new Vector2(0f, 175f));
        var arrow = UIBuild.Label("Arrow", frame, new Vector2(60f, 60f), new Vector2(0f, 175f), 40f, UIPalette.Ink, text: "▶");
        window.objArrow = arrow.GameObject;
        var target = UIBuild.Node("TargetFrame", frame, new Vector2(110f, 110f), new Vector2(120f, 175f));
        window.targetIcontRoot = UIBuild.Node("TargetIcon", target, new Vector2(100f, 100f));
        window.objTargetFrame = target.GameObject;
        window.textStock = UIBuild.Label("Stock", frame, new Vector2(300f, 32f), new Vector2(0f, 100f), 22f, UIPalette.Ink);
        window.textMessage = UIBuild.Label("Message", frame, new Vector2(500f, 80f), new Vector2(0f, 40f), 26f, UIPalette.Ink);

        // The strip holds the value's title, the old value, an arrow and the new value from left
        // to right. As they are all children of one node, objParamArea shows or hides them
        // together for uses that change no value.
        var values = UIBuild.Node("ParamArea", frame, new Vector2(460f, 64f), new Vector2(0f, -50f));
        UIBuild.Image(values, UIPalette.DarkPanel, Color.White);
        window.textValTitle = UIBuild.Label("Title", values, new Vector2(120f, 50f), new Vector2(-160f, 0f), 26f, UIPalette.Gold);
        window.textBeforeVal = UIBuild.Label("Before", values, new Vector2(110f, 50f), new Vector2(-40f, 0f), 28f, Color.White);
        UIBuild.Label("Arrow", values, new Vector2(40f, 50f), new Vector2(40f, 0f), 26f, UIPalette.Gold, text: "→");
        window.textAfterVal = UIBuild.Label("After", values, new Vector2(110f, 50f), new Vector2(140f, 0f), 30f, new Color(0.55f, 1f, 0.55f));
        window.objParamArea = values.GameObject;
        // Centred at 120 like the target frame and just beneath it: that frame ends at 175 - 55 =
        // 120, and the marks reach from 117 down to 93.
        var limit = UIBuild.Node("LimitMarks", frame, new Vector2(120f, 24f), new Vector2(120f, 105f));
        var counter = limit.GameObject.AddComponent<MultiIconAddCounter>();
        counter.maxIconNum = 5;
        counter.spriteTrue = PlaceholderArt.Dot("unit/limit_on", new Color(1f, 0.8f, 0.25f), 20);
        counter.spriteFalse = PlaceholderArt.Dot("unit/limit_off", new Color(0.35f, 0.35f, 0.45f), 20);
        counter.spriteAdd = PlaceholderArt.Dot("unit/limit_add", new Color(0.4f, 0.9f, 1f), 20);
        window.countLimit = counter;
        // Off by default, so the marks appear only when something turns them on through
        // countLimit.
        limit.GameObject.SetActive(false);
        window.textWarning = UIBuild.Label("Warning", frame, new Vector2(500f, 60f), new Vector2(0f, -130f), 20f, new Color(0.75f, 0.2f, 0.15f));

        var frames = UIPalette.ButtonFrames();
        window.buttonTopClose = UIBuild.Button("CancelButton", frame, new Vector2(220f, 84f), new Vector2(-125f, -245f), frames[3], "キャンセル", 28f);
        window.buttonOk = UIBuild.Button("OkButton", frame, new Vector2(220f, 84f), new Vector2(125f, -245f), frames[1], "使用", 30f);

        // A child of the root and not of the use popup's obj, so the result can stay visible after
        // the popup's own part has been hidden.
        var result = UIBuild.Stretch("Result", root);
        var resultWindow = result.GameObject.AddComponent<ItemEffectResultWindow>();
        var (resultObj, resultFrame) = Frame(result, "ResultRoot", 460f);
        resultWindow.obj = resultObj.GameObject;
        resultWindow.anim = resultFrame.GameObject.GetComponent<AnimatorWrapper>();
        resultWindow.objBack = resultObj.GetChild(0).GameObject;
        Title(resultFrame, 200f, "使用結果");
        resultWindow.textResultMessage = UIBuild.Label("Message", resultFrame, new Vector2(500f, 110f), new Vector2(0f, 80f), 26f, UIPalette.Ink);
        // The same size and column offsets as the strip in the use popup, so the values keep their
        // places across when the result takes over. A change to one strip belongs in the other as
        // well.
        var resultValues = UIBuild.Node("ParamArea", resultFrame, new Vector2(460f, 64f), new Vector2(0f, -30f));
        UIBuild.Image(resultValues, UIPalette.DarkPanel, Color.White);
        resultWindow.textResultValTitle = UIBuild.Label("Title", resultValues, new Vector2(120f, 50f), new Vector2(-160f, 0f), 26f, UIPalette.Gold);
        resultWindow.textResultBeforeVal = UIBuild.Label("Before", resultValues, new Vector2(110f, 50f), new Vector2(-40f, 0f), 28f, Color.White);
        UIBuild.Label("Arrow", resultValues, new Vector2(40f, 50f), new Vector2(40f, 0f), 26f, UIPalette.Gold, text: "→");
        resultWindow.textResultAfterVal = UIBuild.Label("After", resultValues, new Vector2(110f, 50f), new Vector2(140f, 0f), 30f, new Color(0.55f, 1f, 0.55f));
        resultWindow.objResultParamArea = resultValues.GameObject;
        // The result asks nothing, so its only button is labelled OK but stored as buttonTopClose,
        // the field that holds キャンセル in the use popup.
        resultWindow.buttonTopClose = UIBuild.Button("OkButton", resultFrame, new Vector2(240f, 84f), new Vector2(0f, -160f), frames[0], "OK", 30f);
        window.windowResult = resultWindow;
        // Hidden last, once the parts are built and linked. Only the two visible parts are
        // switched off, so each window can be opened on its own by activating its obj.
        obj.GameObject.SetActive(false);
        resultObj.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Makes a full-size layer with the shade as first child and a centred frame, 560 wide, above
    /// it. Callers depend on both that order and the AnimatorWrapper on the frame, which they fetch
    /// with GetComponent.
    /// </summary>
    private static (RectTransform Obj, RectTransform Frame) Frame(RectTransform parent, string name, float height)
    {
        var obj = UIBuild.Stretch(name, parent);
        UIBuild.Shade("Back", obj, 0.6f);
        var frame = UIBuild.Node("Frame", obj, new Vector2(560f, height));
        // The frame takes raycasts itself, so a tap between the buttons stops at the frame and
        // does not fall through to what lies behind.
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        frame.GameObject.AddComponent<AnimatorWrapper>();
        return (obj, frame);
    }

    /// <summary>
    /// The bar is 60 high and y is its middle, so half the frame's height less 30 sets it flush
    /// with the top edge: 320 - 30 = 290 for the use popup and 230 - 30 = 200 for the result. A new
    /// frame height needs a new y.
    /// </summary>
    private static void Title(RectTransform frame, float y, string text)
    {
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(500f, 60f), new Vector2(0f, y));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Text", bar, new Vector2(460f, 52f), Vector2.Zero, 28f, UIPalette.Gold, text: text);
    }
}

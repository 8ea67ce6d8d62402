/*
 * Builds the dialog's object tree in code and wires it to a SimpleStretchWindow. Build creates the
 * holder, the background and the frame with its contents, then assigns the references, caption
 * table and button frames to the window. Many sizes and positions are only starting values, which
 * the window's Open replaces to fit the texts. BuildStandalone wraps the same tree in its own root
 * and passes no touch block.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The layout of the global modal dialog on the 640 x 1136 reference: a dark full-screen background
/// that takes taps, a 560-wide parchment frame that grows with its texts, a title bar, the message
/// area, a border line and sub message, two buttons side by side and a round close button on the
/// frame's top-right corner.
/// </summary>
public static class SimpleStretchWindowTemplate
{
    public const string Path = "Prefab/GlobalUI/SimpleStretchWindow";

    /// <summary>Button captions in the order of <see cref="SimpleStretchWindow.ButtonLabelId"/>.</summary>
    public static readonly string[] LabelTexts =
    [
        "OK", "キャンセル", "閉じる", "ショップへ", "同意する", "同意しない", "ユニット枠拡張", "装備枠拡張",
        "ユニット育成", "タイトルへ", "拡張する", "リトライ", "お問い合わせ",
    ];

    public static GameObject BuildStandalone()
    {
        var root = UIBuild.Stretch("SimpleStretchWindow", null);
        // With a null touch block the window skips its hold and release calls.
        Build(root, null);
        return root.GameObject;
    }

    public static SimpleStretchWindow Build(Transform parent, TouchBlock? touchBlock)
    {
        var holder = UIBuild.Stretch("Dialog", parent);
        // The component sits on the holder, not on the Root object that is switched on and off, so
        // hiding the dialog does not deactivate the object running its closing coroutine.
        var window = holder.GameObject.AddComponent<SimpleStretchWindow>();
        var obj = UIBuild.Stretch("Root", holder);

        var black = UIBuild.Shade("BlackButton", obj, 0.6f);
        var blackButton = black.GameObject.AddComponent<ButtonEx>();
        blackButton.IsPlayAnimation = false;

        // The width of 560 stays, while Stretch recalculates the height at each Open.
        var frame = UIBuild.Node("Frame", obj, new Vector2(560f, 420f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        var anim = frame.GameObject.AddComponent<AnimatorWrapper>();

        var titleBar = UIBuild.Node("TitleBar", frame, new Vector2(520f, 64f), new Vector2(0f, 0f), new Vector2(0.5f, 1f));
        // The bar is 64 high and centred 48 below the top edge, so it spans 16 to 80 and fits the
        // 100 that Stretch reserves above the message.
        titleBar.AnchoredPosition = new Vector2(0f, -48f);
        UIBuild.Image(titleBar, UIPalette.TitleBar, Color.White);
        var title = UIBuild.Label("TitleText", titleBar, new Vector2(480f, 56f), Vector2.Zero, 32f, UIPalette.Gold);

        // The height of 160 becomes the minimum message height of dialogs without a sub message.
        var messageLayout = UIBuild.Node("MessageLayout", frame, new Vector2(500f, 160f));
        var message = UIBuild.Label("MessageText", messageLayout, new Vector2(500f, 160f), Vector2.Zero, 30f, UIPalette.Ink);

        var border = UIBuild.Node("Border", frame, new Vector2(480f, 3f));
        UIBuild.Image(border, null, new Color(0.62f, 0.48f, 0.26f));
        var sub = UIBuild.Label("SubMessageText", frame, new Vector2(500f, 80f), Vector2.Zero, 24f, UIPalette.Ink);

        var frames = UIPalette.ButtonFrames();
        // Position and sprite are provisional: Stretch places the buttons and SetButton picks the
        // frame. At 240 wide and offsets of ±130, a pair leaves a gap of 20.
        var button1 = UIBuild.Button("Button1", frame, new Vector2(240f, 88f), Vector2.Zero, frames[0]);
        var label1 = UIBuild.Label("Label", button1.Transform, new Vector2(230f, 80f), Vector2.Zero, 28f, Color.White);
        var button2 = UIBuild.Button("Button2", frame, new Vector2(240f, 88f), Vector2.Zero, frames[0]);
        var label2 = UIBuild.Label("Label", button2.Transform, new Vector2(230f, 80f), Vector2.Zero, 28f, Color.White);

        var close = UIBuild.Button("CloseButton", frame, new Vector2(64f, 64f), Vector2.Zero, UIPalette.CloseButton, "×", 36f);
        var closeRect = (RectTransform)close.Transform;
        // Anchored to the corner, so it follows the top edge as the frame grows.
        closeRect.AnchorMin = closeRect.AnchorMax = new Vector2(1f, 1f);
        closeRect.AnchoredPosition = new Vector2(-12f, -12f);

        // These must be set before the window's first Start or Open, because its setup runs once,
        // binding the buttons and reading the message height then.
        window.obj = obj.GameObject;
        window.frame = frame;
        window.anim = anim;
        window.blackButton = blackButton;
        window.closeButton = close;
        window.button1 = button1;
        window.button2 = button2;
        window.button1Label = label1;
        window.button2Label = label2;
        window.titleText = title;
        window.messageText = message;
        window.subMessageText = sub;
        window.objBorrder = border.GameObject;
        window.messageLayout = messageLayout;
        window.labelTexts = LabelTexts;
        window.frameSprites = frames;
        window.touchBlock = touchBlock;
        obj.GameObject.SetActive(false);
        return window;
    }
}

using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The common layout of a pop-up window on the 640 x 1136 reference: a dark back area over the whole
/// screen, a centred parchment frame with the opening and closing states, a title bar and a round
/// close button on the frame's top-right corner.
/// </summary>
public sealed class WindowFrame
{
    public required RectTransform Holder { get; init; }
    public required GameObject Root { get; init; }
    public required GameObject Back { get; init; }
    public required RectTransform Frame { get; init; }
    public required AnimatorWrapper Anim { get; init; }
    public required Text Title { get; init; }
    public required ButtonEx Close { get; init; }

    public static WindowFrame Build(string name, Transform? parent, Vector2 frameSize, string title = "")
    {
        var holder = UIBuild.Stretch(name, parent);
        var root = UIBuild.Stretch("Root", holder);
        var back = UIBuild.Shade("Back", root, 0.6f);
        back.GameObject.AddComponent<ButtonEx>().IsPlayAnimation = false;

        var frame = UIBuild.Node("Frame", root, frameSize);
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        var anim = frame.GameObject.AddComponent<AnimatorWrapper>();

        var titleBar = UIBuild.Node("TitleBar", frame, new Vector2(frameSize.X - 40f, 64f), new Vector2(0f, -48f), new Vector2(0.5f, 1f));
        UIBuild.Image(titleBar, UIPalette.TitleBar, Color.White);
        var titleText = UIBuild.Label("TitleText", titleBar, new Vector2(frameSize.X - 80f, 56f), Vector2.Zero, 32f, UIPalette.Gold, text: title);

        var close = UIBuild.Button("CloseButton", frame, new Vector2(64f, 64f), new Vector2(-12f, -12f), UIPalette.CloseButton, "×", 36f);
        var closeRect = (RectTransform)close.Transform;
        closeRect.AnchorMin = closeRect.AnchorMax = new Vector2(1f, 1f);

        root.GameObject.SetActive(false);
        return new WindowFrame { Holder = holder, Root = root.GameObject, Back = back.GameObject, Frame = frame, Anim = anim, Title = titleText, Close = close };
    }
}

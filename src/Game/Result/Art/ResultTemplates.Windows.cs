/*
 * Builds the windows that cover the result page: the rare drop display, the rank-up window and the
 * reward popups. Each has a root without a parent, which carries the window component and stays
 * active, and a full-size "Window" child, which is what the component's obj points to and starts
 * hidden. The builders return the root, leaving the caller to place it. BuildDetail does not start
 * afresh but reshapes what BuildPopup made, and Row fills the rank-up window's lines.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

public static partial class ResultTemplates
{
    private static GameObject BuildRareDrop()
    {
        var root = UIBuild.Stretch("RareDropWindow", null);
        var window = root.GameObject.AddComponent<RareDropStaging>();
        var content = UIBuild.Stretch("Window", root);
        window.obj = content.GameObject;
        UIBuild.Image(content, null, new Color(0.02f, 0.01f, 0.06f, 0.9f), raycast: true);
        var bg = UIBuild.Stretch("Background", content);
        // Fully transparent, so it shows nothing until the staging changes its colour.
        window.backBg = UIBuild.Image(bg, null, new Color(0f, 0f, 0f, 0f));
        var burst = UIBuild.Node("Burst", content, new Vector2(900f, 900f), new Vector2(0f, 60f));
        UIBuild.Image(burst, ResultArt.Burst(), White);
        UIClips.Attach(burst.GameObject, UIClips.Spin("Spin", 12f));
        var picture = UIBuild.Node("Picture", content, new Vector2(600f, 600f), new Vector2(0f, 60f));
        window.rawImageDrop = UIBuild.Image(picture, null, White, sliced: false);
        var banner = UIBuild.Node("NameBand", content, new Vector2(600f, 90f), new Vector2(0f, -330f));
        UIBuild.Image(banner, ResultArt.Ribbon(), White);
        window.textName = UIBuild.Label("Name", banner, new Vector2(560f, 70f), Vector2.Zero, 36f, Cream);
        UIBuild.Label("Get", content, new Vector2(600f, 60f), new Vector2(0f, 420f), 40f, Gold, text: "レア報酬獲得！");
        // Track names are paths below the object the clip is attached to, so renaming Picture or
        // NameBand would break the animation. The picture grows and fades in first; the two zero
        // keys keep the name hidden until 0.4, and it is fully visible at 0.6, when the clip ends.
        UIClips.Attach(content.GameObject, new AnimationClip(RareDropStaging.ANIM_OPEN, 0.6f)
            .Add(Tracks.LocalScale("Picture", new(0f, new Vector3(0.2f, 0.2f, 1f), Ease.OutBack), new(0.5f, Vector3.One)))
            .Add(Tracks.Alpha("Picture", new(0f, 0f), new(0.3f, 1f)))
            .Add(Tracks.Alpha("NameBand", new(0f, 0f), new(0.4f, 0f), new(0.6f, 1f))));
        window.animWindow = content.GameObject.AddComponent<AnimatorWrapper>();
        var touch = UIBuild.Stretch("TouchScreen", content);
        // Too faint to see, yet it gives the button a full-screen area that receives taps.
        UIBuild.Image(touch, null, new Color(0f, 0f, 0f, 0.001f), raycast: true);
        window.buttonTouch = touch.GameObject.AddComponent<ButtonEx>();
        var prompt = UIBuild.Label("Prompt", touch, new Vector2(560f, 40f), new Vector2(0f, -450f), 24f, Cream, text: "タップして閉じる");
        UIClips.Attach(prompt.GameObject, UIClips.Pulse("Pulse", 1.4f, 0.35f));
        window.objTouchScreen = touch.GameObject;
        // The button and its prompt are both on this object, so the window cannot be tapped away
        // until the staging switches it on.
        touch.GameObject.SetActive(false);
        content.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static GameObject BuildRankUp()
    {
        var root = UIBuild.Stretch("RankUPWindow", null);
        var window = root.GameObject.AddComponent<RankUpWindow>();
        var content = UIBuild.Stretch("Window", root);
        window.obj = content.GameObject;
        UIBuild.Image(content, null, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        var frame = UIBuild.Node("Frame", content, new Vector2(560f, 520f), new Vector2(0f, 20f));
        UIBuild.Image(frame, ResultArt.Plate(), White);
        var ribbon = UIBuild.Node("Ribbon", frame, new Vector2(420f, 80f), new Vector2(0f, 240f));
        UIBuild.Image(ribbon, ResultArt.Ribbon(), White);
        UIBuild.Label("Title", ribbon, new Vector2(400f, 64f), Vector2.Zero, 38f, Cream, text: "ランクアップ！");
        // The rows are 90 apart and 72 high, which leaves 18 between them; the AP line below
        // follows at the same step, at y -130.
        Row(frame, "ランク", 140f, out window.textOldRank, out window.textNewRank);
        Row(frame, "最大AP", 50f, out window.textOldAp, out window.textNewAp);
        Row(frame, "フレンド上限", -40f, out window.textOldFriend, out window.textNewFriend);
        window.textRiseAP = UIBuild.Label("RiseAp", frame, new Vector2(500f, 44f), new Vector2(0f, -130f), 28f, Gold);
        // The ribbon is a child of the frame, so their scales multiply: it starts at 0.6 x 1.6 =
        // 0.96. The repeated 1.6 key holds it large until 0.3, and it drops to normal size by 0.5,
        // after the frame has settled at 0.35.
        UIClips.Attach(content.GameObject, new AnimationClip(RankUpWindow.ANIM_WINDOW, 0.5f)
            .Add(Tracks.LocalScale("Frame", new(0f, new Vector3(0.6f, 0.6f, 1f), Ease.OutBack), new(0.35f, Vector3.One)))
            .Add(Tracks.Alpha("Frame", new(0f, 0f), new(0.25f, 1f)))
            .Add(Tracks.LocalScale("Frame/Ribbon", new(0f, new Vector3(1.6f, 1.6f, 1f)), new(0.3f, new Vector3(1.6f, 1.6f, 1f), Ease.OutBack), new(0.5f, Vector3.One))));
        window.animWindow = content.GameObject.AddComponent<AnimatorWrapper>();
        var touch = UIBuild.Stretch("Touch", content);
        UIBuild.Image(touch, null, new Color(0f, 0f, 0f, 0.001f), raycast: true);
        UIBuild.Label("Prompt", touch, new Vector2(500f, 40f), new Vector2(0f, -200f), 22f, Dim, text: "タップして閉じる");
        window.objTouch = touch.GameObject;
        // The button sits on the window itself, not on Touch as in the rare drop display, so
        // hiding Touch hides the prompt but leaves the button in place.
        window.buttonClose = content.GameObject.AddComponent<ButtonEx>();
        touch.GameObject.SetActive(false);
        content.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static void Row(RectTransform frame, string label, float y, out Text? before, out Text? after)
    {
        // The label doubles as the node's name, so labels within one frame should differ.
        var row = UIBuild.Node(label, frame, new Vector2(500f, 72f), new Vector2(0f, y));
        UIBuild.Image(row, UIPalette.DarkPanel, White);
        UIBuild.Label("Label", row, new Vector2(180f, 40f), new Vector2(-150f, 0f), 24f, Dim, text: label);
        before = UIBuild.Label("Old", row, new Vector2(90f, 44f), new Vector2(20f, 0f), 30f, White);
        UIBuild.Label("Arrow", row, new Vector2(50f, 44f), new Vector2(90f, 0f), 28f, Gold, text: "→");
        after = UIBuild.Label("New", row, new Vector2(90f, 44f), new Vector2(170f, 0f), 32f, White);
    }

    private static GameObject BuildPopup<T>(string name) where T : ResultPopup, new() => BuildPopup<T>(name, out _);

    /// <summary>A detail popup: the reward's icon over its lines, which may run long (skills, treaties, flavour text).</summary>
    private static GameObject BuildDetail<T>(string name) where T : RewardDetailWindow, new()
    {
        var root = BuildPopup<T>(name, out var frame);
        // Cannot be null, since BuildPopup has just added T to this root.
        var popup = root.GetComponent<T>()!;
        ((RectTransform)popup.picture!.Transform).SizeDelta = new Vector2(170f, 170f);
        ((RectTransform)popup.picture.Transform).AnchoredPosition = new Vector2(0f, 140f);
        // Has the same centre as the picture, which was cut from 260 to 170 and raised to y 140,
        // and is made later, so an icon placed here covers it.
        popup.iconHolder = UIBuild.Node("Icon", frame, new Vector2(160f, 160f), new Vector2(0f, 140f));
        // The smaller picture ends at y 55, which lets the body grow from 180 to 230 high. It now
        // covers 15 down to -215, just above the close button, whose top is at -220; a taller body
        // would run into it.
        var body = (RectTransform)popup.textBody!.Transform;
        (body.SizeDelta, body.AnchoredPosition) = (new Vector2(500f, 230f), new Vector2(0f, -100f));
        // Fixes the first line at the top, so long text extends downwards, away from the icon.
        popup.textBody.Alignment = TextAnchor.UpperCenter;
        popup.textBody.FontSize = 21f;
        return root;
    }

    private static GameObject BuildPopup<T>(string name, out RectTransform frame) where T : ResultPopup, new()
    {
        var root = UIBuild.Stretch(name, null);
        var popup = root.GameObject.AddComponent<T>();
        var content = UIBuild.Stretch("Window", root);
        popup.obj = content.GameObject;
        UIBuild.Image(content, null, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        // Handed out as well as used here, so that BuildDetail can add its icon to the same frame.
        frame = UIBuild.Node("Frame", content, new Vector2(560f, 640f), new Vector2(0f, 20f));
        UIBuild.Image(frame, UIPalette.WindowFrame, White);
        var band = UIBuild.Node("Band", frame, new Vector2(520f, 70f), new Vector2(0f, 270f));
        UIBuild.Image(band, UIPalette.TitleBar, White);
        popup.textTitle = UIBuild.Label("Title", band, new Vector2(500f, 60f), Vector2.Zero, 30f, UIPalette.Gold);
        var picture = UIBuild.Node("Picture", frame, new Vector2(260f, 260f), new Vector2(0f, 100f));
        popup.picture = UIBuild.Image(picture, null, White, sliced: false);
        // Covers y -200 to -20, between the picture, which ends at -30 with its empty edge, and
        // the button.
        popup.textBody = UIBuild.Label("Body", frame, new Vector2(500f, 180f), new Vector2(0f, -110f), 24f, UIPalette.Ink);
        popup.buttonClose = UIBuild.Button("Close", frame, new Vector2(240f, 80f), new Vector2(0f, -260f), UIPalette.ButtonFrames()[0], "閉じる", 28f);
        UIBuild.WindowAnimations(content.GameObject);
        popup.anim = content.GameObject.AddComponent<AnimatorWrapper>();
        // Hides only the child; the popup component on the root stays active and can show it again
        // through obj.
        content.GameObject.SetActive(false);
        return root.GameObject;
    }
}

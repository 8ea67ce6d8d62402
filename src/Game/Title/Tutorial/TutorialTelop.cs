/*
 * Shows the opening captions over white and reports the closing tap. Open runs CoOpen, which
 * whitens the screen, lets CoAnim clear the overlay and play the captions, then starts the
 * prompt's fade and lets the button answer. A tap runs CoClose, which fades through the global UI,
 * hides the screen and runs the callback. Both coroutines hold the global touch block under the
 * same _hold key, and OnDestroy releases it if they are cut short. Release clears the sprites and
 * drops the callback unrun, so it belongs after the close.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// The opening captions: a white screen, captions animated by the state "OP", then a fading-in "tap"
/// prompt; a tap fades the whole screen out and calls back. <see cref="WhiteOut"/> alone keeps the
/// screen white between tutorial steps.
/// </summary>
public sealed class TutorialTelop : Component
{
    public const string TemplatePath = "Prefab/Main/Tutorial/TutorialTelop";
    public const string OpState = "OP";

    public GameObject? obj1;
    public GameObject? obj2;
    public ButtonEx? touchButton;
    public Image? fade;
    public AnimatorWrapper? anim;
    public CanvasGroup? touchObj;

    private bool once;
    private Action? onComplete;
    private object _hold = new();

    protected override void OnEnable() => Init();

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        // A key shared with the original would let one screen release the other's touch block.
        _hold = new object();
        once = false;
    }

    // A scene change can destroy the captions while they move; their hold must not outlive them.
    protected override void OnDestroy() => GlobalUI.Current?.touchBlock.Release(_hold);

    public void Init()
    {
        if (once) return;
        once = true;
        ButtonClick.Bind(touchButton, OnClickClose);
        obj1?.SetActive(false);
        obj2?.SetActive(false);
    }

    public void WhiteOut()
    {
        // The first run of Init hides obj2, so it must come before the line that shows it.
        Init();
        if (fade is not null) fade.Color = fade.Color with { A = 1f };
        obj2?.SetActive(true);
    }

    public void Open(Action onComplete)
    {
        Init();
        StartCoroutine(CoOpen(onComplete));
    }

    private IEnumerator CoOpen(Action complete)
    {
        // The overlay is opaque before obj1 is shown, so the captions do not flash up ahead of
        // their animation.
        WhiteOut();
        onComplete = complete;
        obj1?.SetActive(true);
        if (touchButton is not null) touchButton.Interavtable = false;
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(_hold);
        yield return CoAnim();
        // Not waited for: a tap already counts while the prompt is still fading in.
        StartCoroutine(CoFadeTouchObj());
        blocker?.Release(_hold);
        if (touchButton is not null) touchButton.Interavtable = true;
    }

    private IEnumerator CoAnim()
    {
        touchObj?.GameObject.SetActive(false);
        if (fade is not null)
        {
            // Takes about 20 frames from 1 to 0. Repeated float steps of 0.05 may not land on
            // exactly 0, so the value is set once more after the loop.
            for (var alpha = 1f; alpha > 0f; alpha -= 0.05f)
            {
                fade.Color = fade.Color with { A = alpha };
                yield return null;
            }
            fade.Color = fade.Color with { A = 0f };
        }
        // Without an animator the captions count as finished and the tap prompt follows at once.
        if (anim is null) yield break;
        var ended = false;
        anim.Play(OpState, _ => ended = true);
        yield return new WaitUntil(() => ended);
    }

    /// <summary>Raises the prompt's opacity by 0.05 a frame until it is whole (20 frames).</summary>
    private IEnumerator CoFadeTouchObj()
    {
        if (touchObj is null) yield break;
        touchObj.GameObject.SetActive(true);
        touchObj.Alpha = 0f;
        while (touchObj.Alpha < 1f)
        {
            // Min keeps rounding from carrying the opacity past 1.
            touchObj.Alpha = MathF.Min(1f, touchObj.Alpha + 0.05f);
            yield return null;
        }
        touchObj.Alpha = 1f;
    }

    public void OnClickClose()
    {
        // Keeps a second tap from starting another CoClose during the fade.
        if (touchButton is not null) touchButton.Interavtable = false;
        StartCoroutine(CoClose());
    }

    private IEnumerator CoClose()
    {
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(_hold);
        // Without a global UI the screen closes with no fade.
        if (GlobalUI.Current?.fade is { } globalFade)
        {
            var faded = false;
            globalFade.Out(() => faded = true, false);
            yield return new WaitUntil(() => faded);
        }
        obj1?.SetActive(false);
        obj2?.SetActive(false);
        blocker?.Release(_hold);
        // Runs once the screen is hidden and the touch block released. The field is cleared first,
        // so a callback that opens the captions again keeps its new one.
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
    }

    public void Release()
    {
        if (anim is not null)
        {
            foreach (var image in anim.GetComponentsInChildren<Image>(includeInactive: true)) image.Sprite = null;
        }
        onComplete = null;
    }

    /// <summary>The captions: three lines of the opening's words over a pale sky, fading in one after another.</summary>
    public static GameObject BuildTemplate()
    {
        var holder = UIBuild.Stretch("TutorialTelop", null);
        var telop = holder.GameObject.AddComponent<TutorialTelop>();

        var white = UIBuild.Stretch("White", holder);
        UIBuild.Image(white, null, Color.White, raycast: true);
        telop.obj2 = white.GameObject;

        var captions = UIBuild.Stretch("Captions", holder);
        UIBuild.Image(captions, null, new Color(0.96f, 0.95f, 1f), raycast: true);
        string[] lines = ["結晶の光が、ふたたび揺らぐとき――", "選ばれし者たちは、旅立つ。", "クオル カルトリクス"];
        for (var i = 0; i < lines.Length; i++)
        {
            var line = UIBuild.Label("Line" + (i + 1), captions, new Vector2(600f, 70f), new Vector2(0f, 140f - i * 110f), i == 2 ? 44f : 30f,
                i == 2 ? new Color(0.2f, 0.3f, 0.6f) : new Color(0.25f, 0.22f, 0.3f), text: lines[i]);
            line.Color = line.Color with { A = 0f };
        }
        var op = new AnimationClip(OpState, 4.5f);
        for (var i = 0; i < lines.Length; i++)
        {
            // Each line takes one second to appear and starts 1.2 s after the one before: 0.4 to
            // 1.4, 1.6 to 2.6 and 2.8 to 3.8, then stays whole until 4.5. The track's name must
            // match the label's name given above.
            op.Add(Tracks.Alpha("Line" + (i + 1), new Keyframe<float>(0f, 0f), new Keyframe<float>(0.4f + i * 1.2f, 0f), new Keyframe<float>(1.4f + i * 1.2f, 1f), new Keyframe<float>(4.5f, 1f)));
        }
        captions.GameObject.AddComponent<Animator>().Controller = Controller(op);
        telop.anim = captions.GameObject.AddComponent<AnimatorWrapper>();
        var prompt = UIBuild.Node("Touch", captions, new Vector2(560f, 60f), new Vector2(0f, -380f));
        telop.touchObj = prompt.GameObject.AddComponent<CanvasGroup>();
        UIBuild.Label("Text", prompt, new Vector2(560f, 60f), Vector2.Zero, 28f, new Color(0.35f, 0.3f, 0.45f), text: "画面をタップしてください");
        telop.touchButton = captions.GameObject.AddComponent<ButtonEx>();
        telop.touchButton.IsPlayAnimation = false;
        telop.obj1 = captions.GameObject;

        // Made last so that it lies over the captions; WhiteOut makes it opaque and CoAnim clears
        // it.
        var fadeRect = UIBuild.Stretch("Fade", holder);
        telop.fade = UIBuild.Image(fadeRect, null, Color.White.WithAlpha(0f));
        captions.GameObject.SetActive(false);
        white.GameObject.SetActive(false);
        return holder.GameObject;
    }

    private static AnimatorController Controller(AnimationClip clip)
    {
        var controller = new AnimatorController("TutorialTelop");
        // The clip was made with the name OpState, which is the state CoAnim plays.
        controller.AddState(clip);
        return controller;
    }
}

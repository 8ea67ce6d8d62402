using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The popup that announces a heart leaf on the result screen: the leaf turns and grows in over a burst of
/// light, then OK closes it and shows the bonus strip's items.
/// </summary>
public sealed class ItemGetWindow : Component
{
    public const string ANIM_OPEN = "Gacha_cloverKey";
    public const float ANIM_LENGTH = 1.2f;

    public GameObject? obj;
    public AnimatorWrapper? animWrapper;
    public ButtonEx? okButton;
    public GameObject? getClover;
    public bool once;
    public bool isOpen;
    public MainGachaResultBonus? resultBonus;

    /// <summary>The result phase whose touch blocker the popup lets go.</summary>
    public MainGachaPhaseResult? orner;

    private RoutineRun _routine;

    public bool IsOpen => isOpen;

    public void Init()
    {
        isOpen = false;
        if (!once)
        {
            ButtonClick.Bind(okButton, OnClick_OK);
            once = true;
        }
        obj?.SetActive(false);
    }

    /// <summary>Opens for the item and plays the get animation; the count is not shown.</summary>
    public void Open(GetItemParam? param, int addNum, MainGachaResultBonus? resultBonus)
    {
        this.resultBonus = resultBonus;
        if (param is null) return;
        isOpen = true;
        if (obj is { ActiveSelf: false }) obj.SetActive(true);
        StopCoroutine(_routine);
        _routine = RunCoroutine(CoOpen());
    }

    private IEnumerator CoOpen()
    {
        okButton?.GameObject.SetActive(false);
        getClover?.SetActive(true);
        UISound.Play("se_eff045");
        animWrapper?.Play(ANIM_OPEN, 1f, 0, 0f, null);
        while (animWrapper is not null && !animWrapper.IsEndAnim(ANIM_OPEN, 0)) yield return null;
        okButton?.GameObject.SetActive(true);
        // The result holds the touch blocker through its reveal; the OK must take a tap.
        orner?.ReleaseTouchBlock();
    }

    public void OnClick_OK() => Close();

    public void Close()
    {
        UISound.Play("WindowClose");
        CheckClose();
    }

    public void CheckClose()
    {
        if (obj is { ActiveSelf: true }) obj.SetActive(false);
        isOpen = false;
        okButton?.GameObject.SetActive(false);
        getClover?.SetActive(false);
        resultBonus?.ShowNodes();
    }

    /// <summary>The popup's tree over the result: a shade, a window with the turning light and the leaf, and OK; it carries no text.</summary>
    public static ItemGetWindow Build(RectTransform parent)
    {
        var popup = UIBuild.Stretch("ItemGetWindow", parent);
        var window = popup.GameObject.AddComponent<ItemGetWindow>();
        UIBuild.Shade("Shade", popup, 0.6f);
        var frame = UIBuild.Node("Window", popup, new Vector2(520f, 460f), new Vector2(0f, 40f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        // The popup tells by its picture alone: no title, no count.
        var light = UIBuild.Node("Light", frame, new Vector2(300f, 300f), new Vector2(0f, 20f));
        UIBuild.Image(light, GachaArt.Rays(), new Color(1f, 0.92f, 0.55f, 0.85f), sliced: false);
        var clover = UIBuild.Node("Clover", frame, new Vector2(160f, 160f), new Vector2(0f, 20f));
        UIBuild.Image(clover, GachaTemplates.HeartLeaf(), Color.White, sliced: false);
        window.getClover = clover.GameObject;
        window.okButton = UIBuild.Button("OkButton", frame, new Vector2(200f, 70f), new Vector2(0f, -170f), UIPalette.ButtonFrames()[0], "OK", 28f);
        UIClips.Attach(frame.GameObject, GetAnimation());
        window.animWrapper = frame.GameObject.AddComponent<AnimatorWrapper>();
        window.obj = popup.GameObject;
        popup.GameObject.SetActive(false);
        return window;
    }

    /// <summary>The window pops up, the light swells and turns, and the leaf spins in, overshoots and settles.</summary>
    private static AnimationClip GetAnimation() => new AnimationClip(ANIM_OPEN, ANIM_LENGTH)
        .Add(Tracks.LocalScale("", new(0f, new Vector3(0.8f, 0.8f, 1f), Ease.OutBack), new(0.25f, Vector3.One), new(ANIM_LENGTH, Vector3.One)))
        .Add(Tracks.Alpha("", new(0f, 0f), new(0.2f, 1f), new(ANIM_LENGTH, 1f)))
        .Add(Tracks.LocalScale("Light", new(0f, Vector3.Zero), new(0.25f, Vector3.Zero, Ease.OutQuad), new(0.7f, Vector3.One), new(ANIM_LENGTH, Vector3.One)))
        .Add(Tracks.LocalEulerAngles("Light", new(0f, Vector3.Zero), new(ANIM_LENGTH, new Vector3(0f, 0f, -90f))))
        .Add(Tracks.LocalScale("Clover", new(0f, Vector3.Zero), new(0.35f, Vector3.Zero, Ease.OutBack), new(0.85f, new Vector3(1.25f, 1.25f, 1f), Ease.InOutSine), new(ANIM_LENGTH, Vector3.One)))
        .Add(Tracks.LocalEulerAngles("Clover", new(0f, new Vector3(0f, 0f, 180f)), new(0.35f, new Vector3(0f, 0f, 180f), Ease.OutQuad), new(0.85f, Vector3.Zero), new(ANIM_LENGTH, Vector3.Zero)));
}

/*
 * Runs as a coroutine started by the constructor on the owner component, while the caller polls
 * IsFinish. Each pass lets Show pick the visible object and start a fade, then FadeUpdate turns
 * the step's elapsed time into the front's alpha, and UpdateSequence moves on once that alpha or
 * the time reaches its limit. sequenceTime is shared: it is both the step's clock and the fade's,
 * so it restarts at zero with each step. After the last step, one more pass destroys the four
 * objects and ends the coroutine.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Core.Drawing;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Core;

/// <summary>
/// The notice and logo sequence: four objects under a parent (white back, notice, logo, white front);
/// the front's alpha fades the notice and then the logo in and out.
/// </summary>
public sealed class StartupSequenceAsync
{
    public const float CAUTION_TIME_FADEIN = 1f;
    public const float CAUTION_TIME_WAIT = 0.5f;
    public const float CAUTION_TIME_FADEOUT = 1f;
    public const float LOGO_TIME_FADEIN = 1f;
    public const float LOGO_TIME_WAIT = 0.5f;
    public const float LOGO_TIME_FADEOUT = 1f;

    /// <summary>Back and front are larger than any screen's canvas, so they cover it whatever its shape.</summary>
    private const float ScreenCover = 2048f;

    /// <summary>
    /// Steps run in this order. A new one needs both a case in CoUpdate and an arm in
    /// UpdateSequence; without the arm the sequence stays on it and IsFinish never turns true.
    /// </summary>
    public enum SEQUENCE
    {
        CAUTION_BEGIN = 0,
        CAUTION = 1,
        CAUTION_END = 2,
        LOGO_BEGIN = 3,
        LOGO = 4,
        LOGO_END = 5,
        FINISH = 6,
    }

    public enum FADE_STATE
    {
        IN = 0,
        OUT = 1,
        WAIT = 2,
    }

    private SEQUENCE sequence = SEQUENCE.CAUTION_BEGIN;
    /// <summary>
    /// WAIT means no fade is running, which is what lets the first Show start one.
    /// </summary>
    private FADE_STATE fadeState = FADE_STATE.WAIT;
    private Image? imageFront;
    private GameObject? backObj;
    private GameObject? textObj;
    private GameObject? logoObj;
    private GameObject? frontObj;
    private bool isTouch;
    /// <summary>
    /// Seconds spent in the current step, zero on its first pass.
    /// </summary>
    private float sequenceTime;
    private float fadeTime;

    public readonly record struct CreateObjectInfo(GameObject parent, float width, float height);

    /// <summary>
    /// The front is created last so that it lies over the other three, and before the coroutine
    /// starts, because the passes use imageFront, textObj and logoObj without null checks.
    /// </summary>
    public StartupSequenceAsync(Component owner, GameObject parent, string pathCaution, Color color, int size, string cautionText, string pathLogo)
    {
        backObj = CreateObjectBack(parent);
        textObj = CreateObjectCaution(parent, pathCaution, color, size, cautionText);
        logoObj = CreateObjectLogo(parent, pathLogo);
        frontObj = CreateObjectFront(parent);
        owner.StartCoroutine(CoUpdate());
    }

    /// <summary>
    /// Turns true at the end of the last fade-out, a pass before the objects are destroyed, so the
    /// opaque white front is still there at that moment.
    /// </summary>
    public bool IsFinish => sequence == SEQUENCE.FINISH;

    private IEnumerator CoUpdate()
    {
        while (true)
        {
            if (sequence == SEQUENCE.FINISH)
            {
                FinalizeUpdate();
                yield break;
            }
            isTouch = Input.PointerHeld;
            switch (sequence)
            {
                case SEQUENCE.CAUTION_BEGIN: Show(caution: true, FADE_STATE.IN); break;
                case SEQUENCE.CAUTION: Show(caution: true, null); break;
                case SEQUENCE.CAUTION_END: Show(caution: true, FADE_STATE.OUT); break;
                case SEQUENCE.LOGO_BEGIN: Show(caution: false, FADE_STATE.IN); break;
                case SEQUENCE.LOGO: Show(caution: false, null); break;
                case SEQUENCE.LOGO_END:
                    fadeTime = LOGO_TIME_FADEOUT;
                    Show(caution: false, FADE_STATE.OUT);
                    break;
                default:
                    QuorKaltrix.Debug.LogError("遷移に対応する更新処理が無い。 sequence = " + sequence);
                    break;
            }
            // The fade must come before the step change. Were the step to advance first, a
            // finished fade-in would be started again by Show and computed with sequenceTime back
            // at 0, giving alpha 1 and hiding the notice or logo under white.
            FadeUpdate();
            UpdateSequence();
            yield return null;
        }
    }

    /// <summary>The handler of a step: which of notice and logo shows, and the fade it starts when none runs.</summary>
    private void Show(bool caution, FADE_STATE? fade)
    {
        textObj!.SetActive(caution);
        logoObj!.SetActive(!caution);
        // A running fade is left alone, so calling this on every pass does not restart it.
        if (fade is { } state && fadeState == FADE_STATE.WAIT)
        {
            fadeState = state;
            SetupFade(Color.White, 1f);
        }
    }

    private void SetupFade(Color color, float time)
    {
        // Only the tint is replaced; the alpha is kept so that starting a fade causes no jump.
        imageFront!.Color = color with { A = imageFront.Color.A };
        fadeTime = time;
    }

    private void FadeUpdate()
    {
        var color = imageFront!.Color;
        // With passes 0.25 s apart, a 1 s fade-in gives 1, 0.75, 0.5, 0.25, 0. The first value
        // already counts as a limit and sets WAIT; Show starts the fade again on the next pass,
        // and nothing is lost because the progress lives in sequenceTime.
        var alpha = fadeState switch
        {
            FADE_STATE.OUT => sequenceTime / fadeTime,
            FADE_STATE.IN => 1f - sequenceTime / fadeTime,
            _ => color.A,
        };
        if (alpha <= 0f)
        {
            fadeState = FADE_STATE.WAIT;
            alpha = 0f;
        }
        else if (alpha >= 1f)
        {
            fadeState = FADE_STATE.WAIT;
            alpha = 1f;
        }
        imageFront.Color = color with { A = alpha };
    }

    /// <summary>
    /// Comparing with the exact limit works because FadeUpdate clamps the alpha to 0 or 1.
    /// </summary>
    private bool IsFinishedFadeIn() => imageFront!.Color.A <= 0f;

    private bool IsFinishedFadeOut() => imageFront!.Color.A >= 1f;

    private void UpdateSequence()
    {
        var next = sequence switch
        {
            SEQUENCE.CAUTION_BEGIN when IsFinishedFadeIn() => SEQUENCE.CAUTION,
            SEQUENCE.CAUTION when sequenceTime >= CAUTION_TIME_WAIT => SEQUENCE.CAUTION_END,
            SEQUENCE.CAUTION_END when IsFinishedFadeOut() => SEQUENCE.LOGO_BEGIN,
            SEQUENCE.LOGO_BEGIN when IsFinishedFadeIn() => SEQUENCE.LOGO,
            SEQUENCE.LOGO when sequenceTime >= LOGO_TIME_WAIT => SEQUENCE.LOGO_END,
            SEQUENCE.LOGO_END when IsFinishedFadeOut() => SEQUENCE.FINISH,
            _ => sequence,
        };
        // Time past the limit is dropped, not carried over. The six steps thus last about 5 s in
        // all (1 + 0.5 + 1, twice), plus roughly a pass each.
        if (next != sequence)
        {
            sequence = next;
            sequenceTime = 0f;
        }
        else
        {
            sequenceTime += Time.DeltaTime;
        }
    }

    private void FinalizeUpdate()
    {
        // Only the sequence's own objects go; the parent stays for its owner to use.
        foreach (var go in new[] { backObj, textObj, logoObj, frontObj })
        {
            GameObject.Destroy(go);
        }
        (backObj, textObj, logoObj, frontObj, imageFront) = (null, null, null, null, null);
    }

    private static CreateObjectInfo Info(GameObject parent, float width, float height) => new(parent, width, height);

    private static GameObject CreateObjectBase(CreateObjectInfo info, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(info.parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        return go;
    }

    /// <summary>
    /// The cast relies on CreateObjectBase having made the object with a RectTransform.
    /// </summary>
    private static void SetSize(Component component, CreateObjectInfo info) =>
        ((RectTransform)component.Transform).SizeDelta = new Vector2(info.width, info.height);

    private static Image CreateObjectImage(CreateObjectInfo info, string name)
    {
        var image = CreateObjectBase(info, name).AddComponent<Image>();
        image.Color = Color.White;
        SetSize(image, info);
        return image;
    }

    private static Text CreateObjectText(CreateObjectInfo info, string name, Color color, int size, string text)
    {
        var label = CreateObjectBase(info, name).AddComponent<Text>();
        label.Value = text;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = color;
        label.SupportRichText = false;
        label.FontSize = size;
        label.RaycastTarget = false;
        SetSize(label, info);
        return label;
    }

    private static GameObject CreateObjectBack(GameObject parent) => CreateObjectImage(Info(parent, ScreenCover, ScreenCover), "StartSeqBack").GameObject;

    // The engine draws every text in the host's font; the named font would stand in for it once fonts load by name.
    private static GameObject CreateObjectCaution(GameObject parent, string path, Color color, int size, string cautionText) =>
        CreateObjectText(Info(parent, Screen.ReferenceWidth, Screen.ReferenceHeight), "StartSeqCaution", color, size, cautionText).GameObject;

    /// <summary>
    /// The logo keeps the placeholder's size even when a texture is loaded, so a picture of other
    /// dimensions is scaled to it. The title set over the generated banner is a child of the logo
    /// image, and is therefore shown, hidden and destroyed with it.
    /// </summary>
    private static GameObject CreateObjectLogo(GameObject parent, string path)
    {
        var info = Info(parent, PlaceholderArt.LogoWidth, PlaceholderArt.LogoHeight);
        var image = CreateObjectImage(info, "StartSeqLogo");
        var texture = Resources.Load<ITexture>(path);
        var picture = texture ?? PlaceholderArt.CreateLogo();
        image.Sprite = new Sprite(picture, new Rect(0f, 0f, picture.Width, picture.Height), pivot: Vector2.Zero);
        if (texture is null)
        {
            // The generated banner carries no lettering: the title is set over it.
            CreateObjectText(info with { parent = image.GameObject }, "StartSeqLogoTitle", PlaceholderArt.LogoTitleColor, PlaceholderArt.LogoTitleSize, GameInfo.Title);
        }
        return image.GameObject;
    }

    /// <summary>
    /// Also sets imageFront, whose initial opaque white is the starting point of the first fade-in.
    /// </summary>
    private GameObject CreateObjectFront(GameObject parent)
    {
        imageFront = CreateObjectImage(Info(parent, ScreenCover, ScreenCover), "StartSeqFront");
        return imageFront.GameObject;
    }
}

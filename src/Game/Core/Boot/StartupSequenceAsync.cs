/*
 * Plays the start-up notice and logo by fading a white cover that lies over both. The constructor
 * builds the objects and starts a coroutine on the owner, which then makes one pass a frame. In
 * each pass the current step's handler picks the picture and may start a fade, FadeUpdate turns
 * the time spent in the step into the cover's alpha, and UpdateSequence reads that alpha or time
 * to decide whether to move on. The steps run once, in order, for about 5 s in total. The owner
 * polls IsFinish, and the pass after it turns true destroys the objects.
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
/// the front's alpha fades the notice and then the logo in and out, one step a frame.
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

    /// <summary>
    /// Named for the picture, not the cover: IN takes the white front from alpha 1 to 0, OUT from 0
    /// to 1. WAIT leaves the alpha as it is.
    /// </summary>
    public enum FADE_STATE
    {
        IN = 0,
        OUT = 1,
        WAIT = 2,
    }

    private SEQUENCE sequence = SEQUENCE.CAUTION_BEGIN;
    /// <summary>
    /// Starts as WAIT because StartFadeIfWaiting refuses to begin a fade in any other state.
    /// </summary>
    private FADE_STATE fadeState = FADE_STATE.WAIT;
    private Image? imageFront;
    private GameObject? backObj;
    private GameObject? textObj;
    private GameObject? logoObj;
    private GameObject? frontObj;
    private bool isTouch;
    /// <summary>
    /// Seconds spent in the current step. It is also the clock of the step's fade, so a fade cannot
    /// outlast or straddle a step.
    /// </summary>
    private float sequenceTime;
    private float fadeTime;

    public readonly record struct CreateObjectInfo(GameObject parent, float width, float height);

    public StartupSequenceAsync(Component owner, GameObject parent, string pathCaution, Color color, int size, string cautionText, string pathLogo)
    {
        // The front is made last so that it lies over the notice and the logo. The coroutine
        // starts after all four exist, since its passes use them without null checks.
        backObj = CreateObjectBack(parent);
        textObj = CreateObjectCaution(parent, pathCaution, color, size, cautionText);
        logoObj = CreateObjectLogo(parent, pathLogo);
        frontObj = CreateObjectFront(parent);
        owner.StartCoroutine(CoUpdate());
    }

    /// <summary>
    /// Turns true in the pass that completes the last fade out; the objects still exist then and go
    /// in the next pass.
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
                case SEQUENCE.CAUTION_BEGIN: UpdateCautionBegin(); break;
                case SEQUENCE.CAUTION: UpdateCaution(); break;
                case SEQUENCE.CAUTION_END: UpdateCautionEnd(); break;
                case SEQUENCE.LOGO_BEGIN: UpdateLogoBegin(); break;
                case SEQUENCE.LOGO: UpdateLogo(); break;
                case SEQUENCE.LOGO_END: UpdateLogoEnd(); break;
                default: Debug.LogError("遷移に対応する更新処理が無い。 sequence = " + sequence); break;
            }
            // The order matters: the handler sets the fade, this applies it, and UpdateSequence
            // then tests the resulting alpha within the same pass.
            FadeUpdate();
            UpdateSequence();
            yield return null;
        }
    }

    private void UpdateCautionBegin()
    {
        ShowCaution(true);
        StartFadeIfWaiting(FADE_STATE.IN, CAUTION_TIME_FADEIN);
    }

    private void UpdateCaution() => ShowCaution(true);

    private void UpdateCautionEnd()
    {
        ShowCaution(true);
        StartFadeIfWaiting(FADE_STATE.OUT, CAUTION_TIME_FADEOUT);
    }

    /// <summary>
    /// The notice gives way to the logo here, while the front is still at alpha 1 from the fade
    /// before, so the swap is not seen.
    /// </summary>
    private void UpdateLogoBegin()
    {
        ShowCaution(false);
        StartFadeIfWaiting(FADE_STATE.IN, LOGO_TIME_FADEIN);
    }

    private void UpdateLogo() => ShowCaution(false);

    private void UpdateLogoEnd()
    {
        fadeTime = LOGO_TIME_FADEOUT;
        ShowCaution(false);
        StartFadeIfWaiting(FADE_STATE.OUT, LOGO_TIME_FADEOUT);
    }

    /// <summary>
    /// Keeps exactly one of the two pictures active. Handlers repeat the call in each pass, which
    /// changes nothing after the first.
    /// </summary>
    private void ShowCaution(bool caution)
    {
        textObj!.SetActive(caution);
        logoObj!.SetActive(!caution);
    }

    /// <summary>
    /// A step's fade starts whenever none runs. Started on a step's first frame (no time spent in it yet) it reaches
    /// its bound at once and waits again; started again on the next frame, it runs to its end.
    /// </summary>
    private void StartFadeIfWaiting(FADE_STATE state, float time)
    {
        if (fadeState != FADE_STATE.WAIT) return;
        fadeState = state;
        SetupFade(Color.White, time);
    }

    /// <summary>The front takes the colour's red, green and blue and keeps its alpha; the fade lasts <paramref name="time"/>.</summary>
    private void SetupFade(Color color, float time)
    {
        imageFront!.Color = color with { A = imageFront.Color.A };
        fadeTime = time;
    }

    private void FadeUpdate()
    {
        var color = imageFront!.Color;
        // With a fade of 1 s and 0.25 s spent, OUT gives 0.25 and IN gives 0.75. The division
        // needs a fade time above zero, which SetupFade stores before either state is reached.
        var alpha = fadeState switch
        {
            FADE_STATE.OUT => sequenceTime / fadeTime,
            FADE_STATE.IN => 1f - sequenceTime / fadeTime,
            _ => color.A,
        };
        // A slow frame can overshoot: 1.3 s into a 1 s fade gives -0.3 for IN and 1.3 for OUT.
        // Clamping to exactly 0 or 1 ends the fade and satisfies the IsFinished tests.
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

    private bool IsFinishedFadeIn() => imageFront!.Color.A <= 0f;

    private bool IsFinishedFadeOut() => imageFront!.Color.A >= 1f;

    private void UpdateSequence()
    {
        // At most one step is taken per pass, however long the frame was. With frames of 0.25 s,
        // the 0.5 s wait sees 0, 0.25 and 0.5, and ends on the third pass.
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
        if (next != sequence)
        {
            sequence = next;
            // Time beyond the step's length is dropped, not carried over, so the next fade starts
            // from its own beginning.
            sequenceTime = 0f;
        }
        else
        {
            sequenceTime += Time.DeltaTime;
        }
    }

    /// <summary>
    /// Runs once, just before the coroutine ends; no pass may follow, because the handlers would
    /// meet the cleared references.
    /// </summary>
    private void FinalizeUpdate()
    {
        foreach (var go in new[] { backObj, textObj, logoObj, frontObj })
        {
            GameObject.Destroy(go);
        }
        (backObj, textObj, logoObj, frontObj, imageFront) = (null, null, null, null, null);
    }

    private static GameObject CreateObjectBase(CreateObjectInfo info, string name)
    {
        // Created with a RectTransform because SetSize casts the transform to one.
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(info.parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        return go;
    }

    private static void SetSize(Component component, CreateObjectInfo info) =>
        ((RectTransform)component.Transform).SizeDelta = new Vector2(info.width, info.height);

    private static Image CreateObjectImage(CreateObjectInfo info, string name)
    {
        var image = CreateObjectBase(info, name).AddComponent<Image>();
        // Leaves a sprite untinted, and starts the front fully opaque, which the first fade in
        // relies on.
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
        // The text is shown as written, with no part of it read as markup.
        label.SupportRichText = false;
        label.FontSize = size;
        label.RaycastTarget = false;
        SetSize(label, info);
        return label;
    }

    private static GameObject CreateObjectBack(GameObject parent) => CreateObjectImage(new CreateObjectInfo(parent, ScreenCover, ScreenCover), "StartSeqBack").GameObject;

    // The engine draws every text in the host's font; the named font would stand in for it once fonts load by name.
    private static GameObject CreateObjectCaution(GameObject parent, string path, Color color, int size, string cautionText) =>
        CreateObjectText(new CreateObjectInfo(parent, Screen.ReferenceWidth, Screen.ReferenceHeight), "StartSeqCaution", color, size, cautionText).GameObject;

    private static GameObject CreateObjectLogo(GameObject parent, string path)
    {
        var info = new CreateObjectInfo(parent, PlaceholderArt.LogoWidth, PlaceholderArt.LogoHeight);
        var image = CreateObjectImage(info, "StartSeqLogo");
        var texture = Resources.Load<ITexture>(path);
        var picture = texture ?? PlaceholderArt.CreateLogo();
        // The sprite takes the whole picture at whatever size it has, while the object keeps the
        // placeholder's width and height, so a loaded logo of another shape is fitted to that
        // frame.
        image.Sprite = new Sprite(picture, new Rect(0f, 0f, picture.Width, picture.Height), pivot: Vector2.Zero);
        if (texture is null)
        {
            // The generated banner carries no lettering: the title is set over it.
            CreateObjectText(info with { parent = image.GameObject }, "StartSeqLogoTitle", PlaceholderArt.LogoTitleColor, PlaceholderArt.LogoTitleSize, GameInfo.Title);
        }
        return image.GameObject;
    }

    /// <summary>
    /// Unlike the other creators it is an instance method, because it also keeps the Image whose
    /// alpha drives the fades and the step changes.
    /// </summary>
    private GameObject CreateObjectFront(GameObject parent)
    {
        imageFront = CreateObjectImage(new CreateObjectInfo(parent, ScreenCover, ScreenCover), "StartSeqFront");
        return imageFront.GameObject;
    }
}

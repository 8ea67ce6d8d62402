using System.Collections;
using QuorKaltrix.Core.Drawing;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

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

    private const float CenterX = Boot.ReferenceWidth / 2f;
    private const float CenterY = Boot.ReferenceHeight / 2f;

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
    private FADE_STATE fadeState = FADE_STATE.WAIT;
    private FlatImage? imageFront;
    private GameObject? backObj;
    private GameObject? textObj;
    private GameObject? logoObj;
    private GameObject? frontObj;
    private bool isTouch;
    private float sequenceTime;
    private float fadeTime;

    public readonly record struct CreateObjectInfo(GameObject parent, float width, float height);

    public StartupSequenceAsync(Component owner, GameObject parent, string pathCaution, Color color, int size, string cautionText, string pathLogo)
    {
        backObj = CreateObjectBack(parent);
        textObj = CreateObjectCaution(parent, pathCaution, color, size, cautionText);
        logoObj = CreateObjectLogo(parent, pathLogo);
        frontObj = CreateObjectFront(parent);
        owner.StartCoroutine(CoUpdate());
    }

    public bool IsFinish => sequence == SEQUENCE.FINISH;

    public SEQUENCE Sequence => sequence;

    /// <summary>The white cover's alpha: 1 hides everything below it.</summary>
    public float FrontAlpha => imageFront?.Color.A ?? 0f;

    public bool CautionShown => textObj?.ActiveSelf ?? false;

    public bool LogoShown => logoObj?.ActiveSelf ?? false;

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
        if (fade is { } state && fadeState == FADE_STATE.WAIT)
        {
            fadeState = state;
            SetupFade(Color.White, 1f);
        }
    }

    private void SetupFade(Color color, float time)
    {
        imageFront!.Color = color with { A = imageFront.Color.A };
        fadeTime = time;
    }

    private void FadeUpdate()
    {
        var color = imageFront!.Color;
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
        foreach (var go in new[] { backObj, textObj, logoObj, frontObj })
        {
            GameObject.Destroy(go);
        }
        (backObj, textObj, logoObj, frontObj, imageFront) = (null, null, null, null, null);
    }

    private static CreateObjectInfo Info(GameObject parent, float width, float height) => new(parent, width, height);

    private static Rect Centered(CreateObjectInfo info) => new(CenterX - info.width / 2f, CenterY - info.height / 2f, info.width, info.height);

    private static GameObject CreateObjectBase(CreateObjectInfo info, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(info.parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        return go;
    }

    private static FlatImage CreateObjectImage(CreateObjectInfo info, string name)
    {
        var image = CreateObjectBase(info, name).AddComponent<FlatImage>();
        image.Rect = Centered(info);
        image.Color = Color.White;
        return image;
    }

    private static GameObject CreateObjectBack(GameObject parent) => CreateObjectImage(Info(parent, 2048f, 2048f), "StartSeqBack").GameObject;

    private static GameObject CreateObjectCaution(GameObject parent, string path, Color color, int size, string cautionText)
    {
        var info = Info(parent, Boot.ReferenceWidth, Boot.ReferenceHeight);
        var text = CreateObjectBase(info, "StartSeqCaution").AddComponent<PlainText>();
        (text.Rect, text.FontPath, text.Color, text.FontSize, text.Text) = (Centered(info), path, color, size, cautionText);
        return text.GameObject;
    }

    private static GameObject CreateObjectLogo(GameObject parent, string path)
    {
        var image = CreateObjectImage(Info(parent, PlaceholderArt.LogoWidth, PlaceholderArt.LogoHeight), "StartSeqLogo");
        image.Texture = Resources.Load<ITexture>(path) ?? PlaceholderArt.CreateLogo();
        var title = CreateObjectBase(Info(image.GameObject, image.Rect.Width, image.Rect.Height), "StartSeqLogoTitle").AddComponent<PlainText>();
        (title.Rect, title.Text, title.FontSize, title.Color) = (image.Rect, GameInfo.Title, 40f, new Color(0.16f, 0.27f, 0.55f));
        return image.GameObject;
    }

    private GameObject CreateObjectFront(GameObject parent)
    {
        imageFront = CreateObjectImage(Info(parent, 2048f, 2048f), "StartSeqFront");
        return imageFront.GameObject;
    }
}

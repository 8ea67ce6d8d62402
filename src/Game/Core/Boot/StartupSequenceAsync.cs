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

    private SEQUENCE sequence = SEQUENCE.CAUTION_BEGIN;
    private Image? imageFront;
    private GameObject? backObj;
    private GameObject? textObj;
    private GameObject? logoObj;
    private GameObject? frontObj;
    private bool isTouch;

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

    /// <summary>The game seconds a step lasts: each fade and each wait between them.</summary>
    public static float Duration(SEQUENCE step) => step switch
    {
        SEQUENCE.CAUTION_BEGIN => CAUTION_TIME_FADEIN,
        SEQUENCE.CAUTION => CAUTION_TIME_WAIT,
        SEQUENCE.CAUTION_END => CAUTION_TIME_FADEOUT,
        SEQUENCE.LOGO_BEGIN => LOGO_TIME_FADEIN,
        SEQUENCE.LOGO => LOGO_TIME_WAIT,
        SEQUENCE.LOGO_END => LOGO_TIME_FADEOUT,
        _ => 0f,
    };

    private IEnumerator CoUpdate()
    {
        // Each step starts when the one before was due to end, not at the frame that noticed it, so the
        // sequence lasts the sum of its steps in game time however the frames fall.
        double stepStart = Time.ScaledTime;
        while (true)
        {
            isTouch = Input.PointerHeld;
            while (sequence != SEQUENCE.FINISH && Time.ScaledTime - stepStart >= Duration(sequence))
            {
                stepStart += Duration(sequence);
                sequence++;
            }
            if (sequence == SEQUENCE.FINISH)
            {
                FinalizeUpdate();
                yield break;
            }
            Show(sequence <= SEQUENCE.CAUTION_END, (float)((Time.ScaledTime - stepStart) / Duration(sequence)));
            yield return null;
        }
    }

    /// <summary>Shows the notice or the logo under the white front, which fades out at a step's beginning and in at its end.</summary>
    private void Show(bool caution, float progress)
    {
        textObj!.SetActive(caution);
        logoObj!.SetActive(!caution);
        var alpha = sequence switch
        {
            SEQUENCE.CAUTION_BEGIN or SEQUENCE.LOGO_BEGIN => 1f - progress,
            SEQUENCE.CAUTION_END or SEQUENCE.LOGO_END => progress,
            _ => 0f,
        };
        imageFront!.Color = Color.White with { A = Math.Clamp(alpha, 0f, 1f) };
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

    private static GameObject CreateObjectBase(CreateObjectInfo info, string name)
    {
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

    private GameObject CreateObjectFront(GameObject parent)
    {
        imageFront = CreateObjectImage(Info(parent, ScreenCover, ScreenCover), "StartSeqFront");
        return imageFront.GameObject;
    }
}

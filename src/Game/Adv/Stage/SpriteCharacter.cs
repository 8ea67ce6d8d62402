using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace adv;

/// <summary>
/// A character's full-body picture: its feet at the bottom centre, sized by the character's height
/// (0.7 at 140 plus 0.005 per unit, unclamped); greys itself and steps back when another speaks.
/// </summary>
public sealed class SpriteCharacter : AdvBaseObject
{
    public const int MIN_HEIGHT = 140;
    public const int MAX_HEIGHT = 190;
    public const float MIN_SCALE = 0.7f;
    public const float MAX_SCALE = 0.95f;
    public const int BODY_IMAGE_SIZE = 1024;
    public const float ChangeColorRate = 0.5f;
    public const float ChangeScaleRate = 0.99f;

    private Sprite? textureFromAssetBundle;
    private bool isAssetBundleLoading;

    public bool offFlag;
    public bool facialExp;
    public CharacterFace? FaceImage { get; set; }
    public string characterName { get; private set; } = string.Empty;
    private IReadOnlyDictionary<string, AdvCharacterData> advCharaData = new Dictionary<string, AdvCharacterData>();

    public static float ScaleFor(int height) => MIN_SCALE + 0.005f * (height - MIN_HEIGHT);

    /// <summary>
    /// Gives the body the built-in stencil-masked material (or takes it off), so that the face's mask cuts
    /// the body under the face and a face fading over the body does not show the body's own face through it.
    /// </summary>
    public void SetStencilMasked(bool on)
    {
        if (drawImage is null) return;
        drawImage.Material = on ? Resources.Load<UIMaterial>(ObjectManager.UI_STENCIL_MASKED_PATH) : null;
    }

    public bool IsStencilMasked => drawImage?.Material is { Stencil: StencilMode.Masked } && FaceImage?.MaskImage is not null;

    /// <summary>Makes the body object of a character and hands its sprite over once the picture is in (null each frame before).</summary>
    public static IEnumerator Load(string character, CommandManager cmdmgr, Action<SpriteCharacter?> end_action)
    {
        var go = new GameObject(character, typeof(RectTransform));
        go.AddComponent<Image>();
        go.AddComponent<CanvasGroup>();
        var sprite = go.AddComponent<SpriteCharacter>();
        var ready = false;
        sprite.StartCoroutine(LoadSprite(sprite, character, cmdmgr, done => ready = done));
        while (!ready && !go.IsDestroyed)
        {
            end_action(null);
            yield return null;
        }
        end_action(go.IsDestroyed ? null : sprite);
    }

    /// <summary>Fetches the body picture of <paramref name="character"/> for <paramref name="spChara"/> and sets it up; reports false while waiting, then true.</summary>
    public static IEnumerator LoadSprite(SpriteCharacter spChara, string character, CommandManager cmdmgr, Action<bool> end_action)
    {
        var host = cmdmgr.Host;
        spChara.advCharaData = cmdmgr.objMgr?.AdvCharaData ?? host.CharactersOrEmpty();
        spChara.characterName = character;
        spChara.advCharaData.TryGetValue(character, out var row);
        var image = spChara.GetComponent<Image>()!;
        spChara.textureFromAssetBundle = null;
        spChara.isAssetBundleLoading = true;
        if (row is not null)
        {
            AtlasAccessor.CallbackObject arrived = param => spChara.Callback_GetUnitWholeBody(param, host, row);
            if (row.is_unit) host.Assets.GetUnitWholeBody(row.asset_name, arrived);
            else host.Assets.GetSummonBody(row.asset_name, arrived);
        }
        var waited = 0f;
        while (spChara.isAssetBundleLoading && row is not null && waited < host.PictureLimitSeconds)
        {
            end_action(false);
            yield return null;
            waited += Time.DeltaTime;
        }
        // A body that never came is drawn, and a character outside the table is left empty, so that the rows go on.
        if (spChara.isAssetBundleLoading) spChara.Callback_GetUnitWholeBody(new AtlasAccessor.Param(), host, row);
        image.Sprite = spChara.textureFromAssetBundle;
        var rect = image.RectTransform;
        rect.Pivot = new Vector2(0.5f, 0f);
        var s = ScaleFor(row?.height ?? MIN_HEIGHT);
        rect.LocalScale = new Vector3(s, s, 1f);
        spChara.facialExp = row?.facial_exp ?? false;
        spChara.Reset(image, false);
        rect.SizeDelta = new Vector2(BODY_IMAGE_SIZE, BODY_IMAGE_SIZE);
        end_action(true);
    }

    private void Callback_GetUnitWholeBody(AtlasAccessor.Param param, AdvHost host, AdvCharacterData? row)
    {
        if (!isAssetBundleLoading) return;
        var texture = AdvPictures.TextureOf(param.obj);
        if (texture is null)
        {
            QuorKaltrix.Debug.LogError("Callback_GetUnitWholeBody: テクスチャ読み込みに失敗");
            host.ReportFailure("テクスチャ読み込みに失敗", row?.name ?? characterName);
            if (row is not null) texture = host.Drawings.Body(row.asset_name);
        }
        textureFromAssetBundle = AdvPictures.Cut(texture, BODY_IMAGE_SIZE, BODY_IMAGE_SIZE, new Vector2(0.5f, 0f), characterName);
        isAssetBundleLoading = false;
    }

    public void OffTalk()
    {
        var rect = DrawRect;
        if (rect is null) return;
        SetScale(rect.LocalScale * ChangeScaleRate, 0.1f);
        var grey = new Color(ChangeColorRate, ChangeColorRate, ChangeColorRate, GetColor().A);
        SetColor(grey, 0.1f);
        FaceImage?.SetColor(grey, 0.1f);
        offFlag = true;
    }

    public void OnTalk()
    {
        SetScale(scaleBuf, 0.1f);
        var white = new Color(1f, 1f, 1f, GetColor().A);
        SetColor(white, 0.1f);
        FaceImage?.SetColor(white, 0.1f);
        offFlag = false;
    }

    public void SetOffScale()
    {
        if (DrawRect is { } rect) SetScale(rect.LocalScale * ChangeScaleRate, 0f);
    }

    public void SetOnScale() => SetScale(scaleBuf, 0f);

    protected override void InitInternal()
    {
    }
}

/// <summary>The face over a character's body, with the mask image that hides the body's own face under it.</summary>
public sealed class CharacterFace : AdvBaseObject
{
    private Image? faceImage;
    private string prevFace = string.Empty;

    public Image? MaskImage { get; set; }

    /// <summary>The expression word a command last put on the face.</summary>
    public string PrevFace
    {
        get => prevFace;
        set => prevFace = value;
    }
    public bool firstTime = true;

    public Image? FaceGraphic => faceImage;

    public void SetFaceSprite(Sprite? sprite)
    {
        faceImage ??= GetComponent<Image>();
        if (faceImage is null) return;
        faceImage.Sprite = sprite;
        faceImage.SetNativeSize();
        Reset(faceImage, true);
        SetMaskImage();
    }

    public void SetMaskImage()
    {
        if (MaskImage is null || faceImage is null) return;
        MaskImage.Sprite = faceImage.Sprite;
        MaskImage.SetNativeSize();
    }

    public bool HasPicture => faceImage?.Sprite is not null;

    public void SetFaceEnabled(bool on)
    {
        faceImage ??= GetComponent<Image>();
        if (faceImage is not null) faceImage.Enabled = on;
    }

    public void SetMask(bool on)
    {
        if (MaskImage is null) return;
        MaskImage.Enabled = on;
        MaskImage.GameObject.SetActive(on);
    }

    protected override void InitInternal() => faceImage = GetComponent<Image>();
}

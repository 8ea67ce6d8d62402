using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The gacha page's own backdrop in place of the main scene's background: the camera object the draw
/// presentation is seen through, carrying its camera animation, and the background object showing the page's
/// background picture, both made from the effect bundle's served objects (the recipes drawn here without them).
/// Taking it away shows the main scene's background again.
/// </summary>
public sealed class GachaBackdrop
{
    /// <summary>The name the presentation finds the camera by.</summary>
    public const string CameraName = EffectGachaContent.NAME_ASSET_EFFECT_GACHA_CAMERA + "(Clone)";
    public const string BackgroundName = EffectGachaContent.NAME_ASSET_EFFECT_GACHA_BG + "(Clone)";

    private GameObject? _mainBackground;

    public GameObject? Camera { get; private set; }

    public GameObject? Background { get; private set; }

    /// <summary>The camera's animation player; none before the backdrop is made.</summary>
    public Animator? CameraAnimator => Camera?.GetComponent<Animator>();

    /// <summary>Makes both objects under the page, the background behind everything on it; once its picture comes it is shown in place of the main scene's background.</summary>
    public IEnumerator CoChange(Transform page, DataLoader? loader, AtlasAccessor? atlas, GameObject? mainBackground, string picture)
    {
        Restore();
        EffectGachaNode? camera = null, background = null;
        if (loader is not null && loader.IsInitialize())
        {
            yield return EffectGachaRecipes.CoLoad(loader, MainGachaHome.NAME_BUNDLE_EFFECT_GACHA_PREFAB, MainGachaHome.NAME_ASSET_EFFECT_GACHA_CAMERA, r => camera = r);
            yield return EffectGachaRecipes.CoLoad(loader, MainGachaHome.NAME_BUNDLE_EFFECT_GACHA_PREFAB, MainGachaHome.NAME_ASSET_EFFECT_GACHA_BG, r => background = r);
        }
        Camera = EffectGachaBuilder.Build(camera ?? EffectGachaContent.CameraRecipe(), page);
        Camera.Name = CameraName;
        Camera.AddComponent<Animator>().Controller = EffectGachaGraph.Camera();
        Background = EffectGachaBuilder.Build(background ?? EffectGachaContent.BackgroundRecipe(), page);
        Background.Name = BackgroundName;
        Background.Transform.SetAsFirstSibling();
        Background.SetActive(false);
        if (atlas is not { IsReady: true }) yield break;
        var shown = Background;
        atlas.GetBg(picture, answer =>
        {
            // A picture that comes after the page has gone, or not at all, leaves the main background as it is.
            if (shown != Background || answer.AsSprite()?.Texture is not { } texture || shown.GetComponent<RawImage>() is not { } image) return;
            image.Texture = texture;
            shown.SetActive(true);
            _mainBackground = mainBackground;
            _mainBackground?.SetActive(false);
        });
    }

    /// <summary>Takes both objects away and shows the main scene's background again.</summary>
    public void Restore()
    {
        _mainBackground?.SetActive(true);
        _mainBackground = null;
        if (Camera is not null) GameObject.Destroy(Camera);
        if (Background is not null) GameObject.Destroy(Background);
        (Camera, Background) = (null, null);
    }
}

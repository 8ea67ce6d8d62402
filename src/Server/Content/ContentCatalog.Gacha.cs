using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Gacha;

namespace QuorKaltrix.Server.Content;

public sealed partial class ContentCatalog
{
    /// <summary>The draw presentation's effect, camera and background objects, the box presentation's effect and camera objects and the eight word textures, in the first download so the first draw waits for nothing.</summary>
    private void AddGachaArt(PlaceholderPainter painter)
    {
        Add(EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA, () => new BundleBuilder(EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA)
            .AddText(EffectGachaContent.NAME_ASSET_EFFECT_GACHA, EffectGachaContent.Recipe().ToJson())
            .AddText(EffectGachaContent.NAME_ASSET_EFFECT_GACHA_CAMERA, EffectGachaContent.CameraRecipe().ToJson())
            .AddText(EffectGachaContent.NAME_ASSET_EFFECT_GACHA_BG, EffectGachaContent.BackgroundRecipe().ToJson())
            .AddText(EventGachaEffectContent.NAME_ASSET_EFFECT_GACHA, EventGachaEffectContent.EffectRecipe().ToJson())
            .AddText(EventGachaEffectContent.NAME_ASSET_CAMERA_GACHA, EventGachaEffectContent.CameraRecipe().ToJson()).Build(), isFirst: true);
        var words = new GachaEffectPainter(painter.Typeface);
        Add(EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA_TEXT, () =>
        {
            var builder = new BundleBuilder(EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA_TEXT);
            for (var i = 0; i < EffectGachaContent.Words.Length; i++) builder.AddTexture(EffectGachaContent.TextAsset(i), words.Word(EffectGachaContent.Words[i]));
            return builder.Build();
        }, isFirst: true);
    }
}

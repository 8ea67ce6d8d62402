using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Gacha;

namespace QuorKaltrix.Server.Content;

public sealed partial class ContentCatalog
{
    /// <summary>The draw presentation's effect object and its eight word textures, in the first download so the first draw waits for nothing.</summary>
    private void AddGachaArt(PlaceholderPainter painter)
    {
        Add(EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA, () => new BundleBuilder(EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA)
            .AddText(EffectGachaContent.NAME_ASSET_EFFECT_GACHA, EffectGachaContent.Recipe().ToJson()).Build(), isFirst: true);
        var words = new GachaEffectPainter(painter.Typeface);
        Add(EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA_TEXT, () =>
        {
            var builder = new BundleBuilder(EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA_TEXT);
            for (var i = 0; i < EffectGachaContent.Words.Length; i++) builder.AddTexture(EffectGachaContent.TextAsset(i), words.Word(EffectGachaContent.Words[i]));
            return builder.Build();
        }, isFirst: true);
    }
}

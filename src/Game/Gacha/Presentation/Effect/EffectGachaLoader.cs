using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Gacha;

/// <summary>
/// Loads the presentation's served content: the eight word textures, then the effect object, which it makes and
/// binds. Without a ready data loader, or when the effect object cannot be read, the object is made from the
/// recipe drawn here and the words stay empty; a missing part leaves the presentation without its object.
/// </summary>
public sealed class EffectGachaLoader(DataLoader? loader)
{
    public ITexture?[] Words { get; } = new ITexture?[EffectGachaContent.Words.Length];

    // The four limit-break words, then the four technic words.
    public ITexture? textureText00 => Words[0];
    public ITexture? textureText01 => Words[1];
    public ITexture? textureText02 => Words[2];
    public ITexture? textureText03 => Words[3];
    public ITexture? textureText04 => Words[4];
    public ITexture? textureText05 => Words[5];
    public ITexture? textureText06 => Words[6];
    public ITexture? textureText07 => Words[7];

    /// <summary>The made effect object's parts; none until the load has ended, or when a part is missing.</summary>
    public EffectGachaDataReference? Reference { get; private set; }

    public GameObject? Root { get; private set; }

    public IEnumerator CoInitialize(Transform parent)
    {
        var ready = loader is not null && loader.IsInitialize();
        if (ready) yield return CoLoadRequestTexture();
        yield return CoLoadRequestEffect(ready, parent);
        Reference = EffectGachaDataReference.Bind(Root!);
    }

    /// <summary>The effect object, made under <paramref name="parent"/>; its bundle stays, as the page's camera and background come from it.</summary>
    private IEnumerator CoLoadRequestEffect(bool ready, Transform parent)
    {
        EffectGachaNode? recipe = null;
        if (ready) yield return EffectGachaRecipes.CoLoad(loader!, EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA, EffectGachaContent.NAME_ASSET_EFFECT_GACHA, r => recipe = r);
        Root = EffectGachaBuilder.Build(recipe ?? EffectGachaContent.Recipe(), parent);
    }

    private IEnumerator CoLoadRequestTexture()
    {
        var answered = 0;
        for (var i = 0; i < Words.Length; i++)
        {
            var index = i;
            var asset = EffectGachaContent.TextAsset(i);
            loader!.LoadRequest(asset, EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA_TEXT, result =>
            {
                Words[index] = result.Values.Select(b => b.IsUnloaded ? null : b.LoadAsset(asset) as ITexture).FirstOrDefault(t => t is not null);
                answered++;
            }, _ => answered++, true);
        }
        yield return new WaitUntil(() => answered == Words.Length);
        loader!.UnLoadRequest(EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA_TEXT, false);
    }
}

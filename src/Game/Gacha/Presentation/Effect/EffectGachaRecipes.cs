using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Gacha;

/// <summary>Loads one served object of the gacha effect bundle: the recipe it is made from, none when it is missing or unreadable.</summary>
public static class EffectGachaRecipes
{
    public static IEnumerator CoLoad(DataLoader loader, string bundle, string asset, Action<EffectGachaNode?> done)
    {
        var answered = false;
        loader.LoadRequest(asset, bundle, result =>
        {
            var text = result.Values.Select(b => b.IsUnloaded ? null : b.LoadAsset(asset) as TextAsset).FirstOrDefault(t => t is not null)?.Text;
            done(text is null ? null : EffectGachaNode.Parse(text));
            answered = true;
        }, _ => answered = true, true);
        yield return new WaitUntil(() => answered);
    }
}

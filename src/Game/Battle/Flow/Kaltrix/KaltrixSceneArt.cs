using System.Globalization;
using System.Text.Json;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle;

/// <summary>
/// The Kaltrix scene's assets, drawn in code: the sky, the Kaltrix effect of an effect id with its flown
/// camera, the unit cut-in model with its orbiting camera, the unit's aura and the big-hit burst. The
/// content server serves them as bundles; a battle without a data loader builds them straight from here.
/// </summary>
public static class KaltrixSceneArt
{
    public const string SkyBundle = BattleLinkCutin.SkyPath;
    public const string SkyAsset = "skybox";
    public const string CutinBundle = BattleLinkCutin.EffectPath + "/kaltrix_unit";
    public const string CutinAsset = "kaltrix_unit";
    public const string AuraBundle = BattleEffectRecipe.BundleRoot + "ef_link_unit_aura";
    public const string AuraAsset = "ef_Link_Unit_aura";
    public const string BigHitBundle = BattleEffectRecipe.BundleRoot + "ef_bigdamage_hit";
    public const string BigHitAsset = "ef_bigdamage_hit";

    /// <summary>Where the effect is aimed: the middle monster's slot, at the height of an enlarged monster's chest.</summary>
    private static readonly float[] Focus = [0.351f, 0.25f, -0.3f];

    private static readonly float[] Gold = [1f, 0.82f, 0.35f];
    private static readonly float[] White = [1f, 0.96f, 0.88f];
    private static readonly float[] Violet = [0.7f, 0.45f, 1f];

    /// <summary>The Kaltrix sky: deep violet above a golden core.</summary>
    public static Skybox Sky => new(new Color(0.1f, 0.04f, 0.24f), new Color(0.95f, 0.62f, 0.3f));

    public static string EffectBundle(int effectId) => BattleLinkCutin.EffectPath + "/" + EffectAsset(effectId);

    public static string EffectAsset(int effectId) => effectId.ToString("D", CultureInfo.InvariantCulture);

    /// <summary>The sky's bundle text: its top and horizon colours, as the map skies are written.</summary>
    public static string SkyText()
    {
        var sky = Sky;
        return JsonSerializer.Serialize(new { top = new[] { sky.Top.R, sky.Top.G, sky.Top.B }, horizon = new[] { sky.Horizon.R, sky.Horizon.G, sky.Horizon.B } });
    }

    /// <summary>
    /// A Kaltrix effect: sparks gather round the aimed monster and burst twice while the camera starts low
    /// among the party, swings round the monster and pulls back to show the last burst.
    /// </summary>
    public static KaltrixRigRecipe Effect(int effectId)
    {
        var name = EffectAsset(effectId);
        return new KaltrixRigRecipe
        {
            name = name,
            length = 2.6f,
            cameraRoot = "effect_root/" + name,
            focus = Focus,
            keys =
            [
                new(0f, [0.2f, 0.2f, -3.4f], [0.35f, 0.45f, -0.25f], 42f),
                new(1f, [1.7f, 0.55f, -2.9f], [0.35f, 0.42f, -0.25f], 40f),
                new(1.8f, [-1f, 0.7f, -3f], [0.35f, 0.4f, -0.25f], 40f),
                new(2.6f, [0.36f, 1.1f, -4.2f], [0.36f, 0.35f, -0.25f], 45f),
            ],
            bursts = [new("burst1", 1f), new("burst2", 1.8f)],
            effect = new BattleEffectRecipe
            {
                name = name,
                nodes =
                [
                    new("charge", "", Violet, 0, 70f, 0.45f, 0.1f, 0.9f, 0f, false, 0f, loop: true, radius: 0.45f),
                    new("core", "", Gold, 0, 30f, 0.1f, 0.25f, 0.6f, 0f, false, 0f, loop: true, radius: 0.06f),
                    new("burst1", "", Gold, 50, 0f, 2f, 0.16f, 0.6f, 1.4f, true, 0f),
                    new("burst2", "", White, 80, 0f, 2.8f, 0.2f, 0.8f, 2.4f, true, 0f),
                ],
            },
        };
    }

    /// <summary>The unit cut-in: the camera orbits from the unit's right to its left, closing in on its chest.</summary>
    public static KaltrixRigRecipe Cutin() => new()
    {
        name = CutinAsset,
        length = 1.6f,
        flyPath = "rotate/distance",
        keys =
        [
            new(0f, [0.38f, 0.12f, 1.05f], [0f, 0.14f, 0f], 60f),
            new(0.9f, [0.05f, 0.16f, 0.86f], [0f, 0.15f, 0f], 60f),
            new(1.6f, [-0.26f, 0.2f, 0.92f], [0f, 0.16f, 0f], 60f),
        ],
    };

    /// <summary>The unit's aura in the cut-in: golden sparks rising round it.</summary>
    public static BattleEffectRecipe Aura() => new()
    {
        name = AuraAsset,
        nodes = [new("glow", "", Gold, 0, 40f, 0.12f, 0.04f, 0.7f, 0f, false, 0f, loop: true, radius: 0.07f)],
    };

    /// <summary>One big hit: a white flash and a spray of golden sparks.</summary>
    public static BattleEffectRecipe BigHit() => new()
    {
        name = BigHitAsset,
        nodes = [new("self", "", Gold, 18, 0f, 0.7f, 0.05f, 0.35f, 0.3f, true, 0f)],
    };

    /// <summary>Every bundle of the scene with its bytes, for one Kaltrix effect id each.</summary>
    public static IEnumerable<(string Bundle, Func<byte[]> Bytes)> Bundles(IEnumerable<int> effectIds)
    {
        yield return (SkyBundle, () => new BundleBuilder(SkyBundle).AddText(SkyAsset, SkyText()).Build());
        yield return (CutinBundle, () => new BundleBuilder(CutinBundle).AddText(CutinAsset, Cutin().ToJson()).Build());
        yield return (AuraBundle, () => new BundleBuilder(AuraBundle).AddText(AuraAsset, Aura().ToJson()).Build());
        yield return (BigHitBundle, () => new BundleBuilder(BigHitBundle).AddText(BigHitAsset, BigHit().ToJson()).Build());
        foreach (var id in effectIds.Distinct())
        {
            var bundle = EffectBundle(id);
            yield return (bundle, () => new BundleBuilder(bundle).AddText(EffectAsset(id), Effect(id).ToJson()).Build());
        }
    }

    /// <summary>A bundle path with the suffix the data loader asks for.</summary>
    public static string Suffixed(string bundle) => bundle + AssetNames.Suffix;
}

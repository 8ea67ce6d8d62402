using System.Globalization;
using System.Text.Json;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The summon scene's assets, drawn in code: the summon sky, and per summon a model (a swirl of sparks of
/// its element round the beast's picture) and a camera that circles it. The content server serves them as
/// bundles; a battle without a data loader builds them straight from here.
/// </summary>
public static class SummonSceneArt
{
    public const string SkyBundle = "map/skybox_summon";
    public const string SkyAsset = "summon_skybox";
    public const float DefaultLength = 2.8f;

    /// <summary>The summon sky: night blue above a pale azure glow.</summary>
    public static Skybox Sky => new(new Color(0.03f, 0.06f, 0.2f), new Color(0.45f, 0.78f, 1f));

    public static string ModelAsset(int summonId) => summonId.ToString("D", CultureInfo.InvariantCulture);

    public static string CameraAsset(int summonId) => ModelAsset(summonId) + "_camera";

    public static string SkyText()
    {
        var sky = Sky;
        return JsonSerializer.Serialize(new { top = new[] { sky.Top.R, sky.Top.G, sky.Top.B }, horizon = new[] { sky.Horizon.R, sky.Horizon.G, sky.Horizon.B } });
    }

    /// <summary>The summon's model: a ring of sparks of its element rising round a bright core.</summary>
    public static BattleEffectRecipe Model(int summonId, ElementParam.Element element)
    {
        var c = BattleArt.ElementColor(element);
        float[] colour = [c.R, c.G, c.B];
        return new BattleEffectRecipe
        {
            name = ModelAsset(summonId),
            nodes =
            [
                new("swirl", "", colour, 0, 60f, 0.35f, 0.12f, 1.1f, 0f, false, 0f, loop: true, radius: 0.9f),
                new("core", "", [1f, 0.97f, 0.9f], 0, 25f, 0.12f, 0.3f, 0.7f, 0f, false, 0f, loop: true, radius: 0.1f),
                new("flare", "", colour, 60, 0f, 2.4f, 0.18f, 0.9f, 1.8f, true, 0.6f),
            ],
        };
    }

    /// <summary>The summon's camera: it rises from below the beast, circles it and pulls back.</summary>
    public static KaltrixRigRecipe Camera(int summonId)
    {
        const float length = DefaultLength;
        return new KaltrixRigRecipe
        {
            name = CameraAsset(summonId),
            length = length,
            keys =
            [
                new(0f, [0f, -0.6f, -2.2f], [0f, 0.5f, 0f], 55f),
                new(length * 0.45f, [1.9f, 0.4f, -1.6f], [0f, 0.6f, 0f], 48f),
                new(length, [-0.4f, 1f, -3.6f], [0f, 0.6f, 0f], 52f),
            ],
        };
    }

    /// <summary>The sky bundle's bytes.</summary>
    public static byte[] SkyBundleBytes() => new BundleBuilder(SkyBundle).AddText(SkyAsset, SkyText()).Build();

    /// <summary>A summon's model bundle: its model and its camera animation, as the multi-load of the summon models reads them.</summary>
    public static byte[] ModelBundleBytes(int summonId, SummonListData? record) =>
        new BundleBuilder(ModelAsset(summonId))
            .AddRecipe(CameraAsset(summonId), BundleAssetKind.Controller, Camera(summonId).ToJson())
            .AddRecipe(ModelAsset(summonId), BundleAssetKind.Model, Model(summonId, record?.element ?? ElementParam.Element.NONE).ToJson())
            .Build();
}

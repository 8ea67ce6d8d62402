using static QuorKaltrix.Gacha.EffectGachaNodeKind;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The box presentation's served objects, drawn in code: "event_ef_effect_gacha" with one effect per type (R, SR
/// and SSR a burst of light and turning rays in the rarity's colour, whiteIn a white flash over the whole screen),
/// "event_ef_effect_gacha_camera" with one camera holder per type; its background is the gacha's "EffectGachaBg".
/// Each effect's last child is the part its animation moves.
/// </summary>
public static class EventGachaEffectContent
{
    public const string NAME_ASSET_EFFECT_GACHA = "event_ef_effect_gacha";
    public const string NAME_ASSET_CAMERA_GACHA = "event_ef_effect_gacha_camera";
    public const string EFFECT_NAME_FORMAT = "event_ef_effect_gacha_{0}";
    public const string CAMERA_NAME_FORMAT = "event_ef_effect_gacha_camera_{0}";
    public static readonly string[] EFFECT_TYPE_NAMES = ["R", "SR", "SSR", "whiteIn"];

    public const string Rays = "p_rays_00", Burst = "p_burst_00", White = "p_white_00";

    /// <summary>Where the burst stands, above the chest.</summary>
    public const float BurstY = 60f;

    private static readonly float[][] Colours = [[0.5f, 0.75f, 1f, 1f], [0.85f, 0.5f, 1f, 1f], [1f, 0.8f, 0.3f, 1f]];

    public static string EffectName(int type) => string.Format(EFFECT_NAME_FORMAT, EFFECT_TYPE_NAMES[type]);

    public static string CameraName(int type) => string.Format(CAMERA_NAME_FORMAT, EFFECT_TYPE_NAMES[type]);

    public static EffectGachaNode EffectRecipe()
    {
        var effects = new List<EffectGachaNode>();
        for (var type = 0; type < Colours.Length; type++)
        {
            effects.Add(new EffectGachaNode(EffectName(type), children:
            [
                new EffectGachaNode(Rays, Ring, 0f, BurstY, 760f, Colours[type], true),
                new EffectGachaNode(Burst, Flash, 0f, BurstY, 360f, Colours[type], true),
            ]));
        }
        effects.Add(new EffectGachaNode(EffectName(EFFECT_TYPE_NAMES.Length - 1), children: [new EffectGachaNode(White, Backdrop, size: 640f, colour: [1f, 1f, 1f, 1f])]));
        return new EffectGachaNode(NAME_ASSET_EFFECT_GACHA, children: [.. effects]);
    }

    public static EffectGachaNode CameraRecipe() =>
        new(NAME_ASSET_CAMERA_GACHA, children: [.. Enumerable.Range(0, EFFECT_TYPE_NAMES.Length).Select(type => new EffectGachaNode(CameraName(type)))]);
}

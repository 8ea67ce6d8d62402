using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using static QuorKaltrix.Gacha.EffectGachaNodeKind;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The box presentation's served objects, drawn in code: "event_ef_effect_gacha" with one effect per type (R, SR
/// and SSR a burst of light and turning rays in the rarity's colour, whiteIn a white flash over the whole screen),
/// "event_ef_effect_gacha_camera" with one camera holder per type; its background is the gacha's "EffectGachaBg".
/// Each effect's last child is the part its animation moves; the served objects carry no animation, so the
/// presentation gives that child the graph drawn here.
/// </summary>
public static class EventGachaEffectContent
{
    public const string NAME_ASSET_EFFECT_GACHA = "event_ef_effect_gacha";
    public const string NAME_ASSET_CAMERA_GACHA = "event_ef_effect_gacha_camera";
    public const string EFFECT_NAME_FORMAT = "event_ef_effect_gacha_{0}";
    public const string CAMERA_NAME_FORMAT = "event_ef_effect_gacha_camera_{0}";
    public static readonly string[] EFFECT_TYPE_NAMES = ["R", "SR", "SSR", "whiteIn"];

    /// <summary>The white flash's state, which the presentation plays by name.</summary>
    public const string WHITE_IN_STATE = "event_ef_effect_start_whiteIn";

    public const string Anim = "p_anim_00", Rays = "p_rays_00", Burst = "p_burst_00", White = "p_white_00";

    /// <summary>Where the burst stands, above the chest.</summary>
    public const float BurstY = 60f;

    /// <summary>Seconds of each type's animation: the rarer the longer; the flash rises in its first 0.6 s and then holds.</summary>
    private static readonly float[] Lengths = [2.0f, 2.6f, 3.2f, 1.4f];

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
                new EffectGachaNode(Anim, children:
                [
                    new EffectGachaNode(Rays, Ring, 0f, BurstY, 760f, Colours[type], true),
                    new EffectGachaNode(Burst, Flash, 0f, BurstY, 360f, Colours[type], true),
                ]),
            ]));
        }
        effects.Add(new EffectGachaNode(EffectName(EFFECT_TYPE_NAMES.Length - 1), children:
            [new EffectGachaNode(Anim, children: [new EffectGachaNode(White, Backdrop, size: 640f, colour: [1f, 1f, 1f, 0f])])]));
        return new EffectGachaNode(NAME_ASSET_EFFECT_GACHA, children: [.. effects]);
    }

    public static EffectGachaNode CameraRecipe() =>
        new(NAME_ASSET_CAMERA_GACHA, children: [.. Enumerable.Range(0, EFFECT_TYPE_NAMES.Length).Select(type => new EffectGachaNode(CameraName(type)))]);

    /// <summary>The animation of one type's moving part: the burst grows and the rays turn, or the white flash rises.</summary>
    public static AnimatorController Controller(int type)
    {
        var controller = new AnimatorController(EffectName(type));
        var length = Lengths[type];
        if (type == EFFECT_TYPE_NAMES.Length - 1)
        {
            controller.AddState(new AnimationClip(WHITE_IN_STATE, length)
                .Add(Tracks.Alpha(White, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.6f, 1f), new Keyframe<float>(length, 1f))));
            controller.SetDefaultState(WHITE_IN_STATE);
            return controller;
        }
        var name = EffectName(type);
        controller.AddState(new AnimationClip(name, length)
            .Add(Tracks.LocalScale(Burst, new Keyframe<Vector3>(0f, new Vector3(0.3f, 0.3f, 1f)), new Keyframe<Vector3>(length * 0.6f, new Vector3(1.4f, 1.4f, 1f)), new Keyframe<Vector3>(length, new Vector3(1.4f, 1.4f, 1f))))
            .Add(Tracks.LocalScale(Rays, new Keyframe<Vector3>(0f, new Vector3(0.36f, 0.36f, 1f)), new Keyframe<Vector3>(length * 0.6f, new Vector3(1.7f, 1.7f, 1f)), new Keyframe<Vector3>(length, new Vector3(1.7f, 1.7f, 1f))))
            .Add(Tracks.LocalEulerAngles(Rays, new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(length, new Vector3(0f, 0f, 144f)))));
        controller.SetDefaultState(name);
        return controller;
    }
}

using QuorKaltrix.Engine.Animation;
using static QuorKaltrix.Gacha.EffectGachaCommon;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The presentation's rules that follow from the draw and the effect animation alone: the best reveal and the
/// opening it leads to, the stage an animation state is in, the taps each stage ignores and the fast-forward speed.
/// </summary>
public static class EffectGachaRules
{
    public const int CHANGE_STATE_WAIT_FRAME = 15;
    public const int RANK_UP_ADD_WAIT_FRAME = 12;
    public const int NEXT_WHITEOUT_ADD_WAIT_FRAME = 10;
    public const int SSR_EFFECT_RATE_R = 2;
    public const int SSR_EFFECT_RATE_SR = 3;
    public const int SSR_EFFECT_RATE_R_SSR = 5;
    public const int SSR_EFFECT_RATE_SR_SSR = 10;

    // Stage bounds (SEPARATION_TIME_ and the stage), in normalised time of the effect's current state.
    public const float SEPARATION_TIME_AWAKE_TO_CAMERAUP_R = 0.29f;
    public const float SEPARATION_TIME_CAMERAUP_TO_WHITEOUT = 0.9f;
    public const float SEPARATION_TIME_AWAKE_TO_CAMERAUP_SR = 0.25f;
    public const float SEPARATION_TIME_CAMERAUP_TO_GOLD = 0.4f;
    public const float SEPARATION_TIME_GOLD_TO_WHITEOUT = 0.9f;
    public const float SEPARATION_TIME_AWAKE_TO_CAMERAUP_SSR = 0.23f;
    public const float SEPARATION_TIME_CAMERAUP_TO_GOLD_RAINBOW = 0.32f;
    public const float SEPARATION_TIME_GOLD_TO_RAINBOW = 0.55f;
    public const float SEPARATION_TIME_RAINBOW_TO_WHITEOUT = 0.9f;
    public const float SEPARATION_TIME_CAMERAUP_TO_NIDO = 0.88f;
    public const float SEPARATION_TIME_CAMERAUP_TO_GOLD_NIDO = 0.38f;
    public const float SEPARATION_TIME_GOLD_TO_NIDO = 0.88f;
    public const float SEPARATION_WHITEOUT_TO_RESULT = 0.9f;
    public const float SEPARATION_RESULT_TO_WAIT = 1f;

    // How fast a fast-forward runs each segment (COEFFICIENT_ and the stage): the scale is (bound − t) × coefficient + 1.
    public const float COEFFICIENT_AWAKE_TO_CAMERAUP_R = 20f;
    public const float COEFFICIENT_CAMERAUP_TO_WHITEOUT = 30f;
    public const float COEFFICIENT_AWAKE_TO_CAMERAUP_SR = 20f;
    public const float COEFFICIENT_CAMERAUP_TO_GOLD = 40f;
    public const float COEFFICIENT_GOLD_TO_WHITEOUT = 40f;
    public const float COEFFICIENT_AWAKE_TO_CAMERAUP_SSR = 20f;
    public const float COEFFICIENT_CAMERAUP_TO_GOLD_RAINBOW = 30f;
    public const float COEFFICIENT_GOLD_TO_RAINBOW = 30f;
    public const float COEFFICIENT_RAINBOW_TO_WHITEOUT = 50f;
    public const float COEFFICIENT_CAMERAUP_TO_NIDO = 50f;
    public const float COEFFICIENT_CAMERAUP_TO_GOLD_NIDO = 40f;
    public const float COEFFICIENT_GOLD_TO_NIDO = 50f;
    public const float COEFFICIENT_WHITEOUT_TO_RESULT = 40f;
    public const float COEFFICIENT_CONNECT = 10f;

    /// <summary>The stage the effect animation is in; each name reads from the stage it begins with to the one it leads to.</summary>
    public enum EFFECT_STATE
    {
        AWAKE_TO_CAMERAUP_R = 0,
        AWAKE_TO_CAMERAUP_SR = 1,
        AWAKE_TO_CAMERAUP_SSR = 2,
        CAMERAUP_TO_GOLD = 3,
        CAMERAUP_TO_GOLD_RAINBOW = 4,
        GOLD_TO_RAINBOW = 5,
        CAMERAUP_TO_WHITEOUT = 6,
        GOLD_TO_WHITEOUT = 7,
        RAINBOW_TO_WHITEOUT = 8,
        CAMERAUP_TO_NIDO = 9,
        CAMERAUP_TO_GOLD_NIDO = 10,
        GOLD_TO_NIDO = 11,
        WHITEOUT_TO_RESULT = 12,
        RESULT_TO_WAIT = 13,
        SKIP_DAISABLE = 14,
    }

    public static readonly string[] ANIM_NAME_EFFECT =
        ["Begin", "StartR", "StartSR", "StartSSR", "StartR_nido", "StartSR_nido", "R_New", "R_LimitBreak", "SR_New", "SR_LimitBreak", "SSR_New", "SSR_LimitBreak", "ConnectorR", "ConnectorSR", "ConnectorSSR"];

    /// <summary>The first name of <see cref="ANIM_NAME_EFFECT"/> that an effect state matches; empty for any other state ("End", "Wait").</summary>
    public static string GetCurrentNameEffect(AnimatorStateInfo info) => FirstMatch(ANIM_NAME_EFFECT, info);

    /// <summary>The first name of <see cref="EffectGachaGraph.ANIM_NAME_CAMERA"/> that a camera state matches; empty for any other state.</summary>
    public static string GetCurrentNameCamera(AnimatorStateInfo info) => FirstMatch(EffectGachaGraph.ANIM_NAME_CAMERA, info);

    private static string FirstMatch(string[] names, AnimatorStateInfo info)
    {
        foreach (var name in names)
        {
            if (info.IsName(name)) return name;
        }
        return string.Empty;
    }

    public static bool IsRevealState(string state) => state is "R_New" or "SR_New" or "SSR_New" or "R_LimitBreak" or "SR_LimitBreak" or "SSR_LimitBreak";

    public static bool IsConnectorState(string state) => state is "ConnectorR" or "ConnectorSR" or "ConnectorSSR";

    public static bool IsStartState(string state) => state is "StartR" or "StartSR" or "StartSSR" or "StartR_nido" or "StartSR_nido";

    /// <summary>The best reveal of a draw: its highest rarity, new or not as the first unit of that rarity; R units only give R_New.</summary>
    public static TypeCore GetTypeMax(IEnumerable<TypeCore> draw)
    {
        var best = TypeCore.R_New;
        foreach (var core in draw) best = GetTypeMax(best, core);
        return best;
    }

    /// <summary>One step of <see cref="GetTypeMax(IEnumerable{TypeCore})"/>: the best so far against the next unit's reveal, starting from R_New.</summary>
    public static TypeCore GetTypeMax(TypeCore best, TypeCore core)
    {
        if (best is TypeCore.R_New or TypeCore.R_LimitBreak && core is TypeCore.SR_New or TypeCore.SSR_New or TypeCore.SR_LimitBreak or TypeCore.SSR_LimitBreak) return core;
        if (best is TypeCore.SR_New or TypeCore.SR_LimitBreak && core is TypeCore.SSR_New or TypeCore.SSR_LimitBreak) return core;
        return best;
    }

    /// <summary>
    /// The opening for the best reveal. A draw holding an SSR opens with the SSR start when it came of the clover
    /// ticket or of a gacha whose first draw type guarantees an SSR (<paramref name="guaranteedSsr"/>, its
    /// <c>type1.ssr</c>); otherwise <paramref name="roll"/> (0 to 99)
    /// gives a plainer start now and then. The roll is asked for only in that last case.
    /// </summary>
    public static TypeStart SelectTypeStart(TypeCore best, int ticketId, int guaranteedSsr, Func<int> roll)
    {
        switch (best)
        {
            case TypeCore.R_New or TypeCore.R_LimitBreak:
                return TypeStart.R;
            case TypeCore.SR_New or TypeCore.SR_LimitBreak:
                return TypeStart.SR;
        }
        if (ticketId == MainGachaHome.CLOVER_TICKET_ID || guaranteedSsr >= 1) return TypeStart.SSR;
        var r = roll();
        if (r < SSR_EFFECT_RATE_R) return TypeStart.R;
        if (r < SSR_EFFECT_RATE_R + SSR_EFFECT_RATE_SR) return TypeStart.SR;
        if (r < SSR_EFFECT_RATE_R + SSR_EFFECT_RATE_SR + SSR_EFFECT_RATE_R_SSR) return TypeStart.R_nido;
        if (r < SSR_EFFECT_RATE_R + SSR_EFFECT_RATE_SR + SSR_EFFECT_RATE_R_SSR + SSR_EFFECT_RATE_SR_SSR) return TypeStart.SR_nido;
        return TypeStart.SSR;
    }

    /// <summary>The stage of an effect state at normalised time <paramref name="t"/>.</summary>
    public static EFFECT_STATE StageOf(string state, float t) => state switch
    {
        "StartR" => t < SEPARATION_TIME_AWAKE_TO_CAMERAUP_R ? EFFECT_STATE.AWAKE_TO_CAMERAUP_R : EFFECT_STATE.CAMERAUP_TO_WHITEOUT,
        "StartSR" => t < SEPARATION_TIME_AWAKE_TO_CAMERAUP_SR ? EFFECT_STATE.AWAKE_TO_CAMERAUP_SR
            : t < SEPARATION_TIME_CAMERAUP_TO_GOLD ? EFFECT_STATE.CAMERAUP_TO_GOLD : EFFECT_STATE.GOLD_TO_WHITEOUT,
        "StartSSR" => t < SEPARATION_TIME_AWAKE_TO_CAMERAUP_SSR ? EFFECT_STATE.AWAKE_TO_CAMERAUP_SSR
            : t < SEPARATION_TIME_CAMERAUP_TO_GOLD_RAINBOW ? EFFECT_STATE.CAMERAUP_TO_GOLD_RAINBOW
            : t < SEPARATION_TIME_GOLD_TO_RAINBOW ? EFFECT_STATE.GOLD_TO_RAINBOW : EFFECT_STATE.RAINBOW_TO_WHITEOUT,
        "StartR_nido" => t < SEPARATION_TIME_AWAKE_TO_CAMERAUP_R ? EFFECT_STATE.AWAKE_TO_CAMERAUP_R : EFFECT_STATE.CAMERAUP_TO_NIDO,
        "StartSR_nido" => t < SEPARATION_TIME_AWAKE_TO_CAMERAUP_SR ? EFFECT_STATE.AWAKE_TO_CAMERAUP_SR
            : t < SEPARATION_TIME_CAMERAUP_TO_GOLD_NIDO ? EFFECT_STATE.CAMERAUP_TO_GOLD_NIDO : EFFECT_STATE.GOLD_TO_NIDO,
        _ when IsRevealState(state) => t < SEPARATION_WHITEOUT_TO_RESULT ? EFFECT_STATE.WHITEOUT_TO_RESULT
            : t < SEPARATION_RESULT_TO_WAIT ? EFFECT_STATE.RESULT_TO_WAIT : EFFECT_STATE.SKIP_DAISABLE,
        _ => EFFECT_STATE.WHITEOUT_TO_RESULT,
    };

    /// <summary>Frames of ignored taps after a stage begins: longer where the light turns gold or rainbow, or runs out to white.</summary>
    public static int TouchWaitOf(EFFECT_STATE stage) => stage switch
    {
        EFFECT_STATE.CAMERAUP_TO_GOLD or EFFECT_STATE.CAMERAUP_TO_GOLD_RAINBOW or EFFECT_STATE.GOLD_TO_RAINBOW or EFFECT_STATE.CAMERAUP_TO_GOLD_NIDO
            => CHANGE_STATE_WAIT_FRAME + RANK_UP_ADD_WAIT_FRAME,
        EFFECT_STATE.CAMERAUP_TO_WHITEOUT or EFFECT_STATE.GOLD_TO_WHITEOUT or EFFECT_STATE.RAINBOW_TO_WHITEOUT
            => CHANGE_STATE_WAIT_FRAME + NEXT_WHITEOUT_ADD_WAIT_FRAME,
        _ => CHANGE_STATE_WAIT_FRAME,
    };

    /// <summary>
    /// The time scale of a fast-forward: it falls towards 1 as the segment's end nears. It never goes below 1:
    /// past a segment, or in a state without one, the animation would otherwise stop or run backwards.
    /// </summary>
    public static float FastForwardScale(string state, float t)
    {
        // The segments that run to the white-out rise from the state's end (1 − t), not from their bound.
        var scale = state switch
        {
            "StartR" => t < SEPARATION_TIME_AWAKE_TO_CAMERAUP_R ? Rise(SEPARATION_TIME_AWAKE_TO_CAMERAUP_R, t, COEFFICIENT_AWAKE_TO_CAMERAUP_R)
                : t < SEPARATION_TIME_CAMERAUP_TO_WHITEOUT ? Rise(1f, t, COEFFICIENT_CAMERAUP_TO_WHITEOUT) : 1f,
            "StartSR" => t < SEPARATION_TIME_AWAKE_TO_CAMERAUP_SR ? Rise(SEPARATION_TIME_AWAKE_TO_CAMERAUP_SR, t, COEFFICIENT_AWAKE_TO_CAMERAUP_SR)
                : t < SEPARATION_TIME_CAMERAUP_TO_GOLD ? Rise(SEPARATION_TIME_CAMERAUP_TO_GOLD, t, COEFFICIENT_CAMERAUP_TO_GOLD)
                : t < SEPARATION_TIME_GOLD_TO_WHITEOUT ? Rise(1f, t, COEFFICIENT_GOLD_TO_WHITEOUT) : 1f,
            "StartSSR" => t < SEPARATION_TIME_AWAKE_TO_CAMERAUP_SSR ? Rise(SEPARATION_TIME_AWAKE_TO_CAMERAUP_SSR, t, COEFFICIENT_AWAKE_TO_CAMERAUP_SSR)
                : t < SEPARATION_TIME_CAMERAUP_TO_GOLD_RAINBOW ? Rise(SEPARATION_TIME_CAMERAUP_TO_GOLD_RAINBOW, t, COEFFICIENT_CAMERAUP_TO_GOLD_RAINBOW)
                : t < SEPARATION_TIME_GOLD_TO_RAINBOW ? Rise(SEPARATION_TIME_GOLD_TO_RAINBOW, t, COEFFICIENT_GOLD_TO_RAINBOW)
                : t < SEPARATION_TIME_RAINBOW_TO_WHITEOUT ? Rise(1f, t, COEFFICIENT_RAINBOW_TO_WHITEOUT) : 1f,
            "StartR_nido" => t < SEPARATION_TIME_AWAKE_TO_CAMERAUP_R ? Rise(SEPARATION_TIME_AWAKE_TO_CAMERAUP_R, t, COEFFICIENT_AWAKE_TO_CAMERAUP_R)
                : t < SEPARATION_TIME_CAMERAUP_TO_NIDO ? Rise(SEPARATION_TIME_CAMERAUP_TO_NIDO, t, COEFFICIENT_CAMERAUP_TO_NIDO) : 1f,
            "StartSR_nido" => t < SEPARATION_TIME_AWAKE_TO_CAMERAUP_SR ? Rise(SEPARATION_TIME_AWAKE_TO_CAMERAUP_SR, t, COEFFICIENT_AWAKE_TO_CAMERAUP_SR)
                : t < SEPARATION_TIME_CAMERAUP_TO_GOLD_NIDO ? Rise(SEPARATION_TIME_CAMERAUP_TO_GOLD_NIDO, t, COEFFICIENT_CAMERAUP_TO_GOLD_NIDO)
                : t < SEPARATION_TIME_GOLD_TO_NIDO ? Rise(SEPARATION_TIME_GOLD_TO_NIDO, t, COEFFICIENT_GOLD_TO_NIDO) : 1f,
            _ when IsRevealState(state) => t < SEPARATION_WHITEOUT_TO_RESULT ? Rise(SEPARATION_WHITEOUT_TO_RESULT, t, COEFFICIENT_WHITEOUT_TO_RESULT) : 1f,
            _ => Rise(SEPARATION_WHITEOUT_TO_RESULT, t, COEFFICIENT_CONNECT),
        };
        return MathF.Max(1f, scale);
    }

    private static float Rise(float bound, float t, float coefficient) => (bound - t) * coefficient + 1f;
}

using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using static QuorKaltrix.Gacha.EffectGachaCommon;
using static QuorKaltrix.Gacha.EffectGachaRules;

namespace QuorKaltrix.Gacha;

/// <summary>
/// What the presentation shows at a moment of its effect: the light's place, size and colour, the rays,
/// the white-out and the unit's card. The opening's light rises, turns gold for SR, gold then rainbow for SSR,
/// turns into SSR late for the two "nido" openings, and runs out to white; a reveal bursts out of the white.
/// </summary>
public readonly record struct EffectGachaLook(bool ShowsCard, bool Rays, float GlowY, float GlowScale, Color Glow, float Flash, float Zoom)
{
    public const float LowY = -260f;
    public const float HighY = 120f;

    /// <summary>The part of a reveal the burst takes before the unit stands revealed.</summary>
    public const float BurstPart = 0.25f;

    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    public static EffectGachaLook Of(string state, float t, TypeStart start, TypeCore revealing)
    {
        if (IsStartState(state)) return Opening(StageOf(state, t), t, start);
        if (IsConnectorState(state)) return Rising(Math.Clamp(t, 0f, 1f), RarityColour(revealing), 0f);
        if (IsRevealState(state))
        {
            var colour = RarityColour(revealing);
            if (t < BurstPart)
            {
                var p = t / BurstPart;
                return new(false, true, HighY, 0.9f + 3f * p, colour with { A = 1f - p * 0.7f }, 1f - p, 1f);
            }
            return new(true, true, HighY, 2.2f, colour with { A = 0.45f }, 0f, 1f);
        }
        return new(false, false, LowY, 0.3f, state == "Begin" ? Color.White with { A = 0.5f } : Hidden, 0f, 1f);
    }

    private static EffectGachaLook Opening(EFFECT_STATE stage, float t, TypeStart start)
    {
        var zoom = 1f + 0.08f * Math.Clamp(t, 0f, 1f);
        var plain = RarityColour(RarityParam.Rarity.R);
        var gold = RarityColour(RarityParam.Rarity.SR);
        var rainbow = Rainbow(t);
        return stage switch
        {
            EFFECT_STATE.AWAKE_TO_CAMERAUP_R or EFFECT_STATE.AWAKE_TO_CAMERAUP_SR or EFFECT_STATE.AWAKE_TO_CAMERAUP_SSR
                => Rising(t / FirstBound(start), plain, 0f) with { Zoom = zoom },
            EFFECT_STATE.CAMERAUP_TO_GOLD or EFFECT_STATE.CAMERAUP_TO_GOLD_RAINBOW or EFFECT_STATE.CAMERAUP_TO_GOLD_NIDO
                => new(false, false, HighY, 1.1f, gold, 0f, zoom),
            EFFECT_STATE.GOLD_TO_RAINBOW => new(false, true, HighY, 1.4f, rainbow, 0f, zoom),
            EFFECT_STATE.CAMERAUP_TO_NIDO or EFFECT_STATE.GOLD_TO_NIDO => new(false, true, HighY, 1.6f, rainbow, WhiteOut(t, 0.88f), zoom),
            _ => new(false, start == TypeStart.SSR, HighY, 1.2f, start switch
            {
                TypeStart.SSR => rainbow,
                TypeStart.SR => gold,
                _ => plain,
            }, WhiteOut(t, 0.9f), zoom),
        };
    }

    /// <summary>A light rising from below into the middle, growing and taking its colour.</summary>
    private static EffectGachaLook Rising(float p, Color colour, float flash)
    {
        var eased = 1f - (1f - p) * (1f - p);
        return new(false, false, LowY + (HighY - LowY) * eased, 0.4f + 0.5f * p, Color.Lerp(Color.White, colour, p), flash, 1f);
    }

    private static float FirstBound(TypeStart start) => start switch
    {
        TypeStart.SR or TypeStart.SR_nido => 0.25f,
        TypeStart.SSR => 0.23f,
        _ => 0.29f,
    };

    /// <summary>The white that covers the screen as the opening runs out, full at its end.</summary>
    private static float WhiteOut(float t, float from) => Math.Clamp((t - from) / (1f - from), 0f, 1f);

    private static Color Rainbow(float t)
    {
        var phase = t * 12f;
        return new(0.75f + 0.25f * MathF.Sin(phase), 0.75f + 0.25f * MathF.Sin(phase + 2.1f), 0.75f + 0.25f * MathF.Sin(phase + 4.2f));
    }

    private static Color RarityColour(TypeCore core) => RarityColour(core switch
    {
        TypeCore.SSR_New or TypeCore.SSR_LimitBreak => RarityParam.Rarity.SSR,
        TypeCore.SR_New or TypeCore.SR_LimitBreak => RarityParam.Rarity.SR,
        _ => RarityParam.Rarity.R,
    });

    private static Color RarityColour(RarityParam.Rarity rarity) => GachaArt.RarityColour((int)rarity);
}

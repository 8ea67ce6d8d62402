/*
 * Builds two state machines in code, a new controller per call, with clip lengths taken mostly
 * from the constants EffectGachaSound splits its music by. Transitions name their target and
 * trigger as strings, so a target may be added after the transition that points at it.
 * EffectGachaRules and EffectGachaSound match the same state names to find the stage, the
 * fast-forward speed and the music sample, so a rename must be made there too.
 */
using QuorKaltrix.Engine.Animation;
using static QuorKaltrix.Gacha.EffectGachaCommon;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The two animation graphs of the draw presentation. The effect's body runs Begin → a start → the first
/// reveal, then for each later unit a connector and its reveal, and End; the camera follows the start.
/// The lengths are those the presentation's music is cut to.
/// </summary>
public static class EffectGachaGraph
{
    public const float BeginLength = 0.5f;
    /// <summary>
    /// Equal to EffectGachaSound's ConnectorSeconds: a connector plays over the last 1.5 seconds of
    /// the music's start portion, and a different length here would change the music's pace.
    /// </summary>
    public const float ConnectorLength = 1.5f;
    public const float EndLength = 0.5f;

    /// <summary>
    /// Index 0 is the idle state and 1 to 3 are the R, SR and SSR moves; Camera() picks by these
    /// indexes and GetCurrentNameCamera searches the same array.
    /// </summary>
    public static readonly string[] ANIM_NAME_CAMERA = ["Wait", "ef_effect_gacha_camera_R", "ef_effect_gacha_camera_SR", "ef_effect_gacha_camera_SSR"];

    /// <summary>Seconds of a start animation; 0 outside the five starts.</summary>
    public static float StartLength(TypeStart start) => start switch
    {
        TypeStart.R => EffectGachaSound.ANIM_LENGTH_START_R,
        TypeStart.R_nido => EffectGachaSound.ANIM_LENGTH_START_R_NIDO,
        TypeStart.SR => EffectGachaSound.ANIM_LENGTH_START_SR,
        TypeStart.SR_nido => EffectGachaSound.ANIM_LENGTH_START_SR_NIDO,
        TypeStart.SSR => EffectGachaSound.ANIM_LENGTH_START_SSR,
        _ => 0f,
    };

    /// <summary>Seconds of a reveal animation; 0 outside the six reveals.</summary>
    public static float RevealLength(TypeCore core) => core switch
    {
        TypeCore.R_New => EffectGachaSound.ANIM_LENGTH_R,
        TypeCore.SR_New => EffectGachaSound.ANIM_LENGTH_SR,
        TypeCore.SSR_New => EffectGachaSound.ANIM_LENGTH_SSR,
        TypeCore.R_LimitBreak => EffectGachaSound.ANIM_LENGTH_R_LIMIT,
        TypeCore.SR_LimitBreak => EffectGachaSound.ANIM_LENGTH_SR_LIMIT,
        TypeCore.SSR_LimitBreak => EffectGachaSound.ANIM_LENGTH_SSR_LIMIT,
        _ => 0f,
    };

    public static AnimatorController Effect()
    {
        var controller = new AnimatorController("ef_effect_gacha");
        var begin = controller.AddState(new AnimationClip("Begin", BeginLength, loop: true));
        foreach (var start in new[] { TypeStart.R, TypeStart.SR, TypeStart.SSR, TypeStart.R_nido, TypeStart.SR_nido })
        {
            var name = StartTriggers(start).Effect;
            controller.AddParameter(name);
            begin.AddTransition(new AnimatorTransition(name, Trigger: name));
            var state = controller.AddState(new AnimationClip(name, StartLength(start)));
            // Any start can lead to any reveal. Only the "First_" triggers are heard here, and
            // ExitTime 1 holds the reveal back until the start has played through.
            foreach (var core in Cores) state.AddTransition(new AnimatorTransition(CoreName(core), Trigger: "First_" + CoreName(core), ExitTime: 1f));
        }
        // The connectors must exist before the reveal loop, which looks them up and uses the
        // result without a null check.
        foreach (var rarity in new[] { "R", "SR", "SSR" })
        {
            controller.AddParameter(rarity);
            controller.AddState(new AnimationClip("Connector" + rarity, ConnectorLength));
        }
        foreach (var core in Cores)
        {
            controller.AddParameter(CoreName(core));
            controller.AddParameter("First_" + CoreName(core));
            var reveal = controller.AddState(new AnimationClip(CoreName(core), RevealLength(core)));
            reveal.AddTransition(new AnimatorTransition("End", Trigger: "End"));
            // Every reveal reaches all three connectors, because the rarity that counts is the
            // next unit's, not its own.
            foreach (var rarity in new[] { "R", "SR", "SSR" }) reveal.AddTransition(new AnimatorTransition("Connector" + rarity, Trigger: rarity));
            // A connector leads only to the two reveals of its rarity: SR_LimitBreak is 4, 4 % 3 =
            // 1, so it hangs on ConnectorSR.
            controller.FindState("Connector" + RarityTrigger(core), 0)!.AddTransition(new AnimatorTransition(CoreName(core), Trigger: CoreName(core), ExitTime: 1f));
        }
        controller.AddParameter("End");
        controller.AddState(new AnimationClip("End", EndLength));
        controller.SetDefaultState("Begin");
        return controller;
    }

    public static AnimatorController Camera()
    {
        var controller = new AnimatorController("ef_effect_gacha_camera");
        var wait = controller.AddState(new AnimationClip(ANIM_NAME_CAMERA[0], 1f, loop: true));
        controller.AddParameter("Skip");
        // Three moves serve five starts: StartTriggers sends the "nido" openings to StartR and
        // StartSR, whose lengths equal theirs (7.533 and 8.533 seconds).
        foreach (var (trigger, start, index) in new[] { ("StartR", TypeStart.R, 1), ("StartSR", TypeStart.SR, 2), ("StartSSR", TypeStart.SSR, 3) })
        {
            controller.AddParameter(trigger);
            wait.AddTransition(new AnimatorTransition(ANIM_NAME_CAMERA[index], Trigger: trigger));
            // Returns to the idle state at once on Skip, otherwise when the move has run out.
            controller.AddState(new AnimationClip(ANIM_NAME_CAMERA[index], StartLength(start)))
                .AddTransition(new AnimatorTransition(ANIM_NAME_CAMERA[0], Trigger: "Skip"))
                .AddTransition(new AnimatorTransition(ANIM_NAME_CAMERA[0], ExitTime: 1f));
        }
        controller.SetDefaultState(ANIM_NAME_CAMERA[0]);
        return controller;
    }

    /// <summary>
    /// None and Max stay out, since CoreName would index past its table with them.
    /// </summary>
    private static readonly TypeCore[] Cores =
        [TypeCore.R_New, TypeCore.SR_New, TypeCore.SSR_New, TypeCore.R_LimitBreak, TypeCore.SR_LimitBreak, TypeCore.SSR_LimitBreak];
}

/*
 * Supplies the shared staging coroutine with what a summon needs: its template, clip, picture
 * request with the matching unload, and a fallback sprite.
 */
using System.Collections;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Unit.Growth;

/// <summary>The staging of a summon beast received again: its body picture in the one summon effect.</summary>
public sealed class SummonAutoGrowEffect : AutoGrowEffect
{
    public const string SUMMON_ANIM_NAME = "ef_divine_synthesis_00";

    public EnhanceFlare? summonEffect;
    /// <summary>
    /// Both materials get the same picture during a run and are cleared on release, so they must
    /// stay the same two instances throughout.
    /// </summary>
    public readonly EffectMaterial summonMaterial1 = new();
    public readonly EffectMaterial summonMaterial2 = new();

    protected override (EffectMaterial First, EffectMaterial Second) Materials => (summonMaterial1, summonMaterial2);

    protected override bool StopsSoundsOnClose => false;

    public IEnumerator CoPlayEffect(int mId, CallbackEnd _callBackEnd)
    {
        var window = GetComponentInParent<AutoGrowWindow>(includeInactive: true);
        var master = MasterTables.Current.GetSummonListDataTable().GetValueOrDefault(mId);
        // An id without a master row gives no fallback, and the staging still plays.
        var fallback = master is not null ? UI.CharacterSprites.Summon(master, 360, 360) : null;
        yield return CoPlay(window?.managerMain, summonEffect, SUMMON_ANIM_NAME,
            (a, show) => a.GetSummonBody(mId, answer => show(answer.AsSprite())), a => a.UnloadSummonBody(mId), fallback, _callBackEnd);
    }
}

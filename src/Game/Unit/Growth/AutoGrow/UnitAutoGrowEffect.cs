/*
 * Stages a unit received again by choosing a flare and handing it, with the unit's picture loader,
 * unloader and fallback sprite, to the inherited CoPlay; UnitAutoGrowWindow starts it as a
 * coroutine and shows its popup from the end callback.
 */
using System.Collections;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Unit.Growth;

/// <summary>The staging of a unit received again: the limit-break effect when a limit break was gained, else the technic one.</summary>
public sealed class UnitAutoGrowEffect : AutoGrowEffect
{
    public const string UNIT_ANIM_NAME = "ef_unit_strengthen_00";

    public EnhanceFlare? unitEffectEnhance;
    public EnhanceFlare? unitEffectLimit;
    public readonly EffectMaterial unitMaterial1 = new();
    public readonly EffectMaterial unitMaterial2 = new();

    protected override (EffectMaterial First, EffectMaterial Second) Materials => (unitMaterial1, unitMaterial2);

    protected override bool StopsSoundsOnClose => true;

    public IEnumerator CoPlayEffect(int mId, UnitGrowParam param, CallbackEnd _callBackEnd)
    {
        // Inactive parents are searched too, so the window is found even while its object is
        // hidden.
        var window = GetComponentInParent<AutoGrowWindow>(includeInactive: true);
        // An id missing from the table gives null, hence no fallback figure, instead of throwing.
        var master = MasterTables.Current.GetUnitListDataTable().GetValueOrDefault(mId);
        var fallback = master is not null ? UI.CharacterSprites.Figure(master, 300, 420) : null;
        // An addLimit of 0 picks unitEffectEnhance, 1 or more unitEffectLimit; the loader's second
        // callback passes null to show.
        yield return CoPlay(window?.managerMain, param.addLimit >= 1 ? unitEffectLimit : unitEffectEnhance, UNIT_ANIM_NAME,
            (a, show) => a.GetUnitWholeBody(mId, answer => show(answer.AsSprite()), _ => show(null), true), a => a.UnloadUnitWholeBody(mId), fallback, _callBackEnd);
    }
}

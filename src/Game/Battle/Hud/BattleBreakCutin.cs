using QuorKaltrix.Battle.View;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The break cut-in: the banner that plays with the break sound when a monster breaks. The banner is drawn with
/// the HUD and played again at every break, so nothing is loaded or thrown away per break: a broken character's
/// <see cref="BattleCharaArt.breakCutinAnimatorWrapper"/> points at the banner's player from its first break on.
/// </summary>
public sealed class BattleBreakCutin : BattleCutinObj
{
    public const string STATE = "Break";
    public const string SOUND = "Break";

    public BattleManager? manager;

    /// <summary>The field's record of a character's loaded pieces; none without a field.</summary>
    public Func<BattleCharaObj, BattleCharaArt>? artOf;

    /// <summary>Plays the banner for the broken character with the break sound; answers its length.</summary>
    public float Play(BattleCharaObj? charaObj)
    {
        if (charaObj is not null && artOf?.Invoke(charaObj) is { } art) art.breakCutinAnimatorWrapper ??= animatorWrapper;
        manager?.view.Sound(SOUND, false);
        return Play();
    }
}

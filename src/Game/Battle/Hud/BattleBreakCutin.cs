namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The break cut-in: the banner that plays with the break sound when a monster breaks. The banner is drawn with
/// the HUD and played again at every break, so nothing is loaded or thrown away per break.
/// </summary>
public sealed class BattleBreakCutin : BattleCutinObj
{
    public const string STATE = "Break";
    public const string SOUND = "Break";

    public BattleManager? manager;

    /// <summary>Plays the banner for the broken character with the break sound; answers its length.</summary>
    public float Play(BattleCharaObj? charaObj)
    {
        manager?.view.Sound(SOUND, false);
        return Play();
    }
}

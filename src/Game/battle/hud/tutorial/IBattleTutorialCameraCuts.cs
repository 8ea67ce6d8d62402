using System.Collections;

namespace QuorKaltrix.Battle.Hud;

/// <summary>The first tutorial's camera cuts over the enemy's summoned beast, played by the field.</summary>
public interface IBattleTutorialCameraCuts
{
    /// <summary>The beast enters under its entry cut: the close sweep, then the pull back over the field.</summary>
    IEnumerator CoEnemySummonEntry();

    /// <summary>The beast falls under its death cut.</summary>
    IEnumerator CoEnemySummonDeath();
}

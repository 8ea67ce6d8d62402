namespace QuorKaltrix.Battle;

/// <summary>The summon scene as the skills use it.</summary>
public interface IBattleSummonScene
{
    /// <summary>Starts the scene of a monster's enemy summon; the running scene to wait for, or null when the summon button refuses it.</summary>
    BattleRoutine? PlayEnemySummon(int modelId);

    /// <summary>Shows or hides the co-op burst flame of summon slot <paramref name="k"/>.</summary>
    void BurstFire(int k, bool on)
    {
    }
}

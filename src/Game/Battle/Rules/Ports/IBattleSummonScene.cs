namespace QuorKaltrix.Battle;

/// <summary>The summon scene as the skills use it.</summary>
public interface IBattleSummonScene
{
    /// <summary>A press on summon slot 0 or 1, or an enemy summon by its model id (above 89999); answers whether a summon scene started.</summary>
    bool OnSummonButton(int v);

    /// <summary>Length of the last enemy summon's scene, 0 since the wave began until one has played.</summary>
    float enemySummonTime { get; }

    /// <summary>Shows or hides the co-op burst flame of summon slot <paramref name="k"/>.</summary>
    void BurstFire(int k, bool on)
    {
    }
}

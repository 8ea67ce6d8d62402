namespace QuorKaltrix.Battle;

/// <summary>The summon scene as the skills use it.</summary>
public interface IBattleSummonScene
{
    /// <summary>A press on summon slot 0 or 1, or an enemy summon by its model id (above 89999); answers whether a summon scene started.</summary>
    bool OnSummonButton(int v);

    /// <summary>A wave starts: boosts go to slot 0 again, no enemy summon has played yet and a saved running scene is over.</summary>
    void Init()
    {
    }

    /// <summary>A wave starts, after <see cref="Init"/>: the slots' pictures are redrawn from the saved gauges.</summary>
    void Resume()
    {
    }

    /// <summary>Length of the last enemy summon's scene, 0 since the wave began until one has played.</summary>
    float enemySummonTime { get; }

    /// <summary>Shows or hides the co-op burst flame of summon slot <paramref name="k"/>.</summary>
    void BurstFire(int k, bool on)
    {
    }
}

namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// The running engine's graphics quality level, from 0 up. At level 0 the cameras leave out their image effects
/// (supersampling, trails, bloom) and draw straight onto the screen, the cheapest picture; at any higher level
/// they draw the effects that are on.
/// </summary>
public static class QualitySettings
{
    /// <summary>The level an engine starts at: image effects drawn.</summary>
    public const int DefaultLevel = 1;

    private sealed class State
    {
        public int Level { get; set; } = DefaultLevel;
    }

    public static int Level => RuntimeServices.Get<State>().Level;

    /// <summary>Whether the cameras draw their image effects at the current level.</summary>
    public static bool DrawsImageEffects => Level > 0;

    /// <summary>Sets the level; a level below 0 counts as 0.</summary>
    public static void SetQualityLevel(int level) => RuntimeServices.Get<State>().Level = Math.Max(0, level);
}

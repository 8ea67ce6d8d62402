namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>A pointer outside the script, such as the window's real mouse (with its keyboard's back key), that a driven run can hand the game to for a while.</summary>
public interface IOutsidePointer
{
    /// <summary>From the next frame on the outside pointer plays the game (true) or is let go again (false).</summary>
    void HandOver(bool handed);
}

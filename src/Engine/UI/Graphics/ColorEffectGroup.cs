namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Turns everything drawn in its subtree grey or sepia, texture pixels included (a flashback
/// scene); a group further down with an effect of its own wins there.
/// </summary>
public sealed class ColorEffectGroup : Component
{
    public Rendering.ColorEffect Effect { get; set; }
}

namespace QuorKaltrix.UI;

/// <summary>How a toggle group's button shows whether it is on.</summary>
public enum ToggleType
{
    /// <summary>Every child is the off look: active while off.</summary>
    CHILD_OFF_OBJ = 0,

    /// <summary>The first child is active while off, every other child while on.</summary>
    CHILD_TOP_OFF_OBJ = 1,

    /// <summary>Only the first child: active while off.</summary>
    CHILD_TOP_ONLY_OFF_OBJ = 2,

    /// <summary>The children are recoloured: white while on, the off colour while off.</summary>
    CHANGE_OFF_COLOR = 3,

    /// <summary>Single groups only: every child active while on.</summary>
    CHILD_ON_OBJ = 4,

    /// <summary>Single groups only: only the first child, active while on.</summary>
    CHILD_TOP_ONLY_ON_OBJ = 5,
}

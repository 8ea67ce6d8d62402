using System.Globalization;
using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>What a step points at: a visible text, an active object by path, or a point of the reference frame.</summary>
public abstract record ScriptTarget
{
    /// <summary>Where the target is on screen now, or null when it is not there.</summary>
    public abstract Vector2? TryLocate(UIDriver driver);

    /// <summary>Whether the target is on screen now.</summary>
    public virtual bool IsPresent(UIDriver driver) => TryLocate(driver) is not null;

    /// <summary>What a failure says about the screen when the target is missing.</summary>
    public virtual string Missing(UIDriver driver) => $"{this} is not there";
}

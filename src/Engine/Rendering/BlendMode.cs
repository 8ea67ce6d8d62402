namespace QuorKaltrix.Engine.Rendering;

/// <summary>How a drawn colour combines with what is already there.</summary>
public enum BlendMode
{
    /// <summary>Over what is there, by the colour's alpha.</summary>
    Normal,

    /// <summary>Adds light (effects, glows, hit sparks, flashes); the alpha scales how much.</summary>
    Additive,

    /// <summary>Darkens what is there by the colour, as far as the alpha goes.</summary>
    Multiply,

    /// <summary>Like <see cref="Normal"/>, for colours whose channels are already multiplied by their alpha.</summary>
    Premultiplied,
}

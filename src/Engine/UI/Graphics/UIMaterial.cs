namespace QuorKaltrix.Engine.UI;

/// <summary>How a graphic takes part in stencil masking.</summary>
public enum StencilMode
{
    /// <summary>Drawn as usual.</summary>
    None,

    /// <summary>Marks its picture's shape (by alpha) and draws no colour of its own.</summary>
    Mask,

    /// <summary>Left out wherever an active stencil mask among its object's children marks.</summary>
    Masked,
}

/// <summary>A named drawing material of a canvas graphic; built-in ones are registered as resource assets.</summary>
public sealed class UIMaterial(string name, StencilMode stencil)
{
    public string Name { get; } = name;

    public StencilMode Stencil { get; } = stencil;
}

using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// The GPU blend state of each blend mode. Every colour reaches the GPU with premultiplied alpha,
/// so normal and premultiplied blend alike and differ only in how a colour is converted
/// (<see cref="PremultipliedAlpha.ToXna(Color, BlendMode)"/>). Additive and multiply keep the alpha
/// already drawn, so a glow drawn into a transparent target stays a glow when that target is shown.
/// </summary>
public static class BlendStates
{
    public static readonly BlendState Additive = new()
    {
        Name = "Additive",
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    public static readonly BlendState Multiply = new()
    {
        Name = "Multiply",
        ColorSourceBlend = Blend.DestinationColor,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    /// <summary>Keeps what is there times the drawn alpha, colour and alpha alike (cutting a layer to a mask).</summary>
    public static readonly BlendState KeepByAlpha = new()
    {
        Name = "KeepByAlpha",
        ColorSourceBlend = Blend.Zero,
        ColorDestinationBlend = Blend.SourceAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.SourceAlpha,
    };

    /// <summary>Keeps what is there times one minus the drawn alpha, colour and alpha alike (cutting a shape out of a layer).</summary>
    public static readonly BlendState CutByAlpha = new()
    {
        Name = "CutByAlpha",
        ColorSourceBlend = Blend.Zero,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };

    public static BlendState For(BlendMode mode) => mode switch
    {
        BlendMode.Additive => Additive,
        BlendMode.Multiply => Multiply,
        _ => BlendState.AlphaBlend,
    };
}

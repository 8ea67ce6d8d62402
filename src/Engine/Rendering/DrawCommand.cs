using System.Numerics;

namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// One drawing step in reference coordinates (origin at the top-left, y downwards), or in the
/// pixels of the render target it is drawn into.
/// <para>FillRect: <see cref="Destination"/> filled with <see cref="Color"/>.</para>
/// <para>Sprite: <see cref="Source"/> (pixels of <see cref="Texture"/>) drawn into <see cref="Destination"/>,
/// rotated by <see cref="Rotation"/> radians about <see cref="Origin"/> (a point inside the destination, 0..1).</para>
/// <para>Text: the characters of <see cref="Text"/> on one line, the top-left of its line box at <see cref="Destination"/>'s position,
/// at <see cref="FontSize"/> pixels, in bold when <see cref="Bold"/>, the line turned by <see cref="Rotation"/>
/// radians (clockwise on screen) about that top-left.</para>
/// <para>Mesh: <see cref="Vertices"/> taken three at a time as triangles, textured by <see cref="Texture"/>
/// (or plain colour when it is null) and tinted by <see cref="Color"/>; used for sliced, filled and custom geometry.</para>
/// <para>PushClip: later commands are cut to <see cref="Destination"/> intersected with the current clip; PopClip undoes it.</para>
/// <para>BeginView: a 3-D view starts, set up by <see cref="DrawList.Views"/>[<see cref="Index"/>]; DrawMesh draws
/// <see cref="DrawList.MeshDraws"/>[<see cref="Index"/>] in it, in list order; EndView ends it.</para>
/// <para>BeginTarget: later commands draw into <see cref="Texture"/> (an <see cref="IRenderTarget"/>), in its pixels,
/// after clearing it to <see cref="Color"/> when <see cref="Index"/> is 1; EndTarget goes back to what was drawn on before.</para>
/// <para>BlurTarget: <see cref="Texture"/> (an <see cref="IRenderTarget"/>) is blurred in place, <see cref="Index"/> levels
/// (each halves the picture once more before it is brought back up).</para>
/// <para>PushMask: later commands show only where <see cref="Source"/> of <see cref="Texture"/> drawn into
/// <see cref="Destination"/> has alpha, times <see cref="Color"/>'s alpha (a mask that fades); PopMask ends it. With
/// <see cref="Index"/> 1 the mask is inverted: later commands show everywhere but where it has alpha (a cut-out).</para>
/// <para>ImageEffect: <see cref="DrawList.ImageEffectPasses"/>[<see cref="Index"/>] runs (drawn outside views), its destination in <see cref="Texture"/>.</para>
/// Every drawing command combines with what is there by <see cref="Blend"/> and has its pixels changed by <see cref="Effect"/>.
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Rect Destination,
    Color Color,
    ITexture? Texture = null,
    Rect Source = default,
    float Rotation = 0f,
    Vector2 Origin = default,
    TextCharacters Text = default,
    float FontSize = 0f,
    Vertex[]? Vertices = null,
    bool Bold = false,
    BlendMode Blend = BlendMode.Normal,
    ColorEffect Effect = ColorEffect.None,
    int Index = -1);

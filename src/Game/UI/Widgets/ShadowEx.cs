using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The toolkit's shadow with a scale setting: black and without offset when made, and an enlarged
/// shadow pass over glyph quads that grows each quad outward by <see cref="shadowScale"/>.
/// </summary>
public sealed class ShadowEx : Shadow
{
    public float shadowScale = 1f;

    public ShadowEx()
    {
        EffectColor = new Color(0f, 0f, 0f, 1f);
        EffectDistance = Vector2.Zero;
    }

    /// <summary>
    /// Appends a copy of each vertex from <paramref name="start"/> to <paramref name="end"/> (the glyph drawn
    /// over the shadow) and turns the original into the shadow: moved outward by its quad corner (every quad
    /// but the last of the range), offset by (<paramref name="x"/>, <paramref name="y"/>) and coloured.
    /// </summary>
    public void ApplyShadowEx(List<Vertex> verts, Color color, int start, int end, float x, float y)
    {
        if (verts.Capacity < verts.Count * 2) verts.Capacity = verts.Count * 2;
        var s = shadowScale;
        for (var i = start; i < end; i++)
        {
            var vertex = verts[i];
            verts.Add(vertex);
            var position = vertex.Position;
            if (i < end - 4)
            {
                position += (i % 4) switch
                {
                    0 => new Vector2(-s, s),
                    1 => new Vector2(s, s),
                    2 => new Vector2(s, -s),
                    _ => new Vector2(-s, -s),
                };
            }
            position += new Vector2(x, y);
            var shade = UseGraphicAlpha ? color with { A = color.A * vertex.Color.A } : color;
            verts[i] = vertex with { Position = position, Color = shade };
        }
    }
}

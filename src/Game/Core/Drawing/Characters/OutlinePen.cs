using System.Numerics;
using QuorKaltrix.Core.Drawing.Vector;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core.Drawing.Characters;

/// <summary>Fills paths given in a figure's own units into a canvas; <see cref="Shape"/> gives them a soft dark outline first.</summary>
internal readonly struct OutlinePen(VectorCanvas canvas, Matrix3x2 place, Color ink, float width)
{
    public void Fill(VectorPath path, VectorPaint paint) => canvas.Fill(path.Transformed(place), paint);

    public void Shape(VectorPath path, VectorPaint paint)
    {
        var outline = new VectorPath();
        foreach (var contour in path.Contours)
        {
            if (contour.Count < 2) continue;
            var closed = new Vector2[contour.Count + 1];
            for (var i = 0; i < contour.Count; i++) closed[i] = contour[i];
            closed[^1] = contour[0];
            outline.Stroke(width, closed);
        }
        canvas.Fill(outline.Transformed(place), ink.WithAlpha(0.8f));
        Fill(path, paint);
    }
}

using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle.View.Model;

/// <summary>
/// Eight markers on a character: put on the corners of its collision box they give the box's extent
/// after the character's turn, and the highest of them a height for its status plate.
/// </summary>
public sealed class BattleMeasure : Component
{
    public readonly GameObject[] objArray = new GameObject[8];
    public Vector3 size;

    /// <summary>Makes the eight markers under this object.</summary>
    public void Build()
    {
        for (var i = 0; i < objArray.Length; i++)
        {
            if (objArray[i] is not null) continue;
            var marker = new GameObject("Measure" + i);
            marker.Transform.SetParent(Transform, worldPositionStays: false);
            objArray[i] = marker;
        }
    }

    /// <summary>
    /// Places the markers on the box of <paramref name="boxSize"/> about <paramref name="offset"/>, turns
    /// this object to <paramref name="rotation"/>, and answers the extent of the turned corners, measured
    /// from the origin outward on each side.
    /// </summary>
    public Vector3 Size(Vector3 boxSize, Vector3 offset, Quaternion rotation)
    {
        Build();
        var h = boxSize * 0.5f;
        var o = offset;
        SetMarker(0, new Vector3(o.X - h.X, o.Y + h.Y, o.Z - h.Z));
        SetMarker(1, new Vector3(o.X + h.X, o.Y + h.Y, o.Z - h.Z));
        SetMarker(2, new Vector3(o.X - h.X, o.Y - h.Y, o.Z - h.Z));
        SetMarker(3, new Vector3(o.X + h.X, o.Y - h.Y, o.Z - h.Z));
        SetMarker(4, new Vector3(o.X - h.X, o.Y + h.Y, o.Z + h.Z));
        SetMarker(5, new Vector3(o.X + h.X, o.Y + h.Y, o.Z + h.Z));
        SetMarker(6, new Vector3(o.X - h.X, o.Y - h.Y, o.Z + h.Z));
        SetMarker(7, new Vector3(o.X + h.X, o.Y - h.Y, o.Z + h.Z));
        Transform.Rotation = rotation;
        var local = Transform.LocalRotation;
        Vector3 min = Vector3.Zero, max = Vector3.Zero;
        foreach (var marker in objArray)
        {
            var corner = Vector3.Transform(marker.Transform.LocalPosition, local);
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }
        size = new Vector3(max.X + MathF.Abs(min.X), max.Y + MathF.Abs(min.Y), max.Z + MathF.Abs(min.Z));
        return size;
    }

    private void SetMarker(int index, Vector3 local) => objArray[index].Transform.LocalPosition = local;

    /// <summary>The marker standing highest in the world, the first on a tie; marker 0 when none is above 0.</summary>
    public GameObject PositionY()
    {
        Build();
        var best = objArray[0];
        var height = 0f;
        foreach (var marker in objArray)
        {
            var y = marker.Transform.Position.Y;
            if (y <= height) continue;
            height = y;
            best = marker;
        }
        return best;
    }
}

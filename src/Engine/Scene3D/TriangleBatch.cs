using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// The triangles one camera sees in a frame, already projected onto the reference frame. They
/// are painted from far to near (there is no depth buffer), in runs that share a texture.
/// </summary>
internal sealed class TriangleBatch
{
    private readonly List<Triangle> _triangles = new(1024);
    private readonly List<Vertex> _run = new(1024);

    public int Count => _triangles.Count;

    public Func<Color, Color> ColorFilter { get; set; } = static color => color;

    /// <summary>Adds a triangle given in world space; false when it lies (partly) behind the near plane.</summary>
    public bool AddWorld(in CameraProjection camera, Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC,
        Color colorA, Color colorB, Color colorC, ITexture? texture, int sortingOrder, float depthBias = 0f)
    {
        var sa = camera.WorldToScreen(a);
        var sb = camera.WorldToScreen(b);
        var sc = camera.WorldToScreen(c);
        if (sa.Z < camera.NearClip || sb.Z < camera.NearClip || sc.Z < camera.NearClip) return false;
        if (sa.Z > camera.FarClip && sb.Z > camera.FarClip && sc.Z > camera.FarClip) return false;
        _triangles.Add(new Triangle(
            new Vertex(new Vector2(sa.X, sa.Y), uvA, ColorFilter(colorA)),
            new Vertex(new Vector2(sb.X, sb.Y), uvB, ColorFilter(colorB)),
            new Vertex(new Vector2(sc.X, sc.Y), uvC, ColorFilter(colorC)),
            (sa.Z + sb.Z + sc.Z) / 3f + depthBias, texture, sortingOrder, _triangles.Count));
        return true;
    }

    public void Emit(DrawList list)
    {
        _triangles.Sort(static (x, y) =>
        {
            var byDepth = y.Depth.CompareTo(x.Depth);
            if (byDepth != 0) return byDepth;
            var byOrder = x.SortingOrder.CompareTo(y.SortingOrder);
            return byOrder != 0 ? byOrder : x.Sequence.CompareTo(y.Sequence);
        });
        ITexture? runTexture = null;
        foreach (var triangle in _triangles)
        {
            if (_run.Count > 0 && !ReferenceEquals(triangle.Texture, runTexture)) Flush(list, runTexture);
            runTexture = triangle.Texture;
            _run.Add(triangle.A);
            _run.Add(triangle.B);
            _run.Add(triangle.C);
        }
        Flush(list, runTexture);
        _triangles.Clear();
    }

    private void Flush(DrawList list, ITexture? texture)
    {
        if (_run.Count == 0) return;
        list.Mesh(texture, _run.ToArray(), Color.White);
        _run.Clear();
    }

    private readonly record struct Triangle(Vertex A, Vertex B, Vertex C, float Depth, ITexture? Texture, int SortingOrder, int Sequence);
}

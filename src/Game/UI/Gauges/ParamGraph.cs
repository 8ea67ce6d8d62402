/*
 * Draws six element values as a filled hexagon whose corners move out from the centre with each
 * value. Set stores the values, Corners turns them into points, Rebuild joins neighbouring points
 * to the centre, and OnPopulate sends the result to the batch. The fields are read anew at each
 * populate, so no corner is cached.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>A hexagonal graph of the six element values, drawn as six quads from the centre in opaque white.</summary>
public class ParamGraph : Graphic
{
    public float fireElement = 999f;
    public float waterElement = 999f;
    public float windElement = 999f;
    public float lightElement = 999f;
    public float darkElement = 999f;
    public float noneElement = 999f;
    public float maxElement = 999f;
    public float graphLangth = 100f;
    public ITexture? _texture;

    /// <summary>
    /// The axes have a length of about 1 and lie 60 degrees apart, so equal values give a regular
    /// hexagon.
    /// </summary>
    private static readonly Vector2 r1 = new(0f, 1f);
    private static readonly Vector2 r2 = new(-0.866f, 0.5f);
    private static readonly Vector2 r3 = new(-0.866f, -0.5f);
    private static readonly Vector2 r4 = new(0f, -1f);
    private static readonly Vector2 r5 = new(0.866f, -0.5f);
    private static readonly Vector2 r6 = new(0.866f, 0.5f);
    private static readonly Vector2[] s_uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];

    public override ITexture? MainTexture => _texture;

    public void Set(float fire, float water, float wind, float light, float dark, float none)
    {
        fireElement = fire;
        waterElement = water;
        windElement = wind;
        lightElement = light;
        darkElement = dark;
        noneElement = none;
    }

    /// <summary>The six corners, clockwise from the top: fire, wind, light, none, dark, water.</summary>
    public Vector2[] Corners() =>
    [
        Corner(r1, fireElement), Corner(r2, windElement), Corner(r3, lightElement),
        Corner(r4, noneElement), Corner(r5, darkElement), Corner(r6, waterElement),
    ];

    private Vector2 Corner(Vector2 axis, float value)
    {
        // The inner Max keeps the upper bound from falling below 0, which would make Math.Clamp
        // throw.
        var clamped = Math.Clamp(value, 0f, MathF.Max(0f, maxElement));
        var share = maxElement > 0f ? clamped / maxElement : 0f;
        // With a maximum of 999 and a length of 100, 333 lies about 33.3 out and 1200 stops at
        // 100. A maximum of 0 puts the corner at the centre.
        return axis * (graphLangth * share);
    }

    /// <summary>Six quads (corner i, corner i, corner i + 1, centre) with the fixed texture coordinates.</summary>
    public void Rebuild(MeshBuilder mesh)
    {
        mesh.Clear();
        var corners = Corners();
        for (var i = 0; i < 6; i++)
        {
            var a = corners[i];
            // The remainder joins corner 5 back to corner 0 and closes the outline.
            var b = corners[(i + 1) % 6];
            // The doubled corner leaves one of the quad's two triangles without area, so each quad
            // shows as a single triangle.
            mesh.AddQuad(V(a, 0), V(a, 1), V(b, 2), V(Vector2.Zero, 3));
        }
    }

    private static UIVertex V(Vector2 position, int uv) => new(position, s_uv[uv], Color.White);

    protected override void OnPopulate(GraphicBatch batch)
    {
        var mesh = new MeshBuilder();
        Rebuild(mesh);
        // Expands the indices into a plain vertex list, three entries per triangle, with positions
        // converted by the batch.
        var triangles = mesh.Indices.Select(i => mesh.Vertices[i]).Select(v => new Vertex(batch.ToReference(v.Position), v.Uv, v.Color)).ToArray();
        batch.Mesh(MainTexture, triangles, Color.White);
    }
}

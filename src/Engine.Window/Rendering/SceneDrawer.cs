using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Rendering;
using CameraClearFlags = QuorKaltrix.Engine.Scene3D.CameraClearFlags;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// Draws 3-D views with MonoGame's built-in effects: meshes from buffers made once, placed by
/// matrices on the GPU, with a depth buffer, face culling and near-plane clipping done by the GPU;
/// lit by the view's ambient and key light (per pixel), with a rim colour at the silhouette through
/// the environment-map effect's Fresnel term, and colour effects through texture variants.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly GpuMeshes _meshes;
    private readonly BasicEffect _basic;
    private readonly EnvironmentMapEffect _rimmed;
    private readonly BasicEffect _clearEffect;
    private readonly Texture2D _white;
    private readonly Dictionary<XnaColor, TextureCube> _rimCubes = [];
    private readonly RasterizerState[] _rasterizers;
    private readonly DepthStencilState[] _depthStates;
    private readonly VertexPositionColor[] _clearQuad = new VertexPositionColor[6];
    private VertexPositionColorTexture[] _corners = new VertexPositionColorTexture[600];
    private ViewSetup _view;
    private bool _depthEmpty;
    private XnaMatrix _viewMatrix;
    private XnaMatrix _projection;

    public SceneDrawer(GraphicsDevice device, Texture2D white)
    {
        _device = device;
        _white = white;
        _meshes = new GpuMeshes(device);
        _basic = new BasicEffect(device) { PreferPerPixelLighting = true };
        _rimmed = new EnvironmentMapEffect(device) { FresnelFactor = 2f };
        _clearEffect = new BasicEffect(device) { VertexColorEnabled = true, World = XnaMatrix.Identity, View = XnaMatrix.Identity, Projection = XnaMatrix.Identity };
        _rasterizers =
        [
            new RasterizerState { CullMode = CullMode.CullCounterClockwiseFace, ScissorTestEnable = true },
            new RasterizerState { CullMode = CullMode.CullClockwiseFace, ScissorTestEnable = true },
            new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true },
        ];
        _depthStates = new DepthStencilState[4];
        for (var i = 0; i < 4; i++)
        {
            bool test = (i & 1) != 0, write = (i & 2) != 0;
            _depthStates[i] = new DepthStencilState
            {
                DepthBufferEnable = test || write,
                DepthBufferWriteEnable = write,
                DepthBufferFunction = test ? CompareFunction.LessEqual : CompareFunction.Always,
            };
        }
    }

    /// <summary>
    /// Starts a view: its viewport, the scissor it is cut to, and its clear (of the depth buffer too unless <paramref name="depth"/>
    /// is false); <paramref name="depthCleared"/> says the depth buffer was cleared for it already.
    /// </summary>
    public void Begin(in ViewSetup view, PixelRect viewport, PixelRect scissor, bool depth = true, bool depthCleared = false)
    {
        _depthEmpty = depthCleared || depth && view.Clear != CameraClearFlags.Nothing;
        _view = view;
        _viewMatrix = ToXna(view.View);
        _projection = ToXna(view.Projection);
        _device.Viewport = new Viewport(viewport.X, viewport.Y, Math.Max(1, viewport.Width), Math.Max(1, viewport.Height), 0f, 1f);
        _device.ScissorRectangle = new XnaRectangle(scissor.X, scissor.Y, scissor.Width, scissor.Height);
        switch (view.Clear)
        {
            case CameraClearFlags.SolidColor:
                ClearColor(view.ClearColor, view.ClearColor);
                if (depth) ClearDepth();
                break;
            case CameraClearFlags.Skybox:
                ClearColor(view.SkyTop, view.SkyHorizon);
                if (depth) ClearDepth();
                break;
            case CameraClearFlags.Depth:
                if (depth) ClearDepth();
                break;
        }
    }

    // Depth and stencil share one buffer: clearing both is a plain fill, clearing depth alone keeps the
    // stencil bits of every pixel (on software GL that costs several times as much). A clear fills the whole
    // viewport whatever the scissor, so for the while of it the viewport is the scissor's rectangle.
    private void ClearDepth()
    {
        var scissor = _device.ScissorRectangle;
        if (scissor.Width <= 0 || scissor.Height <= 0) return;
        var viewport = _device.Viewport;
        _device.Viewport = new Viewport(scissor.X, scissor.Y, scissor.Width, scissor.Height, 0f, 1f);
        _device.Clear(ClearOptions.DepthBuffer | ClearOptions.Stencil, XnaColor.Transparent, 1f, 0);
        _device.Viewport = viewport;
    }

    // The colour is replaced, not blended, so a transparent clear leaves a transparent picture.
    private void ClearColor(Color top, Color bottom)
    {
        var upper = PremultipliedAlpha.ToXna(ColorEffects.Apply(_view.Effect, top));
        var lower = PremultipliedAlpha.ToXna(ColorEffects.Apply(_view.Effect, bottom));
        _clearQuad[0] = new VertexPositionColor(new XnaVector3(-1f, 1f, 0f), upper);
        _clearQuad[1] = new VertexPositionColor(new XnaVector3(1f, 1f, 0f), upper);
        _clearQuad[2] = new VertexPositionColor(new XnaVector3(1f, -1f, 0f), lower);
        _clearQuad[3] = _clearQuad[0];
        _clearQuad[4] = _clearQuad[2];
        _clearQuad[5] = new VertexPositionColor(new XnaVector3(-1f, -1f, 0f), lower);
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _rasterizers[(int)FaceCulling.None];
        _clearEffect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserPrimitives(PrimitiveType.TriangleList, _clearQuad, 0, 2);
    }

    public void Draw(in MeshDraw draw, ReadOnlySpan<Vertex3D> pool)
    {
        var material = draw.Material;
        var effect = ColorEffects.Combine(_view.Effect, material.Effect);
        _device.BlendState = BlendStates.For(material.Blend);
        // Until a draw writes depth, the buffer holds the far plane everywhere and every fragment passes its test: testing is left out.
        _depthEmpty &= !material.DepthWrite;
        _device.DepthStencilState = _depthStates[(material.DepthTest && !_depthEmpty ? 1 : 0) | (material.DepthWrite ? 2 : 0)];
        _device.RasterizerState = _rasterizers[(int)material.Culling];
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        var picture = material.Texture as MonoGameTexture;
        var texture = picture?.For(effect);
        var color = Filter(effect, material.Color, textured: texture is not null);
        var corners = pool.Slice(draw.FirstVertex, draw.VertexCount);
        // A normal draw that covers what lies beneath wholly gives the same pixels unblended, and spares reading them.
        if (material.Blend == BlendMode.Normal && color.A >= 1f && (picture is null || picture.Opaque) && (draw.Mesh is not null || OpaqueCorners(corners)))
            _device.BlendState = BlendState.Opaque;
        if (draw.Mesh is { } mesh) DrawMesh(draw, _meshes.For(mesh), texture, color, effect);
        else DrawCorners(corners, texture, color, material.Blend, effect);
    }

    private static bool OpaqueCorners(ReadOnlySpan<Vertex3D> corners)
    {
        foreach (ref readonly var corner in corners)
        {
            if (corner.Color.A < 1f) return false;
        }
        return true;
    }

    private void DrawMesh(in MeshDraw draw, GpuMesh mesh, Texture2D? texture, Color color, ColorEffect effect)
    {
        if (mesh.TriangleCount == 0) return;
        var material = draw.Material;
        Effect shader;
        if (material.Rim.A > 0f)
        {
            _rimmed.World = ToXna(draw.World);
            _rimmed.View = _viewMatrix;
            _rimmed.Projection = _projection;
            _rimmed.Texture = texture ?? _white;
            _rimmed.DiffuseColor = new XnaVector3(color.R, color.G, color.B);
            _rimmed.Alpha = color.A;
            _rimmed.EnvironmentMap = RimCube(Filter(effect, material.Rim, textured: false));
            _rimmed.EnvironmentMapAmount = Math.Clamp(material.Rim.A, 0f, 1f);
            _rimmed.EnvironmentMapSpecular = XnaVector3.Zero;
            Light(_rimmed, material.Lit, effect, draw.Layer);
            shader = _rimmed;
        }
        else
        {
            _basic.World = ToXna(draw.World);
            _basic.View = _viewMatrix;
            _basic.Projection = _projection;
            _basic.VertexColorEnabled = false;
            _basic.TextureEnabled = texture is not null;
            _basic.Texture = texture;
            _basic.DiffuseColor = new XnaVector3(color.R, color.G, color.B);
            _basic.Alpha = color.A;
            _basic.LightingEnabled = material.Lit;
            if (material.Lit) Light(_basic, lit: true, effect, draw.Layer);
            shader = _basic;
        }
        _device.SetVertexBuffer(mesh.Extruded(material.Extrude));
        _device.Indices = mesh.Indices;
        foreach (var pass in shader.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, mesh.TriangleCount);
        }
    }

    private void DrawCorners(ReadOnlySpan<Vertex3D> corners, Texture2D? texture, Color tint, BlendMode blend, ColorEffect effect)
    {
        if (_corners.Length < corners.Length) _corners = new VertexPositionColorTexture[Math.Max(corners.Length, _corners.Length * 2)];
        for (var i = 0; i < corners.Length; i++)
        {
            var c = corners[i];
            var color = Filter(effect, c.Color, textured: texture is not null);
            _corners[i] = new VertexPositionColorTexture(new XnaVector3(c.Position.X, c.Position.Y, c.Position.Z),
                PremultipliedAlpha.ToXna(color, blend), new XnaVector2(c.Uv.X, c.Uv.Y));
        }
        _basic.World = XnaMatrix.Identity;
        _basic.View = _viewMatrix;
        _basic.Projection = _projection;
        _basic.VertexColorEnabled = true;
        _basic.LightingEnabled = false;
        _basic.TextureEnabled = texture is not null;
        _basic.Texture = texture;
        _basic.DiffuseColor = new XnaVector3(tint.R, tint.G, tint.B);
        _basic.Alpha = tint.A;
        foreach (var pass in _basic.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _corners, 0, corners.Length / 3);
        }
    }

    // The key light in the first of the effect's three directional lights; the first further lights whose masks hold
    // the drawn object's layer in the other two.
    private void Light(IEffectLights lights, bool lit, ColorEffect effect, int layer)
    {
        var view = _view.Light;
        var ambient = lit ? view.Ambient : Color.White;
        if (effect != ColorEffect.None) ambient = ColorEffects.Greyscale(ambient);
        lights.AmbientLightColor = new XnaVector3(ambient.R, ambient.G, ambient.B);
        Directional(lights.DirectionalLight0, lit, lit ? view.KeyColor : Color.Black, view.KeyDirection, effect);
        var next = 0;
        if (lit && view.Lights is { } further)
        {
            for (var i = 0; i < further.Count && next < SceneLight.MaxLights; i++)
            {
                if (!Scene3D.LayerMask.Contains(further[i].CullingMask, layer)) continue;
                Directional(next == 0 ? lights.DirectionalLight1 : lights.DirectionalLight2, true, further[i].Color, further[i].Direction, effect);
                next++;
            }
        }
        if (next < 1) lights.DirectionalLight1.Enabled = false;
        if (next < 2) lights.DirectionalLight2.Enabled = false;
    }

    private static void Directional(DirectionalLight light, bool enabled, Color color, System.Numerics.Vector3 direction, ColorEffect effect)
    {
        if (effect != ColorEffect.None) color = ColorEffects.Greyscale(color);
        light.Enabled = enabled;
        light.Direction = new XnaVector3(direction.X, direction.Y, direction.Z);
        light.DiffuseColor = new XnaVector3(color.R, color.G, color.B);
        light.SpecularColor = XnaVector3.Zero;
    }

    /// <summary>A colour for a textured draw under an effect turns grey (the texture variant carries the tone); an untextured one takes the effect itself.</summary>
    private static Color Filter(ColorEffect effect, Color color, bool textured) =>
        effect == ColorEffect.None ? color : textured ? ColorEffects.Greyscale(color) : ColorEffects.Apply(effect, color);

    private TextureCube RimCube(Color rim)
    {
        var key = new XnaColor(rim.R, rim.G, rim.B, 1f);
        if (_rimCubes.TryGetValue(key, out var cube)) return cube;
        cube = new TextureCube(_device, 1, false, SurfaceFormat.Color);
        XnaColor[] face = [key];
        foreach (var side in Enum.GetValues<CubeMapFace>()) cube.SetData(side, face);
        _rimCubes[key] = cube;
        return cube;
    }

    internal static XnaMatrix ToXna(System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public void Dispose()
    {
        _meshes.Dispose();
        _basic.Dispose();
        _rimmed.Dispose();
        _clearEffect.Dispose();
        foreach (var cube in _rimCubes.Values) cube.Dispose();
        foreach (var state in _rasterizers) state.Dispose();
        foreach (var state in _depthStates) state.Dispose();
    }
}

using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// How a surface looks: a shader name and named colour, number and texture properties
/// ("_Color", "_TintColor", "_RimColor", "_OutlineColor", "_Outline", "_MainTex", ...).
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ITexture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, System.Numerics.Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, System.Numerics.Matrix4x4> _matrices = new(StringComparer.Ordinal);

    public Material(string shaderName)
    {
        ShaderName = shaderName;
        _colors[ColorProperty] = Engine.Color.White;
    }

    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        Blend = source.Blend;
        DepthTest = source.DepthTest;
        _depthWrite = source._depthWrite;
        Culling = source.Culling;
        Effect = source.Effect;
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _textures = new Dictionary<string, ITexture?>(source._textures, StringComparer.Ordinal);
        _vectors = new Dictionary<string, System.Numerics.Vector4>(source._vectors, StringComparer.Ordinal);
        _matrices = new Dictionary<string, System.Numerics.Matrix4x4>(source._matrices, StringComparer.Ordinal);
    }

    /// <summary>The shader by name; can be swapped at run time (e.g. to an outlined or unlit one).</summary>
    public string ShaderName { get; set; }

    /// <summary>Shaders whose name starts with "Unlit" ignore the scene's lights.</summary>
    public bool IsUnlit => ShaderName.StartsWith("Unlit", StringComparison.Ordinal);

    /// <summary>How the surface combines with what is behind it; anything but normal is drawn as transparent.</summary>
    public BlendMode Blend { get; set; }

    /// <summary>Hidden where something nearer was drawn already.</summary>
    public bool DepthTest { get; set; } = true;

    private bool? _depthWrite;

    /// <summary>Hides what is drawn behind it later; by default only opaque surfaces do.</summary>
    public bool DepthWrite
    {
        get => _depthWrite ?? !IsTransparent;
        set => _depthWrite = value;
    }

    public FaceCulling Culling { get; set; } = FaceCulling.Back;

    /// <summary>A colour effect on this surface's pixels, on top of its camera's.</summary>
    public ColorEffect Effect { get; set; }

    /// <summary>Drawn after opaque surfaces, back to front: a blend other than normal, or a see-through colour.</summary>
    public bool IsTransparent => Blend != BlendMode.Normal || Color.A < 1f;

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public ITexture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name) || _vectors.ContainsKey(name) || _matrices.ContainsKey(name);

    public bool HasVector(string name) => _vectors.ContainsKey(name);

    public System.Numerics.Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetVector(string name, System.Numerics.Vector4 value) => _vectors[name] = value;

    /// <summary>How many times a texture repeats across the surface (kept with its offset as "name_ST").</summary>
    public System.Numerics.Vector2 GetTextureScale(string name) =>
        _vectors.TryGetValue(name + "_ST", out var st) ? new System.Numerics.Vector2(st.X, st.Y) : System.Numerics.Vector2.One;

    public void SetTextureScale(string name, System.Numerics.Vector2 scale)
    {
        var offset = GetTextureOffset(name);
        _vectors[name + "_ST"] = new System.Numerics.Vector4(scale.X, scale.Y, offset.X, offset.Y);
    }

    public System.Numerics.Vector2 GetTextureOffset(string name) =>
        _vectors.TryGetValue(name + "_ST", out var st) ? new System.Numerics.Vector2(st.Z, st.W) : System.Numerics.Vector2.Zero;

    public void SetTextureOffset(string name, System.Numerics.Vector2 offset)
    {
        var scale = GetTextureScale(name);
        _vectors[name + "_ST"] = new System.Numerics.Vector4(scale.X, scale.Y, offset.X, offset.Y);
    }

    public System.Numerics.Matrix4x4 GetMatrix(string name) => _matrices.TryGetValue(name, out var value) ? value : System.Numerics.Matrix4x4.Identity;

    public void SetMatrix(string name, System.Numerics.Matrix4x4 value) => _matrices[name] = value;

    public Color GetColor(string name) => _colors.TryGetValue(name, out var color) ? color : Engine.Color.Clear;

    public void SetColor(string name, Color color) => _colors[name] = color;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public ITexture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetTexture(string name, ITexture? texture) => _textures[name] = texture;

    /// <summary>The state a backend draws with: the colour times "_TintColor", the main texture, and "_RimColor".</summary>
    public MaterialState ToState()
    {
        var color = Color;
        if (_colors.TryGetValue(TintColorProperty, out var tint)) color *= tint;
        return new MaterialState(color, MainTexture, Blend, DepthTest, DepthWrite, Culling, !IsUnlit, GetColor(RimColorProperty), 0f, Effect);
    }

    public const string TintColorProperty = "_TintColor";
    public const string RimColorProperty = "_RimColor";
}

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

    public Material(string shaderName)
    {
        ShaderName = shaderName;
        _colors[ColorProperty] = Engine.Color.White;
    }

    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _textures = new Dictionary<string, ITexture?>(source._textures, StringComparer.Ordinal);
    }

    /// <summary>The shader by name; can be swapped at run time (e.g. to an outlined or unlit one).</summary>
    public string ShaderName { get; set; }

    /// <summary>Shaders whose name starts with "Unlit" ignore the scene's lights.</summary>
    public bool IsUnlit => ShaderName.StartsWith("Unlit", StringComparison.Ordinal);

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

    public bool HasProperty(string name) => _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);

    public Color GetColor(string name) => _colors.TryGetValue(name, out var color) ? color : Engine.Color.Clear;

    public void SetColor(string name, Color color) => _colors[name] = color;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public ITexture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetTexture(string name, ITexture? texture) => _textures[name] = texture;
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.Gacha;

/// <summary>What a node of the served effect object is drawn as.</summary>
public enum EffectGachaNodeKind
{
    /// <summary>A holder of other nodes, drawing nothing.</summary>
    Node,

    /// <summary>An additive ball of light in the node's colour.</summary>
    Flash,

    /// <summary>Additive rays turning round the node.</summary>
    Ring,

    /// <summary>The unit's whole-body picture; additive ones are its glowing copy.</summary>
    Picture,

    /// <summary>One word texture of the limit-break or technic line.</summary>
    Word,

    /// <summary>A picture over the whole screen at the node's width (a background, a white flash); plain colour until it is given a texture.</summary>
    Backdrop,
}

/// <summary>
/// One node of the draw presentation's effect object as the content server serves it: its name, what it is drawn
/// as, its place, size and colour in the units of the 640 × 1136 screen, and its children.
/// </summary>
public sealed record EffectGachaNode(
    string name,
    EffectGachaNodeKind kind = EffectGachaNodeKind.Node,
    float x = 0f,
    float y = 0f,
    float size = 0f,
    float[]? colour = null,
    bool additive = false,
    EffectGachaNode[]? children = null)
{
    private static readonly JsonSerializerOptions Options = new() { Converters = { new JsonStringEnumConverter() }, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    public IReadOnlyList<EffectGachaNode> Children => children ?? [];

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The node read back; null for text that is not an effect object.</summary>
    public static EffectGachaNode? Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<EffectGachaNode>(json, Options) is { name.Length: > 0 } node ? node : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

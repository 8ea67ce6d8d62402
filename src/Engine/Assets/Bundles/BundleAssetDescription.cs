using System.Text.Json.Serialization;

namespace QuorKaltrix.Engine.Assets;

/// <summary>One asset of a bundle: its name, kind, zip entry and, for a sprite, its rectangle (x, y, width, height in pixels, top-left origin) and pivot.</summary>
public sealed class BundleAssetDescription
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("kind")]
    public string Kind { get; set; } = "";

    [JsonPropertyName("entry")]
    public string Entry { get; set; } = "";

    [JsonPropertyName("rect")]
    public float[]? Rect { get; set; }

    [JsonPropertyName("pivot")]
    public float[]? Pivot { get; set; }
}

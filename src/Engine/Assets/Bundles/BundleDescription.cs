/*
 * Carries the bundle's format number, name and asset list under fixed JSON names; a property
 * absent from the JSON keeps its initial value.
 */
using System.Text.Json.Serialization;

namespace QuorKaltrix.Engine.Assets;

/// <summary>The contents of "bundle.json".</summary>
public sealed class BundleDescription
{
    [JsonPropertyName("format")]
    public int Format { get; set; } = BundleFormat.Version;

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("assets")]
    public List<BundleAssetDescription> Assets { get; set; } = [];
}

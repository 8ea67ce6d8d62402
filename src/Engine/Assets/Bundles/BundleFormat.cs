using System.Text.Json.Serialization;

namespace QuorKaltrix.Engine.Assets;

/// <summary>
/// Our bundle file: a zip holding "bundle.json" (the format number, the bundle's name and every
/// asset with its name, kind and zip entry) and the entries it lists. Bundles are read in memory.
/// </summary>
public static class BundleFormat
{
    public const int Version = 1;
    public const string DescriptionEntry = "bundle.json";

    /// <summary>Most entries one bundle may hold, its description included.</summary>
    public const int MaxEntries = 4096;

    /// <summary>Largest unpacked entry.</summary>
    public const long MaxEntryBytes = 32L * 1024 * 1024;

    /// <summary>Largest sum of the unpacked entries of one bundle.</summary>
    public const long MaxUnpackedBytes = 128L * 1024 * 1024;

    /// <summary>Largest bundle file.</summary>
    public const long MaxBundleBytes = 128L * 1024 * 1024;

    /// <summary>Longest asset or entry name.</summary>
    public const int MaxNameLength = 200;
}

/// <summary>The kinds of asset a bundle can hold.</summary>
public static class BundleAssetKind
{
    /// <summary>A PNG picture, loaded as a texture.</summary>
    public const string Texture = "texture";

    /// <summary>A rectangle with a pivot in a texture entry of the same bundle.</summary>
    public const string Sprite = "sprite";

    /// <summary>UTF-8 text.</summary>
    public const string Text = "text";

    /// <summary>A WAV sound.</summary>
    public const string Clip = "clip";

    /// <summary>A placeholder model, as a JSON recipe of primitives.</summary>
    public const string Model = "model";

    /// <summary>An animation controller, as a JSON recipe of named motions.</summary>
    public const string Controller = "controller";

    /// <summary>The list of bundles with their hashes and sizes.</summary>
    public const string Manifest = "manifest";

    public static bool IsKnown(string kind) => kind is Texture or Sprite or Text or Clip or Model or Controller or Manifest;
}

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

/// <summary>A placeholder model or animation controller: the recipe text the 3-D code builds it from.</summary>
public sealed record BundleRecipe(string Name, string Kind, string Json);

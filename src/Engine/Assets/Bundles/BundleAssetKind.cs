using System.Text.Json.Serialization;

namespace QuorKaltrix.Engine.Assets;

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
